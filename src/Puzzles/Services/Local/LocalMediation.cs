/*
 * Simulates an ad network inside the process. A load passes through AnswerLoad, which draws an
 * outcome and answers through LocalScheduler; a fill also marks the unit ready, and a later show
 * uses up that mark and puts a FullScreenAd on LocalOverlay. The overlay's frame tick then drives
 * the panel's countdown, taps and back key, and the panel reports its end to Closed, which raises
 * the closing events through LocalWorker. Banners take the same load path but need no ready mark,
 * and they reload themselves until destroyed. The ready marks, banners and scripted outcomes are
 * shared between threads under _gate.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Services.Local;

/// <summary>How one ad load of the stand-in ends (tests script these; otherwise the fill rate decides).</summary>
public enum AdFill { Fill, NoFill, Silent }

public enum AdOverlayKind { None, Interstitial, Rewarded }

/// <summary>
/// The ad-mediation service as the ad units see it: banner, interstitial and rewarded formats. Every event
/// carries the ad-unit id and is raised on a worker thread.
/// </summary>
public interface IMediationService
{
    bool IsInitialized { get; }
    void SetSdkKey(string key);
    void SetUserId(string userId);
    void Initialize();
    event Action? Initialized;

    void CreateBanner(string unitId);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
    void DestroyBanner(string unitId);
    /// <summary>
    /// Raised again for each later refresh that fills, not just for the first load.
    /// </summary>
    event Action<string>? BannerLoaded;
    event Action<string, string>? BannerLoadFailed;
    event Action<string>? BannerClicked;
    event Action<string, double>? BannerRevenuePaid;

    void LoadInterstitial(string unitId);
    /// <summary>
    /// One loaded event is good for one show; showing again needs another load.
    /// </summary>
    void ShowInterstitial(string unitId);
    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialLoadFailed;
    event Action<string, string>? InterstitialDisplayFailed;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialHidden;
    event Action<string, double>? InterstitialRevenuePaid;

    void LoadRewarded(string unitId);
    void ShowRewarded(string unitId);
    event Action<string>? RewardedLoaded;
    event Action<string, string>? RewardedLoadFailed;
    event Action<string, string>? RewardedDisplayFailed;
    event Action<string>? RewardedClicked;
    /// <summary>
    /// Comes before RewardedHidden, and only when the countdown ran out; closing early gives
    /// RewardedHidden alone.
    /// </summary>
    event Action<string>? RewardedRewardReceived;
    event Action<string>? RewardedHidden;
    event Action<string, double>? RewardedRevenuePaid;
}

/// <summary>
/// Local ads: loads answer after a short delay with the configured fill; an interstitial is a full-screen
/// card the player closes; a rewarded video is a countdown that rewards only when it runs to its end; a
/// banner is a strip at the bottom. With "ads off" every load fails.
/// </summary>
public sealed class LocalMediation : IMediationService
{
    /// <summary>
    /// Guards the ready sets, the banner map, the script queue, the random source and the writes of
    /// _showing. Events are raised after it is released, so handlers do not run while it is held.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Being a set, it counts two fills of one unit before a show as a single show.
    /// </summary>
    private readonly HashSet<string> _readyInterstitials = [];
    private readonly HashSet<string> _readyRewarded = [];
    private readonly Dictionary<string, BannerStrip> _banners = [];
    private readonly Queue<AdFill> _script = new();
    private readonly Random _random = new();
    /// <summary>
    /// Set by Open and cleared by Closed; while it is set, TakeReady refuses further full-screen
    /// ads.
    /// </summary>
    private FullScreenAd? _showing;
    private volatile bool _initialized;

    public string SdkKey { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool IsInitialized => _initialized;
    /// <summary>
    /// Counts silent loads, loads made with ads off and the banners' own refreshes too.
    /// </summary>
    public int LoadRequests { get; private set; }

    public event Action? Initialized;
    public event Action<string>? BannerLoaded;
    public event Action<string, string>? BannerLoadFailed;
    public event Action<string>? BannerClicked;
    public event Action<string, double>? BannerRevenuePaid;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string, string>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialHidden;
    public event Action<string, double>? InterstitialRevenuePaid;
    public event Action<string>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string, string>? RewardedDisplayFailed;
    public event Action<string>? RewardedClicked;
    public event Action<string>? RewardedRewardReceived;
    public event Action<string>? RewardedHidden;
    public event Action<string, double>? RewardedRevenuePaid;

    /// <summary>Outcomes for the next loads, in order; when empty the fill rate decides.</summary>
    public void Script(params AdFill[] outcomes)
    {
        // Each load takes one entry, banner refreshes included, so a live banner can use up an
        // outcome meant for another unit.
        lock (_gate) foreach (var o in outcomes) _script.Enqueue(o);
    }

    public AdOverlayKind Showing => _showing?.Kind ?? AdOverlayKind.None;
    public string? ShowingUnit => _showing?.UnitId;
    /// <summary>Seconds left on the showing rewarded countdown.</summary>
    public double RewardedSecondsLeft => _showing?.SecondsLeft ?? 0;

    public void SetSdkKey(string key) => SdkKey = key ?? "";
    public void SetUserId(string userId) => UserId = userId ?? "";

    public void Initialize()
    {
        // The flag is set before the event so that a handler reading IsInitialized already sees
        // true.
        LocalScheduler.After(LocalServices.Settings.MediationInitDelaySec, () =>
        {
            _initialized = true;
            Initialized?.Invoke();
        });
    }

    private AdFill NextOutcome()
    {
        lock (_gate)
        {
            // Tested before the queue, so scripted outcomes stay queued while ads are off.
            if (LocalServices.Settings.AdsOff) return AdFill.NoFill;
            if (_script.Count > 0) return _script.Dequeue();
            // NextDouble lies in [0, 1), so a rate of 0 never fills, 1 always fills, and 0.25
            // fills about one load in four.
            return _random.NextDouble() < LocalServices.Settings.AdFillRate ? AdFill.Fill : AdFill.NoFill;
        }
    }

    /// <summary>
    /// The outcome is drawn when the load is requested, not when the delay ends, so a script is
    /// consumed in request order. Pass null for ready when the format needs no mark before showing,
    /// as banners do.
    /// </summary>
    private void AnswerLoad(string unitId, Action<string> loaded, Action<string, string> failed, HashSet<string>? ready)
    {
        LoadRequests++;
        var outcome = NextOutcome();
        // Neither callback will run for this load, which lets a caller's own timeout be exercised.
        if (outcome == AdFill.Silent) return;
        var adsOff = LocalServices.Settings.AdsOff;
        var delay = adsOff ? 0 : LocalServices.Settings.AdLoadDelaySec;
        LocalScheduler.After(delay, () =>
        {
            if (outcome == AdFill.Fill)
            {
                // The mark must be in place before the loaded event, because a handler may show
                // the ad straight away.
                if (ready != null) lock (_gate) ready.Add(unitId);
                loaded(unitId);
            }
            else
            {
                failed(unitId, adsOff ? "ads off" : "no fill");
            }
        });
    }

    // ---- banner ----

    public void CreateBanner(string unitId)
    {
        BannerStrip strip;
        lock (_gate)
        {
            // Creating an existing banner again does nothing, so it gets no second refresh chain.
            if (_banners.ContainsKey(unitId)) return;
            strip = new BannerStrip(this, unitId);
            _banners[unitId] = strip;
        }
        RefreshBanner(strip);
    }

    /// <summary>
    /// Starts one load and then plans its own next run. The wait is the load delay plus at least
    /// one second: with a load delay of 0.5 and a refresh setting of 0, the next run comes after
    /// 1.5 seconds.
    /// </summary>
    private void RefreshBanner(BannerStrip strip)
    {
        AnswerLoad(strip.UnitId,
            id =>
            {
                // Nothing sets this back to false, so a refresh that fails later leaves the strip
                // on screen.
                strip.Loaded = true;
                BannerLoaded?.Invoke(id);
                // Paid for each load that fills, even while the banner is hidden.
                PayRevenue(id, BannerRevenuePaid);
            },
            (id, err) => BannerLoadFailed?.Invoke(id, err),
            null);
        // a banner keeps refreshing itself while it exists
        LocalScheduler.After(LocalServices.Settings.AdLoadDelaySec + Math.Max(1, LocalServices.Settings.BannerRefreshSec), () =>
        {
            bool alive;
            // Comparing the reference as well as the id ends the chain of a destroyed banner whose
            // id was created anew; otherwise the new strip would be refreshed by two chains.
            lock (_gate) alive = _banners.TryGetValue(strip.UnitId, out var s) && ReferenceEquals(s, strip);
            if (alive) RefreshBanner(strip);
        });
    }

    public void ShowBanner(string unitId)
    {
        BannerStrip? strip;
        lock (_gate) _banners.TryGetValue(unitId, out strip);
        if (strip == null) return;
        // A banner may be shown before it has loaded; the strip then draws nothing until Loaded
        // turns true.
        strip.Visible = true;
        LocalOverlay.Add(strip);
    }

    /// <summary>
    /// The strip stays in _banners, so it goes on refreshing while hidden and ShowBanner can bring
    /// it back.
    /// </summary>
    public void HideBanner(string unitId)
    {
        BannerStrip? strip;
        lock (_gate) _banners.TryGetValue(unitId, out strip);
        if (strip == null) return;
        strip.Visible = false;
        LocalOverlay.Remove(strip);
    }

    public void DestroyBanner(string unitId)
    {
        BannerStrip? strip;
        lock (_gate)
        {
            // Taking the strip out of the map is also what stops its refresh chain, at the chain's
            // next wake-up.
            _banners.Remove(unitId, out strip);
        }
        if (strip != null) LocalOverlay.Remove(strip);
    }

    /// <summary>Where a banner is drawn, in viewport pixels, while one shows.</summary>
    public RectF? ShownBannerRect
    {
        get
        {
            // All strips share one rectangle, so the first visible and loaded one settles the
            // answer.
            lock (_gate)
                foreach (var s in _banners.Values)
                    if (s.Visible && s.Loaded) return BannerStrip.Strip;
            return null;
        }
    }

    public bool IsBannerVisible(string unitId)
    {
        lock (_gate) return _banners.TryGetValue(unitId, out var s) && s.Visible && s.Loaded;
    }

    // ---- interstitial ----

    public void LoadInterstitial(string unitId) =>
        AnswerLoad(unitId, id => InterstitialLoaded?.Invoke(id), (id, e) => InterstitialLoadFailed?.Invoke(id, e), _readyInterstitials);

    public void ShowInterstitial(string unitId)
    {
        if (!TakeReady(_readyInterstitials, unitId, out var why))
        {
            LocalWorker.Run(() => InterstitialDisplayFailed?.Invoke(unitId, why));
            return;
        }
        // The zero duration is not used to end the ad: Update finishes only rewarded ads, so an
        // interstitial stays until it is closed.
        Open(new FullScreenAd(this, AdOverlayKind.Interstitial, unitId, 0));
        PayRevenue(unitId, InterstitialRevenuePaid);
    }

    // ---- rewarded ----

    public void LoadRewarded(string unitId) =>
        AnswerLoad(unitId, id => RewardedLoaded?.Invoke(id), (id, e) => RewardedLoadFailed?.Invoke(id, e), _readyRewarded);

    public void ShowRewarded(string unitId)
    {
        if (!TakeReady(_readyRewarded, unitId, out var why))
        {
            LocalWorker.Run(() => RewardedDisplayFailed?.Invoke(unitId, why));
            return;
        }
        // The floor keeps the countdown above zero: a setting of 0 gives a half-second video.
        Open(new FullScreenAd(this, AdOverlayKind.Rewarded, unitId, Math.Max(0.5, LocalServices.Settings.RewardedVideoSec)));
        // Paid on opening, so closing the video early loses the reward but not the revenue event.
        PayRevenue(unitId, RewardedRevenuePaid);
    }

    private bool TakeReady(HashSet<string> ready, string unitId, out string why)
    {
        lock (_gate)
        {
            // Checked before the mark is removed, so a show refused because of another ad keeps
            // its fill and can be tried again without a new load.
            if (_showing != null) { why = "another ad is showing"; return false; }
            // Remove both tests the mark and consumes it, in one step under the lock.
            if (!ready.Remove(unitId)) { why = "ad not ready"; return false; }
        }
        why = "";
        return true;
    }

    private void Open(FullScreenAd ad)
    {
        // Set before the panel reaches the overlay: Closed ignores an ad that is not _showing, so
        // a panel that ended sooner would never be taken down.
        lock (_gate) _showing = ad;
        LocalOverlay.Add(ad);
    }

    private void PayRevenue(string unitId, Action<string, double>? handler)
    {
        var revenue = LocalServices.Settings.AdRevenuePerShow;
        // The handlers are those subscribed at the time of the call; a revenue of zero or less
        // raises nothing.
        if (revenue > 0 && handler != null) LocalWorker.Run(() => handler(unitId, revenue));
    }

    /// <summary>Closes the showing ad as the player's close button does.</summary>
    public void CloseShowing() => _showing?.Close();

    private void Closed(FullScreenAd ad, bool rewarded)
    {
        lock (_gate)
        {
            // Only the current ad may clear the slot; a report from any other is dropped without
            // events.
            if (!ReferenceEquals(_showing, ad)) return;
            _showing = null;
        }
        LocalOverlay.Remove(ad);
        var id = ad.UnitId;
        if (ad.Kind == AdOverlayKind.Rewarded)
        {
            // Both events go in one work item so that the reward is delivered before the hidden
            // event, and a hidden handler can already tell whether it was earned.
            LocalWorker.Run(() =>
            {
                if (rewarded) RewardedRewardReceived?.Invoke(id);
                RewardedHidden?.Invoke(id);
            });
        }
        else
        {
            LocalWorker.Run(() => InterstitialHidden?.Invoke(id));
        }
    }

    /// <summary>
    /// A click only raises the event; the ad stays open and its countdown goes on.
    /// </summary>
    private void Clicked(FullScreenAd ad)
    {
        var id = ad.UnitId;
        if (ad.Kind == AdOverlayKind.Rewarded) LocalWorker.Run(() => RewardedClicked?.Invoke(id));
        else LocalWorker.Run(() => InterstitialClicked?.Invoke(id));
    }

    /// <summary>The close button of a full-screen ad, in viewport pixels.</summary>
    public static RectF CloseButton
    {
        // At scale 2 on a 1000-pixel-wide screen, the button starts at x 760 and is 176 wide,
        // which leaves a 64-pixel margin at the right.
        get
        {
            var s = LocalOverlay.Scale;
            return new RectF(Screen.Width - 120 * s, 32 * s, 88 * s, 88 * s);
        }
    }

    private sealed class FullScreenAd(LocalMediation owner, AdOverlayKind kind, string unitId, double seconds) : OverlayPanel
    {
        public AdOverlayKind Kind { get; } = kind;
        public string UnitId { get; } = unitId;
        // the video runs from the moment it is shown
        private readonly double _start = LocalServices.Clock.Now;
        /// <summary>
        /// Time of the latest Update, so SecondsLeft moves once per frame and shows nearly the full
        /// length before the first one.
        /// </summary>
        private double _now = LocalServices.Clock.Now;
        private bool _done;
        /// <summary>
        /// No real countdown value is -1, so the first Draw always builds the text.
        /// </summary>
        private int _shownLeft = -1;
        private string _leftText = "";

        public override bool FullScreen => true;

        /// <summary>
        /// For a 5-second video after 1.2 seconds this is 3.8, which Draw rounds up to "Reward in 4
        /// s".
        /// </summary>
        public double SecondsLeft => Kind == AdOverlayKind.Rewarded ? Math.Max(0, seconds - (_now - _start)) : 0;

        public override void Update(double now)
        {
            _now = now;
            // the reward is earned only by running the countdown to its end
            if (Kind == AdOverlayKind.Rewarded && !_done && now - _start >= seconds) Finish(true);
        }

        public void Close() => Finish(false);

        private void Finish(bool rewarded)
        {
            // The first ending wins, so a close arriving after the countdown has finished cannot
            // report the ad a second time.
            if (_done) return;
            _done = true;
            owner.Closed(this, rewarded);
        }

        public override void OnBack() => Close();

        public override bool OnTap(Vector2 p)
        {
            // Taps beside the card and button do nothing but still count as used.
            if (CloseButton.Contains(p)) Close();
            else if (AdCard.Contains(p)) owner.Clicked(this);
            return true;
        }

        private static RectF AdCard => LocalOverlay.Centered(560 * LocalOverlay.Scale, 420 * LocalOverlay.Scale, Screen.Height / 2f);

        public override void Draw(ICanvas c, float s)
        {
            c.FillRect(new RectF(0, 0, Screen.Width, Screen.Height), LocalOverlay.Veil);
            var card = AdCard;
            c.FillRoundedRect(card, 24 * s, LocalOverlay.Card);
            var title = Kind == AdOverlayKind.Rewarded ? "Rewarded video" : "Advertisement";
            LocalOverlay.TextCentered(c, title, card.Y + 90 * s, 40 * s, LocalOverlay.Ink);
            LocalOverlay.TextCentered(c, "A local stand-in: no ad network is used.", card.Y + 170 * s, 28 * s, LocalOverlay.Muted);
            if (Kind == AdOverlayKind.Interstitial)
                LocalOverlay.TextCentered(c, "Close it with the button at the top.", card.Y + 270 * s, 28 * s, LocalOverlay.Muted);
            if (Kind == AdOverlayKind.Rewarded)
            {
                var left = (int)Math.Ceiling(SecondsLeft);
                // The string is rebuilt only when the whole second changes, not on each frame.
                if (left != _shownLeft)
                {
                    _shownLeft = left;
                    _leftText = left > 0 ? $"Reward in {left} s" : "Reward earned";
                }
                LocalOverlay.TextCentered(c, _leftText, card.Y + 270 * s, 36 * s, LocalOverlay.Accent);
                // The elapsed share of the video: with 3.8 of 5 seconds left, the bar is 24% full.
                var frac = seconds > 0 ? (float)Math.Clamp(1 - SecondsLeft / seconds, 0, 1) : 1f;
                var bar = new RectF(card.X + 40 * s, card.Bottom - 80 * s, card.Width - 80 * s, 16 * s);
                c.FillRoundedRect(bar, 8 * s, Color.FromHex("#E5E7EB"));
                c.FillRoundedRect(bar with { Width = bar.Width * frac }, 8 * s, LocalOverlay.Accent);
            }
            var close = CloseButton;
            c.FillCircle(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), close.Width / 2, LocalOverlay.Card);
            var m = close.Width * 0.32f;
            c.Line(new Vector2(close.X + m, close.Y + m), new Vector2(close.Right - m, close.Bottom - m), 6 * s, LocalOverlay.Ink);
            c.Line(new Vector2(close.Right - m, close.Y + m), new Vector2(close.X + m, close.Bottom - m), 6 * s, LocalOverlay.Ink);
        }
    }

    private sealed class BannerStrip(LocalMediation owner, string unitId) : OverlayPanel
    {
        public string UnitId { get; } = unitId;
        /// <summary>
        /// Volatile because the load callback sets it while drawing and taps read it without the
        /// lock.
        /// </summary>
        public volatile bool Loaded;
        public volatile bool Visible;

        public override bool FullScreen => false;

        internal static RectF Strip => BannerArea.screenRect;

        public override void Draw(ICanvas c, float s)
        {
            if (!Loaded || !Visible) return;
            var r = Strip;
            c.FillRect(r, Color.FromHex("#22263A"));
            LocalOverlay.TextCentered(c, "Banner · local stand-in", r.Y + r.Height / 2, 28 * s, Color.White);
        }

        public override bool OnTap(Vector2 p)
        {
            // Returning false lets the overlay offer the tap to the next panel.
            if (!Loaded || !Visible || !Strip.Contains(p)) return false;
            Clicked(UnitId);
            return true;
        }

        // the closure is made only for a tap on the strip, not for every tap that reaches the overlay
        private void Clicked(string id) => LocalWorker.Run(() => owner.BannerClicked?.Invoke(id));
    }
}

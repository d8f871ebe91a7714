/*
 * Runs the popups that interrupt play for one decision or a short wait. In general the constructor
 * stores handlers in delegate fields, OnInit casts contentPane to the expected frame, fills it and
 * subscribes those fields, and Dispose removes the same handlers and drops the frame. A failed
 * cast leaves the frame null, and later code checks for that. Work that goes on after a call
 * returns, such as polling, the button cooldown and the ad timers, is kept in fields so that
 * Dispose can stop it.
 */
using System.Collections;
using Puzzles.Platform;
using Puzzles.Toolkit;
using TimerCallback = Puzzles.Toolkit.TimerCallback;

namespace Puzzles.Ui.Common;

/// <summary>A question with confirm and cancel; handlers go on <see cref="onConfirm"/> and <see cref="onCancel"/>.</summary>
public sealed class AskWindow : WindowExtend
{
    private readonly string _ubbContent;
    /// <summary>
    /// Exists from construction, so handlers can be added whether or not OnInit has run; Dispose
    /// clears them.
    /// </summary>
    public readonly EventListener onConfirm;
    public readonly EventListener onCancel;
    private UIAskWindow? _frame;
    private readonly EventCallback0 _onConfirmClick;
    private readonly EventCallback0 _onCancelClick;

    public AskWindow(string ubbContent)
    {
        _ubbContent = ubbContent ?? "";
        useModal = true;
        onConfirm = new EventListener(this, "onConfirm");
        onCancel = new EventListener(this, "onCancel");
        _onConfirmClick = OnConfirmClick;
        _onCancelClick = OnCancelClick;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UIAskWindow;
        // With a pane of another type nothing is filled or subscribed, and Dispose skips the
        // matching removal.
        if (_frame == null) return;
        _frame.txtContent.text = _ubbContent;
        _frame.btnConfirm.onClick.Add(_onConfirmClick);
        _frame.btnCancel.onClick.Add(_onCancelClick);
    }

    private void OnConfirmClick()
    {
        // Handlers run before Close because Dispose empties the listener; a close that disposes
        // would leave nothing to call.
        onConfirm.Call();
        Close();
    }

    private void OnCancelClick()
    {
        onCancel.Call();
        Close();
    }

    public override void Dispose()
    {
        if (_frame != null)
        {
            _frame.btnConfirm.onClick.Remove(_onConfirmClick);
            _frame.btnCancel.onClick.Remove(_onCancelClick);
            _frame = null;
        }
        onConfirm.Clear();
        onCancel.Clear();
        base.Dispose();
    }
}

/// <summary>A notice with one button; the button and the frame's close button both run the action.</summary>
public sealed class ConfirmWindow : WindowExtend
{
    private readonly string _ubbContent;
    private Action? _confirmCallback;
    private UIConfirmWindow? _frame;
    private readonly EventCallback1 _onConfirm;
    /// <summary>
    /// Kept in a field because RemoveListener needs this very delegate; the same lambda written
    /// again would not be equal to it.
    /// </summary>
    private readonly Action<object?> _onBack;

    public ConfirmWindow(string ubbContent, Action? confirmCallback)
    {
        _ubbContent = ubbContent ?? "";
        _confirmCallback = confirmCallback;
        useModal = true;
        _onConfirm = OnCloseBtnClick;
        // The back key dismisses the notice like its button, so it never holds the screen.
        _onBack = _ => { if (isTopWindow) OnCloseBtnClick(null!); };
    }

    protected override void OnInit()
    {
        base.OnInit();
        // Registered ahead of the frame check, so the back key works even when the pane is of
        // another type. Dispose removes it without a condition to match.
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        _frame = contentPane as UIConfirmWindow;
        if (_frame == null) return;
        _frame.txtContent.text = _ubbContent;
        _frame.btnConfirm.onClick.Add(_onConfirm);
    }

    /// <summary>
    /// The context is not read, which is why the back-key handler can pass null.
    /// </summary>
    protected override void OnCloseBtnClick(EventContext context)
    {
        // the action runs once, whichever way the notice is dismissed
        var action = _confirmCallback;
        // Cleared before the call, so an action that leads back here, or a second tap, finds null
        // and goes straight to Close.
        _confirmCallback = null;
        action?.Invoke();
        Close();
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        _frame?.btnConfirm.onClick.Remove(_onConfirm);
        _frame = null;
        base.Dispose();
    }
}

/// <summary>
/// Shown when a level starts offline where the network is needed: polls the network every second and starts
/// the level record once it is back. The polling ends with the window.
/// </summary>
public sealed class NoNetworkWindow : WindowExtend
{
    public const float POLL_SEC = 1f;
    /// <summary>
    /// How long the link button stays disabled after a tap; the polling rhythm does not depend on
    /// it.
    /// </summary>
    public const float RETRY_COOLDOWN_SEC = 3f;

    private GTweener? _tweenerLine;
    private UINoNetworkFrame? _frame;
    private Routine? _polling;
    private readonly EventCallback0 _onLink;

    /// <summary>Reachability as the window sees it (the platform's, replaceable in tests).</summary>
    public static Func<bool> IsReachable { get; set; } = static () => NetworkTool.IsReachable;

    /// <summary>
    /// A reset puts the platform's check back, so a replacement does not outlast it.
    /// </summary>
    static NoNetworkWindow() => Engine.ResetHooks += () => IsReachable = static () => NetworkTool.IsReachable;

    public NoNetworkWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onLink = OnLinkClick;
    }

    public bool isPolling => _polling is { IsRunning: true };

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UINoNetworkFrame;
        _frame?.btnLink.onClick.Add(_onLink);
        var host = AppCore.inst;
        // Poll yields before doing anything else, so the field is set before Poll can reach the
        // line that clears it.
        if (host != null) _polling = host.StartCoroutine(Poll());
        else Log.Warning("@NoNetworkWindow no Core object to poll the network");
    }

    private IEnumerator Poll()
    {
        // The first check follows one wait, so the window stays for about a second even if the
        // network is already back.
        yield return new WaitForSeconds(POLL_SEC);
        while (!IsReachable()) yield return new WaitForSeconds(POLL_SEC);
        // Cleared before the window closes: Dispose stops whatever routine the field still holds,
        // and here that would be the one running this code.
        _polling = null;
        KillTweener();
        GamePlayMonitor.GameStart();
        WindowManager.Close(WindowId.NO_NETWORK);
    }

    /// <summary>
    /// A tap starts no network check of its own; Poll goes on regardless. The tween's value from 0
    /// to 3 is not used, it serves as a timer whose completion enables the button again.
    /// </summary>
    private void OnLinkClick()
    {
        if (_frame == null) return;
        var btn = _frame.btnLink;
        btn.enabled = false;
        KillTweener();
        _tweenerLine = GTween.To(0, 3, RETRY_COOLDOWN_SEC).SetEase(EaseType.Linear).OnComplete(() =>
        {
            _tweenerLine = null;
            // The callback holds the button itself, since _frame may be null by now, and leaves a
            // disposed button alone.
            if (!btn.isDisposed) btn.enabled = true;
        });
    }

    private void KillTweener()
    {
        _tweenerLine?.Kill(false);
        _tweenerLine = null;
    }

    public override void Dispose()
    {
        // Still set only if the window goes away before the network is back; Poll clears it when
        // it finishes.
        if (_polling != null)
        {
            AppCore.inst?.StopCoroutine(_polling);
            _polling = null;
        }
        KillTweener();
        _frame?.btnLink.onClick.Remove(_onLink);
        _frame = null;
        base.Dispose();
    }
}

/// <summary>Five stars: five lead to the store page, fewer to the contact window.</summary>
public sealed class RateUsWindow : WindowExtend
{
    public const int MAX_STAR = 5;
    public const string OPEN_FROM_SETTING = "setting";
    public const string OPEN_FROM_AUTO = "auto";

    private readonly bool _bDelayShow;
    /// <summary>
    /// Zero-based, with -1 until a star is chosen. The rating event sends it plus one, so the
    /// fourth star (index 3) is reported as 4.
    /// </summary>
    private int _selectedIndex = -1;
    private readonly string _openFrom;
    private readonly long _gameName;
    private UIRateUsFrame? _frame;
    private readonly ListItemRenderer _renderItem;
    private readonly EventCallback1 _onClickItem;
    private readonly EventCallback0 _onRate;

    public RateUsWindow(bool bDelayShow)
    {
        _bDelayShow = bDelayShow;
        // The flag sets both the reported source and the game: true gives "auto" with the current
        // game's number, false gives "setting" with -1.
        _openFrom = bDelayShow ? OPEN_FROM_AUTO : OPEN_FROM_SETTING;
        _gameName = bDelayShow ? (long)GameSltInfo.name : -1;
        fitType = FitScreen.FullScreen;
        _renderItem = RenderItem;
        _onClickItem = OnClickItem;
        _onRate = OnRateClick;
    }

    public int selectedIndex => _selectedIndex;
    public bool delayShow => _bDelayShow;

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UIRateUsFrame;
        if (_frame == null) return;
        // Hidden until the first star is chosen, so the button cannot be tapped while the index is
        // -1.
        _frame.btnRate.visible = false;
        _frame.lstStar.itemRenderer = _renderItem;
        // Setting the count makes the list call the renderer for its items, so the renderer must
        // be assigned first.
        _frame.lstStar.numItems = MAX_STAR;
        _frame.lstStar.onClickItem.Add(_onClickItem);
        _frame.btnRate.onClick.Add(_onRate);
        _frame.tGuide.Play(-1, 0, null);
    }

    private void RenderItem(int index, GObject item)
    {
        if (item is not UIRateUsStar star) return;
        star.ctrlSelected.selectedIndex = index <= _selectedIndex ? 1 : 0;
        // The renderer runs again after every choice; without clearing, each pass would add one
        // more hover handler to the star.
        star.onRollOver.Clear();
        int i = index;
        star.onRollOver.Add(() => ChooseStar(i));
    }

    private void OnClickItem(EventContext context)
    {
        if (_frame == null || context.data is not GObject item) return;
        ChooseStar(_frame.lstStar.ChildIndexToItemIndex(_frame.lstStar.GetChildIndex(item)));
    }

    /// <summary>Chooses star i (0-based).</summary>
    public void ChooseStar(int i)
    {
        // Valid indexes are 0 to 4; others are ignored, as is a call before OnInit or after
        // Dispose.
        if (_frame == null || i < 0 || i >= MAX_STAR) return;
        _frame.tGuide.Stop();
        _frame.imgFinger.visible = false;
        // Only the first choice fades the button in; later ones just move the selection.
        if (_selectedIndex == -1)
        {
            _frame.tFadeIn.Play();
            _frame.btnRate.visible = true;
        }
        _selectedIndex = i;
        // Assigning the same count again redraws the stars. With index 2 chosen, items 0, 1 and 2
        // are marked selected and items 3 and 4 are not.
        _frame.lstStar.numItems = MAX_STAR;
    }

    private void OnRateClick()
    {
        if (_selectedIndex == MAX_STAR - 1) AppTool.OpenScorePage();
        else if (_selectedIndex >= 0) WindowManager.Open(WindowId.CONTACT_US);
        GameAnalytics.CollectRateEvent(_openFrom, _selectedIndex + 1, _gameName);
        Close();
    }

    protected override void OnCloseBtnClick(EventContext context)
    {
        // Zero stars reports a close without rating, even if stars had been chosen before.
        GameAnalytics.CollectRateEvent(_openFrom, 0, _gameName);
        Close();
    }

    public override void Dispose()
    {
        if (_frame != null)
        {
            _frame.tGuide.Stop();
            _frame.lstStar.onClickItem.Remove(_onClickItem);
            _frame.btnRate.onClick.Remove(_onRate);
            _frame.lstStar.itemRenderer = null;
            _frame = null;
        }
        base.Dispose();
    }
}

/// <summary>One button that opens the mail program with a prepared feedback mail.</summary>
public sealed class ContactUsWindow : WindowExtend
{
    private UIContactUsFrame? _frame;
    private readonly EventCallback0 _onContact;

    public ContactUsWindow()
    {
        useModal = true;
        _onContact = OnContactClick;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UIContactUsFrame;
        _frame?.btnContactUs.onClick.Add(_onContact);
    }

    private void OnContactClick()
    {
        EmailTool.SendEmailCross(EmailTool.SupportAddress, EmailTool.EmailSubject(), EmailTool.EmailBody(GameText.COMMON_15));
        // Closes without looking at a result of the mail call.
        Close();
    }

    public override void Dispose()
    {
        _frame?.btnContactUs.onClick.Remove(_onContact);
        _frame = null;
        base.Dispose();
    }
}

/// <summary>A full-screen pause that announces an interstitial, shows it after 1 s and closes 2 s later.</summary>
public sealed class AdBreakWindow : OcclusionFullWinExtend
{
    public const float SHOW_AD_SEC = 1f;
    public const float CLOSE_SEC = 2f;

    private readonly string _sceneName;
    private readonly TimerCallback _showAd;
    /// <summary>
    /// A field rather than a lambda at each use, so that Remove gets the delegate that was added.
    /// </summary>
    private readonly TimerCallback _close;

    public AdBreakWindow(string sceneName)
    {
        _sceneName = sceneName ?? "";
        useModal = true;
        fitType = FitScreen.FullScreen;
        _showAd = ShowAd;
        _close = _ => Close();
    }

    protected override void OnInit()
    {
        base.OnInit();
        Timers.inst.Add(SHOW_AD_SEC, 1, _showAd);
    }

    private void ShowAd(object? _)
    {
        AdLabor.ShowInterAd(_sceneName, false);
        // Counted from the request for the ad, not from its end: the window closes about 1 + 2 = 3
        // seconds after OnInit.
        Timers.inst.Add(CLOSE_SEC, 1, _close);
    }

    public override void Dispose()
    {
        // Which timer is pending depends on how far the sequence got, so both are removed;
        // otherwise an ad could still be shown for a disposed window.
        Timers.inst.Remove(_showAd);
        Timers.inst.Remove(_close);
        base.Dispose();
    }
}

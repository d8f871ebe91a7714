using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Services.Local;

public enum ConsentStatus { Unknown = 0, Obtained = 1, Declined = 2 }

/// <summary>The user-consent service as the bridge sees it. Answers arrive on worker threads.</summary>
public interface IConsentService
{
    ConsentStatus Status { get; }
    /// <summary>Refreshes what is known; the callback gets an error text, or null on success.</summary>
    void RequestConsentInfoUpdate(bool tagUnderAgeOfConsent, Action<string?> onDone);
    /// <summary>Shows the consent form when no answer is stored; the callback runs once the form is gone (or at once when none is needed).</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);
}

/// <summary>Asks once through a local dialog and keeps the answer in the preference store.</summary>
public sealed class LocalConsent : IConsentService
{
    public const string PrefKey = "local_consent_status";

    private volatile ConsentDialog? _dialog;
    private volatile Action<string?>? _onDismissed;

    public ConsentStatus Status => (ConsentStatus)Prefs.GetInt(PrefKey, 0);

    public bool IsFormShowing => _dialog != null;

    public void RequestConsentInfoUpdate(bool tagUnderAgeOfConsent, Action<string?> onDone)
    {
        var settings = LocalServices.Settings;
        LocalScheduler.After(settings.ConsentDelaySec, () =>
            onDone(settings.ConsentInfoAvailable ? null : "consent information unavailable"));
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (Status != ConsentStatus.Unknown)
        {
            LocalWorker.Run(() => onDismissed(null));
            return;
        }
        if (_dialog != null)
        {
            LocalWorker.Run(() => onDismissed("consent form already showing"));
            return;
        }
        _onDismissed = onDismissed;
        _dialog = new ConsentDialog(this);
        LocalOverlay.Add(_dialog);
    }

    /// <summary>The player's answer (the dialog's buttons, or a test).</summary>
    public void Answer(bool agree)
    {
        var dialog = _dialog;
        if (dialog == null) return;
        _dialog = null;
        LocalOverlay.Remove(dialog);
        Prefs.SetInt(PrefKey, (int)(agree ? ConsentStatus.Obtained : ConsentStatus.Declined));
        Prefs.Save();
        var cb = _onDismissed;
        _onDismissed = null;
        if (cb != null) LocalWorker.Run(() => cb(null));
    }

    /// <summary>Where the dialog's buttons are, in viewport pixels.</summary>
    public static RectF AgreeButton => LocalOverlay.Centered(440 * LocalOverlay.Scale, 96 * LocalOverlay.Scale, Screen.Height / 2f + 64 * LocalOverlay.Scale);
    public static RectF DeclineButton => LocalOverlay.Centered(440 * LocalOverlay.Scale, 96 * LocalOverlay.Scale, Screen.Height / 2f + 176 * LocalOverlay.Scale);

    private sealed class ConsentDialog(LocalConsent owner) : OverlayPanel
    {
        public override bool FullScreen => true;

        public override void Draw(ICanvas c, float s)
        {
            c.FillRect(new RectF(0, 0, Screen.Width, Screen.Height), LocalOverlay.Veil);
            var card = LocalOverlay.Centered(600 * s, 500 * s, Screen.Height / 2f);
            c.FillRoundedRect(card, 24 * s, LocalOverlay.Card);
            LocalOverlay.TextCentered(c, "Your privacy", card.Y + 72 * s, 40 * s, LocalOverlay.Ink);
            LocalOverlay.TextCentered(c, "Play data helps us improve the puzzles.", card.Y + 150 * s, 28 * s, LocalOverlay.Muted);
            LocalOverlay.TextCentered(c, "Nothing leaves this computer.", card.Y + 195 * s, 28 * s, LocalOverlay.Muted);
            LocalOverlay.Button(c, AgreeButton, "Agree", LocalOverlay.Primary, s);
            LocalOverlay.Button(c, DeclineButton, "Decline", LocalOverlay.Muted, s);
        }

        public override bool OnTap(Vector2 p)
        {
            if (AgreeButton.Contains(p)) owner.Answer(true);
            else if (DeclineButton.Contains(p)) owner.Answer(false);
            return true;
        }
    }
}

using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>Where a steady-frame scene may start measuring.</summary>
internal static class BenchBoot
{
    /// <summary>
    /// The lobby open and the preload window gone: its close (and what waits on the end of preloading) is
    /// start-up work of its own, a burst that must not land in a steady frame's figure.
    /// </summary>
    public static bool LobbySettled() => WindowManager.IsOpened(WindowId.LOBBY) && !WindowManager.IsOpened(WindowId.PRELOAD);

    /// <summary>
    /// The app started headless on the given host and brought to a settled lobby as a returning player: the
    /// consent form answered, so no dialog covers the boards.
    /// </summary>
    public static void ReturningPlayer(HeadlessHost host)
    {
        host.Canvas.RecordText = false;
        Log.EchoToConsole = false;
        new AppBootstrap().Start();
        host.StepUntil(LobbySettled, 3000);
        var consent = Puzzles.Services.Local.LocalServices.Consent;
        host.StepUntil(() => consent.Status != Puzzles.Services.Local.ConsentStatus.Unknown || consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true }, 300);
        if (consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true } form) form.Answer(true);
        host.Step(60);
    }
}

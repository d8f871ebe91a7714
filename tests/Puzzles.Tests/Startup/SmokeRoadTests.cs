/*
 * Walks the app's start-up road on a headless host and checks how input behaves while a dialog is
 * open. The first class runs the road that the bootstrap supplies, expecting no failures and no
 * logged errors, then a road that must fail. The second waits for the consent form over the lobby
 * and sends a tap and a back press.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Startup;

[Collection(EngineCopies.Name)]
public sealed class SmokeRoadTests
{
    [CopyFact]
    public void The_desktop_smoke_road_walks_headless_without_errors()
    {
        using var app = new AppTestHost();
        var boot = new AppBootstrap();
        boot.Start();
        var failures = HeadlessSmoke.Run(app.Host, boot.SmokeRoad());
        Assert.Empty(failures);
        Assert.Equal(0, app.ErrorCount);
    }

    [CopyFact]
    public void A_built_in_asset_missing_on_the_road_fails_the_smoke_run()
    {
        using var app = new AppTestHost();
        // The step's own condition holds when the load returns null, so the single expected
        // failure comes from the missing asset and not from the check.
        SmokeStep[] road = [SmokeStep.Frames(1), SmokeStep.Check("a sound is asked for", () => BuiltinData.LoadSound("Sound/NoSuchSound") == null)];
        Assert.Equal(["missing built-in asset 'Sound/NoSuchSound'"], HeadlessSmoke.Run(app.Host, road));
    }
}

[Collection(EngineCopies.Name)]
public sealed class OverlayInputTests
{
    [CopyFact]
    public void A_tap_on_the_ConsentDialog_does_not_reach_the_home_page_below()
    {
        using var app = new AppTestHost();
        app.Start();
        // Both conditions matter: before the form shows, a tap on the card would reach the lobby
        // itself.
        Assert.True(app.StepUntil(() => app.IsOpen(WindowId.LOBBY) && Puzzles.Services.Local.LocalServices.Consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true }, 2000));
        var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)!.uiPanel!.frmHome.lstGames;
        var card = list.GetChildAt(0)!;
        app.StepSeconds(2);
        app.Tap(AppTestHost.ViewportCenter(card));
        app.Back();
        app.Step(30);
        Assert.Null(GameManager.inst.currGameModel);
        Assert.True(app.IsOpen(WindowId.LOBBY));
        Assert.True(Puzzles.Services.Local.LocalServices.Consent is Puzzles.Services.Local.LocalConsent { IsFormShowing: true });
    }
}

/*
 * Lets the shared guard checks operate the Gear board, reading state from the open window's model
 * and borrowing screen positions and the witness play from GearPlayThroughTests.
 */
using System.Numerics;
using Puzzles.Games.Gear;

namespace Puzzles.Tests.Games.Gear;

/// <summary>Plays the level's witness: flexible gears tapped to size, the others dragged up from the tray.</summary>
public sealed class GearGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.GEAR;
    public override WindowId Window => WindowId.GEAR_GAME;

    private static GearGameWindow Open(AppTestHost app) => app.Window<GearGameWindow>(WindowId.GEAR_GAME)!;

    // the gears grow in before the board answers
    public override void WaitReady(AppTestHost app) => app.StepSeconds(GearGameWindow.GUIDE_DELAY_SEC + 0.1f);

    /// <summary>
    /// Tray gears are listed only while the tray is shown, since they have no place on screen to
    /// touch otherwise.
    /// </summary>
    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        foreach (var g in w.model.lstPlacedGear) yield return ($"{g.type} gear at {g.gearPos}", GearPlayThroughTests.Screen(w, g.gearPos));
        if (w.inventoryShown)
            for (int i = 0; i < w.model.lstInventory.Count; i++) yield return ($"tray gear {i}", GearPlayThroughTests.Screen(w, w.TrayPos(i)));
    }

    /// <summary>
    /// The text changes when a gear is placed, moved or resized; gears in the tray are left out.
    /// </summary>
    public override string BoardState(AppTestHost app) =>
        string.Join(";", Open(app).model.lstPlacedGear.Select(g => $"{g.gearPos}:{g.size}"));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        // PlayWitness calls moved just once, after the first operable gear.
        GearPlayThroughTests.PlayWitness(app, w, moved);
        Assert.True(w.isComplete, app.LogText());
    }
}

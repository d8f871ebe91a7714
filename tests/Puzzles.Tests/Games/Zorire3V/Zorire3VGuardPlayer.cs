/*
 * Plays a Zorire3V board through the running app for the checks shared by GuardPlayer. Each member
 * fetches the open window's game afresh, so the window must be open first. WaitReady lets the
 * camera settle before Marks and Solve turn rolls into pixels.
 */
using System.Numerics;
using Puzzles.Games.Zorire3V;

namespace Puzzles.Tests.Games.Zorire3V;

/// <summary>Taps the rolls in the order of their target layers.</summary>
public sealed class Zorire3VGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ZORIRE3V;
    public override WindowId Window => WindowId.ZORIRE3V;

    private static Zorire3VWindow Open(AppTestHost app) => app.Window<Zorire3VWindow>(WindowId.ZORIRE3V)!;

    // the camera's entry plays out
    public override void WaitReady(AppTestHost app) => app.StepSeconds(1f);

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var game = Open(app).game!;
        foreach (var roll in game.board!.rolls.lstRolls) yield return ($"roll to layer {roll.targetLayer}", Zorire3VPicking.PixelOf(game, roll));
    }

    // the target picture is painted on the board's display
    public override IEnumerable<string> Meshes(AppTestHost app) => ["Zorire3V Display"];

    /// <summary>
    /// One flag per roll in list order, such as "True,False,False" after the first roll is tapped;
    /// layers are left out.
    /// </summary>
    public override string BoardState(AppTestHost app) => string.Join(",", Open(app).game!.board!.rolls.lstRolls.Select(r => r.isRoll));

    public override void Solve(AppTestHost app, Action moved)
    {
        var game = Open(app).game!;
        bool first = true;
        // Lower target layers go first because a roll lands one layer above the highest unrolled
        // roll it overlaps.
        foreach (var roll in game.board!.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList())
        {
            Zorire3VPlayThroughTests.TapRoll(app, game, roll);
            // Reports only the first tap, while the board is still partly played.
            if (first) moved();
            first = false;
        }
        // The win is flagged only after some frames, so time must pass before the check.
        app.StepSeconds(0.7f);
        Assert.True(game.isSucces, app.LogText());
    }
}

/*
 * Lets the shared guard checks play the rope game: it tells where the rope ends are on screen,
 * describes the board as text and solves the open level. It reads the static RopePlayWindow.scene,
 * so the play window must be open, and borrows the projection and drag helpers of
 * RopePlayThroughTests.
 */
using System.Numerics;
using Puzzles.Games.Rope;

namespace Puzzles.Tests.Games.Rope;

/// <summary>Drags each rope's end along the solver's plan.</summary>
public sealed class RopeGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ROPE;
    public override WindowId Window => WindowId.ROPE;

    public override void WaitReady(AppTestHost app) => app.Step(3);

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var scene = RopePlayWindow.scene;
        Assert.True(scene is { IsDestroyed: false }, "no rope scene");
        foreach (var rope in scene!.Ropes) yield return ($"rope {rope.colorType}'s end", RopePlayThroughTests.Screen(rope.EndPosition));
    }

    /// <summary>
    /// Built from the end positions alone, so the text changes when an end moves.
    /// </summary>
    public override string BoardState(AppTestHost app) =>
        string.Join(";", RopePlayWindow.scene!.Ropes.Select(r => r.EndPosition.ToString()));

    public override void Solve(AppTestHost app, Action moved)
    {
        var scene = RopePlayWindow.scene!;
        var plans = RopeSolver.Solve(RopeModel.inst.levelData!, out var why);
        Assert.True(plans != null, why);
        bool first = true;
        foreach (var plan in plans!)
        {
            RopePlayThroughTests.DragByPointer(app, scene._dicRope[plan.colorType], plan.drag);
            // Reported once, after the first rope has been dropped; in a level of one rope the
            // board is solved by then.
            if (first) moved();
            first = false;
        }
        Assert.True(scene.onPass, app.LogText());
    }
}

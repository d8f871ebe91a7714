/*
 * Plays a level through the test host by tapping the screen points of free pieces. Each method
 * looks the window up again through Open, so no scene is kept between calls.
 */
using System.Numerics;
using Puzzles.Games.DuredOvor;

namespace Puzzles.Tests.Games.DuredOvor;

/// <summary>Taps free pieces out of the box until it is empty.</summary>
public sealed class DuredOvorGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.SWIPE_AWAY;
    public override WindowId Window => WindowId.SWIPE_AWAY;

    private static DuredOvorPlayWindow Open(AppTestHost app) => app.Window<DuredOvorPlayWindow>(WindowId.SWIPE_AWAY)!;

    public override void WaitReady(AppTestHost app) => Assert.True(app.StepUntil(() => Open(app).scene!.AllReady, 400), "the entry motion never ends");

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var s = Open(app).scene!;
        foreach (var (id, c) in s.cubes) yield return ($"piece {id}", s.ScreenPointOf(c));
    }

    /// <summary>
    /// Lists the keys of launched pieces in ascending order: empty at the start, one key longer per
    /// launch, unchanged by a bump.
    /// </summary>
    public override string BoardState(AppTestHost app) =>
        string.Join(",", Open(app).scene!.cubes.Where(c => !c.Value.IsNotMove).Select(c => c.Key).Order());

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        Assert.True(DuredOvorPlayThroughTests.TapAFreePiece(app, w), "no free piece in reach");
        moved();
        for (int i = 0; i < 200 && !w.scene!.isGameFinish; i++) Assert.True(DuredOvorPlayThroughTests.TapAFreePiece(app, w), $"no free piece in reach at tap {i + 2}");
        // The scene finishes at the last launch; the window turns complete only after a delay.
        Assert.True(app.StepUntil(() => w.isComplete, 120), app.LogText());
    }
}

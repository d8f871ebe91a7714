/*
 * Plays Uncross through the real window for the shared guard checks, using drags sent to the app
 * host. Solve picks a list of moves, drags the points one after another and asserts that the model
 * ends up complete. Positions come from the shared UncrossGameModel.inst and are turned into
 * screen points by UncrossPlayThroughTests.At, so the game window must be open before Marks or
 * Solve is used.
 */
using System.Numerics;
using Puzzles.Games.Uncross;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.Uncross;

/// <summary>Drags points to the guide's targets, or else each free point to its place in the level's solution.</summary>
public sealed class UncrossGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.UNCROSS;
    public override WindowId Window => WindowId.UNCROSS_GAME;

    private static UncrossGameWindow Open(AppTestHost app) => app.Window<UncrossGameWindow>(WindowId.UNCROSS_GAME)!;
    private static UncrossGameModel Model => UncrossGameModel.inst;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        for (int i = 0; i < Model.lstPointModel.Count; i++) yield return ($"point {i}", UncrossPlayThroughTests.At(w, Model.lstPointModel[i].currPos));
    }

    /// <summary>
    /// Joins the positions of all points, so the text changes as soon as one of them moves.
    /// </summary>
    public override string BoardState(AppTestHost app) => string.Join(";", Model.lstPointModel.Select(p => p.currPos.ToString()));

    private static void DragPoint(AppTestHost app, UncrossGameWindow w, int point, Vector2d to)
    {
        var from = Model.lstPointModel[point].currPos;
        // Goes through the halfway point, so the window sees movement between press and release.
        app.Host.Drag(UncrossPlayThroughTests.At(w, from), UncrossPlayThroughTests.At(w, (from + to) * 0.5), UncrossPlayThroughTests.At(w, to));
    }

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var level = Model.levelData!;
        // Guide steps win when there are any, because a guided level accepts only the guided
        // point. Otherwise fixed points and those already within 1e-6 of their place are left out.
        // ToList settles the choice before the first drag changes the positions it reads.
        var steps = level.lstGuideData is { Count: > 0 } guide
            ? guide.Select(g => (g.movePointIndex, new Vector2d(g.moveEndPos.x, g.moveEndPos.y))).ToList()
            : level.lstSolutionPos!.Select((p, i) => (i, new Vector2d(p.x, p.y))).Where(s => !Model.lstPointModel[s.i].isFixed && (Model.lstPointModel[s.i].currPos - s.Item2).Length > 1e-6).ToList();
        bool first = true;
        foreach (var (point, to) in steps)
        {
            // The lines can come apart before every point is in place, and the remaining drags
            // would then act on a finished game.
            if (Model.gameState == GameState.COMPLETE) break;
            DragPoint(app, w, point, to);
            // Tells the caller once, after the first drag, that the board has been touched.
            if (first) moved();
            first = false;
        }
        Assert.Equal(GameState.COMPLETE, Model.gameState);
    }
}

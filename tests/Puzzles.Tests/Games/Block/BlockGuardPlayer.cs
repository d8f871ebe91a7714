/*
 * Plays a Block level for the GuardPlayer base by dragging the pieces, in index order, to their
 * stored anchors with BlockPlayThroughTests.DragToSolution. Objects and BoardState report the open
 * window's pieces, its board cells and the placements held in BlockModel.inst.
 */
using System.Numerics;
using Puzzles.Games.Block;

namespace Puzzles.Tests.Games.Block;

/// <summary>Drags each piece in turn onto its place in the solution (every board geometry).</summary>
public sealed class BlockGuardPlayer(GameName game) : GuardPlayer
{
    public override GameName Game => game;
    public override WindowId Window => BlockPlayThroughTests.WindowOf(game);

    private BlockWindow Open(AppTestHost app) => app.Window<BlockWindow>(Window)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app) => [];

    public override IEnumerable<(string what, Puzzles.Toolkit.GObject obj)> Objects(AppTestHost app)
    {
        var w = Open(app);
        for (int k = 0; k < w.shapeFrames.Count; k++) yield return ($"piece {k}", w.shapeFrames[k]);
        foreach (var cell in w.mapGrid!)
            if (cell != null) yield return ($"board cell {cell.name}", cell);
    }

    /// <summary>
    /// Sorting by piece index makes the text independent of the order of placing: pieces 0 and 2 at
    /// anchors 4 and 7 read "0:4,2:7".
    /// </summary>
    public override string BoardState(AppTestHost app) => string.Join(",", BlockModel.inst.PlacedShapes.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        for (int k = 0; k < w.shapeFrames.Count; k++)
        {
            BlockPlayThroughTests.DragToSolution(app, w, k);
            // Called once, after the first drag and its tweens have ended.
            if (k == 0) moved();
        }
        Assert.True(w.isSolved, app.LogText());
    }
}

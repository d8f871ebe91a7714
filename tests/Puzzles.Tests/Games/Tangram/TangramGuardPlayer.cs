/*
 * Lets the shared GuardPlayer routines play whichever Tangram game the constructor is given.
 * Objects and Solve read the live window, which must already be open, while BoardState reads the
 * placed pieces from TangramModel.inst. Solving borrows the drag helper of
 * TangramPlayThroughTests.
 */
using System.Numerics;
using Puzzles.Games.Tangram;

namespace Puzzles.Tests.Games.Tangram;

/// <summary>Drags each piece in turn to its place in the outline.</summary>
public sealed class TangramGuardPlayer(GameName game) : GuardPlayer
{
    public override GameName Game => game;
    public override WindowId Window => WindowId.TANGRAM;

    private static TangramWindow Open(AppTestHost app) => app.Window<TangramWindow>(WindowId.TANGRAM)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app) => [];

    public override IEnumerable<(string what, Puzzles.Toolkit.GObject obj)> Objects(AppTestHost app)
    {
        var w = Open(app);
        yield return ("the outline", w.playFrame!.frmCanPlaceBg);
        for (int k = 0; k < w.shapeFrames.Count; k++) yield return ($"piece {k}", w.shapeFrames[k]);
    }

    /// <summary>
    /// Sorting makes the state independent of the order of placing: piece 2 then piece 0 still
    /// gives "0,2".
    /// </summary>
    public override string BoardState(AppTestHost app) => string.Join(",", TangramModel.inst.dicPlacedPolygon.Keys.Order());

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        for (int k = 0; k < w.shapeFrames.Count; k++)
        {
            TangramPlayThroughTests.DragToSolution(app, w, k);
            Assert.True(TangramModel.inst.dicPlacedPolygon.ContainsKey(k), $"piece {k} not placed");
            // The callback runs once, after the first piece is confirmed on the board.
            if (k == 0) moved();
        }
        Assert.True(w.isComplete);
    }
}

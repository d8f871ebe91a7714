/*
 * Lets the shared guard checks play WeaveLine through its real window: it supplies positions to
 * look at, a text that tracks progress, and a solution made of drags. Solve replays the level's
 * stored moves, so it needs an open window and a board with no moves made.
 */
using System.Numerics;
using Puzzles.Games.WeaveLine;

namespace Puzzles.Tests.Games.WeaveLine;

/// <summary>Makes the level's stored moves by dragging each line's middle to its lattice point.</summary>
public sealed class WeaveLineGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.WEAVE_LINE;
    public override WindowId Window => WindowId.WEAVE_LINE;

    private static WeaveLineWindow Open(AppTestHost app) => app.Window<WeaveLineWindow>(WindowId.WEAVE_LINE)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        yield return ("the goal picture", AppTestHost.ViewportCenter(app.FindChild(WindowId.WEAVE_LINE, "frmGoal")!));
        foreach (var line in WeaveLineModel.inst.lstShowLine)
            foreach (var p in line) yield return ($"line point {p}", w.PointToGlobal(p));
    }

    /// <summary>
    /// Recorded moves are counted, so a refused drop leaves the text as it was and an undo takes it
    /// back.
    /// </summary>
    public override string BoardState(AppTestHost app) => WeaveLineModel.inst.lstOperationModel.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var tips = WeaveLineModel.inst.levelData!.lstTips;
        for (int i = 0; i < tips.Count; i++)
        {
            WeaveLinePlayThroughTests.Move(app, w, tips[i][0], tips[i][1], tips[i][2]);
            app.Step(2);
            // The callback runs once, after the first move has had two steps to settle and before
            // the remaining moves.
            if (i == 0) moved();
        }
        Assert.True(WeaveLineModel.inst.IsComplete, app.LogText());
    }
}

using System.Numerics;
using Puzzles.Games.Escape;

namespace Puzzles.Tests.Games.Escape;

/// <summary>
/// Follows the guided steps: the tutorial's own, or elsewhere those the hint button's search finds; a key block
/// left with an open way is dragged out.
/// </summary>
public sealed class EscapeGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.ESCAPE;
    public override WindowId Window => WindowId.ESCAPE;

    private static EscapeWindow Open(AppTestHost app) => app.Window<EscapeWindow>(WindowId.ESCAPE)!;

    public override void WaitReady(AppTestHost app)
    {
        EscapePlayThroughTests.WaitSolve(app, Open(app));
        app.Step(2);
    }

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        foreach (var e in w.model.GetEscapers())
            if (!e.escape) yield return ($"block {e.index}", w.playFrame!.LocalToGlobal(w.CellCenter(e.curBlockIdxs[0])));
    }

    public override string BoardState(AppTestHost app) =>
        string.Join(";", Open(app).model.GetEscapers().Select(e => string.Join(",", e.curBlockIdxs)));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        if (w.curSolveStep == null)
        {
            CharModel.inst.AddGold(500);
            Assert.True(app.Tap(WindowId.ESCAPE, "comAdTips"));
            EscapePlayThroughTests.WaitSolve(app, w);
            app.Step(2);
        }
        bool first = true;
        for (int guard = 0; guard < 60 && !w.isFinished && w.curSolveStep is { } step; guard++)
        {
            EscapePlayThroughTests.DragBlock(app, w, step.escaperIndex, step.direction, step.moveStepCnt);
            if (first) moved();
            first = false;
        }
        // the search stops once the way is open, as the tutorial's own last step shows: the key block slides out
        if (!w.isFinished && w.model.CanEscape()) EscapePlayThroughTests.DragBlock(app, w, w.model.escaperIndex, EscapeDirection.Right, 2);
        Assert.True(w.isFinished, $"level {GameSltInfo.num}: the guided steps did not free the way (open: {w.model.CanEscape()})");
    }
}

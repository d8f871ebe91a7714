/*
 * Plays Fill One Line through its window for the shared guard tests. Solve drags along each
 * colour's stored solution, taking the colours from the model's hint order, and then expects the
 * window to have handled the win. Marks and BoardState let the caller find the cells and notice
 * changes.
 */
using System.Numerics;
using Puzzles.Games.FillOneLine;

namespace Puzzles.Tests.Games.FillOneLine;

/// <summary>Drags each line's solution through its cells, in the hint order.</summary>
public sealed class FillOneLineGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.FILL_ONE_LINE;
    public override WindowId Window => WindowId.FILL_ONE_LINE;

    private static FillOneLineModel Model => FillOneLineModel.inst;

    private static FillOneLineWindow Open(AppTestHost app) => app.Window<FillOneLineWindow>(WindowId.FILL_ONE_LINE)!;

    // the board takes touches 0.8 s after opening
    public override void WaitReady(AppTestHost app) => Assert.True(app.StepUntil(() => Open(app).isFrameTouchable, 200), "the board never takes touches");

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        for (int i = 0; i < Model.levelData!.CellCount; i++)
            if (w.GetColorGridRender(i) != null) yield return ($"cell {i}", FillOneLineWindowTests.CellPoint(w, i));
    }

    /// <summary>
    /// Holds only the number of cells in each colour's path, so a line that changes its route but
    /// keeps its length gives the same text.
    /// </summary>
    public override string BoardState(AppTestHost app) => string.Join("|", Model.lstColorPoint.Values.Select(l => l.Count));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        bool first = true;
        foreach (var c in Model.lstTipOrder.ToList())
        {
            FillOneLineWindowTests.DragCells(app, w, Model.lstColorPointTip[c].Select(p => p.idx));
            // The caller is told once, after the first line is drawn, while later lines may still
            // be open.
            if (first) moved();
            first = false;
        }
        app.StepSeconds(0.3f);
        Assert.True(w.isCompleteHandled);
    }
}

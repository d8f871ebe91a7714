/*
 * Plays the current Shikaku level through real drags on the game window, for the checks that
 * GuardPlayer defines. Marks and Solve turn board cells into screen points with
 * ShikakuPlayThroughTests.Point, and BoardState reads the colours from the shared model.
 */
using System.Numerics;
using Puzzles.Games.Shikaku;

namespace Puzzles.Tests.Games.Shikaku;

/// <summary>Paints each region by a drag over its cells, the guide's regions first.</summary>
public sealed class ShikakuGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.SHIKAKU;
    public override WindowId Window => WindowId.SHIKAKU_GAME;

    private static ShikakuGameWindow Open(AppTestHost app) => app.Window<ShikakuGameWindow>(WindowId.SHIKAKU_GAME)!;

    public override void WaitReady(AppTestHost app) => app.Step(30);

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        foreach (var t in ShikakuGameModel.inst.levelData!.lstTargetGrid)
            yield return ($"clue {t.number} at {t.gridPos.line},{t.gridPos.column}", ShikakuPlayThroughTests.Point(w, t.gridPos));
    }

    /// <summary>
    /// Lists the fill colours row by row, with -1 for an unpainted cell, so a painted cell changes
    /// the text.
    /// </summary>
    public override string BoardState(AppTestHost app) =>
        string.Join(",", ShikakuGameModel.inst.lstGridModel.SelectMany(r => r).Select(g => g.fillColor));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var m = ShikakuGameModel.inst;
        // Guide steps come first, and levels without a guide have none. A region may thus appear
        // twice, but the loop ends as soon as the board is complete.
        var regions = (m.levelData!.lstGuideData ?? []).Concat(m.levelData.lstTargetGrid.Select(t => t.lstTipGrid)).ToList();
        bool first = true;
        foreach (var cells in regions)
        {
            if (m.CheckGameComplete()) break;
            app.Host.Drag(cells.Select(p => ShikakuPlayThroughTests.Point(w, p)).ToArray());
            // Reported once, after the first drag.
            if (first) moved();
            first = false;
        }
        Assert.True(m.CheckGameComplete(), app.LogText());
    }
}

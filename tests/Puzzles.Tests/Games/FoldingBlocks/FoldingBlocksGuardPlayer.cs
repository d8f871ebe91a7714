/*
 * Plays a Folding Blocks level in the running app by real swipes. Solve takes its folds from the
 * guide data on a guide level and otherwise from the level's stored text, then sends each through
 * the play-through tests' Fold helper. The game window must be open with its holder built before
 * the other methods are used.
 */
using System.Numerics;
using Puzzles.Games.FoldingBlocks;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>Swipes the guide's folds, or else the folds the level was made with.</summary>
public sealed class FoldingBlocksGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.FOLDING_BLOCKS;
    public override WindowId Window => WindowId.FOLDING_BLOCKS_GAME;

    private static FoldingBlocksGameHolder Holder(AppTestHost app) => app.Window<FoldingBlocksGameWindow>(WindowId.FOLDING_BLOCKS_GAME)!.holder!;

    public override void WaitReady(AppTestHost app) => app.Step(5);

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var h = Holder(app);
        foreach (var cell in h.model.lstGridModel)
            yield return ($"cell of colour {cell.color}", h.BoardToScreen(h.CellPosition(cell)));
    }

    /// <summary>
    /// The number of recorded operations stands for the board, so an accepted fold changes the text
    /// and a refused one does not.
    /// </summary>
    public override string BoardState(AppTestHost app) => Holder(app).model.lstOperation.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = app.Window<FoldingBlocksGameWindow>(WindowId.FOLDING_BLOCKS_GAME)!;
        var h = w.holder!;
        var m = h.model;
        // The stored text is looked up by the mode and number in GameSltInfo, so these must still
        // name the level that is open.
        var folds = m.isGuideLevel
            ? m.levelData!.lstGuideData!.Select(g => (g.guideColor, (Direction)g.guideDirection)).ToList()
            : FoldingBlocksSearch.KeptFolds(GameLevelDataTool.FindLevelText(GameName.FOLDING_BLOCKS, GameSltInfo.mode, GameSltInfo.num, out _)!);
        bool first = true;
        foreach (var (c, d) in folds)
        {
            // Taken anew for each swipe: exactly one more operation proves that the swipe was
            // accepted and folded only once.
            int before = m.lstOperation.Count;
            FoldingBlocksPlayThroughTests.Fold(app, h, c, d);
            Assert.True(m.lstOperation.Count == before + 1, $"the swipe {c} {d} did not fold");
            if (first) moved();
            first = false;
        }
        Assert.True(w.isComplete, app.LogText());
    }
}

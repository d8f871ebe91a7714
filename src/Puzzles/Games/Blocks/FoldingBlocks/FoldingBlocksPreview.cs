/*
 * Brings the real play window into the state named by the preview's selected page. Being added to
 * the stage runs Open, which picks the level, fills the shared FoldingBlocksGameModel.inst and
 * only then opens the window. The window callback starts Play as a coroutine on the holder,
 * replaying folds read from the level text and waiting out each animation. The DeadEnd page
 * replays none and searches for its own folds.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>
/// Developer preview of the play window on built-in levels ("FoldingBlocks:PreviewSquare", ...Folding, ...Folded,
/// ...Triangle, ...TriangleFolding, ...DeadEnd, ...Guide): opens a level and plays its kept folds up to the page's point,
/// the "Folding" pages stopping halfway through a fold.
/// </summary>
public sealed partial class UIFoldingBlocksPreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        // Removed first, so putting the preview on the stage again does not open the window a
        // second time.
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        bool triangle = page.StartsWith("Triangle", StringComparison.Ordinal);
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.FOLDING_BLOCKS;
        GameSltInfo.mode = page == "Guide" ? GameMode.EASY : triangle ? GameMode.ELITE : GameMode.HARD;
        GameSltInfo.num = page == "Guide" ? 1 : 38;
        if (!FoldingBlocksLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, level =>
            {
                FoldingBlocksGameModel.inst.levelData = level;
                FoldingBlocksGameModel.inst.Init();
            })) return;
        // FoldingBlocksLevelData has no field for the kept folds, so the raw level text is fetched
        // as well.
        var text = GameLevelDataTool.FindLevelText(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, out _);
        WindowManager.Open(WindowId.FOLDING_BLOCKS_GAME, () =>
        {
            if (WindowManager.GetWindow(WindowId.FOLDING_BLOCKS_GAME) is not FoldingBlocksGameWindow { holder: { } holder } || text == null) return;
            holder.onDeadEnd = () => { };
            var folds = KeptFolds(text);
            // Integer division: of 7 kept folds 3 are played out, and a "Folding" page then stops
            // inside the fourth, folds[3].
            int upTo = page switch { "Folding" or "Folded" or "TriangleFolding" => folds.Count / 2, _ => 0 };
            // a dead end: the first fold's colour laid the wrong way where the rules allow it
            if (page == "DeadEnd") upTo = 0;
            holder.StartCoroutine(Play(holder, folds, upTo, page));
        }, null);
    }

    private static System.Collections.IEnumerator Play(FoldingBlocksGameHolder holder, List<(int c, Direction d)> folds, int upTo, string page)
    {
        yield return null;
        for (int i = 0; i < upTo; i++)
        {
            holder.TryFoldBlocks(folds[i].c, folds[i].d, default);
            while (holder.isAnimating) yield return null;
        }
        // The count test covers both page names and keeps folds[upTo] in range when the level
        // keeps no folds.
        if (page is "Folding" or "TriangleFolding" && upTo < folds.Count)
        {
            holder.TryFoldBlocks(folds[upTo].c, folds[upTo].d, default);
            yield return new WaitForSeconds(FoldingBlocksDefine.ROTATE_TWEEN_TIME * 0.5f);
            Clock.TimeScale = 0;
        }
        if (page == "DeadEnd") DeadEnd(holder);
    }

    /// <summary>Folds greedily, trying every colour and direction, until nothing folds with cells left empty.</summary>
    private static void DeadEnd(FoldingBlocksGameHolder holder)
    {
        var m = holder.model;
        var dirs = m.modelProxy!.GetCanFoldDirectionList();
        for (int guard = 0; guard < 50 && !m.CheckGameComplete(out bool fail) && !fail; guard++)
        {
            bool moved = false;
            // The first pass takes only a fold that adds a cell whose tipColor differs from the
            // folded colour; the second takes whatever folds.
            foreach (int c in m.dicIsTipColor.Keys)
                foreach (var d in dirs)
                    if (!moved && m.CanFoldBlocks(c, d, out _, out _, out var added, out _) && added.Any(g => g.tipColor != c))
                        moved = holder.TryFoldBlocks(c, d, default);
            if (!moved)
                foreach (int c in m.dicIsTipColor.Keys)
                    foreach (var d in dirs)
                        if (!moved) moved = holder.TryFoldBlocks(c, d, default);
            if (!moved) break;
        }
        Game.ShowConfirmWindow(GameText.FOLDING_BLOCKS_1, null);
    }

    /// <summary>
    /// An entry [3,1] becomes colour 3 and (Direction)1; without "folds" the list is empty. ToList
    /// has to run here because the query is lazy and the document is disposed on return.
    /// </summary>
    private static List<(int, Direction)> KeptFolds(string text)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        if (!doc.RootElement.TryGetProperty("folds", out var f)) return [];
        return f.EnumerateArray().Select(x => (x[0].GetInt32(), (Direction)x[1].GetInt32())).ToList();
    }
}

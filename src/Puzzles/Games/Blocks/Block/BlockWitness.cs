namespace Puzzles.Games.Block;

/// <summary>Replays a level's stored solution: every piece put at its anchor through the game's rules.</summary>
public static class BlockWitness
{
    /// <summary>
    /// Builds the board's cell lists, places every piece at its solution anchor with <see cref="BlockModelProxy.CanPlaceShape"/>
    /// (outside the guide) and checks that the pieces then cover every free cell exactly once; false with the reason otherwise.
    /// The model is left empty.
    /// </summary>
    public static bool PlacesAtAnchors(BlockLevelData level, out string reason)
    {
        var model = BlockModel.inst;
        var proxy = BlockModelProxy.inst;
        model.levelData = level;
        model.mode = 2;
        model.level = 1;
        model.Init();
        try
        {
            BlockGridTool.Prepare(level, model);
            var cover = new int[level.CellCount];
            int w = level.mapWidth;
            for (int k = 0; k < level.lstShape.Count; k++)
            {
                var s = level.lstShape[k];
                proxy.GetColumnAndLine(s.tipPos, out int x, out int y);
                if (!proxy.CanPlaceShape(x, y, k))
                {
                    reason = $"piece {k} does not fit at its anchor {s.tipPos}";
                    return false;
                }
                model.PlacedShapes[k] = s.tipPos;
                // At its own anchor a piece is never shifted: its cells lie on its bounding grid.
                for (int i = 0; i < s.lstGrid.Count; i++)
                    if (s.lstGrid[i] == 1) cover[x + i % s.width + w * (y + i / s.width)]++;
            }
            for (int i = 0; i < cover.Length; i++)
                if (cover[i] != (level.IsFree(i) ? 1 : 0))
                {
                    reason = $"cell {i} is covered {cover[i]} times";
                    return false;
                }
            if (!proxy.IsGameFinish())
            {
                reason = "every piece placed but not finished";
                return false;
            }
            reason = "";
            return true;
        }
        finally
        {
            model.Dispose();
            model.levelData = null;
        }
    }
}

using Puzzles.Games.Block;

namespace Puzzles.Tests.Games.Block;

/// <summary>Small boards drawn as text ('#' a free cell, '.' none) and pieces drawn the same way.</summary>
internal static class BlockFixture
{
    public static BlockShapeData Piece(int tipPos, params string[] rows)
    {
        var s = new BlockShapeData { width = rows[0].Length, height = rows.Length, tipPos = tipPos };
        foreach (var r in rows)
            foreach (char ch in r) s.lstGrid.Add(ch == '#' ? 1 : 0);
        return s;
    }

    public static BlockLevelData Level(BlockLevelType type, string[] board, params BlockShapeData[] shapes)
    {
        var level = new BlockLevelData { levelType = (int)type, mapWidth = board[0].Length, mapHeight = board.Length, lstShape = [.. shapes] };
        foreach (var r in board)
            foreach (char ch in r) level.lstMapGrid.Add(ch == '#' ? 1 : 0);
        return level;
    }

    /// <summary>Makes the level current as a board build leaves it: cell lists, derived piece fields, nothing placed.</summary>
    public static BlockModel Play(BlockLevelData level, int mode = 2, int number = 3)
    {
        var model = BlockModel.inst;
        model.levelData = level;
        model.mode = mode;
        model.level = number;
        model.Init();
        BlockGridTool.Prepare(level, model);
        return model;
    }
}

using Puzzles.Games.FoldingBlocks;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>Small boards for the rules: squares drawn as text, triangles listed cell by cell.</summary>
public static class FoldingBlocksFixture
{
    /// <summary>
    /// A square board from rows, top row first: '.' no cell, 'a'..'j' colour 1..10 as solution only,
    /// 'A'..'J' the same colour coloured from the start. Cells are listed bottom row first, left to right.
    /// </summary>
    public static FoldingBlocksLevelData Rect(params string[] rows)
    {
        var data = new FoldingBlocksLevelData { levelType = 0, width = rows.Max(r => r.Length), height = rows.Length };
        for (int y = 0; y < rows.Length; y++)
        {
            string row = rows[rows.Length - 1 - y];
            for (int x = 0; x < row.Length; x++)
            {
                char ch = row[x];
                if (ch == '.') continue;
                int color = char.ToLowerInvariant(ch) - 'a' + 1;
                data.dicGrids[FoldingBlocksLevelData.GetGridKey(x, y, Direction.NONE)] =
                    new FoldingBlocksGridData { x = x, y = y, color = color, isStart = char.IsUpper(ch) };
            }
        }
        return data;
    }

    /// <summary>Every half of every diamond on the lattice points (x + y even) of 0..size, colour 2, none started; then the cells given.</summary>
    public static FoldingBlocksLevelData TriangleField(int size, params (int x, int y, Direction d, int color, bool start)[] cells)
    {
        var data = new FoldingBlocksLevelData { levelType = 1, width = size, height = size };
        foreach (var (x, y, d, c, s) in cells)
            data.dicGrids[FoldingBlocksLevelData.GetGridKey(x, y, d)] = new FoldingBlocksGridData { x = x, y = y, direction = (int)d, color = c, isStart = s };
        for (int y = 0; y <= size; y++)
            for (int x = 0; x <= size; x++)
            {
                if ((x + y) % 2 != 0) continue;
                foreach (var d in new[] { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT })
                    data.dicGrids.TryAdd(FoldingBlocksLevelData.GetGridKey(x, y, d), new FoldingBlocksGridData { x = x, y = y, direction = (int)d, color = 2 });
            }
        // colour 2 needs a start cell somewhere out of the way
        data.dicGrids[FoldingBlocksLevelData.GetGridKey(0, 0, Direction.DOWN)].isStart = true;
        return data;
    }

    public static FoldingBlocksGameModel Start(FoldingBlocksLevelData data)
    {
        Assert.Equal("", data.Validate());
        var m = new FoldingBlocksGameModel { levelData = data };
        m.Init();
        return m;
    }

    /// <summary>Folds through the rules as the board does; false when refused.</summary>
    public static bool Fold(FoldingBlocksGameModel m, int color, Direction d)
    {
        if (!m.CanFoldBlocks(color, d, out var p, out var a, out var added, out _)) return false;
        m.FoldBlocks(color, d, p, a, added);
        return true;
    }

    /// <summary>The board as text in the shape of <see cref="Rect"/>: lower case for coloured cells, '-' empty.</summary>
    public static string Show(FoldingBlocksGameModel m)
    {
        var d = m.levelData!;
        var rows = new List<string>();
        for (int y = d.height - 1; y >= 0; y--)
        {
            var row = new char[d.width];
            for (int x = 0; x < d.width; x++)
            {
                var g = m.GetGrid(x, y, Direction.NONE);
                row[x] = g == null ? '.' : g.IsEmpty ? '-' : (char)('a' + g.color - 1);
            }
            rows.Add(new string(row));
        }
        return string.Join("|", rows);
    }
}

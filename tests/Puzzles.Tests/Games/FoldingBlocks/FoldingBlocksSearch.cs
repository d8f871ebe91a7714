using System.Text.Json;
using Puzzles.Games.FoldingBlocks;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>
/// A breadth-first search over fold states that shares nothing with the game's fold rules: cells are polygons
/// (corners in half units), a fold line is the colour's supporting line in the fold direction, valid when a cell
/// has a whole side on it, and a mirror cell is the cell whose corners are the reflected corners.
/// </summary>
public static class FoldingBlocksSearch
{
    private sealed record Cell(int color, bool start, (int x, int y)[] corners);

    private static (int x, int y)[] CornersOf(FoldingBlocksGridData g, bool tri)
    {
        // doubled coordinates, so square corners are integers
        int x = 2 * g.x, y = 2 * g.y;
        if (!tri) return [(x - 1, y - 1), (x + 1, y - 1), (x + 1, y + 1), (x - 1, y + 1)];
        return (Direction)g.direction switch
        {
            Direction.UP => [(x - 2, y), (x + 2, y), (x, y + 2)],
            Direction.DOWN => [(x - 2, y), (x + 2, y), (x, y - 2)],
            Direction.LEFT => [(x, y - 2), (x, y + 2), (x - 2, y)],
            Direction.RIGHT => [(x, y - 2), (x, y + 2), (x + 2, y)],
            _ => throw new ArgumentException("triangle without a direction"),
        };
    }

    private static (int dx, int dy) Vector(Direction d) => d switch
    {
        Direction.UP => (0, 1),
        Direction.DOWN => (0, -1),
        Direction.LEFT => (-1, 0),
        Direction.RIGHT => (1, 0),
        Direction.LEFT_UP => (-1, 1),
        Direction.RIGHT_UP => (1, 1),
        Direction.LEFT_DOWN => (-1, -1),
        _ => (1, -1),
    };

    private static string Key((int x, int y)[] corners) => string.Join(";", corners.OrderBy(c => c.x).ThenBy(c => c.y));

    /// <summary>The fewest folds that colour every cell, or -1 when none does (or the search outgrows its cap).</summary>
    public static int Solve(FoldingBlocksLevelData level, int maxStates = 400_000)
    {
        bool tri = level.levelType == 1;
        var cells = level.dicGrids.Values.Select(g => new Cell(g.color, g.isStart, CornersOf(g, tri))).ToArray();
        var byCorners = new Dictionary<string, int>();
        for (int i = 0; i < cells.Length; i++) byCorners[Key(cells[i].corners)] = i;
        var colors = cells.Select(c => c.color).Distinct().Order().ToArray();
        Direction[] dirs = tri
            ? [Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT, Direction.LEFT_UP, Direction.RIGHT_UP, Direction.LEFT_DOWN, Direction.RIGHT_DOWN]
            : [Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT];
        var start = cells.Select(c => c.start ? (sbyte)c.color : (sbyte)-1).ToArray();
        if (start.All(c => c != -1)) return 0;
        var seen = new HashSet<string> { Convert.ToBase64String((byte[])(Array)start) };
        var frontier = new List<sbyte[]> { start };
        for (int depth = 1; frontier.Count > 0; depth++)
        {
            var next = new List<sbyte[]>();
            foreach (var state in frontier)
                foreach (int c in colors)
                    foreach (var d in dirs)
                    {
                        var after = Fold(cells, byCorners, state, c, d);
                        if (after == null || !seen.Add(Convert.ToBase64String((byte[])(Array)after))) continue;
                        if (after.All(v => v != -1)) return depth;
                        if (seen.Count > maxStates) return -1;
                        next.Add(after);
                    }
            frontier = next;
        }
        return -1;
    }

    private static sbyte[]? Fold(Cell[] cells, Dictionary<string, int> byCorners, sbyte[] state, int color, Direction d)
    {
        var (dx, dy) = Vector(d);
        int line = int.MinValue;
        for (int i = 0; i < cells.Length; i++)
            if (state[i] == color)
                foreach (var (x, y) in cells[i].corners) line = Math.Max(line, x * dx + y * dy);
        if (line == int.MinValue) return null;
        bool edge = false;
        for (int i = 0; i < cells.Length && !edge; i++)
            if (state[i] == color && cells[i].corners.Count(p => p.x * dx + p.y * dy == line) >= 2) edge = true;
        if (!edge) return null;
        var after = (sbyte[])state.Clone();
        int n2 = dx * dx + dy * dy;
        for (int i = 0; i < cells.Length; i++)
        {
            if (state[i] != color) continue;
            // reflect each corner across the line dx·x + dy·y = line
            var mirrored = cells[i].corners.Select(p =>
            {
                int k = 2 * (p.x * dx + p.y * dy - line) / n2;
                return (p.x - k * dx, p.y - k * dy);
            }).ToArray();
            if (!byCorners.TryGetValue(Key(mirrored), out int j) || state[j] != -1) return null;
            after[j] = (sbyte)color;
        }
        return after;
    }

    /// <summary>The folds a generated level keeps under "folds".</summary>
    public static List<(int color, Direction direction)> KeptFolds(string levelText)
    {
        using var doc = JsonDocument.Parse(levelText);
        return doc.RootElement.GetProperty("folds").EnumerateArray()
            .Select(f => (f[0].GetInt32(), (Direction)f[1].GetInt32())).ToList();
    }
}

using System.Numerics;

namespace Puzzles.Games.Block;

/// <summary>
/// Finds an arrangement of every piece that covers the board's free cells exactly, by exact cover over all the
/// anchors each piece may take on an empty board. It knows nothing of the stored solution anchors, so the level
/// generator and the level tests use it as a second proof next to the replay of those anchors.
/// </summary>
public static class BlockSolver
{
    /// <summary>One way to put a piece on the empty board.</summary>
    public readonly record struct Placement(int shape, int anchor, int[] cells);

    private const long NODE_LIMIT = 2_000_000;

    /// <summary>
    /// Every anchor at which a piece fits the empty board: inside the board's bounds, the anchor cell of the
    /// piece's orientation, and every filled cell on a free cell (odd local columns a row off when the piece sits
    /// on a column of the other class in the half-row geometries).
    /// </summary>
    public static List<Placement> Placements(BlockLevelData level, int shapeIndex)
    {
        var result = new List<Placement>();
        var p = level.lstShape[shapeIndex];
        int w = level.mapWidth, h = level.mapHeight;
        var type = level.LevelType;
        bool halfRow = type is BlockLevelType.HEXES or BlockLevelType.RECT_OBLIQUE;
        bool solutionOdd = halfRow && (BlockGridTool.GetPos(level, p.tipPos) & 1) == 1;
        int anchorMode = type == BlockLevelType.TRIANGLE_AN_ISOSCELES && p.tipPos >= 0 && p.tipPos < level.CellCount
            ? BlockGridTool.TriangleAnMode(level.firstMode, p.tipPos % w, p.tipPos / w) : -1;
        var cells = new List<int>();
        for (int y = 0; y + p.height <= h; y++)
            for (int x = 0; x + p.width <= w; x++)
            {
                if (type == BlockLevelType.TRIANGLE && p.isReverse != BlockGridTool.IsTriangleReverse(level.isReverse, x, y)) continue;
                if (type == BlockLevelType.TRIANGLE_AN_ISOSCELES && anchorMode != BlockGridTool.TriangleAnMode(level.firstMode, x, y)) continue;
                // A piece drawn for an even solution column, anchored on an odd one, covers its odd columns a row higher.
                int shift = halfRow && ((x & 1) == 1) != solutionOdd ? (solutionOdd ? 1 : -1) : 0;
                cells.Clear();
                bool fits = true;
                for (int r = 0; r < p.height && fits; r++)
                    for (int c = 0; c < p.width; c++)
                    {
                        if (p.lstGrid[r * p.width + c] != 1) continue;
                        int line = y + r + ((c & 1) == 1 ? shift : 0);
                        if (line < 0 || line >= h || !level.IsFree(x + c + w * line)) { fits = false; break; }
                        cells.Add(x + c + w * line);
                    }
                if (fits) result.Add(new Placement(shapeIndex, x + w * y, [.. cells]));
            }
        return result;
    }

    /// <summary>
    /// An anchor per piece (indexed like the pieces) that covers the free cells exactly, or null when there is
    /// none or the search gives up. Pieces of the same pattern are interchangeable and tried once per cell.
    /// </summary>
    public static int[]? Solve(BlockLevelData level)
    {
        int n = level.CellCount, words = (n + 63) / 64;
        int free = 0;
        for (int i = 0; i < n; i++) if (level.IsFree(i)) free++;
        int total = 0;
        foreach (var s in level.lstShape) total += s.CellCount;
        if (total != free) return null;

        // Pieces grouped by pattern; placements filed under their lowest cell, the first open cell they can fill.
        var groups = new List<List<int>>();
        var groupOf = new int[level.lstShape.Count];
        for (int k = 0; k < level.lstShape.Count; k++)
        {
            int g = groups.FindIndex(gr => SamePiece(level, gr[0], k));
            if (g < 0) { g = groups.Count; groups.Add([]); }
            groups[g].Add(k);
            groupOf[k] = g;
        }
        var byCell = new List<(int group, int anchor, ulong[] mask)>[n];
        for (int i = 0; i < n; i++) byCell[i] = [];
        foreach (var gr in groups)
            foreach (var pl in Placements(level, gr[0]))
            {
                var mask = new ulong[words];
                int low = int.MaxValue;
                foreach (int c in pl.cells)
                {
                    mask[c >> 6] |= 1UL << (c & 63);
                    low = Math.Min(low, c);
                }
                byCell[low].Add((groupOf[gr[0]], pl.anchor, mask));
            }

        var covered = new ulong[words];
        for (int i = 0; i < n; i++)
            if (!level.IsFree(i)) covered[i >> 6] |= 1UL << (i & 63);
        var left = groups.Select(g => g.Count).ToArray();
        var chosen = new List<(int group, int anchor)>();
        long nodes = 0;

        bool Search(int from)
        {
            if (++nodes > NODE_LIMIT) return false;
            int cell = -1;
            for (int wd = from >> 6; wd < words; wd++)
            {
                ulong open = ~covered[wd];
                if (wd == words - 1 && (n & 63) != 0) open &= (1UL << (n & 63)) - 1;
                if (open == 0) continue;
                cell = wd * 64 + BitOperations.TrailingZeroCount(open);
                break;
            }
            if (cell < 0) return true;
            foreach (var (group, anchor, mask) in byCell[cell])
            {
                if (left[group] == 0 || Overlaps(covered, mask)) continue;
                Toggle(covered, mask);
                left[group]--;
                chosen.Add((group, anchor));
                if (Search(cell)) return true;
                chosen.RemoveAt(chosen.Count - 1);
                left[group]++;
                Toggle(covered, mask);
            }
            return false;
        }

        if (!Search(0)) return null;
        var anchors = new int[level.lstShape.Count];
        var next = new int[groups.Count];
        foreach (var (group, anchor) in chosen) anchors[groups[group][next[group]++]] = anchor;
        return anchors;
    }

    private static bool Overlaps(ulong[] a, ulong[] b)
    {
        for (int i = 0; i < a.Length; i++) if ((a[i] & b[i]) != 0) return true;
        return false;
    }

    private static void Toggle(ulong[] a, ulong[] b)
    {
        for (int i = 0; i < a.Length; i++) a[i] ^= b[i];
    }

    /// <summary>Same pattern and the same anchor class, so either piece may take the other's place.</summary>
    private static bool SamePiece(BlockLevelData level, int a, int b)
    {
        var pa = level.lstShape[a];
        var pb = level.lstShape[b];
        if (pa.width != pb.width || pa.height != pb.height || !pa.lstGrid.SequenceEqual(pb.lstGrid)) return false;
        return level.LevelType switch
        {
            BlockLevelType.TRIANGLE => pa.isReverse == pb.isReverse,
            BlockLevelType.HEXES or BlockLevelType.RECT_OBLIQUE =>
                (BlockGridTool.GetPos(level, pa.tipPos) & 1) == (BlockGridTool.GetPos(level, pb.tipPos) & 1),
            BlockLevelType.TRIANGLE_AN_ISOSCELES => BlockGridTool.TriangleAnMode(level.firstMode, pa.tipPos % level.mapWidth, pa.tipPos / level.mapWidth)
                == BlockGridTool.TriangleAnMode(level.firstMode, pb.tipPos % level.mapWidth, pb.tipPos / level.mapWidth),
            _ => true,
        };
    }
}

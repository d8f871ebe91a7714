using Puzzles.Games.Tangram;

namespace Puzzles.Tools;

/// <summary>
/// An exact-cover search over a Tangram level, apart from the game's rules: every outline is cut into the quarter
/// triangles of its grid cells (every level is made of whole cells and diagonal halves), each piece may go at any
/// whole-unit offset where all its quarters are free, and the first free quarter in reading order is covered next.
/// Its node count is the games' difficulty figure: placements tried until the first cover, or, for the classic
/// game whose seven pieces never change, until every cover is found, so forced placements count little and
/// each way to go wrong counts.
/// </summary>
public static class TangramSearch
{
    /// <summary>
    /// Placements tried until the board is covered (with <paramref name="every"/>, until every cover is found); -1
    /// when no cover exists within <paramref name="limit"/> nodes.
    /// </summary>
    public static long Nodes(TangramLevelData level, bool every = false, long limit = 5_000_000)
    {
        int w = level.columnCount, h = level.lineCount;
        var free = new bool[w * h * 4];
        int open = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int q = 0; q < 4; q++)
                {
                    var (px, py) = Centre(x, y, q);
                    bool inside = level.canPlaceContainer != null && Inside(level.canPlaceContainer, px, py)
                        && !(level.lstHollowedPolygon ?? []).Any(hole => Inside(hole, px, py));
                    free[(y * w + x) * 4 + q] = inside;
                    if (inside) open++;
                }
        // Each piece's placements: the quarters it covers at every whole-unit offset inside the free area.
        var placements = new List<int[]>[level.lstPolygon.Count];
        for (int i = 0; i < level.lstPolygon.Count; i++)
        {
            var piece = level.lstPolygon[i];
            var (pl, pt, pr, pb) = piece.Bounds();
            var shape = new List<(int x, int y, int q)>();
            for (int y = (int)Math.Floor(pt); y < (int)Math.Ceiling(pb); y++)
                for (int x = (int)Math.Floor(pl); x < (int)Math.Ceiling(pr); x++)
                    for (int q = 0; q < 4; q++)
                    {
                        var (px, py) = Centre(x, y, q);
                        if (Inside(piece, px, py)) shape.Add((x, y, q));
                    }
            placements[i] = [];
            for (int dy = -h; dy <= h; dy++)
                for (int dx = -w; dx <= w; dx++)
                {
                    var cells = new int[shape.Count];
                    bool fits = shape.Count > 0;
                    for (int k = 0; k < shape.Count && fits; k++)
                    {
                        int x = shape[k].x + dx, y = shape[k].y + dy;
                        fits = x >= 0 && y >= 0 && x < w && y < h && free[(y * w + x) * 4 + shape[k].q];
                        if (fits) cells[k] = (y * w + x) * 4 + shape[k].q;
                    }
                    if (fits) placements[i].Add(cells);
                }
        }
        if (placements.Sum(p => p.Count == 0 ? 0 : p[0].Length) != open) return -1;
        long nodes = 0;
        bool found = false;
        var used = new bool[level.lstPolygon.Count];
        bool Cover(int left)
        {
            if (left == 0)
            {
                found = true;
                return !every;
            }
            int first = Array.IndexOf(free, true);
            for (int i = 0; i < placements.Length; i++)
            {
                if (used[i]) continue;
                foreach (var cells in placements[i])
                {
                    if (Array.IndexOf(cells, first) < 0 || !cells.All(c => free[c])) continue;
                    if (++nodes > limit) return false;
                    foreach (int c in cells) free[c] = false;
                    used[i] = true;
                    if (Cover(left - 1)) return true;
                    used[i] = false;
                    foreach (int c in cells) free[c] = true;
                }
            }
            return false;
        }
        Cover(level.lstPolygon.Count);
        return found && nodes <= limit ? nodes : -1;
    }

    /// <summary>The centre of quarter q of cell (x, y): 0 top, 1 right, 2 bottom, 3 left.</summary>
    private static (double x, double y) Centre(int x, int y, int q) => q switch
    {
        0 => (x + 0.5, y + 1 / 6.0),
        1 => (x + 5 / 6.0, y + 0.5),
        2 => (x + 0.5, y + 5 / 6.0),
        _ => (x + 1 / 6.0, y + 0.5),
    };

    /// <summary>Even-odd crossing test; the quarter centres never lie on a grid line or a diagonal.</summary>
    private static bool Inside(TangramPolygon polygon, double x, double y)
    {
        var v = polygon.vertices;
        bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
            if ((v[i].y > y) != (v[j].y > y) && x < v[j].x + (y - v[j].y) * (v[i].x - v[j].x) / (v[i].y - v[j].y))
                inside = !inside;
        return inside;
    }
}

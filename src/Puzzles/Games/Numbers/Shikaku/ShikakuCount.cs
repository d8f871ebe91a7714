/*
 * Counts the ways to split a board into one region per clue. A board is a ulong with one bit per
 * cell, so a region is a mask and an overlap test is one AND. Search lists the regions each clue
 * allows (from Regions, cached), files them under the cells they cover, and backtracks until the
 * board is full or a limit stops it. Solutions, PlainNodes and Find differ in branching order and
 * in how they report a search that ran out of nodes.
 */
namespace Puzzles.Games.Shikaku;

/// <summary>Counts a level's solutions (up to a limit) by exact cover over every region each clue allows.</summary>
public static class ShikakuCount
{
    private const long NodeLimit = 300_000;

    /// <summary>Every region a clue allows on an empty board, by board size and clue: generators count thousands of boards.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int w, int h, int type, int home, int number, int shape), ulong[]> RegionCache = new();

    /// <summary>Solutions up to <paramref name="limit"/>; a search cut off by its node limit counts as ambiguous.</summary>
    public static int Solutions(ShikakuLevelData data, int limit, long nodeLimit = NodeLimit)
    {
        var (found, nodes) = Search(data, limit, fewestFirst: true, nodeLimit);
        // With limit 2, a cut-off search that found one solution returns 2, so it can't pass for
        // unique.
        return nodes > nodeLimit ? Math.Max(found, limit) : found;
    }

    /// <summary>
    /// The level's difficulty figure: nodes a plain solver visits proving its solution the only one (branching on the
    /// first open cell in reading order, counting to two). -1 when that search does not end within the limit.
    /// </summary>
    public static long PlainNodes(ShikakuLevelData data, long limit = 2_000_000)
    {
        // The solution count is dropped, so a level with two solutions gets a figure as well.
        var (_, nodes) = Search(data, 2, fewestFirst: false, limit);
        return nodes > limit ? -1 : nodes;
    }

    /// <summary>
    /// The regions (one cell mask per clue) of up to <paramref name="limit"/> solutions, found within the node limit;
    /// a generator compares them with its witness to see which clues leave room.
    /// </summary>
    public static (List<ulong[]> found, bool cutOff) Find(ShikakuLevelData data, int limit, long nodeLimit = NodeLimit)
    {
        var found = new List<ulong[]>();
        var (_, nodes) = Search(data, limit, fewestFirst: true, nodeLimit, found);
        // Each mask array is indexed by clue, in the order of lstTargetGrid. When the flag is true
        // the list may lack solutions.
        return (found, nodes > nodeLimit);
    }

    private static (int found, long nodes) Search(ShikakuLevelData data, int limit, bool fewestFirst, long nodeLimit, List<ulong[]>? keep = null)
    {
        int w = data.width, h = data.height, cells = w * h;
        // One bit per cell is all a ulong can hold.
        if (cells > 64) throw new InvalidOperationException("board too large to count");
        ulong targets = 0;
        foreach (var t in data.lstTargetGrid) targets |= 1UL << (t.gridPos.line * w + t.gridPos.column);
        var lists = new List<(int target, ulong mask)>[cells];
        for (int i = 0; i < cells; i++) lists[i] = [];
        for (int ti = 0; ti < data.lstTargetGrid.Count; ti++)
        {
            var t = data.lstTargetGrid[ti];
            int home = t.gridPos.line * w + t.gridPos.column;
            ulong others = targets & ~(1UL << home);
            // The key must hold everything Regions reads, or a clue would get another clue's
            // regions.
            var key = (w, h, t.type, home, t.number, t.shapeIndex);
            if (!RegionCache.TryGetValue(key, out var regions))
            {
                // Regions is a lazy iterator, so it is run out into an array before it is shared.
                regions = Regions(t, w, h, home).ToArray();
                RegionCache.TryAdd(key, regions);
            }
            foreach (var m in regions)
            {
                // A region may not hold another clue's cell. This is tested here and not in the
                // cache, since the other clues differ from level to level.
                if ((m & others) != 0) continue;
                // Clearing the lowest set bit each time visits just the region's cells: mask 0110
                // gives cells 1 and 2.
                for (ulong rest = m; rest != 0; rest &= rest - 1)
                    lists[System.Numerics.BitOperations.TrailingZeroCount(rest)].Add((ti, m));
            }
        }
        // Two parallel arrays per cell: entry k of both describes the same region.
        var byTarget = new int[cells][];
        var byMask = new ulong[cells][];
        for (int i = 0; i < cells; i++)
        {
            byTarget[i] = lists[i].Select(x => x.target).ToArray();
            byMask[i] = lists[i].Select(x => x.mask).ToArray();
        }
        int found = 0;
        long nodes = 0;
        // C# takes shift counts of a ulong modulo 64, so 1UL << 64 would be 1 and the mask 0; a
        // full 64-cell board needs its own case.
        ulong full = cells == 64 ? ulong.MaxValue : (1UL << cells) - 1;
        var used = new bool[data.lstTargetGrid.Count];
        var region = new ulong[data.lstTargetGrid.Count];
        // Places one region per call. The covered mask is passed by value, so only used has to be
        // undone on the way back.
        void Step(ulong covered)
        {
            if (found >= limit || ++nodes > nodeLimit) return;
            // A full board has used each clue: a clue's cell can only be covered by that clue's
            // own region.
            if (covered == full)
            {
                found++;
                // The array is overwritten as the search goes on, hence the copy.
                keep?.Add((ulong[])region.Clone());
                return;
            }
            int cell = -1;
            if (fewestFirst)
            {
                // Branch on the open cell with the fewest regions that still fit.
                int best = int.MaxValue;
                for (int i = 0; i < cells; i++)
                {
                    if ((covered >> i & 1) != 0) continue;
                    int n = 0;
                    var ts = byTarget[i];
                    var ms = byMask[i];
                    // Counting stops once a cell can no longer beat the best so far.
                    for (int k = 0; k < ts.Length; k++)
                        if ((ms[k] & covered) == 0 && !used[ts[k]] && ++n >= best) break;
                    if (n < best)
                    {
                        best = n;
                        cell = i;
                        // No region fits this open cell, so the branch is dead.
                        if (n == 0) return;
                        // A cell with one way left is taken at once.
                        if (n == 1) break;
                    }
                }
            }
            else cell = System.Numerics.BitOperations.TrailingZeroCount(~covered);
            var targetsOf = byTarget[cell];
            var masksOf = byMask[cell];
            for (int k = 0; k < targetsOf.Length; k++)
            {
                int ti = targetsOf[k];
                ulong m = masksOf[k];
                // Skips clues already placed and regions that overlap the covered cells.
                if (used[ti] || (m & covered) != 0) continue;
                used[ti] = true;
                region[ti] = m;
                Step(covered | m);
                used[ti] = false;
                if (found >= limit) return;
            }
        }
        Step(0);
        return (found, nodes);
    }

    /// <summary>
    /// Yields the masks one clue allows, each holding the clue's own cell; a type without a case
    /// yields none.
    /// </summary>
    private static IEnumerable<ulong> Regions(ShikakuTargetGridData t, int w, int h, int home)
    {
        int tl = t.gridPos.line, tc = t.gridPos.column;
        ulong Bit(int l, int c) => 1UL << (l * w + c);
        switch (t.Type)
        {
            case ShikakuTargetGridType.SPECIFIED_NUMBER:
                foreach (var m in Polyominoes(home, t.number, w, h)) yield return m;
                break;
            case ShikakuTargetGridType.FULL_RECT_RANGE:
                // The first line is at or above the clue, the last at or below it and at least one
                // further down; columns work alike, so a rectangle is never one cell thin.
                for (int l0 = 0; l0 <= tl; l0++)
                    for (int l1 = Math.Max(tl, l0 + 1); l1 < h; l1++)
                        for (int c0 = 0; c0 <= tc; c0++)
                            for (int c1 = Math.Max(tc, c0 + 1); c1 < w; c1++)
                            {
                                ulong m = 0;
                                for (int l = l0; l <= l1; l++)
                                    for (int c = c0; c <= c1; c++) m |= Bit(l, c);
                                yield return m;
                            }
                break;
            case ShikakuTargetGridType.LINE_SPECIFIED_SHAPE:
                // Straight lines and L pieces in the shape's orientation, arms of any length.
                var found = new HashSet<ulong>();
                for (int l = 0; l < h; l++)
                    for (int c = 0; c < w; c++)
                        for (int a = 1; a < h; a++)
                            for (int b = 1; b < w; b++)
                            {
                                // Here a is the vertical arm and b the horizontal one. Straight
                                // shapes use one value of the unused arm, so a line isn't built
                                // again for each. Shape 2 with a = 2, b = 1 at (0,0) gives (0,0),
                                // (1,0), (2,0), (2,1).
                                var cellsOf = t.shapeIndex switch
                                {
                                    0 => a == 1 ? Seg(l, c, 0, b) : null,
                                    1 => b == 1 ? Seg(l, c, a, 0) : null,
                                    2 => Seg(l, c, a, 0).Concat(Seg(l + a, c + 1, 0, b - 1)),
                                    3 => Seg(l, c, a, 0).Concat(Seg(l + a, c - b, 0, b - 1)),
                                    4 => Seg(l, c, 0, b).Concat(Seg(l + 1, c, a - 1, 0)),
                                    5 => Seg(l, c, 0, b).Concat(Seg(l + 1, c + b, a - 1, 0)),
                                    _ => null,
                                };
                                if (cellsOf == null) continue;
                                ulong m = 0;
                                bool inside = true;
                                foreach (var (pl, pc) in cellsOf)
                                {
                                    if (pl < 0 || pl >= h || pc < 0 || pc >= w) { inside = false; break; }
                                    m |= Bit(pl, pc);
                                }
                                if (inside && (m & Bit(tl, tc)) != 0 && found.Add(m)) yield return m;
                            }
                break;
        }
    }

    /// <summary>
    /// Both ends count, so dl = 0 and dc = 3 give four cells.
    /// </summary>
    private static IEnumerable<(int l, int c)> Seg(int l, int c, int dl, int dc)
    {
        for (int a = 0; a <= dl; a++)
            for (int b = 0; b <= dc; b++) yield return (l + a, c + b);
    }

    /// <summary>Every connected set of that many cells holding the home cell.</summary>
    private static HashSet<ulong> Polyominoes(int home, int size, int w, int h)
    {
        // The edge masks hold the first and last column and keep sideways shifts from wrapping to
        // another line.
        ulong full = w * h == 64 ? ulong.MaxValue : (1UL << (w * h)) - 1, left = 0, right = 0;
        for (int l = 0; l < h; l++)
        {
            left |= 1UL << (l * w);
            right |= 1UL << (l * w + w - 1);
        }
        // Starts from the home cell and adds one cell per round; the set merges shapes reached in
        // different orders.
        var level = new HashSet<ulong> { 1UL << home };
        for (int s = 1; s < size; s++)
        {
            var next = new HashSet<ulong>();
            foreach (var m in level)
            {
                // The cells next to the shape: up and down shift by a line, left and right by one
                // bit.
                ulong around = ((m << w) | (m >> w) | ((m & ~right) << 1) | ((m & ~left) >> 1)) & full & ~m;
                while (around != 0)
                {
                    // Isolates the lowest set bit: 1100 gives 0100.
                    ulong bit = around & (~around + 1);
                    next.Add(m | bit);
                    around &= around - 1;
                }
            }
            level = next;
        }
        return level;
    }
}

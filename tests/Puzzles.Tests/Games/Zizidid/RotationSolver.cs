/*
 * Searches for a winning set of rotations using only the level data and its own exit table. Solve
 * groups the pieces by cell, lists the distinct turns of each cell, and fills the board row by row
 * with a depth-first search. Each placement is checked against the neighbours already placed, so a
 * full board has no leaks by the time it reaches Wins. Wins then joins touching pieces into
 * networks and compares their water with the ENDs. The arrays of a cell and of its options share
 * one piece order, which links a mask to its type and colour.
 */
using Puzzles.Games.Zizidid;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>
/// A small backtracking solver over cell rotations, independent of the game's flood: it looks for a
/// board without leaks (every open side meets an open side) on which every ordinary piece is joined to
/// a START and every END is joined to water of its colour (two colours in one network mix by sum).
/// Finding one proves the level has a solution.
/// </summary>
public static class RotationSolver
{
    /// <summary>
    /// Union is the OR of the masks; neighbours are matched on it, while the separate masks keep
    /// crossing pieces apart in Wins.
    /// </summary>
    private sealed record Option(int[] Rotations, int[] Masks, int Union);

    private sealed record Cell(PipeType[] Types, PipeColor[] Colors, List<Option> Options);

    /// <summary>Cell -> rotation of each of its pieces, or null when no solution was found.</summary>
    public static Dictionary<int, int[]>? Solve(ZizididLevelData level, int budget = 5_000_000)
    {
        int n = level.mapLength;
        var cells = new Cell[n * n];
        var grouped = level.pipeList.GroupBy(p => p.index).ToDictionary(g => g.Key, g => g.ToList());
        for (int i = 0; i < n * n; i++)
        {
            if (!grouped.TryGetValue(i, out var pieces))
            {
                // An empty cell still needs one closed option, so that the search can pass through
                // it and reject neighbours that open towards it.
                cells[i] = new Cell(Array.Empty<PipeType>(), Array.Empty<PipeColor>(), new List<Option> { new(Array.Empty<int>(), Array.Empty<int>(), 0) });
                continue;
            }
            var types = pieces.Select(p => p.pipetype).ToArray();
            var options = new List<Option>();
            bool fixedCell = types[0] is PipeType.START or PipeType.END;
            foreach (int turn in fixedCell ? new[] { 0 } : new[] { 0, 90, 180, 270 })
            {
                // Pieces sharing a cell turn together and keep their relative angle: 270 + 180
                // becomes 90.
                var rotations = pieces.Select(p => (p.defaultRotation + turn) % 360).ToArray();
                var masks = pieces.Select((p, k) => Mask(p.pipetype, rotations[k])).ToArray();
                // Turns that look the same are dropped to save budget: a lone STRAIGHT keeps two
                // options, because 0 and 180 give equal masks.
                if (options.Any(o => o.Masks.SequenceEqual(masks))) continue;
                options.Add(new Option(rotations, masks, masks.Aggregate(0, (a, m) => a | m)));
            }
            cells[i] = new Cell(types, pieces.Select(p => p.pipecolor).ToArray(), options);
        }

        var chosen = new Option[n * n];
        int nodes = 0;
        bool Search(int i)
        {
            // The count covers the whole search. Once it passes the budget every call fails, so
            // null can mean a spent budget as well as no solution.
            if (++nodes > budget) return false;
            if (i == n * n) return Wins(n, cells, chosen);
            int row = i / n, col = i % n;
            foreach (var option in cells[i].Options)
            {
                int u = option.Union;
                bool up = (u & 1) != 0, right = (u & 2) != 0, down = (u & 4) != 0, left = (u & 8) != 0;
                // Only the cells above and to the left are already chosen. Openings to the right
                // and down are checked here against the border, and later by the neighbour itself.
                if (row == 0 ? up : up != ((chosen[i - n].Union & 4) != 0)) continue;
                if (col == 0 ? left : left != ((chosen[i - 1].Union & 2) != 0)) continue;
                if (col == n - 1 && right) continue;
                if (row == n - 1 && down) continue;
                chosen[i] = option;
                if (Search(i + 1)) return true;
            }
            return false;
        }

        if (!Search(0)) return null;
        var result = new Dictionary<int, int[]>();
        for (int i = 0; i < n * n; i++) if (chosen[i].Rotations.Length > 0) result[i] = chosen[i].Rotations;
        return result;
    }

    /// <summary>
    /// Bits 1, 2, 4 and 8 stand for up, right, down and left. The rotation must be a non-negative
    /// multiple of 90.
    /// </summary>
    public static int Mask(PipeType type, int rotation)
    {
        int mask = type switch
        {
            PipeType.STRAIGHT => 0b0101,
            PipeType.KNEED => 0b0011,
            PipeType.TMODE => 0b1101,
            PipeType.START or PipeType.END => 0b0100,
            _ => 0,
        };
        // A rotate-left within four bits: TMODE 1101 turned by 90 gives 1010 | 0001 = 1011, which
        // is up, right and left.
        int k = rotation / 90 % 4;
        return ((mask << k) | (mask >> (4 - k))) & 0xF;
    }

    private static bool Wins(int n, Cell[] cells, Option[] chosen)
    {
        // Pieces numbered by cell then by their place in the cell.
        var first = new int[n * n];
        int count = 0;
        for (int i = 0; i < n * n; i++) { first[i] = count; count += cells[i].Types.Length; }
        var parent = Enumerable.Range(0, count).ToArray();
        // Follows parents to the network's root, shortening the path on the way.
        int Find(int x) { while (parent[x] != x) x = parent[x] = parent[parent[x]]; return x; }

        for (int i = 0; i < n * n; i++)
        {
            for (int k = 0; k < cells[i].Types.Length; k++)
            {
                int m = chosen[i].Masks[k];
                // Looking right and down meets each link once. The neighbour index stays on the
                // board because Search refused openings across the border.
                if ((m & 2) != 0) Join(i + 1, 8);
                if ((m & 4) != 0) Join(i + n, 1);
                void Join(int other, int side)
                {
                    for (int q = 0; q < cells[other].Types.Length; q++)
                        if ((chosen[other].Masks[q] & side) != 0) parent[Find(first[i] + k)] = Find(first[other] + q);
                }
            }
        }

        var colours = new Dictionary<int, HashSet<PipeColor>>();
        for (int i = 0; i < n * n; i++)
            for (int k = 0; k < cells[i].Types.Length; k++)
                if (cells[i].Types[k] == PipeType.START)
                {
                    int root = Find(first[i] + k);
                    // A set, so two STARTs of the same colour count once in the sum below.
                    if (!colours.TryGetValue(root, out var set)) colours[root] = set = new HashSet<PipeColor>();
                    set.Add(cells[i].Colors[k]);
                }

        for (int i = 0; i < n * n; i++)
        {
            for (int k = 0; k < cells[i].Types.Length; k++)
            {
                var type = cells[i].Types[k];
                if (type == PipeType.START) continue;
                // A piece without water loses, and so does a network with more than two colours,
                // even if no END hangs on it.
                if (!colours.TryGetValue(Find(first[i] + k), out var set) || set.Count > 2) return false;
                if (type == PipeType.END && (PipeColor)set.Sum(c => (int)c) != cells[i].Colors[k]) return false;
            }
        }
        return true;
    }
}

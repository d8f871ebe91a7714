using System.Text.Json;
using Puzzles.Games.Escape;

namespace Puzzles.Tools;

/// <summary>
/// escape [--seed N] [--out DIR]: generates the built-in Escape levels (random boards set to their hardest
/// positions, found by a breadth-first search over single-cell moves), checks every kept level with the
/// game's own solver, and writes the mode files 1.json .. into DIR/Escape (default DIR: data/GameLevelData).
/// </summary>
public static class EscapeCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("escape", args, EscapeLevelGenerator.DefaultSeed, run =>
    {
        if (!run.TryGenerate(() => new EscapeLevelGenerator(run.Seed).GenerateAll(), out var modes)) return false;
        return run.Folder("Escape").WriteModes(modes, ModeFileText,
            levels => $"moves {levels.Min(l => l.minMove)}..{levels.Max(l => l.minMove)}, blocks {levels.Min(l => l.cellData.Length)}..{levels.Max(l => l.cellData.Length)}",
            levels => levels.Select(l => (double)l.minMove).ToList());
    });

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<EscapeMap> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList());
}

/// <summary>
/// Builds levels on a 6 × 6 grid with the escape block (id 0, two cells) in row 3 and the exit at the row's
/// right end. Difficulty is the shortest number of single-cell moves until the escape block's way is clear: each
/// random board is searched whole and set to its hardest position within the mode's range.
/// </summary>
public sealed class EscapeLevelGenerator
{
    public const int DefaultSeed = 1406;
    public const int Size = 6;
    public const int EscapeRow = 2; // from 0
    public const int LevelsPerMode = 40;

    /// <summary>
    /// The shortest-solution range of each mode (single-cell moves), rising from mode to mode; the last ends at the
    /// hint solver's deepest answer.
    /// </summary>
    public static readonly (int min, int max)[] ModeRanges = [(2, 11), (12, 23), (24, 39), (40, EscapeSolver.MAX_TRY_CNT - 1)];


    private readonly int _seed;

    public EscapeLevelGenerator(int seed) => _seed = seed;

    /// <summary>A block while generating: axis, length and first cell.</summary>
    internal record struct Block(bool Horizontal, int Length, int First);

    public List<List<EscapeMap>> GenerateAll()
    {
        var seen = new HashSet<string>();
        var result = new List<List<EscapeMap>>();
        for (int m = 0; m < ModeRanges.Length; m++)
        {
            var (lo, hi) = ModeRanges[m];
            var levels = new List<EscapeMap>();
            if (m == 0) levels.Add(Tutorial());
            // Attempts run in parallel batches, each with its own seeded random source, and are taken in
            // attempt order, so the result does not depend on the number of cores.
            const int batch = 64;
            bool last = m == ModeRanges.Length - 1;
            for (int first = 0; levels.Count < LevelsPerMode; first += batch)
            {
                if (first > 200_000) throw new InvalidOperationException($"mode {m + 1}: could not reach {LevelsPerMode} levels of {lo}..{hi} moves");
                var found = new (List<Block> blocks, int depth)?[batch];
                Parallel.For(0, batch, k =>
                {
                    int attempt = first + k;
                    var rng = new Random(unchecked(_seed * 1000003 + m * 10007 + attempt) & int.MaxValue);
                    var board = RandomBoard(rng);
                    // Targets spread over the range so the mode rises evenly; the last mode takes each board's hardest.
                    int cap = last ? hi : lo + (hi - lo) * (attempt % LevelsPerMode) / LevelsPerMode;
                    var h = Hardest(board, cap);
                    found[k] = h;
                });
                foreach (var h in found)
                {
                    if (h is not { } f || levels.Count >= LevelsPerMode || f.depth < lo || f.depth > hi) continue;
                    var map = ToMap(f.blocks, f.depth);
                    if (!seen.Add(map.ToJson())) continue;
                    levels.Add(map);
                }
            }
            // Rising within the mode; the tutorial stays first.
            var ordered = m == 0 ? [levels[0], .. levels.Skip(1).OrderBy(l => l.minMove)] : levels.OrderBy(l => l.minMove).ToList();
            var faults = new string?[ordered.Count];
            Parallel.For(0, ordered.Count, i => faults[i] = Verify(ordered[i]));
            foreach (var f in faults)
                if (f != null) throw new InvalidOperationException(f);
            result.Add(ordered);
        }
        return result;
    }

    /// <summary>The guide level: one vertical block to lift, then the escape block leaves two cells to the right.</summary>
    private static EscapeMap Tutorial()
    {
        var blocks = new List<Block>
        {
            new(true, 2, EscapeRow * Size),
            new(false, 2, (EscapeRow - 1) * Size + 3),
            new(true, 3, (Size - 1) * Size + 1),
        };
        return ToMap(blocks, Depth(blocks));
    }

    /// <summary>The escape block in its row and 12 to 15 tries at other blocks: dense boards hide the deepest positions.</summary>
    private static List<Block> RandomBoard(Random rng)
    {
        var blocks = new List<Block> { new(true, 2, EscapeRow * Size + rng.Next(0, 3)) };
        int want = 12 + rng.Next(0, 4);
        for (int i = 0; i < 100 && blocks.Count < want; i++) TryAdd(rng, blocks);
        return blocks;
    }

    private static void TryAdd(Random rng, List<Block> blocks)
    {
        bool horizontal = rng.Next(0, 2) == 0;
        int length = rng.Next(0, 4) == 0 ? 3 : 2;
        int row = rng.Next(0, horizontal ? Size : Size - length + 1);
        int col = rng.Next(0, horizontal ? Size - length + 1 : Size);
        // A horizontal bar in the escape row would close the exit for good.
        if (horizontal && row == EscapeRow) return;
        var b = new Block(horizontal, length, row * Size + col);
        var occupied = Occupancy(blocks);
        foreach (var c in Cells(b))
            if (occupied[c] >= 0) return;
        blocks.Add(b);
    }

    private static IEnumerable<int> Cells(Block b)
    {
        for (int i = 0; i < b.Length; i++) yield return b.First + i * (b.Horizontal ? 1 : Size);
    }

    private static int[] Occupancy(List<Block> blocks)
    {
        var cells = new int[Size * Size];
        Array.Fill(cells, -1);
        for (int i = 0; i < blocks.Count; i++)
            foreach (var c in Cells(blocks[i])) cells[c] = i;
        return cells;
    }

    /// <summary>
    /// Each block's cells at each of its slots, as board bit masks, and the position with every block in its slot: one
    /// 3-bit slot per block packed into a ulong.
    /// </summary>
    private static ulong[][] Masks(List<Block> blocks, out ulong start)
    {
        var masks = new ulong[blocks.Count][];
        start = 0;
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            int row = b.First / Size, col = b.First % Size;
            masks[i] = new ulong[Size - b.Length + 1];
            for (int p = 0; p < masks[i].Length; p++)
                for (int k = 0; k < b.Length; k++)
                    masks[i][p] |= 1UL << (b.Horizontal ? row * Size + p + k : (p + k) * Size + col);
            start |= (ulong)(b.Horizontal ? col : row) << (3 * i);
        }
        return masks;
    }

    /// <summary>
    /// Shortest single-cell moves until the escape block's way is clear; 0 when already clear, -1 when never
    /// (within the hint solver's depth). A position is one 3-bit slot per block packed into a ulong.
    /// </summary>
    private static int Depth(List<Block> blocks, int limit = EscapeSolver.MAX_TRY_CNT - 1)
    {
        int n = blocks.Count;
        var masks = Masks(blocks, out ulong start);
        ulong Occ(ulong s)
        {
            ulong o = 0;
            for (int i = 0; i < n; i++) o |= masks[i][(int)((s >> (3 * i)) & 7)];
            return o;
        }
        bool IsClear(ulong s, ulong occ)
        {
            int p0 = (int)(s & 7);
            ulong way = 0;
            for (int c = p0 + 2; c < Size; c++) way |= 1UL << (EscapeRow * Size + c);
            return (occ & way) == 0;
        }
        if (IsClear(start, Occ(start))) return 0;
        var seen = new HashSet<ulong> { start };
        var frontier = new List<ulong> { start };
        var next = new List<ulong>();
        for (int depth = 1; depth <= limit && frontier.Count > 0; depth++)
        {
            next.Clear();
            foreach (var s in frontier)
            {
                ulong occ = Occ(s);
                for (int i = 0; i < n; i++)
                {
                    int p = (int)((s >> (3 * i)) & 7);
                    ulong own = masks[i][p];
                    for (int dir = -1; dir <= 1; dir += 2)
                    {
                        int q = p + dir;
                        if (q < 0 || q >= masks[i].Length) continue;
                        if ((masks[i][q] & ~own & occ) != 0) continue;
                        ulong child = (s & ~(7UL << (3 * i))) | ((ulong)q << (3 * i));
                        if (!seen.Add(child)) continue;
                        if (IsClear(child, (occ & ~own) | masks[i][q])) return depth;
                        next.Add(child);
                    }
                }
            }
            (frontier, next) = (next, frontier);
        }
        return -1;
    }

    [ThreadStatic] private static Tables? _tables;

    /// <summary>One thread's position tables: an open-addressing set of positions (their index by insertion) and the graph.</summary>
    private sealed class Tables
    {
        private const int Slots = 1 << 17; // a power of two above twice MaxPositions
        private readonly ulong[] _keys = new ulong[Slots];
        private readonly int[] _index = new int[Slots];
        private readonly int[] _used = new int[Slots];
        private int _stamp;
        public readonly ulong[] States = new ulong[MaxPositions + 64];
        public readonly int[] EdgeStart = new int[MaxPositions + 65];
        public readonly int[] Dist = new int[MaxPositions + 64];
        public readonly int[] Queue = new int[MaxPositions + 64];
        public int[] Edges = new int[MaxPositions * 8];
        private int _count;

        public void Clear()
        {
            _stamp++;
            _count = 0;
        }

        private static int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 47);

        public int Find(ulong key)
        {
            for (int i = Slot(key); ; i = (i + 1) & (Slots - 1))
            {
                if (_used[i] != _stamp) return -1;
                if (_keys[i] == key) return _index[i];
            }
        }

        public int Add(ulong key)
        {
            int i = Slot(key);
            while (_used[i] == _stamp) i = (i + 1) & (Slots - 1);
            _used[i] = _stamp;
            _keys[i] = key;
            _index[i] = _count;
            States[_count] = key;
            return _count++;
        }
    }

    /// <summary>Positions one board's blocks can reach are explored up to this many; a more open board is dropped.</summary>
    private const int MaxPositions = 30_000;

    /// <summary>
    /// The board's hardest position: its whole position graph (moves can be undone, so it is one component) is
    /// searched breadth first from every position with a clear way at once; of the positions at the greatest
    /// distance not above <paramref name="cap"/>, the first found from the start is returned with that distance.
    /// Null when the graph is too large or no position is closed.
    /// </summary>
    internal static (List<Block> blocks, int depth)? Hardest(List<Block> blocks, int cap)
    {
        int n = blocks.Count;
        var masks = Masks(blocks, out ulong start);
        ulong Occ(ulong s)
        {
            ulong o = 0;
            for (int i = 0; i < n; i++) o |= masks[i][(int)((s >> (3 * i)) & 7)];
            return o;
        }
        bool Clear(ulong s)
        {
            ulong occ = Occ(s) & ~masks[0][(int)(s & 7)];
            for (int c = (int)(s & 7) + 2; c < Size; c++)
                if ((occ >> (EscapeRow * Size + c) & 1) != 0) return false;
            return true;
        }
        // Every position, in the order found from the start, with its neighbours found on the way; the tables are
        // the thread's own and reused, as a generator searches thousands of boards.
        var t = _tables ??= new Tables();
        t.Clear();
        t.Add(start);
        int count = 1, edgeCount = 0;
        for (int at = 0; at < count; at++)
        {
            if (count > MaxPositions) return null;
            ulong s = t.States[at];
            ulong occ = Occ(s);
            t.EdgeStart[at] = edgeCount;
            for (int i = 0; i < n; i++)
            {
                int p = (int)((s >> (3 * i)) & 7);
                ulong own = masks[i][p];
                for (int dir = -1; dir <= 1; dir += 2)
                {
                    int q = p + dir;
                    if (q < 0 || q >= masks[i].Length || (masks[i][q] & ~own & occ) != 0) continue;
                    ulong child = (s & ~(7UL << (3 * i))) | ((ulong)q << (3 * i));
                    int c = t.Find(child);
                    if (c < 0)
                    {
                        if (count >= t.States.Length) return null;
                        c = t.Add(child);
                        count++;
                    }
                    if (edgeCount >= t.Edges.Length) Array.Resize(ref t.Edges, t.Edges.Length * 2);
                    t.Edges[edgeCount++] = c;
                }
            }
        }
        t.EdgeStart[count] = edgeCount;
        var dist = t.Dist;
        var queue = t.Queue;
        var edgeStart = t.EdgeStart;
        var edges = t.Edges;
        int head = 0, tail = 0;
        for (int i = 0; i < count; i++)
        {
            dist[i] = -1;
            if (Clear(t.States[i])) { dist[i] = 0; queue[tail++] = i; }
        }
        if (tail == 0 || tail == count) return null;
        while (head < tail)
        {
            int v = queue[head++];
            for (int e = edgeStart[v]; e < edgeStart[v + 1]; e++)
                if (dist[edges[e]] < 0) { dist[edges[e]] = dist[v] + 1; queue[tail++] = edges[e]; }
        }
        var states = t.States;
        int best = -1;
        for (int i = 0; i < count; i++)
            if (dist[i] <= cap && (best < 0 || dist[i] > dist[best])) best = i;
        if (dist[best] <= 0) return null;
        var moved = new List<Block>(n);
        for (int i = 0; i < n; i++)
        {
            var b = blocks[i];
            int p = (int)((states[best] >> (3 * i)) & 7), row = b.First / Size, col = b.First % Size;
            moved.Add(b with { First = b.Horizontal ? row * Size + p : p * Size + col });
        }
        return (moved, dist[best]);
    }

    private static EscapeMap ToMap(List<Block> blocks, int depth) => new()
    {
        width = Size,
        height = Size,
        mapOut = EscapeRow * Size + Size - 1,
        minMove = depth,
        cellData = blocks.Select((b, i) => new EscapeCell
        {
            idx = i,
            direction = b.Horizontal ? MoveDirection.Horizontal : MoveDirection.Vertical,
            data = Cells(b).ToArray(),
            escape = i == 0,
        }).ToArray(),
    };

    /// <summary>The game's own solver must agree with the generator's search on every kept level; null when it does.</summary>
    private static string? Verify(EscapeMap map)
    {
        var reason = map.Validate();
        if (reason.Length > 0) return "generated an unplayable level: " + reason;
        using var solver = new EscapeSolver(EscapeTool.BuildMapInfo(map), map);
        if (!solver.SolveNow() || solver.TryCount != map.minMove)
            return $"the game's solver disagrees on a level of {map.minMove} moves (found {solver.TryCount})";
        return null;
    }
}

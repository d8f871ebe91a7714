using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Escape;

namespace Puzzles.Tools;

/// <summary>
/// escape [--seed N] [--out DIR]: generates the built-in Escape levels (random placements improved by small
/// changes, each scored by a breadth-first search over single-cell moves), checks every kept level with the
/// game's own solver, and writes the mode files 1.json .. into DIR/Escape (default DIR: data/GameLevelData).
/// </summary>
public static class EscapeCommand
{
    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("escape", args, EscapeLevelGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData");
        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        List<List<EscapeMap>> modes;
        try
        {
            modes = new EscapeLevelGenerator(seed).GenerateAll();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("escape: " + e.Message);
            return 1;
        }
        var folder = Path.Combine(outDir, "Escape");
        Directory.CreateDirectory(folder);
        for (int m = 0; m < modes.Count; m++)
        {
            var path = Path.Combine(folder, (m + 1).ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, ModeFileText(m + 1, modes[m]), new UTF8Encoding(false));
            var levels = modes[m];
            Console.WriteLine($"Escape mode {m + 1}: {levels.Count} levels, moves {levels.Min(l => l.minMove)}..{levels.Max(l => l.minMove)}, " +
                $"blocks {levels.Min(l => l.cellData.Length)}..{levels.Max(l => l.cellData.Length)} -> {path}");
        }
        Console.WriteLine($"seed {seed}: {modes.Sum(m => m.Count)} levels in {clock.Elapsed.TotalSeconds:F2} s");
        return 0;
    }

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<EscapeMap> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList());
}

/// <summary>
/// Builds levels on a 6 × 6 grid with the escape block (id 0, two cells) in row 3 and the exit at the row's
/// right end. Difficulty is the shortest number of single-cell moves until the escape block's way is clear.
/// </summary>
public sealed class EscapeLevelGenerator
{
    public const int DefaultSeed = 1406;
    public const int Size = 6;
    public const int EscapeRow = 2; // from 0
    public const int LevelsPerMode = 24;

    /// <summary>The shortest-solution range of each mode (single-cell moves), rising from mode to mode.</summary>
    public static readonly (int min, int max)[] ModeRanges = [(2, 7), (8, 13), (14, 20), (21, 40)];

    private readonly int _seed;

    public EscapeLevelGenerator(int seed) => _seed = seed;

    /// <summary>A block while generating: axis, length and first cell.</summary>
    private record struct Block(bool Horizontal, int Length, int First);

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
            const int batch = 32;
            for (int first = 0; levels.Count < LevelsPerMode; first += batch)
            {
                if (first > 4000) throw new InvalidOperationException($"mode {m + 1}: could not reach {LevelsPerMode} levels of {lo}..{hi} moves");
                var found = new List<Block>?[batch];
                Parallel.For(0, batch, k =>
                {
                    int attempt = first + k;
                    var rng = new Random(unchecked(_seed * 1000003 + m * 10007 + attempt) & int.MaxValue);
                    // Targets spread over the range so the mode rises evenly.
                    int target = lo + (hi - lo) * (attempt % LevelsPerMode) / LevelsPerMode;
                    found[k] = Climb(rng, target, hi);
                });
                foreach (var blocks in found)
                {
                    if (blocks == null || levels.Count >= LevelsPerMode) continue;
                    int depth = Depth(blocks);
                    if (depth < lo || depth > hi) continue;
                    var map = ToMap(blocks, depth);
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

    /// <summary>Random start, then small changes kept while the solution does not get shorter.</summary>
    private static List<Block>? Climb(Random rng, int target, int max)
    {
        var blocks = new List<Block> { new(true, 2, EscapeRow * Size + rng.Next(0, 3)) };
        int want = 6 + rng.Next(0, 6);
        for (int i = 0; i < 60 && blocks.Count < want; i++) TryAdd(rng, blocks);
        int depth = Depth(blocks);
        for (int step = 0; step < 400 && depth < target; step++)
        {
            var next = new List<Block>(blocks);
            int kind = rng.Next(0, 3);
            if (kind == 0 || next.Count < 3) TryAdd(rng, next);
            else if (kind == 1) next.RemoveAt(rng.Next(1, next.Count));
            else
            {
                int i = rng.Next(1, next.Count);
                next.RemoveAt(i);
                TryAdd(rng, next);
            }
            int d = Depth(next, max);
            if (d >= depth && d > 0 && d <= max)
            {
                blocks = next;
                depth = d;
            }
        }
        return depth > 0 ? blocks : null;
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
    /// Shortest single-cell moves until the escape block's way is clear; 0 when already clear, -1 when never
    /// (within the hint solver's depth). A position is one 3-bit slot per block packed into a ulong.
    /// </summary>
    private static int Depth(List<Block> blocks, int limit = EscapeSolver.MAX_TRY_CNT - 1)
    {
        int n = blocks.Count;
        var masks = new ulong[n][];
        var starts = new int[n];
        ulong start = 0;
        for (int i = 0; i < n; i++)
        {
            var b = blocks[i];
            int row = b.First / Size, col = b.First % Size;
            masks[i] = new ulong[Size - b.Length + 1];
            for (int p = 0; p < masks[i].Length; p++)
                for (int k = 0; k < b.Length; k++)
                    masks[i][p] |= 1UL << (b.Horizontal ? row * Size + p + k : (p + k) * Size + col);
            starts[i] = b.Horizontal ? col : row;
            start |= (ulong)starts[i] << (3 * i);
        }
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
        var solver = new EscapeSolver(EscapeTool.BuildMapInfo(map), map);
        if (!solver.SolveNow() || solver.TryCount != map.minMove)
            return $"the game's solver disagrees on a level of {map.minMove} moves (found {solver.TryCount})";
        return null;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Shikaku;

namespace Puzzles.Tools;

/// <summary>
/// shikaku [--seed N] [--out DIR]: generates every built-in Shikaku level, replays each stored solution through the
/// game's own rules, and writes the mode files 1.json .. into DIR/Shikaku (default DIR: data/GameLevelData).
/// </summary>
public static class ShikakuCommand
{
    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("shikaku", args, ShikakuLevelGenerator.DefaultSeed, out int seed, out string? outDir)) return 2;
        var root = GeneratorArgs.RepositoryRoot();
        bool intoRepository = outDir == null;
        outDir ??= Path.Combine(root, "data", "GameLevelData");
        Puzzles.Platform.Log.EchoToConsole = false;
        var shapes = ShikakuShapeData.ParseTable(File.ReadAllText(Path.Combine(root, "data", "bundle", "Shikaku", "ShapeData.json")));
        if (shapes == null)
        {
            Console.Error.WriteLine("shikaku: the shape table data/bundle/Shikaku/ShapeData.json is unreadable");
            return 1;
        }
        var clock = Stopwatch.StartNew();
        var folder = Path.Combine(outDir, "Shikaku");
        Directory.CreateDirectory(folder);
        var gen = new ShikakuLevelGenerator(seed, shapes);
        int total = 0;
        for (int m = 0; m < ShikakuLevelGenerator.Modes; m++)
        {
            List<ShikakuLevelData> levels;
            try
            {
                levels = gen.GenerateMode(m);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("shikaku: " + e.Message);
                return 1;
            }
            var path = Path.Combine(folder, (m + 1).ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, ModeFileText(m + 1, levels), new UTF8Encoding(false));
            var sizes = levels.GroupBy(l => $"{l.width}x{l.height}").Select(g => $"{g.Key}:{g.Count()}");
            Console.WriteLine($"Shikaku mode {m + 1}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                $"targets {levels.Min(l => l.lstTargetGrid.Count)}..{levels.Max(l => l.lstTargetGrid.Count)}, unique {gen.UniqueCount[m]} -> {path}");
            total += levels.Count;
        }
        Console.WriteLine($"seed {seed}: {total} levels in {clock.Elapsed.TotalSeconds:F2} s");
        // The game's two sounds go with the built-in data; a run into another folder writes levels only.
        if (intoRepository) WriteSounds(Path.Combine(root, "data"));
        return 0;
    }

    private static readonly float[] Bell = [1f, 0.45f, 0.2f, 0.08f];
    private static readonly float[] Warm = [1f, 0.5f, 0.25f, 0.12f, 0.06f];

    /// <summary>Resource path (below data/) and its recipe: a short soft tick per painted cell, a rising chord on the solve.</summary>
    public static readonly (string Path, Func<Sounds.Synth> Make)[] SoundRecipes =
    [
        (ShikakuDefine.SOUND_FILL, () => new Sounds.Synth(0.08f).Tone(0, 0.08f, 740f, 1f, 40f, 0.002f, [1f, 0.15f], 0, 880f)),
        (ShikakuDefine.SOUND_COMPLETE, () => new Sounds.Synth(1.1f).Arpeggio(0, 0.09f, 0.5f, 0.6f, Bell, 587.33f, 739.99f, 880f)
            .Tone(0.3f, 0.75f, 1174.66f, 0.45f, 3.5f, 0.006f, Warm)),
    ];

    private static void WriteSounds(string dataDir)
    {
        foreach (var (path, make) in SoundRecipes)
        {
            var file = Path.Combine(dataDir, path + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Sounds.Wav.Encode(make().Normalised()));
            Console.WriteLine($"{path}.wav");
        }
    }

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<ShikakuLevelData> levels)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            for (int i = 0; i < levels.Count; i++) w.WriteString($"{mode}_{i + 1}", levels[i].ToJson());
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}

/// <summary>
/// Builds Shikaku levels: the board is tiled with rectangles, straight lines and L pieces (the solution witness),
/// each piece gets a clue on one of its cells, and a board is kept when an exhaustive search finds exactly one
/// solution (after a number of tries the first solvable board is kept).
/// </summary>
public sealed class ShikakuLevelGenerator
{
    public const int DefaultSeed = 20261227;
    public const int Modes = 4;
    public const int LevelsPerMode = 24;
    private const int Tries = 50;

    private readonly Random _rng;
    private readonly List<ShikakuShapeData> _shapes;
    public readonly int[] UniqueCount = new int[Modes];

    public ShikakuLevelGenerator(int seed, List<ShikakuShapeData> shapes)
    {
        _rng = new Random(seed);
        _shapes = shapes;
    }

    // (width, height) from the first to the last level of each mode.
    private static readonly (int w, int h)[][] Sizes =
    [
        [(4, 4), (4, 5), (5, 5), (5, 6)],
        [(5, 5), (5, 6), (6, 6), (6, 7)],
        [(6, 6), (6, 7), (7, 7), (7, 8)],
        [(7, 7), (7, 8), (8, 8), (8, 8)],
    ];

    public List<ShikakuLevelData> GenerateMode(int mode)
    {
        var levels = new List<ShikakuLevelData>();
        for (int i = 0; i < LevelsPerMode; i++)
        {
            var fixedLevel = mode == 0 ? Tutorial(i + 1) : null;
            if (fixedLevel != null)
            {
                Prove(fixedLevel, mode, i + 1);
                if (ShikakuCount.Solutions(fixedLevel, 2) == 1) UniqueCount[mode]++;
                levels.Add(fixedLevel);
                continue;
            }
            var sizes = Sizes[mode];
            var (w, h) = sizes[Math.Min(sizes.Length - 1, i * sizes.Length / LevelsPerMode)];
            levels.Add(Generate(mode, i + 1, w, h));
        }
        return levels;
    }

    private ShikakuLevelData Generate(int mode, int level, int w, int h)
    {
        ShikakuLevelData? fallback = null;
        for (int t = 0; t < Tries; t++)
        {
            var data = Candidate(mode, w, h);
            int n = ShikakuCount.Solutions(data, 2);
            if (n == 1)
            {
                Prove(data, mode, level);
                UniqueCount[mode]++;
                return data;
            }
            if (n >= 1) fallback ??= data;
        }
        if (fallback == null) throw new InvalidOperationException($"no solvable level {mode + 1}_{level}");
        Prove(fallback, mode, level);
        return fallback;
    }

    private ShikakuLevelData Candidate(int mode, int w, int h)
    {
        var owner = new int[h, w];
        for (int l = 0; l < h; l++)
            for (int c = 0; c < w; c++) owner[l, c] = -1;
        var pieces = new List<(List<(int l, int c)> cells, int kind)>();
        int maxCells = Math.Min(7, 4 + mode);
        for (int l = 0; l < h; l++)
            for (int c = 0; c < w; c++)
            {
                if (owner[l, c] >= 0) continue;
                var options = new List<(List<(int, int)> cells, int kind)>();
                // kind: -1 rectangle, 2..5 L pieces of the shape table.
                for (int ph = 1; ph <= 4; ph++)
                    for (int pw = 1; pw <= 5; pw++)
                    {
                        if (ph * pw < 2 || ph * pw > maxCells) continue;
                        var cells = new List<(int, int)>();
                        for (int a = 0; a < ph; a++)
                            for (int b = 0; b < pw; b++) cells.Add((l + a, c + b));
                        if (Free(cells, owner, w, h)) options.Add((cells, -1));
                    }
                for (int a = 1; a <= 3; a++)
                    for (int b = 1; b <= 3; b++)
                    {
                        if (a + b + 1 > maxCells) continue;
                        AddL(options, owner, w, h, 2, Range(l, c, a, 0).Concat(Range(l + a, c + 1, 0, b - 1)));
                        AddL(options, owner, w, h, 3, Range(l, c, a, 0).Concat(Range(l + a, c - b, 0, b - 1)));
                        AddL(options, owner, w, h, 4, Range(l, c, 0, b).Concat(Range(l + 1, c, a - 1, 0)));
                        AddL(options, owner, w, h, 5, Range(l, c, 0, b).Concat(Range(l + 1, c + b, a - 1, 0)));
                    }
                var pick = options.Count == 0 ? ([(l, c)], -1) : options[_rng.Next(options.Count)];
                foreach (var (pl, pc) in pick.cells) owner[pl, pc] = pieces.Count;
                pieces.Add((pick.cells, pick.kind));
            }

        var data = new ShikakuLevelData { width = w, height = h };
        foreach (var (cells, kind) in pieces)
        {
            var at = cells[_rng.Next(cells.Count)];
            var t = new ShikakuTargetGridData { gridPos = new ShikakuGridPosition(at.l, at.c) };
            int lines = cells.Max(x => x.l) - cells.Min(x => x.l) + 1, columns = cells.Max(x => x.c) - cells.Min(x => x.c) + 1;
            bool numberFits = cells.Count <= 7;
            double clueRoll = _rng.NextDouble();
            if (kind >= 2 && (!numberFits || clueRoll < 0.4)) { t.type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE; t.shapeIndex = kind; }
            else if (kind < 0 && lines == 1 && columns > 1 && (!numberFits || clueRoll < 0.25)) { t.type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE; t.shapeIndex = 0; }
            else if (kind < 0 && columns == 1 && lines > 1 && (!numberFits || clueRoll < 0.25)) { t.type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE; t.shapeIndex = 1; }
            else if (kind < 0 && lines > 1 && columns > 1 && (!numberFits || clueRoll < 0.2)) t.type = (int)ShikakuTargetGridType.FULL_RECT_RANGE;
            else { t.type = (int)ShikakuTargetGridType.SPECIFIED_NUMBER; t.number = cells.Count; }
            t.lstTipGrid = [new ShikakuGridPosition(at.l, at.c)];
            foreach (var (pl, pc) in Order(cells, at)) if (pl != at.l || pc != at.c) t.lstTipGrid.Add(new ShikakuGridPosition(pl, pc));
            data.lstTargetGrid.Add(t);
        }
        return data;
    }

    private static IEnumerable<(int l, int c)> Range(int l, int c, int dl, int dc)
    {
        for (int a = 0; a <= dl; a++)
            for (int b = 0; b <= dc; b++) yield return (l + a, c + b);
    }

    private static void AddL(List<(List<(int, int)> cells, int kind)> options, int[,] owner, int w, int h, int kind, IEnumerable<(int, int)> cells)
    {
        var list = cells.ToList();
        if (Free(list, owner, w, h)) options.Add((list, kind));
    }

    private static bool Free(List<(int l, int c)> cells, int[,] owner, int w, int h)
    {
        foreach (var (l, c) in cells)
            if (l < 0 || l >= h || c < 0 || c >= w || owner[l, c] >= 0) return false;
        return true;
    }

    /// <summary>The piece's cells in the order a drag from the clue reaches them (each touching one before it).</summary>
    private static List<(int l, int c)> Order(List<(int l, int c)> cells, (int l, int c) start)
    {
        var set = new HashSet<(int, int)>(cells);
        var order = new List<(int l, int c)> { start };
        set.Remove(start);
        for (int i = 0; i < order.Count; i++)
        {
            var (l, c) = order[i];
            foreach (var n in new[] { (l - 1, c), (l + 1, c), (l, c - 1), (l, c + 1) })
                if (set.Remove(n)) order.Add(n);
        }
        return order;
    }

    /// <summary>Plays the stored solution through the game's rules; a level that does not end solved is a generator fault.</summary>
    private void Prove(ShikakuLevelData data, int mode, int level)
    {
        var reason = data.Validate(_shapes.Count);
        if (reason.Length > 0) throw new InvalidOperationException($"level {mode + 1}_{level}: {reason}");
        if (!ShikakuWitness.Replay(data, _shapes, (Puzzles.GameMode)mode, level))
            throw new InvalidOperationException($"level {mode + 1}_{level}: its solution does not solve it");
    }

    private static ShikakuTargetGridData T(ShikakuTargetGridType type, int line, int column, int number, int shape, params (int l, int c)[] rest)
    {
        var t = new ShikakuTargetGridData { type = (int)type, gridPos = new(line, column), number = number, shapeIndex = shape };
        t.lstTipGrid = [new(line, column), .. rest.Select(p => new ShikakuGridPosition(p.l, p.c))];
        return t;
    }

    /// <summary>The hand-made first levels that teach the clue kinds; null for the generated ones.</summary>
    private static ShikakuLevelData? Tutorial(int level)
    {
        const ShikakuTargetGridType N = ShikakuTargetGridType.SPECIFIED_NUMBER, R = ShikakuTargetGridType.FULL_RECT_RANGE, S = ShikakuTargetGridType.LINE_SPECIFIED_SHAPE;
        static List<ShikakuGridPosition> Step(params (int l, int c)[] cells) => cells.Select(p => new ShikakuGridPosition(p.l, p.c)).ToList();
        return level switch
        {
            1 => new ShikakuLevelData { width = 2, height = 1, lstTargetGrid = [T(N, 0, 0, 2, 0, (0, 1))], lstGuideData = [Step((0, 0), (0, 1))] },
            2 => new ShikakuLevelData { width = 3, height = 1, lstTargetGrid = [T(N, 0, 0, 3, 0, (0, 1), (0, 2))], lstGuideData = [Step((0, 0), (0, 1), (0, 2))] },
            3 => new ShikakuLevelData
            {
                width = 2, height = 2, lstTargetGrid = [T(N, 0, 0, 2, 0, (0, 1)), T(N, 1, 0, 2, 0, (1, 1))],
                lstGuideData = [Step((0, 0), (0, 1)), Step((1, 0), (1, 1))],
            },
            5 => new ShikakuLevelData
            {
                width = 3, height = 2, lstTargetGrid = [T(N, 0, 0, 2, 0, (1, 0)), T(N, 0, 1, 4, 0, (0, 2), (1, 2), (1, 1))],
                lstGuideData = [Step((0, 0), (1, 0)), Step((0, 1), (0, 2), (1, 2), (1, 1))],
            },
            10 => new ShikakuLevelData { width = 3, height = 3, lstTargetGrid = [T(S, 0, 0, 0, 0, (0, 1), (0, 2)), T(R, 2, 1, 0, 0, (1, 0), (1, 1), (1, 2), (2, 0), (2, 2))] },
            11 => new ShikakuLevelData { width = 3, height = 3, lstTargetGrid = [T(S, 0, 0, 0, 1, (1, 0), (2, 0)), T(R, 1, 2, 0, 0, (0, 1), (0, 2), (1, 1), (2, 1), (2, 2))] },
            _ => null,
        };
    }
}

/// <summary>Replays a level's stored regions through the game model, as drags from each clue.</summary>
public static class ShikakuWitness
{
    public static bool Replay(ShikakuLevelData data, List<ShikakuShapeData> shapes, Puzzles.GameMode mode, int level)
    {
        Puzzles.GameSltInfo.mode = mode;
        Puzzles.GameSltInfo.num = level;
        var model = ShikakuGameModel.inst;
        model.lstShapeData = shapes;
        model.levelData = data;
        model.Init();
        for (int i = 0; i < data.lstTargetGrid.Count; i++)
        {
            model.currSelectColor = i;
            foreach (var p in data.lstTargetGrid[i].lstTipGrid)
            {
                var g = model.lstGridModel[p.line][p.column];
                if (g.IsTarget) continue;
                model.FillSelectColor(g, out _);
            }
            model.currSelectColor = -1;
            if (!model.lstTargetGrid[i].fillComplete) return false;
        }
        bool solved = model.CheckGameComplete();
        model.Dispose();
        model.levelData = null;
        return solved;
    }
}

/// <summary>Counts a level's solutions (up to a limit) by exact cover over every region each clue allows.</summary>
public static class ShikakuCount
{
    private const long NodeLimit = 300_000;

    public static int Solutions(ShikakuLevelData data, int limit)
    {
        int w = data.width, h = data.height, cells = w * h;
        if (cells > 64) throw new InvalidOperationException("board too large to count");
        ulong targets = 0;
        foreach (var t in data.lstTargetGrid) targets |= 1UL << (t.gridPos.line * w + t.gridPos.column);
        var byCell = new List<(int target, ulong mask)>[cells];
        for (int i = 0; i < cells; i++) byCell[i] = [];
        for (int ti = 0; ti < data.lstTargetGrid.Count; ti++)
        {
            var t = data.lstTargetGrid[ti];
            int home = t.gridPos.line * w + t.gridPos.column;
            ulong others = targets & ~(1UL << home);
            foreach (var m in Regions(t, w, h, home))
            {
                if ((m & others) != 0) continue;
                for (int i = 0; i < cells; i++)
                    if ((m >> i & 1) != 0) byCell[i].Add((ti, m));
            }
        }
        int found = 0;
        long nodes = 0;
        ulong full = cells == 64 ? ulong.MaxValue : (1UL << cells) - 1;
        var used = new bool[data.lstTargetGrid.Count];
        void Search(ulong covered)
        {
            if (found >= limit || ++nodes > NodeLimit) return;
            if (covered == full) { found++; return; }
            // Branch on the open cell with the fewest regions that still fit.
            int cell = -1, best = int.MaxValue;
            for (int i = 0; i < cells; i++)
            {
                if ((covered >> i & 1) != 0) continue;
                int n = 0;
                foreach (var (ti, m) in byCell[i])
                    if (!used[ti] && (m & covered) == 0 && ++n >= best) break;
                if (n < best)
                {
                    best = n;
                    cell = i;
                    if (n == 0) return;
                }
            }
            foreach (var (ti, m) in byCell[cell])
            {
                if (used[ti] || (m & covered) != 0) continue;
                used[ti] = true;
                Search(covered | m);
                used[ti] = false;
                if (found >= limit) return;
            }
        }
        Search(0);
        // An unfinished search proves nothing about uniqueness: count it as ambiguous.
        return nodes > NodeLimit ? Math.Max(found, limit) : found;
    }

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

    private static IEnumerable<(int l, int c)> Seg(int l, int c, int dl, int dc)
    {
        for (int a = 0; a <= dl; a++)
            for (int b = 0; b <= dc; b++) yield return (l + a, c + b);
    }

    /// <summary>Every connected set of that many cells holding the home cell.</summary>
    private static HashSet<ulong> Polyominoes(int home, int size, int w, int h)
    {
        ulong full = w * h == 64 ? ulong.MaxValue : (1UL << (w * h)) - 1, left = 0, right = 0;
        for (int l = 0; l < h; l++)
        {
            left |= 1UL << (l * w);
            right |= 1UL << (l * w + w - 1);
        }
        var level = new HashSet<ulong> { 1UL << home };
        for (int s = 1; s < size; s++)
        {
            var next = new HashSet<ulong>();
            foreach (var m in level)
            {
                ulong around = ((m << w) | (m >> w) | ((m & ~right) << 1) | ((m & ~left) >> 1)) & full & ~m;
                while (around != 0)
                {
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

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
        if (intoRepository) Sounds.SoundsCommand.Write(Path.Combine(root, "data"), SoundRecipes);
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

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<ShikakuLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList(), escapeQuotes: true);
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

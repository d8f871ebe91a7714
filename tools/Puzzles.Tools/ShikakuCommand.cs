using System.Text.Json;
using Puzzles.Games.Shikaku;

namespace Puzzles.Tools;

/// <summary>
/// shikaku [--seed N] [--out DIR]: generates every built-in Shikaku level, replays each stored solution through the
/// game's own rules, and writes the mode files 1.json .. into DIR/Shikaku (default DIR: data/GameLevelData).
/// </summary>
public static class ShikakuCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("shikaku", args, ShikakuLevelGenerator.DefaultSeed, run =>
    {
        var root = GeneratorArgs.RepositoryRoot();
        var shapes = ShikakuShapeData.ParseTable(File.ReadAllText(Path.Combine(root, "data", "bundle", "Shikaku", "ShapeData.json")));
        if (shapes == null)
        {
            run.Fail("the shape table data/bundle/Shikaku/ShapeData.json is unreadable");
            return false;
        }
        var folder = run.Folder("Shikaku");
        var gen = new ShikakuLevelGenerator(run.Seed, shapes);
        for (int m = 0; m < ShikakuLevelGenerator.Modes; m++)
        {
            if (!run.TryGenerate(() => gen.GenerateMode(m), out var levels)) return false;
            if (folder.Write(m + 1, ModeFileText(m + 1, levels), levels.Count) is not { } path) return false;
            var sizes = levels.GroupBy(l => $"{l.width}x{l.height}").Select(g => $"{g.Key}:{g.Count()}");
            Console.WriteLine($"Shikaku mode {m + 1}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                $"targets {levels.Min(l => l.lstTargetGrid.Count)}..{levels.Max(l => l.lstTargetGrid.Count)}, all unique -> {path}");
            GeneratorRun.PrintTable(gen.Figures[m]);
        }
        return true;
    }, run =>
    {
        // The game's two sounds go with the built-in data; a run into another folder writes levels only.
        if (run.IntoRepository) Sounds.SoundsCommand.Write(Path.Combine(GeneratorArgs.RepositoryRoot(), "data"), SoundRecipes);
    });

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
/// each piece gets a clue on one of its cells, and clues another solution leaves room for are moved or firmed up
/// until an exhaustive search finds exactly one solution. Of several such boards the one a plain solver needs the
/// most nodes for is kept, and each mode's generated levels are ordered by that figure.
/// </summary>
public sealed class ShikakuLevelGenerator
{
    public const int DefaultSeed = 20261227;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    /// <summary>Boards drawn for one level before the generator gives up finding one with a single solution.</summary>
    private const int Tries = 4000;
    /// <summary>Unique boards drawn per generated level; the hardest of them (by the plain solver) is kept.</summary>
    private const int Picks = 5;

    private readonly int _seed;
    private readonly List<ShikakuShapeData> _shapes;
    /// <summary>Each mode's difficulty figures (<see cref="ShikakuCount.PlainNodes"/>) in level order.</summary>
    public readonly long[][] Figures = new long[Modes][];

    public ShikakuLevelGenerator(int seed, List<ShikakuShapeData> shapes)
    {
        _seed = seed;
        _shapes = shapes;
    }

    // (width, height) from the first to the last level of each mode.
    private static readonly (int w, int h)[][] Sizes =
    [
        [(4, 4), (4, 5), (5, 5), (5, 6)],
        [(5, 6), (6, 6), (6, 7)],
        [(6, 7), (7, 7), (7, 8)],
        [(7, 8), (8, 8)],
    ];

    public List<ShikakuLevelData> GenerateMode(int mode)
    {
        var slots = new ShikakuLevelData?[LevelsPerMode];
        var open = new List<int>();
        for (int i = 0; i < LevelsPerMode; i++)
        {
            slots[i] = mode == 0 ? Tutorial(i + 1) : null;
            if (slots[i] == null) open.Add(i);
        }
        // Each level draws from a generator of its own, so they are built side by side and still rebuild alike.
        var built = new (ShikakuLevelData data, long figure)[open.Count];
        var sizes = Sizes[mode];
        Parallel.For(0, open.Count, k =>
        {
            int i = open[k];
            var (w, h) = sizes[Math.Min(sizes.Length - 1, i * sizes.Length / LevelsPerMode)];
            built[k] = Generate(new Random(unchecked(_seed * 7919 + mode * 1000 + i)), mode, i + 1, w, h);
        });
        var generated = built.ToList();
        // The generated levels climb by their figure; the hand-made ones keep their places.
        generated.Sort((x, y) => x.figure.CompareTo(y.figure));
        int next = 0;
        for (int i = 0; i < LevelsPerMode; i++) slots[i] ??= generated[next++].data;
        var levels = slots.Select(l => l!).ToList();
        Figures[mode] = new long[LevelsPerMode];
        for (int i = 0; i < LevelsPerMode; i++)
        {
            Prove(levels[i], mode, i + 1);
            if (ShikakuCount.Solutions(levels[i], 2) != 1) throw new InvalidOperationException($"level {mode + 1}_{i + 1} has more than one solution");
            Figures[mode][i] = ShikakuCount.PlainNodes(levels[i]);
        }
        return levels;
    }

    private static (ShikakuLevelData data, long figure) Generate(Random rng, int mode, int level, int w, int h)
    {
        (ShikakuLevelData data, long figure)? best = null;
        int picked = 0;
        for (int t = 0; t < Tries && picked < Picks; t++)
        {
            var pieces = Tiling(rng, mode, w, h);
            var data = new ShikakuLevelData { width = w, height = h };
            foreach (var piece in pieces) data.lstTargetGrid.Add(Clue(rng, piece));
            if (!Repair(rng, data, pieces)) continue;
            long figure = ShikakuCount.PlainNodes(data);
            if (figure < 0) continue;
            picked++;
            if (best == null || figure > best.Value.figure) best = (data, figure);
        }
        return best ?? throw new InvalidOperationException($"no level {mode + 1}_{level} with one solution in {Tries} tries");
    }

    /// <summary>Solutions counted this far tell a board with few from one with many, so a repair step can be judged.</summary>
    private const int RepairCount = 4;
    private const int RepairSteps = 60;
    /// <summary>A count cut off here reads as many solutions: boards that open are not worth repairing.</summary>
    private const long RepairNodes = 4_000;

    /// <summary>
    /// Moves and changes single clues of pieces another solution places elsewhere, keeping a change that leaves no
    /// more solutions than before, until one remains; false when the steps run out first. The tiling stays the
    /// witness, so a solution always exists.
    /// </summary>
    private static bool Repair(Random rng, ShikakuLevelData data, List<(List<(int l, int c)> cells, int kind)> pieces)
    {
        int w = data.width;
        var witness = pieces.Select(p => p.cells.Aggregate(0UL, (m, x) => m | 1UL << (x.l * w + x.c))).ToArray();
        int Count(List<ulong[]> found, bool cutOff) => cutOff ? RepairCount + 1 : found.Count;
        var (sols, cut) = ShikakuCount.Find(data, RepairCount, RepairNodes);
        int count = Count(sols, cut);
        var loose = new List<int>();
        for (int step = 0; step < RepairSteps && count > 1; step++)
        {
            loose.Clear();
            foreach (var sol in sols)
                for (int t = 0; t < sol.Length; t++)
                    if (sol[t] != witness[t] && !loose.Contains(t)) loose.Add(t);
            int i = loose.Count > 0 ? loose[rng.Next(loose.Count)] : rng.Next(pieces.Count);
            var old = data.lstTargetGrid[i];
            data.lstTargetGrid[i] = Clue(rng, pieces[i], firm: true);
            var (next, nextCut) = ShikakuCount.Find(data, RepairCount, RepairNodes);
            int n = Count(next, nextCut);
            if (n <= count) (count, sols) = (n, next);
            else data.lstTargetGrid[i] = old;
        }
        return count == 1 && ShikakuCount.Solutions(data, 2) == 1;
    }

    /// <summary>The board tiled with rectangles, straight lines and L pieces, in reading order of their first cell.</summary>
    private static List<(List<(int l, int c)> cells, int kind)> Tiling(Random rng, int mode, int w, int h)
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
                var pick = options.Count == 0 ? ([(l, c)], -1) : options[rng.Next(options.Count)];
                foreach (var (pl, pc) in pick.cells) owner[pl, pc] = pieces.Count;
                pieces.Add((pick.cells, pick.kind));
            }
        return pieces;
    }

    /// <summary>
    /// A clue for one piece on a cell of its own: its size, its shape, or (for rectangles) its full extent; a
    /// <paramref name="firm"/> clue (for a piece another solution moved) is more often its shape or extent.
    /// </summary>
    private static ShikakuTargetGridData Clue(Random rng, (List<(int l, int c)> cells, int kind) piece, bool firm = false)
    {
        var (cells, kind) = piece;
        var at = cells[rng.Next(cells.Count)];
        var t = new ShikakuTargetGridData { gridPos = new ShikakuGridPosition(at.l, at.c) };
        int lines = cells.Max(x => x.l) - cells.Min(x => x.l) + 1, columns = cells.Max(x => x.c) - cells.Min(x => x.c) + 1;
        bool numberFits = cells.Count <= 7;
        double clueRoll = rng.NextDouble() * (firm ? 0.5 : 1);
        if (kind >= 2 && (!numberFits || clueRoll < 0.4)) { t.type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE; t.shapeIndex = kind; }
        else if (kind < 0 && lines == 1 && columns > 1 && (!numberFits || clueRoll < 0.25)) { t.type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE; t.shapeIndex = 0; }
        else if (kind < 0 && columns == 1 && lines > 1 && (!numberFits || clueRoll < 0.25)) { t.type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE; t.shapeIndex = 1; }
        else if (kind < 0 && lines > 1 && columns > 1 && (!numberFits || clueRoll < 0.2)) t.type = (int)ShikakuTargetGridType.FULL_RECT_RANGE;
        else { t.type = (int)ShikakuTargetGridType.SPECIFIED_NUMBER; t.number = cells.Count; }
        t.lstTipGrid = [new ShikakuGridPosition(at.l, at.c)];
        foreach (var (pl, pc) in Order(cells, at)) if (pl != at.l || pc != at.c) t.lstTipGrid.Add(new ShikakuGridPosition(pl, pc));
        return t;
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
        if (!ShikakuWitness.Replay(data, _shapes, (Puzzles.Lobby.GameMode)mode, level))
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
                width = 2,
                height = 2,
                lstTargetGrid = [T(N, 0, 0, 2, 0, (0, 1)), T(N, 1, 0, 2, 0, (1, 1))],
                lstGuideData = [Step((0, 0), (0, 1)), Step((1, 0), (1, 1))],
            },
            5 => new ShikakuLevelData
            {
                width = 3,
                height = 2,
                lstTargetGrid = [T(N, 0, 0, 2, 0, (1, 0)), T(N, 0, 1, 4, 0, (0, 2), (1, 2), (1, 1))],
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
    public static bool Replay(ShikakuLevelData data, List<ShikakuShapeData> shapes, Puzzles.Lobby.GameMode mode, int level)
    {
        Puzzles.Lobby.GameSltInfo.mode = mode;
        Puzzles.Lobby.GameSltInfo.num = level;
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

using System.Text.Json.Nodes;
using Puzzles.Games.FoldingBlocks;

namespace Puzzles.Tools;

/// <summary>
/// foldingblocks [--seed N] [--out DIR]: generates the built-in FoldingBlocks levels forwards (start cells, then
/// folds made with the game's own rules onto fresh cells; the board is what they cover), replays each level's
/// folds through the rules, and writes the mode files 1.json .. into DIR/FoldingBlocks (default DIR:
/// data/GameLevelData). Each level keeps its folds under "folds", which the game does not read.
/// </summary>
public static class FoldingBlocksCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("foldingblocks", args, FoldingBlocksLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder("FoldingBlocks");
        var gen = new FoldingBlocksLevelGenerator(run.Seed);
        for (int m = 0; m < FoldingBlocksLevelGenerator.Modes; m++)
        {
            if (!run.TryGenerate(() => gen.GenerateMode(m), out var levels)) return false;
            if (folder.Write(m + 1, ModeFileText(m + 1, levels), levels.Count) is not { } path) return false;
            Console.WriteLine($"FoldingBlocks mode {m + 1}: {levels.Count} {levels[0].Level.LevelType} levels, colours " +
                $"{levels.Min(l => l.Colors)}..{levels.Max(l => l.Colors)}, folds {levels.Min(l => l.Folds.Count)}..{levels.Max(l => l.Folds.Count)}, " +
                $"cells {levels.Min(l => l.Level.dicGrids.Count)}..{levels.Max(l => l.Level.dicGrids.Count)} -> {path}");
        }
        return true;
    }, run =>
    {
        if (run.IntoRepository) Sounds.SoundsCommand.Write(Path.Combine(GeneratorArgs.RepositoryRoot(), "data"), SoundRecipes);
    });

    private static readonly float[] Wood = [1f, 0.3f, 0.1f];
    private static readonly float[] Bell = [1f, 0.45f, 0.2f, 0.08f];

    /// <summary>A soft swish as a fold starts, a wooden tap as it lands, and a rising chime for the solve.</summary>
    public static readonly (string Path, Func<Sounds.Synth> Make)[] SoundRecipes =
    [
        (FoldingBlocksDefine.SOUND_FOLD, () => new Sounds.Synth(0.3f).Noise(0, 0.28f, 0.5f, 0.05f, 0.35f, 7f, 0.06f)),
        (FoldingBlocksDefine.SOUND_FOLD_COMPLETE, () => new Sounds.Synth(0.18f).Tone(0, 0.16f, 392f, 0.8f, 28f, 0.002f, Wood)
            .Noise(0, 0.03f, 0.25f, 0.6f, 0.3f, 60f)),
        (FoldingBlocksDefine.SOUND_COMPLETE, () => new Sounds.Synth(1.1f).Arpeggio(0, 0.09f, 0.6f, 0.55f, Bell, 523.25f, 659.25f, 783.99f, 1046.5f)),
    ];

    public static string ModeFileText(int mode, List<FoldingBlocksGeneratedLevel> levels) =>
        LevelPackFile.ModeFileText(mode, levels.ConvertAll(l => l.ToJson()));
}

/// <summary>A generated level with the folds that solve it, as (colour, direction) in order.</summary>
public sealed record FoldingBlocksGeneratedLevel(FoldingBlocksLevelData Level, List<(int color, Direction direction)> Folds)
{
    public int Colors => Level.dicGrids.Values.Select(g => g.color).Distinct().Count();

    /// <summary>The level's JSON with the folds appended under "folds".</summary>
    public string ToJson()
    {
        var node = JsonNode.Parse(Level.ToJson())!.AsObject();
        var folds = new JsonArray();
        foreach (var (c, d) in Folds) folds.Add(new JsonArray(c, (int)d));
        node["folds"] = folds;
        return node.ToJsonString();
    }
}

/// <summary>
/// Forward generator: seeds one start region per colour on a large empty field, then folds a random colour in a
/// random direction through the game's rules on that field, taking a fold only when every mirror cell is new
/// (for triangles, also not overlapping a cell of the other split of its diamond) and the board stays within
/// its size. The board is the union of the cells coloured; replaying the folds colours all of it.
/// </summary>
public sealed class FoldingBlocksLevelGenerator
{
    public const int DefaultSeed = 20260520;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;

    private readonly int _seed;

    public FoldingBlocksLevelGenerator(int seed) => _seed = seed;

    /// <summary>Per level: board type, colours, folds, start cells per colour, largest board (grid units).</summary>
    public readonly record struct Shape(FoldingBlocksLevelType type, int colors, int folds, int startCells, int maxWidth, int maxHeight);

    public static Shape ShapeOf(int mode, int level)
    {
        double t = (level - 1) / (double)(LevelsPerMode - 1);
        int Lerp(int a, int b) => a + (int)Math.Floor((b - a + 1) * t * 0.999);
        return mode switch
        {
            0 when level == 1 => new Shape(FoldingBlocksLevelType.RECT, 1, 2, 1, 3, 3),
            0 => new Shape(FoldingBlocksLevelType.RECT, Lerp(2, 3), Lerp(2, 5), 1, 5, 6),
            1 => new Shape(FoldingBlocksLevelType.TRIANGLE, Lerp(2, 3), Lerp(3, 6), 1, 6, 8),
            2 => new Shape(FoldingBlocksLevelType.RECT, Lerp(3, 5), Lerp(5, 9), level % 3 == 0 ? 2 : 1, 6, 8),
            _ => new Shape(FoldingBlocksLevelType.TRIANGLE, Lerp(3, 5), Lerp(5, 10), level % 3 == 0 ? 2 : 1, 8, 10),
        };
    }

    public List<FoldingBlocksGeneratedLevel> GenerateMode(int mode)
    {
        var levels = new List<FoldingBlocksGeneratedLevel>();
        var seen = new HashSet<string>();
        for (int l = 1; l <= LevelsPerMode; l++)
        {
            var rng = new Random(_seed + mode * 7919 + l * 131);
            var shape = ShapeOf(mode, l);
            FoldingBlocksGeneratedLevel? found = null;
            for (int attempt = 0; attempt < 2000 && found == null; attempt++)
            {
                var g = TryBuild(shape, rng);
                if (g == null || !seen.Add(Signature(g.Level))) continue;
                if (Replay(g) != null) throw new InvalidOperationException($"level {mode + 1}_{l} does not replay: {Replay(g)}");
                found = g;
            }
            if (found == null) throw new InvalidOperationException($"no level found for {mode + 1}_{l}");
            if (mode == 0 && l == 1)
                found.Level.lstGuideData = found.Folds.ConvertAll(f => new FoldingBlocksGuideData { guideColor = f.color, guideDirection = (int)f.direction });
            levels.Add(found);
        }
        return levels;
    }

    private static string Signature(FoldingBlocksLevelData d) =>
        string.Join(",", d.dicGrids.Select(kv => kv.Key + ":" + kv.Value.color + (kv.Value.isStart ? "s" : "")));

    /// <summary>Replays the kept folds through the rules on the level itself; null when they colour the whole board.</summary>
    public static string? Replay(FoldingBlocksGeneratedLevel g)
    {
        using var m = new FoldingBlocksGameModel { levelData = g.Level };
        m.Init();
        if (m.CheckGameComplete(out _)) return "complete at the start";
        foreach (var (c, d) in g.Folds)
        {
            if (!m.CanFoldBlocks(c, d, out var p, out var a, out var added, out _)) return $"fold {c} {d} refused";
            m.FoldBlocks(c, d, p, a, added);
        }
        return m.CheckGameComplete(out _) ? null : "cells left empty";
    }

    private static readonly Direction[] Square = [Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT];
    private static readonly Direction[] All =
    [
        Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT,
        Direction.LEFT_UP, Direction.RIGHT_UP, Direction.LEFT_DOWN, Direction.RIGHT_DOWN,
    ];

    /// <summary>Field size: room for the board to grow in any direction before it is cut to its bounds.</summary>
    private const int Field = 24;

    private static FoldingBlocksGeneratedLevel? TryBuild(Shape s, Random rng)
    {
        bool tri = s.type == FoldingBlocksLevelType.TRIANGLE;
        // The field: every cell of a large area, all of solution colour 1 so the rules accept it; the generator
        // tracks the real colours itself.
        var field = new FoldingBlocksLevelData { levelType = (int)s.type, width = Field, height = Field };
        for (int y = 0; y <= Field; y++)
            for (int x = 0; x <= Field; x++)
            {
                if (tri)
                {
                    if ((x + y) % 2 != 0 || x < 1 || y < 1 || x >= Field || y >= Field) continue;
                    foreach (var d in Square) Add(field, x, y, d);
                }
                else if (x < Field && y < Field) Add(field, x, y, Direction.NONE);
            }
        using var m = new FoldingBlocksGameModel { levelData = field };
        m.Init();
        var start = new HashSet<FoldingBlocksGridModel>();
        // Seeds near the field's centre, each colour a small region of its own.
        int centre = Field / 2;
        for (int c = 1; c <= s.colors; c++)
        {
            FoldingBlocksGridModel? seed = null;
            for (int k = 0; k < 60 && seed == null; k++)
            {
                int x = centre + rng.Next(-3, 4), y = centre + rng.Next(-3, 4);
                if (tri && (x + y) % 2 != 0) x++;
                var cell = m.GetGrid(x, y, tri ? Square[rng.Next(4)] : Direction.NONE);
                if (cell != null && cell.IsEmpty && !Overlaps(m, cell, tri) && Near(m, cell, tri)) seed = cell;
            }
            if (seed == null) return null;
            seed.color = c;
            start.Add(seed);
            for (int extra = 1; extra < s.startCells; extra++)
            {
                var grow = Neighbours(m, seed, tri).Where(n => n.IsEmpty && !Overlaps(m, n, tri)).ToList();
                if (grow.Count == 0) break;
                var n = grow[rng.Next(grow.Count)];
                n.color = c;
                start.Add(n);
            }
        }
        var folds = new List<(int, Direction)>();
        var dirs = tri ? All : Square;
        var used = new HashSet<int>();
        for (int step = 0; step < s.folds; step++)
        {
            bool done = false;
            for (int k = 0; k < 80 && !done; k++)
            {
                // every colour folds at least once before any folds twice
                int c = used.Count < s.colors ? Enumerable.Range(1, s.colors).Where(x => !used.Contains(x)).ElementAt(rng.Next(s.colors - used.Count)) : rng.Next(1, s.colors + 1);
                var d = dirs[rng.Next(dirs.Length)];
                if (!m.CanFoldBlocks(c, d, out _, out _, out var added, out _)) continue;
                if (added.Any(a => Overlaps(m, a, tri))) continue;
                foreach (var a in added) a.color = c;
                if (!Fits(m, s, tri)) { foreach (var a in added) a.color = -1; continue; }
                m.FoldBlocks(c, d, Vector3Zero, Vector3Zero, added);
                used.Add(c);
                folds.Add((c, d));
                done = true;
            }
            if (!done) return null;
        }
        if (used.Count < s.colors || !Connected(m, tri)) return null;
        return new FoldingBlocksGeneratedLevel(Cut(m, start, tri), folds);
    }

    /// <summary>The coloured cells hold together side by side, so the board is one piece.</summary>
    private static bool Connected(FoldingBlocksGameModel m, bool tri)
    {
        var cells = m.lstGridModel.Where(c => !c.IsEmpty).ToList();
        var seen = new HashSet<FoldingBlocksGridModel> { cells[0] };
        var stack = new Stack<FoldingBlocksGridModel>(seen);
        while (stack.Count > 0)
            foreach (var n in Neighbours(m, stack.Pop(), tri))
                if (!n.IsEmpty && seen.Add(n)) stack.Push(n);
        return seen.Count == cells.Count;
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    private static void Add(FoldingBlocksLevelData d, int x, int y, Direction dir) =>
        d.dicGrids[FoldingBlocksLevelData.GetGridKey(x, y, dir)] = new FoldingBlocksGridData { x = x, y = y, direction = (int)dir, color = 1, isStart = false };

    /// <summary>A triangle overlaps a coloured triangle of the other split of its diamond.</summary>
    private static bool Overlaps(FoldingBlocksGameModel m, FoldingBlocksGridModel cell, bool tri)
    {
        if (!tri) return false;
        var (x, y) = cell.gridPos;
        var others = cell.direction is Direction.UP or Direction.DOWN ? (Direction.LEFT, Direction.RIGHT) : (Direction.UP, Direction.DOWN);
        return m.GetGrid(x, y, others.Item1) is { IsEmpty: false } || m.GetGrid(x, y, others.Item2) is { IsEmpty: false };
    }

    /// <summary>A seed keeps a cell's distance from the colours already seeded, so each starts in its own place.</summary>
    private static bool Near(FoldingBlocksGameModel m, FoldingBlocksGridModel cell, bool tri) =>
        !Neighbours(m, cell, tri).Any(n => !n.IsEmpty);

    /// <summary>The cells sharing a side with a cell.</summary>
    private static IEnumerable<FoldingBlocksGridModel> Neighbours(FoldingBlocksGameModel m, FoldingBlocksGridModel cell, bool tri)
    {
        var (x, y) = cell.gridPos;
        if (!tri)
        {
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (m.GetGrid(x + dx, y + dy, Direction.NONE) is { } n) yield return n;
            yield break;
        }
        // the other half of its diamond, and across each short side the diamond next to it
        var (opp, a, b) = cell.direction switch
        {
            Direction.UP => (Direction.DOWN, (x - 1, y + 1), (x + 1, y + 1)),
            Direction.DOWN => (Direction.UP, (x - 1, y - 1), (x + 1, y - 1)),
            Direction.LEFT => (Direction.RIGHT, (x - 1, y + 1), (x - 1, y - 1)),
            _ => (Direction.LEFT, (x + 1, y + 1), (x + 1, y - 1)),
        };
        if (m.GetGrid(x, y, opp) is { } o) yield return o;
        foreach (var (nx, ny) in new[] { a, b })
            foreach (var d in Square)
                if (m.GetGrid(nx, ny, d) is { } n && SharesSide(cell, n)) yield return n;
    }

    private static bool SharesSide(FoldingBlocksGridModel a, FoldingBlocksGridModel b) =>
        Corners(a).Intersect(Corners(b)).Count() == 2;

    public static (int x, int y)[] Corners(FoldingBlocksGridModel c)
    {
        var (x, y) = c.gridPos;
        return c.direction switch
        {
            Direction.UP => [(x - 1, y), (x + 1, y), (x, y + 1)],
            Direction.DOWN => [(x - 1, y), (x + 1, y), (x, y - 1)],
            Direction.LEFT => [(x, y - 1), (x, y + 1), (x - 1, y)],
            _ => [(x, y - 1), (x, y + 1), (x + 1, y)],
        };
    }

    private static (int minX, int minY, int maxX, int maxY) Bounds(IEnumerable<FoldingBlocksGridModel> cells, bool tri)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var c in cells)
        {
            var (x, y) = c.gridPos;
            // squares by their cell, triangles by their corners
            int l = tri ? x - 1 : x, r = tri ? x + 1 : x, b = tri ? y - 1 : y, t = tri ? y + 1 : y;
            minX = Math.Min(minX, l); maxX = Math.Max(maxX, r); minY = Math.Min(minY, b); maxY = Math.Max(maxY, t);
        }
        return (minX, minY, maxX, maxY);
    }

    private static bool Fits(FoldingBlocksGameModel m, Shape s, bool tri)
    {
        var (minX, minY, maxX, maxY) = Bounds(m.lstGridModel.Where(c => !c.IsEmpty), tri);
        int w = maxX - minX + (tri ? 0 : 1), h = maxY - minY + (tri ? 0 : 1);
        return w <= s.maxWidth && h <= s.maxHeight;
    }

    /// <summary>The coloured cells moved to the origin, in the scan order of the field (bottom row first).</summary>
    private static FoldingBlocksLevelData Cut(FoldingBlocksGameModel m, HashSet<FoldingBlocksGridModel> start, bool tri)
    {
        var cells = m.lstGridModel.Where(c => !c.IsEmpty).ToList();
        var (minX, minY, maxX, maxY) = Bounds(cells, tri);
        var data = new FoldingBlocksLevelData
        {
            levelType = tri ? 1 : 0,
            width = maxX - minX + (tri ? 0 : 1),
            height = maxY - minY + (tri ? 0 : 1),
        };
        foreach (var c in cells.OrderBy(c => c.gridPos.y).ThenBy(c => c.gridPos.x).ThenBy(c => c.direction))
        {
            int x = c.gridPos.x - minX, y = c.gridPos.y - minY;
            data.dicGrids[FoldingBlocksLevelData.GetGridKey(x, y, c.direction)] =
                new FoldingBlocksGridData { x = x, y = y, color = c.color, direction = (int)c.direction, isStart = start.Contains(c) };
        }
        return data;
    }
}

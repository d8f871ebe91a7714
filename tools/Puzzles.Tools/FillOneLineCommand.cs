using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.ColorFill;
using Puzzles.Games.FillOneLine;

namespace Puzzles.Tools;

/// <summary>
/// fillone [--seed N] [--out DIR]: generates every built-in FillOneLine level (ColorFill format, with the
/// solution paths), replays each solution through the game's own rules, and writes the mode files 1.json ..
/// into DIR (default data/GameLevelData/FillOneLine).
/// </summary>
public static class FillOneLineCommand
{
    public const int DefaultSeed = 1313;
    public const int LevelsPerMode = 40;
    /// <summary>Boards drawn per level until one has a single way to fill it; past that the first is kept.</summary>
    public const int Candidates = 6;
    /// <summary>A count passing this many nodes proves nothing, and the board counts as having more than one way.</summary>
    public const long CountNodes = 200_000;

    /// <summary>One difficulty mode: board sizes from first to last level, colours, blocked cells, keys and locks.</summary>
    private sealed record ModePlan(int firstCols, int firstRows, int lastCols, int lastRows, int colors, int minBlocked, int maxBlocked, int keys);

    private static readonly ModePlan[] Plans =
    [
        new(4, 4, 5, 6, 1, 0, 2, 0),   // Easy: one line on small boards
        new(5, 5, 6, 7, 1, 1, 3, 0),   // Normal
        new(6, 6, 7, 8, 1, 2, 5, 0),   // Hard
        new(6, 7, 8, 9, 2, 2, 5, 0),   // Elite: two lines share the board
        new(7, 8, 8, 10, 3, 2, 6, 1),  // Elite 2: three lines, a key and its lock
    ];

    public static int Run(string[] args)
    {
        if (!GeneratorArgs.TryParse("fillone", args, DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData", LobbyUtils.GetGameLevelDataFolderName(GameName.FILL_ONE_LINE));
        Directory.CreateDirectory(outDir);
        Puzzles.Platform.Log.EchoToConsole = false;

        var clock = Stopwatch.StartNew();
        List<List<LevelData>> modes;
        try
        {
            modes = GenerateAll(seed);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("fillone: " + e.Message);
            return 1;
        }
        var elapsed = clock.Elapsed;

        var seen = new LevelIdentity.Seen(LobbyUtils.GetGameLevelDataFolderName(GameName.FILL_ONE_LINE));
        foreach (var levels in modes)
        {
            int mode = levels[0].level;
            var path = Path.Combine(outDir, mode.ToString(CultureInfo.InvariantCulture) + ".json");
            var text = ModeFileText(levels);
            if (seen.Repeat(text) is { } repeat)
            {
                Console.Error.WriteLine("fillone: " + repeat);
                return 1;
            }
            File.WriteAllText(path, text, new UTF8Encoding(false));
            var sizes = levels.GroupBy(l => $"{l.maxCol}x{l.maxRow}").Select(g => $"{g.Key}:{g.Count()}");
            Console.WriteLine($"mode {mode}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                $"blocked {levels.Min(Blocked)}..{levels.Max(Blocked)}, lines {levels.Max(Lines)}, unique {levels.Count(IsUnique)} of {levels.Count} -> {path}");
            Console.WriteLine("  " + DifficultyTable.Row(levels.Select(l => (double)Figure(l)).ToList()));
        }
        int total = modes.Sum(m => m.Count);
        Console.WriteLine($"seed {seed}: {total} levels in {elapsed.TotalSeconds:F2} s");
        return 0;
    }

    /// <summary>
    /// Every mode's levels. Each level draws boards until one has a single way to fill it (the first board when
    /// none has); levels are built side by side, each from its own seeded source.
    /// </summary>
    public static List<List<LevelData>> GenerateAll(int seed)
    {
        var modes = new List<List<LevelData>>();
        for (int m = 0; m < Plans.Length; m++)
        {
            var levels = new LevelData[LevelsPerMode];
            var problems = new string?[LevelsPerMode];
            int mode = m;
            Parallel.For(0, LevelsPerMode, i =>
            {
                int stage = i + 1;
                LevelData? first = null;
                for (int c = 0; c < Candidates && levels[i] == null; c++)
                {
                    var level = Generate(Plans[mode], mode + 1, stage, seed, c);
                    first ??= level;
                    if (Narrow(level)) levels[i] = level;
                }
                levels[i] ??= first!;
            });
            // Boards grow level by level; among boards of one size those with more cells to fill come later. The
            // guide level stays first.
            var ordered = levels.Skip(m == 0 ? 1 : 0).OrderBy(l => l.maxCol * l.maxRow).ThenBy(Figure).ThenBy(l => l.stage).ToList();
            if (m == 0) ordered.Insert(0, levels[0]);
            for (int i = 0; i < ordered.Count; i++) ordered[i].stage = i + 1;
            levels = [.. ordered];
            // The game's model is one instance: the solutions are played one after another.
            for (int i = 0; i < LevelsPerMode; i++)
                if ((problems[i] = Verify(levels[i])) != null) throw new InvalidOperationException($"level {m + 1}_{i + 1}: {problems[i]}");
            modes.Add([.. levels]);
        }
        return modes;
    }

    /// <summary>Counts this far tell a board with few ways to fill it from one with many.</summary>
    private const int NarrowCount = 40;
    private const long NarrowNodes = 20_000;

    /// <summary>
    /// Blocks the last cell of the stored lines' tail, one after another, while that leaves fewer ways to fill the
    /// board, up to a sixth of its cells: the stored lines stay a solution. True when one way is left; otherwise
    /// the board is put back as it was.
    /// </summary>
    private static bool Narrow(LevelData l)
    {
        var grids = l.lstGridData!;
        int lines = grids.Where(g => g.colorType != ColorType.NONE).Select(g => g.colorType).Distinct().Count();
        var last = (ColorType)(lines - 1);
        int Count(long nodes, int limit)
        {
            var blocked = grids.Select(g => g.colorType == ColorType.NONE).ToList();
            var starts = Enumerable.Range(0, lines).Select(k => grids.First(g => g.colorType == (ColorType)k && g.pt == 0).idx).ToList();
            int n = new FillOneLineCount(l.maxCol, l.maxRow, blocked, starts).Count(limit, nodes);
            return n < 0 ? int.MaxValue : n;
        }
        var original = grids.ToList();
        int count = Count(NarrowNodes, NarrowCount);
        for (int extra = 0; count > 1 && extra < grids.Count / 6; extra++)
        {
            var tail = grids.Where(g => g.colorType == last).MaxBy(g => g.pt)!;
            if (tail.pt < 3) break;
            grids[tail.idx] = new Grid(tail.idx, ColorType.NONE, 0);
            int n = Count(NarrowNodes, NarrowCount);
            if (n >= count && count != int.MaxValue)
            {
                grids[tail.idx] = tail;
                break;
            }
            count = n;
        }
        if (count == 1 && IsUnique(l)) return true;
        // A board left with several ways keeps its planned cells.
        for (int i = 0; i < original.Count; i++) grids[i] = original[i];
        return false;
    }

    /// <summary>The level's difficulty figure: the cells its lines must fill.</summary>
    public static int Figure(LevelData l) => l.lstGridData!.Count(g => g.colorType != ColorType.NONE);

    /// <summary>Whether the board has one way to fill it, by <see cref="FillOneLineCount"/> (keys and locks left out, which only adds ways).</summary>
    public static bool IsUnique(LevelData l)
    {
        var grids = l.lstGridData!;
        var blocked = grids.OrderBy(g => g.idx).Select(g => g.colorType == ColorType.NONE).ToList();
        var starts = grids.Where(g => g.colorType != ColorType.NONE && g.pt == 0).OrderBy(g => (int)g.colorType).Select(g => g.idx).ToList();
        return new FillOneLineCount(l.maxCol, l.maxRow, blocked, starts).Count(2, CountNodes) == 1;
    }

    private static int Blocked(LevelData l) => l.lstGridData!.Count(g => g.colorType == ColorType.NONE);
    private static int Lines(LevelData l) => l.lstGridData!.Where(g => g.colorType != ColorType.NONE).Select(g => g.colorType).Distinct().Count();

    /// <summary>The level container: one member per level, each the level's own text.</summary>
    public static string ModeFileText(List<LevelData> levels)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var l in levels)
                w.WriteString($"{l.level}_{l.stage}", ColorFillEditorTool.BuildLevelText(l));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// One level: a random path through every cell of the board (back-bite moves from a serpentine), cells
    /// dropped from its tail as blocked cells with more mixing after each, then the path cut into lines.
    /// </summary>
    private static LevelData Generate(ModePlan plan, int mode, int stage, int seed, int candidate)
    {
        var rng = new Random(unchecked(seed * 7919 + mode * 104729 + stage * 31 + candidate * 1_000_003));
        float t = (stage - 1) / (float)(LevelsPerMode - 1);
        int cols = plan.firstCols + (int)MathF.Round(t * (plan.lastCols - plan.firstCols));
        int rows = plan.firstRows + (int)MathF.Round(t * (plan.lastRows - plan.firstRows));
        int n = cols * rows;
        bool guide = mode == 1 && stage == 1;
        int blockedCount = guide ? 0 : plan.minBlocked + (int)MathF.Round(t * (plan.maxBlocked - plan.minBlocked)) - rng.Next(0, 2);
        blockedCount = Math.Max(0, blockedCount);

        var free = new bool[n];
        Array.Fill(free, true);
        var path = new List<int>(n);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                path.Add(r * cols + (r % 2 == 0 ? c : cols - 1 - c));
        Mix(path, free, cols, rows, rng, 40 * n);
        for (int b = 0; b < blockedCount; b++)
        {
            int cell = path[^1];
            path.RemoveAt(path.Count - 1);
            free[cell] = false;
            Mix(path, free, cols, rows, rng, 10 * n);
        }

        // Cut into lines of similar length, each at least three cells.
        int lines = plan.colors;
        var cuts = new List<int> { 0 };
        for (int k = 1; k < lines; k++)
        {
            int even = path.Count * k / lines;
            int jitter = Math.Max(1, path.Count / (lines * 4));
            cuts.Add(Math.Clamp(even + rng.Next(-jitter, jitter + 1), cuts[^1] + 3, path.Count - 3 * (lines - k)));
        }
        cuts.Add(path.Count);

        var grids = new List<Grid>(n);
        for (int i = 0; i < n; i++) grids.Add(new Grid(i, ColorType.NONE, 0));
        var segments = new List<List<int>>();
        for (int k = 0; k < lines; k++)
        {
            var seg = path.GetRange(cuts[k], cuts[k + 1] - cuts[k]);
            if (rng.Next(2) == 0) seg.Reverse();
            segments.Add(seg);
            for (int j = 0; j < seg.Count; j++) grids[seg[j]] = new Grid(seg[j], (ColorType)k, j);
        }

        var level = new LevelData { level = mode, stage = stage, maxCol = cols, maxRow = rows, lstGridData = grids };
        if (guide) level.lstGuide = [new ColorFillGuideStruct { guideColor = ColorType.BLACK, guideTranslation = "Drag from the start to fill every cell" }];
        if (plan.keys > 0 && lines >= 2)
        {
            // The key lies on one line and the lock on another, neither on a start, so undoing through
            // the key after both are filled cuts the other line back at its lock.
            var keyLine = segments[rng.Next(lines)];
            var lockLine = segments.First(s => !ReferenceEquals(s, keyLine) && s.Count >= 3);
            level.lstKeys = [keyLine[rng.Next(1, keyLine.Count)]];
            level.lstLocks = [lockLine[rng.Next(1, lockLine.Count)]];
        }
        return level;
    }

    /// <summary>Back-bite moves: an end steps onto a free neighbour and the loop it closes is reversed.</summary>
    private static void Mix(List<int> path, bool[] free, int cols, int rows, Random rng, int moves)
    {
        Span<int> nb = stackalloc int[4];
        for (int m = 0; m < moves; m++)
        {
            if (rng.Next(2) == 0) path.Reverse();
            int end = path[^1];
            int count = 0;
            int c = end % cols, r = end / cols;
            if (c > 0 && free[end - 1]) nb[count++] = end - 1;
            if (c < cols - 1 && free[end + 1]) nb[count++] = end + 1;
            if (r > 0 && free[end - cols]) nb[count++] = end - cols;
            if (r < rows - 1 && free[end + cols]) nb[count++] = end + cols;
            if (count == 0) continue;
            int pick = nb[rng.Next(count)];
            if (path.Count > 1 && pick == path[^2]) continue;
            int j = path.IndexOf(pick);
            path.Reverse(j + 1, path.Count - j - 1);
        }
    }

    /// <summary>The level as the game reads it, played by its stored solution through the game's own rules to the win.</summary>
    private static string? Verify(LevelData level)
    {
        var text = ColorFillEditorTool.BuildLevelText(level);
        var parsed = ColorFillLoadTool.ParseLevel(text, level.level, level.stage, out var error);
        if (parsed == null) return "does not load: " + error;
        var model = FillOneLineModel.inst;
        var tool = FillOneLineTool.inst;
        model.SetLevelData(parsed);
        tool.SetStartPoint();
        tool.SetColorTipOrder();
        if (tool.IsCompleteLevel()) return "complete before play";
        var play = new FillOneLinePlay(model, tool);
        foreach (var c in model.lstTipOrder)
        {
            var tip = model.lstColorPointTip[c];
            if (tip.Count < 2) return $"line {c} has one cell";
            play._selectGridPoint = model.lstColorPoint[c][^1];
            for (int i = 1; i < tip.Count; i++)
                if (!play.CreateOneGridPoint(model.lstGridPoint[tip[i].idx])) return $"line {c} cannot take cell {tip[i].idx}";
        }
        if (!tool.IsCompleteLevel()) return "solution does not complete";
        if (parsed.lstLocks != null && parsed.lstLocks.Any(l => model.lstColorPointTip.Values.Any(p => p[0].idx == l))) return "lock on a start";
        return null;
    }

}

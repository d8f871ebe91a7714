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
    public const int LevelsPerMode = 30;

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
        var modes = new List<List<LevelData>>();
        for (int m = 0; m < Plans.Length; m++)
        {
            var levels = new List<LevelData>();
            for (int l = 1; l <= LevelsPerMode; l++)
            {
                var level = Generate(Plans[m], m + 1, l, seed);
                var problem = Verify(level);
                if (problem != null)
                {
                    Console.Error.WriteLine($"fillone: level {m + 1}_{l}: {problem}");
                    return 1;
                }
                levels.Add(level);
            }
            modes.Add(levels);
        }
        var elapsed = clock.Elapsed;

        foreach (var levels in modes)
        {
            int mode = levels[0].level;
            var path = Path.Combine(outDir, mode.ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, ModeFileText(levels), new UTF8Encoding(false));
            var sizes = levels.GroupBy(l => $"{l.maxCol}x{l.maxRow}").Select(g => $"{g.Key}:{g.Count()}");
            Console.WriteLine($"mode {mode}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                $"blocked {levels.Min(Blocked)}..{levels.Max(Blocked)}, lines {levels.Max(Lines)} -> {path}");
        }
        int total = modes.Sum(m => m.Count);
        Console.WriteLine($"seed {seed}: {total} levels in {elapsed.TotalSeconds:F2} s");
        return 0;
    }

    private static int Blocked(LevelData l) => l.lstGridData!.Count(g => g.colorType == ColorType.NONE);
    private static int Lines(LevelData l) => l.lstGridData!.Where(g => g.colorType != ColorType.NONE).Select(g => g.colorType).Distinct().Count();

    /// <summary>The level container: one member per level, each the level's own text.</summary>
    private static string ModeFileText(List<LevelData> levels)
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
    private static LevelData Generate(ModePlan plan, int mode, int stage, int seed)
    {
        var rng = new Random(unchecked(seed * 7919 + mode * 104729 + stage * 31));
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

/*
 * Generates the Zizidid level packs and, on request, times taps on finished levels. The normal
 * path parses the arguments, has the generator build all modes in memory, then checks, writes and
 * reports one file per mode. The bench path reads levels back through the game's loader into the
 * shared model and tool instances, so it depends on level data already being there. Both return a
 * process exit code: 0 for success, 1 for a failed run; arguments that do not parse give 2.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Puzzles.Editors.Zizidid;

namespace Puzzles.Tools;

/// <summary>
/// zizidid [--seed N] [--out DIR]: generates every built-in Zizidid level, proves each one through the
/// game's own rules, and writes the mode files 1.json .. into DIR (default data/GameLevelData/Zizidid).
/// zizidid --bench: times the flood that follows a tap on every built-in 9x9 level.
/// </summary>
public static class ZizididCommand
{
    public const int DefaultSeed = ZizididLevelGenerator.DefaultSeed;

    public static int Run(string[] args)
    {
        // Only a lone --bench selects the timing run; combined with other arguments it goes to the
        // parser below.
        if (args.Length == 1 && args[0] == "--bench") return Bench();
        if (!GeneratorArgs.TryParse("zizidid", args, DefaultSeed, out int seed, out string? outDir)) return 2;
        outDir ??= Path.Combine(GeneratorArgs.RepositoryRoot(), "data", "GameLevelData", "Zizidid");
        Directory.CreateDirectory(outDir);

        Puzzles.Platform.Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        List<List<ZizididGeneratedLevel>> modes;
        try
        {
            // Every mode is built before the first file is written, so a generation failure caught
            // here leaves the existing files untouched.
            modes = new ZizididLevelGenerator(seed).GenerateAll();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("zizidid: " + e.Message);
            return 1;
        }
        // Read before the loop, so the reported time leaves out checking and writing.
        var elapsed = clock.Elapsed;

        var seen = new LevelIdentity.Seen("Zizidid");
        foreach (var levels in modes)
        {
            int mode = levels[0].mode;
            var entries = levels.Select(l => new KeyValuePair<string, string>($"{l.mode}_{l.level}", l.entryText));
            var path = Path.Combine(outDir, mode.ToString(CultureInfo.InvariantCulture) + ".json");
            var text = ZizididSaveTool.ModeFileText(entries) + "\n";
            // Checked before the write, so a refused text never reaches disk, but the files of
            // modes earlier in the loop have already been replaced.
            if (seen.Repeat(text) is { } repeat)
            {
                Console.Error.WriteLine("zizidid: " + repeat);
                return 1;
            }
            File.WriteAllText(path, text, new UTF8Encoding(false));

            var sizes = levels.GroupBy(l => l.mapLength).Select(g => $"{g.Key}x{g.Key}:{g.Count()}");
            Console.WriteLine($"mode {mode}: {levels.Count} levels ({string.Join(", ", sizes)}), " +
                $"turnable cells {levels.Min(l => l.turnableCells)}..{levels.Max(l => l.turnableCells)}, " +
                $"taps {levels.Min(l => l.taps)}..{levels.Max(l => l.taps)}, " +
                $"crossings {levels.Sum(l => l.doubleCells)}, blend ENDs {levels.Sum(l => l.blendEnds)} -> {path}");
        }
        int total = modes.Sum(m => m.Count);
        Console.WriteLine($"seed {seed}: {total} levels in {elapsed.TotalSeconds:F2} s ({elapsed.TotalMilliseconds / total:F1} ms per level, " +
            $"{modes.Sum(m => m.Sum(l => l.attempts))} boards tried)");
        return 0;
    }

    private static int Bench()
    {
        Puzzles.Platform.Log.EchoToConsole = false;
        Puzzles.Platform.BuiltinData.Root = Path.Combine(GeneratorArgs.RepositoryRoot(), "data");
        Puzzles.Games.Zizidid.ZizididInit.InitRules();
        var model = Puzzles.Games.Zizidid.ZizididModel.inst;
        var tool = Puzzles.Games.Zizidid.ZizididTool.inst;
        // The fixed seed repeats the same sequence of draws, which keeps runs over the same levels
        // comparable.
        var rng = new Random(1);
        var times = new List<double>();
        int boards = 0;
        for (int mode = 0; mode < ZizididLevelGenerator.ModeCount; mode++)
        {
            for (int level = 1; level <= ZizididLevelGenerator.LevelsPerMode; level++)
            {
                Puzzles.Games.Zizidid.ZizididLevelData? data = null;
                Puzzles.Games.Zizidid.ZizididAnswerData? answer = null;
                Puzzles.Games.Zizidid.ZizididLoadTool.inst.LoadLevel(GameName.ZIZIDID, (GameMode)mode, level, (l, a) => { data = l; answer = a; }, false);
                // The callback must have run by the time LoadLevel returns; a level that delivered
                // no data is skipped like one of another size.
                if (data == null || data.mapLength != 9) continue;
                model.InitMap(data);
                model.InitAnswer(answer);
                boards++;
                var cells = ZizididLevelCheck.TurnableCells(model);
                // The board is not reloaded between taps, so each one starts from what the
                // previous tap left.
                for (int i = 0; i < 200; i++)
                {
                    int cell = cells[rng.Next(cells.Count)];
                    long t0 = Stopwatch.GetTimestamp();
                    tool.RotatePipeModel(cell, false);
                    times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }
        }
        // Average and the index lookups below would throw on an empty list.
        if (times.Count == 0)
        {
            Console.Error.WriteLine("zizidid: no 9x9 level found");
            return 1;
        }
        // The percentiles are picked by index, so they need ascending order: with 400 times, the
        // median is item 200, p99 item 396 and the maximum item 399.
        times.Sort();
        Console.WriteLine($"flood after a tap on {boards} 9x9 boards, {times.Count} taps: mean {times.Average():F4} ms, " +
            $"median {times[times.Count / 2]:F4} ms, p99 {times[(int)(times.Count * 0.99)]:F4} ms, max {times[^1]:F4} ms");
        return 0;
    }

}

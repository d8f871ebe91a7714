/*
 * Times Moonie's slide, level loading, level generator and solver, and supplies a play scene for a
 * frame bench. Run loads the whole level set first, picks the levels with the most and the fewest
 * floor cells, and hands them to Slides and Load, which warm up and return a mean per call. It
 * then times one generation and one check of the full set. Install stands apart: it opens a level
 * on the caller's host and leaves a repeating timer that swipes along the guide path.
 */
using System.Diagnostics;
using Puzzles.Games.Moonie;
using Puzzles.Platform;
using Puzzles.Tools;

namespace Puzzles.Bench;

/// <summary>
/// Moonie's computations, each beside a baseline in the same run: a swipe's slide on the largest and the
/// smallest level, a level load (level text, colour file and board) of both, and the generator's and the
/// verifier's time per level.
/// </summary>
public static class MoonieBench
{
    /// <summary>The play window on the largest level: a swipe every half second along its path, and a reset before the last.</summary>
    public static void Install(HeadlessHost host)
    {
        new AppBootstrap().Start();
        host.StepUntil(BenchBoot.LobbySettled, 3000);
        LobbyUtils.JoinGame(45, GameMode.ELITE, GameName.MOONIE, false);
        if (!host.StepUntil(() => WindowManager.IsOpened(WindowId.MOONIE), 600))
        {
            Console.Error.WriteLine("Moonie bench: the play window did not open");
            return;
        }
        int next = 0;
        TimeManager.Add(0.5f, () =>
        {
            // The timer also fires when the window is gone or a swipe is still under way. Such a
            // tick does nothing and leaves next alone, so the same step is tried again half a
            // second later.
            if (WindowManager.GetWindow(WindowId.MOONIE) is not MooniePlayWindow w || w.board == null || w.isBusy) return;
            var steps = w.board.GuideSteps();
            // With 10 guide steps, next runs from 0 to 8, and the tick that finds it at 9 resets
            // the board and returns to step 0. The final step is never swiped, so the scene can
            // repeat.
            if (next >= steps.Count - 1)
            {
                next = 0;
                w.OnClickAgain();
                return;
            }
            w.Swipe(steps[next++]);
        }, true, null);
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        // The levels are all held in memory before any timing, so the verifier pass further down
        // does not pay for loading.
        var all = new List<(GameMode mode, int level, MoonieLevelData data)>();
        for (int m = 0; m < MoonieLevelGenerator.Modes; m++)
            for (int l = 1; l <= MoonieLevelGenerator.LevelsPerMode; l++)
                all.Add(((GameMode)m, l, MoonieManager.LoadLevel((GameMode)m, l)!));
        // Size is the number of floor cells, not width times height, because Slides starts from
        // floor cells only.
        int Floor(MoonieLevelData d) => d.levelData.Count(MoonieLevelData.IsFloorCode);
        var largest = all.MaxBy(e => Floor(e.data));
        var smallest = all.MinBy(e => Floor(e.data));

        Console.WriteLine();
        Console.WriteLine($"{"Moonie",-52} {"per call",12} {"bytes/call",11}");
        Console.WriteLine(new string('-', 77));
        foreach (var (name, e) in new[] { ("swipe slide, largest level", largest), ("swipe slide, smallest level (baseline)", smallest) })
        {
            // The board is built before Slides starts its clock, so its construction is not part
            // of the slide figure.
            var (us, bytes) = Slides(new MoonieBoard(e.data));
            Console.WriteLine($"{$"{name} {(int)e.mode + 1}_{e.level} ({Floor(e.data)} cells)",-52} {us,9:F3} µs {bytes,11:F1}");
        }
        foreach (var (name, e) in new[] { ("level load, largest level", largest), ("level load, smallest level (baseline)", smallest) })
        {
            double ms = Load(e.mode, e.level);
            Console.WriteLine($"{$"{name} {(int)e.mode + 1}_{e.level}",-52} {ms,9:F3} ms");
        }

        // The clock starts before the constructor, so setting up the generator is spread over the
        // levels too. The divisor is the number of levels actually returned.
        var sw = Stopwatch.StartNew();
        var gen = new MoonieLevelGenerator(MoonieLevelGenerator.DefaultSeed);
        int count = 0;
        for (int m = 0; m < MoonieLevelGenerator.Modes; m++) count += gen.GenerateMode(m).Count;
        double genMs = sw.Elapsed.TotalMilliseconds / count;
        sw.Restart();
        foreach (var (_, _, data) in all)
        {
            // The results are dropped, as this pass is only for time. A level costs one replay and
            // one search, and verifyMs is the two together.
            MoonieSearch.ReplayStoredPath(data);
            MoonieSearch.MinSlides(data, MoonieLevelGenerator.StateCap);
        }
        double verifyMs = sw.Elapsed.TotalMilliseconds / all.Count;
        sw.Restart();
        // One run will do without a warm-up, since the search has just gone through every level.
        MoonieSearch.MinSlides(largest.data, MoonieLevelGenerator.StateCap);
        double largestVerify = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"{$"generator, per level ({count} levels, checks included)",-52} {genMs,9:F3} ms");
        Console.WriteLine($"{"verifier (replay and fewest slides), per level",-52} {verifyMs,9:F3} ms");
        Console.WriteLine($"{"fewest-slides search, largest level",-52} {largestVerify,9:F3} ms");
    }

    /// <summary>Every slide of a board (each floor cell, each direction), timed per slide after a warm-up.</summary>
    private static (double us, double bytes) Slides(MoonieBoard board)
    {
        // One list serves every slide. Clearing keeps its capacity, so its growth ends in the
        // warm-up and does not show in the bytes per call.
        var path = new List<MoonieCell>(64);
        var dirs = new[] { MoveDirection.UP, MoveDirection.DOWN, MoveDirection.LEFT, MoveDirection.RIGHT };
        void Once()
        {
            foreach (var c in board.floorCells)
                foreach (var d in dirs)
                {
                    path.Clear();
                    board.Slide(c, d, path);
                }
        }
        for (int i = 0; i < 200; i++) Once();
        int rounds = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) Once();
        sw.Stop();
        // A round makes one slide per cell and direction: 50 cells give 200 slides, and 2000
        // rounds 400,000. The cast stands first so that the whole product is computed as long.
        long calls = (long)rounds * board.floorCells.Count * dirs.Length;
        return (sw.Elapsed.TotalMilliseconds * 1000 / calls, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls);
    }

    /// <summary>What an entry loads before the window: the level text, the colour file and the board.</summary>
    private static double Load(GameMode mode, int level)
    {
        var model = MoonieModel.inst;
        // Twenty uncounted rounds absorb the first file reads and the compiling, so the result
        // describes a repeated load and not the first one after a start.
        for (int i = 0; i < 20; i++) Once();
        int rounds = 200;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) Once();
        return sw.Elapsed.TotalMilliseconds / rounds;

        void Once()
        {
            MoonieManager.LoadColors(model, mode, level);
            _ = new MoonieBoard(MoonieManager.LoadLevel(mode, level)!);
        }
    }
}

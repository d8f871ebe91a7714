using System.Diagnostics;
using Puzzles.Games.Escape;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// Escape's hint on its hardest built-in levels: wall time from the request to the answer on the main thread,
/// the frames stepped at the real 1/45 s pace (the poll runs once a frame), beside the same search run
/// straight through on one thread.
/// </summary>
public static class EscapeBench
{
    public static void Print()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        var levels = new List<(EscapeMap Map, string At)>();
        for (int mode = 1; mode <= 4; mode++)
            for (int level = 1; GameLevelDataTool.FindLevelText(GameName.ESCAPE, (GameMode)(mode - 1), level, out _) != null; level++)
                levels.Add((EscapeManager.LoadLevel((GameMode)(mode - 1), level)!, $"{mode}_{level}"));
        // the hardest: the most levels of search
        var hardest = levels.OrderByDescending(l => l.Map.minMove).Take(3).ToList();
        Console.WriteLine();
        Console.WriteLine("Escape hint on the hardest levels (request to answer; target under 50 ms):");
        foreach (var (map, at) in hardest)
        {
            var start = EscapeTool.BuildMapInfo(map);
            using (var warm = new EscapeSolver(start, map)) warm.SolveNow(); // code warm
            var sw = Stopwatch.StartNew();
            using var single = new EscapeSolver(start, map);
            single.SolveNow();
            double singleMs = sw.Elapsed.TotalMilliseconds;

            EscapeSolver? done = null;
            var threaded = new EscapeSolver(start, map);
            var frame = Stopwatch.StartNew();
            sw.Restart();
            threaded.TrySolve(s => done = s);
            int frames = 0;
            while (done == null && frames < 5000)
            {
                // a frame at 45 per second: the step, then the rest of the frame's time
                frame.Restart();
                host.Step();
                frames++;
                var left = 1000.0 / 45 - frame.Elapsed.TotalMilliseconds;
                if (done == null && left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
            }
            double threadedMs = sw.Elapsed.TotalMilliseconds;
            threaded.Dispose();
            Console.WriteLine($"  {at} ({map.minMove} levels): {threadedMs,7:F1} ms in {frames} frames; one thread straight through {singleMs,6:F1} ms");
        }
    }
}

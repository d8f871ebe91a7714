using System.Diagnostics;
using Puzzles.Games.Escape;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>
/// Escape's hint on every built-in level: wall time from the request to the answer on the main thread, the
/// frames stepped at the real 1/45 s pace (the poll runs once a frame), beside the same search run straight
/// through on one thread. Prints the slowest levels and the worst figure.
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
        var rows = new List<(string At, int Levels, double Threaded, int Frames, double Single)>();
        foreach (var (map, at) in levels)
        {
            var start = EscapeTool.BuildMapInfo(map);
            using (var warm = new EscapeSolver(start, map)) warm.SolveNow(); // code and caches warm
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
            rows.Add((at, threaded.TryCount, sw.Elapsed.TotalMilliseconds, frames, singleMs));
            threaded.Dispose();
        }
        Console.WriteLine();
        Console.WriteLine($"Escape hint on all {rows.Count} built-in levels (request to answer; target under 50 ms), the slowest:");
        foreach (var r in rows.OrderByDescending(r => r.Threaded).Take(6))
            Console.WriteLine($"  {r.At} ({r.Levels} levels): {r.Threaded,7:F1} ms in {r.Frames} frames; one thread straight through {r.Single,6:F1} ms");
        var sorted = rows.Select(r => r.Threaded).Order().ToList();
        Console.WriteLine($"  all levels: median {sorted[sorted.Count / 2]:F1} ms, worst {sorted[^1]:F1} ms, {rows.Count(r => r.Threaded >= 50)} at or over 50 ms");
    }
}

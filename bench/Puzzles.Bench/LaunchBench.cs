using System.Diagnostics;
using Puzzles.Platform;

namespace Puzzles.Bench;

/// <summary>Wall time from the app's start to an open lobby, frames stepped at the real 1/45 s pace of game time but as fast as the machine runs them.</summary>
public static class LaunchBench
{
    public static (double firstMs, double warmMs, int frames) Measure()
    {
        double first = Once(out _);
        double warm = Once(out int frames);
        return (first, warm, frames);
    }

    private static double Once(out int frames)
    {
        using var host = new HeadlessHost();
        var sw = Stopwatch.StartNew();
        new AppBootstrap().Start();
        frames = 0;
        while (!WindowManager.IsOpened(WindowId.LOBBY) && frames < 3000)
        {
            host.Step();
            frames++;
        }
        return sw.Elapsed.TotalMilliseconds;
    }
}

using System.Diagnostics;

namespace Puzzles.Platform;

/// <summary>
/// Start-up timing for profiling: with START_TRACE=1 in the environment, each mark prints the milliseconds
/// since the process started and since the last mark to standard error. Off, a mark costs one flag test.
/// </summary>
public static class StartTrace
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("START_TRACE") == "1";

    private static readonly DateTime ProcessStart = Enabled ? Process.GetCurrentProcess().StartTime : default;
    private static double _last;

    /// <summary>Milliseconds from the process start to now.</summary>
    public static double SinceProcessStart() => (DateTime.Now - (Enabled ? ProcessStart : Process.GetCurrentProcess().StartTime)).TotalMilliseconds;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        double now = SinceProcessStart();
        Console.Error.WriteLine($"  start {now,7:F1} ms  +{now - _last,6:F1}  {what}");
        _last = now;
    }

    /// <summary>Runs the action and prints how long it took (only the action, not the time since the last mark).</summary>
    public static void Time(string what, Action action)
    {
        if (!Enabled) { action(); return; }
        long t = Stopwatch.GetTimestamp();
        try { action(); }
        finally
        {
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            double now = SinceProcessStart();
            Console.Error.WriteLine($"  start {now,7:F1} ms  {ms,7:F1} in {what}");
            _last = now;
        }
    }
}

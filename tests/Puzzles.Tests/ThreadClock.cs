using System.Diagnostics;
using System.Globalization;

namespace Puzzles.Tests;

/// <summary>
/// The processor time the calling thread has used since the start: a bound on how long a reader works then holds
/// on a busy machine, where the wall clock also counts the time other tests had the processor. Off Linux, the wall
/// clock. The thread must be the same at start and at reading, as in a test that does not await.
/// </summary>
public sealed class ThreadClock
{
    private readonly TimeSpan _start;
    private readonly Stopwatch? _wall;

    private ThreadClock()
    {
        if (OperatingSystem.IsLinux()) _start = Used();
        else _wall = Stopwatch.StartNew();
    }

    public static ThreadClock StartNew() => new();

    public TimeSpan Elapsed => _wall?.Elapsed ?? Used() - _start;

    public long ElapsedMilliseconds => (long)Elapsed.TotalMilliseconds;

    // user and system time, the 14th and 15th fields of the thread's stat (after the name in brackets), in ticks of 1/100 s
    private static TimeSpan Used()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }
}

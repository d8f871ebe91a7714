using System.Diagnostics;

namespace Puzzles.Tests;

public class ThreadClockTests
{
    /// <summary>A clock that read nothing would switch the readers' bounds off; one that read the wall would fail them on a busy machine.</summary>
    [Fact]
    public void It_counts_the_threads_work_and_not_its_sleep()
    {
        var clock = ThreadClock.StartNew();
        var wall = Stopwatch.StartNew();
        long spins = 0;
        while (clock.Elapsed < TimeSpan.FromMilliseconds(200) && wall.Elapsed < TimeSpan.FromSeconds(30)) spins++;
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(200), $"{clock.ElapsedMilliseconds} ms of work after {wall.ElapsedMilliseconds} ms, {spins} spins");
        var slept = ThreadClock.StartNew();
        Thread.Sleep(300);
        if (OperatingSystem.IsLinux()) Assert.True(slept.Elapsed < TimeSpan.FromMilliseconds(150), $"{slept.ElapsedMilliseconds} ms counted over a 300 ms sleep");
        else Assert.True(slept.Elapsed >= TimeSpan.FromMilliseconds(300), "off Linux the clock is the wall clock");
    }
}

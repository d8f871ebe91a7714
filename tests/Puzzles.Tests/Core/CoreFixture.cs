/*
 * Gives each test its own headless host and a record of what was logged. The test runner builds a
 * new instance for each test and disposes it afterwards, so derived constructors can already use
 * Host. A derived class that overrides Dispose must call this one, or the host and the log
 * subscription outlive the test.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

/// <summary>A fresh headless engine per test, with the log captured.</summary>
public abstract class CoreFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel level, string text)> Logs = [];

    protected CoreFixture(float delta = 1f / 45f)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(delta);
        // Subscribed after the host is made, so messages from its construction are not in Logs.
        Log.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string text, string stack) => Logs.Add((level, text));

    protected int CountLogs(LogLevel level, string contains) =>
        Logs.Count(l => l.level == level && l.text.Contains(contains, StringComparison.Ordinal));

    /// <summary>
    /// Counts both Error and Exception entries, while CountLogs matches one exact level.
    /// </summary>
    protected int ErrorsContaining(string contains) =>
        Logs.Count(l => l.level is LogLevel.Error or LogLevel.Exception && l.text.Contains(contains, StringComparison.Ordinal));

    /// <summary>A zone with summer time: UTC+1, +2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.</summary>
    protected static TimeZoneInfo SummerTimeZone()
    {
        // Week 5 means the last such weekday of the month.
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(1980, 1, 1), DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test Summer", "Test Standard", "Test Summer", [rule]);
    }

    public virtual void Dispose()
    {
        // Log's event is static: without this, later tests would still write into this list.
        Log.MessageLogged -= OnLog;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/*
 * Checks the TimeTool conversions and formatters, the first-launch day test and the pausable
 * ActiveTimeCounter against clocks the tests control. Clock tests set WallClock.Zone first and
 * then the time, because a local time only means something within a zone. The calendar and
 * formatter tests pass their values in and need no clock. The counter test runs on Host steps
 * instead of WallClock.
 */
namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class TimeToolTests : CoreFixture
{
    [CopyTheory]
    [InlineData(2026, 7, 15, 12, 30, 45)]   // summer time
    [InlineData(2026, 1, 15, 8, 0, 1)]      // winter
    [InlineData(2026, 3, 29, 3, 30, 0)]     // the spring-forward day, after the change
    [InlineData(2026, 10, 25, 1, 15, 0)]    // the fall-back day, before the change
    public void Local_seconds_round_trip_to_the_local_clock_time(int y, int mo, int d, int h, int mi, int s)
    {
        WallClock.Zone = SummerTimeZone();
        var local = new DateTime(y, mo, d, h, mi, s);
        WallClock.SetLocal(local);
        var secs = TimeTool.GetUtcSecond();
        // The seconds encode the local clock reading, so turning them back must give the same wall
        // time without a second zone shift.
        Assert.Equal(local, TimeTool.GetDatetimeFromUtcsecond(secs));
        Assert.Equal(TimeTool.GetUtcSecond(local), secs);
    }

    [CopyFact]
    public void Local_seconds_differ_from_Unix_by_the_summer_hour()
    {
        WallClock.Zone = SummerTimeZone();
        WallClock.SetUtc(new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc));
        var unix = (uint)TimeTool.SecondsSinceEpoch;
        // In July the zone runs one hour ahead of UTC, so the local count is 3600 larger. The
        // subtraction is unsigned: a local count behind UTC would wrap to a huge number instead of
        // going negative.
        Assert.Equal(3600u, TimeTool.GetUtcSecond() - unix);
        WallClock.SetUtc(new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc));
        Assert.Equal(0u, TimeTool.GetUtcSecond() - (uint)TimeTool.SecondsSinceEpoch);
    }

    [CopyTheory]
    [InlineData(-10, 5, 20, false)]   // early morning launch, far west of UTC: still today in the evening
    [InlineData(10, 23, 1, true)]     // late launch east of UTC, the next local day
    [InlineData(0, 12, 13, false)]
    public void The_first_launch_day_is_read_on_the_local_clock(int offsetHours, int launchHour, int nowHour, bool nextDay)
    {
        // With offset -10, launch at 05:00 is 15:00 UTC and 20:00 is 06:00 UTC on the 16th, so
        // comparing UTC days would wrongly report a new day. With offset 10, 23:00 and 01:00 fall
        // on one UTC day but two local ones.
        WallClock.Zone = TimeZoneInfo.CreateCustomTimeZone("z" + offsetHours, TimeSpan.FromHours(offsetHours), "z", "z");
        WallClock.SetLocal(new DateTime(2026, 7, 15, launchHour, 0, 0));
        // Must run between the two clock settings, since it takes the launch moment from the clock
        // as it stands now.
        CharModel.inst.LoadFirstAwakeTime();
        WallClock.SetLocal(new DateTime(2026, 7, nextDay ? 16 : 15, nowHour, 0, 0));
        Assert.Equal(nextDay, UIGameLobbyFrame.FirstLaunchNotToday());
    }

    [CopyFact]
    public void Same_day_needs_the_same_year()
    {
        Assert.False(TimeTool.IsSameDay(new DateTime(2025, 12, 31, 23, 0, 0), new DateTime(2026, 1, 1, 1, 0, 0)));
        Assert.False(TimeTool.IsSameDay(new DateTime(2025, 5, 5), new DateTime(2026, 5, 5)));
        Assert.True(TimeTool.IsSameDay(new DateTime(2026, 5, 5, 0, 0, 1), new DateTime(2026, 5, 5, 23, 59, 59)));
    }

    [CopyTheory]
    [InlineData("2026-03-01 23:59", "2026-03-02 00:01", 1)]
    [InlineData("2025-12-31 12:00", "2026-01-01 12:00", 1)]
    [InlineData("2026-03-28 12:00", "2026-03-30 12:00", 2)]   // across the summer-time change
    [InlineData("2026-05-05 00:00", "2026-05-05 23:59", 0)]
    public void Span_days_counts_calendar_days_both_ways(string a, string b, int days)
    {
        // Invariant culture keeps the parsing independent of the machine's regional settings.
        var da = DateTime.Parse(a, System.Globalization.CultureInfo.InvariantCulture);
        var db = DateTime.Parse(b, System.Globalization.CultureInfo.InvariantCulture);
        // Midnights crossed are counted, not elapsed hours: two minutes over midnight give 1,
        // while 23 hours 59 minutes within a day give 0.
        Assert.Equal(days, TimeTool.GetTimeSpanDays(da, db));
        Assert.Equal(days, TimeTool.GetTimeSpanDays(db, da));
    }

    [CopyTheory]
    [InlineData(2024, 2, 29)]
    [InlineData(2023, 2, 28)]
    [InlineData(2026, 4, 30)]
    [InlineData(2026, 12, 31)]
    public void Month_lengths(int y, int m, int days) => Assert.Equal(days, TimeTool.GetMonthNumberDay(y, m));

    /// <summary>
    /// The remainder is dropped, not rounded: 3599 seconds stay m59.
    /// </summary>
    [CopyTheory]
    [InlineData(59u, "s59")]
    [InlineData(60u, "m1")]
    [InlineData(3599u, "m59")]
    [InlineData(3600u, "h1")]
    [InlineData(86400u, "d1")]
    public void Fit_unit_takes_the_largest_whole_unit(uint secs, string expected) =>
        Assert.Equal(expected, TimeTool.FormatSecondToFitUnit(secs, "d{0}", "h{0}", "m{0}", "s{0}"));

    [CopyFact]
    public void Duration_formatters()
    {
        Assert.Equal("23:59:59", TimeTool.FormatSecondToBestFit(86399, "{0}d", "{0}:{1}:{2}"));
        Assert.Equal("2d", TimeTool.FormatSecondToBestFit(2 * 86400 + 5, "{0}d", "{0}:{1}:{2}"));
        // DHMS leaves the day unpadded, while DHM below pads it to two digits.
        Assert.Equal("1 02:03:04", TimeTool.FormatSecondToDHMS(86400 + 2 * 3600 + 3 * 60 + 4, "{0} {1}:{2}:{3}"));
        Assert.Equal("01 02 03", TimeTool.FormatSecondToDHM(86400 + 2 * 3600 + 3 * 60, "{0} {1} {2}"));
        // The largest unit does not wrap: 26 hours stay 26, and 61 minutes stay 61 in the next
        // check.
        Assert.Equal("26:03", TimeTool.FormatSecondToHM(26 * 3600 + 3 * 60, "{0}:{1}"));
        Assert.Equal("61:05", TimeTool.FormatSecondToMMSS(61 * 60 + 5, "{0}:{1}"));
    }

    [CopyFact]
    public void ActiveTimeCounter_pauses_on_the_game_clock()
    {
        var c = ActiveTimeCounter.inst;
        var id = c.CreateTimeCounter();
        c.TimeStart(id);
        Host.Delta = 0.25f;
        Host.Step(4);           // 1 s
        c.TimePause(id);
        Host.Step(4);           // paused 1 s
        c.TimeContinue(id);
        Host.Step(2);           // 0.5 s
        // 1 s before the pause plus 0.5 s after it; the paused second is left out.
        Assert.Equal(1.5f, c.GetTime(id), 3);
        // An id that was not handed out reads as zero instead of throwing.
        Assert.Equal(0f, c.GetTime(id + 100));
    }
}

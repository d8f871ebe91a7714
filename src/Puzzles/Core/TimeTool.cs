/*
 * Converts between local date-times and second counts, formats durations, and runs pausable
 * stopwatches. The static half takes the time from WallClock and splits second counts with shared
 * unit constants, so its formatters keep no state; only the Unix-second reading is cached. The
 * stopwatch half is a lazily made singleton that hands out ids, and callers pass an id back to
 * start, pause, continue, read and remove a counter. Both halves register with Engine.ResetHooks,
 * which clears the cache and drops the singleton with its counters.
 */
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Wall-clock reading and calendar questions, all in local time. Stored points in time are local-clock
/// seconds: seconds from the local 1970 epoch to a local date-time (see <see cref="GetUtcSecond()"/>).
/// </summary>
public static class TimeTool
{
    /// <summary>
    /// These are uint so that the formatters' divisions and remainders stay in whole units.
    /// </summary>
    public const uint DAY_HOUR = 24;
    public const uint DAY_MINUTE = 1440;
    public const uint DAY_SECOND = 86400;
    public const uint HOUR_MINUTE = 60;
    public const uint HOUR_SECOND = 3600;
    public const uint MINUTE_SECOND = 60;

    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Zero doubles as "not read yet", so a reset forces the next UtcSecond call to read the clock.
    /// </summary>
    private static uint _CacheUtcSecond;
    private static double _lastCheckSec;

    static TimeTool() => Engine.ResetHooks += () => { _CacheUtcSecond = 0; _lastCheckSec = 0; };

    /// <summary>The 1970 epoch on the local clock, with the zone's offset of that date.</summary>
    public static DateTime LocalEpoch => WallClock.ToLocal(Epoch);

    /// <summary>The current local date-time.</summary>
    public static DateTime Now => WallClock.LocalNow;

    /// <summary>Local-clock seconds of now.</summary>
    public static uint GetUtcSecond() => GetUtcSecond(Now);

    /// <summary>Local-clock seconds of a local date-time (fraction dropped; before the epoch gives 0).</summary>
    public static uint GetUtcSecond(DateTime dateTime)
    {
        // Both sides are local, so the result differs from true Unix seconds by any change in the
        // zone's offset since 1970: an offset of +1 then and +2 now gives 3600 more.
        var s = Math.Floor((dateTime - LocalEpoch).TotalSeconds);
        if (s <= 0) return 0;
        // Capped before the cast, because a double beyond the uint range has no dependable
        // converted value.
        return s >= uint.MaxValue ? uint.MaxValue : (uint)s;
    }

    /// <summary>The local date-time of a local-clock second count.</summary>
    public static DateTime GetDatetimeFromUtcsecond(double utcSeconds) => LocalEpoch.AddSeconds(utcSeconds);

    /// <summary>Same year and same day of the year.</summary>
    public static bool IsSameDay(DateTime dt1, DateTime dt2) => dt1.Year == dt2.Year && dt1.DayOfYear == dt2.DayOfYear;

    /// <summary>Whole calendar days between two dates, times of day dropped, always 0 or more.</summary>
    public static int GetTimeSpanDays(DateTime dt1, DateTime dt2) => Math.Abs((dt1.Date - dt2.Date).Days);

    public static int GetMonthNumberDay(int year, int month) => DateTime.DaysInMonth(year, month);

    /// <summary>Seconds from the epoch to the current UTC time.</summary>
    public static double SecondsSinceEpoch => ToEpochSeconds(WallClock.UtcNow);

    /// <summary>
    /// SpecifyKind relabels without shifting, so the argument must already be in UTC. Times before
    /// 1970 come out negative here, unlike in GetUtcSecond.
    /// </summary>
    public static double ToEpochSeconds(DateTime timestamp) =>
        Math.Floor((DateTime.SpecifyKind(timestamp, DateTimeKind.Utc) - Epoch).TotalSeconds);

    /// <summary>True Unix seconds, re-read at most about once per real second.</summary>
    public static uint UtcSecond
    {
        get
        {
            var real = Clock.RealtimeSinceStartup;
            // Age is measured on the real-time clock, so within the one-second window a change to
            // the wall clock isn't seen.
            if (_CacheUtcSecond == 0 || real - _lastCheckSec > 1.0)
            {
                _CacheUtcSecond = (uint)Math.Clamp(SecondsSinceEpoch, 0, uint.MaxValue);
                _lastCheckSec = real;
            }
            return _CacheUtcSecond;
        }
    }

    /// <summary>
    /// Expects local-clock seconds, as GetUtcSecond gives; the month and day names follow the
    /// current culture.
    /// </summary>
    public static string UtcsecondToMDYHMS(uint utcSecond, string format) =>
        GetDatetimeFromUtcsecond(utcSecond).ToString(format, CultureInfo.CurrentCulture);

    /// <summary>
    /// Pads to at least two digits and never cuts: 7 gives "07", 123 gives "123".
    /// </summary>
    private static string D2(uint v) => v.ToString("D2", CultureInfo.InvariantCulture);
    private static string Plain(uint v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Leftover seconds are dropped: 93784 fills the slots with "01", "02" and "03".
    /// </summary>
    public static string FormatSecondToDHM(uint second, string timeText) =>
        string.Format(CultureInfo.InvariantCulture, timeText, D2(second / DAY_SECOND), D2(second % DAY_SECOND / HOUR_SECOND), D2(second % HOUR_SECOND / MINUTE_SECOND));

    /// <summary>
    /// Days go in unpadded: 93784 gives "1", "02", "03", "04".
    /// </summary>
    public static string FormatSecondToDHMS(uint second, string timeText) =>
        string.Format(CultureInfo.InvariantCulture, timeText, Plain(second / DAY_SECOND), D2(second % DAY_SECOND / HOUR_SECOND),
            D2(second % HOUR_SECOND / MINUTE_SECOND), D2(second % MINUTE_SECOND));

    /// <summary>
    /// Hours carry the days and don't wrap at 24: 93784 gives "26" and "03".
    /// </summary>
    public static string FormatSecondToHM(uint second, string timeText) =>
        string.Format(CultureInfo.InvariantCulture, timeText, D2(second / HOUR_SECOND), D2(second % HOUR_SECOND / MINUTE_SECOND));

    public static string FormatSecondToHMS(uint second, string timeText) =>
        string.Format(CultureInfo.InvariantCulture, timeText, D2(second / HOUR_SECOND), D2(second % HOUR_SECOND / MINUTE_SECOND), D2(second % MINUTE_SECOND));

    /// <summary>
    /// Minutes carry the hours: 3725 gives "62" and "05".
    /// </summary>
    public static string FormatSecondToMMSS(uint second, string timeText) =>
        string.Format(CultureInfo.InvariantCulture, timeText, D2(second / MINUTE_SECOND), D2(second % MINUTE_SECOND));

    /// <summary>
    /// From one full day on, only whole days show: 86399 gives "23", "59", "59" in timeText, 86400
    /// gives "1" in dayText.
    /// </summary>
    public static string FormatSecondToBestFit(uint second, string dayText, string timeText) =>
        second >= DAY_SECOND
            ? string.Format(CultureInfo.InvariantCulture, dayText, Plain(second / DAY_SECOND))
            : FormatSecondToHMS(second, timeText);

    /// <summary>
    /// Uses the largest unit that fits and rounds down, so 7199 shows as 1 hour.
    /// </summary>
    public static string FormatSecondToFitUnit(uint second, string dayText, string hourText, string minText, string secText)
    {
        if (second >= DAY_SECOND) return string.Format(CultureInfo.InvariantCulture, dayText, Plain(second / DAY_SECOND));
        if (second >= HOUR_SECOND) return string.Format(CultureInfo.InvariantCulture, hourText, Plain(second / HOUR_SECOND));
        if (second >= MINUTE_SECOND) return string.Format(CultureInfo.InvariantCulture, minText, Plain(second / MINUTE_SECOND));
        return string.Format(CultureInfo.InvariantCulture, secText, Plain(second));
    }
}

/// <summary>Stopwatches on the game clock that can pause and continue.</summary>
public sealed class ActiveTimeCounter
{
    public sealed class TimeCounter
    {
        public float startTime;
        /// <summary>
        /// Zero means running; any other value is the moment the current pause began.
        /// </summary>
        public float endTime;
        /// <summary>
        /// Total length of finished pauses; a pause still open is not in it yet.
        /// </summary>
        public float pauseTime;
    }

    private static ActiveTimeCounter? _inst;
    public static ActiveTimeCounter inst => _inst ??= new ActiveTimeCounter();

    static ActiveTimeCounter() => Engine.ResetHooks += () => _inst = null;

    private uint _timeId;
    private readonly Dictionary<uint, TimeCounter> _dicTimeCounter = [];

    private static float NowSec => (float)Clock.Time;

    /// <summary>
    /// Ids start at 1. The counter needs TimeStart before its reading means anything, since its
    /// start time is still 0.
    /// </summary>
    public uint CreateTimeCounter()
    {
        _dicTimeCounter[++_timeId] = new TimeCounter();
        return _timeId;
    }

    public void RemoveTimeCounter(uint timeId) => _dicTimeCounter.Remove(timeId);

    /// <summary>
    /// Also restarts a used counter, discarding its pauses; an unknown id is ignored.
    /// </summary>
    public void TimeStart(uint timeId)
    {
        if (!_dicTimeCounter.TryGetValue(timeId, out var c)) return;
        c.startTime = NowSec;
        c.endTime = 0;
        c.pauseTime = 0;
    }

    public void TimePause(uint timeId)
    {
        // A second pause is ignored, so the first pause moment stands.
        if (_dicTimeCounter.TryGetValue(timeId, out var c) && c.endTime == 0) c.endTime = NowSec;
    }

    public void TimeContinue(uint timeId)
    {
        if (!_dicTimeCounter.TryGetValue(timeId, out var c) || c.endTime == 0) return;
        // The finished pause must be added before endTime is cleared, as its start is held only
        // there.
        c.pauseTime += NowSec - c.endTime;
        c.endTime = 0;
    }

    public float GetTime(uint timeId)
    {
        if (!_dicTimeCounter.TryGetValue(timeId, out var c)) return 0;
        // A paused counter is read at its pause moment, so it stands still. Started at 10, paused
        // at 15, continued at 18 and read at 20, it gives 20 - 10 - 3 = 7.
        var end = c.endTime != 0 ? c.endTime : NowSec;
        return end - c.startTime - c.pauseTime;
    }
}

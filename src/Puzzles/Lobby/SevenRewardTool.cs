using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>Whether the seven-day reward is due, and how the day of the last reward is kept.</summary>
public sealed class SevenRewardTool
{
    public const string VIDEO_SCENE = "scn_video_login";

    /// <summary>Coins by day of the cycle.</summary>
    public static IReadOnlyList<int> DAY_REWARD { get; } = [25, 30, 35, 40, 45, 50, 100];

    /// <summary>Stored days up to this are a day of the year, as older versions kept them.</summary>
    private const int MAX_DAY_OF_YEAR = 366;

    private static SevenRewardTool? _inst;
    public static SevenRewardTool inst => _inst ??= new SevenRewardTool();

    static SevenRewardTool() => Engine.ResetHooks += () => _inst = null;

    /// <summary>Due on a local date other than the last reward's, when its video can be shown.</summary>
    public static bool IsGetReward() =>
        LastRewardDate() != TimeTool.Now.Date && ADTrader.inst.IsAvaiable(VIDEO_SCENE);

    /// <summary>A local date as the stored number yyyymmdd.</summary>
    public static int ToStoredDay(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>
    /// The date of the last reward, or null when none was taken. An older stored day of the year (1 to 366)
    /// is read as that day of the current year.
    /// </summary>
    public static DateTime? LastRewardDate() => FromStoredDay(CharModel.inst.lastRewardDay, TimeTool.Now.Year);

    public static DateTime? FromStoredDay(int stored, int currentYear)
    {
        if (stored <= 0) return null;
        if (stored <= MAX_DAY_OF_YEAR)
        {
            var days = Math.Min(stored, DateTime.IsLeapYear(currentYear) ? 366 : 365);
            return new DateTime(currentYear, 1, 1).AddDays(days - 1);
        }
        int year = stored / 10000, month = stored / 100 % 100, day = stored % 100;
        if (year < 1 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, day);
    }
}

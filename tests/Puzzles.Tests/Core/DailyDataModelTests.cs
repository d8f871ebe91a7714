/*
 * Follows the daily login record through launches on different days: streak, total days, the day's
 * counters and the stored JSON. Launch plays one run of the app by setting the clock, replacing
 * the model, listening for DAILY_LOGIN and calling Init. Prefs survives between launches within a
 * test, so a second Launch reads what the first one saved. The tests compare the model, the
 * announced values and the raw text in Prefs.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class DailyDataModelTests : CoreFixture
{
    /// <summary>
    /// Values announced by DAILY_LOGIN over all launches of a test. A number is the new longest
    /// streak, null is a new day without one, and a launch on the same day adds nothing.
    /// </summary>
    private readonly List<object?> _logins = [];

    private DailyDataModel Launch(DateTime localNow)
    {
        WallClock.SetLocal(localNow);
        // A new run of the app: the model is made again over the same store.
        var m = NewModel();
        // Init raises the event, so a listener added after it would miss the login.
        m.AddListener(DailyEvent.DAILY_LOGIN, _logins.Add);
        m.Init();
        return m;
    }

    private static DailyDataModel NewModel()
    {
        // Clears the private static field behind inst so that the next read builds a new model.
        // The field is found by its name; if it is renamed, this fails with a null reference.
        var f = typeof(DailyDataModel).GetField("_inst", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        f.SetValue(null, null);
        return DailyDataModel.inst;
    }

    [CopyFact]
    public void First_launch_ever()
    {
        var m = Launch(new DateTime(2026, 3, 10, 9, 0, 0));
        Assert.Equal(1, m.Data.consecutiveDay);
        Assert.Equal(1, m.TotalLoginDay);
        Assert.Equal(5, m.dailyVideoCount);
        Assert.Equal(1, Prefs.GetInt(PrefsDef.CONSECUTIVE_DAY));
        Assert.Equal([1], _logins);
        Assert.True(Prefs.HasKey(PrefsDef.DAILY_DATA));
    }

    // days after the first launch of each later launch, expected streak and total after it
    public static TheoryData<DateTime[], int, int> Streaks => new()
    {
        { [new(2026, 3, 10, 9, 0, 0), new(2026, 3, 11, 0, 1, 0)], 2, 2 },
        { [new(2026, 3, 10, 9, 0, 0), new(2026, 3, 10, 23, 59, 0)], 1, 1 },
        { [new(2026, 3, 10, 9, 0, 0), new(2026, 3, 12, 9, 0, 0)], 0, 2 },
        { [new(2025, 12, 31, 22, 0, 0), new(2026, 1, 1, 8, 0, 0)], 2, 2 },        // new year continues
        { [new(2024, 12, 30, 9, 0, 0), new(2024, 12, 31, 9, 0, 0), new(2025, 1, 1, 9, 0, 0)], 3, 3 }, // leap year end
        { [new(2025, 3, 10, 9, 0, 0), new(2026, 3, 10, 9, 0, 0)], 0, 2 },         // same day a year later is a new day
        { [new(2026, 3, 28, 23, 30, 0), new(2026, 3, 29, 23, 30, 0)], 2, 2 },    // across the spring-forward night
    };

    /// <summary>
    /// A missed day sets the streak to 0, not 1: launches on 10 and 12 March give streak 0 and
    /// total 2, although the very first launch gives 1.
    /// </summary>
    [CopyTheory]
    [MemberData(nameof(Streaks))]
    public void Streak_across_launches(DateTime[] launches, int streak, int total)
    {
        // Needed for the spring case: 23:30 on 28 March to 23:30 on 29 March is only 23 hours in
        // this zone, yet it must count as the next day.
        WallClock.Zone = SummerTimeZone();
        DailyDataModel m = null!;
        foreach (var at in launches) m = Launch(at);
        Assert.Equal(streak, m.Data.consecutiveDay);
        Assert.Equal(total, m.TotalLoginDay);
    }

    [CopyFact]
    public void Same_day_relaunch_keeps_todays_counters()
    {
        var m = Launch(new DateTime(2026, 3, 10, 9, 0, 0));
        m.WatchedDailyVideo();
        m.WatchOneVideoInGame();
        // A new model replaces m here, so the counters below can only come from the store.
        m = Launch(new DateTime(2026, 3, 10, 18, 0, 0));
        Assert.Equal(4, m.dailyVideoCount);
        Assert.Equal(1, m.WatchVideoCntInGame);
        Assert.Single(_logins);     // a same-day launch announces nothing
        m = Launch(new DateTime(2026, 3, 11, 7, 0, 0));
        Assert.Equal(5, m.dailyVideoCount);
        Assert.Equal(0, m.WatchVideoCntInGame);
        Assert.Equal(2, _logins[^1]);
        m.Data.consecutiveDay = 0;
        // The next Launch reads the store, so the changed streak has to be saved to have an
        // effect.
        m.SaveDailyData();
        Launch(new DateTime(2026, 3, 13, 7, 0, 0));   // after a gap: no new longest streak
        Assert.Null(_logins[^1]);
    }

    [CopyFact]
    public void Videos_never_go_below_zero_and_score_prompt_waits_for_the_next_save()
    {
        var m = Launch(new DateTime(2026, 3, 10, 9, 0, 0));
        // Seven views against a daily allowance of five: the last two must leave the count at 0.
        for (int i = 0; i < 7; i++) m.WatchedDailyVideo();
        Assert.Equal(0, m.dailyVideoCount);
        // This sets the flag in memory only. The next call that saves, here OnFbNativeAdDailyTrap,
        // writes the whole record and carries the flag with it.
        m.ShowedScoreAuto();
        Assert.DoesNotContain("\"isShowedScoreAuto\":true", Prefs.GetString(PrefsDef.DAILY_DATA));
        m.OnFbNativeAdDailyTrap();
        Assert.Contains("\"isShowedScoreAuto\":true", Prefs.GetString(PrefsDef.DAILY_DATA));
    }

    [CopyFact]
    public void Record_without_a_year_is_read_as_the_latest_such_day()
    {
        // A record from before the year was kept: day 365 seen on 1 January is yesterday.
        Prefs.SetString(PrefsDef.DAILY_DATA, "{\"dayOfYear\":365,\"dailyVideo\":2,\"consecutiveDay\":4,\"totalDay\":9}");
        // 2025 has 365 days, so day 365 is 31 December 2025: the streak goes from 4 to 5 and the
        // total from 9 to 10.
        var m = Launch(new DateTime(2026, 1, 1, 9, 0, 0));
        Assert.Equal(5, m.Data.consecutiveDay);
        Assert.Equal(10, m.TotalLoginDay);
    }

    [CopyFact]
    public void Unreadable_record_is_kept_until_the_first_real_change()
    {
        // JSON cut off in the middle, so that parsing fails. The launch then works with fresh
        // data, logs one error and copies this text to the suffixed key.
        const string broken = "{\"dayOfYear\":";
        Prefs.SetString(PrefsDef.DAILY_DATA, broken);
        var m = Launch(new DateTime(2026, 3, 10, 9, 0, 0));
        Assert.Equal(broken, Prefs.GetString(PrefsDef.DAILY_DATA));
        Assert.Equal(broken, Prefs.GetString(PrefsDef.DAILY_DATA + PrefsDef.UNREADABLE_SUFFIX));
        Assert.Equal(1, ErrorsContaining("@DailyDataModel"));
        Assert.Equal(5, m.dailyVideoCount);
        // The first change saves over the broken text with 5 - 1 = 4 videos; the copy under the
        // suffixed key must stay.
        m.WatchedDailyVideo();
        Assert.Contains("\"dailyVideo\":4", Prefs.GetString(PrefsDef.DAILY_DATA));
        Assert.Equal(broken, Prefs.GetString(PrefsDef.DAILY_DATA + PrefsDef.UNREADABLE_SUFFIX));
    }
}

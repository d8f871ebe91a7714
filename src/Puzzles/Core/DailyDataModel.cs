using Puzzles.Platform;

namespace Puzzles.Core;

public enum DailyEvent
{
    DAILY_VIDEO_UPDATE = 0,
    /// <summary>Payload: the new longest streak (int), or none.</summary>
    DAILY_LOGIN = 1,
    IN_GAME_WATCH_VIDEO_UPDATE = 2,
}

/// <summary>The stored record of today's counters.</summary>
public sealed class DailyData
{
    /// <summary>Local day of the year (1-366) the record belongs to.</summary>
    public int dayOfYear;
    /// <summary>Local year of that day; 0 in records written before the year was kept.</summary>
    public int year;
    public int dailyVideo;
    public int consecutiveDay;
    public int totalDay;
    public bool isShowedScoreAuto;
    public int inGameWatchVideoCnt;
    public int adNativeInterstitialTrapCnt;
    public int fbNativeAdTrapCnt;
    public int rouletteCoinNotWatchAd;
}

/// <summary>Counters that start again every local calendar day, decided once at start-up.</summary>
public sealed class DailyDataModel : ModelBase
{
    public const int DAILY_VIDEO_COUNT = 5;

    private static DailyDataModel? _inst;
    public static DailyDataModel inst => _inst ??= new DailyDataModel();

    static DailyDataModel() => Engine.ResetHooks += () => _inst = null;

    private DailyData _data = new();
    // While the stored record is unreadable it stays in the store; the first real change replaces it.
    private bool _holdSave;

    private DailyDataModel() { }

    /// <summary>The start-of-day procedure.</summary>
    public void Init()
    {
        var today = TimeTool.Now.Date;
        DailyData? stored = null;
        _holdSave = false;
        if (Prefs.HasKey(PrefsDef.DAILY_DATA))
        {
            var raw = Prefs.GetString(PrefsDef.DAILY_DATA, "");
            stored = PlayerJson.TryRead<DailyData>(raw, out var error);
            if (stored == null)
            {
                Log.Error($"@DailyDataModel daily data unreadable ({error}); kept under {PrefsDef.DAILY_DATA}{PrefsDef.UNREADABLE_SUFFIX}");
                Prefs.SetString(PrefsDef.DAILY_DATA + PrefsDef.UNREADABLE_SUFFIX, raw);
                _holdSave = true;
            }
        }

        if (stored != null)
        {
            _data = stored;
            var days = (today - RecordDate(stored, today)).Days;
            // Same day: today's counters stay as stored, and there is nothing to announce.
            if (days == 0) return;
            NewDay(days, today);
        }
        else
        {
            _data = new DailyData { consecutiveDay = 1, dayOfYear = today.DayOfYear, year = today.Year };
            NewDay(0, today);
        }
        SaveDailyData(false);
        Announce();
    }

    /// <summary>The calendar date a record belongs to. Records without a year are taken as the latest such day not after today.</summary>
    private static DateTime RecordDate(DailyData d, DateTime today)
    {
        var doy = Math.Clamp(d.dayOfYear, 1, 366);
        if (d.year > 0 && d.year <= 9999)
            return new DateTime(d.year, 1, 1).AddDays(Math.Min(doy, DateTime.IsLeapYear(d.year) ? 366 : 365) - 1);
        var y = doy <= today.DayOfYear ? today.Year : today.Year - 1;
        return new DateTime(y, 1, 1).AddDays(Math.Min(doy, DateTime.IsLeapYear(y) ? 366 : 365) - 1);
    }

    // days: whole calendar days since the record's day (0 for a fresh record, negative if the clock went back).
    private void NewDay(int days, DateTime today)
    {
        if (days >= 2) _data.consecutiveDay = 0;
        else if (days == 1) _data.consecutiveDay += 1;
        _data.totalDay += 1;
        _data.dayOfYear = today.DayOfYear;
        _data.year = today.Year;
        _data.dailyVideo = DAILY_VIDEO_COUNT;
        _data.isShowedScoreAuto = false;
        _data.inGameWatchVideoCnt = 0;
        _data.adNativeInterstitialTrapCnt = 0;
        _data.fbNativeAdTrapCnt = 0;
        _data.rouletteCoinNotWatchAd = 0;
    }

    private void Announce()
    {
        if (_data.consecutiveDay > Prefs.GetInt(PrefsDef.CONSECUTIVE_DAY, 0))
        {
            Prefs.SetInt(PrefsDef.CONSECUTIVE_DAY, _data.consecutiveDay);
            SendEvent(DailyEvent.DAILY_LOGIN, _data.consecutiveDay);
        }
        else
        {
            SendEvent(DailyEvent.DAILY_LOGIN, null);
        }
    }

    /// <summary>The current record (read-only use).</summary>
    public DailyData Data => _data;

    public int dailyVideoCount => _data.dailyVideo;
    public bool IsShowedScoreAuto() => _data.isShowedScoreAuto;
    public int TotalLoginDay => _data.totalDay;
    public int WatchVideoCntInGame => _data.inGameWatchVideoCnt;
    public int NativeInterstitialDailyCnt => _data.adNativeInterstitialTrapCnt;
    public int fbNativeAdTrapCnt => _data.fbNativeAdTrapCnt;

    public int rouletteCoinNotWatchAd
    {
        get => _data.rouletteCoinNotWatchAd;
        set { _data.rouletteCoinNotWatchAd = value; SaveDailyData(); }
    }

    public void WatchedDailyVideo()
    {
        _data.dailyVideo = Math.Max(0, _data.dailyVideo - 1);
        SaveDailyData();
        SendEvent(DailyEvent.DAILY_VIDEO_UPDATE, null);
    }

    public void WatchOneVideoInGame()
    {
        _data.inGameWatchVideoCnt++;
        SaveDailyData();
        SendEvent(DailyEvent.IN_GAME_WATCH_VIDEO_UPDATE, null);
    }

    public void OnNativeInterstitialDailyTrap()
    {
        _data.adNativeInterstitialTrapCnt++;
        SaveDailyData();
    }

    public void OnFbNativeAdDailyTrap()
    {
        _data.fbNativeAdTrapCnt++;
        SaveDailyData();
    }

    /// <summary>Marked in memory; stored with the next save.</summary>
    public void ShowedScoreAuto() => _data.isShowedScoreAuto = true;

    /// <summary>Writes the record under "dailyData".</summary>
    public void SaveDailyData() => SaveDailyData(true);

    private void SaveDailyData(bool playerChange)
    {
        if (_holdSave && !playerChange) return;
        _holdSave = false;
        Prefs.SetString(PrefsDef.DAILY_DATA, PlayerJson.Write(_data));
    }
}

/*
 * Turns one JSON record of country lists and plain values into static switches that game code
 * reads without handling country codes. Init loads and parses the text, asks the SDK for the
 * country and hands both to Apply, which runs each list through IsCountryInCountryList and copies
 * the plain values unchanged. showResetInsert is worked out on each read instead, since its answer
 * changes as days pass. Before the first Apply the switches hold false and 0, and Clear returns
 * them to that on an engine reset.
 */
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>The country configuration file's record. A country list is an array of country codes.</summary>
public sealed class DiffData
{
    public List<string>? resetInsertCdAfterWatchFinishVideoCountry;
    public bool showCompleteEffect;
    public List<string>? recommendGameCountry;
    public List<string>? dontShowInsertAdToNewbieCountry;
    public int newbieLevelCount;
    public List<string>? showResetInsertCountry;
    /// <summary>
    /// Counted from 1, with the day of the first launch as day 1, so a value of 1 asks for no
    /// waiting.
    /// </summary>
    public int startShowResetInsertDay;
    public List<string>? showAwakeInsertCountry;
    /// <summary>
    /// A country list like the others, although its name lacks the Country ending; the switch of
    /// the same name holds the resolved answer.
    /// </summary>
    public List<string>? useFinishAdB;
    public List<string>? loginClearAdCdCountry;
    public int freeTipCount;
    public List<string>? fillOneLineOldVersionCountry;
    public bool noNetworkPlayGame;
}

/// <summary>Switches that differ by country, resolved once at start-up from "cfg/DiffData".</summary>
public static class DiffConfig
{
    public const string DATA_PATH = "cfg/DiffData";
    public const string ALL = "ALL";

    public static bool needResetInsertCdAfterWatchFinishVideo { get; set; }
    public static bool showCompleteEffect { get; set; }
    public static bool recommendGame { get; set; }
    public static bool dontShowInsertAdToNewbie { get; set; }
    public static int newbieLevelCount { get; set; }
    public static bool showAwakeInsert { get; set; }
    public static bool useFinishAdB { get; set; }
    public static bool loginClearAdCd { get; set; }
    public static int freeTipCount { get; set; }
    public static bool fillOneLineOldVersion { get; set; }
    public static bool noNetworkPlayGame { get; set; }
    public static bool IgnoreInsetAdFirstEnter { get; set; }

    private static bool _isShowResertInsertCountry;
    private static int _startShowResertInsertDay;
    private static uint _firstAwakeTime;

    static DiffConfig() => Engine.ResetHooks += Clear;

    /// <summary>Loads and resolves the configuration; false (logged) when the built-in file is missing or unreadable.</summary>
    public static bool Init()
    {
        var text = AssetManager.LoadText(DATA_PATH);
        if (text == null)
        {
            Log.Error("@DiffConfig missing built-in " + DATA_PATH);
            return false;
        }
        var data = PlayerJson.TryRead<DiffData>(text, out var error);
        if (data == null)
        {
            Log.Error("@DiffConfig " + DATA_PATH + " unreadable: " + error);
            return false;
        }
        Apply(data, ThirdSDK.inst.GetCurCountryCode() ?? "");
        return true;
    }

    /// <summary>Resolves a configuration record for a country.</summary>
    public static void Apply(DiffData data, string country)
    {
        // NumberStyles.None takes bare digits only: a sign, a space or a number above 4294967295
        // fails and gives 0. The stored time is read once here, and showResetInsert uses this copy
        // until the next Apply.
        _firstAwakeTime = uint.TryParse(Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? t : 0;
        needResetInsertCdAfterWatchFinishVideo = IsCountryInCountryList(country, data.resetInsertCdAfterWatchFinishVideoCountry);
        showCompleteEffect = data.showCompleteEffect;
        recommendGame = IsCountryInCountryList(country, data.recommendGameCountry);
        dontShowInsertAdToNewbie = IsCountryInCountryList(country, data.dontShowInsertAdToNewbieCountry);
        newbieLevelCount = data.newbieLevelCount;
        _isShowResertInsertCountry = IsCountryInCountryList(country, data.showResetInsertCountry);
        _startShowResertInsertDay = data.startShowResetInsertDay;
        showAwakeInsert = IsCountryInCountryList(country, data.showAwakeInsertCountry);
        useFinishAdB = IsCountryInCountryList(country, data.useFinishAdB);
        loginClearAdCd = IsCountryInCountryList(country, data.loginClearAdCdCountry);
        freeTipCount = data.freeTipCount;
        fillOneLineOldVersion = IsCountryInCountryList(country, data.fillOneLineOldVersionCountry);
        noNetworkPlayGame = data.noNetworkPlayGame;
        // Not part of the record; Apply clears it, so a value set beforehand is lost.
        IgnoreInsetAdFirstEnter = false;
    }

    /// <summary>Empty: no country. First entry "ALL": every country not listed. Otherwise: the listed ones. Exact match.</summary>
    public static bool IsCountryInCountryList(string country, List<string>? lstCountry)
    {
        if (lstCountry == null || lstCountry.Count == 0) return false;
        // Only the first entry is tested for ALL, which turns the rest into exceptions: [ALL, US]
        // gives false for US and true for FR, while [US, ALL] is an ordinary list that matches US
        // but not FR.
        if (lstCountry[0] == ALL) return !lstCountry.Contains(country);
        return lstCountry.Contains(country);
    }

    /// <summary>The reset interstitial is on in this country and enough days have passed since the first launch.</summary>
    public static bool showResetInsert
    {
        get
        {
            if (!_isShowResertInsertCountry) return false;
            var first = TimeTool.GetDatetimeFromUtcsecond(_firstAwakeTime);
            // The + 1 makes the first day count as 1. With a start day of 3, a span of 1 day gives
            // 2 >= 3, false, and a span of 2 days gives 3 >= 3, true.
            return TimeTool.GetTimeSpanDays(first, TimeTool.Now) + 1 >= _startShowResertInsertDay;
        }
    }

    private static void Clear()
    {
        needResetInsertCdAfterWatchFinishVideo = showCompleteEffect = recommendGame = dontShowInsertAdToNewbie = false;
        showAwakeInsert = useFinishAdB = loginClearAdCd = fillOneLineOldVersion = noNetworkPlayGame = false;
        IgnoreInsetAdFirstEnter = false;
        newbieLevelCount = freeTipCount = 0;
        _isShowResertInsertCountry = false;
        _startShowResertInsertDay = 0;
        _firstAwakeTime = 0;
    }
}

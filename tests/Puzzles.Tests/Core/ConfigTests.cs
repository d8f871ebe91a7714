/*
 * Checks how settings are resolved, both the country and day rules of DiffConfig and the remote
 * values of RmtCfg. DiffConfig is filled by Init from the built-in configuration or by Apply from
 * a DiffData and a country, and its static members are then read. RmtCfg needs InitRmtCfg first,
 * which passes a table of defaults to ThirdSDK; until then its getters ignore fetched values. The
 * tests supply those values as text through SetFetchedRemoteConfig, and the getters choose a key
 * and convert the text.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class DiffConfigTests : CoreFixture
{
    /// <summary>
    /// "ALL" turns the list into an exclusion: with ALL and US everyone but US matches, an empty
    /// country too. Without it only listed countries match, compared with case, so "us" is not US.
    /// A null or empty list matches nobody.
    /// </summary>
    [CopyTheory]
    [InlineData(new[] { "ALL", "US" }, "US", false)]
    [InlineData(new[] { "ALL", "US" }, "FR", true)]
    [InlineData(new[] { "ALL", "US" }, "", true)]
    [InlineData(new[] { "ALL" }, "", true)]
    [InlineData(new[] { "US", "CA" }, "CA", true)]
    [InlineData(new[] { "US", "CA" }, "FR", false)]
    [InlineData(new[] { "US", "CA" }, "us", false)]
    [InlineData(new string[0], "US", false)]
    [InlineData(new string[0], "", false)]
    [InlineData(null, "US", false)]
    public void Country_list_rule(string[]? list, string country, bool expected) =>
        Assert.Equal(expected, DiffConfig.IsCountryInCountryList(country, list?.ToList()));

    [CopyFact]
    public void Built_in_desktop_configuration_allows_offline_play()
    {
        Assert.True(DiffConfig.Init());
        Assert.True(DiffConfig.noNetworkPlayGame);
        Assert.True(DiffConfig.showCompleteEffect);
        Assert.True(DiffConfig.freeTipCount > 0);
        Assert.False(DiffConfig.loginClearAdCd);     // a listed rule: the empty desktop country is not listed
        Assert.True(DiffConfig.recommendGame);       // an "ALL" rule
        Assert.False(DiffConfig.IgnoreInsetAdFirstEnter);
    }

    /// <summary>
    /// The first day counts as day 1, so with a start day of 3 the answer turns true two dates
    /// later. Calendar dates count, not hours: from 23:00 on 1 April to 01:00 on 3 April is only 26
    /// hours.
    /// </summary>
    [CopyTheory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(30, true)]
    public void Reset_interstitial_starts_on_the_third_day(int daysAfterFirst, bool expected)
    {
        var first = new DateTime(2026, 4, 1, 23, 0, 0);
        WallClock.SetLocal(first);
        // The first launch is stored as UTC seconds in text. GetUtcSecond reads the wall clock, so
        // the clock must be set to the first day before this line.
        Prefs.SetString(PrefsDef.FIRST_AWAKE_TIME, TimeTool.GetUtcSecond().ToString(System.Globalization.CultureInfo.InvariantCulture));
        DiffConfig.Apply(new DiffData { showResetInsertCountry = ["ALL"], startShowResetInsertDay = 3 }, "FR");
        // The clock moves after Apply and the answer follows it, so the day rule is worked out
        // when showResetInsert is read.
        WallClock.SetLocal(first.Date.AddDays(daysAfterFirst).AddHours(1));
        Assert.Equal(expected, DiffConfig.showResetInsert);
    }

    [CopyFact]
    public void Country_outside_the_list_never_gets_the_reset_interstitial()
    {
        // A start day of 0 takes the day rule out of play, which leaves the country as the reason
        // for false.
        DiffConfig.Apply(new DiffData { showResetInsertCountry = ["US"], startShowResetInsertDay = 0 }, "FR");
        Assert.False(DiffConfig.showResetInsert);
    }
}

[Collection(EngineCopies.Name)]
public class RmtCfgTests : CoreFixture
{
    [CopyFact]
    public void Before_init_every_getter_gives_its_default()
    {
        // These values differ from the defaults on purpose: a getter that read them before
        // InitRmtCfg would return false and "{}".
        ThirdSDK.inst.SetFetchedRemoteConfig(new() { ["ShowNativeAd"] = "False", ["Ad_Cfg_V6"] = "{}" });
        var r = RmtCfg.inst;
        Assert.True(r.ShowNativeAd);
        Assert.Equal("", r.AdCfgJsonStr);
        Assert.Null(r.GameOrder);
        Assert.Equal(RmtDef.DEF_AD_IST_POLICY, r.AdIstPolicy);
        Assert.Equal(RmtDef.DEF_AD_CH_POLICY, r.AdChPolicy);
        Assert.Equal(0, r.FBAdRequestIst);
        Assert.Equal("", r.IgnoreEvent);
    }

    [CopyFact]
    public void Without_fetched_values_getters_fall_back_after_init()
    {
        RmtCfgDef.InitDefault();
        RmtCfg.inst.InitRmtCfg(RmtCfgDef.defaultCfg);
        Assert.True(RmtCfg.inst.hasInit);
        Assert.True(RmtCfg.inst.ShowNativeAd);
        Assert.Equal(0, RmtCfg.inst.FbNativeAdTrapCount);
        Assert.Null(RmtCfg.inst.GameOrder);
        Assert.Equal(15, ThirdSDK.inst.RemoteDefaults.Count);
    }

    [CopyFact]
    public void Defaults_table_in_order_with_its_types()
    {
        var d = RmtCfgDef.BuildDefaults();
        Assert.Equal(["Ad_Interstitial_Min", "Ad_Interstitial_Ratio", "Ad_Interstitial_Cd_Sec", "Lb_Game_Order", "Ad_Channel_Rmd_Seed",
            "Ad_Show_Strategy", "Ad_Channel_Order", "AD_Interstitial_Rookie_Cd_Sec", "AD_Rookie_Protect_Sec", "AD_Ist_Policys",
            "AD_Ch_Policys", "FB_Ad_Cd_Sec", "Fb_Native_Ad_Trap_Count", "ShowNativeAd", "Ad_Native_Itst_Daily_Click_Max"], d.Keys);
        // The table holds boxed values, so the type of each literal matters as well: 1.0 is a
        // double and 86400 an int.
        Assert.Equal(1.0, d["Ad_Interstitial_Ratio"]);
        Assert.Equal(86400, d["AD_Rookie_Protect_Sec"]);
        Assert.Equal(true, d["ShowNativeAd"]);
        Assert.Equal("8,2", d["Ad_Channel_Rmd_Seed"]);
        // The policies are JSON kept as text. Parse throws on malformed text, so this also proves
        // that the constants are well formed.
        Assert.Equal(4, System.Text.Json.JsonDocument.Parse(RmtDef.DEF_AD_CH_POLICY).RootElement.GetProperty("policy").GetArrayLength());
        Assert.Equal(2, System.Text.Json.JsonDocument.Parse(RmtDef.DEF_AD_IST_POLICY).RootElement.GetProperty("policy").GetArrayLength());
    }

    [CopyFact]
    public void Empty_table_uses_the_constants_plus_ignore_event()
    {
        RmtCfg.inst.InitRmtCfg([]);
        Assert.True(ThirdSDK.inst.RemoteDefaults.ContainsKey("Ignore_Event"));
        // One more than the 15 entries of the built table, because Ignore_Event is added when an
        // empty table is passed.
        Assert.Equal(16, ThirdSDK.inst.RemoteDefaults.Count);
    }

    [CopyFact]
    public void Most_specific_key_wins()
    {
        RmtCfg.inst.InitRmtCfg(RmtCfgDef.BuildDefaults());
        // Each setting is given at two levels so that the wrong choice shows: and_ (False) must
        // beat the bare key (True), and and_store_ (7) must beat and_ (3).
        ThirdSDK.inst.SetFetchedRemoteConfig(new() { ["and_ShowNativeAd"] = "False", ["ShowNativeAd"] = "True", ["and_store_Fb_Native_Ad_Trap_Count"] = "7", ["and_Fb_Native_Ad_Trap_Count"] = "3" });
        Assert.False(RmtCfg.inst.ShowNativeAd);
        Assert.Equal(7, RmtCfg.inst.FbNativeAdTrapCount);
        // The second argument adds "and_" and the third "store_", in that order.
        Assert.Equal("and_store_x", RmtCfg.FormatKey("x", true, true));
        Assert.Equal("store_x", RmtCfg.FormatKey("x", false, true));
    }

    /// <summary>
    /// One bad element voids the whole list: "9,x" gives null, not a list with only 9.
    /// </summary>
    [CopyTheory]
    [InlineData("9,3,1", new[] { 9, 3, 1 })]
    [InlineData("9,x", null)]
    [InlineData("", null)]
    public void Game_order_parses_or_falls_back(string text, int[]? expected)
    {
        RmtCfg.inst.InitRmtCfg(RmtCfgDef.BuildDefaults());
        // The and_ key is a decoy. If this getter followed the prefix order of the others, each
        // case would return 1,2.
        ThirdSDK.inst.SetFetchedRemoteConfig(new() { ["Lb_Game_Order"] = text, ["and_Lb_Game_Order"] = "1,2" });
        Assert.Equal(expected, RmtCfg.inst.GameOrder);   // bare key only
    }

    [CopyFact]
    public void Build_secrets_ship_empty()
    {
        Assert.Equal("", ThirdConfig.CrashReportAppId);
        Assert.Equal("", ThirdConfig.AttributionKey);
        Assert.Equal("", ThirdConfig.AttributionKey2);
        Assert.Equal("", ThirdConfig.SignInClientId);
        Assert.Equal("", ThirdConfig.DatabaseUrl);
    }
}

/*
 * Runs the ad services end to end against a local mediation double, on a clock that only the tests
 * move. Each configured test builds JSON with Unit, Group, Scene and Cfg and passes it to Deploy,
 * which must come before any unit lookup or load. Requests then go in by placement code through
 * ADTrader or AdLabor, Advance lets delays run out and answers arrive, and the asserts read unit
 * state, the overlay on screen or the logs. Clock, settings, links and singletons are static, so
 * tests share them and must not run side by side.
 */
using System.Text.Json.Nodes;
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

/// <summary>A clock the test moves by hand; the stand-ins' delays and the ad cooldowns both read it.</summary>
[Collection(EngineCopies.Name)]
public sealed class ManualClock : IServiceClock
{
    /// <summary>
    /// Tests either add to this through Advance or assign an absolute time such as 45 or 60. From
    /// the start value of 1, one Advance(0.6) gives 1.6.
    /// </summary>
    public double Now { get; set; } = 1;
}

/// <summary>
/// xUnit runs classes of one collection one after another, which the static services need.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class AdTests : ServiceFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so time starts at 1 again every time.
    /// </summary>
    private readonly ManualClock _clock = new();
    /// <summary>
    /// Looked up on each use, so it follows whatever LocalServices holds at that moment. The cast
    /// throws if the mediation is another implementation.
    /// </summary>
    private LocalMediation Sdk => (LocalMediation)LocalServices.Mediation;

    public AdTests()
    {
        // Installed before a test can deploy a configuration, so cooldowns and load delays are
        // measured on the manual clock from the start.
        LocalServices.Clock = _clock;
        StartBridge(); // the poster, so service answers reach the main thread
    }

    /// <summary>Moves the clock and runs a frame, then one more so posted work has run.</summary>
    private void Advance(double seconds)
    {
        // Time jumps in one step before the frames run. A load that starts during those frames
        // therefore sees none of this jump, and a chain of two loads needs two Advance calls.
        _clock.Now += seconds;
        Frames(2);
    }

    /// <summary>
    /// With $$ raw strings, single braces are literal JSON and double braces insert values. The
    /// network id is the code with "id-" in front, so unit "v2" is "id-v2" when a test talks to the
    /// Sdk directly. reqcd is the wait in seconds before a failed unit may be requested again.
    /// </summary>
    private static string Unit(string code, string format, int weight = 1, float reqcd = 10) =>
        $$"""{"code":"{{code}}","unit":"id-{{code}}","platform":"MaxAppLovin","format":"{{format}}","weight":{{weight}},"reqcd":{{reqcd}}}""";

    /// <summary>
    /// Unit order matters: the group tries its units as listed and moves to the next one when a
    /// load fails.
    /// </summary>
    private static string Group(string code, int cooldown, params string[] units) =>
        $$"""{"code":"{{code}}","cooldown":{{cooldown}},"units":[{{string.Join(",", units.Select(u => $$"""{"unit":"{{u}}"}"""))}}]}""";

    /// <summary>
    /// Writes only group names. A test that needs a policy or a weight on a group entry has to
    /// write its JSON by hand.
    /// </summary>
    private static string Scene(string code, params string[] groups) =>
        $$"""{"code":"{{code}}","groups":[{{string.Join(",", groups.Select(g => $$"""{"group":"{{g}}"}"""))}}]}""";

    /// <summary>
    /// Joins ready-made JSON pieces without checking them, so duplicate codes and unknown names
    /// reach the parser as given. loadSec is the load timeout in seconds.
    /// </summary>
    private static string Cfg(string[] units, string[] groups, string[] scenes, string key = "placeholder", float loadSec = 0) =>
        $$"""{"maxApplovinApp":"{{key}}","unitStandLoadSec":{{loadSec}},"units":[{{string.Join(",", units)}}],"groups":[{{string.Join(",", groups)}}],"scenes":[{{string.Join(",", scenes)}}]}""";

    /// <summary>
    /// The interstitial group has one unit and a 30 s cooldown. The video group has no cooldown and
    /// two units, so a failed v1 can fall through to v2.
    /// </summary>
    private static readonly string Basic = Cfg(
        [Unit("i1", "interstitial", 5), Unit("v1", "reward.video", 9), Unit("v2", "reward.video", 8)],
        [Group("gi", 30, "i1"), Group("gv", 0, "v1", "v2")],
        [Scene("scn_insert_game_exit", "gi"), Scene("scn_video_common", "gv")]);

    private void Deploy(string json)
    {
        // The link has to be set first, because InitAd builds units, groups and placements from
        // the configuration it supplies.
        ServiceLinks.RemoteAdCfgJson = () => json;
        AdAgent.inst.InitAd();
    }

    /// <summary>
    /// Works only for a unit that Deploy has built; an unknown code gives null and the caller's
    /// member access then throws.
    /// </summary>
    private static ADUnitBase U(string code) => ADUnitBase.FetchUnit(code)!;

    [CopyFact]
    public void An_interstitial_loads_waits_for_its_first_cooldown_shows_closes_and_cools_down()
    {
        Deploy(Basic);
        ADTrader.inst.Load("scn_insert_game_exit");
        Assert.True(U("i1").isLoading);
        // 0.6 s is longer than the local network's fill delay, so one step takes the unit from
        // loading to available.
        Advance(0.6);
        Assert.True(U("i1").isAvaiable);
        // a fresh cooldown of 30 s first allows a show at 60 s on the ad clock
        _clock.Now = 45;
        Frames();
        // 45 s is past one cooldown length (30) but short of two (60). The unit is loaded, so only
        // the cooldown holds the placement back.
        Assert.False(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
        _clock.Now = 60;
        Frames();
        Assert.True(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));

        // Passing false skips the break window, so the ad is on screen as soon as the call
        // returns.
        AdLabor.ShowInterAd("scn_insert_game_exit", false);
        Assert.Equal(AdOverlayKind.Interstitial, Sdk.Showing);
        Assert.True(LocalOverlay.Blocking);
        TapAt(LocalMediation.CloseButton);
        Frames(3);
        Assert.Equal(AdOverlayKind.None, Sdk.Showing);
        // the close action loaded the placement again; the group cools down from the close
        Assert.True(U("i1").isLoading);
        Advance(0.6);
        Assert.True(U("i1").isAvaiable);
        // Availability needs both a loaded unit and a finished group cooldown; here only the first
        // holds.
        Assert.False(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
        // The ad closed at 60 and the reload step led to 60.6, so this reaches 90.6, just past the
        // cooldown's end at 90.
        Advance(30);
        Assert.True(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
    }

    [CopyFact]
    public void A_rewarded_video_rewards_only_when_run_to_its_end()
    {
        Deploy(Basic);
        ADTrader.inst.Load("scn_video_common");
        Advance(0.6);
        var results = new List<bool>();
        AdLabor.ShowVideoAd("scn_video_common", results.Add);
        Assert.Equal(AdOverlayKind.Rewarded, Sdk.Showing);
        // One second into the 2 s countdown there must be no answer yet, neither true nor false.
        Advance(1);
        Assert.Empty(results);
        Advance(1.5); // past the 2 s countdown
        Frames(3);
        Assert.Equal([true], results);

        // reloaded after the close; this time the player closes it early
        Advance(0.6);
        AdLabor.ShowVideoAd("scn_video_common", results.Add);
        Assert.Equal(AdOverlayKind.Rewarded, Sdk.Showing);
        // Only 0.5 s of the 2 s countdown has run, so going back now must answer false.
        Advance(0.5);
        Host.Back();
        // The back press is worked off on the worker first; the frames after it then deliver the
        // answer on the main thread.
        LocalWorker.WaitIdle();
        Frames(3);
        // Comparing the whole list also proves that each show answered exactly once.
        Assert.Equal([true, false], results);
    }

    [CopyFact]
    public void With_ads_off_every_load_fails_and_a_rewarded_video_answers_false_at_once()
    {
        // Set before the load is requested, since the setting decides how that load ends.
        LocalServices.Settings.AdsOff = true;
        Deploy(Basic);
        ADTrader.inst.Load("scn_video_common");
        // The clock doesn't move here: with ads off the failure comes back through frames alone,
        // without the usual load delay.
        Frames(3);
        Assert.True(U("v1").failed);
        var results = new List<bool>();
        AdLabor.ShowVideoAd("scn_video_common", results.Add);
        // No frame runs between the call and this check, so the false answer must come from inside
        // ShowVideoAd itself.
        Assert.Equal([false], results);
        Assert.Equal(AdOverlayKind.None, Sdk.Showing);
    }

    [CopyFact]
    public void A_failed_load_falls_through_to_the_next_unit_and_waits_out_its_request_cooldown()
    {
        Deploy(Basic);
        // Scripted fills are used up one per load, here by v1 and then v2. Later loads fill
        // normally, which is why the last one succeeds.
        Sdk.Script(AdFill.NoFill, AdFill.NoFill);
        ADTrader.inst.Load("scn_video_common");
        Advance(0.6);
        Assert.True(U("v1").failed);
        Assert.True(U("v1").onReqCD);
        Assert.True(U("v2").isLoading); // the group walked on
        // v1 failed at 1.6 and v2 started only then, so v2 needs a delay of its own and fails by
        // 2.2.
        Advance(0.6);
        Assert.True(U("v2").failed);
        ADTrader.inst.Load("scn_video_common");
        Assert.False(U("v1").isLoading); // both still in their request cooldown
        // Moves the clock from 2.2 to 12.2. v1 failed by 1.6, so its 10 s request cooldown is over
        // by 11.6 and it can be asked again.
        Advance(10);
        ADTrader.inst.Load("scn_video_common");
        Assert.True(U("v1").isLoading);
        Advance(0.6);
        Assert.True(ADTrader.inst.IsAvaiable("scn_video_common"));
    }

    [CopyFact]
    public void A_load_that_never_answers_times_out_as_a_failure_and_the_group_loads_again()
    {
        Deploy(Cfg([Unit("i1", "interstitial", reqcd: 5)], [Group("gi", 0, "i1")], [Scene("scn_insert_settle", "gi")], loadSec: 20));
        // Silent means the network never calls back, so only the 20 s load timeout can end this
        // request.
        Sdk.Script(AdFill.Silent);
        ADTrader.inst.Load("scn_insert_settle");
        // The request began at 1. This step leaves it 19 s old, still under the limit of 20, and
        // the next makes it 21 s old.
        Advance(19);
        Assert.True(U("i1").isLoading);
        Advance(2);
        Assert.True(U("i1").failed);
        Assert.Equal(AdReqCenter.LOAD_TIMEOUT_ERROR, U("i1").devLastError);
        // A timeout must give its loading slot back; otherwise silent requests would use up the
        // slots and block later loads.
        Assert.Equal(0, AdReqCenter.inst._curLoadingCnt);
        // Waits out the unit's own 5 s request cooldown, which a timeout starts just as a refused
        // load does.
        Advance(5);
        ADTrader.inst.Load("scn_insert_settle");
        Assert.True(U("i1").isLoading);
        Advance(0.6);
        Assert.True(ADTrader.inst.IsAvaiable("scn_insert_settle"));
    }

    [CopyFact]
    public void The_queue_runs_five_loads_at_once_heaviest_first()
    {
        var units = Enumerable.Range(1, 7).Select(i => Unit("u" + i, "interstitial", weight: i)).ToArray();
        var groups = Enumerable.Range(1, 7).Select(i => Group("g" + i, 0, "u" + i)).ToArray();
        Deploy(Cfg(units, groups, [Scene("scn_insert_quest", [.. Enumerable.Range(1, 7).Select(i => "g" + i)])]));
        // Five silent answers keep every slot taken, so the queue stays still while it is
        // inspected.
        Sdk.Script(AdFill.Silent, AdFill.Silent, AdFill.Silent, AdFill.Silent, AdFill.Silent);
        ADTrader.inst.Load("scn_insert_quest");
        Assert.Equal(5, AdReqCenter.inst._curLoadingCnt);
        // The groups ask in order, so u1 to u5 take the five slots at once and u6 and u7 have to
        // wait. The waiting list then puts u7 (weight 7) ahead of u6 (weight 6), although u6 asked
        // first.
        Assert.Equal(2, AdReqCenter.inst._lstPendingUnitCode.Count);
        // the two lightest wait; the heavier of them starts first when a slot frees
        Assert.Equal(new[] { "u7", "u6" }, AdReqCenter.inst._lstPendingUnitCode);
        Assert.True(U("u5")._reqStartTime > 0);
        // A unit that is only queued keeps -1 as its start time; a real time is set when its
        // request starts.
        Assert.Equal(-1, U("u6")._reqStartTime);
    }

    [CopyFact]
    public void A_bad_configuration_entry_is_skipped_with_a_warning_and_the_rest_is_built()
    {
        // Each kind of mistake appears once: i1 is repeated, n1 has a format without a working
        // channel, gmiss names a unit that doesn't exist, and gv and scn_video_common are each
        // defined twice.
        Deploy(Cfg(
            [Unit("i1", "interstitial"), Unit("i1", "interstitial"), Unit("n1", "native"), Unit("v1", "reward.video")],
            [Group("gbad", 0, "n1"), Group("gmiss", 0, "nope"), Group("gv", 0, "v1"), Group("gv", 0, "i1")],
            [Scene("scn_video_common", "gv"), Scene("scn_video_common", "gbad"), Scene("scn_native_settle", "gbad")]));
        Assert.Equal(1, CountLogs("duplicate unit code 'i1'"));
        Assert.Equal(1, CountLogs("unit 'n1' has no working channel"));
        Assert.Equal(1, CountLogs("group 'gmiss' names a missing or unsupported unit"));
        Assert.Equal(1, CountLogs("duplicate group code 'gv'"));
        Assert.Equal(1, CountLogs("duplicate placement 'scn_video_common'"));
        // gbad is dropped because its only unit, n1, was never built.
        Assert.Null(ADGroup.FetchGroup("gbad"));
        // The first definition of a duplicate wins: gv keeps v1, and the later entry naming i1 is
        // ignored.
        Assert.Equal(["v1"], ADGroup.FetchGroup("gv")!._lstUnits.Select(u => u._code));
        ADTrader.inst.Load("scn_video_common");
        Advance(0.6);
        Assert.True(ADTrader.inst.IsAvaiable("scn_video_common"));
        INativeWrapper? native = null;
        // Tells a callback that was given null apart from one that was never called; native alone
        // would be null in both cases.
        var called = false;
        ADTrader.inst.ShowNative("scn_native_settle", n => { native = n; called = true; });
        Assert.True(called);
        Assert.Null(native);
    }

    [CopyFact]
    public void A_rewarded_video_that_fails_to_show_answers_false()
    {
        Deploy(Basic);
        ADTrader.inst.Load("scn_video_common");
        Advance(0.6);
        // another full-screen ad already covers the screen, so the display fails
        Sdk.LoadRewarded("id-v2");
        Advance(0.6);
        Sdk.ShowRewarded("id-v2");
        var results = new List<bool>();
        AdLabor.ShowVideoAd("scn_video_common", results.Add);
        Frames(3);
        Assert.Equal([false], results);
        // A failed display marks the unit as failed, just as a failed load does.
        Assert.True(U("v1").failed);
    }

    [CopyFact]
    public void Game_start_preloads_the_shop_video_only_for_players_short_of_coins()
    {
        string[] all = ["scn_insert_settle", "scn_insert_game_start", "scn_insert_game_exit", "scn_native_settle", "scn_video_settle",
            "scn_video_common", "scn_insert_awake", "scn_video_shop_close"];
        // Names containing "video" get a video unit and the rest an interstitial. That includes
        // the native placement, since a native unit would be skipped as having no working channel.
        var units = all.Select((s, i) => Unit("u" + i, s.Contains("video") ? "reward.video" : "interstitial")).ToArray();
        var groups = all.Select((s, i) => Group("g" + i, 0, "u" + i)).ToArray();
        var scenes = all.Select((s, i) => Scene(s, "g" + i)).ToArray();
        Deploy(Cfg(units, groups, scenes));
        // Each placement has a unit of its own, so the number of units that have left their
        // initial state is the number of placements requested so far.
        int Requested() => ADUnitBase.AllUnits.Count(u => !u.isInit);

        ServiceLinks.PlayerGold = () => 300;
        AdLabor.GameStartCheck(GameName.ZIZIDID);
        Assert.Equal(GameName.ZIZIDID, AdAgent.inst.lastJoinGame);
        // 300 coins is the first amount that no longer counts as short, so one of the eight
        // placements is left out.
        Assert.Equal(7, Requested());
        ServiceLinks.PlayerGold = () => 299;
        AdLabor.GameStartCheck(GameName.FLOW);
        // The seven earlier requests still count, so 8 means that this call added exactly the
        // missing one.
        Assert.Equal(8, Requested());
    }

    [CopyFact]
    public void An_interstitial_with_the_break_window_goes_through_it_only_when_an_ad_is_ready()
    {
        Deploy(Basic);
        var opened = new List<string>();
        ServiceLinks.OpenAdBreakWindow = opened.Add;
        AdLabor.ShowInterAd("scn_insert_game_exit", true);
        Assert.Empty(opened); // nothing ready: shown directly, which shows nothing and leaves no reload
        Assert.True(U("i1").isInit);

        ADTrader.inst.Load("scn_insert_game_exit");
        Advance(0.6);
        // 61 is past twice the 30 s cooldown, so the loaded interstitial may now be shown.
        _clock.Now = 61;
        Frames();
        AdLabor.ShowInterAd("scn_insert_game_exit", true);
        // With a window present the service only hands it the placement code; the ad itself isn't
        // shown by this call.
        Assert.Equal(["scn_insert_game_exit"], opened);
        Assert.Equal(AdOverlayKind.None, Sdk.Showing);

        // without a break window the services pause one second themselves
        ServiceLinks.OpenAdBreakWindow = null;
        AdLabor.ShowInterAd("scn_insert_game_exit", true);
        Assert.Equal(AdOverlayKind.None, Sdk.Showing);
        // The pause runs on the host's frame time, not on the manual clock, so Advance would not
        // end it.
        Host.StepSeconds(1.1f);
        Assert.Equal(AdOverlayKind.Interstitial, Sdk.Showing);
        // There is no assert after this: an unknown placement just has to pass without an
        // exception.
        AdLabor.ShowInterAd("scn_unknown", true);
    }

    [CopyFact]
    public void After_a_video_the_country_switch_restarts_the_interstitial_cooldowns()
    {
        Deploy(Cfg([Unit("i1", "interstitial"), Unit("v1", "reward.video")], [Group("gi", 60, "i1"), Group("gv", 0, "v1")],
            [Scene("scn_insert_game_exit", "gi"), Scene("scn_video_settle", "gv")]));
        ServiceLinks.ResetInsertCdAfterVideo = () => true;
        ADTrader.inst.Load("scn_insert_game_exit");
        ADTrader.inst.Load("scn_video_settle");
        Advance(0.6);
        // Past twice the 60 s cooldown (120), so the interstitial is ready and only the video can
        // make it unavailable again.
        _clock.Now = 200;
        Frames();
        Assert.True(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
        AdLabor.ShowVideoAd("scn_video_settle", _ => { });
        // Runs past the 2 s countdown, so the video ends at 203 and the interstitial cooldown
        // restarts there, lasting until 263.
        Advance(3);
        Frames(3);
        Assert.False(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
        // This reaches 262, one second before the restarted cooldown ends; the next step reaches
        // 264.
        Advance(59);
        Assert.False(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
        Advance(2);
        Assert.True(ADTrader.inst.IsAvaiable("scn_insert_game_exit"));
    }

    [CopyFact]
    public void The_banner_shows_as_a_strip_and_the_app_keeps_it_loaded_every_30_seconds()
    {
        // The script must be in place before Deploy, because building the banner unit already uses
        // up the first answer.
        Sdk.Script(AdFill.NoFill); // the banner starts loading as soon as it is made
        Deploy(Cfg([Unit("b1", "banner", reqcd: 1)], [Group("gb", 0, "b1")], [Scene("scn_banner", "gb")]));
        AdAgent.inst.AppStart();
        Advance(0.6);
        Assert.True(U("b1").failed);
        Assert.False(Sdk.IsBannerVisible("id-b1"));
        // The clock is now at 3.6 and the 1 s request cooldown ended by 2.6, so the unit could
        // load but stays failed until something requests it.
        Advance(2); // out of its request cooldown, but nobody asks yet
        Assert.True(U("b1").failed);
        // the app's 30 s timer asks for the banner placement again
        Host.StepSeconds(30.2f);
        Assert.True(U("b1").isLoading);
        // the banner's own refresh fills it, and a loaded banner shows itself
        _clock.Now += 30;
        Frames(2);
        Advance(1);
        Assert.True(Sdk.IsBannerVisible("id-b1"));
        Assert.True(U("b1").showing);
        // Hiding keeps the loaded ad, so ShowBanner can bring it back at once with no new load in
        // between.
        ADTrader.inst.HideBanner("scn_banner");
        Assert.False(Sdk.IsBannerVisible("id-b1"));
        ADTrader.inst.ShowBanner("scn_banner");
        Assert.True(Sdk.IsBannerVisible("id-b1"));
    }

    [CopyFact]
    public void The_built_in_configuration_serves_every_placement_the_app_names()
    {
        ServiceLinks.RemoteAdCfgJson = () => "";
        AdAgent.inst.InitAd();
        Assert.Equal(0, CountLogs("skipped"));
        string[] names = ["scn_banner", "scn_insert_settle", "scn_insert_game_start", "scn_insert_game_exit", "scn_insert_quest", "scn_insert_awake",
            "scn_native_settle", "scn_video_settle", "scn_video_common", "scn_video_shop_close", "scn_video_login", "scn_video_unlock",
            "scn_video_timegift", "scn_video_coinstage", "scn_video_lotto"];
        Assert.All(names, n => Assert.NotNull(ADSceneBase.FetchScene(n)));
        // Reads the built-in file directly, because the built units and placements don't show
        // whether its ids are placeholders.
        var cfg = JsonNode.Parse(File.ReadAllText(BuiltinData.Resolve("cfg/AdCfg")!))!;
        // placeholders only: nothing that looks like a real network id
        Assert.All(cfg["units"]!.AsArray(), u => Assert.StartsWith("local-", (string)u!["unit"]!));
        Assert.StartsWith("local-", (string)cfg["maxApplovinApp"]!);
        // No Load is called here: the app's start check has to request the common video by itself.
        AdLabor.OnAppStartCheck();
        Advance(2);
        Assert.True(ADTrader.inst.IsAvaiable("scn_video_common"));
    }

    [CopyFact]
    public void A_daily_count_group_under_its_count_is_loaded_alone()
    {
        // The JSON is put together by hand because Scene can't write the policy and weight that g1
        // needs. The weight of 3 is the show count up to which g1 is loaded alone.
        var units = Unit("a", "interstitial") + "," + Unit("b", "interstitial");
        var groups = Group("g1", 0, "a") + "," + Group("g2", 0, "b");
        Deploy("{\"maxApplovinApp\":\"k\",\"units\":[" + units + "],\"groups\":[" + groups
            + "],\"scenes\":[{\"code\":\"scn_x\",\"groups\":[{\"group\":\"g1\",\"policy\":2,\"weight\":3},{\"group\":\"g2\"}]}]}");
        Assert.Equal("AD_scn_x_g1_ONLY", AdAgent.ShowCountKey("scn_x_g1"));
        for (int shows = 0; shows < 3; shows++)
        {
            Prefs.SetInt("AD_scn_x_g1_ONLY", shows);
            ADTrader.inst.Load("scn_x");
            // With 0, 1 or 2 shows stored the count is under 3, so g2's unit must stay untouched.
            Assert.True(U("b").isInit);
        }
        // 3 is no longer under the count, so the next load reaches g2 as well.
        Prefs.SetInt("AD_scn_x_g1_ONLY", 3);
        ADTrader.inst.Load("scn_x");
        Assert.True(U("b").isLoading);

        // a show through the daily group counts up
        Advance(0.6);
        ADTrader.inst.Show("scn_x");
        // The show went through g1 and raised the stored 3 to 4.
        Assert.Equal(4, Prefs.GetInt("AD_scn_x_g1_ONLY"));
    }

    [CopyFact]
    public void After_a_failure_the_group_skips_units_in_request_cooldown()
    {
        Deploy(Cfg([Unit("a", "interstitial"), Unit("b", "interstitial"), Unit("c", "interstitial")], [Group("g", 0, "a", "b", "c"), Group("only_b", 0, "b")],
            [Scene("scn_x", "g"), Scene("scn_b", "only_b")]));
        // Uses the separate group only_b to put b alone into its request cooldown before the group
        // under test starts.
        Sdk.Script(AdFill.NoFill);
        ADTrader.inst.Load("scn_b");
        Advance(0.6);
        Assert.True(U("b").onReqCD);
        // Two answers for two expected requests: a is refused and c stays silent. If b were asked
        // again it would take the silent answer and be loading instead of failed.
        Sdk.Script(AdFill.NoFill, AdFill.Silent);
        ADTrader.inst.Load("scn_x");
        Assert.True(U("a").isLoading);
        Advance(0.6);
        Assert.True(U("a").failed);
        Assert.True(U("c").isLoading);
        Assert.True(U("b").failed);
    }

    [CopyFact]
    public void A_unit_shared_by_two_groups_calls_back_for_the_group_it_was_shown_for()
    {
        Deploy(Cfg([Unit("s", "interstitial")], [Group("ga", 0, "s"), Group("gb", 0, "s")], [Scene("scn_a", "ga"), Scene("scn_b", "gb")]));
        ADTrader.inst.Load("scn_a");
        // s is already loading for ga, so both groups end up waiting for the same unit.
        ADTrader.inst.Load("scn_b");
        Advance(0.6);
        var closedA = 0;
        ADTrader.inst.Show("scn_a", () => closedA++);
        Sdk.CloseShowing();
        Frames(3);
        Assert.Equal(1, closedA);
        // the other group had no loaded unit left and loaded again
        Assert.True(U("s").isLoading);
    }

    [CopyFact]
    public void Revenue_arrives_in_millionths_and_is_reported_in_currency_units()
    {
        var paid = new List<double>();
        Deploy(Basic);
        // The hook receives every ad event, so it keeps the value only for PAID.
        ADUtil.calleeADDataCollect = (e, src, unit, reason, load, game, f1, f2, scene, group, type, paidType, value) =>
        {
            if (e == AD_UNIT_EVT.PAID) paid.Add(value);
        };
        LocalServices.Settings.AdRevenuePerShow = 0.0012345;
        ADTrader.inst.Load("scn_video_common");
        Advance(0.6);
        AdLabor.ShowVideoAd("scn_video_common", _ => { });
        // Frames alone are enough: the payment is reported when the ad is displayed, not when its
        // countdown ends.
        Frames(3);
        // 0.0012345 is 1234.5 millionths. Only whole millionths are passed on, so 1234 arrives and
        // is reported as 0.001234.
        Assert.Equal([0.001234], paid);
    }

    [CopyTheory]
    [InlineData(60, 30, true)]
    [InlineData(60, 120, false)]
    [InlineData(30, 45, true)]
    [InlineData(30, 60, false)]
    [InlineData(0, 1, false)]
    public void A_fresh_cooldown_first_allows_a_show_at_twice_its_length(int cooldown, double clock, bool inCd)
    {
        // Registers the cooldown directly, with no configuration or units. This happens at clock
        // 1, yet a 30 s cooldown is already over at exactly 60, so the limit isn't counted from
        // this call.
        AdMonitor.OnGroupInit(cooldown);
        _clock.Now = clock;
        Assert.Equal(inCd, AdMonitor.InGlobalGroupShowCD(cooldown));
    }

    [CopyFact]
    public void The_trap_offers_from_the_third_tick_and_always_from_the_fifth()
    {
        var trap = AdTrap.inst;
        Assert.False(trap.CountTraped(AD_TRAP_TYPE.FIRST_PASS_FINISH));
        // A fixed draw of 0.2 lies between the chance after three ticks (0.1) and after four
        // (0.45), so the tick count alone decides the result.
        TrapRule.Random01 = () => 0.2;
        for (int i = 0; i < 3; i++) trap.CountTrapTick(AD_TRAP_TYPE.FIRST_PASS_FINISH);
        Assert.False(trap.CountTraped(AD_TRAP_TYPE.FIRST_PASS_FINISH)); // 0.2 > 0.1
        trap.CountTrapTick(AD_TRAP_TYPE.FIRST_PASS_FINISH);
        Assert.True(trap.CountTraped(AD_TRAP_TYPE.FIRST_PASS_FINISH)); // 0.2 <= 0.45
        trap.ResetCount(AD_TRAP_TYPE.FIRST_PASS_FINISH);
        // After the reset the count is back below the first offering tick, so the same draw no
        // longer leads to an offer.
        Assert.False(trap.CountTraped(AD_TRAP_TYPE.FIRST_PASS_FINISH));
        // The random source is static, so it is set back to real draws for the tests that follow.
        TrapRule.Random01 = () => Random.Shared.NextDouble();
    }

    /// <summary>
    /// A name that matches no channel falls back to GOOGLE instead of failing, as "whatever" shows.
    /// </summary>
    [CopyTheory]
    [InlineData("HuAwEi", AD_CHANNEL.HUAWEI)]
    [InlineData("admob", AD_CHANNEL.GOOGLE)]
    [InlineData("whatever", AD_CHANNEL.GOOGLE)]
    [InlineData("MAXAPPLOVIN", AD_CHANNEL.MAXAPPLOVIN)]
    public void Channel_names_match_without_case(string name, AD_CHANNEL channel) => Assert.Equal(channel, ADUtil.Name2AD_CHANNEL(name));

    [CopyFact]
    public void Format_names_match_exactly_and_the_country_variant_takes_the_first_match()
    {
        // Unlike channel names, format names are case-sensitive: "Banner" with a capital isn't
        // recognised and gives NONE.
        Assert.Equal(AD_TYPE.NONE, ADUtil.Name2AD_TYPE("Banner"));
        Assert.Equal(AD_TYPE.VIDEO, ADUtil.Name2AD_TYPE("reward.video"));
        LocalUtil.RegionSource = () => "BR";
        try
        {
            // With region BR the US entry is passed over and the first BR entry applies, so the
            // interval becomes 3 and not 4, and group b replaces a. That entry's code only selects
            // the country, so the placement keeps its own code "s".
            var cfg = ADUtil.ParseAdCfg("""{"scenes":[{"code":"s","interval":1,"groups":[{"group":"a"}],"countries":[{"code":"US","interval":2},{"code":"BR","interval":3,"groups":[{"group":"b"}]},{"code":"BR","interval":4}]}]}""")!;
            ADUtil.CountryDiffCvt(cfg);
            Assert.Equal(3, cfg.scenes![0].interval);
            Assert.Equal("b", cfg.scenes[0].groups![0].group);
            Assert.Equal("s", cfg.scenes[0].code);
            Assert.Null(cfg.scenes[0].countries);
        }
        finally { LocalUtil.RegionSource = () => ""; }
    }
}

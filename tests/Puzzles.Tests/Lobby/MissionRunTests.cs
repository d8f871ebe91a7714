/*
 * Plays missions through a whole app hosted by AppTestHost, advancing it step by step and reading
 * the outcome from the model singletons, the open windows and the log. Boot brings the app to the
 * lobby, and the video tests then put their own mission into the model's tables. The preferences
 * folder belongs to the test instance and not to one host, so the day test can dispose the app,
 * start another on the same folder and see which counts survive.
 */
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Lobby;

/// <summary>Missions in the running app: a video mission's way to its goal, and day missions across a relaunch.</summary>
[Collection(EngineCopies.Name)]
public sealed class MissionRunTests : IDisposable
{
    private const string VIDEO_MISSION = "watch_videos";

    /// <summary>
    /// A new Guid for each instance keeps runs from reading each other's saved progress.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-missions-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Replaced midway by the day test; Dispose releases whichever host is current.
    /// </summary>
    private AppTestHost _app;

    public MissionRunTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        // A folder that is missing or still in use raises an IOException, which is swallowed so
        // that cleanup cannot fail a test.
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Stores the present day as that of the last reward, so a test that depends on the date sets
    /// the clock before calling this.
    /// </summary>
    private void Boot()
    {
        _app.BootToLobby();
        CharModel.inst.UpdateLastRewardTime(SevenRewardTool.ToStoredDay(TimeTool.Now), false);
        _app.Step(5);
    }

    /// <summary>The shipped table has no video mission; one is added as a table would give it.</summary>
    private static void AddVideoMission()
    {
        var data = new MissionData
        {
            id = VIDEO_MISSION,
            missionType = MissionType.DAILY,
            checkType = MissionCheckType.WATCH_VIDEO_AD,
            stageList = "3-30",
            specifiedGame = "0",
        };
        // The fields above are raw table text, and ParseData must accept them before the mission
        // is filed. Its data and its progress go under the same key in two tables.
        Assert.True(data.ParseData(out _));
        MissionModel.inst.dicMissionData[VIDEO_MISSION] = data;
        MissionModel.inst.dicMissionInfo[VIDEO_MISSION] = new MissionInfo { checkCountLastUpdateTime = TimeTool.Now };
    }

    private static LocalMediation Ads => (LocalMediation)LocalServices.Mediation;

    [CopyFact]
    public void A_video_mission_shows_the_rewarded_video_pays_twenty_five_coins_counts_the_video_and_reports_it()
    {
        Boot();
        AddVideoMission();
        // No video is ready straight after boot, so the app is stepped, 600 times at most, until
        // one can be shown.
        Assert.True(_app.StepUntil(() => ADTrader.inst.IsAvaiable(AdSceneName.SCN_VIDEO_COMMON), 600), "no video became ready");
        var ch = CharModel.inst;
        int gold = ch.gold, videos = DailyDataModel.inst.WatchVideoCntInGame;

        // Another kind of mission has no way to its goal.
        MissionManager.inst.GoToCompleteMission("daily_solve");
        _app.Step(2);
        Assert.Equal(AdOverlayKind.None, Ads.Showing);

        MissionManager.inst.GoToCompleteMission(VIDEO_MISSION);
        _app.Step(2);
        Assert.Equal(AdOverlayKind.Rewarded, Ads.Showing);
        // The coins and the video count are read only once the reward window is open, as the video
        // has to play out first.
        Assert.True(_app.StepUntil(() => WindowManager.GetWindows(WindowId.COIN_ACHIEVE).Count > 0, 600), _app.LogText());
        Assert.Equal(gold + 25, ch.gold);
        Assert.Equal(videos + 1, DailyDataModel.inst.WatchVideoCntInGame);
        Assert.Equal(1, _app.CountLogs(LogLevel.Log, "CollectUIEvent with type: [quest_ads]"));
    }

    [CopyFact]
    public void Without_network_or_video_a_video_mission_says_so_and_after_five_videos_it_offers_nothing()
    {
        Boot();
        AddVideoMission();
        var daily = DailyDataModel.inst;
        NetworkTool.IsReachable = false;
        Game.IsAdReady = _ => false;

        // Four videos today: one more is offered, and with neither network nor video the player is told.
        for (int i = daily.WatchVideoCntInGame; i < 4; i++) daily.WatchOneVideoInGame();
        MissionManager.inst.GoToCompleteMission(VIDEO_MISSION);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.CONFIRM), 120));
        Assert.Equal(AdOverlayKind.None, Ads.Showing);
        _app.Back();
        // Waits until the window is no longer live, or the check after the fifth video could still
        // see this one.
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.CONFIRM), 120));

        // The fifth video reaches the day's limit, so the same call now opens no window.
        daily.WatchOneVideoInGame();
        MissionManager.inst.GoToCompleteMission(VIDEO_MISSION);
        _app.Step(10);
        Assert.False(_app.IsLive(WindowId.CONFIRM));
        Assert.Equal(0, _app.CountLogs(LogLevel.Log, "quest_ads"));
    }

    [CopyFact]
    public void A_day_mission_restarts_only_when_the_app_starts_on_a_later_day()
    {
        // Ten minutes before midnight, so the later change to 00:10 crosses into the next day
        // while the app is running.
        WallClock.SetLocal(new DateTime(2026, 3, 14, 23, 50, 0));
        Boot();
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 2, (int)GameName.FLOW, "1_1");
        WallClock.SetLocal(new DateTime(2026, 3, 15, 0, 10, 0));
        _app.StepSeconds(2);
        MissionManager.AddCheckCount(MissionCheckType.COMPLETE_GAME_ANY_LEVEL, 1, (int)GameName.FLOW, "1_2");
        // Two solved before midnight and one after give 3: the running app carries the old day's
        // count on.
        Assert.Equal(3, MissionModel.inst.dicMissionInfo["daily_solve"].checkCount);
        Assert.True(MissionManager.inst.HasMissionReward("daily_solve"));

        _app.Dispose();
        _app = new AppTestHost(prefsDir: _prefsDir);
        Boot();
        Assert.Equal(0, MissionModel.inst.dicMissionInfo["daily_solve"].checkCount);
        Assert.False(MissionManager.inst.HasMissionReward("daily_solve"));
        // This count keeps its 3 across the relaunch, which shows that progress was saved and that
        // the daily zero above is a real restart, not lost data.
        Assert.Equal(3, MissionModel.inst.dicMissionInfo["solve_levels"].checkCount);
    }
}

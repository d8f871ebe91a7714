using Puzzles.Games.Zizidid;
using Puzzles.Platform;

namespace Puzzles.Tests.Lobby.Windows;

/// <summary>
/// A new player of level 10 in the real app: the day's login reward under a new-game notice, the calendar
/// from the home page, two challenges to their finish window and the entrance wheel between, each prize
/// paid once.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class DailyWalkThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-daily-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public DailyWalkThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private const int SEED = 1;
    private const int WHEEL_SEED = 1;

    /// <summary>Enough Flow levels passed for player level 10.</summary>
    private static void PassForLevelTen()
    {
        var model = LobbyModel.inst;
        foreach (var info in model.GetGameBrief(GameName.FLOW)!.arrInfos.Take(4))
        {
            for (int s = 1; s <= info.stageNum; s++) StageModel.inst.UpdateRecord(GameName.FLOW, (int)info.mode + 1, s, 0);
            model.SavePassStageNum(GameName.FLOW, info.mode, info.stageNum, true);
        }
        LobbyStartup.RecomputeLevel();
    }

    [CopyFact]
    public void A_level_ten_player_takes_the_doubled_day_reward_plays_two_challenges_and_spins_the_wheel_once()
    {
        WallClock.SetLocal(new DateTime(2026, 3, 14, 10, 0, 0));
        _app.BootToLobby();
        // A draw whose second challenge is no guide level, so the wheel is spun in the second.
        CharModel.Rng = new Random(SEED);
        RouletteModel.Rng = new Random(WHEEL_SEED);
        PassForLevelTen();
        var ch = CharModel.inst;
        Assert.True(ch.level >= DailyChallengesDef.DAILY_CHALLENGES_OPEN_LEVEL_NUM);
        Assert.True(_app.StepUntil(() => SevenRewardTool.IsGetReward(), 600), "no login video became ready");

        // Back on the home page the day's reward opens, and the new games' notice over it.
        LobbyUtils.GoToLobby();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_EXTEND_GAME_ACTIVE), 120));
        Assert.True(_app.IsLive(WindowId.LB_SEVENT_REWARD));
        int gold = ch.gold;
        var road = SevenRewardSmoke.Road().Concat(DailyChallengeSmoke.Road());
        var failures = HeadlessSmoke.Run(_app.Host, road);
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + _app.LogText());

        Assert.Equal(1, ch.rewardDayCount);
        Assert.False(SevenRewardTool.IsGetReward());
        Assert.Equal(3, ch.GetDailyChallengesLevelNum(14));
        Assert.True(_app.IsOpen(WindowId.LOBBY));
        // The doubled day reward and at most one wheel prize; the challenges pay no coins of their own.
        Assert.InRange(ch.gold - gold, 2 * SevenRewardTool.DAY_REWARD[0], 2 * SevenRewardTool.DAY_REWARD[0] + 100);
        Assert.Equal(0, _app.ErrorCount);
    }
}

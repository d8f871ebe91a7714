using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Toolkit;
using Puzzles.Tests.Games.Zizidid;

namespace Puzzles.Tests.Lobby.Windows;

/// <summary>
/// The end of a daily run in the real app: a milestone's finish leads to the calendar, the calendar to the
/// home page, and what the player plays from there is an ordinary level with its own record.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class DailyRunTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-dailyrun-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public DailyRunTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private void Tap(GObject obj)
    {
        _app.Tap(AppTestHost.ViewportCenter(obj));
        _app.Step(2);
    }

    [CopyTheory]
    [InlineData(false)]   // "no thanks"
    [InlineData(true)]    // the video, its coins taken
    public void After_a_milestone_the_calendar_and_the_home_page_end_the_run_and_an_ordinary_solve_keeps_its_record(bool watch)
    {
        WallClock.SetLocal(new DateTime(2026, 3, 14, 10, 0, 0));
        _app.BootToLobby();
        var ch = CharModel.inst;
        ch.UpdateLastRewardTime(SevenRewardTool.ToStoredDay(TimeTool.Now), false);
        ch.CheckDailyChallenges();
        LobbyAds.IsVideoReady = _ => true;
        LobbyAds.ShowVideo = (_, done) => done(true);

        // The day's fifth challenge was solved: the solve ended the run and opened its finish window.
        ch.AddDailyChallengesLevelNum(5, 14);
        ch.challengesDate = 14;
        WindowManager.Open(WindowId.DAILY_CHALLENGES_FINISH);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.DAILY_CHALLENGES_FINISH), 120));
        _app.StepSeconds(1);
        var finish = _app.Window<DailyChallengesFinishWindow>(WindowId.DAILY_CHALLENGES_FINISH)!.frame4Test!;
        if (watch)
        {
            Tap(finish.btnAd);
            Assert.True(_app.StepUntil(() => WindowManager.GetWindows(WindowId.COIN_ACHIEVE).Count > 0, 120));
            _app.StepSeconds(1);
            _app.Back();
        }
        else
        {
            Tap(finish.btnStartGame);
        }
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.DAILY_CHALLENGES), 300), _app.LogText());
        _app.StepSeconds(1.5f);

        // The calendar's back leads home.
        var calendar = _app.Window<DailyChallengesWindow>(WindowId.DAILY_CHALLENGES)!.frame4Test!;
        Tap(calendar.comTitle.btnBack);
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.DAILY_CHALLENGES) && _app.IsOpen(WindowId.LOBBY), 120));
        _app.Step(5);

        // Zizidid 1-1 from its home card: an ordinary level.
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.ZIZIDID) != null, 200));
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.ZIZIDID)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZIZIDID_MAIN)), _app.LogText());
        var board = _app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;
        int exp = ch.exp, level = ch.level;
        ZizididPlayThroughTests.PlayToTheEnd(_app, board, ZizididSmoke.TapsToSolve(GameMode.EASY, 1));
        Assert.True(board.isGameEnd);

        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.False(_app.IsLive(WindowId.DAILY_CHALLENGES_FINISH));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ZIZIDID, GameMode.EASY));
        Assert.True(ch.exp != exp || ch.level != level);
        Assert.Equal(6, ch.GetDailyChallengesLevelNum(14));

        // Its back key asks for the stage list, which is the stage list and not the calendar.
        _app.StepSeconds(1);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 120), _app.LogText());
        Assert.False(_app.IsLive(WindowId.DAILY_CHALLENGES));
    }
}

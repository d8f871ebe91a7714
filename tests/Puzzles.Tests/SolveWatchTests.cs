namespace Puzzles.Tests;

/// <summary>
/// The test host's watch behind every play-through of every game: a play that records its solve more than once
/// (two game-end events, two wheel passes, two finish windows) fails the test that drove it.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class SolveWatchTests
{
    private static void Play(AppTestHost app, int solves)
    {
        app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.ZIZIDID, false));
        Assert.True(app.StepUntil(() => app.IsOpen(WindowId.ZIZIDID_MAIN)), app.LogText());
        for (int i = 0; i < solves; i++)
        {
            GamePlayMonitor.CompleteGame(GameWindowBase.FINISH_DELAY_SEC);
            app.Step();
        }
    }

    [CopyFact]
    public void A_play_that_records_its_solve_twice_fails_and_one_solve_per_play_passes()
    {
        using (var twice = new AppTestHost())
        {
            Play(twice, 2);
            Assert.Equal(["ZIZIDID 1_1: 2 solves recorded in one play"], twice.RepeatedSolves);
            twice.RepeatedSolves.Clear();   // what the host's end would have failed on
        }

        using var once = new AppTestHost();
        Play(once, 1);
        // a replay is a new play
        GamePlayMonitor.GameStart();
        once.Step();
        GamePlayMonitor.CompleteGame(GameWindowBase.FINISH_DELAY_SEC);
        once.Step();
        Assert.Empty(once.RepeatedSolves);
    }
}

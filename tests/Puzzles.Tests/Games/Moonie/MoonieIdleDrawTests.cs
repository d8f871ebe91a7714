using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>An idle Moonie board draws only the frames its motions show.</summary>
[Collection(EngineCopies.Name)]
public sealed class MoonieIdleDrawTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private MooniePlayWindow Enter(GameMode mode, int level)
    {
        _app.BootToLobby();
        // a returning player's: the day's reward taken
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        if (!LobbyModel.inst.lstGames.Contains(GameName.MOONIE)) LobbyModel.inst.lstGames.Add(GameName.MOONIE);
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.MOONIE, true));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.MOONIE)), _app.LogText());
        var w = _app.Window<MooniePlayWindow>(WindowId.MOONIE)!;
        Assert.True(_app.StepUntil(() => !w.isBusy, 300));
        _app.StepSeconds(5);
        return w;
    }

    /// <summary>Frames drawn over four seconds.</summary>
    private int DrawnOver4s()
    {
        long before = _app.Host.DrawnFrames;
        _app.Step(180);
        return (int)(_app.Host.DrawnFrames - before);
    }

    [CopyTheory]
    // the key marker wiggles now and then (a wiggle is some 27 frames); the coins, all over the board, bob together
    // in eight steps now and then (the largest board, ELITE 30, too)
    [InlineData(GameMode.EASY, 3, LevelType.BOX_KEY, 60)]
    [InlineData(GameMode.HARD, 6, LevelType.BOX_KEY, 60)]
    [InlineData(GameMode.EASY, 15, LevelType.REWARD, 12)]
    [InlineData(GameMode.ELITE, 30, LevelType.REWARD, 12)]
    public void An_idle_key_or_coin_board_draws_its_marks_moving_now_and_then(GameMode mode, int level, LevelType kind, int most)
    {
        var w = Enter(mode, level);
        Assert.Equal(kind, w.levelType);
        int drawn = DrawnOver4s();
        Assert.InRange(drawn, 1, most);
        Assert.Equal(0, _app.ErrorCount);
    }
}

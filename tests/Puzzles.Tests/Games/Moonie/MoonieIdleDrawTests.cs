using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>An idle Moonie board draws only the frames its motions show.</summary>
[Collection(EngineCopies.Name)]
public sealed class MoonieIdleDrawTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private MooniePlayWindow Enter(int level)
    {
        _app.BootToLobby();
        // a returning player's: the day's reward taken
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        if (!LobbyModel.inst.lstGames.Contains(GameName.MOONIE)) LobbyModel.inst.lstGames.Add(GameName.MOONIE);
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, GameName.MOONIE, true));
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
    // the key marker wiggles now and then; the coins, all over the board, bob together in whole steps now and then
    [InlineData(3, LevelType.BOX_KEY, 60)]
    [InlineData(6, LevelType.BOX_KEY, 60)]
    [InlineData(15, LevelType.REWARD, 24)]
    public void An_idle_key_or_coin_board_draws_its_marks_moving_now_and_then(int level, LevelType kind, int most)
    {
        var w = Enter(level);
        Assert.Equal(kind, w.levelType);
        int drawn = DrawnOver4s();
        Assert.InRange(drawn, 1, most);
        Assert.Equal(0, _app.ErrorCount);
    }
}

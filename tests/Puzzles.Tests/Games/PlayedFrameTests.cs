using System.Numerics;
using Puzzles.Games.Block;
using Puzzles.Platform;
using Puzzles.Toolkit;
using Puzzles.Ui.Common;

namespace Puzzles.Tests.Games;

/// <summary>
/// Played frames allocate nothing: a board entered a second time (the first entry ran each piece's one-off set-up for
/// this copy), then tapped over and dragged round, frame by frame.
/// </summary>
[Collection(EngineCopies.Name)]
public sealed class PlayedFrameTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private GameWindowBase Enter(GameName game, int level)
    {
        var brief = LobbyModel.inst.GetGameBrief(game)!;
        LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
        foreach (var info in brief.arrInfos) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
        // a returning player's: the day's reward taken already
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        Assert.True(LobbyUtils.JoinGame(level, GameMode.EASY, game, true), _app.LogText());
        Assert.True(_app.StepUntil(() => !WindowManager.IsOpened(WindowId.LOBBY) && FindPlayWindow() != null, 300), _app.LogText());
        _app.StepSeconds(3); // the entry's tweens and guides
        return FindPlayWindow()!;
    }

    private static GameWindowBase? FindPlayWindow()
    {
        var root = GRoot.inst;
        for (int i = root.numChildren - 1; i >= 0; i--)
            if (root.GetChildAt(i) is GameWindowBase w) return w;
        return null;
    }

    private static T? Find<T>(GComponent parent) where T : GObject
    {
        foreach (var c in parent.GetChildren())
        {
            if (c is T t) return t;
            if (c is GComponent gc && Find<T>(gc) is { } found) return found;
        }
        return null;
    }

    private void Leave()
    {
        LobbyUtils.ExitGameToLobby();
        Assert.True(_app.StepUntil(() => WindowManager.IsOpened(WindowId.LOBBY), 300), _app.LogText());
        _app.Step(30);
    }

    /// <summary>Where the gestures go: the middle of the board, or for a block game a piece of the tray and the board.</summary>
    private static (Vector2 From, Vector2 Center) Spots()
    {
        var center = new Vector2(Screen.Width / 2f, Screen.Height * 0.5f);
        if (FindPlayWindow() is BlockWindow { shapeFrames.Count: > 0, playFrame.gpMapArea: { } area } block)
        {
            var piece = block.shapeFrames[0];
            return (piece.LocalToGlobal(new Vector2(piece.width / 2, piece.height / 2)),
                block.playFrame.LocalToGlobal(new Vector2(area.x + area.width / 2, area.y + area.height / 2)));
        }
        return (center, center);
    }

    private int _missionCounts;

    private void Boot()
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        // the missions' count of each minute played is saved at once: a timed save, not the gesture's work
        Message.AddListener(MsgType.MISSION_CHECK_COUNT_UPDATE, _ => _missionCounts++);
    }

    /// <summary>
    /// Taps over a grid of cells round the middle, then a finger held down and dragged round a circle; the bytes of
    /// each frame that allocated, but for frames that solve the board (the finish) or save the minute's mission count.
    /// </summary>
    private List<string> Play(bool measure)
    {
        var host = _app.Host;
        var (from, center) = Spots();
        var heavy = new List<string>();
        void Frame(string what, int i)
        {
            int counts = _missionCounts;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool save = _missionCounts != counts;
            if (measure && bytes > 0 && !save && FindPlayWindow() is { isComplete: false }) heavy.Add($"{what} frame {i}: {bytes} B");
        }
        for (int i = 0; i < 72 && FindPlayWindow() is { isComplete: false }; i++)
        {
            if (i % 8 == 0) host.PointerDown(center + new Vector2((i / 8 % 3 - 1) * 60, (i / 24 % 3 - 1) * 60));
            else if (i % 8 == 2) host.PointerUp();
            Frame("tap", i);
        }
        host.PointerUp();
        _app.Step(20);
        host.PointerMove(from);
        host.Step();
        host.PointerDown(from);
        host.Step();
        for (int i = 0; i < 120 && FindPlayWindow() is { isComplete: false }; i++)
        {
            float a = i * 0.09f;
            host.PointerMove(center + new Vector2(MathF.Cos(a) * 70, MathF.Sin(a) * 90));
            Frame("drag", i);
        }
        host.PointerUp();
        _app.Step(20);
        return heavy;
    }

    [CopyTheory]
    [InlineData(GameName.FLOW)]
    [InlineData(GameName.FLOW_HEXES)]
    [InlineData(GameName.ROLLING_BALL)]
    public void Taps_and_a_drag_over_a_board_entered_again_allocate_nothing_in_any_frame(GameName game)
    {
        Boot();
        // the wheel's offer stays dark: its lighting sends an analytics line (below)
        Game.IsAdReady = _ => false;
        Enter(game, 5);
        Play(measure: false);
        Leave();
        Enter(game, 5);
        SteadyFrames.Settle(_app.Host.Step);
        _app.Host.Canvas.RecordText = false; // the recorder's own copies of texts
        var heavy = Play(measure: true);
        Assert.True(heavy.Count == 0, string.Join("\n", heavy));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Picking_up_a_line_letting_it_go_and_checking_the_board_allocate_nothing()
    {
        Boot();
        Enter(GameName.WEAVE_LINE, 5);
        var m = Puzzles.Games.WeaveLine.WeaveLineModel.inst;
        void PickAndDrop()
        {
            for (int i = 0; i < 3; i++)
            {
                m.selectLineIndex = i;
                m.selectLineIndex = -1;
            }
            // every move is followed by the completion check
            Assert.False(m.CheckComplete());
        }
        PickAndDrop();
        long before = GC.GetAllocatedBytesForCurrentThread();
        PickAndDrop();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [CopyFact]
    public void The_frame_that_lights_the_wheel_offer_builds_nothing()
    {
        Boot();
        Game.IsAdReady = _ => true;
        // lit once in a first entry: the analytics event's one-off set-up in this copy
        Enter(GameName.ESCAPE, 5);
        RouletteModel.inst.tryCount = UIRouletteEntranceBtn.NEED_TRY_COUNT;
        _app.Step(5);
        Leave();
        UIRouletteEntranceBtn.isActivePreLevel = false;
        Enter(GameName.ESCAPE, 5);
        var entrance = Find<UIRouletteEntranceBtn>(FindPlayWindow()!)!;
        Assert.False(entrance.isActive);
        SteadyFrames.Settle(_app.Host.Step);
        _app.Host.Canvas.RecordText = false;
        _app.Step(2);
        // the third failure in the level: the entrance watches the counter and lights in the next frame
        RouletteModel.inst.tryCount = UIRouletteEntranceBtn.NEED_TRY_COUNT;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _app.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(entrance.isActive);
        // its analytics event too: the log line, the event's values and its line in the analytics file
        Assert.Equal(0, bytes);
        Assert.Equal(0, _app.ErrorCount);
    }
}

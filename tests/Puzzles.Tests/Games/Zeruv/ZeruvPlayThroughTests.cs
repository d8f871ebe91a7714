using System.Numerics;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>Players' roads through the real app: the home card, the guide level tapped to the finish window, a loss, a hint and a reset.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZeruvPlayThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-zeruv-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public ZeruvPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private static UIGameRender? HomeCard()
    {
        var home = WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow;
        var list = home?.uiPanel?.frmHome.lstGames;
        if (list == null) return null;
        int index = Array.IndexOf(LobbyModel.inst.arrGameShowOrder, GameName.ZERUV);
        if (index < 0) return null;
        list.ScrollToView(index);
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == GameName.ZERUV) return r;
        return null;
    }

    private ZeruvWindow Window() => _app.Window<ZeruvWindow>(WindowId.ZERUV)!;

    internal static Vector2 Screen(ZeruvWindow w, Vector2 world) => w.boardCamera!.WorldToScreen(world);

    private void WaitPlaying() =>
        Assert.True(_app.StepUntil(() => ZeruvModel.inst.gameState == GameState.PLAYING && Window().container is { isBuilt: true }, 300), _app.LogText());

    /// <summary>Taps each hint marker where it stands once its tap mark shows, through the window's real input.</summary>
    private void FollowHint(ZeruvWindow w)
    {
        foreach (var tip in w.container!.burnTips)
        {
            Assert.True(_app.StepUntil(() => tip.Done || tip.isShowingClick, 1000), $"hint {tip.hintId} never showed its tap mark");
            if (tip.Done) continue;
            var p = tip.Transform.Position;
            _app.Tap(Screen(w, new Vector2(p.X, p.Y)));
            _app.Step();
        }
    }

    /// <summary>A tap on the middle of the first line of shape k.</summary>
    private void TapShape(ZeruvWindow w, int k)
    {
        var line = ZeruvContainer.lstShapeBehaviour![k].lines[0];
        _app.Tap(Screen(w, (line.point1Pos + line.point2Pos) / 2));
        _app.Step();
    }

    [CopyFact]
    public void From_the_home_card_the_guide_level_is_tapped_to_the_finish_window_and_the_won_board_stays()
    {
        _app.BootToLobby();
        LobbyModel.inst.SaveUnlockState(GameName.ZERUV, UnlockState.UNLOCK);
        Assert.True(_app.StepUntil(() => HomeCard() != null, 200), "no Zeruv card on the home page");
        _app.Step(5);
        Assert.NotEqual("", HomeCard()!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(HomeCard()!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        Assert.Equal((GameName.ZERUV, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = Window();
        var m = ZeruvModel.inst;
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;

        // the guide: hint on at once and free, its line, one hand per marker, one fire icon lit
        Assert.True(m.isGuideLevel);
        Assert.Equal(TipState.BURN_TIP, m.tipState);
        Assert.Equal(GameText.ZERUV_1, w.zeruvFrame!.txtGuideTip.text);
        Assert.Equal(m.levelData!.hints!.Count, w.guideHands.Count);
        Assert.All(w.guideHands, h => Assert.True(h.visible));
        var icons = w.zeruvFrame.lstFire;
        Assert.Equal(1, icons.numItems);
        Assert.Equal(1, ((UIFireIconFrame)icons.GetChildAt(0)!).ctrlHasFire.selectedIndex);
        WaitPlaying();

        FollowHint(w);
        Assert.All(w.guideHands, h => Assert.False(h.visible));
        Assert.Equal(0, ((UIFireIconFrame)icons.GetChildAt(0)!).ctrlHasFire.selectedIndex);
        Assert.True(_app.StepUntil(() => m.gameState == GameState.COMPLETE, 600), "the guide level was not won by its hint");
        Assert.True(w.isComplete);

        // in the moments before the finish window, reset and the hint are refused and charge nothing
        var board = w.container;
        int tries = RouletteModel.inst.tryCount;
        CharModel.inst.AddGold(200);
        coins = CharModel.inst.gold;
        Assert.True(_app.Tap(WindowId.ZERUV, "btnReset"));
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.StepSeconds(0.4f);
        Assert.Same(board, w.container);
        Assert.False(w.isResetting);
        Assert.Equal(tries, RouletteModel.inst.tryCount);
        Assert.Equal((coins, free), (CharModel.inst.gold, CharModel.inst.FreeTipCnt));

        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZERUV, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ZERUV, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_loss_restarts_uncounted_a_hint_after_a_tap_restarts_once_and_a_reset_counts()
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(7, GameMode.EASY, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        var w = Window();
        var m = ZeruvModel.inst;
        Assert.False(m.isGuideLevel);
        Assert.Equal("", w.zeruvFrame!.txtGuideTip.text);
        Assert.Equal(TipState.NONE, m.tipState);
        WaitPlaying();

        // a loss (shape 2 of "1_7" alone leaves the others standing): the board shrinks after 0.5 s and comes back with the taps, counting nothing
        int tries = RouletteModel.inst.tryCount, resets = GamePlayMonitor.resetCnt;
        int guide = Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0);
        var first = w.container;
        TapShape(w, 2);
        Assert.Equal(m.levelData!.numberOfFires - 1, m.numberOfFires);
        Assert.True(_app.StepUntil(() => m.gameState == GameState.FAIL, 600), "shape 2 alone did not lose the level");
        _app.StepSeconds(0.3f);
        Assert.Same(first, w.container);
        WaitPlaying();
        Assert.NotSame(first, w.container);
        Assert.Equal(m.levelData.numberOfFires, m.numberOfFires);
        Assert.Equal((tries, resets, guide), (RouletteModel.inst.tryCount, GamePlayMonitor.resetCnt, Prefs.GetInt(PrefsDef.SHOW_ZERUV_FAIL_GUIDE, 0)));

        // a hint bought after a tap starts the level again with the hint on; a second press is refused
        CharModel.inst.AddGold(500);
        TapShape(w, 2);
        var burning = w.container;
        int coins = CharModel.inst.gold, free = CharModel.inst.FreeTipCnt;
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.Step();
        Assert.True(CharModel.inst.gold < coins || CharModel.inst.FreeTipCnt > free);
        Assert.Equal(TipState.BURN_TIP, m.tipState);
        WaitPlaying();
        Assert.NotSame(burning, w.container);
        Assert.Equal(m.levelData.numberOfFires, m.numberOfFires);
        coins = CharModel.inst.gold;
        free = CharModel.inst.FreeTipCnt;
        Assert.True(_app.Tap(WindowId.ZERUV, "comAdTips"));
        _app.Step(2);
        Assert.Equal((coins, free), (CharModel.inst.gold, CharModel.inst.FreeTipCnt));

        // a reset by hand counts, and the hint stays on
        var before = w.container;
        Assert.True(_app.Tap(WindowId.ZERUV, "btnReset"));
        _app.Step();
        Assert.True(w.isResetting);
        WaitPlaying();
        Assert.NotSame(before, w.container);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(resets + 1, GamePlayMonitor.resetCnt);
        Assert.Equal(TipState.BURN_TIP, m.tipState);

        // the hint then wins the level
        FollowHint(w);
        Assert.True(_app.StepUntil(() => m.gameState == GameState.COMPLETE, 900), "the hint did not win level 1_7");
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());

        _app.Back();
        _app.Step(5);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void The_back_key_leaves_for_the_stage_list_and_the_board_goes()
    {
        _app.BootToLobby();
        Assert.True(LobbyUtils.JoinGame(2, GameMode.NORMAL, GameName.ZERUV, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZERUV)), _app.LogText());
        WaitPlaying();
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.ZERUV));
        _app.Step(2);
        Assert.Null(ZeruvContainer.lstShapeBehaviour);
        Assert.Empty(SceneObject.FindObjectsOfType<ZeruvShapeBehaviour>());
        Assert.Equal(0, _app.ErrorCount);
    }
}

using System.Numerics;
using Puzzles.Platform;
using Puzzles.Games.WeaveLine;

namespace Puzzles.Tests.Games.WeaveLine;

/// <summary>The real app: levels played by dragging lines from joining to the finish window, the back key to the lobby, the stored progress after a relaunch.</summary>
[Collection(EngineCopies.Name)]
public sealed class WeaveLinePlayThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-wl-" + Guid.NewGuid().ToString("N"));
    private AppTestHost _app;

    public WeaveLinePlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    private void Boot()
    {
        _app.BootToLobby();
        Assert.NotNull(LobbyModel.inst.GetGameBrief(GameName.WEAVE_LINE));
        Assert.Contains(GameName.WEAVE_LINE, LobbyModel.inst.arrGameShowOrder);
        StageModel.inst.InitRecord();
    }

    private WeaveLineWindow Join(int level, GameMode mode = GameMode.EASY)
    {
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.WEAVE_LINE, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.WEAVE_LINE)), _app.LogText());
        _app.Step(5);
        return _app.Window<WeaveLineWindow>(WindowId.WEAVE_LINE)!;
    }

    /// <summary>Drags the middle of the line a–b to the lattice point c.</summary>
    private void Move(WeaveLineWindow w, int a, int b, int c) => Move(_app, w, a, b, c);

    internal static void Move(AppTestHost app, WeaveLineWindow w, int a, int b, int c)
    {
        var from = (w.PointToGlobal(a) + w.PointToGlobal(b)) / 2;
        var to = w.PointToGlobal(c);
        var path = new Vector2[9];
        for (int i = 0; i < path.Length; i++) path[i] = Vector2.Lerp(from, to, i / (float)(path.Length - 1));
        app.Host.Drag(path);
    }

    private void PlayTips(WeaveLineWindow w, int from = 0)
    {
        var tips = WeaveLineModel.inst.levelData!.lstTips;
        for (int i = from; i < tips.Count; i++)
        {
            Assert.False(WeaveLineModel.inst.IsComplete);
            Move(w, tips[i][0], tips[i][1], tips[i][2]);
            Assert.Equal(i + 1, WeaveLineModel.inst.lstOperationModel.Count);
            _app.Step(2);
        }
    }

    /// <summary>The bottom bar, the hint price with it, lies above the banner, and the board between the goal and the bar.</summary>
    private void AssertBarClearOfTheBannerAndBoardAboveIt()
    {
        var bar = _app.FindChild(WindowId.WEAVE_LINE, "frmBottom")!;
        var goal = _app.FindChild(WindowId.WEAVE_LINE, "frmGoal")!;
        var play = _app.FindChild(WindowId.WEAVE_LINE, "frmPlay")!;
        Assert.True(bar.LocalToRoot(new Vector2(0, bar.height)).Y <= Puzzles.Toolkit.GRoot.inst.height - 100);
        Assert.True(play.LocalToRoot(Vector2.Zero).Y >= goal.LocalToRoot(new Vector2(0, goal.height)).Y);
        Assert.True(play.LocalToRoot(new Vector2(0, play.height)).Y <= bar.LocalToRoot(Vector2.Zero).Y);
    }

    [CopyFact]
    public void From_the_home_card_the_guide_level_is_played_to_the_finish_window_and_the_progress_survives_a_relaunch()
    {
        Boot();
        // a new player taps the card on the home page and lands on the first level
        LobbyModel.inst.SaveUnlockState(GameName.WEAVE_LINE, UnlockState.UNLOCK);
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.WEAVE_LINE) != null, 200), "no card on the home page");
        _app.Step(5);
        Assert.NotEqual("", AppTestHost.HomeCard(GameName.WEAVE_LINE)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.WEAVE_LINE)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.WEAVE_LINE)), _app.LogText());
        Assert.Equal((GameName.WEAVE_LINE, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(5);
        var w = _app.Window<WeaveLineWindow>(WindowId.WEAVE_LINE)!;
        var m = WeaveLineModel.inst;
        Assert.True(m.IsGuideLevel());
        Assert.Equal(0, _app.CountLogs(Puzzles.Platform.LogLevel.Warning, "@BuiltinData missing"));   // the move sound is there
        Assert.True(w.guideFrame is { visible: true });
        Assert.True(w.weaveFrame!.frmGuideMask.visible);

        // only the guided move is allowed: another drop is refused, shakes the line and changes nothing
        var tip = m.levelData!.lstTips[0];
        int wrong = Enumerable.Range(0, 25).First(p => p != tip[0] && p != tip[1] && p != tip[2]);
        int tries = RouletteModel.inst.tryCount;
        Move(w, tip[0], tip[1], wrong);
        Assert.Empty(m.lstOperationModel);
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.True(w.board!.isShaking);
        Assert.Empty(w.board.crossings);
        _app.StepSeconds(0.6f);
        Assert.False(w.board.isShaking);

        int passes = RouletteModel.inst.passCount;
        PlayTips(w);
        Assert.True(m.IsComplete, _app.LogText());
        Assert.True(w.isComplete);
        Assert.Equal(passes + 1, RouletteModel.inst.passCount);   // one solve, recorded once
        Assert.False(w.weaveFrame.touchable);
        Assert.True(w.guideFrame is not { visible: true });
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.WEAVE_LINE, 1, 1));

        // the back key leaves for the lobby, not the stage list, and shows no interstitial on the way
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LOBBY) && !_app.IsLive(WindowId.WEAVE_LINE), 60), _app.LogText());
        _app.StepSeconds(1.5f);
        Assert.False(_app.IsLive(WindowId.LB_GAME_STAGE));
        Assert.False(_app.IsLive(WindowId.AD_BREAK));
        Assert.Equal(Puzzles.Services.Local.AdOverlayKind.None, ((Puzzles.Services.Local.LocalMediation)Puzzles.Services.Local.LocalServices.Mediation).Showing);
        Assert.Equal(0, _app.ErrorCount);

        _app.Dispose();
        _app = new AppTestHost(prefsDir: _prefsDir);
        Boot();
        Assert.NotNull(StageModel.inst.GetRecord(GameName.WEAVE_LINE, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.WEAVE_LINE, GameMode.EASY));
    }

    [CopyFact]
    public void A_copy_level_with_a_refused_drop_undo_reset_and_a_hint_is_solved_by_hand()
    {
        Boot();
        var w = Join(40, GameMode.ELITE2);
        var m = WeaveLineModel.inst;
        Assert.Equal(WeaveLineLevelMode.COPY, m.Mode);
        Assert.False(m.IsGuideLevel());
        AssertBarClearOfTheBannerAndBoardAboveIt();
        var tips = m.levelData!.lstTips;

        // a drop on one of the line's own ends is refused
        Move(w, tips[0][0], tips[0][1], tips[0][1]);
        Assert.Empty(m.lstOperationModel);
        _app.StepSeconds(0.6f);

        // a move changes the mirror group too; undo takes both back and shakes the line in place
        var mirror = m.lstShowLine[WeaveLineDefine.COPY_GROUP_INDEX].ToList();
        Move(w, tips[0][0], tips[0][1], tips[0][2]);
        Assert.Single(m.lstOperationModel);
        Assert.NotEqual(mirror, m.lstShowLine[WeaveLineDefine.COPY_GROUP_INDEX]);
        Assert.True(_app.Tap(WindowId.WEAVE_LINE, "btnUndo"));
        Assert.Empty(m.lstOperationModel);
        Assert.Equal(mirror.Order(), m.lstShowLine[WeaveLineDefine.COPY_GROUP_INDEX].Order());
        Assert.True(w.board!.isShaking);
        _app.StepSeconds(0.6f);

        // reset with a move made: nothing left, the frame blocked for 0.75 s
        Move(w, tips[0][0], tips[0][1], tips[0][2]);
        Assert.True(_app.Tap(WindowId.WEAVE_LINE, "btnReset"));
        Assert.Empty(m.lstOperationModel);
        Assert.False(w.weaveFrame!.touchable);
        _app.StepSeconds(0.9f);
        Assert.True(w.weaveFrame.touchable);

        // a hint reveals steps; only the next revealed move is allowed, and the arrow shows it
        Assert.True(w.OnTipHandle());
        _app.StepSeconds(0.9f);
        Assert.True(w.board.TryGetPendingTip(out _, out _));
        if (tips.Count > 1)
        {
            Move(w, tips[1][0], tips[1][1], tips[1][2]);
            Assert.Empty(m.lstOperationModel);
            _app.StepSeconds(0.6f);
        }

        PlayTips(w);
        Assert.True(m.IsComplete, _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.WEAVE_LINE, 5, 40));
    }

    [CopyTheory]
    [InlineData(GameMode.EASY, 1)]
    [InlineData(GameMode.EASY, 2)]
    [InlineData(GameMode.ELITE2, 1)]
    public void On_guide_levels_the_guide_band_and_step_dots_leave_the_goal_picture_clear(GameMode mode, int level)
    {
        Boot();
        var w = Join(level, mode);
        var f = w.weaveFrame!;
        Assert.True(f.frmGuideMask.visible);
        static RectF Rect(Puzzles.Toolkit.GObject o) =>
            RectF.FromMinMax(o.LocalToGlobal(Vector2.Zero), o.LocalToGlobal(new Vector2(o.width, o.height)));
        var goal = Rect(f.frmGoal);
        var dots = Rect(f.frmGuideMask.frmMask2);
        var board = Rect(f.frmPlay);
        Assert.True(dots.Y >= goal.Bottom, $"the step dots ({dots}) reach into the goal ({goal})");
        Assert.True(dots.Bottom <= board.Y, $"the step dots ({dots}) reach into the board ({board})");
        // the band is drawn under the goal picture
        Assert.True(f.GetChildIndex(f.frmGuideMask) < f.GetChildIndex(f.frmGoal));
    }
}

using System.Numerics;
using Puzzles.Games.Zorire3V;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Tests.Games.Zorire3V;

/// <summary>Players' roads through the real app: the home card, rolls tapped to the finish window and into the board built ahead, leaving, undo, reset and hints.</summary>
[Collection(EngineCopies.Name)]
public sealed class Zorire3VPlayThroughTests : IDisposable
{
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-zorire3v-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    public Zorire3VPlayThroughTests() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    /// <summary>Boots to the lobby with Zorire3V unlocked.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        HomeCards.Unlock(GameName.ZORIRE3V);
    }

    private Zorire3VWindow Enter(GameMode mode, int level)
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(level, mode, GameName.ZORIRE3V, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZORIRE3V)), _app.LogText());
        _app.Step(3);
        CloseSevenDay();
        _app.StepSeconds(1f);
        return Window();
    }

    private void CloseSevenDay()
    {
        if (!_app.IsOpen(WindowId.LB_SEVENT_REWARD)) return;
        WindowManager.Close(WindowId.LB_SEVENT_REWARD);
        _app.Step(5);
    }

    private Zorire3VWindow Window() => _app.Window<Zorire3VWindow>(WindowId.ZORIRE3V)!;

    private void TapRoll(Zorire3VGameManager game, Zorire3VRoll roll) => TapRoll(_app, game, roll);

    internal static void TapRoll(AppTestHost app, Zorire3VGameManager game, Zorire3VRoll roll)
    {
        app.Tap(Zorire3VPicking.PixelOf(game, roll));
        app.Step(2);
    }

    private static GameObject Light() => Zorire3VModel.light!;

    /// <summary>
    /// The board's display, as last drawn, shows the level's target picture: the middle pixel of every cell holds
    /// the tint of the cell's target colour, or the picture's background where no roll ends.
    /// </summary>
    private void AssertShowsTarget(Zorire3VWindow w)
    {
        var canvas = _app.Host.Canvas;
        var display = canvas.Commands.Last(c => c.Op == DrawOp.Mesh && c.Text == "Zorire3V Display");
        Assert.NotNull(display.Texture);
        var tex = display.Texture!;
        var px = canvas.ReadPixels(tex);
        var answer = w.game!.answer;
        Assert.Equal(25, answer.Length);
        var bg = w.preview!.imgBg.color;
        var wrong = new List<string>();
        for (int i = 0; i < 25; i++)
        {
            int x = (int)((i / 5 + 0.5f) * tex.Width / 5), y = (int)((i % 5 + 0.5f) * tex.Height / 5);
            int at = (y * tex.Width + x) * 4;
            var seen = new Color(px[at], px[at + 1], px[at + 2], px[at + 3]);
            var want = Zorire3VDefine.PreviewTint(answer[i]) ?? bg;
            if (seen != want) wrong.Add($"cell {i}: {seen} instead of {want}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [CopyTheory]
    [InlineData(GameMode.EASY, 6, 540, 960)]
    [InlineData(GameMode.ELITE2, 48, 540, 960)]
    [InlineData(GameMode.HARD, 20, 1000, 700)]
    public void The_board_shows_the_level_s_target_picture(GameMode mode, int level, int width, int height)
    {
        Screen.SetSize(width, height);
        _app.Host.Canvas.Resize(width, height);
        var w = Enter(mode, level);
        AssertShowsTarget(w);
        // it stays while the rolls are laid
        var game = w.game!;
        TapRoll(game, game.board!.rolls.lstRolls[0]);
        _app.StepSeconds(1f);
        AssertShowsTarget(w);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void From_the_home_card_the_guide_level_is_tapped_to_the_finish_window_and_the_next_level_plays_the_board_built_ahead()
    {
        Boot();
        Assert.True(_app.StepUntil(() => AppTestHost.HomeCard(GameName.ZORIRE3V) != null, 200), "no Zorire3V card on the home page");
        _app.Step(5);
        Assert.NotEqual("", AppTestHost.HomeCard(GameName.ZORIRE3V)!.lblName.text);
        _app.Tap(AppTestHost.ViewportCenter(AppTestHost.HomeCard(GameName.ZORIRE3V)!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZORIRE3V), 300), _app.LogText());
        Assert.Equal((GameName.ZORIRE3V, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        // the camera's entry plays out
        _app.StepSeconds(1f);
        var w = Window();
        var game = w.game!;
        Assert.Equal("EASY_1", w.gameScene!.Name);
        Assert.False(Light().ActiveSelf);
        // the picture reached the board, and the guide points at the first roll
        Assert.NotNull(game.previewTexture);
        Assert.True(game.ray!.rayThrough);
        Assert.True(w.guideFrame is { visible: true });
        Assert.NotNull(w.GuidePoint());
        AssertShowsTarget(w);

        // by taps in the target order; the first tap sends the guide away
        var order = game.board!.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList();
        foreach (var roll in order) TapRoll(game, roll);
        Assert.All(order, r => Assert.Equal(r.targetLayer, r.layerIdx));
        _app.StepSeconds(0.7f);
        Assert.False(w.guideFrame is { visible: true });
        Assert.True(game.isSucces, _app.LogText());
        Assert.True(w.isComplete);
        Assert.True(Zorire3VGameManager.isPass);
        // solved: the hint gives nothing and charges nothing, home and reset do nothing
        Assert.False(w.OnTipHandle());
        w.OnResetClick();
        Assert.All(order, r => Assert.True(r.isRoll));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.ZORIRE3V, GameMode.EASY));

        // 1.5 s after the win the board goes and the next one is built ahead
        Assert.True(_app.StepUntil(() => Zorire3VMapManager.boards.Any(b => b.sceneName == "EASY_2"), 200), _app.LogText());
        _app.Step(2);
        Assert.Single(Zorire3VMapManager.boards);
        var ahead = Zorire3VMapManager.boards[0];
        Assert.True(ahead._isPreload);
        Assert.False(Light().ActiveSelf);
        Assert.True(_app.Tap(WindowId.FINISH, "btnNextStage"), "no next button");
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZORIRE3V) && GameSltInfo.num == 2, 200), _app.LogText());
        _app.Step(3);
        CloseSevenDay();
        w = Window();
        Assert.Same(ahead, w.game!.map);
        Assert.Single(Zorire3VMapManager.boards);
        Assert.False(w.game.isSucces);
        // the board built ahead gets the picture of its own level
        _app.Step(3);
        AssertShowsTarget(w);
        // the rules of the adopted board are its own: a tap unrolls one of its rolls
        var first = w.game.board!.rolls.lstRolls[0];
        TapRoll(w.game, first);
        Assert.True(first.isRoll);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Leaving_after_a_win_drops_the_board_built_ahead_and_brings_the_light_back()
    {
        var w = Enter(GameMode.EASY, 50);
        var game = w.game!;
        foreach (var roll in game.board!.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList()) game.board.Tap(roll);
        Assert.True(_app.StepUntil(() => Zorire3VMapManager.boards.Any(b => b._isPreload), 300), _app.LogText());
        // level 50 of a mode builds level 1 of the next
        Assert.Equal("NORMAL_1", Zorire3VMapManager.boards.Single(b => b._isPreload).sceneName);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        WindowManager.CloseAllWindow();
        LobbyUtils.GoToLobby();
        _app.Step(5);
        Assert.Empty(Zorire3VMapManager.boards);
        Assert.True(Light().ActiveSelf);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Replaying_a_level_drops_the_board_built_for_the_next_and_the_replay_can_be_won()
    {
        var w = Enter(GameMode.NORMAL, 7);
        foreach (var roll in w.game!.board!.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList()) w.game.board.Tap(roll);
        Assert.True(_app.StepUntil(() => Zorire3VMapManager.boards.Any(b => b.sceneName == "NORMAL_8"), 300), _app.LogText());
        WindowManager.CloseAllWindow();
        Assert.True(LobbyUtils.JoinGame(7, GameMode.NORMAL, GameName.ZORIRE3V, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ZORIRE3V)), _app.LogText());
        _app.Step(3);
        CloseSevenDay();
        w = Window();
        var game = w.game!;
        Assert.Equal("NORMAL_7", Assert.Single(Zorire3VMapManager.boards).sceneName);
        // the replay is won by its hints: only this board's rolls count
        int hints = 0;
        while (!game.isSucces && hints++ < 6)
        {
            Assert.True(w.OnTipHandle());
            _app.StepSeconds(0.5f + 0.4f * 3 + 0.2f);
        }
        Assert.True(game.isSucces, _app.LogText());
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Undo_reset_and_the_back_key_on_a_board_being_played()
    {
        var w = Enter(GameMode.HARD, 12);
        var game = w.game!;
        var rolls = game.board!.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList();
        TapRoll(game, rolls[0]);
        TapRoll(game, rolls[1]);
        Assert.True(_app.Tap(WindowId.ZORIRE3V, "btnUndo"));
        _app.Step(2);
        Assert.False(rolls[1].isRoll);
        Assert.True(rolls[0].isRoll);
        Assert.True(_app.Tap(WindowId.ZORIRE3V, "btnReset"));
        _app.Step(2);
        Assert.All(rolls, r => Assert.False(r.isRoll));
        // leaving mid-level: the stage list, the board gone, the light back, the camera's entry next time
        TapRoll(game, rolls[0]);
        var scene = w.gameScene!;
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        _app.Step(2);
        Assert.True(scene.IsDestroyed);
        Assert.Empty(Zorire3VMapManager.boards);
        Assert.True(Light().ActiveSelf);
        Assert.False(Zorire3VGameManager.isPass);
        Assert.Equal(0, _app.ErrorCount);
    }
}

using System.Numerics;
using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

[Collection(EngineCopies.Name)]
public sealed class MooniePlayThroughTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    // the card lies further down the home page: the shared finder scrolls to it as a player would
    private static UIGameRender? HomeCard() => AppTestHost.HomeCard(GameName.MOONIE);

    private MooniePlayWindow Window() => _app.Window<MooniePlayWindow>(WindowId.MOONIE)!;

    private void Swipe(MooniePlayWindow w, MoveDirection dir) => Swipe(_app, w, dir);

    private void PlayStoredPath(MooniePlayWindow w) => PlayStoredPath(_app, w);

    /// <summary>A swipe on the board in a direction, as a finger drags it, then frames until the piece rests.</summary>
    internal static void Swipe(AppTestHost app, MooniePlayWindow w, MoveDirection dir)
    {
        var f = w.playFrame!;
        var c = f.LocalToGlobal(new Vector2(f.width / 2, f.height / 2));
        var d = dir switch
        {
            MoveDirection.UP => new Vector2(0, -1),
            MoveDirection.DOWN => new Vector2(0, 1),
            MoveDirection.LEFT => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        } * 60f;
        app.Host.Drag([c, c + d * 0.5f, c + d]);
        Assert.True(app.StepUntil(() => !w.isBusy || w.isSolved, 600), "the slide did not end");
    }

    /// <summary>Plays the level's stored path by swipes: one per stop, as the guide shows it; moved follows the first.</summary>
    internal static void PlayStoredPath(AppTestHost app, MooniePlayWindow w, Action? moved = null)
    {
        foreach (var dir in w.board!.GuideSteps())
        {
            Assert.False(w.isSolved);
            Swipe(app, w, dir);
            moved?.Invoke();
            moved = null;
        }
        Assert.True(w.isSolved, app.LogText());
    }

    /// <summary>Boots to the lobby with Moonie on the home page (listed the way the configuration lists it).</summary>
    private void Boot()
    {
        _app.BootToLobby();
        var model = LobbyModel.inst;
        if (Array.IndexOf(model.arrGameShowOrder, GameName.MOONIE) >= 0) return;
        model.arrGameShowOrder = [.. model.arrGameShowOrder, GameName.MOONIE];
        if (!model.lstGames.Contains(GameName.MOONIE)) model.lstGames.Add(GameName.MOONIE);
        StageModel.inst.InitRecord();
        var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome.lstGames;
        if (list != null) list.numItems = model.arrGameShowOrder.Length + 1;
    }

    [CopyFact]
    public void From_the_home_card_through_the_guide_and_a_key_level_to_the_treasure_boxes()
    {
        Boot();
        CharModel.inst.AddGold(600);
        // Two keys were won in the ball game: the counter is shared.
        ToolsModel.inst.cntKeys = 2;

        // The card of a locked game offers the unlock; coins open it and level 1 starts.
        Assert.True(_app.StepUntil(() => HomeCard() != null, 200), "no Moonie card on the home page");
        _app.Step(5);
        _app.Tap(AppTestHost.ViewportCenter(HomeCard()!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.GAME_UNLOCK), 200), _app.LogText());
        Assert.True(_app.Tap(WindowId.GAME_UNLOCK, "btnCoinUnlock"));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.ASK), 100));
        Assert.True(_app.Tap(WindowId.ASK, "btnConfirm"));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.MOONIE), 400), _app.LogText());
        Assert.Equal((GameName.MOONIE, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        var w = Window();
        _app.StepSeconds(0.5f);

        // The guide: the finger shows the way and a swipe the other way does nothing.
        Assert.True(MoonieModel.inst.isGuideLevel);
        Assert.True(w.needFingerGuide);
        Assert.NotNull(w.guideFinger);
        Assert.Equal([MoveDirection.RIGHT, MoveDirection.DOWN], w.guideSteps);
        var start = w.latPlayer;
        Swipe(w, MoveDirection.DOWN);
        Assert.Equal(start, w.latPlayer);
        Swipe(w, MoveDirection.RIGHT);
        Assert.Equal(1, w.guideStep);
        Swipe(w, MoveDirection.DOWN);
        Assert.True(w.isSolved);
        Assert.Null(w.guideFinger);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.MOONIE, 1, 1));

        // Levels 2 and 3 through the finish window's next button.
        for (int level = 2; level <= 3; level++)
        {
            _app.StepSeconds(1f);
            var before = w;
            Assert.True(_app.Tap(WindowId.FINISH, "btnNextStage"));
            Assert.True(_app.StepUntil(() => _app.Window<MooniePlayWindow>(WindowId.MOONIE) is { } nw && nw != before && _app.IsOpen(WindowId.MOONIE), 400), _app.LogText());
            w = Window();
            Assert.Equal(level, GameSltInfo.num);
            _app.StepSeconds(0.5f);
            if (level == 3) break;
            PlayStoredPath(w);
            Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        }

        // From level 3 the day's reward greets the player over the board; taking it gives the board back.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_SEVENT_REWARD), 100), _app.LogText());
        Assert.True(_app.Tap(WindowId.LB_SEVENT_REWARD, "btnObtain"));
        Assert.True(_app.StepUntil(() => _app.IsLive(WindowId.COIN_ACHIEVE), 200), _app.LogText());
        Assert.True(_app.Tap(WindowId.COIN_ACHIEVE, "btnReceive"));
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.LB_SEVENT_REWARD) && !_app.IsLive(WindowId.COIN_ACHIEVE), 400), _app.LogText());

        // Level 3 carries a key: painting its cell takes it, and with three keys the solve opens the boxes.
        Assert.Equal(LevelType.BOX_KEY, w.levelType);
        Assert.True(w.playFrame!.keychainCom.visible);
        var keyCell = w.board!.floorCells.Single(c => c.onBoxKey);
        PlayStoredPath(w);
        Assert.False(keyCell.onBoxKey);
        Assert.Equal(3, ToolsModel.inst.cntKeys);
        Assert.Equal(0, Puzzles.Platform.Prefs.GetInt("level_box_key1003", -1));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.BOXS_RWD), 200), _app.LogText());
        Assert.False(_app.IsOpen(WindowId.FINISH));

        // Three boxes, three keys: each pays its coins at once; then the offer of keys for a video.
        var boxes = _app.Window<BoxsRwdWindow>(WindowId.BOXS_RWD)!;
        var tile = boxes.boxFrame!.comBoxs;
        Assert.True(_app.StepUntil(() => tile._lstItem.All(b => b.ctrlState.selectedIndex == 2), 200));
        int gold = CharModel.inst.gold;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(_app.Tap(WindowId.BOXS_RWD, "slot" + i));
            _app.StepSeconds(0.3f);
            Assert.Equal(3, tile._lstItem[i].ctrlState.selectedIndex);
        }
        Assert.InRange(CharModel.inst.gold - gold, 30, 45);
        Assert.Equal(0, ToolsModel.inst.cntKeys);
        Assert.Equal(1, boxes.boxFrame.ctrlState.selectedIndex);
        // A fourth box is refused while the offer shows.
        Assert.True(_app.Tap(WindowId.BOXS_RWD, "slot3"));
        Assert.Equal(2, tile._lstItem[3].ctrlState.selectedIndex);
        _app.StepSeconds(0.5f);
        Assert.True(_app.Tap(WindowId.BOXS_RWD, "btnNoThanks"));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 300), _app.LogText());
        Assert.False(_app.IsLive(WindowId.BOXS_RWD));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.MOONIE, 1, 3));
        Assert.Equal(0, _app.ErrorCount);
    }
}

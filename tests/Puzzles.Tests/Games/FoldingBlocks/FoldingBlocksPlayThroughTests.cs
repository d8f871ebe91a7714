/*
 * Plays the FoldingBlocks game as a user would, with taps and drags sent through the app's test
 * host. Boot brings up the lobby and unlocks the game; a test then enters a level by the home card
 * or by JoinGame and steps the host until the game window is open. From that window it reads the
 * holder and the model, swipes with Fold and checks what the model recorded. The lobby, stage and
 * selection data are static singletons, so Boot has to come before a level is joined.
 * FoldingBlocksRulesTests checks the fold rules themselves, without a window.
 */
using System.Numerics;
using Puzzles.Games.FoldingBlocks;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>A player's road: the home card, the guide level folded by swipes to the finish window, then a triangle level with a hint.</summary>
[Collection(EngineCopies.Name)]
public sealed class FoldingBlocksPlayThroughTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so a test starts with a host of
    /// its own and Dispose ends it.
    /// </summary>
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Gives null while the lobby window or the card is not there yet, so a test can poll it
    /// between steps. Each call also scrolls the list.
    /// </summary>
    private static UIGameRender? HomeCard()
    {
        var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome.lstGames;
        if (list == null) return null;
        int index = Array.IndexOf(LobbyModel.inst.arrGameShowOrder, GameName.FOLDING_BLOCKS);
        // The loop below sees just the list's present children, so the card is scrolled into view
        // first. An index of -1, for a game missing from the order, skips the scroll.
        if (index >= 0) list.ScrollToView(index);
        for (int i = 0; i < list.numChildren; i++)
            if (list.GetChildAt(i) is UIGameRender r && r.curBrief?.name == GameName.FOLDING_BLOCKS) return r;
        return null;
    }

    /// <summary>Boots to the lobby with FoldingBlocks on the home page and unlocked.</summary>
    private void Boot()
    {
        _app.BootToLobby();
        var model = LobbyModel.inst;
        // The game is added only when the lobby's order lacks it, so a lobby that already shows it
        // keeps its order.
        if (Array.IndexOf(model.arrGameShowOrder, GameName.FOLDING_BLOCKS) < 0)
        {
            model.arrGameShowOrder = [.. model.arrGameShowOrder, GameName.FOLDING_BLOCKS];
            if (!model.lstGames.Contains(GameName.FOLDING_BLOCKS)) model.lstGames.Add(GameName.FOLDING_BLOCKS);
            StageModel.inst.InitRecord();
            var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome.lstGames;
            // The lobby is already open at this point, so its list has to be given the new length
            // before a card for the added game can be found.
            if (list != null) list.numItems = model.arrGameShowOrder.Length + 1;
        }
        model.SaveUnlockState(GameName.FOLDING_BLOCKS, UnlockState.UNLOCK);
        // Each mode gets its own stage total as the unlock count, for the tests that join a later
        // stage or go on to the next one.
        foreach (var info in model.GetGameBrief(GameName.FOLDING_BLOCKS)!.arrInfos)
            model.SaveUnlockCount(GameName.FOLDING_BLOCKS, (GameMode)info.mode, info.stageNum, false);
    }

    /// <summary>
    /// Looks the window up at each call. Entering another level opens a new window instance, so a
    /// window, holder or model kept from before must be fetched again.
    /// </summary>
    private FoldingBlocksGameWindow Window() => _app.Window<FoldingBlocksGameWindow>(WindowId.FOLDING_BLOCKS_GAME)!;

    /// <summary>
    /// Directions in screen space, where y grows downwards: UP is (0, -1) here but +y on the board.
    /// Diagonals are longer than 1 and need normalising. The last arm serves RIGHT_DOWN and also
    /// any value not listed, NONE included.
    /// </summary>
    internal static Vector2 Step(Direction d) => d switch
    {
        Direction.UP => new(0, -1),
        Direction.DOWN => new(0, 1),
        Direction.LEFT => new(-1, 0),
        Direction.RIGHT => new(1, 0),
        Direction.LEFT_UP => new(-1, -1),
        Direction.RIGHT_UP => new(1, -1),
        Direction.LEFT_DOWN => new(-1, 1),
        _ => new(1, 1),
    };

    private void Fold(FoldingBlocksGameHolder h, int color, Direction d, bool land = true) => Fold(_app, h, color, d, land);

    /// <summary>Swipes a colour in a direction from the centre of one of its blocks, then lets the fold land.</summary>
    internal static void Fold(AppTestHost app, FoldingBlocksGameHolder h, int color, Direction d, bool land = true)
    {
        // Throws when the colour has no cell on the board, so the colour must be in play.
        var cell = h.model.lstGridModel.First(c => c.color == color);
        // A triangle's cell position is the middle of its long side, not its centre. Its tip lies
        // one grid unit away, so the centre is a third of a unit towards the tip: for UP, (0 + 0 +
        // 1) / 3 = 0.33. Squares have no direction and need no shift.
        var from = h.BoardToScreen(h.CellPosition(cell) + (cell.direction switch
        {
            Direction.UP => new Vector3(0, 0.33f, 0),
            Direction.DOWN => new Vector3(0, -0.33f, 0),
            Direction.LEFT => new Vector3(-0.33f, 0, 0),
            Direction.RIGHT => new Vector3(0.33f, 0, 0),
            _ => Vector3.Zero,
        }) * h.gridSize);
        // short enough that the vote's sample points stay on the block where the swipe starts
        var step = Vector2.Normalize(Step(d)) * 34;
        app.Host.Drag([from, from + step * 0.5f, from + step]);
        // Without this wait the fold is still turning on return, which is what a caller passing
        // land: false wants.
        if (land) app.StepSeconds(0.6f);
    }

    [CopyFact]
    public void From_the_home_card_through_the_guide_to_the_finish_window_and_a_triangle_level_with_a_hint()
    {
        Boot();
        Assert.True(_app.StepUntil(() => HomeCard() != null, 200), "no FoldingBlocks card on the home page");
        _app.Step(5);
        Assert.NotEqual("", HomeCard()!.lblName.text);
        // The card is looked up afresh, as the steps in between may have changed the list's
        // children.
        _app.Tap(AppTestHost.ViewportCenter(HomeCard()!));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FOLDING_BLOCKS_GAME), 300), _app.LogText());
        Assert.Equal((GameName.FOLDING_BLOCKS, GameMode.EASY, 1), (GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num));
        _app.Step(5);
        var w = Window();
        var h = w.holder!;
        var m = h.model;

        // the guide: the hand shows the move, and a fold the other way does nothing
        Assert.True(m.isGuideLevel);
        Assert.True(w.guideFrame is { visible: true });
        var moves = m.levelData!.lstGuideData!;
        // Any direction but the guided one will do: DOWN when the guide says UP, otherwise UP.
        var wrong = moves[0].guideDirection == (int)Direction.UP ? Direction.DOWN : Direction.UP;
        Fold(h, moves[0].guideColor, wrong);
        Assert.Empty(m.lstOperation);
        // The moves go in the guide's order, and each lands before the next swipe starts.
        foreach (var move in moves) Fold(h, move.guideColor, (Direction)move.guideDirection);
        Assert.True(w.isComplete, _app.LogText());
        // Passes for a frame that is hidden and for one that is gone.
        Assert.False(w.guideFrame is { visible: true });
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.NotNull(StageModel.inst.GetRecord(GameName.FOLDING_BLOCKS, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.FOLDING_BLOCKS, GameMode.EASY));

        // a triangle level from the stage list's call: one hint, then the kept folds of the other colours by swipes
        WindowManager.CloseAllWindow();
        Assert.True(LobbyUtils.JoinGame(4, GameMode.NORMAL, GameName.FOLDING_BLOCKS, false));
        // The window id alone could be met by the first level's window, so the wait also asks for
        // a different instance.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FOLDING_BLOCKS_GAME) && Window() != w), _app.LogText());
        _app.Step(5);
        // the seven-day reward greets this entry: close it
        if (_app.IsOpen(WindowId.LB_SEVENT_REWARD))
        {
            WindowManager.Close(WindowId.LB_SEVENT_REWARD);
            _app.Step(5);
        }
        w = Window();
        h = w.holder!;
        m = h.model;
        Assert.Equal(FoldingBlocksLevelType.TRIANGLE, m.levelType);
        Assert.True(w.OnTipHandle());
        _app.StepSeconds(0.5f);
        // Single also checks that one hint marks exactly one colour.
        int hinted = m.dicIsTipColor.Single(kv => kv.Value).Key;
        var text = GameLevelDataTool.FindLevelText(GameName.FOLDING_BLOCKS, GameMode.NORMAL, 4, out _)!;
        // The level file keeps a list of folds that solves it. The hint has already laid out one
        // colour, so that colour's folds are left out and the others are swiped in file order.
        foreach (var (c, d) in FoldingBlocksSearch.KeptFolds(text).Where(f => f.color != hinted))
        {
            int before = m.lstOperation.Count;
            Fold(h, c, d);
            // Checked after each swipe, so a refused one is named where it happens and not as an
            // unfinished board at the end.
            Assert.True(m.lstOperation.Count == before + 1, $"the swipe {c} {d} did not fold");
        }
        Assert.True(w.isComplete, _app.LogText());
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        _app.Back();
        Assert.Equal(0, _app.ErrorCount);
    }

    /// <summary>
    /// Presses a button in the short time between the solving swipe and its landing. The solve must
    /// stand, and it must be counted once.
    /// </summary>
    [CopyTheory]
    [InlineData("btnUndo")]
    [InlineData("btnReset")]
    public void Undo_or_reset_while_the_solving_fold_turns_leaves_the_solve_standing(string button)
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.FOLDING_BLOCKS, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FOLDING_BLOCKS_GAME), 300), _app.LogText());
        _app.Step(5);
        var w = Window();
        var h = w.holder!;
        var m = h.model;
        var moves = m.levelData!.lstGuideData!;
        // Stops one move short, so that the next fold is the one that solves the level.
        for (int i = 0; i < moves.Count - 1; i++) Fold(h, moves[i].guideColor, (Direction)moves[i].guideDirection);
        int passes = RouletteModel.inst.passCount;

        Fold(h, moves[^1].guideColor, (Direction)moves[^1].guideDirection, land: false);
        // Guards the test itself: had the fold already landed, the tap below would prove nothing
        // about a turning one.
        Assert.True(h.isAnimating);
        Assert.True(_app.Tap(WindowId.FOLDING_BLOCKS_GAME, button));
        Assert.True(w.isComplete);
        // An undo would leave one operation fewer and a reset none, so the full count shows that
        // neither took effect.
        Assert.Equal(moves.Count, m.lstOperation.Count);
        Assert.True(m.CheckGameComplete(out _));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        // Exactly one more than before the solving fold, so the tap neither loses the pass nor
        // counts it twice.
        Assert.Equal(passes + 1, RouletteModel.inst.passCount);
        // Asked again after the finish window has opened, to catch an undo or reset that was only
        // put off until the fold landed.
        Assert.True(m.CheckGameComplete(out _));
    }

    [CopyFact]
    public void A_board_entered_through_next_level_keeps_the_lobby_light_off()
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, GameName.FOLDING_BLOCKS, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FOLDING_BLOCKS_GAME), 300), _app.LogText());
        _app.Step(5);
        var w = Window();
        var lobbyLight = LobbyWindows.lobbyLight!;
        // The light must be off in the first level already, or the check after the change of level
        // would say nothing about that change.
        Assert.False(lobbyLight.ActiveSelf);
        foreach (var move in w.holder!.model.levelData!.lstGuideData!) Fold(w.holder, move.guideColor, (Direction)move.guideDirection);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        _app.StepSeconds(1f);
        Assert.True(_app.Tap(WindowId.FINISH, "btnNextStage"));
        // The old board and the finish window can both outlast the tap, so the wait ends only when
        // a new board is open and the finish window is gone.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FOLDING_BLOCKS_GAME) && Window() != w && !_app.IsLive(WindowId.FINISH), 300), _app.LogText());
        // Leaves time for a late closing step to switch the light back on, which the last check
        // would then catch.
        _app.Step(10);
        Assert.Equal(2, GameSltInfo.num);
        Assert.False(lobbyLight.ActiveSelf, "the lobby's light came back on under the new board");
    }
}

/*
 * Plays Flow in the booted app through the host's input, from joining a level to the stored
 * record. Each test calls Boot first, joins a level through LobbyUtils, steps until its window
 * opens and only then reads the window. Points turns board cells into the global positions that
 * drags need, and is shared with the guard player. The app host belongs to the test instance and
 * is disposed with it.
 */
using System.Numerics;
using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

[Collection(EngineCopies.Name)]
public sealed class FlowPlayThroughTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Boots to the lobby. Records are kept only for games the lobby lists, and Flow joins the home page
    /// later, so the test lists it the way the configuration will.
    /// </summary>
    private void Boot()
    {
        _app.BootToLobby();
        var games = LobbyModel.inst.lstGames;
        foreach (var g in new[] { GameName.FLOW, GameName.FLOW_EXTEND, GameName.FLOW_HEXES })
            if (!games.Contains(g)) games.Add(g);
        // Has to follow the loop above: run earlier, it would work from a lobby list that still
        // lacks the Flow games.
        StageModel.inst.InitRecord();
    }

    /// <summary>
    /// Keeps the order of the cells, since a drag visits the points in turn. The window's playFrame
    /// must exist by now, as cell centres are given in that frame's own coordinates.
    /// </summary>
    internal static Vector2[] Points(FlowWindow w, IEnumerable<int> cells) =>
        cells.Select(c => w.playFrame!.LocalToGlobal(w.CellCenter(c))).ToArray();

    [CopyTheory]
    [InlineData(GameName.FLOW, WindowId.FLOW_RECT)]
    [InlineData(GameName.FLOW_HEXES, WindowId.FLOW_HEXES)]
    [InlineData(GameName.FLOW_EXTEND, WindowId.FLOW_RECT)]
    public void Level_one_is_solved_by_dragging_and_the_record_is_stored(GameName game, WindowId windowId)
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(1, GameMode.EASY, game, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(windowId)), _app.LogText());
        var w = _app.Window<FlowWindow>(windowId)!;
        Assert.True(FlowModel.inst.isGuideLevel);
        _app.Step(5);

        var answers = w.board.level.lstAnswer;
        // Checked before the first drag, while the guide hand is still on show for colour 0.
        AssertHandDrawnAboveTheBoard(w);
        // A touch on an empty cell starts nothing.
        int empty = Enumerable.Range(0, w.board.CellCount).First(c => w.board.DotColor(c) < 0);
        _app.Host.Drag(Points(w, [empty, empty]));
        Assert.All(w.board.lines, l => Assert.Empty(l));

        for (int k = 0; k < answers.Count; k++)
        {
            // the guide hand shows the first colour not yet joined
            Assert.Equal(k, w.currGuideColor);
            Assert.True(w.guideFrame is { visible: true });
            _app.Host.Drag(Points(w, answers[k].lstGridIndex));
            Assert.True(w.board.IsLinkComplete(k), $"colour {k} not joined");
        }
        // With no colour left to join there is nothing to guide, which the window reports as -1.
        Assert.Equal(-1, w.currGuideColor);
        Assert.True(w.isComplete, _app.LogText());
        // The finish window opens some steps after the board is won, so the test waits for it, and
        // only then looks for the record.
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FINISH), 200), _app.LogText());
        Assert.True(StageModel.inst.GetRecord(game, 1, 1) != null, $"{GameSltInfo.name} {GameSltInfo.mode} {GameSltInfo.num} " + string.Join(",", (IEnumerable<string>?)StageModel.inst.GetAllRecord(game)?.Keys ?? []) + _app.LogText());
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(game, GameMode.EASY));
        Assert.Equal(0, _app.ErrorCount);
    }

    /// <summary>The guide hand's drawing comes after every dot of the board in the recorded frame.</summary>
    private void AssertHandDrawnAboveTheBoard(FlowWindow w)
    {
        // Renders the same board without and then with the hand, and finds where the two command
        // lists part. The hand is left visible again, because the calling test goes on to check
        // the guide.
        var hand = w.guideFrame!;
        hand.visible = false;
        _app.Host.Render();
        var without = _app.Host.Canvas.Commands.ToList();
        hand.visible = true;
        _app.Host.Render();
        var with = _app.Host.Canvas.Commands.ToList();
        Assert.True(with.Count > without.Count, "the hand draws nothing");
        // Finds the index where the hand's commands begin. If 50 commands are followed by 3 for
        // the hand, no pair differs and the fallback gives 50. Indexing the longer list is in
        // range because of the count check above.
        int first = Enumerable.Range(0, without.Count).FirstOrDefault(i => !Same(with[i], without[i]), without.Count);
        var dot = UIFlowPlayFrame.ColorOf(0);
        int lastDot = with.FindLastIndex(c => c.Op == Puzzles.Platform.Drawing.DrawOp.Circle && c.Color == dot);
        // FindLastIndex gives -1 when nothing matches, and -1 would pass the comparison below
        // without any dot having been drawn.
        Assert.True(lastDot >= 0, "no dot of the first colour drawn");
        Assert.True(lastDot < first, $"the board's dots (last at {lastDot}) are drawn over the hand (from {first})");
    }

    private static bool Same(Puzzles.Platform.Drawing.DrawCommand a, Puzzles.Platform.Drawing.DrawCommand b) =>
        a.Op == b.Op && a.Bounds == b.Bounds && a.Color == b.Color && a.Texture == b.Texture;

    [CopyTheory]
    [InlineData(GameName.FLOW, WindowId.FLOW_RECT)]
    [InlineData(GameName.FLOW_HEXES, WindowId.FLOW_HEXES)]
    public void The_largest_board_of_each_mode_stays_clear_of_the_bottom_bar(GameName game, WindowId windowId)
    {
        Boot();
        foreach (var info in LobbyModel.inst.GetGameBrief(game)!.arrInfos)
        {
            Assert.True(LobbyUtils.JoinGame(info.stageNum, (GameMode)info.mode, game, false));
            Assert.True(_app.StepUntil(() => _app.IsOpen(windowId)), _app.LogText());
            _app.Step(3);
            var w = _app.Window<FlowWindow>(windowId)!;
            var frame = w.playFrame!;
            var bar = _app.FindChild(windowId, "frmBottom")!;
            // Both edges are converted to global coordinates before they are compared. Y grows
            // downwards, so the board is clear when its bottom is not greater than the bar's top;
            // touching is allowed.
            float frameBottom = frame.LocalToGlobal(new Vector2(0, frame.height)).Y;
            float barTop = bar.LocalToGlobal(Vector2.Zero).Y;
            Assert.True(frameBottom <= barTop, $"{game} mode {info.mode}: board to {frameBottom}, bar from {barTop}");
            // The next mode uses the same window id, so a window left open would end the next wait
            // at once and the old board would be measured again.
            WindowManager.CloseAllWindow();
            _app.Step(3);
        }
    }

    [CopyFact]
    public void Hint_reset_and_back_work_from_the_window()
    {
        Boot();
        Assert.True(LobbyUtils.JoinGame(2, GameMode.EASY, GameName.FLOW, false));
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FLOW_RECT)), _app.LogText());
        var w = _app.Window<FlowWindow>(WindowId.FLOW_RECT)!;
        Assert.False(FlowModel.inst.isGuideLevel);
        Assert.Null(w.guideFrame);
        var a = w.board.level.lstAnswer;
        // Joins colour 1 and leaves colour 0 open, so the hint has to fill colour 0. The reset can
        // then be seen to clear a player's line while keeping a hinted one.
        _app.Host.Drag(Points(w, a[1].lstGridIndex));
        Assert.True(w.board.IsLinkComplete(1));
        Assert.True(w.OnTipHandle());
        Assert.True(w.board.IsLinkComplete(0));
        Assert.Contains(0, w.board.tipLinked);
        // Read before the reset, because the check below is on the change: one reset adds exactly
        // one try.
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.FLOW_RECT, "btnReset"));
        _app.Step(2);
        Assert.Empty(w.board.lines[1]);
        Assert.True(w.board.IsLinkComplete(0)); // the hint stays
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        _app.Back();
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LB_GAME_STAGE), 60), _app.LogText());
        Assert.False(_app.IsLive(WindowId.FLOW_RECT));
    }
}

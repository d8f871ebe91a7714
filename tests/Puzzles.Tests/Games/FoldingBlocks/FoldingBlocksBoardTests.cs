using System.Numerics;
using Puzzles.Games.FoldingBlocks;
using Puzzles.Platform;
using Puzzles.Toolkit;
using static Puzzles.Tests.Games.FoldingBlocks.FoldingBlocksFixture;

namespace Puzzles.Tests.Games.FoldingBlocks;

/// <summary>The swipe-to-direction table, and the board in the real app: picking, voting, folds, refusals, undo, reset, hint, dead end.</summary>
[Collection(EngineCopies.Name)]
public sealed class FoldingBlocksBoardTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    public static TheoryData<float, bool, Direction, Direction, Direction> Swipes => new()
    {
        // angle (degrees, 0 right, 90 up), triangle board, direction, first and second alternative
        { 0, false, Direction.RIGHT, Direction.NONE, Direction.NONE },
        { 44, false, Direction.RIGHT, Direction.NONE, Direction.NONE },
        { 46, false, Direction.UP, Direction.NONE, Direction.NONE },
        { 136, false, Direction.LEFT, Direction.NONE, Direction.NONE },
        { -100, false, Direction.DOWN, Direction.NONE, Direction.NONE },
        { 170, true, Direction.LEFT, Direction.LEFT_UP, Direction.LEFT_DOWN },
        { -170, true, Direction.LEFT, Direction.LEFT_DOWN, Direction.LEFT_UP },
        { 140, true, Direction.LEFT_UP, Direction.LEFT, Direction.UP },
        { 120, true, Direction.LEFT_UP, Direction.UP, Direction.LEFT },
        { 100, true, Direction.UP, Direction.LEFT_UP, Direction.RIGHT_UP },
        { 80, true, Direction.UP, Direction.RIGHT_UP, Direction.LEFT_UP },
        { 50, true, Direction.RIGHT_UP, Direction.UP, Direction.RIGHT },
        { 30, true, Direction.RIGHT_UP, Direction.RIGHT, Direction.UP },
        { 10, true, Direction.RIGHT, Direction.RIGHT_UP, Direction.RIGHT_DOWN },
        { -10, true, Direction.RIGHT, Direction.RIGHT_DOWN, Direction.RIGHT_UP },
        { -40, true, Direction.RIGHT_DOWN, Direction.RIGHT, Direction.DOWN },
        { -60, true, Direction.RIGHT_DOWN, Direction.DOWN, Direction.RIGHT },
        { -80, true, Direction.DOWN, Direction.RIGHT_DOWN, Direction.LEFT_DOWN },
        { -100, true, Direction.DOWN, Direction.LEFT_DOWN, Direction.RIGHT_DOWN },
        { -130, true, Direction.LEFT_DOWN, Direction.DOWN, Direction.LEFT },
        { -150, true, Direction.LEFT_DOWN, Direction.LEFT, Direction.DOWN },
    };

    [CopyTheory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_on_the_screen_gives_its_direction_and_the_nearer_alternative_first(float angle, bool triangle, Direction d, Direction a0, Direction a1)
    {
        var begin = new Vector2(300, 300);
        // screen pixels run downwards: an upward swipe lowers y
        var end = begin + new Vector2(MathF.Cos(angle * MathF.PI / 180), -MathF.Sin(angle * MathF.PI / 180)) * 40;
        Span<Direction> alt = stackalloc Direction[2];
        int n = FoldingBlocksGameHolder.GetFoldDirection(begin, end, triangle, out var dir, alt);
        Assert.Equal(d, dir);
        Assert.Equal(triangle ? 2 : 0, n);
        if (triangle) Assert.Equal((a0, a1), (alt[0], alt[1]));
        // under 25 pixels there is no swipe yet
        Assert.Equal(0, FoldingBlocksGameHolder.GetFoldDirection(begin, begin + (end - begin) * 0.6f, triangle, out dir, alt));
        Assert.Equal(Direction.NONE, dir);
    }

    /// <summary>Opens the play window on a level of its own, in the booted app.</summary>
    private FoldingBlocksGameWindow Open(FoldingBlocksLevelData level)
    {
        _app.BootToLobby();
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        UITool.LoadUIPackage(UIPackageName.FOLDING_BLOCKS, null, true, "");
        GameSltInfo.name = GameName.FOLDING_BLOCKS;
        var m = FoldingBlocksGameModel.inst;
        m.levelData = level;
        m.Init();
        WindowManager.Open(WindowId.FOLDING_BLOCKS_GAME);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.FOLDING_BLOCKS_GAME)), _app.LogText());
        _app.Step(3);
        return _app.Window<FoldingBlocksGameWindow>(WindowId.FOLDING_BLOCKS_GAME)!;
    }

    private static Vector2 Pixel(FoldingBlocksGameHolder h, string key, Vector2 offset = default)
    {
        var cell = h.model.dicGridModel[key];
        var p = h.CellPosition(cell) + new Vector3(offset * h.gridSize, 0);
        return h.BoardToScreen(p);
    }

    private void Swipe(Vector2 from, Vector2 delta)
    {
        _app.Host.Drag([from, from + delta * 0.3f, from + delta * 0.7f, from + delta]);
        _app.StepSeconds(0.7f);
    }

    [CopyTheory]
    [InlineData(Direction.UP, 0f, 1f)]
    [InlineData(Direction.RIGHT, 1f, 0f)]
    [InlineData(Direction.LEFT_UP, -0.5f, 0f)]
    [InlineData(Direction.RIGHT_DOWN, -0.5f, 0f)]
    public void The_guide_hand_slides_one_cell_along_an_axis_and_by_the_cells_own_offset_on_a_diagonal(Direction move, float dx, float dy)
    {
        // one block of colour 3, a LEFT half whose hand starts half a cell to the left of its centre
        var level = TriangleField(2, (1, 1, Direction.LEFT, 3, true));
        level.lstGuideData = [new FoldingBlocksGuideData { guideColor = 3, guideDirection = (int)move }];
        var h = Open(level).holder!;
        Assert.True(h.GuideLeg(out var from, out var to));
        var centre = h.CellPosition(h.model.dicGridModel[FoldingBlocksLevelData.GetGridKey(1, 1, Direction.LEFT)]);
        float g = h.gridSize;
        Assert.Equal(new Vector3(centre.X - 0.5f * g, centre.Y, -1f), from);
        Assert.InRange(Vector3.Distance(from + new Vector3(dx * g, dy * g, 0), to), 0, 1e-5f);
    }

    [CopyFact]
    public void Picking_tests_the_blocks_in_the_board_order_and_only_pickable_colours()
    {
        var w = Open(Rect("..", "AB"));
        var h = w.holder!;
        Assert.Equal(1, h.CheckSelectColor(Pixel(h, "0_0_NONE")));
        Assert.Equal(2, h.CheckSelectColor(Pixel(h, "1_0_NONE", new Vector2(0.2f, 0.2f))));
        // on the shared edge both blocks contain the point: the first in the board's order wins
        Assert.Equal("0_0_NONE", h.PickCell(Pixel(h, "0_0_NONE", new Vector2(0.5f, 0)))!.key);
        // empty cells and points off the board pick nothing
        Assert.Equal(-1, h.CheckSelectColor(Pixel(h, "0_0_NONE", new Vector2(0, 3))));
        Assert.Equal(-1, h.CheckSelectColor(new Vector2(1, 1)));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_swipe_folds_once_the_vote_picks_the_colour_and_undo_reset_and_hint_animate_back()
    {
        var w = Open(Rect("abb", "ABb"));
        var h = w.holder!;
        var m = h.model;
        // a swipe starting off the board picks the colour where it first reaches a block
        var off = Pixel(h, "0_0_NONE", new Vector2(-0.7f, 0));
        var on = Pixel(h, "0_0_NONE");
        var up = new Vector2(0, -80);
        _app.Host.Drag([off, on, on + up * 0.5f, on + up]);
        _app.StepSeconds(0.7f);
        Assert.Equal("a--|ab-", Show(m));
        Assert.Single(m.lstOperation);
        Assert.Equal(3, h.blocks.Values.Count(b => b != null));
        Assert.False(h.isAnimating);

        // a swipe that crosses two colours folds the one most of its points pick, ties to the start
        var two = Pixel(h, "1_0_NONE");
        Swipe(two, new Vector2(-(Pixel(h, "1_0_NONE") - Pixel(h, "0_0_NONE")).X * 0.5f - 1, 0) * 1);
        Assert.Single(m.lstOperation); // colour 2 folds left onto colour 1: refused, and the model is unchanged

        // one touch folds at most once
        _app.Host.Drag([two, two + new Vector2(80, 0), two + new Vector2(80, -80), two + new Vector2(160, -80)]);
        _app.StepSeconds(0.7f);
        Assert.Equal("a--|abb", Show(m));

        Assert.True(_app.Tap(WindowId.FOLDING_BLOCKS_GAME, "btnUndo"));
        Assert.True(h.isAnimating);
        _app.StepSeconds(0.6f);
        Assert.Equal("a--|ab-", Show(m));
        Assert.Null(h.blocks["2_0_NONE"]);
        int tries = RouletteModel.inst.tryCount;
        Assert.True(_app.Tap(WindowId.FOLDING_BLOCKS_GAME, "btnReset"));
        _app.StepSeconds(0.5f);
        Assert.Equal("---|ab-", Show(m));
        Assert.Equal(tries + 1, RouletteModel.inst.tryCount);
        Assert.Equal(2, h.blocks.Values.Count(b => b != null));
        // reset and undo with no history do nothing
        Assert.False(h.GameReset());
        Assert.False(h.GameUndo());

        // the hint lays out the first colour not standing right: colour 2, whose cell (2, 0) is empty
        Assert.True(w.OnTipHandle());
        Assert.Equal("-bb|abb", Show(m));
        Assert.True(m.IsTipColor(2));
        Assert.True(h.blocks["1_1_NONE"]!.tip.ActiveSelf);
        Assert.False(h.blocks["0_0_NONE"]!.tip.ActiveSelf);
        // a hinted colour cannot be picked any more
        Assert.Equal(-1, h.CheckSelectColor(Pixel(h, "1_0_NONE")));
        Swipe(Pixel(h, "0_0_NONE"), up);
        Assert.True(w.isComplete);
        // after completion touches do nothing
        h.OnTouchBegin(Pixel(h, "0_0_NONE"));
        Assert.Equal(-1, h.selectColor);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_dead_end_shows_its_message_after_the_fold_ends_and_a_refusal_changes_nothing()
    {
        var w = Open(Rect("AbBbb"));
        var h = w.holder!;
        var m = h.model;
        var right = new Vector2(90, 0);
        Swipe(Pixel(h, "0_0_NONE"), right);
        // colour 2 folded left onto colour 1: refused, the copies turn and come back
        _app.Host.Drag([Pixel(h, "2_0_NONE"), Pixel(h, "2_0_NONE") - right * 0.5f, Pixel(h, "2_0_NONE") - right]);
        Assert.True(h.isAnimating);
        int pooled = h.pooledCount;
        _app.StepSeconds(0.8f);
        Assert.Single(m.lstOperation);
        Assert.True(h.pooledCount > pooled);
        Assert.False(_app.IsOpen(WindowId.CONFIRM));
        _app.Host.Drag([Pixel(h, "2_0_NONE"), Pixel(h, "2_0_NONE") + right * 0.5f, Pixel(h, "2_0_NONE") + right]);
        Assert.False(_app.IsOpen(WindowId.CONFIRM)); // not before the fold has landed
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.CONFIRM), 60), _app.LogText());
        Assert.Equal("aabb-", Show(m));
        Assert.False(w.isComplete);
    }

    [CopyFact]
    public void The_home_card_icon_is_a_3D_board_drawn_by_its_own_camera_into_a_texture_built_when_the_card_first_shows()
    {
        _app.BootToLobby();
        var list = (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)!.uiPanel!.frmHome.lstGames;
        var card = Enumerable.Range(0, list.numChildren).Select(list.GetChildAt).OfType<UIGameRender>()
            .Single(r => r.curBrief?.name == GameName.FOLDING_BLOCKS);
        var ani = Assert.IsType<UIFoldingBlocksAni>(card.frmGameAni.component);
        // further down the list at start: no board yet
        Assert.False(list.IsChildInView(card));
        _app.Step(2);
        Assert.Null(ani.scene);

        Assert.Same(card, AppTestHost.HomeCard(GameName.FOLDING_BLOCKS));
        _app.Step(1);
        var icon = ani.scene!;
        Assert.NotNull(icon);
        Assert.NotNull(icon.camera.TargetTexture);
        Assert.True(icon.camera.Orthographic);
        Assert.Equal(1 << FoldingBlocksIcon.ICON_LAYER, icon.camera.CullingMask);
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }

    [CopyFact]
    public void A_home_card_icon_played_before_it_is_drawn_builds_its_board_and_plays_it_once()
    {
        _app.BootToLobby();
        var card = UIFoldingBlocksAni.CreateInstance()!;
        Assert.Null(card.scene);
        card.PlayAni();
        var icon = card.scene!;
        Assert.NotNull(icon.camera.TargetTexture);
        GRoot.inst.AddChild(card);
        _app.StepSeconds(1f);
        Assert.True(icon.isPlaying);
        _app.StepSeconds(1.6f);
        Assert.False(icon.isPlaying);
        card.Dispose();
        _app.Step(2);
        Assert.True(icon.IsDestroyed);
        Assert.True(_app.ErrorCount == 0, _app.LogText());
    }
}

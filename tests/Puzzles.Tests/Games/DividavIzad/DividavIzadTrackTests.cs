using System.Numerics;
using Puzzles.Games.DividavIzad;

namespace Puzzles.Tests.Games.DividavIzad;

[Collection(EngineCopies.Name)]
public class DividavIzadTrackTests
{
    /// <summary>A 3 by 3 level: path 1-2-3-6-9 with its types; <paramref name="map"/> row by row from the bottom.</summary>
    internal static DividavIzadLevelData Level(int n, int[] path, int[] map, int[]? fixeds = null)
    {
        var level = new DividavIzadLevelData
        {
            sizes = n,
            passPath = [.. path],
            passPathType = DividavIzadTrack.PathTypes(path, n),
            mapData = [.. map],
            fixeds = [.. fixeds ?? []],
        };
        Assert.Equal("", level.Validate());
        return level;
    }

    private const int E = DividavIzadLevelData.EMPTY;

    [CopyTheory]
    [InlineData(3, new[] { 1, 2, 3, 6, 9 }, new[] { 7, 2, 3, 1, 10 })]     // the worked example
    [InlineData(3, new[] { 1, 2 }, new[] { 7, 9 })]                       // two cells: caps face each other
    [InlineData(3, new[] { 2, 1 }, new[] { 9, 7 })]
    [InlineData(3, new[] { 1, 4 }, new[] { 8, 10 })]
    [InlineData(3, new[] { 7, 4 }, new[] { 10, 8 })]
    [InlineData(3, new[] { 3, 2, 5, 8, 9 }, new[] { 9, 4, 1, 5, 9 })]     // right-up bend, up straight, down-right bend
    [InlineData(3, new[] { 7, 8, 5, 6 }, new[] { 7, 6, 4, 9 })]           // right then down, up-right bend
    [InlineData(4, new[] { 16, 12, 11, 7, 3, 4 }, new[] { 10, 3, 5, 1, 4, 9 })]
    public void Path_types_follow_the_steps(int n, int[] path, int[] types) =>
        Assert.Equal(types, DividavIzadTrack.PathTypes(path, n));

    [CopyFact]
    public void Ball_positions_lie_on_the_track()
    {
        const float w = 100, h = 50;
        var tl = new Vector2(10, 20);
        var c = tl + new Vector2(50, 50);
        // a bend at t = 0.5 lies on the quarter circle about its corner, h·√2/2 from the two edges meeting there
        var mid = DividavIzadTrack.BallPos(BallBlockType.UP_LEFT, false, 0.5f, w, tl, w);
        Assert.Equal(c.X - h + h * MathF.Sqrt(2) / 2, mid.X, 3);
        Assert.Equal(tl.Y + h * MathF.Sqrt(2) / 2, mid.Y, 3);
        // ends on the middles of the exit edges
        Assert.Equal(new Vector2(c.X, tl.Y), DividavIzadTrack.BallPos(BallBlockType.UP_LEFT, false, 0, w, tl, w));
        var left = DividavIzadTrack.BallPos(BallBlockType.UP_LEFT, false, 1, w, tl, w);
        Assert.Equal(tl.X, left.X, 3);
        Assert.Equal(c.Y, left.Y, 3);
        // backwards swaps the ends; progress is clamped
        Assert.Equal(left, DividavIzadTrack.BallPos(BallBlockType.UP_LEFT, true, 0, w, tl, w));
        Assert.Equal(new Vector2(c.X, tl.Y), DividavIzadTrack.BallPos(BallBlockType.UP_LEFT, true, 7, w, tl, w));
        Assert.Equal(new Vector2(tl.X + w, c.Y), DividavIzadTrack.BallPos(BallBlockType.RIGHT_NONE, false, -1, w, tl, w));
        Assert.Equal(c, DividavIzadTrack.BallPos(BallBlockType.DOWN_NONE, false, 1, w, tl, w));
        Assert.Equal(Vector2.Zero, DividavIzadTrack.BallPos(BallBlockType.NONE, false, 0.5f, w, tl, w));
    }

    [CopyTheory]
    [InlineData(BallBlockType.UP_DOWN, DirBallMove.DOWN, true)]
    [InlineData(BallBlockType.UP_DOWN, DirBallMove.UP, false)]
    [InlineData(BallBlockType.UP_LEFT, DirBallMove.LEFT, true)]
    [InlineData(BallBlockType.LEFT_DOWN, DirBallMove.LEFT, true)]
    [InlineData(BallBlockType.LEFT_DOWN, DirBallMove.DOWN, false)]
    [InlineData(BallBlockType.LEFT_RIGHT, DirBallMove.RIGHT, true)]
    [InlineData(BallBlockType.UP_RIGHT, DirBallMove.RIGHT, true)]
    [InlineData(BallBlockType.RIGHT_DOWN, DirBallMove.RIGHT, true)]
    [InlineData(BallBlockType.RIGHT_DOWN, DirBallMove.DOWN, false)]
    [InlineData(BallBlockType.UP_NONE, DirBallMove.UP, false)]
    public void Running_direction_follows_the_entrance(BallBlockType type, DirBallMove entrance, bool backwards) =>
        Assert.Equal(backwards, DividavIzadTrack.RunsBackwards(type, entrance, false));

    [CopyFact]
    public void The_track_search_follows_exits_to_the_end_or_stops()
    {
        // solved: 7 2 3 / _ _ 1 / _ _ 10 (rows from the bottom)
        var solved = Level(3, [1, 2, 3, 6, 9], [7, 2, 3, E, E, 1, E, 0, 10]);
        var b = new DividavIzadBoard(solved, 300);
        var track = new List<DividavIzadTile>();
        Assert.True(b.SearchTrack(track));
        Assert.Equal([BallBlockType.RIGHT_NONE, BallBlockType.LEFT_RIGHT, BallBlockType.UP_LEFT, BallBlockType.UP_DOWN, BallBlockType.DOWN_NONE],
            track.Select(t => t.blockType));
        Assert.Equal([DirBallMove.LEFT, DirBallMove.LEFT, DirBallMove.DOWN, DirBallMove.DOWN], track.Skip(1).Select(t => t.entrance));

        // a gap, and a tile whose exits do not face the track, stop it
        var gap = Level(3, [1, 2, 3, 6, 9], [7, E, 3, 2, E, 1, E, E, 10]);
        Assert.False(new DividavIzadBoard(gap, 300).SearchTrack(track));
        Assert.Single(track);
        var wrong = Level(3, [1, 2, 3, 6, 9], [7, 2, 4, E, E, 1, E, 3, 10]);
        Assert.False(new DividavIzadBoard(wrong, 300).SearchTrack(track));
        Assert.Equal(2, track.Count);
    }

    [CopyFact]
    public void A_drag_slides_one_cell_at_a_time_into_free_cells_only()
    {
        // bottom row: 7 _ 9; middle: 2 0 _; top: _ _ _
        var level = Level(3, [1, 2, 3], [7, E, 9, 2, 0, E, E, E, E]);
        level.passPathType = [7, 2, 9];
        var b = new DividavIzadBoard(level, 300);
        var straight = b.At(0, 1)!;
        float s = b.tileSize;
        var grab = straight.pos + new Vector2(s / 2, s / 2);

        // pulled down into the free cell (0,0)? no: (0,0) holds the start cap, so it stays home
        b.BeginDrag(straight, grab);
        b.MoveDrag(grab + new Vector2(0, s));
        Assert.Equal(b.CellPos(0, 1), straight.pos);
        // right is blocked by the type-0 tile; up is free: more than 0.4 of a tile takes the cell
        b.MoveDrag(grab + new Vector2(0, -0.5f * s));
        Assert.Equal(b.CellPos(0, 1).X, straight.pos.X);
        b.EndDrag();
        Assert.Equal((0, 2), (straight.X, straight.Y));
        Assert.Same(straight, b.At(0, 2));
        Assert.Null(b.At(0, 1));

        // one gesture carries it across several free cells: (0,2) -> (1,2) -> (2,2)
        grab = b.CellPos(0, 2) + new Vector2(s / 2, s / 2);
        b.BeginDrag(straight, grab);
        for (int i = 1; i <= 10; i++) b.MoveDrag(grab + new Vector2(i * b.pitch * 0.25f, 0));
        b.EndDrag();
        Assert.Equal((2, 2), (straight.X, straight.Y));

        // released short of 0.4 tile sizes it goes home
        var zero = b.At(1, 1)!;
        grab = zero.pos + new Vector2(s / 2, s / 2);
        b.BeginDrag(zero, grab);
        b.MoveDrag(grab + new Vector2(0.3f * s, 0));
        b.EndDrag();
        Assert.Equal((1, 1), (zero.X, zero.Y));
        // locked tiles never leave
        Assert.False(b.BeginDrag(b.startTile, b.startTile.pos));
    }

    [CopyFact]
    public void The_hint_fetches_up_to_three_tiles_in_path_order_and_skips_cells_without_a_tile_to_fetch()
    {
        // path 1..4 along the bottom row of a 4 by 4 board; the straights stand elsewhere, one straight missing
        var level = Level(4, [1, 2, 3, 4, 8, 12, 16], [7, E, E, 6, 2, 2, 1, E, 0, 1, E, E, 5, E, E, 10]);
        var b = new DividavIzadBoard(level, 400);
        var moved = new List<DividavIzadTile>();
        Assert.Equal(3, b.Hint(moved));
        Assert.Equal(BallBlockType.LEFT_RIGHT, b.At(1, 0)!.blockType);
        Assert.Equal(BallBlockType.LEFT_RIGHT, b.At(2, 0)!.blockType);
        // (3,0) wants a left-up bend (type 3) that the board lacks: skipped; (3,1) gets a straight
        Assert.Equal(BallBlockType.LEFT_DOWN, b.At(3, 0)!.blockType);
        Assert.Equal(BallBlockType.UP_DOWN, b.At(3, 1)!.blockType);
        // the next hint fetches the last straight and cannot do more
        Assert.Equal(1, b.Hint(moved));
        Assert.Equal(0, b.Hint(moved));
        Assert.Empty(moved);
        Assert.Null(b.GetHintMoveBlock(3));

        b.Reset();
        Assert.Equal(level.mapData, b.Snapshot());
    }

    [CopyTheory]
    [InlineData("{\"sizes\":1,\"mapData\":[7],\"passPath\":[1,1],\"passPathType\":[7,7]}", "board size 1 out of range")]
    [InlineData("{\"sizes\":3,\"mapData\":[7,9],\"passPath\":[1,2],\"passPathType\":[7,9]}", "map has 2 cells, not 9")]
    [InlineData("{\"sizes\":3,\"mapData\":[7,99,9,99,99,99,99,99,99],\"passPath\":[1,3],\"passPathType\":[7,9]}", "path cells 1 and 3 are not neighbours")]
    [InlineData("{\"sizes\":3,\"mapData\":[7,9,99,99,99,99,99,99,99],\"passPath\":[1,2],\"passPathType\":[7]}", "path types do not match the path")]
    [InlineData("{\"sizes\":3,\"mapData\":[99,9,99,99,99,99,99,99,99],\"passPath\":[1,2],\"passPathType\":[7,9]}", "the start cell holds no cap")]
    [InlineData("{\"sizes\":3,\"mapData\":[7,9,99,99,99,99,99,99,12],\"passPath\":[1,2],\"passPathType\":[7,9]}", "tile type 12 unknown")]
    [InlineData("{\"sizes\":3,\"mapData\":[7,9,99,99,99,99,99,99,99],\"passPath\":[3,4],\"passPathType\":[7,9]}", "path cells 3 and 4 are not neighbours")]
    [InlineData("{\"sizes\":3,\"mapData\":[7,9,99,99,99,99,99,99,99],\"passPath\":[1,2],\"passPathType\":[7,9],\"fixeds\":[5]}", "fixed cell 5 holds no tile")]
    [InlineData("[1,2]", "could not be converted")]
    [InlineData("", "empty")]
    public void Unplayable_levels_are_refused(string text, string reason)
    {
        Assert.Null(DividavIzadLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }

    [CopyFact]
    public void The_source_text_is_read_every_other_line_and_a_bad_line_is_skipped()
    {
        var text = "0 3 1^2 71^73^99^99^99^99^99^99^99\nnotes\n1 3 1^2 3 7^9^0^99^99^99^99^99^99\nx\n2 3 1^2\nx\n3 3 1^2 q^1\n";
        var levels = DividavIzadManager.AnalysisLevel(text);
        Assert.Equal([1, 2], levels.Keys);
        Assert.Equal([7, 9, 99, 99, 99, 99, 99, 99, 99], levels[1].mapData);
        Assert.Equal([7, 9], levels[1].passPathType);
        Assert.Equal([3], levels[2].fixeds);
    }
}

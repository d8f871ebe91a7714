/*
 * Pins down the direction tables, board geometry, channel arithmetic and tile catalogue that the
 * ball routing builds on. Expected values are mostly written out as rows, so a changed table entry
 * fails on its own case. The catalogue test instead cross-checks the JSON file against trackTable,
 * and the last theory compares positions along a channel with the tile's fixed slots. No scene or
 * engine fixture is needed.
 */
using System.Numerics;
using Puzzles.Games.BallPush;
using static Puzzles.Games.BallPush.TrackDir;

namespace Puzzles.Tests.Games.BallPush;

public class BallPushTableTests
{
    /// <summary>
    /// Rows grow downwards, so UP steps by -1 in y. FilpHor swaps left and right, FilpVer swaps up
    /// and down, RotateShun turns clockwise (UP to RIGHT) and RotateNi the other way. Diagonals
    /// turn and flip but have no step, and values outside the enum, such as 9 and -1, fall back to
    /// CENTER.
    /// </summary>
    [Theory]
    [InlineData(UP, DOWN, 0, -1, UP, DOWN, RIGHT, LEFT)]
    [InlineData(RIGHT, LEFT, 1, 0, LEFT, RIGHT, DOWN, UP)]
    [InlineData(DOWN, UP, 0, 1, DOWN, UP, LEFT, RIGHT)]
    [InlineData(LEFT, RIGHT, -1, 0, RIGHT, LEFT, UP, DOWN)]
    [InlineData(CENTER, CENTER, 0, 0, CENTER, CENTER, CENTER, CENTER)]
    [InlineData(LEFT_UP, RIGHT_DOWN, 0, 0, RIGHT_UP, LEFT_DOWN, RIGHT_UP, LEFT_DOWN)]
    [InlineData(LEFT_DOWN, RIGHT_UP, 0, 0, RIGHT_DOWN, LEFT_UP, LEFT_UP, RIGHT_DOWN)]
    [InlineData(RIGHT_UP, LEFT_DOWN, 0, 0, LEFT_UP, RIGHT_DOWN, RIGHT_DOWN, LEFT_UP)]
    [InlineData(RIGHT_DOWN, LEFT_UP, 0, 0, LEFT_DOWN, RIGHT_UP, LEFT_DOWN, RIGHT_UP)]
    [InlineData((TrackDir)9, CENTER, 0, 0, CENTER, CENTER, CENTER, CENTER)]
    [InlineData((TrackDir)(-1), CENTER, 0, 0, CENTER, CENTER, CENTER, CENTER)]
    public void Direction_tables(TrackDir d, TrackDir rev, int dx, int dy, TrackDir hor, TrackDir ver, TrackDir shun, TrackDir ni)
    {
        Assert.Equal(rev, BallPushGlobalData.GetReverseDir(d));
        Assert.Equal((dx, dy), BallPushGlobalData.Dir2PosInt(d));
        Assert.Equal(hor, BallPushGlobalData.FilpHor(d));
        Assert.Equal(ver, BallPushGlobalData.FilpVer(d));
        Assert.Equal(shun, BallPushGlobalData.RotateShun(d));
        Assert.Equal(ni, BallPushGlobalData.RotateNi(d));
    }

    /// <summary>
    /// The zero vector still has a defined answer, 180, and left gives 270 rather than -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 180f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(1f, 1f, 135f)]
    [InlineData(1f, -1f, 45f)]
    public void Rotate_z_of_a_direction(float x, float y, float angle) =>
        Assert.Equal(angle, BallPushGlobalData.GetRotateZ(new Vector3(x, y, 0)), 3);

    [Fact]
    public void Board_geometry_fits_and_centres()
    {
        var g = BallPushGlobalData.CalCoor(5, 7);
        Assert.Equal(0.84f, g.GridWidth, 4);
        var one = BallPushGlobalData.CalCoor(1, 1);
        // A single cell is capped at width 3 and starts exactly on the board centre.
        Assert.Equal(3f, one.GridWidth);
        Assert.Equal(3f, one.ObjScale);
        Assert.Equal(BallPushGlobalData.CENTER_POS, one.StartPos);
        var wide = BallPushGlobalData.CalCoor(4, 3);
        // Four columns leave no middle cell, so centring is checked by averaging two opposite
        // corner cells.
        Assert.Equal(BallPushGlobalData.CENTER_POS.X, (wide.CellCenter(0, 0).X + wide.CellCenter(3, 2).X) / 2, 4);
        Assert.Equal(BallPushGlobalData.CENTER_POS.Y, (wide.CellCenter(0, 0).Y + wide.CellCenter(3, 2).Y) / 2, 4);
    }

    /// <summary>
    /// An id adds one decimal digit per end: UP 1, RIGHT 10, DOWN 100, LEFT 1000, CENTER 10000, so
    /// DOWN with LEFT is 1100. Kind 0 crosses the whole tile, 1 runs between edge and centre and
    /// has no midpoint (-1), 2 is a curve.
    /// </summary>
    [Theory]
    [InlineData(UP, DOWN, 101, 0, (int)CENTER)]
    [InlineData(LEFT, CENTER, 11000, 1, -1)]
    [InlineData(UP, RIGHT, 11, 2, (int)RIGHT_UP)]
    [InlineData(DOWN, LEFT, 1100, 2, (int)LEFT_DOWN)]
    public void Channel_ids_lengths_and_midpoints(TrackDir a, TrackDir b, int id, int kind, int half)
    {
        var c = new TrackChannel(a, b);
        Assert.Equal(id, c.ID);
        Assert.Equal(half, c.GetHalfAim());
        float len = c.GetLength(2f, 1.02f);
        // For width 2 a curve is a quarter circle of radius 1, about 1.571, divided by the curve
        // speed factor 1.02 to give about 1.540.
        float expected = kind switch { 0 => 2f, 1 => 1f, _ => 2f * MathF.PI / 4f / 1.02f };
        Assert.Equal(expected, len, 4);
    }

    /// <summary>
    /// Entering at one end faces the ball towards the other: in at UP of UP-CENTER gives DOWN. An
    /// edge that is not on the channel gives its reverse, and a value that is neither edge nor
    /// centre gives CENTER.
    /// </summary>
    [Theory]
    [InlineData(UP, CENTER, UP, DOWN)]
    [InlineData(UP, CENTER, CENTER, UP)]
    [InlineData(UP, CENTER, LEFT, RIGHT)]
    [InlineData(UP, RIGHT, UP, RIGHT)]
    [InlineData(LEFT, RIGHT, RIGHT, LEFT)]
    [InlineData(UP, DOWN, (TrackDir)5, CENTER)]
    public void Face_to_after_a_channel(TrackDir a, TrackDir b, TrackDir entran, TrackDir face) =>
        Assert.Equal(face, new TrackChannel(a, b).GetFaceTo(entran));

    [Fact]
    public void Tiles_equal_by_channels_in_any_order()
    {
        var a = new TrackData { trackChan = [new(UP, DOWN), new(LEFT, CENTER)] };
        // The same two channels, with both their order and their ends swapped.
        var b = new TrackData { trackChan = [new(CENTER, LEFT), new(DOWN, UP)] };
        Assert.True(TrackData.EqualData(a, b));
        Assert.True(TrackData.EqualData(new TrackData(), new TrackData()));
        Assert.False(TrackData.EqualData(new TrackData(), a));
        // A repeated end counts once: the id is 1, not 2.
        Assert.Equal(1, new TrackChannel(UP, UP).ID);
    }

    [Fact]
    public void Catalogue_file_holds_the_28_types_of_the_table()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", "BallPush", "cfg", "TrackDatas.json");
        var cat = TrackCatalogue.Parse(File.ReadAllText(path), out var reason);
        Assert.True(cat != null, reason);
        var seen = new HashSet<int>();
        // Each bit of the mask is one open edge in entrance order, so right and left open is 2 + 8
        // = 10. A type must sit under the mask of its own edges, appear once in the table, and be
        // found by IndexOf at its own index, which rules out an equal earlier type.
        for (int mask = 0; mask < 16; mask++)
            foreach (int i in BallPushGlobalData.trackTable[mask])
            {
                var e = cat.data[i].entrance;
                Assert.Equal(mask, e[0] | e[1] << 1 | e[2] << 2 | e[3] << 3);
                Assert.True(seen.Add(i));
                Assert.Equal(i, cat.IndexOf(cat.data[i]));
            }
        Assert.Equal(28, seen.Count);
    }

    public static TheoryData<TrackDir, TrackDir> AllChannels()
    {
        var d = new TheoryData<TrackDir, TrackDir>();
        // Taking b above a yields each unordered pair of the five ends once, 10 channels in all.
        for (int a = 0; a < 5; a++) for (int b = a + 1; b < 5; b++) if (!(a == 4 && b == 4)) d.Add((TrackDir)a, (TrackDir)b);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllChannels))]
    public void Channel_positions_run_from_end_slot_to_end_slot_through_the_midpoint(TrackDir a, TrackDir b)
    {
        // Placed away from the origin so that a position missing the tile's offset would show.
        var t = new GameTrackModel(new TrackData()) { position = new Vector3(1, 2, 5), gridWidth = 2f };
        var c = new TrackChannel(a, b);
        AssertNear(t.GetPos(a), t.GetPos(c, a, 0));
        AssertNear(t.GetPos(b), t.GetPos(c, a, 1));
        // The second argument names the end where progress 0 lies, so starting from b and going to
        // 1 must arrive at a.
        AssertNear(t.GetPos(a), t.GetPos(c, b, 1));
        if (c.GetHalfAim() >= 0) AssertNear(t.GetPos((TrackDir)c.GetHalfAim()), t.GetPos(c, a, 0.5f));
    }

    private static void AssertNear(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"{e} vs {a}");
}

/*
 * Tests rope level parsing and the geometry derived from a level, without starting the app. Parse
 * gets one good text and broken variants made from it by string replacement. The remaining tests
 * cover the camera size by aspect and the way FloorLayout cuts the floor into one block per hole,
 * which they reach through the Blocks helper.
 */
using System.Numerics;
using Puzzles.Games.Rope;

namespace Puzzles.Tests.Games.Rope;

public class RopeLevelDataTests
{
    /// <summary>
    /// One colour with a rope (type 1), a peg (type 0) and a hole (type 2). The tests below edit it
    /// by exact fragments, so its spacing and key order matter.
    /// </summary>
    private const string Good = """{"ropeData":[{"colorType":0,"lstObj":[{"objType":1,"posX":300,"posY":300},{"objType":0,"posX":400,"posY":700},{"objType":2,"posX":300,"posY":1200}]}]}""";

    [Fact]
    public void A_level_reads_with_its_objects()
    {
        var level = RopeLevelData.Parse(Good, out var why);
        Assert.True(level != null, why);
        Assert.Equal(3, level!.ropeData[0].lstObj.Count);
        // 72 board units make one world unit, then the origin is shifted: x 300 becomes about
        // -3.33 and y 1200 about 14.17.
        Assert.Equal(300 / 72f - 7.5f, RopeLevelData.WorldX(300));
        Assert.Equal(1200 / 72f - 2.5f, RopeLevelData.WorldZ(1200));
    }

    /// <summary>
    /// Each row swaps one fragment of the good text for a bad one. The "empty" row gives ropeData
    /// an empty array and moves the old colours under the key x, which keeps the JSON well formed.
    /// </summary>
    [Theory]
    [InlineData("unknown object type", "\"objType\":0,\"posX\":400", "\"objType\":7,\"posX\":400")]
    [InlineData("colour out of range", "\"colorType\":0", "\"colorType\":6")]
    [InlineData("no hole", ",{\"objType\":2,\"posX\":300,\"posY\":1200}", "")]
    [InlineData("two ropes", "{\"objType\":0,\"posX\":400", "{\"objType\":1,\"posX\":400")]
    [InlineData("off the floor", "\"posX\":400,\"posY\":700", "\"posX\":400,\"posY\":99999")]
    [InlineData("unknown obstacle", "{\"objType\":0,\"posX\":400,\"posY\":700}", "{\"objType\":3,\"obstructionType\":5,\"posX\":400,\"posY\":700,\"sizeX\":100,\"sizeY\":100}")]
    [InlineData("obstacle too big", "{\"objType\":0,\"posX\":400,\"posY\":700}", "{\"objType\":3,\"obstructionType\":0,\"posX\":400,\"posY\":700,\"sizeX\":100000,\"sizeY\":100}")]
    [InlineData("obstacle of no size", "{\"objType\":0,\"posX\":400,\"posY\":700}", "{\"objType\":3,\"obstructionType\":1,\"posX\":400,\"posY\":700,\"sizeX\":0,\"sizeY\":100}")]
    [InlineData("not a number", "\"posX\":300,\"posY\":300", "\"posX\":\"300\",\"posY\":300")]
    [InlineData("empty", "{\"ropeData\":[{\"colorType\":0,", "{\"ropeData\":[],\"x\":[{\"colorType\":0,")]
    public void A_malformed_level_is_refused_at_load(string name, string from, string to)
    {
        // Catches a row whose fragment no longer occurs in the good text, where Replace would
        // change nothing.
        Assert.Contains(from, Good);
        Assert.Null(RopeLevelData.Parse(Good.Replace(from, to), out var why));
        Assert.False(string.IsNullOrEmpty(why), name);
    }

    [Fact]
    public void Two_ropes_of_one_colour_are_refused()
    {
        // The added entry has a rope and a hole of its own at other positions, so the repeated
        // colour 0 is what sets it apart from a good one.
        var twice = Good.Replace("]}]}", "]},{\"colorType\":0,\"lstObj\":[{\"objType\":1,\"posX\":800,\"posY\":300},{\"objType\":2,\"posX\":800,\"posY\":1200}]}]}");
        Assert.Null(RopeLevelData.Parse(twice, out _));
    }

    /// <summary>
    /// The size is 14 at aspect 0.5625 and stays 14 at the wider 0.75, while the narrower 0.5
    /// raises it to 15.875. Sizes are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 14f)]
    [InlineData(0.5f, 15.875f)]
    [InlineData(0.75f, 14f)]
    public void The_camera_is_sized_for_the_aspect_and_never_cuts_the_board_on_a_wider_screen(float aspect, float size) =>
        Assert.Equal(size, RopeScene.OrthographicSizeFor(aspect), 3);

    private static List<MeshData> Blocks(params (float x, float z)[] holes)
    {
        var l = new FloorLayout();
        l.Build([.. holes.Select(h => new Vector3(h.x, 0, h.z))]);
        // Each hole adds 8 vertices and 24 triangle entries, which at three a triangle makes eight
        // triangles.
        Assert.Equal(8 * holes.Length, l._lstVertices.Count);
        Assert.Equal(24 * holes.Length, l._lstTriangles.Count);
        return l.blocks;
    }

    [Fact]
    public void Two_holes_far_apart_in_depth_split_the_floor_halfway()
    {
        // Blocks come out ordered by depth, not as passed: the hole at z 1 is first. The border
        // lies at (1 + 5) / 2 = 3.
        var b = Blocks((0, 5), (1, 1));
        Assert.Equal(2, b.Count);
        Assert.Equal((FloorLayout.MIN_Z, 3f), (b[0].min_Y, b[0].max_Y));
        Assert.Equal((3f, FloorLayout.MAX_Z), (b[1].min_Y, b[1].max_Y));
        Assert.All(b, x => Assert.Equal((FloorLayout.MIN_X, FloorLayout.MAX_X), (x.min_X, x.max_X)));
        Assert.True(FloorLayout.HolesFit([new(0, 0, 5), new(1, 0, 1)]));
    }

    [Fact]
    public void Holes_at_about_one_depth_share_a_row_split_across_halfway()
    {
        // Depths 1 and 1.5 form one row and 6 another. The border between the rows is 1.5 + 0.6 =
        // 2.1, not the halfway 3.75, and the row itself is split at x = (-2 + 2) / 2 = 0.
        var b = Blocks((-2, 1), (2, 1.5f), (0, 6));
        Assert.Equal(3, b.Count);
        // the row is 0.6 above its last member and split halfway between the two across
        Assert.Equal((FloorLayout.MIN_X, 0f, FloorLayout.MIN_Z, 2.1f), (b[0].min_X, b[0].max_X, b[0].min_Y, b[0].max_Y));
        Assert.Equal((0f, FloorLayout.MAX_X, FloorLayout.MIN_Z, 2.1f), (b[1].min_X, b[1].max_X, b[1].min_Y, b[1].max_Y));
        Assert.Equal((2.1f, FloorLayout.MAX_Z), (b[2].min_Y, b[2].max_Y));
        // two holes at one spot do not fit
        Assert.False(FloorLayout.HolesFit([new(0, 0, 1), new(0.3f, 0, 1.2f)]));
    }
}

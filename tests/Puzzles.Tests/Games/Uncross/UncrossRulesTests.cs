/*
 * Checks the rules of the Uncross board: which segments count as crossing, how level coordinates
 * become board positions, and when a level is solved. The tests work on one shared model, so a
 * test that plays a level first calls Start to load it, then Move to place a point and refresh its
 * crossings. AssertInvariants compares the crossings recorded on the lines with the flags on the
 * points. Parsing is checked through the same path, so accepted level text must also initialise.
 */
using Puzzles.Games.Uncross;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.Uncross;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// replace the level, listeners and random source of a static model.
/// </summary>
[Collection(EngineCopies.Name)]
public class UncrossRulesTests
{
    private static UncrossGameModel Model => UncrossGameModel.inst;

    /// <summary>A level from unit-square points and index pairs.</summary>
    internal static UncrossLevelData Level((double x, double y)[] points, (int a, int b)[] lines, bool[]? fixedPoints = null)
    {
        var data = new UncrossLevelData();
        // Without fixedPoints no point is fixed; a given array is indexed in step with points and
        // must be at least as long.
        for (int i = 0; i < points.Length; i++)
            data.lstPointData.Add(new UncrossPointData { pos = new UncrossPos(points[i].x, points[i].y), isFixed = fixedPoints?[i] ?? false });
        // The pair holds positions in the points array, so (0, 1) joins the first two points.
        foreach (var (a, b) in lines) data.lstLineData.Add(new UncrossLineData { point1 = a, point2 = b });
        return data;
    }

    private static void Start(UncrossLevelData data)
    {
        // Init builds the point and line models from levelData, so the level must be assigned
        // first.
        Model.levelData = data;
        Model.Init();
    }

    private static void Move(int point, double x, double y)
    {
        // The position is written before the refresh, because the crossings are worked out from
        // currPos; the other order would leave them describing the old position.
        Model.lstPointModel[point].currPos = new Vector2d(x, y);
        Model.RefreshCrossState(point);
    }

    private static void AssertInvariants()
    {
        var lines = Model.lstLineModel;
        foreach (var a in lines)
            foreach (var b in a.dicCrossLine.Keys)
            {
                Assert.True(lines[b].dicCrossLine.ContainsKey(a.lineIndex), $"{a.lineIndex}->{b} not mirrored");
                // Lines with a common end point never cross. The test is on point indices, not
                // positions, so different points lying at one place give no such exemption.
                Assert.False(a.point1 == lines[b].point1 || a.point1 == lines[b].point2 || a.point2 == lines[b].point1 || a.point2 == lines[b].point2);
            }
        for (int p = 0; p < Model.lstPointModel.Count; p++)
        {
            // A point is clear when none of the lines ending at it has a crossing, so a point
            // without lines is clear too.
            bool crossed = lines.Any(l => (l.point1 == p || l.point2 == p) && l.dicCrossLine.Count > 0);
            Assert.Equal(!crossed, Model.lstPointModel[p].allLineUncross);
        }
    }

    /// <summary>
    /// The eight numbers are four x, y pairs: both ends of the first segment, then both ends of the
    /// second. Touching counts as crossing, and collinear segments may even lie 1e-9 apart, though
    /// not 1e-6. A segment of zero length crosses nothing, even when it lies on the other.
    /// </summary>
    public static TheoryData<string, double[], bool> SegmentCases => new()
    {
        { "proper crossing", [0, 0, 2, 2, 0, 2, 2, 0], true },
        { "end of one on the other", [0, 0, 2, 0, 1, 0, 1, 3], true },
        { "ends of different points at one position", [0, 0, 1, 1, 1, 1, 2, 0], true },
        { "apart", [0, 0, 1, 0, 0, 1, 1, 1], false },
        { "parallel, not on one line", [0, 0, 1, 0, 0, 1e-3, 1, 1e-3], false },
        { "collinear overlap", [0, 0, 2, 0, 1, 0, 3, 0], true },
        { "collinear gap 1e-9", [0, 0, 1, 0, 1 + 1e-9, 0, 2, 0], true },
        { "collinear gap 1e-6", [0, 0, 1, 0, 1 + 1e-6, 0, 2, 0], false },
        { "near miss, no tolerance", [0, 0, 1, 0, 1 + 1e-9, -1, 1 + 1e-9, 1], false },
        { "first shrunk to a point on the second", [1, 0, 1, 0, 0, 0, 2, 0], false },
        { "second shrunk to a point on the first", [0, 0, 2, 2, 1, 1, 1, 1], false },
    };

    [CopyTheory]
    [MemberData(nameof(SegmentCases))]
    public void Segments_cross_by_the_closed_segment_rule(string name, double[] c, bool expected)
    {
        Assert.True(expected == UncrossGameModel.SegmentsCross(new(c[0], c[1]), new(c[2], c[3]), new(c[4], c[5]), new(c[6], c[7])), name);
        // The answer must not depend on which segment comes first.
        Assert.True(expected == UncrossGameModel.SegmentsCross(new(c[4], c[5]), new(c[6], c[7]), new(c[0], c[1]), new(c[2], c[3])), name + " (swapped)");
    }

    /// <summary>
    /// The unit square maps to x = -3 + 6x and y = 4.63 - 8.4y, so the y axis is flipped: a level y
    /// of 0.5 becomes 4.63 - 4.2 = 0.43.
    /// </summary>
    [CopyTheory]
    [InlineData(0, 0, -3, 4.63)]
    [InlineData(1, 1, 3, -3.77)]
    [InlineData(0.5, 0.5, 0, 0.43)]
    public void Level_points_map_into_the_play_range(double x, double y, double wx, double wy)
    {
        Start(Level([(x, y)], []));
        var p = Model.lstPointModel[0];
        Assert.Equal(wx, p.currPos.X, 9);
        Assert.Equal(wy, p.currPos.Y, 9);
        Assert.Equal(p.currPos, p.initPos);
    }

    [CopyFact]
    public void Lines_meeting_only_at_shared_points_start_solved()
    {
        // a triangle with a spoke: every meeting is at a shared end point
        Start(Level([(0.2, 0.2), (0.8, 0.2), (0.5, 0.8), (0.5, 0.4)], [(0, 1), (1, 2), (2, 0), (3, 0), (3, 1), (3, 2)]));
        Assert.Equal(0, Model.GetCrossLineCount());
        Assert.True(Model.CheckComplete());
        // CheckComplete only reports; the state is still READY after it has returned true.
        Assert.Equal(GameState.READY, Model.gameState);
        Assert.False(Model.isGuideLevel);
        Assert.Equal(0, Model.minCrossCount);
        AssertInvariants();
    }

    [CopyFact]
    public void Three_mutually_crossing_lines_count_three_until_one_moves_clear()
    {
        // three chords of a circle that all cross each other
        Start(Level([(0.1, 0.5), (0.9, 0.5), (0.5, 0.1), (0.5, 0.9), (0.2, 0.2), (0.8, 0.8)], [(0, 1), (2, 3), (4, 5)]));
        Assert.Equal(3, Model.GetCrossLineCount());
        Assert.Equal(3, Model.minCrossCount);
        Assert.False(Model.CheckComplete());
        AssertInvariants();

        // both ends of line 2 into the top-right corner, clear of the others
        Move(4, 2.8, 4.5);
        Move(5, 2.9, 4.6);
        Assert.Equal(2, Model.GetCrossLineCount());
        Assert.Empty(Model.lstLineModel[2].dicCrossLine);
        Assert.True(Model.lstPointModel[4].allLineUncross);
        Assert.False(Model.lstPointModel[0].allLineUncross);
        AssertInvariants();
    }

    [CopyFact]
    public void A_line_whose_ends_share_one_position_crosses_nothing()
    {
        Start(Level([(0.1, 0.5), (0.9, 0.5), (0.5, 0.1), (0.5, 0.9)], [(0, 1), (2, 3)]));
        Assert.Equal(2, Model.GetCrossLineCount());
        Move(2, -3, -3.77);
        Move(3, -3, -3.77);
        Assert.Equal(0, Model.GetCrossLineCount());
        // and a long line drawn through that corner still does not touch it
        Move(0, -3, 4.63);
        // The end at y = -5 lies below the corner at -3.77, so the line runs through the corner
        // instead of ending on it.
        Move(1, -3, -5);
        Assert.True(Model.CheckComplete());
        AssertInvariants();
    }

    [CopyFact]
    public void Reset_restores_the_start_and_always_changes_the_colour()
    {
        // A fixed seed makes the sequence of colours repeatable, so the check that all three turn
        // up cannot fail by chance.
        UncrossGameModel.Rng = new Random(5);
        Start(Level([(0.1, 0.5), (0.9, 0.5), (0.5, 0.1), (0.5, 0.9)], [(0, 1), (2, 3)]));
        Assert.InRange(Model.uncrossColor, 0, 2);
        Move(2, 2.5, 4);
        Move(3, 2.6, 4.2);
        Model.lstOperation.Add(new UncrossOperationModel { movePointIndex = 3 });
        // The level is solved before the reset, so the two crossed lines found afterwards can only
        // come from restored positions.
        Assert.True(Model.CheckComplete());
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            int before = Model.uncrossColor;
            Model.GameReset();
            Assert.NotEqual(before, Model.uncrossColor);
            seen.Add(Model.uncrossColor);
        }
        Assert.Equal(3, seen.Count);
        Assert.Empty(Model.lstOperation);
        Assert.Equal(2, Model.GetCrossLineCount());
        Assert.All(Model.lstPointModel, p => Assert.Equal(p.initPos, p.currPos));
        AssertInvariants();
    }

    [CopyFact]
    public void Setting_the_state_tells_the_listeners_and_dispose_drops_them()
    {
        Start(Level([(0, 0), (1, 1)], [(0, 1)]));
        int calls = 0;
        // Listening starts after Start, so the counter sees only the state changes made below.
        Model.AddListener(UncrossEvent.GAME_STATE_CHANGE, _ => calls++);
        Model.gameState = GameState.PLAYING;
        Assert.Equal(1, calls);
        Model.Dispose();
        Assert.Null(Model.levelData);
        Assert.Empty(Model.lstPointModel);
        Model.gameState = GameState.READY;
        Assert.Equal(1, calls);
    }

    [CopyTheory]
    [InlineData("""{"lstPointData":[{"pos":{"x":0,"y":0},"isFixed":false},{"pos":{"x":1,"y":1},"isFixed":true}],"lstLineData":[{"point1":0,"point2":1}]}""", true, "")]
    [InlineData("""{"lstPointData":[{}]}""", true, "")]
    [InlineData("""{"lstPointData":[{"pos":{"x":0,"y":0}}],"lstLineData":[{"point1":0,"point2":1}]}""", false, "line 0")]
    [InlineData("""{"lstPointData":[{"pos":{"x":0,"y":0}}],"lstLineData":[],"lstGuideData":[{"movePointIndex":4,"moveEndPos":{"x":0,"y":0}}]}""", false, "guide 0")]
    [InlineData("""{"lstPointData":[{"pos":null}]}""", false, "point 0")]
    [InlineData("not json", false, "")]
    [InlineData("", false, "empty")]
    public void Level_text_is_read_or_refused_with_a_reason(string text, bool readable, string reasonPart)
    {
        var data = UncrossLevelData.Parse(text, out var reason);
        if (!readable)
        {
            Assert.Null(data);
            Assert.Contains(reasonPart, reason);
            return;
        }
        // a level without guide records is a normal level
        Assert.NotNull(data);
        Assert.Null(data!.lstGuideData);
        // Initialising the model shows that accepted text is also loadable, even with no line
        // list.
        Start(data);
        Assert.False(Model.isGuideLevel);
    }

    [CopyFact]
    public void Only_the_first_level_of_the_first_mode_has_a_guide_text()
    {
        Assert.Equal(GameText.UNCROSS_1, UncrossDefine.GetGuideText(GameMode.EASY, 1));
        // Checked separately, because the comparison above would also hold if the constant itself
        // were empty.
        Assert.NotEmpty(UncrossDefine.GetGuideText(GameMode.EASY, 1));
        Assert.Equal("", UncrossDefine.GetGuideText(GameMode.EASY, 2));
        Assert.Equal("", UncrossDefine.GetGuideText(GameMode.NORMAL, 1));
    }
}

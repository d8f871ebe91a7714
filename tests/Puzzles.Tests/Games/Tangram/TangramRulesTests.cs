/*
 * Exercises the rules of the tangram puzzle without a window: overlap, placement, polygon offsets,
 * tutorial steps, hints, snapping and level parsing. Most tests go through Proxy, which validates
 * one small 4x4 level, starts a model on it and hands back the proxy, so each test begins with an
 * empty board of its own. Pieces are stored as shapes near the origin, moved with Translated and
 * then checked or placed. A placement check needs Model.selectIndex set first, because the polygon
 * alone does not say which piece it is. The geometry and parsing tests call static methods and
 * need no model.
 */
using System.Diagnostics.CodeAnalysis;
using Puzzles.Games.Tangram;

namespace Puzzles.Tests.Games.Tangram;

public class TangramRulesTests
{
    /// <summary>
    /// Takes the coordinates as a flat list x, y, x, y and keeps their order as the vertex order.
    /// The list must have an even length, since an odd one would read past its end.
    /// </summary>
    private static TangramPolygon Poly(params double[] xy)
    {
        var p = new TangramPolygon();
        for (int i = 0; i < xy.Length; i += 2) p.vertices.Add(new TangramPoint(xy[i], xy[i + 1]));
        return p;
    }

    /// <summary>
    /// Lists the corners as (l,t), (r,t), (r,b), (l,b), so rectangles with l &lt; r and t &lt; b
    /// are all wound the same way.
    /// </summary>
    private static TangramPolygon Rect(double l, double t, double r, double b) => Poly(l, t, r, t, r, b, l, b);

    // A 4x4 board with a 1x1 hole at (2,2); a square piece and a half-cell triangle.
    [SuppressMessage("Reliability", "CA2000", Justification = "The proxy returned keeps the model.")]
    private static TangramModelProxy Proxy(bool guide = false, params TangramPolygon[] pieces)
    {
        // Piece 0 is a 2x2 square, piece 1 the triangle and piece 2 a 1x1 square unless the caller
        // passes others. The tests below refer to them by these indexes.
        var level = new TangramLevelData
        {
            lineCount = 4,
            columnCount = 4,
            canPlaceContainer = Rect(0, 0, 4, 4),
            lstHollowedPolygon = [Rect(2, 2, 3, 3)],
            lstPolygon = pieces.Length > 0 ? [.. pieces] : [Rect(0, 0, 2, 2), Poly(0, 0, 1, 0, 0, 1), Rect(0, 0, 1, 1)],
            lstGuideTransition = guide ? ["tGuide0", "tGuide1", "tGuide2"] : null,
        };
        // One position for each default piece, in the same order. Hints use them: Tip puts piece 0
        // at (0,0) and piece 2 at (3,3).
        level.lstStandardPos = [new(0, 0), new(2, 0), new(3, 3)];
        // Validating before Init makes a badly built level fail here rather than as a puzzling
        // result in the rule under test.
        Assert.Equal("", level.Validate());
        var model = new TangramModel { levelData = level };
        model.Init();
        return new TangramModelProxy(model);
    }

    /// <summary>
    /// The last value is the expected overlap. The two "wholly" rows have no edges that cross, so
    /// comparing edges alone would miss them, and in "same place" the edges only coincide. Shapes
    /// that share just a border count as apart, or neighbouring pieces could not lie flush.
    /// </summary>
    public static TheoryData<string, TangramPolygon, TangramPolygon, bool> OverlapCases => new()
    {
        { "sharing an edge", Rect(0, 0, 1, 1), Rect(1, 0, 2, 1), false },
        { "sharing a corner", Rect(0, 0, 1, 1), Rect(1, 1, 2, 2), false },
        { "triangles on a diagonal", Poly(0, 0, 1, 0, 0, 1), Poly(1, 0, 1, 1, 0, 1), false },
        { "apart", Rect(0, 0, 1, 1), Rect(3, 3, 4, 4), false },
        { "crossing", Rect(0, 0, 2, 2), Rect(1, 1, 3, 3), true },
        { "same place", Rect(0, 0, 1, 1), Rect(0, 0, 1, 1), true },
        { "wholly inside", Rect(1, 1, 2, 2), Rect(0, 0, 3, 3), true },
        { "wholly containing", Rect(0, 0, 3, 3), Rect(1, 1, 2, 2), true },
        { "triangle over its square", Poly(0, 0, 1, 0, 0, 1), Rect(0, 0, 1, 1), true },
        { "half a unit over", Rect(0, 0, 1, 1), Rect(0.5, 0, 1.5, 1), true },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlap_allows_touching_and_refuses_covering(string name, TangramPolygon a, TangramPolygon b, bool overlap)
    {
        Assert.True(overlap == TangramModelProxy.IsShapeOverlap(a, b), name);
        // The answer must not depend on which shape comes first, so each row is also run the other
        // way round.
        Assert.True(overlap == TangramModelProxy.IsShapeOverlap(b, a), name + " (swapped)");
    }

    /// <summary>
    /// Each row gives the piece, its shift and whether it fits. The 2x2 square shifted by 3 would
    /// span x 3 to 5 on a board ending at 4. Shifted to (2,2) it spans 2 to 4 both ways and covers
    /// the hole at 2 to 3. The 1x1 square at (3,2) only shares the edge x = 3 with the hole, which
    /// is allowed.
    /// </summary>
    public static TheoryData<string, int, double, double, bool> PlaceCases => new()
    {
        { "touching the border", 0, 0, 0, true },
        { "touching the border on two sides", 0, 2, 0, true },
        { "over the border", 0, 3, 0, false },
        { "beyond the board", 1, -1, 0, false },
        { "covering the hole", 0, 2, 2, false },
        { "inside the hole", 2, 2, 2, false },
        { "beside the hole", 2, 3, 2, true },
        { "triangle in a corner", 1, 3, 0, true },
    };

    [Theory]
    [MemberData(nameof(PlaceCases))]
    public void Placement_keeps_pieces_inside_the_outline_and_out_of_holes(string name, int piece, double x, double y, bool ok)
    {
        // A new proxy for each row means no placed piece can influence the result, only the
        // outline and the hole.
        var proxy = Proxy();
        proxy.Model.selectIndex = piece;
        Assert.True(ok == proxy.CanPlaceShape(proxy.Model.levelData!.lstPolygon[piece].Translated(x, y)), name);
    }

    [Fact]
    public void Placed_pieces_block_others_but_not_themselves()
    {
        var proxy = Proxy();
        var square = proxy.Model.levelData!.lstPolygon[0];
        proxy.Model.selectIndex = 0;
        proxy.Place(0, square.Translated(0, 0));
        // The same spot is still free for piece 0, because the selected piece is left out of the
        // comparison. Without that, a piece could not be put back where it already lies.
        Assert.True(proxy.CanPlaceShape(square.Translated(0, 0)));
        proxy.Model.selectIndex = 2;
        // Piece 2 would cover 1 to 2 both ways, inside the placed square that covers 0 to 2.
        Assert.False(proxy.CanPlaceShape(proxy.Model.levelData.lstPolygon[2].Translated(1, 1)));
        // One unit to the right it spans x 2 to 3 and y 1 to 2, touching the square along x = 2
        // and the hole along y = 2 without covering either.
        Assert.True(proxy.CanPlaceShape(proxy.Model.levelData.lstPolygon[2].Translated(2, 1)));
    }

    [Fact]
    public void Offsets_keep_mitred_corners_and_tell_the_two_shrinks_apart()
    {
        var triangle = Poly(0, 0, 2, 0, 0, 2);
        // A negative distance shrinks the shape. The two distances differ by only 0.002, yet the
        // larger shrink must give the smaller area and lie inside the other, so rounding within
        // Offset may not blur them. For the corner checked below, the slanted edge x + y = 2 moves
        // in to x + y = 2 − 0.049·√2, and meeting y = 0.049 there gives x ≈ 1.8817.
        var a = TangramGeometry.Offset(triangle, -0.049);
        var b = TangramGeometry.Offset(triangle, -0.051);
        Assert.Equal(3, a.vertices.Count);
        Assert.Equal(3, b.vertices.Count);
        Assert.True(Math.Abs(TangramGeometry.SignedArea(a)) > Math.Abs(TangramGeometry.SignedArea(b)));
        Assert.True(TangramGeometry.Contains(a, b));
        // The sharp corner at (2,0) mitres to x = 2 − 0.049·(1 + √2), not a bevel.
        Assert.Contains(a.vertices, v => Math.Abs(v.x - (2 - 0.049 * (1 + Math.Sqrt(2)))) < 1e-5 && Math.Abs(v.y - 0.049) < 1e-5);
    }

    /// <summary>
    /// Each row holds a polygon, a distance and the expected vertices. In the L, the edges meeting
    /// at (1,1) move to y = 0.9 and x = 0.9, so the corner goes to (0.9, 0.9). In the spike row,
    /// (2,1) occurs twice and splits into (1.9, 1.1) and (1.9, 0.9), one for each side of the
    /// spike.
    /// </summary>
    [Theory]
    // a vertex between two edges in line moves along their normal; the reflex corner of an L meets its moved edges
    [InlineData(new double[] { 0, 0, 1, 0, 2, 0, 2, 2, 0, 2 }, -0.1, new double[] { 0.1, 0.1, 1, 0.1, 1.9, 0.1, 1.9, 1.9, 0.1, 1.9 })]
    [InlineData(new double[] { 0, 0, 1, 0, 2, 0, 2, 2, 0, 2 }, 0.1, new double[] { -0.1, -0.1, 1, -0.1, 2.1, -0.1, 2.1, 2.1, -0.1, 2.1 })]
    [InlineData(new double[] { 0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2 }, -0.1, new double[] { 0.1, 0.1, 1.9, 0.1, 1.9, 0.9, 0.9, 0.9, 0.9, 1.9, 0.1, 1.9 })]
    // a spike turning straight back: its two normals cancel and its tip stays
    [InlineData(new double[] { 0, 0, 2, 0, 2, 1, 3, 1, 2, 1, 2, 2, 0, 2 }, -0.1, new double[] { 0.1, 0.1, 1.9, 0.1, 1.9, 1.1, 3, 1, 1.9, 0.9, 1.9, 1.9, 0.1, 1.9 })]
    public void An_offset_moves_each_vertex_to_where_its_two_moved_edges_meet(double[] polygon, double d, double[] expected)
    {
        var result = TangramGeometry.Offset(Poly(polygon), d);
        // Vertices are compared by index, so Offset must keep their number and order, including
        // those that lie on a straight edge.
        Assert.Equal(expected.Length / 2, result.vertices.Count);
        for (int i = 0; i < result.vertices.Count; i++)
        {
            Assert.Equal(expected[2 * i], result.vertices[i].x, 9);
            Assert.Equal(expected[2 * i + 1], result.vertices[i].y, 9);
        }
    }

    [Fact]
    public void On_a_tutorial_level_only_the_guided_piece_at_its_place_is_accepted()
    {
        var proxy = Proxy(guide: true);
        Assert.True(proxy.CanTakePiece(0));
        Assert.False(proxy.CanTakePiece(1));
        proxy.Model.selectIndex = 0;
        var square = proxy.Model.levelData!.lstPolygon[0];
        // Both refused places would be legal on an ordinary level, since the square stays on the
        // board and clear of the hole. Only the tutorial rejects them. A shift of 0.1 passes and
        // 0.2 does not, so the tolerance lies between the two.
        Assert.False(proxy.CanPlaceShape(square.Translated(0.2, 0)));
        Assert.False(proxy.CanPlaceShape(square.Translated(2, 0)));
        Assert.True(proxy.CanPlaceShape(square.Translated(0.1, 0)));
    }

    [Fact]
    public void Reset_keeps_hinted_pieces_and_restarts_the_tutorial_at_the_first_piece_to_place()
    {
        var proxy = Proxy(guide: true);
        // The hint places piece 0 itself and returns its index, which marks the piece as hinted
        // for the Reset below.
        Assert.Equal(0, proxy.Tip(out _));
        proxy.Place(1, proxy.Model.levelData!.lstPolygon[1].Translated(2, 0));
        // With pieces 0 and 1 down, the tutorial has moved on to piece 2.
        Assert.Equal(2, proxy.Model.currGuideIndex);
        // Reset returns the indexes it took off the board. Piece 0 is not among them because a
        // hint put it there.
        Assert.Equal([1], proxy.Reset());
        Assert.True(proxy.Model.dicPlacedPolygon.ContainsKey(0));
        // Piece 0 is fixed by the hint, so the tutorial must go on with piece 1, which can be taken.
        Assert.Equal(1, proxy.Model.currGuideIndex);
        Assert.True(proxy.CanTakePiece(1));
        Assert.False(proxy.CanTakePiece(0));
    }

    [Fact]
    public void Hint_places_the_lowest_unplaced_piece_after_taking_back_what_overlaps_it()
    {
        var proxy = Proxy();
        var level = proxy.Model.levelData!;
        // At (1,1) this piece lies inside the 0 to 2 square where piece 0 belongs, so the hint
        // must remove it. The triangle at (3,0) is clear of that square and stays.
        proxy.Place(2, level.lstPolygon[2].Translated(1, 1));
        proxy.Place(1, level.lstPolygon[1].Translated(3, 0));
        Assert.Equal(0, proxy.Tip(out var removed));
        Assert.Equal([2], removed);
        // The keys come in the order the pieces went down: 1 was there already and 0 was added by
        // the hint.
        Assert.Equal([1, 0], proxy.Model.dicPlacedPolygon.Keys);
        Assert.Equal([0], proxy.Model.lstTipPlacedShape);
        Assert.False(proxy.CanTakePiece(0));
        Assert.Equal(2, proxy.Tip(out _));
        // The level is finished although the triangle lies at (3,0) and not at its standard (2,0),
        // and although much of the board is empty. Neither the stored layout nor a full board is
        // required.
        Assert.True(proxy.IsGameFinish());
        // With every piece placed there is nothing left to hint, which Tip reports as -1.
        Assert.Equal(-1, proxy.Tip(out _));
    }

    [Fact]
    public void Snap_search_tries_snap_points_nearest_first_then_the_rounded_place_and_its_neighbours()
    {
        // GetAroundPos gets by with the board size and the snap points, so this level has no
        // outline and no pieces and is not validated.
        var level = new TangramLevelData { lineCount = 10, columnCount = 10, basePoint = [new(5, 5), new(3.2, 3.1), new(9, 9)] };
        var piece = Rect(0, 0, 2, 2);
        // At (1.5, 1.4) the piece's far corner is (3.5, 3.4). Moving that corner onto the snap
        // point (3.2, 3.1) shifts the piece by -0.3 both ways, which gives the first candidate
        // (1.2, 1.1). The second is the drop position rounded to (2, 1).
        var c = TangramModelProxy.GetAroundPos(new TangramPoint(1.5, 1.4), piece, level);
        // (3.2,3.1) is 0.3/0.3 from vertex (2,2): nearest; (5,5) is too far from every vertex; (9,9) too.
        Assert.Equal(1.2, c[0].x, 9);
        Assert.Equal(1.1, c[0].y, 9);
        Assert.Equal((2.0, 1.0), (c[1].x, c[1].y));
        // One snapped place, the rounded place and its eight neighbours.
        Assert.Equal(10, c.Count);
        // Centre column 3 is left of 5 and centre row 2 is above the middle: right and up first.
        Assert.Equal((3.0, 0.0), (c[2].x, c[2].y));
        Assert.Equal((2.0, 0.0), (c[3].x, c[3].y));
        // Left and down, the direction leading away from the middle of the board on both axes, is
        // tried last.
        Assert.Equal((1.0, 2.0), (c[9].x, c[9].y));
    }

    [Fact]
    public void A_drop_half_a_unit_off_snaps_to_the_valid_place()
    {
        var proxy = Proxy();
        proxy.Model.selectIndex = 0;
        // As dropped, the square would reach x = 4.5, and at (3,0) it would reach 5, both past the
        // border at 4. At (2,0) it fits exactly between x = 2 and x = 4.
        var place = proxy.FindPlace(new TangramPoint(2.5, 0.4));
        Assert.NotNull(place);
        Assert.True(proxy.CanPlaceShape(proxy.Model.levelData!.lstPolygon[0].Translated(place.x, place.y)));
        Assert.Equal((2.0, 0.0), (place.x, place.y));
    }

    /// <summary>
    /// Each row holds a name, the level text and a part of the expected reason. The size in a
    /// reason is written columns first, so zero columns and four lines read 0x4. For text that is
    /// not JSON, the reason carries the parser's own message.
    /// </summary>
    public static TheoryData<string, string, string> MalformedLevels => new()
    {
        { "no pieces", """{"lineCount":4,"columnCount":4,"canPlaceContainer":{"vertices":[{"x":0,"y":0},{"x":4,"y":0},{"x":4,"y":4}]},"lstPolygon":[],"lstStandardPos":[]}""", "no piece" },
        { "zero columns", """{"lineCount":4,"columnCount":0,"canPlaceContainer":{"vertices":[{"x":0,"y":0},{"x":4,"y":0},{"x":4,"y":4}]},"lstPolygon":[{"vertices":[{"x":0,"y":0},{"x":1,"y":0},{"x":0,"y":1}]}],"lstStandardPos":[{"x":0,"y":0}]}""", "bad board size 0x4" },
        { "no outline", """{"lineCount":4,"columnCount":4,"lstPolygon":[{"vertices":[{"x":0,"y":0},{"x":1,"y":0},{"x":0,"y":1}]}],"lstStandardPos":[{"x":0,"y":0}]}""", "the container is not a polygon" },
        { "missing standard position", """{"lineCount":4,"columnCount":4,"canPlaceContainer":{"vertices":[{"x":0,"y":0},{"x":4,"y":0},{"x":4,"y":4}]},"lstPolygon":[{"vertices":[{"x":0,"y":0},{"x":1,"y":0},{"x":0,"y":1}]}],"lstStandardPos":[]}""", "standard positions do not match the piece" },
        { "two-point piece", """{"lineCount":4,"columnCount":4,"canPlaceContainer":{"vertices":[{"x":0,"y":0},{"x":4,"y":0},{"x":4,"y":4}]},"lstPolygon":[{"vertices":[{"x":0,"y":0},{"x":1,"y":0}]}],"lstStandardPos":[{"x":0,"y":0}]}""", "piece 0 is not a polygon" },
        { "null vertex", """{"lineCount":4,"columnCount":4,"canPlaceContainer":{"vertices":[{"x":0,"y":0},null,{"x":4,"y":4}]},"lstPolygon":[{"vertices":[{"x":0,"y":0},{"x":1,"y":0},{"x":0,"y":1}]}],"lstStandardPos":[{"x":0,"y":0}]}""", "the container is not a polygon" },
        { "not json", "{lineCount", "invalid start of a property name" },
    };

    [Theory]
    [MemberData(nameof(MalformedLevels))]
    public void Levels_that_would_crash_are_refused(string name, string text, string reason)
    {
        // Parse answers a bad level with null and a reason and does not throw, so callers must
        // test the result before using it.
        Assert.True(TangramLevelData.Parse(text, out var why) == null, name);
        Assert.Contains(reason, why);
    }

    [Fact]
    public void The_file_holds_neither_mode_nor_level_and_reads_back_byte_for_byte()
    {
        // The text leaves out the optional lists, so writing must omit them too. It mixes 1.5 with
        // whole numbers, which must come back without a decimal part.
        var text = """{"lineCount":4,"columnCount":4,"canPlaceContainer":{"vertices":[{"x":0,"y":0},{"x":4,"y":0},{"x":4,"y":4},{"x":0,"y":4}]},"lstPolygon":[{"vertices":[{"x":0,"y":0},{"x":1.5,"y":0},{"x":0,"y":1}]}],"lstStandardPos":[{"x":0,"y":0}],"lstGuideTransition":["tGuide0"]}""";
        var level = TangramLevelData.Parse(text, out var reason);
        Assert.True(level != null, reason);
        // Both are set to values other than zero before writing, so the comparison fails if either
        // reaches the text.
        level.mode = 3;
        level.level = 7;
        Assert.Equal(text, level.ToJson());
        Assert.True(level.IsGuideLevel);
    }
}

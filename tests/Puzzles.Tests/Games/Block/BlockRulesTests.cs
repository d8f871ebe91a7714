/*
 * Checks the block puzzle's rules on small hand-built boards: where a piece may go, when pieces
 * overlap, when the game is finished, and how grid cells are classed, fitted and joined to
 * neighbours. The placement tests build a level, pass it to Play, which works out the derived
 * fields, and then question the rules object, writing placements straight into PlacedShapes. Rules
 * and model are static instances, so Play must come before the questions and firstMode must be set
 * before Play. The fitting, neighbour and square checks call BlockGridTool without Play. Cells are
 * numbered row by row from 0, as x + y * width.
 */
using Puzzles.Games.Block;
using static Puzzles.Games.Block.BlockLevelType;
using static Puzzles.Tests.Games.Block.BlockFixture;

namespace Puzzles.Tests.Games.Block;

[Collection(EngineCollection.Name)]
public class BlockRulesTests
{
    private static BlockModelProxy Rules => BlockModelProxy.inst;

    // A two-cell bar "##" on a full 4 x 3 board: where it fits, and which cells it then covers.
    // For the half-row geometries the bar's solution column decides its column class (isUp).
    public static TheoryData<string, BlockLevelType, int, int, int, int[]?> AnchorCases => new()
    {
        { "square: anywhere in range", RECT, 0, 2, 1, [6, 7] },
        { "square: out of range on the right", RECT, 0, 3, 1, null },
        { "hexagons: even solution, even anchor, not shifted", HEXES, 0, 2, 1, [6, 7] },
        { "hexagons: even solution, odd anchor, odd column a row up", HEXES, 0, 1, 1, [5, 2] },
        { "hexagons: even solution, odd anchor on line 0 leaves the board", HEXES, 0, 1, 0, null },
        { "hexagons: odd solution, even anchor, odd column a row down", HEXES, 1, 0, 0, [0, 5] },
        { "hexagons: odd solution, even anchor on the last line leaves the board", HEXES, 1, 2, 2, null },
        { "hexagons: odd solution, odd anchor, not shifted", HEXES, 1, 1, 2, [9, 10] },
        { "oblique: even solution, odd anchor, odd column a row up", RECT_OBLIQUE, 0, 1, 2, [9, 6] },
        { "triangles: anchor of the piece's orientation", TRIANGLE, 0, 2, 0, [2, 3] },
        { "triangles: anchor of the other orientation", TRIANGLE, 0, 1, 0, null },
        { "triangles: orientation alternates by line too", TRIANGLE, 0, 1, 1, [5, 6] },
        { "isosceles: anchor of the piece's mode", TRIANGLE_AN_ISOSCELES, 0, 0, 0, [0, 1] },
        { "isosceles: the mode four columns on", TRIANGLE_AN_ISOSCELES, 0, 0, 2, [8, 9] },
        { "isosceles: the next line starts two modes on", TRIANGLE_AN_ISOSCELES, 0, 0, 1, null },
        { "isosceles: another mode", TRIANGLE_AN_ISOSCELES, 0, 1, 0, null },
    };

    /// <summary>
    /// Each case is checked twice: first whether the anchor is accepted at all, then, for accepted
    /// anchors, which cells the bar covers. On the 4-wide board, cells 5 and 2 are (1,1) and (2,0),
    /// so that case proves the second column moved up a row.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchor_condition_and_shift_of_each_geometry(string name, BlockLevelType type, int tipPos, int x, int y, int[]? cells)
    {
        var level = Level(type, ["####", "####", "####"], Piece(tipPos, "##"));
        // Only the isosceles cases depend on this: with first mode 1 the cell at (x, y) has mode
        // (1 + x + 2 * y) % 4, so (0,2) matches the piece's mode 1 while (0,1) has mode 3.
        level.firstMode = 1;
        Play(level);
        Assert.True((cells != null) == Rules.CanPlaceShape(x, y, 0), name);
        if (cells == null) return;
        // The cells covered are those a second one-cell piece can no longer take.
        level.lstShape.Add(Piece(0, "#"));
        // Play runs again so that the added piece gets its derived fields too; the bar is placed
        // only afterwards.
        Play(level);
        BlockModel.inst.PlacedShapes[0] = Rules.GetMapIndex(x, y);
        // On the other geometries a one-cell piece is refused only where the bar lies, since the
        // board has no holes. On triangles it would also be refused for a wrong orientation, so
        // there the overlap is asked directly.
        var blocked = Enumerable.Range(0, 12).Where(i => type is TRIANGLE or TRIANGLE_AN_ISOSCELES
            ? Rules.IsShapeOverlap(1, i, 0, Rules.GetMapIndex(x, y))
            : !Rules.CanPlaceShape(i % 4, i / 4, 1)).ToArray();
        // The expected cells are sorted because a shifted bar lists them in piece order, such as 5
        // then 2, while the scan finds them ascending.
        Assert.Equal(cells.Order(), blocked);
    }

    [Fact]
    public void Triangle_and_isosceles_anchor_conditions_are_tested_on_an_empty_anchor_cell_of_the_board()
    {
        // ".#" anchored on a cell off the board: only the filled cell must be free, but the anchor's orientation still counts.
        var tri = Level(TRIANGLE, [".###", "####"], Piece(0, ".#"));
        Play(tri);
        Assert.True(Rules.CanPlaceShape(0, 0, 0));
        // Set after Play, so nothing derives it again; the piece now needs a cell of the other
        // orientation, which is (1,0) and not (0,0).
        tri.lstShape[0].isReverse = true;
        Assert.False(Rules.CanPlaceShape(0, 0, 0));
        Assert.True(Rules.CanPlaceShape(1, 0, 0));

        var iso = Level(TRIANGLE_AN_ISOSCELES, [".###", "####"], Piece(0, ".#"));
        iso.firstMode = 2;
        Play(iso);
        Assert.Equal(2, iso.lstShape[0].isMode);
        Assert.True(Rules.CanPlaceShape(0, 0, 0));
        // Cell (1,0) has mode 3 and the piece mode 2, so it is refused although the filled cell
        // would land on a free cell.
        Assert.False(Rules.CanPlaceShape(1, 0, 0));
    }

    [Fact]
    public void A_piece_fits_anywhere_its_cells_are_free_but_never_on_another_and_never_against_itself()
    {
        var level = Level(RECT, ["###", "###"], Piece(0, "##"), Piece(3, "###"));
        var m = Play(level);
        Assert.True(Rules.CanPlaceShape(1, 0, 0));
        // Piece 1 now fills the lower row, cells 3 to 5. Piece 0 at (0,1) would need 3 and 4,
        // while at (1,0) it needs 1 and 2.
        m.PlacedShapes[1] = 3;
        Assert.False(Rules.CanPlaceShape(0, 1, 0));
        Assert.True(Rules.CanPlaceShape(1, 0, 0));
        // Piece 1 tested where it already lies: its own entry is skipped.
        Assert.True(Rules.CanPlaceShape(0, 1, 1));
        Assert.False(Rules.IsGameFinish());
        // Piece 0 goes to cell 1, not to its solution 0, and cell 0 stays bare. The game still
        // counts as finished, so neither the stored solution nor a full board is required.
        m.PlacedShapes[0] = 1;
        Assert.True(Rules.IsGameFinish());
        Assert.False(Rules.IsShapeOverlap(0, 1, 1, 3));
        Assert.True(Rules.IsShapeOverlap(0, 4, 1, 3));
    }

    [Fact]
    public void Hexagon_overlap_shifts_each_piece_by_its_own_anchor()
    {
        // Bar from an even solution on an odd anchor covers (1,1) and (2,0); a cell piece at (2,0) meets it, at (2,1) not.
        var level = Level(HEXES, ["####", "####"], Piece(0, "##"), Piece(2, "#"));
        Play(level);
        Assert.True(Rules.IsShapeOverlap(0, 5, 1, 2));
        // An unshifted bar would cover (2,1), cell 6, so this fails if the anchor's column shift
        // is lost.
        Assert.False(Rules.IsShapeOverlap(0, 5, 1, 6));
        // The same meeting with the two pieces swapped: the answer must not depend on which one is
        // named first.
        Assert.True(Rules.IsShapeOverlap(1, 2, 0, 5));
    }

    [Fact]
    public void In_the_guide_level_a_piece_goes_only_to_its_solution_and_no_target_is_no_place()
    {
        var level = Level(RECT, ["###", "###"], Piece(1, "##"), Piece(3, "###"));
        var m = Play(level, mode: 1, number: 1);
        Assert.True(m.isGuideLevel);
        Assert.True(Rules.IsGuideLevel());
        // Both cells under the bar are free here; only the guide rule, which accepts nothing but
        // solution cell 1, refuses it.
        Assert.False(Rules.CanPlaceShape(0, 0, 0));
        Assert.True(Rules.CanPlaceShape(1, 0, 0));
        Assert.False(Rules.CanPlaceShape(-1, -1, 0));
        // The same level under number 2 is no guide level, so the placement refused above is now
        // allowed.
        Play(level, mode: 1, number: 2);
        Assert.False(BlockModel.inst.isGuideLevel);
        Assert.True(Rules.CanPlaceShape(0, 0, 0));
        Assert.False(Rules.CanPlaceShape(-1, -1, 0));
    }

    [Fact]
    public void Cell_lists_follow_the_orientation_rules_row_major_including_cells_off_the_board()
    {
        var tri = Level(TRIANGLE, ["#.#", "###"]);
        var m = Play(tri);
        // An entry is true where x + y is odd, and the hole at cell 1 keeps its entry, so indexes
        // stay equal to cell numbers. The level's isReverse flips the whole list.
        Assert.Equal([false, true, false, true, false, true], m.lstTriangleReverse);
        tri.isReverse = true;
        m = Play(tri);
        Assert.Equal([true, false, true, false, true, false], m.lstTriangleReverse);
        Assert.Empty(m.lstHexesDown);

        m = Play(Level(HEXES, ["###", "#.#"]));
        Assert.Equal([false, true, false, false, true, false], m.lstHexesDown);
        m = Play(Level(RECT, ["###"]));
        Assert.Empty(m.lstHexesDown);
        Assert.Empty(m.lstTriangleReverse);
        Assert.Empty(m.lstTriangleAn);

        var iso = Level(TRIANGLE_AN_ISOSCELES, ["####", "####"]);
        iso.firstMode = 1;
        m = Play(iso);
        // Modes follow (firstMode + x + 2 * y) % 4: cell (3,1) gives (1 + 3 + 2) % 4 = 2.
        Assert.Equal([1, 2, 3, 0, 3, 0, 1, 2], m.lstTriangleAn);
    }

    /// <summary>
    /// The expected squares follow (column + firstMode % 2) / 2, so an odd first mode leaves column
    /// 0 alone in its square. With first mode 1, column 3 gives (3 + 1) / 2 = 2, hence three
    /// squares over four columns.
    /// </summary>
    [Theory]
    [InlineData(1, 4, new[] { 0, 1, 1, 2 }, 3)]
    [InlineData(3, 3, new[] { 0, 1, 1 }, 2)]
    [InlineData(0, 4, new[] { 0, 0, 1, 1 }, 2)]
    [InlineData(2, 5, new[] { 0, 0, 1, 1, 2 }, 3)]
    public void Isosceles_columns_pair_into_squares_by_the_first_mode(int firstMode, int width, int[] squares, int count)
    {
        Assert.Equal(squares, Enumerable.Range(0, width).Select(j => BlockGridTool.TriangleAnSquare(firstMode, j)));
        Assert.Equal(count, BlockGridTool.TriangleAnSquareCount(firstMode, width));
    }

    [Fact]
    public void Derived_piece_fields_come_from_the_solution_anchor_and_an_anchor_off_the_board_counts_as_column_0()
    {
        var hex = Level(HEXES, ["####", "####"], Piece(1, "#"), Piece(6, "#"), Piece(-3, "#"), Piece(99, "#"));
        // Set to true beforehand so that a value Play fails to overwrite would show. By plain
        // remainder -3 and 99 would both give an odd column, yet they must come out false like
        // column 0.
        hex.lstShape.ForEach(s => s.isUp = true);
        Play(hex);
        Assert.Equal([true, false, false, false], hex.lstShape.Select(s => s.isUp));
        Assert.Equal(0, BlockGridTool.GetPos(hex, -3));
        Assert.Equal(3, BlockGridTool.GetPos(hex, 7));

        var iso = Level(TRIANGLE_AN_ISOSCELES, ["####", "####"], Piece(2, "#"), Piece(5, "#"));
        iso.firstMode = 3;
        Play(iso);
        // Cell 2 is (2,0), giving (3 + 2) % 4 = 1; cell 5 is (1,1), giving (3 + 1 + 2) % 4 = 2.
        Assert.Equal([1, 2], iso.lstShape.Select(s => s.isMode));
    }

    // Fitting: (width, height) of the board, the cell that results.
    public static TheoryData<BlockLevelType, int, int, int, float, float, float> FitCases => new()
    {
        { RECT, 7, 5, 0, 64f, 64f, 1f },
        { RECT, 3, 7, 0, 71f, 71f, 71f / 64f },
        { HEXES, 5, 6, 0, 47f * 550f / 6.5f / 57f, 550f / 6.5f, 550f / 6.5f / 57f },
        { HEXES, 11, 8, 0, 40f, 57f * 40f / 47f, 40f / 47f },
        { TRIANGLE, 9, 4, 0, 50f, 59f * 50f / 33f, 50f / 33f },
        { TRIANGLE, 7, 5, 0, 33f * 100f / 59f, 100f, 100f / 59f },
        { TRIANGLE_AN_ISOSCELES, 4, 5, 1, 63f * 100f / 64f, 100f, 100f / 64f },
        { TRIANGLE_AN_ISOSCELES, 8, 3, 0, 112f, 64f * 112f / 63f, 112f / 63f },
    };

    /// <summary>
    /// One scale serves both sides, so the side that governs fixes the other. For the 11 x 8
    /// hexagons the width 40 governs: the scale is 40 / 47 and the height 57 times that.
    /// </summary>
    [Theory]
    [MemberData(nameof(FitCases))]
    public void Cells_are_fitted_by_the_governing_side(BlockLevelType type, int w, int h, int firstMode, float gw, float gh, float s)
    {
        var level = Level(type, Enumerable.Repeat(new string('#', w), h).ToArray());
        level.firstMode = firstMode;
        var fit = BlockGridTool.Fit(level, out _);
        Assert.Equal(gw, fit.width, 3);
        Assert.Equal(gh, fit.height, 3);
        Assert.Equal(s, fit.scale, 4);
    }

    // Cells meeting cell (column 1, line 1) of a 3 x 3 board along an edge.
    public static TheoryData<BlockLevelType, bool, int, (int, int)[]> NeighbourCases => new()
    {
        { RECT, false, 0, [(0, 1), (2, 1), (1, 0), (1, 2)] },
        { TRIANGLE, false, 0, [(0, 1), (2, 1), (1, 2)] },
        { TRIANGLE, true, 0, [(0, 1), (2, 1), (1, 0)] },
        { HEXES, false, 0, [(0, 1), (2, 1), (1, 0), (1, 2), (0, 0), (2, 0)] },
        { RECT_OBLIQUE, false, 0, [(0, 1), (2, 0), (1, 0), (1, 2)] },
        { TRIANGLE_AN_ISOSCELES, false, 0, [(0, 1), (2, 1), (1, 2)] },
        { TRIANGLE_AN_ISOSCELES, false, 2, [(0, 1), (2, 1), (1, 0)] },
    };

    /// <summary>
    /// The middle cell's own class decides the answer. Reversing the triangle board swaps its
    /// neighbour below for the one above; on the isosceles board first mode 0 gives the cell mode
    /// 3, and first mode 2 gives it mode 1, with the same effect.
    /// </summary>
    [Theory]
    [MemberData(nameof(NeighbourCases))]
    public void Cells_meet_their_neighbours_as_the_geometry_is_drawn(BlockLevelType type, bool reverse, int firstMode, (int, int)[] expected)
    {
        var level = Level(type, ["###", "###", "###"]);
        level.isReverse = reverse;
        level.firstMode = firstMode;
        // Six slots suffice for the hexagon, the largest case. Only the first n are filled, so the
        // rest must be cut off before comparing.
        Span<(int, int)> nb = stackalloc (int, int)[6];
        int n = BlockGridTool.Neighbours(level, 1, 1, nb);
        Assert.Equal(expected.Order(), nb[..n].ToArray().Order());
    }
}

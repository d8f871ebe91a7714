/*
 * Checks the rules of drawing lines in Fill One Line without opening its window. Each test builds
 * a small level and passes it to Start, which loads the shared model and puts every colour on its
 * start cell. Select then picks the end of a line, AStarAutoLink proposes a route from there, and
 * CreateOneGridPoint adds the cells one by one. The assertions read the resulting paths, shapes
 * and angles back from the model and the tool.
 */
using Puzzles.Games.ColorFill;
using Puzzles.Games.FillOneLine;
using static Puzzles.Tests.Games.FillOneLine.FillOneLineLevels;

namespace Puzzles.Tests.Games.FillOneLine;

[Collection(EngineCopies.Name)]
public class FillOneLineRulesTests
{
    /// <summary>
    /// The model is one static instance that keeps its board from test to test, so a test must call
    /// Start before it reads or draws anything.
    /// </summary>
    private static FillOneLineModel Model => FillOneLineModel.inst;
    private static FillOneLineTool Tool => FillOneLineTool.inst;

    [CopyFact]
    public void Every_colour_starts_as_its_start_cell_and_hints_follow_first_appearance()
    {
        // 4x2: BLUE's first cell (0) comes before CYAN's (2) and BLACK's (3); a single-cell colour is complete at once.
        var data = Build(4, 2, [3, 7, 6], [0, 4, 5, 1], [2]);
        Start(data);
        Assert.Equal([ColorType.BLUE, ColorType.CYAN, ColorType.BLACK], Model.lstTipOrder);
        Assert.Equal([3], BoardPath(ColorType.BLACK));
        Assert.Equal(ColorType.BLACK, Cell(3).colorType);
        Assert.Equal(ColorType.NONE, Cell(7).colorType);
        Assert.True(Tool.IsColorComplete(ColorType.CYAN));
        Assert.False(Tool.IsCompleteLevel());
        // BLACK has 3 cells in its solution and only its start on the board, which leaves 2.
        Assert.Equal(2, Tool.GetColorRemainLength(ColorType.BLACK));
        // A path of one cell has no neighbour to point to, so its piece is INIT; START appears
        // once a second cell follows.
        Assert.Equal(ShapeType.INIT, Tool.GetShapeType(Cell(3), Model.lstColorPoint[ColorType.BLACK]));
    }

    [CopyFact]
    public void A_drag_links_along_a_shortest_route_up_to_the_colour_length_and_completes()
    {
        // 3x3 with one blocked cell (4): the path goes round it.
        var data = Build(3, 3, [0, 1, 2, 5, 8, 7, 6, 3]);
        var play = Start(data);
        Select(play, ColorType.BLACK);
        var route = new List<int>();
        // Both ways round the blocked centre take 4 cells to reach 8, so the expected route also
        // fixes which of the two equal ones wins.
        Assert.True(play.AStarAutoLink(8, route));
        Assert.Equal([1, 2, 5, 8], route);
        foreach (var i in route) Assert.True(play.CreateOneGridPoint(Cell(i)));
        Assert.Equal(8, play._selectGridPoint!.idx);
        Assert.False(play.AStarAutoLink(4, route));                  // blocked cell: never a target
        // The same list is passed again and ends up with only the new cells, so a successful
        // search replaces its contents and does not append to them.
        Assert.True(play.AStarAutoLink(3, route));
        Assert.Equal([7, 6, 3], route);
        foreach (var i in route) play.CreateOneGridPoint(Cell(i));
        Assert.True(Tool.IsCompleteLevel());
        Assert.False(play.IsCanFillGrid(4));

        var path = Model.lstColorPoint[ColorType.BLACK];
        Assert.Equal(ShapeType.START, Tool.GetShapeType(Cell(0), path));
        Assert.Equal(ShapeType.LINE, Tool.GetShapeType(Cell(1), path));
        Assert.Equal(ShapeType.CORNER, Tool.GetShapeType(Cell(2), path));
        Assert.Equal(ShapeType.END, Tool.GetShapeType(Cell(3), path));
    }

    [CopyFact]
    public void A_route_longer_than_the_rest_fills_only_up_to_the_colour_length()
    {
        var data = Build(5, 1, [0, 1], [4, 3, 2]);
        var play = Start(data);
        Select(play, ColorType.BLACK);
        var route = new List<int>();
        // The search ignores how many cells the colour has left: BLACK may add one, yet a route of
        // two is returned. The limit is kept by CreateOneGridPoint, so callers must check its
        // result for each cell.
        Assert.True(play.AStarAutoLink(2, route));
        Assert.Equal([1, 2], route);
        Assert.True(play.CreateOneGridPoint(Cell(1)));
        Assert.False(play.CreateOneGridPoint(Cell(2)));               // BLACK is full
        Assert.Equal([0, 1], BoardPath(ColorType.BLACK));
    }

    [CopyFact]
    public void Ties_go_to_the_cell_that_entered_the_open_list_first()
    {
        // From the middle of an empty 3x3 to the corner 0: left is tried before above.
        var data = Build(3, 3, [4, 3, 0, 1, 2, 5, 8, 7, 6]);
        var play = Start(data);
        Select(play, ColorType.BLACK);
        var route = new List<int>();
        // Going by 3 or by 1 takes two steps either way, so only the order in which neighbours are
        // tried decides.
        Assert.True(play.AStarAutoLink(0, route));
        Assert.Equal([3, 0], route);
    }

    [CopyFact]
    public void Cutting_back_removes_what_follows_and_clearing_all_keeps_the_starts()
    {
        var data = Build(4, 1, [0, 1, 2, 3]);
        var play = Start(data);
        Select(play, ColorType.BLACK);
        for (int i = 1; i < 4; i++) play.CreateOneGridPoint(Cell(i));
        // The given cell stays and becomes the selected end, while 2 and 3 after it are emptied.
        // The result says whether anything was removed, which is why the same call on the end
        // itself returns false.
        Assert.True(play.ClearColorPoint(Cell(1)));
        Assert.Equal([0, 1], BoardPath(ColorType.BLACK));
        Assert.Same(Cell(1), play._selectGridPoint);
        Assert.Equal(ColorType.NONE, Cell(2).colorType);
        Assert.Null(Cell(1).nextPoint);
        Assert.False(play.ClearColorPoint(Cell(1)));                 // the end itself: nothing removed

        // Clearing everything also drops the selection, so a line must be selected again before
        // drawing goes on.
        play.ClearAllColor();
        Assert.Equal([0], BoardPath(ColorType.BLACK));
        Assert.Null(play._selectGridPoint);
        Assert.Equal(ShapeType.INIT, Cell(0).shapeType);
    }

    [CopyFact]
    public void Emptying_a_key_after_all_keys_were_filled_cuts_the_coloured_locks()
    {
        // BLACK 0-1-2 holds the key 1; BLUE 7-6-5-4 holds the lock 5.
        var data = Build(4, 2, [0, 1, 2, 3], [7, 6, 5, 4]);
        // Keys and locks must be set before Start, which copies them from this data onto the level
        // it parses.
        data.lstKeys = [1];
        data.lstLocks = [5];
        var play = Start(data);
        Select(play, ColorType.BLUE);
        play.CreateOneGridPoint(Cell(6));
        play.CreateOneGridPoint(Cell(5));
        play.CreateOneGridPoint(Cell(4));
        Assert.False(play._isOpenLock);
        Select(play, ColorType.BLACK);
        play.CreateOneGridPoint(Cell(1));
        // The lock state is worked out at the beginning of a call, before its cell is added.
        // Filling key 1 therefore shows only in the next call, and without this extra cell
        // _isOpenLock would still be false.
        play.CreateOneGridPoint(Cell(2));                             // the test before it saw the key filled
        Assert.True(play._isOpenLock);

        // Cutting BLACK back to its start empties key 1, which closes the locks. BLUE then ends at
        // 6, the cell before lock 5, so a change to one colour can shorten another.
        play.ClearColorPoint(Cell(0));                                // empties the key
        Assert.False(play._isOpenLock);
        Assert.Equal([7, 6], BoardPath(ColorType.BLUE));
        Assert.Equal(ColorType.NONE, Cell(4).colorType);
    }

    /// <summary>
    /// The cells form the path, and at is the index in it of the piece to check. On the 3x3 board
    /// the centre is 4, with 1 above, 7 below, 3 left and 5 right, so 7, 4, 5 enters the centre
    /// from below and leaves to the right.
    /// </summary>
    [CopyTheory]
    // start: next below, above, right, left
    [InlineData(new[] { 1, 4 }, 0, ShapeType.START, -90f)]
    [InlineData(new[] { 4, 1 }, 0, ShapeType.START, 90f)]
    [InlineData(new[] { 4, 5 }, 0, ShapeType.START, 180f)]
    [InlineData(new[] { 5, 4 }, 0, ShapeType.START, 0f)]
    // end: last above, below, left, right
    [InlineData(new[] { 1, 4 }, 1, ShapeType.END, -90f)]
    [InlineData(new[] { 4, 1 }, 1, ShapeType.END, 90f)]
    [InlineData(new[] { 4, 5 }, 1, ShapeType.END, 180f)]
    [InlineData(new[] { 5, 4 }, 1, ShapeType.END, 0f)]
    // lines: rightwards 180, leftwards 0, downwards 270, upwards 90
    [InlineData(new[] { 3, 4, 5 }, 1, ShapeType.LINE, 180f)]
    [InlineData(new[] { 5, 4, 3 }, 1, ShapeType.LINE, 0f)]
    [InlineData(new[] { 1, 4, 7 }, 1, ShapeType.LINE, 270f)]
    [InlineData(new[] { 7, 4, 1 }, 1, ShapeType.LINE, 90f)]
    // corners: below+right, above+left, above+right, below+left
    [InlineData(new[] { 7, 4, 5 }, 1, ShapeType.CORNER, -90f)]
    [InlineData(new[] { 1, 4, 3 }, 1, ShapeType.CORNER, 90f)]
    [InlineData(new[] { 5, 4, 1 }, 1, ShapeType.CORNER, 180f)]
    [InlineData(new[] { 3, 4, 7 }, 1, ShapeType.CORNER, 0f)]
    public void Pieces_and_their_angles(int[] cells, int at, ShapeType shape, float angle)
    {
        var data = Build(3, 3, cells);
        var play = Start(data);
        Select(play, ColorType.BLACK);
        // Skips the first cell, which Start has already placed.
        foreach (var i in cells[1..]) play.CreateOneGridPoint(Cell(i));
        var p = Cell(cells[at]);
        Assert.Equal(shape, Tool.GetShapeType(p, Model.lstColorPoint[ColorType.BLACK]));
        float? got = shape switch
        {
            ShapeType.START => FillOneLineTool.StartAngle(p),
            ShapeType.END => FillOneLineTool.EndAngle(p),
            ShapeType.LINE => FillOneLineTool.LineAngle(p),
            _ => FillOneLineTool.CornerAngle(p),
        };
        // Angles are compared as plain numbers: a start heading down must give -90 and a line
        // heading down 270, although both are the same rotation.
        Assert.Equal(angle, got);
    }

    [CopyFact]
    public void A_null_level_keeps_the_previous_board()
    {
        Start(Build(2, 1, [0, 1]));
        // A null level must leave the model as it was, so the two cells loaded just before are
        // still there.
        Model.SetLevelData(null);
        Assert.Equal(2, Model.lstGridPoint.Count);
    }
}

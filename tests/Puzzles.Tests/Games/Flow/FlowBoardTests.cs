/*
 * Checks the Flow board rules directly on FlowBoard, with no app or window. Level turns a text
 * picture and answer lists into validated level data, and a line's number is its place among the
 * answers. A touch is StartLink, then OnLink for the cells reached, then EndLink; DrawPath draws a
 * whole path in one call. The tests read lines, slot colours and events between these steps, since
 * a cut shows during the drag but is final only at EndLink. The others cover neighbour order, hex
 * directions and the loader.
 */
using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

public class FlowBoardTests
{
    /// <summary>A board from a picture: '.' a cell, '#' a hole, '+' a bridge; answers as cell lists.</summary>
    internal static FlowLevelData Level(string[] rows, FlowLevelType type, params int[][] answers)
    {
        // The width comes from the first row, so all rows must be equally long and there must be
        // at least one.
        var level = new FlowLevelData { levelType = type, width = rows[0].Length, height = rows.Length };
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                level.lstGridData.Add(rows[r][c] == '#' ? FlowGridState.None : FlowGridState.Normal);
                // A bridge is also added as a normal cell above. In a 3x3 picture the middle '+'
                // gives 1 * 3 + 1 = 4.
                if (rows[r][c] == '+') level.lstBridgeIndex.Add(r * level.width + c);
            }
        foreach (var a in answers) level.lstAnswer.Add(new FlowAnswerData { lstGridIndex = a.ToList() });
        // Validate returns an empty string for a good level, so a mistake in a picture fails here
        // rather than later in a rule check.
        Assert.Equal("", level.Validate());
        return level;
    }

    // 3x3:  0 1 2 / 3 4 5 / 6 7 8; red 0-1-2, blue 3-4-5, green 6-7-8
    private static FlowBoard Stripes() => new(Level(["...", "...", "..."], FlowLevelType.Rect,
        [0, 1, 2], [3, 4, 5], [6, 7, 8]));

    [Fact]
    public void Neighbours_follow_the_board_shape()
    {
        var hex = new FlowHexShape(5, 6);
        var list = new List<int>();
        hex.GetAroundGridList(hex.GetGridIndex(2, 3), list);
        // Columns are staggered: from even column 2, row 3, the side neighbours lie in rows 3 and
        // 4, while from odd column 1 they lie in rows 3 and 2. The order is part of the check, and
        // since the list is reused, each call must replace its contents.
        Assert.Equal(new[] { (1, 3), (3, 3), (1, 4), (3, 4), (2, 4), (2, 2) }.Select(p => hex.GetGridIndex(p.Item1, p.Item2)), list);
        hex.GetAroundGridList(hex.GetGridIndex(1, 3), list);
        Assert.Equal(new[] { (0, 3), (2, 3), (0, 2), (2, 2), (1, 4), (1, 2) }.Select(p => hex.GetGridIndex(p.Item1, p.Item2)), list);
        var rect = new FlowRectShape(3, 3);
        rect.GetAroundGridList(0, list);
        Assert.Equal([1, 3], list);
        rect.GetAroundGridList(4, list);
        // For the centre cell the order is left, right, next row, previous row.
        Assert.Equal([3, 5, 7, 1], list);
        // Column 3 is outside a board three wide, so the index is -1 and does not wrap to the next
        // row.
        Assert.Equal(-1, rect.GetGridIndex(3, 0));
    }

    /// <summary>
    /// Both column parities are tried because the stagger changes the answer: one column right in
    /// the same row is direction 1 from column 2 but 2 from column 1. The last case joins cells
    /// that are not neighbours and gets 0, the same value as a step to the previous row.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2, 2, 0)]
    [InlineData(2, 3, 3, 3, 1)]
    [InlineData(2, 3, 3, 4, 2)]
    [InlineData(2, 3, 2, 4, 3)]
    [InlineData(2, 3, 1, 4, 4)]
    [InlineData(2, 3, 1, 3, 5)]
    [InlineData(1, 3, 2, 2, 1)]
    [InlineData(1, 3, 2, 3, 2)]
    [InlineData(1, 3, 0, 3, 4)]
    [InlineData(1, 3, 0, 2, 5)]
    [InlineData(1, 3, 4, 4, 0)]
    public void Hex_directions(int c0, int l0, int c1, int l1, int dir) =>
        Assert.Equal(dir, FlowHexShape.GetDirection(c0, l0, c1, l1));

    [Fact]
    public void Drawing_every_pair_fills_the_board_and_wins()
    {
        var b = Stripes();
        Assert.Equal(9, b.canLinkGridCount);
        Assert.False(b.StartLink(4)); // an empty cell starts nothing
        b.DrawPath([0, 1, 2]);
        b.DrawPath([3, 4, 5]);
        Assert.False(b.IsComplete());
        // Drawn from the far dot, so a pair can be joined from either end.
        b.DrawPath([8, 7, 6]);
        Assert.True(b.IsLinkComplete(2));
        Assert.Equal(3, b.GetLinkCompleteColorCount());
        Assert.True(b.IsComplete());
    }

    [Fact]
    public void A_fast_drag_is_completed_by_the_shortest_free_path_and_joins_next_to_the_dot()
    {
        var b = Stripes();
        Assert.True(b.StartLink(0));
        Assert.True(b.OnLink(1)); // one step
        Assert.Equal([0, 1], b.lines[0]);
        // The line stops at 1, beside its partner dot 2, and the release adds that last cell.
        b.EndLink(); // released next to the partner dot: joined
        Assert.Equal([0, 1, 2], b.lines[0]);

        var c = Stripes();
        c.StartLink(6);
        // Cell 7 was never reported, so the board fills it in between 6 and 8.
        Assert.True(c.OnLink(8)); // skipped 7
        Assert.Equal([6, 7, 8], c.lines[2]);
    }

    [Fact]
    public void Cutting_another_line_shows_at_once_and_is_final_on_release()
    {
        // red 0-1-4-7-6 round the centre, blue 3-4-5 straight through it
        var b = new FlowBoard(Level(["...", "...", "..."], FlowLevelType.Rect, [0, 1, 4, 7, 6], [3, 4, 5]));
        int cuts = 0;
        b.CutOtherLine += () => cuts++;
        b.DrawPath([0, 1, 4, 7, 6]);
        Assert.True(b.IsLinkComplete(0));

        Assert.True(b.StartLink(3));
        Assert.True(b.OnLink(4));
        Assert.Equal(1, cuts);
        // Red's cell 4 is at position 2 of 0-1-4-7-6, so its visible tail moves back to position
        // 1.
        Assert.Equal(1, b.GetTailIndex(0)); // the cut is shown at once
        Assert.Equal(5, b.lines[0].Count); // but the line itself is still whole
        // Blue already owns the crossed cell on screen, although red's list still contains it.
        Assert.Equal(1, b.SlotColor(4, 0));
        Assert.True(b.OnLink(5));
        // Only the release shortens red's list to the two cells before the crossing.
        b.EndLink();
        Assert.Equal([3, 4, 5], b.lines[1]);
        Assert.Equal([0, 1], b.lines[0]);
    }

    [Fact]
    public void Another_colours_dot_cannot_be_entered()
    {
        var b = Stripes();
        b.StartLink(0);
        Assert.False(b.GridCanLink(3));
        // Holds whether OnLink refuses the move or accepts it without adding the dot; what matters
        // is that cell 3 stays off the line.
        Assert.False(b.OnLink(3) && b.lines[0].Contains(3));
        Assert.DoesNotContain(3, b.lines[0]);
    }

    [Fact]
    public void Touch_on_the_lines_restarts_shortens_or_keeps_it()
    {
        var b = Stripes();
        int tries = 0;
        b.TryRaised += () => tries++;
        b.DrawPath([0, 1, 2]);
        Assert.True(b.StartLink(2)); // far end: kept
        b.EndLink();
        Assert.Equal([0, 1, 2], b.lines[0]);
        Assert.Equal(0, tries);

        Assert.True(b.StartLink(0)); // first dot: restarts, one try
        b.OnLink(1);
        b.OnLink(0); // back over the own line shortens it, still one try for this touch
        Assert.Equal([0], b.lines[0]);
        Assert.Equal(1, tries);
        b.EndLink();
        // A line left with only its first dot is dropped on release.
        Assert.Empty(b.lines[0]);

        b.DrawPath([0, 1, 2]);
        Assert.True(b.StartLink(1)); // inside: cells after it go
        Assert.Equal([0, 1], b.lines[0]);
        // Drawing the line again added no try; cutting it from the inside added the second.
        Assert.Equal(2, tries);
    }

    [Fact]
    public void Bridges_are_crossed_straight_and_shared_only_across()
    {
        // 3x3 with a bridge in the middle: red 1-4-7 vertical, blue 3-4-5 horizontal
        var level = Level(["#.#", ".+.", "#.#"], FlowLevelType.Briedges, [1, 4, 7], [3, 4, 5]);
        var board = new FlowBoard(level);
        // Five open cells, with the bridge counted twice because two lines may cross it: 5 + 1 =
        // 6.
        Assert.Equal(6, board.canLinkGridCount);
        board.DrawPath([1, 4, 7]);
        board.DrawPath([3, 4, 5]);
        Assert.Equal([1, 4, 7], board.lines[0]);
        Assert.Equal([3, 4, 5], board.lines[1]);
        Assert.Equal(0, board.SlotColor(4, 0));
        Assert.Equal(1, board.SlotColor(4, 1));

        // a line leaving the bridge must go straight on
        var c = new FlowBoard(level);
        c.StartLink(1);
        // The line enters the bridge from 1 to 4, so 7 is straight ahead and 5 would be a turn.
        c.OnLink(4);
        Assert.False(c.GridCanLink(5));
        Assert.True(c.GridCanLink(7));
    }

    [Fact]
    public void Joined_but_not_filled_is_told_apart_from_the_win()
    {
        var b = new FlowBoard(Level(["...", "..."], FlowLevelType.Rect, [0, 1], [3, 4]));
        b.DrawPath([0, 1]);
        b.DrawPath([3, 4]);
        // Both pairs are joined, but cells 2 and 5 lie on no line, so 4 of 6 cells are covered.
        Assert.True(b.AllJoinedNotFilled());
        Assert.False(b.IsComplete());
        Assert.True(b.StartLink(1)); // the joined end does not grow
        // Cell 2 is free and next to the joined end, yet the finished line refuses it.
        Assert.False(b.OnLink(2));
        b.EndLink();
        Assert.Equal([0, 1], b.lines[0]);
    }

    [Fact]
    public void A_hint_lays_the_solution_cuts_the_way_and_locks_it()
    {
        var b = new FlowBoard(Level(["...", "...", "..."], FlowLevelType.Rect, [0, 1, 2], [3, 4, 5], [6, 7, 8]));
        b.DrawPath([3, 4, 1]); // blue wanders into red's row
        Assert.Contains(1, b.lines[1]);
        // TipHandle returns the number of the line it laid, here red, and takes cell 1 away from
        // blue.
        Assert.Equal(0, b.TipHandle());
        Assert.Equal([0, 1, 2], b.lines[0]);
        Assert.DoesNotContain(1, b.lines[1]);
        // A hinted line can be picked up neither at its dot nor inside, and the reset below leaves
        // it in place.
        Assert.False(b.StartLink(0));
        Assert.False(b.StartLink(1));
        b.ResetHandle();
        Assert.Equal([0, 1, 2], b.lines[0]);
        b.StartLink(3);
        Assert.False(b.GridCanLink(1));
    }

    [Fact]
    public void Loader_parses_reads_absent_lists_as_empty_and_refuses_broken_levels()
    {
        var ok = FlowLevelData.Parse("""{"levelType":1,"width":2,"height":1,"lstGridData":[1,1],"lstAnswer":[{"lstGridIndex":[0,1]}],"mode":7}""", out _);
        Assert.NotNull(ok);
        Assert.Equal(FlowLevelType.Hexes, ok!.levelType);
        Assert.Empty(ok.lstBridgeIndex);
        // One grid entry for a board of two cells; the reason names the list at fault.
        Assert.Null(FlowLevelData.Parse("""{"width":2,"height":1,"lstGridData":[1]}""", out var why));
        Assert.Contains("lstGridData", why);
        // The answer runs over cell 1, whose grid value 0 makes it a hole.
        Assert.Null(FlowLevelData.Parse("""{"width":2,"height":1,"lstGridData":[1,0],"lstAnswer":[{"lstGridIndex":[0,1]}]}""", out _));
        // Text that is not JSON gives null too, not an exception.
        Assert.Null(FlowLevelData.Parse("not json", out _));
    }
}

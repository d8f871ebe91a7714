using Puzzles.Games.Zorire3V;

namespace Puzzles.Tests.Games.Zorire3V;

public class Zorire3VRulesTests
{
    private static RollData Roll(int pos, int length, int width, RColor color = RColor.Blue, int layer = 1) =>
        new() { pos = pos, length = length, width = width, color = (int)color, layer = layer };

    private static Zorire3VRollManager Board(params RollData[] rolls) => new(rolls);

    private static int[] Covered(int slot, int length, int width) =>
        Enumerable.Range(0, 25).Where(i => Zorire3VGeometry.Covers(slot, length, width, i)).ToArray();

    private static int Cell(int column, int row) => Zorire3VGeometry.AnswerIndex(column, row);

    [Fact]
    public void Slots_cover_their_lines_from_the_slot_towards_the_bottom_or_the_right()
    {
        // slot 1: the whole top row; slot 20: the whole left column
        Assert.Equal(Enumerable.Range(1, 5).Select(c => Cell(c, 1)), Covered(1, 6, 1));
        Assert.Equal(Enumerable.Range(1, 5).Select(r => Cell(1, r)), Covered(20, 6, 1));
        // slot 15 (right side), length 2, width 2: column 5, rows 1 and 2
        Assert.Equal(new[] { Cell(5, 1), Cell(5, 2) }, Covered(15, 2, 2));
        // slot 6 (bottom), length 3, width 5: rows 4 and 5 entirely
        Assert.Equal(Enumerable.Range(1, 5).SelectMany(c => new[] { Cell(c, 4), Cell(c, 5) }).Order(), Covered(6, 3, 5));
        // slot 11 with width 2: row 5, and one row below the board
        Assert.Equal(Enumerable.Range(1, 5).Select(c => Cell(c, 5)), Covered(11, 6, 2));
        // index 4 is the bottom-left cell, index 20 the top-right
        Assert.Equal((-2, -2), Zorire3VGeometry.CellCentre(4));
        Assert.Equal((2, 2), Zorire3VGeometry.CellCentre(20));
    }

    [Fact]
    public void Footprints_overlap_only_where_board_cells_are_shared()
    {
        // two left rolls on neighbouring slots touch along an edge
        Assert.False(Zorire3VGeometry.Footprint(1, 6, 1, 0).Overlaps(Zorire3VGeometry.Footprint(2, 6, 1, 0)));
        // every left roll against every top roll: they overlap exactly when they share a board cell
        for (int a = 1; a <= 5; a++)
            for (int b = 16; b <= 20; b++)
                for (int la = 2; la <= 6; la++)
                    for (int lb = 2; lb <= 6; lb++)
                        for (int w = 1; w <= 3; w++)
                        {
                            bool share = Covered(a, la, w).Intersect(Covered(b, lb, w)).Any();
                            bool overlap = Zorire3VGeometry.Footprint(a, la, w, 0).Overlaps(Zorire3VGeometry.Footprint(b, lb, w, 0));
                            Assert.True(share == overlap, $"slots {a}/{b} lengths {la}/{lb} width {w}");
                        }
    }

    [Fact]
    public void A_roll_lands_one_layer_above_the_highest_unrolled_roll_it_overlaps()
    {
        // rows 1 and 3, a roll on row 3 again from the right, and a column across them all
        var m = Board(Roll(1, 6, 1), Roll(3, 6, 1), Roll(13, 6, 1), Roll(18, 6, 1), Roll(5, 2, 1));
        var r = m.lstRolls;
        m.PushLayer(r[0]);
        m.PushLayer(r[1]);
        m.PushLayer(r[2]);
        Assert.Equal(new[] { 1, 1, 2 }, r.Take(3).Select(x => x.layerIdx));
        m.PushLayer(r[3]);
        Assert.Equal(3, r[3].layerIdx);
        m.PushLayer(r[4]);
        Assert.Equal(1, r[4].layerIdx);
        Assert.True(r[4].isRoll);
    }

    [Fact]
    public void Tapping_a_roll_under_two_others_rolls_all_three_back_and_only_it_leaves_the_undo_list()
    {
        var m = Board(Roll(1, 6, 1), Roll(18, 6, 1), Roll(16, 2, 1), Roll(5, 3, 1));
        var r = m.lstRolls;
        // the top row, then column 3 and the corner of column 5 on it, and a stub of the bottom row beside them
        foreach (var x in r) m.PushLayer(x);
        Assert.Equal(new[] { 1, 2, 2, 1 }, r.Select(x => x.layerIdx));
        m.Tap(r[0]);
        Assert.Equal(new[] { false, false, false, true }, r.Select(x => x.isRoll));
        Assert.Equal(new[] { 0, 0, 0, 1 }, r.Select(x => x.layerIdx));
        Assert.Equal(new[] { r[1], r[2], r[3] }, m.unDos);
        Assert.Equal(0, m.popCount);
    }

    [Fact]
    public void Undo_after_a_cascade_skips_the_entries_it_rolled_up_and_takes_the_latest_still_unrolled()
    {
        // rows 1, 3 and 5, then column 3 over all three
        var m = Board(Roll(1, 6, 1), Roll(3, 6, 1), Roll(5, 6, 1), Roll(18, 6, 1));
        var (a, c, x, b) = (m.lstRolls[0], m.lstRolls[1], m.lstRolls[2], m.lstRolls[3]);
        foreach (var r in m.lstRolls) m.PushLayer(r);
        Assert.Equal(2, b.layerIdx);
        m.Tap(x);
        Assert.False(b.isRoll);
        // b was rolled up by the cascade: undoing it again would roll back a and c, which it overlaps
        Assert.True(m.Undo());
        Assert.False(c.isRoll);
        Assert.True(a.isRoll);
        Assert.True(m.Undo());
        Assert.False(a.isRoll);
        Assert.False(m.Undo());
        Assert.Empty(m.unDos);
    }

    [Fact]
    public void Undo_and_reset_on_an_untouched_board_do_nothing_and_reset_rolls_everything_back()
    {
        var m = Board(Roll(1, 6, 1), Roll(18, 6, 1), Roll(10, 3, 1));
        Assert.False(m.Undo());
        Assert.False(m.Reset());
        foreach (var r in m.lstRolls) m.PushLayer(r);
        Assert.True(m.Reset());
        Assert.All(m.lstRolls, r => Assert.Equal((false, 0, 0), (r.isRoll, r.layerIdx, r.shiftLayer)));
        Assert.Empty(m.unDos);
        // the board is as built: the same layers come again
        foreach (var r in m.lstRolls) m.PushLayer(r);
        Assert.Equal(new[] { 1, 2, 1 }, m.lstRolls.Select(r => r.layerIdx));
    }

    /// <summary>Seven rolls: five rows, then two columns over them; the picture is what that order shows.</summary>
    private static Zorire3VLevelData Seven()
    {
        var rolls = new List<RollData>
        {
            Roll(18, 6, 1, RColor.Pink, 2), Roll(1, 6, 1, RColor.Blue, 1), Roll(2, 6, 1, RColor.Green, 1), Roll(3, 6, 1, RColor.Blue, 1),
            Roll(4, 6, 1, RColor.Yellow, 1), Roll(5, 6, 1, RColor.Violet, 1), Roll(16, 6, 1, RColor.Pink, 2),
        };
        var level = new Zorire3VLevelData { rollDatas = rolls };
        level.answer = Zorire3VRollManager.TargetPicture(level);
        Assert.Equal("", level.Validate());
        return level;
    }

    [Fact]
    public void Hints_lay_three_more_rolls_each_in_target_order_and_lock_the_button_from_the_last_one()
    {
        var board = new Zorire3VBoard(Seven());
        var bans = new List<bool>();
        for (int h = 1; h <= 3; h++)
        {
            Assert.True(board.Point(out bool ban, out _));
            bans.Add(ban);
            int n = board.BeginHintStep();
            Assert.Equal(Math.Min(3 * h, 7), n);
            for (int i = 0; i < n; i++) board.HintPushAt(i);
            Assert.Equal(n, board.rolls.lstRolls.Count(r => r.isRoll));
        }
        Assert.Equal(new[] { false, false, true }, bans);
        Assert.All(board.rolls.lstRolls, r => Assert.Equal(r.targetLayer, r.layerIdx));
        Assert.True(board.CheckWin());
        Assert.Empty(board.rolls.unDos);
        // a solved board gives no hint, and nothing happens on its buttons
        Assert.False(board.Point(out _, out _));
        Assert.False(board.Undo());
        Assert.False(board.Reset());
        Assert.False(board.Tap(board.rolls.lstRolls[0]));
    }

    [Fact]
    public void A_hint_rolls_back_what_lies_in_the_wrong_order_and_the_count_survives_a_reset()
    {
        var board = new Zorire3VBoard(Seven());
        // the player lays a column first: it lands at layer 1 instead of 2
        board.Tap(board.RollAt(0)!);
        Assert.True(board.Point(out _, out float wait));
        Assert.Equal(Zorire3VDefine.HINT_WAIT_ROLLED_BACK, wait);
        Assert.All(board.rolls.lstRolls, r => Assert.False(r.isRoll));
        int n = board.BeginHintStep();
        for (int i = 0; i < n; i++) board.HintPushAt(i);
        Assert.True(board.Point(out _, out wait));
        Assert.Equal(Zorire3VDefine.HINT_WAIT, wait);
        board.BeginHintStep();
        Assert.True(board.Reset());
        Assert.True(board.Point(out _, out _));
        Assert.Equal(7, board.BeginHintStep());
    }

    public static TheoryData<string, int[], bool> Scans() => new()
    {
        // every roll laid in its order shows the picture
        { "target order", [1, 2, 3, 4, 5, 0, 6], true },
        // a column laid under the rows: covered cells show the rows' colours
        { "column first", [0, 1, 2, 3, 4, 5, 6], false },
        // one roll still rolled up
        { "one rolled up", [1, 2, 3, 4, 5, 0], false },
    };

    [Theory]
    [MemberData(nameof(Scans))]
    public void The_win_scan_compares_every_covered_cell_from_above(string name, int[] order, bool won)
    {
        var level = Seven();
        var board = new Zorire3VBoard(level);
        foreach (int i in order) board.Tap(board.RollAt(i)!);
        Assert.True(won == board.CheckWin(), name);
    }

    [Fact]
    public void Cells_no_roll_covers_are_left_out_of_the_scan()
    {
        var level = new Zorire3VLevelData { rollDatas = [Roll(1, 3, 1, RColor.Green)] };
        level.answer = new RColor[25];
        level.answer[Cell(1, 1)] = level.answer[Cell(2, 1)] = RColor.Green;
        level.answer[Cell(5, 5)] = RColor.Yellow;
        var m = new Zorire3VRollManager(level.rollDatas);
        m.PushLayer(m.lstRolls[0]);
        Assert.True(m.Scan(level.answer));
        level.answer[Cell(2, 1)] = RColor.Pink;
        Assert.False(m.Scan(level.answer));
    }

    [Theory]
    [InlineData("answer", "has 24 cells")]
    [InlineData("answerColour", "has colour 6")]
    [InlineData("layer0", "target layer 0")]
    [InlineData("slot", "holds two rolls")]
    [InlineData("picture", "show")]
    [InlineData("length", "length 7")]
    [InlineData("pos", "slot 21")]
    public void Levels_that_could_never_be_won_are_refused(string fault, string reason)
    {
        var level = Seven();
        switch (fault)
        {
            case "answer": level.answer = level.answer[..24]; break;
            case "answerColour": level.answer[3] = (RColor)6; break;
            case "layer0": level.rollDatas[2].layer = 0; break;
            case "slot": level.rollDatas[2].pos = 1; break;
            case "picture": level.answer[Cell(1, 1)] = RColor.Yellow; break;
            case "length": level.rollDatas[0].length = 7; break;
            case "pos": level.rollDatas[0].pos = 21; break;
        }
        Assert.Null(Zorire3VLevelData.Parse(level.ToJson(), out var why));
        Assert.Contains(reason, why);
        Assert.NotNull(Zorire3VLevelData.Parse(Seven().ToJson(), out why));
        Assert.Null(Zorire3VLevelData.Parse("{nope", out why));
    }

    [Fact]
    public void The_level_text_has_exactly_the_stored_keys_with_colours_as_numbers()
    {
        var level = new Zorire3VLevelData { mode = 2, level = 7, answer = [RColor.Pink], rollDatas = [Roll(15, 3, 2, RColor.Pink, 3)] };
        Assert.Equal("""{"mode":2,"level":7,"answer":[3],"rollDatas":[{"pos":15,"length":3,"width":2,"color":3,"layer":3}]}""", level.ToJson());
        var back = Zorire3VLevelData.Read(level.ToPrettyJson(), out _)!;
        Assert.Equal(level.ToJson(), back.ToJson());
    }
}

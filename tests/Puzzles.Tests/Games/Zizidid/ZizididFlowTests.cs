/*
 * Pins the flood, win, tap and hint rules of the game model on small hand-made boards. A test
 * loads a board through the fixture, floods or turns it, then reads colours, rotations and the
 * counted events. Cells are numbered row by row from the top left, so on a 3x3 board cell 4 is the
 * middle and cell 7 lies below it. A node string reads cell@rotation. A win takes as many reports
 * as answerCnt and water in the ordinary pieces.
 */
using Puzzles.Games.Zizidid;
using static Puzzles.Games.Zizidid.PipeType;
using static Puzzles.Games.Zizidid.PipeColor;
using static Puzzles.Tests.Games.Zizidid.ZizididFixture;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>
/// Rotations used by these boards, in degrees clockwise: a START or END opens down at 0, left at
/// 90, up at 180 and right at 270. A STRAIGHT is upright at 0 and level at 90. A KNEED joins up and
/// right at 0, right and down at 90, down and left at 180, left and up at 270. A TMODE is closed to
/// the right at 0, below at 90 and above at 270.
/// </summary>
[Collection(EngineCopies.Name)]
public class ZizididFlowTests
{
    // 3x3: red START on top, T in the middle (open up, left, right), red ENDs left and right.
    private static ZizididLevelData Fan(PipeColor leftEnd = RED) => Level(3,
        P(1, START, 0, RED), P(3, END, 270, leftEnd), P(4, TMODE, 90), P(5, END, 90, RED));

    // 3x3: red START left, blue START right, T in the middle open left, right and down, purple END below.
    private static ZizididLevelData Blend() => Level(3,
        P(3, START, 270, RED), P(4, TMODE, 270), P(5, START, 90, BLUE), P(7, END, 180, PURPLE));

    [CopyFact]
    public void One_start_floods_a_fan_and_reports_each_end_with_the_solver_node_lists()
    {
        using var f = new ZizididFixture();
        f.Load(Fan());
        f.Flood();
        Assert.Equal(RED, f.Pipe(4).pipeColor);
        // Order and content both count here. The right END comes first, and the list for the left
        // END names the T twice, so code that reads these lists must accept a repeated cell.
        Assert.Equal(new[] { "1@0 4@90 5@90", "1@0 4@90 4@90 3@270" }, f.Reports.Select(Nodes));
        Assert.Equal(1, f.Wins);
        Assert.True(f.Model.startPipeAccessible[1]);
        Assert.True(f.Model.endPipeAccessible[3] && f.Model.endPipeAccessible[5]);
    }

    [CopyFact]
    public void No_water_runs_until_the_first_turn()
    {
        using var f = new ZizididFixture();
        // Calls InitMap directly instead of Load, to look at the board as binding alone leaves it.
        f.Model.InitMap(Fan());
        Assert.Equal(WHITE, f.Pipe(4).pipeColor);
        f.Flood();
        Assert.Equal(RED, f.Pipe(4).pipeColor);
    }

    [CopyFact]
    public void Water_of_the_wrong_colour_reports_nothing()
    {
        using var f = new ZizididFixture();
        f.Load(Fan(leftEnd: BLUE));
        f.Flood();
        // The T is still red and feeds the right END. Only one of the two needed reports arrives,
        // so there is no win.
        Assert.Equal(new[] { "1@0 4@90 5@90" }, f.Reports.Select(Nodes));
        Assert.Equal(0, f.Wins);
        Assert.False(f.Model.endPipeAccessible[3]);
    }

    [CopyFact]
    public void Two_starts_feed_a_blend_end_with_the_waiting_path_reported_first()
    {
        using var f = new ZizididFixture();
        f.Load(Blend());
        // The one purple END asks for two feeds, red and blue, so it counts as 2. With two STARTs,
        // answerCnt is 2 as well.
        Assert.Equal(2, f.Model.endNum);
        Assert.Equal(2, f.Model.answerCnt);
        f.Flood();
        Assert.Equal(PURPLE, f.Pipe(4).pipeColor);
        Assert.Equal(new[] { "3@270 4@270 4@270 7@180", "5@90 4@270 7@180" }, f.Reports.Select(Nodes));
        Assert.Equal(1, f.Wins);
    }

    [CopyFact]
    public void A_blend_end_fed_one_colour_waits_and_never_wins()
    {
        using var f = new ZizididFixture();
        var level = Blend();
        // Swaps the blue START for a second red one, so both feeds reach the purple END in the
        // same colour and the mix is never made.
        level.pipeList[2] = P(5, START, 90, RED);
        f.Load(level);
        f.Flood();
        Assert.Empty(f.Reports);
        Assert.Equal(0, f.Wins);
        Assert.True(f.Model.endPipeAccessible[7]); // reached, not fed
    }

    [CopyFact]
    public void A_dry_ordinary_piece_blocks_the_win()
    {
        using var f = new ZizididFixture();
        var level = Fan();
        // Cell 8 touches no water. Both ENDs still report, which meets answerCnt, so the dry
        // straight is the only thing left to hold back the win.
        level.pipeList.Add(P(8, STRAIGHT, 0));
        f.Load(level);
        f.Flood();
        Assert.Equal(2, f.Reports.Count);
        Assert.Equal(0, f.Wins);
    }

    [CopyFact]
    public void Water_stops_at_the_edge_and_at_closed_sides_and_passed_pieces_stay_wet()
    {
        using var f = new ZizididFixture();
        // START at 0 facing right into a straight across, then an elbow turning up off the board.
        f.Load(Level(3, P(0, START, 270, GREEN), P(1, STRAIGHT, 90), P(2, KNEED, 270), P(5, STRAIGHT, 90)));
        f.Flood();
        Assert.Equal(GREEN, f.Pipe(1).pipeColor);
        Assert.Equal(GREEN, f.Pipe(2).pipeColor);
        // The elbow in cell 2 joins left and up. Its lower side is closed, so the straight below
        // it stays white, and its upper side leads off the board.
        Assert.Equal(WHITE, f.Pipe(5).pipeColor);
        Assert.Empty(f.Reports);
    }

    [CopyFact]
    public void A_loop_is_walked_a_bounded_number_of_times_and_the_search_ends()
    {
        using var f = new ZizididFixture();
        // A ring round the middle cell, fed from a START in the middle through a T below it.
        f.Load(Level(3,
            P(0, KNEED, 90), P(1, STRAIGHT, 90), P(2, KNEED, 180),
            P(3, STRAIGHT, 0), P(4, START, 0, RED), P(5, STRAIGHT, 0),
            P(6, KNEED, 0), P(7, TMODE, 90), P(8, KNEED, 270)));
        // Water leaves the T both ways and meets itself round the ring. Coming back from this call
        // is half of the test, since a search without a bound would not return.
        f.Flood();
        Assert.All(f.Model.normalPipe, p => Assert.Equal(RED, p.pipeColor));
        Assert.Empty(f.Reports);
    }

    [CopyFact]
    public void A_start_next_door_stops_the_branch_even_in_a_double_cell()
    {
        using var f = new ZizididFixture();
        f.Load(Level(3, P(3, START, 270, RED), P(4, STRAIGHT, 90), P(5, START, 90, BLUE), P(5, STRAIGHT, 90)));
        f.Flood();
        // Red from cell 3 and blue from cell 5 meet in the straight and mix to purple. Each flow
        // ends at the other START's cell, so the second piece in cell 5 stays white although it
        // lines up with the flow.
        Assert.Equal(PURPLE, f.Pipe(4).pipeColor);
        Assert.Equal(WHITE, f.Pipe(5, 1).pipeColor);
        Assert.False(f.Model.HasBlendColor()); // mixed water alone does not make a blend level
    }

    [CopyFact]
    public void Two_routes_of_one_colour_into_one_end_win_on_the_count_alone()
    {
        using var f = new ZizididFixture();
        // Two red STARTs in one group, two ENDs: each END is reported once per START.
        f.Load(Level(3,
            P(0, START, 270, RED), P(1, TMODE, 270), P(2, START, 90, RED),
            P(4, STRAIGHT, 0), P(7, END, 180, RED), P(3, END, 0, RED)));
        // Two STARTs against two plain ENDs give 2 either way.
        Assert.Equal(2, f.Model.answerCnt);
        f.Flood();
        // Both reports end at cell 7, one from each START. The straight in cell 4 is closed at its
        // sides, so nothing gets to cell 3.
        Assert.Equal(2, f.Reports.Count);
        Assert.Equal(1, f.Wins); // the count hit answerCnt with the left END still dry
    }

    [CopyFact]
    public void End_demand_counts_blends_twice_and_answer_count_takes_the_larger()
    {
        using var f = new ZizididFixture();
        f.Load(Level(5, P(0, START, 0, RED), P(1, START, 0, BLUE), P(2, START, 0, GREEN), P(20, END, 0, RED), P(21, END, 0, BLUE)));
        Assert.Equal(2, f.Model.endNum);
        // Three STARTs against a demand of two: the larger number, 3, is taken.
        Assert.Equal(3, f.Model.answerCnt);
        f.Load(Level(5, P(0, START, 0, RED), P(20, END, 0, CYAN), P(6, KNEED, 0), P(6, KNEED, 180)));
        // One cyan END counts as 2 because cyan is a blend, and the same END makes HasBlendColor
        // true.
        Assert.Equal(2, f.Model.endNum);
        Assert.Equal(KNEED, f.Model.GetPipeType(6));
        Assert.Equal(2, f.Model.GetPipeCount(6));
        Assert.Equal(0, f.Model.GetPipeCount(7));
        Assert.True(f.Model.HasBlendColor());
    }

    [CopyFact]
    public void Guide_level_is_the_first_level_of_the_first_mode_only()
    {
        using var f = new ZizididFixture();
        var level = Fan();
        // The level number stays 1 in both loads, so the mode alone decides. The flag is worked
        // out again at each load and does not stick.
        level.mode = 1;
        f.Load(level);
        Assert.True(f.Model.isGuideLevel);
        level.mode = 2;
        f.Load(level);
        Assert.False(f.Model.isGuideLevel);
    }

    [CopyFact]
    public void Taps_turn_a_cell_once_with_one_refresh_and_a_full_circle_is_reported()
    {
        using var f = new ZizididFixture();
        var level = Fan();
        level.pipeList.Add(P(8, KNEED, 0));
        level.pipeList.Add(P(8, KNEED, 180));
        level.pipeList.Add(P(6, STRAIGHT, 0));
        f.Load(level);
        var tool = ZizididTool.inst;

        tool.RotatePipeModel(8, true);
        // Both elbows of the cell turn by 90, from 0 and 180 to 90 and 270, yet the tap asks for a
        // single refresh.
        Assert.Equal(1, f.Refreshes);
        Assert.Equal(90f, f.Pipe(8, 0).rotation);
        Assert.Equal(270f, f.Pipe(8, 1).rotation);

        f.Clear();
        // A START, an END and an index with no cell: none of these taps may turn anything or ask
        // for a refresh.
        tool.RotatePipeModel(1, true);
        tool.RotatePipeModel(3, true);
        tool.RotatePipeModel(42, true);
        Assert.Equal(0, f.Refreshes);

        for (int i = 1; i <= 4; i++)
        {
            tool.RotatePipeModel(6, true);
            // The straight goes 90, 180, 270, 0. The circle is reported on the fourth tap alone,
            // when it is back where it began.
            Assert.Equal(i == 4 ? 1 : 0, f.Circles);
        }

        tool.RotatePipeModel(4, true);
        f.Flood();
        Assert.Equal(0, f.Wins);
        tool.ResetPipeRotation();
        // Listed in the order the pieces were added, without STARTs and ENDs: the T, the two
        // elbows, the straight.
        Assert.Equal(new[] { 90f, 0f, 180f, 0f }, f.Model.normalPipe.Select(p => p.rotation));
        f.Flood();
        Assert.Equal(0, f.Wins); // the dry elbows and straight keep the board from winning
    }

    [CopyFact]
    public void Hints_set_the_first_path_out_of_place_and_refuse_when_all_are_in_place()
    {
        using var f = new ZizididFixture();
        var level = Fan();
        level.pipeList[2] = P(4, TMODE, 0); // scrambled: open up, down, left
        f.Load(level, Path((1, 0), (4, 90), (5, 90)), Path((1, 0), (4, 90), (4, 90), (3, 270)));
        Assert.Equal(0, f.Wins);

        Assert.True(ZizididTool.inst.TrySetAnswer());
        // The T goes from 0 to 90, which both paths ask for, so one hint puts the whole board in
        // place. The win is counted without a call to Flood, so the hint itself gets the water run
        // again.
        Assert.Equal(90f, f.Pipe(4).rotation);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.Refreshes); // nodes already in place do not turn
        Assert.False(ZizididTool.inst.TrySetAnswer());
        Assert.Equal(1, f.Wins);
    }

    [CopyFact]
    public void A_cross_of_straights_always_counts_as_in_place()
    {
        using var f = new ZizididFixture();
        f.Load(Level(3, P(1, START, 0, RED), P(4, STRAIGHT, 0), P(4, STRAIGHT, 90), P(7, END, 180, RED)),
            Path((1, 0), (4, 90), (7, 180)));
        // The node asks for 90 and the first straight stands at 0. Two crossed straights look the
        // same after each quarter turn, so a difference of 90 leaves nothing to turn.
        Assert.Null(ZizididTool.inst.GetAnswerPathByDicPos());
        Assert.False(ZizididTool.inst.TrySetAnswer());
    }

    [CopyFact]
    public void A_double_elbow_hint_turns_by_a_quarter_for_three_quarters()
    {
        using var f = new ZizididFixture();
        // Scrambled: right-down and left-up; solved: the second elbow open up and right.
        f.Load(Level(3, P(1, START, 0, RED), P(4, KNEED, 90), P(4, KNEED, 270), P(5, END, 90, RED)),
            Path((1, 0), (4, 0), (5, 90)));
        Assert.Equal(0, f.Wins);
        // The first elbow stands at 90 and the node asks for 0, which is 270 further on. Two
        // opposite elbows repeat after 180, and 270 % 180 leaves 90, so the cell turns once: 90 to
        // 180 and 270 to 0.
        Assert.True(ZizididTool.inst.TrySetAnswer());
        Assert.Equal(180f, f.Pipe(4, 0).rotation); // 270 to go is a quarter turn for a period of 180
        Assert.Equal(0f, f.Pipe(4, 1).rotation);
        Assert.Single(f.Reports);
        Assert.Equal(0, f.Wins); // the other elbow of the cell is still dry
    }

    [CopyFact]
    public void A_level_without_answer_text_keeps_no_answers_of_the_level_before()
    {
        using var f = new ZizididFixture();
        f.Load(Fan(), Path((1, 0), (4, 0), (5, 90)));
        Assert.NotNull(ZizididTool.inst.GetAnswerPathByDicPos());
        // The key is made of the first and last cell of a path, and the value is the path's place
        // in the list. The lookup works with a new tag, so tags must compare by value.
        Assert.Equal(0, f.Model.dicAnswerPath[new AnswerPathTag(1, 5)]);

        f.Load(Fan());
        Assert.Null(f.Model.answerPathList);
        Assert.Empty(f.Model.dicAnswerPath);
        Assert.False(ZizididTool.inst.TrySetAnswer());
        Assert.Equal(0, f.Refreshes);
    }

    [CopyFact]
    public void Period_table()
    {
        // The period is the smallest turn after which a cell looks the same. Hints take
        // differences modulo this number, so a wrong entry would cause needless turns or skip
        // needed ones.
        Assert.Equal(180, ZizididTool.GetCoincideRotation(STRAIGHT, 1));
        Assert.Equal(90, ZizididTool.GetCoincideRotation(STRAIGHT, 2));
        Assert.Equal(360, ZizididTool.GetCoincideRotation(KNEED, 1));
        Assert.Equal(180, ZizididTool.GetCoincideRotation(KNEED, 2));
        Assert.Equal(360, ZizididTool.GetCoincideRotation(TMODE, 1));
    }
}

/*
 * Checks the Escape solver: how it searches for block moves that free the way out, how it reports
 * the answer, and how it keys board states. TrySolve takes a callback that arrives while the host
 * is stepped, so these tests step frames until it has come; Solve wraps that loop for small
 * boards, and SolveNow returns its answer directly. After a search, canEscape, TryCount, SolveKeys
 * and GetSolveStep describe the result. Boards come from drawn rows or stored levels, and
 * BuildMapInfo turns them into the cell array the solver starts from.
 */
using Puzzles.Games.Escape;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Games.Escape;

[Collection(EngineCopies.Name)]
public class EscapeSolverTests : CoreFixture
{

    /// <summary>Runs a search to its report by stepping frames (the workers finish on their own).</summary>
    internal static EscapeSolver? Solve(HeadlessHost host, EscapeMap map, int[]? start = null, int maxFrames = 200000)
    {
        // The using disposes the solver on return, so callers read canEscape, TryCount and the
        // steps after disposal; those results must outlive Dispose, and a second Dispose by the
        // caller must do no harm.
        using var solver = new EscapeSolver(start ?? EscapeTool.BuildMapInfo(map), map);
        EscapeSolver? reported = null;
        int reports = 0;
        solver.TrySolve(s => { reported = s; reports++; });
        // Ends on the report or after maxFrames, so a search that never reports fails the
        // assertion below instead of hanging the run. The yield gives worker threads a chance to
        // run between frames.
        for (int i = 0; i < maxFrames && reported == null; i++)
        {
            host.Step();
            Thread.Yield();
        }
        Assert.True(reported != null, "the search did not report within the frame budget");
        Assert.Equal(1, reports);
        Assert.False(solver.IsSolving);
        return reported;
    }

    [CopyFact]
    public void A_headless_search_is_waited_out_in_the_frame_it_is_polled()
    {
        // The last level of the hardest mode: many breadth levels, each one a frame when the poll does not wait.
        int level = 1;
        while (GameLevelDataTool.FindLevelText(GameName.ESCAPE, GameMode.ELITE, level + 1, out _) != null) level++;
        var map = EscapeManager.LoadLevel(GameMode.ELITE, level)!;
        using var solver = new EscapeSolver(EscapeTool.BuildMapInfo(map), map);
        EscapeSolver? reported = null;
        solver.TrySolve(s => reported = s);
        int frames = 0;
        // The cap of 100 only ends the loop when nothing is reported. The real limit is the two
        // frames asserted below, which one frame for each breadth level would exceed.
        while (reported == null && frames < 100) { Host.Step(); frames++; }
        Assert.NotNull(reported);
        Assert.True(frames <= 2, $"the answer took {frames} frames");
    }

    [CopyFact]
    public void Packed_state_keys_are_equal_exactly_when_the_cell_maps_are()
    {
        // 16 blocks (ids 0 to 15) on 6x6: 5 bits a cell, 180 bits, so the 26th cell straddles the key's two halves
        var map = EscapeBoards.Parse(-1,
            "0011..",
            "223344",
            "556677",
            "8899::",
            ";;<<==",
            ">>??..");
        var start = EscapeTool.BuildMapInfo(map);
        using var solver = new EscapeSolver(start, map);
        var all = new List<int[]> { start };
        // Sets one cell at a time to each of 17 values, -1 and the ids 0 to 15, which gives 36 *
        // 17 = 612 variants beside the start. They need not be legal boards, since only their keys
        // are compared.
        for (int i = 0; i < start.Length; i++)
            for (int v = -1; v < 16; v++)
            {
                var m = (int[])start.Clone();
                m[i] = v;
                all.Add(m);
                // a move's key is made from its parent's by replacing the cells it changes
                Assert.Equal(solver.KeyOf(m), solver.WithCell(solver.KeyOf(start), i, v));
            }
        // Where v is what the cell already holds, the variant repeats the start, so grouping by
        // text key keeps one of each map. Two different maps sharing a packed key would make the
        // distinct count below smaller than this list.
        var byText = all.GroupBy(EscapeTool.GetMapKey).Select(g => g.First()).ToList();
        Assert.Equal(byText.Count, byText.Select(solver.KeyOf).Distinct().Count());
        // A clone is another array with the same cells, so this holds only if keys compare by
        // content and not by reference.
        Assert.Equal(solver.KeyOf(start), solver.KeyOf((int[])start.Clone()));
        Assert.All(byText, m => Assert.Null(solver.KeyOf(m).Text));
    }

    /// <summary>
    /// Block 1 stands in column 4 on rows 1 and 2, in front of block 0 on row 1. One cell up leaves
    /// it on rows 0 and 1, still in the way; one cell down puts it on rows 2 and 3, so a single
    /// move is enough.
    /// </summary>
    [CopyFact]
    public void One_move_of_a_blocker_gives_one_step_of_one_cell_after_the_first_level()
    {
        var map = EscapeBoards.Parse(-1,
            "......",
            "00..1.",
            "....1.",
            "......");
        var solver = Solve(Host, map)!;
        Assert.True(solver.canEscape);
        Assert.Equal(1, solver.TryCount);
        var steps = solver.GetSolveStep();
        var step = Assert.Single(steps);
        Assert.Equal(1, step.escaperIndex);
        Assert.Equal(1, step.moveStepCnt);
        Assert.Equal(EscapeDirection.Down, step.direction);
        Assert.Equal(1, CountLogs(LogLevel.Log, "@EscapeSolver solve use "));
        solver.Dispose();
    }

    [CopyFact]
    public void A_block_moved_three_cells_becomes_one_step_and_the_steps_clear_the_way()
    {
        // Block 2 must go three cells right before block 1 can rise out of the escape row.
        var map = EscapeBoards.Parse(-1,
            "33222...",
            "....1...",
            "00..1...",
            "55555555");
        var solver = Solve(Host, map)!;
        Assert.True(solver.canEscape);
        // TryCount counts moves of one cell, not merged steps. Block 2 covers columns 2 to 4 and
        // must reach 5 to 7 to free column 4, which takes 3 moves; block 1 rising once makes 4.
        // Going down is no option, as block 5 fills the bottom row.
        Assert.Equal(4, solver.TryCount);
        var steps = solver.GetSolveStep();
        Assert.Equal(2, steps.Count);
        Assert.Equal((2, 3, EscapeDirection.Right), (steps[0].escaperIndex, steps[0].moveStepCnt, steps[0].direction));
        Assert.Equal((1, 1, EscapeDirection.Up), (steps[1].escaperIndex, steps[1].moveStepCnt, steps[1].direction));
        // A solve key has one part for each single-cell move, joined by '|', so its number of
        // parts equals TryCount.
        Assert.All(solver.SolveKeys, k => Assert.Equal(solver.TryCount, k.Split('|').Length));
        // The second number of a part is the direction, not a distance: 3 is Right and 1 is Up.
        // Equal parts in a row merge and their count becomes moveStepCnt, so three times 2-3 is
        // block 2 going 3 cells right.
        var merged = EscapeSolver.ParseSteps("2-3|2-3|2-3|1-1");
        Assert.Equal(2, merged.Count);
        Assert.Equal((2, 3, EscapeDirection.Right), (merged[0].escaperIndex, merged[0].moveStepCnt, merged[0].direction));
        Assert.Equal((1, 1, EscapeDirection.Up), (merged[1].escaperIndex, merged[1].moveStepCnt, merged[1].direction));
        solver.Dispose();
    }

    [CopyFact]
    public void A_locked_position_reports_no_solution_and_an_open_one_reports_nothing()
    {
        // Block 1 fills the escape row's exit column and cannot move.
        var map = EscapeBoards.Parse(-1,
            "...1",
            "00.1",
            "...1");
        var solver = Solve(Host, map)!;
        Assert.False(solver.canEscape);
        Assert.Empty(solver.GetSolveStep());

        // Nothing stands ahead of block 0 here, so TrySolve only warns and the callback never
        // runs. A caller has to look at canEscape and not wait for a report.
        var open = EscapeBoards.Parse(-1, "00..", "....");
        using var already = new EscapeSolver(EscapeTool.BuildMapInfo(open), open);
        bool reported = false;
        already.TrySolve(_ => reported = true);
        Host.Step(3);
        Assert.True(already.canEscape);
        Assert.False(reported);
        Assert.Equal(1, CountLogs(LogLevel.Warning, "@EscaperSolver->TrySolve it already can escape!"));
    }

    /// <summary>
    /// The cases fit a group size of n / 4 rounded down, but at least 1, with the remainder as a
    /// last smaller group: 9 gives size 2 and so 2, 2, 2, 2, 1, while 7 gives size 1 and seven
    /// groups. An empty frontier has no groups.
    /// </summary>
    [CopyTheory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(7, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(8, new[] { 2, 2, 2, 2 })]
    [InlineData(9, new[] { 2, 2, 2, 2, 1 })]
    [InlineData(16, new[] { 4, 4, 4, 4 })]
    [InlineData(0, new int[0])]
    public void A_frontier_is_split_into_quarter_groups(int n, int[] sizes) =>
        Assert.Equal(sizes, EscapeSolver.GroupSizes(n));

    [CopyFact]
    public void A_report_after_dispose_is_dropped()
    {
        var map = EscapeBoards.Parse(-1,
            "......",
            "00..1.",
            "....1.",
            "......");
        var solver = new EscapeSolver(EscapeTool.BuildMapInfo(map), map);
        int reports = 0;
        solver.TrySolve(_ => reports++);
        solver.Dispose();
        // These frames give a late report time to arrive; without them the zero below would prove
        // nothing.
        Host.Step(20);
        Assert.Equal(0, reports);
    }

    [CopyFact]
    public void A_board_too_large_for_the_bit_tables_is_searched_the_same_way_on_its_cell_maps()
    {
        // Rows no block can reach make a board of over 64 cells with the same moves: one with few ids (cell maps
        // packed into the key) and the hardest built-in level below a full-row wall (text keys).
        string[] rows = ["33222...", "....1...", "00..1...", "55555555"];
        var small = EscapeBoards.Parse(-1, rows);
        // Five empty rows take the board from 8 * 4 = 32 cells to 8 * 9 = 72. Block 5 fills its
        // row, so no block gets past it and the possible moves stay the same.
        var smallPadded = EscapeBoards.Parse(-1, [.. rows, .. Enumerable.Repeat("........", 5)]);
        var hard = EscapeManager.LoadLevel(GameMode.ELITE, 19)!;
        // The wall fills the first row under the old board, starting at index width * height. At
        // full width it cannot slide, and it keeps vertical blocks out of the added rows. Its idx
        // is one above the highest in use, so it stays a block of its own.
        var wall = new EscapeCell
        {
            idx = hard.cellData.Max(c => c.idx) + 1,
            direction = MoveDirection.Horizontal,
            data = [.. Enumerable.Range(hard.width * hard.height, hard.width)],
        };
        var hardPadded = new EscapeMap { width = hard.width, height = hard.height + 6, mapOut = hard.mapOut, cellData = [.. hard.cellData, wall] };
        foreach (var (map, padded) in new[] { (small, smallPadded), (hard, hardPadded) })
        {
            using var onCodes = new EscapeSolver(EscapeTool.BuildMapInfo(map), map);
            using var onMaps = new EscapeSolver(EscapeTool.BuildMapInfo(padded), padded);
            Assert.True(onCodes.SolveNow());
            Assert.True(onMaps.SolveNow());
            Assert.Equal(onCodes.TryCount, onMaps.TryCount);
            Assert.Equal(onCodes.SolveKeys, onMaps.SolveKeys);
            Assert.Equal(onCodes.GetSolveStep().Select(s => (s.escaperIndex, s.moveStepCnt, s.direction)),
                onMaps.GetSolveStep().Select(s => (s.escaperIndex, s.moveStepCnt, s.direction)));
        }
        using var smallSolver = new EscapeSolver(EscapeTool.BuildMapInfo(smallPadded), smallPadded);
        using var hardSolver = new EscapeSolver(EscapeTool.BuildMapInfo(hardPadded), hardPadded);
        Assert.Null(smallSolver.KeyOf(EscapeTool.BuildMapInfo(smallPadded)).Text);
        Assert.NotNull(hardSolver.KeyOf(EscapeTool.BuildMapInfo(hardPadded)).Text);
    }
}

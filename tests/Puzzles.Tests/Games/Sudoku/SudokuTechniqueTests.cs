/*
 * Runs the solver on small hand-made grids and compares the whole step it returns, not just the
 * technique. Each entry in Cases builds a grid through SudokuFixture, and the theory asks Solver
 * for one step, turns it into a line with Describe and compares it with the expected text. It then
 * replays the step on the raw grid to see that the solved grid agrees with the explanation. A
 * second theory gives the unique-rectangle technique grids that resemble its pattern but prove
 * nothing, and expects no step.
 */
namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;
using static SudokuFixture;

/// <summary>
/// One small grid per technique where that technique, and no cheaper one, gives the next step, with the step and
/// its explanation spelled out (see <see cref="SudokuFixture.Describe"/>).
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SudokuTechniqueTests : Core.CoreFixture
{
    /// <summary>
    /// Grid is a factory, so each run gets a grid of its own to work on. Name is a delegate as
    /// well, so the GameText entry is read while the test runs and not when the static table is
    /// built. Type alone would not tell the variants apart: SUBSETS covers six of the names below
    /// and UNIQUE four. Step must match Describe to the letter, including the order of cells and
    /// digits.
    /// </summary>
    private sealed record Case(Func<Sudoku> Grid, int Type, Func<string> Name, string Step);

    /// <summary>
    /// Turns 1-based row and column positions into an 81-character code, with every cell not listed
    /// left empty. For example (2, 1, 2) puts '2' at index 9.
    /// </summary>
    private static string Code(params (int row, int col, int num)[] givens)
    {
        var code = new string('.', 81).ToCharArray();
        foreach (var (r, c, n) in givens) code[At(r, c)] = (char)('0' + n);
        return new string(code);
    }

    /// <summary>The lock of digits 1 and 2 around a floor r1c1, r1c2 and a roof r5c1, r5c2 (blocks 1 and 4).</summary>
    private static Sudoku StackedRectangle() => Open()
        .Only(1, 1, 1, 2).Only(1, 2, 1, 2).Only(5, 1, 1, 2, 6).Only(5, 2, 1, 2, 7)
        .Remove([1, 2], Row(1).Except((1, 1), (1, 2))).Remove([1, 2], Block(1).Except((1, 1), (1, 2)))
        .Remove([1], Block(4).Except((5, 1), (5, 2))).Remove([1], Row(5).Except((5, 1), (5, 2)))
        .Remove([1], [(7, 1), (8, 1), (9, 1)]).Remove([1, 2], [(7, 2), (8, 2), (9, 2)]);

    /// <summary>
    /// Most grids start open and lose only the marks that shape the pattern, because any extra gap
    /// could let a cheaper technique answer first. In the X-Wing case, digit 4 is left only in
    /// columns 2 and 7 of rows 2 and 5. Whichever way the two 4s fall, both columns get theirs from
    /// these rows, so the other 7 cells of each column lose the digit, 14 in all. In the type 4
    /// rectangle, digit 1 of block 4 fits only r5c1 and r5c2; a 2 in the other would complete the
    /// interchangeable pattern, so 2 goes from both.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["full house in a row"] = new(() => new Sudoku("12345678." + new string('.', 72)), SolutionType.FULL_HOUSE,
            () => GameText.SUDOKU_S_FULL_HOUSE, "place r1c9=9; in row1"),
        ["full house in a column"] = new(() => new Sudoku(Code((1, 1, 1), (2, 1, 2), (3, 1, 3), (4, 1, 4), (5, 1, 5), (6, 1, 6), (7, 1, 7), (8, 1, 8))),
            SolutionType.FULL_HOUSE, () => GameText.SUDOKU_S_FULL_HOUSE, "place r9c1=9; in col1; pattern r9c1:9"),
        ["naked single by the placed numbers"] = new(() => new Sudoku(Code((1, 4, 1), (1, 5, 2), (1, 6, 3), (1, 7, 4), (4, 1, 5), (5, 1, 6), (6, 1, 7), (7, 1, 8))),
            SolutionType.NAKED_SINGLE, () => GameText.SUDOKU_S_NAKED_SINGLE, "place r1c1=9; in block1 row1 col1"),
        ["naked single by the pencil marks, block order"] = new(() => Open().Only(3, 1, 5).Only(1, 4, 7),
            SolutionType.NAKED_SINGLE, () => GameText.SUDOKU_S_NAKED_SINGLE, "place r3c1=5; in block1; pattern r3c1:5"),
        ["hidden single by the placed numbers"] = new(() => new Sudoku(Code((2, 4, 1), (3, 7, 1), (4, 2, 1), (7, 3, 1))),
            SolutionType.HIDDEN_SINGLE, () => GameText.SUDOKU_S_HIDDEN_SINGLE,
            "place r1c1=1; in block1; units row2 row3 col2 col3; ruled r1c2<r4c2 r1c3<r7c3 r2c1<r2c4 r2c2<r2c4+r4c2 r2c3<r2c4+r7c3 r3c1<r3c7 r3c2<r3c7+r4c2 r3c3<r3c7+r7c3"),
        ["hidden single by the pencil marks"] = new(() => Open().Remove([6], Block(5).Except((5, 5))),
            SolutionType.HIDDEN_SINGLE, () => GameText.SUDOKU_S_HIDDEN_SINGLE, "place r5c5=6; in block5; pattern r5c5:6"),
        ["locked candidates in a block"] = new(() => Open().Remove([5], Block(1).Except((2, 1), (2, 2), (2, 3))),
            SolutionType.LOCKED_CANDIDATES, () => GameText.SUDOKU_S_LOCKED_CANDIDATE_TYPE_1,
            "in block1; digits 5; pattern r2c1:5 r2c2:5 r2c3:5; remove r2c4:5 r2c5:5 r2c6:5 r2c7:5 r2c8:5 r2c9:5; units row2"),
        ["locked candidates in a row"] = new(() => Open().Remove([7], Row(4).Except((4, 4), (4, 5), (4, 6))),
            SolutionType.LOCKED_CANDIDATES, () => GameText.SUDOKU_S_LOCKED_CANDIDATE_TYPE_2,
            "in row4; digits 7; pattern r4c4:7 r4c5:7 r4c6:7; remove r5c4:7 r5c5:7 r5c6:7 r6c4:7 r6c5:7 r6c6:7; units block5"),
        ["naked pair clearing its block and its row"] = new(() => Open().Only(1, 1, 1, 2).Only(1, 2, 1, 2),
            SolutionType.SUBSETS, () => GameText.SUDOKU_S_NAKED_PAIR,
            "in block1; digits 1,2; pattern r1c1:1,2 r1c2:1,2; remove r1c3:1,2 r2c1:1,2 r2c2:1,2 r2c3:1,2 r3c1:1,2 r3c2:1,2 r3c3:1,2 r1c4:1,2 r1c5:1,2 r1c6:1,2 r1c7:1,2 r1c8:1,2 r1c9:1,2; units block1 row1"),
        ["hidden pair"] = new(() => Open().Remove([3, 7], Row(5).Except((5, 2), (5, 8))),
            SolutionType.SUBSETS, () => GameText.SUDOKU_S_HIDDEN_PAIR,
            "in row5; digits 3,7; pattern r5c2:3,7 r5c8:3,7; remove r5c2:1,2,4,5,6,8,9 r5c8:1,2,4,5,6,8,9"),
        ["naked triple"] = new(() => Open().Only(9, 1, 4, 6).Only(9, 5, 6, 8).Only(9, 9, 4, 8),
            SolutionType.SUBSETS, () => GameText.SUDOKU_S_NAKED_TRIPLE,
            "in row9; digits 4,6,8; pattern r9c1:4,6 r9c5:6,8 r9c9:4,8; remove r9c2:4,6,8 r9c3:4,6,8 r9c4:4,6,8 r9c6:4,6,8 r9c7:4,6,8 r9c8:4,6,8; units row9"),
        ["hidden triple"] = new(() => Open().Remove([1, 2, 3], Col(3).Except((1, 3), (5, 3), (9, 3))),
            SolutionType.SUBSETS, () => GameText.SUDOKU_S_HIDDEN_TRIPLE,
            "in col3; digits 1,2,3; pattern r1c3:1,2,3 r5c3:1,2,3 r9c3:1,2,3; remove r1c3:4,5,6,7,8,9 r5c3:4,5,6,7,8,9 r9c3:4,5,6,7,8,9"),
        ["naked quadruple"] = new(() => Open().Only(7, 7, 1, 2).Only(8, 8, 2, 3).Only(9, 9, 3, 4).Only(7, 9, 1, 4),
            SolutionType.SUBSETS, () => GameText.SUDOKU_S_NAKED_QUADRUPLE,
            "in block9; digits 1,2,3,4; pattern r7c7:1,2 r7c9:1,4 r8c8:2,3 r9c9:3,4; remove r7c8:1,2,3,4 r8c7:1,2,3,4 r8c9:1,2,3,4 r9c7:1,2,3,4 r9c8:1,2,3,4; units block9"),
        ["hidden quadruple"] = new(() => Open().Remove([6, 7, 8, 9], Row(1).Except((1, 1), (1, 4), (1, 7), (1, 8))),
            SolutionType.SUBSETS, () => GameText.SUDOKU_S_HIDDEN_QUADRUPLE,
            "in row1; digits 6,7,8,9; pattern r1c1:6,7,8,9 r1c4:6,7,8,9 r1c7:6,7,8,9 r1c8:6,7,8,9; remove r1c1:1,2,3,4,5 r1c4:1,2,3,4,5 r1c7:1,2,3,4,5 r1c8:1,2,3,4,5"),
        ["X-Wing"] = new(() => Open().Remove([4], Row(2).Except((2, 2), (2, 7))).Remove([4], Row(5).Except((5, 2), (5, 7))),
            SolutionType.X_WING, () => GameText.SUDOKU_S_X_WING,
            "digits 4; pattern r2c2:4 r2c7:4 r5c2:4 r5c7:4; remove r1c2:4 r3c2:4 r4c2:4 r6c2:4 r7c2:4 r8c2:4 r9c2:4 r1c7:4 r3c7:4 r4c7:4 r6c7:4 r7c7:4 r8c7:4 r9c7:4; units row2 row5"),
        ["Skyscraper"] = new(() => Open().Remove([3], Row(1).Except((1, 2), (1, 5))).Remove([3], Row(6).Except((6, 2), (6, 4))),
            SolutionType.SKYSCRAPER, () => GameText.SUDOKU_S_SKYSCRAPER,
            "digits 3; pattern r1c2:3 r6c2:3 r1c5:3 r6c4:3; remove r2c4:3 r3c4:3 r4c5:3 r5c5:3; units row1 row6"),
        ["2-String Kite"] = new(() => Open().Remove([5], Row(2).Except((2, 1), (2, 6))).Remove([5], Col(3).Except((3, 3), (8, 3))),
            SolutionType.STRING_KITE, () => GameText.SUDOKU_S_STRING_KITE_2,
            "digits 5; pattern r2c1:5 r3c3:5 r2c6:5 r8c3:5; remove r8c6:5; units row2 col3"),
        ["Turbot Fish"] = new(() => Open().Remove([6], Block(1).Except((1, 2), (3, 1))).Remove([6], Row(5).Except((5, 1), (5, 7))),
            SolutionType.TURBOT_FISH, () => GameText.SUDOKU_S_TURBOT_FISH,
            "digits 6; pattern r3c1:6 r5c1:6 r1c2:6 r5c7:6; remove r1c7:6; units block1 row5"),
        ["Empty Rectangle"] = new(() => Open().Remove([7], Block(1).Except((1, 2), (2, 1), (2, 2), (2, 3), (3, 2))).Remove([7], Row(8).Except((8, 2), (8, 6))),
            SolutionType.EMPTY_RECTANGLE, () => GameText.SUDOKU_S_EMPTY_RECTANGLE,
            "pattern r8c2:7 r8c6:7; remove r2c6:7; key r1c2:7 r2c1:7 r2c2:7 r2c3:7 r3c2:7"),
        ["W-Wing"] = new(() => Open().Remove([1], Row(5).Except((5, 2), (5, 8))).Only(2, 2, 1, 2).Only(8, 8, 1, 2),
            SolutionType.W_WING, () => GameText.SUDOKU_S_W_WING,
            "digits 1,2; pattern r5c2:1 r5c8:1 r2c2:1,2 r8c8:1,2; remove r2c8:2 r8c2:2; key r2c2:2 r8c8:2; units row5"),
        ["XY-Wing"] = new(() => Open().Only(1, 1, 1, 2).Only(1, 5, 1, 3).Only(3, 2, 2, 3),
            SolutionType.XY_WING, () => GameText.SUDOKU_S_XY_WING,
            "digits 1,2,3; pattern r1c1:1,2 r1c5:1,3 r3c2:2,3; remove r3c4:3 r3c5:3 r3c6:3 r1c2:3 r1c3:3; key r1c5:3 r3c2:3"),
        ["XYZ-Wing"] = new(() => Open().Only(1, 1, 1, 2, 3).Only(1, 5, 1, 3).Only(2, 2, 2, 3),
            SolutionType.XYZ_WING, () => GameText.SUDOKU_S_XYZ_WING,
            "digits 1,2,3; pattern r1c1:1,2,3 r1c5:1,3 r2c2:2,3; remove r1c2:3 r1c3:3; key r1c1:3 r1c5:3 r2c2:3"),
        ["unique rectangle type 1"] = new(() => Open()
                .Only(1, 1, 1, 2).Only(1, 4, 1, 2).Only(2, 1, 1, 2).Only(2, 4, 1, 2, 5)
                .Remove([1, 2], Row(1).Except((1, 1), (1, 4))).Remove([1, 2], Block(1).Except((1, 1), (2, 1))).Remove([1, 2], Col(1).Except((1, 1), (2, 1))),
            SolutionType.UNIQUE, () => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_1,
            "digits 1,2; pattern r1c1:1,2 r1c4:1,2 r2c1:1,2; remove r2c4:1,2"),
        ["unique rectangle type 2"] = new(() => Open()
                .Only(1, 1, 1, 2).Only(1, 4, 1, 2).Only(2, 1, 1, 2, 5).Only(2, 4, 1, 2, 5)
                .Remove([1, 2], Row(1).Except((1, 1), (1, 4)))
                .Remove([2], Block(1).Except((1, 1), (2, 1))).Remove([2], Col(1).Except((1, 1), (2, 1)))
                .Remove([1], Block(2).Except((1, 4), (2, 4))).Remove([1], Col(4).Except((1, 4), (2, 4))),
            SolutionType.UNIQUE, () => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_2,
            "digits 1,2; pattern r1c1:1,2 r1c4:1,2 r2c1:1,2 r2c4:1,2; remove r2c2:5 r2c3:5 r2c5:5 r2c6:5 r2c7:5 r2c8:5 r2c9:5; key r2c1:5 r2c4:5; units row2"),
        ["unique rectangle type 3"] = new(() => StackedRectangle().Only(4, 3, 6, 7).Remove([7], Block(4).Except((4, 3), (5, 2))),
            SolutionType.UNIQUE, () => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_3,
            "digits 1,2; pattern r1c1:1,2 r1c2:1,2 r5c1:1,2 r5c2:1,2; remove r4c1:6 r4c2:6 r5c3:6 r6c1:6 r6c2:6 r6c3:6; key r4c3:6,7 r5c1:6 r5c2:7; units block4"),
        ["unique rectangle type 4"] = new(StackedRectangle, SolutionType.UNIQUE, () => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_4,
            "digits 1,2; pattern r1c1:1,2 r1c2:1,2 r5c1:1 r5c2:1; remove r5c1:2 r5c2:2; units block4"),
    };

    /// <summary>
    /// The theory passes only the keys, since xunit can serialise strings but not the delegates in
    /// a Case; the test looks the case up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_technique_gives_the_next_step_with_its_explanation(string name)
    {
        var c = Cases[name];
        var grid = c.Grid();
        // Solve must work on a copy, so the state before the call is kept for comparison.
        var before = grid.Clone();
        var solver = new Solver();
        // The first flag asks for a single step instead of a full solve. The second keeps the
        // solver from filling in candidates itself, which matters because the marks set up by hand
        // are the pattern under test.
        Assert.True(solver.Solve(grid, false, false));
        var step = Assert.Single(solver.lstSolution);
        Assert.Equal(c.Type, step.solutionType);
        Assert.Equal(c.Name(), step.solutionName);
        // Besides the digits and cells, this line covers the highlighted units and the key
        // candidates. Describe leaves empty parts out, so an unexpected one shows up as extra
        // text.
        Assert.Equal(c.Step, Describe(step));
        Assert.True(grid.IsEqual(before), "the grid passed in changed");

        // The result is the raw grid with exactly the step applied.
        var raw = step.rawSudoku!;
        var solved = step.solvedSudoku!;
        // A step places a number exactly when its chain names a cell, so an index below zero must
        // go with a step that only removes candidates.
        Assert.Equal(step.canElicitNum, step.chain.elicitIndex >= 0);
        foreach (var cell in raw.lstNode)
        {
            var after = solved.GetNode(cell.index);
            if (step.canElicitNum)
            {
                // For a placement only the numbers are compared: the chosen cell gets the new
                // digit and the others keep theirs. The marks are skipped because filling a number
                // also clears it from the cells that see it, and the chain does not list those
                // removals.
                Assert.Equal(cell.index == step.chain.elicitIndex ? step.chain.elicitNum : cell.num, after.num);
                continue;
            }
            // For a removal the marks that survive must be the raw ones without the excluded
            // digits, in their old order. In the hidden pair case r5c2 starts with 1 to 9, the
            // chain excludes 1, 2, 4, 5, 6, 8 and 9, and 3 and 7 remain. Cells the chain does not
            // mention must come through unchanged.
            var expected = cell.lstCandidate.Where(d => !step.chain.IsExcludeCandidate(cell.index, d));
            Assert.Equal(expected, after.lstCandidate);
        }
        Assert.Equal(0, ErrorsContaining(""));
    }

    /// <summary>
    /// Each grid breaks one condition of the accepted type 1 case. The corners lie in blocks 1, 2,
    /// 4 and 5, or all in block 1, so the rectangle does not span two blocks. With two possible
    /// roofs, nothing is removed around the corners, so 1 and 2 are not tied to them. In the last
    /// grid no corner has a spare digit, so taking 1 and 2 out of one would leave it empty, whereas
    /// type 1 leaves r2c4 its 5.
    /// </summary>
    public static TheoryData<string, Func<Sudoku>> RejectedRectangles() => new()
    {
        {
            "four blocks", () => Open().Only(1, 1, 1, 2).Only(1, 4, 1, 2).Only(5, 1, 1, 2).Only(5, 4, 1, 2, 5)
                .Remove([1, 2], Row(1).Except((1, 1), (1, 4))).Remove([1, 2], Col(1).Except((1, 1), (5, 1)))
        },
        {
            "one block", () => Open().Only(1, 1, 1, 2).Only(1, 2, 1, 2).Only(2, 1, 1, 2).Only(2, 2, 1, 2, 5)
                .Remove([1, 2], Row(1).Except((1, 1), (1, 2))).Remove([1, 2], Col(1).Except((1, 1), (2, 1)))
        },
        { "two possible roofs", () => Open().Only(1, 1, 1, 2).Only(1, 4, 1, 2).Only(2, 1, 1, 2).Only(2, 4, 1, 2, 5) },
        {
            "all four corners already {1, 2}", () => Open().Only(1, 1, 1, 2).Only(1, 4, 1, 2).Only(2, 1, 1, 2).Only(2, 4, 1, 2)
                .Remove([1, 2], Row(1).Except((1, 1), (1, 4))).Remove([1, 2], Col(1).Except((1, 1), (2, 1)))
        },
    };

    /// <summary>Swapping a and b is only sure to keep every unit whole when the rectangle spans exactly two blocks.</summary>
    [Theory]
    [MemberData(nameof(RejectedRectangles))]
    public void A_rectangle_that_proves_nothing_gives_no_unique_step(string name, Func<Sudoku> grid)
    {
        // TrySolve runs only the one technique, so a cheaper step that these grids may also offer,
        // such as a naked pair, cannot hide the result. Null means no step was found, and the name
        // is shown when the check fails.
        Assert.True(Solver.TrySolve(grid(), SolutionType.UNIQUE, false) == null, name);
    }
}

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Empty Rectangle: a row pair of a digit in two blocks, and a block in the column of one end x whose other cells
/// for the digit lie in one row r; the cell where r meets the other end's column loses the digit. The same with
/// rows and columns exchanged.
/// </summary>
public sealed class EmptyRectangleSolution() : SolutionBase(SolutionType.EMPTY_RECTANGLE, GameText.SUDOKU_S_EMPTY_RECTANGLE, false)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        return RowsThenColumns(FindRect);
    }

    private bool FindRect(UnitKind line, int d)
    {
        foreach (var (first, second) in SolutionTool.ConjugatePairs(Raw, line, d))
        {
            if (first.block == second.block) continue;
            if (CheckRect(first, second, line, d) || CheckRect(second, first, line, d)) return true;
        }
        return false;
    }

    /// <summary>Told on rows: x and y are the pair's ends; the blocks down x's column, top first, are searched.</summary>
    private bool CheckRect(SudokuNode x, SudokuNode y, UnitKind line, int d)
    {
        var cross = line == UnitKind.ROW ? UnitKind.COL : UnitKind.ROW;
        int xCross = SolutionTool.UnitOf(x, cross);
        var seenBlocks = new List<int>(3);
        foreach (var c in SolutionTool.GetUnit(Raw, cross, xCross))
        {
            if (c.block == x.block || seenBlocks.Contains(c.block)) continue;
            seenBlocks.Add(c.block);
            var block = Raw.GetBlockNodes(c.block);
            int targetLine = -1;
            bool several = false;
            foreach (var n in block)
            {
                if (n.num >= 1 || !n.HoldsCandidate(d) || SolutionTool.UnitOf(n, cross) == xCross) continue;
                int l = SolutionTool.UnitOf(n, line);
                if (targetLine == -1) targetLine = l;
                else if (targetLine != l) several = true;
            }
            if (targetLine == -1 || several) continue;
            int yCross = SolutionTool.UnitOf(y, cross);
            var target = Raw.GetNode(line == UnitKind.ROW
                ? SudokuTool.GetNodeIndex(targetLine, yCross)
                : SudokuTool.GetNodeIndex(yCross, targetLine));
            if (!target.HoldsCandidate(d)) continue;
            NewChain();
            chain.AddExcludeCandidate(target.index, d);
            chain.AddElicitCandidate(x.index, d);
            chain.AddElicitCandidate(y.index, d);
            foreach (var n in block)
                if (n.num < 1 && n.HoldsCandidate(d)) chain.AddKeyCandidate(n.index, d);
            HandleChain();
            return true;
        }
        return false;
    }
}

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Turbot Fish: a block pair of a digit and a row or column pair whose cells lie in different blocks, with one end
/// of each in the same row or column.
/// </summary>
public sealed class TurbotFishSolution() : LinkedPairsSolution(SolutionType.TURBOT_FISH, GameText.SUDOKU_S_TURBOT_FISH)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        for (int d = 1; d <= Sudoku.PLACE; d++)
            if (FindTurbotFish(d)) return true;
        return false;
    }

    private bool FindTurbotFish(int d)
    {
        var blocks = SolutionTool.ConjugatePairs(Raw, UnitKind.BLOCK, d);
        if (blocks.Count == 0) return false;
        var lines = SolutionTool.ConjugatePairs(Raw, UnitKind.ROW, d);
        lines.AddRange(SolutionTool.ConjugatePairs(Raw, UnitKind.COL, d));
        lines.RemoveAll(p => p.first.block == p.second.block);
        foreach (var k in blocks)
            foreach (var l in lines)
                if (CheckLinkedPairs(k, l, d)) return true;
        return false;
    }

    protected override bool IsLinked(SudokuNode a, SudokuNode b) => a.row == b.row || a.col == b.col;

    protected override void AddKeyUnits(SudokuNode a, SudokuNode b)
    {
        chain.AddKeyBlock(a.block);
        if (a.row == b.row) chain.AddKeyCol(b.col);
        else chain.AddKeyRow(b.row);
    }
}

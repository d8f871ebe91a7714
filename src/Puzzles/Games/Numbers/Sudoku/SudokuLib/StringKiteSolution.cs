namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>2-String Kite: a row pair and a column pair of a digit with one end of each in the same block.</summary>
public sealed class StringKiteSolution() : LinkedPairsSolution(SolutionType.STRING_KITE, GameText.SUDOKU_S_STRING_KITE_2)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        for (int d = 1; d <= Sudoku.PLACE; d++)
            if (FindStringKite(d)) return true;
        return false;
    }

    private bool FindStringKite(int d)
    {
        var rows = SolutionTool.ConjugatePairs(Raw, UnitKind.ROW, d);
        if (rows.Count == 0) return false;
        var cols = SolutionTool.ConjugatePairs(Raw, UnitKind.COL, d);
        foreach (var r in rows)
            foreach (var c in cols)
                if (CheckLinkedPairs(r, c, d)) return true;
        return false;
    }

    protected override bool IsLinked(SudokuNode a, SudokuNode b) => a.block == b.block;

    protected override void AddKeyUnits(SudokuNode a, SudokuNode b)
    {
        chain.AddKeyRow(a.row);
        chain.AddKeyCol(b.col);
    }
}

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Skyscraper: two rows whose only two cells for a digit line up at one end (the base) and not at the other (the
/// roofs); cells that see both roofs lose the digit. The same with rows and columns exchanged.
/// </summary>
public sealed class SkyscraperSolution() : SolutionBase(SolutionType.SKYSCRAPER, GameText.SUDOKU_S_SKYSCRAPER, false)
{
    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        return RowsThenColumns(FindSkyscraper);
    }

    private bool FindSkyscraper(UnitKind line, int d)
    {
        var pairs = SolutionTool.ConjugatePairs(Raw, line, d);
        var cross = line == UnitKind.ROW ? UnitKind.COL : UnitKind.ROW;
        for (int i = 0; i < pairs.Count; i++)
            for (int j = i + 1; j < pairs.Count; j++)
                if (CheckSkyscraper(pairs[i], pairs[j], line, cross, d)) return true;
        return false;
    }

    private bool CheckSkyscraper((SudokuNode first, SudokuNode second) pa, (SudokuNode first, SudokuNode second) pb, UnitKind line, UnitKind cross, int d)
    {
        bool firstAligned = SolutionTool.UnitOf(pa.first, cross) == SolutionTool.UnitOf(pb.first, cross);
        bool secondAligned = SolutionTool.UnitOf(pa.second, cross) == SolutionTool.UnitOf(pb.second, cross);
        if (firstAligned == secondAligned) return false;
        var (base1, base2, roof1, roof2) = firstAligned
            ? (pa.first, pb.first, pa.second, pb.second)
            : (pa.second, pb.second, pa.first, pb.first);
        NewChain();
        var peers = SolutionTool.FindCommonPeers(Raw, roof1, roof2, pa.first, pa.second, pb.first, pb.second);
        if (!ExcludeFrom(peers, d)) return false;
        chain.AddElicitCandidate(d);
        SolutionTool.AddKeyUnit(chain, line, SolutionTool.UnitOf(pa.first, line));
        SolutionTool.AddKeyUnit(chain, line, SolutionTool.UnitOf(pb.first, line));
        foreach (var c in new[] { base1, base2, roof1, roof2 }) chain.AddElicitCandidate(c.index, d);
        HandleChain();
        return true;
    }
}

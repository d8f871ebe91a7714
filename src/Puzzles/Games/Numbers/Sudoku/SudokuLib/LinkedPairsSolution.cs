namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// The frame of the kite and the turbot fish: two conjugate pairs of a digit whose ends a and b are linked (they
/// cannot both hold the digit), so one of the other ends a', b' holds it and their common peers lose it.
/// </summary>
public abstract class LinkedPairsSolution(int solutionType, string solutionName) : SolutionBase(solutionType, solutionName, false)
{
    /// <summary>Whether the ends a and b of the two pairs are linked.</summary>
    protected abstract bool IsLinked(SudokuNode a, SudokuNode b);

    /// <summary>The units the explanation highlights for the linked ends.</summary>
    protected abstract void AddKeyUnits(SudokuNode a, SudokuNode b);

    /// <summary>
    /// Tries the four ways to pick a from p and b from q. Shared cells between the pairs reject the whole check,
    /// and so does a linked pick that removes nothing.
    /// </summary>
    protected bool CheckLinkedPairs((SudokuNode first, SudokuNode second) p, (SudokuNode first, SudokuNode second) q, int d)
    {
        for (int i = 0; i < 2; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                var a = i == 0 ? p.first : p.second;
                var a2 = i == 0 ? p.second : p.first;
                var b = j == 0 ? q.first : q.second;
                var b2 = j == 0 ? q.second : q.first;
                if (a == b || a2 == b2) return false;
                if (!IsLinked(a, b)) continue;
                NewChain();
                var peers = SolutionTool.FindCommonPeers(Raw, a2, b2, a, b, a2, b2);
                if (!ExcludeFrom(peers, d)) return false;
                chain.AddElicitCandidate(d);
                AddKeyUnits(a, b);
                foreach (var c in new[] { a, b, a2, b2 }) chain.AddElicitCandidate(c.index, d);
                HandleChain();
                return true;
            }
        }
        return false;
    }
}

using System.Numerics;

namespace Puzzles.Tools;

/// <summary>
/// A plain backtracking Sudoku solver over bit masks, the reference the human-style solver is checked and timed
/// against: it fills the empty cell with the fewest legal digits first. Cells are 81 ints, 0 for empty.
/// </summary>
public sealed class SudokuBacktracker
{
    private const int All = 0x3FE; // digits 1..9 as bits 1..9

    private readonly int[] _cells = new int[81];
    private readonly int[] _row = new int[9];
    private readonly int[] _col = new int[9];
    private readonly int[] _box = new int[9];
    private Random? _shuffle;
    private int _limit;
    private int _found;
    private int[]? _first;

    private static int Box(int i) => i / 27 * 3 + i % 9 / 3;

    /// <summary>How many solutions the cells have, counting no further than limit; null when the givens already clash.</summary>
    public int? CountSolutions(ReadOnlySpan<int> cells, int limit)
    {
        if (!Load(cells)) return null;
        _limit = limit;
        _found = 0;
        _first = null;
        _shuffle = null;
        Search();
        return _found;
    }

    /// <summary>The first solution found (digits tried in the order the random source gives, or ascending), or null.</summary>
    public int[]? Solve(ReadOnlySpan<int> cells, Random? shuffle = null)
    {
        if (!Load(cells)) return null;
        _limit = 1;
        _found = 0;
        _first = null;
        _shuffle = shuffle;
        Search();
        return _first;
    }

    private bool Load(ReadOnlySpan<int> cells)
    {
        if (cells.Length != 81) throw new ArgumentException("a grid has 81 cells", nameof(cells));
        Array.Clear(_row);
        Array.Clear(_col);
        Array.Clear(_box);
        for (int i = 0; i < 81; i++)
        {
            int v = cells[i];
            _cells[i] = v;
            if (v == 0) continue;
            int bit = 1 << v;
            int r = i / 9, c = i % 9, b = Box(i);
            if (((_row[r] | _col[c] | _box[b]) & bit) != 0) return false;
            _row[r] |= bit;
            _col[c] |= bit;
            _box[b] |= bit;
        }
        return true;
    }

    private void Search()
    {
        int best = -1, bestMask = 0, bestCount = 10;
        for (int i = 0; i < 81; i++)
        {
            if (_cells[i] != 0) continue;
            int mask = All & ~(_row[i / 9] | _col[i % 9] | _box[Box(i)]);
            int count = BitOperations.PopCount((uint)mask);
            if (count >= bestCount) continue;
            best = i;
            bestMask = mask;
            bestCount = count;
            if (count <= 1) break;
        }
        if (best < 0)
        {
            _found++;
            _first ??= (int[])_cells.Clone();
            return;
        }
        if (bestCount == 0) return;
        int r = best / 9, c = best % 9, b = Box(best);
        Span<int> digits = stackalloc int[9];
        int n = 0;
        for (int d = 1; d <= 9; d++)
            if ((bestMask & (1 << d)) != 0) digits[n++] = d;
        _shuffle?.Shuffle(digits[..n]);
        for (int k = 0; k < n && _found < _limit; k++)
        {
            int bit = 1 << digits[k];
            _cells[best] = digits[k];
            _row[r] |= bit;
            _col[c] |= bit;
            _box[b] |= bit;
            Search();
            _row[r] &= ~bit;
            _col[c] &= ~bit;
            _box[b] &= ~bit;
        }
        _cells[best] = 0;
    }
}

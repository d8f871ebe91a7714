using System.Collections;

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// A read-only run of one grid's cells in a fixed order: a row, a column, a block or the whole grid. Its
/// enumerator is a struct, so the solver's many walks over units allocate nothing.
/// </summary>
public sealed class SudokuNodes : IReadOnlyList<SudokuNode>
{
    internal static readonly SudokuNodes None = new([], []);

    private readonly SudokuNode[] _nodes;
    private readonly int[] _indexes;

    /// <summary>The cells at these indexes of the grid's cell array, in this order.</summary>
    internal SudokuNodes(SudokuNode[] nodes, int[] indexes)
    {
        _nodes = nodes;
        _indexes = indexes;
    }

    public int Count => _indexes.Length;

    public SudokuNode this[int i] => _nodes[_indexes[i]];

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<SudokuNode> IEnumerable<SudokuNode>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(SudokuNodes owner) : IEnumerator<SudokuNode>
    {
        private int _i = -1;

        public readonly SudokuNode Current => owner[_i];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_i < owner.Count;

        public void Reset() => _i = -1;

        public readonly void Dispose()
        {
        }
    }
}

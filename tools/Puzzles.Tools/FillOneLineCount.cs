namespace Puzzles.Tools;

/// <summary>
/// Counts the ways to fill a FillOneLine board (up to a limit): each line grows from its start through free cells
/// next to each other, of any length from two cells, one line after another, until every free cell is on a line.
/// Searches that pass the node limit report -1.
/// </summary>
public sealed class FillOneLineCount
{
    private readonly int _cols, _rows;
    private readonly int[] _owner; // -1 free, -2 blocked, else line number
    private readonly int[] _starts;
    private readonly int[] _seen;
    private readonly int[] _stack;
    private int _stamp, _found, _limit, _free;
    private long _nodes, _nodeLimit;

    public long Nodes => _nodes;

    public FillOneLineCount(int cols, int rows, IReadOnlyList<bool> blocked, IReadOnlyList<int> starts)
    {
        _cols = cols;
        _rows = rows;
        _owner = new int[cols * rows];
        for (int i = 0; i < _owner.Length; i++) _owner[i] = blocked[i] ? -2 : -1;
        _starts = [.. starts];
        for (int k = 0; k < _starts.Length; k++) _owner[_starts[k]] = k;
        _free = _owner.Count(o => o == -1);
        _seen = new int[_owner.Length];
        _stack = new int[_owner.Length];
    }

    public int Count(int limit = 2, long nodeLimit = 200_000)
    {
        _limit = limit;
        _nodeLimit = nodeLimit;
        _found = 0;
        _nodes = 0;
        Grow(0, _starts[0], 1);
        return _nodes > nodeLimit ? -1 : _found;
    }

    private bool Done => _found >= _limit || _nodes > _nodeLimit;

    private void Grow(int k, int head, int length)
    {
        if (++_nodes > _nodeLimit) return;
        if (_free == 0)
        {
            // Every cell is taken: a solution only on the last line, as a later one would hold its start alone.
            if (k == _starts.Length - 1 && length >= 2) _found++;
            return;
        }
        if (!Reachable(k, head)) return;
        // The line may end here when it is long enough and a later line remains to take the rest.
        if (length >= 2 && k + 1 < _starts.Length)
        {
            Grow(k + 1, _starts[k + 1], 1);
            if (Done) return;
        }
        int c = head % _cols, r = head / _cols;
        Span<int> nb = [c > 0 ? head - 1 : -1, c < _cols - 1 ? head + 1 : -1, r < _rows - 1 ? head + _cols : -1, r > 0 ? head - _cols : -1];
        foreach (var n in nb)
        {
            if (n < 0 || _owner[n] != -1) continue;
            _owner[n] = k;
            _free--;
            Grow(k, n, length + 1);
            _owner[n] = -1;
            _free++;
            if (Done) return;
        }
    }

    /// <summary>Every free cell is reached from the head or a later start through free cells.</summary>
    private bool Reachable(int k, int head)
    {
        _stamp++;
        int top = 0, reached = 0;
        _stack[top++] = head;
        _seen[head] = _stamp;
        for (int j = k + 1; j < _starts.Length; j++) { _stack[top++] = _starts[j]; _seen[_starts[j]] = _stamp; }
        while (top > 0)
        {
            int x = _stack[--top];
            int c = x % _cols, r = x / _cols;
            Span<int> nb = [c > 0 ? x - 1 : -1, c < _cols - 1 ? x + 1 : -1, r < _rows - 1 ? x + _cols : -1, r > 0 ? x - _cols : -1];
            foreach (var n in nb)
                if (n >= 0 && _seen[n] != _stamp && _owner[n] == -1)
                {
                    _seen[n] = _stamp;
                    _stack[top++] = n;
                    reached++;
                }
        }
        return reached == _free;
    }
}

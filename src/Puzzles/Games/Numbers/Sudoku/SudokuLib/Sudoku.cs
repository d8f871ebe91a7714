using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// The 9 by 9 grid built from an 81-character code: givens, entered numbers and pencil marks, its rows, columns
/// and blocks, the legality tests and the candidate upkeep. In a code "." and "0" are empty cells and "1" to "9"
/// givens; anything else is refused.
/// </summary>
public sealed class Sudoku
{
    public const int PLACE = 9;
    public const int CELL_COUNT = PLACE * PLACE;

    // Cell indexes of each unit 1..9 (slot 0 empty), ascending: the scan order of every technique.
    private static readonly int[][] RowIndexes = UnitIndexes(i => SudokuTool.GetNodeRow(i));
    private static readonly int[][] ColIndexes = UnitIndexes(i => SudokuTool.GetNodeCol(i));
    private static readonly int[][] BlockIndexes = UnitIndexes(i => SudokuTool.GetNodeBlock(i));
    private static readonly int[] AllIndexes = Enumerable.Range(0, CELL_COUNT).ToArray();

    /// <summary>The code the grid was built from; cloning and comparison use it.</summary>
    public string sudokuCode { get; private set; } = "";

    // The 81 cells in index order (none before a valid code), and the views of them by unit.
    private SudokuNode[] _lstNode = [];
    private SudokuNodes _allNodes = SudokuNodes.None;
    private readonly SudokuNodes[] _rowNodes = new SudokuNodes[PLACE + 1];
    private readonly SudokuNodes[] _colNodes = new SudokuNodes[PLACE + 1];
    private readonly SudokuNodes[] _blockNodes = new SudokuNodes[PLACE + 1];
    // How many cells of each row, column and block hold each number ([unit * 10 + num]): the legality tests read
    // these instead of scanning the units, which the solver does thousands of times per step.
    private readonly int[] _rowCount = new int[100];
    private readonly int[] _colCount = new int[100];
    private readonly int[] _blockCount = new int[100];

    public Sudoku(string code)
    {
        Array.Fill(_rowNodes, SudokuNodes.None);
        Array.Fill(_colNodes, SudokuNodes.None);
        Array.Fill(_blockNodes, SudokuNodes.None);
        SetSudokuCode(code);
    }

    /// <summary>A copy of another grid: the same code, numbers and candidates.</summary>
    private Sudoku(Sudoku source)
    {
        sudokuCode = source.sudokuCode;
        var nodes = new SudokuNode[source._lstNode.Length];
        foreach (var src in source._lstNode) nodes[src.index] = new SudokuNode(src.index, src.num, src.isRaw, [.. src.lstCandidate]);
        SetNodes(nodes);
        Array.Copy(source._rowCount, _rowCount, _rowCount.Length);
        Array.Copy(source._colCount, _colCount, _colCount.Length);
        Array.Copy(source._blockCount, _blockCount, _blockCount.Length);
    }

    private static int[][] UnitIndexes(Func<int, int> unitOf)
    {
        var units = new int[PLACE + 1][];
        units[0] = [];
        for (int u = 1; u <= PLACE; u++) units[u] = IndexesOf(unitOf, u);
        return units;
    }

    private static int[] IndexesOf(Func<int, int> unitOf, int unit) => Enumerable.Range(0, CELL_COUNT).Where(i => unitOf(i) == unit).ToArray();

    /// <summary>Makes these the grid's cells, with the views of its units.</summary>
    private void SetNodes(SudokuNode[] nodes)
    {
        _lstNode = nodes;
        bool any = nodes.Length == CELL_COUNT;
        _allNodes = any ? new SudokuNodes(nodes, AllIndexes) : SudokuNodes.None;
        for (int u = 1; u <= PLACE; u++)
        {
            _rowNodes[u] = any ? new SudokuNodes(nodes, RowIndexes[u]) : SudokuNodes.None;
            _colNodes[u] = any ? new SudokuNodes(nodes, ColIndexes[u]) : SudokuNodes.None;
            _blockNodes[u] = any ? new SudokuNodes(nodes, BlockIndexes[u]) : SudokuNodes.None;
        }
    }

    /// <summary>The cells in index order (none when the grid was never given a valid code).</summary>
    public SudokuNodes lstNode => _allNodes;

    /// <summary>Rebuilds the grid from a code; a code of the wrong length or with a foreign character changes nothing.</summary>
    public void SetSudokuCode(string code)
    {
        if (code == null || code.Length != CELL_COUNT)
        {
            Log.Error("@Sudoku error sudoku code,beacause of the code length!");
            return;
        }
        for (int i = 0; i < CELL_COUNT; i++)
        {
            char c = code[i];
            if (c != '.' && (c < '0' || c > '9'))
            {
                Log.Error("@Sudoku error sudoku code, bad character '" + c + "' at " + i.ToString(CultureInfo.InvariantCulture) + "!");
                return;
            }
        }
        sudokuCode = code;
        Array.Clear(_rowCount);
        Array.Clear(_colCount);
        Array.Clear(_blockCount);
        var nodes = new SudokuNode[CELL_COUNT];
        for (int i = 0; i < CELL_COUNT; i++)
        {
            // "0" is an empty cell like ".": a given 0 could never be filled, so the grid could never be full.
            int n = code[i] is '.' or '0' ? 0 : code[i] - '0';
            nodes[i] = new SudokuNode(i, n, n > 0);
            Count(nodes[i], 1);
        }
        SetNodes(nodes);
    }

    /// <summary>Every change of a cell's number goes through here, so the unit counts stay right.</summary>
    private void SetNum(SudokuNode node, int num)
    {
        if (num < 0 || num > PLACE) throw new ArgumentOutOfRangeException(nameof(num), num, "a cell holds 0 to 9");
        Count(node, -1);
        node.num = num;
        Count(node, 1);
    }

    private void Count(SudokuNode node, int change)
    {
        _rowCount[node.row * 10 + node.num] += change;
        _colCount[node.col * 10 + node.num] += change;
        _blockCount[node.block * 10 + node.num] += change;
    }

    public SudokuNode GetNode(int index) => _lstNode[index];

    public SudokuNodes GetRowNodes(int row) => row is >= 1 and <= PLACE ? _rowNodes[row] : SudokuNodes.None;

    public SudokuNodes GetColNodes(int col) => col is >= 1 and <= PLACE ? _colNodes[col] : SudokuNodes.None;

    public SudokuNodes GetBlockNodes(int block) => block is >= 1 and <= PLACE ? _blockNodes[block] : SudokuNodes.None;

    public bool CanFillInBlock(int index, int num) => !OtherHolds(_blockCount, _lstNode[index].block, _lstNode[index], num);

    public bool CanFillInRow(int index, int num) => !OtherHolds(_rowCount, _lstNode[index].row, _lstNode[index], num);

    public bool CanFillInCol(int index, int num) => !OtherHolds(_colCount, _lstNode[index].col, _lstNode[index], num);

    /// <summary>Whether a cell of the unit other than this one holds num.</summary>
    private static bool OtherHolds(int[] counts, int unit, SudokuNode self, int num)
    {
        if (num < 0 || num > PLACE) return false;
        return counts[unit * 10 + num] - (self.num == num ? 1 : 0) > 0;
    }

    public bool CanFill(int index, int num)
    {
        if (num < 0 || num > PLACE) return true;
        var node = _lstNode[index];
        int self = node.num == num ? 1 : 0;
        return _blockCount[node.block * 10 + num] == self && _rowCount[node.row * 10 + num] == self && _colCount[node.col * 10 + num] == self;
    }

    /// <summary>The numbers 1..9 that <see cref="CanFill"/> allows on the cell, as bits 1..9.</summary>
    public int GetLegalMask(int index)
    {
        var node = _lstNode[index];
        int r = node.row * 10, c = node.col * 10, b = node.block * 10, mask = 0;
        for (int n = 1; n <= PLACE; n++)
        {
            int self = node.num == n ? 1 : 0;
            if (_rowCount[r + n] == self && _colCount[c + n] == self && _blockCount[b + n] == self) mask |= 1 << n;
        }
        return mask;
    }

    /// <summary>Recomputes one cell's candidates from the placed numbers alone.</summary>
    public void AutoCandidate(int index)
    {
        var node = _lstNode[index];
        node.ClearCandidate();
        if (node.num >= 1) return;
        for (int n = 1; n <= PLACE; n++)
            if (CanFill(index, n)) node.lstCandidate.Add(n);
    }

    public void AutoCandidate()
    {
        for (int i = 0; i < _lstNode.Length; i++) AutoCandidate(i);
    }

    /// <summary>Drops every candidate a placed number now rules out; filled cells lose all of theirs.</summary>
    public void AmendCandidate()
    {
        foreach (var node in _lstNode)
        {
            if (node.num >= 1)
            {
                node.ClearCandidate();
                continue;
            }
            var list = node.lstCandidate;
            for (int k = list.Count - 1; k >= 0; k--)
                if (!CanFill(node.index, list[k])) list.RemoveAt(k);
        }
    }

    public bool FillNum(int index, int num)
    {
        var node = _lstNode[index];
        if (node.isRaw)
        {
            Log.Error("@Sudoku raw node can not fill num!");
            return false;
        }
        if (node.num == num) return false;
        SetNum(node, num);
        AmendCandidate();
        return true;
    }

    public bool CanClear(int index)
    {
        var node = _lstNode[index];
        if (node.isRaw) return false;
        return node.num != 0 || node.lstCandidate.Count > 0;
    }

    public bool ClearNode(int index)
    {
        if (!CanClear(index)) return false;
        var node = _lstNode[index];
        SetNum(node, 0);
        node.ClearCandidate();
        return true;
    }

    /// <summary>Givens stay; entered numbers and candidates go.</summary>
    public void Reset()
    {
        for (int i = 0; i < _lstNode.Length; i++) ClearNode(i);
    }

    public bool FillCandidate(int index, int num)
    {
        var node = _lstNode[index];
        if (node.isRaw)
        {
            Log.Error("@Sudoku raw node can not fill candidate!");
            return false;
        }
        if (node.num != 0)
        {
            Log.Error("@Sudoku num node can not fill candidate!");
            return false;
        }
        if (node.lstCandidate.Contains(num)) return false;
        node.lstCandidate.Add(num);
        return true;
    }

    public bool RemoveCandidate(int index, int num)
    {
        var node = _lstNode[index];
        if (node.isRaw)
        {
            Log.Error("@Sudoku raw node can not remove candidate!");
            return false;
        }
        if (node.num != 0)
        {
            Log.Error("@Sudoku num node can not remove candidate!");
            return false;
        }
        return node.RemoveCandidate(num);
    }

    public bool HasCandidate(int index, int num)
    {
        var node = _lstNode[index];
        return !node.isRaw && node.num == 0 && node.lstCandidate.Contains(num);
    }

    public bool IsFull()
    {
        foreach (var node in _lstNode)
            if (node.num == 0) return false;
        return true;
    }

    /// <summary>The relation bit set of two cells; 0 when either index is -1.</summary>
    public int GetRelation(int a, int b)
    {
        if (a == -1 || b == -1) return NodeRelation.NONE;
        var na = _lstNode[a];
        var nb = _lstNode[b];
        int r = 0;
        if (na.num >= 1 && nb.num >= 1 && na.num == nb.num) r |= NodeRelation.Bit(NodeRelation.SAME_NUM);
        if (na.row == nb.row) r |= NodeRelation.Bit(NodeRelation.SAME_ROW);
        if (na.col == nb.col) r |= NodeRelation.Bit(NodeRelation.SAME_COL);
        if (na.block == nb.block) r |= NodeRelation.Bit(NodeRelation.SAME_BLOCK);
        return r;
    }

    /// <summary>Every cell sharing the block, row or column of the cell, in index order, the cell included.</summary>
    public List<SudokuNode> GetRelationNodes(int index)
    {
        var node = _lstNode[index];
        var list = new List<SudokuNode>();
        foreach (var n in _lstNode)
            if (n.block == node.block || n.row == node.row || n.col == node.col) list.Add(n);
        return list;
    }

    public int GetRemainNumCnt(int num)
    {
        int held = 0;
        foreach (var n in _lstNode)
            if (n.num == num) held++;
        return PLACE - held;
    }

    /// <summary>How many cells hold num without a conflict.</summary>
    public int GetLegalNumCnt(int num)
    {
        int legal = 0;
        foreach (var n in _lstNode)
            if (n.num == num && CanFill(n.index, num)) legal++;
        return legal;
    }

    /// <summary>A new grid of the same code (so the same givens) with the numbers and candidates copied in order.</summary>
    public Sudoku Clone() => new(this);

    /// <summary>Same code and, cell by cell, the same given flag, number and candidate set (order ignored).</summary>
    public bool IsEqual(Sudoku other)
    {
        if (other.sudokuCode != sudokuCode) return false;
        for (int i = 0; i < _lstNode.Length; i++)
        {
            var a = _lstNode[i];
            var b = other._lstNode[i];
            if (a.isRaw != b.isRaw || a.num != b.num || a.lstCandidate.Count != b.lstCandidate.Count) return false;
            foreach (var c in b.lstCandidate)
                if (!a.lstCandidate.Contains(c)) return false;
        }
        return true;
    }
}

namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// The explanation of one step: the cell and number placed, the unit it was found in, the units, cells and
/// candidates to highlight, and the candidates it removes. No list holds a value twice; the maps keep their keys
/// in insertion order, and a removing step is applied from <see cref="dicExcludeCandidate"/> in that order.
/// </summary>
public sealed class SolutionChain
{

    /// <summary>The cell that receives a number (single techniques), else -1.</summary>
    public int elicitIndex = -1;
    /// <summary>The number placed there, else -1.</summary>
    public int elicitNum = -1;
    public int checkBlock;
    public int checkRow;
    public int checkCol;
    public readonly List<int> lstKeyBlock = [];
    public readonly List<int> lstKeyRow = [];
    public readonly List<int> lstKeyCol = [];
    /// <summary>An excluded cell to the cells that exclude it (the numbers that rule a cell out for a hidden single).</summary>
    public readonly OrderedDictionary<int, List<int>> dicExcludeIndex = [];
    /// <summary>The digits the step is about.</summary>
    public readonly List<int> lstElicitCandidate = [];
    /// <summary>A cell to its candidates that form the pattern.</summary>
    public readonly OrderedDictionary<int, List<int>> dicElicitCandidate = [];
    /// <summary>A cell to the candidates the step removes.</summary>
    public readonly OrderedDictionary<int, List<int>> dicExcludeCandidate = [];
    /// <summary>A cell to the candidates that force the removal.</summary>
    public readonly OrderedDictionary<int, List<int>> dicKeyCandidate = [];

    public void AddKeyBlock(int block) => AddOnce(lstKeyBlock, block);

    public void AddKeyRow(int row) => AddOnce(lstKeyRow, row);

    public void AddKeyCol(int col) => AddOnce(lstKeyCol, col);

    public bool IsKeyBlock(int block) => lstKeyBlock.Contains(block);

    public bool IsKeyRow(int row) => lstKeyRow.Contains(row);

    public bool IsKeyCol(int col) => lstKeyCol.Contains(col);

    public bool IsKeyArea(int block, int row, int col) => IsKeyBlock(block) || IsKeyRow(row) || IsKeyCol(col);

    public bool IsInCheck(int block, int row, int col) => checkBlock == block || checkRow == row || checkCol == col;

    public void AddElicitCandidate(int num) => AddOnce(lstElicitCandidate, num);

    public void AddElicitCandidate(IEnumerable<int> nums)
    {
        foreach (var n in nums) AddElicitCandidate(n);
    }

    public void AddElicitCandidate(int index, int num) => AddTo(dicElicitCandidate, index, num);

    public void AddExcludeCandidate(int index, int num) => AddTo(dicExcludeCandidate, index, num);

    public void AddKeyCandidate(int index, int num) => AddTo(dicKeyCandidate, index, num);

    public void AddExcludeIndex(int index, int otherIndex) => AddTo(dicExcludeIndex, index, otherIndex);

    public bool IsElicitCandidate(int index, int num) => Holds(dicElicitCandidate, index, num);

    public bool IsExcludeCandidate(int index, int num) => Holds(dicExcludeCandidate, index, num);

    public bool IsKeyCandidate(int index, int num) => Holds(dicKeyCandidate, index, num);

    public bool IsExcludeNode(int index) => dicExcludeIndex.ContainsKey(index);

    public bool IsElicitNode(int index)
    {
        foreach (var list in dicExcludeIndex.Values)
            if (list.Contains(index)) return true;
        return false;
    }

    /// <summary>Back to a fresh chain (a technique reuses its own while it searches).</summary>
    internal void Clear()
    {
        elicitIndex = -1;
        elicitNum = -1;
        checkBlock = checkRow = checkCol = 0;
        lstKeyBlock.Clear();
        lstKeyRow.Clear();
        lstKeyCol.Clear();
        dicExcludeIndex.Clear();
        lstElicitCandidate.Clear();
        dicElicitCandidate.Clear();
        dicExcludeCandidate.Clear();
        dicKeyCandidate.Clear();
    }

    /// <summary>Whether the step removes any candidate.</summary>
    public bool HasExclusion => dicExcludeCandidate.Count > 0;

    private static void AddOnce(List<int> list, int value)
    {
        if (!list.Contains(value)) list.Add(value);
    }

    private static void AddTo(OrderedDictionary<int, List<int>> map, int key, int value)
    {
        if (!map.TryGetValue(key, out var list)) map.Add(key, list = []);
        AddOnce(list, value);
    }

    private static bool Holds(OrderedDictionary<int, List<int>> map, int key, int value) =>
        map.TryGetValue(key, out var list) && list.Contains(value);
}

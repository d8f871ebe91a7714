using System.Text;

namespace Puzzles.Tests.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Small pencil-mark grids for the technique tests: start from an open grid (every cell empty with every
/// candidate) or from a code, then narrow cells down; and a one-line account of a step to compare against.
/// </summary>
internal static class SudokuFixture
{
    /// <summary>No givens; every cell holds the candidates 1 to 9.</summary>
    public static Sudoku Open()
    {
        var g = new Sudoku(new string('.', 81));
        for (int i = 0; i < 81; i++)
            for (int n = 1; n <= 9; n++) g.FillCandidate(i, n);
        return g;
    }

    /// <summary>A grid from a code with the candidates its placed numbers leave.</summary>
    public static Sudoku Auto(string code)
    {
        var g = new Sudoku(code);
        g.AutoCandidate();
        return g;
    }

    public static int At(int row, int col) => SudokuTool.GetNodeIndex(row, col);

    /// <summary>Leaves the cell only these candidates.</summary>
    public static Sudoku Only(this Sudoku g, int row, int col, params int[] digits)
    {
        var node = g.GetNode(At(row, col));
        foreach (var c in node.lstCandidate.ToArray())
            if (!digits.Contains(c)) g.RemoveCandidate(node.index, c);
        return g;
    }

    /// <summary>Takes the digits out of every listed cell.</summary>
    public static Sudoku Remove(this Sudoku g, int[] digits, IEnumerable<(int row, int col)> cells)
    {
        foreach (var (r, c) in cells)
            foreach (var d in digits) g.RemoveCandidate(At(r, c), d);
        return g;
    }

    public static IEnumerable<(int row, int col)> Row(int row) => Enumerable.Range(1, 9).Select(c => (row, c));

    public static IEnumerable<(int row, int col)> Col(int col) => Enumerable.Range(1, 9).Select(r => (r, col));

    public static IEnumerable<(int row, int col)> Block(int block) =>
        Enumerable.Range(0, 81).Where(i => SudokuTool.GetNodeBlock(i) == block).Select(i => (SudokuTool.GetNodeRow(i), SudokuTool.GetNodeCol(i)));

    public static IEnumerable<(int row, int col)> Except(this IEnumerable<(int row, int col)> cells, params (int row, int col)[] keep) =>
        cells.Where(c => !keep.Contains(c));

    public static string Cell(int index) => $"r{SudokuTool.GetNodeRow(index)}c{SudokuTool.GetNodeCol(index)}";

    /// <summary>
    /// The step in one line: placement, where it was found, the digits, the pattern cells, the removals, the key
    /// candidates, the highlighted units and the cells that rule others out; empty parts are left out.
    /// </summary>
    public static string Describe(ISolution step)
    {
        var c = step.chain;
        var parts = new List<string>();
        if (c.elicitIndex >= 0) parts.Add($"place {Cell(c.elicitIndex)}={c.elicitNum}");
        var check = new List<string>();
        if (c.checkBlock > 0) check.Add("block" + c.checkBlock);
        if (c.checkRow > 0) check.Add("row" + c.checkRow);
        if (c.checkCol > 0) check.Add("col" + c.checkCol);
        if (check.Count > 0) parts.Add("in " + string.Join(" ", check));
        if (c.lstElicitCandidate.Count > 0) parts.Add("digits " + string.Join(",", c.lstElicitCandidate));
        AddMap(parts, "pattern", c.dicElicitCandidate, ",");
        AddMap(parts, "remove", c.dicExcludeCandidate, ",");
        AddMap(parts, "key", c.dicKeyCandidate, ",");
        var units = c.lstKeyBlock.Select(b => "block" + b).Concat(c.lstKeyRow.Select(r => "row" + r)).Concat(c.lstKeyCol.Select(k => "col" + k)).ToList();
        if (units.Count > 0) parts.Add("units " + string.Join(" ", units));
        if (c.dicExcludeIndex.Count > 0)
            parts.Add("ruled " + string.Join(" ", c.dicExcludeIndex.Select(kv => Cell(kv.Key) + "<" + string.Join("+", kv.Value.Select(Cell)))));
        return string.Join("; ", parts);
    }

    private static void AddMap(List<string> parts, string name, OrderedDictionary<int, List<int>> map, string sep)
    {
        if (map.Count == 0) return;
        var sb = new StringBuilder(name);
        foreach (var (index, values) in map) sb.Append(' ').Append(Cell(index)).Append(':').Append(string.Join(sep, values));
        parts.Add(sb.ToString());
    }
}

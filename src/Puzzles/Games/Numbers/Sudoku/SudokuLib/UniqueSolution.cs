namespace Puzzles.Games.Sudoku.SudokuLib;

/// <summary>
/// Unique rectangles, types 1 to 4. A puzzle with one solution never ends with four cells of a rectangle over two
/// blocks holding only the same two digits a and b (they could be swapped), so candidates that would force that
/// pattern go. The floor is two cells holding exactly {a, b} in one row or column; the roof the two cells that
/// complete the rectangle.
/// </summary>
public sealed class UniqueSolution() : SolutionBase(SolutionType.UNIQUE, GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_1, false)
{
    public int uniqueType { get; private set; } = UniqueType.TYPE_NONE;

    public override bool Solve(Sudoku sudoku)
    {
        rawSudoku = sudoku;
        NewChain();
        var bivalue = new List<SudokuNode>();
        foreach (var c in sudoku.lstNode)
            if (c.num < 1 && c.lstCandidate.Count == 2) bivalue.Add(c);
        var floor = new List<SudokuNode>();
        for (int a = 1; a < Sudoku.PLACE; a++)
        {
            for (int b = a + 1; b <= Sudoku.PLACE; b++)
            {
                floor.Clear();
                foreach (var c in bivalue)
                    if (c.HoldsCandidate(a) && c.HoldsCandidate(b)) floor.Add(c);
                for (int i = 0; i < floor.Count; i++)
                {
                    for (int j = i + 1; j < floor.Count; j++)
                    {
                        var f1 = floor[i];
                        var f2 = floor[j];
                        bool found = f1.row == f2.row ? FindUnique(f1, f2, UnitKind.ROW, a, b)
                            : f1.col == f2.col && FindUnique(f1, f2, UnitKind.COL, a, b);
                        if (!found) continue;
                        HandleChain();
                        return true;
                    }
                }
            }
        }
        return false;
    }

    /// <summary>Told for a floor in one row: the one other row whose two cells can form the roof, if there is exactly one.</summary>
    private bool FindUnique(SudokuNode f1, SudokuNode f2, UnitKind floorLine, int a, int b)
    {
        SudokuNode? roof1 = null, roof2 = null;
        int floorUnit = SolutionTool.UnitOf(f1, floorLine);
        for (int r = 1; r <= Sudoku.PLACE; r++)
        {
            if (r == floorUnit) continue;
            var c1 = Raw.GetNode(floorLine == UnitKind.ROW ? SudokuTool.GetNodeIndex(r, f1.col) : SudokuTool.GetNodeIndex(f1.row, r));
            var c2 = Raw.GetNode(floorLine == UnitKind.ROW ? SudokuTool.GetNodeIndex(r, f2.col) : SudokuTool.GetNodeIndex(f2.row, r));
            if (c1.num >= 1 && c2.num >= 1) continue;
            if (!CheckValidPair(c1, c2, a, b)) continue;
            if (roof1 != null) return false;
            roof1 = c1;
            roof2 = c2;
        }
        return roof1 != null && CheckUnique(f1, f2, roof1, roof2!, a, b);
    }

    private static bool HoldsAny(SudokuNode c, int a, int b) => c.HoldsCandidate(a) || c.HoldsCandidate(b);

    private static bool HoldsBoth(SudokuNode c, int a, int b) => c.HoldsCandidate(a) && c.HoldsCandidate(b);

    private static bool CheckValidPair(SudokuNode c1, SudokuNode c2, int a, int b) =>
        HoldsAny(c1, a, b) && HoldsAny(c2, a, b) && (HoldsBoth(c1, a, b) || HoldsBoth(c2, a, b));

    private bool CheckUnique(SudokuNode f1, SudokuNode f2, SudokuNode c1, SudokuNode c2, int a, int b)
    {
        // Swapping a and b keeps every unit whole only when the four cells lie in exactly two blocks.
        if (CountBlocks(f1, f2, c1, c2) != 2) return false;
        bool both1 = HoldsBoth(c1, a, b), both2 = HoldsBoth(c2, a, b);
        bool any1 = HoldsAny(c1, a, b), any2 = HoldsAny(c2, a, b);
        int n1 = c1.lstCandidate.Count, n2 = c2.lstCandidate.Count;
        if (both1 && n1 == 2 && both2 && n2 == 2) return false;
        if (((both1 && n1 == 2 && both2 && n2 > 2) || (both2 && n2 == 2 && both1 && n1 >= 3)) && FindUniqueType1(f1, f2, c1, c2, a, b)) return true;
        if (both1 && n1 > 2 && both2 && n2 >= 3 && FindUniqueType23(f1, f2, c1, c2, a, b)) return true;
        if ((both1 && any2) || (both2 && any1)) return FindUniqueType4(f1, f2, c1, c2, a, b);
        return false;
    }

    private static int CountBlocks(params ReadOnlySpan<SudokuNode> cells)
    {
        int mask = 0;
        foreach (var c in cells) mask |= 1 << c.block;
        return System.Numerics.BitOperations.PopCount((uint)mask);
    }

    private void StartChain(int type, SudokuNode f1, SudokuNode f2, int a, int b)
    {
        uniqueType = type;
        solutionName = type switch
        {
            UniqueType.TYPE_1 => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_1,
            UniqueType.TYPE_2 => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_2,
            UniqueType.TYPE_3 => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_3,
            _ => GameText.SUDOKU_S_UNIQUE_RECTANGLE_TYPE_4,
        };
        NewChain();
        chain.AddElicitCandidate(a);
        chain.AddElicitCandidate(b);
        ElicitPair(f1, a, b);
        ElicitPair(f2, a, b);
    }

    private void ElicitPair(SudokuNode c, int a, int b)
    {
        chain.AddElicitCandidate(c.index, a);
        chain.AddElicitCandidate(c.index, b);
    }

    private void ExcludeHeld(SudokuNode c, int d)
    {
        if (c.HoldsCandidate(d)) chain.AddExcludeCandidate(c.index, d);
    }

    /// <summary>Three corners hold exactly {a, b}: the fourth loses a and b.</summary>
    private bool FindUniqueType1(SudokuNode f1, SudokuNode f2, SudokuNode c1, SudokuNode c2, int a, int b)
    {
        StartChain(UniqueType.TYPE_1, f1, f2, a, b);
        if (c1.lstCandidate.Count == 2 && HoldsBoth(c1, a, b))
        {
            ElicitPair(c1, a, b);
            ExcludeHeld(c2, a);
            ExcludeHeld(c2, b);
        }
        if (c2.lstCandidate.Count == 2 && HoldsBoth(c2, a, b))
        {
            ElicitPair(c2, a, b);
            ExcludeHeld(c1, a);
            ExcludeHeld(c1, b);
        }
        return chain.HasExclusion;
    }

    /// <summary>The units c1 and c2 share, in the order block, row, column.</summary>
    private static List<(UnitKind kind, int unit)> CommonUnits(SudokuNode c1, SudokuNode c2)
    {
        var list = new List<(UnitKind, int)>(2);
        foreach (var kind in SolutionTool.PassOrder)
            if (SolutionTool.UnitOf(c1, kind) == SolutionTool.UnitOf(c2, kind)) list.Add((kind, SolutionTool.UnitOf(c1, kind)));
        return list;
    }

    /// <summary>
    /// Both roof cells hold a, b and more. One extra digit e (type 2): one roof holds e, so their common units lose
    /// it. More extras (type 3): the roof acts as one cell holding the extras in a naked subset of a common unit.
    /// </summary>
    private bool FindUniqueType23(SudokuNode f1, SudokuNode f2, SudokuNode c1, SudokuNode c2, int a, int b)
    {
        var units = CommonUnits(c1, c2);
        if (units.Count == 0) return false;
        var extras = new List<int>();
        foreach (var d in c1.lstCandidate)
            if (d != a && d != b) extras.Add(d);
        foreach (var d in c2.lstCandidate)
            if (d != a && d != b && !extras.Contains(d)) extras.Add(d);
        if (extras.Count == 1)
        {
            StartChain(UniqueType.TYPE_2, f1, f2, a, b);
            ElicitPair(c1, a, b);
            ElicitPair(c2, a, b);
            int e = extras[0];
            foreach (var (kind, unit) in units)
            {
                foreach (var c in SolutionTool.GetUnit(Raw, kind, unit))
                {
                    if (c == c1 || c == c2 || !c.HoldsCandidate(e)) continue;
                    chain.AddExcludeCandidate(c.index, e);
                    SolutionTool.AddKeyUnit(chain, kind, unit);
                }
            }
            if (!chain.HasExclusion) return false;
            if (c1.HoldsCandidate(e)) chain.AddKeyCandidate(c1.index, e);
            if (c2.HoldsCandidate(e)) chain.AddKeyCandidate(c2.index, e);
            return true;
        }
        StartChain(UniqueType.TYPE_3, f1, f2, a, b);
        ElicitPair(c1, a, b);
        ElicitPair(c2, a, b);
        foreach (var (kind, unit) in units)
            if (CheckSubsets(SolutionTool.GetUnit(Raw, kind, unit), c1, c2, extras)) SolutionTool.AddKeyUnit(chain, kind, unit);
        return chain.HasExclusion;
    }

    /// <summary>The virtual-cell subset search: the extras, then the extras with one or two more digits.</summary>
    private bool CheckSubsets(SudokuNodes unit, SudokuNode c1, SudokuNode c2, List<int> extras)
    {
        if (extras.Count >= 5) return false;
        if (TestSubset(unit, c1, c2, extras)) return true;
        if (extras.Count == 4) return false;
        for (int d1 = 1; d1 <= Sudoku.PLACE; d1++)
        {
            if (extras.Contains(d1)) continue;
            var one = new List<int>(extras) { d1 };
            if (TestSubset(unit, c1, c2, one)) return true;
            if (one.Count == 4) continue;
            for (int d2 = 1; d2 <= Sudoku.PLACE; d2++)
            {
                if (one.Contains(d2)) continue;
                if (TestSubset(unit, c1, c2, new List<int>(one) { d2 })) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// |D| - 1 cells of the unit holding at least two digits of D and nothing else, with the roof, fill D: the
    /// unit's other cells (and those of every unit the subset cells share) lose the digits of D.
    /// </summary>
    private bool TestSubset(SudokuNodes unit, SudokuNode c1, SudokuNode c2, List<int> digits)
    {
        var naked = new List<SudokuNode>();
        bool anyHidden = false;
        int held = 0, wanted = 0;
        foreach (var d in digits) wanted |= 1 << d;
        foreach (var c in unit)
        {
            if (c == c1 || c == c2) continue;
            int inSet = 0;
            bool other = false;
            foreach (var cand in c.lstCandidate)
            {
                if ((wanted & (1 << cand)) != 0)
                {
                    inSet++;
                    held |= 1 << cand;
                }
                else other = true;
            }
            if (inSet < 2) continue;
            if (other) anyHidden = true;
            else naked.Add(c);
        }
        if (held != wanted || naked.Count != digits.Count - 1 || anyHidden) return false;
        var cells = new List<SudokuNode>(naked) { c1, c2 };
        foreach (var c in naked)
            foreach (var cand in c.lstCandidate)
                if (!digits.Contains(cand)) chain.AddExcludeCandidate(c.index, cand);
        foreach (var kind in SolutionTool.PassOrder)
        {
            int common = SolutionTool.CommonUnit(cells, kind);
            if (common <= 0) continue;
            foreach (var c in SolutionTool.GetUnit(Raw, kind, common))
            {
                if (c.num >= 1 || cells.Contains(c)) continue;
                foreach (var cand in c.lstCandidate)
                    if (digits.Contains(cand)) chain.AddExcludeCandidate(c.index, cand);
            }
        }
        if (!chain.HasExclusion) return false;
        foreach (var c in cells)
            foreach (var cand in c.lstCandidate)
                if (digits.Contains(cand)) chain.AddKeyCandidate(c.index, cand);
        return true;
    }

    /// <summary>One of a, b is locked to the roof in a common unit: the roof cells lose the other.</summary>
    private bool FindUniqueType4(SudokuNode f1, SudokuNode f2, SudokuNode c1, SudokuNode c2, int a, int b)
    {
        StartChain(UniqueType.TYPE_4, f1, f2, a, b);
        foreach (var (kind, unit) in CommonUnits(c1, c2))
        {
            var cells = SolutionTool.GetUnit(Raw, kind, unit);
            bool lockedA = CanLockedCandidate(cells, c1, c2, a);
            bool lockedB = CanLockedCandidate(cells, c1, c2, b);
            if (lockedA && lockedB) continue;
            if (lockedA && Raw.CanFill(c1.index, b) && Raw.CanFill(c2.index, b)) Lock(c1, c2, a, b);
            else if (lockedB && Raw.CanFill(c1.index, a) && Raw.CanFill(c2.index, a)) Lock(c1, c2, b, a);
            if (!chain.HasExclusion) continue;
            SolutionTool.AddKeyUnit(chain, kind, unit);
            return true;
        }
        return false;
    }

    private void Lock(SudokuNode c1, SudokuNode c2, int locked, int other)
    {
        if (c1.HoldsCandidate(locked)) chain.AddElicitCandidate(c1.index, locked);
        if (c2.HoldsCandidate(locked)) chain.AddElicitCandidate(c2.index, locked);
        ExcludeHeld(c1, other);
        ExcludeHeld(c2, other);
    }

    /// <summary>Both roof cells hold d and no other empty cell of the unit does.</summary>
    private static bool CanLockedCandidate(SudokuNodes unit, SudokuNode c1, SudokuNode c2, int d)
    {
        if (!c1.HoldsCandidate(d) || !c2.HoldsCandidate(d)) return false;
        foreach (var c in unit)
            if (c != c1 && c != c2 && c.num < 1 && c.HoldsCandidate(d)) return false;
        return true;
    }
}

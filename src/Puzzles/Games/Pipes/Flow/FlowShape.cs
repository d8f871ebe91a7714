/*
 * Turns row-major cell indices into columns and lines and works out adjacency from them. For picks
 * the square or hexagonal subclass by level type, and callers then work through the base type. A
 * shape holds only the board's size, so holes count as ordinary cells here and callers filter them
 * out themselves.
 */
namespace Puzzles.Games.Flow;

/// <summary>The geometry of a board: which cells touch, and whether two steps run the same way.</summary>
public abstract class FlowShape
{
    public readonly int width;
    public readonly int height;

    protected FlowShape(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// Every type but Hexes gets square geometry, bridge and warp levels included.
    /// </summary>
    public static FlowShape For(FlowLevelData level) =>
        level.levelType == FlowLevelType.Hexes ? new FlowHexShape(level.width, level.height) : new FlowRectShape(level.width, level.height);

    public void GetColumnAndLine(int index, out int column, out int line)
    {
        column = index % width;
        line = index / width;
    }

    public int GetGridIndex(int column, int line) =>
        column < 0 || column >= width || line < 0 || line >= height ? -1 : line * width + column;

    /// <summary>Fills <paramref name="result"/> with the on-board neighbours of a cell, holes included.</summary>
    public abstract void GetAroundGridList(int currGridIndex, List<int> result);

    public abstract bool IsSameDir(int line1Grid1, int line1Grid2, int line2Grid1, int line2Grid2);

    /// <summary>
    /// Overwrites scratch with the neighbours of a, so it must not be a list the caller still
    /// needs.
    /// </summary>
    public bool IsNeighbour(int a, int b, List<int> scratch)
    {
        GetAroundGridList(a, scratch);
        return scratch.Contains(b);
    }

    /// <summary>
    /// Adds column and line differences, which is not a step count on hexagons: (0,0) and (1,1)
    /// touch there yet give 2.
    /// </summary>
    public int Manhattan(int a, int b)
    {
        GetColumnAndLine(a, out var ca, out var la);
        GetColumnAndLine(b, out var cb, out var lb);
        return Math.Abs(ca - cb) + Math.Abs(la - lb);
    }

    protected void AddIfOnBoard(List<int> result, int column, int line)
    {
        var index = GetGridIndex(column, line);
        if (index >= 0) result.Add(index);
    }
}

/// <summary>Square cells: left, right, below, above.</summary>
public sealed class FlowRectShape(int width, int height) : FlowShape(width, height)
{
    public override void GetAroundGridList(int currGridIndex, List<int> result)
    {
        result.Clear();
        GetColumnAndLine(currGridIndex, out var c, out var l);
        AddIfOnBoard(result, c - 1, l);
        AddIfOnBoard(result, c + 1, l);
        AddIfOnBoard(result, c, l + 1);
        AddIfOnBoard(result, c, l - 1);
    }

    /// <summary>
    /// Compares axes only, so opposite steps match. At width 5, 6 to 7 and 12 to 11 both stay on
    /// their line and give true; 6 to 7 and 7 to 12 give false.
    /// </summary>
    public override bool IsSameDir(int line1Grid1, int line1Grid2, int line2Grid1, int line2Grid2)
    {
        GetColumnAndLine(line1Grid1, out var c1, out var l1);
        GetColumnAndLine(line1Grid2, out var c2, out var l2);
        GetColumnAndLine(line2Grid1, out var c3, out var l3);
        GetColumnAndLine(line2Grid2, out var c4, out var l4);
        return (c1 == c2 && c3 == c4) || (l1 == l2 && l3 == l4);
    }
}

/// <summary>Flat-topped hexagons in columns; even columns sit half a row lower.</summary>
public sealed class FlowHexShape(int width, int height) : FlowShape(width, height)
{
    public override void GetAroundGridList(int currGridIndex, List<int> result)
    {
        result.Clear();
        GetColumnAndLine(currGridIndex, out var c, out var l);
        AddIfOnBoard(result, c - 1, l);
        AddIfOnBoard(result, c + 1, l);
        // A lower-sitting even column touches its side columns on the same line and the next, an
        // odd one on the same line and the previous: (2,3) touches (3,3) and (3,4), while (3,3)
        // touches (4,3) and (4,2).
        int d = c % 2 == 0 ? 1 : -1;
        AddIfOnBoard(result, c - 1, l + d);
        AddIfOnBoard(result, c + 1, l + d);
        AddIfOnBoard(result, c, l + 1);
        AddIfOnBoard(result, c, l - 1);
    }

    /// <summary>Hexagonal levels have no bridges.</summary>
    public override bool IsSameDir(int line1Grid1, int line1Grid2, int line2Grid1, int line2Grid2) => false;

    /// <summary>0 up, 1 upper right, 2 lower right, 3 down, 4 lower left, 5 upper left; 0 for a non-neighbour.</summary>
    public static int GetDirection(int startColumn, int startLine, int endColumn, int endLine)
    {
        // The start column's parity decides whether an equal line lies higher or lower: (2,3) to
        // (3,3) gives 1, but (3,3) to (4,3) gives 2. As 0 also means up, a caller must already
        // know the cells touch.
        bool even = startColumn % 2 == 0;
        if (endColumn == startColumn)
        {
            if (endLine == startLine - 1) return 0;
            if (endLine == startLine + 1) return 3;
            return 0;
        }
        if (endColumn == startColumn + 1)
        {
            if (even) return endLine == startLine ? 1 : endLine == startLine + 1 ? 2 : 0;
            return endLine == startLine ? 2 : endLine == startLine - 1 ? 1 : 0;
        }
        if (endColumn == startColumn - 1)
        {
            if (even) return endLine == startLine ? 5 : endLine == startLine + 1 ? 4 : 0;
            return endLine == startLine ? 4 : endLine == startLine - 1 ? 5 : 0;
        }
        return 0;
    }
}

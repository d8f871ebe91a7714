namespace Puzzles.Games.Escape;

/// <summary>Grid arithmetic and the rules shared by the model, the window and the solver's worker threads. All pure.</summary>
public static class EscapeTool
{
    /// <summary>Row and column, both from 1, of a cell index.</summary>
    public static (int row, int col) GetRowCol(int index, int width) =>
        (index / width + 1, index - index / width * width + 1);

    public static int GetIndex(int row, int col, int width) => (row - 1) * width + col - 1;

    public static EscapeDirection GetMutexDirection(EscapeDirection direction) => direction switch
    {
        EscapeDirection.Up => EscapeDirection.Down,
        EscapeDirection.Down => EscapeDirection.Up,
        EscapeDirection.Left => EscapeDirection.Right,
        EscapeDirection.Right => EscapeDirection.Left,
        _ => EscapeDirection.None,
    };

    /// <summary>The cell map's values joined by "|"; equal keys are equal positions.</summary>
    public static string GetMapKey(int[] mapInfo)
    {
        var sb = new System.Text.StringBuilder(mapInfo.Length * 3);
        for (int i = 0; i < mapInfo.Length; i++)
        {
            if (i > 0) sb.Append('|');
            sb.Append(mapInfo[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Whether only empty cells or the block's own lie between the escape block and the exit, the exit included.</summary>
    public static bool CanEscape(int[] mapInfo, int escaperId, EscapeMap map)
    {
        int first = -1, last = -1;
        for (int i = 0; i < mapInfo.Length; i++)
        {
            if (mapInfo[i] != escaperId) continue;
            if (first < 0) first = i;
            last = i;
        }
        if (first < 0) return false;
        int lo = Math.Min(Math.Min(first, last), map.mapOut);
        int hi = Math.Max(Math.Max(first, last), map.mapOut);
        var (r1, c1) = GetRowCol(lo, map.width);
        var (r2, c2) = GetRowCol(hi, map.width);
        if (r1 == r2)
        {
            for (int c = c1; c <= c2; c++)
            {
                int v = mapInfo[GetIndex(r1, c, map.width)];
                if (v != -1 && v != escaperId) return false;
            }
        }
        else if (c1 == c2)
        {
            for (int r = r1; r <= r2; r++)
            {
                int v = mapInfo[GetIndex(r, c1, map.width)];
                if (v != -1 && v != escaperId) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Applies a legal single-cell move of the block whose cells (ascending) run from first to last; false when
    /// the move leaves the grid, is off the block's axis, or the cell entered is taken.
    /// </summary>
    public static bool TryMove(int[] mapInfo, int width, int height, int id, MoveDirection axis, int first, int last, EscapeDirection dir)
    {
        var (enter, leave) = MoveCells(mapInfo, width, height, axis, first, last, dir);
        if (enter < 0) return false;
        mapInfo[enter] = id;
        mapInfo[leave] = -1;
        return true;
    }

    /// <summary>The cell a legal single-cell move enters and the one it leaves; (-1, -1) when the move is not legal.</summary>
    public static (int enter, int leave) MoveCells(int[] mapInfo, int width, int height, MoveDirection axis, int first, int last, EscapeDirection dir)
    {
        var (fr, fc) = GetRowCol(first, width);
        var (lr, lc) = GetRowCol(last, width);
        int enter, leave;
        switch (dir)
        {
            case EscapeDirection.Up when axis == MoveDirection.Vertical && fr > 1:
                enter = first - width; leave = last; break;
            case EscapeDirection.Down when axis == MoveDirection.Vertical && lr < height:
                enter = last + width; leave = first; break;
            case EscapeDirection.Left when axis == MoveDirection.Horizontal && fc > 1:
                enter = first - 1; leave = last; break;
            case EscapeDirection.Right when axis == MoveDirection.Horizontal && lc < width:
                enter = last + 1; leave = first; break;
            default:
                return (-1, -1);
        }
        return mapInfo[enter] != -1 ? (-1, -1) : (enter, leave);
    }

    /// <summary>A fresh cell map of the level's start position.</summary>
    public static int[] BuildMapInfo(EscapeMap map)
    {
        var cells = new int[map.width * map.height];
        Array.Fill(cells, -1);
        foreach (var c in map.cellData)
            foreach (var i in c.data) cells[i] = c.idx;
        return cells;
    }
}

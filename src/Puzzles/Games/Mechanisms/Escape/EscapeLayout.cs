namespace Puzzles.Games.Escape;

/// <summary>
/// A well-formed board (at most 64 cells, unique block ids, every block one straight run on its axis) as bit
/// tables, so the solver's workers handle a position as one number: each block's place along its axis packed
/// into a code, the occupied cells as a 64-bit mask. A code stands for exactly one cell map, so two positions
/// are the same exactly when their codes are. Made once a search; read only by the workers.
/// </summary>
public sealed class EscapeLayout
{
    /// <summary>A block at one place: the cells it covers, and the cell each slide enters and leaves (0: off the grid).</summary>
    private struct Slot
    {
        public ulong Cells, EnterBack, LeaveBack, EnterForth, LeaveForth;
    }

    private readonly int _blocks;
    private readonly int[] _shift;          // where a block's place sits in the code
    private readonly ulong[] _placeMask;    // its bits there, unshifted
    private readonly int[] _id;
    private readonly EscapeDirection[] _back, _forth; // the ways that lower and raise its place
    private readonly int _stride;           // table entries a block: one a place
    private readonly Slot[] _slots;         // [block, place]
    private readonly int _escaper;          // the escape block's place in the block list
    private readonly ulong[] _wayAt;        // [escape block's place]: other cells that must be empty for the way out

    /// <summary>The start position's code.</summary>
    public ulong Start { get; private set; }

    private EscapeLayout(int blocks, int stride, int escaper)
    {
        _blocks = blocks;
        _escaper = escaper;
        _stride = stride;
        _shift = new int[blocks];
        _placeMask = new ulong[blocks];
        _id = new int[blocks];
        _back = new EscapeDirection[blocks];
        _forth = new EscapeDirection[blocks];
        _slots = new Slot[blocks * stride];
        _wayAt = new ulong[stride];
    }

    /// <summary>The tables of a level in a position; null when the board does not fit them (the solver then works on cell maps).</summary>
    public static EscapeLayout? TryCreate(EscapeMap map, int[] mapInfo)
    {
        int width = map.width, height = map.height, cellCnt = width * height;
        var cells = map.cellData;
        if (width < 1 || height < 1 || cellCnt > 64 || mapInfo.Length != cellCnt || map.mapOut < 0 || map.mapOut >= cellCnt) return null;
        int escaper = -1;
        var ordinal = new Dictionary<int, int>();
        for (int b = 0; b < cells.Length; b++)
        {
            if (cells[b].direction is not (MoveDirection.Vertical or MoveDirection.Horizontal) || !ordinal.TryAdd(cells[b].idx, b)) return null;
            if (cells[b].escape && escaper < 0) escaper = b;
        }
        if (escaper < 0) return null;
        // every block's cells in the position: first cell, count; each must be one run along the block's axis
        var first = new int[cells.Length];
        var count = new int[cells.Length];
        Array.Fill(first, -1);
        for (int i = 0; i < cellCnt; i++)
        {
            if (mapInfo[i] == -1) continue;
            if (!ordinal.TryGetValue(mapInfo[i], out int b)) return null;
            if (first[b] < 0) first[b] = i;
            count[b]++;
        }
        int stride = Math.Max(width, height);
        var layout = new EscapeLayout(cells.Length, stride, escaper);
        int bits = 0;
        ulong start = 0;
        for (int b = 0; b < cells.Length; b++)
        {
            if (first[b] < 0) return null;
            bool vertical = cells[b].direction == MoveDirection.Vertical;
            int step = vertical ? width : 1;
            int length = count[b];
            var (row, col) = EscapeTool.GetRowCol(first[b], width);
            int line = vertical ? height : width;
            int place = vertical ? row - 1 : col - 1;
            if (place + length > line) return null;
            for (int k = 0; k < length; k++)
                if (mapInfo[first[b] + k * step] != cells[b].idx) return null;
            int lineStart = first[b] - place * step;
            int maxPlace = line - length;
            int placeBits = 0;
            while ((1 << placeBits) <= maxPlace) placeBits++;
            if (bits + placeBits > 64) return null;
            layout._shift[b] = bits;
            layout._placeMask[b] = placeBits == 0 ? 0 : ulong.MaxValue >> (64 - placeBits);
            layout._id[b] = cells[b].idx;
            layout._back[b] = vertical ? EscapeDirection.Up : EscapeDirection.Left;
            layout._forth[b] = vertical ? EscapeDirection.Down : EscapeDirection.Right;
            for (int p = 0; p <= maxPlace; p++)
            {
                int at = b * stride + p;
                int head = lineStart + p * step, tail = head + (length - 1) * step;
                ulong covered = 0;
                for (int k = 0; k < length; k++) covered |= 1UL << (head + k * step);
                layout._slots[at] = new Slot
                {
                    Cells = covered,
                    EnterBack = p > 0 ? 1UL << (head - step) : 0,
                    LeaveBack = 1UL << tail,
                    EnterForth = p < maxPlace ? 1UL << (tail + step) : 0,
                    LeaveForth = 1UL << head,
                };
                if (b == escaper) layout._wayAt[p] = WayOut(head, tail, map) & ~covered;
            }
            start |= (ulong)place << bits;
            bits += placeBits;
        }
        layout.Start = start;
        return layout;
    }

    /// <summary>The cells the way-out rule walks for the escape block between head and tail (as <see cref="EscapeTool.CanEscape"/> does).</summary>
    private static ulong WayOut(int head, int tail, EscapeMap map)
    {
        int lo = Math.Min(Math.Min(head, tail), map.mapOut);
        int hi = Math.Max(Math.Max(head, tail), map.mapOut);
        var (r1, c1) = EscapeTool.GetRowCol(lo, map.width);
        var (r2, c2) = EscapeTool.GetRowCol(hi, map.width);
        ulong way = 0;
        if (r1 == r2)
            for (int c = c1; c <= c2; c++) way |= 1UL << EscapeTool.GetIndex(r1, c, map.width);
        else if (c1 == c2)
            for (int r = r1; r <= r2; r++) way |= 1UL << EscapeTool.GetIndex(r, c1, map.width);
        return way;
    }

    public int BlockCount => _blocks;

    /// <summary>Whether the escape block's way out is clear in a position with these occupied cells.</summary>
    public bool CanEscape(ulong code, ulong occupied) =>
        (occupied & _wayAt[(int)((code >> _shift[_escaper]) & _placeMask[_escaper])]) == 0;

    /// <summary>
    /// The legal single-cell moves of a position, block by block in the level's order, up or left before down
    /// or right: each with the child's code and occupied cells. Returns how many were written (at most two a block).
    /// </summary>
    public int Moves(ulong code, Span<EscapeSlide> into)
    {
        Span<int> at = stackalloc int[_blocks];
        ulong occupied = 0;
        for (int b = 0; b < _blocks; b++)
        {
            at[b] = b * _stride + (int)((code >> _shift[b]) & _placeMask[b]);
            occupied |= _slots[at[b]].Cells;
        }
        int n = 0;
        for (int b = 0; b < _blocks; b++)
        {
            ref readonly var slot = ref _slots[at[b]];
            ulong unit = 1UL << _shift[b];
            // the cell entered becomes taken, the block's cell left becomes free
            if (slot.EnterBack != 0 && (occupied & slot.EnterBack) == 0)
                into[n++] = new EscapeSlide(b, true, code - unit, occupied ^ slot.EnterBack ^ slot.LeaveBack);
            if (slot.EnterForth != 0 && (occupied & slot.EnterForth) == 0)
                into[n++] = new EscapeSlide(b, false, code + unit, occupied ^ slot.EnterForth ^ slot.LeaveForth);
        }
        return n;
    }

    public int IdOf(int b) => _id[b];
    public EscapeDirection Back(int b) => _back[b];
    public EscapeDirection Forth(int b) => _forth[b];
}

/// <summary>One legal move on a layout: the block (its place in the level's list), its way, and the child position.</summary>
public readonly record struct EscapeSlide(int Block, bool Back, ulong Code, ulong Occupied);

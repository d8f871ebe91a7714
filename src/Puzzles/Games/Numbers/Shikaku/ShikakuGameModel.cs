/*
 * Holds the state of one board and decides when it is solved. Init builds it from levelData and
 * lstShapeData, which must be set first. Painting goes through FillSelectColor, which updates the
 * links between same-coloured neighbours and then rechecks the old and the new colour. The checks
 * flood along those links, so links have to be right before any check. Tip and Reset change many
 * cells at once and set the targets' states themselves. fillCompleteCount must equal the number of
 * targets marked complete, as CheckGameComplete relies on it.
 */
using Puzzles.Platform;

namespace Puzzles.Games.Shikaku;

/// <summary>One cell during play.</summary>
public sealed class ShikakuGridModel
{
    public ShikakuGridPosition gridPos = new();
    /// <summary>-1 empty, else the index of the owning target.</summary>
    public int fillColor = -1;
    /// <summary>The target whose solution holds the cell; 0 when none does.</summary>
    public int tipColor;
    /// <summary>
    /// ShikakuGridLinkFlag bits. A link is stored in both cells it joins, so both must change
    /// together.
    /// </summary>
    public int linkFlag;
    /// <summary>Painted by the hint; such cells no longer change.</summary>
    public bool isTipFill;
    /// <summary>
    /// Flood's visited mark; CheckFillComplete clears it on the whole board before each flood.
    /// </summary>
    public bool searched;

    public bool Has(ShikakuGridLinkFlag flag) => (linkFlag & (int)flag) != 0;
    public bool IsTarget => Has(ShikakuGridLinkFlag.IS_TARGET_GRID);
}

/// <summary>One target's state.</summary>
public sealed class ShikakuTargetGridModel
{
    /// <summary>
    /// Change it through SetComplete, or recount fillCompleteCount afterwards as Tip and Reset do.
    /// </summary>
    public bool fillComplete;
    /// <summary>Cells of its colour at its last check.</summary>
    public int fillCount;
}

/// <summary>The Shikaku model: the grid, the targets' states, painting, the region checks, reset, hint and guide.</summary>
public sealed class ShikakuGameModel : GameModelBase
{
    private static ShikakuGameModel? _inst;
    public static ShikakuGameModel inst => _inst ??= new ShikakuGameModel();

    /// <summary>
    /// Drops the instance on an engine reset, so the next use of inst builds a fresh one.
    /// </summary>
    static ShikakuGameModel() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// The four side bits, 1 + 2 + 4 + 8. Bit 16 is a diagonal in a play cell but the target mark
    /// in a shape table cell, so only these can be compared.
    /// </summary>
    private const int SIDE_MASK = 15;

    /// <summary>
    /// Survives Dispose: the manager loads it only while it is null.
    /// </summary>
    public List<ShikakuShapeData>? lstShapeData;
    public ShikakuLevelData? levelData;
    public List<List<ShikakuGridModel>> lstGridModel = [];
    public List<ShikakuTargetGridModel> lstTargetGrid = [];
    public int fillCompleteCount;
    /// <summary>
    /// Index into lstTargetGrid of the colour being painted; -1 for none.
    /// </summary>
    public int currSelectColor = -1;
    public int guideIndex;
    public bool isGridColorTipLevel;
    /// <summary>
    /// Scratch grids for TryEnd, the first of the board's size and the second as large as the
    /// largest shape. They are refilled for each try.
    /// </summary>
    private List<List<int>> _lstHelpCheckMatrix1 = [];
    private List<List<int>> _lstHelpCheckMatrix2 = [];

    // Neighbour order: up, down, left, right, up-left, up-right, down-left, down-right; bit seen from the cell, then from the neighbour.
    private static readonly int[] DLine = [-1, 1, 0, 0, -1, -1, 1, 1];
    private static readonly int[] DColumn = [0, 0, -1, 1, -1, 1, -1, 1];
    /// <summary>
    /// Entries 0 to 3 are the sides and 4 to 7 the diagonals; loops up to 4 depend on that split.
    /// </summary>
    private static readonly int[] BitA =
    [
        (int)ShikakuGridLinkFlag.TOP_LINK, (int)ShikakuGridLinkFlag.BOTTOM_LINK, (int)ShikakuGridLinkFlag.LEFT_LINK, (int)ShikakuGridLinkFlag.RIGHT_LINK,
        (int)ShikakuGridLinkFlag.TOP_LEFT_LINK, (int)ShikakuGridLinkFlag.TOP_RIGHT_LINK, (int)ShikakuGridLinkFlag.BOTTOM_LEFT_LINK, (int)ShikakuGridLinkFlag.BOTTOM_RIGHT_LINK,
    ];
    /// <summary>
    /// The same link seen from the other cell: for the neighbour above (0), BitA is TOP_LINK and
    /// BitB is BOTTOM_LINK.
    /// </summary>
    private static readonly int[] BitB =
    [
        (int)ShikakuGridLinkFlag.BOTTOM_LINK, (int)ShikakuGridLinkFlag.TOP_LINK, (int)ShikakuGridLinkFlag.RIGHT_LINK, (int)ShikakuGridLinkFlag.LEFT_LINK,
        (int)ShikakuGridLinkFlag.BOTTOM_RIGHT_LINK, (int)ShikakuGridLinkFlag.BOTTOM_LEFT_LINK, (int)ShikakuGridLinkFlag.TOP_RIGHT_LINK, (int)ShikakuGridLinkFlag.TOP_LEFT_LINK,
    ];

    public int Width => levelData?.width ?? 0;
    public int Height => levelData?.height ?? 0;

    /// <summary>
    /// Null outside the board, so neighbour loops need no edge cases.
    /// </summary>
    public ShikakuGridModel? GetGrid(int line, int column) =>
        line >= 0 && line < lstGridModel.Count && column >= 0 && column < lstGridModel[line].Count ? lstGridModel[line][column] : null;

    public void Init()
    {
        // Checked before any state is touched.
        var level = levelData ?? throw new InvalidOperationException("Shikaku model initialised without a level");
        fillCompleteCount = 0;
        lstGridModel = [];
        for (int l = 0; l < level.height; l++)
        {
            var row = new List<ShikakuGridModel>(level.width);
            for (int c = 0; c < level.width; c++) row.Add(new ShikakuGridModel { gridPos = new ShikakuGridPosition(l, c) });
            lstGridModel.Add(row);
        }
        lstTargetGrid = [];
        for (int i = 0; i < level.lstTargetGrid.Count; i++)
        {
            var t = level.lstTargetGrid[i];
            var cell = lstGridModel[t.gridPos.line][t.gridPos.column];
            cell.fillColor = i;
            cell.linkFlag = (int)ShikakuGridLinkFlag.IS_TARGET_GRID;
            // A clue of 1 is satisfied by its own cell, so it counts as complete from the start.
            bool complete = t.Type == ShikakuTargetGridType.SPECIFIED_NUMBER && t.number == 1;
            lstTargetGrid.Add(new ShikakuTargetGridModel { fillComplete = complete, fillCount = 1 });
            if (complete) fillCompleteCount++;
            foreach (var p in t.lstTipGrid) lstGridModel[p.line][p.column].tipColor = i;
        }
        currSelectColor = -1;
        _lstHelpCheckMatrix1 = Zeros(level.height, level.width);
        // Width and height are maximised separately, as the widest shape need not be the tallest.
        int maxW = 0, maxH = 0;
        foreach (var s in lstShapeData ?? [])
        {
            maxW = Math.Max(maxW, s.width);
            maxH = Math.Max(maxH, s.height);
        }
        _lstHelpCheckMatrix2 = Zeros(maxH, maxW);
        isGuideLevel = level.lstGuideData is { Count: > 0 };
        guideIndex = 0;
        isGridColorTipLevel = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num <= ShikakuDefine.GRID_COLOR_TIP_LEVEL_COUNT;
    }

    /// <summary>
    /// Each row gets its own list; a shared one would make a write show up in all lines.
    /// </summary>
    private static List<List<int>> Zeros(int lines, int columns)
    {
        var m = new List<List<int>>(lines);
        for (int l = 0; l < lines; l++) m.Add(new List<int>(new int[columns]));
        return m;
    }

    /// <summary>Paints one cell in the current colour; returns the cells whose look must be refreshed.</summary>
    public void FillSelectColor(ShikakuGridModel gridModel, out List<ShikakuGridModel> lstNeedRefreshGrid)
    {
        lstNeedRefreshGrid = [];
        if (levelData == null || currSelectColor < 0 || currSelectColor >= lstTargetGrid.Count) return;
        // The cell should be neither a target nor already in the current colour: its link value is
        // zeroed, and links to its old colour are treated as lost.
        int old = gridModel.fillColor;
        gridModel.linkFlag = 0;
        gridModel.fillColor = currSelectColor;
        var lost = new List<ShikakuGridModel>();
        var gained = new List<ShikakuGridModel> { gridModel };
        for (int d = 0; d < 8; d++)
        {
            var n = GetGrid(gridModel.gridPos.line + DLine[d], gridModel.gridPos.column + DColumn[d]);
            if (n == null) continue;
            // Cuts the neighbour's half of an old link; the cell's own half went when linkFlag was
            // zeroed.
            if (old != -1 && n.fillColor == old && (n.linkFlag & BitB[d]) != 0)
            {
                n.linkFlag &= ~BitB[d];
                lost.Add(n);
            }
            else if (n.fillColor == currSelectColor)
            {
                // Sets both halves of the new link.
                n.linkFlag |= BitB[d];
                gridModel.linkFlag |= BitA[d];
                gained.Add(n);
            }
        }
        // The old colour is checked only now, when the cell and its links have already left it.
        if (old != -1) Recheck(old, lost, lstNeedRefreshGrid);
        Recheck(currSelectColor, gained, lstNeedRefreshGrid);
        if (isGuideLevel) guideIndex = GetGuideIndex();
    }

    /// <summary>
    /// Checks one colour again and collects the cells whose look changes, each once.
    /// </summary>
    private void Recheck(int color, List<ShikakuGridModel> changed, List<ShikakuGridModel> refresh)
    {
        var state = lstTargetGrid[color];
        bool complete = CheckFillComplete(color, out int count);
        if (complete == state.fillComplete)
        {
            foreach (var g in changed) AddOnce(refresh, g);
        }
        else
        {
            // When a region becomes complete or stops being so, its whole colour is refreshed, not
            // just the cells next to the change.
            foreach (var row in lstGridModel)
                foreach (var g in row)
                    if (g.fillColor == color) AddOnce(refresh, g);
            SetComplete(state, complete);
        }
        // A new count also refreshes the target's own cell, even if it lies far from the painted
        // one.
        if (count != state.fillCount)
        {
            var p = levelData!.lstTargetGrid[color].gridPos;
            AddOnce(refresh, lstGridModel[p.line][p.column]);
            state.fillCount = count;
        }
    }

    private static void AddOnce(List<ShikakuGridModel> list, ShikakuGridModel g)
    {
        if (!list.Contains(g)) list.Add(g);
    }

    /// <summary>
    /// Keeps the flag and fillCompleteCount in step; a call without a change does nothing, so
    /// nothing is counted twice.
    /// </summary>
    private void SetComplete(ShikakuTargetGridModel state, bool complete)
    {
        if (state.fillComplete == complete) return;
        state.fillComplete = complete;
        if (complete) fillCompleteCount++;
        else
        {
            fillCompleteCount--;
            // Counts a try when a finished region is broken by painting; Tip and Reset don't come
            // through here.
            RouletteModel.inst.tryCount += 1;
        }
    }

    /// <summary>Whether the region of that colour is what its target asks; fillCount is the number of cells of the colour.</summary>
    public bool CheckFillComplete(int colorIndex, out int fillCount)
    {
        fillCount = 0;
        var level = levelData;
        if (level == null || colorIndex < 0 || colorIndex >= level.lstTargetGrid.Count) return false;
        foreach (var row in lstGridModel)
            foreach (var g in row)
            {
                // One pass clears the visited marks and counts the colour over the whole board.
                g.searched = false;
                if (g.fillColor == colorIndex) fillCount++;
            }
        var target = level.lstTargetGrid[colorIndex];
        var flood = Flood(lstGridModel[target.gridPos.line][target.gridPos.column]);
        // Stray cells make the region unfinished: with 5 cells painted and 4 joined to the target,
        // the answer is false whatever the type.
        if (flood.Count != fillCount) return false;
        return target.Type switch
        {
            ShikakuTargetGridType.SPECIFIED_NUMBER => CheckSpecifiedNumberTargetFillComplete(target, flood),
            ShikakuTargetGridType.FULL_RECT_RANGE => CheckFullRectRangeTargetFillComplete(flood),
            ShikakuTargetGridType.LINE_SPECIFIED_SHAPE => CheckLineSpecifiedShapeTargetFillComplete(target, colorIndex, flood),
            _ => false,
        };
    }

    /// <summary>
    /// Collects the cells joined to the start by side links. The list doubles as the queue, and a
    /// cell is marked as it is added so that it enters once.
    /// </summary>
    private List<ShikakuGridModel> Flood(ShikakuGridModel start)
    {
        var list = new List<ShikakuGridModel> { start };
        start.searched = true;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            for (int d = 0; d < 4; d++)
            {
                if ((g.linkFlag & BitA[d]) == 0) continue;
                var n = GetGrid(g.gridPos.line + DLine[d], g.gridPos.column + DColumn[d]);
                if (n == null || n.searched) continue;
                n.searched = true;
                list.Add(n);
            }
        }
        return list;
    }

    public static bool CheckSpecifiedNumberTargetFillComplete(ShikakuTargetGridData target, List<ShikakuGridModel> flood) =>
        flood.Count == target.number;

    public static bool CheckFullRectRangeTargetFillComplete(List<ShikakuGridModel> flood)
    {
        int minL = int.MaxValue, maxL = int.MinValue, minC = int.MaxValue, maxC = int.MinValue;
        foreach (var g in flood)
        {
            minL = Math.Min(minL, g.gridPos.line);
            maxL = Math.Max(maxL, g.gridPos.line);
            minC = Math.Min(minC, g.gridPos.column);
            maxC = Math.Max(maxC, g.gridPos.column);
        }
        // A strip one cell wide is refused, in line with the rectangles ShikakuCount.Regions
        // allows.
        if (maxC == minC || maxL == minL) return false;
        // The region is a rectangle when it fills its bounding box: 5 cells in a 2 by 3 box fail,
        // as 5 is not 6.
        return (maxC - minC + 1) * (maxL - minL + 1) == flood.Count;
    }

    /// <summary>
    /// Compares the region with the table's shape by bends and directions, not by arm lengths.
    /// </summary>
    public bool CheckLineSpecifiedShapeTargetFillComplete(ShikakuTargetGridData target, int color, List<ShikakuGridModel> flood)
    {
        var shapes = lstShapeData;
        if (shapes == null || target.shapeIndex < 0 || target.shapeIndex >= shapes.Count) return false;
        var shape = shapes[target.shapeIndex];
        int h = Height, w = Width;
        // A 2 by 2 block of the colour can't be part of a line, so it is ruled out first.
        for (int l = 0; l + 1 < h; l++)
            for (int c = 0; c + 1 < w; c++)
                if (lstGridModel[l][c].fillColor == color && lstGridModel[l][c + 1].fillColor == color
                    && lstGridModel[l + 1][c].fillColor == color && lstGridModel[l + 1][c + 1].fillColor == color) return false;

        // Finds the first cell of the shape, in reading order, with a single side link: an end of
        // its path. A shape without one can't be matched.
        int startL = -1, startC = -1;
        for (int l = 0; l < shape.height && startL < 0; l++)
            for (int c = 0; c < shape.width; c++)
                if (shape.lstGridData[l][c] != 0 && SideCount(shape.lstGridLinkFlag[l][c]) == 1)
                {
                    startL = l;
                    startC = c;
                    break;
                }
        if (startL < 0) return false;

        for (int l = 0; l < h; l++)
            for (int c = 0; c < w; c++)
            {
                var e = lstGridModel[l][c];
                // Only ends of the painted path can match the shape's end. Each is tried, since
                // either could be the one.
                if (e.fillColor != color || SideCount(e.linkFlag) != 1) continue;
                if (TryEnd(target, shape, flood, startL, startC, l, c)) return true;
            }
        return false;
    }

    private static int SideCount(int flag)
    {
        int n = 0;
        for (int b = 1; b <= 8; b <<= 1)
            if ((flag & b) != 0) n++;
        return n;
    }

    /// <summary>
    /// Walks the shape from its start and the region from one end in step, comparing only the
    /// starting ends and the bends.
    /// </summary>
    private bool TryEnd(ShikakuTargetGridData target, ShikakuShapeData shape, List<ShikakuGridModel> flood, int startL, int startC, int endL, int endC)
    {
        var m1 = _lstHelpCheckMatrix1;
        var m2 = _lstHelpCheckMatrix2;
        // The scratch grid was sized in Init from the table of that time; a larger shape would run
        // out of it.
        if (m2.Count < shape.height || (shape.height > 0 && m2[0].Count < shape.width)) return false;
        foreach (var row in m1)
            for (int c = 0; c < row.Count; c++) row[c] = 0;
        int targetL = -1, targetC = -1;
        foreach (var g in flood)
        {
            // Cells outside the region stay 0, which the walk takes as a stop.
            m1[g.gridPos.line][g.gridPos.column] = g.linkFlag & SIDE_MASK;
            if (g.IsTarget)
            {
                targetL = g.gridPos.line;
                targetC = g.gridPos.column;
            }
        }
        for (int l = 0; l < shape.height; l++)
            for (int c = 0; c < shape.width; c++) m2[l][c] = shape.lstGridData[l][c];

        var shapeQueue = new Queue<(int l, int c)>();
        var gridQueue = new Queue<(int l, int c)>();
        shapeQueue.Enqueue((startL, startC));
        gridQueue.Enqueue((endL, endC));
        while (shapeQueue.Count > 0 && gridQueue.Count > 0)
        {
            var s = shapeQueue.Dequeue();
            var g = gridQueue.Dequeue();
            // Only the side links take part: a target mark in the table says nothing about the path.
            int sFlag = shape.lstGridLinkFlag[s.l][s.c] & SIDE_MASK;
            // The side links must be equal, so a turned or mirrored copy of the shape fails.
            if (sFlag != m1[g.l][g.c]) return false;
            // When the target's place on the shape is given, the two paths must meet the target at
            // the same compared cell.
            if (target.targetGridPos != null)
            {
                bool sIsTargetPos = target.targetGridPos.Is(s.l, s.c);
                bool gIsTarget = g.l == targetL && g.c == targetC;
                if (sIsTargetPos != gIsTarget) return false;
            }
            // Zero marks both cells as visited, so a walk back along the same arm finds nothing
            // new.
            m1[g.l][g.c] = 0;
            m2[s.l][s.c] = 0;
            for (int d = 0; d < 4; d++)
            {
                if ((sFlag & BitA[d]) == 0) continue;
                SearchGrid(m2, shape.height, shape.width, s.l, s.c, d, shapeQueue, shape.lstGridLinkFlag);
                SearchGrid(m1, Height, Width, g.l, g.c, d, gridQueue, null);
                // Both walks must find a bend or both must find none; otherwise one path goes
                // straight where the other turns.
                if (shapeQueue.Count != gridQueue.Count) return false;
            }
            // No bends are left on either side, so the paths match. A straight line gets here
            // after its first cell.
            if (shapeQueue.Count == 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Walks from a cell in one side direction over unvisited cells; the first cell that turns (a side link across
    /// the walk) is queued and ends the walk; straight cells are stepped over.
    /// </summary>
    private static void SearchGrid(List<List<int>> mark, int lines, int columns, int line, int column, int d,
        Queue<(int l, int c)> queue, List<List<int>>? links)
    {
        // Directions 0 and 1 are vertical, so a left or right link marks a turn; for 2 and 3 it is
        // an up or down link.
        int across = d < 2
            ? (int)(ShikakuGridLinkFlag.LEFT_LINK | ShikakuGridLinkFlag.RIGHT_LINK)
            : (int)(ShikakuGridLinkFlag.TOP_LINK | ShikakuGridLinkFlag.BOTTOM_LINK);
        int l = line + DLine[d], c = column + DColumn[d];
        while (l >= 0 && l < lines && c >= 0 && c < columns && mark[l][c] != 0)
        {
            // The board's marks are link bits themselves; the shape's marks only say that a cell
            // exists, so its links come from the table.
            int flag = links != null ? links[l][c] : mark[l][c];
            if ((flag & across) != 0)
            {
                queue.Enqueue((l, c));
                return;
            }
            l += DLine[d];
            c += DColumn[d];
        }
    }

    /// <summary>True when every target is complete and no cell is empty.</summary>
    public bool CheckGameComplete()
    {
        // The count settles most calls without a look at the board.
        if (levelData == null || fillCompleteCount < lstTargetGrid.Count) return false;
        foreach (var row in lstGridModel)
            foreach (var g in row)
                if (g.fillColor == -1) return false;
        return true;
    }

    /// <summary>Clears what the player painted; cells painted by the hint stay.</summary>
    public void Reset()
    {
        var level = levelData;
        if (level == null) return;
        foreach (var row in lstGridModel)
            foreach (var g in row)
            {
                if (g.isTipFill) continue;
                // A target keeps its colour and loses its links, as after Init.
                if (g.IsTarget) g.linkFlag = (int)ShikakuGridLinkFlag.IS_TARGET_GRID;
                else
                {
                    g.fillColor = -1;
                    g.linkFlag = 0;
                }
            }
        fillCompleteCount = 0;
        for (int i = 0; i < lstTargetGrid.Count; i++)
        {
            var t = level.lstTargetGrid[i];
            var state = lstTargetGrid[i];
            // A hint paints the target's cell along with its region, so this one cell tells
            // whether the region stays.
            bool byTip = lstGridModel[t.gridPos.line][t.gridPos.column].isTipFill;
            if ((t.Type == ShikakuTargetGridType.SPECIFIED_NUMBER && t.number == 1) || byTip)
            {
                state.fillComplete = true;
                state.fillCount = byTip ? t.lstTipGrid.Count : 1;
                fillCompleteCount++;
            }
            else
            {
                state.fillComplete = false;
                state.fillCount = 1;
            }
        }
        if (isGuideLevel) guideIndex = GetGuideIndex();
    }

    /// <summary>The first target whose region is not yet its solution, or -1.</summary>
    public int GetTipTarget()
    {
        var level = levelData;
        if (level == null) return -1;
        for (int i = 0; i < lstTargetGrid.Count; i++)
        {
            // An unfinished target is taken at once; a finished one still has to match, since
            // another region can satisfy the same clue.
            if (!lstTargetGrid[i].fillComplete) return i;
            var tips = level.lstTargetGrid[i].lstTipGrid;
            int count = 0;
            foreach (var row in lstGridModel)
                foreach (var g in row)
                    if (g.fillColor == i) count++;
            // Equal counts, together with each solution cell in this colour, prove that the two
            // regions are the same.
            if (count != tips.Count) return i;
            foreach (var p in tips)
                if (lstGridModel[p.line][p.column].fillColor != i) return i;
        }
        return -1;
    }

    /// <summary>Paints one target's region from the solution; false (nothing changed) when every region already is its solution.</summary>
    public bool Tip()
    {
        var level = levelData;
        int ti = GetTipTarget();
        if (level == null || ti < 0) return false;
        // Clears the target's wrong cells first, so that only solution cells carry its colour
        // afterwards.
        foreach (var row in lstGridModel)
            foreach (var g in row)
                if (g.fillColor == ti && !g.IsTarget) g.fillColor = -1;
        var noted = new List<int>();
        foreach (var p in level.lstTargetGrid[ti].lstTipGrid)
        {
            var g = lstGridModel[p.line][p.column];
            // Remembers which other colours lose cells, because their completeness has to be
            // checked again.
            if (g.fillColor != -1 && g.fillColor != ti && !noted.Contains(g.fillColor)) noted.Add(g.fillColor);
            g.fillColor = ti;
            g.isTipFill = true;
        }
        // Must come before the checks below, which flood along the links.
        RebuildLinks();
        var state = lstTargetGrid[ti];
        state.fillComplete = true;
        state.fillCount = level.lstTargetGrid[ti].lstTipGrid.Count;
        foreach (var c in noted)
        {
            lstTargetGrid[c].fillComplete = CheckFillComplete(c, out int count);
            lstTargetGrid[c].fillCount = count;
        }
        // The flags above were written directly, so the total is counted afresh.
        fillCompleteCount = 0;
        foreach (var t in lstTargetGrid)
            if (t.fillComplete) fillCompleteCount++;
        if (isGuideLevel) guideIndex = GetGuideIndex();
        return true;
    }

    private void RebuildLinks()
    {
        foreach (var row in lstGridModel)
            foreach (var g in row)
            {
                // Keeps the target mark and drops the rest. Each cell sets only its own half of a
                // link; the neighbour sets the other on its turn.
                g.linkFlag &= (int)ShikakuGridLinkFlag.IS_TARGET_GRID;
                if (g.fillColor == -1) continue;
                for (int d = 0; d < 8; d++)
                {
                    var n = GetGrid(g.gridPos.line + DLine[d], g.gridPos.column + DColumn[d]);
                    if (n != null && n.fillColor == g.fillColor) g.linkFlag |= BitA[d];
                }
            }
    }

    /// <summary>The first guide step that still lists an empty cell; the number of steps when none does.</summary>
    public int GetGuideIndex()
    {
        var steps = levelData?.lstGuideData;
        if (steps == null) return 0;
        // Steps count in order: if step 0 is painted and step 1 has an empty cell, the result is
        // 1, whatever later steps look like.
        for (int i = 0; i < steps.Count; i++)
            foreach (var p in steps[i])
                if (lstGridModel[p.line][p.column].fillColor == -1) return i;
        return steps.Count;
    }

    public bool IsGuideGrid(ShikakuGridModel gridModel)
    {
        var steps = levelData?.lstGuideData;
        // Past the last step guideIndex equals the number of steps, and no cell is a guide cell.
        if (steps == null || guideIndex >= steps.Count) return false;
        foreach (var p in steps[guideIndex])
            if (p.Is(gridModel.gridPos.line, gridModel.gridPos.column)) return true;
        return false;
    }

    public override void Dispose()
    {
        // Drops the board but not levelData, which the manager sets to null after this call.
        lstGridModel = [];
        lstTargetGrid = [];
        _lstHelpCheckMatrix1 = [];
        _lstHelpCheckMatrix2 = [];
        base.Dispose();
    }
}

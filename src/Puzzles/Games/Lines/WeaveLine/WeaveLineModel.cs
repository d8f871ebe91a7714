/*
 * Holds the state of one level and decides which moves are legal, what each one changes and when
 * the figure is finished. Lines are handled as ids: GetLineId gives one id per pair of points,
 * _dicLine maps it back, and lstShowLine lists the ids on the board by group. Init must run after
 * levelData and the stage selection are set; a move is then tested by CanAddLine, carried out by
 * AddLine and judged by CheckComplete, which the caller runs itself. Moves are recorded in
 * lstOperationModel, and UndoOnce, Reset and TipOnce work by reversing those records.
 */
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.WeaveLine;

/// <summary>
/// ADD_LINE and UNDO carry the WeaveLineOperationModel and LINE_SELECT_STATE_CHANGE a boxed line
/// index; the others are sent without an argument.
/// </summary>
public enum WeaveLineEvent
{
    ACTIVE_LINE_GROUP_CHANGE = 0,
    LINE_SELECT_STATE_CHANGE = 1,
    ADD_LINE = 2,
    UNDO = 3,
    RESET = 4,
    TIP = 5,
    COMPLETE = 6,
}

/// <summary>One move: the line dropped on addPoint, the lines it added and removed (the dragged one first).</summary>
public sealed class WeaveLineOperationModel
{
    public int operationLineGroup;
    public int addPoint;
    /// <summary>
    /// Line ids, not points. These are the pieces left after all splitting, so undo can swap this
    /// list with lstDeleteLine and apply it unchanged.
    /// </summary>
    public List<int> lstAddLine = [];
    public List<int> lstDeleteLine = [];
}

/// <summary>The lines of each group on the 5 × 5 lattice, the goal figure, and the move, merge and completion rules.</summary>
public sealed class WeaveLineModel : GameModelBase
{
    private static WeaveLineModel? _inst;
    public static WeaveLineModel inst => _inst ??= new WeaveLineModel();

    /// <summary>
    /// Dropping the instance makes the next read of inst build a fresh model, and renewing Rng
    /// keeps a replaced sequence from outliving the reset.
    /// </summary>
    static WeaveLineModel() => Engine.ResetHooks += () => { _inst = null; Rng = new Random(); };

    /// <summary>Source of the colour choice; tests replace it for a fixed sequence.</summary>
    public static Random Rng { get; set; } = new();

    public WeaveLineLevelData? levelData;
    public List<Segment> _lstGoalSegment = [];
    public int _maxLineId;
    public Dictionary<int, int[]> _dicLine = [];
    public List<int> lstColor = [];
    public int waitFixedPointIndex = -1;
    /// <summary>
    /// Line ids by group. Group 0 comes from the level; in COPY mode a second group holds its
    /// mirror image.
    /// </summary>
    public List<List<int>> lstShowLine = [];
    public List<WeaveLineOperationModel> lstOperationModel = [];
    /// <summary>
    /// How many stored tips are opened, while tipOperationStep counts those already played. The
    /// code keeps 0 &lt;= tipOperationStep &lt;= tipStep &lt;= TipCount, and the first
    /// tipOperationStep records in lstOperationModel are the tip moves.
    /// </summary>
    public int tipStep;
    public int tipOperationStep;
    /// <summary>The level key "{mode+1}_{level}" the model was built for.</summary>
    public string levelKey = "";

    private int _activeLineGroup;
    public int activeLineGroup
    {
        get => _activeLineGroup;
        set { _activeLineGroup = value; SendEvent(WeaveLineEvent.ACTIVE_LINE_GROUP_CHANGE); }
    }

    private int _selectLineIndex = -1;
    public int selectLineIndex
    {
        get => _selectLineIndex;
        set
        {
            int old = _selectLineIndex;
            _selectLineIndex = value;
            // Deselecting sends the index that was selected, so listeners know which line to
            // restore: going from 3 to -1 sends 3, going from 3 to 5 sends 5.
            SendEvent(WeaveLineEvent.LINE_SELECT_STATE_CHANGE, BoxedInt.Of(value == -1 ? old : value));
        }
    }

    private bool _isComplete;
    public bool IsComplete
    {
        get => _isComplete;
        // The event goes out on every assignment, whatever the value, so Init writes the backing
        // field instead.
        set { _isComplete = value; SendEvent(WeaveLineEvent.COMPLETE); }
    }

    public WeaveLineLevelMode Mode => levelData == null ? WeaveLineLevelMode.NORAML : levelData.Mode;
    public int TipCount => levelData?.lstTips.Count ?? 0;

    public void Init()
    {
        var data = levelData ?? throw new InvalidOperationException("no level");
        if (data.Mode == WeaveLineLevelMode.DOUBLE) throw new InvalidOperationException("two-group levels are not playable");
        _lstGoalSegment = [];
        foreach (var g in data.lstGoalLine) _lstGoalSegment.Add(new Segment(GetPointColumnAndLine(g[0]), GetPointColumnAndLine(g[1])));
        // CheckComplete compares maximal segments, so the goal has to be merged by the same
        // routine as the drawn lines.
        MergeSegments(_lstGoalSegment);
        int groups = WeaveLineDefine.DIC_LINE_GROUP_COUNT[data.Mode];
        lstColor = [];
        for (int i = 0; i < groups; i++) lstColor.Add(-1);
        RandomColorList();
        // The ids restart with an empty dictionary, and this must come before the GetLineId calls
        // below that fill it.
        _maxLineId = 0;
        _dicLine = [];
        _activeLineGroup = 0;
        _selectLineIndex = -1;
        waitFixedPointIndex = -1;
        _isComplete = false;
        var group0 = new List<int>();
        foreach (var l in data.lstInitLine) group0.Add(GetLineId(l[0], l[1]));
        lstShowLine = [group0];
        if (data.Mode == WeaveLineLevelMode.COPY)
        {
            var group1 = new List<int>();
            foreach (var l in data.lstInitLine) group1.Add(GetLineId(GetMirrorPoint(l[1]), GetMirrorPoint(l[0])));
            lstShowLine.Add(group1);
        }
        lstOperationModel = [];
        tipOperationStep = 0;
        // IsGuideLevel looks this key up, so it must be set before the next line. The mode is
        // counted from 1 in the key.
        levelKey = PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)GameSltInfo.mode + 1, GameSltInfo.num);
        // A guide level opens all its tips at once, which makes CanAddLine accept nothing but the
        // stored solution, step by step.
        tipStep = IsGuideLevel() ? data.lstTips.Count : 0;
        isGuideLevel = data.lstGuideMask.Count > 0;
    }

    public bool IsGuideLevel() => WeaveLineDefine.LST_GUIDE_LEVEL.Contains(levelKey);

    public void RandomColorList()
    {
        if (lstColor.Count == 0) return;
        lstColor[0] = Rng.Next(WeaveLineDefine.COLOR_COUNT);
        if (lstColor.Count < 2) return;
        if (Mode == WeaveLineLevelMode.COPY) lstColor[1] = lstColor[0];
        else
        {
            // Draws from one colour fewer and steps over the first group's, so the two always
            // differ: with the first at 2, a draw of 1 stays 1 and a draw of 2 becomes 3.
            int c = Rng.Next(WeaveLineDefine.COLOR_COUNT - 1);
            lstColor[1] = c >= lstColor[0] ? c + 1 : c;
        }
    }

    public int[] GetLine(int lineId) => _dicLine[lineId];

    public int GetLineId(int p, int q)
    {
        // A line has no direction: 3–8 and 8–3 share one id, and the stored order is that of the
        // first request. Ids are not freed when a line leaves the board, so undo records stay
        // valid.
        foreach (var (id, pair) in _dicLine)
            if ((pair[0] == p && pair[1] == q) || (pair[0] == q && pair[1] == p)) return id;
        int newId = _maxLineId++;
        _dicLine[newId] = [p, q];
        return newId;
    }

    /// <summary>
    /// Flips the row and keeps the column on the 5 × 5 lattice: point 7 (column 2, row 1) gives 7 +
    /// 20 - 10 = 17 (column 2, row 3).
    /// </summary>
    public static int GetMirrorPoint(int p) => p + 20 - 10 * (p / 5);
    public static Vector2d GetPointColumnAndLine(int p) => new(p % WeaveLineDefine.COLUMN_COUNT, p / WeaveLineDefine.COLUMN_COUNT);
    public static int GetPointIndex(int column, int row) => column + WeaveLineDefine.COLUMN_COUNT * row;

    private Segment SegmentOf(int lineId)
    {
        var l = _dicLine[lineId];
        return new Segment(GetPointColumnAndLine(l[0]), GetPointColumnAndLine(l[1]));
    }

    /// <summary>True when the lattice point lies strictly inside the line (its ends do not count).</summary>
    public bool IsPointOnLine(int point, int lineId) => StrictlyInside(GetPointColumnAndLine(point), SegmentOf(lineId));

    private static bool StrictlyInside(Vector2d p, Segment s)
    {
        if (Geometry2D.Side(s.A, s.B, p, 1e-6) != 0) return false;
        // For a point on the same straight line one coordinate settles it. X serves unless the
        // line is vertical, where all X are equal and Y must decide.
        if (Math.Abs(s.A.X - s.B.X) >= 1e-6)
            return p.X - Math.Min(s.A.X, s.B.X) > 1e-6 && p.X - Math.Max(s.A.X, s.B.X) < -1e-6;
        return p.Y - Math.Min(s.A.Y, s.B.Y) > 1e-6 && p.Y - Math.Max(s.A.Y, s.B.Y) < -1e-6;
    }

    /// <summary>True for a proper crossing or an overlap of positive length; meeting at an end is allowed.</summary>
    public bool IsIntersection(int lineA, int lineB, out Vector2d point) => Intersects(SegmentOf(lineA), SegmentOf(lineB), out point);

    private static bool Intersects(Segment a, Segment b, out Vector2d point)
    {
        var r = Geometry2D.IntersectSegments(a.A, a.B, b.A, b.B);
        point = Vector2d.Zero;
        switch (r.Kind)
        {
            case SegmentIntersectionKind.None:
                return false;
            case SegmentIntersectionKind.Overlap:
                point = r.Point;
                // Collinear segments that share just one point have a near-equal start and end,
                // and that contact is allowed.
                return !Near(r.Start, r.End);
            default:
                point = r.Point;
                // A crossing at an end of either segment is allowed, even when it lies in the
                // middle of the other one. AddLine relies on this and splits the lines at such
                // points.
                return !(Near(point, a.A) || Near(point, a.B) || Near(point, b.A) || Near(point, b.B));
        }
    }

    private static bool Near(Vector2d a, Vector2d b) => Math.Abs(a.X - b.X) <= 1e-6 && Math.Abs(a.Y - b.Y) <= 1e-6;

    /// <summary>True when the point lies on no goal segment, ends included.</summary>
    public bool IsErrorPoint(int point)
    {
        var p = GetPointColumnAndLine(point);
        foreach (var s in _lstGoalSegment)
        {
            if (Geometry2D.Side(s.A, s.B, p, 1e-6) != 0) continue;
            bool inside = Math.Abs(s.A.X - s.B.X) >= 1e-6
                ? p.X >= Math.Min(s.A.X, s.B.X) - 1e-6 && p.X <= Math.Max(s.A.X, s.B.X) + 1e-6
                : p.Y >= Math.Min(s.A.Y, s.B.Y) - 1e-6 && p.Y <= Math.Max(s.A.Y, s.B.Y) + 1e-6;
            if (inside) return false;
        }
        return true;
    }

    public bool CanAddLine(int group, int lineIndex, int point) => CanAddLine(group, lineIndex, point, null);

    /// <summary>Whether dropping the dragged line's point on the lattice point is allowed; every crossing found goes to the list.</summary>
    public bool CanAddLine(int group, int lineIndex, int point, List<Vector2d>? crossings)
    {
        // Cleared before any check, so a refusal for a bad index, one of the line's own ends or a
        // pending tip leaves the list empty.
        crossings?.Clear();
        if (group < 0 || group >= lstShowLine.Count) return false;
        var lines = lstShowLine[group];
        if (lineIndex < 0 || lineIndex >= lines.Count || point < 0 || point >= 25) return false;
        int dragged = lines[lineIndex];
        var ab = _dicLine[dragged];
        int a = ab[0], b = ab[1];
        if (point == a || point == b) return false;
        var data = levelData!;
        // While an opened tip is still unplayed, only that exact move is accepted, with the line's
        // ends in either order, and the crossing test is skipped. The count check requires that no
        // free moves lie on top of the tip moves.
        if (data.lstTips.Count > 0 && tipOperationStep < tipStep)
        {
            var tip = data.lstTips[tipOperationStep];
            return tipOperationStep == lstOperationModel.Count
                && ((tip[0] == a && tip[1] == b) || (tip[0] == b && tip[1] == a)) && point == tip[2];
        }
        var pp = GetPointColumnAndLine(point);
        var n1 = new Segment(GetPointColumnAndLine(a), pp);
        var n2 = new Segment(GetPointColumnAndLine(b), pp);
        bool ok = true;
        // The two new halves overlap when the point lies on the line's extension: 0–1 dropped on 2
        // gives 0–2 and 1–2, which is refused. Dropped between its ends, 0–2 on 1, it passes.
        if (Intersects(n1, n2, out var x)) { ok = false; crossings?.Add(x); }
        // Only lines of the same group are tested; the mirrored group does not restrict a move.
        foreach (var id in lines)
        {
            if (id == dragged) continue;
            var s = SegmentOf(id);
            if (Intersects(n1, s, out x)) { ok = false; crossings?.Add(x); }
            if (Intersects(n2, s, out x)) { ok = false; crossings?.Add(x); }
        }
        return ok;
    }

    /// <summary>Performs an allowed move and returns it.</summary>
    public WeaveLineOperationModel AddLine(int group, int lineIndex, int point)
    {
        // Nothing is validated here, so CanAddLine must have accepted the same arguments first.
        var lines = lstShowLine[group];
        int dragged = lines[lineIndex];
        var ab = _dicLine[dragged];
        var op = new WeaveLineOperationModel
        {
            operationLineGroup = group,
            addPoint = point,
            lstAddLine = [GetLineId(ab[0], point), GetLineId(ab[1], point)],
            lstDeleteLine = [dragged],
        };
        // If the point falls inside another line, that line is cut there too: dropping 0–2 on 6
        // while 5–7 is shown removes both and adds 0–6, 2–6, 5–6 and 7–6.
        foreach (var id in lines)
        {
            if (id == dragged || !IsPointOnLine(point, id)) continue;
            var l = _dicLine[id];
            op.lstDeleteLine.Add(id);
            op.lstAddLine.Add(GetLineId(l[0], point));
            op.lstAddLine.Add(GetLineId(l[1], point));
            break;
        }
        // A new line may run through an end of a line on the board, and is cut there: 0–4 passing
        // an end at 2 becomes 0–2 and 4–2. The pieces go to the back of the list and are examined
        // in turn; i stays put after a cut because the next line has moved into its place.
        for (int i = 0; i < op.lstAddLine.Count;)
        {
            bool split = false;
            var li = _dicLine[op.lstAddLine[i]];
            foreach (var id in lines)
            {
                foreach (int v in _dicLine[id])
                {
                    if (!IsPointOnLine(v, op.lstAddLine[i])) continue;
                    op.lstAddLine.RemoveAt(i);
                    op.lstAddLine.Add(GetLineId(li[0], v));
                    op.lstAddLine.Add(GetLineId(li[1], v));
                    split = true;
                    break;
                }
                if (split) break;
            }
            if (!split) i++;
        }
        // The board, the record and the tip counter are all updated before the event, so listeners
        // see the finished move.
        Apply(group, op.lstDeleteLine, op.lstAddLine);
        lstOperationModel.Add(op);
        if (tipOperationStep < tipStep) tipOperationStep++;
        SendEvent(WeaveLineEvent.ADD_LINE, op);
        return op;
    }

    private void Apply(int group, List<int> remove, List<int> add)
    {
        var lines = lstShowLine[group];
        foreach (var id in remove) lines.Remove(id);
        // Added lines go to the end, so line indices shift with each move, and an undone line does
        // not return to its old place.
        lines.AddRange(add);
        if (Mode != WeaveLineLevelMode.COPY || group != 0) return;
        var mirror = lstShowLine[WeaveLineDefine.COPY_GROUP_INDEX];
        // The same change is repeated on the mirrored group, so a record needs only group 0's ids,
        // for undo as well.
        foreach (var id in remove) mirror.Remove(MirrorId(id));
        foreach (var id in add) mirror.Add(MirrorId(id));
    }

    private int MirrorId(int id)
    {
        var l = _dicLine[id];
        return GetLineId(GetMirrorPoint(l[1]), GetMirrorPoint(l[0]));
    }

    /// <summary>True when all groups' lines, merged, are exactly the goal figure.</summary>
    public bool CheckComplete()
    {
        // checked after every move: the merge works in a list kept for it
        var drawn = _drawn;
        drawn.Clear();
        foreach (var g in lstShowLine) foreach (var id in g) drawn.Add(SegmentOf(id));
        MergeSegments(drawn);
        // Each goal segment must match a drawn one, in either direction, and uses it up; anything
        // left over means extra lines and fails the check.
        foreach (var goal in _lstGoalSegment)
        {
            int k = -1;
            for (int i = 0; i < drawn.Count && k < 0; i++)
            {
                var s = drawn[i];
                if ((Near(s.A, goal.A) && Near(s.B, goal.B)) || (Near(s.A, goal.B) && Near(s.B, goal.A))) k = i;
            }
            if (k < 0) return false;
            drawn.RemoveAt(k);
        }
        return drawn.Count == 0;
    }

    private readonly List<Segment> _drawn = [];

    /// <summary>Joins collinear touching or overlapping segments in place, leaving maximal segments.</summary>
    public static void MergeSegments(List<Segment> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = i + 1; j < list.Count;)
            {
                var a = list[i];
                var b = list[j];
                var r = Geometry2D.IntersectSegments(a.A, a.B, b.A, b.B, 1e-6);
                // Parallel segments that meet must lie on one straight line, so their union is
                // again a segment.
                if (r.Intersects && Parallel(a, b))
                {
                    list[i] = new Segment(Least(Least(a.A, a.B), Least(b.A, b.B)), Most(Most(a.A, a.B), Most(b.A, b.B)));
                    list.RemoveAt(j);
                    // The grown segment may now reach ones already passed over: with 0–1, 2–3 and
                    // 1–2, the first joins 1–2 to become 0–2, and only the restart finds 2–3.
                    j = i + 1;
                }
                else j++;
            }
        }
    }

    // the ends of collinear segments in order of X, then Y
    private static Vector2d Least(Vector2d u, Vector2d v) => Before(v, u) ? v : u;
    private static Vector2d Most(Vector2d u, Vector2d v) => Before(u, v) ? v : u;
    /// <summary>
    /// Exact comparison is enough for whole lattice coordinates; on a vertical line the X values
    /// are equal and Y decides.
    /// </summary>
    private static bool Before(Vector2d u, Vector2d v) => u.X != v.X ? u.X < v.X : u.Y < v.Y;

    private static bool Parallel(Segment a, Segment b)
    {
        bool va = Math.Abs(a.B.X - a.A.X) < 1e-6, vb = Math.Abs(b.B.X - b.A.X) < 1e-6;
        // Vertical segments are settled here because their slope would divide by zero.
        if (va || vb) return va && vb;
        double sa = (a.B.Y - a.A.Y) / (a.B.X - a.A.X), sb = (b.B.Y - b.A.Y) / (b.B.X - b.A.X);
        return Math.Abs(sa - sb) < 1e-6;
    }

    public void UndoOnce(bool notify)
    {
        if (lstOperationModel.Count == 0) return;
        var op = lstOperationModel[^1];
        // Swapping the two lists reverses the move, mirror included.
        Apply(op.operationLineGroup, op.lstAddLine, op.lstDeleteLine);
        lstOperationModel.RemoveAt(lstOperationModel.Count - 1);
        // Undoing a tip move makes that tip pending again, so it must be replayed before any free
        // move.
        if (lstOperationModel.Count < tipOperationStep) tipOperationStep = lstOperationModel.Count;
        if (notify) SendEvent(WeaveLineEvent.UNDO, op);
    }

    public void Reset(bool notify)
    {
        // Only the free moves after the tip moves are taken back: with 5 moves, 2 of them tips, 3
        // are undone.
        int extra = lstOperationModel.Count - tipOperationStep;
        for (int i = 0; i < extra; i++) UndoOnce(false);
        if (notify) SendEvent(WeaveLineEvent.RESET);
    }

    public bool CanAddTipStep() => tipStep < TipCount;

    public void AddTipStep() => tipStep = Math.Min(TipCount, tipStep + WeaveLineDefine.ONCE_TIP_STEP);

    public void TipOnce()
    {
        // The free moves must go before more tips open, or the move count would no longer equal
        // tipOperationStep and CanAddLine would refuse the tip.
        Reset(false);
        AddTipStep();
        SendEvent(WeaveLineEvent.TIP);
    }

    public override void Dispose()
    {
        levelData = null;
        lstColor = [];
        _dicLine = [];
        _maxLineId = 0;
        // With no groups left, CanAddLine refuses every move until levelData is set and Init runs
        // again.
        lstShowLine = [];
        lstOperationModel = [];
        _lstGoalSegment = [];
        _activeLineGroup = 0;
        _selectLineIndex = -1;
        waitFixedPointIndex = -1;
        tipStep = 0;
        tipOperationStep = 0;
        base.Dispose();
    }
}

/// <summary>A segment between two positions, in lattice units.</summary>
public readonly record struct Segment(Vector2d A, Vector2d B);

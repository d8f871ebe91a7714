/*
 * Draws the weave-line board and turns touches into line moves. A touch picks a line of the active
 * group, moves track the finger or the lattice point it snaps to, and the release either sends the
 * move to the controller or shakes the line. The controller changes the model, whose events come
 * back to the handlers here; these start timers that Update advances and Draw reads. Whether a
 * drag is running is read from the model's selectLineIndex, so view and model share that state.
 * SetController must be called before touches are accepted, and Dispose detaches the listeners.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Geometry;
using Puzzles.Toolkit;

namespace Puzzles.Games.WeaveLine;

/// <summary>
/// The board, hosted in the play frame: the 5 × 5 lattice, every group's lines with their end points (the active
/// group on top), the rubber-band lines of a drag and their mirror in COPY, the crossing marks of a refused drop,
/// the shake of a refused or undone line, the reset and completion effects and the hint arrow. Positions are the
/// play frame's pixels; one lattice step is 100 px and the lattice is centred.
/// </summary>
public sealed class WeaveLineBoardView : IUIHostedObject, IDisposable
{
    public const float POINT_DISTANCE = 100f;
    /// <summary>
    /// Total shortening of a drawn line, half of it at each end: a 100 px line is drawn 70 px long
    /// before its round caps.
    /// </summary>
    public const float LINE_HEIGHT_ADJUST = 30f;
    /// <summary>
    /// Half a lattice step, so the snap circles of neighbouring points just touch; a position
    /// exactly between two goes to the lower index.
    /// </summary>
    public const float ADSORB_RANGE = 50f;
    /// <summary>
    /// Seconds the lines stay shrunk to a dot after a reset; RESET_TIME2 is the regrowth that
    /// follows, 0.75 s together.
    /// </summary>
    public const float RESET_TIME1 = 0.25f;
    public const float RESET_TIME2 = 0.5f;
    public const float LINE_WIDTH = 16f;
    public const float POINT_RADIUS = 13f;
    public const float SHAKE_TIME = 0.4f;
    /// <summary>How close to a line a touch must start to take it.</summary>
    public const float TOUCH_RANGE = 34f;

    /// <summary>
    /// Indexed by the model's lstColor values; the goal picture reads the same palette, so its
    /// order ties both pictures together.
    /// </summary>
    public static IReadOnlyList<Color> LST_COLOR { get; } =
    [
        Color.FromHex("#3E63DD"), Color.FromHex("#E5484D"), Color.FromHex("#30A46C"),
        Color.FromHex("#F76B15"), Color.FromHex("#8E4EC6"), Color.FromHex("#0797B9"),
    ];
    private static readonly Color LatticeColor = Color.FromHex("#D5D9E2");
    private static readonly Color Card = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243026");
    private static readonly Color Mark = Color.FromHex("#E5484D");
    private static readonly Color Ink = Color.FromHex("#1F2430");

    private WeaveLineModel? _modelWeaveLine;
    private WeaveLineController? _weaveLineController;
    /// <summary>
    /// Kept in fields because Dispose has to pass RemoveListener the same delegates that were
    /// added; a fresh lambda there would not match.
    /// </summary>
    private readonly Action<object?> _onGroup, _onSelect, _onAdd, _onUndo, _onReset, _onTip, _onComplete;
    // sized for every crossing a dragged line can make, so a drag never grows it
    private readonly List<Vector2d> _lstCrossing = new(64);
    private int _addPointSoundId = -1;

    /// <summary>
    /// Pixel position of lattice point 0, derived from size by SetSize: a 560 px frame gives 280 -
    /// 200 = 80 on both axes.
    /// </summary>
    private Vector2 _startPos;
    private Vector2 _touch;
    /// <summary>
    /// Where the rubber lines meet: the snapped lattice point or else the raw touch. After a
    /// refused drop it is also where the slide back begins.
    /// </summary>
    private Vector2 _movingPoint;
    private bool _movingVisible;

    // the shake of a refused or undone line: its index, the slide back and the time since it began (−1 none)
    private int _shakeLine = -1;
    private Vector2 _slideFrom;
    private float _slideTime, _shakeTime = -1;

    // effects (seconds since they began, or −1)
    private float _resetTime = -1, _completeTime = -1, _pulse;
    /// <summary>
    /// Per line index, which end a line grows from after a reset: true keeps the first end fixed,
    /// false the second.
    /// </summary>
    private bool[] _resetPivot = [];

    /// <summary>The frame that takes no touches while the reset effect runs.</summary>
    public GComponent? parent;
    /// <summary>Pixels of the board (the play frame's size).</summary>
    public Vector2 size = new(560, 560);
    /// <summary>Whether the hint arrow is drawn (levels that are not guide levels).</summary>
    public bool showTipArrow = true;
    /// <summary>Called after a reset or a hint, once the hint arrow or hand may come back.</summary>
    public Action? onGuideBack;

    public WeaveLineBoardView(WeaveLineModel model)
    {
        _modelWeaveLine = model;
        // Nothing to do on a group change, since Draw reads activeLineGroup afresh in every frame.
        _onGroup = _ => { };
        _onSelect = OnLineSelectStateChange;
        _onAdd = _ => OnAddLine();
        _onUndo = OnUndo;
        _onReset = _ => OnResetOrTip();
        _onTip = _ => OnResetOrTip();
        _onComplete = _ => OnComplete();
        model.AddListener(WeaveLineEvent.ACTIVE_LINE_GROUP_CHANGE, _onGroup);
        model.AddListener(WeaveLineEvent.LINE_SELECT_STATE_CHANGE, _onSelect);
        model.AddListener(WeaveLineEvent.ADD_LINE, _onAdd);
        model.AddListener(WeaveLineEvent.UNDO, _onUndo);
        model.AddListener(WeaveLineEvent.RESET, _onReset);
        model.AddListener(WeaveLineEvent.TIP, _onTip);
        model.AddListener(WeaveLineEvent.COMPLETE, _onComplete);
        _addPointSoundId = SoundTool.inst.LoadSound(WeaveLineDefine.SOUND_ADD_POINT, "mp3");
        // Fills in _startPos for the default size; until this runs the lattice would start at the
        // frame's corner.
        SetSize(size);
    }

    public void SetController(WeaveLineController controller) => _weaveLineController = controller;

    /// <summary>
    /// Resize through this method: assigning the size field alone leaves _startPos, and with it
    /// drawing and hit tests, at the old place.
    /// </summary>
    public void SetSize(Vector2 s)
    {
        size = s;
        _startPos = new Vector2(s.X / 2 - 2 * POINT_DISTANCE, s.Y / 2 - 2 * POINT_DISTANCE);
    }

    /// <summary>The board position of a lattice point.</summary>
    public Vector2 PointPos(int p) => _startPos + new Vector2(p % WeaveLineDefine.COLUMN_COUNT, p / WeaveLineDefine.COLUMN_COUNT) * POINT_DISTANCE;

    /// <summary>
    /// Crossings come in lattice units and may lie between points, hence fractions here where
    /// PointPos takes an index.
    /// </summary>
    private Vector2 ToPx(Vector2d lattice) => _startPos + new Vector2((float)lattice.X, (float)lattice.Y) * POINT_DISTANCE;

    /// <summary>The first lattice point, in index order, within the snap radius; −1 none.</summary>
    public int SnapPoint(Vector2 pos)
    {
        for (int p = 0; p < 25; p++)
            if (Vector2.Distance(PointPos(p), pos) <= ADSORB_RANGE) return p;
        return -1;
    }

    /// <summary>
    /// Derived from the model rather than stored, so clearing selectLineIndex ends the drag; false
    /// once the view is disposed.
    /// </summary>
    public bool isDragging => _modelWeaveLine is { selectLineIndex: not -1 };
    public IReadOnlyList<Vector2d> crossings => _lstCrossing;
    /// <summary>
    /// True during the slide back as well as the wobble, since one clock covers both.
    /// </summary>
    public bool isShaking => _shakeTime >= 0;

    // ---- touches ----

    /// <summary>The active group's line nearest to the position within reach; −1 none.</summary>
    public int LineAt(Vector2 pos)
    {
        // The result is a position in the active group's list, not the line id that GetLine takes.
        // The comparison is strict, so a touch exactly 34 px away misses and a tie keeps the
        // earlier line.
        var m = _modelWeaveLine;
        if (m == null || m.lstShowLine.Count == 0) return -1;
        var lines = m.lstShowLine[m.activeLineGroup];
        int best = -1;
        float bestD = TOUCH_RANGE;
        for (int i = 0; i < lines.Count; i++)
        {
            var ab = m.GetLine(lines[i]);
            float d = DistanceToSegment(pos, PointPos(ab[0]), PointPos(ab[1]));
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping t keeps the nearest point on the segment: for a line from (0, 0) to (100, 0)
        // and a touch at (120, 0), t goes from 1.2 to 1 and the distance is 20. A line of almost
        // no length is measured from its first end, avoiding a division by zero.
        float t = len2 < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A touch begins: takes the line under the finger, if any; true when one was taken.</summary>
    public bool OnTouchBegin(Vector2 pos)
    {
        var m = _modelWeaveLine;
        // A second touch during a drag is turned away here, so it cannot replace the line already
        // held.
        if (m == null || _weaveLineController == null || m.IsComplete || isDragging) return false;
        int i = LineAt(pos);
        if (i == -1) return false;
        // Has to come before _movingVisible is set: it assigns that flag from isDragging, which is
        // still false at this point.
        StopLineShakeEffect();
        _touch = pos;
        _movingVisible = true;
        _weaveLineController.SetWaitFixedPoint(SnapPoint(pos));
        _weaveLineController.SelectLine(m.activeLineGroup, i);
        // Both refreshes read the wait point and the selection from the model, so they follow the
        // two controller calls.
        RefreshMoving();
        RefreshLineIntersectMark();
        return true;
    }

    public void OnTouchMove(Vector2 pos)
    {
        if (!isDragging || _weaveLineController == null) return;
        _touch = pos;
        _weaveLineController.SetWaitFixedPoint(SnapPoint(pos));
        RefreshMoving();
        RefreshLineIntersectMark();
    }

    public void OnTouchEnd(Vector2 pos)
    {
        var m = _modelWeaveLine;
        if (m == null || _weaveLineController == null || !isDragging) return;
        _touch = pos;
        // Copied before CancelSelectLine, which sets the model's index to -1; the drop test and
        // the shake still need it.
        int i = m.selectLineIndex;
        int g = m.activeLineGroup;
        int p = SnapPoint(pos);
        _weaveLineController.SetWaitFixedPoint(-1);
        _weaveLineController.CancelSelectLine();
        _lstCrossing.Clear();
        // The drop is judged again from the release position, so a release without a preceding
        // move is still tested where it happened.
        if (p != -1 && m.CanAddLine(g, i, p))
        {
            _movingVisible = false;
            _weaveLineController.AddLine(g, i, p);
            return;
        }
        WeaveLineController.AddLineFail();
        // The selection is already cleared, so from here the line is drawn through _shakeLine
        // instead of selectLineIndex.
        ShowLineShakeEffect(i, pos);
    }

    private void RefreshMoving()
    {
        var m = _modelWeaveLine;
        if (m == null) return;
        // A waiting lattice point wins over the finger, which makes the knob jump onto the point
        // within 50 px of it.
        _movingPoint = m.waitFixedPointIndex == -1 ? _touch : PointPos(m.waitFixedPointIndex);
    }

    private void RefreshLineIntersectMark()
    {
        var m = _modelWeaveLine;
        _lstCrossing.Clear();
        if (m == null || m.selectLineIndex == -1 || m.waitFixedPointIndex == -1) return;
        // CanAddLine reports crossings into the list; they are kept as marks when the move is
        // refused and dropped when it is allowed.
        if (m.CanAddLine(m.activeLineGroup, m.selectLineIndex, m.waitFixedPointIndex, _lstCrossing)) _lstCrossing.Clear();
    }

    // ---- model events ----

    private void OnLineSelectStateChange(object? _)
    {
        if (_modelWeaveLine is { selectLineIndex: -1 }) _lstCrossing.Clear();
    }

    private void OnAddLine()
    {
        onGuideBack?.Invoke();
        if (_addPointSoundId >= 0) SoundTool.inst.PlaySound(_addPointSoundId);
    }

    private void OnUndo(object? arg)
    {
        var m = _modelWeaveLine;
        StopLineShakeEffect();
        onGuideBack?.Invoke();
        if (m == null || arg is not WeaveLineOperationModel op || op.lstDeleteLine.Count == 0) return;
        // Finds where the line removed by the undone move now stands in its group. If the list
        // does not hold it, IndexOf gives -1 and nothing shakes.
        int index = m.lstShowLine[op.operationLineGroup].IndexOf(op.lstDeleteLine[0]);
        // With no start position the slide is skipped and the wobble begins at once.
        if (index >= 0) ShowLineShakeEffect(index, null);
    }

    /// <summary>
    /// Shared by RESET and TIP: both restart the lines with the regrow effect. Touches on the
    /// parent stay off until Update sees the effect end.
    /// </summary>
    private void OnResetOrTip()
    {
        StopLineShakeEffect();
        var m = _modelWeaveLine;
        int count = 0;
        // Sized by the longest group, since one pivot array serves every group by line index;
        // Math.Max below keeps it from being empty.
        if (m != null) foreach (var g in m.lstShowLine) count = Math.Max(count, g.Count);
        _resetPivot = new bool[Math.Max(1, count) * 2];
        for (int i = 0; i < _resetPivot.Length; i++) _resetPivot[i] = WeaveLineModel.Rng.Next(2) == 0;
        _resetTime = 0;
        if (parent != null) parent.touchable = false;
    }

    private void OnComplete()
    {
        StopLineShakeEffect();
        // Also switches DrawEnd to solid white centres, which stay after the 1.2 s wave because
        // the time just keeps growing.
        _completeTime = 0;
    }

    // ---- shake ----

    private void ShowLineShakeEffect(int lineIndex, Vector2? from)
    {
        _shakeLine = lineIndex;
        _shakeTime = 0;
        if (from is { } p && _modelWeaveLine is { } m && lineIndex < m.lstShowLine[m.activeLineGroup].Count)
        {
            var ab = m.GetLine(m.lstShowLine[m.activeLineGroup][lineIndex]);
            var mid = (PointPos(ab[0]) + PointPos(ab[1])) / 2;
            _slideFrom = _movingPoint;
            // The knob returns at 3000 px per second, so a distance of 300 px takes 0.1 s.
            _slideTime = Vector2.Distance(_slideFrom, mid) / 3000f;
            _movingVisible = true;
        }
        else
        {
            _slideTime = 0;
            _movingVisible = false;
        }
    }

    /// <summary>Finishes a running shake at once.</summary>
    public void StopLineShakeEffect()
    {
        _shakeTime = -1;
        _shakeLine = -1;
        // Not simply false, so that a line still held keeps its rubber lines.
        _movingVisible = isDragging;
    }

    public void Update(float dt)
    {
        _pulse += dt;
        if (_shakeTime >= 0)
        {
            _shakeTime += dt;
            // The slide is over, so the rubber lines give way to the straight line, which
            // DrawGroup now wobbles.
            if (_movingVisible && _shakeTime >= _slideTime && !isDragging) _movingVisible = false;
            // With a slide of 0.1 s the effect ends at 0.5 s, as the wobble starts after the
            // slide.
            if (_shakeTime >= _slideTime + SHAKE_TIME) StopLineShakeEffect();
        }
        if (_resetTime >= 0)
        {
            _resetTime += dt;
            if (_resetTime >= RESET_TIME1 + RESET_TIME2)
            {
                // Cleared before onGuideBack runs, because TryGetPendingTip refuses to give a hint
                // while the reset time is 0 or more.
                _resetTime = -1;
                // A solved board is left untouchable.
                if (parent != null && _modelWeaveLine is { IsComplete: false }) parent.touchable = true;
                onGuideBack?.Invoke();
            }
        }
        if (_completeTime >= 0) _completeTime += dt;
    }

    // ---- drawing ----

    private Color GroupColor(int g)
    {
        var m = _modelWeaveLine!;
        int c = g < m.lstColor.Count ? m.lstColor[g] : 0;
        // A group with no colour entry takes index 0, and the clamp keeps an out-of-range index
        // inside the palette.
        var color = LST_COLOR[Math.Clamp(c, 0, LST_COLOR.Count - 1)];
        // a group the player does not move is drawn paler
        return g == m.activeLineGroup ? color : color.MulAlpha(0.45f);
    }

    /// <summary>
    /// Flips about the horizontal middle. As the lattice is centred, row 1 at y = 180 lands on row
    /// 3 at y = 380 in a 560 px frame.
    /// </summary>
    private static Vector2 Mirror(Vector2 p, float height) => new(p.X, height - p.Y);

    /// <summary>
    /// Later calls paint over earlier ones: lattice, groups, dragged line, crossing marks, hint
    /// arrow, then the finish wave.
    /// </summary>
    public void Draw(ICanvas canvas)
    {
        var m = _modelWeaveLine;
        if (m == null || m.levelData == null) return;
        for (int p = 0; p < 25; p++) canvas.FillCircle(PointPos(p), 6f, LatticeColor);

        // groups the player does not move first, so the active group lies on top
        for (int g = 0; g < m.lstShowLine.Count; g++)
            if (g != m.activeLineGroup) DrawGroup(canvas, m, g);
        if (m.activeLineGroup < m.lstShowLine.Count) DrawGroup(canvas, m, m.activeLineGroup);

        if (_movingVisible) DrawMoving(canvas, m);

        foreach (var x in _lstCrossing)
        {
            var at = ToPx(x);
            canvas.FillCircle(at, 15f, Card);
            canvas.StrokeCircle(at, 13f, 4f, Mark);
            canvas.Line(at - new Vector2(6, 6), at + new Vector2(6, 6), 4f, Mark);
            canvas.Line(at + new Vector2(-6, 6), at + new Vector2(6, -6), 4f, Mark);
        }
        if (showTipArrow) DrawTipArrow(canvas, m);
        // The band's centre runs from 60 px above the frame to 60 px below: for 560 px it is at
        // -60, 280 and 620 after 0, 0.6 and 1.2 s, so it enters and leaves out of sight.
        if (_completeTime >= 0 && _completeTime < 1.2f)
        {
            // the finish wave: a light band sweeping down over the solved board
            float y = -60 + (size.Y + 120) * (_completeTime / 1.2f);
            canvas.FillRect(new RectF(0, y - 30, size.X, 60), Card.MulAlpha(0.35f));
        }
    }

    private void DrawGroup(ICanvas canvas, WeaveLineModel m, int g)
    {
        var color = GroupColor(g);
        var lines = m.lstShowLine[g];
        // In COPY the selected and shaken index applies to group 1 too, which relies on a line and
        // its mirror holding the same position in both lists.
        bool selectedGroup = g == m.activeLineGroup || (m.Mode == WeaveLineLevelMode.COPY && g == WeaveLineDefine.COPY_GROUP_INDEX);
        for (int i = 0; i < lines.Count; i++)
        {
            // The held line is skipped because DrawMoving shows it as two rubber lines.
            if (selectedGroup && i == m.selectLineIndex) continue;
            var ab = m.GetLine(lines[i]);
            var a = PointPos(ab[0]);
            var b = PointPos(ab[1]);
            var line = color;
            // Before _slideTime has passed, the branch below skips the shaken line, as DrawMoving
            // is still drawing it on its way back.
            if (selectedGroup && i == _shakeLine && _shakeTime >= _slideTime)
            {
                // the refused line wobbles sideways and fades back
                float t = (_shakeTime - _slideTime) / SHAKE_TIME;
                var d = Vector2.Normalize(b - a);
                // Three full swings of up to 8 px along the normal, damped by 1 - t: the first
                // peak, at t = 1/12, is about 7.3 px.
                var n = new Vector2(-d.Y, d.X) * (MathF.Sin(t * MathF.PI * 6) * 8f * (1 - t));
                a += n;
                b += n;
            }
            else if (selectedGroup && i == _shakeLine) continue;
            if (_resetTime >= 0)
            {
                // lines grow back from one of their ends
                float f = Math.Clamp((_resetTime - RESET_TIME1) / RESET_TIME2, 0, 1);
                // Eases out, fast first: halfway through the regrowth, 0.5 s after the reset, the
                // line already has 75% of its length.
                f = 1 - (1 - f) * (1 - f);
                if (i < _resetPivot.Length && _resetPivot[i]) b = a + (b - a) * f;
                else a = b + (a - b) * f;
            }
            DrawLine(canvas, a, b, line, true);
        }
        // A second pass, so end points lie over the group's lines; it includes the held line,
        // whose ends stay in place.
        foreach (var id in lines)
        {
            var ab = m.GetLine(id);
            DrawEnd(canvas, PointPos(ab[0]), color);
            DrawEnd(canvas, PointPos(ab[1]), color);
        }
    }

    private void DrawLine(ICanvas canvas, Vector2 a, Vector2 b, Color color, bool shadow)
    {
        // a board line stops short of its end points
        var d = b - a;
        float len = d.Length();
        // Lines of 30 px or less keep their length: trimming would turn them inside out, and a
        // zero length would divide by zero.
        if (len > LINE_HEIGHT_ADJUST)
        {
            var u = d / len * (LINE_HEIGHT_ADJUST / 2);
            a += u;
            b -= u;
        }
        if (shadow) canvas.Line(a + new Vector2(0, 3), b + new Vector2(0, 3), LINE_WIDTH, Shadow);
        canvas.Line(a, b, LINE_WIDTH, color);
        canvas.FillCircle(a, LINE_WIDTH / 2, color);
        canvas.FillCircle(b, LINE_WIDTH / 2, color);
    }

    private void DrawEnd(ICanvas canvas, Vector2 at, Color color)
    {
        float r = POINT_RADIUS;
        // End points drop to 70% at a reset and grow back evenly over 0.75 s, for example to 85%
        // halfway.
        if (_resetTime >= 0 && _resetTime < RESET_TIME1 + RESET_TIME2)
            r *= 0.7f + 0.3f * Math.Clamp(_resetTime / (RESET_TIME1 + RESET_TIME2), 0, 1);
        canvas.FillCircle(at + new Vector2(0, 3), r, Shadow);
        canvas.FillCircle(at, r, color);
        if (_completeTime >= 0) canvas.FillCircle(at, r * 0.45f, Card);
        else canvas.FillCircle(at, r * 0.4f, Card.MulAlpha(0.85f));
    }

    private void DrawMoving(ICanvas canvas, WeaveLineModel m)
    {
        // During a drag this is the held line, afterwards the refused one sliding back; the range
        // check below covers the -1 of neither.
        int i = isDragging ? m.selectLineIndex : _shakeLine;
        var lines = m.lstShowLine[m.activeLineGroup];
        if (i < 0 || i >= lines.Count) return;
        var pos = _movingPoint;
        if (!isDragging && _shakeTime >= 0 && _slideTime > 0)
        {
            var ab0 = m.GetLine(lines[i]);
            var mid = (PointPos(ab0[0]) + PointPos(ab0[1])) / 2;
            float f = Math.Clamp(_shakeTime / _slideTime, 0, 1);
            // Squaring f makes the return speed up: after half the time the knob has covered a
            // quarter of the way.
            pos = _slideFrom + (mid - _slideFrom) * (f * f);
        }
        bool snapped = isDragging && m.waitFixedPointIndex != -1;
        DrawRubber(canvas, m, m.activeLineGroup, i, pos, snapped, false);
        // The mirrored group gets the same line index with the knob flipped vertically, so both
        // halves move as one.
        if (m.Mode == WeaveLineLevelMode.COPY && WeaveLineDefine.COPY_GROUP_INDEX < m.lstShowLine.Count)
            DrawRubber(canvas, m, WeaveLineDefine.COPY_GROUP_INDEX, i, Mirror(pos, size.Y), snapped, true);
    }

    private void DrawRubber(ICanvas canvas, WeaveLineModel m, int g, int i, Vector2 pos, bool snapped, bool mirror)
    {
        var lines = m.lstShowLine[g];
        if (i >= lines.Count) return;
        var ab = m.GetLine(lines[i]);
        var color = GroupColor(g);
        var a = PointPos(ab[0]);
        var b = PointPos(ab[1]);
        // Drawn from both ends to the knob, previewing the bend; the ends are painted afterwards
        // to cover where the lines start.
        DrawLine(canvas, a, pos, color, false);
        DrawLine(canvas, b, pos, color, false);
        DrawEnd(canvas, a, color);
        DrawEnd(canvas, b, color);
        // Snapping enlarges the knob from about 15 to 17.5 px and adds a ring, fainter on the
        // mirrored side.
        float r = POINT_RADIUS * (snapped ? 1.35f : 1.15f);
        if (snapped) canvas.StrokeCircle(pos, r + 6, 3f, color.MulAlpha(mirror ? 0.5f : 0.8f));
        canvas.FillCircle(pos, r, color);
        canvas.FillCircle(pos, r * 0.45f, Card);
    }

    /// <summary>The next revealed solution step, when one is pending and the moves so far follow the solution.</summary>
    public bool TryGetPendingTip(out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var m = _modelWeaveLine;
        if (m?.levelData == null || _resetTime >= 0) return false;
        var tips = m.levelData.lstTips;
        // tipStep is how far hints are revealed and tipOperationStep the next one to follow. A
        // hint shows only if that step is below tipStep, equals the number of moves made and
        // exists in the list.
        if (tips.Count == 0 || m.tipOperationStep >= m.tipStep || m.tipOperationStep != m.lstOperationModel.Count || m.tipOperationStep >= tips.Count) return false;
        var t = tips[m.tipOperationStep];
        // A tip holds a line's two ends and the point to pull it to: 0, 2, 7 gives an arrow from
        // (180, 80) to (280, 180) in a 560 px frame.
        from = (PointPos(t[0]) + PointPos(t[1])) / 2;
        to = PointPos(t[2]);
        return true;
    }

    private void DrawTipArrow(ICanvas canvas, WeaveLineModel m)
    {
        if (isDragging || m.IsComplete || !TryGetPendingTip(out var s, out var t)) return;
        var d = t - s;
        float len = d.Length();
        // Under one pixel there is no usable direction, and the division below could yield NaN.
        if (len < 1) return;
        var u = d / len;
        var n = new Vector2(-u.Y, u.X);
        float a = 0.55f + 0.45f * MathF.Abs(MathF.Sin(_pulse * 3));
        // Head and shaft are placed from this spot 18 px before the target: the head's point stops
        // 12 px short, and the shaft runs 6 px under its base.
        var tip = t - u * 18;
        canvas.Line(s, tip - u * 14, 8f, Ink.MulAlpha(0.55f * a));
        Span<Vector2> head = [tip + u * 6, tip - u * 20 + n * 16, tip - u * 20 - n * 16];
        canvas.FillPolygon(head, Ink.MulAlpha(0.55f * a));
    }

    public void Dispose()
    {
        var m = _modelWeaveLine;
        // A second call stops here, since the first one clears the model; touches and drawing
        // afterwards also return on the null model.
        if (m == null) return;
        m.RemoveListener(WeaveLineEvent.ACTIVE_LINE_GROUP_CHANGE, _onGroup);
        m.RemoveListener(WeaveLineEvent.LINE_SELECT_STATE_CHANGE, _onSelect);
        m.RemoveListener(WeaveLineEvent.ADD_LINE, _onAdd);
        m.RemoveListener(WeaveLineEvent.UNDO, _onUndo);
        m.RemoveListener(WeaveLineEvent.RESET, _onReset);
        m.RemoveListener(WeaveLineEvent.TIP, _onTip);
        m.RemoveListener(WeaveLineEvent.COMPLETE, _onComplete);
        if (_addPointSoundId >= 0) SoundTool.inst.UnloadSound(_addPointSoundId);
        _addPointSoundId = -1;
        _modelWeaveLine = null;
        _weaveLineController = null;
        parent = null;
        onGuideBack = null;
    }
}

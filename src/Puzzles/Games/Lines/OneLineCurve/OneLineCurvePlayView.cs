/*
 * Shows the level's links and points, turns finger positions into strokes and animates undo, reset
 * and hints. Touches go to the controller or the stroke step. When the model changes, its events
 * come back to the handlers here, which update the state that Draw reads. Update moves the running
 * animations on, and Draw only paints. The model must be initialised before the view is built, and
 * SetController must be called before touches have an effect. Dispose detaches the handlers from
 * the model.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Geometry;
using Puzzles.Toolkit;

namespace Puzzles.Games.OneLineCurve;

/// <summary>
/// The board, hosted in the frame's holder: links still to draw in grey (a double link as two lanes), drawn links in
/// the level's colour, the stroke on top, then points and one-way arrows. Turns touches into drawing steps and runs
/// the undo and hint animations and the start-point, dead-end and reset effects.
/// </summary>
public sealed class OneLineCurvePlayView : IUIHostedObject, IDisposable
{
    /// <summary>Board samples per unit: enough that no corner shows at twice the normal scale.</summary>
    public const int DRAW_SMOOTHNESS = OneLineCurveDefine.SMOOTHNESS * 3;
    /// <summary>
    /// Widths and radii are in board units and Draw multiplies them by pxPerUnit, so 0.2 is 20
    /// pixels at the default scale of 100.
    /// </summary>
    public const float LINE_WIDTH = 0.2f;
    /// <summary>
    /// Wider than LINE_WIDTH, so the moving stroke covers the grey link beneath it.
    /// </summary>
    public const float STROKE_WIDTH = 0.24f;
    public const float POINT_RADIUS = 0.17f;
    public const float UNDO_TIME = 0.5f;
    public const float RESET_FLASH_TIME = 1f;

    /// <summary>
    /// Indexed by the model's mainColor; an index past the end shows the last colour.
    /// </summary>
    public static IReadOnlyList<Color> LST_MAIN_COLOR { get; } =
    [
        Color.FromHex("#3E63DD"), Color.FromHex("#E5484D"), Color.FromHex("#30A46C"), Color.FromHex("#F76B15"), Color.FromHex("#8E4EC6"),
    ];
    public static readonly Color CurveBg = Color.FromHex("#CFD3DC");
    private static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Shadow = Color.FromHex("#1F243026");
    private static readonly Color Fail = Color.FromHex("#E5484D");

    private OneLineCurveModel? _modelOneLineCurve;
    private OneLineCurveController? _conllerOneLineCurve;
    /// <summary>
    /// Runs parallel to the model's lstCurveModel. It is filled only in the constructor, so a newly
    /// initialised set of links needs a new view.
    /// </summary>
    private readonly List<CurveRenderer> _lstCurve = [];
    private readonly CurveRenderer _drawingCurve = new() { smoothness = DRAW_SMOOTHNESS };
    /// <summary>
    /// Kept apart from the model's stroke, because lifting the finger hides the stroke without
    /// clearing its link and t here.
    /// </summary>
    private bool _drawingVisible;
    /// <summary>
    /// Held in fields because Dispose must hand RemoveListener the same delegates that were added.
    /// </summary>
    private readonly Action<object?> _onColor, _onStart, _onStroke, _onAdd, _onUndo, _onReset, _onTip;
    /// <summary>
    /// Scratch buffer for pixel positions, overwritten by each Stroke call and grown when a link
    /// has more points.
    /// </summary>
    private Vector2[] _screen = new Vector2[64];

    // running animations (seconds since they began, or -1)
    private float _undoTime = -1, _resetTime = -1, _tipTime = -1;
    /// <summary>
    /// The model has already dropped this link when the undo animation starts, so the view keeps it
    /// until the shrinking ends.
    /// </summary>
    private OneLineCurveCurveDrawModel? _undoDraw;
    /// <summary>
    /// Index in lstTip of the step now being animated; the steps before it are already links in the
    /// model.
    /// </summary>
    private int _currTipDrawStep;
    private float _pulse;

    /// <summary>The frame whose touches the animations block.</summary>
    public GComponent? parent;
    /// <summary>Called when the level is solved by a stroke or a hint.</summary>
    public Action? onComplete;
    /// <summary>Pixels per board unit.</summary>
    public float pxPerUnit = 100f;

    public OneLineCurvePlayView(OneLineCurveModel model)
    {
        _modelOneLineCurve = model;
        _onColor = _ => RefreshStartPointEffect();
        _onStart = _ => RefreshStartPointEffect();
        _onStroke = _ => RefreshDrawingCurve();
        _onAdd = OnAddCurve;
        _onUndo = OnUndo;
        _onReset = _ => OnReset();
        _onTip = _ => OnTip();
        // Renderers are added in model order, so index i means the same link in both lists.
        foreach (var c in model.lstCurveModel)
        {
            var r = new CurveRenderer { smoothness = DRAW_SMOOTHNESS };
            r.Set(c);
            _lstCurve.Add(r);
        }
        model.AddListener(OneLineCurveEvent.MAIN_COLOR_CHANGE, _onColor);
        model.AddListener(OneLineCurveEvent.CURR_START_POINT_CHANGE, _onStart);
        model.AddListener(OneLineCurveEvent.CURR_DRAWING_CURVE_UPDATE, _onStroke);
        model.AddListener(OneLineCurveEvent.ADD_CURVE, _onAdd);
        model.AddListener(OneLineCurveEvent.UNDO, _onUndo);
        model.AddListener(OneLineCurveEvent.RESET, _onReset);
        model.AddListener(OneLineCurveEvent.TIP, _onTip);
    }

    public void SetController(OneLineCurveController controller) => _conllerOneLineCurve = controller;

    public bool drawingVisible => _drawingVisible;
    /// <summary>
    /// The reset flash is left out because it does not block touches.
    /// </summary>
    public bool animating => _undoTime >= 0 || _tipTime >= 0;

    /// <summary>The start-point effect shows, red when nothing can be drawn from the pen.</summary>
    public bool failPointEffect { get; private set; }
    /// <summary>
    /// Index into lstAllPoint of the point that carries the pulsing ring, or -1 for no ring.
    /// </summary>
    public int pointEffect { get; private set; } = -1;

    // ---- touches (positions in board units) ----

    public void OnPlayViewTouchBegin(Vector2 pos)
    {
        var m = _modelOneLineCurve;
        if (m == null || _conllerOneLineCurve == null) return;
        // Only a touch without a pen has to hit a point. Once the pen is placed, a touch anywhere
        // goes straight to the stroke.
        if (m.currStartPoint == -1)
        {
            int p = m.GetNearestPoint(pos);
            if (m.isGuideLevel && m.levelData!.lstTip.Count > 0)
            {
                var step = m.levelData.lstTip[0];
                // A guide level accepts only the start of its first solution step; a touch that is
                // near no point gives -1 and is turned away here too.
                if (p != m.StartPointOf(step.curveIndex, step.isReverse)) return;
            }
            if (p != -1) _conllerOneLineCurve.SetCurrStartPoint(p);
        }
        // Tested again because the block above may just have placed the pen.
        if (m.currStartPoint != -1)
        {
            _drawingVisible = true;
            SetCurrDrawingCurve(pos);
        }
    }

    public void OnPlayViewTouchMove(Vector2 pos)
    {
        if (_modelOneLineCurve is { currStartPoint: not -1 }) SetCurrDrawingCurve(pos);
    }

    public void OnPlayViewTouchEnd(Vector2 pos)
    {
        var m = _modelOneLineCurve;
        if (m == null || m.currStartPoint == -1) return;
        // With no link drawn the pen is taken back, so the next touch may choose another start.
        // After the first link it stays at the end of the path.
        if (m.lstDrawModel.Count == 0) _conllerOneLineCurve?.SetCurrStartPoint(-1);
        _drawingVisible = false;
    }

    private void SetCurrDrawingCurve(Vector2 pos)
    {
        var m = _modelOneLineCurve!;
        // Used only as a test: -1 means there is no pen or no link to draw from it, so the stroke
        // is hidden and no step is made.
        if (m.GetDrawingCurve(pos, out _, out _) == -1)
        {
            _drawingVisible = false;
            return;
        }
        OneLineCurveStroke.Step(m, _conllerOneLineCurve!, pos, _onCompleteHandle ??= CompleteHandle);
    }

    // made once: a finger move must not allocate
    private Action? _onCompleteHandle;

    private void CompleteHandle()
    {
        // Touches are blocked before the callback runs, and the animations below do not unblock
        // them while the level is complete.
        if (parent != null) parent.touchable = false;
        onComplete?.Invoke();
    }

    // ---- model events ----

    private void RefreshDrawingCurve()
    {
        var m = _modelOneLineCurve;
        if (m == null) return;
        var s = m.currDrawingCurve;
        // An index of -1, sent when an animation ends, empties the stroke.
        if (s.curveIndex < 0 || s.curveIndex >= m.lstCurveModel.Count) _drawingCurve.Clear();
        else _drawingCurve.Set(m.lstCurveModel[s.curveIndex], s.t, s.isReverse);
    }

    private void RefreshStartPointEffect()
    {
        var m = _modelOneLineCurve;
        if (m == null) return;
        // With links drawn but no pen, the ring stays as it was.
        if (m.currStartPoint == -1 && m.lstDrawModel.Count > 0) return;
        pointEffect = -1;
        failPointEffect = false;
        if (m.currStartPoint == -1) return;
        pointEffect = m.currStartPoint;
        // Having no link left is also the normal state after the last one, so the red effect needs
        // an incomplete level as well. The model updates drawCount before it moves the pen, so the
        // count is current here.
        failPointEffect = m.CountLinkedCanDraw(m.currStartPoint) == 0 && !m.CheckComplete();
    }

    private void OnAddCurve(object? _)
    {
        var m = _modelOneLineCurve;
        if (m == null) return;
        // The model updates its streak before sending the event, so links added in quick
        // succession step through the numbered sounds. The number is capped at the sound count and
        // is at least 1.
        int n = (int)Math.Min(m.continuousAddCurveCount, OneLineCurveDefine.CONTINUOUS_ADD_SOUND_COUNT);
        SoundTool.inst.PlaySoundEffect("Sound/" + string.Format(System.Globalization.CultureInfo.InvariantCulture, OneLineCurveDefine.SOUND_ADD_CURVE, Math.Max(1, n)), false);
    }

    private void OnUndo(object? removed)
    {
        if (removed is not OneLineCurveCurveDrawModel draw) return;
        _undoDraw = draw;
        _undoTime = 0;
        _drawingVisible = true;
        if (parent != null) parent.touchable = false;
        // Run at once with time 0, so the removed link still shows at full length instead of
        // vanishing until the next Update.
        StepUndo();
    }

    private void OnReset()
    {
        _resetTime = 0;
        RefreshStartPointEffect();
    }

    private void OnTip()
    {
        var m = _modelOneLineCurve;
        if (m == null) return;
        OnReset();
        var tips = m.levelData!.lstTip;
        // Tip has already cut the path back to its hinted links. If no opened step remains, only
        // the flash plays and touches stay as they are.
        if (!m.HasTipStepsToDraw) return;
        // No pen means an empty path, so the hint starts from the first solution step. Otherwise
        // the pen already stands at the end of the last hinted link.
        if (m.currStartPoint == -1) _conllerOneLineCurve?.SetCurrStartPoint(m.StartPointOf(tips[0].curveIndex, tips[0].isReverse));
        // Resumes after the links hinted earlier: with three of them in place, the next step is
        // index 3.
        _currTipDrawStep = m.tipDrawCount;
        _tipTime = 0;
        _drawingVisible = true;
        if (parent != null) parent.touchable = false;
        StepTip(0);
    }

    // ---- animations ----

    public void Update(float dt)
    {
        _pulse += dt;
        // The time is advanced inside the condition and falls back to -1, the idle value, once the
        // flash is over.
        if (_resetTime >= 0 && (_resetTime += dt) >= RESET_FLASH_TIME) _resetTime = -1;
        if (_undoTime >= 0)
        {
            _undoTime += dt;
            StepUndo();
        }
        // StepTip adds dt itself, whereas the undo time is advanced before StepUndo is called.
        if (_tipTime >= 0) StepTip(dt);
    }

    private void StepUndo()
    {
        var m = _modelOneLineCurve;
        if (m == null || _undoDraw == null) return;
        float f = Math.Clamp(_undoTime / UNDO_TIME, 0, 1);
        // The link shrinks back to where it was started. After 0.125 s f is 0.25, so t is 0.75 for
        // a forward link and 0.25 for a reversed one, which was drawn from t = 1 down to 0.
        double t = _undoDraw.isReverse ? f : 1 - f;
        if (_undoTime >= UNDO_TIME)
        {
            _undoTime = -1;
            _undoDraw = null;
            _drawingVisible = false;
            _conllerOneLineCurve?.UpdateDrawingCurve(-1, -1, false);
            if (parent != null && !m.CheckComplete()) parent.touchable = true;
            return;
        }
        _conllerOneLineCurve?.UpdateDrawingCurve(_undoDraw.curveIndex, t, _undoDraw.isReverse);
    }

    private void StepTip(float dt)
    {
        var m = _modelOneLineCurve;
        if (m == null || _conllerOneLineCurve == null) return;
        var tips = m.levelData!.lstTip;
        _tipTime += dt;
        // Takes off one step's time per link and keeps the rest, so a long frame loses nothing:
        // 2.5 steps' worth adds two links and leaves the third half drawn.
        while (_currTipDrawStep < m.tipStep && _currTipDrawStep < tips.Count && _tipTime >= OneLineCurveDefine.AUTO_DRAW_ONC_CURVE_TIME)
        {
            _tipTime -= OneLineCurveDefine.AUTO_DRAW_ONC_CURVE_TIME;
            m.DrawTipStep(_currTipDrawStep++);
        }
        if (_currTipDrawStep >= m.tipStep || _currTipDrawStep >= tips.Count)
        {
            _tipTime = -1;
            _conllerOneLineCurve.UpdateDrawingCurve(-1, -1, false);
            _drawingVisible = false;
            // A hint can finish the level, and then touches stay blocked; otherwise the player
            // gets the board back.
            if (m.CheckComplete()) CompleteHandle();
            else if (parent != null) parent.touchable = true;
            return;
        }
        var now = tips[_currTipDrawStep];
        float f = Math.Clamp(_tipTime / OneLineCurveDefine.AUTO_DRAW_ONC_CURVE_TIME, 0, 1);
        _conllerOneLineCurve.UpdateDrawingCurve(now.curveIndex, now.isReverse ? 1 - f : f, now.isReverse);
    }

    // ---- drawing (board units, y up, scaled to pixels) ----

    private Vector2 ToPx(Vector2 p) => new(p.X * pxPerUnit, -p.Y * pxPerUnit);
    /// <summary>
    /// Flips y because the canvas runs downwards: (1, 2) at 100 pixels per unit becomes (100,
    /// -200).
    /// </summary>
    private Vector2 ToPx(Vector2d p) => new((float)p.X * pxPerUnit, (float)-p.Y * pxPerUnit);

    private void Stroke(ICanvas canvas, ReadOnlySpan<Vector2> pts, float width, Color color)
    {
        if (pts.Length < 2) return;
        if (_screen.Length < pts.Length) _screen = new Vector2[pts.Length * 2];
        for (int i = 0; i < pts.Length; i++) _screen[i] = ToPx(pts[i]);
        var s = _screen.AsSpan(0, pts.Length);
        canvas.Polyline(s, width, color);
        // Circles of half the width round off both ends of the line.
        canvas.FillCircle(s[0], width / 2, color);
        canvas.FillCircle(s[^1], width / 2, color);
    }

    /// <summary>
    /// The model holds -1 until a colour is chosen; the clamp then gives the first colour.
    /// </summary>
    public Color mainColor => LST_MAIN_COLOR[Math.Clamp(_modelOneLineCurve?.mainColor ?? 0, 0, LST_MAIN_COLOR.Count - 1)];

    public void Draw(ICanvas canvas)
    {
        var m = _modelOneLineCurve;
        if (m == null || m.levelData == null) return;
        var color = mainColor;
        float lw = LINE_WIDTH * pxPerUnit;
        // links still to draw first, then drawn ones, so the player's work lies on top
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < m.lstCurveModel.Count && i < _lstCurve.Count; i++)
            {
                var c = m.lstCurveModel[i];
                // Pass 0 takes links with no drawing yet and pass 1 the rest. A double link drawn
                // once therefore falls in pass 1, though it is still grey.
                if ((c.drawCount > 0) != (pass == 1)) continue;
                bool dbl = m.levelData.lstCurve[i].isDoubleLink;
                var pts = _lstCurve[i].points;
                if (m.CheckCurveDrawComplete(i)) Stroke(canvas, pts, lw, color);
                else
                {
                    Stroke(canvas, pts, lw, CurveBg);
                    // an undrawn double link shows two lanes; drawn once, it is a plain grey link
                    if (dbl && c.drawCount == 0) Stroke(canvas, pts, lw * 0.3f, Card);
                }
            }

        var stroke = m.currDrawingCurve;
        if (_drawingVisible && stroke.curveIndex >= 0 && stroke.curveIndex < m.lstCurveModel.Count && _drawingCurve.count >= 2)
        {
            // a double link's first pass shows grey, like the link it turns into
            bool firstOfDouble = m.levelData.lstCurve[stroke.curveIndex].isDoubleLink && m.lstCurveModel[stroke.curveIndex].drawCount == 0;
            Stroke(canvas, _drawingCurve.points, STROKE_WIDTH * pxPerUnit, firstOfDouble ? CurveBg : color);
        }

        // all shadows under all points, all arrow shadows under all arrows, the effects on top
        float r = POINT_RADIUS * pxPerUnit;
        foreach (var p in m.lstAllPoint) canvas.FillCircle(ToPx(p) + new Vector2(0, 0.04f * pxPerUnit), r, Shadow);
        foreach (var p in m.lstAllPoint)
        {
            var at = ToPx(p);
            canvas.FillCircle(at, r, color);
            canvas.FillCircle(at, r * 0.45f, Card);
        }
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < m.lstCurveModel.Count; i++)
                if (m.levelData.lstCurve[i].isOneWay) DrawArrow(canvas, m.lstCurveModel[i], pass == 0);

        if (_resetTime >= 0)
        {
            float f = _resetTime / RESET_FLASH_TIME;
            // The rings grow from 1.2 to 2.5 point radii as they fade; halfway they are at 1.85
            // with half the opacity.
            foreach (var p in m.lstAllPoint) canvas.StrokeCircle(ToPx(p), r * (1.2f + 1.3f * f), r * 0.25f, color.MulAlpha(1 - f));
        }
        if (pointEffect >= 0 && pointEffect < m.lstAllPoint.Count)
        {
            var at = ToPx(m.lstAllPoint[pointEffect]);
            // Runs from 0 to 1 every 1.2 s and starts over: a _pulse of 3.0 gives 0.5, a ring of
            // 1.75 radii at half opacity.
            float wave = (_pulse % 1.2f) / 1.2f;
            var fx = failPointEffect ? Fail : color;
            canvas.StrokeCircle(at, r * (1.3f + 0.9f * wave), r * 0.22f, fx.MulAlpha(1 - wave));
            // Slightly larger than a normal point, so it covers the one already painted there.
            canvas.FillCircle(at, r * 1.15f, fx);
            canvas.FillCircle(at, r * 0.5f, Card);
        }
    }

    /// <summary>One arrow of a one-way link: its shadow, or the arrow itself.</summary>
    private void DrawArrow(ICanvas canvas, OneLineCurveCurveModel c, bool shadowOnly)
    {
        Vector2d at, dir;
        if (c.isBezier)
        {
            at = c.bezier.PointAt(0.5);
            dir = c.bezier.TangentAt(0.5);
        }
        else
        {
            at = (c.point1 + c.point2) * 0.5;
            // Points from point1 to point2, the only direction in which FillLinked offers a
            // one-way link.
            dir = c.point2 - c.point1;
        }
        double len = dir.Length;
        // A zero-length direction cannot be normalised, so no arrow is drawn.
        if (len < 1e-9) return;
        var d = new Vector2((float)(dir.X / len), (float)(-dir.Y / len));
        var n = new Vector2(-d.Y, d.X);
        var centre = ToPx(at);
        float s = 0.2f * pxPerUnit;
        // At 100 pixels per unit the tip lies 20 pixels ahead of the centre, and the back corners
        // 14 behind and 16 to each side.
        Span<Vector2> tri = [centre + d * s, centre - d * s * 0.7f + n * s * 0.8f, centre - d * s * 0.7f - n * s * 0.8f];
        if (shadowOnly)
        {
            var down = new Vector2(0, 0.04f * pxPerUnit);
            Span<Vector2> shadow = [tri[0] + down, tri[1] + down, tri[2] + down];
            canvas.FillPolygon(shadow, Shadow);
            return;
        }
        canvas.FillPolygon(tri, Card);
        Span<Vector2> inner = [centre + d * s * 0.6f, centre - d * s * 0.4f + n * s * 0.5f, centre - d * s * 0.4f - n * s * 0.5f];
        canvas.FillPolygon(inner, Color.FromHex("#1F2430"));
    }

    public void Dispose()
    {
        var m = _modelOneLineCurve;
        // A second call ends here, and clearing the model below turns later touches and Draw calls
        // into no-ops.
        if (m == null) return;
        m.RemoveListener(OneLineCurveEvent.MAIN_COLOR_CHANGE, _onColor);
        m.RemoveListener(OneLineCurveEvent.CURR_START_POINT_CHANGE, _onStart);
        m.RemoveListener(OneLineCurveEvent.CURR_DRAWING_CURVE_UPDATE, _onStroke);
        m.RemoveListener(OneLineCurveEvent.ADD_CURVE, _onAdd);
        m.RemoveListener(OneLineCurveEvent.UNDO, _onUndo);
        m.RemoveListener(OneLineCurveEvent.RESET, _onReset);
        m.RemoveListener(OneLineCurveEvent.TIP, _onTip);
        _modelOneLineCurve = null;
        _conllerOneLineCurve = null;
        parent = null;
        onComplete = null;
    }
}

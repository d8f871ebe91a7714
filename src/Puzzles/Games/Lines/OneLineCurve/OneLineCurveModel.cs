using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.OneLineCurve;

public enum OneLineCurveEvent
{
    MAIN_COLOR_CHANGE = 0,
    CURR_START_POINT_CHANGE = 1,
    CURR_DRAWING_CURVE_UPDATE = 2,
    ADD_CURVE = 3,
    UNDO = 4,
    RESET = 5,
    TIP = 6,
}

/// <summary>A link as a parametric curve and how often it has been drawn.</summary>
public sealed class OneLineCurveCurveModel
{
    public bool isBezier;
    public Vector2d point1;
    public Vector2d point2;
    public CubicBezier bezier;
    public int drawCount;
    /// <summary>Arc length of a Bezier link (segment length otherwise).</summary>
    public double arcLength;
    /// <summary>The Bezier link at i / n, i = 0..n (the distance search reads these).</summary>
    public Vector2d[] samples = [];

    public Vector2d PointAt(double t) => isBezier ? bezier.PointAt(t) : Vector2d.Lerp(point1, point2, t);
}

/// <summary>One drawn link of the path.</summary>
public sealed class OneLineCurveCurveDrawModel
{
    public int curveIndex;
    public bool isReverse;

    public OneLineCurveCurveDrawModel() { }
    public OneLineCurveCurveDrawModel(int curveIndex, bool isReverse) { this.curveIndex = curveIndex; this.isReverse = isReverse; }
}

/// <summary>The stroke in progress; curveIndex −1 when there is none.</summary>
public sealed class OneLineCurveDrawingCurveModel
{
    public int curveIndex = -1;
    public double t = -1;
    public bool isReverse;
}

/// <summary>The links of the current level, the drawn path, the stroke in progress and the rules that move them.</summary>
public sealed class OneLineCurveModel : GameModelBase
{
    private static OneLineCurveModel? _inst;
    public static OneLineCurveModel inst => _inst ??= new OneLineCurveModel();

    static OneLineCurveModel() => Engine.ResetHooks += () => { _inst = null; Rng = new Random(); };

    /// <summary>Source of the colour choice; tests replace it for a fixed sequence.</summary>
    public static Random Rng { get; set; } = new();

    /// <summary>Engine seconds; tests may replace it.</summary>
    public static Func<double> Now { get; set; } = () => Clock.Time;

    public OneLineCurveLevelData? levelData;
    public List<Vector2d> lstAllPoint = [];
    public List<OneLineCurveCurveModel> lstCurveModel = [];
    public List<OneLineCurveCurveDrawModel> lstDrawModel = [];
    public OneLineCurveDrawingCurveModel currDrawingCurve = new();
    public int tipDrawCount;
    public int tipStep;
    public int continuousAddCurveCount;
    public float _lastAddCurveTime = -1;
    /// <summary>The level key "{mode+1}_{level}" the model was built for.</summary>
    public string levelKey = "";

    // held as values: the search runs on every finger move
    private readonly List<(int curveIndex, bool isReverse)> _candidates = [];

    private int _mainColor = -1;
    public int mainColor
    {
        get => _mainColor;
        set { _mainColor = value; SendEvent(OneLineCurveEvent.MAIN_COLOR_CHANGE); }
    }

    private int _currStartPoint = -1;
    public int currStartPoint
    {
        get => _currStartPoint;
        set { _currStartPoint = value; SendEvent(OneLineCurveEvent.CURR_START_POINT_CHANGE); }
    }

    public int TipCount => levelData?.lstTip.Count ?? 0;

    public void Init()
    {
        var data = levelData ?? throw new InvalidOperationException("no level");
        _mainColor = -1;
        lstAllPoint = [];
        lstCurveModel = [];
        foreach (var c in data.lstCurve)
        {
            var p1 = c.point1.ToVector();
            var p2 = c.point2.ToVector();
            if (!lstAllPoint.Contains(p1)) lstAllPoint.Add(p1);
            if (!lstAllPoint.Contains(p2)) lstAllPoint.Add(p2);
            var m = new OneLineCurveCurveModel { isBezier = c.isBezier, point1 = p1, point2 = p2 };
            if (c.isBezier)
            {
                m.bezier = new CubicBezier(p1, c.controlPoint1!.ToVector(), c.controlPoint2!.ToVector(), p2);
                m.arcLength = m.bezier.ArcLength();
                int n = OneLineCurveDefine.SampleCount(m.arcLength, OneLineCurveDefine.SMOOTHNESS);
                m.samples = new Vector2d[n + 1];
                for (int i = 0; i <= n; i++) m.samples[i] = m.bezier.PointAt((double)i / n);
            }
            else m.arcLength = Vector2d.Distance(p1, p2);
            lstCurveModel.Add(m);
        }
        lstDrawModel = [];
        currDrawingCurve = new OneLineCurveDrawingCurveModel();
        currStartPoint = -1;
        tipDrawCount = 0;
        tipStep = 0;
        levelKey = PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)GameSltInfo.mode + 1, GameSltInfo.num);
        // a guide level without solution steps has nothing to guide, so it plays as an ordinary one
        isGuideLevel = OneLineCurveDefine.LST_GUIDE_LEVEL.Contains(levelKey) && data.lstTip.Count > 0;
        _lastAddCurveTime = -1;
        continuousAddCurveCount = 0;
    }

    /// <summary>Index of the point nearest the position within 0.5 units (the first of equals), else −1.</summary>
    public int GetNearestPoint(Vector2 pos)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < lstAllPoint.Count; i++)
        {
            float dx = (float)lstAllPoint[i].X - pos.X, dy = (float)lstAllPoint[i].Y - pos.Y;
            float d = dx * dx + dy * dy;
            if (d < bestD) { bestD = d; best = i; }
        }
        return best >= 0 && bestD <= 0.25f ? best : -1;
    }

    /// <summary>The links that can still be drawn from a point, with the direction they leave it in.</summary>
    public List<OneLineCurveCurveDrawModel> GetLinkedCanDrawCurveList(int pointIndex)
    {
        var linked = new List<(int curveIndex, bool isReverse)>();
        FillLinked(pointIndex, linked);
        return linked.ConvertAll(l => new OneLineCurveCurveDrawModel(l.curveIndex, l.isReverse));
    }

    /// <summary>How many links can still be drawn from the point (what a touch's start needs), allocating nothing.</summary>
    public int CountLinkedCanDraw(int pointIndex)
    {
        FillLinked(pointIndex, _linkedCount);
        return _linkedCount.Count;
    }

    private readonly List<(int curveIndex, bool isReverse)> _linkedCount = [];

    private void FillLinked(int pointIndex, List<(int curveIndex, bool isReverse)> result)
    {
        result.Clear();
        if (pointIndex < 0 || pointIndex >= lstAllPoint.Count) return;
        var p = lstAllPoint[pointIndex];
        var data = levelData!;
        for (int i = 0; i < lstCurveModel.Count; i++)
        {
            var c = lstCurveModel[i];
            bool reverse;
            if (Near(p, c.point1)) reverse = false;
            else if (Near(p, c.point2)) reverse = true;
            else continue;
            if (CheckCurveDrawComplete(i)) continue;
            if (reverse && data.lstCurve[i].isOneWay) continue;
            result.Add((i, reverse));
        }
    }

    private static bool Near(Vector2d a, Vector2d b) => Math.Abs(a.X - b.X) <= 1e-6 && Math.Abs(a.Y - b.Y) <= 1e-6;

    public int PointIndexOf(Vector2d p)
    {
        for (int i = 0; i < lstAllPoint.Count; i++) if (Near(lstAllPoint[i], p)) return i;
        return -1;
    }

    public bool CheckCurveDrawComplete(int curveIndex) =>
        lstCurveModel[curveIndex].drawCount >= (levelData!.lstCurve[curveIndex].isDoubleLink ? 2 : 1);

    public bool CheckComplete()
    {
        for (int i = 0; i < lstCurveModel.Count; i++) if (!CheckCurveDrawComplete(i)) return false;
        return true;
    }

    public bool CanUndo() => tipDrawCount < lstDrawModel.Count;

    /// <summary>Squared distance from the point to the link, and the link's parameter there.</summary>
    public double GetDistanceSquared(int curveIndex, Vector2d point, out double t)
    {
        var c = lstCurveModel[curveIndex];
        return c.isBezier ? GetDistanceSquaredBezier(c, point, out t) : GetDistanceSquaredSegment(c, point, out t);
    }

    private static double GetDistanceSquaredSegment(OneLineCurveCurveModel c, Vector2d point, out double t) =>
        Geometry2D.DistanceSquaredPointSegment(point, c.point1, c.point2, out t);

    private static double GetDistanceSquaredBezier(OneLineCurveCurveModel c, Vector2d point, out double t)
    {
        double best = double.MaxValue;
        t = double.MaxValue;
        int n = c.samples.Length - 1;
        for (int i = 0; i <= n; i++)
        {
            double d = (c.samples[i] - point).LengthSquared;
            if (d < best) { best = d; t = (double)i / n; }
        }
        return best;
    }

    /// <summary>Which link the finger at the position is drawing, how far (t) and in which direction; −1 for none.</summary>
    public int GetDrawingCurve(Vector2 pos, out double t, out bool reverse)
    {
        t = -1;
        reverse = false;
        if (currStartPoint == -1) return -1;
        var p = new Vector2d(pos.X, pos.Y);
        var s = currDrawingCurve;
        if (s.curveIndex != -1 && !(!s.isReverse && s.t <= OneLineCurveDefine.LOCK_T) && !(s.isReverse && s.t >= OneLineCurveDefine.FINISH_T))
        {
            GetDistanceSquared(s.curveIndex, p, out t);
            reverse = s.isReverse;
            return s.curveIndex;
        }
        _candidates.Clear();
        if (isGuideLevel)
        {
            if (lstDrawModel.Count >= levelData!.lstTip.Count) return -1;
            var tip = levelData.lstTip[lstDrawModel.Count];
            _candidates.Add((tip.curveIndex, tip.isReverse));
        }
        else FillLinked(currStartPoint, _candidates);
        if (_candidates.Count == 0) return -1;
        int best = -1;
        double bestD = double.MaxValue;
        foreach (var c in _candidates)
        {
            double d = GetDistanceSquared(c.curveIndex, p, out double ct);
            if (best == -1 || d < bestD) { best = c.curveIndex; bestD = d; t = ct; reverse = c.isReverse; }
        }
        return best;
    }

    /// <summary>True when a stroke at t in its direction has reached the far fifth of its link.</summary>
    public static bool IsStrokeFinished(double t, bool reverse) =>
        reverse ? t <= OneLineCurveDefine.LOCK_T : t >= OneLineCurveDefine.FINISH_T;

    public Vector2d GetPosition(int curveIndex, double t) => lstCurveModel[curveIndex].PointAt(t);

    /// <summary>The point index a drawn link starts from (its point2 when reversed).</summary>
    public int StartPointOf(int curveIndex, bool reverse)
    {
        var c = lstCurveModel[curveIndex];
        return PointIndexOf(reverse ? c.point2 : c.point1);
    }

    /// <summary>The point index a drawn link ends at (its point1 when reversed).</summary>
    public int EndPointOf(int curveIndex, bool reverse)
    {
        var c = lstCurveModel[curveIndex];
        return PointIndexOf(reverse ? c.point1 : c.point2);
    }

    public void UpdateDrawingCurve(int curveIndex, double t, bool reverse)
    {
        currDrawingCurve.curveIndex = curveIndex;
        currDrawingCurve.t = t;
        currDrawingCurve.isReverse = reverse;
        SendEvent(OneLineCurveEvent.CURR_DRAWING_CURVE_UPDATE);
    }

    public void AddDrawCurve(int curveIndex, bool reverse, bool isTip)
    {
        lstDrawModel.Add(new OneLineCurveCurveDrawModel(curveIndex, reverse));
        lstCurveModel[curveIndex].drawCount++;
        if (isTip) tipDrawCount = lstDrawModel.Count;
        float now = (float)Now();
        continuousAddCurveCount = _lastAddCurveTime != -1 && now - _lastAddCurveTime > OneLineCurveDefine.CONTINUOUS_ADD_TIME
            ? 1 : continuousAddCurveCount + 1;
        _lastAddCurveTime = now;
        SendEvent(OneLineCurveEvent.ADD_CURVE, curveIndex);
    }

    public void Undo(bool notify)
    {
        if (lstDrawModel.Count == 0) return;
        var removed = lstDrawModel[^1];
        lstDrawModel.RemoveAt(lstDrawModel.Count - 1);
        lstCurveModel[removed.curveIndex].drawCount--;
        continuousAddCurveCount = 0;
        _lastAddCurveTime = -1;
        if (notify) SendEvent(OneLineCurveEvent.UNDO, removed);
        currStartPoint = lstDrawModel.Count == 0 ? -1 : StartPointOf(removed.curveIndex, removed.isReverse);
    }

    public void Reset(bool notify)
    {
        int extra = lstDrawModel.Count - tipDrawCount;
        for (int i = 0; i < extra; i++) Undo(false);
        continuousAddCurveCount = 0;
        _lastAddCurveTime = -1;
        if (notify) SendEvent(OneLineCurveEvent.RESET);
    }

    public void Tip()
    {
        Reset(false);
        tipStep = Math.Min(TipCount, tipDrawCount + OneLineCurveDefine.ONCE_TIP_STEP);
        SendEvent(OneLineCurveEvent.TIP);
    }

    /// <summary>The hint has opened steps of the stored solution not drawn yet.</summary>
    public bool HasTipStepsToDraw => tipDrawCount < tipStep && tipDrawCount < TipCount;

    /// <summary>Draws step <paramref name="k"/> of the stored solution as the hint draws it: its link added as hinted, the pen at its end.</summary>
    public void DrawTipStep(int k)
    {
        var step = levelData!.lstTip[k];
        DrawLink(step.curveIndex, step.isReverse, true);
    }

    /// <summary>A finished link: added to the drawing, the pen moved to its far end.</summary>
    public void DrawLink(int curveIndex, bool reverse, bool isTip)
    {
        AddDrawCurve(curveIndex, reverse, isTip);
        currStartPoint = EndPointOf(curveIndex, reverse);
    }

    public void RandomMainColor()
    {
        if (_mainColor == -1) mainColor = Rng.Next(OneLineCurveDefine.COLOR_COUNT);
        else
        {
            int c = Rng.Next(OneLineCurveDefine.COLOR_COUNT - 1);
            mainColor = c == _mainColor ? c + 1 : c;
        }
    }

    /// <summary>True when the drawn link at the index is the solution step at that index.</summary>
    public bool IsTipDraw(int index)
    {
        var tips = levelData?.lstTip;
        if (tips == null || index < 0 || index >= tips.Count || index >= lstDrawModel.Count) return false;
        return lstDrawModel[index].curveIndex == tips[index].curveIndex && lstDrawModel[index].isReverse == tips[index].isReverse;
    }

    public override void Dispose()
    {
        lstAllPoint = [];
        lstCurveModel = [];
        lstDrawModel = [];
        currDrawingCurve = new OneLineCurveDrawingCurveModel();
        base.Dispose();
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.OneLineCurve;

/// <summary>A point of the level text, in board units (y up).</summary>
public sealed class OneLineCurveVec
{
    public double x;
    public double y;

    public OneLineCurveVec() { }
    public OneLineCurveVec(double x, double y) { this.x = x; this.y = y; }

    public Vector2d ToVector() => new(x, y);
}

/// <summary>One link: a straight segment, or a cubic Bezier curve point1, controlPoint1, controlPoint2, point2.</summary>
public sealed class OneLineCurveCurveData
{
    public bool isBezier;
    public OneLineCurveVec point1 = new();
    public OneLineCurveVec point2 = new();
    public OneLineCurveVec? controlPoint1;
    public OneLineCurveVec? controlPoint2;
    public bool isOneWay;
    public bool isDoubleLink;
}

/// <summary>One solution step: a link and whether it is drawn from point2 to point1.</summary>
public sealed class OneLineCurveTipData
{
    public int curveIndex;
    public bool isReverse;
}

/// <summary>A OneLineCurve level as stored in the level files.</summary>
public sealed class OneLineCurveLevelData
{
    public List<OneLineCurveCurveData> lstCurve = [];
    public List<OneLineCurveTipData> lstTip = [];

    /// <summary>
    /// Farthest a point or control point may lie from the origin, in board units: at the board's smallest scale
    /// (10 px a unit) a figure this wide already fills the widest window. A link is sampled by its length, so a
    /// point far beyond costs seconds on every touch.
    /// </summary>
    public const double MaxCoordinate = 50;
    /// <summary>Most links a level may hold: as many as the board can show apart at its smallest scale.</summary>
    public const int MaxLinks = 200;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Parses a level text; null (with the reason) when the model could not play it.</summary>
    public static OneLineCurveLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<OneLineCurveLevelData>(text, Options, static data =>
        {
            data.lstCurve ??= [];
            data.lstTip ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong with it.</summary>
    public string Validate()
    {
        if (lstCurve.Count == 0) return "no links";
        if (lstCurve.Count > MaxLinks) return $"{lstCurve.Count} links, at most {MaxLinks}";
        // the solution draws every link once (a double link twice)
        if (lstTip.Count > 2 * lstCurve.Count) return $"{lstTip.Count} solution steps for {lstCurve.Count} links";
        for (int i = 0; i < lstCurve.Count; i++)
        {
            var c = lstCurve[i];
            if (c == null) return $"link {i} is null";
            if (!Finite(c.point1) || !Finite(c.point2)) return $"link {i} has a missing or non-finite end";
            if (c.isBezier && (!Finite(c.controlPoint1) || !Finite(c.controlPoint2))) return $"link {i} is a curve without both control points";
            if (!Near(c.point1) || !Near(c.point2) || (c.isBezier && (!Near(c.controlPoint1!) || !Near(c.controlPoint2!))))
                return $"link {i} has a point beyond {MaxCoordinate} units";
        }
        for (int i = 0; i < lstTip.Count; i++)
        {
            var t = lstTip[i];
            if (t == null) return $"tip {i} is null";
            if (t.curveIndex < 0 || t.curveIndex >= lstCurve.Count) return $"tip {i} names link {t.curveIndex}, which does not exist";
        }
        return "";
    }

    private static bool Finite(OneLineCurveVec? v) => v != null && double.IsFinite(v.x) && double.IsFinite(v.y);

    private static bool Near(OneLineCurveVec v) => Math.Abs(v.x) <= MaxCoordinate && Math.Abs(v.y) <= MaxCoordinate;

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads OneLineCurve levels through the shared loader.</summary>
public static class OneLineCurveLoadTool
{
    /// <summary>
    /// Loads a built-in level synchronously. A missing level is logged by the shared loader; an unreadable one is
    /// reported as malformed; in both cases the callback never runs and the player stays where they were.
    /// </summary>
    public static void LoadLevelData(GameName gameName, GameMode mode, int level, Action<OneLineCurveLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<OneLineCurveLevelData>(gameName, mode, level, "OneLineCurve", OneLineCurveLevelData.Parse, callback);
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.Tangram;

/// <summary>A point in grid units, x to the right and y downwards.</summary>
public sealed class TangramPoint
{
    public double x;
    public double y;

    public TangramPoint() { }

    public TangramPoint(double x, double y)
    {
        this.x = x;
        this.y = y;
    }
}

/// <summary>A closed polygon; its vertices run so that a negative offset shrinks it.</summary>
public sealed class TangramPolygon
{
    public List<TangramPoint> vertices = [];

    public TangramPolygon() { }

    public TangramPolygon(IEnumerable<TangramPoint> points) => vertices = [.. points];

    /// <summary>A copy moved by (dx, dy).</summary>
    public TangramPolygon Translated(double dx, double dy) => new(vertices.Select(v => new TangramPoint(v.x + dx, v.y + dy)));

    /// <summary>Bounding box as (left, top, right, bottom).</summary>
    public (double left, double top, double right, double bottom) Bounds()
    {
        double l = double.MaxValue, t = double.MaxValue, r = double.MinValue, b = double.MinValue;
        foreach (var v in vertices)
        {
            l = Math.Min(l, v.x);
            t = Math.Min(t, v.y);
            r = Math.Max(r, v.x);
            b = Math.Max(b, v.y);
        }
        return (l, t, r, b);
    }
}

/// <summary>One Tangram level as stored in the level files and written by the editor.</summary>
public sealed class TangramLevelData
{
    /// <summary>Largest piece count the tray has slots for.</summary>
    public const int MaxPieces = 18;
    /// <summary>Most grid lines a side: the board's cells stay big enough to see and to take a piece.</summary>
    public const int MaxSide = 32;
    /// <summary>
    /// Most vertices an outline may have: far more than any shape of cells needs. The pieces are offset and
    /// clipped at every touch, at a cost that grows with their vertices.
    /// </summary>
    public const int MaxVertices = 64;

    [JsonIgnore] public int mode = 1;
    [JsonIgnore] public int level = 1;
    public int lineCount = 10;
    public int columnCount = 10;
    public TangramPolygon? canPlaceContainer;
    public List<TangramPolygon>? lstHollowedPolygon;
    public List<TangramPoint>? basePoint;
    public List<TangramPolygon> lstPolygon = [];
    public List<TangramPoint> lstStandardPos = [];
    public List<string>? lstGuideTransition;

    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    [JsonIgnore] public bool IsGuideLevel => lstGuideTransition is { Count: > 0 };

    /// <summary>The record as compact JSON, the serialised fields only.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Parses a level text; null (with the reason) when the level would not play, so a bad file never reaches the model.</summary>
    public static TangramLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<TangramLevelData>(text, Options, static data => data.Validate(), out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong.</summary>
    public string Validate()
    {
        if (lineCount < 1 || columnCount < 1 || lineCount > MaxSide || columnCount > MaxSide)
            return $"bad board size {columnCount}x{lineCount}, at most {MaxSide} a side";
        if (Outline(canPlaceContainer, "the container", onBoard: true) is { } container) return container;
        if (lstPolygon == null || lstPolygon.Count == 0) return "no piece";
        if (lstPolygon.Count > MaxPieces) return $"{lstPolygon.Count} pieces, at most {MaxPieces}";
        if (lstStandardPos == null || lstStandardPos.Count != lstPolygon.Count) return "standard positions do not match the pieces";
        for (int i = 0; i < lstPolygon.Count; i++)
        {
            if (Outline(lstPolygon[i], $"piece {i}", onBoard: false) is { } piece) return piece;
            if (!IsFinite(lstStandardPos[i])) return $"standard position {i} missing";
            if (!OnBoard(lstStandardPos[i])) return $"standard position {i} is off the board";
        }
        if (lstHollowedPolygon != null)
        {
            // a hole takes at least a cell
            if (lstHollowedPolygon.Count > columnCount * lineCount) return $"{lstHollowedPolygon.Count} holes on a board of {columnCount * lineCount} cells";
            for (int i = 0; i < lstHollowedPolygon.Count; i++)
                if (Outline(lstHollowedPolygon[i], $"hole {i}", onBoard: true) is { } hole) return hole;
        }
        if (basePoint != null)
        {
            if (basePoint.Count > (columnCount + 1) * (lineCount + 1)) return $"{basePoint.Count} snap points, more than the board's grid points";
            if (basePoint.Any(p => !IsFinite(p))) return "bad snap point";
            if (basePoint.Any(p => !OnBoard(p!))) return "a snap point off the board";
        }
        if (lstGuideTransition != null && lstGuideTransition.Any(n => n == null)) return "empty tutorial step";
        if (lstGuideTransition != null && lstGuideTransition.Count > lstPolygon.Count) return $"{lstGuideTransition.Count} tutorial steps for {lstPolygon.Count} pieces";
        return "";
    }

    private static bool IsFinite(TangramPoint? p) => p != null && double.IsFinite(p.x) && double.IsFinite(p.y);

    private bool OnBoard(TangramPoint p) => p.x >= 0 && p.y >= 0 && p.x <= columnCount && p.y <= lineCount;

    /// <summary>Why an outline cannot be drawn: missing, too few or too many vertices, or a vertex off the board (a piece: more than a board's size from its own corner).</summary>
    private string? Outline(TangramPolygon? p, string what, bool onBoard)
    {
        if (p?.vertices == null || p.vertices.Count < 3 || !p.vertices.All(IsFinite)) return what + " is not a polygon";
        if (p.vertices.Count > MaxVertices) return $"{what} has {p.vertices.Count} vertices, at most {MaxVertices}";
        foreach (var v in p.vertices)
        {
            bool fits = onBoard ? OnBoard(v) : Math.Abs(v.x) <= columnCount && Math.Abs(v.y) <= lineCount;
            if (!fits) return what + " reaches off the board";
        }
        return null;
    }
}

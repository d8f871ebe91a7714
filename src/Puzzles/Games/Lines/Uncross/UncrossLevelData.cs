using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Games.Uncross;

/// <summary>A position as stored in the level text.</summary>
public sealed class UncrossPos
{
    public double x;
    public double y;

    public UncrossPos() { }
    public UncrossPos(double x, double y) { this.x = x; this.y = y; }
}

/// <summary>A point: position in the unit square (x right, y down) and whether it can be picked up.</summary>
public sealed class UncrossPointData
{
    public UncrossPos pos = new();
    public bool isFixed;
}

/// <summary>A line between two points, by index.</summary>
public sealed class UncrossLineData
{
    public int point1;
    public int point2;
}

/// <summary>One scripted move of a tutorial level; the end position is in world units.</summary>
public sealed class UncrossGuideData
{
    public int movePointIndex;
    public UncrossPos moveEndPos = new();
}

/// <summary>An Uncross level as stored in the level files.</summary>
public sealed class UncrossLevelData
{
    public List<UncrossPointData> lstPointData = [];
    public List<UncrossLineData> lstLineData = [];
    public List<UncrossGuideData>? lstGuideData;
    /// <summary>A crossing-free layout (unit square, like the points) the level was built from; the game ignores it.</summary>
    public List<UncrossPos>? lstSolutionPos;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Parses a level text; null (with the reason) when it is not a playable level, so a bad file never reaches the board.</summary>
    public static UncrossLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<UncrossLevelData>(text, Options, static data =>
        {
            data.lstPointData ??= [];
            data.lstLineData ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong with it.</summary>
    public string Validate()
    {
        int n = lstPointData.Count;
        if (n > MaxPoints) return $"{n} points, at most {MaxPoints}";
        for (int i = 0; i < n; i++)
        {
            var p = lstPointData[i];
            if (p?.pos == null) return $"point {i} has no position";
            if (!double.IsFinite(p.pos.x) || !double.IsFinite(p.pos.y)) return $"point {i} is not a finite position";
            if (!InRange(p.pos)) return $"point {i} lies off the board";
        }
        for (int i = 0; i < lstLineData.Count; i++)
        {
            var l = lstLineData[i];
            if (l == null) return $"line {i} is null";
            if (l.point1 < 0 || l.point1 >= n || l.point2 < 0 || l.point2 >= n) return $"line {i} joins a point that does not exist";
        }
        // each pair of points is joined at most once; more lines than that are no figure, only work per frame
        if (lstLineData.Count > (long)n * (n - 1) / 2) return $"{lstLineData.Count} lines between {n} points";
        // a guide step moves a point; the guide shows one step a point at most
        if (lstGuideData != null && lstGuideData.Count > n) return $"{lstGuideData.Count} guide steps for {n} points";
        if (lstGuideData != null)
            for (int i = 0; i < lstGuideData.Count; i++)
            {
                var g = lstGuideData[i];
                if (g?.moveEndPos == null) return $"guide {i} has no end position";
                if (!InRange(g.moveEndPos)) return $"guide {i} ends off the board";
                if (g.movePointIndex < 0 || g.movePointIndex >= n) return $"guide {i} moves a point that does not exist";
            }
        if (lstSolutionPos != null)
        {
            if (lstSolutionPos.Count != n) return $"lstSolutionPos has {lstSolutionPos.Count} positions for {n} points";
            for (int i = 0; i < n; i++)
                if (lstSolutionPos[i] == null || !double.IsFinite(lstSolutionPos[i].x) || !double.IsFinite(lstSolutionPos[i].y))
                    return $"solution position {i} is not a finite position";
                else if (!InRange(lstSolutionPos[i])) return $"solution position {i} lies off the board";
        }
        return "";
    }

    /// <summary>Most points a level may hold: as many as the board shows apart, each a finger wide.</summary>
    public const int MaxPoints = 100;

    /// <summary>Within the play range, where a point can be seen and dragged (a finite number only).</summary>
    private static bool InRange(UncrossPos p)
    {
        var lo = UncrossDefine.GAME_RANGE_START;
        var hi = lo + UncrossDefine.GAME_RANGE_SIZE;
        return p.x >= lo.X && p.x <= hi.X && p.y >= lo.Y && p.y <= hi.Y;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>Reads Uncross levels through the shared loader.</summary>
public static class UncrossLoadTool
{
    /// <summary>
    /// Loads a built-in level synchronously. A missing level is logged by the shared loader; an unreadable one is
    /// reported as malformed; in both cases the callback never runs.
    /// </summary>
    public static void LoadLevelData(GameName gameName, GameMode mode, int level, Action<UncrossLevelData>? callback) =>
        GameLevelDataTool.LoadLevelRecord<UncrossLevelData>(gameName, mode, level, "Uncross", UncrossLevelData.Parse, callback);
}

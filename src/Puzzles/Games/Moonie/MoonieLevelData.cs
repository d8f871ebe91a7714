using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Puzzles.Games.Moonie;

/// <summary>One cell of a stored path: column and row.</summary>
public sealed class HintPathInfo
{
    public int X;
    public int Y;

    public HintPathInfo() { }

    public HintPathInfo(int x, int y)
    {
        X = x;
        Y = y;
    }
}

/// <summary>One cell of a search grid: its position, code and whether it is painted.</summary>
public sealed class HintLatticeInfo
{
    public int X;
    public int Y;
    public int type;
    public bool onShow;
}

/// <summary>
/// A Moonie level as stored: the grid row by row followed by the row width, the stored solution path
/// (every cell passed, from the start cell), and the search kind nothing acts on.
/// </summary>
public sealed class MoonieLevelData
{
    public List<int> levelData = [];
    public List<HintPathInfo> pathInfo = [];
    public int hintType = 1;

    /// <summary>Largest side the window lays out.</summary>
    public const int MaxSide = 24;

    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Columns: the last element.</summary>
    public int Width => levelData.Count == 0 ? 0 : levelData[^1];

    /// <summary>Rows: the cells before the width, divided by it.</summary>
    public int Height => Width <= 0 ? 0 : (levelData.Count - 1) / Width;

    /// <summary>The code at (x, y); 0 (empty) outside the grid.</summary>
    public int CodeAt(int x, int y)
    {
        int w = Width;
        if (x < 0 || y < 0 || x >= w || y >= Height) return 0;
        return levelData[y * w + x];
    }

    /// <summary>Floor and start cells are walked on.</summary>
    public static bool IsFloorCode(int code) => code == (int)LatticeType.CAN_WALK || code == (int)LatticeType.PLAYER_POS;

    public bool IsFloor(int x, int y) => IsFloorCode(CodeAt(x, y));

    /// <summary>The start cell, or (-1, -1) when there is none.</summary>
    public (int x, int y) Start
    {
        get
        {
            int w = Width, h = Height;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (levelData[y * w + x] == (int)LatticeType.PLAYER_POS) return (x, y);
            return (-1, -1);
        }
    }

    /// <summary>Parses a level text; null (with the reason) when it cannot be played, so a bad file never reaches the board.</summary>
    public static MoonieLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<MoonieLevelData>(text, Options, static data =>
        {
            data.levelData ??= [];
            data.pathInfo ??= [];
            return data.Validate();
        }, out reason);

    /// <summary>Empty when the level can be played; otherwise what is wrong.</summary>
    public string Validate()
    {
        if (levelData.Count < 2) return "no grid";
        int w = Width;
        if (w < 3 || w > MaxSide) return $"bad width {w}";
        int h = Height;
        if (h < 3 || h > MaxSide) return $"bad height {h}";
        if (w * h != levelData.Count - 1) return $"{levelData.Count - 1} cells do not make rows of {w}";
        int starts = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int code = levelData[y * w + x];
                if (code == (int)LatticeType.PLAYER_POS) starts++;
                // A slide stops at the grid's edge only because the outer ring holds no floor.
                if (IsFloorCode(code) && (x == 0 || y == 0 || x == w - 1 || y == h - 1)) return $"floor on the edge at {x},{y}";
            }
        if (starts != 1) return $"{starts} start cells";
        if (pathInfo.Count > 0)
        {
            var (sx, sy) = Start;
            for (int i = 0; i < pathInfo.Count; i++)
            {
                var p = pathInfo[i];
                if (p == null || !IsFloor(p.X, p.Y)) return $"path cell {i} is not floor";
                if (i == 0 && (p.X != sx || p.Y != sy)) return "path does not begin at the start";
                if (i > 0 && Math.Abs(p.X - pathInfo[i - 1].X) + Math.Abs(p.Y - pathInfo[i - 1].Y) != 1) return $"path cell {i} is not beside the one before";
            }
        }
        return "";
    }

    /// <summary>The stored form: "levelData", "pathInfo", "hintType" in this order, no spaces.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\"levelData\":[");
        for (int i = 0; i < levelData.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(levelData[i].ToString(CultureInfo.InvariantCulture));
        }
        sb.Append("],\"pathInfo\":[");
        for (int i = 0; i < pathInfo.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"X\":").Append(pathInfo[i].X.ToString(CultureInfo.InvariantCulture))
              .Append(",\"Y\":").Append(pathInfo[i].Y.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        sb.Append("],\"hintType\":").Append(hintType.ToString(CultureInfo.InvariantCulture)).Append('}');
        return sb.ToString();
    }
}

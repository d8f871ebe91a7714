using System.Text.Json;

namespace Puzzles.Games.Shikaku;

/// <summary>A cell address: line 0 at the top, column 0 at the left.</summary>
public sealed class ShikakuGridPosition
{
    public int line;
    public int column;

    public ShikakuGridPosition() { }

    public ShikakuGridPosition(int line, int column)
    {
        this.line = line;
        this.column = column;
    }

    public bool Is(int l, int c) => line == l && column == c;
}

/// <summary>One target as stored: its cell, what its region must be, and its region in the solution.</summary>
public sealed class ShikakuTargetGridData
{
    public int type;
    public ShikakuGridPosition gridPos = new();
    public int number;
    public int shapeIndex;
    public ShikakuGridPosition? targetGridPos;
    public List<ShikakuGridPosition> lstTipGrid = [];

    public ShikakuTargetGridType Type => (ShikakuTargetGridType)type;
}

/// <summary>A Shikaku level as stored in the level files.</summary>
public sealed class ShikakuLevelData
{
    public int width;
    public int height;
    public List<ShikakuTargetGridData> lstTargetGrid = [];
    public List<List<ShikakuGridPosition>>? lstGuideData;

    /// <summary>Largest side the window lays out.</summary>
    public const int MaxSide = 12;

    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Parses a level text; null (with the reason) when it cannot be played, so a bad file never reaches the board.</summary>
    public static ShikakuLevelData? Parse(string? text, int shapeCount, out string reason) =>
        LevelRecord.Read<ShikakuLevelData>(text, Options, data =>
        {
            data.lstTargetGrid ??= [];
            return data.Validate(shapeCount);
        }, out reason);

    /// <summary>The start-up warm-up's reader, checked against any shape table.</summary>
    internal static ShikakuLevelData? ReadForWarmUp(string? text, out string reason) => Parse(text, int.MaxValue, out reason);

    /// <summary>Empty when the level can be played with a shape table of that many shapes; otherwise what is wrong.</summary>
    public string Validate(int shapeCount)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) return $"bad size {width}x{height}";
        if (lstTargetGrid.Count == 0) return "no target";
        var seen = new HashSet<int>();
        for (int i = 0; i < lstTargetGrid.Count; i++)
        {
            var t = lstTargetGrid[i];
            if (t == null || t.gridPos == null) return $"target {i} has no cell";
            if (!Inside(t.gridPos)) return $"target {i} off the board";
            if (!seen.Add(t.gridPos.line * width + t.gridPos.column)) return $"target {i} shares its cell";
            switch (t.Type)
            {
                case ShikakuTargetGridType.SPECIFIED_NUMBER:
                    if (t.number < 1 || t.number > width * height) return $"target {i} asks for {t.number} cells";
                    break;
                case ShikakuTargetGridType.FULL_RECT_RANGE:
                    break;
                case ShikakuTargetGridType.LINE_SPECIFIED_SHAPE:
                    if (t.shapeIndex < 0 || t.shapeIndex >= shapeCount) return $"target {i} names shape {t.shapeIndex} of {shapeCount}";
                    break;
                default:
                    return $"target {i} has type {t.type}";
            }
            t.lstTipGrid ??= [];
            foreach (var p in t.lstTipGrid)
                if (p == null || !Inside(p)) return $"target {i} has a solution cell off the board";
            // The hint repaints a region from these cells, so they must hold the target's own cell.
            if (!t.lstTipGrid.Exists(p => p.line == t.gridPos.line && p.column == t.gridPos.column))
                return $"target {i} has a solution without its own cell";
        }
        if (lstGuideData != null)
            foreach (var step in lstGuideData)
            {
                if (step == null || step.Count == 0) return "empty guide step";
                foreach (var p in step)
                    if (p == null || !Inside(p)) return "guide cell off the board";
            }
        return "";
    }

    private bool Inside(ShikakuGridPosition p) => p.line >= 0 && p.line < height && p.column >= 0 && p.column < width;

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}

/// <summary>One shape of the shape table: its box, its cells and their side links.</summary>
public sealed class ShikakuShapeData
{
    public int width;
    public int height;
    public List<List<int>> lstGridData = [];
    public List<List<int>> lstGridLinkFlag = [];

    /// <summary>The start-up warm-up's reader of the built-in shape table, which every entry reads with its level.</summary>
    internal static List<ShikakuShapeData>? ReadTableForWarmUp(string? text, out string reason)
    {
        var list = ParseTable(text);
        reason = list == null ? "shape table refused" : "";
        return list;
    }

    /// <summary>Parses the shape table; shapes whose lists do not fit their box are refused with the whole table.</summary>
    public static List<ShikakuShapeData>? ParseTable(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        List<ShikakuShapeData>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<ShikakuShapeData>>(text, ShikakuLevelData.Options);
        }
        catch (JsonException)
        {
            return null;
        }
        if (list == null) return null;
        foreach (var s in list)
        {
            if (s == null || s.width < 1 || s.height < 1 || s.lstGridData?.Count != s.height || s.lstGridLinkFlag?.Count != s.height) return null;
            for (int l = 0; l < s.height; l++)
                if (s.lstGridData[l]?.Count != s.width || s.lstGridLinkFlag[l]?.Count != s.width) return null;
        }
        return list;
    }
}

namespace Puzzles.Dormant.RizivUzava;

/// <summary>A RizivUzava level: the grid by line and column, the brushes, and the guide's swipes.</summary>
public sealed class RizivUzavaLevelData
{
    /// <summary>Columns.</summary>
    public int width;
    /// <summary>Lines.</summary>
    public int height;
    /// <summary>One list per line, one value per column: -1 to paint, -2 closed, else a colour.</summary>
    public List<List<int>> lstGridData = new();
    public List<RizivUzavaBrushData> lstBrushData = new();
    public List<Direction> lstGuideData = new();

    /// <summary>What makes the level unusable by the rules, or null.</summary>
    public string? Fault()
    {
        if (DormantLevelTool.BadSides("grid", width, height) is { } sides) return sides;
        if (lstGridData == null || lstGridData.Count < height) return "fewer grid lines than its height";
        long cells = (long)width * height;
        // a brush and a guide swipe per cell is the most the grid can mean
        if ((DormantLevelTool.TooMany("brushes", lstBrushData?.Count, cells) ?? DormantLevelTool.TooMany("guide swipes", lstGuideData?.Count, cells)) is { } many)
            return many;
        for (int line = 0; line < height; line++)
            if (lstGridData[line] == null || lstGridData[line].Count < width) return $"grid line {line} is shorter than its width";
        foreach (var b in lstBrushData ?? new())
            if (b == null || b.line < 0 || b.line >= height || b.column < 0 || b.column >= width) return "a brush off the grid";
        return null;
    }
}

public sealed class RizivUzavaBrushData
{
    public int brushColor;
    public int line;
    public int column;
}

/// <summary>A brush in play: where it stands and where the last swipe sends it.</summary>
public sealed class RizivUzavaBrushModel
{
    /// <summary>Its position in the level's brush list.</summary>
    public int brushId;
    public int brushColor;
    public int line;
    public int column;
    public int moveTargetLine;
    public int moveTargetColumn;
}

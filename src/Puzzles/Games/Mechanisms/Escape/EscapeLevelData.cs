using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.Escape;

/// <summary>The axis a block slides along.</summary>
public enum MoveDirection
{
    Vertical = 3,
    Horizontal = 12,
}

/// <summary>One single-cell move's way; the numbers are part of the hint solver's path keys.</summary>
public enum EscapeDirection
{
    None = 0,
    Up = 1,
    Left = 2,
    Right = 3,
    Down = 4,
}

public enum EscapeColor
{
    Red = 0,
    Green = 1,
    Yellow = 2,
}

public static class EscapeDef
{
    /// <summary>Cell size in UI units.</summary>
    public const int BLOCK_EDGE = 100;
    public const float BLOCK_MOVE_PER_DURATION = 0.5f;
    public const float GUIDE_MOVE_PER_DURATION = 0.5f;
    public const float FINISH_MOVE_PER_DURATION = 0.1f;
    /// <summary>Largest grid side the loader accepts.</summary>
    public const int MAX_SIDE = 12;
}

/// <summary>One block of a level: its cells in ascending index order along its axis.</summary>
public sealed class EscapeCell
{
    public int idx { get; set; }
    public MoveDirection direction { get; set; }
    public int[] data { get; set; } = [];
    public bool escape { get; set; }
    public bool isFixed { get; set; }
}

/// <summary>One Escape level as stored in the level files (cells row by row from the top-left, from 0).</summary>
public sealed class EscapeMap
{
    public int width { get; set; }
    public int height { get; set; }
    public int mapOut { get; set; }
    public int minMove { get; set; }
    public EscapeCell[] cellData { get; set; } = [];

    private static readonly JsonSerializerOptions ReadOptions = new() { NumberHandling = JsonNumberHandling.Strict };

    /// <summary>Parses a level text; null (with the reason) when it is not a playable level.</summary>
    public static EscapeMap? Parse(string? text, out string reason) =>
        LevelRecord.Read<EscapeMap>(text, ReadOptions, static map =>
        {
            map.cellData ??= [];
            return map.Validate();
        }, out reason);

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>
    /// Empty when the level can be played. A level with no single escape block, an unknown axis, broken or
    /// overlapping blocks, or an exit off the escape block's line could never be won (or would be won at once).
    /// </summary>
    public string Validate()
    {
        if (width < 2 || height < 2 || width > EscapeDef.MAX_SIDE || height > EscapeDef.MAX_SIDE) return $"bad size {width}x{height}";
        int cells = width * height;
        var used = new bool[cells];
        var ids = new HashSet<int>();
        EscapeCell? escaper = null;
        foreach (var c in cellData)
        {
            if (c == null) return "null block";
            if (!ids.Add(c.idx)) return $"block id {c.idx} twice";
            if (c.idx < 0) return $"block id {c.idx} is negative";
            if (c.direction != MoveDirection.Vertical && c.direction != MoveDirection.Horizontal) return $"block {c.idx} has direction {(int)c.direction}";
            if (c.data == null || c.data.Length < 2) return $"block {c.idx} has fewer than two cells";
            int step = c.direction == MoveDirection.Horizontal ? 1 : width;
            for (int i = 0; i < c.data.Length; i++)
            {
                int cell = c.data[i];
                if (cell < 0 || cell >= cells) return $"block {c.idx} cell {cell} is off the grid";
                if (used[cell]) return $"cell {cell} is taken twice";
                used[cell] = true;
                if (i > 0 && cell != c.data[i - 1] + step) return $"block {c.idx} is not a straight run along its axis";
            }
            if (c.direction == MoveDirection.Horizontal && c.data[0] / width != c.data[^1] / width) return $"block {c.idx} wraps into the next row";
            if (c.escape)
            {
                if (escaper != null) return "more than one escape block";
                escaper = c;
            }
        }
        if (escaper == null) return "no escape block";
        if (mapOut < 0 || mapOut >= cells) return $"exit {mapOut} is off the grid";
        var (r, col) = EscapeTool.GetRowCol(mapOut, width);
        var (er, ec) = EscapeTool.GetRowCol(escaper.data[0], width);
        if (escaper.direction == MoveDirection.Horizontal)
        {
            if (r != er || (col != 1 && col != width)) return "exit is not on the border of the escape block's row";
        }
        else if (col != ec || (r != 1 && r != height)) return "exit is not on the border of the escape block's column";
        return "";
    }
}

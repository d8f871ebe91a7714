namespace Puzzles.Games.ColorFill;

/// <summary>The identity of a path; <see cref="NONE"/> marks a blocked cell in a solution and an empty cell on a board.</summary>
public enum ColorType
{
    BLACK = 0,
    BLUE = 1,
    CYAN = 2,
    GREEN1 = 3,
    GREEN = 4,
    ORANGE = 5,
    PINK = 6,
    PURPLE = 7,
    RED = 8,
    YELLOW = 9,
    NONE = 10,
}

public enum ArrowType
{
    UP = 0,
    DOWN = 1,
    RIGHT = 2,
    LEFT = 3,
    DOWN_LEFT = 4,
    DOWN_RIGHT = 5,
    LEFT_DOWN = 6,
    LEFT_UP = 7,
    RIGHT_DOWN = 8,
    RIGHT_UP = 9,
    UP_LEFT = 10,
    UP_RIGHT = 11,
}

/// <summary>The piece shown in a path cell.</summary>
public enum ShapeType
{
    INIT = 0,
    START = 1,
    CORNER = 2,
    LINE = 3,
    END = 4,
}

/// <summary>Image names of the arrow cells.</summary>
public static class ArrowName
{
    public const string UP = "arrow";
    public const string DOWN = "arrow";
    public const string RIGHT = "arrow";
    public const string LEFT = "arrow";
    public const string DOWN_LEFT = "down-left";
    public const string DOWN_RIGHT = "down-right";
    public const string LEFT_DOWN = "left-down";
    public const string LEFT_UP = "left-up";
    public const string RIGHT_DOWN = "right-down";
    public const string RIGHT_UP = "right-up";
    public const string UP_LEFT = "up-left";
    public const string UP_RIGHT = "up-right";
}

public static class ColorFillDefine
{
    /// <summary>Cell pitch of the ColorFill board in UI units.</summary>
    public const float ColorFillSize = 140.0f;
}

/// <summary>One cell of a solution: the path through it (or NONE when blocked) and its place along that path.</summary>
public sealed class Grid
{
    public int idx;
    public ColorType colorType;
    public int pt;

    public Grid() { }

    public Grid(int idx, ColorType colorType, int pt)
    {
        this.idx = idx;
        this.colorType = colorType;
        this.pt = pt;
    }
}

public sealed class Arrow
{
    public int idx;
    public ArrowType dir;
}

public sealed class ColorFillGuideStruct
{
    public ColorType guideColor;
    public string? guideTranslation;
}

/// <summary>One level of the ColorFill format. Lists whose key is absent from the text stay null.</summary>
public sealed class LevelData
{
    /// <summary>Mode number plus one, from the request.</summary>
    public int level;
    /// <summary>Level number within the mode, from the request.</summary>
    public int stage;
    public int maxCol;
    public int maxRow;
    public List<Grid>? lstGridData;
    public List<int>? lstUnusePoint;
    public List<int>? lstKeys;
    public List<int>? lstLocks;
    public List<Arrow>? lstArrowList;
    public List<int>? lstLimitNumList;
    public List<ColorFillGuideStruct>? lstGuide;

    public int CellCount => maxCol * maxRow;
}

/// <summary>A cell as a point of a path, doubly linked from the start (no lastPoint) to the end (no nextPoint).</summary>
public sealed class PointStruct
{
    public int idx;
    public int row;
    public int col;
    public ColorType colorType = ColorType.NONE;
    public ShapeType shapeType = ShapeType.INIT;
    public PointStruct? lastPoint;
    public PointStruct? nextPoint;

    public override string ToString() => $"{idx}({row},{col}) {colorType} {shapeType}";
}

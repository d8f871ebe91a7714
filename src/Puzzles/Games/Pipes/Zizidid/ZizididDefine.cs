namespace Puzzles.Games.Zizidid;

/// <summary>Kinds of pipe piece; values are stored in level text.</summary>
public enum PipeType
{
    DEFAULT = 0,
    STRAIGHT = 1,
    KNEED = 2,
    TMODE = 3,
    START = 4,
    END = 5,
}

/// <summary>Water colours. Blends are sums: PURPLE = RED + BLUE, YELLOW = RED + GREEN, CYAN = BLUE + GREEN.</summary>
public enum PipeColor
{
    WHITE = 0,
    RED = 1,
    BLUE = 2,
    PURPLE = 3,
    GREEN = 4,
    YELLOW = 5,
    CYAN = 6,
}

/// <summary>Sides of a cell in clockwise order.</summary>
public enum ZizididDirection
{
    UP = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
}

/// <summary>Events of a piece's and of the board model's own bus.</summary>
public enum ZizididEvent
{
    PIPE_COLOR_CHANGE = 0,
    PIPE_ROTATE = 1,
    ONE_PIPE_ROTATE_OVER = 2,
    ACCESS_ALL_ANSWER = 3,
}

public static class ZizididDefine
{
    /// <summary>Seconds of view animation per quarter turn.</summary>
    public const float ROTATE_DURATION = 0.1f;
    public const float ROTETION_PER_CLICK = 90.0f;
    /// <summary>Colours other than WHITE.</summary>
    public const int COLOR_NUM = 6;
}

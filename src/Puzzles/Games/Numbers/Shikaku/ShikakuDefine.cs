namespace Puzzles.Games.Shikaku;

/// <summary>Constants of Shikaku.</summary>
public static class ShikakuDefine
{
    /// <summary>Levels 1 .. this of the first mode show the solution colours faintly on empty cells.</summary>
    public const int GRID_COLOR_TIP_LEVEL_COUNT = 10;
    public const string SOUND_FILL = "Sound/Shikaku/fill";
    public const string SOUND_COMPLETE = "Sound/Shikaku/complete";
    public const string SHAPE_DATA_PATH = "bundle/Shikaku/ShapeData";

    /// <summary>The instruction text of a level ("{mode+1}_{level}"), empty for most levels.</summary>
    public static string GetTipText(int gameMode, int gameLevel) => TipFor(gameMode + 1, gameLevel);

    private static string TipFor(int mode, int level)
    {
        if (mode != 1) return GameText._("");
        return level switch
        {
            1 => GameText.SHIKAKU_1,
            2 => GameText.SHIKAKU_2,
            3 => GameText.SHIKAKU_3,
            5 => GameText.SHIKAKU_4,
            10 => GameText.SHIKAKU_5,
            11 => GameText.SHIKAKU_6,
            _ => GameText._(""),
        };
    }
}

/// <summary>What a target asks of its region.</summary>
public enum ShikakuTargetGridType
{
    SPECIFIED_NUMBER = 0,
    FULL_RECT_RANGE = 1,
    LINE_SPECIFIED_SHAPE = 2,
}

/// <summary>Bits of a play cell's link value: a link says the neighbour on that side has the same colour.</summary>
[Flags]
public enum ShikakuGridLinkFlag
{
    NONE = 0,
    TOP_LINK = 1,
    BOTTOM_LINK = 2,
    LEFT_LINK = 4,
    RIGHT_LINK = 8,
    TOP_LEFT_LINK = 16,
    BOTTOM_LEFT_LINK = 32,
    TOP_RIGHT_LINK = 64,
    BOTTOM_RIGHT_LINK = 128,
    IS_TARGET_GRID = 256,
}

/// <summary>Bits of a shape table cell's link value.</summary>
[Flags]
public enum ShikakuShapeGridFlag
{
    NONE = 0,
    TOP_LINK = 1,
    BOTTOM_LINK = 2,
    LEFT_LINK = 4,
    RIGHT_LINK = 8,
    IS_TARGET_GRID = 16,
}

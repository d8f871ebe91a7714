using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>Where a slide goes; NULL marks a hint replay.</summary>
public enum MoveDirection
{
    NULL = 0,
    UP = 1,
    DOWN = 2,
    RIGHT = 3,
    LEFT = 4,
}

/// <summary>Cell codes of a level grid. Any other value is an empty cell: nothing is drawn there.</summary>
public enum LatticeType
{
    NO_WALK = 1,
    CAN_WALK = 2,
    PLAYER_POS = 9,
}

/// <summary>What a level gives besides the solve.</summary>
public enum LevelType
{
    COMMON = 0,
    REWARD = 1,
    BOX_KEY = 2,
}

/// <summary>Constants of Moonie.</summary>
public static class MoonieDefine
{
    public const string LEVEL_FOLDER = "Moonie";
    /// <summary>"bundle/Moonie/AllColor{mode+1}_{level}".</summary>
    public const string COLOR_PATH_FORMAT = "bundle/Moonie/AllColor{0}_{1}";
    public const string TOOLS_DATA_PATH = "bundle/Moonie/toolsData";

    public const string SOUND_MOVE = "Sound/Moonie/move";
    public const string GET_KEY = "Sound/Moonie/KeyGet";
    public const string KEY_MOVE_END = "Sound/Moonie/KeyCollect";
    public const string BOX_OPEN = "Sound/Moonie/coin";
    public const string GET_TOOL = "Sound/Moonie/GetBall";
    public const string OPEN_BOX_WINDOW = "Sound/Moonie/UiChestAppear";
    public const string TOOL_DRAW = "Sound/Moonie/nextDraw";
    public const string TOOL_DRAW_LAST = "Sound/Moonie/draw";

    /// <summary>Every sound of the game, for the sound writer and its check.</summary>
    public static readonly string[] Sounds = [SOUND_MOVE, GET_KEY, KEY_MOVE_END, BOX_OPEN, GET_TOOL, OPEN_BOX_WINDOW, TOOL_DRAW, TOOL_DRAW_LAST];

    public static readonly Color COLOR_NO_WALK = new(238, 244, 233, 255);
    public static readonly Color COLOR_CAN_WALK = new(218, 229, 208, 255);

    /// <summary>Kept as the art's reference colours; no code reads them.</summary>
    public static readonly Color[] LST_TRAIL_COLOR =
    [
        new(47, 208, 212), new(202, 130, 58), new(176, 40, 204), new(31, 186, 245),
        new(37, 255, 184), new(23, 224, 255), new(245, 157, 31), new(255, 193, 71),
    ];

    public static readonly Color[] LST_PARTICLE_COLOR =
    [
        new(50, 142, 255), new(251, 138, 38), new(98, 82, 205), new(33, 162, 87),
        new(225, 54, 136), new(197, 50, 214), new(0, 165, 120), new(226, 54, 73),
    ];

    /// <summary>Paint colours used where a level's colour list is missing entries.</summary>
    public static readonly Color[] DEFAULT_PALETTE =
    [
        new(47, 208, 212), new(245, 157, 31), new(176, 40, 204), new(31, 186, 245), new(226, 54, 73),
    ];

    /// <summary>The paint colour list needs this many entries: the skins' colour index reaches 4.</summary>
    public const int MIN_COLORS = 5;
}

using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>Game ids. Member names are written verbatim into preference keys: never rename them.</summary>
public enum GameName
{
    ONE_LINE = 1,
    COLOR_FILL = 2,
    ZIZIDID = 3,
    MAZE_DASH = 4,
    TANGRAM = 5,
    TANGRAM_SHAPES = 6,
    TANGRAM_CLASSIC = 7,
    ONE_LINE_EXTEND = 8,
    FLOW = 9,
    BLOCK = 10,
    FLOW_EXTEND = 11,
    SUDOKU = 12,
    FILL_ONE_LINE = 13,
    ESCAPE = 14,
    WEAVE_LINE = 15,
    ONE_LINE_CURVE = 16,
    ZERUV = 17,
    MOONIE = 18,
    MAZE_MORE = 19,
    GEAR = 20,
    SHIKAKU = 21,
    FOLDING_BLOCKS = 22,
    TRIANGLE_BLOCK = 23,
    LASER = 24,
    FLOW_HEXES = 25,
    ROLLING_BALL = 26,
    BLOCK_AN_TRI = 27,
    BLOCK_HEXE = 28,
    BLOCK_RECT = 29,
    BLOCK_RECT_OBL = 30,
    BLOCK_TRI = 31,
    UNCROSS = 32,
    COLOR_SWIPE = 33,
    ROPE = 34,
    BALL_PUSH = 35,
    BREAK_THE_ROPE = 36,
    ZORIRE3V = 37,
    SWIPE_AWAY = 38,
    ZUDIZIVE = 39,
    /// <summary>No game; as an argument: keep the current game.</summary>
    DEF = 40,
}

/// <summary>Difficulty modes. Stored and sent as the value plus one.</summary>
public enum GameMode
{
    EASY = 0,
    NORMAL = 1,
    HARD = 2,
    ELITE = 3,
    ELITE2 = 4,
    EXPERT = 5,
    EXPERT2 = 6,
    MASTER = 7,
    MASTER2 = 8,
    MODE10 = 9,
    MODE11 = 10,
    MODE12 = 11,
    MODE13 = 12,
    MODE14 = 13,
    MODE15 = 14,
    /// <summary>No mode; as an argument: keep the current mode.</summary>
    DEF = 15,
}

public enum GameState
{
    READY,
    PLAYING,
    COMPLETE,
    FAIL,
}

/// <summary>The current selection: what is being played.</summary>
public static class GameSltInfo
{
    public static GameName name { get; set; }
    public static GameMode mode { get; set; } = GameMode.EASY;
    /// <summary>Stage number from 1; 0 until a stage is chosen.</summary>
    public static int num { get; set; }

    static GameSltInfo() => Engine.ResetHooks += Reset;

    private static void Reset()
    {
        name = 0;
        mode = GameMode.EASY;
        num = 0;
    }
}

/*
 * Holds the play range, colours and resource keys of the Uncross board, and places level points in
 * the world. ToWorld stretches the unit square over the play range and flips y: (0.5, 0.25)
 * becomes x = -3 + 3 = 0 and y = -3.77 + 0.75 * 8.4 = 2.53. The board view fits the same range
 * into its frame, so changing it moves the points and rescales the card together.
 */
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Uncross;

/// <summary>Events of the Uncross model.</summary>
public enum UncrossEvent
{
    GAME_STATE_CHANGE = 0,
}

public static class UncrossDefine
{
    public static readonly Vector2d GAME_RANGE_START = new(-3, -3.77);
    /// <summary>
    /// Added to the start, this makes the range run from -3 to 3 in x and from -3.77 to 4.63 in y.
    /// </summary>
    public static readonly Vector2d GAME_RANGE_SIZE = new(6, 8.4);

    /// <summary>
    /// The view clamps the level's colour index to UNCROSS_COLOR_COUNT - 1, so the count must
    /// follow this list's length.
    /// </summary>
    public static readonly Color[] LST_LINE_UNCROSS_COLOR =
    [
        new(45, 45, 45),
        new(74, 162, 236),
        new(255, 192, 42),
    ];

    public static readonly Color LINE_CORSS_COLOR = new(248, 100, 67);
    public const int UNCROSS_COLOR_COUNT = 3;
    public const double POINT_SELECT_CHECK_RANGE_SQRT = 0.25;
    public const double GUIDE_END_POS_RANGE_SQRT = 0.5;

    public const string STATE_UNCROSS = "Uncross{0}";
    public const string STATE_CROSS = "Cross";
    public const string STATE_COMPLETE = "Complete";

    public const string SOUND_MOVE_POINT_PATH = "Sound/Uncross/MovePoint";
    public const string SOUND_FINISH_PATH = "Sound/Uncross/Finish";

    public const string PREFAB_GAME_HOLDER_PATH = "Prefabs/Uncross/UncrossGameHolder";
    public const string PREFAB_POINT_PATH = "Prefabs/Uncross/Point";
    public const string PREFAB_POINT_SELECT_PATH = "Prefabs/Uncross/PointSelect";
    public const string PREFAB_LINE_PATH = "Prefabs/Uncross/Line";
    public const string PREFAB_GUIDE_PATH = "Prefabs/Uncross/UncrossGuide";

    /// <summary>The tutorial text of the first level of the first mode; empty elsewhere.</summary>
    public static string GetGuideText(GameMode mode, int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", (int)mode + 1, level) == "1_1"
            ? GameText.UNCROSS_1
            : "";

    /// <summary>World position of a level point (unit square, y down) inside the play range (y up).</summary>
    public static Vector2d ToWorld(double x, double y) =>
        new(GAME_RANGE_START.X + x * GAME_RANGE_SIZE.X, GAME_RANGE_START.Y + (1 - y) * GAME_RANGE_SIZE.Y);
}

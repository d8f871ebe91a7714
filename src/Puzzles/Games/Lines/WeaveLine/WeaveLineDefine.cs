/*
 * Holds the lattice dimensions, group layout, guide limits and resource paths that the game's
 * classes share.
 */
namespace Puzzles.Games.WeaveLine;

/// <summary>Constants of WeaveLine.</summary>
public static class WeaveLineDefine
{
    public const string LINE_SHAKE_EFFECT = "Prefabs/FX/Curve";
    public const string SOUND_ADD_POINT = "Sound/WeaveLine/AddPoint";
    public const string LINE_TEXTURE = "Textures/WeaveLine/line{0}";
    /// <summary>
    /// Point indices run row by row, index = row * 5 + column, so they span 0 to 24.
    /// </summary>
    public const int COLUMN_COUNT = 5;
    public const int LINE_COUNT = 5;
    public const int COLOR_COUNT = 6;
    public const int ONCE_TIP_STEP = 3;
    /// <summary>
    /// The second of COPY's two groups, drawn as the vertical mirror of a drag.
    /// </summary>
    public const int COPY_GROUP_INDEX = 1;
    public static IReadOnlyList<string> LST_GUIDE_LEVEL { get; } = ["1_1", "1_2", "5_1"];
    public const int RESET_GUIDE_COUNT = 3;
    public const int TIP_GUIDE_COUNT = 5;

    /// <summary>Line groups of each mode.</summary>
    public static IReadOnlyDictionary<WeaveLineLevelMode, int> DIC_LINE_GROUP_COUNT { get; } = new Dictionary<WeaveLineLevelMode, int>
    {
        [WeaveLineLevelMode.NORAML] = 1,
        [WeaveLineLevelMode.COPY] = 2,
        [WeaveLineLevelMode.DOUBLE] = 2,
    };
}

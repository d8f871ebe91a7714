using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>The two line colours of one colour theme.</summary>
public sealed class ZeruvColor(Color normalLineColor, Color nonFlammableLineColor)
{
    public Color normalLineColor { get; } = normalLineColor;
    public Color nonFlammableLineColor { get; } = nonFlammableLineColor;
}

public static class ZeruvDefine
{
    public const string ZERUV_ASSETS = "Prefabs/Zeruv/ZeruvAssets";
    /// <summary>The lines' shadow sits this far below them, world units.</summary>
    public const float SHADOW_OFFSET = 0.02f;
    /// <summary>Where a move handle may take its shape (x, y of the lower left corner, width, height).</summary>
    public static readonly RectF LEVEL_BOUND_RECT = new(-2.125f, -3.125f, 4.25f, 6.25f);

    public static readonly IReadOnlyList<ZeruvColor> LST_COLOR =
    [
        new(new Color(44, 185, 243), new Color(152, 219, 247)),
        new(new Color(240, 118, 146), new Color(247, 205, 215)),
        new(new Color(232, 176, 43), new Color(247, 230, 190)),
    ];

    public const int COLOR_COUNT = 3;
    /// <summary>Reach of a tap, world units.</summary>
    public const float TOUCH_RANGE = 0.8f;
    public const int GENERATE_SHAPE_POINT_COUNT = 30;
    public const int RESET_GUIDE_COUNT = 3;
    public const int TIP_GUIDE_COUNT = 5;
    public static readonly IReadOnlyList<string> LST_GUIDE_LEVEL = ["1_1", "1_2", "1_3", "3_3"];

    public const string SOUND_BURN = "Sound/Zeruv/Burn";
    public const string SOUND_BOMB = "Sound/Zeruv/Bomb";
    public const string SOUND_COMPLETE = "Sound/Zeruv/Complete";

    /// <summary>The key of a level: the mode number plus one, "_", the level number.</summary>
    public static string LevelKey(GameMode mode, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", (int)mode + 1, level);

    public static bool IsGuideLevel(GameMode mode, int level) => LST_GUIDE_LEVEL.Contains(LevelKey(mode, level));

    /// <summary>The guide line shown above the board for a level; empty for most levels.</summary>
    public static string GetGuideTip(GameMode mode, int level) => LevelKey(mode, level) switch
    {
        "1_1" => GameText.ZERUV_1,
        "2_34" => GameText.ZERUV_2,
        "3_1" => GameText.ZERUV_3,
        "3_3" => GameText.ZERUV_4,
        "1_2" => GameText.ZERUV_5,
        "1_3" => GameText.ZERUV_6,
        _ => "",
    };
}

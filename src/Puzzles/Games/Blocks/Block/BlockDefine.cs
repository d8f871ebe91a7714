using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>The grid geometry of a Block level; the value is the level record's <c>levelType</c>.</summary>
public enum BlockLevelType
{
    TRIANGLE = 0,
    RECT = 1,
    HEXES = 2,
    RECT_OBLIQUE = 3,
    TRIANGLE_AN_ISOSCELES = 4,
}

/// <summary>A board entry of <c>lstMapGrid</c>: only <see cref="CAN_PLACE"/> cells belong to the board.</summary>
public enum BlockMapGridState
{
    CANT_PLACE = 0,
    CAN_PLACE = 1,
}

/// <summary>Constants of the Block games.</summary>
public static class BlockDefine
{
    /// <summary>With at most this many pieces the tray uses the one-line scale, with more the two-line scale.</summary>
    public const int ONE_LINE_MAX_SHAPE_COUNT = 5;
    /// <summary>The tray has this many slots.</summary>
    public const int MAX_SHAPE_COUNT = 18;
    public const float PLACE_SHAPE_SCALE = 1.0f;
    public const float SHAPE_TWEEN_TIME = 0.1f;
    public const string GUIDE_LEVEL = "1_1";
    public const string SOUND_PLACE_SHAPE = "Block/placeShape";
    public const string SOUND_FINISH = "Block/finish";
    /// <summary>Seconds between two waves of the finish effect.</summary>
    public const float PLAY_EFF_TIME = 0.07f;

    /// <summary>Tray scale with few pieces; rewritten by every board build so tray pieces keep one size.</summary>
    public static float UNPLACE_SHAPE_SCALE_ONE_LINE { get; internal set; } = 0.5f;
    /// <summary>Tray scale with many pieces; rewritten by every board build.</summary>
    public static float UNPLACE_SHAPE_SCALE_TWO_LINE { get; internal set; } = 0.3f;

    /// <summary>(one-line, two-line) tray scale per geometry, relative to the unscaled cell.</summary>
    public static (float oneLine, float twoLine) DIC_UNPLACE_SHAPE_SCALE(BlockLevelType type) => type switch
    {
        BlockLevelType.RECT => (0.4f, 0.3f),
        _ => (0.5f, 0.3f),
    };

    /// <summary>Piece colours by page of the cells' colour controller: eighteen, one per tray slot.</summary>
    public static IReadOnlyList<Color> SHAPE_COLORS { get; } = Array.ConvertAll(new[]
    {
        "#3E63DD", "#E5484D", "#30A46C", "#F5A524", "#8E4EC6", "#05A2C2", "#F76B15", "#D6409F", "#AD7F58",
        "#1E3A8A", "#99D52A", "#7D1D3F", "#12A594", "#FFD60A", "#6B7280", "#6FB7F2", "#5C3D99", "#FF8FA3",
    }, Color.FromHex);

    /// <summary>Landing-shadow cells show the piece's colour at this opacity.</summary>
    public const float SHADOW_ALPHA = 0.4f;

    /// <summary>Fills every polygon of a cell component with the colour of a page, at an opacity.</summary>
    public static void PaintCell(Toolkit.GComponent cell, int page, float alpha)
    {
        var c = SHAPE_COLORS[((page % SHAPE_COLORS.Count) + SHAPE_COLORS.Count) % SHAPE_COLORS.Count];
        if (alpha < 1) c = c.MulAlpha(alpha);
        foreach (var child in cell.GetChildren())
            if (child is Toolkit.GGraph g && g.polygonPoints != null) g.color = c;
    }

    /// <summary>A sound's resource path, joined when compiled: a placement joins no string.</summary>
    public const string SOUND_PLACE_SHAPE_PATH = "Sound/" + SOUND_PLACE_SHAPE;
    public const string SOUND_FINISH_PATH = "Sound/" + SOUND_FINISH;

    static BlockDefine() => Platform.Engine.ResetHooks += () =>
    {
        UNPLACE_SHAPE_SCALE_ONE_LINE = 0.5f;
        UNPLACE_SHAPE_SCALE_TWO_LINE = 0.3f;
    };
}

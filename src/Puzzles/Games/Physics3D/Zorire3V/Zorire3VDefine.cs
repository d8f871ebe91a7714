using Puzzles.Platform;

namespace Puzzles.Games.Zorire3V;

/// <summary>The game's tuning values.</summary>
public static class Zorire3VDefine
{
    /// <summary>Height of a roll at rest (rolled up).</summary>
    public const float ORIGNAL_POSITION_Y = 0.5f;
    /// <summary>An unrolled roll sinks this far below the rest height.</summary>
    public const float SINK_Y = 0.1f;
    /// <summary>Added to the sunk height per layer, so higher layers lie higher.</summary>
    public const float SINK_OFFSET_Y = 0.001f;
    /// <summary>Per-layer shift of an unrolled roll along its own −x and −z.</summary>
    public const float FORWARD_OFFSET = 0.0005f;
    /// <summary>Distance of the slot ring from the board centre, in cells.</summary>
    public const float ANI_ORIGINAL_POS = 3f;
    public const float DIRECTION_RIGHT = 0f;
    public const float DIRECTION_UP = 270f;
    public const float DIRECTION_LEFT = 180f;
    public const float DIRECTION_DOWN = 90f;
    /// <summary>Delay of the win scan after a frame in which every roll lies unrolled.</summary>
    public const float FX_DELY_TIME = 0.5f;
    /// <summary>Rolls unrolled per hint.</summary>
    public const int UI_CLICK_SKIP = 3;
    /// <summary>Size of the 2D target picture and of one cell in it, in UI units.</summary>
    public const float UI_TOTAL_LENGTH = 200f;
    public const float UI_UNIT_LENGTH = 40f;
    /// <summary>Duration of the decorative big roll.</summary>
    public const float ANI_TIME = 1f;

    /// <summary>Next stage is built this long after the win.</summary>
    public const float PRELOAD_DELAY = 1.5f;
    /// <summary>The finish window follows the win after this long.</summary>
    public const float FINISH_DELAY = 1.25f;
    /// <summary>Wait after a hint that rolled something back, and after one that did not.</summary>
    public const float HINT_WAIT_ROLLED_BACK = 0.5f;
    public const float HINT_WAIT = 0.1f;
    /// <summary>Pause between two rolls laid by one hint.</summary>
    public const float HINT_STEP = 0.4f;

    public const float SINK_TIME = 0.5f;
    public const float UP_TIME = 0.4f;
    public const float ROLL_DOWN_TIME = 0.8f;
    public const float ROLL_UP_TIME = 0.4f;

    public const string SCENE = "Zorire3V/Scene/Zorire3VScene";
    public const string ROLL_TILE = "Zorire3V/Prefebs/RollTile";
    public const string MAT_BLUE = "Zorire3V/Textures/Colors/Blue";
    public const string MAT_GREEN = "Zorire3V/Textures/Colors/Green";
    public const string MAT_PINK = "Zorire3V/Textures/Colors/Pink";
    public const string MAT_VIOLET = "Zorire3V/Textures/Colors/Violet";
    public const string MAT_YELLOW = "Zorire3V/Textures/Colors/Yellow";
    public const string MAT_WHITE = "Zorire3V/Textures/Cube";
    public const string MAT_PREVIEW = "Zorire3V/Materials/previewMaterial";
    /// <summary>BallPush's win burst, which this game plays too.</summary>
    public const string SOUND_WIN_BOMB = "BallPush/Sound/winBomb";

    /// <summary>The tints of the 2D target picture, by colour.</summary>
    public static Color? PreviewTint(RColor color) => color switch
    {
        RColor.Blue => Color.FromHex("#58b9ff"),
        RColor.Green => Color.FromHex("#59ff4d"),
        RColor.Pink => Color.FromHex("#ff4e8b"),
        RColor.Violet => Color.FromHex("#f659ff"),
        RColor.Yellow => Color.FromHex("#ffe653"),
        _ => null,
    };
}

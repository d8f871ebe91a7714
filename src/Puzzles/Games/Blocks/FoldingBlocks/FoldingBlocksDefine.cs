using Puzzles.Platform;

namespace Puzzles.Games.FoldingBlocks;

public enum FoldingBlocksLevelType
{
    RECT = 0,
    TRIANGLE = 1,
}

public enum FoldingBlocksEvent
{
    GAME_STATE_CHANGE = 0,
}

public static class FoldingBlocksDefine
{
    /// <summary>The folder of the game's level files.</summary>
    public const string LEVEL_FOLDER = "FoldingBlocks";
    public const string FOLDING_BLOCKS_ASSETS = "Prefabs/FoldingBlocks/FoldingBlocksAssets";
    /// <summary>Squared screen distance a swipe must reach (25 pixels).</summary>
    public const float SWIPE_RESPONSE_DISTANCE_SQRT = 625f;
    public const float ROTATE_TWEEN_TIME = 0.4f;
    public const float RESET_TWEEN_TIME = 0.2f;
    public const float CANT_FOLD_TWEEN_TIME = 0.6f;
    /// <summary>The board's area in its parent's space (centre (0, 0.15)).</summary>
    public static readonly RectF GAME_RANGE = new(-2.9f, -3.6f, 5.8f, 7.5f);
    public const float MAX_GRID_SIZE = 1.5f;

    public const string SOUND_FOLD = "Sound/FoldingBlocks/fold";
    public const string SOUND_FOLD_COMPLETE = "Sound/FoldingBlocks/fold_complete";
    public const string SOUND_COMPLETE = "Sound/FoldingBlocks/complete";

    /// <summary>The block colours, index colour − 1: the puzzle hues in their fixed order.</summary>
    public static readonly Color[] BLOCK_COLORS =
    [
        Color.FromHex("#E5484D"), Color.FromHex("#3E63DD"), Color.FromHex("#30A46C"), Color.FromHex("#F5D90A"),
        Color.FromHex("#F76B15"), Color.FromHex("#05A2C2"), Color.FromHex("#8E4EC6"), Color.FromHex("#D6409F"),
        Color.FromHex("#AD7F58"), Color.FromHex("#8B8D98"),
    ];

    /// <summary>Colours a level may use: one material each.</summary>
    public static int COLOR_COUNT => BLOCK_COLORS.Length;
}

namespace Puzzles.Games.FillOneLine;

public static class FillOneLineDefine
{
    public const string EFFECT_COMPLETE = "Prefabs/FillOneLine/SettlementFX";
    public const string SOUND_COMPLETE = "Sound/FillOneLine/complete";
    public const string SOUND_MOVE = "Sound/FillOneLine/move";
    public const string SOUND_CLEAR = "Sound/FillOneLine/clear";

    /// <summary>Further solution cells one hint reveals.</summary>
    public const int ONCE_TIP_GRID_COUNT = 5;

    /// <summary>Guide levels as "game_mode+1_level".</summary>
    public static readonly IReadOnlyList<string> GUIDE_LEVEL_LIST = ["13_1_1"];

    /// <summary>Cell pitch of the current window, whose package cells are this size.</summary>
    public const float WINDOW_CELL_SIZE = 94.0f;

    private static float? _colorFillSize;

    /// <summary>Cell pitch of the board: 82 for the older window, else 94; fixed on first use (after the country configuration).</summary>
    public static float ColorFillSize => _colorFillSize ??= DiffConfig.fillOneLineOldVersion ? 82.0f : 94.0f;

    static FillOneLineDefine() => Puzzles.Platform.Engine.ResetHooks += () => _colorFillSize = null;
}

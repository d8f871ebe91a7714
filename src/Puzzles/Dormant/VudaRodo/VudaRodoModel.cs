namespace Puzzles.Dormant.VudaRodo;

/// <summary>VudaRodo's model: the loaded level and the game's sound paths.</summary>
public sealed class VudaRodoModel : GameModelBase
{
    public static readonly VudaRodoModel inst = new();

    public const string SOUND_PLAYER_BACK_PATH = "Sound/VudaRodo/frog_back";
    public const string SOUND_PLAYER_MOVE_PATH = "Sound/VudaRodo/frog_move";
    public const string SOUND_DEAD = "Sound/VudaRodo/frog_dead";
    public const string SOUND_PASS = "Sound/VudaRodo/level_complete";
    public const string SOUND_PLAYER_MOVE_TURN = "Sound/VudaRodo/corner";
    public const string EFFECT_COMPLETE = "Prefabs/Settle_caidai";

    public VudaRodoLevelData? levelData;

    private VudaRodoModel() { }

    /// <summary>The first two stages of the easy mode are tutorials.</summary>
    public void Init() => isGuideLevel = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num < 3;
}

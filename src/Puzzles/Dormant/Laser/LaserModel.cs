namespace Puzzles.Dormant.Laser;

/// <summary>Laser's model: the loaded level.</summary>
public sealed class LaserModel : GameModelBase
{
    public static readonly LaserModel inst = new();

    public const string EFFECT_COMPLETE = "Prefabs/Settle_caidai";
    public const string SOUND_FINISH = "Laser/finish";

    public LaserLevelData? levelData;

    private LaserModel() { }

    /// <summary>The first two stages of the easy mode are tutorials.</summary>
    public void Init() => isGuideLevel = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num < 3;
}

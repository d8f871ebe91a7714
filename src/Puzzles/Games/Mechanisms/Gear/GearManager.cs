/*
 * Starts Gear for the selected mode and level number: LoadLevel passes both to the level loader,
 * Fill stores the level on the shared model before calling Init, and WindowFor names the same
 * window for any model.
 */
using Puzzles.Platform;

namespace Puzzles.Games.Gear;

/// <summary>The entry of Gear: the packages, the level, the model and the window.</summary>
public sealed class GearManager : LevelGameEntry<GearGameModel, GearLevelData>
{
    protected override GearGameModel Instance => GearGameModel.inst;
    protected override string PackageName => UIPackageName.GEAR;

    protected override void LoadLevel(Action<GearLevelData> callback) =>
        GearLevelLoader.Load(GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(GearGameModel model, GearLevelData level)
    {
        model.levelData = level;
        model.Init();
    }

    protected override WindowId? WindowFor(GearGameModel model) => WindowId.GEAR_GAME;
}

[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Shikaku.ShikakuGame))]

namespace Puzzles.Games.Shikaku;

/// <summary>What the app wires for Shikaku.</summary>
public sealed class ShikakuGame : GameDescriptor
{
    public ShikakuGame()
    {
        Id = "Shikaku";
        Levels = [new(GameName.SHIKAKU, "Shikaku", () => GameText.GAME_SHIKAKU)];
        Packages = [UIPackageName.SHIKAKU];
        Windows = [WindowId.SHIKAKU_GAME];
        RegisterWindows = ShikakuWindows.Register;
        Entry = typeof(ShikakuGameManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(ShikakuRules);
        Readers =
        [
            LevelReader.Of(GameName.SHIKAKU, ShikakuLevelData.ReadForWarmUp),
            LevelReader.OfFile(ShikakuDefine.SHAPE_DATA_PATH, ShikakuShapeData.ReadTableForWarmUp),
        ];
        Generators = [new("shikaku", "ShikakuCommand")];
    }
}

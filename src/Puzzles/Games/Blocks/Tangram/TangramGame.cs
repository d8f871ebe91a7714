[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Tangram.TangramGame))]

namespace Puzzles.Games.Tangram;

/// <summary>What the app wires for Tangram.</summary>
public sealed class TangramGame : GameDescriptor
{
    public TangramGame()
    {
        Id = "Tangram";
        Levels =
        [
            new(GameName.TANGRAM, "Tangram", () => GameText.GAME_TANGRAM),
            new(GameName.TANGRAM_SHAPES, "TangramShapes", () => GameText.GAME_TANGRAM_SHAPES),
            new(GameName.TANGRAM_CLASSIC, "TangramClassic", () => GameText.GAME_TANGRAM),
        ];
        Packages = [UIPackageName.TANGRAM];
        Windows = [WindowId.TANGRAM];
        RegisterWindows = TangramWindows.Register;
        Entry = typeof(TangramManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(TangramRules);
        Readers = [LevelReader.Of(GameName.TANGRAM, TangramLevelData.Parse)];
        Generators = [new("tangram", "TangramCommand")];
        Benches = [new("tangram", "TangramBench", "Print")];
    }
}

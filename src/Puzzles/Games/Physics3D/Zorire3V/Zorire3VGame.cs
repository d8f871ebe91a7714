[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Zorire3V.Zorire3VGame))]

namespace Puzzles.Games.Zorire3V;

/// <summary>What the app wires for Zorire3V.</summary>
public sealed class Zorire3VGame : GameDescriptor
{
    public Zorire3VGame()
    {
        Id = "Zorire3V";
        Levels = [new(GameName.ZORIRE3V, "Zorire3V", () => GameText.GAME_ZORIRE3V)];
        Packages = [UIPackageName.ZORIRE3V];
        Windows = [WindowId.ZORIRE3V];
        RegisterWindows = Zorire3VWindows.Register;
        Entry = typeof(Zorire3VManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(Zorire3VRules);
        Readers = [LevelReader.Of(GameName.ZORIRE3V, Zorire3VLevelData.Parse)];
        Generators = [new("zorire3v", "Zorire3VCommand")];
        Benches = [new("zorire3v", "Zorire3VBench", "Run")];
    }
}

[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Escape.EscapeGame))]

namespace Puzzles.Games.Escape;

/// <summary>What the app wires for Escape.</summary>
public sealed class EscapeGame : GameDescriptor
{
    public EscapeGame()
    {
        Id = "Escape";
        Levels = [new(GameName.ESCAPE, "Escape", () => GameText.GAME_ESCAPE)];
        Packages = [UIPackageName.ESCAPE];
        Windows = [WindowId.ESCAPE];
        RegisterWindows = EscapeWindows.Register;
        Entry = typeof(EscapeManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(EscapeRules);
        Readers = [LevelReader.Of(GameName.ESCAPE, EscapeMap.Parse)];
        Generators = [new("escape", "EscapeCommand")];
        Benches = [new("escape", "EscapeBench", "Print")];
    }
}

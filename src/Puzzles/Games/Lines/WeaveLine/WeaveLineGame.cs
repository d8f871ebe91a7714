[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.WeaveLine.WeaveLineGame))]

namespace Puzzles.Games.WeaveLine;

/// <summary>What the app wires for WeaveLine.</summary>
public sealed class WeaveLineGame : GameDescriptor
{
    public WeaveLineGame()
    {
        Id = "WeaveLine";
        Levels = [new(GameName.WEAVE_LINE, "WeaveLine", () => GameText.GAME_WEAVE_LINE)];
        Packages = [UIPackageName.WEAVE_LINE];
        Windows = [WindowId.WEAVE_LINE];
        RegisterWindows = WeaveLineWindows.Register;
        Entry = typeof(WeaveLineManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(WeaveLineRules);
        Readers = [LevelReader.Of(GameName.WEAVE_LINE, WeaveLineLevelData.Parse)];
        Generators = [new("weaveline", "WeaveLineCommand")];
        Benches = [new("lines", "LinesBench", "Print")];
    }
}

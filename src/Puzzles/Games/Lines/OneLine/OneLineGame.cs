[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.OneLine.OneLineGame))]

namespace Puzzles.Games.OneLine;

/// <summary>What the app wires for OneLine.</summary>
public sealed class OneLineGame : GameDescriptor
{
    public OneLineGame()
    {
        Id = "OneLine";
        Levels =
        [
            new(GameName.ONE_LINE, "OneLineStage", () => GameText.GAME_ONE_LINE),
            new(GameName.ONE_LINE_EXTEND, "OneLineExtend", () => GameText.GAME_ONE_LINE),
        ];
        Packages = [UIPackageName.ONE_LINE];
        Windows = [WindowId.OL_PLAY];
        RegisterWindows = OneLineWindows.Register;
        Entry = typeof(OneLineManager);
        Lifecycle = GameEntryLifecycle.Reused;
        Rules = typeof(OneLineRules);
        Generators = [new("oneline", "OneLineCommand")];
    }
}

[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.FillOneLine.FillOneLineGame))]

namespace Puzzles.Games.FillOneLine;

/// <summary>What the app wires for FillOneLine.</summary>
public sealed class FillOneLineGame : GameDescriptor
{
    public FillOneLineGame()
    {
        Id = "FillOneLine";
        Levels = [new(GameName.FILL_ONE_LINE, "FillOneLine", () => GameText.GAME_FILL_ONE_LINE)];
        Packages = [UIPackageName.FILL_ONE_LINE, UIPackageName.OLD_FILL_ONE_LINE];
        Windows = [WindowId.FILL_ONE_LINE, WindowId.OLD_FILL_ONE_LINE];
        RegisterWindows = FillOneLineWindows.Register;
        Entry = typeof(FillOneLineMain);
        Lifecycle = GameEntryLifecycle.Reused;
        Rules = typeof(FillOneLineRules);
        Readers =
        [
            LevelReader.Of<ColorFill.LevelData>(GameName.FILL_ONE_LINE, ColorFill.ColorFillLoadTool.ReadForWarmUp),
        ];
        Generators = [new("fillone", "FillOneLineCommand")];
    }
}

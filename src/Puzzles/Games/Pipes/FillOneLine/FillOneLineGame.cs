/*
 * Describes FillOneLine to the app through a descriptor class that the assembly attribute names.
 * It lists both the current and the older package and window, because FillOneLineMain chooses
 * between them at run time, and it gives the entry and rules as types and the window registration
 * as a delegate. Levels are read with ColorFill's reader and data type.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.FillOneLine.FillOneLineGame))]

namespace Puzzles.Games.FillOneLine;

/// <summary>What the app wires for FillOneLine.</summary>
public sealed class FillOneLineGame : GameDescriptor
{
    public override string Id => "FillOneLine";

    /// <summary>
    /// The title is a lambda, so its text is looked up when asked for, not when the list is built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.FILL_ONE_LINE, "FillOneLine", () => GameText.GAME_FILL_ONE_LINE)];

    public override IReadOnlyList<string> Packages => [UIPackageName.FILL_ONE_LINE, UIPackageName.OLD_FILL_ONE_LINE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.FILL_ONE_LINE, WindowId.OLD_FILL_ONE_LINE];

    public override Action? RegisterWindows => FillOneLineWindows.Register;

    public override Type? Entry => typeof(FillOneLineMain);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override Type? Rules => typeof(FillOneLineRules);

    public override IReadOnlyList<LevelReader> Readers => [
        LevelReader.Of<ColorFill.LevelData>(GameName.FILL_ONE_LINE, ColorFill.ColorFillLoadTool.ReadForWarmUp),
    ];

    public override IReadOnlyList<ToolCommand> Generators => [new("fillone", "FillOneLineCommand")];
}

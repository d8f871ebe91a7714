/*
 * Ties two game ids to one shared window, entry and rules class; GameDescriptors finds the type
 * through this attribute and creates it with its constructor without arguments.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.OneLine.OneLineGame))]

namespace Puzzles.Games.OneLine;

/// <summary>What the app wires for OneLine.</summary>
public sealed class OneLineGame : GameDescriptor
{
    public override string Id => "OneLine";

    /// <summary>
    /// Built once with the descriptor, but each title stays a delegate, so its text is read
    /// whenever TitleOf is asked.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [
        new(GameName.ONE_LINE, "OneLineStage", () => GameText.GAME_ONE_LINE),
        new(GameName.ONE_LINE_EXTEND, "OneLineExtend", () => GameText.GAME_ONE_LINE),
    ];

    public override IReadOnlyList<string> Packages => [UIPackageName.ONE_LINE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.OL_PLAY];

    public override Action? RegisterWindows => OneLineWindows.Register;

    public override Type? Entry => typeof(OneLineManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override Type? Rules => typeof(OneLineRules);

    public override IReadOnlyList<ToolCommand> Generators => [new("oneline", "OneLineCommand")];
}

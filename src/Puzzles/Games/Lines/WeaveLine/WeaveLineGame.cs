/*
 * Announces the game to the app through the assembly attribute and answers, by overrides, which
 * levels, window, entry class, rules and tools belong to it.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.WeaveLine.WeaveLineGame))]

namespace Puzzles.Games.WeaveLine;

/// <summary>What the app wires for WeaveLine.</summary>
public sealed class WeaveLineGame : GameDescriptor
{
    public override string Id => "WeaveLine";

    /// <summary>
    /// Built once and kept; the title is a lambda, so the text is looked up when asked for.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.WEAVE_LINE, "WeaveLine", () => GameText.GAME_WEAVE_LINE)];

    public override IReadOnlyList<string> Packages => [UIPackageName.WEAVE_LINE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.WEAVE_LINE];

    public override Action? RegisterWindows => WeaveLineWindows.Register;

    public override Type? Entry => typeof(WeaveLineManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(WeaveLineRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.WEAVE_LINE, WeaveLineLevelData.Parse)];

    /// <summary>
    /// The tool class is named by a string, so the compiler does not notice a rename.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("weaveline", "WeaveLineCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("lines", "LinesBench", "Print")];
}

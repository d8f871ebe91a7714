/*
 * Announces Uncross to the app: the assembly attribute names the descriptor class, whose
 * properties tie together the game's levels, window registration, entry type, rules, level parser
 * and generator command.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Uncross.UncrossGame))]

namespace Puzzles.Games.Uncross;

/// <summary>What the app wires for Uncross.</summary>
public sealed class UncrossGame : GameDescriptor
{
    public override string Id => "Uncross";

    /// <summary>
    /// Built once per descriptor, but the title is a lambda, so its text is read on each request.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.UNCROSS, "Uncross", () => GameText.GAME_UNCROSS)];

    public override IReadOnlyList<string> Packages => [UIPackageName.UNCROSS];

    public override IReadOnlyList<WindowId> Windows => [WindowId.UNCROSS_GAME];

    public override Action? RegisterWindows => UncrossWindows.Register;

    public override Type? Entry => typeof(UncrossManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(UncrossRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.UNCROSS, UncrossLevelData.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("uncross", "UncrossCommand")];
}

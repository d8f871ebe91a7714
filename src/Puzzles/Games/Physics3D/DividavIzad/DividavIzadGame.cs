/*
 * Registers DividavIzad with the app: the assembly attribute names the descriptor type, and the
 * descriptor's overrides tie one game name, package and window id to the entry, rules, level
 * reader and developer tools.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.DividavIzad.DividavIzadGame))]

namespace Puzzles.Games.DividavIzad;

/// <summary>What the app wires for DividavIzad.</summary>
public sealed class DividavIzadGame : GameDescriptor
{
    public override string Id => "DividavIzad";

    /// <summary>
    /// Built once per descriptor, unlike the arrow properties, which make their lists on each read;
    /// the title is a lambda, so its text is looked up when asked for.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ROLLING_BALL, "NewDividavIzad", () => GameText.GAME_ROLLING_BALL)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ROLLING_BALL];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ROLLING_BALL];

    public override Action? RegisterWindows => DividavIzadWindows.Register;

    public override Type? Entry => typeof(DividavIzadManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override Type? Rules => typeof(DividavIzadRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ROLLING_BALL, DividavIzadLevelData.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("dividavizad", "DividavIzadCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("dividavizad", "PhysicsGamesBench", "PrintDividavIzad")];
}

/*
 * Names GearGame in an assembly-level attribute and gathers what the app needs to run Gear: its
 * level list, window registration, entry and rules types, level parser and generator command.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Gear.GearGame))]

namespace Puzzles.Games.Gear;

/// <summary>What the app wires for Gear.</summary>
public sealed class GearGame : GameDescriptor
{
    public override string Id => "Gear";

    /// <summary>
    /// The title is a lambda, so its text is looked up when called, not when this list is built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.GEAR, "Gear", () => GameText.GAME_GEAR)];

    public override IReadOnlyList<string> Packages => [UIPackageName.GEAR];

    public override IReadOnlyList<WindowId> Windows => [WindowId.GEAR_GAME];

    public override Action? RegisterWindows => GearWindows.Register;

    public override Type? Entry => typeof(GearManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(GearRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.GEAR, GearLevelData.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("gear", "GearCommand")];
}

/*
 * Describes the game to the app: the assembly attribute names the descriptor class, whose
 * overrides point to the game's levels, windows, entry type, rules and tools.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.DuredOvor.DuredOvorGame))]

namespace Puzzles.Games.DuredOvor;

/// <summary>What the app wires for DuredOvor.</summary>
public sealed class DuredOvorGame : GameDescriptor
{
    public override string Id => "DuredOvor";

    /// <summary>
    /// Built once per descriptor; the title is a lambda, so its text is read when asked for.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.SWIPE_AWAY, "DuredOvor", () => GameText.GAME_SWIPE_AWAY)];

    public override IReadOnlyList<string> Packages => [UIPackageName.SWIPE_AWAY];

    public override IReadOnlyList<WindowId> Windows => [WindowId.SWIPE_AWAY, WindowId.SWIPE_AWAY_EDIT];

    public override Action? RegisterWindows => DuredOvorWindows.Register;

    public override Type? Entry => typeof(DuredOvorManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(DuredOvorRules);

    /// <summary>
    /// Ties the level records of this game name to the parser that also validates them.
    /// </summary>
    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.SWIPE_AWAY, DuredOvorLevelData.Parse)];

    public override Action? PreviewTemplates => DuredOvorGameAssets.RegisterTemplates;

    /// <summary>
    /// Types and methods are named by strings here and in Benches, so the compiler does not notice
    /// a rename.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("duredovor", "DuredOvorCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("duredovor", "PhysicsGamesBench", "PrintDuredOvor")];
}

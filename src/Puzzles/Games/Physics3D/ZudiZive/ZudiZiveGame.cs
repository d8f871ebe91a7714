/*
 * Describes the game to the app through the assembly attribute, which names the descriptor type.
 * Its properties tie together the level set, UI package, window, entry class, rules and level
 * reader, which refuses unplayable levels through LevelScriptObjcet.Parse.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.ZudiZive.ZudiZiveGame))]

namespace Puzzles.Games.ZudiZive;

/// <summary>What the app wires for ZudiZive.</summary>
public sealed class ZudiZiveGame : GameDescriptor
{
    public override string Id => "ZudiZive";

    /// <summary>
    /// Built once per descriptor, with the title read through a lambda when asked for; the other
    /// lists are made anew on each read.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ZUDIZIVE, "ZudiZive", () => GameText.GAME_SAND_BALL)];

    public override IReadOnlyList<string> Packages => [UIPackageName.SAND_BALL];

    public override IReadOnlyList<WindowId> Windows => [WindowId.SAND_BALL];

    public override Action? RegisterWindows => ZudiZiveWindows.Register;

    public override Type? Entry => typeof(ZudiZiveManger);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(ZudiZiveRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ZUDIZIVE, LevelScriptObjcet.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("zudizive", "ZudiZiveCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("zudizive", "ZudiZiveBench", "Print")];
}

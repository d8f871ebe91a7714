/*
 * Describes Zorire3V to the app, which finds this descriptor through the assembly attribute and
 * reads from it the levels, UI package, window, entry behaviour, rules and tools.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Zorire3V.Zorire3VGame))]

namespace Puzzles.Games.Zorire3V;

/// <summary>What the app wires for Zorire3V.</summary>
public sealed class Zorire3VGame : GameDescriptor
{
    public override string Id => "Zorire3V";

    /// <summary>
    /// Built once per descriptor, unlike the lists below, which are new on each read. The title is
    /// a lambda, so its text is fetched when asked for.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ZORIRE3V, "Zorire3V", () => GameText.GAME_ZORIRE3V)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ZORIRE3V];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ZORIRE3V];

    public override Action? RegisterWindows => Zorire3VWindows.Register;

    public override Type? Entry => typeof(Zorire3VManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(Zorire3VRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ZORIRE3V, Zorire3VLevelData.Parse)];

    /// <summary>
    /// Tools are named by string, so renaming the class gives no compile error here.
    /// </summary>
    public override IReadOnlyList<ToolCommand> Generators => [new("zorire3v", "Zorire3VCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("zorire3v", "Zorire3VBench", "Run")];
}

/*
 * Registers the game with the app through an assembly attribute naming its descriptor, which holds
 * no game logic and only hands over names, types and delegates for the app to use.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Zeruv.ZeruvGame))]

namespace Puzzles.Games.Zeruv;

/// <summary>What the app wires for Zeruv.</summary>
public sealed class ZeruvGame : GameDescriptor
{
    public override string Id => "Zeruv";

    /// <summary>
    /// The title is a delegate, so its text is read whenever it is asked for, not fixed when the
    /// descriptor is made.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ZERUV, "Zeruv", () => GameText.GAME_ZERUV)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ZERUV];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ZERUV];

    public override Action? RegisterWindows => ZeruvWindows.Register;

    public override Type? Entry => typeof(ZeruvManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(ZeruvRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ZERUV, ZeruvLevelData.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("zeruv", "ZeruvCommand"), new("zeruv-pack", "ZeruvPackCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("zeruv", "ZeruvBench", "Print")];
}

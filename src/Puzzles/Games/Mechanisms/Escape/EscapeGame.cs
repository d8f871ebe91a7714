/*
 * Describes Escape to the app as plain values, with the assembly attribute naming the class that
 * holds them. It runs no game logic: window registration and level parsing are handed over as
 * delegates, and the entry and rules as types.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Escape.EscapeGame))]

namespace Puzzles.Games.Escape;

/// <summary>What the app wires for Escape.</summary>
public sealed class EscapeGame : GameDescriptor
{
    public override string Id => "Escape";

    /// <summary>
    /// The title is a function, so its text is read at each call, not fixed when this list is
    /// built.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ESCAPE, "Escape", () => GameText.GAME_ESCAPE)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ESCAPE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ESCAPE];

    public override Action? RegisterWindows => EscapeWindows.Register;

    public override Type? Entry => typeof(EscapeManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(EscapeRules);

    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ESCAPE, EscapeMap.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("escape", "EscapeCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("escape", "EscapeBench", "Print")];
}

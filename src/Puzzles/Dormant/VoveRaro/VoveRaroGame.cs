using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.VoveRaro.VoveRaroGame))]

namespace Puzzles.Dormant.VoveRaro;

/// <summary>VoveRaro: a game without a window, with its entry, records and small level pack.</summary>
public sealed class VoveRaroGame : GameDescriptor
{
    public override string Id => "VoveRaro";

    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.MAZE_DASH, "VoveRaro")];

    public override Type? Entry => typeof(VoveRaroManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override IReadOnlyList<ToolCommand> Generators => [new("dormant", "DormantCommand")];
}

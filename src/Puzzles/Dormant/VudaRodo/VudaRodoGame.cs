using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.VudaRodo.VudaRodoGame))]

namespace Puzzles.Dormant.VudaRodo;

/// <summary>VudaRodo: a game without a window, with its entry, records and small level pack.</summary>
public sealed class VudaRodoGame : GameDescriptor
{
    public override string Id => "VudaRodo";

    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.MAZE_MORE, "VudaRodo")];

    public override Type? Entry => typeof(VudaRodoManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override IReadOnlyList<ToolCommand> Generators => [new("dormant", "DormantCommand")];
}

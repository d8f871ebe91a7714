using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.VudaRodo.VudaRodoGame))]

namespace Puzzles.Dormant.VudaRodo;

/// <summary>VudaRodo: a game without a window, with its entry, records and small level pack.</summary>
public sealed class VudaRodoGame : GameDescriptor
{
    public VudaRodoGame()
    {
        Id = "VudaRodo";
        Levels = [new(GameName.MAZE_MORE, "VudaRodo")];
        Entry = typeof(VudaRodoManager);
        Lifecycle = GameEntryLifecycle.Reused;
        Generators = [new("dormant", "DormantCommand")];
    }
}

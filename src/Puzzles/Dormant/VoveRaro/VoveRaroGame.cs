using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.VoveRaro.VoveRaroGame))]

namespace Puzzles.Dormant.VoveRaro;

/// <summary>VoveRaro: a game without a window, with its entry, records and small level pack.</summary>
public sealed class VoveRaroGame : GameDescriptor
{
    public VoveRaroGame()
    {
        Id = "VoveRaro";
        Levels = [new(GameName.MAZE_DASH, "VoveRaro")];
        Entry = typeof(VoveRaroManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Generators = [new("dormant", "DormantCommand")];
    }
}

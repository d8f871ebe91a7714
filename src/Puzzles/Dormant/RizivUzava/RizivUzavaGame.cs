using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.RizivUzava.RizivUzavaGame))]

namespace Puzzles.Dormant.RizivUzava;

/// <summary>RizivUzava: a game without a window, with its entry, records and small level pack.</summary>
public sealed class RizivUzavaGame : GameDescriptor
{
    public RizivUzavaGame()
    {
        Id = "RizivUzava";
        Levels = [new(GameName.COLOR_SWIPE, "RizivUzava")];
        Entry = typeof(RizivUzavaManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Generators = [new("dormant", "DormantCommand")];
    }
}

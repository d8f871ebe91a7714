using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.Laser.LaserGame))]

namespace Puzzles.Dormant.Laser;

/// <summary>Laser: a game without a window, with its entry, records and small level pack.</summary>
public sealed class LaserGame : GameDescriptor
{
    public LaserGame()
    {
        Id = "Laser";
        Levels = [new(GameName.LASER, "Laser")];
        Entry = typeof(LaserManager);
        Lifecycle = GameEntryLifecycle.Reused;
        Generators = [new("dormant", "DormantCommand")];
    }
}

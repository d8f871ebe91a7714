using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.Laser.LaserGame))]

namespace Puzzles.Dormant.Laser;

/// <summary>Laser: a game without a window, with its entry, records and small level pack.</summary>
public sealed class LaserGame : GameDescriptor
{
    public override string Id => "Laser";

    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.LASER, "Laser")];

    public override Type? Entry => typeof(LaserManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;

    public override IReadOnlyList<ToolCommand> Generators => [new("dormant", "DormantCommand")];
}

using Puzzles.Games;

[assembly: Puzzles.Games.Game(typeof(Puzzles.Dormant.RizivUzava.RizivUzavaGame))]

namespace Puzzles.Dormant.RizivUzava;

/// <summary>RizivUzava: a game without a window, with its entry, records and small level pack.</summary>
public sealed class RizivUzavaGame : GameDescriptor
{
    public override string Id => "RizivUzava";

    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.COLOR_SWIPE, "RizivUzava")];

    public override Type? Entry => typeof(RizivUzavaManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override IReadOnlyList<ToolCommand> Generators => [new("dormant", "DormantCommand")];
}

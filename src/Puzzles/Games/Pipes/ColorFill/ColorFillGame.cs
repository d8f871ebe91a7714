[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.ColorFill.ColorFillGame))]

namespace Puzzles.Games.ColorFill;

/// <summary>ColorFill: its entry and levels; it has no window yet.</summary>
public sealed class ColorFillGame : GameDescriptor
{
    public override string Id => "ColorFill";

    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.COLOR_FILL, "ColorFill")];

    public override Type? Entry => typeof(ColorFillMain);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Reused;
}

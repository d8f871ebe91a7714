[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.ColorFill.ColorFillGame))]

namespace Puzzles.Games.ColorFill;

/// <summary>ColorFill: its entry and levels; it has no window yet.</summary>
public sealed class ColorFillGame : GameDescriptor
{
    public ColorFillGame()
    {
        Id = "ColorFill";
        Levels = [new(GameName.COLOR_FILL, "ColorFill")];
        Entry = typeof(ColorFillMain);
        Lifecycle = GameEntryLifecycle.Reused;
    }
}

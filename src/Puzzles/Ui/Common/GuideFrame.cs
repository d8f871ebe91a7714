namespace Puzzles.Ui.Common;

/// <summary>The shared guide hand.</summary>
public partial class UICommonGuideFrame
{
    // A guide keeps demonstrating while the board waits for the player: its moves show on every other frame,
    // at the same speed, so an idle board is drawn half as often.
    partial void OnConstructed() => showsMovesOnSlowSteps = true;
}

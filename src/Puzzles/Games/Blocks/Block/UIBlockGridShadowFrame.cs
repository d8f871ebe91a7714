using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>One cell of the landing shadow: the held piece's colour, faint.</summary>
public sealed partial class UIBlockGridShadowFrame
{
    protected override void OnControllerChanged(Controller c)
    {
        base.OnControllerChanged(c);
        if (c == ctrlGridColor) BlockDefine.PaintCell(this, c.selectedIndex, BlockDefine.SHADOW_ALPHA);
    }
}

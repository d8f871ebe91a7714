using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>
/// Base of the five piece-cell components: the colour page of the piece paints the cell, and each carries the
/// falling animation and moves by it every frame.
/// </summary>
public abstract class UIBlockCellFrame : GComponent
{
    public const string COLOR_CONTROLLER = "ctrlGridColor";

    public readonly UIBlockGridFrame gravity = new();

    public void UseGravity() => gravity.UseGravity();

    protected override void OnControllerChanged(Controller c)
    {
        base.OnControllerChanged(c);
        if (c.name == COLOR_CONTROLLER) BlockDefine.PaintCell(this, c.selectedIndex, 1f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var d = gravity.OnUpdate();
        if (d.X != 0 || d.Y != 0) SetXY(x + d.X, y + d.Y);
    }
}

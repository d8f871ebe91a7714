using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>Base of the five piece-cell components: each carries the falling animation and moves by it every frame.</summary>
public abstract class UIBlockCellFrame : GComponent
{
    public readonly UIBlockGridFrame gravity = new();

    public void UseGravity() => gravity.UseGravity();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var d = gravity.OnUpdate();
        if (d.X != 0 || d.Y != 0) SetXY(x + d.X, y + d.Y);
    }
}

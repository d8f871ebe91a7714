using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>Oblique rectangles in columns, odd columns half a cell higher, each column rising by the same slant.</summary>
public sealed class BlockRectObliqueWindow : BlockColumnShiftWindow
{
    protected override Vector2 MapAreaOffset(float gw, float gh) => new(-gw / 4, -gh / 4);

    protected override GComponent CreatePieceCell() => UIBlockRectObliqueGridFrame.CreateInstance()!;
}

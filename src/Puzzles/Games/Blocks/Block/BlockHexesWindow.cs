using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>Hexagons in columns, odd columns half a cell higher.</summary>
public sealed class BlockHexesWindow : BlockColumnShiftWindow
{
    protected override Vector2 MapAreaOffset(float gw, float gh) => new(0, -gh / 4);

    protected override GComponent CreatePieceCell() => UIBlockHexesGridFrame.CreateInstance()!;
}

using Puzzles.Platform;
using Puzzles.Platform.Physics;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>One block of the board: its 2D collider over its cell (in board space) and its hint mark.</summary>
public sealed class FoldingBlock : Component
{
    public PolygonCollider2D collider = new([]);
    public GameObject tip = null!;
    public FoldingBlocksGridModel? cell;
}

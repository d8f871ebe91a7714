using System.Numerics;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>The tutorial hand: the cell it starts from and its path over the board.</summary>
public sealed partial class FoldingBlocksGameHolder
{
    /// <summary>Picks the cell the hand starts from (a random one of the current move's colour) and tells the window.</summary>
    public void RefreshGuide()
    {
        _guideCell = null;
        if (_modelFBGame.currGuide is { } g)
        {
            var cells = _modelFBGame.lstGridModel.Where(c => c.color == g.guideColor).ToList();
            if (cells.Count > 0) _guideCell = cells[_rng.Next(cells.Count)];
        }
        onGuideChanged?.Invoke();
    }

    /// <summary>
    /// The hand's path in board space (depth −1): from the chosen cell (a triangle at its own side's offset), one
    /// grid unit in the move's direction for the four axis moves, the offset once more for a diagonal one.
    /// </summary>
    public bool GuideLeg(out Vector3 from, out Vector3 to)
    {
        from = to = default;
        if (_guideCell == null || _modelFBGame.currGuide is not { } g) return false;
        var p = CellPosition(_guideCell);
        var offset = !isTriangle ? Vector2.Zero : _guideCell.direction switch
        {
            Direction.UP => new Vector2(0, 0.5f),
            Direction.DOWN => new Vector2(0, -0.5f),
            Direction.LEFT => new Vector2(-0.5f, 0),
            Direction.RIGHT => new Vector2(0.5f, 0),
            _ => Vector2.Zero,
        } * _gridSize;
        from = new Vector3(p.X + offset.X, p.Y + offset.Y, GUIDE_FINGER_Z);
        var step = (Direction)g.guideDirection switch
        {
            Direction.UP => new Vector2(0, _gridSize),
            Direction.DOWN => new Vector2(0, -_gridSize),
            Direction.LEFT => new Vector2(-_gridSize, 0),
            Direction.RIGHT => new Vector2(_gridSize, 0),
            _ => offset,
        };
        to = from + new Vector3(step.X, step.Y, 0);
        return true;
    }
}

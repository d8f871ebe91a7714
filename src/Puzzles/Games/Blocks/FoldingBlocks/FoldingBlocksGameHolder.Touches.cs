/*
 * Turns touches on the board into folds. A pixel is cast through the camera onto the board plane,
 * matched against block colliders and reduced to a colour that may be picked. OnTouchBegin stores
 * that colour and the starting pixel, OnTouchMove waits until the swipe is long enough to have a
 * direction and then hands colour and direction to TryFoldBlocks, and OnTouchEnd drops a swipe
 * that never got that far. The selected colour, with −1 for none, and the touch flag carry the
 * state between these calls.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>Picking and touches: screen pixels to the board and back, and a swipe read into a colour and a fold direction.</summary>
public sealed partial class FoldingBlocksGameHolder
{
    /// <summary>The board-space point under a screen pixel, on the board's plane (depth 0).</summary>
    public bool ScreenToBoard(Vector2 pixel, out Vector2 board)
    {
        board = default;
        if (_camera == null) return false;
        var ray = _camera.ScreenPointToRay(pixel);
        // A ray almost parallel to the plane has no usable crossing, and the division below would
        // blow up.
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return false;
        // Solves origin.Z + t * direction.Z = 0: from Z −20 with direction Z 0.8, t is 25.
        float t = -ray.Origin.Z / ray.Direction.Z;
        var local = Transform.InverseTransformPoint(ray.Origin + ray.Direction * t);
        board = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen pixel (y down) of a board-space point.</summary>
    public Vector2 BoardToScreen(Vector3 board)
    {
        if (_camera == null) return default;
        var s = _camera.WorldToScreenPoint(Transform.TransformPoint(board));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The first cell, in the board's order, whose block contains the point; null when none.</summary>
    public FoldingBlocksGridModel? PickCell(Vector2 pixel)
    {
        Vector2 p;
        try
        {
            if (!ScreenToBoard(pixel, out p)) return null;
        }
        catch (Exception e)
        {
            Log.Error("FoldingBlocksGameHolder 761 " + e.Message);
            return null;
        }
        try
        {
            // Colliders are set by Place and do not follow the fold animation, so a turning block
            // is still picked at its cell.
            foreach (var cell in _modelFBGame.lstGridModel)
                if (_dicBlock.GetValueOrDefault(cell.key) is { } b && b.collider.OverlapPoint(p)) return cell;
        }
        catch (Exception e)
        {
            Log.Error("FoldingBlocksGameHolder 782 " + e.Message);
        }
        return null;
    }

    /// <summary>The colour that may be picked at a pixel, or −1.</summary>
    public int CheckSelectColor(Vector2 pixel)
    {
        var cell = PickCell(pixel);
        if (cell == null || cell.IsEmpty || _modelFBGame.IsTipColor(cell.color)) return -1;
        if (_modelFBGame.currGuide is { } g && cell.color != g.guideColor) return -1;
        return cell.color;
    }

    public void OnTouchBegin(Vector2 pixel)
    {
        // Set before the COMPLETE check so that later moves of this touch do not look for a colour
        // on a solved board.
        _currTouchSelectedColor = true;
        if (_modelFBGame.gameState == GameState.COMPLETE) return;
        _currTouchSelectedColor = false;
        int c = CheckSelectColor(pixel);
        if (c == -1) return;
        _selectColor = c;
        _touchBeginPos = pixel;
        _currTouchSelectedColor = true;
    }

    private readonly Dictionary<int, int> _votes = [];
    private readonly Direction[] _alternatives = new Direction[2];

    public void OnTouchMove(Vector2 pixel)
    {
        // A touch that began off any pickable block may slide onto one; the swipe is then measured
        // from that pixel.
        if (!_currTouchSelectedColor)
        {
            int c = CheckSelectColor(pixel);
            if (c != -1)
            {
                _selectColor = c;
                _touchBeginPos = pixel;
                _currTouchSelectedColor = true;
            }
        }
        if (_selectColor == -1) return;
        int alternatives = GetFoldDirection(_touchBeginPos, pixel, isTriangle, out var dir, _alternatives);
        // A short swipe keeps its start and colour, so the distance goes on growing over later
        // moves.
        if (dir == Direction.NONE) return;
        _votes.Clear();
        int best = 0;
        // Samples the swipe from the finger back to its start, each pickable sample voting for its
        // colour.
        for (int i = 0; i <= 5; i++)
        {
            float f = 1f - i * 0.2f;
            int c = CheckSelectColor(_touchBeginPos + (pixel - _touchBeginPos) * f);
            if (c == -1) continue;
            int v = _votes.GetValueOrDefault(c) + 1;
            _votes[c] = v;
            // Ties go to the later sample, nearer the start: A, A, A, B, B, B gives B.
            if (v >= best)
            {
                best = v;
                _selectColor = c;
            }
        }
        TryFoldBlocks(_selectColor, dir, _alternatives.AsSpan(0, alternatives));
        // The touch is spent even if the fold was refused: the flag stays true while the colour is
        // −1, so further moves do nothing until the next OnTouchBegin.
        _touchBeginPos = Vector2.Zero;
        _selectColor = -1;
    }

    public void OnTouchEnd(Vector2 pixel)
    {
        if (_selectColor == -1) return;
        _touchBeginPos = Vector2.Zero;
        _selectColor = -1;
    }

    /// <summary>
    /// The fold direction of a swipe (screen pixels, y down) and its alternatives, the nearer neighbour first;
    /// NONE below 25 pixels. Square boards have four directions and no alternatives. Returns how many alternatives.
    /// </summary>
    public static int GetFoldDirection(Vector2 begin, Vector2 current, bool triangle, out Direction direction, Span<Direction> alternatives)
    {
        direction = Direction.NONE;
        // Screen y grows downwards, so dy is flipped to make upward swipes positive.
        float dx = current.X - begin.X, dy = begin.Y - current.Y;
        if (dx * dx + dy * dy < FoldingBlocksDefine.SWIPE_RESPONSE_DISTANCE_SQRT) return 0;
        double a = Math.Atan2(dy, dx) * 180 / Math.PI;
        if (!triangle)
        {
            // LEFT spans the jump between 180 and −180 degrees, hence its test at both ends.
            direction = a <= -135 || a >= 135 ? Direction.LEFT : a >= 45 ? Direction.UP : a >= -45 ? Direction.RIGHT : Direction.DOWN;
            return 0;
        }
        (direction, var first, var second, bool lean) = a switch
        {
            >= 157.5 or <= -157.5 => (Direction.LEFT, Direction.LEFT_UP, Direction.LEFT_DOWN, a >= 157.5),
            >= 112.5 => (Direction.LEFT_UP, Direction.LEFT, Direction.UP, a >= 135),
            >= 67.5 => (Direction.UP, Direction.LEFT_UP, Direction.RIGHT_UP, a >= 90),
            >= 22.5 => (Direction.RIGHT_UP, Direction.UP, Direction.RIGHT, a >= 45),
            >= -22.5 => (Direction.RIGHT, Direction.RIGHT_UP, Direction.RIGHT_DOWN, a >= 0),
            >= -67.5 => (Direction.RIGHT_DOWN, Direction.RIGHT, Direction.DOWN, a >= -45),
            >= -112.5 => (Direction.DOWN, Direction.RIGHT_DOWN, Direction.LEFT_DOWN, a >= -90),
            _ => (Direction.LEFT_DOWN, Direction.DOWN, Direction.LEFT, a >= -135),
        };
        if (alternatives.Length < 2) return 0;
        // Lean tells which half of the 45-degree sector the swipe is in: 100 degrees is UP, past
        // 90, so LEFT_UP comes before RIGHT_UP.
        alternatives[0] = lean ? first : second;
        alternatives[1] = lean ? second : first;
        return 2;
    }
}

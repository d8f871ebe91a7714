/*
 * Plays folds, refusals, undo, reset and hints over the model. The model changes first and the
 * blocks follow by tween, so the model is already ahead of the picture while one runs.
 * _blocksRotateTweener holds the one running turn; a new action ends it through FinishTween, whose
 * end callback snaps or stores blocks and, after a fold, checks for completion. That check can
 * solve the level, which is why undo, reset and hint ask FinishTweenSolves before touching the
 * model.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>Folds: the half-turns of blocks about the fold line, the refused fold, undo, reset, the hint and the completion effect.</summary>
public sealed partial class FoldingBlocksGameHolder
{
    /// <summary>Finishes the running fold, undo or refused-fold animation at once, running its end.</summary>
    private void FinishTween()
    {
        // The field is cleared before the kill, so a FinishTween reached from the end callback
        // finds nothing to finish.
        var t = _blocksRotateTweener;
        _blocksRotateTweener = null;
        if (t is { IsActive: true }) t.Kill(true);
    }

    /// <summary>
    /// Same mapping as CellPosition but at the blocks' depth, so the fold line lies in their plane;
    /// the point's own Z is ignored.
    /// </summary>
    private Vector3 LocalPoint(Vector3 gridPoint) =>
        new(_startPos.X + gridPoint.X * _gridSize, _startPos.Y + gridPoint.Y * _gridSize, BLOCK_Z);

    private static void RotateAround(Transform t, Vector3 point, Quaternion q)
    {
        // The position swings around the point and the rotation gets the same turn added after its
        // own. Normalizing keeps rounding errors from building up over the many small steps of a
        // tween.
        t.LocalPosition = point + Vector3.Transform(t.LocalPosition - point, q);
        t.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(t.LocalRotation, q));
    }

    /// <summary>
    /// A zero axis cannot be normalized, so it yields no turn instead of NaN.
    /// </summary>
    private static Quaternion Turn(Vector3 axis, float degrees) =>
        axis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180);

    /// <summary>Tweens t from 0 to 1, handing each step's change to <paramref name="step"/>.</summary>
    private Tweener<float> Animate(float duration, Ease ease, Action<float, float> step, Action end)
    {
        float t = 0;
        // Steps get the old and new value so that callers can apply only the difference: going
        // from 0 to 0.25 in a fold turns the blocks by 45 degrees, and the differences add up to
        // the full turn.
        var tween = Tweens.To(() => t, v => { float before = t; t = v; step(before, v); }, 1f, duration).SetEase(ease).SetTarget(this);
        tween.OnComplete(end);
        return tween;
    }

    /// <summary>Folds the colour in the direction, or in the first alternative that works; a refusal may animate.</summary>
    public bool TryFoldBlocks(int foldColor, Direction foldDirection, ReadOnlySpan<Direction> alternativeDirections)
    {
        // While a guide is active, a fold in another direction is dropped here, without a refusal
        // animation.
        if (_modelFBGame.currGuide is { } g && (int)foldDirection != g.guideDirection) return false;
        if (!_modelFBGame.CanFoldBlocks(foldColor, foldDirection, out var point, out var axis, out var added, out bool show))
        {
            // show marks a refusal worth animating. It ends the attempt at once, so the
            // alternatives are tried only after a silent refusal.
            if (show)
            {
                ShowCantFoldEffect(foldColor, point, axis);
                return false;
            }
            bool found = false;
            foreach (var alt in alternativeDirections)
            {
                // Success overwrites point, axis and added, so the code below works with the
                // alternative's geometry.
                if (_modelFBGame.CanFoldBlocks(foldColor, alt, out point, out axis, out added, out show)) { found = true; break; }
                if (show)
                {
                    ShowCantFoldEffect(foldColor, point, axis);
                    return false;
                }
            }
            if (!found) return false;
        }
        // Has to come before the model changes: the end of a running undo stores only blocks whose
        // cells are still empty, and a refilled cell would have its _dicBlock entry overwritten
        // below with the old block never returned to the pool.
        FinishTween();
        _modelFBGame.FoldBlocks(foldColor, foldDirection, point, axis, added);
        var local = LocalPoint(point);
        var moving = new List<FoldingBlock>(added.Count);
        var back = Turn(axis, -180);
        foreach (var cell in added)
        {
            var b = _blockPool!.Get();
            Place(b, cell);
            // The block is placed on its target cell and turned back half a turn, so the tween's
            // 180 degrees bring it exactly there.
            RotateAround(b.Transform, local, back);
            _dicBlock[cell.key] = b;
            moving.Add(b);
        }
        SoundTool.inst.PlaySoundEffect(FoldingBlocksDefine.SOUND_FOLD, false);
        _blocksRotateTweener = Animate(FoldingBlocksDefine.ROTATE_TWEEN_TIME, Ease.InOutQuad,
            (before, now) =>
            {
                var q = Turn(axis, (now - before) * 180);
                foreach (var b in moving) RotateAround(b.Transform, local, q);
            },
            () =>
            {
                // Placing again removes the rounding left by the steps; a block stored in the
                // meantime has no cell and is skipped.
                foreach (var b in moving)
                    if (b.cell != null) Place(b, b.cell);
                SoundTool.inst.PlaySoundEffect(FoldingBlocksDefine.SOUND_FOLD_COMPLETE, false);
                CheckGameComplete();
            });
        RefreshGuide();
        return true;
    }

    /// <summary>Copies of the colour's blocks lift towards the fold line and fall back; the model is not changed.</summary>
    private void ShowCantFoldEffect(int color, Vector3 point, Vector3 axis)
    {
        var local = LocalPoint(point);
        FinishTween();
        var copies = new List<FoldingBlock>();
        foreach (var cell in _modelFBGame.lstGridModel)
        {
            if (cell.color != color) continue;
            // Copies never enter _dicBlock, so the real blocks stay where they are and the end
            // callback can store the copies without touching the board.
            var b = _blockPool!.Get();
            Place(b, cell);
            copies.Add(b);
        }
        _blocksRotateTweener = Animate(FoldingBlocksDefine.CANT_FOLD_TWEEN_TIME, Ease.InOutQuad,
            (before, now) =>
            {
                // up to 135° at the half, back to 0 at the end
                float a = Angle(now) - Angle(before);
                var q = Turn(axis, a);
                foreach (var b in copies) RotateAround(b.Transform, local, q);
            },
            () =>
            {
                foreach (var b in copies) Store(b);
            });
    }

    /// <summary>
    /// Rises and falls in a straight line: 0.25 gives 67.5 degrees, 0.5 gives 135, 0.75 gives 67.5
    /// again and 1 gives 0.
    /// </summary>
    private static float Angle(float t) => t <= 0.5f ? 270 * t : 270 * (1 - t);

    /// <summary>True when finishing the running fold solved the level: the solve stands and nothing more is done.</summary>
    private bool FinishTweenSolves()
    {
        FinishTween();
        // Also true when the level was already complete before the call.
        return _modelFBGame.gameState == GameState.COMPLETE;
    }

    public bool GameUndo()
    {
        if (FinishTweenSolves() || _modelFBGame.lstOperation.Count == 0) return false;
        var op = _modelFBGame.Undo();
        var local = LocalPoint(op.rotatePoint);
        // The model has already undone the fold, but _dicBlock still holds the blocks it added;
        // they turn back before they are stored.
        var moving = op.lstAddGrid.Select(c => _dicBlock.GetValueOrDefault(c.key)).OfType<FoldingBlock>().ToList();
        _blocksRotateTweener = Animate(FoldingBlocksDefine.ROTATE_TWEEN_TIME, Ease.OutQuad,
            (before, now) =>
            {
                var q = Turn(op.rotateAxis, -(now - before) * 180);
                foreach (var b in moving) RotateAround(b.Transform, local, q);
            },
            () =>
            {
                foreach (var cell in op.lstAddGrid)
                {
                    // Only a cell that is still empty gives up its block; the entry is cleared
                    // with it, as Store does not do so.
                    if (_dicBlock.GetValueOrDefault(cell.key) is { } b && cell.IsEmpty)
                    {
                        Store(b);
                        _dicBlock[cell.key] = null;
                    }
                }
            });
        RefreshGuide();
        return true;
    }

    public bool GameReset()
    {
        if (FinishTweenSolves() || _modelFBGame.lstOperation.Count == 0) return false;
        _modelFBGame.Reset();
        RefreshAllGrid();
        // The board may be stopped at any scale here; the new sequence starts from that scale and
        // still ends at one.
        _scaleTween?.Kill();
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, Vector3.Zero, FoldingBlocksDefine.RESET_TWEEN_TIME));
        seq.Append(Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, Vector3.One, FoldingBlocksDefine.RESET_TWEEN_TIME));
        _scaleTween = seq;
        RefreshGuide();
        return true;
    }

    /// <summary>Lays out one colour; false when finishing the running fold solved the level first.</summary>
    public bool GameTip()
    {
        if (FinishTweenSolves()) return false;
        _modelFBGame.Tip();
        // Blocks are set directly, without a turn, so completion can be checked right away instead
        // of in a tween's end.
        RefreshAllGrid();
        RefreshGuide();
        CheckGameComplete();
        return true;
    }

    private void CheckGameComplete()
    {
        // Keeps the completion effect from starting twice, and a solved level from being reported
        // as a dead end.
        if (_modelFBGame.gameState == GameState.COMPLETE) return;
        if (_modelFBGame.CheckGameComplete(out bool isFail))
        {
            _modelFBGame.gameState = GameState.COMPLETE;
            ShowCompleteEffect();
        }
        else if (isFail) onDeadEnd();
    }

    /// <summary>A wave from the top left: each block hops up and back.</summary>
    private void ShowCompleteEffect()
    {
        SoundTool.inst.PlaySoundEffect(FoldingBlocksDefine.SOUND_COMPLETE, false);
        int h = _modelFBGame.levelData!.height;
        foreach (var cell in _modelFBGame.lstGridModel)
        {
            if (_dicBlock.GetValueOrDefault(cell.key) is not { } b) continue;
            // Taken before the hop, so the block returns to exactly this place.
            var p = b.Transform.LocalPosition;
            var seq = Tweens.Sequence().SetTarget(this);
            // The delay grows by 0.05 per step right or down. With height 5, the top left cell (0,
            // 4) waits 0.2 and cell (2, 1) waits 0.2 + 0.05 * 5 = 0.45.
            seq.AppendInterval(0.2f + 0.05f * (cell.gridPos.x + h - 1 - cell.gridPos.y));
            seq.Append(Tweens.To(() => b.Transform.LocalPosition, v => b.Transform.LocalPosition = v, p + new Vector3(0, 0.2f, 0), 0.1f));
            seq.Append(Tweens.To(() => b.Transform.LocalPosition, v => b.Transform.LocalPosition = v, p, 0.1f));
            _completeTweens.Add(seq);
        }
    }
}

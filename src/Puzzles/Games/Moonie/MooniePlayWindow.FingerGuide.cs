/*
 * Loops a hand over the board to show the swipe a guide level expects next. CheckFingleGuide takes
 * the steps from the board and starts at step 0, both when the view is built and on a reset. When
 * a swipe matches, GuideAccepts raises _intGuideSetpNum and calls UpdateFingerGuide, which
 * replaces the running FingerLoop with one for the new step, or disposes the guide after the last.
 */
using System.Collections;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The finger guide of the guide level: the hand shows each step's swipe in turn.</summary>
public sealed partial class MooniePlayWindow
{
    // Finger guide points in the board area, by direction: start and end.
    private static readonly Dictionary<MoveDirection, (Vector2 from, Vector2 to)> FingerPoints = new()
    {
        [MoveDirection.UP] = (new(300, 520), new(300, 300)),
        [MoveDirection.DOWN] = (new(300, 300), new(300, 520)),
        [MoveDirection.RIGHT] = (new(140, 500), new(450, 500)),
        [MoveDirection.LEFT] = (new(450, 500), new(140, 500)),
    };

    public void CheckFingleGuide()
    {
        if (_moonieModel?.isGuideLevel != true || _board == null || _frmMooniePlay == null) return;
        if (guideFrame == null)
        {
            if (ShowGuide(_frmMooniePlay.frmPlayAreaNoMove) is not { } g) return;
            g.SetXY(300, -700);
        }
        _lstGuideSetp = _board.GuideSteps();
        _intGuideSetpNum = 0;
        _needFingleGuide = true;
        UpdateFingerGuide();
    }

    public void UpdateFingerGuide()
    {
        if (!_needFingleGuide || guideFrame == null) return;
        StopFinger();
        if (_intGuideSetpNum >= _lstGuideSetp.Count)
        {
            DisposeGuide();
            return;
        }
        _fingerRoutine = Run(FingerLoop(_lstGuideSetp[_intGuideSetpNum]));
    }

    private void StopFinger()
    {
        // Stopping the routine does not end a tween it has already started, so the tween is killed
        // too; left alive, it would pull the hand along the old path under the next loop.
        if (_fingerRoutine != null) RoutineHost.Stop(_fingerRoutine);
        _fingerRoutine = null;
        if (guideFrame != null) GTween.Kill(guideFrame);
    }

    /// <summary>
    /// Gives the frame position that puts the hand's centre on the point: a hand at (20, 30) sized
    /// 100 by 80 has its centre at (70, 70), so (300, 520) becomes (230, 450).
    /// </summary>
    private Vector2 FingerAt(Vector2 point)
    {
        var hand = guideFrame!.hand1;
        return point - new Vector2(hand.x + hand.width / 2, hand.y + hand.height / 2);
    }

    // The waits hold no state: one of each serves every loop.
    private static readonly WaitForSeconds FingerWait = new(0.5f), FingerMove = new(1f);

    private IEnumerator FingerLoop(MoveDirection dir)
    {
        var (from, to) = FingerPoints[dir];
        while (guideFrame is { isDisposed: false } g)
        {
            g.xy = FingerAt(from);
            g.tClick.Play();
            yield return FingerWait;
            // The frame can be disposed during a wait, so it is checked again before the next use.
            if (g.isDisposed) yield break;
            g.TweenMove(FingerAt(to), 1f).Pooled();
            yield return FingerMove;
            if (g.isDisposed) yield break;
            g.tClick1.Play();
            yield return FingerWait;
        }
    }

    private void PlaceFinger()
    {
        if (guideFrame != null && _needFingleGuide && _intGuideSetpNum < _lstGuideSetp.Count) UpdateFingerGuide();
    }
}

/*
 * Moves a hand along the stored BLACK line on guide levels, to show the player the drag.
 * CheckGuide puts the path into _guidePath and starts the loop; OnGuideTick then derives the
 * loop's length from the path, and PlaceGuide turns guideTime into a position. Both return early
 * when _guidePath is null, so StopGuide clears it before hiding the hand.
 */
using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>The guide hand of the guide levels.</summary>
public abstract partial class FillOneLineWindowBase
{
    public static bool IsGuideLevel(LevelData level) =>
        FillOneLineDefine.GUIDE_LEVEL_LIST.Contains($"{(int)GameSltInfo.name}_{level.level}_{level.stage}");

    public void CheckGuide()
    {
        if (_frmFillOneLine == null || _fillOneLineModel.levelData == null || !IsGuideLevel(Level)) return;
        if (!_fillOneLineModel.lstColorPointTip.TryGetValue(ColorType.BLACK, out var path) || path.Count == 0)
        {
            Log.Warning("@FillOneLineWindow the guide level has no BLACK line");
            return;
        }
        if (_parts!.list.numChildren == 0) return;
        _guidePath = path;
        StartGuideLoop(_parts.play);
    }

    /// <summary>Stops the guide's loop and hides the hand.</summary>
    private void StopGuide()
    {
        _guidePath = null;
        HideGuide();
    }

    private Vector2 GuidePos(PointStruct p)
    {
        var list = _parts!.list;
        // The cell's centre in the coordinates of the list's parent, shifted 20 left and 25 up.
        return new Vector2(list.x + Size * p.col + Size * 0.5f - 20, Size * 0.5f + (list.y + Size * p.row) - 25);
    }

    // The loop: press on the first cell, wait 0.5 s, move on to each further cell in 0.15 s, wait 0.5 s, lift,
    // wait 0.5 s, and again.
    private const float GuideWait = 0.5f, GuideCellMove = 0.15f;

    protected override void OnGuideTick()
    {
        if (_guidePath is not { Count: > 0 } path) return;
        // A path of 5 cells lifts at 0.5 + 0.15 * 4 + 0.5 = 1.6 s and starts again at 2.1 s.
        float lift = GuideWait + GuideCellMove * (path.Count - 1) + GuideWait;
        StepGuideLoop(lift + GuideWait, lift, carry: true);
    }

    protected override void PlaceGuide()
    {
        if (_guidePath is not { Count: > 0 } path || guideFrame is not { } hand) return;
        // Cells travelled since the first wait: 0.875 s gives 2.5, halfway between path[2] and
        // path[3]. The two end cases keep i + 1 inside the path, also when it has a single cell.
        float cells = (guideTime - GuideWait) / GuideCellMove;
        Vector2 at;
        if (cells <= 0) at = GuidePos(path[0]);
        else if (cells >= path.Count - 1) at = GuidePos(path[^1]);
        else
        {
            int i = (int)cells;
            at = Vector2.Lerp(GuidePos(path[i]), GuidePos(path[i + 1]), cells - i);
        }
        hand.SetXY(at.X, at.Y);
    }
}

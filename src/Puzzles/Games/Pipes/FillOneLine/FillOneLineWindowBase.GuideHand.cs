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
        if (_frmGuide != null)
        {
            _frmGuide.visible = false;
            GTween.Kill(_frmGuide);
        }
        _guideRun++;
        if (_frmGuide == null)
        {
            _frmGuide = UIPackage.CreateObject(UIPackageName.COMMON, "CommonGuideFrame") as GComponent
                ?? UIFillOneLineGuideHand.CreateInstance();
            if (_frmGuide == null) return;
            _frmGuide.touchable = false;
            _guideClick = _frmGuide.GetTransition("tClick");
            _guideClick1 = _frmGuide.GetTransition("tClick1");
            _parts.play.AddChild(_frmGuide);
        }
        _frmGuide.visible = true;
        GuideLoop(_guideRun, path);
    }

    private Vector2 GuidePos(PointStruct p)
    {
        var list = _parts!.list;
        return new Vector2(list.x + Size * p.col + Size * 0.5f - 20, Size * 0.5f + (list.y + Size * p.row) - 25);
    }

    private void GuideLoop(int run, List<PointStruct> path)
    {
        if (run != _guideRun || _frmGuide == null || _frmGuide.isDisposed) return;
        var pos = GuidePos(path[0]);
        _frmGuide.SetXY(pos.X, pos.Y);
        _guideClick?.Play();
        GTween.DelayedCall(0.5f).SetTarget(_frmGuide).OnComplete(() => GuideMove(run, path, 1));
    }

    private void GuideMove(int run, List<PointStruct> path, int i)
    {
        if (run != _guideRun || _frmGuide == null || _frmGuide.isDisposed) return;
        if (i >= path.Count)
        {
            GTween.DelayedCall(0.5f).SetTarget(_frmGuide).OnComplete(() =>
            {
                if (run != _guideRun || _frmGuide == null) return;
                _guideClick1?.Play();
                GTween.DelayedCall(0.5f).SetTarget(_frmGuide).OnComplete(() => GuideLoop(run, path));
            });
            return;
        }
        _frmGuide.TweenMove(GuidePos(path[i]), 0.15f).SetEase(EaseType.Linear).OnComplete(() => GuideMove(run, path, i + 1));
    }
}

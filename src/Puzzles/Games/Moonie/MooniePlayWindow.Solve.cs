using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>The solve: the reward, the boxes or the finish window, and the sweep over the painted maze.</summary>
public sealed partial class MooniePlayWindow
{
    private void Solved()
    {
        if (_solved) return;
        _solved = true;
        _OnMove = true;
        if (_frmMooniePlay != null) _frmMooniePlay.btnTool.touchable = false;
        if (_levelTypes == LevelType.REWARD)
        {
            RemoveBackListener();
            int coins = _coinNum;
            Run(After(SOLVED_WINDOW_DELAY_SEC, () => WindowManager.Open(WindowId.REWARD_FINISH, coins)));
        }
        else if (ToolsModel.inst.cntKeys >= MoonieLevelRules.KEYS_FOR_BOXES)
        {
            RemoveBackListener();
            Run(After(SOLVED_WINDOW_DELAY_SEC, () => WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true)));
        }
        else GamePlayMonitor.CompleteGame(FINISH_DELAY_SEC);
        ShowFinishEffect();
    }

    /// <summary>A light sweep over the painted maze, seen only through its floor cells.</summary>
    public void ShowFinishEffect()
    {
        if (_sweep == null || _board == null) return;
        float s = _floSize;
        _sweep.SetShape(_board.floorCells.Select(c => { var p = CellPos(c.X, c.Y); return new RectF(p.X, p.Y, s, s); }), Math.Min(10f, s * 0.13f));
        _sweep.Play();
    }
}

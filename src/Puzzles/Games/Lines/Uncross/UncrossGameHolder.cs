using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Uncross;

/// <summary>
/// The board's play: picks up and drags one movable point at a time (positions in world units), records each
/// drag for undo, and follows the scripted guide of a tutorial level. The window draws it and feeds it touches.
/// </summary>
public sealed class UncrossGameHolder
{
    private readonly UncrossGameModel _modelUncrossGame;
    private int _selectPointIndex = -1;
    private Vector2d _touchBeginPos;

    /// <summary>The moment (seconds on the game clock) the level was solved by a drag, or -1.</summary>
    public double completeAt = -1;

    /// <summary>Raised after a drag, undo or reset changed the guide step.</summary>
    public event Action? GuideChanged;

    public UncrossGameHolder(UncrossGameModel model) => _modelUncrossGame = model;

    public int selectPointIndex => _selectPointIndex;
    public UncrossGameModel model => _modelUncrossGame;

    /// <summary>The scripted step the player is on, or null when there is none left.</summary>
    public UncrossGuideData? CurrentGuide
    {
        get
        {
            var m = _modelUncrossGame;
            var lst = m.levelData?.lstGuideData;
            if (!m.isGuideLevel || lst == null || m.guideIndex < 0 || m.guideIndex >= lst.Count) return null;
            return lst[m.guideIndex];
        }
    }

    public void OnTouchBegin(Vector2d pos)
    {
        var m = _modelUncrossGame;
        if (m.gameState != GameState.PLAYING || _selectPointIndex >= 0) return;
        int candidate = -1;
        double best = double.MaxValue;
        var guide = CurrentGuide;
        if (guide != null)
        {
            candidate = guide.movePointIndex;
            best = (m.lstPointModel[candidate].currPos - pos).LengthSquared;
        }
        else
        {
            for (int i = 0; i < m.lstPointModel.Count; i++)
            {
                var p = m.lstPointModel[i];
                if (p.isFixed) continue;
                double d = (p.currPos - pos).LengthSquared;
                if (d < best)
                {
                    best = d;
                    candidate = i;
                }
            }
        }
        if (candidate < 0 || best >= UncrossDefine.POINT_SELECT_CHECK_RANGE_SQRT) return;
        _selectPointIndex = candidate;
        _touchBeginPos = pos;
        MoveSelectPoint(pos.X, pos.Y);
    }

    public void OnTouchMove(Vector2d pos)
    {
        if (_selectPointIndex < 0) return;
        MoveSelectPoint(pos.X, pos.Y);
    }

    public void OnTouchEnd(Vector2d pos, double now)
    {
        if (_selectPointIndex < 0) return;
        var m = _modelUncrossGame;
        if (m.CheckComplete())
        {
            m.gameState = GameState.COMPLETE;
            completeAt = now;
        }
        m.lstOperation.Add(new UncrossOperationModel { movePointIndex = _selectPointIndex, moveBeginPos = _touchBeginPos, moveEndPos = pos });
        int c = m.GetCrossLineCount();
        if (c < m.minCrossCount)
        {
            m.minCrossCount = c;
            RouletteModel.inst.tryCount = 0;
        }
        else RouletteModel.inst.tryCount++;

        var guide = CurrentGuide;
        if (guide != null)
        {
            var end = new Vector2d(guide.moveEndPos.x, guide.moveEndPos.y);
            if (m.gameState == GameState.COMPLETE)
            {
                m.guideIndex++;
                GuideChanged?.Invoke();
            }
            else if ((end - pos).LengthSquared <= UncrossDefine.GUIDE_END_POS_RANGE_SQRT)
            {
                MoveSelectPoint(end.X, end.Y);
                m.guideIndex++;
                GuideChanged?.Invoke();
            }
            else MoveSelectPoint(_touchBeginPos.X, _touchBeginPos.Y);
        }
        _selectPointIndex = -1;
        SoundTool.inst.PlaySoundEffect(UncrossDefine.SOUND_MOVE_POINT_PATH, false);
    }

    /// <summary>Moves the selected point, kept inside the play range, and refreshes the crossings.</summary>
    public void MoveSelectPoint(double x, double y)
    {
        if (_selectPointIndex < 0) return;
        var lo = UncrossDefine.GAME_RANGE_START;
        var hi = lo + UncrossDefine.GAME_RANGE_SIZE;
        x = Math.Clamp(x, lo.X, hi.X);
        y = Math.Clamp(y, lo.Y, hi.Y);
        _modelUncrossGame.lstPointModel[_selectPointIndex].currPos = new Vector2d(x, y);
        _modelUncrossGame.RefreshCrossState(_selectPointIndex);
    }

    public bool GameUndo()
    {
        var m = _modelUncrossGame;
        if (m.lstOperation.Count == 0 || m.gameState == GameState.COMPLETE) return false;
        var op = m.lstOperation[^1];
        m.lstOperation.RemoveAt(m.lstOperation.Count - 1);
        _selectPointIndex = op.movePointIndex;
        MoveSelectPoint(op.moveBeginPos.X, op.moveBeginPos.Y);
        _selectPointIndex = -1;
        if (m.isGuideLevel)
        {
            // an undone drag that never advanced the guide still steps it back, but never below the first step
            m.guideIndex = Math.Max(0, m.guideIndex - 1);
            GuideChanged?.Invoke();
        }
        return true;
    }

    public bool GameReset()
    {
        var m = _modelUncrossGame;
        if (m.lstOperation.Count == 0 || m.gameState == GameState.COMPLETE) return false;
        _selectPointIndex = -1;
        m.GameReset();
        GuideChanged?.Invoke();
        return true;
    }
}

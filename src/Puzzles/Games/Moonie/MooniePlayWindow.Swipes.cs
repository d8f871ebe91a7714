using System.Collections;
using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>Swipes: a finger's offset read into a slide, and the slide or a hint's replay run over the cells.</summary>
public sealed partial class MooniePlayWindow
{
    protected override void OnPlayTouchBegin(EventContext context)
    {
        context.CaptureTouch();
        _touching = true;
        _touchStart = Stage.touchRootPosition;
        _vecFinglePos = Vector2.Zero;
    }

    protected override void OnPlayTouchMove(EventContext context) => OnSwipeGestureMove();

    protected override void OnPlayTouchEnd(EventContext context) => OnSwipeGestureEnd();

    /// <summary>Reads a swipe from the finger's offset since it touched, against the reference point.</summary>
    public void OnSwipeGestureMove()
    {
        if (!_touching || _onMove || _frmMooniePlay == null || _frmMooniePlay.tReset.playing || _latPlayer == null) return;
        _lisMovePath.Clear();
        var off = FingerOffset;
        float dx = _vecFinglePos.X - off.X, dy = _vecFinglePos.Y - off.Y;
        var dir = MoveDirection.NULL;
        if (Math.Abs(dx) > Math.Abs(dy))
        {
            if (dx > SWIPE_THRESHOLD) dir = MoveDirection.LEFT;
            else if (dx < -SWIPE_THRESHOLD) dir = MoveDirection.RIGHT;
        }
        else if (dy > SWIPE_THRESHOLD) dir = MoveDirection.UP;
        else if (dy < -SWIPE_THRESHOLD) dir = MoveDirection.DOWN;
        if (dir == MoveDirection.NULL || !GuideAccepts(dir)) return;
        FindPath(_latPlayer, dir);
    }

    public void OnSwipeGestureEnd()
    {
        _touching = false;
        _vecFinglePos = Vector2.Zero;
    }

    /// <summary>The finger's travel since it touched, (0, 0) once it is lifted.</summary>
    private Vector2 FingerOffset => _touching ? Stage.touchRootPosition - _touchStart : Vector2.Zero;

    /// <summary>While the guide runs, only its next step's direction is taken; taking it moves the finger on.</summary>
    private bool GuideAccepts(MoveDirection dir)
    {
        if (!_needFingleGuide) return true;
        if (_intGuideSetpNum >= _lstGuideSetp.Count || _lstGuideSetp[_intGuideSetpNum] != dir) return false;
        _intGuideSetpNum++;
        UpdateFingerGuide();
        return true;
    }

    /// <summary>A swipe in a direction: the slide from the piece's cell runs (a wall beside the piece only moves the reference point).</summary>
    public void Swipe(MoveDirection dir)
    {
        if (_onMove || _latPlayer == null || _frmMooniePlay == null || _frmMooniePlay.tReset.playing || !GuideAccepts(dir)) return;
        _lisMovePath.Clear();
        FindPath(_latPlayer, dir);
    }

    public void FindPathLeft(UIMapLattice lat) => FindPath(lat, MoveDirection.LEFT);
    public void FindPathRight(UIMapLattice lat) => FindPath(lat, MoveDirection.RIGHT);
    public void FindPathUp(UIMapLattice lat) => FindPath(lat, MoveDirection.UP);
    public void FindPathDown(UIMapLattice lat) => FindPath(lat, MoveDirection.DOWN);

    private readonly List<MoonieCell> _slide = [];

    private void FindPath(UIMapLattice lat, MoveDirection dir)
    {
        _slide.Clear();
        _board!.Slide(lat.cell, dir, _slide);
        foreach (var c in _slide) _lisMovePath.Add(_arrMapData[c.X, c.Y]!);
        // a swipe into a wall moves nothing: only the reference point follows the finger (no routine to start)
        if (_lisMovePath.Count < 2 && dir != MoveDirection.NULL)
        {
            _lisMovePath.Clear();
            _vecFinglePos = FingerOffset;
            return;
        }
        Run(StartMove(dir));
    }

    /// <summary>Paints a cell it passes, and takes its key or coin.</summary>
    private bool PaintCell(UIMapLattice lat)
    {
        bool fresh = _board!.Paint(lat.cell);
        if (fresh)
        {
            lat.SetColor(_colorLattice);
            lat.ShowPainted(true);
        }
        if (_levelTypes == LevelType.BOX_KEY && lat.boxKey != null) PlayGetKeyMoveAnim(lat);
        if (_levelTypes == LevelType.REWARD && lat.cell.hasCoin) RewdarCoinShow(lat);
        return fresh;
    }

    /// <summary>Runs a slide (a direction) or a hint replay (NULL) over the cells of the move path.</summary>
    public IEnumerator StartMove(MoveDirection dir)
    {
        var path = _lisMovePath;
        _lisMovePath = [];
        if (path.Count < 2)
        {
            // A replay with nothing to run gives the input back.
            if (dir == MoveDirection.NULL) EndReplay(false);
            _vecFinglePos = FingerOffset;
            yield break;
        }
        if (!onFistClick)
        {
            if (_levelTypes == LevelType.REWARD && _latPlayer != null) RewdarCoinShow(_latPlayer);
            onFistClick = true;
        }
        if (dir != MoveDirection.NULL)
        {
            StartAnim(dir);
            _OnMove = true;
            for (int i = 1; i < path.Count; i++)
            {
                PlacePlayer(path[i]);
                PaintCell(path[i]);
                yield return StepWait;
            }
            SoundTool.inst.PlaySoundEffect(_moonieModel?.cilMove, false);
            StopAnim(dir);
            _latPlayer = path[^1];
        }
        else
        {
            var run = path.ConvertAll(l => l.cell);
            var stops = _board!.Stops(run);
            int next = 0, stopCount = 0;
            bool fresh = false;
            StartAnim(stops[0].Direction);
            _OnMove = true;
            for (int i = 1; i < path.Count; i++)
            {
                var lat = path[i];
                PlacePlayer(lat);
                fresh |= PaintCell(lat);
                if (next < stops.Count && stops[next].Index == i)
                {
                    StopAnim(stops[next].Direction);
                    stopCount++;
                    next++;
                    SoundTool.inst.PlaySoundEffect(_moonieModel?.cilMove, false);
                    if (i < path.Count - 1)
                    {
                        yield return StopWait;
                        if (stopCount < MoonieBoard.HINT_MAX_STOPS && next < stops.Count) StartAnim(stops[next].Direction);
                    }
                }
                _lisHintPath.Add(lat);
                _latPlayer = lat;
                if (stopCount >= MoonieBoard.HINT_MAX_STOPS) break;
                yield return StepWait;
            }
            EndReplay(fresh);
        }
        if (_board!.isSolved) Solved();
        else _OnMove = false;
        _vecFinglePos = FingerOffset;
    }

    private void EndReplay(bool paintedSomething)
    {
        if (!paintedSomething && ++_stepNoNum > 2)
        {
            RouletteModel.inst.tryCount = SHOW_TURNTABLE_NUM;
            _stepNoNum = 0;
        }
        if (_frmMooniePlay != null) _frmMooniePlay.touchable = true;
        if (!_solved) _OnMove = false;
    }
}

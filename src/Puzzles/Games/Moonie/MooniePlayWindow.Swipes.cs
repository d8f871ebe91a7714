using System.Collections;
using System.Numerics;
using Puzzles.Platform;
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
        if (dir == MoveDirection.NULL) Run(StartMove(dir));
        else _slideRoutine = Run(StartMove(dir), _slideRoutine);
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

    // the slide's steps and its routine handle, kept by this window alone and used again by the next slide
    private SlideRun? _slideRun;
    private Routine? _slideRoutine;

    /// <summary>Runs a slide (a direction) or a hint replay (NULL) over the cells of the move path.</summary>
    public IEnumerator StartMove(MoveDirection dir)
    {
        if (dir == MoveDirection.NULL) return ReplayMove();
        // a slide still running keeps its steps: the next one gets steps of its own
        var run = _slideRun is { running: false } idle ? idle : new SlideRun(this, LongestSlide);
        _slideRun ??= run;
        run.Begin(dir);
        return run;
    }

    // a slide crosses the board at most once
    private int LongestSlide => Math.Max(_intWidth, _intHeight) + 1;

    /// <summary>Made with the board, so the first slide builds nothing.</summary>
    private void MakeSlideRun()
    {
        _slideRun = new SlideRun(this, LongestSlide);
        // an ended handle for the first slide to start in
        _slideRoutine ??= new Routine();
        _routines.EnsureCapacity(8);
        _lisMovePath.EnsureCapacity(LongestSlide);
        _slide.EnsureCapacity(LongestSlide);
    }

    /// <summary>The move path taken for a run; the window's path starts empty again.</summary>
    private bool TakeMovePath(List<UIMapLattice> into)
    {
        into.Clear();
        into.AddRange(_lisMovePath);
        _lisMovePath.Clear();
        if (into.Count >= 2)
        {
            if (!onFistClick)
            {
                if (_levelTypes == LevelType.REWARD && _latPlayer != null) RewdarCoinShow(_latPlayer);
                onFistClick = true;
            }
            return true;
        }
        _vecFinglePos = FingerOffset;
        return false;
    }

    private void EndMove()
    {
        if (_board!.isSolved) Solved();
        else _OnMove = false;
        _vecFinglePos = FingerOffset;
    }

    /// <summary>
    /// A slide's steps, written out rather than an iterator so that one object serves every slide: the piece
    /// moves a cell a step, painting it, and stops with the bounce and the sound.
    /// </summary>
    private sealed class SlideRun(MooniePlayWindow w, int longest) : IEnumerator
    {
        private readonly List<UIMapLattice> _path = new(longest);
        private MoveDirection _dir;
        private int _next;
        public bool running { get; private set; }

        public object? Current { get; private set; }

        public void Begin(MoveDirection dir)
        {
            _dir = dir;
            _next = -1;
            running = true;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!running) return false;
            if (_next < 0)
            {
                if (!w.TakeMovePath(_path)) return Done();
                w.StartAnim(_dir);
                w._OnMove = true;
                _next = 1;
            }
            if (_next < _path.Count)
            {
                var lat = _path[_next++];
                w.PlacePlayer(lat);
                w.PaintCell(lat);
                Current = StepWait;
                return true;
            }
            SoundTool.inst.PlaySoundEffect(w._moonieModel?.cilMove, false);
            w.StopAnim(_dir);
            w._latPlayer = _path[^1];
            w.EndMove();
            return Done();
        }

        private bool Done()
        {
            running = false;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private IEnumerator ReplayMove()
    {
        var path = _lisMovePath;
        _lisMovePath = new(LongestSlide);
        if (path.Count < 2)
        {
            // A replay with nothing to run gives the input back.
            EndReplay(false);
            _vecFinglePos = FingerOffset;
            yield break;
        }
        if (!onFistClick)
        {
            if (_levelTypes == LevelType.REWARD && _latPlayer != null) RewdarCoinShow(_latPlayer);
            onFistClick = true;
        }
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
        EndMove();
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

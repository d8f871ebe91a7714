/*
 * Runs one level on screen: draws the tiles, turns touches into drags, and plays the hint, the
 * guide finger and the winning roll. DividavIzadBoard holds the grid and each tile's pos, which
 * the window copies to the views. InitGame sizes the frame before building the board, which takes
 * its width from it. A drop or a hint leads to CheckPassGame; a track that reaches the end sets
 * _onPass, which shuts out new drags, hints and resets while a timer drives RollStep.
 * OnReleaseGame drops the board, so late callbacks find null and return.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.DividavIzad;

/// <summary>The windows of the package "DividavIzad".</summary>
public static class DividavIzadWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ROLLING_BALL, UIPackageName.ROLLING_BALL, DividavIzadBinder.BindAll, UIDividavIzadPlayFrame.CreateInstance, _ => new DividavIzadPlayWindow());
}

/// <summary>
/// The DividavIzad play window: the board of tiles in "mapMidpoint", dragged one cell at a time into empty
/// cells; after every placement the track is followed from the start tile, and once it reaches the end the
/// ball rolls along it and the other tiles fly away. Hint, the guide finger on the first levels, reset, home, back.
/// </summary>
public sealed class DividavIzadPlayWindow : GameWindowBase
{
    /// <summary>
    /// Track length covered per second: a tile of lengthPath 2 gains 0.02 * 10 / 2 = 0.1 progress a
    /// step, so it takes about ten steps, or 0.2 s.
    /// </summary>
    public const float BALL_MOVE_SPEED = 10f;
    /// <summary>
    /// Drops in a row on a wrong cell before AddMoveNum sets the roulette's tryCount to 3.
    /// </summary>
    public const int MOVE_NUMBER = 5;
    /// <summary>Seconds from a hint to its pass check.</summary>
    public const float HINT_CHECK_DELAY = 0.8f;
    /// <summary>One step of the ball's roll and of the fly-away turns.</summary>
    public const float ROLL_STEP = 0.02f;
    private const float SIDE = 16f;
    private const float TOP_BAR = 150f;

    private DividavIzadModel _modelRoll = DividavIzadModel.inst;
    private UIDividavIzadPlayFrame? _frmRoll;
    private DividavIzadBoard? _board;
    /// <summary>
    /// Keyed by tile object; the board moves and resets the same objects, so the pairs hold for the
    /// whole level.
    /// </summary>
    private readonly Dictionary<DividavIzadTile, UIMapBlock> _views = [];
    private readonly List<UIMapBlockBg> _cells = [];
    /// <summary>
    /// Refilled by each SearchTrack call; once solved, CheckPassGame returns early, so the list
    /// stays still while RollStep indexes it.
    /// </summary>
    private readonly List<DividavIzadTile> _lstPassPath = [];
    private readonly List<DividavIzadTile> _hintMoved = [];
    private UIBall? _ball;
    private int _moveNum;
    /// <summary>
    /// _onPass is set on the win and not cleared here; _onHint refuses a second hint until a pass
    /// check finds the track unfinished.
    /// </summary>
    private bool _onPass, _onHint;
    private readonly Action _onHintCheck, _onRollStep;
    private uint _rollTimer;
    private int _rollTile;
    private float _rollProgress;
    /// <summary>
    /// Each view with the _rollClock value at which it stops turning.
    /// </summary>
    private readonly List<(UIMapBlock view, float until)> _flying = [];
    private float _rollClock;
    private Vector2 _guideFrom, _guideTo;

    public DividavIzadPlayWindow()
    {
        _onHintCheck = () => CheckPassGame();
        _onRollStep = RollStep;
    }

    public DividavIzadBoard? board => _board;
    public UIDividavIzadPlayFrame? playFrame => _frmRoll;
    public bool onPass => _onPass;
    public bool onHint => _onHint;
    public int moveNum => _moveNum;
    public UIBall? ball => _ball;
    public IReadOnlyList<DividavIzadTile> passPath => _lstPassPath;
    public UIMapBlock? ViewOf(DividavIzadTile t) => _views.GetValueOrDefault(t);

    protected override bool InitGame()
    {
        // Fetched again because an engine reset drops the singleton, which would leave the field
        // holding an old model.
        _modelRoll = DividavIzadModel.inst;
        _frmRoll = contentPane as UIDividavIzadPlayFrame;
        if (_frmRoll == null || _modelRoll.levelData == null)
        {
            Log.Error("@DividavIzadPlayWindow no content frame or no level");
            return false;
        }
        // Sets isGuideLevel, which CheckFingleGuide reads below.
        _modelRoll.Init();
        // the settle's sound loaded with the board, not by the first tile let go
        SoundTool.inst.LoadClip(DividavIzadModel.MOVE_BLOCK_SOUND);
        // Must precede CreateMap, which builds the board from the width of mapMidpoint set here.
        LayoutBoard();
        CreateMap();
        var bottom = _frmRoll.frmBottomArea;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = _frmRoll.mapMidpoint;
        CheckFingleGuide();
        return true;
    }

    /// <summary>The board: a square as large as fits between the top bar and the bottom bar.</summary>
    private void LayoutBoard()
    {
        var f = _frmRoll!;
        float top = TOP_BAR, bottom = f.frmBottomArea.y - SIDE;
        // The 16 leaves room for imgBoard, which reaches 8 units past the square on each side.
        // With a frame 720 wide and the bottom bar at 1100, the side is min(672, 918) = 672,
        // placed at x 24, y 281; it does not go below 120.
        float side = MathF.Max(120f, MathF.Min(f.width - 2 * SIDE - 16, bottom - top - 16));
        float x = MathF.Round((f.width - side) / 2), y = MathF.Round(top + (bottom - top - side) / 2);
        f.mapMidpoint.SetXY(x, y);
        f.mapMidpoint.SetSize(side, side);
        f.imgBoard.SetXY(x - 8, y - 8);
        f.imgBoard.SetSize(side + 16, side + 16);
    }

    protected override void Layout()
    {
        if (_frmRoll == null || _board == null) return;
        LayoutBoard();
        // Also moves each tile's pos to its cell under the new pitch, so the views below must be
        // placed after it.
        _board.SetWidth(_frmRoll.mapMidpoint.width);
        for (int i = 0; i < _cells.Count; i++)
        {
            // CreateMap adds the backgrounds row by row, so with N = 5 index 7 is cell (2, 1).
            var (x, y) = (i % _board.N, i / _board.N);
            _cells[i].SetXY(_board.CellPos(x, y).X, _board.CellPos(x, y).Y);
            _cells[i].SetSize(_board.tileSize, _board.tileSize);
        }
        foreach (var (t, v) in _views)
        {
            // After the win the fly-away tweens own the positions, so the views are resized but
            // neither stopped nor moved.
            if (!_onPass) GTween.Kill(v);
            v.SetSize(_board.tileSize, _board.tileSize);
            if (!_onPass) v.SetXY(t.pos.X, t.pos.Y);
        }
        if (_ball != null) _ball.SetSize(0.32f * _board.pitch, 0.32f * _board.pitch);
        // During the roll the ball is left alone; the next RollStep places it with the new pitch.
        if (!_onPass) PlaceBallOnStart();
        UpdateFingerGuide();
    }

    // ---- board build ----

    private void CreateMap()
    {
        var map = _frmRoll!.mapMidpoint;
        _board = new DividavIzadBoard(_modelRoll.levelData!, map.width);
        var b = _board;
        // the track search lists at most every tile: it never grows the list in play
        _lstPassPath.EnsureCapacity(b.N * b.N + 1);
        for (int i = 0; i < b.N * b.N; i++)
        {
            var bg = UIMapBlockBg.CreateInstance();
            if (bg == null) continue;
            var p = b.CellPos(i % b.N, i / b.N);
            bg.SetSize(b.tileSize, b.tileSize);
            bg.SetXY(p.X, p.Y);
            bg.touchable = false;
            // Index 1 keeps the backgrounds above the map's first child and below its others; the
            // minimum covers an empty map.
            map.AddChildAt(bg, Math.Min(1, map.numChildren));
            _cells.Add(bg);
        }
        foreach (var t in b.tiles)
        {
            var v = UIMapBlock.CreateInstance();
            if (v == null) continue;
            v.tile = t;
            v.SetSize(b.tileSize, b.tileSize);
            v.SetXY(t.pos.X, t.pos.Y);
            int page = (int)t.blockType;
            // End and fixed tiles use the pages ten higher: an end cap of type 7 shows page 17, a
            // fixed bend of type 3 page 13. A fixed tile of type 0 stays on page 0, and a start
            // cap keeps its own number.
            if (t.bgPage == 2 || (t.bgPage == 3 && page != 0)) page += 10;
            v.BlockType.selectedIndex = page;
            v.BlockBgType.selectedIndex = t.bgPage;
            // Tiles take no touches themselves; OnPlayTouchBegin finds them by coordinates through
            // TileAt.
            v.touchable = false;
            map.AddChild(v);
            _views[t] = v;
        }
        _ball = UIBall.CreateInstance();
        if (_ball != null)
        {
            _ball.touchable = false;
            _ball.SetSize(0.32f * b.pitch, 0.32f * b.pitch);
            map.AddChild(_ball);
            PlaceBallOnStart();
        }
    }

    private void PlaceBallOnStart()
    {
        if (_ball == null || _board == null) return;
        var c = _board.startTile.pos + new Vector2(_board.pitch / 2, _board.pitch / 2);
        PlaceBall(c);
    }

    private void PlaceBall(Vector2 centre)
    {
        // Turns the centre into a top-left corner from the ball's current size, so callers set the
        // size first.
        if (_ball == null) return;
        _ball.SetXY(centre.X - _ball.width / 2, centre.Y - _ball.height / 2);
    }

    // ---- dragging ----

    private Vector2 TouchBoard() => _frmRoll!.mapMidpoint.RootToLocal(Stage.touchRootPosition);

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (_board == null || _onPass || _board.dragged != null) return;
        var v = TouchBoard();
        var t = _board.TileAt(v);
        if (t == null || !_board.BeginDrag(t, v)) return;
        if (_views.TryGetValue(t, out var view))
        {
            // A settle or hint tween still running would keep writing the view's position against
            // the finger.
            GTween.Kill(view);
            view.SetXY(t.pos.X, t.pos.Y);
            _frmRoll!.mapMidpoint.SetChildIndex(view, _frmRoll.mapMidpoint.numChildren - 1);
        }
        // Reached only once BeginDrag has accepted the tile; a locked tile or an empty cell leaves
        // the touch uncaptured.
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        var t = _board?.dragged;
        if (t == null) return;
        // A hint's delayed check can solve the level while a tile is held; passing _onPass then
        // sends the tile back to its home cell.
        _board!.MoveDrag(TouchBoard(), _onPass);
        if (_views.TryGetValue(t, out var view)) view.SetXY(t.pos.X, t.pos.Y);
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        var b = _board;
        if (b?.dragged == null) return;
        var t = b.EndDrag()!;
        if (_onPass)
        {
            // solved: the tile stays in its cell, nothing is placed or counted
            t.pos = b.CellPos(t.X, t.Y);
            if (_views.TryGetValue(t, out var v)) v.SetXY(t.pos.X, t.pos.Y);
            return;
        }
        // Runs the pass check first, so a winning drop has already started the roll when the
        // counter below is updated.
        BlockMove(t);
        // One right drop clears the streak. A type-0 tile is never right, so moving one counts as
        // a wrong drop, as does letting a tile go on the same wrong cell.
        if (b.IsRightPlaced(t)) _moveNum = 0;
        else AddMoveNum();
    }

    private void AddMoveNum()
    {
        _moveNum++;
        if (_moveNum >= MOVE_NUMBER)
        {
            _moveNum = 0;
            RouletteModel.inst.tryCount = 3;
        }
    }

    /// <summary>Settles a released tile into its cell: the sound, a short slide, then the pass check.</summary>
    private void BlockMove(DividavIzadTile t)
    {
        var b = _board!;
        // The model takes its final position at once and only the view slides, so the pass check
        // need not wait for the tween.
        t.pos = b.CellPos(t.X, t.Y);
        SoundTool.inst.PlaySoundEffect(DividavIzadModel.MOVE_BLOCK_SOUND, false);
        if (_views.TryGetValue(t, out var v)) v.TweenMove(t.pos, 0.05f).Pooled();
        CheckPassGame();
    }

    // ---- the track and the win ----

    /// <summary>Follows the track; when it reaches the end tile the level is solved and the ball rolls.</summary>
    public void CheckPassGame()
    {
        // Both a drop and the hint timer lead here; if a drop wins during the hint's wait, the
        // later timer call stops at this test and no second roll starts.
        if (_onPass || _board == null) return;
        if (_board.SearchTrack(_lstPassPath)) OnPassGame();
        else _onHint = false;
        UpdateFingerGuide();
    }

    private void OnPassGame()
    {
        _onPass = true;
        var map = _frmRoll!.mapMidpoint;
        // Needs the entrances that SearchTrack has just written, since each tile's running
        // direction is worked out from its entrance.
        foreach (var t in _lstPassPath) t.SetDirBallMove();
        if (_ball != null) map.SetChildIndex(_ball, map.numChildren - 1);
        HideGuide();
        _rollTile = 0;
        _rollProgress = 0;
        StartRollTile();
        // Keeps firing after the ball arrives; RollStep removes the timer itself once no tile is
        // left turning.
        _rollTimer = TimeManager.Add(ROLL_STEP, _onRollStep, 0, this);
    }

    private void StartRollTile()
    {
        // The last-tile test comes before the loop test, so on a two-tile track index 1 plays the
        // arrival sound and the rolling loop never starts.
        if (_rollTile == 0) SoundTool.inst.PlaySoundEffect(DividavIzadModel.MOVE_BALL_SOUND_1, false);
        else if (_rollTile == _lstPassPath.Count - 1)
        {
            SoundTool.inst.CloseSound();
            SoundTool.inst.PlaySoundEffect(DividavIzadModel.MOVE_BALL_SOUND_3, false);
        }
        else if (_rollTile == 1) SoundTool.inst.LoopSound(DividavIzadModel.MOVE_BALL_SOUND_2);
    }

    /// <summary>One step of the roll (and of the fly-away turns once the ball has arrived).</summary>
    private void RollStep()
    {
        var b = _board;
        if (b == null) return;
        // Advanced before TurnFlying, which compares it with each view's stop time.
        _rollClock += ROLL_STEP;
        TurnFlying();
        // The ball has arrived: the remaining steps only turn the flying tiles, then end the
        // timer.
        if (_rollTile >= _lstPassPath.Count)
        {
            if (_flying.Count == 0 && _rollTimer != 0)
            {
                TimeManager.Remove(_rollTimer);
                _rollTimer = 0;
            }
            return;
        }
        var t = _lstPassPath[_rollTile];
        // The floor of 0.01 keeps a zero length from dividing by zero.
        _rollProgress += ROLL_STEP * BALL_MOVE_SPEED / MathF.Max(0.01f, t.lengthPath);
        PlaceBall(t.GetBallPos(_rollProgress, b.pitch - b.gap, b.tileSize));
        if (_rollProgress < 1f) return;
        _rollTile++;
        // Progress past 1 is dropped, so a tile takes a whole number of steps: length 1.5 gains
        // about 0.133 a step and needs 8.
        _rollProgress = 0;
        if (_rollTile < _lstPassPath.Count)
        {
            StartRollTile();
            return;
        }
        // Reached once, on the step that finishes the last tile; later steps return at the count
        // test above.
        SoundTool.inst.CloseSound();
        PlayPassEff();
        SoundTool.inst.PlaySoundEffect(DividavIzadModel.SOUND_FINISH, false);
        MarkComplete(FINISH_DELAY_SEC);
    }

    /// <summary>Every tile off the track flies away, turning, column by column.</summary>
    private void PlayPassEff()
    {
        var b = _board!;
        var map = _frmRoll!.mapMidpoint;
        var onTrack = new HashSet<DividavIzadTile>(_lstPassPath);
        // Seeded from board size and level number, so a level repeats the same scatter: size 5,
        // level 3 gives 39598.
        var rng = new Random(b.N * 7919 + GameSltInfo.num);
        for (int x = 0; x < b.N; x++)
            for (int y = 0; y < b.N; y++)
            {
                var t = b.At(x, y);
                if (t == null || onTrack.Contains(t) || !_views.TryGetValue(t, out var v)) continue;
                map.SetChildIndex(v, map.numChildren - 1);
                // Centres the pivot so that TurnFlying spins the tile about its middle.
                v.SetPivot(0.5f, 0.5f);
                v.TweenMoveX(rng.Next(-200, 600), 1f);
                // Rises 300 units but not above -200: a tile at y 400 climbs to 100, one at y 50
                // stops at -200.
                float up = MathF.Max(v.y - 300, -200);
                v.TweenMoveY(up, 0.3f).SetEase(EaseType.SineOut).OnComplete(() =>
                {
                    if (!v.isDisposed) v.TweenMoveY(900, 0.5f).SetEase(EaseType.SineIn);
                });
                // Matches the 0.3 s rise plus the 0.5 s fall.
                _flying.Add((v, _rollClock + 0.8f));
            }
        // Each flying tile was raised to the top, so the ball has to be lifted above them again.
        if (_ball != null) map.SetChildIndex(_ball, map.numChildren - 1);
    }

    private void TurnFlying()
    {
        // Runs backwards because RemoveAt shifts the later entries. At 10 degrees a step, 0.8 s
        // gives about 40 steps, a little over one full turn.
        for (int i = _flying.Count - 1; i >= 0; i--)
        {
            var (v, until) = _flying[i];
            if (v.isDisposed || _rollClock >= until) { _flying.RemoveAt(i); continue; }
            v.rotation += 10f;
        }
    }

    /// <summary>Developer previews: holds the first movable tile with a free neighbour part of the way there.</summary>
    public void HoldForPreview(float part)
    {
        var b = _board;
        if (b == null) return;
        foreach (var t in b.tiles)
        {
            if (t.onLock) continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                if (!b.IsFree(t.X + dx, t.Y + dy)) continue;
                var from = b.CellCenter(t.X, t.Y);
                var to = b.CellCenter(t.X + dx, t.Y + dy);
                // Grabbing at the centre makes the shift equal the lerp: at pitch 100 a part of
                // 0.3 moves the tile 30 units. The drag is not ended here, so the tile stays held.
                b.BeginDrag(t, from);
                b.MoveDrag(Vector2.Lerp(from, to, part));
                if (_views.TryGetValue(t, out var v)) v.SetXY(t.pos.X, t.pos.Y);
                return;
            }
        }
    }

    // ---- hint ----

    /// <summary>Puts up to three path cells right; false (nothing charged) when solved, waiting, or nothing can be fetched.</summary>
    public override bool OnTipHandle()
    {
        if (_onPass || _onHint || _board == null || _board.dragged != null) return false;
        // The grid is already rearranged when this returns; what follows only animates the views
        // to match.
        if (_board.Hint(_hintMoved) == 0) return false;
        _onHint = true;
        var map = _frmRoll!.mapMidpoint;
        foreach (var t in _hintMoved)
        {
            t.pos = _board.CellPos(t.X, t.Y);
            if (!_views.TryGetValue(t, out var v)) continue;
            GTween.Kill(v);
            map.SetChildIndex(v, map.numChildren - 1);
            var to = t.pos;
            // Grow 0.1 s, slide 0.5 s and shrink 0.1 s add up to 0.7 s, inside HINT_CHECK_DELAY,
            // so the pass check comes after the tiles have landed.
            v.TweenScale(new Vector2(1.2f, 1.2f), 0.1f).OnComplete(() =>
            {
                if (v.isDisposed) return;
                v.TweenMove(to, 0.5f).OnComplete(() =>
                {
                    if (!v.isDisposed) v.TweenScale(Vector2.One, 0.1f);
                });
            });
        }
        if (_ball != null) map.SetChildIndex(_ball, map.numChildren - 1);
        TimeManager.Add(HINT_CHECK_DELAY, _onHintCheck, 1, this);
        return true;
    }

    // ---- guide finger ----

    private void CheckFingleGuide()
    {
        if (!_modelRoll.isGuideLevel || _frmRoll == null) return;
        UpdateFingerGuide();
    }

    private void UpdateFingerGuide()
    {
        if (!_modelRoll.isGuideLevel || _frmRoll == null || _board == null) return;
        if (_onPass)
        {
            DisposeGuide();
            return;
        }
        // Gives -1 when no path cell can be improved by fetching a movable tile; the finger is
        // then hidden, and a later placement can bring it back.
        int k = _board.FirstWrongPathIndex(out var m);
        if (k < 0 || m == null)
        {
            HideGuide();
            return;
        }
        var guide = ShowGuide(_frmRoll.mapMidpoint);
        if (guide == null) return;
        _frmRoll.mapMidpoint.SetChildIndex(guide, _frmRoll.mapMidpoint.numChildren - 1);
        _guideFrom = _board.CellCenter(m.X, m.Y);
        var (px, py) = DividavIzadBoard.CellOf(_board.level.passPath[k], _board.N);
        _guideTo = _board.CellCenter(px, py);
        StartGuideLoop(_frmRoll.mapMidpoint);
    }

    /// <summary>The finger's loop: tap on the tile, wait, move to the path cell in 1 s, tap, wait, again.</summary>
    protected override void OnGuideTick() => StepGuideLoop(2.5f, 1.5f);

    /// <summary>
    /// The finger rests on the tile until guideTime 0.5, is halfway at 1.0 and stays on the path
    /// cell from 1.5 on.
    /// </summary>
    protected override void PlaceGuide() => PlaceGuide(Vector2.Lerp(_guideFrom, _guideTo, Math.Clamp((guideTime - 0.5f) / 1f, 0f, 1f)));

    /// <summary>The finger's loop, from the tile to take to its path cell (board coordinates).</summary>
    public (Vector2 from, Vector2 to) guideLeg => (_guideFrom, _guideTo);

    /// <summary>Where the guide finger points now (board coordinates).</summary>
    public Vector2 guidePoint { get; private set; }

    private void PlaceGuide(Vector2 at)
    {
        guidePoint = at;
        if (guideFrame is not { } guide) return;
        var hand = guide.hand1;
        // Shifts the frame so that the point 30% across and 10% down the hand lands on the target:
        // a 100 by 100 hand at (10, 20) gives an offset of (40, 30).
        guide.xy = at - new Vector2(hand.x + hand.width * 0.3f, hand.y + hand.height * 0.1f);
    }

    // ---- buttons ----

    public override void OnResetClick()
    {
        if (_onPass || _board == null) return;
        RouletteModel.inst.tryCount++;
        GamePlayMonitor.ResetOnce();
        AdLabor.ShowResetInsert();
        GameAgainInit();
    }

    private void GameAgainInit()
    {
        // Also takes back a tile still being dragged, so the later touch end finds nothing held.
        _board!.Reset();
        foreach (var (t, v) in _views)
        {
            GTween.Kill(v);
            // Killing a hint tween midway can leave a view enlarged, so the scale is put back by
            // hand.
            v.scale = Vector2.One;
            v.SetXY(t.pos.X, t.pos.Y);
        }
        // the finger keeps its loop until the next placement looks again
    }

    public override void OnHomeClick()
    {
        if (_onPass) return;
        base.OnHomeClick();
    }

    protected override void OnReleaseGame()
    {
        // only this window's motion stops: its tweens here, its timers in the base
        foreach (var v in _views.Values) GTween.Kill(v);
        // Tested before _rollTimer is cleared, so a rolling loop does not outlast the window.
        if (_rollTimer != 0 || _onPass) SoundTool.inst.CloseSound();
        _rollTimer = 0;
        _flying.Clear();
        _views.Clear();
        _cells.Clear();
        _board = null;
        _ball = null;
        _frmRoll = null;
    }
}

using System.Numerics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// The play of one BallPush level without a scene: builds the network from the level record, runs shooters and
/// balls step by step at any step size, detects the win and the loss, and drives the reset and entry scale
/// animation, the undo animation and the tip replay. The scene mirrors what it exposes and reports taps to it.
/// </summary>
public sealed class BallPushBoard
{
    public const float winDelay = 1.3f;
    public const float loseDelay = 0.5f;
    public const float levelEndFxDelay = 0.1f;
    public const float _undoStateTimeState0 = 0.4f;
    public const float _undoStateTimeState1 = 0.2f;
    public const float _undoAniTime = 0.15f;
    public const float tipWaitTime = 1f;
    public const float splitTurnTime = 0.3f;

    /// <summary>Length of the entry scale-in; the board is built at its start.</summary>
    public const float EntryAnimTime = 0.4f;

    /// <summary>Length of the reset animation; the board is rebuilt at its middle.</summary>
    public const float ResetAnimTime = 0.6f;

    private readonly BallPushLevelData _leveldata;
    private readonly BallPushTuning _tuning;

    public BoardGeometry Geometry { get; private set; }
    public GameTrackModel[,] gameTracks { get; private set; } = new GameTrackModel[0, 0];
    public GameSplitModel?[,] gameSplits { get; private set; } = new GameSplitModel?[0, 0];
    public GameShooterModel?[,] gameShooters { get; private set; } = new GameShooterModel?[0, 0];
    public GamePortalModel?[,] gamePortals { get; private set; } = new GamePortalModel?[0, 0];
    public GameHoleModel[]? gameHoles { get; private set; }
    public List<GameBallModel> gameBalls { get; } = [];

    /// <summary>Splits and shooters in walk order (column by column, row by row), and by their codes.</summary>
    public List<GameSplitModel> Splits { get; } = [];
    public List<GameShooterModel> Shooters { get; } = [];
    public List<GameTrackModel> BaffleTracks { get; } = [];
    private readonly Dictionary<GameSplitModel, float> _turning = [];

    public bool isPlaying { get; private set; }
    public bool isUndoing { get; private set; }
    public bool isReseting { get; private set; }
    public bool isTiping { get; private set; }
    public bool end { get; private set; }
    public bool isPausing => false;
    public bool isReadyPlayingTipAd => false;
    public int curTipIndex { get; private set; } = -1;

    /// <summary>The hole that holds the key on a key level, else none.</summary>
    public GameHoleModel? keyHole { get; private set; }

    /// <summary>A key is being collected: the win waits until its collect sound, a second after the drop.</summary>
    public bool _isGettingKey { get; private set; }

    /// <summary>Asked after each reset whether this board hides a key (no key collected yet and a key level).</summary>
    public Func<bool>? KeyLevel;

    /// <summary>Told when a ball drops into the key hole (the key counts as got from then on).</summary>
    public Action? KeyGot;

    /// <summary>Told a second after the key hole, when the key is collected.</summary>
    public Action? KeyCollected;

    /// <summary>Picks the key hole; tests replace it.</summary>
    public Random KeyRng { get; set; } = new();

    public const float keyCollectDelay = 1f;

    /// <summary>The failure was decided (a ball flew off and its half second ran out).</summary>
    public bool lost { get; private set; }
    public bool Won { get; private set; }
    public float Time { get; private set; }

    /// <summary>Scale of the board root during the entry and reset animations, 1 at rest.</summary>
    public float BoardScale { get; private set; } = 1f;

    // Observers for the scene, the sounds and the window.
    public Action? LevelChanged, LevelChangeOver, UndoStateChanged, TipStateChanged, WinBurst, OnWin, OnLose, LevelEndFx;
    public Action<GameBallModel>? BallCreated, BallRemoved;
    public Action<GameShooterModel, GameBallModel>? BallShot;
    public Action<GameBallModel, GameBallModel>? BallHit;
    public Action<GameBallModel, GameHoleModel>? BallInHole;
    public Action<GameTrackModel, int>? BaffleFlipped, BaffleAnimated;
    public Action<GameTrackModel>? PortalCrossed;
    public Action<GameSplitModel>? SplitRotated;
    public Action<GameShooterModel>? ShooterTapped, ShooterFinished, ShooterStopped, ShooterUndoAni, ShooterUndoEnd;
    public Action<int, Vector3>? MarkerShown;
    public Action? MarkerHidden;

    /// <summary>A reset took the teach marker away: the bar goes back to its normal page.</summary>
    public Action? MarkerReset;
    public Action<string>? Error;

    private readonly List<(float due, int kind, Action act)> _timers = [];
    private const int TimerLose = 1, TimerWin = 2, TimerTip = 3, TimerOther = 4;

    // Scale animation: the build step runs at _animBuildAt, the end step at _animEnd.
    private float _animTime = -1, _animBuildAt, _animEnd;
    private Action? _onScaleAni, _onScaleEnd;

    private readonly List<LastBallRecord> _records = [];
    private readonly List<GameShooterModel> _undoShooters = [];
    private readonly List<GameBallModel> _undoBalls = [];
    private readonly List<Vector3> _undoBallStartPos = [], _undoBallEndPos = [];
    private readonly List<(GameBallModel ball, Vector3 from, Vector3 to)> _undoRestore = [];
    private int _undoState;
    private float _undoCount;
    private float _undoStartScale;
    private bool _undoAniFired;

    private readonly List<int> _tipIndex = [];
    private bool isWaitingCreateTip;
    private int nextTipIndex = -1;
    private readonly Dictionary<int, List<Action>> _tapOnce = [];

    public BallPushBoard(BallPushLevelData level, BallPushTuning? tuning = null)
    {
        _leveldata = level;
        _tuning = tuning ?? BallPushTuning.Default;
    }

    public BallPushLevelData data => _leveldata;
    public BallPushTuning Tuning => _tuning;
    public IReadOnlyList<LastBallRecord> Records => _records;
    public bool IsAnimating => _animTime >= 0;

    /// <summary>Starts the first build inside the entry animation; with autoTip the tip replay starts at its end.</summary>
    public void EnterLevel(bool autoTip)
    {
        _onScaleAni = () =>
        {
            Clear();
            Init();
            isPlaying = true;
            isTiping = false;
            LevelChanged?.Invoke();
        };
        _onScaleEnd = () =>
        {
            LevelChangeOver?.Invoke();
            if (autoTip) EnterTip();
        };
        StartAnim(0, EntryAnimTime);
    }

    /// <summary>Rebuilds from the level inside the reset animation. A running undo ends here; a pending loss is cancelled.</summary>
    public void ResetLevel(Action? onHalf = null, Action? onEnd = null)
    {
        isReseting = true;
        isTiping = false;
        CancelTimers(TimerLose);
        CancelTimers(TimerTip);
        lost = false;
        EndUndo();
        // A replay's marker must not outlive the board it pointed into.
        DisposeMarker();
        MarkerReset?.Invoke();
        LevelChanged?.Invoke();
        _onScaleAni = () =>
        {
            Clear();
            Init();
            onHalf?.Invoke();
        };
        _onScaleEnd = () =>
        {
            onEnd?.Invoke();
            LevelChangeOver?.Invoke();
            InitKey();
            UndoStateChanged?.Invoke();
            isReseting = false;
        };
        StartAnim(ResetAnimTime / 2, ResetAnimTime);
    }

    private void StartAnim(float buildAt, float length)
    {
        _animTime = 0;
        _animBuildAt = buildAt;
        _animEnd = length;
        if (buildAt <= 0) RunScaleAni();
    }

    private void RunScaleAni()
    {
        var a = _onScaleAni;
        _onScaleAni = null;
        a?.Invoke();
    }

    private void StepAnim(float dt)
    {
        if (_animTime < 0) return;
        float before = _animTime;
        _animTime += dt;
        if (before < _animBuildAt && _animTime >= _animBuildAt) RunScaleAni();
        // Shrinks to nothing before the rebuild, grows back after it.
        if (_animBuildAt > 0 && _animTime < _animBuildAt) BoardScale = 1 - _animTime / _animBuildAt;
        else BoardScale = Math.Clamp((_animTime - _animBuildAt) / (_animEnd - _animBuildAt), 0, 1);
        if (_animTime >= _animEnd)
        {
            _animTime = -1;
            BoardScale = 1;
            var e = _onScaleEnd;
            _onScaleEnd = null;
            e?.Invoke();
        }
    }

    private void Clear()
    {
        foreach (var b in gameBalls) BallRemoved?.Invoke(b);
        gameBalls.Clear();
        gameHoles = null;
        keyHole = null;
        Splits.Clear();
        Shooters.Clear();
        BaffleTracks.Clear();
        _turning.Clear();
        _tapOnce.Clear();
    }

    private void Init()
    {
        end = false;
        Won = false;
        lost = false;
        CancelTimers(TimerLose);
        _records.Clear();
        TipInit();
        var level = _leveldata;
        int w = level.width, h = level.height;
        Geometry = BallPushGlobalData.CalCoor(w, h);
        gameTracks = new GameTrackModel[w, h];
        gameSplits = new GameSplitModel?[w, h];
        gameShooters = new GameShooterModel?[w, h];
        gamePortals = new GamePortalModel?[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                // Each tile plays on its own copy, so every rebuild starts from the level's baffle states.
                var t = new GameTrackModel(TrackData.GetIns(level.Track(x, y)))
                {
                    mapIndex = (x, y),
                    position = Geometry.CellCenter(x, y),
                    gridWidth = Geometry.GridWidth,
                };
                var tile = t;
                t.onBaffleChange = s => BaffleFlipped?.Invoke(tile, s);
                t.onCrossPortal = () => PortalCrossed?.Invoke(tile);
                gameTracks[x, y] = t;
                if (t.hasBaffle) BaffleTracks.Add(t);
            }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                for (int d = 0; d < 4; d++)
                {
                    var t = gameTracks[x, y];
                    if (!t.data.IsOpen((TrackDir)d)) continue;
                    var (dx, dy) = BallPushGlobalData.Dir2PosInt((TrackDir)d);
                    int nx = x + dx, ny = y + dy;
                    if (!level.InGrid(nx, ny)) { Error?.Invoke(ConnectionError + Coor(nx, ny)); continue; }
                    var n = gameTracks[nx, ny];
                    if (n.data.IsOpen(BallPushGlobalData.GetReverseDir((TrackDir)d))) t.linkTrack[d] = n;
                    else Error?.Invoke(ConnectionError + Coor(nx, ny) + Coor(x, y));
                }
        gameHoles = new GameHoleModel[level.holes.Count];
        for (int i = 0; i < level.holes.Count; i++)
        {
            var hd = level.holes[i];
            var hole = new GameHoleModel { cell = (hd.holePos.x, hd.holePos.y), slot = hd.holeDir, index = i };
            gameHoles[i] = hole;
            if ((int)hd.holeDir is >= 0 and <= 8) gameTracks[hd.holePos.x, hd.holePos.y].linkHoles[(int)hd.holeDir] = hole;
        }
        var portals = new List<(PortalData d, GamePortalModel m)>();
        foreach (var pd in level.portalDatas)
        {
            var m = new GamePortalModel { kind = pd.kind, linkTrack = gameTracks[pd.portalPos.x, pd.portalPos.y] };
            m.linkTrack.linkPortal = m;
            gamePortals[pd.portalPos.x, pd.portalPos.y] = m;
            portals.Add((pd, m));
        }
        foreach (var (_, m) in portals)
            foreach (var (_, o) in portals)
                if (o != m && o.kind == m.kind)
                {
                    m.linkPortal = o;
                    o.linkPortal = m;
                    break;
                }
        for (int i = 0; i < level.splitDatas.Count; i++)
        {
            var sd = level.splitDatas[i];
            if (gameSplits[sd.splitPos.x, sd.splitPos.y] != null) continue;
            var s = new GameSplitModel
            {
                kind = sd.kind,
                state = sd.state,
                index = BallPushLevelData.SplitCodeBase + i,
                linkTrack = gameTracks[sd.splitPos.x, sd.splitPos.y]
            };
            s.linkTrack.linkSplit = s;
            gameSplits[sd.splitPos.x, sd.splitPos.y] = s;
        }
        for (int i = 0; i < level.shooterData.Count; i++)
        {
            var sd = level.shooterData[i];
            var s = new GameShooterModel
            {
                num = sd.num,
                index = i,
                mapIndex = (sd.shooterPos.x, sd.shooterPos.y),
                linkTrack = gameTracks[sd.shooterPos.x, sd.shooterPos.y]
            };
            s.linkTrack.linkShooter = s;
            gameShooters[sd.shooterPos.x, sd.shooterPos.y] = s;
        }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (gameSplits[x, y] is { } sp) Splits.Add(sp);
                if (gameShooters[x, y] is { } sh) Shooters.Add(sh);
            }
    }

    public const string ConnectionError = "数据错误 图的连接性有问题！！！";
    public const string UnknownDirError = "发现未知方向";
    public const string NoRouteError = "地图编辑出错！！！";

    /// <summary>A cell as the logs write it: (2.00, -1.00).</summary>
    public static string Coor(int x, int y) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:0.00}, {y:0.00})");

    /// <summary>On a key level (and with no key got yet) one hole, chosen at random, holds the key.</summary>
    public void InitKey()
    {
        if (gameHoles is not { Length: > 0 } holes || KeyLevel?.Invoke() != true) return;
        keyHole = holes[KeyRng.Next(holes.Length)];
    }

    /// <summary>A ball lying in a hole: the key hole gives up its key.</summary>
    private void OnInHole(GameHoleModel hole)
    {
        if (keyHole == null || keyHole != hole) return;
        keyHole = null;
        KeyGot?.Invoke();
        _isGettingKey = true;
        After(keyCollectDelay, TimerOther, () =>
        {
            KeyCollected?.Invoke();
            _isGettingKey = false;
        });
    }

    public GameShooterModel? ShooterByCode(int code) => Shooters.Find(s => s.index == code);
    public GameSplitModel? SplitByCode(int code) => Splits.Find(s => s.index == code);

    public Vector3? PiecePosition(int code)
    {
        if (code < BallPushLevelData.SplitCodeBase) return ShooterByCode(code)?.linkTrack?.position;
        return SplitByCode(code)?.linkTrack?.position;
    }

    public bool AnyBallMoving()
    {
        foreach (var b in gameBalls) if (b.isMoving) return true;
        return false;
    }

    /// <summary>Nothing rolls and no shooter is still firing: a tap now starts from a settled board.</summary>
    public bool AtRest()
    {
        if (AnyBallMoving()) return false;
        foreach (var s in Shooters) if (s.isShooting) return false;
        return true;
    }

    private bool TapsAllowed(int code) =>
        isPlaying && !isReadyPlayingTipAd && !isPausing && !isReseting && !isUndoing && (!isTiping || code == curTipIndex);

    /// <summary>A tap on a shooter; false when it does not count.</summary>
    public bool TapShooter(GameShooterModel s)
    {
        if (s.isShooting || s.hasShoot || !TapsAllowed(s.index)) return false;
        AddRecord();
        RunTapOnce(s.index);
        s.counterInterval = 0;
        s.isShooting = s.hasShoot = true;
        s.hasShootNum = 0;
        ShooterTapped?.Invoke(s);
        return true;
    }

    /// <summary>A tap on a split: a quarter turn clockwise; false when it does not count (also while it turns).</summary>
    public bool TapSplit(GameSplitModel s)
    {
        if (_turning.ContainsKey(s) || !TapsAllowed(s.index)) return false;
        RunTapOnce(s.index);
        AddRecord();
        curTipIndex = -1;
        RotateSplit(s, GameSplitModel.NextTapState(s.state));
        return true;
    }

    public bool TapCode(int code)
    {
        if (code < BallPushLevelData.SplitCodeBase) return ShooterByCode(code) is { } sh && TapShooter(sh);
        return SplitByCode(code) is { } sp && TapSplit(sp);
    }

    private void RotateSplit(GameSplitModel s, int state)
    {
        s.state = state;
        _turning[s] = 0;
        SplitRotated?.Invoke(s);
    }

    /// <summary>Seconds into the split's turn animation, or null when it rests.</summary>
    private readonly List<GameSplitModel> _turnKeys = [];

    public float? SplitTurnTime(GameSplitModel s) => _turning.TryGetValue(s, out var t) ? t : null;

    private void RunTapOnce(int code)
    {
        if (!_tapOnce.Remove(code, out var list)) return;
        foreach (var a in list) a();
    }

    private void AddTapOnce(int code, Action a)
    {
        if (!_tapOnce.TryGetValue(code, out var list)) _tapOnce[code] = list = [];
        list.Add(a);
    }

    /// <summary>One frame of play.</summary>
    public void Step(float dt)
    {
        Time += dt;
        RunTimers();
        StepAnim(dt);
        if (!isPlaying) return;
        if (!isReseting)
        {
            // a reused list: a frame allocates nothing
            _turnKeys.Clear();
            foreach (var k in _turning.Keys) _turnKeys.Add(k);
            foreach (var s in _turnKeys)
            {
                float t = _turning[s] + dt;
                if (t > splitTurnTime) _turning.Remove(s);
                else _turning[s] = t;
            }
            if (!isPausing && !isReadyPlayingTipAd)
            {
                foreach (var s in Shooters)
                {
                    if (!s.isShooting) continue;
                    s.counterInterval += dt;
                    if (s.counterInterval < GameShooterModel.interval) continue;
                    s.counterInterval = 0;
                    Fire(s);
                    s.hasShootNum++;
                    if (s.hasShootNum >= s.num)
                    {
                        s.isShooting = false;
                        ShooterFinished?.Invoke(s);
                    }
                }
            }
            if (!isUndoing)
                for (int i = 0; i < gameBalls.Count; i++) gameBalls[i].Update(dt);
        }
        if (isReseting) return;
        if (!end && !lost && !HasTimer(TimerLose) && !isUndoing && !_isGettingKey && CheckWin())
        {
            end = true;
            // A ball flying off from now on no longer loses the level: the first outcome stands.
            After(levelEndFxDelay, TimerOther, () => LevelEndFx?.Invoke());
            WinBurst?.Invoke();
            After(winDelay, TimerWin, () =>
            {
                Won = true;
                OnWin?.Invoke();
            });
        }
        TipUpdate();
        UndoUpdate(dt);
    }

    private void Fire(GameShooterModel s)
    {
        var ball = CreateBall(s.mapIndex);
        BallShot?.Invoke(s, ball);
        if (!s.Shoot(ball)) Error?.Invoke(NoRouteError);
    }

    public GameBallModel CreateBall((int x, int y) cell)
    {
        var ball = new GameBallModel(this, _tuning, Geometry.GridWidth, Geometry.ObjScale);
        ball.position = ball.lastPos = Geometry.CellCenter(cell.x, cell.y);
        ball.mapIndex = cell;
        ball.mapDir = TrackDir.CENTER;
        gameBalls.Add(ball);
        LinkBall(ball, cell, TrackDir.CENTER);
        BallCreated?.Invoke(ball);
        return ball;
    }

    public bool CheckWin()
    {
        if (gameHoles == null) return false;
        foreach (var h in gameHoles) if (!h.hasBall) return false;
        return true;
    }

    /// <summary>Enters a resting ball at its slot, and at the matching slot of the neighbour for an edge.</summary>
    public void LinkBall(GameBallModel ball, (int x, int y) cell, TrackDir dir)
    {
        ball.linkTrack.Clear();
        LinkBallInAim(ball, dir, cell);
        if (BallPushGlobalData.IsEdge(dir))
        {
            var (dx, dy) = BallPushGlobalData.Dir2PosInt(dir);
            LinkBallInAim(ball, BallPushGlobalData.GetReverseDir(dir), (cell.x + dx, cell.y + dy));
        }
        else if ((int)dir is < 0 or > 8) Error?.Invoke(UnknownDirError);
    }

    private void LinkBallInAim(GameBallModel ball, TrackDir d, (int x, int y) cell)
    {
        if ((int)d is < 0 or > 8) return;
        if (cell.x < 0 || cell.y < 0 || cell.x >= gameTracks.GetLength(0) || cell.y >= gameTracks.GetLength(1)) return;
        var t = gameTracks[cell.x, cell.y];
        t.linkBall[(int)d] = ball;
        ball.linkTrack.Add(t);
    }

    internal void OnBallHit(GameBallModel hitter, GameBallModel hit) => BallHit?.Invoke(hitter, hit);

    internal void OnBallEnteredHole(GameBallModel ball, GameHoleModel hole)
    {
        BallInHole?.Invoke(ball, hole);
        OnInHole(hole);
    }

    /// <summary>A ball left the track: the level is lost half a second later, unless the win came first.</summary>
    public void LoseCall()
    {
        if (end || lost || HasTimer(TimerLose)) return;
        After(loseDelay, TimerLose, () =>
        {
            if (end) return;
            lost = true;
            OnLose?.Invoke();
        });
    }

    // Undo ----------------------------------------------------------------------------------------------------

    public bool CanUndo() => !isTiping && _records.Count > 0;

    public LastBallRecord? record => _records.Count > 0 ? _records[^1] : null;

    private void AddRecord()
    {
        if (!AtRest()) return;
        _records.Add(GetCurRecord());
        UndoStateChanged?.Invoke();
    }

    public LastBallRecord GetCurRecord()
    {
        var r = new LastBallRecord();
        foreach (var s in Shooters) if (s.hasShoot) r.shootersHasShoot.Add(s.index);
        foreach (var t in BaffleTracks) r.baffleState.Add(t.baffleState);
        foreach (var s in Splits) r.splitState.Add(s.state);
        foreach (var b in gameBalls)
            r.balls.Add(new LastBallRecord.BallRest(b, b.mapIndex, b.mapDir, b.inHole ? b.linkHole : null, b.outOfCtrl, b.position));
        if (gameHoles != null) foreach (var h in gameHoles) r.holeBalls.Add(h.inHoleBall);
        return r;
    }

    /// <summary>Returns the board to the newest snapshot; refused while an undo or a reset runs, and in tip mode.</summary>
    public bool Undo()
    {
        var rec = record;
        if (rec == null || isUndoing || isReseting || isTiping || !isPlaying) return false;
        _undoShooters.Clear();
        _undoBalls.Clear();
        _undoBallStartPos.Clear();
        _undoBallEndPos.Clear();
        _undoRestore.Clear();
        foreach (var s in Shooters)
            if (s.hasShoot && !rec.shootersHasShoot.Contains(s.index)) _undoShooters.Add(s);
        for (int k = 0; k < BaffleTracks.Count && k < rec.baffleState.Count; k++)
            if (BaffleTracks[k].baffleState != rec.baffleState[k])
            {
                BaffleTracks[k].baffleState = rec.baffleState[k];
                BaffleAnimated?.Invoke(BaffleTracks[k], rec.baffleState[k]);
            }
        for (int k = 0; k < Splits.Count && k < rec.splitState.Count; k++)
            if (Splits[k].state != rec.splitState[k]) RotateSplit(Splits[k], rec.splitState[k]);
        foreach (var s in _undoShooters)
        {
            s.StopShoot();
            ShooterStopped?.Invoke(s);
            foreach (var b in s.linkBalls)
            {
                if (!gameBalls.Contains(b)) continue;
                _undoBalls.Add(b);
                _undoBallStartPos.Add(b.position);
                _undoBallEndPos.Add(s.linkTrack!.position);
                if (b.linkHole is { } h && h.inHoleBall == b)
                {
                    h.hasBall = false;
                    h.inHoleBall = null;
                }
                b.LeaveSlots();
                b.linkTrack.Clear();
                b.isMoving = false;
            }
        }
        // Every other ball goes back to where the snapshot saw it, and every hole to the ball it held.
        foreach (var rest in rec.balls)
        {
            var b = rest.Ball;
            if (_undoBalls.Contains(b) || !gameBalls.Contains(b)) continue;
            b.LeaveSlots();
            b.linkTrack.Clear();
            b.isMoving = false;
            b.curTrack = null;
            b.curChannel = null;
            b.prograss = 0;
            b.judgeBallHalf = b.judgeHoleHalf = b.judgeBall = false;
            b.passBall = b.passBallHalf = false;
            b.mapIndex = rest.MapIndex;
            b.mapDir = rest.MapDir;
            b.inHole = rest.Hole != null;
            b.linkHole = rest.Hole;
            b.outOfCtrl = rest.OutOfCtrl;
            b.outOfCtrlSpeed = 0;
            if (rest.Hole == null && !rest.OutOfCtrl) LinkBall(b, rest.MapIndex, rest.MapDir);
            _undoRestore.Add((b, b.position, rest.Position));
        }
        if (gameHoles != null)
            for (int i = 0; i < gameHoles.Length && i < rec.holeBalls.Count; i++)
            {
                gameHoles[i].inHoleBall = rec.holeBalls[i];
                gameHoles[i].hasBall = rec.holeBalls[i] != null;
            }
        // An undo inside the half second after a ball flew off takes the loss back too.
        CancelTimers(TimerLose);
        lost = false;
        _undoState = 0;
        _undoCount = 0;
        _undoAniFired = false;
        isUndoing = true;
        return true;
    }

    private void UndoUpdate(float dt)
    {
        if (!isUndoing) return;
        _undoCount += dt;
        float z = Geometry.StartPos.Z;
        if (_undoState == 0)
        {
            float t = Math.Clamp(_undoCount / _undoStateTimeState0, 0, 1);
            foreach (var b in _undoBalls) b.position = new Vector3(b.position.X, b.position.Y, z - t);
            if (_undoCount >= _undoStateTimeState0)
            {
                _undoState = 1;
                _undoCount = 0;
                _undoStartScale = _undoBalls.Count > 0 ? _undoBalls[0].undoScale : 0;
            }
        }
        else if (_undoState == 1)
        {
            float t = Math.Clamp(_undoCount / _undoStateTimeState1, 0, 1);
            if (!_undoAniFired && _undoCount >= _undoAniTime)
            {
                _undoAniFired = true;
                foreach (var s in _undoShooters) ShooterUndoAni?.Invoke(s);
            }
            for (int i = 0; i < _undoBalls.Count; i++)
            {
                var p = Vector3.Lerp(_undoBallStartPos[i], _undoBallEndPos[i], t);
                _undoBalls[i].position = new Vector3(p.X, p.Y, z - 1);
                _undoBalls[i].undoScale = _undoStartScale * (1 - t / 2);
            }
            foreach (var (b, from, to) in _undoRestore) b.position = b.lastPos = Vector3.Lerp(from, to, t);
            if (_undoCount >= _undoStateTimeState1)
            {
                _undoState = 3;
                _undoCount = 0;
            }
        }
        else
        {
            if (!_undoAniFired) foreach (var s in _undoShooters) ShooterUndoAni?.Invoke(s);
            foreach (var b in _undoBalls)
            {
                gameBalls.Remove(b);
                BallRemoved?.Invoke(b);
            }
            foreach (var s in _undoShooters)
            {
                s.linkBalls.RemoveAll(b => !gameBalls.Contains(b));
                ShooterUndoEnd?.Invoke(s);
            }
            if (_records.Count > 0) _records.RemoveAt(_records.Count - 1);
            EndUndo();
            UndoStateChanged?.Invoke();
        }
    }

    private void EndUndo()
    {
        _undoState = 0;
        _undoCount = 0;
        isUndoing = false;
        _undoShooters.Clear();
        _undoBalls.Clear();
        _undoBallStartPos.Clear();
        _undoBallEndPos.Clear();
        _undoRestore.Clear();
    }

    // Tips ----------------------------------------------------------------------------------------------------

    private void TipInit()
    {
        _tipIndex.Clear();
        _tipIndex.AddRange(_leveldata.solveDatas);
        isWaitingCreateTip = false;
        CancelTimers(TimerTip);
    }

    /// <summary>
    /// The hint: resets the level and replays its solution. Refused (and so not charged) while a reset or an undo
    /// animation runs; during a replay it is accepted again.
    /// </summary>
    public bool Tip()
    {
        if (isReseting || isUndoing || !isPlaying) return false;
        ResetLevel(null, EnterTip);
        return true;
    }

    private void EnterTip()
    {
        isTiping = true;
        UndoStateChanged?.Invoke();
        TipStateChanged?.Invoke();
        if (_tipIndex.Count == 0) return;
        int s = _tipIndex[0];
        if (PiecePosition(s) is { } pos)
        {
            nextTipIndex = s;
            CreateTipIns(s, pos);
            bool more = _tipIndex.Count > 1;
            AddTapOnce(s, () =>
            {
                if (more) After(tipWaitTime, TimerTip, () => isWaitingCreateTip = true);
                DisposeMarker();
                SetShooterTip();
            });
        }
        _tipIndex.RemoveAt(0);
    }

    private void SetShooterTip()
    {
        if (_tipIndex.Count == 0) return;
        int s = _tipIndex[0];
        // a step whose piece is missing still becomes the next one, so it shows no marker
        nextTipIndex = s;
        if (PiecePosition(s) != null)
        {
            if (_tipIndex.Count >= 2) AddTapOnce(s, () => After(tipWaitTime, TimerTip, () => isWaitingCreateTip = true));
        }
        _tipIndex.RemoveAt(0);
    }

    private void TipUpdate()
    {
        if (!isTiping || !isWaitingCreateTip || AnyBallMoving()) return;
        if (PiecePosition(nextTipIndex) is { } pos)
        {
            CreateTipIns(nextTipIndex, pos);
            AddTapOnce(nextTipIndex, () =>
            {
                DisposeMarker();
                SetShooterTip();
            });
        }
        isWaitingCreateTip = false;
    }

    private void CreateTipIns(int index, Vector3 pos)
    {
        curTipIndex = index;
        MarkerShown?.Invoke(index, pos);
    }

    private void DisposeMarker() => MarkerHidden?.Invoke();

    // Timers --------------------------------------------------------------------------------------------------

    private void After(float delay, int kind, Action act) => _timers.Add((Time + delay, kind, act));

    // plain loops: a lambda capturing the kind would allocate on every frame's check
    private bool HasTimer(int kind)
    {
        foreach (var t in _timers) if (t.kind == kind) return true;
        return false;
    }

    private void CancelTimers(int kind)
    {
        for (int i = _timers.Count - 1; i >= 0; i--) if (_timers[i].kind == kind) _timers.RemoveAt(i);
    }

    private void RunTimers()
    {
        for (int i = 0; i < _timers.Count;)
        {
            var t = _timers[i];
            if (t.due > Time + 1e-6f) { i++; continue; }
            _timers.RemoveAt(i);
            t.act();
        }
    }

    /// <summary>The scene is gone: pending win and loss calls are dropped.</summary>
    public void Destroy()
    {
        _timers.Clear();
        _animTime = -1;
    }
}

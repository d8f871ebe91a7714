using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Physics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// The BallPush scene's game manager: owns the board model, steps it every frame, and keeps the pieces in step
/// with it (the board built at the middle of its scale animation, balls where the model rolls them, splits and
/// baffles turning, the border planes, the key hole and reward coins, the teach marker and the outcome handed to
/// the play window). Taps arrive as screen points and go to the piece whose collider is nearest under them.
/// </summary>
public sealed class BallPushGameManager : Behaviour
{
    public static BallPushGameManager? Instance { get; private set; }

    /// <summary>Picks ball skins; tests replace it for a fixed sequence.</summary>
    public static Random Rng { get; set; } = new();

    static BallPushGameManager() => Engine.ResetHooks += () => { Instance = null; Rng = new Random(); };

    public const float winDelay = BallPushBoard.winDelay;
    public const float minCoverScale = 80f;

    /// <summary>From a tap to the shooter's firing animation, and from its last shot to the animation's end.</summary>
    public const float shootAniDelay = 0.15f;

    /// <summary>The waiting ball goes this long after the shooter's first shot.</summary>
    public const float waitingBallDelay = 0.1f;

    public SceneCamera? Camera;
    public Transform? objPar;
    public PrefabMgr? prefabMgr;
    public InputMgr? input;

    /// <summary>The border planes, UP, RIGHT, DOWN, LEFT: they hide whatever leaves the board.</summary>
    public GameObject?[] coverObj = new GameObject?[4];

    public BallPushBoard? board { get; private set; }
    public Action? onWin, onLose;
    public Action<int, Vector3>? onMarkerShown;
    public Action? onMarkerHidden, onMarkerReset, onBoardBuilt, onSynced, onEntered;

    /// <summary>A reward level: coins lie in the holes (never, as <see cref="SettingMgr.IsRwdGoldLevel"/> stands).</summary>
    public bool isRewarding;
    private readonly List<GameObject> _rewardObj = [];

    /// <summary>The key of a key level was collected ("has_get_key" 1).</summary>
    public static bool hasGetKey
    {
        get => Prefs.GetInt("has_get_key", 0) == 1;
        set => Prefs.SetInt("has_get_key", value ? 1 : 0);
    }

    private GameTrackModel[,]? _builtFor;
    private readonly List<GameObject> _pieces = [];
    private readonly Dictionary<GameObject, int> _codeOf = [];
    private readonly Dictionary<GameBallModel, GameBall> _balls = [];
    private readonly Dictionary<GameSplitModel, SplitView> _splits = [];
    private readonly Dictionary<GameTrackModel, GameTrack> _tracks = [];
    private readonly Dictionary<GameShooterModel, GameShooter> _shooters = [];
    private readonly Dictionary<GameHoleModel, Vector3> _holeAt = [];
    private readonly HashSet<GameBall> _tailOn = [];
    private readonly List<(float due, Action act)> _timers = [];
    private float _time;

    private sealed class SplitView
    {
        public required Transform piece;
        public float angle, from, to, t = -1f;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Pending win and loss timers live in the board and go with it.
        board?.Destroy();
        board = null;
        _timers.Clear();
        if (Instance == this) Instance = null;
    }

    public GameShooter? ShooterView(GameShooterModel s) => _shooters.GetValueOrDefault(s);
    public GameTrack? TrackView(GameTrackModel t) => _tracks.GetValueOrDefault(t);
    public GameBall? BallView(GameBallModel b) => _balls.GetValueOrDefault(b);
    public IReadOnlyList<GameObject> rewardObj => _rewardObj;

    /// <summary>Starts a level; with autoTip its tip replay starts at the end of the entry animation.</summary>
    public void EnterLevel(BallPushLevelData level, bool autoTip)
    {
        board?.Destroy();
        ClearView();
        isRewarding = SettingMgr.IsRwdGoldLevel();
        var b = new BallPushBoard(BallPushLevelData.GetIns(level), BallPushTuning.FromPrefs());
        board = b;
        b.BallCreated = OnBallCreated;
        b.BallRemoved = OnBallRemoved;
        b.OnWin = () =>
        {
            ClearReward();
            onWin?.Invoke();
        };
        b.OnLose = () =>
        {
            ClearReward();
            onLose?.Invoke();
        };
        b.LevelChanged = () => Message.Send(MsgType.LEVEL_CHANGED);
        b.LevelChangeOver = () => Message.Send(MsgType.LEVEL_CHANGEOVER);
        b.UndoStateChanged = () => Message.Send(MsgType.UNDO_STATE_CHANGE);
        b.TipStateChanged = () => Message.Send(MsgType.TIP_STATE_CHANGE);
        b.MarkerShown = (code, pos) => onMarkerShown?.Invoke(code, pos);
        b.MarkerHidden = () => onMarkerHidden?.Invoke();
        b.MarkerReset = () => onMarkerReset?.Invoke();
        b.SplitRotated = OnSplitRotated;
        b.BaffleFlipped = (t, s) => TrackView(t)?.OnBaffleChange(s);
        b.BaffleAnimated = (t, s) => TrackView(t)?.baffle?.AniBaffle(s);
        b.PortalCrossed = t => TrackView(t)?.OnCrossPortal();
        b.BallInHole = OnEnterHole;
        b.BallHit = (_, _) => AudioEffMgr.inst.PlayColli();
        b.BallShot = OnShot;
        b.WinBurst = () => AudioEffMgr.inst.PlayWinBomb();
        b.LevelEndFx = LevelEndFx;
        b.ShooterTapped = s => After(shootAniDelay, () => ShooterView(s)?.SetShooting(true));
        b.ShooterFinished = s => After(shootAniDelay, () => ShooterView(s)?.SetShooting(false));
        b.ShooterStopped = s => ShooterView(s)?.SetShooting(false);
        b.ShooterUndoAni = s =>
        {
            ShooterView(s)?.SetShooting(true);
            After(0.3f, () => ShooterView(s)?.SetShooting(false));
        };
        b.ShooterUndoEnd = s =>
        {
            if (ShooterView(s) is not { } v) return;
            v.isFirstShoot = true;
            PutWaitingBall(v, v.firstBallSkinIndex);
        };
        b.KeyLevel = () => !hasGetKey && SettingMgr.IsKeyLevel();
        b.KeyGot = () =>
        {
            AudioEffMgr.inst.PlayGetKey();
            hasGetKey = true;
        };
        b.KeyCollected = () => AudioEffMgr.inst.PlayKey();
        b.Error = e => Log.Error(e);
        b.EnterLevel(autoTip);
        Sync();
    }

    private float _enterIn = -1f;
    private BallPushLevelData? _enterLevel;
    private bool _enterAutoTip;

    /// <summary>Starts a level after a delay of scaled time (counted by the scene, so it goes with it).</summary>
    public void EnterLevelAfter(float seconds, BallPushLevelData level, bool autoTip)
    {
        _enterIn = seconds;
        _enterLevel = level;
        _enterAutoTip = autoTip;
    }

    /// <summary>A press at a viewport pixel: the piece whose collider is nearest under it takes the tap. True when a tap counted.</summary>
    public bool Press(Vector2 pixel)
    {
        if (board == null || input == null) return false;
        input.Press(pixel);
        return input.touchObj != null && _codeOf.TryGetValue(input.touchObj, out int code) && board.TapCode(code);
    }

    /// <summary>The pointer went up: the swipe, if any, is read by the input service.</summary>
    public void Release(Vector2 pixel) => input?.Release(pixel);

    /// <summary>
    /// Places the camera so the whole board fits between the bars (pixels kept free at the top and the bottom of
    /// the viewport), centred in that band, at any window shape.
    /// </summary>
    public void Frame(float topPx, float bottomPx)
    {
        if (Camera == null || board == null) return;
        float w = Math.Max(1, Camera.PixelWidth), h = Math.Max(1, Camera.PixelHeight);
        float band = Math.Max(h * 0.3f, h - topPx - bottomPx);
        var lvl = board.data;
        float grid = BallPushGlobalData.CalCoor(lvl.width, lvl.height).GridWidth;
        // the board with a little room round it: the shooters' drums stand out of their cells
        float bw = (lvl.width + 0.5f) * grid, bh = (lvl.height + 0.5f) * grid;
        float tan = MathF.Tan(Camera.FovY * MathF.PI / 360f);
        float byHeight = bh * h / (band * 0.94f * 2 * tan);
        float byWidth = bw * h / (w * 0.92f * 2 * tan);
        float d = Math.Max(byHeight, byWidth);
        float visible = 2 * d * tan;
        float shift = (topPx + band / 2 - h / 2) / h * visible;
        var c = BallPushGlobalData.CENTER_POS;
        Camera.Transform.LocalPosition = new Vector3(c.X, c.Y + shift, c.Z - d);
    }

    /// <summary>The screen pixel (y down) of a world point, with its distance in front of the camera.</summary>
    public Vector3 ToScreen(Vector3 world) => Camera?.WorldToScreenPoint(world) ?? Vector3.Zero;

    /// <summary>Where a piece of the board sits in the world now (the board's scale applied).</summary>
    public Vector3 WorldOf(Vector3 modelPos)
    {
        var c = BallPushGlobalData.CENTER_POS;
        return c + (modelPos - c) * (board?.BoardScale ?? 1f);
    }

    protected override void Update()
    {
        if (_enterIn >= 0 && (_enterIn -= Clock.DeltaTime) < 0 && _enterLevel != null)
        {
            EnterLevel(_enterLevel, _enterAutoTip);
            _enterLevel = null;
            onEntered?.Invoke();
        }
        RunTimers(Clock.DeltaTime);
        if (board == null) return;
        board.Step(Clock.DeltaTime);
        Sync();
        onSynced?.Invoke();
    }

    private void After(float delay, Action act) => _timers.Add((_time + delay, act));

    private void RunTimers(float dt)
    {
        _time += dt;
        for (int i = 0; i < _timers.Count;)
        {
            var t = _timers[i];
            if (t.due > _time + 1e-6f) { i++; continue; }
            _timers.RemoveAt(i);
            t.act();
        }
    }

    private void Sync()
    {
        var b = board!;
        if (!ReferenceEquals(_builtFor, b.gameTracks) && b.gameHoles != null) Rebuild();
        // set only what moved: a board at rest leaves every transform untouched
        if (objPar != null && objPar.LocalScale != new Vector3(b.BoardScale)) objPar.LocalScale = new Vector3(b.BoardScale);
        float grid = b.Geometry.GridWidth;
        var centre = BallPushGlobalData.CENTER_POS;
        bool frozen = b.isUndoing || b.isReseting || b.isPausing || b.isReadyPlayingTipAd;
        foreach (var (m, v) in _balls)
        {
            var local = m.position - centre;
            var t = v.Transform;
            if (t.LocalPosition != local) t.LocalPosition = local;
            var scale = new Vector3(grid * m.undoScale);
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (frozen) v._lastPos = m.position;
            else v.Roll(m.position, b.Tuning);
            if (v.shownInHole && !m.inHole) v.LeaveHole();
            if (!_tailOn.Contains(v) && !b.isReseting && !b.IsAnimating)
            {
                _tailOn.Add(v);
                SetTail(v.GameObject, true);
            }
        }
        float dt = Clock.DeltaTime;
        foreach (var (_, v) in _splits)
        {
            if (v.t < 0) continue;
            v.t += dt;
            float s = Math.Clamp(v.t / BallPushBoard.splitTurnTime, 0, 1);
            v.angle = v.from + (v.to - v.from) * s;
            // a short dip toward the camera and back while it turns
            float dip = v.t < 0.15f ? v.t / 0.15f : Math.Max(0, 1 - (v.t - 0.15f) / 0.15f);
            v.piece.LocalPosition = v.piece.LocalPosition with { Z = -0.15f * dip * grid };
            v.piece.LocalEulerAngles = new Vector3(0, 0, v.angle);
            if (v.t > BallPushBoard.splitTurnTime) v.t = -1f;
        }
    }

    /// <summary>The win burst over the board's centre, gone after 2.3 s.</summary>
    private void LevelEndFx()
    {
        var fx = prefabMgr?.GetLevelEndFX();
        if (fx != null) fx.Transform.Position = BallPushGlobalData.CENTER_POS;
    }

    private void ClearView()
    {
        foreach (var p in _pieces) SceneObject.Destroy(p);
        _pieces.Clear();
        _codeOf.Clear();
        foreach (var (_, v) in _balls) SceneObject.Destroy(v.GameObject);
        _balls.Clear();
        _tailOn.Clear();
        _splits.Clear();
        _tracks.Clear();
        _shooters.Clear();
        _holeAt.Clear();
        _timers.Clear();
        ClearReward();
        _builtFor = null;
    }

    private GameObject? Place(GameObject? go, Vector3 modelPos)
    {
        if (go == null) return null;
        go.Transform.LocalPosition = modelPos - BallPushGlobalData.CENTER_POS;
        _pieces.Add(go);
        return go;
    }

    /// <summary>The board's pieces for the freshly built model.</summary>
    private void Rebuild()
    {
        var b = board!;
        foreach (var p in _pieces) SceneObject.Destroy(p);
        _pieces.Clear();
        _codeOf.Clear();
        _splits.Clear();
        _tracks.Clear();
        _shooters.Clear();
        _holeAt.Clear();
        _timers.Clear();
        ClearReward();
        _builtFor = b.gameTracks;
        var prefabs = prefabMgr;
        if (prefabs == null) return;
        float grid = b.Geometry.GridWidth;
        prefabs.objScale = grid;
        int w = b.gameTracks.GetLength(0), h = b.gameTracks.GetLength(1);
        var pieceAt = new GameObject?[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var t = b.gameTracks[x, y];
                var split = b.gameSplits[x, y];
                var piece = Place(prefabs.GetTrackInst(t.data, split != null), t.position);
                if (piece == null) continue;
                pieceAt[x, y] = piece;
                var gt = piece.GetComponent<GameTrack>()!;
                // the board's own tile plays; the piece follows it
                gt.model = t;
                _tracks[t] = gt;
                if (split != null && Place(prefabs.GetSplitInst(Math.Clamp(split.kind, 0, 2)), t.position) is { } sp)
                {
                    var v = new SplitView { piece = sp.Transform, angle = SplitAngle(split.state) };
                    sp.Transform.LocalEulerAngles = new Vector3(0, 0, v.angle);
                    _splits[split] = v;
                    if (sp.GetComponentInChildren<Collider>() is { } c) _codeOf[c.GameObject] = split.index;
                }
                if (t.hasBaffle && Place(prefabs.GetBaffleInst(), t.position)?.GetComponent<GameBaffle>() is { } bf)
                {
                    gt.baffle = bf;
                    bf.SetBaffle(true, t.baffleState);
                }
            }
        SetCover(coverObj[(int)TrackDir.UP], TrackDir.UP, b.gameTracks[0, 0].position, grid);
        SetCover(coverObj[(int)TrackDir.LEFT], TrackDir.LEFT, b.gameTracks[0, 0].position, grid);
        SetCover(coverObj[(int)TrackDir.DOWN], TrackDir.DOWN, b.gameTracks[w - 1, h - 1].position, grid);
        SetCover(coverObj[(int)TrackDir.RIGHT], TrackDir.RIGHT, b.gameTracks[w - 1, h - 1].position, grid);
        if (b.gameHoles != null)
            foreach (var hole in b.gameHoles)
            {
                var t = b.gameTracks[hole.cell.x, hole.cell.y];
                // the cell's own track and ground meshes give way to their holed models
                if (pieceAt[hole.cell.x, hole.cell.y] is { } cellPiece && cellPiece.Transform.ChildCount > 2)
                    prefabs.ChangeMesh2Hole(cellPiece.Transform.GetChild(1).GameObject.GetComponent<MeshFilter>(),
                        cellPiece.Transform.GetChild(2).GameObject.GetComponent<MeshFilter>());
                var off = BallPushGlobalData.Dir2Pos(hole.slot);
                var at = t.position + new Vector3(off.X, off.Y, 0) * (0.5f * grid);
                Place(prefabs.GetHoleInstance(), at);
                _holeAt[hole] = at;
            }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var t = b.gameTracks[x, y];
                if (b.gamePortals[x, y] is { } portal && Place(prefabs.GetPortalInst(), t.position)?.GetComponent<GamePortal>() is { } gp)
                {
                    gp.model = portal;
                    gp.UpdateKind();
                    gp.SetRotate(t);
                }
            }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var t = b.gameTracks[x, y];
                if (b.gameShooters[x, y] is not { } shooter || Place(prefabs.GetShooterInst(), t.position)?.GetComponent<GameShooter>() is not { } gs) continue;
                gs.model = shooter;
                gs.index = shooter.index;
                gs.SetRotate(t);
                if (gs.colli != null) _codeOf[gs.colli.GameObject] = shooter.index;
                _shooters[shooter] = gs;
                gs.isFirstShoot = true;
                PutWaitingBall(gs, Rng.Next(BallPushTemplates.SkinCount));
            }
        if (isRewarding) SetReward();
        onBoardBuilt?.Invoke();
    }

    /// <summary>
    /// Stretches a border plane from the board's edge by the corner tile (at p, along the plane's axis) out to
    /// twice its own distance: with the other three it hides whatever leaves the board.
    /// </summary>
    public static void SetCover(GameObject? obj, TrackDir dir, Vector3 corner, float objScale)
    {
        if (obj == null) return;
        var t = obj.Transform;
        var c = t.Position;
        t.LocalScale = dir switch
        {
            TrackDir.UP => new Vector3(minCoverScale, 2 * c.Y - 2 * corner.Y - objScale, objScale),
            TrackDir.RIGHT => new Vector3(2 * c.X - 2 * corner.X - objScale, minCoverScale, objScale),
            TrackDir.DOWN => new Vector3(minCoverScale, 2 * corner.Y - 2 * c.Y - objScale, objScale),
            _ => new Vector3(2 * corner.X - 2 * c.X - objScale, minCoverScale, objScale),
        };
        t.LocalPosition = t.LocalPosition with { Z = objScale / 2 };
    }

    /// <summary>A coin in every hole of a reward level.</summary>
    public void SetReward()
    {
        ClearReward();
        isRewarding = true;
        if (board?.gameHoles == null || prefabMgr == null) return;
        foreach (var hole in board.gameHoles)
        {
            var coin = prefabMgr.GetCoinInst();
            if (coin == null) continue;
            coin.Transform.LocalScale = new Vector3(board.Geometry.ObjScale);
            coin.Transform.LocalPosition = _holeAt.GetValueOrDefault(hole) - BallPushGlobalData.CENTER_POS;
            hole.rwdCoinObj = coin.Transform.ChildCount > 0 ? coin.Transform.GetChild(0).GameObject.GetComponent<GameCoin>() : null;
            _rewardObj.Add(coin);
        }
    }

    public void ClearReward()
    {
        foreach (var o in _rewardObj) SceneObject.Destroy(o);
        _rewardObj.Clear();
    }

    private void PutWaitingBall(GameShooter s, int skin)
    {
        if (s.ballContain != null) SceneObject.Destroy(s.ballContain);
        s.ballContain = null;
        s.firstBallSkinIndex = skin;
        if (s.ballPar == null || prefabMgr?.GetSkinInst(false, skin, s.ballPar) is not { } waiting) return;
        waiting.Transform.LocalScale = new Vector3(0.8f);
        s.ballContain = waiting;
    }

    private void OnShot(GameShooterModel m, GameBallModel ball)
    {
        AudioEffMgr.inst.PlayShoot();
        if (ShooterView(m) is not { } s || !s.isFirstShoot) return;
        s.isFirstShoot = false;
        var waiting = s.ballContain;
        After(waitingBallDelay, () =>
        {
            if (waiting == null || s.ballContain != waiting) return;
            SceneObject.Destroy(waiting);
            s.ballContain = null;
        });
    }

    /// <summary>A ball dropped into a hole: its turn and fall, and on a reward level the hole's coin.</summary>
    private void OnEnterHole(GameBallModel m, GameHoleModel hole)
    {
        if (BallView(m) is not { } v)
        {
            AudioEffMgr.inst.PlayEnterHole();
            return;
        }
        v.OnEnterHole(hole);
        if (!isRewarding || v.hasEnterHole || hole.hasBallEnter || board == null) return;
        v.hasEnterHole = true;
        hole.hasBallEnter = true;
        var fx = BallPushTemplates.Make(BallPushGamePath.FX_GOLD_RWD_LEVEL, Transform);
        if (fx != null)
        {
            fx.Transform.Position = WorldOf(m.position);
            fx.Transform.LocalScale = new Vector3(board.Geometry.ObjScale);
            if (fx.Transform.ChildCount > 0 && fx.Transform.GetChild(0).GameObject.GetComponent<BallPushParticleEndPosFixer>() is { } fixer)
                fixer.target = BallPushGlobalData.POS_RWD_COIN_AIM;
        }
        AudioEffMgr.inst.PlayCoin();
        hole.rwdCoinObj?.Des();
    }

    private static float SplitAngle(int state) => state is >= 0 and <= 3 ? 90f * state : 0f;

    private void OnSplitRotated(GameSplitModel s)
    {
        if (!_splits.TryGetValue(s, out var v)) return;
        v.from = v.angle;
        v.to = 90f * s.state;
        // always toward smaller angles: a quarter turn clockwise on screen
        if (v.from < v.to) v.to -= 360f;
        v.t = 0f;
    }

    private void OnBallCreated(GameBallModel m)
    {
        if (prefabMgr == null || board == null) return;
        // the first ball of a shooter is the one that waited in it
        int skin = -1;
        foreach (var (s, v) in _shooters)
            if (s.mapIndex == m.mapIndex && s.hasShootNum == 0 && v.isFirstShoot) skin = v.firstBallSkinIndex;
        var go = prefabMgr.GetCanDragBallInstance(skin);
        if (go?.GetComponent<GameBall>() is not { } ball) return;
        ball.model = m;
        ball._lastPos = m.position;
        _balls[m] = ball;
        go.Transform.LocalPosition = m.position - BallPushGlobalData.CENTER_POS;
        go.Transform.LocalScale = new Vector3(board.Geometry.GridWidth);
    }

    private void OnBallRemoved(GameBallModel m)
    {
        if (!_balls.Remove(m, out var v)) return;
        _tailOn.Remove(v);
        SceneObject.Destroy(v.GameObject);
    }

    private static void SetTail(GameObject ball, bool on)
    {
        foreach (var r in ball.GetComponentsInChildren<TrailRenderer>()) r.Emitting = on;
    }
}

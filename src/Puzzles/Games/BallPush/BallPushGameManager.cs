using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Physics;

namespace Puzzles.Games.BallPush;

/// <summary>
/// The BallPush scene's game manager: owns the board model, steps it every frame, and keeps the pieces in step
/// with it (the board built at the middle of its scale animation, balls where the model rolls them, splits and
/// baffles turning, the teach marker and the outcome handed to the play window). Taps arrive as screen points
/// and are picked by a ray from the scene's camera.
/// </summary>
public sealed class BallPushGameManager : Behaviour
{
    public static BallPushGameManager? Instance { get; private set; }

    /// <summary>Picks ball skins; tests replace it for a fixed sequence.</summary>
    public static Random Rng { get; set; } = new();

    static BallPushGameManager() => Engine.ResetHooks += () => { Instance = null; Rng = new Random(); };

    public SceneCamera? Camera;
    public Transform? objPar;

    public BallPushBoard? board { get; private set; }
    public Action? onWin, onLose;
    public Action<int, Vector3>? onMarkerShown;
    public Action? onMarkerHidden, onBoardBuilt, onSynced, onEntered;

    private GameTrackModel[,]? _builtFor;
    private readonly List<GameObject> _pieces = [];
    private readonly Dictionary<GameObject, int> _codeOf = [];
    private readonly Dictionary<GameBallModel, BallView> _balls = [];
    private readonly Dictionary<GameSplitModel, SplitView> _splits = [];
    private readonly Dictionary<GameTrackModel, Transform> _baffles = [];
    private readonly Dictionary<GameShooterModel, Transform> _shooterBalls = [];
    private readonly Dictionary<GameShooterModel, int> _firstSkin = [];
    private readonly List<RaycastHit> _hits = [];

    private sealed class BallView
    {
        public required GameObject obj;
        public required Transform rotate;
        public Vector3 last;
        public bool tailOn;
    }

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
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts a level; with autoTip its tip replay starts at the end of the entry animation.</summary>
    public void EnterLevel(BallPushLevelData level, bool autoTip)
    {
        board?.Destroy();
        ClearView();
        var b = new BallPushBoard(BallPushLevelData.GetIns(level));
        board = b;
        b.BallCreated = OnBallCreated;
        b.BallRemoved = OnBallRemoved;
        b.OnWin = () => onWin?.Invoke();
        b.OnLose = () => onLose?.Invoke();
        b.MarkerShown = (code, pos) => onMarkerShown?.Invoke(code, pos);
        b.MarkerHidden = () => onMarkerHidden?.Invoke();
        b.SplitRotated = OnSplitRotated;
        b.BaffleFlipped = (t, s) => { AudioEffMgr.inst.PlayBaffle(); SetBaffle(t, s); };
        b.PortalCrossed = _ => AudioEffMgr.inst.PlayPortal();
        b.BallInHole = (_, _) => AudioEffMgr.inst.PlayEnterHole();
        b.BallHit = (_, _) => AudioEffMgr.inst.PlayColli();
        b.BallShot = _ => AudioEffMgr.inst.PlayShoot();
        b.WinBurst = () => AudioEffMgr.inst.PlayWinBomb();
        b.LevelEndFx = LevelEndFx;
        b.ShooterTapped = s => HideWaitingBall(s, true);
        b.ShooterUndoEnd = s => HideWaitingBall(s, false);
        b.Error = e => Log.Error("BallPush: " + e);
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

    /// <summary>A press at a viewport pixel: the piece under it, if any, takes the tap. True when a tap counted.</summary>
    public bool Press(Vector2 pixel)
    {
        if (board == null || Camera == null) return false;
        if (Camera.RaycastAll(pixel, _hits) == 0) return false;
        foreach (var hit in _hits)
        {
            for (var t = hit.GameObject?.Transform; t != null; t = t.Parent)
                if (_codeOf.TryGetValue(t.GameObject, out int code)) return board.TapCode(code);
        }
        return false;
    }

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
        if (board == null) return;
        board.Step(Clock.DeltaTime);
        Sync();
        onSynced?.Invoke();
    }

    private void Sync()
    {
        var b = board!;
        if (!ReferenceEquals(_builtFor, b.gameTracks) && b.gameHoles != null) Rebuild();
        // set only what moved: a board at rest leaves every transform untouched
        if (objPar != null && objPar.LocalScale != new Vector3(b.BoardScale)) objPar.LocalScale = new Vector3(b.BoardScale);
        float grid = b.Geometry.GridWidth;
        var centre = BallPushGlobalData.CENTER_POS;
        foreach (var (m, v) in _balls)
        {
            var local = m.position - centre;
            var t = v.obj.Transform;
            if (t.LocalPosition != local) t.LocalPosition = local;
            var scale = new Vector3(grid * m.undoScale);
            if (t.LocalScale != scale) t.LocalScale = scale;
            // the roll: about the axis across the motion, by how far the ball went
            var d = local - v.last;
            d.Z = 0;
            float len = d.Length();
            if (len > 1e-5f)
            {
                var axis = Vector3.Normalize(new Vector3(-d.Y, d.X, 0));
                float angle = len / (BallPushTemplates.BallRadius * grid);
                v.rotate.LocalRotation = Quaternion.CreateFromAxisAngle(axis, -angle) * v.rotate.LocalRotation;
            }
            v.last = local;
            if (!v.tailOn && !b.isReseting && !b.IsAnimating)
            {
                v.tailOn = true;
                SetTail(v.obj, true);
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
        var fx = BallPushTemplates.Make(BallPushTemplates.EndFXPath, Transform);
        if (fx == null) return;
        fx.Transform.Position = BallPushGlobalData.CENTER_POS - new Vector3(0, 1f, 1f);
        SceneObject.Destroy(fx, 2.3f);
    }

    private void ClearView()
    {
        foreach (var p in _pieces) SceneObject.Destroy(p);
        _pieces.Clear();
        _codeOf.Clear();
        foreach (var (_, v) in _balls) SceneObject.Destroy(v.obj);
        _balls.Clear();
        _splits.Clear();
        _baffles.Clear();
        _shooterBalls.Clear();
        _firstSkin.Clear();
        _builtFor = null;
    }

    private GameObject? Piece(string path, Vector3 modelPos, float grid)
    {
        var go = BallPushTemplates.Make(path, objPar);
        if (go == null) return null;
        go.Transform.LocalPosition = modelPos - BallPushGlobalData.CENTER_POS;
        go.Transform.LocalScale = new Vector3(grid);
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
        _baffles.Clear();
        _shooterBalls.Clear();
        _firstSkin.Clear();
        _builtFor = b.gameTracks;
        float grid = b.Geometry.GridWidth;
        var catalogue = BallPushLoadTool.Catalogue;
        int w = b.gameTracks.GetLength(0), h = b.gameTracks.GetLength(1);
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var t = b.gameTracks[x, y];
                var split = b.gameSplits[x, y];
                int type = catalogue?.IndexOf(t.data) ?? -1;
                if (type < 0)
                {
                    Log.Error($"出大问题！！！ ({x}, {y})");
                    continue;
                }
                string path = split != null ? BallPushTemplates.Format(BallPushTemplates.RotObjPath, type)
                    : BallPushTemplates.Format(t.hasBaffle ? BallPushTemplates.TrackSplitPath : BallPushTemplates.TrackPath, type);
                Piece(path, t.position, grid);
                if (split != null && Piece(BallPushTemplates.Format(BallPushTemplates.RotObjPath, Math.Clamp(split.kind, 0, 2)), t.position, grid) is { } sp)
                {
                    var v = new SplitView { piece = sp.Transform, angle = SplitAngle(split.state) };
                    sp.Transform.LocalEulerAngles = new Vector3(0, 0, v.angle);
                    _splits[split] = v;
                    _codeOf[sp] = split.index;
                }
                if (t.hasBaffle && Piece(BallPushTemplates.BafflePath, t.position, grid) is { } bf)
                {
                    _baffles[t] = bf.Transform.Find("Pivot") ?? bf.Transform;
                    SetBaffle(t, t.baffleState);
                }
                if (b.gamePortals[x, y] is { } portal && Piece(BallPushTemplates.PortalPath, t.position, grid) is { } po)
                {
                    var render = po.Transform.Find("Render");
                    if (render != null)
                    {
                        render.GameObject.SetActive(portal.kind != 0);
                        var mr = render.GameObject.GetComponent<MeshRenderer>();
                        if (mr != null) mr.Material.Color = BallPushTemplates.PortalColors[Math.Clamp(portal.kind, 0, 3)];
                    }
                    if (po.Transform.Find("Rot") is { } rot)
                    {
                        rot.LocalEulerAngles = new Vector3(0, 0, DirAngle(portal.GetPortalDir()));
                        var arrow = rot.Find("Arrow")?.GameObject.GetComponent<MeshRenderer>();
                        if (arrow != null) arrow.Material.Color = BallPushTemplates.PortalColors[Math.Clamp(portal.kind, 0, 3)];
                    }
                }
                if (b.gameShooters[x, y] is { } shooter && Piece(BallPushTemplates.ShooterPath, t.position, grid) is { } sh)
                {
                    if (sh.Transform.Find("view") is { } view) view.LocalEulerAngles = new Vector3(0, 0, DirAngle(shooter.GetShooterDir()));
                    if (sh.Transform.Find("colli") is { } colli) _codeOf[colli.GameObject] = shooter.index;
                    _codeOf[sh] = shooter.index;
                    int skin = Rng.Next(BallPushTemplates.SkinCount);
                    _firstSkin[shooter] = skin;
                    if (sh.Transform.Find("ballPar") is { } par)
                    {
                        var waiting = BallPushTemplates.Make(BallPushTemplates.Format(BallPushTemplates.SkinPath, skin), par);
                        if (waiting != null)
                        {
                            waiting.Transform.LocalScale = new Vector3(0.8f);
                            _shooterBalls[shooter] = waiting.Transform;
                        }
                    }
                }
            }
        if (b.gameHoles != null)
            foreach (var hole in b.gameHoles)
            {
                var t = b.gameTracks[hole.cell.x, hole.cell.y];
                var off = BallPushGlobalData.Dir2Pos(hole.slot);
                Piece(BallPushTemplates.HolePath, t.position + new Vector3(off.X, off.Y, 0) * (0.5f * grid), grid);
            }
        onBoardBuilt?.Invoke();
    }

    /// <summary>The turn of a piece whose rest pose points down, toward a direction on screen.</summary>
    private static float DirAngle(TrackDir d) => d switch
    {
        TrackDir.UP => 180f,
        TrackDir.RIGHT => 90f,
        TrackDir.LEFT => 270f,
        _ => 0f,
    };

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

    private void SetBaffle(GameTrackModel t, int state)
    {
        if (_baffles.TryGetValue(t, out var pivot)) pivot.LocalEulerAngles = new Vector3(0, 0, state != 0 ? 0f : 90f);
    }

    private void HideWaitingBall(GameShooterModel s, bool hide)
    {
        if (_shooterBalls.TryGetValue(s, out var ball)) ball.GameObject.SetActive(!hide);
    }

    private void OnBallCreated(GameBallModel m)
    {
        if (objPar == null || board == null) return;
        var go = BallPushTemplates.Make(BallPushTemplates.DragBallPath, objPar);
        if (go == null) return;
        int skin = Rng.Next(BallPushTemplates.SkinCount);
        // the first ball of a shooter is the one that waited in it
        foreach (var s in board.Shooters)
            if (s.mapIndex == m.mapIndex && s.hasShootNum == 0 && _firstSkin.TryGetValue(s, out int first)) skin = first;
        var rotate = go.Transform.Find("rotate")!;
        var skinPar = rotate.Find("skinPar")!;
        BallPushTemplates.Make(BallPushTemplates.Format(BallPushTemplates.SkinPath, skin), skinPar);
        int tail = BallPushCharModel.inst.tailIndex - 10;
        if (tail is >= 0 and < BallPushTemplates.TailCount && go.Transform.Find("tailPar") is { } tailPar)
        {
            var trail = BallPushTemplates.Make(BallPushTemplates.Format(BallPushTemplates.TailPath, tail), tailPar);
            if (trail != null)
                foreach (var r in trail.GetComponentsInChildren<TrailRenderer>()) r.WidthMultiplier = board.Geometry.ObjScale;
        }
        var v = new BallView { obj = go, rotate = rotate, last = m.position - BallPushGlobalData.CENTER_POS };
        _balls[m] = v;
        go.Transform.LocalPosition = v.last;
        go.Transform.LocalScale = new Vector3(board.Geometry.GridWidth);
    }

    private void OnBallRemoved(GameBallModel m)
    {
        if (!_balls.Remove(m, out var v)) return;
        SceneObject.Destroy(v.obj);
    }

    private static void SetTail(GameObject ball, bool on)
    {
        foreach (var r in ball.GetComponentsInChildren<TrailRenderer>()) r.Emitting = on;
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Particles;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The windows of the package "Moonie", and the effect its boxes burst with.</summary>
public static class MoonieWindows
{
    public static void Register()
    {
        const string pkg = UIPackageName.MOONIE;
        Action bind = MoonieBinder.BindAll;
        WinTool.Register(WindowId.MOONIE, pkg, bind, UIMooniePlayFrame.CreateInstance, _ => new MooniePlayWindow());
        WinTool.Register(WindowId.TOOL_CHOICE, pkg, bind, UIToolsFrame.CreateInstance, _ => new ToolsWindow());
        WinTool.Register(WindowId.BOXS_RWD, pkg, bind, UIBoxsRwdFrame.CreateInstance,
            a => new BoxsRwdWindow(Convert.ToSingle(a[0], CultureInfo.InvariantCulture), Convert.ToSingle(a[1], CultureInfo.InvariantCulture), (bool)a[2]));
        WinTool.Register(WindowId.GET_SKIN, pkg, bind, UIGetSkin.CreateInstance,
            a => new GetSkinWindow(Convert.ToInt32(a[0], CultureInfo.InvariantCulture), a.Length > 1 ? a[1] as Action : null));
        EffectTemplates.Register(UIDiamondOutEftCom.PATH_DIAMOND, CoinBurst);
        if (HostServices.DeveloperMode) Editors.Moonie.MoonieEditor.Register();
    }

    /// <summary>Coins thrown out of a box; the box window's pull draws them to its coin point.</summary>
    private static ParticleEffect CoinBurst()
    {
        var coins = new ParticleEmitter(24)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(1.1f, 1.5f),
            StartSpeed = new FloatRange(2f, 4.5f),
            StartSize = new FloatRange(0.2f, 0.3f),
            StartColor = Color.FromHex("#F5A524"),
            Spread = 360f,
            Drag = 2f,
            ColorOverLife = new ColorGradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f))),
        };
        coins.Bursts.Add(new ParticleBurst(0f, 16));
        var glints = new ParticleEmitter(12)
        {
            Duration = 0.1f,
            Lifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(1f, 2.5f),
            StartSize = new FloatRange(0.06f, 0.12f),
            StartColor = Color.FromHex("#FFE6A8"),
            Spread = 360f,
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        glints.Bursts.Add(new ParticleBurst(0f, 10));
        return new ParticleEffect().Add(coins).Add(glints);
    }
}

/// <summary>
/// The play window: builds the board from the level, reads swipes into slides that paint the floor, lays out the
/// coins or the key of special levels, runs reset, the hint that replays the stored path and the finger guide,
/// and leads a solve to the coins, the treasure boxes or the finish window.
/// </summary>
public sealed class MooniePlayWindow : GameWindowBase
{
    public const int SHOW_TURNTABLE_NUM = 3;
    public const int TOOL_PRICE = 300;
    public const float STEP_SEC = 0.02f;
    public const float STOP_PAUSE_SEC = 0.5f;
    public const float HINT_DELAY_SEC = 0.7f;
    public const float SOLVED_WINDOW_DELAY_SEC = 0.3f;
    public const float SWIPE_THRESHOLD = 10f;
    // The waits of a slide, shared: a wait holds only its length.
    private static readonly WaitForSeconds StepWait = new(STEP_SEC), StopWait = new(STOP_PAUSE_SEC);
    public static readonly Color COLOR_NO_WALK = MoonieDefine.COLOR_NO_WALK;
    public static readonly Color COLOR_CAN_WALK = MoonieDefine.COLOR_CAN_WALK;

    // The board's design area and the limits of the cell size rule.
    private const float AREA_W = 640f, AREA_H = 720f, CELL_MAX = 77f, FIT_W = 504f, FIT_H = 586f, CARD_MARGIN = 16f;
    private const float STATUS_TOP = 236f, GAP = 8f;

    // Finger guide points in the board area, by direction: start and end.
    private static readonly Dictionary<MoveDirection, (Vector2 from, Vector2 to)> FingerPoints = new()
    {
        [MoveDirection.UP] = (new(300, 520), new(300, 300)),
        [MoveDirection.DOWN] = (new(300, 300), new(300, 520)),
        [MoveDirection.RIGHT] = (new(140, 500), new(450, 500)),
        [MoveDirection.LEFT] = (new(450, 500), new(140, 500)),
    };

    /// <summary>Where the key lands and other random choices come from (tests seed it).</summary>
    public static Random Rng { get; set; } = new();
    static MooniePlayWindow() => Engine.ResetHooks += () => Rng = new Random();

    private MoonieModel? _moonieModel;
    private MoonieBoard? _board;
    private int _intWidth, _intHeight;
    private UIMooniePlayFrame? _frmMooniePlay;
    private UIMapLattice?[,] _arrMapData = new UIMapLattice?[0, 0];
    private UIimaPlayer? _player;
    private UIMapLattice? _latPlayer;
    private GoWrapper? _wraLine;
    private MoonieTrail? _trail;
    /// <summary>Where the finger touched, in root units; the gesture's offset is measured from it.</summary>
    private Vector2 _touchStart;
    private List<UIMapLattice> _lisMovePath = [];
    private bool _onMove;
    private float _floSize;
    private bool _needFingleGuide;
    private int _intGuideSetpNum;
    private List<MoveDirection> _lstGuideSetp = [];
    private int _intPlyerType;
    private Color _colorLattice;
    private Vector2 _vecFinglePos;
    /// <summary>A finger is on the board: the gesture's offset counts only then (it keeps its last value after a lift).</summary>
    private bool _touching;
    private int _resetNum;
    private int _stepNoNum;
    private readonly List<UIMapLattice> _lisHintPath = [];
    private bool onFistClick;
    private int _coinNum;
    private LevelType _levelTypes;
    private int _useToolType;
    private int canNum;
    private bool _solved;
    /// <summary>A hint's replay is due after its reset animation: the board stays busy until it ends.</summary>
    private bool _hintPending;
    private bool _backListening;
    private float _scale = 1f;
    private Vector2 _origin;
    private UIMoonieSweep? _sweep;
    private Routine? _fingerRoutine;
    private readonly List<Routine> _routines = [];
    private readonly Action<object?> _onToolChange;
    private readonly EventCallback0 _onTools;

    public MooniePlayWindow()
    {
        _useToolType = ToolsModel.inst.GetUseTools();
        _onToolChange = SetTools;
        _onTools = OnClickTools;
        // The back key is this window's until the skin window or a solve's reward takes it.
        _backListening = true;
    }

    // ---- state the tests and the previews read ----

    public MoonieBoard? board => _board;
    public UIMooniePlayFrame? playFrame => _frmMooniePlay;
    public UIimaPlayer? player => _player;
    public UIMapLattice? latPlayer => _latPlayer;
    public bool isBusy => _onMove;
    public bool isSolved => _solved;
    public LevelType levelType => _levelTypes;
    public int coinNum => _coinNum;
    public float cellSize => _floSize;
    public int hintIndex => _lisHintPath.Count;
    public bool needFingerGuide => _needFingleGuide;
    public int guideStep => _intGuideSetpNum;
    public IReadOnlyList<MoveDirection> guideSteps => _lstGuideSetp;
    public UICommonGuideFrame? guideFinger => _needFingleGuide ? guideFrame : null;
    public UIMapLattice? Lattice(int x, int y) => x >= 0 && y >= 0 && x < _intWidth && y < _intHeight ? _arrMapData[x, y] : null;

    /// <summary>The busy flag: a slide, a replay, a reset or the coin laying runs. The skin button takes no taps meanwhile.</summary>
    private bool _OnMove
    {
        get => _onMove;
        set
        {
            _onMove = value;
            if (_frmMooniePlay is { isDisposed: false } f) f.btnTool.touchable = !value && !_solved;
        }
    }

    // ---- window life ----

    protected override bool InitGame()
    {
        _frmMooniePlay = contentPane as UIMooniePlayFrame;
        _moonieModel = MoonieModel.inst;
        if (_frmMooniePlay == null || _moonieModel.levelData == null)
        {
            Log.Error("@MooniePlayWindow no content frame or no level");
            return false;
        }
        InitModel();
        InitView();
        InitControl();
        var bottom = _frmMooniePlay.frmBottomArea;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = _frmMooniePlay;
        return true;
    }

    public void InitModel()
    {
        _moonieModel ??= MoonieModel.inst;
        _intPlyerType = MoonieBoard.PaintIndex(_useToolType);
    }

    public void InitView()
    {
        CreateMap();
        InitPlyer();
        InitRewardLevel();
        InitTools();
        InitToolBtn();
        Layout();
        StartGameShow();
        CheckFingleGuide();
        _frmMooniePlay!.solving.visible = false;
    }

    public void InitControl()
    {
        var f = _frmMooniePlay!;
        f.tReset.SetHook("small", ResetSmallCallBack);
        f.tReset.SetHook("max", ResetMaxCallBack);
        f.btnTool.onClick.Add(_onTools);
        Message.AddListener(MsgType.MOONIE_TOOL_CHANGE, _onToolChange);
    }

    private void AddBackListener() => _backListening = true;

    private void RemoveBackListener() => _backListening = false;

    protected override void OnReleaseGame()
    {
        foreach (var r in _routines) RoutineHost.Stop(r);
        _routines.Clear();
        StopFinger();
        Message.RemoveListener(MsgType.MOONIE_TOOL_CHANGE, _onToolChange);
        if (_frmMooniePlay is { isDisposed: false } f)
        {
            f.btnTool.onClick.Remove(_onTools);
            f.tReset.ClearHooks();
        }
        _frmMooniePlay = null;
        _moonieModel = null;
    }

    // ---- routines: run on the app's routine host, stopped when the window goes ----

    private Routine? Run(IEnumerator body)
    {
        var host = RoutineHost.Get();
        var r = host.StartCoroutine(body);
        _routines.RemoveAll(x => x.IsDone);
        if (r.IsRunning) _routines.Add(r);
        return r;
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // ---- board ----

    /// <summary>The cell size rule: at most 77, fitting W − 2 columns in 504 and H − 2 rows in 586.</summary>
    public static float CellSize(int w, int h)
    {
        float a = FIT_W / (w - 2);
        if (a * (h - 2) > FIT_H) a = FIT_H / (h - 2);
        return Math.Min(CELL_MAX, a);
    }

    public void CreateMap()
    {
        var f = _frmMooniePlay!;
        var level = _moonieModel!.levelData!;
        _board = new MoonieBoard(level);
        _intWidth = _board.width;
        _intHeight = _board.height;
        float s = _floSize = CellSize(_intWidth, _intHeight);
        _origin = new Vector2((AREA_W - s * _intWidth) / 2, (AREA_H - s * _intHeight) / 2);
        _arrMapData = new UIMapLattice?[_intWidth, _intHeight];
        _colorLattice = _moonieModel.ColorAt(_intPlyerType);
        for (int y = 0; y < _intHeight; y++)
            for (int x = 0; x < _intWidth; x++)
            {
                var cell = _board.Cell(x, y);
                if (cell == null || !cell.IsFloor) continue;
                var lat = GetMapLattice(cell, f.frmPlayArea);
                lat.shadow.visible = false;
                // Floor cells meet edge to edge: the path reads as one channel.
                lat.image.cornerRadius = Math.Max(1f, s * 0.05f);
                if (cell == _board.start)
                {
                    lat.SetColor(_colorLattice);
                    lat.ShowPainted(true);
                    _player = UIimaPlayer.CreateInstance()!;
                    _player.SetSize(s, s);
                    _player.touchable = false;
                    f.frmPlayAreaNoMove.AddChild(_player);
                    PlacePlayer(lat);
                    _latPlayer = lat;
                }
                else lat.SetColor(COLOR_CAN_WALK);
            }
        for (int x = 0; x < _intWidth; x++)
            for (int y = 0; y < _intHeight; y++)
            {
                var cell = _board.Cell(x, y);
                if (cell == null || cell.IsFloor) continue;
                var lat = GetMapLattice(cell, f.frmPlayAreaNoMove);
                lat.SetColor(COLOR_NO_WALK);
                lat.shadow.visible = x != _intWidth - 1 && y != _intHeight - 1;
            }
        InitCanWalkAll();
        if (_player != null) f.frmPlayAreaNoMove.SetChildIndex(_player, f.frmPlayAreaNoMove.numChildren - 1);
        _sweep = new UIMoonieSweep { touchable = false };
        _sweep.SetSize(AREA_W, AREA_H);
        f.frmFinish.AddChild(_sweep);
    }

    public Vector2 CellPos(int x, int y) => _origin + new Vector2(_floSize * x, _floSize * y);

    public UIMapLattice GetMapLattice(MoonieCell cell, GComponent parent)
    {
        var lat = UIMapLattice.CreateInstance()!;
        lat.cell = cell;
        lat.touchable = false;
        lat.SetSize(_floSize, _floSize);
        var p = CellPos(cell.X, cell.Y);
        lat.SetXY(p.X, p.Y);
        parent.AddChild(lat);
        _arrMapData[cell.X, cell.Y] = lat;
        return lat;
    }

    /// <summary>Every floor cell's overlay style for the skin in use, counted in row order.</summary>
    private void InitCanWalkAll()
    {
        _board!.ApplyStyles(_useToolType);
        canNum = 0;
        foreach (var c in _board.floorCells)
        {
            _arrMapData[c.X, c.Y]?.ShowStyle();
            canNum++;
        }
    }

    private void PlacePlayer(UIMapLattice lat)
    {
        if (_player == null) return;
        var p = CellPos(lat.X, lat.Y);
        _player.SetXY(p.X, p.Y);
    }

    public void InitPlyer()
    {
        if (_player == null) return;
        if (_intPlyerType < _player.imageType.pageCount) _player.imageType.selectedIndex = _intPlyerType;
        _colorLattice = _moonieModel!.ColorAt(_intPlyerType);
        if (_trail == null)
        {
            _trail = new MoonieTrail(_player, _floSize * 0.46f);
            _wraLine = new GoWrapper(_trail);
            _player.shdow.SetNativeObject(_wraLine);
        }
        // A lighter glow of the paint colour, so the tail shows over the cells it has just painted.
        _trail.color = Color.Lerp(_colorLattice, Color.White, 0.5f);
        _trail.Clear();
        Run(LineShow());
    }

    private IEnumerator LineShow()
    {
        if (_trail == null) yield break;
        _trail.lineOn = false;
        yield return new WaitForSeconds(0.3f);
        if (_trail != null) _trail.lineOn = true;
    }

    public void InitTools()
    {
        if (_player != null && _useToolType >= 0 && _useToolType < _player.imageType.pageCount) _player.imageType.selectedIndex = _useToolType;
    }

    /// <summary>The skin button: it offers a skin for coins while one can be bought; hidden at first with only one skin and few coins.</summary>
    public void InitToolBtn()
    {
        var btn = _frmMooniePlay!.btnTool;
        var tools = ToolsModel.inst;
        int gold = CharModel.inst.gold;
        if (Prefs.GetInt(PrefsDef.MOONIE_TOOL_BTN_SHOW_STATE) != 1)
        {
            if (gold >= TOOL_PRICE)
            {
                btn.visible = true;
                btn.btnType.selectedIndex = 1;
                Prefs.SetInt(PrefsDef.MOONIE_TOOL_BTN_SHOW_STATE, 1);
            }
            else if (tools.GetToolsData().Count == 1) btn.visible = false;
            else Prefs.SetInt(PrefsDef.MOONIE_TOOL_BTN_SHOW_STATE, 1);
        }
        else btn.btnType.selectedIndex = tools.GetLastTools() || gold < TOOL_PRICE ? 0 : 1;
        btn.look.url = UIToolItem.SkinUrl(_useToolType);
        btn.touchable = !_onMove && !_solved;
    }

    public void StartGameShow()
    {
        var f = _frmMooniePlay!;
        Run(LineShow());
        SetScaleLabels(f.tStartGame, ("playStart", 0.8f), ("noMoveStart", 0.8f), ("playEnd", 1f), ("noMoveEnd", 1f));
        f.tStartGame.Play(() =>
        {
            if (_frmMooniePlay == null) return;
            _frmMooniePlay.frmPlayArea.SetScale(_scale, _scale);
        });
    }

    private void SetScaleLabels(Transition t, params (string label, float k)[] labels)
    {
        foreach (var (label, k) in labels) t.SetValue(label, _scale * k, _scale * k);
    }

    /// <summary>Fits the board's layers between the bars, scaled about their centre, with the card under the maze.</summary>
    protected override void Layout()
    {
        var f = _frmMooniePlay;
        if (f == null || _board == null) return;
        bool wide = f.height < 820;
        float top = wide ? f.frmTop.height + GAP : STATUS_TOP;
        float bottom = f.frmBottomArea.y - GAP;
        float mazeW = _floSize * _intWidth + 2 * CARD_MARGIN, mazeH = _floSize * _intHeight + 2 * CARD_MARGIN;
        float availW = f.width - 2 * GAP, availH = Math.Max(1, bottom - top);
        _scale = Math.Min(1f, Math.Min(availW / mazeW, availH / mazeH));
        // The area's centre goes to the middle of the free space.
        var centre = new Vector2(f.width / 2, top + availH / 2);
        foreach (var layer in new GObject[] { f.frmPlayArea, f.frmPlayAreaNoMove, f.frmFinish })
        {
            layer.SetPivot(0.5f, 0.5f, false);
            layer.SetXY(centre.X - AREA_W / 2, centre.Y - AREA_H / 2);
            if (!f.tStartGame.playing && !f.tReset.playing) layer.SetScale(_scale, _scale);
        }
        f.imgBoard.SetSize(mazeW * _scale, mazeH * _scale);
        f.imgBoard.SetXY(centre.X - mazeW * _scale / 2, centre.Y - mazeH * _scale / 2);
        // In a low window the key chain and the skin button move up beside the top bar's text.
        f.keychainCom.SetXY(wide ? 128 : 24, wide ? 20 : 136);
        f.btnTool.SetXY(f.width - f.btnTool.width - (wide ? 120 : 24), wide ? 4 : 124);
        f.coinNum.SetXY((f.width - f.coinNum.width) / 2, wide ? f.frmTop.height - 8 : 140);
        PlaceFinger();
    }

    // ---- level kinds ----

    public void InitRewardLevel()
    {
        var f = _frmMooniePlay!;
        _levelTypes = MoonieLevelRules.DecideForSelection();
        if (_levelTypes == LevelType.BOX_KEY)
        {
            f.keychainCom.visible = true;
            f.keychainCom.com.SetWindowType(0);
            var candidates = _board!.KeyCandidates();
            if (candidates.Count == 0) return;
            var cell = candidates[Rng.Next(candidates.Count)];
            cell.onBoxKey = true;
            var lat = _arrMapData[cell.X, cell.Y]!;
            var key = UIBoxKeyLattice.CreateInstance()!;
            key.SetSize(_floSize, _floSize);
            var p = CellPos(cell.X, cell.Y);
            key.SetXY(p.X, p.Y);
            f.frmPlayArea.AddChild(key);
            lat.boxKey = key;
        }
        else if (_levelTypes == LevelType.REWARD)
        {
            Run(CreateReward());
            f.coinNum.visible = true;
            f.coinNum.state.selectedIndex = 0;
            f.coinNum.coinNum.text = "0";
        }
    }

    /// <summary>Lays a coin on every floor cell, one column per frame.</summary>
    private IEnumerator CreateReward()
    {
        _OnMove = true;
        float s = _floSize, c = Math.Min(110f, s * 1.3f);
        var f = _frmMooniePlay!;
        for (int x = 0; x < _intWidth; x++)
        {
            for (int y = 0; y < _intHeight; y++)
            {
                var lat = _arrMapData[x, y];
                if (lat == null || !lat.cell.IsFloor) continue;
                var centre = CellPos(x, y) + new Vector2(s / 2, s / 2);
                var coin = UIRewardLattice.CreateInstance()!;
                coin.SetSize(c, c);
                coin.SetXY(centre.X - c / 2, centre.Y - c / 2);
                coin.touchable = false;
                f.frmPlayArea.AddChild(coin);
                var anim = UIGetRewardAnin.CreateInstance()!;
                anim.SetSize(c, c);
                anim.SetXY(centre.X - c / 2, centre.Y - c / 2);
                f.frmPlayAreaNoMove.AddChild(anim);
                lat.rewardIcon = coin;
                lat.anim = anim;
                lat.cell.hasCoin = true;
                coin.BirthAni.Play(() => { if (!coin.isDisposed) coin.IdleAni.Play(-1, 0, null); });
            }
            yield return null;
        }
        if (_player != null) f.frmPlayAreaNoMove.SetChildIndex(_player, f.frmPlayAreaNoMove.numChildren - 1);
        if (!_solved) _OnMove = false;
    }

    public void RewdarCoinShow(UIMapLattice lat)
    {
        if (!lat.cell.hasCoin) return;
        lat.cell.hasCoin = false;
        _coinNum++;
        if (_frmMooniePlay != null) _frmMooniePlay.coinNum.coinNum.text = _coinNum.ToString(CultureInfo.InvariantCulture);
        var coin = lat.rewardIcon;
        var anim = lat.anim;
        anim?.PickAni.Play(() => { if (anim is { isDisposed: false }) anim.visible = false; });
        coin?.transparent.Play(() => { if (coin is { isDisposed: false }) coin.visible = false; });
    }

    /// <summary>The key of the cell: taken at once (stored and counted); its flight to the chain announces it.</summary>
    public void PlayGetKeyMoveAnim(UIMapLattice lattice)
    {
        var marker = lattice.boxKey;
        if (marker == null || _frmMooniePlay == null) return;
        SoundTool.inst.PlaySoundEffect(MoonieDefine.GET_KEY, false);
        var chain = _frmMooniePlay.keychainCom;
        int before = ToolsModel.inst.cntKeys;
        var at = chain.GlobalToLocal(marker.LocalToGlobal(Vector2.Zero));
        marker.Dispose();
        lattice.boxKey = null;
        lattice.cell.onBoxKey = false;
        MoonieLevelRules.TakeKey(GameSltInfo.mode, GameSltInfo.num);
        GObject? slot = before switch { 0 => chain.gpPosKey1, 1 => chain.gpPosKey2, 2 => chain.gpPosKey3, _ => null };
        var end = slot == null ? Vector2.Zero : new Vector2(slot.x, slot.y);
        var t = chain.tlCltKey;
        t.SetValue("posKeyInit", at.X, at.Y);
        t.SetValue("posKeyBegin", at.X, at.Y);
        t.SetValue("posKeyEnd", end.X, end.Y);
        t.SetHook("evtKeyFlyEnd", OnKeyFlyEnd);
        t.Play();
    }

    private void OnKeyFlyEnd()
    {
        Message.Send(MsgType.BOX_KEY_CNT_CHANGE, null);
        SoundTool.inst.PlaySoundEffect(MoonieDefine.KEY_MOVE_END, false);
    }

    // ---- swipes ----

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

    // ---- the piece's motion ----

    public void StartAnim(MoveDirection dir)
    {
        var p = _player;
        if (p == null || dir == MoveDirection.NULL) return;
        p.up.Stop();
        p.bwlow.Stop();
        p.left.Stop();
        p.right.Stop();
        GTween.Kill(p.ima);
        GTween.Kill(p.imas);
        float s = _floSize;
        bool vertical = dir is MoveDirection.UP or MoveDirection.DOWN;
        // the squash tweens keep no handle: a swipe's start and stop allocate none
        p.ima.TweenScale(vertical ? new Vector2(0.95f, 1.8f) : new Vector2(1.8f, 0.95f), 0.1f).Pooled();
        var to = dir switch
        {
            MoveDirection.DOWN => new Vector2(0, -s / 1.2f),
            MoveDirection.RIGHT => new Vector2(-s / 1.2f, 0),
            _ => Vector2.Zero,
        };
        p.imas.TweenMove(to, 0.08f).Pooled();
    }

    public void StopAnim(MoveDirection dir)
    {
        var p = _player;
        if (p == null || dir == MoveDirection.NULL) return;
        GTween.Kill(p.imas);
        p.imas.TweenMove(Vector2.Zero, 0.1f).Pooled();
        GTween.Kill(p.ima);
        p.ima.TweenScale(Vector2.One, 0.1f).SetUserData(p).OnComplete(LandingOf(dir)).Pooled();
    }

    // one callback a direction, made once; the tween carries the player it lands
    private static readonly GTweenCallback1[] Landings = [Landing(0), Landing(1), Landing(2), Landing(3)];

    private static GTweenCallback1 LandingOf(MoveDirection dir) =>
        Landings[dir switch { MoveDirection.UP => 0, MoveDirection.DOWN => 1, MoveDirection.RIGHT => 2, _ => 3 }];

    private static GTweenCallback1 Landing(int side) => t =>
    {
        if (t.userData is not UIimaPlayer p || p.isDisposed) return;
        var landing = side switch { 0 => p.up, 1 => p.bwlow, 2 => p.right, _ => p.left };
        landing.Play();
    };

    // ---- the solve ----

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

    // ---- reset and hints ----

    public override void OnResetClick() => OnClickAgain();

    public override bool OnTipHandle() => OnClickHint();

    public void OnClickAgain()
    {
        var f = _frmMooniePlay;
        if (_onMove || f == null || f.tReset.playing) return;
        AdLabor.ShowResetInsert();
        _OnMove = true;
        _stepNoNum = 0;
        if (++_resetNum > 2)
        {
            _resetNum = 0;
            RouletteModel.inst.tryCount = SHOW_TURNTABLE_NUM;
        }
        CheckFingleGuide();
        PlayAgainAnim(1);
    }

    public void PlayAgainAnim(int type)
    {
        var f = _frmMooniePlay!;
        if (_trail != null) _trail.lineOn = false;
        SetScaleLabels(f.tReset, ("playFull", 1f), ("noMoveFull", 1f), ("playSmall", 0.9f), ("noMoveSmall", 0.9f),
            ("playSmall2", 0.9f), ("noMoveSmall2", 0.9f), ("playFull2", 1f), ("noMoveFull2", 1f));
        f.tReset.Play();
        if (type == 2) Run(After(HINT_DELAY_SEC, HintDataFindPath));
        GamePlayMonitor.ResetOnce();
    }

    /// <summary>At the reset's smallest point: the board goes back to the start, then to what the hints have shown.</summary>
    public void ResetSmallCallBack()
    {
        if (_board == null) return;
        InitTools();
        _board.ResetPaint();
        foreach (var c in _board.floorCells)
        {
            var lat = _arrMapData[c.X, c.Y]!;
            bool start = c == _board.start;
            lat.SetColor(start ? _colorLattice : COLOR_CAN_WALK);
            lat.ShowPainted(start);
        }
        var startLat = _arrMapData[_board.start.X, _board.start.Y]!;
        PlacePlayer(startLat);
        _latPlayer = startLat;
        foreach (var lat in _lisHintPath)
            if (_board.Paint(lat.cell))
            {
                lat.SetColor(_colorLattice);
                lat.ShowPainted(true);
            }
        if (_lisHintPath.Count > 0)
        {
            _latPlayer = _lisHintPath[^1];
            PlacePlayer(_latPlayer);
        }
        _trail?.Clear();
    }

    public void ResetMaxCallBack()
    {
        if (_trail != null) _trail.lineOn = true;
        if (!_solved && !_hintPending) _OnMove = false;
    }

    /// <summary>The hint: refused while busy or when the stored path has nothing left to show, so nothing is charged.</summary>
    public bool OnClickHint()
    {
        if (_onMove || _board == null || _frmMooniePlay == null) return false;
        if (_board.HintRun(_lisHintPath.Count).Count < 2) return false;
        _frmMooniePlay.touchable = false;
        _OnMove = true;
        _hintPending = true;
        PlayAgainAnim(2);
        return true;
    }

    public void HintDataFindPath()
    {
        _hintPending = false;
        if (_board == null) return;
        _lisMovePath = _board.HintRun(_lisHintPath.Count).ConvertAll(c => _arrMapData[c.X, c.Y]!);
        Run(StartMove(MoveDirection.NULL));
    }

    // ---- finger guide ----

    public void CheckFingleGuide()
    {
        if (_moonieModel?.isGuideLevel != true || _board == null || _frmMooniePlay == null) return;
        if (guideFrame == null)
        {
            if (ShowGuide(_frmMooniePlay.frmPlayAreaNoMove) is not { } g) return;
            g.SetXY(300, -700);
        }
        _lstGuideSetp = _board.GuideSteps();
        _intGuideSetpNum = 0;
        _needFingleGuide = true;
        UpdateFingerGuide();
    }

    public void UpdateFingerGuide()
    {
        if (!_needFingleGuide || guideFrame == null) return;
        StopFinger();
        if (_intGuideSetpNum >= _lstGuideSetp.Count)
        {
            DisposeGuide();
            return;
        }
        _fingerRoutine = Run(FingerLoop(_lstGuideSetp[_intGuideSetpNum]));
    }

    private void StopFinger()
    {
        if (_fingerRoutine != null) RoutineHost.Stop(_fingerRoutine);
        _fingerRoutine = null;
        if (guideFrame != null) GTween.Kill(guideFrame);
    }

    private Vector2 FingerAt(Vector2 point)
    {
        var hand = guideFrame!.hand1;
        return point - new Vector2(hand.x + hand.width / 2, hand.y + hand.height / 2);
    }

    private IEnumerator FingerLoop(MoveDirection dir)
    {
        var (from, to) = FingerPoints[dir];
        while (guideFrame is { isDisposed: false } g)
        {
            g.xy = FingerAt(from);
            g.tClick.Play();
            yield return new WaitForSeconds(0.5f);
            if (g.isDisposed) yield break;
            g.TweenMove(FingerAt(to), 1f);
            yield return new WaitForSeconds(1f);
            if (g.isDisposed) yield break;
            g.tClick1.Play();
            yield return new WaitForSeconds(0.5f);
        }
    }

    private void PlaceFinger()
    {
        if (guideFrame != null && _needFingleGuide && _intGuideSetpNum < _lstGuideSetp.Count) UpdateFingerGuide();
    }

    // ---- developer previews ----

    /// <summary>
    /// Plays the first slides of the stored path at once; then either starts the next one (a frame later shows
    /// it mid-slide) or, when the board is painted, shows the solve's sweep without recording a play.
    /// </summary>
    public void PreviewSlides(int slides, bool startNext)
    {
        if (_board == null || _latPlayer == null) return;
        var steps = _board.GuideSteps();
        _needFingleGuide = false;
        for (int i = 0; i < Math.Min(slides, steps.Count); i++)
        {
            _slide.Clear();
            _board.Slide(_latPlayer.cell, steps[i], _slide);
            foreach (var c in _slide) PaintCell(_arrMapData[c.X, c.Y]!);
            _latPlayer = _arrMapData[_slide[^1].X, _slide[^1].Y]!;
            PlacePlayer(_latPlayer);
        }
        onFistClick = true;
        if (startNext && slides < steps.Count)
        {
            _lisMovePath.Clear();
            FindPath(_latPlayer, steps[slides]);
        }
        else if (_board.isSolved)
        {
            _solved = true;
            _OnMove = true;
            ShowFinishEffect();
        }
    }

    // ---- buttons ----

    /// <summary>Home: ignored while a slide or a replay runs.</summary>
    public override void OnHomeClick()
    {
        if (_onMove) return;
        base.OnHomeClick();
    }

    /// <summary>The back key, unless the skin window or a solve's reward window holds it.</summary>
    public override void OnBackMenuClick()
    {
        if (_backListening) base.OnBackMenuClick();
    }

    public void OnClickTools()
    {
        if (_onMove || _solved) return;
        RemoveBackListener();
        WindowManager.Open(WindowId.TOOL_CHOICE);
    }

    /// <summary>Back from the skin window: a new skin restyles the cells and paints later cells in its colour.</summary>
    public void SetTools(object? _)
    {
        AddBackListener();
        if (_frmMooniePlay == null || _board == null) return;
        InitToolBtn();
        int use = ToolsModel.inst.GetUseTools();
        if (use == _useToolType) return;
        _useToolType = use;
        InitTools();
        InitCanWalkAll();
        if (_trail != null) _trail.lineOn = false;
        _intPlyerType = MoonieBoard.PaintIndex(_useToolType);
        InitPlyer();
        InitTools();
        _frmMooniePlay.btnTool.look.url = UIToolItem.SkinUrl(_useToolType);
        ResetMaxCallBack();
    }
}

/// <summary>The object the game's step-by-step routines run on: the app's core object, or a stand-in where the app is not started.</summary>
internal static class RoutineHost
{
    private static Behaviour? _fallback;
    static RoutineHost() => Engine.ResetHooks += () => _fallback = null;

    public static Behaviour Get()
    {
        if (Core.inst is { } core) return core;
        if (_fallback == null || _fallback.IsDestroyed)
        {
            var go = new GameObject("MoonieRoutines");
            SceneObject.DontDestroyOnLoad(go);
            _fallback = go.AddComponent<Host>();
        }
        return _fallback;
    }

    public static void Stop(Routine routine) => Get().StopCoroutine(routine);

    private sealed class Host : Behaviour { }
}

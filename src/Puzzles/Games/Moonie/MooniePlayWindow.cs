using System.Collections;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// The play window: builds the board from the level, reads swipes into slides that paint the floor, lays out the
/// coins or the key of special levels, runs reset, the hint that replays the stored path and the finger guide,
/// and leads a solve to the coins, the treasure boxes or the finish window.
/// </summary>
public sealed partial class MooniePlayWindow : GameWindowBase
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
        MakeSlideRun();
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

    private Routine? Run(IEnumerator body, Routine? reuse = null)
    {
        var host = RoutineHost.Get();
        // the ended handles go first: a handle started again in place is then listed once, not once per slide
        _routines.RemoveAll(x => x.IsDone);
        var r = host.StartCoroutine(body, reuse);
        if (r.IsRunning) _routines.Add(r);
        return r;
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>
/// The 3D board: cells and blocks laid out from the model, swipes turned into a colour and a fold direction,
/// folds played as half-turns of blocks about the fold line, undo, reset, refused-fold and completion
/// effects, and the tutorial hand's path. It brings its own camera and light; the window tells it where on
/// the screen the board may lie.
/// </summary>
public sealed partial class FoldingBlocksGameHolder : Behaviour
{
    public const float BLOCK_BG_Z = -0.01f;
    public const float BLOCK_Z = -0.02f;
    public const float GUIDE_FINGER_Z = -1.0f;
    /// <summary>Vertical field of view of the board's camera: little perspective, so the board reads flat and the folds turn in depth.</summary>
    public const float CAMERA_FOV = 40f;
    /// <summary>Room kept around the board in grid space.</summary>
    public const float FRAME_PAD = 0.3f;

    private FoldingBlocksGameModel _modelFBGame = null!;
    private FoldingBlocksAssets _assets = null!;
    private float _gridSize;
    private Vector3 _startPos;
    private int _selectColor = -1;
    private Vector2 _touchBeginPos;
    private bool _currTouchSelectedColor;
    private ObjPool<FoldingBlock>? _blockPool;
    private readonly List<FoldingBlock> _allBlocks = [];
    private readonly Dictionary<string, GameObject> _dicBlockBg = [];
    private readonly Dictionary<string, FoldingBlock?> _dicBlock = [];
    private Tween? _blocksRotateTweener;
    private Tween? _scaleTween;
    private readonly List<Tween> _completeTweens = [];
    private GameObject? _cameraObject;
    private SceneCamera? _camera;
    private GameObject? _lightObject;
    private IDisposable? _lightClaim;
    private Action<object?>? _onTheme;
    private bool _built;
    private readonly Random _rng = new();
    private FoldingBlocksGridModel? _guideCell;
    private RectF _viewport;

    /// <summary>Runs when the tutorial hand's path changes (or it should hide).</summary>
    public Action? onGuideChanged;
    /// <summary>The dead-end message, shown by default through the shared confirm window.</summary>
    public Action onDeadEnd = () => Game.ShowConfirmWindow(GameText.FOLDING_BLOCKS_1, null);

    public FoldingBlocksGameModel model => _modelFBGame;
    public float gridSize => _gridSize;
    public Vector3 startPos => _startPos;
    public SceneCamera? boardCamera => _camera;
    public int selectColor => _selectColor;
    public bool isAnimating => _blocksRotateTweener is { IsActive: true };
    public IReadOnlyDictionary<string, FoldingBlock?> blocks => _dicBlock;
    public int pooledCount => _blockPool?.GetAll().Count ?? 0;
    public FoldingBlocksGridModel? guideCell => _guideCell;
    private bool isTriangle => _modelFBGame.levelType == FoldingBlocksLevelType.TRIANGLE;

    /// <summary>Creates the board object for the model's level: its layout, camera and light.</summary>
    public static FoldingBlocksGameHolder Create(FoldingBlocksGameModel model)
    {
        var go = new GameObject("FoldingBlocksGameHolder");
        var holder = go.AddComponent<FoldingBlocksGameHolder>();
        holder.Init(model);
        return holder;
    }

    private void Init(FoldingBlocksGameModel model)
    {
        _modelFBGame = model;
        _assets = FoldingBlocksAssets.Load();
        var level = model.levelData!;
        (_gridSize, _startPos) = Layout(level.width, level.height, isTriangle);

        _cameraObject = new GameObject("FoldingBlocksCamera");
        _camera = _cameraObject.AddComponent<SceneCamera>();
        _camera.FovY = CAMERA_FOV;
        _camera.Near = 0.5f;
        _camera.Far = 200f;
        _camera.BackgroundColor = Color.FromHex("#F4F1EA");
        _camera.CullingMask = ~(1 << FoldingBlocksIcon.ICON_LAYER);
        _lightObject = new GameObject("FoldingBlocksLight");
        // from the upper left, in front of the board, so blocks turning towards the camera change shade
        _lightObject.Transform.LocalEulerAngles = new Vector3(32, 28, 0);
        var light = _lightObject.AddComponent<Light>();
        light.Intensity = 0.85f;
        // after "Next level" the board going away still holds the light off: this one must hold it too
        if (LobbyWindows.lobbyLight is { } lobbyLight) _lightClaim = LightSwitch.Off(lobbyLight, GameObject);
        _onTheme = _ => RefreshTheme();
        CharModel.inst.AddListener(CharEvent.GAME_THEME_CHANGE, _onTheme);
        RefreshTheme();
        SetViewport(new RectF(0, 0, Screen.Width, Screen.Height));
    }

    /// <summary>Grid size and the position of grid point (0, 0) for a board of the given size.</summary>
    public static (float gridSize, Vector3 startPos) Layout(int width, int height, bool triangle)
    {
        var range = FoldingBlocksDefine.GAME_RANGE;
        float g = Math.Min(range.Width / width, range.Height / height);
        g = (float)(Math.Round(g * 100, MidpointRounding.ToEven) / 100);
        g = Math.Min(g, FoldingBlocksDefine.MAX_GRID_SIZE);
        var centre = new Vector2(range.X + range.Width / 2, range.Y + range.Height / 2);
        var start = new Vector3(centre.X - width * g / 2, centre.Y - height * g / 2, 0);
        if (!triangle) start += new Vector3(g / 2, g / 2, 0);
        return (g, start);
    }

    /// <summary>The camera's background follows the player's theme.</summary>
    private void RefreshTheme()
    {
        var theme = CommonGameBgBehaviour.DIC_GAME_BG_MAT.ContainsKey(CharModel.inst.gameTheme) ? CharModel.inst.gameTheme : GameTheme.NORMAL;
        AssetManager.LoadResource<string>(CommonGameBgBehaviour.DIC_GAME_BG_MAT[theme], json =>
        {
            if (GameBgMaterial.Parse(json) is { } m && _camera != null) _camera.BackgroundColor = m.Color;
        }, false);
    }

    /// <summary>
    /// Frames the board inside a rectangle of screen pixels (y down): the board plane is parallel to the image,
    /// so moving the camera sideways puts its centre anywhere without distorting it.
    /// </summary>
    public void SetViewport(RectF pixels)
    {
        _viewport = pixels;
        if (_camera == null || _modelFBGame.levelData == null) return;
        float sw = Math.Max(1, Screen.Width), sh = Math.Max(1, Screen.Height);
        var level = _modelFBGame.levelData;
        var range = FoldingBlocksDefine.GAME_RANGE;
        // the board's own extent, but never less than most of the play range, so small boards stay in scale
        float bw = Math.Max(level.width * _gridSize, range.Width * 0.7f) + 2 * FRAME_PAD;
        float bh = Math.Max(level.height * _gridSize, range.Height * 0.7f) + 2 * FRAME_PAD;
        var centre = new Vector2(range.X + range.Width / 2, range.Y + range.Height / 2);
        float k = Math.Max(bw / Math.Max(1, pixels.Width), bh / Math.Max(1, pixels.Height));
        float rx = pixels.X + pixels.Width / 2, ry = pixels.Y + pixels.Height / 2;
        float cx = centre.X - (rx - sw / 2) * k, cy = centre.Y + (ry - sh / 2) * k;
        float d = sh * k / (2 * MathF.Tan(CAMERA_FOV * MathF.PI / 360));
        _cameraObject!.Transform.LocalPosition = new Vector3(cx, cy, -d);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        _blocksRotateTweener = null;
        _scaleTween = null;
        _completeTweens.Clear();
        if (_onTheme != null) CharModel.inst.RemoveListener(CharEvent.GAME_THEME_CHANGE, _onTheme);
        _lightClaim?.Dispose();
        _lightClaim = null;
        if (_cameraObject != null) Destroy(_cameraObject);
        if (_lightObject != null) Destroy(_lightObject);
        _cameraObject = _lightObject = null;
        _camera = null;
        _blockPool?.Clear();
        _allBlocks.Clear();
        _dicBlock.Clear();
        _dicBlockBg.Clear();
    }
}

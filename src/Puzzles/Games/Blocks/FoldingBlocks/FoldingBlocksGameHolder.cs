using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Physics;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>One block of the board: its 2D collider over its cell (in board space) and its hint mark.</summary>
public sealed class FoldingBlock : Component
{
    public PolygonCollider2D collider = new([]);
    public GameObject tip = null!;
    public FoldingBlocksGridModel? cell;
}

/// <summary>
/// The 3D board: cells and blocks laid out from the model, swipes turned into a colour and a fold direction,
/// folds played as half-turns of blocks about the fold line, undo, reset, refused-fold and completion
/// effects, and the tutorial hand's path. It brings its own camera and light; the window tells it where on
/// the screen the board may lie.
/// </summary>
public sealed class FoldingBlocksGameHolder : Behaviour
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

    protected override void Start()
    {
        if (_built || _modelFBGame.levelData == null) return;
        _built = true;
        _blockPool = new ObjPool<FoldingBlock>(NewBlock, b => b.GameObject.SetActive(true));
        foreach (var cell in _modelFBGame.lstGridModel)
        {
            var bg = Objects3D.CreateMeshObject("BlockBg", isTriangle ? _assets.triangleBlockBgMesh : _assets.blockBgMesh,
                isTriangle ? _assets.arrTriangleBlockBgMat[BgIndex(cell.direction)] : _assets.blockBgMat, Transform);
            var p = CellPosition(cell);
            bg.Transform.LocalPosition = new Vector3(p.X, p.Y, BLOCK_BG_Z);
            bg.Transform.LocalRotation = CellRotation(cell);
            bg.Transform.LocalScale = new Vector3(_gridSize, _gridSize, 1);
            _dicBlockBg[cell.key] = bg;
        }
        RefreshAllGrid();
        RefreshGuide();
    }

    private static int BgIndex(Direction d) => d switch { Direction.LEFT => 0, Direction.RIGHT => 1, Direction.UP => 2, _ => 3 };

    private FoldingBlock NewBlock()
    {
        var go = Objects3D.CreateMeshObject("Block", isTriangle ? _assets.triangleBlockMesh : _assets.blockMesh, null, Transform);
        var block = go.AddComponent<FoldingBlock>();
        block.collider.Points = isTriangle ? FoldingBlocksAssets.TriangleOutline : FoldingBlocksAssets.SquareOutline;
        block.tip = Objects3D.CreateMeshObject("Tip", _assets.tipMesh, _assets.tipMat, go.Transform);
        block.tip.Transform.LocalPosition = new Vector3(isTriangle ? -1f / 3 : 0, 0, -FoldingBlocksAssets.BLOCK_DEPTH / 2 - 0.01f);
        _allBlocks.Add(block);
        return block;
    }

    public Vector3 CellPosition(FoldingBlocksGridModel cell) =>
        _startPos + new Vector3(cell.gridPos.x * _gridSize, cell.gridPos.y * _gridSize, 0);

    /// <summary>The cell's turn about the view axis: triangles from the LEFT template, squares none.</summary>
    public Quaternion CellRotation(FoldingBlocksGridModel cell) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CellAngle(cell) * MathF.PI / 180);

    private float CellAngle(FoldingBlocksGridModel cell) => !isTriangle ? 0 : cell.direction switch
    {
        Direction.UP => 270,
        Direction.DOWN => 90,
        Direction.RIGHT => 180,
        _ => 0,
    };

    /// <summary>Sets a block exactly on its cell in the cell's colour.</summary>
    private void Place(FoldingBlock b, FoldingBlocksGridModel cell)
    {
        b.cell = cell;
        var p = CellPosition(cell);
        b.Transform.LocalPosition = new Vector3(p.X, p.Y, BLOCK_Z);
        b.Transform.LocalRotation = CellRotation(cell);
        b.Transform.LocalScale = new Vector3(_gridSize);
        int c = Math.Clamp(cell.color, 1, _assets.arrBlockMat.Length) - 1;
        b.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = isTriangle ? _assets.arrTriangleBlockMat[c] : _assets.arrBlockMat[c];
        b.tip.SetActive(_modelFBGame.IsTipColor(cell.color));
        b.collider.World = Matrix3x2.CreateScale(_gridSize) * Matrix3x2.CreateRotation(CellAngle(cell) * MathF.PI / 180) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    private void Store(FoldingBlock b)
    {
        b.cell = null;
        b.GameObject.SetActive(false);
        _blockPool!.Store(b);
    }

    public void RefreshAllGrid()
    {
        if (_blockPool == null) return;
        foreach (var cell in _modelFBGame.lstGridModel)
        {
            var b = _dicBlock.GetValueOrDefault(cell.key);
            if (cell.IsEmpty)
            {
                if (b != null) Store(b);
                _dicBlock[cell.key] = null;
                continue;
            }
            b ??= _blockPool.Get();
            Place(b, cell);
            _dicBlock[cell.key] = b;
        }
    }

    // ---- picking and touches ----

    /// <summary>The board-space point under a screen pixel, on the board's plane (depth 0).</summary>
    public bool ScreenToBoard(Vector2 pixel, out Vector2 board)
    {
        board = default;
        if (_camera == null) return false;
        var ray = _camera.ScreenPointToRay(pixel);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return false;
        float t = -ray.Origin.Z / ray.Direction.Z;
        var local = Transform.InverseTransformPoint(ray.Origin + ray.Direction * t);
        board = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen pixel (y down) of a board-space point.</summary>
    public Vector2 BoardToScreen(Vector3 board)
    {
        if (_camera == null) return default;
        var s = _camera.WorldToScreenPoint(Transform.TransformPoint(board));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The first cell, in the board's order, whose block contains the point; null when none.</summary>
    public FoldingBlocksGridModel? PickCell(Vector2 pixel)
    {
        Vector2 p;
        try
        {
            if (!ScreenToBoard(pixel, out p)) return null;
        }
        catch (Exception e)
        {
            Log.Error("FoldingBlocksGameHolder 761 " + e.Message);
            return null;
        }
        try
        {
            foreach (var cell in _modelFBGame.lstGridModel)
                if (_dicBlock.GetValueOrDefault(cell.key) is { } b && b.collider.OverlapPoint(p)) return cell;
        }
        catch (Exception e)
        {
            Log.Error("FoldingBlocksGameHolder 782 " + e.Message);
        }
        return null;
    }

    /// <summary>The colour that may be picked at a pixel, or −1.</summary>
    public int CheckSelectColor(Vector2 pixel)
    {
        var cell = PickCell(pixel);
        if (cell == null || cell.IsEmpty || _modelFBGame.IsTipColor(cell.color)) return -1;
        if (_modelFBGame.currGuide is { } g && cell.color != g.guideColor) return -1;
        return cell.color;
    }

    public void OnTouchBegin(Vector2 pixel)
    {
        _currTouchSelectedColor = true;
        if (_modelFBGame.gameState == GameState.COMPLETE) return;
        _currTouchSelectedColor = false;
        int c = CheckSelectColor(pixel);
        if (c == -1) return;
        _selectColor = c;
        _touchBeginPos = pixel;
        _currTouchSelectedColor = true;
    }

    private readonly Dictionary<int, int> _votes = [];
    private readonly Direction[] _alternatives = new Direction[2];

    public void OnTouchMove(Vector2 pixel)
    {
        if (!_currTouchSelectedColor)
        {
            int c = CheckSelectColor(pixel);
            if (c != -1)
            {
                _selectColor = c;
                _touchBeginPos = pixel;
                _currTouchSelectedColor = true;
            }
        }
        if (_selectColor == -1) return;
        int alternatives = GetFoldDirection(_touchBeginPos, pixel, isTriangle, out var dir, _alternatives);
        if (dir == Direction.NONE) return;
        _votes.Clear();
        int best = 0;
        for (int i = 0; i <= 5; i++)
        {
            float f = 1f - i * 0.2f;
            int c = CheckSelectColor(_touchBeginPos + (pixel - _touchBeginPos) * f);
            if (c == -1) continue;
            int v = _votes.GetValueOrDefault(c) + 1;
            _votes[c] = v;
            if (v >= best)
            {
                best = v;
                _selectColor = c;
            }
        }
        TryFoldBlocks(_selectColor, dir, _alternatives.AsSpan(0, alternatives));
        _touchBeginPos = Vector2.Zero;
        _selectColor = -1;
    }

    public void OnTouchEnd(Vector2 pixel)
    {
        if (_selectColor == -1) return;
        _touchBeginPos = Vector2.Zero;
        _selectColor = -1;
    }

    /// <summary>
    /// The fold direction of a swipe (screen pixels, y down) and its alternatives, the nearer neighbour first;
    /// NONE below 25 pixels. Square boards have four directions and no alternatives. Returns how many alternatives.
    /// </summary>
    public static int GetFoldDirection(Vector2 begin, Vector2 current, bool triangle, out Direction direction, Span<Direction> alternatives)
    {
        direction = Direction.NONE;
        float dx = current.X - begin.X, dy = begin.Y - current.Y;
        if (dx * dx + dy * dy < FoldingBlocksDefine.SWIPE_RESPONSE_DISTANCE_SQRT) return 0;
        double a = Math.Atan2(dy, dx) * 180 / Math.PI;
        if (!triangle)
        {
            direction = a <= -135 || a >= 135 ? Direction.LEFT : a >= 45 ? Direction.UP : a >= -45 ? Direction.RIGHT : Direction.DOWN;
            return 0;
        }
        (direction, var first, var second, bool lean) = a switch
        {
            >= 157.5 or <= -157.5 => (Direction.LEFT, Direction.LEFT_UP, Direction.LEFT_DOWN, a >= 157.5),
            >= 112.5 => (Direction.LEFT_UP, Direction.LEFT, Direction.UP, a >= 135),
            >= 67.5 => (Direction.UP, Direction.LEFT_UP, Direction.RIGHT_UP, a >= 90),
            >= 22.5 => (Direction.RIGHT_UP, Direction.UP, Direction.RIGHT, a >= 45),
            >= -22.5 => (Direction.RIGHT, Direction.RIGHT_UP, Direction.RIGHT_DOWN, a >= 0),
            >= -67.5 => (Direction.RIGHT_DOWN, Direction.RIGHT, Direction.DOWN, a >= -45),
            >= -112.5 => (Direction.DOWN, Direction.RIGHT_DOWN, Direction.LEFT_DOWN, a >= -90),
            _ => (Direction.LEFT_DOWN, Direction.DOWN, Direction.LEFT, a >= -135),
        };
        if (alternatives.Length < 2) return 0;
        alternatives[0] = lean ? first : second;
        alternatives[1] = lean ? second : first;
        return 2;
    }

    // ---- folds ----

    /// <summary>Finishes the running fold, undo or refused-fold animation at once, running its end.</summary>
    private void FinishTween()
    {
        var t = _blocksRotateTweener;
        _blocksRotateTweener = null;
        if (t is { IsActive: true }) t.Kill(true);
    }

    private Vector3 LocalPoint(Vector3 gridPoint) =>
        new(_startPos.X + gridPoint.X * _gridSize, _startPos.Y + gridPoint.Y * _gridSize, BLOCK_Z);

    private static void RotateAround(Transform t, Vector3 point, Quaternion q)
    {
        t.LocalPosition = point + Vector3.Transform(t.LocalPosition - point, q);
        t.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(t.LocalRotation, q));
    }

    private static Quaternion Turn(Vector3 axis, float degrees) =>
        axis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180);

    /// <summary>Tweens t from 0 to 1, handing each step's change to <paramref name="step"/>.</summary>
    private Tweener<float> Animate(float duration, Ease ease, Action<float, float> step, Action end)
    {
        float t = 0;
        var tween = Tweens.To(() => t, v => { float before = t; t = v; step(before, v); }, 1f, duration).SetEase(ease).SetTarget(this);
        tween.OnComplete(end);
        return tween;
    }

    /// <summary>Folds the colour in the direction, or in the first alternative that works; a refusal may animate.</summary>
    public bool TryFoldBlocks(int foldColor, Direction foldDirection, ReadOnlySpan<Direction> alternativeDirections)
    {
        if (_modelFBGame.currGuide is { } g && (int)foldDirection != g.guideDirection) return false;
        if (!_modelFBGame.CanFoldBlocks(foldColor, foldDirection, out var point, out var axis, out var added, out bool show))
        {
            if (show)
            {
                ShowCantFoldEffect(foldColor, point, axis);
                return false;
            }
            bool found = false;
            foreach (var alt in alternativeDirections)
            {
                if (_modelFBGame.CanFoldBlocks(foldColor, alt, out point, out axis, out added, out show)) { found = true; break; }
                if (show)
                {
                    ShowCantFoldEffect(foldColor, point, axis);
                    return false;
                }
            }
            if (!found) return false;
        }
        FinishTween();
        _modelFBGame.FoldBlocks(foldColor, foldDirection, point, axis, added);
        var local = LocalPoint(point);
        var moving = new List<FoldingBlock>(added.Count);
        var back = Turn(axis, -180);
        foreach (var cell in added)
        {
            var b = _blockPool!.Get();
            Place(b, cell);
            RotateAround(b.Transform, local, back);
            _dicBlock[cell.key] = b;
            moving.Add(b);
        }
        SoundTool.inst.PlaySoundEffect(FoldingBlocksDefine.SOUND_FOLD, false);
        _blocksRotateTweener = Animate(FoldingBlocksDefine.ROTATE_TWEEN_TIME, Ease.InOutQuad,
            (before, now) =>
            {
                var q = Turn(axis, (now - before) * 180);
                foreach (var b in moving) RotateAround(b.Transform, local, q);
            },
            () =>
            {
                foreach (var b in moving)
                    if (b.cell != null) Place(b, b.cell);
                SoundTool.inst.PlaySoundEffect(FoldingBlocksDefine.SOUND_FOLD_COMPLETE, false);
                CheckGameComplete();
            });
        RefreshGuide();
        return true;
    }

    /// <summary>Copies of the colour's blocks lift towards the fold line and fall back; the model is not changed.</summary>
    private void ShowCantFoldEffect(int color, Vector3 point, Vector3 axis)
    {
        var local = LocalPoint(point);
        FinishTween();
        var copies = new List<FoldingBlock>();
        foreach (var cell in _modelFBGame.lstGridModel)
        {
            if (cell.color != color) continue;
            var b = _blockPool!.Get();
            Place(b, cell);
            copies.Add(b);
        }
        _blocksRotateTweener = Animate(FoldingBlocksDefine.CANT_FOLD_TWEEN_TIME, Ease.InOutQuad,
            (before, now) =>
            {
                // up to 135° at the half, back to 0 at the end
                float a = Angle(now) - Angle(before);
                var q = Turn(axis, a);
                foreach (var b in copies) RotateAround(b.Transform, local, q);
            },
            () =>
            {
                foreach (var b in copies) Store(b);
            });
    }

    private static float Angle(float t) => t <= 0.5f ? 270 * t : 270 * (1 - t);

    /// <summary>True when finishing the running fold solved the level: the solve stands and nothing more is done.</summary>
    private bool FinishTweenSolves()
    {
        FinishTween();
        return _modelFBGame.gameState == GameState.COMPLETE;
    }

    public bool GameUndo()
    {
        if (FinishTweenSolves() || _modelFBGame.lstOperation.Count == 0) return false;
        var op = _modelFBGame.Undo();
        var local = LocalPoint(op.rotatePoint);
        var moving = op.lstAddGrid.Select(c => _dicBlock.GetValueOrDefault(c.key)).OfType<FoldingBlock>().ToList();
        _blocksRotateTweener = Animate(FoldingBlocksDefine.ROTATE_TWEEN_TIME, Ease.OutQuad,
            (before, now) =>
            {
                var q = Turn(op.rotateAxis, -(now - before) * 180);
                foreach (var b in moving) RotateAround(b.Transform, local, q);
            },
            () =>
            {
                foreach (var cell in op.lstAddGrid)
                {
                    if (_dicBlock.GetValueOrDefault(cell.key) is { } b && cell.IsEmpty)
                    {
                        Store(b);
                        _dicBlock[cell.key] = null;
                    }
                }
            });
        RefreshGuide();
        return true;
    }

    public bool GameReset()
    {
        if (FinishTweenSolves() || _modelFBGame.lstOperation.Count == 0) return false;
        _modelFBGame.Reset();
        RefreshAllGrid();
        _scaleTween?.Kill();
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, Vector3.Zero, FoldingBlocksDefine.RESET_TWEEN_TIME));
        seq.Append(Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, Vector3.One, FoldingBlocksDefine.RESET_TWEEN_TIME));
        _scaleTween = seq;
        RefreshGuide();
        return true;
    }

    /// <summary>Lays out one colour; false when finishing the running fold solved the level first.</summary>
    public bool GameTip()
    {
        if (FinishTweenSolves()) return false;
        _modelFBGame.Tip();
        RefreshAllGrid();
        RefreshGuide();
        CheckGameComplete();
        return true;
    }

    private void CheckGameComplete()
    {
        if (_modelFBGame.gameState == GameState.COMPLETE) return;
        if (_modelFBGame.CheckGameComplete(out bool isFail))
        {
            _modelFBGame.gameState = GameState.COMPLETE;
            ShowCompleteEffect();
        }
        else if (isFail) onDeadEnd();
    }

    /// <summary>A wave from the top left: each block hops up and back.</summary>
    private void ShowCompleteEffect()
    {
        SoundTool.inst.PlaySoundEffect(FoldingBlocksDefine.SOUND_COMPLETE, false);
        int h = _modelFBGame.levelData!.height;
        foreach (var cell in _modelFBGame.lstGridModel)
        {
            if (_dicBlock.GetValueOrDefault(cell.key) is not { } b) continue;
            var p = b.Transform.LocalPosition;
            var seq = Tweens.Sequence().SetTarget(this);
            seq.AppendInterval(0.2f + 0.05f * (cell.gridPos.x + h - 1 - cell.gridPos.y));
            seq.Append(Tweens.To(() => b.Transform.LocalPosition, v => b.Transform.LocalPosition = v, p + new Vector3(0, 0.2f, 0), 0.1f));
            seq.Append(Tweens.To(() => b.Transform.LocalPosition, v => b.Transform.LocalPosition = v, p, 0.1f));
            _completeTweens.Add(seq);
        }
    }

    // ---- the tutorial hand ----

    /// <summary>Picks the cell the hand starts from (a random one of the current move's colour) and tells the window.</summary>
    public void RefreshGuide()
    {
        _guideCell = null;
        if (_modelFBGame.currGuide is { } g)
        {
            var cells = _modelFBGame.lstGridModel.Where(c => c.color == g.guideColor).ToList();
            if (cells.Count > 0) _guideCell = cells[_rng.Next(cells.Count)];
        }
        onGuideChanged?.Invoke();
    }

    /// <summary>
    /// The hand's path in board space (depth −1): from the chosen cell (a triangle at its own side's offset), one
    /// grid unit in the move's direction for the four axis moves, the offset once more for a diagonal one.
    /// </summary>
    public bool GuideLeg(out Vector3 from, out Vector3 to)
    {
        from = to = default;
        if (_guideCell == null || _modelFBGame.currGuide is not { } g) return false;
        var p = CellPosition(_guideCell);
        var offset = !isTriangle ? Vector2.Zero : _guideCell.direction switch
        {
            Direction.UP => new Vector2(0, 0.5f),
            Direction.DOWN => new Vector2(0, -0.5f),
            Direction.LEFT => new Vector2(-0.5f, 0),
            Direction.RIGHT => new Vector2(0.5f, 0),
            _ => Vector2.Zero,
        } * _gridSize;
        from = new Vector3(p.X + offset.X, p.Y + offset.Y, GUIDE_FINGER_Z);
        var step = (Direction)g.guideDirection switch
        {
            Direction.UP => new Vector2(0, _gridSize),
            Direction.DOWN => new Vector2(0, -_gridSize),
            Direction.LEFT => new Vector2(-_gridSize, 0),
            Direction.RIGHT => new Vector2(_gridSize, 0),
            _ => offset,
        };
        to = from + new Vector3(step.X, step.Y, 0);
        return true;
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

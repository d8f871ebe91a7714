using System.Collections;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>
/// The play window of the five Block geometries: the board, the tray of pieces not yet placed and the bottom bar.
/// Touches pick a piece up, drag it, snap it to the nearest anchor where it fits and drop it there, or send it back
/// to its slot; hints place pieces on their solution; the first level guides with a hand; the solve plays waves
/// over the board and reports. The geometry subclasses build the board and the pieces and map grid to screen.
/// </summary>
public abstract class BlockWindow : GameWindowBase
{
    /// <summary>Seconds from the solve to the report, while the waves run.</summary>
    public const float FINISH_EFFECT_SEC = 1f;
    /// <summary>Units between the finger and the bottom of a held piece.</summary>
    public const float HOLD_LIFT = 60f;
    /// <summary>Units silhouettes are drawn above their cells, so a lifted piece leaves them as the slot's outline.</summary>
    public const float SILHOUETTE_LIFT = 10f;
    /// <summary>Seconds after a drop before the guide looks again.</summary>
    private const float GUIDE_RECHECK_SEC = 0.1f;
    /// <summary>Speed of the guide hand, in units per second.</summary>
    private const float GUIDE_SPEED = 1000f;
    /// <summary>Gap between the play area and the bars.</summary>
    private const float PLAY_MARGIN = 8f;
    /// <summary>The play area grows at most this much where the window leaves room.</summary>
    private const float MAX_PLAY_SCALE = 1.25f;

    protected BlockModel? _modelBlock;
    protected BlockLevelData? _levelData;
    protected float _gridWidth, _gridHeight;
    protected float _nearJudgeWidth, _nearJudgeHeight;
    protected Vector2 _targetPos = new(-1, -1);
    protected int _currGuideIndex = -1;
    protected UIBlockFrame? _frmBlock;
    protected UITopAreaFrame? _frmTop;
    protected UIBottomAreaFrame? _frmBottom;
    protected UIBlockPlayFrame? _frmPlay;
    protected UIBlockMapGridFrame?[,]? _lstMapGrid;
    protected List<UIBlockShapeFrame> _lstShapeFrame = [];
    protected List<GComponent> _lstShapeShadowFrame = [];
    protected GComponent? _frmShapeShadow;
    protected ObjPool<UIBlockGridShadowFrame>? _blockGridShadowFramePool;
    protected BlockModelProxy? _proxyBlockModel;
    protected GTweener? _currShapeMoveTweener;
    // the pieces' move tween, started again in place once it has ended: a pick-up or drop allocates nothing
    private GTweener? _moveTween;

    // The board build of the geometry (fitted once per window).
    protected float GRID_WIDTH, GRID_HEIGHT, _size;
    protected UIFinishblock?[,]? _lsteff;
    protected readonly List<List<(int column, int line)>> eff = [];
    /// <summary>The map area's position once adjusted: grid position (0, 0) of the board.</summary>
    protected Vector2 A;

    // The guide: the hand's loop (press, move to the solution, release) and the flashing landing shadow.
    private Vector2 _guideFrom, _guideTo;
    private float _guideMove;
    private GTweener? _seqGuideFlashing;

    // The solve: recorded once the waves have run, or at once when the window goes first.
    private bool _solved;
    private bool _solvePending;
    private bool _disposed;
    private Routine? _finishRoutine;
    private readonly Action _onCheckGuide;

    protected BlockWindow()
    {
        _onCheckGuide = CheckGuide;
    }

    public BlockModel? model => _modelBlock;
    public UIBlockPlayFrame? playFrame => _frmPlay;
    public IReadOnlyList<UIBlockShapeFrame> shapeFrames => _lstShapeFrame;
    public IReadOnlyList<GComponent> shapeShadowFrames => _lstShapeShadowFrame;
    public GComponent? shapeShadowFrame => _frmShapeShadow;
    public UIBlockMapGridFrame?[,]? mapGrid => _lstMapGrid;
    public UIFinishblock?[,]? finishCells => _lsteff;
    /// <summary>The finish waves of the last solve: each a list of (column, line).</summary>
    public IReadOnlyList<IReadOnlyList<(int column, int line)>> waves => eff;
    public Vector2 targetPos => _targetPos;
    public int currGuideIndex => _currGuideIndex;
    public float gridWidth => _gridWidth;
    public float gridHeight => _gridHeight;
    public float cellScale => _size;
    public bool isSolvePending => _solvePending;
    /// <summary>True from the last placement on.</summary>
    public bool isSolved => _solved;

    // ---- opening ----

    protected override bool InitGame()
    {
        InitModel();
        _frmBlock = contentPane as UIBlockFrame;
        if (_frmBlock == null || _levelData == null)
        {
            Log.Error("@BlockWindow no content frame or no level");
            return false;
        }
        InitView();
        InitControl();
        return true;
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_frmPlay != null) CheckGuide();
    }

    protected virtual void InitModel()
    {
        _modelBlock = BlockModel.inst;
        _levelData = _modelBlock.levelData;
    }

    protected virtual void InitView()
    {
        var frame = _frmBlock!;
        _frmTop = frame.frmTop;
        _frmBottom = frame.frmBottom;
        _frmPlay = frame.frmPlay;
        _frmPlay.frmNotPlacedPos.ctrlShapeCount.selectedPage = _levelData!.lstShape.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _blockGridShadowFramePool = new ObjPool<UIBlockGridShadowFrame>(() => UIBlockGridShadowFrame.CreateInstance()!, null);
        _lstMapGrid = CreateMap();
        _frmShapeShadow = new GComponent { opaque = false, touchable = false, name = "frmShapeShadow" };
        InsertBelowPieces(_frmShapeShadow);
        _lstShapeFrame = CreateAllShape(out _lstShapeShadowFrame);
        for (int k = 0; k < _lstShapeFrame.Count; k++) SetShapeUnplace(k, false);
        Layout();
    }

    /// <summary>Puts an object into the play frame just below the pieces layer.</summary>
    protected void InsertBelowPieces(GObject obj)
    {
        var play = _frmPlay!;
        play.AddChildAt(obj, play.GetChildIndex(play.frmShapesLayer));
    }

    protected virtual void InitControl()
    {
        _proxyBlockModel = BlockModelProxy.inst;
        foreach (var s in _lstShapeFrame) GTween.Kill(s, true);
        bar = new PlayBar(_frmBottom!.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _frmPlay;
    }

    // ---- what each geometry gives ----

    /// <summary>Builds the board; returns the board cells [column, line] and fills the model's cell list.</summary>
    protected abstract UIBlockMapGridFrame?[,] CreateMap();

    /// <summary>Builds the piece components in piece order and their tray silhouettes, and the derived piece fields.</summary>
    protected abstract List<UIBlockShapeFrame> CreateAllShape(out List<GComponent> lstShapeShadowFrame);

    /// <summary>The play-frame position of the top-left of a piece anchored at a grid position.</summary>
    public abstract Vector2 GridPosToFramePos(Vector2 gridPos);

    public virtual Vector2 GridPosToTipFramePos(Vector2 gridPos) => GridPosToFramePos(gridPos);

    /// <summary>Fills the landing shadow with the outline of a piece at its board size.</summary>
    protected abstract void GenerateShapeShadowFrame(int shapeIndex);

    /// <summary>Starts the finish waves over the board.</summary>
    protected abstract void PlayEff();

    // ---- the build every geometry shares ----

    /// <summary>Fits the cells into the play area and sets the tray scales so tray pieces keep one size.</summary>
    protected void FitCells()
    {
        var level = _levelData!;
        var (gw, gh, s) = BlockGridTool.Fit(level, out bool heightGoverns);
        GRID_WIDTH = _gridWidth = gw;
        GRID_HEIGHT = _gridHeight = gh;
        _size = s;
        var (one, two) = BlockDefine.DIC_UNPLACE_SHAPE_SCALE(level.LevelType);
        BlockDefine.UNPLACE_SHAPE_SCALE_ONE_LINE = one / s;
        BlockDefine.UNPLACE_SHAPE_SCALE_TWO_LINE = two / s;
        if (level.LevelType is BlockLevelType.RECT or BlockLevelType.HEXES) Log.Info(heightGoverns ? "以高为准" : "以宽为准");
        if (level.LevelType == BlockLevelType.HEXES) Log.Info($"w {level.mapWidth} h {level.mapHeight}");
    }

    /// <summary>
    /// The board: fitted cells, the map area moved by <paramref name="areaOffset"/> and sized to the board (it stays
    /// centred on its place), the model's cell list, and for each free cell a board cell at A + (gw j, gh i), which
    /// <paramref name="place"/> changes as the geometry draws it. The finish cells follow at the solve.
    /// </summary>
    protected UIBlockMapGridFrame?[,] BuildMap(Func<float, float, Vector2> areaOffset, int areaColumns, Action<UIBlockMapGridFrame, int, int> place)
    {
        FitCells();
        var level = _levelData!;
        var model = _modelBlock!;
        var play = _frmPlay!;
        int w = level.mapWidth, h = level.mapHeight;
        var grid = new UIBlockMapGridFrame?[w, h];
        _lsteff = new UIFinishblock?[w, h];
        var area = play.gpMapArea;
        area.xy += areaOffset(_gridWidth, _gridHeight);
        area.SetSize(_gridWidth * areaColumns, _gridHeight * h);
        A = area.xy;
        model.lstTriangleReverse = [];
        model.lstHexesDown = [];
        model.lstTriangleAn = [];
        for (int i = 0; i < h; i++)
            for (int j = 0; j < w; j++)
            {
                BlockGridTool.AppendCellEntry(level, model, j, i);
                if (!level.IsFree(j + w * i)) continue;
                var cell = UIBlockMapGridFrame.CreateInstance()!;
                play.mapParent.AddChild(cell);
                cell.SetScale(_size, _size);
                grid[j, i] = cell;
                cell.xy = A + new Vector2(_gridWidth * j, _gridHeight * i);
                cell.gameType.selectedIndex = level.levelType;
                place(cell, j, i);
            }
        return grid;
    }

    /// <summary>
    /// The finish cells, one hidden on top of the play frame over each board cell. They are made when the level
    /// is solved rather than with the board, which keeps a large board's entry short.
    /// </summary>
    protected void BuildFinishCells()
    {
        var grid = _lstMapGrid;
        var play = _frmPlay;
        if (grid == null || _lsteff == null || play == null) return;
        for (int j = 0; j < grid.GetLength(0); j++)
            for (int i = 0; i < grid.GetLength(1); i++)
            {
                var cell = grid[j, i];
                if (cell == null || _lsteff[j, i] != null) continue;
                var fin = UIFinishblock.CreateInstance()!;
                play.AddChild(fin);
                fin.SetScale(_size, _size);
                fin.gameType.selectedIndex = _levelData!.levelType;
                fin.visible = false;
                _lsteff[j, i] = fin;
                PlaceFinishCell(fin, cell, j, i);
            }
    }

    /// <summary>A finish cell takes its board cell's place (and, where the geometry mirrors, its mirroring).</summary>
    protected virtual void PlaceFinishCell(UIFinishblock fin, UIBlockMapGridFrame cell, int column, int line)
    {
        fin.SetPivot(cell.pivotX, cell.pivotY, cell.pivotAsAnchor);
        fin.SetScale(cell.scaleX, cell.scaleY);
        fin.xy = cell.xy;
    }

    /// <summary>
    /// The pieces: for each, a silhouette below the pieces layer and a piece component sized to its bounding grid
    /// (<paramref name="columns"/> wide), its derived fields, and one cell per filled entry from <paramref name="createCell"/>
    /// with a silhouette cell placed by <paramref name="placeSilhouette"/>; then the piece's outline.
    /// </summary>
    protected List<UIBlockShapeFrame> BuildShapes(out List<GComponent> silhouettes, Func<BlockShapeData, int> columns,
        Func<BlockShapeData, int, int, GComponent> createCell, Action<UIBlockGridShadowsFrame, BlockShapeData, int, int> placeSilhouette)
    {
        var level = _levelData!;
        var play = _frmPlay!;
        var pieces = new List<UIBlockShapeFrame>();
        silhouettes = [];
        for (int k = 0; k < level.lstShape.Count; k++)
        {
            var p = level.lstShape[k];
            var silhouette = new GComponent { opaque = false, touchable = false };
            silhouette.SetPivot(0.5f, 0.5f);
            InsertBelowPieces(silhouette);
            silhouettes.Add(silhouette);
            var piece = UIBlockShapeFrame.CreateInstance()!;
            play.frmShapesLayer.AddChild(piece);
            pieces.Add(piece);
            var size = new Vector2(_gridWidth * columns(p), _gridHeight * p.height);
            piece.SetSize(size.X, size.Y);
            silhouette.SetSize(size.X, size.Y);
            BlockGridTool.DeriveShapeField(level, _modelBlock!, p);
            if (level.LevelType == BlockLevelType.HEXES) Log.Info("isUp " + (p.isUp ? "true" : "false"));
            Color? fill = null;
            for (int i = 0; i < p.lstGrid.Count; i++)
            {
                if (p.lstGrid[i] != 1) continue;
                int r = i / p.width, c = i % p.width;
                var cell = createCell(p, r, c);
                piece.AddChild(cell);
                var colors = cell.GetController("ctrlGridColor");
                if (colors != null) colors.selectedIndex = colors.pageCount > 0 ? k % colors.pageCount : k;
                fill ??= FirstFill(cell);
                var sc = UIBlockGridShadowsFrame.CreateInstance()!;
                silhouette.AddChild(sc);
                sc.SetScale(_size, _size);
                sc.gameType.selectedIndex = level.levelType;
                placeSilhouette(sc, p, r, c);
            }
            piece.BuildOutline(Color.Lerp(fill ?? Color.Black, OUTLINE_INK, 0.5f), OUTLINE_WIDTH);
        }
        return pieces;
    }

    private static readonly Color OUTLINE_INK = Color.FromHex("#1F2430");
    private const float OUTLINE_WIDTH = 3f;

    private static Color? FirstFill(GComponent cell)
    {
        foreach (var g in cell.GetChildren())
            if (g is GGraph graph && graph.effectiveVisible) return graph.color;
        return null;
    }

    /// <summary>
    /// The landing shadow of a piece at its board size: one pooled cell per filled entry, in order, placed by
    /// <paramref name="place"/> like the piece's own cell.
    /// </summary>
    protected void FillShapeShadow(int shapeIndex, int columns, Action<UIBlockGridShadowFrame, BlockShapeData, int, int> place)
    {
        var shadow = _frmShapeShadow!;
        var pool = _blockGridShadowFramePool!;
        var p = _levelData!.lstShape[shapeIndex];
        shadow.SetSize(_gridWidth * columns, _gridHeight * p.height);
        int need = p.CellCount;
        while (shadow.numChildren < need) shadow.AddChild(pool.Get());
        while (shadow.numChildren > need) pool.Store((UIBlockGridShadowFrame)shadow.RemoveChildAt(shadow.numChildren - 1)!);
        int n = 0;
        for (int i = 0; i < p.lstGrid.Count; i++)
        {
            if (p.lstGrid[i] != 1) continue;
            var cell = (UIBlockGridShadowFrame)shadow.GetChildAt(n++)!;
            cell.gameType.selectedIndex = _levelData.levelType;
            int pages = cell.ctrlGridColor.pageCount;
            cell.ctrlGridColor.selectedIndex = pages > 0 ? shapeIndex % pages : shapeIndex;
            cell.SetScale(_size, _size);
            cell.rotation = 0;
            place(cell, p, i / p.width, i % p.width);
        }
    }

    /// <summary>Screen to grid, every geometry: the nearest grid position, halves to the even one.</summary>
    public virtual Vector2 FramePosToGridPos(Vector2 framePos) =>
        new(MathF.Round((framePos.X - A.X) / _gridWidth, MidpointRounding.ToEven), MathF.Round((framePos.Y - A.Y) / _gridHeight, MidpointRounding.ToEven));

    // ---- the tray ----

    /// <summary>The tray scale of this level: one line up to five pieces, two lines from six.</summary>
    protected float TrayScale =>
        _levelData!.lstShape.Count <= BlockDefine.ONE_LINE_MAX_SHAPE_COUNT ? BlockDefine.UNPLACE_SHAPE_SCALE_ONE_LINE : BlockDefine.UNPLACE_SHAPE_SCALE_TWO_LINE;

    /// <summary>Where a piece lies in its tray slot: its centre on the slot's point.</summary>
    public Vector2 SlotPosition(int shapeIndex)
    {
        var tray = _frmPlay!.frmNotPlacedPos;
        var slot = tray.GetChildAt(shapeIndex)!;
        var piece = _lstShapeFrame[shapeIndex];
        return tray.xy + slot.xy - new Vector2(piece.width / 2, piece.height / 2);
    }

    /// <summary>Sends a piece back to its tray slot, moving it there over a tenth of a second with the place sound, or at once.</summary>
    public virtual void SetShapeUnplace(int shapeIndex, bool showTweener)
    {
        _modelBlock!.PlacedShapes.Remove(shapeIndex);
        var piece = _lstShapeFrame[shapeIndex];
        var target = SlotPosition(shapeIndex);
        float s = TrayScale;
        GTween.Kill(piece, true);
        _currShapeMoveTweener = null;
        if (showTweener)
        {
            SoundTool.inst.PlaySoundEffect(BlockDefine.SOUND_PLACE_SHAPE_PATH, false);
            _currShapeMoveTweener = _moveTween = piece.TweenMove(target, BlockDefine.SHAPE_TWEEN_TIME, _moveTween).SetEase(EaseType.Linear);
            piece.TweenScale(new Vector2(s, s), BlockDefine.SHAPE_TWEEN_TIME).SetEase(EaseType.Linear).Pooled();
        }
        else
        {
            piece.xy = target;
            piece.SetScale(s, s);
        }
        var silhouette = _lstShapeShadowFrame[shapeIndex];
        silhouette.xy = target + new Vector2(0, SILHOUETTE_LIFT * s);
        silhouette.SetScale(s, s);
        piece.imgTouchRange.visible = true;
    }

    // ---- touches ----

    /// <summary>The piece a touch starts on: a piece component, or the tray slot of a piece still in the tray; -1 for none.</summary>
    public int ShapeIndexOf(object? initiator, bool skipPlaced)
    {
        var tray = _frmPlay?.frmNotPlacedPos;
        for (var o = initiator as GObject; o != null && o != _frmPlay; o = o.parent)
        {
            if (o is UIBlockShapeFrame piece) return _lstShapeFrame.IndexOf(piece);
            if (tray != null && o.parent == tray)
            {
                int k = tray.GetChildIndex(o);
                if (k < 0 || _levelData == null || k >= _levelData.lstShape.Count) return -1;
                return skipPlaced && _modelBlock!.PlacedShapes.ContainsKey(k) ? -1 : k;
            }
        }
        return -1;
    }

    private Vector2 TouchInPlay() => _frmPlay!.GlobalToLocal(Stage.touchPosition);

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (_frmPlay == null || _modelBlock == null) return;
        int k = ShapeIndexOf(context.initiator, true);
        if (k == -1) return;
        if (_modelBlock.isGuideLevel && k != _currGuideIndex) return;
        var p = TouchInPlay();
        SelectShape(k, p);
        if (!_modelBlock.isGuideLevel) GenerateShapeShadowFrame(k);
        RefreshTargetPos(p);
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (_modelBlock == null || _modelBlock.selectShapeIndex == -1) return;
        var p = TouchInPlay();
        RefreshSelectShape(p);
        RefreshTargetPos(p);
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        var m = _modelBlock;
        if (m == null || m.selectShapeIndex == -1) return;
        int k = m.selectShapeIndex;
        if (_proxyBlockModel!.CanPlaceShape((int)_targetPos.X, (int)_targetPos.Y, k)) PlaceShape(k);
        else
        {
            SetShapeUnplace(k, true);
            AddRouletteTryCount();
        }
        m.selectShapeIndex = -1;
        if (!m.isGuideLevel && _frmShapeShadow != null) _frmShapeShadow.visible = false;
        TimeManager.Add(GUIDE_RECHECK_SEC, _onCheckGuide, 1, this);
    }

    /// <summary>Takes a piece into the hand: off the board, growing to board size above the finger, on top of the others.</summary>
    public virtual void SelectShape(int shapeIndex, Vector2 touchPos)
    {
        var m = _modelBlock!;
        m.selectShapeIndex = shapeIndex;
        m.PlacedShapes.Remove(shapeIndex);
        var piece = _lstShapeFrame[shapeIndex];
        GTween.Kill(piece, true);
        piece.TweenScale(Vector2.One, BlockDefine.SHAPE_TWEEN_TIME).SetEase(EaseType.Linear).Pooled();
        _currShapeMoveTweener = _moveTween = piece.TweenMove(HeldPosition(piece, touchPos), BlockDefine.SHAPE_TWEEN_TIME, _moveTween).SetEase(EaseType.Linear);
        var layer = _frmPlay!.frmShapesLayer;
        layer.SetChildIndex(piece, layer.numChildren - 1);
    }

    /// <summary>A held piece: centred on the finger, its bottom edge 60 units above it.</summary>
    private static Vector2 HeldPosition(GObject piece, Vector2 touchPos) =>
        new(touchPos.X - piece.width / 2, touchPos.Y - piece.height - HOLD_LIFT);

    /// <summary>Keeps the held piece under the finger, ending its pick-up move.</summary>
    public virtual void RefreshSelectShape(Vector2 touchPos)
    {
        var piece = _lstShapeFrame[_modelBlock!.selectShapeIndex];
        if (_currShapeMoveTweener != null && _currShapeMoveTweener.target == piece)
        {
            if (!_currShapeMoveTweener.completed) _currShapeMoveTweener.Kill(true);
            _currShapeMoveTweener = null;
        }
        piece.xy = HeldPosition(piece, touchPos);
    }

    /// <summary>Where the held piece would land, searched from its own position once it is above the tray; the landing shadow follows.</summary>
    public virtual void RefreshTargetPos(Vector2 touchPos)
    {
        var m = _modelBlock!;
        int k = m.selectShapeIndex;
        var piece = _lstShapeFrame[k];
        bool found = false;
        if (piece.y < _frmPlay!.frmNotPlacedPos.y) found = GetNearestCanPlacePos(piece.xy, k, out _targetPos);
        if (!found) _targetPos = new Vector2(-1, -1);
        if (m.isGuideLevel || _frmShapeShadow == null) return;
        if (!found) _frmShapeShadow.visible = false;
        else
        {
            _frmShapeShadow.visible = true;
            _frmShapeShadow.xy = GridPosToFramePos(_targetPos);
        }
    }

    /// <summary>
    /// The nearest anchor at most one cell away (in each axis) from the piece's top-left where the piece fits;
    /// a board cell's own position is its reference, the grid position where it has no cell. Column-major, strictly nearer wins.
    /// </summary>
    public virtual bool GetNearestCanPlacePos(Vector2 pos, int shapeIndex, out Vector2 resultPos)
    {
        _nearJudgeWidth = _gridWidth;
        _nearJudgeHeight = _gridHeight;
        resultPos = new Vector2(-1, -1);
        float best = float.MaxValue;
        var level = _levelData!;
        var grid = _lstMapGrid!;
        for (int x = 0; x < level.mapWidth; x++)
            for (int y = 0; y < level.mapHeight; y++)
            {
                var cell = grid[x, y];
                var r = cell != null ? cell.xy : GridPosToFramePos(new Vector2(x, y));
                float dx = pos.X - r.X, dy = pos.Y - r.Y;
                if (Math.Abs(dx) > _nearJudgeWidth || Math.Abs(dy) > _nearJudgeHeight) continue;
                float d = dx * dx + dy * dy;
                if (d < best && _proxyBlockModel!.CanPlaceShape(x, y, shapeIndex))
                {
                    resultPos = new Vector2(x, y);
                    best = d;
                }
            }
        return resultPos.X != -1 || resultPos.Y != -1;
    }

    /// <summary>Puts the held piece on the target: at board size, without its tray touch range, with the place sound.</summary>
    public virtual void PlaceShape(int shapeIndex)
    {
        var m = _modelBlock!;
        m.PlacedShapes[shapeIndex] = _proxyBlockModel!.GetMapIndex((int)_targetPos.X, (int)_targetPos.Y);
        var piece = _lstShapeFrame[shapeIndex];
        GTween.Kill(piece, true);
        _currShapeMoveTweener = null;
        piece.xy = GridPosToFramePos(_targetPos);
        piece.SetScale(1, 1);
        piece.imgTouchRange.visible = false;
        SoundTool.inst.PlaySoundEffect(BlockDefine.SOUND_PLACE_SHAPE_PATH, false);
        if (_proxyBlockModel.IsGameFinish()) GameFinishHandle();
    }

    public void AddRouletteTryCount() => RouletteModel.inst.tryCount += 1;

    // ---- buttons ----

    public override void OnResetClick()
    {
        if (_solved) return;
        ResetHandle();
        GamePlayMonitor.ResetOnce();
        AddRouletteTryCount();
        AdLabor.ShowResetInsert();
    }

    /// <summary>Every piece the player placed goes back to the tray; hinted pieces stay where they lie.</summary>
    public virtual void ResetHandle()
    {
        var m = _modelBlock!;
        foreach (var k in m.PlacedShapes.Keys.ToList())
            if (!m.TipPlacedShapes.Contains(k)) SetShapeUnplace(k, false);
        CheckGuide();
    }

    /// <summary>The hint button's call; a hint is always given (with every piece placed it only refreshes the guide).</summary>
    public override bool OnTipHandle()
    {
        TipHandle();
        return true;
    }

    /// <summary>Places the lowest unplaced piece on its solution, sending back whatever lies there.</summary>
    public virtual void TipHandle()
    {
        var m = _modelBlock!;
        if (_levelData != null && _proxyBlockModel!.TipTarget(out int k, out int tip, out var inTheWay))
        {
            foreach (var k2 in inTheWay) SetShapeUnplace(k2, false);
            _proxyBlockModel.GetColumnAndLine(tip, out int x, out int y);
            _targetPos = new Vector2(x, y);
            m.selectShapeIndex = k;
            PlaceShape(k);
            m.TipPlacedShapes.Add(k);
        }
        CheckGuide();
    }

    /// <summary>The lowest index of a piece not on the board, or -1.</summary>
    public int GetUnplaceShapeIndex()
    {
        if (_modelBlock == null || _levelData == null) return -1;
        return (_proxyBlockModel ?? BlockModelProxy.inst).FirstUnplacedShape();
    }

    // ---- the guide ----

    /// <summary>Guide level: the hand shows the lowest unplaced piece the way to its solution, where its shadow flashes.</summary>
    public virtual void CheckGuide()
    {
        var m = _modelBlock;
        if (m == null || !m.isGuideLevel || _frmPlay == null || _disposed) return;
        HideGuide();
        _currGuideIndex = GetUnplaceShapeIndex();
        if (_currGuideIndex == -1) return;
        var q = _lstShapeFrame[_currGuideIndex];
        var hand = ShowGuide(_frmPlay);
        if (hand == null) return;
        _frmPlay.SetChildIndex(hand, _frmPlay.numChildren - 1);
        _proxyBlockModel ??= BlockModelProxy.inst;
        _proxyBlockModel.GetColumnAndLine(_levelData!.lstShape[_currGuideIndex].tipPos, out int x, out int y);
        var g = GridPosToFramePos(new Vector2(x, y));
        var half = new Vector2(q.width / 2, q.height / 2);
        _guideFrom = q.xy + half;
        _guideTo = g + half;
        _guideMove = Vector2.Distance(q.xy, g) / GUIDE_SPEED;
        StartGuideLoop(_frmPlay);
        if (_frmShapeShadow != null)
        {
            _frmShapeShadow.visible = true;
            GenerateShapeShadowFrame(_currGuideIndex);
            _frmShapeShadow.xy = g;
            if (_seqGuideFlashing == null)
            {
                _frmShapeShadow.alpha = 0;
                _seqGuideFlashing = GTween.To(0f, 1f, 1f).SetEase(EaseType.Linear).SetRepeat(-1, true).SetTarget(this);
            }
        }
    }

    /// <summary>The hand's loop: press, wait 0.5 s, move to the solution, wait 0.5 s, release, wait 0.5 s.</summary>
    protected override void OnGuideTick()
    {
        if (_currGuideIndex < 0) return;
        StepGuideLoop(1f + _guideMove + 0.5f, 1f + _guideMove, carry: true);
    }

    /// <summary>
    /// The landing shadow's flash, in tenths of its alpha, on the slow step frames that show the hand's moves: at the
    /// frame rate its faint colour would change by a level or so a frame, each change a large part of the board drawn.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_seqGuideFlashing != null && _frmShapeShadow != null && Clock.IsSlowStepFrame)
            _frmShapeShadow.alpha = MathF.Round(_seqGuideFlashing.value.x * FlashSteps) / FlashSteps;
    }

    private const float FlashSteps = 10;

    protected override void PlaceGuide()
    {
        var hand = guideFrame;
        if (hand == null) return;
        float t = _guideMove <= 0 ? 1 : Math.Clamp((guideTime - 0.5f) / _guideMove, 0, 1);
        hand.xy = Vector2.Lerp(_guideFrom, _guideTo, t) + GuideOffset;
    }

    /// <summary>The hand's frame stands this far from the piece's centre it points at.</summary>
    private static readonly Vector2 GuideOffset = new(-20, -25);

    // ---- the solve ----

    /// <summary>The last piece is placed: the board stops taking touches and the waves run; the solve is reported after them.</summary>
    public virtual void GameFinishHandle()
    {
        if (_solved) return;
        _solved = true;
        if (_frmShapeShadow != null) _frmShapeShadow.visible = false;
        if (_frmBlock != null) _frmBlock.touchable = false;
        HideGuide();
        _solvePending = true;
        _finishRoutine = AppCore.inst?.StartCoroutine(ShowFinishEffect());
        if (_finishRoutine == null) ReportSolve();
    }

    /// <summary>Waves and the finish sound, a second, then the report with the finish window 1.25 s later.</summary>
    public IEnumerator ShowFinishEffect()
    {
        PlayEff();
        SoundTool.inst.PlaySoundEffect(BlockDefine.SOUND_FINISH_PATH, false);
        yield return new WaitForSeconds(FINISH_EFFECT_SEC);
        _finishRoutine = null;
        if (_solvePending) ReportSolve();
    }

    /// <summary>Records the solve; the finish window follows, also when the player has left the level meanwhile.</summary>
    private void ReportSolve()
    {
        _solvePending = false;
        GamePlayMonitor.CompleteGame(FINISH_DELAY_SEC);
    }

    /// <summary>The finish waves, one diagonal (column - line) after the other from the bottom-left, 0.07 s apart.</summary>
    protected void PlayEffAdd2()
    {
        eff.Clear();
        var level = _levelData!;
        int w = level.mapWidth, h = level.mapHeight;
        for (int d = -(h - 1); d <= w - 1; d++)
        {
            var wave = new List<(int, int)>();
            for (int line = 0; line < h; line++)
            {
                int column = d + line;
                if (column >= 0 && column < w) wave.Add((column, line));
            }
            eff.Add(wave);
        }
    }

    protected IEnumerator StartPlayEff()
    {
        foreach (var wave in eff)
        {
            foreach (var (column, line) in wave)
            {
                var cell = _lsteff?[column, line];
                if (cell == null || cell.isDisposed) continue;
                cell.visible = true;
                cell.eff.Play();
            }
            yield return new WaitForSeconds(BlockDefine.PLAY_EFF_TIME);
        }
    }

    /// <summary>The waves of every geometry: built once, then run on the persistent host.</summary>
    protected void PlayEffOnCore()
    {
        BuildFinishCells();
        PlayEffAdd2();
        AppCore.inst?.StartCoroutine(StartPlayEff());
    }

    // ---- leaving ----

    public override void OnHomeClick() => LobbyUtils.ExitGameToLobby();

    public override void OnBackMenuClick() => LobbyUtils.ExitGameToStageList();

    // ---- layout ----

    /// <summary>Fits the play area (board and tray) between the bars and centres it; pieces in the tray follow their slots.</summary>
    protected override void Layout()
    {
        var frame = _frmBlock;
        var play = _frmPlay;
        if (frame == null || play == null || _frmBottom == null || _frmTop == null) return;
        var tray = play.frmNotPlacedPos;
        float top = _frmTop.y + _frmTop.height + PLAY_MARGIN, bottom = _frmBottom.y - PLAY_MARGIN;
        float availW = frame.width - 2 * PLAY_MARGIN, availH = Math.Max(1, bottom - top);
        var board = BoardBox();
        tray.xy = new Vector2((play.width - tray.width) / 2, board.Bottom + PLAY_MARGIN);
        var box = Union(board, new RectF(tray.x, tray.y, tray.width, tray.height));
        float s = Math.Min(MAX_PLAY_SCALE, Math.Min(availW / box.Width, availH / box.Height));
        play.SetScale(s, s);
        play.xy = new Vector2(PLAY_MARGIN + (availW - box.Width * s) / 2 - box.X * s, top + (availH - box.Height * s) / 2 - box.Y * s);
        var m = _modelBlock;
        if (m == null) return;
        for (int k = 0; k < _lstShapeFrame.Count; k++)
            if (!m.PlacedShapes.ContainsKey(k) && k != m.selectShapeIndex) SetShapeUnplace(k, false);
        if (m.isGuideLevel) CheckGuide();
    }

    /// <summary>The board's drawn box in the play frame (the fitted map area, with the geometry's overhang).</summary>
    protected virtual RectF BoardBox()
    {
        var area = _frmPlay!.gpMapArea;
        return new RectF(area.x - _gridWidth / 2, area.y - _gridHeight / 2, area.width + _gridWidth, area.height + _gridHeight);
    }

    private static RectF Union(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.Right, a.Bottom), new Vector2(b.Right, b.Bottom)));

    // ---- closing ----

    protected override void OnReleaseGame()
    {
        _disposed = true;
        // The window may go while the waves run: the solve is recorded now, and its finish window follows.
        if (_solvePending) ReportSolve();
        DisposeControl();
        DisposeView();
        DisposeModel();
    }

    protected virtual void DisposeControl()
    {
        _proxyBlockModel = null;
        GTween.Kill(this);
        _seqGuideFlashing = null;
        foreach (var s in _lstShapeFrame) GTween.Kill(s);
        _currShapeMoveTweener = null;
        TimeManager.Remove(this);
    }

    protected virtual void DisposeView()
    {
        if (_blockGridShadowFramePool != null)
        {
            foreach (var c in _blockGridShadowFramePool.GetAll()) c.Dispose();
            _blockGridShadowFramePool.Clear();
        }
        if (_lstMapGrid != null)
            foreach (var c in _lstMapGrid) c?.Dispose();
        if (_lsteff != null)
            foreach (var c in _lsteff) c?.Dispose();
        _frmShapeShadow?.Dispose();
        foreach (var s in _lstShapeFrame) s.Dispose();
        foreach (var s in _lstShapeShadowFrame) s.Dispose();
        DisposeGuide();
        _lstMapGrid = null;
        _lsteff = null;
        _frmShapeShadow = null;
        _lstShapeFrame = [];
        _lstShapeShadowFrame = [];
        _frmTop = null;
        _frmBottom = null;
        _frmPlay = null;
        _frmBlock = null;
    }

    protected virtual void DisposeModel()
    {
        _modelBlock = null;
        _levelData = null;
    }
}

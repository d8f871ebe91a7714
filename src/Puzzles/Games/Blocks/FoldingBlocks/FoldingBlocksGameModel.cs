/*
 * Holds the state and rules of a puzzle where a colour's area is mirrored over a fold line onto
 * empty cells until the board is full. Init needs levelData set first; it picks the proxy for the
 * cell shape and builds the cells. CanFoldBlocks asks that proxy which cells a fold would fill and
 * changes nothing; FoldBlocks then colours them and records the fold, so that Undo can empty them.
 * The dictionary, the scan list and the history share the same cell objects, so a colour written
 * through one shows in the others. The tutorial index is recomputed from the history after a
 * change.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>One cell during play; color −1 is empty.</summary>
public sealed class FoldingBlocksGridModel
{
    public string key = "";
    public (int x, int y) gridPos;
    /// <summary>
    /// Part of the cell's identity along with gridPos: two triangle cells can share a position and
    /// differ only here.
    /// </summary>
    public Direction direction;
    public int color = -1;
    /// <summary>
    /// The colour this cell has in the solution; color is compared with it to find what the hint
    /// should lay out.
    /// </summary>
    public int tipColor;
    /// <summary>
    /// Start cells carry their colour from Init on; Reset and the clearing step of the hint leave
    /// them alone.
    /// </summary>
    public bool isStart;

    public bool IsEmpty => color == -1;
}

/// <summary>One fold of the undo history.</summary>
public sealed class FoldingBlocksOperationModel
{
    public int operationColor;
    public Direction operationDirection;
    public Vector3 rotatePoint;
    public Vector3 rotateAxis;
    /// <summary>
    /// References to the board's own cells, not copies, so Undo empties the board by writing
    /// through this list.
    /// </summary>
    public List<FoldingBlocksGridModel> lstAddGrid = [];
}

/// <summary>The FoldingBlocks play model: cells, folds with undo, reset, the hint, completion and the dead-end test.</summary>
public sealed class FoldingBlocksGameModel : GameModelBase
{
    private static FoldingBlocksGameModel? _inst;
    public static FoldingBlocksGameModel inst => _inst ??= new FoldingBlocksGameModel();

    /// <summary>
    /// Dropping the instance on an engine reset makes the next access to inst build a fresh model.
    /// </summary>
    static FoldingBlocksGameModel() => Engine.ResetHooks += () => _inst = null;

    public FoldingBlocksLevelData? levelData;
    public Dictionary<string, FoldingBlocksGridModel> dicGridModel = [];
    /// <summary>The cells in the board's scan order (the order of <see cref="dicGridModel"/>).</summary>
    public List<FoldingBlocksGridModel> lstGridModel = [];
    public List<FoldingBlocksOperationModel> lstOperation = [];
    /// <summary>
    /// Maps each colour of the level to whether the hint has laid it out. The keys also serve as
    /// the list of colours that CheckGameComplete tries.
    /// </summary>
    public Dictionary<int, bool> dicIsTipColor = [];
    public int currGuideIndex = -1;
    private GameState _gameState;
    private FoldingBlocksGameModelProxyBase? _modelProxy;

    public GameState gameState
    {
        get => _gameState;
        set
        {
            _gameState = value;
            SendEvent(FoldingBlocksEvent.GAME_STATE_CHANGE);
        }
    }

    public FoldingBlocksGameModelProxyBase? modelProxy => _modelProxy;
    public FoldingBlocksLevelType levelType => levelData?.LevelType ?? FoldingBlocksLevelType.RECT;
    public int guideCount => levelData?.lstGuideData?.Count ?? 0;
    public FoldingBlocksGuideData? currGuide =>
        isGuideLevel && currGuideIndex >= 0 && currGuideIndex < guideCount ? levelData!.lstGuideData![currGuideIndex] : null;

    /// <summary>
    /// Reads levelData, so the caller assigns it beforehand. Running it again rebuilds the cells
    /// and drops the history and the hinted colours.
    /// </summary>
    public void Init()
    {
        InitModelProxy();
        InitGridModel();
        lstOperation = [];
        // The setter sends GAME_STATE_CHANGE at once, when cells and proxy are ready but
        // isGuideLevel and currGuideIndex are not yet set for this level.
        gameState = GameState.PLAYING;
        isGuideLevel = levelData?.lstGuideData is { Count: > 0 };
        // Has to follow the new history and the cleared dicIsTipColor, because both decide which
        // tutorial moves count as done.
        currGuideIndex = GetCurrGuideIndex();
    }

    private void InitModelProxy()
    {
        // A null level or an unknown type leaves no proxy, and CanFoldBlocks then refuses every
        // fold.
        _modelProxy = levelData?.levelType switch
        {
            (int)FoldingBlocksLevelType.TRIANGLE => new FoldingBlocksGameModelTriangleProxy(this),
            (int)FoldingBlocksLevelType.RECT => new FoldingBlocksGameModelRectProxy(this),
            _ => null,
        };
    }

    private void InitGridModel()
    {
        dicGridModel = [];
        lstGridModel = [];
        dicIsTipColor = [];
        if (levelData == null) return;
        foreach (var (key, g) in levelData.dicGrids)
        {
            // Only start cells begin coloured. The others are empty, and their solution colour is
            // kept in tipColor alone.
            var cell = new FoldingBlocksGridModel
            {
                key = key,
                gridPos = (g.x, g.y),
                direction = (Direction)g.direction,
                color = g.isStart ? g.color : -1,
                tipColor = g.color,
                isStart = g.isStart,
            };
            // Stored under the level's own key, while GetGrid looks up by GetGridKey; the two must
            // have the same form or mirror cells are not found.
            dicGridModel[key] = cell;
            lstGridModel.Add(cell);
            // Many cells share a colour, so TryAdd keeps the first entry and ignores the repeats.
            dicIsTipColor.TryAdd(g.color, false);
        }
    }

    public FoldingBlocksGridModel? GetGrid(int x, int y, Direction direction) =>
        dicGridModel.GetValueOrDefault(FoldingBlocksLevelData.GetGridKey(x, y, direction));

    /// <summary>
    /// A colour the level does not have counts as not hinted.
    /// </summary>
    public bool IsTipColor(int color) => dicIsTipColor.TryGetValue(color, out bool t) && t;

    /// <summary>
    /// Does not check the move: lstAddGrid should come from a CanFoldBlocks call that returned
    /// true, with no change to the board in between. The list itself is kept in the history, so the
    /// caller must not alter it afterwards.
    /// </summary>
    public void FoldBlocks(int color, Direction direction, Vector3 rotatePoint, Vector3 rotateAxis, List<FoldingBlocksGridModel> lstAddGrid)
    {
        foreach (var g in lstAddGrid) g.color = color;
        lstOperation.Add(new FoldingBlocksOperationModel
        {
            operationColor = color,
            operationDirection = direction,
            rotatePoint = rotatePoint,
            rotateAxis = rotateAxis,
            lstAddGrid = lstAddGrid,
        });
        currGuideIndex = GetCurrGuideIndex();
    }

    /// <summary>Removes the newest fold and empties its cells; callers call it only with a non-empty history.</summary>
    public FoldingBlocksOperationModel Undo()
    {
        var op = lstOperation[^1];
        lstOperation.RemoveAt(lstOperation.Count - 1);
        // These cells were empty before the fold, as AddMirror accepts no others, so emptying them
        // restores the earlier board.
        foreach (var g in op.lstAddGrid) g.color = -1;
        currGuideIndex = GetCurrGuideIndex();
        return op;
    }

    public void Reset()
    {
        // Colours laid out by the hint stay, as do start cells. With colour 1 hinted and colour 2
        // folded by the player, only the folded cells of colour 2 are emptied.
        foreach (var g in lstGridModel)
            if (!g.IsEmpty && !g.isStart && !IsTipColor(g.color)) g.color = -1;
        lstOperation.Clear();
        currGuideIndex = GetCurrGuideIndex();
    }

    /// <summary>The hint: the first colour standing wrong (or missing) is cleared of its rivals and laid out as solved.</summary>
    public void Tip()
    {
        // The order matters: rivals are cleared while their colours can still be read from the
        // cells, and only then is k written over them. Marking k as hinted protects it from Reset
        // and takes it out of the dead-end test.
        int k = GetFirstNotStandardColor();
        if (k == -1) return;
        ResetConflictColor(k);
        SetTipGrids(k);
        dicIsTipColor[k] = true;
        currGuideIndex = GetCurrGuideIndex();
    }

    /// <summary>
    /// Walks the scan order and returns the colour that belongs in the first bad cell, not the one
    /// standing there. An empty cell of solution colour 3 gives 3; so does one wrongly holding 5,
    /// unless 5 is already hinted. The result −1 means nothing is left to hint.
    /// </summary>
    public int GetFirstNotStandardColor()
    {
        foreach (var g in lstGridModel)
            if (g.IsEmpty || (!IsTipColor(g.color) && g.color != g.tipColor)) return g.tipColor;
        return -1;
    }

    private void ResetConflictColor(int k)
    {
        // The set starts with k itself, so that cells where k was folded to a wrong place are
        // emptied too.
        var clear = new HashSet<int> { k };
        // A colour standing on even one cell of k is cleared as a whole, since removing part of
        // its area would no longer match its recorded folds. If 2 stands on a cell meant for 1,
        // the hint for 1 clears both 1 and 2.
        foreach (var g in lstGridModel)
            if (g.tipColor == k && !g.IsEmpty && g.color != k) clear.Add(g.color);
        foreach (var g in lstGridModel)
            if (!g.isStart && !g.IsEmpty && clear.Contains(g.color)) g.color = -1;
        // Folds of cleared colours leave the history, or a later Undo would empty cells that now
        // belong to the hint. Going from the end keeps RemoveAt from shifting entries not yet
        // visited.
        for (int i = lstOperation.Count - 1; i >= 0; i--)
            if (clear.Contains(lstOperation[i].operationColor)) lstOperation.RemoveAt(i);
    }

    private void SetTipGrids(int k)
    {
        // Cannot overwrite a surviving fold: any other colour on these cells was cleared just
        // before.
        foreach (var g in lstGridModel)
            if (g.tipColor == k) g.color = k;
    }

    /// <summary>True when no cell is empty; otherwise <paramref name="isFail"/> tells whether no colour can fold any more.</summary>
    public bool CheckGameComplete(out bool isFail)
    {
        isFail = false;
        bool anyEmpty = false;
        foreach (var g in lstGridModel)
            if (g.IsEmpty) { anyEmpty = true; break; }
        if (!anyEmpty) return true;
        // Assumes a dead end until one fold is found. The search stops at the first, so the order
        // of colours and directions does not affect the result.
        isFail = true;
        if (_modelProxy == null) return false;
        var directions = _modelProxy.GetCanFoldDirectionList();
        foreach (var (color, tipped) in dicIsTipColor)
        {
            // A hinted colour is already complete and is not counted as a possible move.
            if (tipped) continue;
            foreach (var d in directions)
                if (_modelProxy.CanFoldBlocks(color, d, out _, out _, out _, out _))
                {
                    isFail = false;
                    return false;
                }
        }
        return false;
    }

    /// <summary>The fold axis of a direction: the direction turned a quarter turn clockwise, not normalised.</summary>
    public static Vector3 GetRotateAxis(Direction foldDirection) => foldDirection switch
    {
        Direction.UP => new Vector3(1, 0, 0),
        Direction.DOWN => new Vector3(-1, 0, 0),
        Direction.LEFT => new Vector3(0, 1, 0),
        Direction.RIGHT => new Vector3(0, -1, 0),
        Direction.LEFT_UP => new Vector3(1, 1, 0),
        Direction.RIGHT_UP => new Vector3(1, -1, 0),
        Direction.LEFT_DOWN => new Vector3(-1, 1, 0),
        Direction.RIGHT_DOWN => new Vector3(-1, -1, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Without a proxy it refuses with zero vectors and an empty list, so callers need no null
    /// check of their own.
    /// </summary>
    public bool CanFoldBlocks(int foldColor, Direction foldDirection, out Vector3 rotatePoint, out Vector3 rotateAxis,
        out List<FoldingBlocksGridModel> lstAddedGrid, out bool showCantFoldEffect)
    {
        if (_modelProxy == null)
        {
            rotatePoint = rotateAxis = Vector3.Zero;
            lstAddedGrid = [];
            showCantFoldEffect = false;
            return false;
        }
        return _modelProxy.CanFoldBlocks(foldColor, foldDirection, out rotatePoint, out rotateAxis, out lstAddedGrid, out showCantFoldEffect);
    }

    /// <summary>Index of the next tutorial move; the number of moves when all are done; −1 without a tutorial.</summary>
    public int GetCurrGuideIndex()
    {
        var moves = levelData?.lstGuideData;
        if (moves == null || moves.Count == 0) return -1;
        // Each recorded fold may satisfy only one move. If the tutorial asks for colour 1 UP twice
        // and it was folded once, the first move takes that fold and the result is 1. The order of
        // the folds is not compared.
        var matched = new bool[lstOperation.Count];
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            // The hint removes the folds of its colour from the history, so its moves are counted
            // as done here instead of being matched.
            if (IsTipColor(m.guideColor)) continue;
            bool done = false;
            for (int j = 0; j < lstOperation.Count && !done; j++)
            {
                if (matched[j]) continue;
                var op = lstOperation[j];
                if (op.operationColor == m.guideColor && (int)op.operationDirection == m.guideDirection) matched[j] = done = true;
            }
            if (!done) return i;
        }
        return moves.Count;
    }

    public override void Dispose()
    {
        // The collections are replaced rather than cleared, so a list still held elsewhere keeps
        // its contents.
        levelData = null;
        dicGridModel = [];
        lstGridModel = [];
        lstOperation = [];
        base.Dispose();
    }
}

/// <summary>The fold rules of one cell type.</summary>
public abstract class FoldingBlocksGameModelProxyBase(FoldingBlocksGameModel model)
{
    protected readonly FoldingBlocksGameModel _modelGame = model;

    /// <summary>
    /// Whether the colour folds in the direction, with the cells it would colour (in the scan order of their
    /// sources), a point on the fold line and the axis. On false, <paramref name="showCantFoldEffect"/> tells
    /// whether the fold line was valid (a mirror cell missing or taken) so the refusal is animated. Changes no cell.
    /// </summary>
    public abstract bool CanFoldBlocks(int foldColor, Direction foldDirection, out Vector3 rotatePoint, out Vector3 rotateAxis,
        out List<FoldingBlocksGridModel> lstAddedGrid, out bool showCantFoldEffect);

    public abstract List<Direction> GetCanFoldDirectionList();

    /// <summary>Appends the mirror cell when it exists and is empty; false otherwise.</summary>
    protected bool AddMirror(int x, int y, Direction d, List<FoldingBlocksGridModel> added)
    {
        // A position off the board and a gap in it both come back as null and block the fold. A
        // cell already holding the folding colour blocks it as well.
        var m = _modelGame.GetGrid(x, y, d);
        if (m == null || !m.IsEmpty) return false;
        added.Add(m);
        return true;
    }
}

/// <summary>Square cells: the colour folds over the outer edge of its area in one of the four axis directions.</summary>
public sealed class FoldingBlocksGameModelRectProxy(FoldingBlocksGameModel model) : FoldingBlocksGameModelProxyBase(model)
{
    public override bool CanFoldBlocks(int foldColor, Direction foldDirection, out Vector3 rotatePoint, out Vector3 rotateAxis,
        out List<FoldingBlocksGridModel> lstAddedGrid, out bool showCantFoldEffect)
    {
        // Stays true on every path through this method, so each refusal here is reported as one to
        // animate.
        showCantFoldEffect = true;
        rotatePoint = Vector3.Zero;
        rotateAxis = FoldingBlocksGameModel.GetRotateAxis(foldDirection);
        lstAddedGrid = [];
        if (foldDirection is not (Direction.UP or Direction.DOWN or Direction.LEFT or Direction.RIGHT)) return false;
        // Bounds of the colour's area: g and f are its highest and lowest y, d and c its lowest
        // and highest x. The fold direction picks the one that is used.
        int g = 0, f = int.MaxValue, d = int.MaxValue, c = 0;
        var cells = _modelGame.lstGridModel;
        foreach (var cell in cells)
        {
            if (cell.color != foldColor) continue;
            var (x, y) = cell.gridPos;
            g = Math.Max(g, y);
            f = Math.Min(f, y);
            d = Math.Min(d, x);
            c = Math.Max(c, x);
        }
        // The line lies half a cell beyond the outermost cell centres. Only the coordinate across
        // the line matters; the other can be 0 because the axis runs along the line.
        rotatePoint = foldDirection switch
        {
            Direction.UP => new Vector3(0, g + 0.5f, 0),
            Direction.DOWN => new Vector3(0, f - 0.5f, 0),
            Direction.LEFT => new Vector3(d - 0.5f, 0, 0),
            _ => new Vector3(c + 0.5f, 0, 0),
        };
        foreach (var cell in cells)
        {
            if (cell.color != foldColor) continue;
            var (x, y) = cell.gridPos;
            // Reflection over that line. Folding UP with g = 2 puts the line at 2.5, so y = 2 goes
            // to 2 * 2 + 1 - 2 = 3 and y = 1 goes to 4.
            var (mx, my) = foldDirection switch
            {
                Direction.UP => (x, 2 * g + 1 - y),
                Direction.DOWN => (x, 2 * f - 1 - y),
                Direction.LEFT => (2 * d - 1 - x, y),
                _ => (2 * c + 1 - x, y),
            };
            // One blocked cell refuses the whole fold. The list then holds the mirrors found so
            // far, so it is usable only when the result is true.
            if (!AddMirror(mx, my, cell.direction, lstAddedGrid)) return false;
        }
        return true;
    }

    public override List<Direction> GetCanFoldDirectionList() => [Direction.LEFT, Direction.RIGHT, Direction.UP, Direction.DOWN];
}

/// <summary>
/// Right isosceles triangles (halves of diamonds on lattice points): the colour folds over a line through an
/// edge of its area, along an axis or a diagonal.
/// </summary>
public sealed class FoldingBlocksGameModelTriangleProxy(FoldingBlocksGameModel model) : FoldingBlocksGameModelProxyBase(model)
{
    /// <summary>The value of the line through a cell's farthest point in the fold direction.</summary>
    public static int LineValue(Direction fold, int x, int y, Direction d) => fold switch
    {
        Direction.UP => d == Direction.DOWN ? y : y + 1,
        Direction.DOWN => d == Direction.UP ? y : y - 1,
        Direction.LEFT => d == Direction.RIGHT ? x : x - 1,
        Direction.RIGHT => d == Direction.LEFT ? x : x + 1,
        Direction.LEFT_UP => y + 1 - x,
        Direction.RIGHT_UP => x + y + 1,
        Direction.LEFT_DOWN => x + y - 1,
        Direction.RIGHT_DOWN => y - 1 - x,
        _ => 0,
    };

    /// <summary>A cell with a whole side on the fold line.</summary>
    public static bool IsEdgeKind(Direction fold, Direction d) => fold switch
    {
        Direction.UP => d == Direction.DOWN,
        Direction.DOWN => d == Direction.UP,
        Direction.LEFT => d == Direction.RIGHT,
        Direction.RIGHT => d == Direction.LEFT,
        Direction.LEFT_UP => d is Direction.UP or Direction.LEFT,
        Direction.RIGHT_UP => d is Direction.UP or Direction.RIGHT,
        Direction.LEFT_DOWN => d is Direction.DOWN or Direction.LEFT,
        Direction.RIGHT_DOWN => d is Direction.DOWN or Direction.RIGHT,
        _ => false,
    };

    /// <summary>Whether the fold line is the greatest line value (else the smallest).</summary>
    private static bool TakesGreatest(Direction fold) => fold is Direction.UP or Direction.RIGHT or Direction.LEFT_UP or Direction.RIGHT_UP;

    /// <summary>The mirror of a cell across the fold line of value l.</summary>
    public static (int x, int y, Direction d) Mirror(Direction fold, int l, int x, int y, Direction d) => fold switch
    {
        Direction.UP or Direction.DOWN => (x, 2 * l - y, d switch { Direction.UP => Direction.DOWN, Direction.DOWN => Direction.UP, _ => d }),
        Direction.LEFT or Direction.RIGHT => (2 * l - x, y, d switch { Direction.LEFT => Direction.RIGHT, Direction.RIGHT => Direction.LEFT, _ => d }),
        Direction.LEFT_UP or Direction.RIGHT_DOWN => (y - l, x + l, d switch
        {
            Direction.UP => Direction.RIGHT,
            Direction.RIGHT => Direction.UP,
            Direction.DOWN => Direction.LEFT,
            Direction.LEFT => Direction.DOWN,
            _ => Direction.NONE,
        }),
        _ => (l - y, l - x, d switch
        {
            Direction.UP => Direction.LEFT,
            Direction.LEFT => Direction.UP,
            Direction.DOWN => Direction.RIGHT,
            Direction.RIGHT => Direction.DOWN,
            _ => Direction.NONE,
        }),
    };

    public override bool CanFoldBlocks(int foldColor, Direction foldDirection, out Vector3 rotatePoint, out Vector3 rotateAxis,
        out List<FoldingBlocksGridModel> lstAddedGrid, out bool showCantFoldEffect)
    {
        rotateAxis = FoldingBlocksGameModel.GetRotateAxis(foldDirection);
        lstAddedGrid = [];
        rotatePoint = Vector3.Zero;
        showCantFoldEffect = false;
        // A range test on the enum's numeric order: the eight fold directions have to stay between
        // UP and RIGHT_DOWN.
        if (foldDirection is < Direction.UP or > Direction.RIGHT_DOWN) return false;
        bool greatest = TakesGreatest(foldDirection);
        FoldingBlocksGridModel? best = null;
        int bestValue = 0;
        bool bestEdge = false;
        var cells = _modelGame.lstGridModel;
        foreach (var cell in cells)
        {
            if (cell.color != foldColor) continue;
            int v = LineValue(foldDirection, cell.gridPos.x, cell.gridPos.y, cell.direction);
            bool edge = IsEdgeKind(foldDirection, cell.direction);
            // On equal values a cell with a whole side on the line wins over one that only touches
            // it with a corner, in either scan order. Folding UP, an UP cell at y = 2 and a DOWN
            // cell at y = 3 both give 3, and the DOWN cell is kept.
            bool better = best == null || (greatest ? v > bestValue : v < bestValue) || (edge && v == bestValue);
            if (!better) continue;
            best = cell;
            bestValue = v;
            bestEdge = edge;
        }
        // Refuses when the colour has no cells, or when its area reaches the outermost line with
        // corners only. The effect flag is still false here, so this refusal is not animated.
        if (best == null || !bestEdge) return false;
        showCantFoldEffect = true;
        var (bx, by) = best.gridPos;
        // For diagonals the point comes from the best cell and lies on the line. For LEFT_UP the
        // line is y - x = bestValue, and (bx, by + 1) gives by + 1 - bx, which is that value.
        rotatePoint = foldDirection switch
        {
            Direction.UP or Direction.DOWN => new Vector3(0, bestValue, 0),
            Direction.LEFT or Direction.RIGHT => new Vector3(bestValue, 0, 0),
            Direction.LEFT_UP or Direction.RIGHT_UP => new Vector3(bx, by + 1, 0),
            _ => new Vector3(bx, by - 1, 0),
        };
        foreach (var cell in cells)
        {
            if (cell.color != foldColor) continue;
            // The mirror turns the triangle as well as moving it. Folding UP over 3, (1, 3, DOWN)
            // becomes (1, 3, UP), the other half at the same position. Folding LEFT_UP over 1, (2,
            // 2, UP) becomes (1, 3, RIGHT).
            var (mx, my, md) = Mirror(foldDirection, bestValue, cell.gridPos.x, cell.gridPos.y, cell.direction);
            if (!AddMirror(mx, my, md, lstAddedGrid)) return false;
        }
        return true;
    }

    /// <summary>
    /// Lists the same eight directions CanFoldBlocks accepts; one left out here would be missed by
    /// the dead-end test.
    /// </summary>
    public override List<Direction> GetCanFoldDirectionList() =>
    [
        Direction.LEFT, Direction.RIGHT, Direction.UP, Direction.DOWN,
        Direction.LEFT_UP, Direction.RIGHT_UP, Direction.LEFT_DOWN, Direction.RIGHT_DOWN,
    ];
}

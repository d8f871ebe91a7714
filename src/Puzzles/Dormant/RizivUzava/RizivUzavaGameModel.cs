/*
 * Holds the state of a RizivUzava board and computes swipes on it. The caller sets levelData and
 * then calls Init, which copies the level's grid and brushes into working lists; Reset makes those
 * copies again. MoveBrushs walks each brush cell by cell with GetNextMovePos and stores a target,
 * leaving the brush's position and the grid for other code to update. CheckCurrLevelComplete reads
 * that same working grid, so it reflects what has been painted there.
 */
namespace Puzzles.Dormant.RizivUzava;

/// <summary>
/// The RizivUzava board: the working grid and brushes, where a swipe sends each brush, and the completion
/// test. Painting and moving the brushes belong to the absent play screen.
/// </summary>
public sealed class RizivUzavaGameModel : GameModelBase
{
    public static readonly RizivUzavaGameModel inst = new();

    /// <summary>
    /// Must be set before Init; while it is null the working lists come out empty and the level
    /// never counts as complete.
    /// </summary>
    public RizivUzavaLevelData? levelData;
    /// <summary>The working grid, [line][column].</summary>
    public List<List<int>> lstGridModel = new();
    /// <summary>
    /// MoveBrushs replaces this list with a sorted one, so find a brush by its brushId and not by
    /// its index.
    /// </summary>
    public List<RizivUzavaBrushModel> lstBrushModel = new();
    public int moveStep;
    private GameState _gameState;

    private RizivUzavaGameModel() { }

    public GameState gameState
    {
        get => _gameState;
        set
        {
            // The field is stored before the event goes out, so a listener that reads gameState
            // sees the new value. Setting the same value again sends the event again.
            _gameState = value;
            SendEvent(RizivUzavaGameEvent.GAME_STATE_CHANGE, value);
        }
    }

    public void Init()
    {
        InitAllGrid();
        InitAllBrush();
        isGuideLevel = levelData is { lstGuideData.Count: > 0 };
        moveStep = 0;
    }

    /// <summary>
    /// Restores the grid and brushes alone; moveStep, isGuideLevel and gameState keep their values.
    /// </summary>
    public void Reset()
    {
        InitAllGrid();
        InitAllBrush();
    }

    private void InitAllGrid()
    {
        lstGridModel = new List<List<int>>();
        if (levelData == null) return;
        // Take and ToList copy each line, so painting the working grid leaves the level data
        // intact for Reset. Values past the width are dropped, and lstGridData must have at least
        // height lines, which Fault checks.
        for (int line = 0; line < levelData.height; line++) lstGridModel.Add(levelData.lstGridData[line].Take(levelData.width).ToList());
    }

    private void InitAllBrush()
    {
        lstBrushModel = new List<RizivUzavaBrushModel>();
        if (levelData == null) return;
        for (int i = 0; i < levelData.lstBrushData.Count; i++)
        {
            var b = levelData.lstBrushData[i];
            // The target starts on the brush's own cell, so a brush has no pending move before the
            // first swipe.
            lstBrushModel.Add(new RizivUzavaBrushModel { brushId = i, brushColor = b.brushColor, line = b.line, column = b.column, moveTargetLine = b.line, moveTargetColumn = b.column });
        }
    }

    /// <summary>Works out every brush's target for a swipe; the brushes, the grid and the step count stay as they are.</summary>
    public void MoveBrushs(Direction moveDirection)
    {
        // Brushes are grouped by the lane they slide along, and in each lane the one furthest
        // ahead comes first. UP raises the line number, so there the highest line leads.
        Comparison<RizivUzavaBrushModel>? order = moveDirection switch
        {
            Direction.LEFT => (a, b) => a.line != b.line ? a.line.CompareTo(b.line) : a.column.CompareTo(b.column),
            Direction.RIGHT => (a, b) => a.line != b.line ? a.line.CompareTo(b.line) : b.column.CompareTo(a.column),
            Direction.UP => (a, b) => a.column != b.column ? a.column.CompareTo(b.column) : b.line.CompareTo(a.line),
            Direction.DOWN => (a, b) => a.column != b.column ? a.column.CompareTo(b.column) : a.line.CompareTo(b.line),
            _ => null,
        };
        // This return is needed: for any other direction GetNextMovePos gives back the same cell,
        // and the loop below would have no step that ends it.
        if (order == null)
        {
            foreach (var brush in lstBrushModel) { brush.moveTargetLine = brush.line; brush.moveTargetColumn = brush.column; }
            return;
        }
        // A stable sort keeps brushes on one cell in list order.
        var sorted = lstBrushModel.Select((b, i) => (b, i)).ToList();
        // List.Sort is not stable by itself, so the original index settles ties.
        sorted.Sort((x, y) => { int c = order(x.b, y.b); return c != 0 ? c : x.i.CompareTo(y.i); });
        lstBrushModel = sorted.Select(x => x.b).ToList();

        // One previous brush is enough: within a lane it is the nearest one ahead, and a target in
        // another lane cannot match a cell in this one.
        RizivUzavaBrushModel? previous = null;
        foreach (var brush in lstBrushModel)
        {
            int line = brush.line, column = brush.column;
            while (true)
            {
                GetNextMovePos(moveDirection, line, column, out var nextLine, out var nextColumn);
                if (!Inside(nextLine, nextColumn) || lstGridModel[nextLine][nextColumn] == RizivUzavaDefine.GRID_CANT_BRUSH) break;
                // Compares with the target, not the present cell, of the brush ahead. On an open
                // line of four with brushes at columns 1 and 3, a swipe RIGHT keeps the second at
                // 3 and sends the first to 2.
                if (previous != null && previous.moveTargetLine == nextLine && previous.moveTargetColumn == nextColumn) break;
                line = nextLine;
                column = nextColumn;
            }
            brush.moveTargetLine = line;
            brush.moveTargetColumn = column;
            previous = brush;
        }
    }

    /// <summary>
    /// Tested before the grid is indexed, since a step from an edge cell gives -1 or a value equal
    /// to the height or width.
    /// </summary>
    private bool Inside(int line, int column) =>
        levelData != null && line >= 0 && line < levelData.height && column >= 0 && column < levelData.width;

    /// <summary>The neighbouring cell in a direction; any other direction gives the same cell.</summary>
    public static void GetNextMovePos(Direction direction, int line, int column, out int nextLine, out int nextColumn)
    {
        nextLine = line;
        nextColumn = column;
        switch (direction)
        {
            case Direction.UP: nextLine = line + 1; break;
            case Direction.DOWN: nextLine = line - 1; break;
            case Direction.LEFT: nextColumn = column - 1; break;
            case Direction.RIGHT: nextColumn = column + 1; break;
        }
    }

    /// <summary>True when no cell of the working grid is still to be painted.</summary>
    public bool CheckCurrLevelComplete()
    {
        if (levelData == null) return false;
        // Closed cells (-2) and colours pass, and only -1 fails. An empty working grid also
        // passes, so Init must have run for the level first.
        for (int line = 0; line < levelData.height && line < lstGridModel.Count; line++)
            for (int column = 0; column < levelData.width && column < lstGridModel[line].Count; column++)
                if (lstGridModel[line][column] == RizivUzavaDefine.GRID_NO_COLOR) return false;
        return true;
    }
}

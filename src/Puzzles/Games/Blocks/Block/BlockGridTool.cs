namespace Puzzles.Games.Block;

/// <summary>
/// The per-cell orientation rules of the five geometries, shared by the board builders, the rules' tests and
/// the level generator: which triangles are reversed, which hexagon columns sit half a cell higher, and the
/// modes and squares of the isosceles triangles.
/// </summary>
public static class BlockGridTool
{
    /// <summary>Triangle grid: a cell is reversed exactly when the level's flag differs from the oddness of line + column.</summary>
    public static bool IsTriangleReverse(bool levelReverse, int column, int line) => levelReverse != (((line + column) & 1) == 1);

    /// <summary>Hexagons and oblique rectangles: odd columns are drawn half a cell higher.</summary>
    public static bool IsHexesDown(int column) => (column & 1) == 1;

    /// <summary>Isosceles triangles: the mode of the first triangle of a line (even lines the first mode, odd lines two further).</summary>
    public static int TriangleAnLineFirstMode(int firstMode, int line) => (line & 1) == 0 ? firstMode : (firstMode + 2) % 4;

    /// <summary>Isosceles triangles: the mode 0..3 of a cell.</summary>
    public static int TriangleAnMode(int firstMode, int column, int line) => (TriangleAnLineFirstMode(firstMode, line) + column) % 4;

    /// <summary>Isosceles triangles: the square holding a column; an odd first mode starts with the second half of a square.</summary>
    public static int TriangleAnSquare(int firstMode, int column) => (firstMode & 1) == 1 ? (column + 1) / 2 : column / 2;

    /// <summary>Isosceles triangles: the number of squares a line of that many triangles spans.</summary>
    public static int TriangleAnSquareCount(int firstMode, int width) =>
        (firstMode & 1) == 1 ? width / 2 + 1 : width / 2 + width % 2;

    /// <summary>The column of a board index, 0 for an index off the board.</summary>
    public static int GetPos(BlockLevelData level, int tipPos) =>
        tipPos < 0 || tipPos >= level.CellCount || level.mapWidth <= 0 ? 0 : tipPos % level.mapWidth;

    /// <summary>Fills the geometry's per-cell list of the model, row-major, for every cell including those off the board.</summary>
    public static void BuildCellLists(BlockLevelData level, BlockModel model)
    {
        model.lstTriangleReverse = [];
        model.lstHexesDown = [];
        model.lstTriangleAn = [];
        for (int i = 0; i < level.mapHeight; i++)
            for (int j = 0; j < level.mapWidth; j++)
                AppendCellEntry(level, model, j, i);
    }

    /// <summary>Appends the per-cell list entry of cell (column, line), as the board build does cell by cell.</summary>
    public static void AppendCellEntry(BlockLevelData level, BlockModel model, int column, int line)
    {
        switch (level.LevelType)
        {
            case BlockLevelType.TRIANGLE:
                model.lstTriangleReverse.Add(IsTriangleReverse(level.isReverse, column, line));
                break;
            case BlockLevelType.HEXES:
            case BlockLevelType.RECT_OBLIQUE:
                model.lstHexesDown.Add(IsHexesDown(column));
                break;
            case BlockLevelType.TRIANGLE_AN_ISOSCELES:
                model.lstTriangleAn.Add(TriangleAnMode(level.firstMode, column, line));
                break;
        }
    }

    /// <summary>Rewrites the piece fields that follow from the solution anchor: <c>isUp</c> (half-row geometries) and <c>isMode</c> (isosceles).</summary>
    public static void DeriveShapeField(BlockLevelData level, BlockModel model, BlockShapeData shape)
    {
        switch (level.LevelType)
        {
            case BlockLevelType.HEXES:
            case BlockLevelType.RECT_OBLIQUE:
                shape.isUp = (GetPos(level, shape.tipPos) & 1) == 1;
                break;
            case BlockLevelType.TRIANGLE_AN_ISOSCELES:
                shape.isMode = model.lstTriangleAn[shape.tipPos];
                break;
        }
    }

    /// <summary>The cell lists and every piece's derived fields, as a board build leaves them.</summary>
    public static void Prepare(BlockLevelData level, BlockModel model)
    {
        BuildCellLists(level, model);
        foreach (var s in level.lstShape) DeriveShapeField(level, model, s);
    }

    /// <summary>
    /// The cells that share an edge with cell (column, line) as the board is drawn, inside the bounds; returns
    /// how many were written (at most 6). Triangles meet their row neighbours and, across their base, the cell
    /// above or below; odd hexagon columns sit half a cell higher; oblique rectangles rise one half cell per column.
    /// </summary>
    public static int Neighbours(BlockLevelData level, int column, int line, Span<(int column, int line)> result)
    {
        int n = 0;
        void Add(Span<(int, int)> r, int c, int l)
        {
            if (c >= 0 && l >= 0 && c < level.mapWidth && l < level.mapHeight) r[n++] = (c, l);
        }
        bool odd = (column & 1) == 1;
        if (level.LevelType == BlockLevelType.RECT_OBLIQUE)
        {
            // Even columns meet the next column on their own line, odd columns the line above it.
            Add(result, column - 1, odd ? line : line + 1);
            Add(result, column + 1, odd ? line - 1 : line);
        }
        else
        {
            Add(result, column - 1, line);
            Add(result, column + 1, line);
        }
        switch (level.LevelType)
        {
            case BlockLevelType.RECT:
                Add(result, column, line - 1);
                Add(result, column, line + 1);
                break;
            case BlockLevelType.TRIANGLE:
                // An upright triangle has its base below, a reversed one above.
                Add(result, column, IsTriangleReverse(level.isReverse, column, line) ? line - 1 : line + 1);
                break;
            case BlockLevelType.TRIANGLE_AN_ISOSCELES:
                {
                    // Modes 1 and 2 hold the top edge of their square, modes 0 and 3 the bottom edge.
                    int m = TriangleAnMode(level.firstMode, column, line);
                    Add(result, column, m is 1 or 2 ? line - 1 : line + 1);
                    break;
                }
            case BlockLevelType.HEXES:
                Add(result, column, line - 1);
                Add(result, column, line + 1);
                Add(result, column - 1, odd ? line - 1 : line + 1);
                Add(result, column + 1, odd ? line - 1 : line + 1);
                break;
            case BlockLevelType.RECT_OBLIQUE:
                Add(result, column, line - 1);
                Add(result, column, line + 1);
                break;
        }
        return n;
    }

    /// <summary>The unscaled cell (width, height) of a geometry, and the area its board is fitted into.</summary>
    public static (float width, float height, float rangeX, float rangeY) BaseCell(BlockLevelType type) => type switch
    {
        BlockLevelType.TRIANGLE => (33, 59, 450, 500),
        BlockLevelType.HEXES => (47, 57, 450, 550),
        BlockLevelType.RECT_OBLIQUE => (34, 68, 450, 550),
        BlockLevelType.TRIANGLE_AN_ISOSCELES => (63, 64, 450, 500),
        _ => (64, 64, 450, 500),
    };

    /// <summary>The columns that set the board's width: squares for isosceles triangles, cells otherwise.</summary>
    public static int FitColumns(BlockLevelData level) =>
        level.LevelType == BlockLevelType.TRIANGLE_AN_ISOSCELES ? TriangleAnSquareCount(level.firstMode, level.mapWidth) : level.mapWidth;

    /// <summary>
    /// The fitted cell size and the scale of every cell component: one side from the board's size, the other
    /// from the base cell's proportions; <paramref name="heightGoverns"/> tells which side was fitted.
    /// </summary>
    public static (float width, float height, float scale) Fit(BlockLevelData level, out bool heightGoverns)
    {
        var (bw, bh, rx, ry) = BaseCell(level.LevelType);
        int w = Math.Max(1, FitColumns(level)), h = Math.Max(1, level.mapHeight);
        float side;
        switch (level.LevelType)
        {
            case BlockLevelType.HEXES:
            case BlockLevelType.RECT_OBLIQUE:
                heightGoverns = bw * w < bh * (h + 0.5f);
                side = heightGoverns ? ry / (h + 0.5f) : (int)rx / w;
                break;
            case BlockLevelType.TRIANGLE:
                heightGoverns = (level.mapWidth + 1) / 2 < h;
                side = heightGoverns ? (int)ry / h : (int)rx / w;
                break;
            default:
                heightGoverns = w < h;
                side = heightGoverns ? (int)ry / h : (int)rx / w;
                break;
        }
        float s = side / (heightGoverns ? bh : bw);
        return heightGoverns ? (bw * s, side, s) : (side, bh * s, s);
    }
}

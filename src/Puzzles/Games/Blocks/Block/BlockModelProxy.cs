using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>
/// The placement rules, always on <see cref="BlockModel.inst"/>: board indices, the fit of a piece at an anchor
/// in each geometry, the overlap of two pieces and the finish test. Allocation-free: it runs for every
/// candidate anchor while a piece is dragged.
/// </summary>
public sealed class BlockModelProxy
{
    private static BlockModelProxy? _inst;
    public static BlockModelProxy inst => _inst ??= new BlockModelProxy();

    static BlockModelProxy() => Engine.ResetHooks += () => _inst = null;

    private static BlockModel Model => BlockModel.inst;

    public int GetMapIndex(int column, int line) => column + (Model.levelData?.mapWidth ?? 0) * line;

    public void GetColumnAndLine(int mapIndex, out int column, out int line)
    {
        int w = Model.levelData?.mapWidth ?? 0;
        if (w <= 0)
        {
            column = line = 0;
            return;
        }
        column = mapIndex % w;
        line = mapIndex / w;
    }

    public bool IsShapeInRange(int column, int line, int width, int height)
    {
        var level = Model.levelData;
        return level != null && column >= 0 && line >= 0 && column + width <= level.mapWidth && line + height <= level.mapHeight;
    }

    public bool IsGuideLevel() =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Model.mode, Model.level) == BlockDefine.GUIDE_LEVEL;

    /// <summary>Whether a piece anchored at a board index is drawn a half row off its own column class (half-row geometries only).</summary>
    private static bool IsShifted(BlockModel model, BlockLevelData level, BlockShapeData shape, int anchor)
    {
        if (level.LevelType is not (BlockLevelType.HEXES or BlockLevelType.RECT_OBLIQUE)) return false;
        var down = model.lstHexesDown;
        return anchor >= 0 && anchor < down.Count && shape.isUp != down[anchor];
    }

    /// <summary>The board line of a piece cell: shifted pieces move their odd local columns a row down (isUp) or up.</summary>
    private static int CellLine(BlockShapeData shape, bool shifted, int line, int r, int c)
    {
        int y = line + r;
        if (shifted && (c & 1) == 1) y += shape.isUp ? 1 : -1;
        return y;
    }

    /// <summary>May piece <paramref name="shapeIndex"/> go with its anchor on (column, line) now.</summary>
    public bool CanPlaceShape(int column, int line, int shapeIndex)
    {
        var model = Model;
        var level = model.levelData;
        if (level == null || shapeIndex < 0 || shapeIndex >= level.lstShape.Count) return false;
        var p = level.lstShape[shapeIndex];
        int a = GetMapIndex(column, line);
        if (model.isGuideLevel) return a == p.tipPos;
        if (!IsShapeInRange(column, line, p.width, p.height)) return false;
        bool shifted = false;
        switch (level.LevelType)
        {
            case BlockLevelType.TRIANGLE:
                if (a >= model.lstTriangleReverse.Count || p.isReverse != model.lstTriangleReverse[a]) return false;
                break;
            case BlockLevelType.HEXES:
            case BlockLevelType.RECT_OBLIQUE:
                shifted = IsShifted(model, level, p, a);
                break;
            case BlockLevelType.TRIANGLE_AN_ISOSCELES:
                if (a >= model.lstTriangleAn.Count || p.isMode != model.lstTriangleAn[a]) return false;
                break;
        }
        int w = level.mapWidth, h = level.mapHeight, n = level.lstMapGrid.Count;
        var grid = p.lstGrid;
        for (int i = 0; i < grid.Count; i++)
        {
            if (grid[i] != 1) continue;
            int r = i / p.width, c = i % p.width;
            int y = CellLine(p, shifted, line, r, c);
            if (shifted && (c & 1) == 1 && (y < 0 || y >= h)) return false;
            int b = column + c + w * y;
            if (b < 0 || b >= n || level.lstMapGrid[b] != (int)BlockMapGridState.CAN_PLACE) return false;
        }
        foreach (var (k2, a2) in model.PlacedShapes)
            if (k2 != shapeIndex && IsShapeOverlap(shapeIndex, a, k2, a2)) return false;
        return true;
    }

    /// <summary>Do piece A anchored at board index A and piece B anchored at board index B share a cell.</summary>
    public bool IsShapeOverlap(int shapeIndexA, int mapIndexA, int shapeIndexB, int mapIndexB)
    {
        var model = Model;
        var level = model.levelData;
        if (level == null) return false;
        var shapes = level.lstShape;
        if (shapeIndexA < 0 || shapeIndexA >= shapes.Count || shapeIndexB < 0 || shapeIndexB >= shapes.Count) return false;
        var pa = shapes[shapeIndexA];
        var pb = shapes[shapeIndexB];
        int w = level.mapWidth;
        GetColumnAndLine(mapIndexA, out int xa, out int ya);
        GetColumnAndLine(mapIndexB, out int xb, out int yb);
        bool sa = IsShifted(model, level, pa, mapIndexA), sb = IsShifted(model, level, pb, mapIndexB);
        for (int i = 0; i < pa.lstGrid.Count; i++)
        {
            if (pa.lstGrid[i] != 1) continue;
            int ra = i / pa.width, ca = i % pa.width;
            int ia = xa + ca + w * CellLine(pa, sa, ya, ra, ca);
            for (int j = 0; j < pb.lstGrid.Count; j++)
            {
                if (pb.lstGrid[j] != 1) continue;
                int rb = j / pb.width, cb = j % pb.width;
                if (ia == xb + cb + w * CellLine(pb, sb, yb, rb, cb)) return true;
            }
        }
        return false;
    }

    /// <summary>The lowest index of a piece not on the board, or -1.</summary>
    public int FirstUnplacedShape()
    {
        var model = Model;
        if (model.levelData == null) return -1;
        for (int k = 0; k < model.levelData.lstShape.Count; k++)
            if (!model.PlacedShapes.ContainsKey(k)) return k;
        return -1;
    }

    /// <summary>
    /// What the hint does, without doing it: the lowest piece not on the board goes to its solution anchor, and
    /// the placed pieces lying there go back to the tray. False when every piece is placed.
    /// </summary>
    public bool TipTarget(out int shapeIndex, out int mapIndex, out List<int> inTheWay)
    {
        inTheWay = [];
        shapeIndex = FirstUnplacedShape();
        mapIndex = -1;
        if (shapeIndex < 0) return false;
        mapIndex = Model.levelData!.lstShape[shapeIndex].tipPos;
        foreach (var (k, anchor) in Model.PlacedShapes)
            if (IsShapeOverlap(shapeIndex, mapIndex, k, anchor)) inTheWay.Add(k);
        return true;
    }

    /// <summary>The level is solved once every piece is on the board.</summary>
    public bool IsGameFinish()
    {
        var model = Model;
        return model.levelData != null && model.PlacedShapes.Count >= model.levelData.lstShape.Count;
    }
}

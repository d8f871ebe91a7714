using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>
/// Squares cut along one diagonal into two right isosceles triangles, the diagonal turning from square to square.
/// Each column is one triangle, two to a square; a triangle's mode 0..3 picks its image, mirroring and the small
/// gap that keeps it apart from its partner across the diagonal.
/// </summary>
public sealed class BlockTriangleAnIsoscelesWindow : BlockWindow
{
    /// <summary>The gap offset: a thirtieth of the fitted cell width.</summary>
    private float _flointerval;

    /// <summary>The first mode of odd lines.</summary>
    public int GetTwoLineNum() => BlockGridTool.TriangleAnLineFirstMode(_levelData!.firstMode, 1);

    /// <summary>The square of a column on this board.</summary>
    public int GetWidth(int column) => BlockGridTool.TriangleAnSquare(_levelData!.firstMode, column);

    /// <summary>The number of squares of a line of the board.</summary>
    public int GetLevelWidth() => BlockGridTool.TriangleAnSquareCount(_levelData!.firstMode, _levelData.mapWidth);

    protected override UIBlockMapGridFrame?[,] CreateMap()
    {
        return BuildMap((gw, gh) => new Vector2(gw / 2, gh / 2), GetLevelWidth(), (cell, j, i) =>
        {
            cell.SetPivot(0.5f, 0.5f, true);
            cell.xy = new Vector2(A.X + _gridWidth * GetWidth(j), A.Y + _gridHeight * i);
            ApplyMode(cell, cell.isRev, ModeOf(j, i));
        });
    }

    private int ModeOf(int column, int line) => _modelBlock!.lstTriangleAn[column + _levelData!.mapWidth * line];

    /// <summary>The finish cell takes the board cell's place and mirroring; the upper triangles of modes 1 and 2 have their own page.</summary>
    protected override void PlaceFinishCell(UIFinishblock fin, UIBlockMapGridFrame cell, int column, int line)
    {
        base.PlaceFinishCell(fin, cell, column, line);
        if (ModeOf(column, line) is 1 or 2) fin.gameType.selectedIndex = 6;
    }

    /// <summary>Board and piece cells: the image page, mirroring and gap offset of a mode.</summary>
    private void ApplyMode(GComponent cell, Controller page, int mode)
    {
        if (_flointerval == 0) _flointerval = GRID_WIDTH / 30;
        float f = _flointerval;
        page.selectedIndex = mode is 1 or 2 ? 1 : 0;
        cell.SetScale(mode is 0 or 2 ? -_size : _size, _size);
        cell.xy += mode switch
        {
            0 => new Vector2(-f, f),
            1 => new Vector2(f, -f),
            2 => new Vector2(-f, -f),
            _ => new Vector2(f, f),
        };
    }

    /// <summary>Silhouette and landing-shadow cells: their image turned half round and mirrored by the mode (the gap is in the image).</summary>
    private void ApplyOutlineMode(GComponent cell, int mode)
    {
        cell.rotation = mode is 1 or 2 ? -180 : 0;
        cell.SetScale(mode is 0 or 1 ? -_size : _size, _size);
    }

    private Vector2 CellCenter(BlockShapeData p, int r, int c) =>
        new(_gridWidth * BlockGridTool.TriangleAnSquare(p.isMode, c), _gridHeight * r);

    private static int Squares(BlockShapeData p) => BlockGridTool.TriangleAnSquareCount(p.isMode, p.width);

    protected override List<UIBlockShapeFrame> CreateAllShape(out List<GComponent> lstShapeShadowFrame) =>
        BuildShapes(out lstShapeShadowFrame, Squares, (p, r, c) =>
        {
            var cell = UIBlockTriangleAnGridFrame.CreateInstance()!;
            cell.SetPivot(0.5f, 0.5f, true);
            cell.xy = CellCenter(p, r, c);
            ApplyMode(cell, cell.isRve, BlockGridTool.TriangleAnMode(p.isMode, c, r));
            return cell;
        }, (sc, p, r, c) => PlaceOutlineCell(sc, p, r, c, SILHOUETTE_LIFT));

    private void PlaceOutlineCell(GComponent cell, BlockShapeData p, int r, int c, float lift)
    {
        cell.SetPivot(0.5f, 0.5f, true);
        cell.xy = CellCenter(p, r, c) - new Vector2(0, lift);
        ApplyOutlineMode(cell, BlockGridTool.TriangleAnMode(p.isMode, c, r));
    }

    public override Vector2 GridPosToFramePos(Vector2 gridPos) =>
        A + new Vector2(_gridWidth * GetWidth((int)gridPos.X), _gridHeight * gridPos.Y);

    protected override void GenerateShapeShadowFrame(int shapeIndex)
    {
        var p = _levelData!.lstShape[shapeIndex];
        FillShapeShadow(shapeIndex, Squares(p), _placeShadow ??= (cell, q, r, c) => PlaceOutlineCell(cell, q, r, c, 0));
    }

    // made once: a piece picked up on every tap places its shadow without a new delegate
    private Action<UIBlockGridShadowFrame, BlockShapeData, int, int>? _placeShadow;

    protected override void PlayEff() => PlayEffOnCore();
}

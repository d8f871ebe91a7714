using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>
/// The two geometries drawn in columns with odd columns half a cell higher (hexagons, oblique rectangles). A piece
/// is drawn for the column class of its solution anchor; anchored on the other class it is drawn half a cell off.
/// </summary>
public abstract class BlockColumnShiftWindow : BlockWindow
{
    /// <summary>How far the map area moves from its package place, from the fitted cell width and height.</summary>
    protected abstract Vector2 MapAreaOffset(float gw, float gh);

    /// <summary>A new piece cell of the geometry.</summary>
    protected abstract GComponent CreatePieceCell();

    /// <summary>The column of a board index, 0 for an index off the board.</summary>
    public int GetPos(int tipPos) => BlockGridTool.GetPos(_levelData!, tipPos);

    protected override UIBlockMapGridFrame?[,] CreateMap() =>
        BuildMap(MapAreaOffset, _levelData!.mapWidth, (cell, j, i) =>
        {
            if ((j & 1) == 1) cell.y -= _gridHeight / 2;
        });

    protected override List<UIBlockShapeFrame> CreateAllShape(out List<GComponent> lstShapeShadowFrame) =>
        BuildShapes(out lstShapeShadowFrame, p => p.width, (p, r, c) =>
        {
            var cell = CreatePieceCell();
            cell.SetScale(_size, _size);
            cell.xy = CellPos(p, r, c);
            return cell;
        }, (sc, p, r, c) => sc.xy = CellPos(p, r, c) - new Vector2(0, SILHOUETTE_LIFT));

    /// <summary>A piece cell: half a cell higher in the columns that are odd on the board at the piece's solution.</summary>
    private Vector2 CellPos(BlockShapeData p, int r, int c) =>
        new(_gridWidth * c, _gridHeight * r - (((c & 1) == 1) != p.isUp ? _gridHeight / 2 : 0));

    /// <summary>Grid to screen; the held piece sits half a cell off on a column of the other class than its solution's.</summary>
    public override Vector2 GridPosToFramePos(Vector2 gridPos)
    {
        var pos = A + new Vector2(_gridWidth * gridPos.X, _gridHeight * gridPos.Y);
        var m = _modelBlock;
        var level = _levelData;
        if (m == null || level == null || m.selectShapeIndex == -1 || m.selectShapeIndex >= level.lstShape.Count) return pos;
        int index = (int)gridPos.X + level.mapWidth * (int)gridPos.Y;
        if (index < 0 || index >= m.lstHexesDown.Count) return pos;
        bool isUp = level.lstShape[m.selectShapeIndex].isUp;
        if (isUp != m.lstHexesDown[index]) pos.Y += isUp ? _gridHeight / 2 : -_gridHeight / 2;
        return pos;
    }

    public override Vector2 GridPosToTipFramePos(Vector2 gridPos) => A + new Vector2(_gridWidth * gridPos.X, _gridHeight * gridPos.Y);

    // made once: a piece picked up on every tap places its shadow without a new delegate
    private Action<UIBlockGridShadowFrame, BlockShapeData, int, int>? _placeShadow;

    protected override void GenerateShapeShadowFrame(int shapeIndex) =>
        FillShapeShadow(shapeIndex, _levelData!.lstShape[shapeIndex].width, _placeShadow ??= (cell, p, r, c) => cell.xy = CellPos(p, r, c));

    protected override void PlayEff() => PlayEffOnCore();

    protected override RectF BoardBox()
    {
        // Odd columns rise half a cell above the map area.
        var box = base.BoardBox();
        return new RectF(box.X, box.Y - _gridHeight / 2, box.Width, box.Height + _gridHeight / 2);
    }
}

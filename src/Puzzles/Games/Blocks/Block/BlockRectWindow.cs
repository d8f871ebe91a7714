/*
 * Supplies the square geometry to the shared BlockWindow builders: pieces, silhouettes and landing
 * shadows take their cell positions from one formula, and board positions use the same cell steps.
 */
using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>The square grid: cells in a checkerboard of two looks.</summary>
public sealed class BlockRectWindow : BlockWindow
{
    /// <summary>
    /// Column plus line picks the look: (0,0) and (1,1) get page 0, (1,0) gets page 1.
    /// </summary>
    protected override UIBlockMapGridFrame?[,] CreateMap() =>
        BuildMap((_, _) => Vector2.Zero, _levelData!.mapWidth, (cell, j, i) => cell.ctrlGridType.selectedIndex = (i + j) % 2);

    protected override List<UIBlockShapeFrame> CreateAllShape(out List<GComponent> lstShapeShadowFrame) =>
        BuildShapes(out lstShapeShadowFrame, p => p.width, (p, r, c) =>
        {
            var cell = UIBlockRectGridFrame.CreateInstance()!;
            cell.SetScale(_size, _size);
            cell.xy = CellPos(r, c);
            return cell;
        }, (sc, p, r, c) => sc.xy = CellPos(r, c) - new Vector2(0, SILHOUETTE_LIFT));

    /// <summary>
    /// Relative to the piece, without A: row 2, column 1 gives (_gridWidth, 2 * _gridHeight).
    /// </summary>
    private Vector2 CellPos(int r, int c) => new(_gridWidth * c, _gridHeight * r);

    public override Vector2 GridPosToFramePos(Vector2 gridPos) => A + new Vector2(_gridWidth * gridPos.X, _gridHeight * gridPos.Y);

    // made once: a piece picked up on every tap places its shadow without a new delegate
    private Action<UIBlockGridShadowFrame, BlockShapeData, int, int>? _placeShadow;

    /// <summary>
    /// Shadow cells skip SILHOUETTE_LIFT. The cached delegate captures no shapeIndex, so it stays
    /// valid for every piece.
    /// </summary>
    protected override void GenerateShapeShadowFrame(int shapeIndex) =>
        FillShapeShadow(shapeIndex, _levelData!.lstShape[shapeIndex].width, _placeShadow ??= (cell, p, r, c) => cell.xy = CellPos(r, c));

    protected override void PlayEff() => PlayEffOnCore();
}

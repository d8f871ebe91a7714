using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>Triangles, upright and reversed by turns, each column half a triangle's width from the next.</summary>
public sealed class BlockTriangleWindow : BlockWindow
{
    /// <summary>Units a reversed board triangle's image is lifted (its image sits lower in its cell).</summary>
    private const float REVERSED_IMAGE_LIFT = 6f;

    /// <summary>The reversal rule of the board (nothing calls it; the builders apply it directly).</summary>
    public bool CheckIsReverse(int column, int line) => BlockGridTool.IsTriangleReverse(_levelData!.isReverse, column, line);

    protected override UIBlockMapGridFrame?[,] CreateMap() =>
        BuildMap((gw, gh) => new Vector2(gw / 2, gh / 2), _levelData!.mapWidth, (cell, j, i) =>
        {
            var at = cell.xy;
            cell.SetPivot(0.5f, 0.5f, true);
            cell.xy = at;
            if (IsReversedCell(j, i))
            {
                cell.isRev.selectedIndex = 1;
                cell.imaTriangle.y -= REVERSED_IMAGE_LIFT;
            }
            else cell.isRev.selectedIndex = 0;
        });

    private bool IsReversedCell(int column, int line) => _modelBlock!.lstTriangleReverse[column + _levelData!.mapWidth * line];

    protected override void PlaceFinishCell(UIFinishblock fin, UIBlockMapGridFrame cell, int column, int line)
    {
        base.PlaceFinishCell(fin, cell, column, line);
        if (!IsReversedCell(column, line)) return;
        fin.gameType.selectedIndex = 5;
        fin.ima.y -= REVERSED_IMAGE_LIFT;
    }

    /// <summary>A piece cell is reversed when the piece's flag differs from the oddness of its line + column.</summary>
    private static bool IsReversed(BlockShapeData p, int r, int c) => p.isReverse != (((r + c) & 1) == 1);

    protected override List<UIBlockShapeFrame> CreateAllShape(out List<GComponent> lstShapeShadowFrame) =>
        BuildShapes(out lstShapeShadowFrame, p => p.width, (p, r, c) =>
        {
            var cell = UIBlockTriangleGridFrame.CreateInstance()!;
            cell.SetPivot(0.5f, 0.5f, true);
            cell.SetScale(_size, _size);
            cell.xy = new Vector2(_gridWidth * c, _gridHeight * r);
            if (IsReversed(p, r, c))
            {
                cell.isRve.selectedIndex = 1;
                cell.y -= _gridHeight / 10;
            }
            return cell;
        }, (sc, p, r, c) =>
        {
            PlaceOutlineCell(sc, p, r, c);
            sc.y -= SILHOUETTE_LIFT;
        });

    /// <summary>A silhouette or landing-shadow cell: by its centre, reversed ones turned half round and lifted like the piece's.</summary>
    private void PlaceOutlineCell(GComponent cell, BlockShapeData p, int r, int c)
    {
        cell.SetPivot(0.5f, 0.5f, true);
        cell.xy = new Vector2(_gridWidth * c, _gridHeight * r);
        if (!IsReversed(p, r, c)) return;
        cell.y -= _gridHeight / 10;
        cell.rotation = -180;
    }

    public override Vector2 GridPosToFramePos(Vector2 gridPos) => A + new Vector2(_gridWidth * gridPos.X, _gridHeight * gridPos.Y);

    // made once: a piece picked up on every tap places its shadow without a new delegate
    private Action<UIBlockGridShadowFrame, BlockShapeData, int, int>? _placeShadow;

    protected override void GenerateShapeShadowFrame(int shapeIndex) =>
        FillShapeShadow(shapeIndex, _levelData!.lstShape[shapeIndex].width, _placeShadow ??= PlaceOutlineCell);

    protected override void PlayEff() => PlayEffOnCore();
}

/*
 * Lays out the board's meshes from the model. Start makes one background per cell and the block
 * pool, then RefreshAllGrid matches blocks to cells. _dicBlock maps a cell's key to its block, or
 * to null when the cell is empty; Place and Store move blocks between board and pool. The fold
 * code uses the same pool, dictionary and Place, so a block's cell, transform, material and
 * collider have to stay in step there too.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>The board's blocks: built once, then each laid on its cell in its colour from the model.</summary>
public sealed partial class FoldingBlocksGameHolder
{
    protected override void Start()
    {
        // Without level data _built stays false, so a later call can still build the board; once
        // built, a second call does nothing.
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

    /// <summary>
    /// Order of arrTriangleBlockBgMat; any other direction falls to index 3, the DOWN material.
    /// </summary>
    private static int BgIndex(Direction d) => d switch { Direction.LEFT => 0, Direction.RIGHT => 1, Direction.UP => 2, _ => 3 };

    private FoldingBlock NewBlock()
    {
        var go = Objects3D.CreateMeshObject("Block", isTriangle ? _assets.triangleBlockMesh : _assets.blockMesh, null, Transform);
        var block = go.AddComponent<FoldingBlock>();
        block.collider.Points = isTriangle ? FoldingBlocksAssets.TriangleOutline : FoldingBlocksAssets.SquareOutline;
        block.tip = Objects3D.CreateMeshObject("Tip", _assets.tipMesh, _assets.tipMat, go.Transform);
        // The triangle outline's centroid is at x = (0 - 1 + 0) / 3 = -1/3, so the mark sits in
        // its middle. In depth it lies at -0.28 / 2 - 0.01 = -0.15, just past half the slab.
        block.tip.Transform.LocalPosition = new Vector3(isTriangle ? -1f / 3 : 0, 0, -FoldingBlocksAssets.BLOCK_DEPTH / 2 - 0.01f);
        _allBlocks.Add(block);
        return block;
    }

    /// <summary>
    /// _startPos is the place of grid position (0, 0), and one grid step is _gridSize.
    /// </summary>
    public Vector3 CellPosition(FoldingBlocksGridModel cell) =>
        _startPos + new Vector3(cell.gridPos.x * _gridSize, cell.gridPos.y * _gridSize, 0);

    /// <summary>The cell's turn about the view axis: triangles from the LEFT template, squares none.</summary>
    public Quaternion CellRotation(FoldingBlocksGridModel cell) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CellAngle(cell) * MathF.PI / 180);

    /// <summary>
    /// Degrees counter-clockwise from the LEFT template, whose right angle is at (-1, 0): 90 takes
    /// that corner to (0, -1) for DOWN, 180 to (1, 0) for RIGHT, 270 to (0, 1) for UP.
    /// </summary>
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
        // Colours count from 1 and materials from 0. The clamp keeps the index in range: with ten
        // materials, colour 12 uses index 9.
        int c = Math.Clamp(cell.color, 1, _assets.arrBlockMat.Length) - 1;
        b.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = isTriangle ? _assets.arrTriangleBlockMat[c] : _assets.arrBlockMat[c];
        b.tip.SetActive(_modelFBGame.IsTipColor(cell.color));
        // Scale, then turn, then shift, as row vectors need. Only Place sets this matrix, so
        // during a fold the collider already covers the target cell while the mesh is still
        // turning.
        b.collider.World = Matrix3x2.CreateScale(_gridSize) * Matrix3x2.CreateRotation(CellAngle(cell) * MathF.PI / 180) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>
    /// Leaves _dicBlock alone: a caller storing a board block must also clear its entry, or the
    /// cell would keep pointing at a pooled block.
    /// </summary>
    private void Store(FoldingBlock b)
    {
        b.cell = null;
        b.GameObject.SetActive(false);
        _blockPool!.Store(b);
    }

    public void RefreshAllGrid()
    {
        // The pool is made in Start; before that there is nothing to refresh.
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
            // A block already on the cell is reused and only placed again, so repeated refreshes
            // take no extra blocks from the pool.
            b ??= _blockPool.Get();
            Place(b, cell);
            _dicBlock[cell.key] = b;
        }
    }
}

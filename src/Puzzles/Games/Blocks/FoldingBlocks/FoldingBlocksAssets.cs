using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>
/// The board's meshes and materials, built in code once per run: square and triangle blocks (slabs with a
/// small gap so their edges read), their backgrounds, one lit material per colour, and the hint mark.
/// </summary>
public sealed class FoldingBlocksAssets
{
    private static FoldingBlocksAssets? _inst;
    public static FoldingBlocksAssets? inst => _inst;

    static FoldingBlocksAssets() => Engine.ResetHooks += () => _inst = null;

    /// <summary>Slab thickness of a block in grid units.</summary>
    public const float BLOCK_DEPTH = 0.28f;
    /// <summary>Part of a grid unit left between neighbouring blocks.</summary>
    public const float GAP = 0.06f;

    public Mesh blockMesh = null!;
    public Mesh triangleBlockMesh = null!;
    public Mesh blockBgMesh = null!;
    public Mesh triangleBlockBgMesh = null!;
    public Mesh tipMesh = null!;
    public Material[] arrBlockMat = [];
    public Material[] arrTriangleBlockMat = [];
    public Material blockBgMat = null!;
    /// <summary>Backgrounds of triangle cells: index 0 LEFT, 1 RIGHT, 2 UP, 3 DOWN.</summary>
    public Material[] arrTriangleBlockBgMat = [];
    public Material tipMat = null!;

    /// <summary>The unit square centred on its pivot.</summary>
    public static readonly Vector2[] SquareOutline = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
    /// <summary>The LEFT half of the diamond around the pivot: right angle at (−1, 0).</summary>
    public static readonly Vector2[] TriangleOutline = [new(0, -1), new(-1, 0), new(0, 1)];

    public static FoldingBlocksAssets Load() => _inst ??= Build();

    private static Vector2[] Shrink(Vector2[] outline, float by)
    {
        var c = Vector2.Zero;
        foreach (var p in outline) c += p;
        c /= outline.Length;
        var r = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            var d = outline[i] - c;
            r[i] = c + d * (1 - by / Math.Max(0.001f, d.Length()));
        }
        return r;
    }

    private static FoldingBlocksAssets Build()
    {
        var a = new FoldingBlocksAssets
        {
            blockMesh = Primitives.Prism(Shrink(SquareOutline, GAP), BLOCK_DEPTH, "FoldingBlock"),
            triangleBlockMesh = Primitives.Prism(Shrink(TriangleOutline, GAP * 1.4f), BLOCK_DEPTH, "FoldingTriangleBlock"),
            blockBgMesh = Primitives.Prism(Shrink(SquareOutline, GAP * 0.5f), 0.004f, "FoldingBlockBg"),
            triangleBlockBgMesh = Primitives.Prism(Shrink(TriangleOutline, GAP * 0.7f), 0.004f, "FoldingTriangleBlockBg"),
            tipMesh = Primitives.Prism(Circle(0.12f, 16), 0.01f, "FoldingBlockTip"),
            blockBgMat = new Material("FoldingBlockBg") { Color = Color.FromHex("#DDD6C8") },
            tipMat = new Material("FoldingBlockTip") { Color = Color.FromHex("#FFFFFF"), Unlit = true },
        };
        var colors = FoldingBlocksDefine.BLOCK_COLORS;
        a.arrBlockMat = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) a.arrBlockMat[i] = new Material($"FoldingBlock{i + 1}") { Color = colors[i] };
        a.arrTriangleBlockMat = a.arrBlockMat;
        a.arrTriangleBlockBgMat =
        [
            new Material("FoldingTriangleBgLeft") { Color = Color.FromHex("#DDD6C8") },
            new Material("FoldingTriangleBgRight") { Color = Color.FromHex("#D3CBBB") },
            new Material("FoldingTriangleBgUp") { Color = Color.FromHex("#E3DDD1") },
            new Material("FoldingTriangleBgDown") { Color = Color.FromHex("#D7D0C2") },
        ];
        return a;
    }

    private static Vector2[] Circle(float r, int n)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++) p[i] = new Vector2(MathF.Cos(-i * MathF.Tau / n), MathF.Sin(-i * MathF.Tau / n)) * r;
        return p;
    }
}

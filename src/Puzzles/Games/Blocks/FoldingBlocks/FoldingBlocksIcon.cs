using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>
/// The home card's animated 3D icon: a small board where one block folds over its edge and back, seen by an
/// orthographic camera of its own on a layer no screen camera draws.
/// </summary>
public sealed class FoldingBlocksIcon : Behaviour
{
    /// <summary>The layer of the icons' objects and their cameras.</summary>
    public const int ICON_LAYER = 6;
    /// <summary>Half the height the icon camera sees.</summary>
    public const float ORTHOGRAPHIC_SIZE = 0.695f;
    public const float CELL = 0.6f;
    /// <summary>One play: fold over, rest, fold back.</summary>
    public const float PLAY_TIME = 2.4f;

    private static int _count;

    public SceneCamera camera = null!;
    private Transform _flip = null!;
    private float _time = -1;

    /// <summary>Builds an icon far from every board, each copy in a place of its own.</summary>
    public static FoldingBlocksIcon Create()
    {
        var assets = FoldingBlocksAssets.Load();
        var root = new GameObject("FoldingBlocksIcon");
        root.Transform.LocalPosition = new Vector3(5000 + 10 * (_count++ % 100), 0, 0);
        var icon = root.AddComponent<FoldingBlocksIcon>();
        var camGo = new GameObject("RenderCamera");
        camGo.Transform.SetParent(root.Transform, false);
        camGo.Transform.LocalPosition = new Vector3(0, 0, -5);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.Orthographic = true;
        cam.OrthographicSize = ORTHOGRAPHIC_SIZE;
        cam.Depth = 16;
        cam.CullingMask = 1 << ICON_LAYER;
        icon.camera = cam;
        // a 2 x 2 board: red folds right over the empty cell, blue and green stand
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
            {
                var bg = Objects3D.CreateMeshObject("BlockBg", assets.blockBgMesh, assets.blockBgMat, root.Transform);
                bg.Transform.LocalPosition = Cell(x, y, FoldingBlocksGameHolder.BLOCK_BG_Z);
                bg.Transform.LocalScale = new Vector3(CELL, CELL, 1);
            }
        Block(root.Transform, assets, 0, 1, 1);
        Block(root.Transform, assets, 1, 1, 2);
        Block(root.Transform, assets, 0, 0, 0);
        var pivot = new GameObject("Fold");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0, -CELL / 2, FoldingBlocksGameHolder.BLOCK_Z);
        var flip = Block(pivot.Transform, assets, 0, 0, 0);
        flip.LocalPosition = new Vector3(-CELL / 2, 0, 0);
        icon._flip = pivot.Transform;
        Objects3D.SetLayerRecursively(root, ICON_LAYER);
        return icon;
    }

    private static Vector3 Cell(int x, int y, float z) => new((x - 0.5f) * CELL, (y - 0.5f) * CELL, z);

    private static Transform Block(Transform parent, FoldingBlocksAssets assets, int x, int y, int colour)
    {
        var b = Objects3D.CreateMeshObject("Block", assets.blockMesh, assets.arrBlockMat[colour], parent);
        b.Transform.LocalPosition = Cell(x, y, FoldingBlocksGameHolder.BLOCK_Z);
        b.Transform.LocalScale = new Vector3(CELL);
        return b.Transform;
    }

    /// <summary>Plays the fold once (from the start when it is playing).</summary>
    public void PlayAni() => _time = 0;

    public bool isPlaying => _time >= 0;

    protected override void Update()
    {
        if (_time < 0) return;
        _time += Clock.DeltaTime;
        float third = PLAY_TIME / 3;
        float t = _time < third ? _time / third : _time < 2 * third ? 1 : 1 - (_time - 2 * third) / third;
        float angle = 180 * Eases.Evaluate(Ease.InOutQuad, Math.Clamp(t, 0, 1));
        _flip.LocalRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, angle * MathF.PI / 180);
        if (_time >= PLAY_TIME)
        {
            _time = -1;
            _flip.LocalRotation = Quaternion.Identity;
        }
    }
}

using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;

namespace Puzzles.Games.Zorire3V;

/// <summary>
/// The board's assets, built in code: the tile (one unit along x, one across z, cut along its length so it bends),
/// the colour and white materials, the preview material, and the board template "Zorire3V/Scene/Zorire3VScene"
/// (camera with its entry animation, light, ground, cells, the "GameManager" object with the board builder and
/// the game manager, the target-picture display beside the board, and the win burst).
/// </summary>
public static class Zorire3VAssets
{
    /// <summary>The tile's thickness; a sunk roll's underside rests on the ground.</summary>
    public const float TILE_THICKNESS = 0.06f;
    /// <summary>Ground height: a roll sunk to layer 0 height touches it.</summary>
    public const float GROUND_Y = Zorire3VDefine.ORIGNAL_POSITION_Y - Zorire3VDefine.SINK_Y - TILE_THICKNESS / 2;
    /// <summary>Where the target picture lies: above the board's top ring, seen flat from the camera.</summary>
    public static readonly Vector3 DISPLAY_POS = new(0, GROUND_Y + 0.01f, 5.3f);
    public const float DISPLAY_SIZE = 2.6f;

    public static readonly Color BLUE = Color.FromHex("#58b9ff");
    public static readonly Color GREEN = Color.FromHex("#59f04d");
    public static readonly Color PINK = Color.FromHex("#ff4e8b");
    public static readonly Color VIOLET = Color.FromHex("#f659ff");
    public static readonly Color YELLOW = Color.FromHex("#ffe653");
    public static readonly Color GROUND = Color.FromHex("#EFE8DC");
    public static readonly Color CELL = Color.FromHex("#FFFDF8");
    public static readonly Color SLOT = Color.FromHex("#E2D9CA");

    private static Mesh? _tile;
    private static readonly Dictionary<(int length, int width), Mesh> RollMeshes = [];

    static Zorire3VAssets() => Engine.ResetHooks += () =>
    {
        _tile = null;
        RollMeshes.Clear();
    };

    /// <summary>Registers the materials, the tile and the board template (once per engine run).</summary>
    public static void Register()
    {
        if (Templates.IsRegistered(Zorire3VDefine.SCENE)) return;
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_BLUE, () => new Material("Blue") { Color = BLUE });
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_GREEN, () => new Material("Green") { Color = GREEN });
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_PINK, () => new Material("Pink") { Color = PINK });
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_VIOLET, () => new Material("Violet") { Color = VIOLET });
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_YELLOW, () => new Material("Yellow") { Color = YELLOW });
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_WHITE, () => new Material("Cube") { Color = Color.White });
        Assets3D.RegisterMaterial(Zorire3VDefine.MAT_PREVIEW, () => new Material("previewMaterial") { Color = Color.White, Unlit = true });
        Assets3D.RegisterMesh(Zorire3VDefine.ROLL_TILE, Tile);
        Templates.Register(Zorire3VDefine.SCENE, BuildScene);
    }

    /// <summary>One tile: 1 by 1 in x and z, cut 12 times along x so the bend reads round.</summary>
    public static Mesh Tile() => _tile ??= Primitives.Box(new Vector3(1f, TILE_THICKNESS, 0.96f), 12, 1, 1, "RollTile");

    /// <summary>
    /// The merged mesh of a roll: tile i one unit along x, each as wide as the roll, one sub-mesh per tile in order
    /// (tile 0 stays on the ring). Shared by rolls of one size; each roll bends its own copy.
    /// </summary>
    public static Mesh RollMesh(int length, int width)
    {
        if (RollMeshes.TryGetValue((length, width), out var m)) return m;
        var tile = Tile();
        var parts = new CombineInstance[length];
        for (int i = 0; i < length; i++)
            parts[i] = new CombineInstance(tile, Matrix4x4.CreateScale(1, 1, width) * Matrix4x4.CreateTranslation(i, 0, 0));
        m = Mesh.Combine(parts);
        m.Name = $"Unroll {length}x{width}";
        RollMeshes[(length, width)] = m;
        return m;
    }

    private static Material Lit(string name, Color c) => new(name) { Color = c };

    private static GameObject BuildScene()
    {
        var root = new GameObject("Zorire3VScene");

        var rig = new GameObject("CameraRig");
        rig.Transform.SetParent(root.Transform, false);
        var camGo = new GameObject("Main Camera");
        camGo.Transform.SetParent(rig.Transform, false);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.FovY = Zorire3VGameManager.CAMERA_FOV;
        cam.Near = 1f;
        cam.Far = 80f;
        cam.BackgroundColor = GROUND;
        var animator = camGo.AddComponent<Animator>();
        var controller = new AnimatorController("Zorire3VCamera");
        // the entry: the camera glides in from further back
        controller.AddState("In", 0.8f).Move("", new Vector3(0, 0, -5f), Vector3.Zero, 0, 0.8f, Puzzles.Platform.Tweening.Ease.OutCubic);
        animator.Controller = controller;
        camGo.AddComponent<Zorire3VRay>();

        var lightGo = new GameObject("Light");
        lightGo.Transform.SetParent(root.Transform, false);
        // from the upper left and in front, so the curled rolls shade across their turns
        lightGo.Transform.LocalEulerAngles = new Vector3(58, 28, 0);
        var light = lightGo.AddComponent<Light>();
        light.Intensity = 0.9f;
        light.Color = new Color(255, 250, 240);

        var ground = Objects3D.CreateMeshObject("Ground", Primitives.Plane(40, 40, "Zorire3V Ground"), Lit("Ground", GROUND), root.Transform);
        ground.Tag = "Ground";
        ground.Transform.LocalPosition = new Vector3(0, GROUND_Y, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 0.02f, 40);

        var cellMesh = Primitives.Box(new Vector3(0.94f, 0.01f, 0.94f), "Zorire3V Cell");
        var cellMat = Lit("Cell", CELL);
        var slotMat = Lit("Slot", SLOT);
        for (int x = -3; x <= 3; x++)
            for (int z = -3; z <= 3; z++)
            {
                bool ring = Math.Abs(x) == 3 || Math.Abs(z) == 3;
                if (ring && Math.Abs(x) == 3 && Math.Abs(z) == 3) continue;
                var cell = Objects3D.CreateMeshObject(ring ? "Slot" : "Cell", cellMesh, ring ? slotMat : cellMat, root.Transform);
                cell.Transform.LocalPosition = new Vector3(x, GROUND_Y + 0.004f, z);
            }

        var display = Objects3D.CreateMeshObject("Texture", Primitives.Plane(DISPLAY_SIZE, DISPLAY_SIZE, "Zorire3V Display"), Lit("Display", CELL), root.Transform);
        display.Transform.LocalPosition = DISPLAY_POS;
        var frame = Objects3D.CreateMeshObject("DisplayFrame", Primitives.Box(new Vector3(DISPLAY_SIZE + 0.24f, 0.02f, DISPLAY_SIZE + 0.24f), "Zorire3V Display Frame"),
            Lit("DisplayFrame", Color.White), root.Transform);
        frame.Transform.LocalPosition = DISPLAY_POS - new Vector3(0, 0.012f, 0);

        var fx = new GameObject("Fx");
        fx.Transform.SetParent(root.Transform, false);
        fx.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        fx.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = fx.AddComponent<ParticleSystem3D>();
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = 160;
        ps.Looping = false;
        ps.Duration = 1.5f;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0, 90));
        ps.StartLifetime = new FloatRange(0.9f, 1.4f);
        ps.StartSpeed = new FloatRange(4f, 7f);
        ps.StartSize = new FloatRange(0.1f, 0.2f);
        ps.ConeAngle = 40;
        ps.ShapeRadius = 0.4f;
        ps.Gravity = new Vector3(0, -9, 0);
        ps.StartColor = YELLOW;
        ps.ColorOverLife = ColorGradient.FadeOut(Color.White);
        fx.SetActive(false);

        var gm = new GameObject("GameManager");
        gm.Transform.SetParent(root.Transform, false);
        gm.AddComponent<Zorire3VMapManager>();
        var game = gm.AddComponent<Zorire3VGameManager>();
        game.texture = display;
        game.mainCamera = cam;
        game.cameraRig = rig;
        game.fx = fx;
        return root;
    }
}

/*
 * Supplies the pieces, materials, scene and completion effect of the game through one lazily
 * created instance. LoadAssets first has RegisterTemplates tie each path to a factory, then loads
 * pieces and materials by path into fields, which the two getters hand out. The getters give null
 * before loading and after UnloadAssets. Registration has its own guard, so loading again after an
 * unload does not register twice. BuildPiece, BuildScene and BuildConfetti are the factories
 * behind the template paths.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Games.DuredOvor;

/// <summary>
/// The piece templates (one per kind, modelled with the arrow along +y: a body and the arrows on its sides and
/// dots on its head), the three arrow materials, the scene template (camera, light, scene behaviour) and the
/// completion confetti, all built in code and registered by path.
/// </summary>
public sealed class DuredOvorGameAssets
{
    private static DuredOvorGameAssets? _inst;
    public static DuredOvorGameAssets inst => _inst ??= new DuredOvorGameAssets();

    /// <summary>
    /// Drops the instance on an engine reset, so the next access to inst starts with empty fields.
    /// A static constructor runs once per type, so the hook is added once.
    /// </summary>
    static DuredOvorGameAssets() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// These fields are filled and cleared as a set, because LoadAssets tests only the first of
    /// them to decide whether loading is needed.
    /// </summary>
    public GameObject? _gameCube111Prefab, _gameCube112Prefab, _gameCube113Prefab, _gameCube211Prefab;
    public GameObject? _gameCube212Prefab, _gameCube221Prefab, _gameCube222Prefab, _gameCube311Prefab;
    public Material? _gameArrowBMaterial, _gameArrowPMaterial, _gameArrowYMaterial;

    /// <summary>How many times the templates were loaded (once per run).</summary>
    public int loadCount { get; private set; }

    public static readonly PColor BodyB = PColor.FromHex("#3E63DD");
    public static readonly PColor BodyP = PColor.FromHex("#8E4EC6");
    public static readonly PColor BodyY = PColor.FromHex("#F0A20C");
    public static readonly PColor Background = PColor.FromHex("#E9EDF5");
    public const string DECAL_MATERIAL = "Tumblet/Models/Arrow";
    /// <summary>Gap between neighbouring pieces, in cells.</summary>
    public const float GAP = 0.07f;

    /// <summary>Registers the templates and materials by path (once per run).</summary>
    public static void RegisterTemplates()
    {
        // The scene path stands for the whole set: once it is registered, pieces, materials and
        // confetti are skipped too.
        if (Templates.IsRegistered(DuredOvorDefine.SWIPE_AWAY_SCENE)) return;
        for (int k = 0; k <= DuredOvorDefine.GAME_CUBE_MAX; k++)
        {
            // The factory needs its own copy of the index. A for loop has a single k, so factories
            // run after the loop would otherwise all see GAME_CUBE_MAX + 1.
            int kind = k;
            Templates.Register(DuredOvorDefine.PREFAB_PATHS[k], () => BuildPiece(kind));
        }
        Assets3D.RegisterMaterial(DuredOvorDefine.GAME_ARROW_B_MATERIAL_PATH, () => new Material("ArrowB") { Color = BodyB });
        Assets3D.RegisterMaterial(DuredOvorDefine.GAME_ARROW_P_MATERIAL_PATH, () => new Material("ArrowP") { Color = BodyP });
        Assets3D.RegisterMaterial(DuredOvorDefine.GAME_ARROW_Y_MATERIAL_PATH, () => new Material("ArrowY") { Color = BodyY });
        Assets3D.RegisterMaterial(DECAL_MATERIAL, () => new Material("Arrow") { Color = PColor.FromHex("#FFFFFF") });
        Templates.Register(DuredOvorDefine.SWIPE_AWAY_SCENE, BuildScene);
        Templates.Register(DuredOvorDefine.EFFECT_COMPLETE, BuildConfetti);
    }

    /// <summary>Loads the eight templates and three materials once; later calls do nothing.</summary>
    public void LoadAssets()
    {
        if (_gameCube111Prefab != null) return;
        RegisterTemplates();
        // Counts passes that get beyond the guard, so a load that follows UnloadAssets raises it
        // again.
        loadCount++;
        _gameCube111Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_111_PREFAB_PATH);
        _gameCube112Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_112_PREFAB_PATH);
        _gameCube113Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_113_PREFAB_PATH);
        _gameCube211Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_211_PREFAB_PATH);
        _gameCube212Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_212_PREFAB_PATH);
        _gameCube221Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_221_PREFAB_PATH);
        _gameCube222Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_222_PREFAB_PATH);
        _gameCube311Prefab = Templates.Load(DuredOvorDefine.GAME_CUBE_311_PREFAB_PATH);
        _gameArrowBMaterial = Assets3D.LoadMaterial(DuredOvorDefine.GAME_ARROW_B_MATERIAL_PATH);
        _gameArrowPMaterial = Assets3D.LoadMaterial(DuredOvorDefine.GAME_ARROW_P_MATERIAL_PATH);
        _gameArrowYMaterial = Assets3D.LoadMaterial(DuredOvorDefine.GAME_ARROW_Y_MATERIAL_PATH);
    }

    /// <summary>
    /// The order must match DuredOvorDefine.PREFAB_PATHS, whose index is the kind given to
    /// BuildPiece; otherwise a kind would return another kind's template. Kinds outside 0..7 give
    /// null.
    /// </summary>
    public GameObject? GetGameCubePrefab(int kind) => kind switch
    {
        0 => _gameCube111Prefab,
        1 => _gameCube112Prefab,
        2 => _gameCube113Prefab,
        3 => _gameCube211Prefab,
        4 => _gameCube212Prefab,
        5 => _gameCube221Prefab,
        6 => _gameCube222Prefab,
        7 => _gameCube311Prefab,
        _ => null,
    };

    /// <summary>One of the three arrow materials, with equal chances.</summary>
    public Material? GetRandArrowMaterial(Random rng) => rng.Next(3) switch
    {
        0 => _gameArrowBMaterial,
        1 => _gameArrowPMaterial,
        _ => _gameArrowYMaterial,
    };

    /// <summary>
    /// Clears only the references held here. The path registrations and loadCount stay, and the
    /// next LoadAssets fills the fields again.
    /// </summary>
    public void UnloadAssets()
    {
        _gameCube111Prefab = _gameCube112Prefab = _gameCube113Prefab = _gameCube211Prefab = null;
        _gameCube212Prefab = _gameCube221Prefab = _gameCube222Prefab = _gameCube311Prefab = null;
        _gameArrowBMaterial = _gameArrowPMaterial = _gameArrowYMaterial = null;
    }

    // ---- building ----

    /// <summary>A piece of a kind: body sub-mesh 0, arrows sub-mesh 1, a box collider over the block, the piece behaviour.</summary>
    public static GameObject BuildPiece(int kind)
    {
        // Measured in the UP direction, so that s.y is the extent along the arrow.
        var s = DuredOvorDefine.Size(kind, (int)SA_CUBE_DIRECTION.UP);
        var size = new Vector3(s.x, s.y, s.z);
        var body = Primitives.Box(size - new Vector3(GAP), "Body");
        var decals = new List<CombineInstance>();
        // side faces: one arrow per cell across the face, running the whole height, pointing up
        var arrow = ArrowMesh(0.56f, s.y - 0.3f);
        // Centres the row of cells on the origin: a width of 2 puts arrows at -0.5 and 0.5.
        for (int i = 0; i < s.x; i++)
        {
            float cx = i + 0.5f - s.x / 2f;
            // The body is smaller than its cells by GAP, so for a depth of 1 its face lies at
            // 0.465; the extra 0.006 lifts the arrow clear of that surface.
            decals.Add(new(arrow, Matrix4x4.CreateTranslation(cx, 0, -(s.z / 2f - GAP / 2) - 0.006f)));
            // The matrices apply left to right: the half turn comes first, about the arrow's own
            // centre, and then the move to the far face. A turn about Y leaves the arrow pointing
            // along +y.
            decals.Add(new(arrow, Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(cx, 0, s.z / 2f - GAP / 2 + 0.006f)));
        }
        for (int i = 0; i < s.z; i++)
        {
            float cz = i + 0.5f - s.z / 2f;
            decals.Add(new(arrow, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(-(s.x / 2f - GAP / 2) - 0.006f, 0, cz)));
            decals.Add(new(arrow, Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(s.x / 2f - GAP / 2 + 0.006f, 0, cz)));
        }
        // the head: a dot per cell, the arrow seen end on
        var dot = Primitives.Cylinder(0.2f, 0.02f, 20, "Dot");
        // Covers the s.x by s.z cells of the top face, just above the body's surface.
        for (int i = 0; i < s.x; i++)
            for (int j = 0; j < s.z; j++)
                decals.Add(new(dot, Matrix4x4.CreateTranslation(i + 0.5f - s.x / 2f, s.y / 2f - GAP / 2 + 0.005f, j + 0.5f - s.z / 2f)));
        // Merging the decals first leaves one sub-mesh however many there are. The second combine
        // keeps its inputs apart, giving exactly two, in the order of the material array below.
        var decalMesh = Mesh.Combine(decals.ToArray(), mergeSubMeshes: true, "Arrows");
        var mesh = Mesh.Combine([new CombineInstance(body, Matrix4x4.Identity), new CombineInstance(decalMesh, Matrix4x4.Identity)], false, DuredOvorDefine.KIND_NAMES[kind]);
        var go = Objects3D.CreateMeshObject(DuredOvorDefine.KIND_NAMES[kind], mesh);
        go.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material("ArrowB") { Color = BodyB }, new Material("Arrow") { Color = PColor.White }];
        // Uses the full cell size, not the shrunken body, so the visible gap between pieces is
        // still covered by the collider.
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<DuredOvorCube>();
        return go;
    }

    /// <summary>A flat arrow in the x-y plane pointing +y, <paramref name="width"/> wide and <paramref name="length"/> long.</summary>
    private static Mesh ArrowMesh(float width, float length)
    {
        // The head takes 0.36 but at most half the length, so short arrows keep a shaft: length
        // 0.7 gives a head of 0.35, length 1.7 one of 0.36.
        float head = Math.Min(0.36f, length * 0.5f), shaft = width * 0.36f, top = length / 2, baseY = top - head;
        // The outline runs counter-clockwise from the left corner of the tail; keep that order
        // when changing points.
        ReadOnlySpan<Vector2> outline =
        [
            new(-shaft / 2, -top), new(shaft / 2, -top), new(shaft / 2, baseY), new(width / 2, baseY),
            new(0, top), new(-width / 2, baseY), new(-shaft / 2, baseY),
        ];
        return Primitives.Prism(outline, 0.01f, "Arrow");
    }

    /// <summary>
    /// The scene behaviour is added last, when camera and light already hang under the root. Only
    /// the camera's field of view and background are set here, not its position.
    /// </summary>
    private static GameObject BuildScene()
    {
        var root = new GameObject("DuredOvorScene");
        var camGo = new GameObject("Main Camera");
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.FovY = 45;
        cam.BackgroundColor = Background;
        var light = new GameObject("Scene Light");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalEulerAngles = new Vector3(40, -25, 0);
        light.AddComponent<Light>().Intensity = 0.95f;
        root.AddComponent<DuredOvorScene>();
        return root;
    }

    /// <summary>Confetti: bursts of small flakes in the three piece colours and white, thrown up and falling.</summary>
    private static GameObject BuildConfetti()
    {
        var go = new GameObject("Settle_caidai");
        // Each emitter has a single start colour, so every colour gets a child system of its own.
        PColor[] colours = [BodyB, BodyP, BodyY, PColor.FromHex("#E5484D")];
        for (int i = 0; i < colours.Length; i++)
        {
            var child = new GameObject("Flakes" + i);
            child.Transform.SetParent(go.Transform, false);
            child.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            var ps = child.AddComponent<ParticleSystem3D>();
            ps.SimulationSpace = SimulationSpace.World;
            // A different seed for each emitter, 11 to 14, keeps the colours from sharing one
            // random sequence.
            ps.Seed = 11 + i;
            ps.MaxParticles = 48;
            // With no steady rate and no looping, flakes come only from the burst below, whose 40
            // fit under the limit of 48.
            ps.RateOverTime = 0;
            ps.Looping = false;
            ps.Duration = 2.5f;
            // Bursts start 0.05 s apart, the last at 0.15 s. With the longest lifetime of 2.2 s
            // its flakes end by 2.35 s, inside the 2.5 s duration.
            ps.Bursts.Add(new Puzzles.Platform.Particles.ParticleBurst(0.05f * i, 40));
            ps.StartLifetime = new Puzzles.Platform.Particles.FloatRange(1.4f, 2.2f);
            ps.StartSpeed = new Puzzles.Platform.Particles.FloatRange(5f, 9f);
            ps.StartSize = new Puzzles.Platform.Particles.FloatRange(0.12f, 0.22f);
            ps.StartRotation = new Puzzles.Platform.Particles.FloatRange(0, 360);
            ps.AngularVelocity = new Puzzles.Platform.Particles.FloatRange(-360, 360);
            ps.ShapeRadius = 0.4f;
            ps.ConeAngle = 55;
            ps.Gravity = new Vector3(0, -7, 0);
            ps.Drag = 0.6f;
            ps.StartColor = colours[i];
        }
        return go;
    }
}

/*
 * Builds the Rope scene's objects, meshes and materials in code and hands them out by path.
 * RegisterOnce stores a factory for each path, and Template and Material call it first, so their
 * callers need no setup step. BuildRope lays out its children in the order that RopeItem reads by
 * index, and leaves their materials null for RopeItem.Init to fill. Colours come from
 * RopeModel.ColorOf and pass through Mix or RopeShade, which measures contrast against FloorColor.
 * A static flag, cleared by the engine's reset hook, records that registration has run.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;
using Puzzles.Platform.Tweening;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Games.Rope;

/// <summary>The Rope scene's templates and materials, built in code and registered by path on first use.</summary>
public static class RopeAssets
{
    public const string ROPE = "Prefabs/Rope/Rope";
    public const string CYLINDER = "Prefabs/Rope/Cylinder";
    public const string PEG_FX = "Prefabs/Rope/FX/RopeFX";
    public const string HOLE = "Prefabs/Rope/Hole";
    public const string OBSTACLE_BALL = "Prefabs/Rope/BCylinder";
    public const string OBSTACLE_CUBE = "Prefabs/Rope/BCube";
    public const string OBSTACLE_TRIANGLE = "Prefabs/Rope/BTriangle";
    public const string WRONG_MAT = "Materials/Rope/wrongMat";
    public const string FLOOR_MAT = "Materials/Rope/floorMat";
    public const string OBSTACLE_MAT = "Materials/Rope/obstacleMat";
    /// <summary>
    /// The placeholder takes a name from ColorNames, as in RegisterOnce; a path formatted with
    /// another name has no material registered here.
    /// </summary>
    public const string CYLINDER_MAT = "Materials/Rope/Cylinder/{0}";
    public const string CYLINDER_HIGH_MAT = "Materials/Rope/Cylinderhigh/{0}";
    public const string ROPE_MAT = "Materials/Rope/rope/Rope_{0}";
    public const string OBSTACLE_TAG = "obstacle";
    /// <summary>
    /// Both names double as state names in the animator of BuildHole, and RopeItem plays the same
    /// two whatever the rope's colour.
    /// </summary>
    public const string ANIM_READY = "RopeFX_RBlue_B";
    public const string ANIM_OUT = "RopeFX_RBlue_O";

    /// <summary>Radius of a peg at rest (the cylinder's 0.5 at scale 0.9).</summary>
    public const float PEG_RADIUS = 0.45f;
    /// <summary>Radius of the rope's tube.</summary>
    public const float ROPE_THICKNESS = 0.11f;
    /// <summary>Radius the rope's centre line keeps round a peg: the lit peg (scale 1) plus the tube.</summary>
    public const float WRAP_RADIUS = 0.5f + ROPE_THICKNESS;
    /// <summary>Height of the rope's centre line.</summary>
    public const float ROPE_HEIGHT = 0.5f;
    public const string SOUND_CONNECT = "Sound/OneLine/1line_connect{0}";
    public const string SOUND_FINISH = "Sound/Block/finish";

    /// <summary>
    /// Indexed by colour type. RegisterOnce pairs entry c with RopeModel.ColorOf(c), so reordering
    /// the names gives materials the wrong colour.
    /// </summary>
    public static readonly string[] ColorNames = ["Blue", "Orange", "Yellow", "Purple", "Green", "Pink"];

    private static bool _registered;
    /// <summary>
    /// Clearing the flag on an engine reset makes the next RegisterOnce register everything again.
    /// </summary>
    static RopeAssets() => Engine.ResetHooks += () => _registered = false;

    public static string GetColorName(int colorType) => colorType >= 0 && colorType < ColorNames.Length ? ColorNames[colorType] : "Orange";

    public static void RegisterOnce()
    {
        // The flag alone is not enough: if the template registry has lost the scene's path,
        // everything is registered anew.
        if (_registered && Templates.IsRegistered(RopeModel.SceneAssetsPos)) return;
        _registered = true;
        Templates.Register(RopeModel.SceneAssetsPos, BuildScene);
        Templates.Register(ROPE, BuildRope);
        Templates.Register(CYLINDER, BuildPeg);
        Templates.Register(PEG_FX, BuildPegFx);
        Templates.Register(HOLE, BuildHole);
        Templates.Register(OBSTACLE_BALL, () => Obstacle("BCylinder", Primitives.Cylinder(0.5f, 2f, 32, "ObstacleBall"), convex: true));
        Templates.Register(OBSTACLE_CUBE, () => Obstacle("BCube", Primitives.Box(Vector3.One, "ObstacleCube"), convex: false));
        Templates.Register(OBSTACLE_TRIANGLE, () => Obstacle("BTriangle", TriangleMesh(), convex: true));
        Assets3D.RegisterMaterial(WRONG_MAT, () => new Material("wrongMat") { Color = PColor.FromHex("#E5484D") });
        Assets3D.RegisterMaterial(FLOOR_MAT, () => new Material("floorMat") { Color = FloorColor });
        Assets3D.RegisterMaterial(OBSTACLE_MAT, () => new Material("obstacleMat") { Color = PColor.FromHex("#5B6170") });
        for (int c = 0; c < ColorNames.Length; c++)
        {
            // Declared inside the loop so that each factory captures its own name and colour; the
            // factories may run after the loop has ended.
            var name = ColorNames[c];
            var col = RopeModel.ColorOf(c);
            Assets3D.RegisterMaterial(string.Format(System.Globalization.CultureInfo.InvariantCulture, CYLINDER_MAT, name), () => new Material("Cylinder_" + name) { Color = Mix(col, PColor.White, 0.35f) });
            Assets3D.RegisterMaterial(string.Format(System.Globalization.CultureInfo.InvariantCulture, CYLINDER_HIGH_MAT, name), () => new Material("CylinderHigh_" + name) { Color = Mix(col, PColor.White, 0.1f) });
            Assets3D.RegisterMaterial(string.Format(System.Globalization.CultureInfo.InvariantCulture, ROPE_MAT, name), () => new Material("Rope_" + name) { Color = RopeShade(col) });
        }
    }

    public static GameObject Template(string path)
    {
        RegisterOnce();
        // A missing template throws here, while Material returns null and leaves the check to its
        // caller.
        return BuiltinData.LoadTemplate(path) ?? throw new InvalidOperationException("missing template " + path);
    }

    public static Material? Material(string path)
    {
        RegisterOnce();
        return Assets3D.LoadMaterial(path);
    }

    public static readonly PColor FloorColor = PColor.FromHex("#EDE6D8");

    /// <summary>A rope stands out from the floor by at least this contrast ratio.</summary>
    public const float ROPE_CONTRAST = 3f;

    /// <summary>
    /// The rope's shade of its colour: the colour itself, darkened in steps until it stands out from the light
    /// floor (the yellow and the orange would all but vanish on it).
    /// </summary>
    public static PColor RopeShade(PColor col)
    {
        var shade = col;
        // Each step keeps 92% of every channel. The floor's luminance is about 0.80, so a shade
        // passes once its own falls to about 0.23. White, the brightest input, gets there in 8
        // steps (255 to 127), so the limit of 20 is only a backstop; a colour that is dark enough
        // already comes back unchanged.
        for (int i = 0; i < 20 && Contrast(shade, FloorColor) < ROPE_CONTRAST; i++) shade = Mix(shade, PColor.Black, 0.08f);
        return shade;
    }

    /// <summary>The contrast ratio of two colours by their relative luminance (1 to 21).</summary>
    public static float Contrast(PColor a, PColor b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. The 0.05
        // keeps the divisor above zero: white on black gives 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(PColor c)
    {
        static float Lin(byte v)
        {
            float x = v / 255f;
            // Undoes the sRGB curve before the channels are weighted; bytes up to 10 take the
            // linear branch.
            return x <= 0.03928f ? x / 12.92f : MathF.Pow((x + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
    }

    /// <summary>
    /// Moves each channel from a towards b by t and cuts off the fraction: 0 towards 255 at 0.35 is
    /// 89.25, stored as 89. The result is opaque whatever the inputs' alpha. Keep t within 0 to 1,
    /// or a channel may leave the byte range.
    /// </summary>
    private static PColor Mix(PColor a, PColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);

    /// <summary>The scene: its behaviours, a camera looking straight down and its own light.</summary>
    private static GameObject BuildScene()
    {
        var root = new GameObject("ropeScene");
        root.AddComponent<CreateSceneBg>();
        var camObj = new GameObject("Camera");
        camObj.Transform.SetParent(root.Transform, false);
        camObj.Transform.LocalPosition = new Vector3(0, 40, RopeScene.CAMERA_Z);
        camObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var cam = camObj.AddComponent<SceneCamera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 14;
        cam.BackgroundColor = PColor.FromHex("#2E3440");
        var light = Objects3D.CreateDirectionalLight("RopeLight", root.Transform);
        light.Transform.LocalEulerAngles = new Vector3(60, -25, 0);
        // what shows through the holes
        var under = Objects3D.CreateMeshObject("Under", Primitives.Plane(24, 48), new Material("under") { Color = PColor.FromHex("#3B3A36"), Unlit = true }, root.Transform);
        under.Transform.LocalPosition = new Vector3(0, -3.5f, 10);
        // Added last, so the camera, the light and the plane are already in place when the scene's
        // behaviour is attached.
        root.AddComponent<RopeScene>();
        return root;
    }

    private static GameObject BuildRope()
    {
        var root = new GameObject("Rope");
        // Attached while the root has no children: RopeItem.Bind gives up below four children, and
        // Init calls it again once the rope is complete. Bind finds the parts by index, so the
        // four children below must keep their order.
        root.AddComponent<RopeItem>();
        // 0: the socket's base plate, wide enough to cover the floor's square hole
        var plate = Objects3D.CreateMeshObject("Base", Primitives.Cylinder(0.7f, 0.08f, 32, "RopeBase"), null, root.Transform);
        plate.Transform.LocalPosition = new Vector3(0, -0.46f, 0);
        // 1: the rope itself
        var rope = new GameObject("rope");
        rope.Transform.SetParent(root.Transform, false);
        rope.AddComponent<MeshFilter>();
        rope.AddComponent<MeshRenderer>();
        var wrap = rope.AddComponent<WrappingRope>();
        wrap.Height = ROPE_HEIGHT;
        wrap.Thickness = ROPE_THICKNESS;
        // 2: the draggable end
        var end = Objects3D.CreateMeshObject("end", Primitives.Sphere(0.5f, 16, 24, "RopeEnd"), null, root.Transform);
        // Halves the sphere's radius of 0.5, so the end is drawn with a radius of 0.25.
        end.Transform.LocalScale = new Vector3(0.5f);
        end.Transform.LocalPosition = new Vector3(-1.2f, 0, 0);
        var sc = end.AddComponent<SphereCollider>();
        // The end stays a trigger until it is first picked up, when
        // RopeItem.RopeParentOnClickStart turns this off.
        sc.IsTrigger = true;
        // 3: the start socket: pivot, then the start point with its plug
        var socket = new GameObject("start");
        socket.Transform.SetParent(root.Transform, false);
        // Bind reaches the start point as the first child of the socket's first child, so this
        // level of nesting must stay.
        var pivot = new GameObject("pivot");
        pivot.Transform.SetParent(socket.Transform, false);
        // The only renderer under the socket, so Bind's search through the children finds it and
        // the plug is recoloured together with the rope.
        var start = Objects3D.CreateMeshObject("startPoint", Primitives.Cylinder(0.22f, 0.5f, 24, "RopePlug"), null, pivot.Transform);
        start.Transform.LocalPosition = Vector3.Zero;
        return root;
    }

    private static GameObject BuildPeg()
    {
        var peg = Objects3D.CreateMeshObject("Cylinder", Primitives.Cylinder(0.5f, 2f, 32, "Peg"), null);
        peg.AddComponent<MeshCollider>().Convex = true;
        // Must sit on the object that carries the peg's transform: SetupWrap hands that object to
        // the rope, and GetPath looks for this component on it.
        peg.AddComponent<CylinderItem>();
        return peg;
    }

    private static GameObject BuildPegFx()
    {
        var fx = new GameObject("RopeFX");
        var ps = fx.AddComponent<ParticleSystem3D>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.RateOverTime = 0;
        // With a rate of zero, this burst of 14 at time 0 is all that is emitted. The particles
        // live 0.45 s, within the system's 0.6 s.
        ps.Bursts.Add(new ParticleBurst(0, 14));
        ps.StartLifetime = 0.45f;
        ps.StartSpeed = 3f;
        ps.StartSize = 0.18f;
        return fx;
    }

    private static GameObject BuildHole()
    {
        var ring = Objects3D.CreateMeshObject("Hole", Ring(0.45f, 0.84f, 32), null);
        ring.Transform.LocalPosition = Vector3.Zero;
        // 0: the rope's tip lying in the hole, shown once passed
        var endRope = new GameObject("endRope");
        endRope.Transform.SetParent(ring.Transform, false);
        var tip = Objects3D.CreateMeshObject("tip", Primitives.Cylinder(0.14f, 0.9f, 16, "RopeTip"), null, endRope.Transform);
        // Lays the cylinder along the x axis, and the offset below puts it on the negative side.
        // RopeItem.CheckOnEndPos therefore adds 90 degrees after LookAt, which aims z rather than
        // x.
        tip.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        tip.Transform.LocalPosition = new Vector3(-0.45f, 0, 0);
        endRope.SetActive(false);
        // 1: the glow that pulses while a ready rope hovers over the hole
        var anim = new GameObject("anim");
        anim.Transform.SetParent(ring.Transform, false);
        var glow = Objects3D.CreateMeshObject("glow", Ring(0.86f, 1.05f, 32), new Material("glow") { Unlit = true, Transparent = true }, anim.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        // The resting size, equal to the last scale of the ANIM_OUT state: the outer radius 1.05 *
        // 0.8 = 0.84 ends flush with the hole's ring.
        glow.Transform.LocalScale = new Vector3(0.8f);
        var c = new AnimatorController("RopeHole") { DefaultState = ANIM_OUT };
        var ready = c.AddState(ANIM_READY, 0.8f, loop: true);
        // Growing for 0.4 s and shrinking for 0.4 s fills the 0.8 s loop, and the second half ends
        // at the scale where the first begins, so the pulse does not jump. The target is found by
        // name and must match the glow object.
        ready.Scale("glow", new Vector3(0.9f), new Vector3(1.25f), 0, 0.4f, Ease.OutQuad);
        ready.Scale("glow", new Vector3(1.25f), new Vector3(0.9f), 0.4f, 0.4f, Ease.InQuad);
        var back = c.AddState(ANIM_OUT, 0.2f);
        back.Scale("glow", new Vector3(1.1f), new Vector3(0.8f), 0, 0.2f, Ease.OutQuad);
        anim.AddComponent<Animator>().Controller = c;
        return ring;
    }

    private static GameObject Obstacle(string name, Mesh mesh, bool convex)
    {
        var o = Objects3D.CreateMeshObject(name, mesh, Material(OBSTACLE_MAT));
        // RopeItem.CheckObstacle treats a ray hit on this tag as blocking, even when the object
        // has no Obstacle component to highlight.
        o.Tag = OBSTACLE_TAG;
        if (convex) o.AddComponent<MeshCollider>().Convex = true;
        else o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>An upright triangular prism one unit across and one high (like the cube), pointing along +z.</summary>
    private static Mesh TriangleMesh()
    {
        // The tip (0, 0.5) lands on z = 0.5 after the quarter turn, and the prism's depth of 1
        // becomes its height.
        ReadOnlySpan<Vector2> tri = [new(-0.5f, -0.5f), new(0, 0.5f), new(0.5f, -0.5f)];
        var prism = Primitives.Prism(tri, 1f, "ObstacleTriangle");
        // the outline lies in x-y: turn it to x-z so the prism stands up
        return Mesh.Combine([new CombineInstance(prism, Matrix4x4.CreateRotationX(MathF.PI / 2))], name: "ObstacleTriangle");
    }

    /// <summary>A flat ring facing up between two radii.</summary>
    private static Mesh Ring(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        // Runs one step past the last segment: the closing pair repeats the first pair's position
        // but has u = 1 instead of 0, so the texture does not run backwards across the seam. 32
        // segments give 66 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(d * inner, new Vector2(i / (float)segments, 0));
            b.AddVertex(d * outer, new Vector2(i / (float)segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Even indices lie on the inner edge and odd ones on the outer: segment 0 uses 0 and
            // 1, then 2 and 3 from the next pair.
            int a0 = 2 * i, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            // clockwise seen from above
            b.AddQuad(a0, b0, b1, a1);
        }
        return b.ToMesh("Ring");
    }
}

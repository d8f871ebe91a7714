/*
 * Builds the sample scenes for a 3D kit and registers one builder per scene under a fixed name. A
 * builder creates a root GameObject, hangs the scene's objects below it and returns the root, so
 * the caller owns the whole tree. The builders share the Hues palette and the Lit material helper,
 * and hold no other common state. Motion and interaction come from small behaviours attached
 * during the build: Orbit, Picker, Spin and UiLink. Their fields are filled right after
 * AddComponent, because their Start and Update methods read them later.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;
using Puzzles.Toolkit;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Desktop;

/// <summary>
/// Templates that show the 3D kit at work, for --preview-3d: lit primitives, a mesh built at run time with
/// holes (with a tube, a merged and bent strip, balls with trails and a particle fountain), and an object
/// picked by a ray from a screen point and highlighted.
/// </summary>
public static class Scene3DSamples
{
    public const string LitPrimitives = "Samples/LitPrimitives";
    public const string FloorWithHoles = "Samples/FloorWithHoles";
    public const string Picked = "Samples/Picked";
    public const string SceneInUi = "Samples/SceneInUi";
    public const string Rolls = "Samples/Rolls";

    /// <summary>
    /// Samples pick colours by position, up to index 6, so removing an entry breaks the fixed
    /// lookups and reordering recolours the scenes. BuildRolls alone wraps its index by the array's
    /// length.
    /// </summary>
    private static readonly PColor[] Hues = new[] { "#E5484D", "#3E63DD", "#30A46C", "#F5D90A", "#8E4EC6", "#F76B15", "#05A2C2" }
        .Select(PColor.FromHex).ToArray();

    /// <summary>
    /// Hands over the builders as delegates without calling them, so no scene is made here. The
    /// names must be registered before a template can be asked for by name.
    /// </summary>
    public static void Register()
    {
        Templates.Register(LitPrimitives, BuildPrimitives);
        Templates.Register(FloorWithHoles, BuildFloor);
        Templates.Register(Picked, BuildPicked);
        Templates.Register(SceneInUi, BuildSceneInUi);
        Templates.Register(Rolls, BuildRolls);
    }

    /// <summary>Strips of six tiles, merged, bent at offsets 0, a third, two thirds and all of their length.</summary>
    private static GameObject BuildRolls()
    {
        var root = new GameObject("Rolls");
        const int length = 6;
        var tile = Primitives.Box(new Vector3(1f, 0.06f, 0.96f), 12, 1, 1, "RollTile");
        var parts = new CombineInstance[length];
        // Tiles are one unit long in x and placed one unit apart, so neighbours meet without a
        // gap. The same tile mesh serves as the source of the six parts.
        for (int i = 0; i < length; i++) parts[i] = new CombineInstance(tile, Matrix4x4.CreateTranslation(i, 0, 0));
        var mesh = Mesh.Combine(parts);
        // One combined mesh serves the four rolls; only materials, position and bend offset
        // differ. The rows sit at z = 3, 1, -1 and -3, two units apart, which leaves room between
        // strips 0.96 wide.
        for (int r = 0; r < 4; r++)
        {
            var roll = Objects3D.CreateMeshObject("Unroll", mesh, null, root.Transform);
            // One material per tile, in the order the parts were combined: white first, then five
            // hues shifted by the row. For r = 3 the indices are 3, 4, 5, 6 and 0, the last one
            // wrapped by the modulo.
            roll.GetComponent<MeshRenderer>()!.SharedMaterials = [Lit("White", PColor.White), .. Enumerable.Range(0, length - 1).Select(i => Lit("Tile", Hues[(i + r) % Hues.Length]))];
            roll.Transform.LocalPosition = new Vector3(-2.5f, 0.5f, 3f - 2f * r);
            var bend = roll.AddComponent<MeshBend>();
            // Angle and From both grow with the number of tiles: six tiles give -1200 and a region
            // from -10 to 0. Change the length and these follow, but a fixed number here would no
            // longer fit the strip.
            bend.Angle = -200 * length;
            bend.UseRegion = true;
            bend.From = 2 - 2 * length;
            bend.To = 0;
            bend.GizmoRotation = new Vector3(0, 0, -3);
            // Dividing by 3f keeps the fraction for lengths that three does not divide. With six
            // tiles the offsets are 0, -2, -4 and -6.
            bend.Offset = new Vector3(-length * r / 3f, 0, 0);
        }
        return root;
    }

    /// <summary>
    /// Makes a new Material on each call, so recolouring one object leaves the others alone. The
    /// name matters too: Picker finds the material to replace by the name "Peg".
    /// </summary>
    private static Material Lit(string name, PColor c) => new(name) { Color = c };

    private static GameObject BuildPrimitives()
    {
        var root = new GameObject("LitPrimitives");
        var ground = Objects3D.CreatePrimitive(PrimitiveType.Plane, root.Transform);
        ground.Transform.LocalScale = new Vector3(0.9f, 1, 0.7f);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Ground", PColor.FromHex("#C9C2B2"));

        var cube = Objects3D.CreatePrimitive(PrimitiveType.Cube, root.Transform);
        cube.Transform.LocalPosition = new Vector3(-2.4f, 0.5f, 0.6f);
        cube.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        cube.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Red", Hues[0]);

        var sphere = Objects3D.CreatePrimitive(PrimitiveType.Sphere, root.Transform);
        // The height 0.6 is half of the scale 1.2, so a sphere one unit across rests on the ground
        // at y = 0. Change the two together.
        sphere.Transform.LocalPosition = new Vector3(0, 0.6f, 0.6f);
        sphere.Transform.LocalScale = new Vector3(1.2f);
        sphere.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Blue", Hues[1]);

        var cyl = Objects3D.CreatePrimitive(PrimitiveType.Cylinder, root.Transform);
        cyl.Transform.LocalPosition = new Vector3(2.4f, 0.75f, 0.6f);
        cyl.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        cyl.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Green", Hues[2]);

        ReadOnlySpan<Vector2> tri = [new(-0.6f, -0.5f), new(0.6f, -0.5f), new(0, 0.55f)];
        var prism = Objects3D.CreateMeshObject("Prism", Primitives.Prism(tri, 1f, "Triangle Prism"), Lit("Yellow", Hues[3]), root.Transform);
        prism.Transform.LocalPosition = new Vector3(-1.2f, 0.5f, -1.6f);

        var hex = new Vector2[6];
        // Corners lie 60 degrees apart on a circle of radius 0.6, starting at (0.6, 0); the next
        // is about (0.3, 0.52). They run counter-clockwise, like the triangle above, so keep that
        // order when editing either outline.
        for (int i = 0; i < 6; i++) hex[i] = new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)) * 0.6f;
        var hexPrism = Objects3D.CreateMeshObject("Hexagon", Primitives.Prism(hex, 0.8f, "Hexagon Prism"), Lit("Purple", Hues[4]), root.Transform);
        hexPrism.Transform.LocalPosition = new Vector3(1.2f, 0.4f, -1.6f);
        // The outline is given in x and y, so a quarter turn about x lays it flat and the prism's
        // 0.8 depth becomes its height. The position's y of 0.4 is half of that.
        hexPrism.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        // A textured board at the back: the texture reads upright from the front.
        var board = Objects3D.CreateMeshObject("Board", Primitives.Quad(2.4f, 1.6f), new Material("Checker") { MainTexture = Checker() }, root.Transform);
        board.Transform.LocalPosition = new Vector3(0, 1.2f, 2.6f);
        return root;
    }

    /// <summary>A checker with an arrow pointing up and to the right, so a mirrored or flipped texture shows.</summary>
    private static ITexture? Checker()
    {
        // Without a canvas no texture can be made, so the board's material is built with a null
        // MainTexture and the rest of the scene is unaffected.
        if (Engine.Canvas == null) return null;
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Integer division groups pixels into squares of 8, eight to a side. Pixel (0, 0)
                // gives 0 and is dark; pixel (8, 0) gives 1 and is light.
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                // Two bars of unequal length share one corner, at x 29 to 35 and y 13 to 19, so
                // flipping either axis changes the picture. The arrow is tested before the checker
                // and covers it.
                bool arrow = (x > 28 && x < 36 && y > 12 && y < 52) || (y > 12 && y < 20 && x > 28 && x < 52);
                var c = arrow ? Hues[0] : dark ? PColor.FromHex("#1F2430") : PColor.FromHex("#F4F1EA");
                // Rows follow one another with four bytes per pixel: x = 1, y = 2 starts at (2 *
                // 64 + 1) * 4 = 516. Alpha is fixed at 255, so the board is opaque.
                int i = (y * n + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = 255;
            }
        return Engine.Canvas.CreateTexture(n, n, px);
    }

    private static GameObject BuildFloor()
    {
        var root = new GameObject("FloorWithHoles");
        // A plate of cells with three square holes, its walls built along every edge that borders a hole or the rim.
        const int cells = 16;
        const float size = 0.5f, depth = 0.4f;
        // Each pair is the low corner of a hole two cells wide and two deep, so the set ends up
        // with 12 cells. The pair (3, 4) removes x 3 to 4 and z 4 to 5.
        var holes = new HashSet<(int, int)>();
        foreach (var (cx, cy) in new[] { (3, 4), (11, 6), (6, 11) })
            for (int dx = 0; dx < 2; dx++)
                for (int dy = 0; dy < 2; dy++) holes.Add((cx + dx, cy + dy));
        // Cells outside the grid count as not solid, just like holes, so the wall tests below
        // treat the outer rim and the hole edges alike and need no bounds checks. The second
        // argument is the cell's z index.
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < cells && y < cells && !holes.Contains((x, y));
        var b = new MeshBuilder();
        float half = cells * size / 2;
        // Turns grid corners into positions centred on the origin: corner 0 maps to -4 and corner
        // 16 to 4. Only x and z are scaled; y is already a height in scene units.
        Vector3 P(float x, float y, float z) => new(x * size - half, y, z * size - half);
        for (int x = 0; x < cells; x++)
            for (int z = 0; z < cells; z++)
            {
                if (!Solid(x, z)) continue;
                // Texture coordinates run from 0 to 1 across the whole plate, not per cell. The
                // cast to float is needed, because integer division would give 0 for every corner
                // below 16.
                int a = b.AddVertex(P(x, 0, z), new Vector2(x / (float)cells, z / (float)cells));
                int c = b.AddVertex(P(x, 0, z + 1), new Vector2(x / (float)cells, (z + 1) / (float)cells));
                int d = b.AddVertex(P(x + 1, 0, z + 1), new Vector2((x + 1) / (float)cells, (z + 1) / (float)cells));
                int e = b.AddVertex(P(x + 1, 0, z), new Vector2((x + 1) / (float)cells, z / (float)cells));
                // The corner order decides which way the face looks: the edges a to c and a to d
                // have a cross product pointing up. The walls use the same sense. At the low x
                // side, (0, 0, -1) crossed with (0, -depth, -1) gives (-depth, 0, 0), away from
                // the cell, so swapping a wall's two ends would turn it inward.
                b.AddQuad(a, c, d, e);
                // a wall on each side that faces a hole or the outside, facing away from this cell
                if (!Solid(x - 1, z)) Wall(b, P(x, 0, z + 1), P(x, 0, z), depth);
                if (!Solid(x + 1, z)) Wall(b, P(x + 1, 0, z), P(x + 1, 0, z + 1), depth);
                if (!Solid(x, z - 1)) Wall(b, P(x, 0, z), P(x + 1, 0, z), depth);
                if (!Solid(x, z + 1)) Wall(b, P(x + 1, 0, z + 1), P(x, 0, z + 1), depth);
            }
        var floorMesh = b.ToMesh("Floor");
        var floor = Objects3D.CreateMeshObject("Cube", floorMesh, Lit("Floor", PColor.FromHex("#D9CFBA")), root.Transform);
        floor.AddComponent<MeshCollider>();

        // A rope: a tube from a socket over the floor down into a hole.
        var path = new List<Vector3>();
        // The bound is inclusive, giving 25 points, so that t reaches exactly 1 and the tube gets
        // its last point.
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            // The sine arches the rope by up to 0.6 and is back near 0 at the end. The extra drop
            // begins past t = 0.9, touching the last three points, and reaches 0.5. The path
            // therefore starts at (-3, 0.12, -2.6) and ends near (1.7, -0.38, 1.3), below the
            // floor's top.
            path.Add(new Vector3(-3f + 4.7f * t, 0.12f + 0.6f * MathF.Sin(t * MathF.PI) - (t > 0.9f ? (t - 0.9f) * 5f : 0), -2.6f + 3.9f * t));
        }
        Objects3D.CreateMeshObject("Rope", MeshBuilder.Tube(path.ToArray(), 0.09f, 10), Lit("Rope", Hues[5]), root.Transform);

        // A strip of five tiles merged into one mesh, one sub-mesh and one material per tile, half rolled up.
        var tile = Primitives.Box(new Vector3(1f, 0.06f, 1f), 12, 1, 1, "RollTile");
        var parts = new CombineInstance[5];
        for (int i = 0; i < parts.Length; i++) parts[i] = new CombineInstance(tile, Matrix4x4.CreateTranslation(i, 0, 0));
        // The null material is a placeholder until the next statement assigns the array, whose
        // five entries must stay in the same order as the parts.
        var roll = Objects3D.CreateMeshObject("Unroll", Mesh.Combine(parts), null, root.Transform);
        roll.GetComponent<MeshRenderer>()!.SharedMaterials = [Lit("White", PColor.White), Lit("Tile1", Hues[1]), Lit("Tile2", Hues[2]), Lit("Tile3", Hues[3]), Lit("Tile4", Hues[0])];
        roll.Transform.LocalPosition = new Vector3(-2.2f, 0.05f, 2.6f);
        var bend = roll.AddComponent<MeshBend>();
        bend.Angle = -200 * parts.Length;
        bend.UseRegion = true;
        bend.From = 2 - 2 * parts.Length;
        bend.To = 0;
        bend.GizmoRotation = new Vector3(0, 0, -3);
        bend.Offset = new Vector3(-2.2f, 0, 0);
        bend.RecalculateCollider = true;
        roll.AddComponent<MeshCollider>().Convex = true;

        // Balls with trails, and a fountain of particles in world space.
        for (int i = 0; i < 3; i++)
        {
            var ball = Objects3D.CreatePrimitive(PrimitiveType.Sphere, root.Transform);
            ball.Name = "Ball";
            ball.Transform.LocalScale = new Vector3(0.45f);
            ball.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Ball" + i, Hues[i + 1]);
            var trail = ball.AddComponent<TrailRenderer>();
            trail.Time = 0.6f;
            trail.StartWidth = 0.3f;
            trail.StartColor = Hues[i + 1];
            // The trail fades to the same hue with zero alpha, so only its opacity changes along
            // its length, not its colour.
            trail.EndColor = Hues[i + 1].WithAlpha(0);
            // Spreads the three balls evenly round the path, at 0, 120 and 240 degrees in radians.
            ball.AddComponent<Orbit>().Phase = i * MathF.Tau / 3;
        }
        var fountain = new GameObject("Fountain");
        fountain.Transform.SetParent(root.Transform, false);
        fountain.Transform.LocalPosition = new Vector3(2.8f, 0.1f, -2.8f);
        // A positive x angle tilts a camera downward in these scenes, so -90 turns the fountain's
        // forward axis straight up.
        fountain.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = fountain.AddComponent<ParticleSystem3D>();
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = 200;
        // At 60 particles a second living at most 1.2 seconds, about 72 exist at once, well below
        // the limit of 200. Raise the limit if the rate or lifetime grows past it.
        ps.RateOverTime = 60;
        ps.StartLifetime = new Puzzles.Platform.Particles.FloatRange(0.8f, 1.2f);
        ps.StartSpeed = new Puzzles.Platform.Particles.FloatRange(2.5f, 3.5f);
        ps.StartSize = new Puzzles.Platform.Particles.FloatRange(0.08f, 0.16f);
        ps.ShapeRadius = 0.1f;
        ps.ConeAngle = 12;
        // A particle launched straight up at speed 3 returns to its starting height after 2 * 3 /
        // 6 = 1 second, the middle of the lifetime range, so particles fade out around the time
        // they come down.
        ps.Gravity = new Vector3(0, -6, 0);
        ps.StartColor = Hues[6];
        ps.ColorOverLife = Puzzles.Platform.Particles.ColorGradient.FadeOut(PColor.White);
        return root;
    }

    /// <summary>A wall below the floor's edge from a to b, facing to the left of that direction seen from above.</summary>
    private static void Wall(MeshBuilder b, Vector3 a, Vector3 c, float depth)
    {
        // Adds four vertices of its own for the wall, with v = 1 along the top edge and 0 at the
        // bottom, so a texture would span each cell's wall once.
        int i0 = b.AddVertex(a, new Vector2(0, 1));
        int i1 = b.AddVertex(c, new Vector2(1, 1));
        int i2 = b.AddVertex(c - new Vector3(0, depth, 0), new Vector2(1, 0));
        int i3 = b.AddVertex(a - new Vector3(0, depth, 0), new Vector2(0, 0));
        b.AddQuad(i0, i1, i2, i3);
    }

    /// <summary>Circles a ball over the floor.</summary>
    private sealed class Orbit : Behaviour
    {
        public float Phase;
        /// <summary>
        /// Time since this ball began moving, summed from frame deltas, so the speed does not
        /// depend on the frame rate.
        /// </summary>
        private float _t;

        protected override void Update()
        {
            _t += Clock.DeltaTime;
            // An angle in radians: at 2.4 per second, one lap takes about 2.6 seconds.
            float a = Phase + _t * 2.4f;
            // An ellipse with half axes 2.2 and 1.2, centred at z = -0.4. The height 0.25 is just
            // above half the ball's 0.45 scale, which keeps it clear of the floor.
            Transform.LocalPosition = new Vector3(MathF.Cos(a) * 2.2f, 0.25f, MathF.Sin(a) * 1.2f - 0.4f);
        }
    }

    private static GameObject BuildPicked()
    {
        var root = new GameObject("Picked");
        var camGo = new GameObject("Camera");
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.FovY = 42;
        cam.BackgroundColor = ScenePreview.Background;
        // Equal height and distance with a 45 degree tilt aim the camera at the origin, the middle
        // of the board. Changing one of the three alone moves the board off centre.
        camGo.Transform.LocalPosition = new Vector3(0, 9.5f, -9.5f);
        camGo.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        var light = new GameObject("Directional Light");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<Light>();

        var board = new GameObject("Board");
        board.Transform.SetParent(root.Transform, false);
        for (int x = 0; x < 5; x++)
            for (int z = 0; z < 5; z++)
            {
                var cell = Objects3D.CreatePrimitive(PrimitiveType.Cube, board.Transform);
                cell.Name = $"Cell{x}{z}";
                cell.Tag = "cell";
                cell.Transform.LocalPosition = new Vector3(x - 2, 0, z - 2);
                cell.Transform.LocalScale = new Vector3(0.92f, 0.3f, 0.92f);
                cell.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Cell", (x + z) % 2 == 0 ? PColor.FromHex("#E9E3D5") : PColor.FromHex("#CFC6B4"));
            }
        for (int i = 0; i < 4; i++)
        {
            var peg = Objects3D.CreatePrimitive(PrimitiveType.Cylinder, board.Transform);
            peg.Name = "Peg";
            peg.Tag = "peg";
            // Bit-like use of i places the pegs at (-1, -1), (1, -1), (-1, 1) and (1, 1) in x and
            // z. The height 0.55 is the cell's top at 0.15 plus the peg's y scale of 0.4.
            peg.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1 : 1, 0.55f, i < 2 ? -1 : 1);
            peg.Transform.LocalScale = new Vector3(0.5f, 0.4f, 0.5f);
            // The last peg, the one Picker aims at, takes purple instead of the yellow Hues[3], so
            // it stands apart from the yellow highlight it receives.
            peg.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Peg", Hues[i == 3 ? 4 : i]);
        }
        var marker = Objects3D.CreatePrimitive(PrimitiveType.Sphere, root.Transform);
        marker.Name = "HitPoint";
        marker.Transform.LocalScale = new Vector3(0.14f);
        marker.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Marker") { Color = PColor.White, Unlit = true };
        // The marker is moved to the hit point on each pick. With a collider it would lie in the
        // path of the next ray and could be hit before the peg.
        SceneObject.Destroy(marker.GetComponent<SphereCollider>());
        var picker = root.AddComponent<Picker>();
        picker.Camera = cam;
        picker.Marker = marker.Transform;
        return root;
    }

    /// <summary>Picks what lies under a point of the screen, nearest first, and highlights it.</summary>
    private sealed class Picker : Behaviour
    {
        public SceneCamera? Camera;
        public Transform? Marker;
        private readonly List<RaycastHit> _hits = [];
        /// <summary>
        /// The object highlighted last. Without this guard the scale below would grow by 1.15 every
        /// frame, more than 4000 times over in 60 frames.
        /// </summary>
        private GameObject? _picked;

        protected override void Update()
        {
            if (Camera == null) return;
            // The point a player would tap: a little right of the centre, on the upper right peg.
            var worldTarget = new Vector3(1, 0.75f, 1);
            // Projects a known world point to the screen and casts from there, so the pick takes
            // the same route as a real tap and follows the camera if it is moved.
            var pixel = Camera.WorldToScreenPoint(worldTarget);
            if (Camera.RaycastAll(new Vector2(pixel.X, pixel.Y), _hits) == 0) return;
            var hit = _hits[0];
            // The marker is updated before the check for a repeated pick, so it keeps following
            // the hit point while the same object stays picked.
            if (Marker != null) Marker.Position = hit.Point;
            if (hit.GameObject is not { } go || go == _picked) return;
            _picked = go;
            var r = go.GetComponent<MeshRenderer>()!;
            r.ReplaceMaterialNamed("Peg", new Material("Highlight") { Color = PColor.FromHex("#FFD23F") });
            go.Transform.LocalScale *= 1.15f;
        }
    }

    private static GameObject BuildSceneInUi()
    {
        var root = new GameObject("SceneInUi");
        var mainGo = new GameObject("Camera");
        mainGo.Transform.SetParent(root.Transform, false);
        mainGo.Transform.LocalPosition = new Vector3(0, 3.2f, -7.5f);
        mainGo.Transform.LocalEulerAngles = new Vector3(15, 0, 0);
        var main = mainGo.AddComponent<SceneCamera>();
        main.FovY = 40;
        main.BackgroundColor = ScenePreview.Background;
        // Layer 5 is masked out here, and the holder camera draws only that layer, so the two
        // cameras split the scene between them. Both masks and the SetLayerRecursively call must
        // name the same layer.
        main.CullingMask = ~(1 << 5);
        Objects3D.CreateDirectionalLight("Directional Light", root.Transform);
        // UiLink looks this object up by the name "Display", so renaming it here means renaming it
        // there.
        var display = Objects3D.CreateMeshObject("Display", Primitives.Quad(3f, 2f, "Display"), new Material("previewMaterial") { Unlit = true }, root.Transform);
        display.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var ground = Objects3D.CreatePrimitive(PrimitiveType.Cube, root.Transform);
        ground.Transform.LocalScale = new Vector3(4, 0.2f, 2);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Stand", PColor.FromHex("#8B8D98"));
        // what the UI holder shows: a turning cube on a layer of its own, far from the board
        var hosted = new GameObject("Hosted");
        hosted.Transform.SetParent(root.Transform, false);
        hosted.Transform.LocalPosition = new Vector3(100, 0, 0);
        var cube = Objects3D.CreatePrimitive(PrimitiveType.Cube, hosted.Transform);
        cube.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Hosted", Hues[4]);
        cube.AddComponent<Spin>();
        var arrow = Objects3D.CreatePrimitive(PrimitiveType.Sphere, hosted.Transform);
        arrow.Transform.LocalPosition = new Vector3(1.2f, 0.9f, 0);
        arrow.Transform.LocalScale = new Vector3(0.5f);
        arrow.GetComponent<MeshRenderer>()!.SharedMaterial = Lit("Mark", Hues[0]);
        var camGo = new GameObject("Holder Camera");
        camGo.Transform.SetParent(hosted.Transform, false);
        camGo.Transform.LocalPosition = new Vector3(0, 0, -4);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.BackgroundColor = PColor.FromHex("#F4F1EA");
        cam.CullingMask = 1 << 5;
        // Must come after the cube, the sphere and the camera are attached, since only children
        // already present receive the layer.
        Objects3D.SetLayerRecursively(hosted, 5);
        root.AddComponent<UiLink>().HolderCamera = cam;
        return root;
    }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Takes the angle from the clock rather than adding to it, so it needs no state; at 60
        /// degrees a second a full turn takes 6 seconds.
        /// </summary>
        protected override void Update() => Transform.LocalEulerAngles = new Vector3(20, (float)Clock.Time * 60f, 0);
    }

    /// <summary>Paints a UI card into a texture shown by the display's material, and shows the hosted cube in a UI holder.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A scene behaviour: OnDestroy, run when its scene goes, releases the field.")]
    private sealed class UiLink : Behaviour
    {
        public SceneCamera? HolderCamera;
        private GComponent? _card;
        /// <summary>
        /// Owned by this behaviour: made in Start only if a camera was given, and disposed in
        /// OnDestroy.
        /// </summary>
        private SceneHolder? _holder;
        private int _frames;

        protected override void Start()
        {
            var ui = GRoot.inst;
            _card = new GComponent();
            _card.SetSize(300, 200);
            var bg = new GGraph();
            bg.SetSize(300, 200);
            bg.DrawRect(300, 200, 6, Hues[1], PColor.FromHex("#F4F1EA"));
            // Children draw in the order they are added, so the background goes first and the bar
            // and text land on top of it.
            _card.AddChild(bg);
            var bar = new GGraph();
            bar.SetSize(300, 60);
            bar.DrawRect(300, 60, 0, PColor.Clear, Hues[0]);
            _card.AddChild(bar);
            var text = new GTextField { text = "UI on a 3D material", fontSize = 28, color = PColor.FromHex("#1F2430") };
            text.SetXY(20, 110);
            _card.AddChild(text);
            ui.AddChild(_card);
            // The card has to be drawn into its texture before it can be copied, so Update waits
            // for that. The same number is passed to LeavePaintingMode later and the two must
            // match.
            _card.displayObject.EnterPaintingMode(1024);

            var holder = new GGraph();
            holder.SetSize(260, 200);
            holder.DrawRect(260, 200, 4, Hues[4], PColor.Clear);
            // The holder is 260 wide, so this leaves 20 between it and the right edge. The
            // position is worked out once, from the width at start.
            holder.SetXY(ui.width - 280, 20);
            if (HolderCamera != null) holder.SetNativeObject(_holder = new SceneHolder(HolderCamera));
            ui.AddChild(holder);
        }

        // The holder's camera goes back to the screen and its texture is freed with the scene.
        protected override void OnDestroy()
        {
            _holder?.Dispose();
            _holder = null;
        }

        protected override void Update()
        {
            // The count advances only once the card exists, and the work runs on the second update
            // alone, after the card has had a frame to be painted. Later updates return here.
            if (_card == null || ++_frames != 2) return;
            var painted = _card.displayObject.paintingTexture;
            var display = GameObject.Find("Display")?.GetComponent<MeshRenderer>();
            if (painted == null || display == null) return;
            // Copies the painting into a texture of its own before the card leaves painting mode,
            // so the display keeps its picture once the card is hidden.
            var save = new RenderTexture(painted.Width, painted.Height, "Target preview");
            save.CopyFrom(painted);
            display.Material.MainTexture = save;
            _card.visible = false;
            _card.displayObject.LeavePaintingMode(1024);
        }
    }
}

using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Color = Puzzles.Platform.Color;

namespace Puzzles.Games.BallPush;

/// <summary>
/// The board pieces, built in code and registered as templates by path. Every piece is made for a tile of one
/// unit (the board scales it by the grid width): the tile's face looks at the camera along −z, a ball's centre
/// lies at z 0 and rolls on the groove floor at z = the ball radius.
/// </summary>
public static class BallPushTemplates
{
    public const string Scene = "BallPush/BallPushScene";
    public const string TrackPath = "BallPush/Prefabs/GameObject/Tracks/track{0}";
    public const string TrackSplitPath = "BallPush/Prefabs/GameObject/Tracks/track{0}_baffle";
    public const string RotObjPath = "Prefabs/GameObject/Tracks/rotObj{0}";
    public const string BafflePath = "BallPush/Prefabs/GameObject/Tracks/baffle_L";
    public const string PortalPath = "BallPush/Prefabs/GameObject/GamePortal";
    public const string ShooterPath = "BallPush/Prefabs/GameObject/Shooters/Shooter0";
    public const string HolePath = "BallPush/Prefabs/GameObject/hole3";
    public const string DragBallPath = "BallPush/Prefabs/GameObject/ballCanDrag 2";
    public const string SkinPath = "BallPush/Prefabs/GameObject/Skin/Ball6/{0}";
    public const string TailPath = "BallPush/Material&Tex/Skin_Trail/Tskin{0}";
    public const string EndFXPath = "BallPush/Prefabs/Effect/LevelEnd_CaiDai";

    /// <summary>Every piece side by side, for looking at them with --preview-3d.</summary>
    public const string PiecesPreview = "BallPush/Preview/Pieces";

    public const int SkinCount = 9;
    public const int TailCount = 8;
    public const float BallRadius = BallPushGlobalData.BALL_WIDTH / 2f;
    private const float GrooveZ = BallRadius;
    private const float GrooveHalf = 0.2f;
    private const float EdgeWidth = 0.035f;

    public static readonly Color Board = Color.FromHex("#E9E1CF");
    public static readonly Color Groove = Color.FromHex("#B9AB8E");
    public static readonly Color GrooveEdge = Color.FromHex("#8F8268");
    public static readonly Color Rail = Color.FromHex("#FBF8F1");
    public static readonly Color ShooterBody = Color.FromHex("#3E63DD");
    public static readonly Color SplitColor = Color.FromHex("#F5A524");
    public static readonly Color BaffleColor = Color.FromHex("#E5484D");
    public static readonly Color HoleColor = Color.FromHex("#2B2F3A");

    public static readonly Color[] SkinColors = Array.ConvertAll(new[]
    {
        "#E5484D", "#3E63DD", "#30A46C", "#F5D90A", "#8E4EC6", "#F76B15", "#05A2C2", "#D6409F", "#46A758",
    }, Color.FromHex);

    public static readonly Color[] TailColors = Array.ConvertAll(new[]
    {
        "#FF8B8B", "#7EA6FF", "#6FE0A0", "#FFE36E", "#C69BFF", "#FFB170", "#62D8EE", "#FF8FD0",
    }, Color.FromHex);

    public static readonly Color[] PortalColors = Array.ConvertAll(new[] { "#8E4EC6", "#05A2C2", "#D6409F", "#46A758" }, Color.FromHex);

    private static bool _registered;

    static BallPushTemplates() => Engine.ResetHooks += () => { _registered = false; SharedMats.Clear(); };

    /// <summary>Registers every piece once per engine.</summary>
    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        var catalogue = BallPushLoadTool.Catalogue;
        for (int i = 0; i < TrackCatalogue.TypeCount; i++)
        {
            var data = catalogue != null && i < catalogue.data.Count ? catalogue.data[i] : new TrackData();
            int index = i;
            Templates.Register(Format(TrackPath, i), () => Tile("track" + index, data, false));
            Templates.Register(Format(TrackSplitPath, i), () => Tile("track" + index + "_baffle", data, true));
            // rotObj0-2 are the turning split pieces by kind; rotObj of a split cell's type is that cell's tile.
            if (i <= 2) Templates.Register(Format(RotObjPath, i), () => SplitPiece(index));
            else Templates.Register(Format(RotObjPath, i), () => Tile("rotObj" + index, data, true));
        }
        Templates.Register(PiecesPreview, PiecesSheet);
        Templates.Register(Scene, BuildScene);
        Templates.Register(EndFXPath, LevelEndFx);
        Templates.Register(BafflePath, Baffle);
        Templates.Register(PortalPath, Portal);
        Templates.Register(ShooterPath, Shooter);
        Templates.Register(HolePath, Hole);
        Templates.Register(DragBallPath, Ball);
        for (int i = 0; i < SkinCount; i++)
        {
            int index = i;
            Templates.Register(Format(SkinPath, i), () => Skin(index));
        }
        for (int i = 0; i < TailCount; i++)
        {
            int index = i;
            Templates.Register(Format(TailPath, i), () => Tail(index));
        }
    }

    /// <summary>A new copy of the template of a path under the parent; null (with a warning) when there is none.</summary>
    public static GameObject? Make(string path, Transform? parent)
    {
        var t = Templates.Load(path);
        return t == null ? null : SceneObject.Instantiate(t, parent);
    }

    public static string Format(string path, int i) => path.Replace("{0}", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static Material Lit(string name, Color c) => new(name) { Color = c };

    private static readonly Dictionary<string, Material> SharedMats = [];

    private static Material Shared(string name, Color c)
    {
        if (!SharedMats.TryGetValue(name, out var m) || m.Color != c) SharedMats[name] = m = Lit(name, c);
        return m;
    }

    /// <summary>A tile: the slab and the groove of every channel, a floor over a darker edge band; a split or baffle cell leaves its centre open.</summary>
    private static GameObject Tile(string name, TrackData data, bool openCentre)
    {
        var go = new GameObject(name);
        var slab = Primitives.Box(new Vector3(1f, 1f, 0.3f), "Slab");
        var groove = new MeshBuilder();
        var edge = new MeshBuilder();
        var model = new GameTrackModel(data) { position = Vector3.Zero, gridWidth = 1f };
        foreach (var ch in data.trackChan)
        {
            var entry = ch.dir1 == TrackDir.CENTER ? ch.dir2 : ch.dir1;
            int samples = ch.IsCurve() ? 14 : 6;
            var path = new Vector3[samples + 1];
            for (int s = 0; s <= samples; s++) path[s] = model.GetPos(ch, entry, s / (float)samples);
            if (openCentre && (ch.dir1 == TrackDir.CENTER || ch.dir2 == TrackDir.CENTER))
                for (int s = 0; s <= samples; s++) path[s] = Vector3.Lerp(path[0], path[samples], MathF.Min(s / (float)samples, 0.62f));
            bool round = ch.dir1 == TrackDir.CENTER || ch.dir2 == TrackDir.CENTER;
            // ends on an edge reach a little over it, so the grooves of neighbouring tiles meet without a seam
            Extend(path, 0, 1);
            if (!round) Extend(path, samples, samples - 1);
            // the floor in front of a darker, wider band: where grooves cross, floors cover the other's edges
            Ribbon(groove, path, GrooveHalf, GrooveZ - 0.02f, roundEnd: round);
            Ribbon(edge, path, GrooveHalf + EdgeWidth, GrooveZ - 0.004f, roundEnd: round);
        }
        var parts = new List<CombineInstance> { new(slab, Matrix4x4.CreateTranslation(0, 0, GrooveZ + 0.15f)) };
        var mats = new List<Material> { Shared("Board", Board) };
        if (groove.VertexCount > 0)
        {
            parts.Add(new(groove.ToMesh("Groove"), Matrix4x4.Identity));
            mats.Add(Shared("Groove", Groove));
            parts.Add(new(edge.ToMesh("GrooveEdge"), Matrix4x4.Identity));
            mats.Add(Shared("GrooveEdge", GrooveEdge));
        }
        var mesh = Mesh.Combine([.. parts], false, name);
        var tile = Objects3D.CreateMeshObject("Track", mesh, null, go.Transform);
        tile.GetComponent<MeshRenderer>()!.SharedMaterials = [.. mats];
        return go;
    }

    public static readonly Color Background = Color.FromHex("#DDE4EE");

    /// <summary>The scene: the board's root at the board centre, a camera looking at it along +z, one light and the game manager.</summary>
    private static GameObject BuildScene()
    {
        var root = new GameObject("BallPushScene");
        var board = new GameObject("Board");
        board.Transform.SetParent(root.Transform, false);
        board.Transform.LocalPosition = BallPushGlobalData.CENTER_POS;
        var camGo = new GameObject("Main Camera");
        camGo.Transform.SetParent(root.Transform, false);
        camGo.Transform.LocalPosition = BallPushGlobalData.CENTER_POS - new Vector3(0, 0, 20);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.FovY = 30f;
        cam.BackgroundColor = Background;
        cam.Depth = 1;
        var light = Objects3D.CreateDirectionalLight("BallPush Light", root.Transform);
        light.Transform.LocalEulerAngles = new Vector3(28, -24, 0);
        var manager = root.AddComponent<BallPushGameManager>();
        manager.Camera = cam;
        manager.objPar = board.Transform;
        return root;
    }

    private static GameObject PiecesSheet()
    {
        var root = new GameObject("Pieces");
        void Put(string path, int slot)
        {
            var t = Make(path, root.Transform);
            if (t == null) return;
            t.Transform.LocalPosition = new Vector3(slot % 8, -(slot / 8), 0);
        }
        for (int i = 0; i < TrackCatalogue.TypeCount; i++) Put(Format(TrackPath, i), i);
        int n = TrackCatalogue.TypeCount;
        foreach (var path in new[] { Format(RotObjPath, 0), Format(RotObjPath, 1), Format(RotObjPath, 2), ShooterPath, HolePath, BafflePath, PortalPath })
        {
            Put(Format(TrackPath, 0), n);
            Put(path, n++);
        }
        for (int i = 0; i < SkinCount; i++)
        {
            var s = Make(Format(SkinPath, i), root.Transform);
            if (s != null) s.Transform.LocalPosition = new Vector3(i * 0.6f, -5f, 0);
        }
        return root;
    }

    private static void Extend(Vector3[] path, int end, int inner)
    {
        var d = path[end] - path[inner];
        if (d.LengthSquared() > 1e-10f) path[end] += Vector3.Normalize(d) * 0.012f;
    }

    /// <summary>A point of a path moved sideways (in the board's plane) by d.</summary>
    private static Vector3 Offset(Vector3[] path, int i, float d)
    {
        var a = path[Math.Max(0, i - 1)];
        var b = path[Math.Min(path.Length - 1, i + 1)];
        var t = b - a;
        t.Z = 0;
        if (t.LengthSquared() < 1e-10f) return path[i];
        t = Vector3.Normalize(t);
        return path[i] + new Vector3(-t.Y, t.X, 0) * d;
    }

    /// <summary>A flat strip along a path at depth z, facing the camera.</summary>
    private static void Ribbon(MeshBuilder b, Vector3[] path, float half, float z, bool roundStart = false, bool roundEnd = false)
    {
        int prevL = -1, prevR = -1;
        var pl = Vector3.Zero;
        for (int i = 0; i < path.Length; i++)
        {
            var l = Offset(path, i, half) with { Z = z };
            var r = Offset(path, i, -half) with { Z = z };
            int li = b.AddVertex(l), ri = b.AddVertex(r);
            if (prevL >= 0) Facing(b, [pl, l, r], prevL, li, ri, prevR);
            prevL = li;
            prevR = ri;
            pl = l;
        }
        // a round end where a strip stops inside the tile, so strips meeting at the centre join without a seam
        if (roundStart) Disc(b, path[0] with { Z = z }, half);
        if (roundEnd) Disc(b, path[^1] with { Z = z }, half);
    }

    /// <summary>A quad facing the camera (−z), whichever way the strip runs.</summary>
    private static void Facing(MeshBuilder b, Vector3[] pos, int p, int q, int r, int t)
    {
        var n = Vector3.Cross(pos[1] - pos[0], pos[2] - pos[0]);
        if (n.Z <= 0) b.AddQuad(p, q, r, t);
        else b.AddQuad(t, r, q, p);
    }

    private static void FacingTriangle(MeshBuilder b, Vector3 pa, Vector3 pb, Vector3 pc, int a, int c, int d)
    {
        if (Vector3.Cross(pb - pa, pc - pa).Z <= 0) b.AddTriangle(a, c, d);
        else b.AddTriangle(a, d, c);
    }

    private static void Disc(MeshBuilder b, Vector3 c, float r, int n = 16)
    {
        int centre = b.AddVertex(c);
        var ring = new int[n];
        var at = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            at[i] = c + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            ring[i] = b.AddVertex(at[i]);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            FacingTriangle(b, c, at[j], at[i], centre, ring[j], ring[i]);
        }
    }

    /// <summary>A split's turning piece: a disc with the grooves of its kind (state 0).</summary>
    private static GameObject SplitPiece(int kind)
    {
        var go = new GameObject("rotObj" + kind);
        var disc = Primitives.Cylinder(0.48f, 0.12f, 40, "SplitDisc");
        var groove = new MeshBuilder();
        var channels = kind switch
        {
            0 => new[] { new TrackChannel(TrackDir.LEFT, TrackDir.RIGHT) },
            1 => [new TrackChannel(TrackDir.DOWN, TrackDir.LEFT)],
            _ => [new TrackChannel(TrackDir.UP, TrackDir.RIGHT), new TrackChannel(TrackDir.DOWN, TrackDir.LEFT)],
        };
        var model = new GameTrackModel(new TrackData()) { position = Vector3.Zero, gridWidth = 0.92f };
        foreach (var ch in channels)
        {
            var path = new Vector3[15];
            for (int s = 0; s < path.Length; s++) path[s] = model.GetPos(ch, ch.dir1, s / 14f);
            Ribbon(groove, path, GrooveHalf * 0.9f, GrooveZ - 0.066f);
        }
        // the cylinder stands along y: laid on its side so its face looks at the camera
        var mesh = Mesh.Combine([new CombineInstance(disc, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, GrooveZ - 0.005f)),
            new CombineInstance(groove.ToMesh("SplitGroove"), Matrix4x4.Identity)]);
        mesh.Name = "Split" + kind;
        var piece = Objects3D.CreateMeshObject("Piece", mesh, null, go.Transform);
        piece.GetComponent<MeshRenderer>()!.SharedMaterials = [Shared("Split", SplitColor), Shared("SplitGroove", Groove)];
        var col = piece.AddComponent<SphereCollider>();
        col.Radius = 0.48f;
        return go;
    }

    /// <summary>The win burst: confetti of four colours thrown up over the board, falling back; it lasts 2.3 s.</summary>
    private static GameObject LevelEndFx()
    {
        var go = new GameObject("LevelEnd_CaiDai");
        var colours = new[] { SkinColors[0], SkinColors[1], SkinColors[3], SkinColors[2] };
        for (int i = 0; i < colours.Length; i++)
        {
            var child = new GameObject("Confetti" + i);
            child.Transform.SetParent(go.Transform, false);
            child.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            var ps = child.AddComponent<ParticleSystem3D>();
            ps.Seed = 11 + i;
            ps.Looping = false;
            ps.Duration = 2f;
            ps.RateOverTime = 0;
            ps.Bursts.Add(new Puzzles.Platform.Particles.ParticleBurst(0, 22));
            ps.MaxParticles = 30;
            ps.SimulationSpace = SimulationSpace.World;
            ps.StartLifetime = new Puzzles.Platform.Particles.FloatRange(1.2f, 1.9f);
            ps.StartSpeed = new Puzzles.Platform.Particles.FloatRange(5f, 8.5f);
            ps.StartSize = new Puzzles.Platform.Particles.FloatRange(0.12f, 0.22f);
            ps.Shape = EmitterShape3D.Cone;
            ps.ShapeRadius = 0.6f;
            ps.ConeAngle = 40;
            ps.Gravity = new Vector3(0, -9, 0);
            ps.StartColor = colours[i];
            ps.ColorOverLife = Puzzles.Platform.Particles.ColorGradient.FadeOut(Color.White);
        }
        return go;
    }

    /// <summary>A baffle: a bar across the centre, turned by its state.</summary>
    private static GameObject Baffle()
    {
        var go = new GameObject("baffle_L");
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(go.Transform, false);
        var bar = Objects3D.CreateMeshObject("Bar", Primitives.Box(new Vector3(0.62f, 0.09f, 0.34f), "Baffle"), Shared("Baffle", BaffleColor), pivot.Transform);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        bar.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.16f);
        var knob = Objects3D.CreateMeshObject("Knob", Primitives.Sphere(0.09f, 10, 14), Shared("Rail", Rail), pivot.Transform);
        knob.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.34f);
        return go;
    }

    /// <summary>A portal: a ring round the cell's centre with an arrow toward its exit.</summary>
    private static GameObject Portal()
    {
        var go = new GameObject("GamePortal");
        var ring = new Vector3[33];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / (ring.Length - 1);
            ring[i] = new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, GrooveZ - 0.05f);
        }
        Objects3D.CreateMeshObject("Render", MeshBuilder.Tube(ring, 0.06f, 8, "PortalRing"), Lit("Portal", PortalColors[0]), go.Transform);
        var rot = new GameObject("Rot");
        rot.Transform.SetParent(go.Transform, false);
        ReadOnlySpan<Vector2> arrow = [new(-0.12f, -0.3f), new(0, -0.46f), new(0.12f, -0.3f)];
        var tip = Objects3D.CreateMeshObject("Arrow", Primitives.Prism(arrow, 0.05f, "PortalArrow"), Lit("PortalArrow", PortalColors[0]), rot.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.05f);
        // the arrow points down at angle 0, like the shooter's barrel
        return go;
    }

    /// <summary>A shooter: a drum on the centre with a barrel pointing down at angle 0; the collider is the drum.</summary>
    private static GameObject Shooter()
    {
        var go = new GameObject("Shooter0");
        var view = new GameObject("view");
        view.Transform.SetParent(go.Transform, false);
        var drum = Objects3D.CreateMeshObject("Drum", Primitives.Cylinder(0.4f, 0.36f, 32, "ShooterDrum"), Shared("Shooter", ShooterBody), view.Transform);
        drum.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        drum.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.2f);
        var barrel = Objects3D.CreateMeshObject("Barrel", Primitives.Box(new Vector3(0.3f, 0.34f, 0.3f), "ShooterBarrel"), Shared("Shooter", ShooterBody), view.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, -0.38f, GrooveZ - 0.17f);
        var top = Objects3D.CreateMeshObject("Top", Primitives.Cylinder(0.3f, 0.02f, 32, "ShooterTop"), Shared("ShooterTop", Color.FromHex("#F4F1EA")), view.Transform);
        top.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        top.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.39f);
        var colli = new GameObject("colli");
        colli.Transform.SetParent(go.Transform, false);
        var box = colli.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.9f, 0.6f);
        box.Center = new Vector3(0, 0, GrooveZ - 0.2f);
        var ballPar = new GameObject("ballPar");
        ballPar.Transform.SetParent(go.Transform, false);
        // the waiting ball sits inside the drum, under the count
        ballPar.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        return go;
    }

    /// <summary>A hole: a dark well sunk into the groove with a light rim.</summary>
    private static GameObject Hole()
    {
        var go = new GameObject("hole3");
        var well = new MeshBuilder();
        Disc(well, new Vector3(0, 0, GrooveZ - 0.008f), BallRadius * 1.12f, 24);
        Objects3D.CreateMeshObject("Well", well.ToMesh("HoleWell"), Shared("Hole", HoleColor), go.Transform);
        var rim = new Vector3[25];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.Tau / (rim.Length - 1);
            rim[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * BallRadius * 1.16f + new Vector3(0, 0, GrooveZ - 0.02f);
        }
        Objects3D.CreateMeshObject("Rim", MeshBuilder.Tube(rim, 0.025f, 6, "HoleRim"), Shared("HoleRim", Color.FromHex("#8B8D98")), go.Transform);
        return go;
    }

    /// <summary>A ball: a turning child that holds the skin, and a holder for the tail.</summary>
    private static GameObject Ball()
    {
        var go = new GameObject("ballCanDrag 2");
        var rot = new GameObject("rotate");
        rot.Transform.SetParent(go.Transform, false);
        var skin = new GameObject("skinPar");
        skin.Transform.SetParent(rot.Transform, false);
        var tail = new GameObject("tailPar");
        tail.Transform.SetParent(go.Transform, false);
        return go;
    }

    /// <summary>Ball skin i: a sphere of its colour with a white band, so the roll shows.</summary>
    private static GameObject Skin(int i)
    {
        var go = new GameObject("Ball" + i);
        var sphere = Objects3D.CreateMeshObject("Sphere", Primitives.Sphere(BallRadius, 16, 24, "BallSkin"), Lit("Skin" + i, SkinColors[i]), go.Transform);
        var band = Objects3D.CreateMeshObject("Band", Primitives.Cylinder(BallRadius * 1.01f, BallRadius * 0.3f, 24, "BallBand"), Lit("Band", Color.FromHex("#FFFFFF")), go.Transform);
        band.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        SceneObject.Destroy(sphere.GetComponent<Collider>());
        return go;
    }

    /// <summary>Tail i: a trail of its colour that fades out.</summary>
    private static GameObject Tail(int i)
    {
        var go = new GameObject("Tskin" + i);
        var child = new GameObject("Trail");
        child.Transform.SetParent(go.Transform, false);
        var trail = child.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = BallRadius * 1.6f;
        trail.EndWidth = 0f;
        trail.StartColor = TailColors[i].WithAlpha(0.85f);
        trail.EndColor = TailColors[i].WithAlpha(0f);
        return go;
    }
}

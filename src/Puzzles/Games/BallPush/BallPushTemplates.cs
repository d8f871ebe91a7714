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
    public const string CoinPath = "BallPush/Prefabs/GameObject/GoldPrefab";
    public const string RwdCoinFxPath = BallPushGamePath.FX_GOLD_RWD_LEVEL;
    public const string LevelDesTrackPath = "BallPush/Prefabs/Manager/LevelDesTrack";
    public const string PortalMatsPath = "BallPush/Material&Tex/portal{0}";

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

    static BallPushTemplates() => Engine.ResetHooks += () => { _registered = false; SharedMats.Clear(); ModelMeshes.Clear(); };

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
        Templates.Register(CoinPath, Coin);
        Templates.Register(RwdCoinFxPath, RwdGetCoin);
        Templates.Register(LevelDesTrackPath, LevelDesTrack);
        foreach (var (plain, holed, type, well) in ModelShapes)
        {
            var shape = catalogue != null && type < catalogue.data.Count ? catalogue.data[type] : new TrackData();
            Templates.Register(ModelFor(plain), () => Model(plain, shape, well, false));
            Templates.Register(ModelFor(holed), () => Model(holed, shape, well, true));
        }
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

    /// <summary>A material by path: the four portal kinds' colours; null (with a warning) for any other.</summary>
    public static Material? LoadMaterial(string path)
    {
        for (int i = 0; i < PortalColors.Length; i++)
            if (path == Format(PortalMatsPath, i)) return Shared("portal" + i, PortalColors[i]);
        Log.Warning($"@BallPushTemplates no material '{path}'");
        return null;
    }

    private static Material Shared(string name, Color c)
    {
        if (!SharedMats.TryGetValue(name, out var m) || m.Color != c) SharedMats[name] = m = Lit(name, c);
        return m;
    }

    private const float SlabDepth = 0.4f;
    public const float WellRadius = BallRadius * 1.12f;
    public const float WellDepth = 0.32f;

    /// <summary>
    /// The six track shapes that come as models, each plain and holed: the plain model's meshes serve every track
    /// type of that shape (turned), and a hole cell swaps them for the holed model's (<see cref="PrefabMgr.ChangeMesh2Hole"/>).
    /// Per shape: the plain and holed model, the catalogue type drawn unturned, and where its well lies.
    /// </summary>
    public static readonly (string plain, string holed, int type, TrackDir well)[] ModelShapes =
    [
        ("1_1", "1_0", 4, TrackDir.CENTER),
        ("2_5", "2_1", 2, TrackDir.CENTER),
        ("2_0", "2_2", 9, TrackDir.RIGHT_UP),
        ("2_4", "2_3", 26, TrackDir.CENTER),
        ("3_1", "3_0", 12, TrackDir.CENTER),
        ("4_0", "4_1", 23, TrackDir.CENTER),
    ];

    public static string ModelFor(string name) => "BallPush/Models/" + name;

    private static readonly Dictionary<string, (Mesh track, Mesh ground)> ModelMeshes = [];

    /// <summary>The model (shape slot, quarter turns clockwise) a catalogue type is drawn with; (-1, 0) for its own meshes.</summary>
    public static (int slot, int turns) ModelOf(TrackData type)
    {
        for (int slot = 0; slot < ModelShapes.Length; slot++)
        {
            var baseType = Catalogue(ModelShapes[slot].type);
            if (baseType == null) continue;
            for (int k = 0; k < 4; k++)
                if (TrackData.EqualData(Turned(baseType, k), type)) return (slot, k);
        }
        return (-1, 0);
    }

    private static TrackData? Catalogue(int i) => BallPushLoadTool.Catalogue is { } c && i < c.data.Count ? c.data[i] : null;

    private static TrackData Turned(TrackData t, int quarters)
    {
        var r = new TrackData();
        foreach (var c in t.trackChan)
        {
            TrackDir a = c.dir1, b = c.dir2;
            for (int k = 0; k < quarters; k++) { a = BallPushGlobalData.RotateShun(a); b = BallPushGlobalData.RotateShun(b); }
            r.trackChan.Add(new TrackChannel(a, b));
        }
        return r;
    }

    /// <summary>A model: its first mesh filter holds the track mesh, the second the ground mesh.</summary>
    private static GameObject Model(string name, TrackData shape, TrackDir well, bool holed)
    {
        if (!ModelMeshes.TryGetValue(name, out var meshes))
        {
            var slot = holed ? (Vector2?)(BallPushGlobalData.Dir2BuildInPos(well)) : null;
            meshes = (GrooveMesh(name + "_track", shape, false, slot), GroundMesh(name + "_ground", slot));
            ModelMeshes[name] = meshes;
        }
        var go = new GameObject(name);
        Objects3D.CreateMeshObject("Track", meshes.track, null, go.Transform);
        Objects3D.CreateMeshObject("Ground", meshes.ground, null, go.Transform);
        return go;
    }

    /// <summary>
    /// A tile: child 1 the grooves of its channels (floor over a darker edge band), child 2 the slab. Types of a
    /// model shape use that model's meshes turned; a split or baffle cell leaves its centre open.
    /// </summary>
    private static GameObject Tile(string name, TrackData data, bool openCentre)
    {
        var go = new GameObject(name);
        new GameObject("Base").Transform.SetParent(go.Transform, false);
        Mesh track, ground;
        float turn = 0;
        var (slot, turns) = openCentre ? (-1, 0) : ModelOf(data);
        if (slot >= 0 && Templates.Load(ModelFor(ModelShapes[slot].plain)) is { } model
            && model.Transform.GetChild(0).GameObject.GetComponent<MeshFilter>()?.SharedMesh is { } mt
            && model.Transform.GetChild(1).GameObject.GetComponent<MeshFilter>()?.SharedMesh is { } mg)
        {
            (track, ground) = (mt, mg);
            // clockwise on screen is toward smaller angles
            turn = -90f * turns;
        }
        else
        {
            track = GrooveMesh(name + "_track", data, openCentre, null);
            ground = GroundMesh(name + "_ground", null);
        }
        var t = Objects3D.CreateMeshObject("Track", track, null, go.Transform);
        t.GetComponent<MeshRenderer>()!.SharedMaterials = [Shared("Groove", Groove), Shared("GrooveEdge", GrooveEdge)];
        t.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        var g = Objects3D.CreateMeshObject("Ground", ground, Shared("Board", Board), go.Transform);
        g.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        return go;
    }

    /// <summary>The grooves of a tile's channels; with a well, cut open around it.</summary>
    private static Mesh GrooveMesh(string name, TrackData data, bool openCentre, Vector2? well)
    {
        var groove = new MeshBuilder();
        var edge = new MeshBuilder();
        var model = new GameTrackModel(data) { position = Vector3.Zero, gridWidth = 1f };
        float cut = WellRadius + EdgeWidth;
        foreach (var ch in data.trackChan)
        {
            var entry = ch.dir1 == TrackDir.CENTER ? ch.dir2 : ch.dir1;
            int samples = well != null ? 40 : ch.IsCurve() ? 14 : 6;
            var path = new Vector3[samples + 1];
            for (int s = 0; s <= samples; s++) path[s] = model.GetPos(ch, entry, s / (float)samples);
            if (openCentre && (ch.dir1 == TrackDir.CENTER || ch.dir2 == TrackDir.CENTER))
                for (int s = 0; s <= samples; s++) path[s] = Vector3.Lerp(path[0], path[samples], MathF.Min(s / (float)samples, 0.62f));
            bool round = ch.dir1 == TrackDir.CENTER || ch.dir2 == TrackDir.CENTER;
            // ends on an edge reach a little over it, so the grooves of neighbouring tiles meet without a seam
            Extend(path, 0, 1);
            if (!round) Extend(path, samples, samples - 1);
            // the runs of the path outside the well: a straight through it becomes two grooves
            var runs = new List<Vector3[]>();
            var run = new List<Vector3>();
            foreach (var q in path)
            {
                if (well is { } w && Vector2.Distance(new Vector2(q.X, q.Y), w) < cut)
                {
                    if (run.Count > 1) runs.Add([.. run]);
                    run.Clear();
                    continue;
                }
                run.Add(q);
            }
            if (run.Count > 1) runs.Add([.. run]);
            foreach (var r in runs)
            {
                bool endsInside = well == null && round && r.Length == path.Length;
                // the floor in front of a darker, wider band: where grooves cross, floors cover the other's edges
                Ribbon(groove, r, GrooveHalf, GrooveZ - 0.02f, roundEnd: endsInside);
                Ribbon(edge, r, GrooveHalf + EdgeWidth, GrooveZ - 0.004f, roundEnd: endsInside);
            }
        }
        if (groove.VertexCount == 0) return new Mesh(name);
        return Mesh.Combine([new CombineInstance(groove.ToMesh("Groove"), Matrix4x4.Identity), new CombineInstance(edge.ToMesh("GrooveEdge"), Matrix4x4.Identity)], false, name);
    }

    /// <summary>The slab under the grooves; with a well, its face has a round opening over a shaft.</summary>
    private static Mesh GroundMesh(string name, Vector2? well)
    {
        if (well is not { } w)
        {
            var box = Primitives.Box(new Vector3(1f, 1f, SlabDepth), name);
            for (int i = 0; i < box.Vertices.Length; i++) box.Vertices[i].Z += GrooveZ + SlabDepth / 2;
            box.MarkChanged();
            return box;
        }
        var b = new MeshBuilder();
        float front = GrooveZ, back = GrooveZ + SlabDepth;
        // the face: quads between the opening and the square's outline, along rays from the well (corners included)
        var angles = new List<float>();
        const int n = 40;
        for (int i = 0; i < n; i++) angles.Add(i * MathF.Tau / n);
        foreach (var c in new[] { new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f) })
        {
            float a = MathF.Atan2(c.Y - w.Y, c.X - w.X);
            angles.Add(a < 0 ? a + MathF.Tau : a);
        }
        angles.Sort();
        Vector3 Inner(float a) => new(w.X + MathF.Cos(a) * WellRadius, w.Y + MathF.Sin(a) * WellRadius, front);
        Vector3 Outer(float a)
        {
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float tx = d.X > 1e-6f ? (0.5f - w.X) / d.X : d.X < -1e-6f ? (-0.5f - w.X) / d.X : float.MaxValue;
            float ty = d.Y > 1e-6f ? (0.5f - w.Y) / d.Y : d.Y < -1e-6f ? (-0.5f - w.Y) / d.Y : float.MaxValue;
            var p = w + d * MathF.Min(tx, ty);
            return new Vector3(p.X, p.Y, front);
        }
        var toCamera = -Vector3.UnitZ;
        for (int i = 0; i < angles.Count; i++)
        {
            float a0 = angles[i], a1 = angles[(i + 1) % angles.Count];
            Quad(b, Inner(a0), Outer(a0), Outer(a1), Inner(a1), toCamera);
        }
        // the shaft: its wall faces inward, toward the well's axis
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var p0 = Inner(a0);
            var p1 = Inner(a1);
            var inward = new Vector3(w.X, w.Y, 0) - new Vector3((p0.X + p1.X) / 2, (p0.Y + p1.Y) / 2, 0);
            Quad(b, p0, p1, p1 with { Z = front + WellDepth }, p0 with { Z = front + WellDepth }, inward);
        }
        // the back and the four sides of the slab
        Vector3 C(float x, float y, float z) => new(x, y, z);
        Quad(b, C(-0.5f, -0.5f, back), C(0.5f, -0.5f, back), C(0.5f, 0.5f, back), C(-0.5f, 0.5f, back), Vector3.UnitZ);
        Quad(b, C(-0.5f, 0.5f, front), C(0.5f, 0.5f, front), C(0.5f, 0.5f, back), C(-0.5f, 0.5f, back), Vector3.UnitY);
        Quad(b, C(-0.5f, -0.5f, front), C(0.5f, -0.5f, front), C(0.5f, -0.5f, back), C(-0.5f, -0.5f, back), -Vector3.UnitY);
        Quad(b, C(0.5f, -0.5f, front), C(0.5f, 0.5f, front), C(0.5f, 0.5f, back), C(0.5f, -0.5f, back), Vector3.UnitX);
        Quad(b, C(-0.5f, -0.5f, front), C(-0.5f, 0.5f, front), C(-0.5f, 0.5f, back), C(-0.5f, -0.5f, back), -Vector3.UnitX);
        return b.ToMesh(name);
    }

    /// <summary>A quad of four corners in order round it, wound so its front faces the given way.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 front)
    {
        // own corners per face, so the normals stay flat
        int i0 = b.AddVertex(p0), i1 = b.AddVertex(p1), i2 = b.AddVertex(p2), i3 = b.AddVertex(p3);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), front) >= 0) b.AddQuad(i0, i1, i2, i3);
        else b.AddQuad(i3, i2, i1, i0);
    }

    public static readonly Color Background = Color.FromHex("#DDE4EE");

    /// <summary>
    /// The scene: the game manager with its input service on the root, the four border planes, the board's root
    /// (the pieces' parent) with the piece service beside it, a camera looking at the board along +z, one light,
    /// the theme and camera-colour services and the skin preview.
    /// </summary>
    private static GameObject BuildScene()
    {
        var root = new GameObject("BallPushScene");
        var covers = new GameObject("Covers");
        covers.Transform.SetParent(root.Transform, false);
        covers.Transform.LocalPosition = BallPushGlobalData.CENTER_POS;
        var coverMat = new Material("Cover") { Color = Background, Unlit = true };
        var coverObj = new GameObject[4];
        string[] names = ["Up", "Right", "Down", "Left"];
        for (int d = 0; d < 4; d++)
        {
            // far out from the board: SetCover stretches each back to the board's edge
            var go = Objects3D.CreateMeshObject(names[d], CoverMesh(), coverMat, covers.Transform);
            var o = BallPushGlobalData.DirVector((TrackDir)d);
            go.Transform.LocalPosition = o * CoverDistance;
            coverObj[d] = go;
        }
        var pieces = new GameObject("Pieces");
        pieces.Transform.SetParent(root.Transform, false);
        var board = new GameObject("Board");
        board.Transform.SetParent(pieces.Transform, false);
        board.Transform.LocalPosition = BallPushGlobalData.CENTER_POS;
        var prefabGo = new GameObject("PrefabMgr");
        prefabGo.Transform.SetParent(pieces.Transform, false);
        new GameObject("TrackDatas").Transform.SetParent(prefabGo.Transform, false);
        var prefab = prefabGo.AddComponent<PrefabMgr>();
        prefab.objPar = board.Transform;
        var camGo = new GameObject("Main Camera");
        camGo.Transform.SetParent(root.Transform, false);
        camGo.Transform.LocalPosition = BallPushGlobalData.CENTER_POS - new Vector3(0, 0, 20);
        var cam = camGo.AddComponent<SceneCamera>();
        cam.FovY = 30f;
        cam.BackgroundColor = Background;
        cam.Depth = 1;
        var light = Objects3D.CreateDirectionalLight("BallPush Light", root.Transform);
        light.Transform.LocalEulerAngles = new Vector3(28, -24, 0);
        var theme = new GameObject("ThemeMgr");
        theme.Transform.SetParent(root.Transform, false);
        var tm = theme.AddComponent<ThemeMgr>();
        tm.groundMat = Shared("Board", Board);
        tm.trackMat = Shared("Groove", Groove);
        tm.pureColors = [.. PureColorPaths.Select(BuiltinData.LoadTexture)];
        var camColor = new GameObject("CameraColorMgr");
        camColor.Transform.SetParent(root.Transform, false);
        camColor.AddComponent<CameraColorMgr>().colors = [Background, Color.FromHex("#F3E3C3"), Color.FromHex("#D7E8DA")];
        Texture2DPreview(root.Transform);
        var input = root.AddComponent<InputMgr>();
        input.camera = cam;
        var manager = root.AddComponent<BallPushGameManager>();
        manager.Camera = cam;
        manager.objPar = board.Transform;
        manager.prefabMgr = prefab;
        manager.input = input;
        manager.coverObj = coverObj;
        return root;
    }

    public const float CoverDistance = 20f;

    /// <summary>A unit block whose front lies one unit toward the camera: placed at half a tile behind the board, it hides a ball in the board's plane.</summary>
    private static Mesh CoverMesh()
    {
        var m = Primitives.Box(Vector3.One, "Cover");
        for (int i = 0; i < m.Vertices.Length; i++) m.Vertices[i].Z -= 0.5f;
        m.MarkChanged();
        return m;
    }

    /// <summary>Plain textures of the two themes, and of the skin and roulette pages of the preview.</summary>
    public static readonly string[] PureColorPaths = ["BallPush/Material&Tex/PureColor0", "BallPush/Material&Tex/PureColor1"];
    public const string SkinPageTexPath = "BallPush/Material&Tex/SkinPage";
    public const string RouttlePageTexPath = "BallPush/Material&Tex/RouttlePage";

    /// <summary>The skin and tail preview: a ball holder and a tail holder on a turning stand, hidden until asked for.</summary>
    private static void Texture2DPreview(Transform parent)
    {
        var go = new GameObject("Texture2DMgr");
        go.Transform.SetParent(parent, false);
        var view = new GameObject("view");
        view.Transform.SetParent(go.Transform, false);
        view.Transform.LocalPosition = BallPushGlobalData.CENTER_POS + new Vector3(0, 0, -2);
        var stand = Objects3D.CreateMeshObject("Stand", Primitives.Box(new Vector3(1.6f, 0.2f, 1.6f), "PreviewStand"), Shared("Groove", Groove), view.Transform);
        stand.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        var ballPar = new GameObject("ballPar");
        ballPar.Transform.SetParent(view.Transform, false);
        var tailPar = new GameObject("tailPar");
        tailPar.Transform.SetParent(view.Transform, false);
        var ani = view.AddComponent<Animator>();
        ani.Controller = PreviewTurn;
        // shown only by the skin and roulette pages
        view.SetActive(false);
        var mgr = go.AddComponent<Texture2DMgr>();
        mgr.view = view;
        mgr.ballPar = ballPar.Transform;
        mgr.tailPar = tailPar.Transform;
        mgr._ani = ani;
        mgr.trackMat = Shared("Groove", Groove);
        mgr.skinPageTex = BuiltinData.LoadTexture(SkinPageTexPath);
        mgr.routtlePageTex = BuiltinData.LoadTexture(RouttlePageTexPath);
    }

    private static readonly AnimatorController PreviewTurn = MakePreviewTurn();

    private static AnimatorController MakePreviewTurn()
    {
        var c = new AnimatorController("PreviewTurn");
        c.AddState("Turn", 4f, loop: true).Rotate("", Vector3.Zero, new Vector3(0, 360, 0), 0, 4f);
        return c;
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

    /// <summary>The win burst: confetti of four colours thrown at the camera from the board's centre, falling back; it lasts 2.3 s.</summary>
    private static GameObject LevelEndFx()
    {
        var go = new GameObject("LevelEnd_CaiDai");
        var colours = new[] { SkinColors[0], SkinColors[1], SkinColors[3], SkinColors[2] };
        for (int i = 0; i < colours.Length; i++)
        {
            var child = new GameObject("Confetti" + i);
            child.Transform.SetParent(go.Transform, false);
            // the cone looks at the camera, tipped up, so the burst flies in front of the border planes
            child.Transform.LocalEulerAngles = new Vector3(-35, 180, 0);
            var ps = child.AddComponent<ParticleSystem3D>();
            ps.Seed = 11 + i;
            ps.Looping = false;
            ps.Duration = 2f;
            ps.RateOverTime = 0;
            ps.Bursts.Add(new Puzzles.Platform.Particles.ParticleBurst(0, 26));
            ps.MaxParticles = 32;
            ps.SimulationSpace = SimulationSpace.World;
            ps.StartLifetime = new Puzzles.Platform.Particles.FloatRange(1.3f, 2f);
            ps.StartSpeed = new Puzzles.Platform.Particles.FloatRange(4.5f, 8f);
            ps.StartSize = new Puzzles.Platform.Particles.FloatRange(0.12f, 0.22f);
            ps.Shape = EmitterShape3D.Cone;
            ps.ShapeRadius = 0.5f;
            ps.ConeAngle = 48;
            ps.Gravity = new Vector3(0, -9, 0);
            ps.StartColor = colours[i];
            ps.ColorOverLife = Puzzles.Platform.Particles.ColorGradient.FadeOut(Color.White);
        }
        go.AddComponent<BallPushAutoDes>();
        return go;
    }

    /// <summary>The reward-coin burst at a ball that dropped into a coin's hole: gold sparks drawn to the coin's goal.</summary>
    private static GameObject RwdGetCoin()
    {
        var go = new GameObject("RwdGetCoin");
        var child = new GameObject("Sparks");
        child.Transform.SetParent(go.Transform, false);
        child.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = child.AddComponent<ParticleSystem3D>();
        ps.Seed = 31;
        ps.Looping = false;
        ps.Duration = 1f;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new Puzzles.Platform.Particles.ParticleBurst(0, 12));
        ps.MaxParticles = 12;
        ps.StartLifetime = new Puzzles.Platform.Particles.FloatRange(0.9f, 1.1f);
        ps.StartSpeed = new Puzzles.Platform.Particles.FloatRange(1.5f, 2.5f);
        ps.StartSize = new Puzzles.Platform.Particles.FloatRange(0.1f, 0.16f);
        ps.Shape = EmitterShape3D.Sphere;
        ps.ShapeRadius = 0.1f;
        ps.StartColor = CoinColor;
        var fixer = child.AddComponent<BallPushParticleEndPosFixer>();
        fixer.timeDelay = 0.3f;
        fixer.ani = new Puzzles.Platform.Particles.FloatCurve((0f, 0f), (0.6f, 0.35f), (1f, 1f));
        go.AddComponent<BallPushAutoDes>();
        return go;
    }

    public static readonly Color CoinColor = Color.FromHex("#F5C518");

    /// <summary>A reward coin lying in a hole: a gold disc standing out of the board, its first child the coin.</summary>
    private static GameObject Coin()
    {
        var go = new GameObject("GoldPrefab");
        var coin = new GameObject("Coin");
        coin.Transform.SetParent(go.Transform, false);
        var disc = Objects3D.CreateMeshObject("Disc", Primitives.Cylinder(0.2f, 0.06f, 28, "Coin"), Shared("Coin", CoinColor), coin.Transform);
        disc.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        disc.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        coin.AddComponent<GameCoin>();
        return go;
    }

    /// <summary>The level-design tile: an empty slab.</summary>
    private static GameObject LevelDesTrack()
    {
        var go = new GameObject("LevelDesTrack");
        Objects3D.CreateMeshObject("Ground", GroundMesh("LevelDesTrack_ground", null), Shared("Board", Board), go.Transform);
        return go;
    }

    /// <summary>
    /// A baffle: a bar across the centre. The piece is turned by its start state; its first child turns a quarter
    /// to the other state on "right" and back on "left".
    /// </summary>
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
        pivot.AddComponent<Animator>().Controller = BaffleAnim;
        go.AddComponent<GameBaffle>();
        return go;
    }

    public const float BaffleTurnTime = 0.18f;

    private static readonly AnimatorController BaffleAnim = MakeBaffleAnim();

    private static AnimatorController MakeBaffleAnim()
    {
        var c = new AnimatorController("Baffle");
        c.AddState("Rest", 0f).Rotate("", Vector3.Zero, Vector3.Zero, 0, 0);
        c.AddState("Right", BaffleTurnTime).Rotate("", Vector3.Zero, new Vector3(0, 0, -90), 0, BaffleTurnTime, Puzzles.Platform.Tweening.Ease.OutQuad);
        c.AddState("Left", BaffleTurnTime).Rotate("", new Vector3(0, 0, -90), Vector3.Zero, 0, BaffleTurnTime, Puzzles.Platform.Tweening.Ease.OutQuad);
        c.AddTransition(null, "Right", "right", true);
        c.AddTransition("Right", "Left", "left", true);
        return c;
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
        go.AddComponent<GamePortal>();
        return go;
    }

    public static readonly Color[] ShooterSkinColors = Array.ConvertAll(new[] { "#3E63DD", "#30A46C", "#E5484D", "#8E4EC6", "#F76B15" }, Color.FromHex);

    /// <summary>
    /// A shooter: child 0 the view (turned toward its exit: the barrel points down at angle 0), child 1 the tap
    /// target. The view's child 0 carries the animator: its child 0 the base with the five leaf decorations, then
    /// the five skins; the view's child 1 holds the waiting ball. The first skin shows.
    /// </summary>
    private static GameObject Shooter()
    {
        var go = new GameObject("Shooter0");
        var view = new GameObject("view");
        view.Transform.SetParent(go.Transform, false);
        var aniGo = new GameObject("ani");
        aniGo.Transform.SetParent(view.Transform, false);
        var baseGo = new GameObject("base");
        baseGo.Transform.SetParent(aniGo.Transform, false);
        for (int i = 0; i < ShooterSkinColors.Length; i++)
        {
            var skin = new GameObject("Paotai" + i);
            skin.Transform.SetParent(aniGo.Transform, false);
            var mat = Shared("Shooter" + i, ShooterSkinColors[i]);
            var drum = Objects3D.CreateMeshObject("Drum", Primitives.Cylinder(0.4f, 0.36f, 32, "ShooterDrum"), mat, skin.Transform);
            drum.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            drum.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.2f);
            // each skin its own barrel: square, round, wide, slim, and a flared one
            Mesh barrelMesh = i switch
            {
                1 => Primitives.Cylinder(0.16f, 0.34f, 20, "ShooterBarrelRound"),
                2 => Primitives.Box(new Vector3(0.4f, 0.3f, 0.3f), "ShooterBarrelWide"),
                3 => Primitives.Box(new Vector3(0.22f, 0.38f, 0.3f), "ShooterBarrelSlim"),
                4 => Primitives.Cylinder(0.2f, 0.3f, 6, "ShooterBarrelHex"),
                _ => Primitives.Box(new Vector3(0.3f, 0.34f, 0.3f), "ShooterBarrel"),
            };
            var barrel = Objects3D.CreateMeshObject("Barrel", barrelMesh, mat, skin.Transform);
            barrel.Transform.LocalPosition = new Vector3(0, -0.38f, GrooveZ - 0.17f);
            var top = Objects3D.CreateMeshObject("Top", Primitives.Cylinder(0.3f, 0.02f, 32, "ShooterTop"), Shared("ShooterTop", Color.FromHex("#F4F1EA")), skin.Transform);
            top.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            top.Transform.LocalPosition = new Vector3(0, 0, GrooveZ - 0.39f);
            skin.SetActive(i == 0);
            var leaf = Objects3D.CreateMeshObject("Yezi" + i, Primitives.Sphere(0.09f, 8, 12, "ShooterLeaf"), Shared("ShooterLeaf" + i, ShooterSkinColors[i]), baseGo.Transform);
            // a leaf on the drum's rim, beside the count
            leaf.Transform.LocalScale = new Vector3(1.2f, 0.55f, 0.4f);
            leaf.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
            leaf.Transform.LocalPosition = new Vector3(0.2f, 0.24f, GrooveZ - 0.41f);
            leaf.SetActive(i == 0);
        }
        aniGo.AddComponent<Animator>().Controller = ShooterAnim;
        var ballPar = new GameObject("ballPar");
        ballPar.Transform.SetParent(view.Transform, false);
        // the waiting ball sits inside the drum, under the count
        ballPar.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        var colli = new GameObject("colli");
        colli.Transform.SetParent(go.Transform, false);
        var box = colli.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.9f, 0.6f);
        box.Center = new Vector3(0, 0, GrooveZ - 0.2f);
        go.AddComponent<GameShooter>();
        return go;
    }

    private static readonly AnimatorController ShooterAnim = MakeShooterAnim();

    /// <summary>While firing the drum throbs once a shot.</summary>
    private static AnimatorController MakeShooterAnim()
    {
        var c = new AnimatorController("Shooter");
        c.AddState("Idle", 0f).Scale("", Vector3.One, Vector3.One, 0, 0);
        c.AddState("Shooting", GameShooterModel.interval, loop: true)
            .Scale("", Vector3.One, new Vector3(1.1f, 1.1f, 0.85f), 0, 0.1f, Puzzles.Platform.Tweening.Ease.OutQuad)
            .Scale("", new Vector3(1.1f, 1.1f, 0.85f), Vector3.One, 0.1f, GameShooterModel.interval - 0.1f, Puzzles.Platform.Tweening.Ease.InOutQuad);
        c.AddTransition(null, "Shooting", "isShooting", true);
        c.AddTransition("Shooting", "Idle", "isShooting", false);
        return c;
    }

    /// <summary>A hole: a light rim round the well of its holed tile, and the well's dark floor.</summary>
    private static GameObject Hole()
    {
        var go = new GameObject("hole3");
        var floor = new MeshBuilder();
        Disc(floor, new Vector3(0, 0, GrooveZ + WellDepth - 0.01f), WellRadius * 1.02f, 24);
        Objects3D.CreateMeshObject("Floor", floor.ToMesh("HoleFloor"), Shared("Hole", HoleColor), go.Transform);
        var rim = new Vector3[25];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.Tau / (rim.Length - 1);
            rim[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (WellRadius + 0.02f) + new Vector3(0, 0, GrooveZ - 0.02f);
        }
        Objects3D.CreateMeshObject("Rim", MeshBuilder.Tube(rim, 0.025f, 6, "HoleRim"), Shared("HoleRim", Color.FromHex("#8B8D98")), go.Transform);
        return go;
    }

    /// <summary>
    /// A ball: its child "Ball" holds "SkinPar" (the rolling skin's parent) and "TailPar" (the trail's). The
    /// animator drops "Ball" into the well on "InHole".
    /// </summary>
    private static GameObject Ball()
    {
        var go = new GameObject("ballCanDrag 2");
        var ball = new GameObject("Ball");
        ball.Transform.SetParent(go.Transform, false);
        var skin = new GameObject("SkinPar");
        skin.Transform.SetParent(ball.Transform, false);
        var tail = new GameObject("TailPar");
        tail.Transform.SetParent(ball.Transform, false);
        go.AddComponent<Animator>().Controller = BallAnim;
        go.AddComponent<GameBall>();
        return go;
    }

    public const float InHoleTime = 0.3f;
    public const float InHoleDepth = 0.3f;

    private static readonly AnimatorController BallAnim = MakeBallAnim();

    private static AnimatorController MakeBallAnim()
    {
        var c = new AnimatorController("Ball");
        c.AddState("Idle", 0f).Move("Ball", Vector3.Zero, Vector3.Zero, 0, 0).Scale("Ball", Vector3.One, Vector3.One, 0, 0);
        // a little on along the way it came (the object is turned so +y points there), then down the well
        c.AddState("InHole", InHoleTime)
            .Move("Ball", Vector3.Zero, new Vector3(0, 0.04f, InHoleDepth), 0, InHoleTime, Puzzles.Platform.Tweening.Ease.InQuad)
            .Scale("Ball", Vector3.One, new Vector3(0.92f), 0, InHoleTime);
        c.AddTransition(null, "InHole", "InHole", true);
        c.AddTransition("InHole", "Idle", "InHole", false);
        return c;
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

using System.Diagnostics;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Bench;

/// <summary>
/// A board of 500 lit meshes (a large BallPush board: 20 by 25 track pieces of four kinds and six materials)
/// under one camera and one light; the baseline draws the same 500 boxes through renderers of its own that
/// call the canvas directly, as 3D was drawn before the kit.
/// </summary>
public static class Scene3DBench
{
    public const int Columns = 20, Rows = 25;

    private sealed class ImmediateBox : Renderer3D
    {
        public Color Color;
        public override void Draw(ICanvas canvas) => canvas.DrawBox(Transform.LocalToWorldMatrix, new Vector3(0.9f, 0.2f, 0.9f), Color);
    }

    private static void CameraAndLight()
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.FovY = 40;
        cam.BackgroundColor = new Color(40, 44, 52);
        cam.Transform.Position = new Vector3(0, 22, -18);
        cam.Transform.EulerAngles = new Vector3(50, 0, 0);
        var light = new GameObject("Directional Light");
        light.Transform.EulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<Light>();
    }

    private static Vector3 Cell(int x, int y) => new(x - Columns / 2f, 0, y - Rows / 2f);

    /// <summary>The baseline: 500 boxes drawn one by one through the canvas.</summary>
    public static void InstallBaseline(HeadlessHost host)
    {
        CameraAndLight();
        for (int x = 0; x < Columns; x++)
            for (int y = 0; y < Rows; y++)
            {
                var go = new GameObject("Box");
                go.Transform.Position = Cell(x, y);
                go.AddComponent<ImmediateBox>().Color = new Color((byte)(100 + x * 5), 120, (byte)(100 + y * 4));
            }
    }

    /// <summary>The kit: 500 mesh renderers over four shared meshes and six shared materials.</summary>
    public static void InstallKit(HeadlessHost host)
    {
        CameraAndLight();
        Mesh[] meshes =
        [
            Primitives.Box(new Vector3(0.9f, 0.2f, 0.9f), "track0"),
            Primitives.Cylinder(0.4f, 0.2f, 16, "track1"),
            Primitives.Prism([new(-0.45f, -0.45f), new(0.45f, -0.45f), new(0, 0.45f)], 0.2f, "track2"),
            Primitives.Sphere(0.3f, 8, 12, "track3"),
        ];
        var mats = Enumerable.Range(0, 6).Select(i => new Material("m" + i) { Color = new Color((byte)(60 + i * 30), 140, (byte)(200 - i * 25)) }).ToArray();
        for (int x = 0; x < Columns; x++)
            for (int y = 0; y < Rows; y++)
            {
                var go = Objects3D.CreateMeshObject("Track", meshes[(x + y) % meshes.Length], mats[(x * 7 + y) % mats.Length]);
                go.Transform.Position = Cell(x, y);
            }
    }

    /// <summary>The kit's board with every piece turning each frame, so every world matrix is made again.</summary>
    public static void InstallKitMoving(HeadlessHost host)
    {
        InstallKit(host);
        new GameObject("Turner").AddComponent<Turner>();
    }

    private sealed class Turner : Behaviour
    {
        private readonly List<MeshRenderer> _all = [];
        protected override void Start() => _all.AddRange(FindObjectsOfType<MeshRenderer>());
        protected override void Update()
        {
            float a = (float)Clock.Time * 40f;
            for (int i = 0; i < _all.Count; i++) _all[i].Transform.LocalEulerAngles = new Vector3(0, a + i, 0);
        }
    }

    /// <summary>Times the scene walk and draw-list building alone, for the kit's board: milliseconds and bytes per build.</summary>
    public static (double Ms, double Bytes, int Draws) MeasureDrawList(double seconds)
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        InstallKit(host);
        host.Step(5);
        var cam = SceneCamera.Main!;
        var list = new DrawList3D();
        for (int i = 0; i < 200; i++) list.Build(cam);
        long builds = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 100; i++) list.Build(cam);
            builds += 100;
        }
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds / builds, alloc / (double)builds, list.Count);
    }
}

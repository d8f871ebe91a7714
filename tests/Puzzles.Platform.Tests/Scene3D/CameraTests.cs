/*
 * Checks SceneCamera from both directions: which object lies under a pixel, and where a world
 * point lands on the screen. Picking tests build a small board and cast rays through pixels, while
 * drawing tests step the HeadlessHost and inspect the commands its canvas recorded for that frame.
 * The expected numbers assume the host's 540 by 960 screen, whose centre is (270, 480). Cameras
 * and objects register with the running engine as they are created, so the host has to exist first
 * and is disposed after each test.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;

namespace Puzzles.Platform.Tests.Scene3D;

public class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CameraTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    private static SceneCamera Camera(bool ortho)
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        if (ortho)
        {
            // straight down, 10 units tall on screen: 96 pixels a unit, +x right and +z up on screen
            cam.Orthographic = true;
            // OrthographicSize is half the visible height, so 5 gives 10 units over 960 pixels.
            cam.OrthographicSize = 5;
            cam.Transform.Position = new Vector3(0, 10, 0);
            cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        }
        else
        {
            cam.FovY = 50;
            // Eight up and eight back with a 45 degree pitch aims the camera straight at the
            // origin.
            cam.Transform.Position = new Vector3(0, 8, -8);
            cam.Transform.EulerAngles = new Vector3(45, 0, 0);
        }
        return cam;
    }

    /// <summary>
    /// A floor "Cube" 8 by 8 (tag Ground); a box "D" at (2, 0.5, 0) with a box "A" on it (tag piece);
    /// a sphere "B" at (-2, 0.5, 1) (tag piece); a convex cylinder "C" at (0, 1, -2) (tag peg).
    /// </summary>
    private static void Board()
    {
        var floor = Objects3D.CreateMeshObject("Cube", Primitives.Plane(8, 8));
        floor.Tag = "Ground";
        // The floor is built from a bare mesh and needs its collider added here; the primitives
        // below can be picked without this step.
        floor.AddComponent<MeshCollider>();
        var d = Objects3D.CreatePrimitive(PrimitiveType.Cube);
        d.Name = "D";
        d.Tag = "piece";
        d.Transform.Position = new Vector3(2, 0.5f, 0);
        var a = Objects3D.CreatePrimitive(PrimitiveType.Cube);
        a.Name = "A";
        a.Tag = "piece";
        // Stacked exactly on D, so a ray from above meets A, then D, then the floor.
        a.Transform.Position = new Vector3(2, 1.5f, 0);
        var b = Objects3D.CreatePrimitive(PrimitiveType.Sphere);
        b.Name = "B";
        b.Tag = "piece";
        b.Transform.Position = new Vector3(-2, 0.5f, 1);
        var c = Objects3D.CreatePrimitive(PrimitiveType.Cylinder);
        c.Name = "C";
        c.Tag = "peg";
        c.Transform.Position = new Vector3(0, 1, -2);
    }

    // camera, pointer (x, y), nearest, every hit in order, the hits tagged "piece", the hits named "Cube"
    public static TheoryData<string, float, float, string, string, string, string> Picks => new()
    {
        { "ortho", 270 + 192, 480, "A", "A D Cube", "A D", "Cube" },
        { "ortho", 270 - 192, 480 - 96, "B", "B Cube", "B", "Cube" },
        { "ortho", 270, 480 + 192, "C", "C Cube", "", "Cube" },
        { "ortho", 270 - 240, 480 - 336, "Cube", "Cube", "", "Cube" },
        { "ortho", 2, 2, "", "", "", "" },
        { "perspective", 0, 0, "", "", "", "" },
    };

    /// <summary>
    /// At 96 pixels a unit, 192 pixels right of centre is x = 2, over both stacked boxes, and 192
    /// pixels down is z = -2, over the cylinder. Pixel (30, 144) is the point (-2.5, 3.5), on bare
    /// floor. Pixel (2, 2) is about (-2.8, 5), past the floor's edge at 4, so nothing is hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Picks))]
    public void Picking_a_table_of_pointer_positions(string kind, float x, float y, string nearest, string all, string pieces, string named)
    {
        var cam = Camera(kind == "ortho");
        Board();
        _host.Step();
        var pixel = new Vector2(x, y);
        // A miss is written as an empty name, which lets hits and misses share one table.
        Assert.Equal(nearest, cam.Raycast(pixel, out var hit) ? hit.GameObject!.Name : "");
        var hits = new List<RaycastHit>();
        // Reads the list when called, so it reflects the latest cast. The same list serves three
        // casts, each of which must replace the earlier hits rather than add to them.
        string Names() => string.Join(' ', hits.Select(h => h.GameObject!.Name));
        cam.RaycastAll(pixel, hits);
        Assert.Equal(all, Names());
        cam.RaycastAll(pixel, hits, tag: "piece");
        Assert.Equal(pieces, Names());
        cam.RaycastAll(pixel, hits, name: "Cube");
        Assert.Equal(named, Names());
    }

    /// <summary>
    /// The points are A's top, D's face towards the camera near its right edge, B's centre, a point
    /// above C's centre and an open part of the floor.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0f, "A")]
    [InlineData(2.45f, 0.5f, -0.5f, "D")]
    [InlineData(-2f, 0.5f, 1f, "B")]
    [InlineData(0f, 2f, -2f, "C")]
    [InlineData(-3.5f, 0f, -3.5f, "Cube")]
    public void Perspective_picking_finds_what_is_drawn_at_the_pointer(float wx, float wy, float wz, string expected)
    {
        var cam = Camera(false);
        Board();
        _host.Step();
        // The point is projected to a pixel and a ray is cast back through it, so an error in
        // either direction would pick the wrong object.
        var s = cam.WorldToScreenPoint(new Vector3(wx, wy, wz));
        Assert.True(cam.Raycast(new Vector2(s.X, s.Y), out var hit));
        Assert.Equal(expected, hit.GameObject!.Name);
        // the right of the board is on the right of the screen
        Assert.Equal(wx > 0, s.X > 270);
    }

    [Fact]
    public void Hidden_masked_and_disabled_colliders_are_not_picked()
    {
        var cam = Camera(true);
        Board();
        _host.Step();
        var overA = new Vector2(270 + 192, 480);
        // The changes in this test are made without another step, so each has to affect the very
        // next cast.
        GameObject.Find("A")!.SetActive(false);
        Assert.True(cam.Raycast(overA, out var hit));
        Assert.Equal("D", hit.GameObject!.Name);
        GameObject.Find("D")!.Layer = 3;
        // The mask has every bit set but bit 3, so D is skipped and the ray goes on to the floor.
        Assert.Equal("Cube", cam.Raycast(overA, out hit, layerMask: ~(1 << 3)) ? hit.GameObject!.Name : "");
        GameObject.Find("Cube")!.GetComponent<MeshCollider>()!.Enabled = false;
        // Without a mask D is found again, as its layer hides it only from casts that exclude
        // layer 3. With the floor's collider off, the masked cast after this has nothing left to
        // hit.
        Assert.Equal("D", cam.Raycast(overA, out hit) ? hit.GameObject!.Name : "");
        Assert.False(cam.Raycast(overA, out _, layerMask: ~(1 << 3)));
    }

    /// <summary>
    /// Each row is the orthographic flag followed by the rotation about x, y and z in degrees.
    /// </summary>
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 0f, 0f, 0f },
        { false, 30f, -40f, 10f },
        { false, 80f, 170f, 0f },
        { true, 0f, 0f, 0f },
        { true, 45f, 60f, -20f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void WorldToScreen_and_back_come_round_to_the_point(bool ortho, float rx, float ry, float rz)
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 6;
        cam.Transform.Position = new Vector3(1, 2, -3);
        cam.Transform.EulerAngles = new Vector3(rx, ry, rz);
        // A fixed seed gives the same 50 points on every run, so a failure can be repeated.
        var rnd = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Points are chosen in the camera's own space, x and y within 3 units and z from 2 to
            // 22, which keeps them in front of it whatever its rotation.
            var local = new Vector3((float)rnd.NextDouble() * 6 - 3, (float)rnd.NextDouble() * 6 - 3, 2 + (float)rnd.NextDouble() * 20);
            var world = cam.Transform.TransformPoint(local);
            var s = cam.WorldToScreenPoint(world);
            // The z of a screen point is the depth in world units along the camera's view, which
            // ScreenToWorldPoint needs to undo the projection.
            Assert.Equal(local.Z, s.Z, 3);
            var back = cam.ScreenToWorldPoint(s);
            // The allowance grows with depth, because a small error in the pixel moves a distant
            // point further.
            Assert.True(Vector3.Distance(world, back) < 1e-3f * (1 + local.Z), $"{world} came back as {back}");
            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            var along = world - ray.Origin;
            // The cross product vanishes when the point lies on the ray's line. That also holds
            // behind the origin, so the dot product below checks the direction.
            Assert.True(Vector3.Cross(along, ray.Direction).Length() < 2e-3f * (1 + local.Z));
            Assert.True(Vector3.Dot(along, ray.Direction) > 0);
        }
    }

    [Fact]
    public void A_camera_with_a_target_texture_counts_that_textures_pixels()
    {
        var cam = Camera(true);
        cam.TargetTexture = new RenderTexture(100, 200);
        // The origin is straight below the camera, so it lands in the middle of the 100 by 200
        // texture, not of the screen.
        Assert.Equal(new Vector2(50, 100), Flat(cam.WorldToScreenPoint(new Vector3(0, 0, 0))));
        // A camera that draws into a texture is not offered as Main; the one made next, without a
        // target, is.
        Assert.Null(SceneCamera.Main);
        var screen = Camera(false);
        Assert.Same(screen, SceneCamera.Main);
    }

    /// <summary>
    /// Drops the depth and rounds to three places, so the pixel can be compared exactly.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>Red at +x, green at +y, blue at +z, and a long box turned a quarter about y.</summary>
    private static void AsymmetricScene()
    {
        void Box(string name, Vector3 at, Color c, Vector3 size)
        {
            // Object, mesh and material share one name, which is what Drawn later looks for in the
            // recorded commands.
            var go = Objects3D.CreateMeshObject(name, Primitives.Box(size, name), new Material(name) { Color = c });
            go.Transform.Position = at;
        }
        Box("Red", new Vector3(3, 0, 0), new Color(255, 0, 0), Vector3.One);
        Box("Green", new Vector3(0, 3, 0), new Color(0, 255, 0), Vector3.One);
        Box("Blue", new Vector3(0, 0, 3), new Color(0, 0, 255), Vector3.One);
        var turned = Objects3D.CreateMeshObject("Turned", Primitives.Box(new Vector3(0.2f, 0.2f, 4), "Turned"));
        turned.Transform.Position = new Vector3(0, -3, 0);
        turned.Transform.EulerAngles = new Vector3(0, 90, 0);
        var tip = Objects3D.CreateMeshObject("Tip", Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f), "Tip"), null, turned.Transform);
        // The parent's quarter turn takes this local (0, 0, 2) to (2, 0, 0), so the tip ends up at
        // (2, -3, 0) in the world.
        tip.Transform.LocalPosition = new Vector3(0, 0, 2);   // the +z end of the long box
    }

    /// <summary>
    /// Single throws when the mesh was drawn twice or not at all. It still works after a second
    /// step because the canvas holds the commands of the latest frame alone.
    /// </summary>
    private DrawCommand Drawn(string name) => _host.Canvas.Commands.Single(c => c.Op == DrawOp.Mesh && c.Text == name);

    [Fact]
    public void An_asymmetric_scene_is_drawn_the_right_way_round()
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        AsymmetricScene();
        _host.Step();
        var centre = new Vector2(270, 480);
        Assert.True(Drawn("Red").Bounds.Center.X > centre.X + 50, "+x is on the right");
        // Screen y grows downwards, so higher in the world means a smaller y.
        Assert.True(Drawn("Green").Bounds.Center.Y < centre.Y - 50, "+y is up");
        // The boxes are the same size, but Blue's centre is 13 units from the camera and Red's is
        // 10, so perspective makes Blue narrower.
        Assert.True(Drawn("Blue").Bounds.Width < Drawn("Red").Bounds.Width, "+z is farther away");
        Assert.True(Drawn("Blue").Depth > Drawn("Red").Depth);
        // a quarter turn about y takes +z to +x, as the games' rotations are written
        Assert.True(Drawn("Tip").Bounds.Center.X > centre.X + 30);
        Assert.True(Vector3.Distance(new Vector3(2, -3, 0), GameObject.Find("Turned/Tip")!.Transform.Position) < 1e-4f);
        // what is drawn is where the camera says it is
        var red = cam.WorldToScreenPoint(new Vector3(3, 0, 0));
        Assert.True(Drawn("Red").Bounds.Contains(new Vector2(red.X, red.Y)));

        // from behind, looking back along −z, +x is on the left
        cam.Transform.Position = new Vector3(0, 0, 10);
        // Half a turn about y reverses left and right but leaves up alone, so Green must stay
        // above the centre.
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        _host.Step();
        Assert.True(Drawn("Red").Bounds.Center.X < centre.X - 50);
        Assert.True(Drawn("Green").Bounds.Center.Y < centre.Y - 50);
    }

    [Fact]
    public void A_reduced_resolution_draws_the_scene_smaller_and_stretches_it_over_the_viewport()
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        AsymmetricScene();
        Screen.SetResolution((int)(0.6f * Screen.Width), (int)(0.6f * Screen.Height), true);
        Assert.Equal(0.6f, Rendering3D.ResolutionScale, 2);
        // The reported screen size stays the same; the reduction shows up as a scale that the 3D
        // pass applies.
        Assert.Equal(540, Screen.Width);
        _host.Step();
        var cmds = _host.Canvas.Commands;
        var begin = cmds.First(c => c.Op == DrawOp.Begin3D);
        // 0.6 of 540 by 960 is 324 by 576.
        Assert.Equal(new RectF(0, 0, 324, 576), begin.Bounds);
        var blit = cmds.Last(c => c.Op == DrawOp.Texture);
        Assert.Equal(new RectF(0, 0, 540, 960), blit.Bounds);
        // The stretched copy must come after the last mesh, or it would show an unfinished
        // picture.
        Assert.True(cmds.IndexOf(blit) > cmds.FindLastIndex(c => c.Op == DrawOp.Mesh));
        // picking still counts the viewport's pixels
        var red = cam.WorldToScreenPoint(new Vector3(3, 0, 0));
        Assert.InRange(red.X, 300, 540);

        Screen.SetResolution(540, 960, true);
        _host.Step();
        // At full size the scene is drawn directly, so the extra texture copy must disappear.
        Assert.DoesNotContain(_host.Canvas.Commands, c => c.Op == DrawOp.Texture);
        Assert.Equal(new RectF(0, 0, 540, 960), _host.Canvas.Commands.First(c => c.Op == DrawOp.Begin3D).Bounds);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_with_its_layers_and_background()
    {
        var main = new GameObject("Main").AddComponent<SceneCamera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        main.BackgroundColor = new Color(10, 20, 30);
        main.CullingMask = ~(1 << 5);
        // The main camera is created first, so it draws last because of this depth and not because
        // of creation order.
        main.Depth = 1;
        var ui = new GameObject("UI camera").AddComponent<SceneCamera>();
        ui.Transform.Position = new Vector3(100, 0, -10);
        // The two masks are complements: this camera sees layer 5 alone and the main one sees
        // everything else, so no object is drawn twice.
        ui.CullingMask = 1 << 5;
        ui.TargetTexture = new RenderTexture(64, 64);
        var hosted = Objects3D.CreateMeshObject("Hosted", Primitives.Box(Vector3.One, "Hosted"));
        hosted.Transform.Position = new Vector3(100, 0, 0);
        // The layer has to be set before the step, as it decides which of the two cameras draws
        // the object.
        Objects3D.SetLayerRecursively(hosted, 5);
        Objects3D.CreateMeshObject("Board", Primitives.Box(Vector3.One, "Board"));
        _host.Step();
        var cmds = _host.Canvas.Commands;
        // the texture camera first, inside its 64 by 64 target, then the screen camera over its background
        Assert.Equal(new RectF(0, 0, 64, 64), cmds.First(c => c.Op == DrawOp.Begin3D).Bounds);
        Assert.True(cmds.FindIndex(c => c.Text == "Hosted") < cmds.FindIndex(c => c.Text == "Board"));
        Assert.Single(cmds, c => c.Text == "Hosted");
        Assert.Single(cmds, c => c.Text == "Board");
        Assert.Contains(cmds, c => c.Op == DrawOp.Clear && c.Color == new Color(10, 20, 30));
        // The texture was created with just a size; drawing into it is what must have given it a
        // native surface.
        Assert.NotNull(ui.TargetTexture.Native);
    }

    [Fact]
    public void See_through_draws_come_after_the_solid_ones_farthest_first_and_a_still_scene_allocates_nothing()
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var glass = new Material("glass") { Transparent = true, Color = new Color(255, 255, 255, 128) };
        // Created out of depth order on purpose: from the camera at z = -10 the distances are 8,
        // 14 and 11, so the expected Far, Mid, Near cannot come from creation order.
        foreach (var (name, z) in new[] { ("Near", -2f), ("Far", 4f), ("Mid", 1f) })
            Objects3D.CreateMeshObject(name, Primitives.Box(Vector3.One, name), glass).Transform.Position = new Vector3(0, 0, z);
        Objects3D.CreateMeshObject("Solid", Primitives.Box(Vector3.One, "Solid")).Transform.Position = new Vector3(0, 0, 6);
        _host.Step();
        var order = _host.Canvas.Commands.Where(c => c.Op == DrawOp.Mesh).Select(c => c.Text).ToList();
        Assert.Equal(["Solid", "Far", "Mid", "Near"], order);

        // These frames let lists and caches reach their final size, so the next 100 measure a
        // settled scene. The limit is exactly zero bytes on this thread, so even one small
        // allocation in a frame fails the test.
        _host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

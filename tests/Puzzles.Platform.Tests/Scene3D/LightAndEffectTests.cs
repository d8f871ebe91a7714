/*
 * Runs lights, trails, particle systems, mesh bending and convex colliders through a HeadlessHost,
 * without a window. The test framework makes a new instance of the class for each test, so each
 * one gets its own host, which Dispose closes. A test builds its objects, advances time with Step
 * and then reads either the components or what the frame left on the host's canvas, such as draw
 * commands found by their text. MainLight, CameraAndBox, Fountain and Roll build the scenes. Many
 * expected numbers follow from the host's frame length, so changing it shifts them.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;

namespace Puzzles.Platform.Tests.Scene3D;

public class LightAndEffectTests : IDisposable
{
    /// <summary>
    /// The argument is the length of a frame in seconds: five steps make 0.1 s and fifty make one
    /// second.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);

    public LightAndEffectTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the object and not its Light, because LightSwitch and SetActive work on the object.
    /// </summary>
    private static GameObject MainLight()
    {
        var go = new GameObject("Directional Light");
        go.Transform.EulerAngles = new Vector3(50, -30, 0);
        go.AddComponent<Light>();
        return go;
    }

    /// <summary>
    /// Puts the camera 10 units back on the z axis with a cube at the origin in front of it, so a
    /// frame has something lit to draw.
    /// </summary>
    private static void CameraAndBox()
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Objects3D.CreateMeshObject("Box", Primitives.Shared(PrimitiveType.Cube));
    }

    [Fact]
    public void The_LightSwitch_is_restored_when_the_scene_goes_away()
    {
        var light = MainLight();
        CameraAndBox();
        _host.Step();
        // Shows that the light reaches the canvas to begin with; without this the later check for
        // black would prove nothing.
        Assert.NotEqual(Color.Black, _host.Canvas.LightColor);

        Templates.Register("Game/Scene", () => new GameObject("GameScene"));
        var first = SceneObject.Instantiate(Templates.Load("Game/Scene")!);
        var second = SceneObject.Instantiate(Templates.Load("Game/Scene")!);
        // This handle is dropped on purpose: the first claim can end only through the destruction
        // of its owner, the second through its handle.
        LightSwitch.Off(light, first);
        var handle = LightSwitch.Off(light, second);
        _host.Step();
        Assert.False(light.ActiveSelf);
        Assert.Equal(Color.Black, _host.Canvas.LightColor);
        // Only the directional part goes dark; the ambient colour keeps its usual value.
        Assert.Equal(Rendering3D.AmbientColor, _host.Canvas.AmbientColor);

        SceneObject.Destroy(first);
        _host.Step();
        Assert.False(light.ActiveSelf);   // the second scene still holds it off
        handle.Dispose();
        // A second Dispose must change nothing. The claim count is compared with exactly 0 below,
        // so a release counted twice would show.
        handle.Dispose();
        Assert.True(light.ActiveSelf);
        _host.Step();
        Assert.NotEqual(Color.Black, _host.Canvas.LightColor);
        Assert.Equal(0, LightSwitch.Claims(light));

        // a scene load takes the owner away too; a light that was already off stays off
        SceneManager.Register("Next", s => { _ = new GameObject("Next"); });
        // Keeps the light alive through the scene load, so that only the owner of the claim goes
        // away with the old scene.
        SceneObject.DontDestroyOnLoad(light);
        var third = SceneObject.Instantiate(Templates.Load("Game/Scene")!);
        LightSwitch.Off(light, third);
        SceneManager.LoadScene("Next");
        _host.Step();
        Assert.True(light.ActiveSelf);
        // Switched off by hand before the claim. Releasing the claim has to bring back the state
        // found when it was made, not simply turn the light on.
        light.SetActive(false);
        var fourth = new GameObject("Fourth");
        LightSwitch.Off(light, fourth);
        SceneObject.Destroy(fourth);
        _host.Step();
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void The_first_live_light_lights_the_scene_along_its_forward()
    {
        var light = MainLight();
        var other = new GameObject("Other").AddComponent<Light>();
        other.Color = new Color(255, 0, 0);
        // With two live lights the one made first is the main one; once it is inactive the next
        // takes over.
        Assert.Same(light.GetComponent<Light>(), Light.Main);
        light.SetActive(false);
        Assert.Same(other, Light.Main);
        other.Intensity = 0.5f;
        // Intensity scales each channel and drops the fraction: 255 * 0.5 = 127.5 becomes 127.
        Assert.Equal(new Color(127, 0, 0), other.Effective);
        Assert.True(Vector3.Distance(other.Transform.Forward, other.Direction) < 1e-6f);
    }

    [Fact]
    public void A_trail_follows_its_object_at_its_width_and_runs_out()
    {
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ball = new GameObject("Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.StartWidth = trail.EndWidth = 0.5f;
        // The ball moves 0.2 units a frame, twice this distance, so every frame lays a new point
        // and the point count depends on time alone.
        trail.MinVertexDistance = 0.1f;
        for (int i = 0; i <= 10; i++)
        {
            ball.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            _host.Step();
        }
        // 0.2 s of points at 0.02 s a frame
        Assert.InRange(trail.PositionCount, 9, 11);
        // Single also asserts that the whole trail is drawn as one command. The trail runs along
        // x, so the height of its bounds is its width in pixels.
        float Height() => _host.Canvas.Commands.Single(c => c.Text == "Trail").Bounds.Height;
        float h1 = Height();
        trail.WidthMultiplier = 2;
        _host.Step();
        Assert.Equal(2 * h1, Height(), 0.5f);
        // 0.5 * 83 is about 41.5 pixels, near the middle of the range.
        Assert.InRange(h1, 35, 48);   // 0.5 units wide: 83 pixels a unit at this distance

        // Stopping emission leaves the existing points to age: 15 frames are 0.3 s, longer than
        // the 0.2 s a point lives.
        trail.Emitting = false;
        _host.Step(15);
        Assert.Equal(0, trail.PositionCount);
        Assert.DoesNotContain(_host.Canvas.Commands, c => c.Text == "Trail");
    }

    /// <summary>
    /// Builds a system whose outcome is known in advance: a single burst of 20 at time 0, no steady
    /// rate and no loop. With no cone angle and no radius, all particles leave one point straight
    /// up at 2 units a second and live for 1 s.
    /// </summary>
    private static ParticleSystem3D Fountain(SimulationSpace space)
    {
        var go = new GameObject("Fountain");
        go.Transform.EulerAngles = new Vector3(-90, 0, 0);   // forward points up
        var ps = go.AddComponent<ParticleSystem3D>();
        ps.SimulationSpace = space;
        ps.Seed = 3;
        ps.RateOverTime = 0;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.Bursts.Add(new ParticleBurst(0, 20));
        ps.StartLifetime = 1f;
        ps.StartSpeed = 2f;
        ps.ConeAngle = 0;
        ps.ShapeRadius = 0;
        ps.StartColor = new Color(10, 200, 30);
        return ps;
    }

    [Fact]
    public void World_particles_stay_where_they_were_born_and_can_be_read_and_written()
    {
        var world = Fountain(SimulationSpace.World);
        var local = Fountain(SimulationSpace.Local);
        // Five frames are 0.1 s, well inside the 1 s lifetime, so the whole burst is still alive.
        _host.Step(5);
        Assert.Equal(20, world.ParticleCount);
        Assert.All(world.Particles.ToArray(), p => Assert.Equal(new Color(10, 200, 30), p.StartColor));
        Assert.All(world.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 1.9f));   // the cone's axis is the object's forward
        float y = world.Particles[0].Position.Y;

        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        _host.Step();
        // The object now stands at x = 5, but its particles keep the x = 0 they were born at.
        Assert.Equal(0f, world.Particles[0].Position.X, 3);
        // local particles travel with their object (drawn there), world ones do not
        var cam = new GameObject("Camera").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        _host.Step();
        var drawn = _host.Canvas.Commands.Where(c => c.Text == "Particles").Select(c => c.Bounds.Center.X).OrderBy(x => x).ToArray();
        Assert.Equal(2, drawn.Length);
        // The objects moved 5 units, which at about 83 pixels a unit puts the two clouds some 415
        // pixels apart; 100 leaves a wide margin.
        Assert.True(drawn[1] - drawn[0] > 100);

        // an attractor: read, pull every particle to a goal, write back
        var buffer = new Particle3D[world.MaxParticles];
        int n = world.GetParticles(buffer);
        Assert.Equal(20, n);
        var goal = new Vector3(1, 2, 3);
        for (int i = 0; i < n; i++) { buffer[i].Position = goal; buffer[i].Velocity = Vector3.Zero; }
        world.SetParticles(buffer, n);
        Assert.All(world.Particles.ToArray(), p => Assert.Equal(goal, p.Position));
        Assert.True(y > 0);

        // The count given becomes the new number of live particles: the other 15 are dropped, not
        // left as they were.
        world.SetParticles(buffer, 5);
        Assert.Equal(5, world.ParticleCount);
        // Outlasts the 1 s lifetime. With the burst spent and looping off nothing replaces the
        // dead particles, so the system stops by itself.
        _host.StepSeconds(1.1f);
        Assert.Equal(0, world.ParticleCount);
        Assert.False(world.IsRunning);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        var a = Fountain(SimulationSpace.World);
        // Opens the cone so that directions are drawn at random; at angle 0 all particles would
        // take the same path whatever the seed.
        a.ConeAngle = 40;
        _host.Step(10);
        // Copied before Restart, which fills the system anew.
        var first = a.Particles.ToArray();
        a.Restart();
        _host.Step(10);
        Assert.Equal(first.Select(p => p.Position), a.Particles.ToArray().Select(p => p.Position));
    }

    /// <summary>A strip of tiles 1 wide along +x from its origin, as one merged mesh with a sub-mesh per tile.</summary>
    private static (GameObject Roll, MeshBend Bend) Roll(int length)
    {
        var tile = Primitives.Box(new Vector3(1, 0.05f, 1), "Tile");
        var parts = new CombineInstance[length];
        // Tile i is centred on x = i, so the strip reaches from -0.5 to length - 0.5.
        for (int i = 0; i < length; i++) parts[i] = new CombineInstance(tile, Matrix4x4.CreateTranslation(i, 0, 0));
        var roll = Objects3D.CreateMeshObject("Unroll", Mesh.Combine(parts));
        roll.AddComponent<MeshCollider>().Convex = true;
        var bend = roll.AddComponent<MeshBend>();
        // For 6 tiles this is -1200 degrees over a region from -10 to 0, on average 120 degrees a
        // unit. A full turn then takes 3 units of strip, a roll with a radius of about 0.48.
        bend.Angle = -200 * length;
        bend.UseRegion = true;
        bend.From = 2 - 2 * length;
        bend.To = 0;
        bend.GizmoRotation = new Vector3(0, 0, -3);
        // The raycasts in the test depend on this: the collider has to follow the bent shape, not
        // the flat strip it was added with.
        bend.RecalculateCollider = true;
        return (roll, bend);
    }

    [Fact]
    public void A_bend_rolls_a_strip_up_at_its_start_and_lays_it_flat_at_minus_its_length()
    {
        const int length = 6;
        var (roll, bend) = Roll(length);
        // Has to be read before the first step, after which the filter holds the bent mesh
        // instead.
        var source = roll.GetComponent<MeshFilter>()!.SharedMesh!;
        var flat = source.Vertices.ToArray();
        _host.Step();
        var bent = roll.GetComponent<MeshFilter>()!.SharedMesh!;
        // The bend works on a mesh of its own. That same mesh is rewritten on later steps, which
        // is why bent is read again below without being fetched anew.
        Assert.NotSame(source, bent);
        var (min, max) = bent.Bounds();
        // rolled: nothing reaches far along the strip, and the roll rises above it
        Assert.InRange(max.X, 0.4f, 1.2f);
        Assert.InRange(max.Y, 0.6f, 1.3f);
        Assert.InRange(min.Y, -0.1f, 0.1f);
        Assert.Equal(-0.5f, min.X, 1);
        // a ray down onto the far end of the footprint misses the rolled strip
        var down = new Drawing.Ray(new Vector3(4, 5, 0), -Vector3.UnitY);
        Assert.False(Physics3D.Raycast(down, out _));

        // An offset of minus the length moves the strip out of the bend, so each vertex must
        // return to its flat place.
        bend.Offset = new Vector3(-length, 0, 0);
        _host.Step();
        for (int i = 0; i < flat.Length; i++) Assert.True(Vector3.Distance(flat[i], bent.Vertices[i]) < 1e-3f, $"vertex {i} at {bent.Vertices[i]}, flat {flat[i]}");
        Assert.True(Physics3D.Raycast(down, out var hit));
        Assert.Same(roll, hit.GameObject);
        // The top of a tile 0.05 thick and centred on y = 0.
        Assert.Equal(0.025f, hit.Point.Y, 2);

        // half way the roll sits over the middle of the footprint
        bend.Offset = new Vector3(-length / 2f, 0, 0);
        _host.Step();
        (_, max) = bent.Bounds();
        // For 6 tiles the flat part ends near x = 3, and the roll may reach up to 1.2 beyond it.
        Assert.InRange(max.X, length / 2f, length / 2f + 1.2f);
        var normals = bent.Normals!;
        Assert.All(normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void A_convex_collider_is_its_meshes_hull_and_solid()
    {
        // an L of two boxes: the hull fills the corner between them
        var l = Mesh.Combine([new(Primitives.Box(new Vector3(2, 1, 1)), Matrix4x4.CreateTranslation(0.5f, 0, 0)), new(Primitives.Box(new Vector3(1, 2, 1)), Matrix4x4.CreateTranslation(0, 0.5f, 0))]);
        // The boxes end at (1.5, 0.5) and (0.5, 1.5). The ray at (1, 1) passes outside both but
        // lies on the line between those corners, the slanted edge of the hull.
        var go = Objects3D.CreateMeshObject("L", l);
        var col = go.AddComponent<MeshCollider>();
        var intoCorner = new Drawing.Ray(new Vector3(1, 1, -5), Vector3.UnitZ);
        Assert.False(col.Raycast(intoCorner, out _));
        // Set after a raycast has already used the triangles, so the switch has to take effect on
        // a collider in use.
        col.Convex = true;
        Assert.True(col.Raycast(intoCorner, out var hit));
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // from inside nothing is hit, as with boxes and spheres
        Assert.False(col.Raycast(new Drawing.Ray(new Vector3(0.2f, 0.2f, 0), Vector3.UnitZ), out _));
        // a flat mesh has no hull and keeps its own triangles
        var plane = Objects3D.CreateMeshObject("Plane", Primitives.Plane(2, 2)).AddComponent<MeshCollider>();
        plane.Convex = true;
        Assert.True(plane.Raycast(new Drawing.Ray(new Vector3(0, 3, 0), -Vector3.UnitY), out _));
    }
}

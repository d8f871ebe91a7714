using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Puzzles.Platform.Geometry;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Puzzles.Platform.Physics;

public enum BodyKind2D { Static, Kinematic, Dynamic }

/// <summary>
/// Two fixtures that began, go on or stopped touching. Point and Normal (from A to B) are set when a contact
/// begins between solid fixtures; they are zero for sensors, for stays and for ends.
/// </summary>
public readonly struct Contact2D(Physics2DFixture fixtureA, Physics2DFixture fixtureB, Vector2 point, Vector2 normal)
{
    public Physics2DFixture FixtureA { get; } = fixtureA;
    public Physics2DFixture FixtureB { get; } = fixtureB;
    public Physics2DBody BodyA => FixtureA.Body;
    public Physics2DBody BodyB => FixtureB.Body;
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    public bool IsSensor => FixtureA.IsSensor || FixtureB.IsSensor;

    /// <summary>The body on the other side from the given one.</summary>
    public Physics2DBody Other(Physics2DBody me) => ReferenceEquals(BodyA, me) ? BodyB : BodyA;
}

/// <summary>
/// A 2D rigid-body world (Aether.Physics2D underneath) stepped at a fixed rate: Step(dt) adds frame time to an
/// accumulator and runs as many fixed steps as fit. Contact callbacks are delivered after each step, when bodies
/// may safely be added and removed. Units are the game's world units; rotations are in radians, counter-clockwise
/// with y up.
/// </summary>
public sealed class Physics2DWorld
{
    /// <summary>Where an attached world steps in the frame: just before behaviours' per-frame calls.</summary>
    public const int DefaultOrder = FrameOrder.Behaviours - 10;
    /// <summary>Fixed steps at most per Step call; a longer stall is dropped instead of caught up.</summary>
    public const int MaxStepsPerCall = 8;

    private readonly World _world;
    private readonly List<Physics2DBody> _bodies = [];
    private readonly List<Physics2DBody> _pendingRemovals = [];
    private readonly List<(Contact2D Contact, bool Began)> _pendingContacts = [];
    private readonly List<Contact2D> _stays = [];
    /// <summary>Open chains taken off their bodies, kept to be written over by a later chain (see <see cref="TakeChain"/>).</summary>
    private readonly List<Physics2DFixture> _spareChains = [];
    /// <summary>Taken-off chains a contact waiting for delivery still names: spare once it has been delivered.</summary>
    private readonly List<Physics2DFixture> _releasing = [];
    private ChainShape? _chainTemplate;
    private float _accumulator;
    // bodies with stay handlers: stays are gathered only while someone listens
    internal int _stayListeners;

    public Physics2DWorld(Vector2 gravity)
    {
        _world = new World(new AVec(gravity.X, gravity.Y));
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
    }

    public float FixedStep { get; set; } = Clock.FixedDeltaTime;

    public Vector2 Gravity
    {
        get => ToNum(_world.Gravity);
        set => _world.Gravity = ToAether(value);
    }

    public IReadOnlyList<Physics2DBody> Bodies => _bodies;

    /// <summary>Fraction of a fixed step left in the accumulator, for drawing between steps.</summary>
    public float Interpolation => FixedStep > 0 ? _accumulator / FixedStep : 0f;

    public event Action<Contact2D>? ContactBegan;
    /// <summary>
    /// After each fixed step, once for every pair of fixtures still touching at its end (the step a contact begins
    /// included, after its begin), until it ends.
    /// </summary>
    public event Action<Contact2D>? ContactStayed;
    public event Action<Contact2D>? ContactEnded;
    /// <summary>Before each fixed step, with its length (per-step game logic goes here).</summary>
    public event Action<float>? BeforeFixedStep;
    public event Action<float>? AfterFixedStep;

    internal World Native => _world;

    public Physics2DBody CreateBody(BodyKind2D kind, Vector2 position, float rotation = 0f, object? userData = null)
    {
        var body = _world.CreateBody(ToAether(position), rotation, ToAether(kind));
        var wrapper = new Physics2DBody(this, body) { UserData = userData };
        body.Tag = wrapper;
        _bodies.Add(wrapper);
        return wrapper;
    }

    /// <summary>Removes a body (deferred to the end of the step when called while the world is stepping).</summary>
    public void RemoveBody(Physics2DBody body)
    {
        if (body.IsRemoved || body.World != this) return;
        body.IsRemoved = true;
        _bodies.Remove(body);
        if (_world.IsLocked) _pendingRemovals.Add(body);
        else _world.Remove(body.Native);
    }

    public void Clear()
    {
        foreach (var b in _bodies) b.IsRemoved = true;
        _bodies.Clear();
        _world.Clear();
        // clearing ends contacts; nobody is left to hear of them
        _pendingContacts.Clear();
        _pendingRemovals.Clear();
        _spareChains.AddRange(_releasing);
        _releasing.Clear();
        _accumulator = 0f;
    }

    /// <summary>Advances by dt seconds of frame time; returns the number of fixed steps run.</summary>
    public int Step(float dt)
    {
        if (!(dt > 0f) || !(FixedStep > 0f)) return 0;
        _accumulator += dt;
        int steps = 0;
        // the slack keeps a frame of exactly one step from being a hair short because of rounding
        float need = FixedStep - 1e-6f;
        while (_accumulator >= need && steps < MaxStepsPerCall)
        {
            BeforeFixedStep?.Invoke(FixedStep);
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(FixedStep);
            LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _accumulator = MathF.Max(0f, _accumulator - FixedStep);
            steps++;
            foreach (var b in _pendingRemovals) _world.Remove(b.Native);
            _pendingRemovals.Clear();
            DispatchContacts();
            if (ContactStayed != null || _stayListeners > 0) DispatchStays();
            AfterFixedStep?.Invoke(FixedStep);
        }
        if (_accumulator >= need) _accumulator = 0f;
        return steps;
    }

    /// <summary>Steps this world every frame from the engine's clock. Dispose the handle to stop.</summary>
    public IDisposable AttachToEngine(int order = DefaultOrder, bool ignoreTimeScale = false) =>
        Engine.AddSystem(order, "physics2d", () => Step(ignoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime));

    /// <summary>The first body with a (non-sensor or sensor) fixture under the point, or null.</summary>
    public Physics2DBody? BodyAtPoint(Vector2 point) => _world.TestPoint(ToAether(point))?.Body?.Tag as Physics2DBody;

    private bool OnBeginContact(Contact contact)
    {
        Record(contact, true);
        return true;
    }

    private void OnEndContact(Contact contact) => Record(contact, false);

    private void Record(Contact contact, bool began)
    {
        if (contact.FixtureA?.Tag is not Physics2DFixture a || contact.FixtureB?.Tag is not Physics2DFixture b) return;
        Vector2 point = default, normal = default;
        if (began && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out var points);
            normal = ToNum(n);
            point = ToNum(points[0]);
        }
        _pendingContacts.Add((new Contact2D(a, b, point, normal), began));
    }

    private void DispatchContacts()
    {
        // handlers may add or remove bodies, or step again; take a stable count
        for (int i = 0; i < _pendingContacts.Count; i++)
        {
            var (c, began) = _pendingContacts[i];
            try
            {
                if (began)
                {
                    ContactBegan?.Invoke(c);
                    c.BodyA.RaiseBegan(c);
                    c.BodyB.RaiseBegan(c);
                }
                else
                {
                    ContactEnded?.Invoke(c);
                    c.BodyA.RaiseEnded(c);
                    c.BodyB.RaiseEnded(c);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "physics2d contact");
            }
        }
        _pendingContacts.Clear();
        _spareChains.AddRange(_releasing);
        _releasing.Clear();
    }

    /// <summary>
    /// Bytes the physics library has allocated inside this world's steps (for the benchmark): its time of impact
    /// makes a list for each shape of every pair it sweeps, which nothing outside it can reuse.
    /// </summary>
    public long LibraryStepBytes { get; private set; }

    /// <summary>Chains waiting to be written over (for tests and the benchmark).</summary>
    public int SpareChainCount => _spareChains.Count;

    /// <summary>
    /// A detached open chain of the points: a spare one with room for them written over in place (the smallest
    /// that fits), else a new one with room to spare. Adding either to a body does what adding a new chain does,
    /// in the same order of fixtures and broad-phase proxies, so the simulation does not tell them apart.
    /// </summary>
    internal Fixture TakeChain(ReadOnlySpan<Vector2> points, out Physics2DFixture? spare)
    {
        int edges = points.Length - 1, best = -1;
        for (int i = 0; i < _spareChains.Count; i++)
        {
            int room = _spareChains[i].Parts[0].Proxies.Length;
            if (room >= edges && (best < 0 || room < _spareChains[best].Parts[0].Proxies.Length)) best = i;
        }
        if (best >= 0)
        {
            spare = _spareChains[best];
            // the last one moves into the gap: the order of spares does not matter
            _spareChains[best] = _spareChains[^1];
            _spareChains.RemoveAt(_spareChains.Count - 1);
            var f = spare.Parts[0];
            WriteChain((ChainShape)f.Shape, points);
            return f;
        }
        spare = null;
        // the fixture sizes its proxies to the shape it copies: a template of more edges leaves room for longer
        // chains later, and the copy is then written over with the points
        int capacity = Math.Max(8, edges + edges / 2);
        _chainTemplate ??= new ChainShape(new Vertices { new AVec(0, 0), new AVec(1, 0) }, false);
        var t = _chainTemplate.Vertices;
        t.Clear();
        for (int i = 0; i <= capacity; i++) t.Add(new AVec(i, 0));
        var made = new Fixture(_chainTemplate);
        WriteChain((ChainShape)made.Shape, points);
        return made;
    }

    private static void WriteChain(ChainShape shape, ReadOnlySpan<Vector2> points)
    {
        var v = shape.Vertices;
        v.Clear();
        foreach (var p in points) v.Add(ToAether(p));
    }

    /// <summary>An open chain taken off its body: spare at once, or once the contacts that name it are delivered.</summary>
    internal void ReleaseChain(Physics2DFixture chain)
    {
        foreach (var (c, _) in _pendingContacts)
            if (ReferenceEquals(c.FixtureA, chain) || ReferenceEquals(c.FixtureB, chain))
            {
                _releasing.Add(chain);
                return;
            }
        _spareChains.Add(chain);
    }

    private void DispatchStays()
    {
        // gathered first: a handler may remove bodies, which unlinks contacts under the walk
        _stays.Clear();
        // the list's own links: its enumerator would be a new object every step
        var head = _world.ContactList;
        for (var contact = head.Next; contact != null && !ReferenceEquals(contact, head); contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA?.Tag is not Physics2DFixture a || contact.FixtureB?.Tag is not Physics2DFixture b) continue;
            _stays.Add(new Contact2D(a, b, default, default));
        }
        for (int i = 0; i < _stays.Count; i++)
        {
            var c = _stays[i];
            if (c.BodyA.IsRemoved || c.BodyB.IsRemoved) continue;
            try
            {
                ContactStayed?.Invoke(c);
                c.BodyA.RaiseStayed(c);
                c.BodyB.RaiseStayed(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, "physics2d contact");
            }
        }
        _stays.Clear();
    }

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNum(AVec v) => new(v.X, v.Y);

    private static BodyType ToAether(BodyKind2D k) => k switch
    {
        BodyKind2D.Static => BodyType.Static,
        BodyKind2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };

    internal static BodyKind2D FromAether(BodyType t) => t switch
    {
        BodyType.Static => BodyKind2D.Static,
        BodyType.Kinematic => BodyKind2D.Kinematic,
        _ => BodyKind2D.Dynamic,
    };
}

/// <summary>A rigid body of a Physics2DWorld with its fixtures.</summary>
public sealed class Physics2DBody
{
    private readonly Body _body;
    private readonly List<Physics2DFixture> _fixtures = [];

    internal Physics2DBody(Physics2DWorld world, Body body)
    {
        World = world;
        _body = body;
    }

    internal Body Native => _body;

    public Physics2DWorld World { get; }
    public object? UserData { get; set; }
    public string Tag { get; set; } = "";
    public bool IsRemoved { get; internal set; }
    public IReadOnlyList<Physics2DFixture> Fixtures => _fixtures;

    public event Action<Contact2D>? ContactBegan;
    public event Action<Contact2D>? ContactEnded;

    /// <summary>After each fixed step while this body touches another (see <see cref="Physics2DWorld.ContactStayed"/>).</summary>
    public event Action<Contact2D>? ContactStayed
    {
        add
        {
            if (value == null) return;
            _stayed += value;
            World._stayListeners++;
        }
        remove
        {
            if (value == null || _stayed == null) return;
            var before = _stayed;
            _stayed -= value;
            if (!ReferenceEquals(before, _stayed)) World._stayListeners--;
        }
    }

    private Action<Contact2D>? _stayed;

    public BodyKind2D Kind
    {
        get => Physics2DWorld.FromAether(_body.BodyType);
        set => _body.BodyType = value switch { BodyKind2D.Static => BodyType.Static, BodyKind2D.Kinematic => BodyType.Kinematic, _ => BodyType.Dynamic };
    }

    public Vector2 Position
    {
        get => Physics2DWorld.ToNum(_body.Position);
        set => _body.SetTransform(Physics2DWorld.ToAether(value), _body.Rotation);
    }

    /// <summary>Radians, counter-clockwise with y up.</summary>
    public float Rotation
    {
        get => _body.Rotation;
        set => _body.SetTransform(_body.Position, value);
    }

    public float RotationDegrees
    {
        get => _body.Rotation * (180f / MathF.PI);
        set => Rotation = value * (MathF.PI / 180f);
    }

    public Vector2 LinearVelocity
    {
        get => Physics2DWorld.ToNum(_body.LinearVelocity);
        set => _body.LinearVelocity = Physics2DWorld.ToAether(value);
    }

    /// <summary>Radians per second.</summary>
    public float AngularVelocity { get => _body.AngularVelocity; set => _body.AngularVelocity = value; }
    public float LinearDamping { get => _body.LinearDamping; set => _body.LinearDamping = value; }
    public float AngularDamping { get => _body.AngularDamping; set => _body.AngularDamping = value; }
    public bool FixedRotation { get => _body.FixedRotation; set => _body.FixedRotation = value; }
    public bool IsBullet { get => _body.IsBullet; set => _body.IsBullet = value; }
    public bool IgnoreGravity { get => _body.IgnoreGravity; set => _body.IgnoreGravity = value; }
    public bool Awake { get => _body.Awake; set => _body.Awake = value; }
    public bool Enabled { get => _body.Enabled; set => _body.Enabled = value; }
    public float Mass => _body.Mass;

    public Physics2DFixture AddCircle(float radius, float density = 1f, Vector2 offset = default) =>
        Add(new CircleShape(radius, density) { Position = Physics2DWorld.ToAether(offset) });

    /// <summary>A width × height box centred on offset, turned by angle radians.</summary>
    public Physics2DFixture AddBox(float width, float height, float density = 1f, Vector2 offset = default, float angle = 0f) =>
        Add(new PolygonShape(PolygonTools.CreateRectangle(width * 0.5f, height * 0.5f, Physics2DWorld.ToAether(offset), angle), density));

    /// <summary>A simple polygon of either winding; concave or large ones are split into triangles.</summary>
    public Physics2DFixture AddPolygon(ReadOnlySpan<Vector2> points, float density = 1f)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        bool ccw = Geometry2D.SignedArea(points) > 0;
        if (points.Length <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && IsConvex(points))
            return Add(new PolygonShape(ToVertices(points, ccw), density));

        var indices = new List<int>();
        Triangulator.Triangulate(points, indices);
        if (indices.Count == 0) throw new ArgumentException("the polygon has no area", nameof(points));
        var shapes = new Shape[indices.Count / 3];
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < shapes.Length; i++)
        {
            tri[0] = points[indices[3 * i]];
            tri[1] = points[indices[3 * i + 1]];
            tri[2] = points[indices[3 * i + 2]];
            shapes[i] = new PolygonShape(ToVertices(tri, ccw), density);
        }
        return Add(shapes);
    }

    public Physics2DFixture AddEdge(Vector2 a, Vector2 b) =>
        Add(new EdgeShape(Physics2DWorld.ToAether(a), Physics2DWorld.ToAether(b)));

    /// <summary>
    /// A chain of edges through the points; loop closes it. An open chain may be one this world's bodies had
    /// removed, written over (see <see cref="RemoveFixture"/>).
    /// </summary>
    public Physics2DFixture AddChain(ReadOnlySpan<Vector2> points, bool loop = false)
    {
        if (points.Length < 2) throw new ArgumentException("a chain needs two points", nameof(points));
        if (loop)
        {
            var v = new Vertices(points.Length);
            foreach (var p in points) v.Add(Physics2DWorld.ToAether(p));
            return Add(new ChainShape(v, loop));
        }
        var f = World.TakeChain(points, out var wrapper);
        if (wrapper == null)
        {
            wrapper = new Physics2DFixture(this, [f]) { IsSpareChain = true };
            f.Tag = wrapper;
        }
        else
        {
            // a new chain's settings, whatever the last one was given
            wrapper.Body = this;
            wrapper.UserData = null;
            if (f.Friction != Physics2DFixture.ChainDefaults.Friction) f.Friction = Physics2DFixture.ChainDefaults.Friction;
            if (f.Restitution != Physics2DFixture.ChainDefaults.Restitution) f.Restitution = Physics2DFixture.ChainDefaults.Restitution;
            if (f.IsSensor != Physics2DFixture.ChainDefaults.IsSensor) f.IsSensor = Physics2DFixture.ChainDefaults.IsSensor;
            if (f.Shape.Density != Physics2DFixture.ChainDefaults.Shape.Density) f.Shape.Density = Physics2DFixture.ChainDefaults.Shape.Density;
        }
        _body.Add(f);
        _fixtures.Add(wrapper);
        return wrapper;
    }

    /// <summary>
    /// Takes a fixture off this body. An open chain is kept by the world and may come back, written over, from a
    /// later AddChain of any of its bodies: keep no reference to a removed fixture.
    /// </summary>
    public void RemoveFixture(Physics2DFixture fixture)
    {
        if (!_fixtures.Remove(fixture)) return;
        foreach (var f in fixture.Parts) _body.Remove(f);
        if (fixture.IsSpareChain && !IsRemoved) World.ReleaseChain(fixture);
    }

    public void ApplyForce(Vector2 force) => _body.ApplyForce(Physics2DWorld.ToAether(force));
    public void ApplyForce(Vector2 force, Vector2 worldPoint) => _body.ApplyForce(Physics2DWorld.ToAether(force), Physics2DWorld.ToAether(worldPoint));
    public void ApplyImpulse(Vector2 impulse) => _body.ApplyLinearImpulse(Physics2DWorld.ToAether(impulse));
    public void ApplyImpulse(Vector2 impulse, Vector2 worldPoint) => _body.ApplyLinearImpulse(Physics2DWorld.ToAether(impulse), Physics2DWorld.ToAether(worldPoint));
    public void ApplyTorque(float torque) => _body.ApplyTorque(torque);

    public Vector2 GetWorldPoint(Vector2 local) => Physics2DWorld.ToNum(_body.GetWorldPoint(Physics2DWorld.ToAether(local)));
    public Vector2 GetLocalPoint(Vector2 world) => Physics2DWorld.ToNum(_body.GetLocalPoint(Physics2DWorld.ToAether(world)));

    internal void RaiseBegan(in Contact2D c) => ContactBegan?.Invoke(c);
    internal void RaiseEnded(in Contact2D c) => ContactEnded?.Invoke(c);
    internal void RaiseStayed(in Contact2D c) => _stayed?.Invoke(c);

    private Physics2DFixture Add(params Shape[] shapes)
    {
        var parts = new Fixture[shapes.Length];
        for (int i = 0; i < shapes.Length; i++) parts[i] = _body.CreateFixture(shapes[i]);
        var wrapper = new Physics2DFixture(this, parts);
        foreach (var f in parts) f.Tag = wrapper;
        _fixtures.Add(wrapper);
        return wrapper;
    }

    private static Vertices ToVertices(ReadOnlySpan<Vector2> pts, bool ccw)
    {
        var v = new Vertices(pts.Length);
        if (ccw) foreach (var p in pts) v.Add(Physics2DWorld.ToAether(p));
        else for (int i = pts.Length - 1; i >= 0; i--) v.Add(Physics2DWorld.ToAether(pts[i]));
        return v;
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> pts)
    {
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Length], c = pts[(i + 2) % pts.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return sign != 0;
    }
}

/// <summary>One shape on a body (a split concave polygon is one fixture of several parts).</summary>
public sealed class Physics2DFixture
{
    internal Physics2DFixture(Physics2DBody body, Fixture[] parts)
    {
        Body = body;
        Parts = parts;
    }

    /// <summary>What a new chain fixture is given, for a spare one to be set back to.</summary>
    internal static readonly Fixture ChainDefaults = new(new ChainShape(new Vertices { new AVec(0, 0), new AVec(1, 0) }, false));

    internal Fixture[] Parts { get; }

    /// <summary>An open chain, which the world keeps for a later chain once it is removed.</summary>
    internal bool IsSpareChain { get; init; }

    public Physics2DBody Body { get; internal set; }
    public object? UserData { get; set; }

    public float Friction
    {
        get => Parts[0].Friction;
        set { foreach (var f in Parts) f.Friction = value; }
    }

    public float Restitution
    {
        get => Parts[0].Restitution;
        set { foreach (var f in Parts) f.Restitution = value; }
    }

    /// <summary>A sensor reports contacts but does not collide.</summary>
    public bool IsSensor
    {
        get => Parts[0].IsSensor;
        set { foreach (var f in Parts) f.IsSensor = value; }
    }

    public float Density
    {
        get => Parts[0].Shape.Density;
        set
        {
            foreach (var f in Parts) f.Shape.Density = value;
            Body.Native.ResetMassData();
        }
    }

    public bool TestPoint(Vector2 worldPoint)
    {
        var p = Physics2DWorld.ToAether(worldPoint);
        foreach (var f in Parts) if (f.TestPoint(ref p)) return true;
        return false;
    }
}

/*
 * Checks the order and timing of behaviour callbacks, the rules for activation and destruction,
 * transform arithmetic, object lookup, and the memory cost of a steady frame. Probe writes each
 * callback it receives to a static list; SceneTests steps a HeadlessHost and compares that list
 * with the expected sequence, often draining it with Take so that each assertion sees only new
 * entries. FrameCostTests sets up its own host and measures allocations instead.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Platform.Tests;

/// <summary>Records its lifecycle calls into a shared list as "name:Call".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Settable because resetting swaps in a new list instead of clearing the old one, which leaves
    /// a list returned by Take intact.
    /// </summary>
    public static List<string> Calls { get; set; } = [];
    public string Id = "";
    public Action? OnUpdate;
    public int Configured;
    /// <summary>
    /// Starts at -1 so that a Probe that never woke differs from one that woke with Configured
    /// still at 0.
    /// </summary>
    public int ConfiguredAtAwake = -1;

    private void Add(string call) => Calls.Add(Id + ":" + call);
    protected override void Awake() { ConfiguredAtAwake = Configured; Add("Awake"); }
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void FixedUpdate() => Add("FixedUpdate");
    /// <summary>
    /// The call is recorded before the callback runs, so the entry is there even when OnUpdate
    /// throws.
    /// </summary>
    protected override void Update() { Add("Update"); OnUpdate?.Invoke(); }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    /// <summary>
    /// The bool is joined as text, which gives "PauseTrue" or "PauseFalse".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Add("Pause" + paused);
    protected override void OnApplicationQuit() => Add("Quit");

    /// <summary>
    /// Parent and active state are set before AddComponent, because on an active object Awake and
    /// OnEnable run inside that call. They are therefore recorded with an empty Id, as ":Awake",
    /// unless waking is put off by an inactive object or a scene build.
    /// </summary>
    public static Probe Make(string id, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(id);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.SetActive(active);
        var p = go.AddComponent<Probe>();
        p.Id = id;
        return p;
    }
}

public class SceneTests : IDisposable
{
    /// <summary>
    /// A frame of 0.02 s matches one fixed step, so each frame gives exactly one FixedUpdate at
    /// normal time scale.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);

    public SceneTests()
    {
        Log.EchoToConsole = false;
        Probe.Calls = [];
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns what was recorded since the last call and starts a fresh list.
    /// </summary>
    private static List<string> Take()
    {
        var c = Probe.Calls;
        Probe.Calls = [];
        return c;
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var a = Probe.Make("a");
        // Awake has no id yet at AddComponent time: it runs inside AddComponent.
        Assert.Equal([":Awake", ":OnEnable"], Take());
        a.Id = "a";
        _host.Step();
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], Take());

        a.OnUpdate = () =>
        {
            SceneObject.Destroy(a.GameObject);
            Assert.False(a.IsDestroyed);   // still here until the end of the frame
        };
        _host.Step();
        // LateUpdate is missing: once destruction is asked for in Update, the object gets no more
        // frame calls, although IsDestroyed stays false until the frame ends.
        Assert.Equal(["a:FixedUpdate", "a:Update", "a:OnDisable", "a:OnDestroy"], Take());
        Assert.True(a.IsDestroyed);
        _host.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void Per_frame_calls_run_in_creation_order_and_new_ones_begin_next_frame()
    {
        // Made in the order b, a, so that creation order cannot be confused with order by name.
        var b = Probe.Make("b");
        var a = Probe.Make("a");
        a.Id = "a"; b.Id = "b";
        Probe? late = null;
        b.OnUpdate = () =>
        {
            if (late != null) return;
            late = Probe.Make("c");
            late.Id = "c";
        };
        Take();
        _host.Step();
        // The colon in ":Update" matters: it keeps FixedUpdate and LateUpdate out of the filtered
        // list.
        var frame1 = Take().Where(s => s.EndsWith(":Update", StringComparison.Ordinal) || s.EndsWith(":Start", StringComparison.Ordinal)).ToList();
        Assert.Equal(["b:Start", "a:Start", "b:Update", "a:Update"], frame1);
        _host.Step();
        var frame2 = Take().Where(s => s.EndsWith(":Update", StringComparison.Ordinal) || s.EndsWith(":Start", StringComparison.Ordinal)).ToList();
        // All pending Start calls come before the frame's first Update, so c starts ahead of b's
        // Update but updates last, as the newest object.
        Assert.Equal(["c:Start", "b:Update", "a:Update", "c:Update"], frame2);
    }

    [Fact]
    public void An_exception_is_logged_and_the_frame_goes_on()
    {
        var bad = Probe.Make("bad");
        bad.Id = "bad";
        // Throws in both frames, so two logged exceptions show that the faulty behaviour is still
        // called after its first failure.
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = Probe.Make("good");
        good.Id = "good";
        _host.Step(2);
        Assert.Equal(2, Log.ExceptionCount);
        Assert.Equal(2, Probe.Calls.Count(c => c == "good:LateUpdate"));
    }

    /// <summary>
    /// The expected count is frames * delta * scale / 0.02. For 45 frames of 1/45 s that is 1 /
    /// 0.02 = 50, so some frames run two or more steps; at half scale, 10 * 0.02 * 0.5 = 0.1 s
    /// gives 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(1f / 45f, 1f, 45, 50)]
    [InlineData(0.1f, 1f, 3, 15)]
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(0.1f, 0f, 10, 0)]
    public void Fixed_steps_follow_scaled_time(float delta, float scale, int frames, int expected)
    {
        _host.Delta = delta;
        Clock.TimeScale = scale;
        var p = Probe.Make("p");
        p.Id = "p";
        _host.Step(frames);
        Assert.Equal(expected, Probe.Calls.Count(c => c == "p:FixedUpdate"));
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_deactivation_disables_children()
    {
        var root = new GameObject("root");
        var child = Probe.Make("child", root.Transform, active: false);
        Assert.Empty(Take());
        child.Id = "child";
        child.GameObject.SetActive(true);
        Assert.Equal(["child:Awake", "child:OnEnable"], Take());
        // Turning the root off changes only whether the child is active in the hierarchy; its own
        // flag stays true, so it comes back with the root.
        root.SetActive(false);
        Assert.Equal(["child:OnDisable"], Take());
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        _host.Step();
        Assert.Empty(Take());
        // OnEnable needs both an enabled component and an active hierarchy. Here the two
        // conditions are met one after the other, and only the second one triggers the call, with
        // no second Awake.
        child.Enabled = false;
        root.SetActive(true);
        Assert.Empty(Take());           // disabled: no OnEnable
        child.Enabled = true;
        Assert.Equal(["child:OnEnable"], Take());
    }

    [Fact]
    public void Destroy_takes_children_and_delayed_destroy_waits()
    {
        var parent = Probe.Make("parent");
        parent.Id = "parent";
        var child = Probe.Make("child", parent.Transform);
        child.Id = "child";
        SceneObject.Destroy(parent.GameObject, 0.1f);
        _host.Step(4);                  // 0.08 s
        Assert.False(child.IsDestroyed);
        _host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
        // Skips everything before the first OnDisable. The whole tree is disabled, parent first,
        // before any OnDestroy runs.
        var tail = Probe.Calls.SkipWhile(c => !c.EndsWith("OnDisable", StringComparison.Ordinal)).ToList();
        Assert.Equal(["parent:OnDisable", "child:OnDisable", "parent:OnDestroy", "child:OnDestroy"], tail);
    }

    [Fact]
    public void Transforms_compose_and_reparenting_keeps_world_or_local()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), turns 90 degrees
        // to (0, 2, 0) and moves by 10 to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        AssertNear(new Vector3(0, 0, 90), child.EulerAngles);
        AssertNear(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // Passing true keeps the world placement, so the parent's scale of 2 moves into the
        // child's local scale.
        child.SetParent(null, true);
        AssertNear(new Vector3(10, 2, 0), child.Position);
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
        child.SetParent(parent, false);
        // In numbers: (10, 2) scales to (20, 4), turns to (-4, 20) and moves to (6, 20).
        AssertNear(new Vector3(6, 20, 0), child.Position);   // local (10,2,0) kept: scaled, turned, moved

        parent.Position = Vector3.Zero;  // children follow
        AssertNear(parent.TransformPoint(child.LocalPosition), child.Position);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 10f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        var again = Transform.FromEuler(back);
        // Same rotation (euler triples are not unique, rotations are).
        Assert.True(MathF.Abs(Quaternion.Dot(again, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Find_by_name_and_path_and_sibling_order()
    {
        var board = new GameObject("Board").Transform;
        var row = new GameObject("Row1").Transform;
        row.SetParent(board);
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.SetParent(row);
        b.SetParent(row);
        // A path given to a transform starts below it, while GameObject.Find expects the root's
        // name first.
        Assert.Same(b, board.Find("Row1/B"));
        Assert.Same(b.GameObject, GameObject.Find("Board/Row1/B"));
        Assert.Same(a.GameObject, GameObject.Find("A"));
        Assert.Null(board.Find("Row1/C"));
        b.SetAsFirstSibling();
        Assert.Same(b, row.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        a.GameObject.SetActive(false);
        Assert.Null(GameObject.Find("A"));          // only active objects by name
        Assert.Same(a, board.Find("Row1/A"));       // paths see inactive ones
        Log.ResetCounters();
        row.SetParent(b);                           // under its own descendant: refused
        Assert.Same(board, row.Parent);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Components_are_found_by_type_up_and_down()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var p = mid.AddComponent<Probe>();
        Assert.Same(p, root.GetComponentInChildren<Probe>());
        // The upward search includes the object it starts from and also matches by base type.
        Assert.Same(p, mid.GetComponentInParent<Behaviour>());
        Assert.Single(root.GetComponentsInChildren<Probe>());
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(p, root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

public class FrameCostTests
{
    /// <summary>
    /// Turns a little each frame, so the measured frames include changing transforms and not just
    /// idle objects.
    /// </summary>
    private sealed class Spinner : Renderer2D
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 0, 1));
        public override void Draw(Puzzles.Platform.Drawing.ICanvas canvas) => canvas.FillCircle(Vector2.Zero, 0.5f, Color.White);
    }

    [Fact]
    public void A_quiet_frame_allocates_nothing()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera2D>();
        // i % 3 spreads the orders 0, 1 and 2 across creation order, so drawing has real sorting
        // to do.
        for (int i = 0; i < 20; i++) new GameObject("s" + i).AddComponent<Spinner>().SortingOrder = i % 3;
        IEnumerator<object?> Wait()
        {
            while (true) yield return null;
        }
        SceneObject.FindObjectOfType<Spinner>()!.StartCoroutine(Wait());
        Prefs.SetInt("x", 1);
        // Warm-up frames let one-time costs, such as buffers growing to size, happen before the
        // measurement starts.
        host.Step(30);
        // This counter covers the current thread only, so the check speaks for work that Step does
        // on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

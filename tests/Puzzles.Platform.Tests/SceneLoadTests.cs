/*
 * Checks how scenes load, how templates are copied, how renderers reach the canvas, and what
 * destruction, pause and quit do to behaviours. A test registers builders or creates objects
 * directly, moves time on by stepping a HeadlessHost, then asserts on what small helper behaviours
 * recorded. Timing is the main subject: LoadScene called between frames takes effect at once, one
 * called while a scene wakes waits for the next step, and an async load needs several steps. The
 * helpers record into static members that outlive a test, so these are reset before use.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Tests;

/// <summary>
/// Woken rises only when OnSingletonAwake runs, so a duplicate that is dropped leaves it unchanged;
/// the reload test relies on this to see 1 after two builds.
/// </summary>
public class Keeper : PersistentSingleton<Keeper>
{
    public static int Woken { get; set; }
    protected override void OnSingletonAwake() => Woken++;
}

/// <summary>
/// Holds one field for each kind of reference that copying must handle: inside the template,
/// outside it, in collections, and a delegate bound to the component itself. Awake adds 1 and
/// OnClick adds 100, so a single total shows which of them ran on which instance.
/// </summary>
public class Cell : Behaviour
{
    public Transform? Marker;
    public Transform? Outside;
    public List<Transform> Marks = [];
    public int[] Values = [1, 2];
    public readonly Dictionary<int, string> Names = [];
    public Action? Clicked;
    public int Awakes;
    public void OnClick() => Awakes += 100;
    protected override void Awake() => Awakes++;
}

public class Square : Renderer2D
{
    public static List<string> Drawn { get; set; } = [];
    public override void Draw(ICanvas canvas)
    {
        // Draw can also be called with a canvas that FrameProbe recognises; leaving those calls
        // out keeps Drawn to one entry per square per real frame.
        if (!FrameProbe.IsProbe(canvas)) Drawn.Add(Name);
        // The unit square is centred on the local origin, so the object's position becomes the
        // centre of the drawn rectangle.
        canvas.FillRect(new RectF(-0.5f, -0.5f, 1, 1), Color.White);
    }
}

/// <summary>
/// Asks for the next scene from inside Awake, so Next must be set before the object wakes. A scene
/// builder can do that after AddComponent, because waking waits until the build is over.
/// </summary>
public class Loader : Behaviour
{
    public string Next = "";
    protected override void Awake() => SceneManager.LoadScene(Next);
}

public class Cube : Renderer3D
{
    /// <summary>
    /// Unlike Square, which draws in local coordinates, this passes its world matrix with the box.
    /// </summary>
    public override void Draw(ICanvas canvas) => canvas.DrawBox(Transform.LocalToWorldMatrix, Vector3.One, Color.White);
}

public class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance for each test, but the statics carry over, so they are reset
    /// here. The host already exists by now, since field initialisers run before the constructor
    /// body.
    /// </summary>
    public SceneLoadTests()
    {
        Log.EchoToConsole = false;
        Probe.Calls = [];
        Keeper.Woken = 0;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_replaces_scene_objects_keeps_persistent_ones_and_drops_duplicate_singletons()
    {
        SceneManager.Register("Preload", s =>
        {
            new GameObject("Core").AddComponent<Keeper>();
            var p = Probe.Make("scenery");
            p.Configured = 7;   // set by the build, seen by Awake: the build runs before anything wakes
        });
        var changes = new List<string>();
        // The handler gets the old scene first and the new one second; the first entry starts from
        // "Untitled", the scene that is active before any load.
        SceneManager.ActiveSceneChanged += (a, b) => changes.Add(a.Name + ">" + b.Name);

        SceneManager.LoadScene("Preload");
        var first = Keeper.Instance;
        Assert.NotNull(first);
        Assert.Equal(7, SceneObject.FindObjectOfType<Probe>()!.ConfiguredAtAwake);
        _host.Step();

        // Reloading the active scene runs its builder again, which makes a second Keeper and a
        // second Probe. The old Probe must go with its scene, while of the two Keepers the first
        // must stay.
        SceneManager.LoadScene("Preload");
        _host.Step();
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, Keeper.Woken);
        Assert.Single(SceneObject.FindObjectsOfType<Keeper>());
        Assert.Single(SceneObject.FindObjectsOfType<Probe>());
        Assert.Equal(["Untitled>Preload", "Preload>Preload"], changes);
        Assert.Equal("Preload", SceneManager.ActiveScene.Name);

        // Zeroed so that the single error counted below can only come from the unknown name, which
        // must also leave the active scene in place.
        Log.ResetCounters();
        SceneManager.LoadScene("Nowhere");
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal("Preload", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.Register("Lobby", s => { _ = new GameObject("LobbyRoot"); });
        var op = SceneManager.LoadSceneAsync("Lobby");
        // Set before the first step, so the load cannot activate on its own when it reaches 0.9.
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;
        var progress = new List<float>();
        for (int i = 0; i < 4; i++) { _host.Step(); progress.Add(op.Progress); }
        Assert.Equal([0.45f, 0.9f, 0.9f, 0.9f], progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("LobbyRoot"));

        // Permission alone changes nothing until a step runs; that step then builds the scene,
        // moves progress from 0.9 to 1 and raises Completed once.
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.NotNull(GameObject.Find("LobbyRoot"));
        int late = 0;
        op.Completed += _ => late++;   // after the end: runs at once
        Assert.Equal(1, late);
    }

    [Theory]
    [InlineData(true, 2)]    // the load moves on at the end of the frame that asks, and is in at the end of the next
    [InlineData(false, 8)]   // a load held back by its caller: stepping stops at the bound
    public void Frames_are_stepped_until_the_pending_load_is_in(bool allow, int frames)
    {
        SceneManager.Register("Lobby", s => { _ = new GameObject("LobbyRoot"); });
        SceneManager.Register("Preload", _ => new GameObject("asker").AddComponent<AsksForLobby>().Allow = allow);
        SceneManager.LoadScene("Preload");

        // The load is first asked for in Start, which runs inside the first stepped frame, so that
        // frame is part of the count. When activation is held back, the return value is the bound
        // itself, 8, and IsLoading stays true.
        Assert.Equal(frames, SceneManager.StepWhileLoading(1f / 60, most: 8));
        Assert.Equal(allow, GameObject.Find("LobbyRoot") != null);
        Assert.Equal(!allow, SceneManager.IsLoading);
    }

    private sealed class AsksForLobby : Behaviour
    {
        public bool Allow;
        /// <summary>
        /// The flag is set on the operation in the same statement that starts it, before the end of
        /// the frame can advance the load.
        /// </summary>
        protected override void Start() => SceneManager.LoadSceneAsync("Lobby").AllowSceneActivation = Allow;
    }

    [Fact]
    public void Instantiate_copies_deeply_and_points_inner_references_at_the_copies()
    {
        // Created outside the template's factory, so it is not part of the template and copies
        // must keep pointing at this same object.
        var outside = new GameObject("outside").Transform;
        Templates.Register("Prefabs/Cell", () =>
        {
            var go = new GameObject("Cell");
            var marker = new GameObject("Marker");
            marker.Transform.SetParent(go.Transform, false);
            marker.Transform.LocalPosition = new Vector3(0, 1, 0);
            var cell = go.AddComponent<Cell>();
            cell.Marker = marker.Transform;
            cell.Outside = outside;
            cell.Marks.Add(marker.Transform);
            cell.Names[1] = "one";
            // Binds the delegate to the template's own Cell; a copy that kept this target would
            // count its clicks on the template.
            cell.Clicked = cell.OnClick;
            return go;
        });
        var template = BuiltinData.Load<GameObject>("Prefabs/Cell")!;
        Assert.Null(template.Scene);
        Assert.Equal(0, template.GetComponent<Cell>()!.Awakes);   // templates never wake

        var parent = new GameObject("board").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var a = SceneObject.Instantiate(template, parent);
        // Passing a component instead of a GameObject returns the matching component of the new
        // copy.
        var b = SceneObject.Instantiate(template.GetComponent<Cell>()!);
        var ca = a.GetComponent<Cell>()!;
        Assert.Equal("Cell(Clone)", a.Name);
        Assert.Equal(1, ca.Awakes);
        Assert.Same(a.Transform.Find("Marker"), ca.Marker);
        Assert.Same(outside, ca.Outside);
        Assert.Same(ca.Marker, ca.Marks[0]);
        Assert.NotSame(template.GetComponent<Cell>()!.Marks, ca.Marks);
        Assert.NotSame(b.Names, ca.Names);
        // Adding to one copy's dictionary must leave the other with its single entry, which shows
        // that even a readonly field gets its own collection.
        b.Names[2] = "two";
        Assert.Single(ca.Names);
        ca.Clicked!();
        Assert.Equal(101, ca.Awakes);                   // the delegate now calls the copy
        // The board at (5, 0, 0), the cell at its origin and the marker's local (0, 1, 0) add up
        // to (5, 1, 0), so the copy kept its local offsets under the new parent.
        Assert.Equal(new Vector3(5, 1, 0), ca.Marker!.Position);
        Assert.Same(SceneManager.ActiveScene, a.Scene);
    }

    [Fact]
    public void Scenes_draw_two_dimensional_renderers_by_sorting_order_through_the_camera()
    {
        var cam = new GameObject("cam").AddComponent<Camera2D>();
        // The size is half the visible height: 2 * 4.8 = 9.6 units over 960 pixels.
        cam.OrthographicSize = 4.8f;              // 960 px high: 100 px per unit
        Square Make(string name, int order, Vector2 at)
        {
            var s = new GameObject(name).AddComponent<Square>();
            s.SortingOrder = order;
            s.Transform.Position = new Vector3(at, 0);
            return s;
        }
        // Created in an order that differs from the sorting order, so creation order alone could
        // not give the expected result.
        Make("front", 5, new Vector2(1, 1));
        Make("back", -1, Vector2.Zero);
        Make("middle", 0, Vector2.Zero);
        Square.Drawn = [];
        _host.Step();
        Assert.Equal(["back", "middle", "front"], Square.Drawn);
        // The last rectangle belongs to "front", which has the highest order. Screen y grows
        // downwards, so its centre is (270 + 100, 480 - 100) = (370, 380), and half of its 100
        // pixel side off each gives (320, 330).
        var rect = _host.Canvas.Commands.Last(c => c.Op == DrawOp.Rect).Bounds;
        // (1,1) world is 100 px right of and above the centre (270, 480).
        Assert.Equal(new RectF(320, 330, 100, 100), rect);
        Assert.True(Vector2.Distance(new Vector2(1, 1), cam.ScreenToWorld(new Vector2(370, 380))) < 1e-4f);
    }

    [Fact]
    public void A_routine_on_a_persistent_host_drives_an_async_load_and_survives_it()
    {
        SceneManager.Register("Lobby", _ => Probe.Make("lobby"));
        SceneManager.Register("Preload", _ => new GameObject("Core").AddComponent<Keeper>());
        SceneManager.LoadScene("Preload");
        var sceneProbe = Probe.Make("old");
        var reported = new List<int>();
        bool completed = false;
        // The two zeros reported are the first check and the end of frame one, before progress has
        // moved; the end of frame two sees 45. At the end of frame three progress is 0.9, so the
        // loop ends without reporting it and activation is allowed.
        System.Collections.IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync("Lobby");
            op.AllowSceneActivation = false;
            while (op.Progress < 0.9f)
            {
                reported.Add((int)(op.Progress * 100));
                yield return WaitForEndOfFrame.Instance;
            }
            op.AllowSceneActivation = true;
            yield return op;
            completed = true;
        }
        // The host must be the persistent Keeper: a routine on an object of the old scene would
        // end with it and never set completed.
        var r = Keeper.Instance!.StartCoroutine(Load());
        Assert.True(_host.StepUntil(() => completed, 10));
        Assert.Equal([0, 0, 45], reported);   // progress moves at the end of each frame, after end-of-frame routines
        Assert.True(sceneProbe.IsDestroyed);
        Assert.NotNull(GameObject.Find("lobby"));
        Assert.True(r.IsDone);
        Assert.Equal("Lobby", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_routine_whose_host_goes_with_the_old_scene_stops_there()
    {
        SceneManager.Register("Next", _ => { });
        var host = Probe.Make("host");
        int after = 0;
        // The second increment must never run: the load removes the host while the routine waits
        // at the second yield, so nothing resumes it and after stays 1 through three steps.
        System.Collections.IEnumerator Body()
        {
            yield return null;
            SceneManager.LoadScene("Next");
            after++;          // the rest of this step still runs
            yield return null;
            after++;
        }
        var r = host.StartCoroutine(Body());
        _host.Step(3);
        Assert.Equal(1, after);
        Assert.False(r.IsRunning);
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void The_main_SceneCamera_draws_three_dimensional_renderers_and_looks_along_forward()
    {
        var cam = new GameObject("cam").AddComponent<SceneCamera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Transform.LookAt(Vector3.Zero);
        new GameObject("cube").AddComponent<Cube>();
        var off = new GameObject("hidden").AddComponent<Cube>();
        // Disabled before the first step, so only the other cube may leave a Box command.
        off.Enabled = false;
        _host.Step();
        Assert.Single(_host.Canvas.Commands, c => c.Op == DrawOp.Box);
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // The inverse of the projection above: the screen centre gives a ray along +Z, the
        // direction from (0, 0, -10) to the origin.
        var ray = cam.ScreenPointToRay(new Vector2(270, 480));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-3f);
    }

    [Fact]
    public void A_load_asked_for_while_another_scene_wakes_waits_for_the_end_of_the_frame()
    {
        SceneManager.Register("Boot", _ => new GameObject("boot").AddComponent<Loader>().Next = "Lobby");
        SceneManager.Register("Lobby", s => { _ = new GameObject("lobby"); });
        // Loader asks for "Lobby" while "Boot" is still waking, so "Boot" is fully in place when
        // this returns and is replaced only by the step below.
        SceneManager.LoadScene("Boot");
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("boot"));
        _host.Step();
        Assert.Equal("Lobby", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("boot"));
        Assert.Equal(0, Log.ExceptionCount + Log.ErrorCount);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object()
    {
        var go = new GameObject("holder");
        var p = go.AddComponent<Probe>();
        p.Id = "p";
        // Only marks the component; GetComponent still finds it until the frame ends.
        SceneObject.Destroy(p);
        Assert.Same(p, go.GetComponent<Probe>());
        _host.Step();
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
        // Skip(2) drops Awake and OnEnable, recorded inside AddComponent before the Id was set.
        // The filter drops the calls of the one frame the component still lived through.
        Assert.Equal(["p:OnDisable", "p:OnDestroy"], Probe.Calls.Skip(2).Where(c => !c.Contains("Update") && !c.Contains("Start")));
    }

    [Fact]
    public void Pause_and_quit_reach_behaviours()
    {
        var p = Probe.Make("p");
        p.Id = "p";
        Engine.SetPaused(true);
        Engine.SetPaused(false);
        // Quitting also disables and destroys the behaviours, without a further step.
        Engine.NotifyQuit();
        Assert.Equal(["p:PauseTrue", "p:PauseFalse", "p:Quit", "p:OnDisable", "p:OnDestroy"], Probe.Calls.Skip(2));
    }
}

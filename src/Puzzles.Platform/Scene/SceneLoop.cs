/*
 * Keeps the scene's behaviours in lists in order of registration and turns attaching, activity
 * changes and destroy requests into guarded calls on them. Register enters a behaviour and wakes
 * it through Activate, at once or, between BeginBatch and EndBatch, when the batch ends.
 * EnsureInstalled hooks the passes into Engine; these walk the shared lists by index, because the
 * handlers they call may add entries. Destruction has two stages: QueueDestroy marks an object,
 * which makes IsPending hold back its begin and per-frame calls, and RunDestroy later destroys it
 * and compacts the lists.
 */
using System.Diagnostics.CodeAnalysis;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// The scene's share of the frame: begin calls, fixed steps, per-frame and late calls in creation order,
/// destruction at the end of the frame, and the 3D and 2D draw layers. Installs itself on first use.
/// </summary>
public static class SceneLoop
{
    /// <summary>
    /// Invoke puts these names in its log text, so renaming one changes the log.
    /// </summary>
    private enum Call { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, Quit }

    /// <summary>
    /// Ascending Seq. Destroyed entries stay until RunDestroy compacts, so an index held during a
    /// pass keeps its meaning.
    /// </summary>
    internal static readonly List<Behaviour> Behaviours = new(256);
    internal static readonly List<Renderer2D> Renderers2D = [];
    internal static readonly List<Renderer3D> Renderers3D = [];
    internal static readonly List<Camera2D> Cameras2D = [];
    internal static readonly List<SceneCamera> Cameras3D = [];

    /// <summary>
    /// Shared by nested batches: each owns the tail that starts at the index its BeginBatch
    /// returned.
    /// </summary>
    private static readonly List<Behaviour> Batch = [];
    private static readonly List<SceneObject> DestroyQueue = [];
    /// <summary>
    /// Unsorted; At is a Clock.Time value in seconds.
    /// </summary>
    private static readonly List<(SceneObject Obj, double At)> TimedDestroys = [];
    private static readonly List<Renderer2D> DrawBuffer = [];
    /// <summary>
    /// List.Sort is not stable, so Seq must break ties to keep equal orders in creation order.
    /// </summary>
    private static readonly Comparison<Renderer2D> BySortingOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Seq.CompareTo(b.Seq);
    private static readonly Predicate<Behaviour> IsGone = b => b.Destroyed;
    private static readonly Predicate<Renderer2D> IsGone2D = b => b.Destroyed;
    private static readonly Predicate<Renderer3D> IsGone3D = b => b.Destroyed;
    private static readonly Predicate<Camera2D> IsGoneCam2D = b => b.Destroyed;
    private static readonly Predicate<SceneCamera> IsGoneCam3D = b => b.Destroyed;

    /// <summary>Float frame deltas never sum exactly; a wait this close to its end counts as over.</summary>
    internal const double TimeSlack = 1e-5;

    private static bool _installed;
    private static bool _needsCompact;
    /// <summary>
    /// Counts what was queued since the last flush; zero lets IsPending skip its climb through the
    /// parents.
    /// </summary>
    private static int _pendingCount;
    private static long _seq;
    /// <summary>
    /// Frame time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private static double _fixedAccumulator;
    private static int _batchDepth;

    /// <summary>While above zero, new objects are templates: no scene, no calls.</summary>
    internal static int DetachedDepth;

    private static Action? _fixedStep;

    /// <summary>Raised after the FixedUpdate calls of each fixed step (physics steps here). Cleared by Engine.Reset.</summary>
    public static event Action? FixedStep
    {
        // Subscribing has to install the loop, or a subscriber in a program with no objects yet
        // would never be stepped.
        add { EnsureInstalled(); _fixedStep += value; }
        remove => _fixedStep -= value;
    }

    /// <summary>Fixed steps run in this frame (0 while time is frozen).</summary>
    public static int FixedStepsThisFrame { get; private set; }

    /// <summary>
    /// Hooked here because a static constructor runs once; EnsureInstalled runs its body again
    /// after a reset and would add the handler twice.
    /// </summary>
    static SceneLoop() => Engine.ResetHooks += Reset;

    [SuppressMessage("Reliability", "CA2000", Justification = "The loop's systems and layers live for the run; the engine's reset drops them.")]
    internal static void EnsureInstalled()
    {
        // Each GameObject constructor comes through here, so repeat calls must be cheap and must
        // not add the systems again.
        if (_installed) return;
        _installed = true;
        Engine.AddSystem(FrameOrder.Behaviours, "behaviours", RunBehaviours);
        Engine.AddSystem(FrameOrder.Routines, "routines", Routines.RunFramePass);
        Engine.AddSystem(FrameOrder.LateUpdate, "late update", RunLateUpdate);
        Engine.AddSystem(FrameOrder.EndOfFrame, "end-of-frame routines", Routines.RunEndOfFramePass);
        Engine.AddSystem(FrameOrder.Destroy, "destroy", RunDestroy);
        Engine.AddDrawLayer(DrawOrder.Scene3D, "scene 3D", Draw3D);
        Engine.AddDrawLayer(DrawOrder.Scene2D, "scene 2D", Draw2D);
        Engine.ApplicationPause += OnPause;
        Engine.ApplicationQuit += OnQuit;
    }

    /// <summary>
    /// Clearing _installed lets the next new object or FixedStep subscriber hook the passes into
    /// the engine again.
    /// </summary>
    private static void Reset()
    {
        // Everything goes without calls: the next host starts from nothing.
        _installed = false;
        Behaviours.Clear();
        Renderers2D.Clear();
        Renderers3D.Clear();
        Cameras2D.Clear();
        Cameras3D.Clear();
        Batch.Clear();
        DestroyQueue.Clear();
        TimedDestroys.Clear();
        DrawBuffer.Clear();
        _fixedStep = null;
        FixedStepsThisFrame = 0;
        _needsCompact = false;
        _pendingCount = 0;
        _seq = 0;
        _fixedAccumulator = 0;
        _batchDepth = 0;
        DetachedDepth = 0;
    }

    // ---- attaching and waking ----

    internal static void Attach(GameObject go, Component c)
    {
        // Owner comes first: Register reads b.GameObject, which throws while Owner is null.
        c.Owner = go;
        go.Components.Add(c);
        if (c is Behaviour b) Register(b);
    }

    internal static void Register(Behaviour b)
    {
        var go = b.GameObject;
        if (go.Scene == null) return;   // templates get no calls
        b.Seq = ++_seq;
        Behaviours.Add(b);
        // Renderers and cameras are listed a second time by kind, so drawing need not search all
        // behaviours.
        switch (b)
        {
            case Renderer2D r2: Renderers2D.Add(r2); break;
            case Renderer3D r3: Renderers3D.Add(r3); break;
            case Camera2D c2: Cameras2D.Add(c2); break;
            case SceneCamera c3: Cameras3D.Add(c3); break;
        }
        if (_batchDepth > 0)
        {
            // Waiting lets Awake see the finished tree, including parts added after this one. The
            // flag also makes Activate refuse the behaviour if its object is switched on before
            // the batch ends.
            b.InBatch = true;
            Batch.Add(b);
        }
        else if (go.ActiveInHierarchy) Activate(b);
    }

    /// <summary>Objects made until EndBatch wake together at its end (a scene build, a copy).</summary>
    internal static int BeginBatch()
    {
        _batchDepth++;
        return Batch.Count;
    }

    /// <summary>
    /// Takes the index from the matching BeginBatch. With three outer entries, an inner batch
    /// starts at 3, wakes entries 3 and up, removes them and leaves 0 to 2 to the outer one. Count
    /// is read on each turn because an Awake inside a nested batch may append more.
    /// </summary>
    internal static void EndBatch(int start)
    {
        _batchDepth--;
        for (int i = start; i < Batch.Count; i++)
        {
            var b = Batch[i];
            b.InBatch = false;
            // Things may have changed since registration. A behaviour skipped because its object
            // is inactive wakes later through SetHierarchyActive, as InBatch is now false.
            if (!b.Destroyed && b.GameObject.ActiveInHierarchy && !IsPending(b)) Activate(b);
        }
        Batch.RemoveRange(start, Batch.Count - start);
    }

    private static void Activate(Behaviour b)
    {
        if (b.Destroyed || b.InBatch) return;
        var go = b.GameObject;
        if (go.Scene == null) return;
        if (!b.Awoken)
        {
            // Set before the call, so a handler that switches its object off and on cannot run
            // Awake twice.
            b.Awoken = true;
            Invoke(b, Call.Awake);
            // Awake may have destroyed or deactivated its own object; OnEnable must not follow
            // then.
            if (b.Destroyed || !go.ActiveInHierarchy) return;
        }
        // Awake may already have caused OnEnable: setting Enabled to false and then true inside it
        // goes through EnabledChanged, which makes the call and sets EnabledCalled.
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Invoke(b, Call.OnEnable);
        }
    }

    /// <summary>
    /// OnDisable only answers an earlier OnEnable, but routines stop either way, since they go on
    /// running while a behaviour is merely disabled.
    /// </summary>
    private static void Deactivate(Behaviour b)
    {
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Invoke(b, Call.OnDisable);
        }
        if (b.RoutineCount > 0) Routines.StopAll(b);
    }

    internal static void EnabledChanged(Behaviour b)
    {
        // Before waking or on an inactive object nothing is called; Activate reads Enabled when
        // the time comes.
        if (b.Owner == null || b.Owner.Scene == null || b.Destroyed || !b.Awoken || !b.Owner.ActiveInHierarchy) return;
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Invoke(b, Call.OnEnable);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Invoke(b, Call.OnDisable);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below an object after SetActive or a new parent.</summary>
    internal static void RefreshActive(GameObject go)
    {
        // The direct parent is enough, as its flag already covers everything above it.
        // SetActive(true) under an inactive parent gives false again, so no calls are made until
        // the parent is activated.
        var p = go.Transform.ParentT;
        SetHierarchyActive(go, (p == null || p.GameObject.ActiveInHierarchyField) && go.ActiveSelfField);
    }

    private static void SetHierarchyActive(GameObject go, bool active)
    {
        // An unchanged object ends the descent: the flags below depend only on this one and their
        // own ActiveSelfField.
        if (go.ActiveInHierarchyField == active) return;
        // Written before the handlers run, so they read the new state.
        go.ActiveInHierarchyField = active;
        if (go.Scene != null && !go.Destroyed)
        {
            var list = go.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Behaviour b) continue;
                // Objects waiting for destruction are not woken any more, but they still get their
                // OnDisable.
                if (active) { if (!IsPending(b)) Activate(b); }
                else Deactivate(b);
                // The nested call has already dealt with the components and children; going on
                // would overwrite its result with the stale value.
                if (go.ActiveInHierarchyField != active) return;   // a handler flipped it back
            }
        }
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i].GameObject;
            SetHierarchyActive(c, active && c.ActiveSelfField);
        }
    }

    // ---- the frame ----

    private static void RunBehaviours()
    {
        var list = Behaviours;
        // Begin calls, including behaviours that other begin calls create.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // A behaviour that is not live is looked at again each frame until it is. Disabling
            // leaves Started set, so Start does not repeat.
            if (b.Started || !b.EnabledCalled || IsPending(b)) continue;
            b.Started = true;
            Invoke(b, Call.Start);
        }

        FixedStepsThisFrame = 0;
        // With 0.02 s steps, a 0.05 s frame runs two steps and carries about 0.01; a following
        // 0.03 s frame makes 0.04 and runs two more.
        _fixedAccumulator += Clock.DeltaTime;
        // A little slack so float deltas that sum to a whole step count as one.
        while (_fixedAccumulator + 1e-6 >= Clock.FixedDeltaTime)
        {
            _fixedAccumulator -= Clock.FixedDeltaTime;
            FixedStepsThisFrame++;
            // Behaviours made during a step have not started, so they get no FixedUpdate before
            // the next frame's begin calls.
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                // Checked right before each call, so a handler that disables or queues a later
                // behaviour stops its call in this same pass.
                if (b.Started && b.EnabledCalled && !IsPending(b)) Invoke(b, Call.FixedUpdate);
            }
            if (_fixedStep is { } step)
            {
                try { step(); }
                catch (Exception e) { Log.Exception(e, "fixed step"); }
            }
        }
        // The slack can push the remainder below zero: 0.0199995 counts as a step and leaves
        // -0.0000005.
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;

        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.EnabledCalled && !IsPending(b)) Invoke(b, Call.Update);
        }
    }

    /// <summary>
    /// A behaviour created during Update has not started, so its first LateUpdate comes a frame
    /// later.
    /// </summary>
    private static void RunLateUpdate()
    {
        var list = Behaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.EnabledCalled && !IsPending(b)) Invoke(b, Call.LateUpdate);
        }
    }

    private static void RunDestroy()
    {
        if (TimedDestroys.Count > 0)
        {
            // Backwards, so RemoveAt does not shift entries still to be visited.
            for (int i = TimedDestroys.Count - 1; i >= 0; i--)
            {
                // An entry due at 2.0 is taken when the clock reads 1.999995, instead of one frame
                // later.
                if (TimedDestroys[i].At > Clock.Time + TimeSlack) continue;
                var o = TimedDestroys[i].Obj;
                TimedDestroys.RemoveAt(i);
                QueueDestroy(o);
            }
        }
        FlushDestroyQueue();
        SceneManager.RunPendingLoads();
        // Finishes in this frame whatever was queued while the loads ran.
        FlushDestroyQueue();
        // Compacting waits until the flushes are over; RemoveAll keeps the order of what remains.
        if (_needsCompact)
        {
            _needsCompact = false;
            Behaviours.RemoveAll(IsGone);
            Renderers2D.RemoveAll(IsGone2D);
            Renderers3D.RemoveAll(IsGone3D);
            Cameras2D.RemoveAll(IsGoneCam2D);
            Cameras3D.RemoveAll(IsGoneCam3D);
        }
    }

    private static void FlushDestroyQueue()
    {
        // Destroy handlers may destroy more; those go in this same pass.
        for (int i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
        // Cleared only after the loop, so IsPending still holds for entries waiting their turn. An
        // entry that already went with its parent is ignored by DestroyNow.
        DestroyQueue.Clear();
        _pendingCount = 0;
    }

    private static void OnPause(bool paused)
    {
        var list = Behaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Awoken is the test, not EnabledCalled, so disabled and inactive behaviours hear of
            // the pause too.
            if (!b.Awoken || b.Destroyed) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e, b.GetType().Name + ".OnApplicationPause"); }
        }
    }

    private static void OnQuit()
    {
        var list = Behaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Awoken && !b.Destroyed) Invoke(b, Call.Quit);
        }
        // As at the end of a run: every object goes, with its disable and destroy calls.
        SceneManager.DestroyEverything();
    }

    // ---- destruction ----

    internal static void QueueDestroy(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || obj.Destroyed) return;
        if (delaySeconds <= 0) { QueueDestroy(obj); return; }
        // Not marked as pending: the object keeps getting calls until its time. At 10 s with a
        // delay of 1.5 it is due at 11.5.
        TimedDestroys.Add((obj, Clock.Time + delaySeconds));
    }

    internal static void QueueDestroy(SceneObject? obj)
    {
        // A second request in the same frame is dropped here, so an object is queued once.
        if (obj == null || obj.Destroyed || obj.PendingDestroy) return;
        if (obj is Transform t)
        {
            Log.Error($"@SceneObject a transform can't be destroyed on its own ('{t.Name}'); destroy its object");
            return;
        }
        if (obj is GameObject { Scene: null } || obj is Component { Owner.Scene: null })
        {
            DestroyNow(obj);   // templates have no frame to wait for
            return;
        }
        // Only this object is marked; IsPending finds the mark from below by climbing the parents.
        // Destroyed stays false until the flush.
        obj.PendingDestroy = true;
        _pendingCount++;
        DestroyQueue.Add(obj);
    }

    /// <summary>True when the behaviour, its object or a parent waits to be destroyed at the end of the frame.</summary>
    internal static bool IsPending(Behaviour b)
    {
        if (_pendingCount == 0) return false;
        if (b.PendingDestroy) return true;
        // If a board is queued, a behaviour on a cell two levels down has no mark itself, but the
        // climb from cell to row to board finds one.
        for (var t = b.Owner?.Transform; t != null; t = t.ParentT)
            if (t.GameObject.PendingDestroy) return true;
        return false;
    }

    internal static void DestroyNow(SceneObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                if (go.Destroyed) return;
                // The whole tree is disabled before any of it is marked destroyed, so OnDisable
                // handlers still find its objects usable.
                DisableTree(go);
                DestroyTree(go);
                go.Transform.Unlink();   // after the handlers, which may still look at the parent
                _needsCompact = true;
                return;
            case Transform t:
                Log.Error($"@SceneObject a transform can't be destroyed on its own ('{t.Name}'); destroy its object");
                return;
            case Component c:
                if (c.Destroyed) return;
                c.PendingDestroy = false;
                // Set before the handlers, so neither OnDisable nor OnDestroy can get this
                // component enabled again.
                c.Destroyed = true;
                if (c is Behaviour b)
                {
                    Deactivate(b);
                    // A behaviour that never woke gets no OnDestroy.
                    if (b.Awoken) Invoke(b, Call.OnDestroy);
                }
                c.Owner?.Components.Remove(c);
                _needsCompact = true;
                return;
        }
    }

    private static void DisableTree(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b) Deactivate(b);
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) DisableTree(kids[i].GameObject);
    }

    private static void DestroyTree(GameObject go)
    {
        go.Destroyed = true;
        go.PendingDestroy = false;
        // Written directly, not through SetHierarchyActive, because DisableTree has already made
        // the disable calls.
        go.ActiveInHierarchyField = false;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // A handler may have destroyed this component on its own already.
            if (c.Destroyed) continue;
            c.Destroyed = true;
            c.PendingDestroy = false;
            if (c is Behaviour { Awoken: true } b)
            {
                if (b.EnabledCalled) Deactivate(b);   // enabled again by a handler meanwhile
                Invoke(b, Call.OnDestroy);
            }
        }
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) DestroyTree(kids[i].GameObject);
    }

    // ---- drawing ----

    private static void Draw3D(ICanvas canvas) => SceneRenderer3D.Draw(canvas);

    private static void Draw2D(ICanvas canvas)
    {
        if (Cameras2D.Count == 0) return;
        var cam = Camera2D.Main;
        if (cam == null) return;
        // Filled before the camera transform is pushed, so the rectangle is in viewport pixels.
        if (cam.BackgroundColor is { } bg) canvas.FillRect(new RectF(0, 0, canvas.Width, canvas.Height), bg);
        // Sorting a copy leaves Renderers2D in creation order, and a Draw that creates renderers
        // does not disturb the loop below.
        DrawBuffer.Clear();
        foreach (var r in Renderers2D)
            if (r.EnabledCalled) DrawBuffer.Add(r);
        if (DrawBuffer.Count == 0) return;
        DrawBuffer.Sort(BySortingOrder);
        // For an 800 by 600 canvas, size 5 and a camera at the origin, one unit is 60 pixels and
        // world (1, 1) lands at (460, 240).
        canvas.PushTransform(cam.ViewMatrix(canvas.Width, canvas.Height));
        try
        {
            foreach (var r in DrawBuffer)
            {
                // The inner finally takes this transform off even when Draw throws, so the next
                // renderer starts from the camera's.
                canvas.PushTransform(r.WorldMatrix2D);
                try { r.Draw(canvas); }
                catch (Exception e) { Log.Exception(e, r.GetType().Name + ".Draw"); }
                finally { canvas.PopTransform(); }
            }
        }
        finally { canvas.PopTransform(); }
        // Lets go of the renderers, so the buffer does not keep destroyed ones in memory.
        DrawBuffer.Clear();
    }

    /// <summary>
    /// Callers set their state flags before coming here, so an Awake or Start that throws is logged
    /// and not tried again.
    /// </summary>
    private static void Invoke(Behaviour b, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Awake: b.Awake(); break;
                case Call.OnEnable: b.OnEnable(); break;
                case Call.Start: b.Start(); break;
                case Call.FixedUpdate: b.FixedUpdate(); break;
                case Call.Update: b.Update(); break;
                case Call.LateUpdate: b.LateUpdate(); break;
                case Call.OnDisable: b.OnDisable(); break;
                case Call.OnDestroy: b.OnDestroy(); break;
                case Call.Quit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, b.GetType().Name + "." + call);
        }
    }
}

namespace Puzzles.Platform;

/// <summary>A loaded scene: its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
        IsLoaded = true;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public bool IsPersistent { get; }

    public int RootCount => Roots.Count;
    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    public override string ToString() => Name;
}

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames and holds there until
/// AllowSceneActivation is set; the scene then replaces the old one at the end of a frame, IsDone turns true
/// and Completed runs. A routine may yield it to wait for the end.
/// </summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    private Action<SceneLoadOperation>? _completed;
    internal int FramesDone;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when the scene name was not registered (IsDone is then true at once and nothing loads).</summary>
    public bool Failed { get; internal set; }

    /// <summary>Runs once when the operation ends; a handler added after the end runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) Safe(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public override bool KeepWaiting => !IsDone;

    internal void Finish()
    {
        IsDone = true;
        var c = _completed;
        _completed = null;
        if (c == null) return;
        foreach (var h in c.GetInvocationList()) Safe((Action<SceneLoadOperation>)h);
    }

    private void Safe(Action<SceneLoadOperation>? h)
    {
        if (h == null) return;
        try { h(this); }
        catch (Exception e) { Log.Exception(e, "scene load completed"); }
    }
}

/// <summary>Scenes registered by name with a build action; one active scene plus the persistent one.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneLoadOperation> AsyncOps = [];
    private static readonly List<string> DeferredLoads = [];
    private static Scene? _active;
    private static Scene? _persistent;
    private static int _buildDepth;

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get; set; } = 2;

    /// <summary>A scene load is waiting for the end of a frame (deferred, or asynchronous and not yet active).</summary>
    public static bool IsLoading => AsyncOps.Count > 0 || DeferredLoads.Count > 0;

    /// <summary>
    /// Steps one frame with no input, then more for as long as a scene load is pending, at most
    /// <paramref name="most"/> in all; returns the frames stepped.
    /// </summary>
    public static int StepWhileLoading(float delta, int most)
    {
        var none = new InputSnapshot();
        int frames = 0;
        do
        {
            Engine.Step(delta, none);
            frames++;
        }
        while (IsLoading && frames < most);
        return frames;
    }

    /// <summary>Raised after a load with (previous, new) active scene, once the new scene's objects are awake.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Raised after ActiveSceneChanged with the loaded scene.</summary>
    public static event Action<Scene>? SceneLoaded;

    static SceneManager() => Engine.ResetHooks += Reset;

    private static void Reset()
    {
        Builders.Clear();
        Loaded.Clear();
        AsyncOps.Clear();
        DeferredLoads.Clear();
        _active = null;
        _persistent = null;
        _buildDepth = 0;
        AsyncLoadFrames = 2;
        ActiveSceneChanged = null;
        SceneLoaded = null;
    }

    /// <summary>The active scene; before any load an empty scene named "Untitled".</summary>
    public static Scene ActiveScene => ActiveSceneForNewObjects();

    internal static Scene ActiveSceneForNewObjects()
    {
        if (_active == null)
        {
            SceneLoop.EnsureInstalled();
            _active = new Scene("Untitled");
            Loaded.Add(_active);
        }
        return _active;
    }

    /// <summary>Registers (or replaces) the build action of a scene name.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// Destroys every object that is not kept across loads, then builds the named scene and makes it active;
    /// its objects wake (Awake, OnEnable) once the whole build has run. An unknown name logs an error and
    /// changes nothing. Called while another scene builds, the load waits for the end of the frame.
    /// </summary>
    public static void LoadScene(string name)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            Log.Error($"@SceneManager scene '{name}' is not registered");
            return;
        }
        if (_buildDepth > 0)
        {
            DeferredLoads.Add(name);
            return;
        }
        DoLoad(name, build);
    }

    /// <summary>Starts an asynchronous load; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        SceneLoop.EnsureInstalled();
        var op = new SceneLoadOperation(name);
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"@SceneManager scene '{name}' is not registered");
            op.Failed = true;
            op.Finish();
            return op;
        }
        AsyncOps.Add(op);
        return op;
    }

    /// <summary>End of frame: deferred loads, then the first asynchronous load advances or activates.</summary>
    internal static void RunPendingLoads()
    {
        if (DeferredLoads.Count > 0)
        {
            var name = DeferredLoads[^1];   // only the last asked-for scene matters
            DeferredLoads.Clear();
            LoadScene(name);
        }
        if (AsyncOps.Count == 0) return;
        var op = AsyncOps[0];
        if (op.Progress < 0.9f)
        {
            op.FramesDone++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesDone / Math.Max(1, AsyncLoadFrames));
        }
        if (op.Progress >= 0.9f && op.AllowSceneActivation)
        {
            AsyncOps.RemoveAt(0);
            if (Builders.TryGetValue(op.SceneName, out var build)) DoLoad(op.SceneName, build);
            else { Log.Error($"@SceneManager scene '{op.SceneName}' is not registered"); op.Failed = true; }
            op.Progress = 1f;
            op.Finish();
        }
    }

    private static void DoLoad(string name, Action<Scene> build)
    {
        SceneLoop.EnsureInstalled();
        var old = ActiveSceneForNewObjects();
        // A load asked for by a destroy handler or a new object's Awake waits for the end of the frame.
        _buildDepth++;
        Scene scene;
        try
        {
            foreach (var s in Loaded.ToArray())
            {
                if (s.IsPersistent) continue;
                // Objects made by destroy handlers land in the old scene too; they go as well.
                for (int guard = 0; s.Roots.Count > 0 && guard < 100000; guard++)
                    SceneLoop.DestroyNow(s.Roots[^1]);
                s.IsLoaded = false;
                Loaded.Remove(s);
            }
            scene = new Scene(name);
            Loaded.Add(scene);
            _active = scene;
            int batch = SceneLoop.BeginBatch();
            try { build(scene); }
            catch (Exception e) { Log.Exception(e, "scene " + name); }
            finally { StartTrace.Time("scene " + name + " woken", () => SceneLoop.EndBatch(batch)); }
        }
        finally { _buildDepth--; }
        Raise(old, scene);
    }

    private static void Raise(Scene old, Scene scene)
    {
        if (ActiveSceneChanged is { } changed)
            foreach (var h in changed.GetInvocationList())
            {
                try { ((Action<Scene, Scene>)h)(old, scene); }
                catch (Exception e) { Log.Exception(e, "activeSceneChanged"); }
            }
        if (SceneLoaded is { } loaded)
            foreach (var h in loaded.GetInvocationList())
            {
                try { ((Action<Scene>)h)(scene); }
                catch (Exception e) { Log.Exception(e, "sceneLoaded"); }
            }
    }

    internal static void MakePersistent(SceneObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.Owner, _ => null };
        if (go == null || go.Destroyed || go.Scene == null) return;
        if (go.Transform.ParentT != null)
        {
            Log.Warning($"@SceneManager only root objects can be kept across loads ('{go.Name}')");
            return;
        }
        _persistent ??= new Scene("DontDestroyOnLoad", persistent: true);
        if (!Loaded.Contains(_persistent)) Loaded.Insert(0, _persistent);
        if (go.Scene == _persistent) return;
        go.Scene.Roots.Remove(go);
        Transform.SetSceneRecursive(go, _persistent);
        _persistent.Roots.Add(go);
    }

    /// <summary>Loaded scenes, the persistent one first.</summary>
    internal static IEnumerable<Scene> LoadedScenesWithPersistent() => Loaded;

    /// <summary>Every live object of the loaded scenes, depth first.</summary>
    internal static IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        foreach (var s in Loaded.ToArray())
            for (int i = 0; i < s.Roots.Count; i++)
            {
                stack.Push(s.Roots[i].Transform);
                while (stack.Count > 0)
                {
                    var t = stack.Pop();
                    if (t.GameObject.Destroyed) continue;
                    yield return t.GameObject;
                    for (int k = t.ChildList.Count - 1; k >= 0; k--) stack.Push(t.ChildList[k]);
                }
            }
    }

    internal static void DestroyEverything()
    {
        foreach (var s in Loaded.ToArray())
            for (int guard = 0; s.Roots.Count > 0 && guard < 100000; guard++)
                SceneLoop.DestroyNow(s.Roots[^1]);
    }
}

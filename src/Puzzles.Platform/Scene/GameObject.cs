namespace Puzzles.Platform;

/// <summary>
/// A named scene object: a transform in a tree, components, an active flag, a tag and a layer. A new object
/// is a root of the active scene; objects made while a template is built belong to no scene and get no calls.
/// </summary>
public sealed class GameObject : SceneObject
{
    private string _name;
    internal readonly List<Component> Components = new(2);
    internal bool ActiveSelfField = true;
    internal bool ActiveInHierarchyField;

    public GameObject(string name = "GameObject") : this(name, SceneLoop.DetachedDepth > 0 ? null : SceneManager.ActiveSceneForNewObjects())
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        SceneLoop.EnsureInstalled();
        _name = name ?? "";
        Transform = new Transform(this);
        Components.Add(Transform);
        Scene = scene;
        scene?.Roots.Add(this);
        ActiveInHierarchyField = true;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    public bool ActiveSelf => ActiveSelfField;

    /// <summary>Active and every parent active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyField;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; behaviours below get OnEnable or OnDisable as their state changes.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelfField == value || Destroyed) return;
        ActiveSelfField = value;
        SceneLoop.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (Destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{Name}'");
        var c = new T();
        SceneLoop.Attach(this, c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (Destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{Name}'");
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        SceneLoop.Attach(this, c);
        return c;
    }

    /// <summary>The first component of the type (interfaces allowed), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && !Components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills a caller's list (no allocation when it has room).</summary>
    public void GetComponents<T>(List<T> results, bool append = false) where T : class
    {
        if (!append) results.Clear();
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t && !Components[i].Destroyed) results.Add(t);
    }

    /// <summary>Depth first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list, append: true);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then up the parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// The first active object with this name in the loaded scenes. A name with '/' is a path from a root
    /// ("Board/Row1/Cell3"; a leading '/' is allowed).
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var path = name.AsSpan().TrimStart('/');
            slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in SceneManager.LoadedScenesWithPersistent())
                foreach (var root in scene.Roots)
                {
                    if (root.Destroyed || !rootName.SequenceEqual(root.Name)) continue;
                    var t = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var go in SceneManager.AllObjects())
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in SceneManager.AllObjects())
            if (go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in SceneManager.AllObjects())
            if (go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list.ToArray();
    }
}

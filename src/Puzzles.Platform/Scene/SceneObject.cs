using System.Numerics;

namespace Puzzles.Platform;

/// <summary>
/// Base of everything that lives in a scene (objects and their components): destruction, copies,
/// survival across scene loads, and lookups over the loaded scenes.
/// </summary>
public abstract class SceneObject
{
    internal bool Destroyed;
    internal bool PendingDestroy;

    public abstract string Name { get; set; }

    /// <summary>True once the object (or, for a component, the component or its object) is gone.</summary>
    public virtual bool IsDestroyed => Destroyed;

    /// <summary>Not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Removes the object (with its children) or the component at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj) => SceneLoop.QueueDestroy(obj);

    /// <summary>Removes the object after this many seconds of scaled time (at the end of that frame).</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds) => SceneLoop.QueueDestroy(obj, delaySeconds);

    /// <summary>Removes the object now, calling its disable and destroy handlers. Prefer Destroy inside frame code.</summary>
    public static void DestroyImmediate(SceneObject? obj) => SceneLoop.DestroyNow(obj);

    /// <summary>Keeps a root object (or a component's root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject? obj) => SceneManager.MakePersistent(obj);

    /// <summary>
    /// A deep copy of an object or of a component's object under a parent (local transform kept). The copy's
    /// behaviours wake (Awake, OnEnable) before this returns. See <see cref="Component.Clone"/> for field copying.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : SceneObject =>
        Cloner.Instantiate(original, parent);

    /// <summary>A copy placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : SceneObject
    {
        var copy = Cloner.Instantiate(original, parent, position, rotation);
        return copy;
    }

    /// <summary>The first live component of a type on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in SceneManager.AllObjects())
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every live component of a type on active objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in SceneManager.AllObjects())
            if (go.ActiveInHierarchy) go.GetComponents(list, append: true);
        return list;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

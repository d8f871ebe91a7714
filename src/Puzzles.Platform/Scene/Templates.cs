/*
 * Serves prototypes by path and makes deep copies of object trees. A template is built by its
 * factory while SceneLoop.DetachedDepth is raised, and the copier reads that same counter, so
 * copies made inside a factory get no scene of their own. Copying takes two passes: the first
 * clones objects and components down the tree and records each original with its copy in a map,
 * the second uses the finished map to point component fields at the copies. Both passes run inside
 * one SceneLoop batch, so waking comes after the fields are settled.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Puzzles.Platform;

/// <summary>
/// Ready-made object templates by resource path ("Prefabs/GlobalAssets"). A factory builds the template
/// once, on first load; the template belongs to no scene and gets no calls. Place copies with
/// <see cref="SceneObject.Instantiate{T}(T, Transform?)"/>.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> Built = new(StringComparer.Ordinal);

    static Templates() => Engine.ResetHooks += () => { Factories.Clear(); Built.Clear(); };

    public static void Register(string path, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[path] = factory;
        // Dropping the built template makes the next Load run the new factory; copies already
        // placed are not touched.
        Built.Remove(path);
    }

    public static bool IsRegistered(string path) => Factories.ContainsKey(path);

    /// <summary>The template of a path, built on first use; null with a warning when none is registered.</summary>
    public static GameObject? Load(string path)
    {
        // A destroyed template counts as not built, so the factory runs again for it.
        if (Built.TryGetValue(path, out var t) && !t.Destroyed) return t;
        if (!Factories.TryGetValue(path, out var factory))
        {
            Log.Warning($"@Templates missing '{path}'");
            return null;
        }
        GameObject? go = null;
        // A counter rather than a flag, so a factory can load another template and still be
        // detached when the inner Load returns.
        SceneLoop.DetachedDepth++;
        // When the factory throws, go stays null and nothing is stored, so a later Load of the
        // path tries again.
        try { go = factory(); }
        catch (Exception e) { Log.Exception(e, "template " + path); }
        finally { SceneLoop.DetachedDepth--; }
        if (go == null) return null;
        if (go.Scene != null)
        {
            Log.Error($"@Templates factory of '{path}' returned a scene object; it is used as the template as is");
        }
        Built[path] = go;
        return go;
    }
}

/// <summary>Deep copies of object trees for Instantiate.</summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    /// <summary>
    /// Copies the whole object even when given a component, then looks the original up in the map
    /// to return its counterpart. Passing a component of "Cell" copies Cell with its children and
    /// returns the matching component on "Cell(Clone)".
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position = null, Quaternion? rotation = null) where T : SceneObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"Instantiate of destroyed '{original.Name}'");
        var source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only objects and components can be copied", nameof(original)),
        };
        // With a destroyed parent the copy is made as if no parent had been given.
        if (parent != null && parent.GameObject.Destroyed) parent = null;

        // Inside a template factory the scene is null; otherwise it is the parent's, or the active
        // one when there is no parent or the parent is a template.
        Scene? scene = SceneLoop.DetachedDepth > 0 ? null : parent?.GameObject.Scene ?? SceneManager.ActiveSceneForNewObjects();
        // A scene copy can't hang under a template, the same mix that Transform.SetParent refuses,
        // so it becomes a root instead.
        if (parent != null && parent.GameObject.Scene == null && scene != null) parent = null;

        var map = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        // The finally below closes the batch even when copying throws.
        int batch = SceneLoop.BeginBatch();
        GameObject root;
        try
        {
            root = CopyTree(source, scene, parent, map, copies);
            root.Name = source.Name + "(Clone)";
            // Set after linking, because the setter converts from world to local space through the
            // parent. Under an unrotated, unscaled parent at (10,0,0), position (12,0,0) is stored
            // as local (2,0,0).
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            // Needs the complete map: a component near the root may refer to a child that is
            // copied later.
            foreach (var c in copies) FixFields(c, map);
        }
        finally
        {
            SceneLoop.EndBatch(batch);
        }
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, Scene? scene, Transform? parent, Dictionary<SceneObject, SceneObject> map, List<Component> copies)
    {
        var go = new GameObject(src.Name, scene)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        // Must come before LinkUnder, which combines this flag with the parent's active state.
        go.ActiveSelfField = src.ActiveSelfField;
        if (parent != null) go.Transform.LinkUnder(parent);
        else go.ActiveInHierarchyField = go.ActiveSelfField;
        go.Transform.SetLocal(src.Transform.LocalPosition, src.Transform.LocalRotation, src.Transform.LocalScale);
        map[src] = go;
        // Transforms are skipped in the loop below, so this entry is what lets fields that hold a
        // Transform be redirected.
        map[src.Transform] = go.Transform;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.Destroyed) continue;
            var copy = c.CloneForCopy();
            copy.Owner = null;
            copy.Destroyed = false;
            // A component queued for destruction but not yet destroyed is still copied, and its
            // copy must not start out as queued.
            copy.PendingDestroy = false;
            if (copy is Behaviour b) b.ResetForCopy();
            map[c] = copy;
            copies.Add(copy);
            SceneLoop.Attach(go, copy);
        }
        foreach (var child in src.Transform.ChildList.ToArray())
        {
            if (child.GameObject.Destroyed) continue;
            CopyTree(child.GameObject, scene, go.Transform, map, copies);
        }
        return go;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var f)) return f;
        var list = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is read separately. The walk stops at the engine's base classes, which keeps fields such
        // as Owner and Destroyed out of the fix-up.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(SceneObject); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return FieldCache[type] = list.ToArray();
    }

    private static void FixFields(Component copy, Dictionary<SceneObject, SceneObject> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
            var v = f.GetValue(copy);
            if (v == null || v is string) continue;
            var nv = CopyValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(copy, nv);
        }
    }

    /// <summary>
    /// References into the copied tree move to the copies, and references outside it stay shared.
    /// Arrays and supported collections are duplicated one level deep; other class instances are
    /// shared with the source.
    /// </summary>
    private static object CopyValue(object v, Dictionary<SceneObject, SceneObject> map)
    {
        switch (v)
        {
            case SceneObject so:
                return map.TryGetValue(so, out var m) ? m : so;
            case Delegate d:
                return Rebind(d, map);
            case Array a:
                {
                    var na = (Array)a.Clone();
                    if (!a.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < na.Length; i++)
                            if (na.GetValue(i) is SceneObject e && map.TryGetValue(e, out var me)) na.SetValue(me, i);
                    return na;
                }
        }
        var type = v.GetType();
        if (!type.IsGenericType) return v;
        // A null result is cached too, so an unsupported type is examined once.
        if (!Copiers.TryGetValue(type, out var copier)) Copiers[type] = copier = CopierOf(type);
        return copier == null ? v : copier(v, map);
    }

    private delegate object Copier(object v, Dictionary<SceneObject, SceneObject> map);

    /// <summary>The copy of each list, dictionary or set type a component holds (null: kept as is); main thread only.</summary>
    private static readonly Dictionary<Type, Copier?> Copiers = [];

    /// <summary>A compiled copy for the collection types copied (no reflection call per copy).</summary>
    private static Copier? CopierOf(Type type)
    {
        var def = type.GetGenericTypeDefinition();
        // Matches the exact generic type, so a class derived from List is not copied. For
        // Dictionary<string, int>, CopyDictionary is closed over string and int.
        string? name = def == typeof(List<>) ? nameof(CopyList) : def == typeof(Dictionary<,>) ? nameof(CopyDictionary) : def == typeof(HashSet<>) ? nameof(CopySet) : null;
        if (name == null) return null;
        return typeof(Cloner).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Copier>();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Bound by reflection to the Copier delegate, which returns object.")]
    private static object CopyList<T>(object v, Dictionary<SceneObject, SceneObject> map)
    {
        var nl = new List<T>((List<T>)v);
        if (typeof(T).IsValueType) return nl;
        // With a inside the tree and b outside it, [a, b, null] becomes [copy of a, b, null].
        for (int i = 0; i < nl.Count; i++)
            if (nl[i] is SceneObject e && map.TryGetValue(e, out var me)) nl[i] = (T)(object)me;
        return nl;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Bound by reflection to the Copier delegate, which returns object.")]
    private static object CopyDictionary<TKey, TValue>(object v, Dictionary<SceneObject, SceneObject> map) where TKey : notnull
    {
        var d = (Dictionary<TKey, TValue>)v;
        // Passing the comparer keeps lookups behaving as in the source; entries are carried over
        // without consulting the map.
        return new Dictionary<TKey, TValue>(d, d.Comparer);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Bound by reflection to the Copier delegate, which returns object.")]
    private static object CopySet<T>(object v, Dictionary<SceneObject, SceneObject> map)
    {
        var h = (HashSet<T>)v;
        return new HashSet<T>(h, h.Comparer);
    }

    /// <summary>
    /// Builds and runs the copy of a component field's collection type once on a throwaway (one element for a
    /// list), so its code is compiled before the first Instantiate. Pure: it touches no shared cache; any thread.
    /// </summary>
    internal static void WarmCopy(Type fieldType)
    {
        if (!fieldType.IsGenericType || fieldType.ContainsGenericParameters || CopierOf(fieldType) is not { } copier) return;
        var v = Activator.CreateInstance(fieldType)!;
        // Only a list gets an element, which makes the loop in CopyList run for reference types;
        // null is enough there.
        if (v is IList list && fieldType.GetGenericArguments()[0] is var item && !item.IsByRefLike)
            list.Add(item.IsValueType ? Activator.CreateInstance(item) : null);
        copier(v, new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance));
    }

    /// <summary>
    /// Handlers bound to a copied object are recreated on its copy, in the same order; the rest,
    /// static methods included, stay. With handlers on a (copied) and b (outside), the result calls
    /// the copy of a, then b.
    /// </summary>
    private static Delegate Rebind(Delegate d, Dictionary<SceneObject, SceneObject> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is SceneObject so && map.TryGetValue(so, out var m))
            {
                parts[i] = Delegate.CreateDelegate(d.GetType(), m, parts[i].Method);
                changed = true;
            }
        }
        // Returning d itself when nothing changed lets FixFields skip the write.
        return changed ? Delegate.Combine(parts)! : d;
    }
}

using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Physics;

/// <summary>The registry of 3D colliders that ray casts see. Cleared on engine reset.</summary>
public static class PhysicsWorld3D
{
    private static readonly List<Collider3D> Colliders = [];
    // a comparison, not a comparer: sorting with a comparer makes a delegate of it on every call
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    static PhysicsWorld3D() => Engine.ResetHooks += Clear;

    public static int Count => Colliders.Count;

    public static void Add(Collider3D collider)
    {
        if (!Colliders.Contains(collider)) Colliders.Add(collider);
    }

    public static bool Remove(Collider3D collider) => Colliders.Remove(collider);

    public static void Clear() => Colliders.Clear();

    /// <summary>Nearest hit among enabled colliders (of the tag, when given) within maxDistance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, string? tag = null)
    {
        hit = default;
        bool found = false;
        foreach (var c in Colliders)
        {
            if (!Accepts(c, tag) || !c.Raycast(ray, out var h, maxDistance)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit (one per collider), nearest first, into results (cleared first). Returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, string? tag = null)
    {
        results.Clear();
        foreach (var c in Colliders)
            if (Accepts(c, tag) && c.Raycast(ray, out var h, maxDistance)) results.Add(h);
        results.Sort(ByDistance);
        return results.Count;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, string? tag = null)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, tag);
        return list.ToArray();
    }

    private static bool Accepts(Collider3D c, string? tag) => c.Enabled && (tag == null || string.Equals(c.Tag, tag, StringComparison.Ordinal));
}

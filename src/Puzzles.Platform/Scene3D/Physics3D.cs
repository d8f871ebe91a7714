using Puzzles.Platform.Drawing;
using Puzzles.Platform.Physics;

namespace Puzzles.Platform;

/// <summary>Ray casts against the scene's colliders, filtered by layer, and by object name or tag.</summary>
public static class Physics3D
{
    [ThreadStatic] private static List<RaycastHit>? _scratch;

    /// <summary>The nearest hit on a collider of a layer in the mask (shapes of no scene object always count).</summary>
    public static bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = SceneCamera.AllLayers)
    {
        if (layerMask == SceneCamera.AllLayers) return PhysicsWorld3D.Raycast(ray, out hit, maxDistance);
        var all = _scratch ??= [];
        PhysicsWorld3D.RaycastAll(ray, all, maxDistance);
        foreach (var h in all)
        {
            if (!OnLayer(h, layerMask)) continue;
            hit = h;
            all.Clear();
            return true;
        }
        all.Clear();
        hit = default;
        return false;
    }

    /// <summary>Every hit, nearest first, kept only when its object has the name and the tag asked for (null: any). Returns the count.</summary>
    public static int RaycastAll(in Ray ray, List<RaycastHit> results, string? name = null, string? tag = null, float maxDistance = float.PositiveInfinity, int layerMask = SceneCamera.AllLayers)
    {
        PhysicsWorld3D.RaycastAll(ray, results, maxDistance);
        if (name == null && tag == null && layerMask == SceneCamera.AllLayers) return results.Count;
        int w = 0;
        for (int r = 0; r < results.Count; r++)
        {
            var h = results[r];
            var go = h.GameObject;
            if (!OnLayer(h, layerMask)) continue;
            if (name != null && go?.Name != name) continue;
            if (tag != null && (go == null ? h.Collider.Tag != tag : !go.CompareTag(tag))) continue;
            results[w++] = h;
        }
        results.RemoveRange(w, results.Count - w);
        return w;
    }

    private static bool OnLayer(in RaycastHit h, int mask)
    {
        var go = h.GameObject;
        return go == null || (mask & (1 << (go.Layer & 31))) != 0;
    }
}

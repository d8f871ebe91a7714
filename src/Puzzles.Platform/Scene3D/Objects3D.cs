using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>Helpers for 3D scene objects: primitives with a collider, layers down a tree, world bounds.</summary>
public static class Objects3D
{
    /// <summary>
    /// An object named after the primitive ("Cube", "Sphere", ...) with the shared mesh, a renderer without a
    /// material (it draws white) and a collider: a box, a sphere, or the mesh (convex for the cylinder).
    /// </summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Transform? parent = null)
    {
        var go = new GameObject(type.ToString());
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Shared(type);
        go.AddComponent<MeshRenderer>();
        switch (type)
        {
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Cylinder: go.AddComponent<MeshCollider>().Convex = true; break;
            default: go.AddComponent<MeshCollider>(); break;
        }
        return go;
    }

    /// <summary>A directional light shining down and away at the usual angle (50° down, turned 30° left).</summary>
    public static Light CreateDirectionalLight(string name = "Directional Light", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        return go.AddComponent<Light>();
    }

    /// <summary>An object showing a mesh with one material (no collider).</summary>
    public static GameObject CreateMeshObject(string name, Mesh mesh, Material? material = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        if (material != null) r.SharedMaterial = material;
        return go;
    }

    /// <summary>Puts an object and everything below it on a layer (so only cameras that see the layer draw them).</summary>
    public static void SetLayerRecursively(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform) SetLayerRecursively(child.GameObject, layer);
    }

    /// <summary>World bounds of the meshes drawn under a root (active ones); false when there are none.</summary>
    public static bool TryGetBounds(GameObject root, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        foreach (var f in root.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = f.SharedMesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var (lo, hi) = mesh.Bounds();
            var m = f.Transform.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        return any;
    }
}

using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh, sub-mesh i with material i (a sub-mesh without a
/// material is not drawn; more materials than sub-meshes draw the last sub-mesh again). Without any
/// material every sub-mesh draws white.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    private MeshFilter? Filter
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed || !ReferenceEquals(_filter.GameObject, GameObject)) _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    protected internal override void Collect(DrawList3D list)
    {
        var mesh = Filter?.SharedMesh;
        if (mesh == null || mesh.IndexCount == 0) return;
        var world = Transform.LocalToWorldMatrix;
        var mats = SharedMaterials;
        int subs = mesh.SubMeshCount;
        if (mats.Length == 0)
        {
            for (int s = 0; s < subs; s++) list.Add(mesh, s, world, DefaultMaterial);
            return;
        }
        for (int i = 0; i < mats.Length; i++) list.Add(mesh, Math.Min(i, subs - 1), world, mats[i] ?? DefaultMaterial);
    }

    /// <summary>Draws at once with the materials (outside a camera's list, for custom drawing).</summary>
    public override void Draw(ICanvas canvas)
    {
        var mesh = Filter?.SharedMesh;
        if (mesh == null) return;
        var world = Transform.LocalToWorldMatrix;
        var mats = SharedMaterials;
        int subs = mesh.SubMeshCount;
        int n = mats.Length == 0 ? subs : mats.Length;
        for (int i = 0; i < n; i++)
        {
            var m = mats.Length == 0 ? DefaultMaterial : mats[i] ?? DefaultMaterial;
            canvas.DrawMesh(mesh, Math.Min(i, subs - 1), world, m.ToSurface());
        }
    }
}

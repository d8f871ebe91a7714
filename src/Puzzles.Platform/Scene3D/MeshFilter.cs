using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// The mesh of an object. SharedMesh is the mesh as given (shared with every object that uses it); Mesh is
/// this object's own copy, made on first use and named after the original with " Instance", so changing it
/// changes no other object. Copies of the object share the mesh again until they ask for their own.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _owned;

    /// <summary>The mesh drawn, without copying it.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; _owned = false; }
    }

    /// <summary>This object's own mesh (a copy of the shared one, made once); setting it makes the given mesh its own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!_owned && _mesh != null)
            {
                _mesh = _mesh.Clone(_mesh.Name + " Instance");
                _owned = true;
            }
            return _mesh;
        }
        set { _mesh = value; _owned = value != null; }
    }

    /// <summary>
    /// Swaps the mesh for another when it is the mesh of that name (or this object's copy of it, named with
    /// " Instance"); true when it was swapped.
    /// </summary>
    public bool ReplaceMeshNamed(string name, Mesh replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        if (_mesh == null) return false;
        var n = _mesh.Name;
        if (n != name && n != name + " Instance") return false;
        Mesh = replacement;
        return true;
    }

    /// <summary>Takes the mesh registered under a path (<see cref="Assets3D"/>); false with a warning when there is none.</summary>
    public bool SetMesh(string path)
    {
        var m = Assets3D.LoadMesh(path);
        if (m == null) return false;
        SharedMesh = m;
        return true;
    }

    protected override Component Clone()
    {
        var c = (MeshFilter)base.Clone();
        c._owned = false;
        return c;
    }
}

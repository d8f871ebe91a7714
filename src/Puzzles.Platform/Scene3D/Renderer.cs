namespace Puzzles.Platform;

/// <summary>
/// A 3D renderer with materials. SharedMaterials are the materials as given (shared with other renderers);
/// Material and Materials give this renderer its own copies, made on first use and named with " (Instance)".
/// Copies of the object share the materials again until they ask for their own.
/// </summary>
public abstract class Renderer : Renderer3D
{
    /// <summary>What renderers without a material draw with: white, lit.</summary>
    internal static readonly Material DefaultMaterial = new("Default-Material");

    private Material[] _materials = [];
    private bool[] _owned = [];

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value ?? [];
            _owned = new bool[_materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null) { SharedMaterials = []; return; }
            if (_materials.Length == 0) SharedMaterials = [value];
            else { _materials[0] = value; _owned[0] = false; }
        }
    }

    /// <summary>This renderer's own first material (a copy of the shared one, made once).</summary>
    public Material Material
    {
        get
        {
            if (_materials.Length == 0) SharedMaterials = [new Material(DefaultMaterial)];
            return Own(0);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SharedMaterial = value;
            _owned[0] = true;
        }
    }

    /// <summary>This renderer's own copies of every material.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) Own(i);
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_owned, true);
        }
    }

    /// <summary>Puts a material in every slot that holds the material of that name (or this renderer's copy of it); returns how many.</summary>
    public int ReplaceMaterialNamed(string name, Material replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        int n = 0;
        for (int i = 0; i < _materials.Length; i++)
        {
            var m = _materials[i].Name;
            if (m != name && m != name + " (Instance)") continue;
            _materials[i] = replacement;
            _owned[i] = false;
            n++;
        }
        return n;
    }

    /// <summary>Takes the material registered under a path for a slot; false with a warning when there is none.</summary>
    public bool SetMaterial(int slot, string path)
    {
        var m = Assets3D.LoadMaterial(path);
        if (m == null || slot < 0) return false;
        if (slot >= _materials.Length)
        {
            var grown = new Material[slot + 1];
            Array.Copy(_materials, grown, _materials.Length);
            for (int i = _materials.Length; i < slot; i++) grown[i] = DefaultMaterial;
            var owned = new bool[slot + 1];
            Array.Copy(_owned, owned, _owned.Length);
            _materials = grown;
            _owned = owned;
        }
        _materials[slot] = m;
        _owned[slot] = false;
        return true;
    }

    private Material Own(int i)
    {
        if (!_owned[i])
        {
            _materials[i] = new Material(_materials[i], _materials[i].Name + " (Instance)");
            _owned[i] = true;
        }
        return _materials[i];
    }

    protected override Component Clone()
    {
        var c = (Renderer)base.Clone();
        c._materials = (Material[])_materials.Clone();
        c._owned = new bool[_materials.Length];
        return c;
    }
}

using Puzzles.Platform.Drawing;

namespace Puzzles.Platform;

/// <summary>
/// Code-built meshes and materials by resource path ("Materials/Rope/wrongMat"), made once on first load and
/// shared, as object templates are by <see cref="Templates"/>. <see cref="BuiltinData.Load{T}"/> finds them too.
/// </summary>
public static class Assets3D
{
    private static readonly Dictionary<string, Func<Mesh>> MeshFactories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<Material>> MaterialFactories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    static Assets3D() => Engine.ResetHooks += () =>
    {
        MeshFactories.Clear();
        MaterialFactories.Clear();
        Meshes.Clear();
        Materials.Clear();
    };

    public static void RegisterMesh(string path, Func<Mesh> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        MeshFactories[path] = factory ?? throw new ArgumentNullException(nameof(factory));
        Meshes.Remove(path);
    }

    public static void RegisterMaterial(string path, Func<Material> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        MaterialFactories[path] = factory ?? throw new ArgumentNullException(nameof(factory));
        Materials.Remove(path);
    }

    public static bool IsMesh(string path) => MeshFactories.ContainsKey(path);
    public static bool IsMaterial(string path) => MaterialFactories.ContainsKey(path);

    /// <summary>The mesh of a path; null with a warning when none is registered.</summary>
    public static Mesh? LoadMesh(string path) => Load(path, MeshFactories, Meshes, "mesh");

    /// <summary>The material of a path; null with a warning when none is registered.</summary>
    public static Material? LoadMaterial(string path) => Load(path, MaterialFactories, Materials, "material");

    private static T? Load<T>(string path, Dictionary<string, Func<T>> factories, Dictionary<string, T> built, string kind) where T : class
    {
        if (built.TryGetValue(path, out var done)) return done;
        if (!factories.TryGetValue(path, out var factory))
        {
            Log.Warning($"@Assets3D missing {kind} '{path}'");
            return null;
        }
        T? made = null;
        try { made = factory(); }
        catch (Exception e) { Log.Exception(e, $"{kind} {path}"); }
        if (made != null) built[path] = made;
        return made;
    }
}

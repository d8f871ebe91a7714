using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;
using Puzzles.Platform.Audio;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Storage;

namespace Puzzles.Platform;

/// <summary>
/// Built-in data by resource path without extension: "GameLevelData/Flow/1" resolves to
/// data/GameLevelData/Flow/1 plus the first extension that exists. Object templates come from
/// <see cref="Templates"/> by the same kind of path. Asynchronous loads call back exactly once, on the main
/// thread, in a later frame; a miss gives null and a warning.
/// </summary>
public static class BuiltinData
{
    public static readonly string[] Extensions = [".json", ".txt", ".xml", ".bytes", ".wav", ".png", ""];
    private static readonly string[] TextExtensions = [".json", ".txt", ".xml"];

    private static string? _root;
    private static readonly Dictionary<string, ITexture> TextureCache = new(StringComparer.Ordinal);
    private static readonly RecordingCanvas HeadlessDecoder = new(1, 1);

    private static readonly List<string> MissingPaths = [];

    static BuiltinData() => Engine.ResetHooks += () =>
    {
        TextureCache.Clear();
        lock (MissingPaths) MissingPaths.Clear();
    };

    /// <summary>The resource paths asked for and not found since the engine started, in order (the smoke run fails on any).</summary>
    public static string[] Missing()
    {
        lock (MissingPaths) return [.. MissingPaths];
    }

    /// <summary>The data folder: set by the host, else found next to the executable or up the tree.</summary>
    public static string Root
    {
        get => _root ??= FindDefaultRoot();
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>Turns encoded image bytes into a texture of the host's canvas (set by the host; headless by default).</summary>
    public static Func<byte[], ITexture?>? TextureLoader { get; set; }

    /// <summary>Options for typed JSON records: public fields are members, as in the data files.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>Full file path for a resource path, or null when none exists. Paths that leave the data folder are refused.</summary>
    public static string? Resolve(string resourcePath)
    {
        var basePath = BasePath(resourcePath);
        if (basePath == null) return null;
        foreach (var ext in Extensions)
        {
            var p = basePath + ext;
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string? BasePath(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath)) return null;
        var rel = resourcePath.Replace('\\', '/').TrimStart('/');
        string basePath;
        try { basePath = Path.GetFullPath(Path.Combine(Root, rel)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return basePath.StartsWith(rootWithSep, StringComparison.Ordinal) ? basePath : null;
    }

    public static bool Exists(string resourcePath) =>
        Resolve(resourcePath) != null || Templates.IsRegistered(resourcePath) || Assets3D.IsMesh(resourcePath) || Assets3D.IsMaterial(resourcePath);

    /// <summary>The text of a resource, or null with a warning.</summary>
    public static string? LoadText(string resourcePath)
    {
        var p = ResolveOrWarn(resourcePath);
        if (p == null) return null;
        try { return File.ReadAllText(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"@BuiltinData can't read '{resourcePath}': {e.Message}");
            return null;
        }
    }

    /// <summary>The bytes of a resource, or null with a warning.</summary>
    public static byte[]? LoadBytes(string resourcePath)
    {
        var p = ResolveOrWarn(resourcePath);
        if (p == null) return null;
        try { return File.ReadAllBytes(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"@BuiltinData can't read '{resourcePath}': {e.Message}");
            return null;
        }
    }

    public static XDocument? LoadXml(string resourcePath)
    {
        var text = LoadText(resourcePath);
        if (text == null) return null;
        try { return SafeXml.ParseDocument(text); }
        catch (XmlException e)
        {
            Log.Error($"@BuiltinData '{resourcePath}' is not valid XML: {e.Message}");
            return null;
        }
    }

    public static JsonNode? LoadJson(string resourcePath)
    {
        var text = LoadText(resourcePath);
        if (text == null) return null;
        try { return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Log.Error($"@BuiltinData '{resourcePath}' is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>A read-only JSON document (dispose it when done).</summary>
    public static JsonDocument? LoadJsonDocument(string resourcePath)
    {
        var text = LoadText(resourcePath);
        if (text == null) return null;
        try { return JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Log.Error($"@BuiltinData '{resourcePath}' is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>A JSON resource read into a record type (public fields and properties by name).</summary>
    public static T? LoadJson<T>(string resourcePath) where T : class
    {
        var text = LoadText(resourcePath);
        if (text == null) return null;
        try { return JsonSerializer.Deserialize<T>(text, JsonOptions); }
        catch (JsonException e)
        {
            Log.Error($"@BuiltinData '{resourcePath}' does not read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>A texture (kept for the run), or null with a warning.</summary>
    public static ITexture? LoadTexture(string resourcePath)
    {
        var p = ResolveOrWarn(resourcePath);
        if (p == null) return null;
        if (TextureCache.TryGetValue(p, out var cached)) return cached;
        var bytes = LoadBytes(resourcePath);
        if (bytes == null) return null;
        var loader = TextureLoader ?? HeadlessDecoder.LoadTexture;
        var tex = loader(bytes);
        if (tex == null)
        {
            Log.Warning($"@BuiltinData '{resourcePath}' is not a readable image");
            return null;
        }
        TextureCache[p] = tex;
        return tex;
    }

    /// <summary>A sound decoded by the current audio device (not cached; <see cref="Audio.AudioPlayer"/> caches its clips).</summary>
    public static ISoundClip? LoadSound(string resourcePath)
    {
        var bytes = LoadBytes(resourcePath);
        if (bytes == null) return null;
        var clip = Engine.Audio.LoadClip(resourcePath, bytes);
        if (clip == null) Log.Warning($"@BuiltinData '{resourcePath}' is not a playable sound");
        return clip;
    }

    /// <summary>The object template registered under a path (not placed in any scene).</summary>
    public static GameObject? LoadTemplate(string resourcePath) => Templates.Load(resourcePath);

    /// <summary>
    /// A resource as a type: string, byte[], XDocument, JsonNode, JsonDocument, ITexture, ISoundClip, GameObject
    /// (a template), Mesh and Material (code-built, <see cref="Assets3D"/>); any other type reads the resource as a JSON record.
    /// </summary>
    public static T? Load<T>(string resourcePath) where T : class
    {
        var t = typeof(T);
        object? r =
            t == typeof(string) ? LoadText(resourcePath) :
            t == typeof(byte[]) ? LoadBytes(resourcePath) :
            t == typeof(XDocument) ? LoadXml(resourcePath) :
            t == typeof(JsonNode) ? LoadJson(resourcePath) :
            t == typeof(JsonDocument) ? LoadJsonDocument(resourcePath) :
            t == typeof(ITexture) ? LoadTexture(resourcePath) :
            t == typeof(ISoundClip) ? LoadSound(resourcePath) :
            t == typeof(GameObject) ? LoadTemplate(resourcePath) :
            t == typeof(Mesh) ? Assets3D.LoadMesh(resourcePath) :
            t == typeof(Material) ? Assets3D.LoadMaterial(resourcePath) :
            LoadJson<T>(resourcePath);
        return r as T;
    }

    /// <summary>Loads in a later frame and calls back once on the main thread; the request can be yielded by a routine.</summary>
    public static DataRequest<T> LoadAsync<T>(string resourcePath, Action<T?>? callback = null) where T : class =>
        DataRequests.Enqueue(resourcePath, () => Load<T>(resourcePath), callback);

    public static DataRequest<string> LoadTextAsync(string resourcePath, Action<string?>? callback = null) => LoadAsync(resourcePath, callback);
    public static DataRequest<byte[]> LoadBytesAsync(string resourcePath, Action<byte[]?>? callback = null) => LoadAsync(resourcePath, callback);
    public static DataRequest<XDocument> LoadXmlAsync(string resourcePath, Action<XDocument?>? callback = null) => LoadAsync(resourcePath, callback);
    public static DataRequest<JsonNode> LoadJsonAsync(string resourcePath, Action<JsonNode?>? callback = null) => LoadAsync(resourcePath, callback);
    public static DataRequest<ITexture> LoadTextureAsync(string resourcePath, Action<ITexture?>? callback = null) => LoadAsync(resourcePath, callback);
    public static DataRequest<ISoundClip> LoadSoundAsync(string resourcePath, Action<ISoundClip?>? callback = null) => LoadAsync(resourcePath, callback);
    public static DataRequest<GameObject> LoadTemplateAsync(string resourcePath, Action<GameObject?>? callback = null) => LoadAsync(resourcePath, callback);

    /// <summary>
    /// Every text resource (.json, .txt, .xml) directly inside a folder, by resource path, in ordinal order of
    /// the paths. A missing folder gives an empty list and a warning.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> LoadAllTexts(string folder)
    {
        var result = new List<KeyValuePair<string, string>>();
        var dir = folder.Replace('\\', '/').Trim('/');
        var full = BasePath(dir);
        if (full == null || !Directory.Exists(full))
        {
            Log.Warning($"@BuiltinData missing folder '{folder}'");
            return result;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(full).OrderBy(f => f, StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(file);
            if (Array.IndexOf(TextExtensions, ext) < 0) continue;
            var path = dir + "/" + Path.GetFileNameWithoutExtension(file);
            if (!seen.Add(path)) continue;   // a.json and a.txt: the path resolves to the first extension
            var text = LoadText(path);
            if (text != null) result.Add(new KeyValuePair<string, string>(path, text));
        }
        result.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return result;
    }

    private static string? ResolveOrWarn(string resourcePath)
    {
        var p = Resolve(resourcePath);
        if (p == null)
        {
            Log.Warning($"@BuiltinData missing '{resourcePath}'");
            lock (MissingPaths) MissingPaths.Add(resourcePath);
        }
        return p;
    }

    private static string FindDefaultRoot()
    {
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "data");
            if (Directory.Exists(Path.Combine(candidate, "UI")) || Directory.Exists(Path.Combine(candidate, "cfg")))
                return Path.GetFullPath(candidate);
        }
        return Path.GetFullPath(Path.Combine(dir, "data"));
    }
}

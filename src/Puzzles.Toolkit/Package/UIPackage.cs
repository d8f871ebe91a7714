using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>One item of a package: a component, an image or a sound, with its id and name.</summary>
public sealed class PackageItem
{
    public UIPackage owner { get; internal set; } = null!;
    public PackageItemType type;
    public ObjectType objectType = ObjectType.Component;
    public string id = "";
    public string name = "";
    public float width, height;
    public string? file;
    /// <summary>The component's description, for components.</summary>
    public XElement? componentData;
    public ImageAsset? image;
    public bool exported = true;

    /// <summary>"ui://" + package id + item id.</summary>
    public string url => "ui://" + owner.id + id;
}

/// <summary>
/// A UI package read from data/UI/&lt;Package&gt;.xml: components, images and sounds addressed by id
/// ("ui://" + package id + item id) or by name ("ui://Package/Name").
/// </summary>
public sealed class UIPackage
{
    private static readonly Dictionary<string, UIPackage> ById = new();
    private static readonly Dictionary<string, UIPackage> ByName = new();
    private static readonly List<UIPackage> List = new();
    internal static int _constructing;

    private readonly List<PackageItem> _items = new();
    private readonly Dictionary<string, PackageItem> _itemsById = new();
    private readonly Dictionary<string, PackageItem> _itemsByName = new();

    public string id { get; private set; } = "";
    public string name { get; private set; } = "";
    public string assetPath { get; private set; } = "";

    /// <summary>Adds a package by name ("Common" reads the built-in "UI/Common") or resource path; an added package is returned as is.</summary>
    public static UIPackage? AddPackage(string nameOrPath)
    {
        var path = PathOf(nameOrPath);
        var pkgName = path[(path.LastIndexOf('/') + 1)..];
        if (ByName.TryGetValue(pkgName, out var existing)) return existing;
        var text = BuiltinData.LoadText(path);
        if (text == null)
        {
            Log.Error("@UIPackage cannot find package " + path);
            return null;
        }
        return AddPackageFromXml(text, path, TakePreparsed(path, text));
    }

    private static string PathOf(string nameOrPath) => nameOrPath.Contains('/') ? nameOrPath : "UI/" + nameOrPath;

    // Trees parsed ahead on a worker, by resource path, each with the text it was parsed from.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<(string Text, XElement Root)?>> Preparsed = new();

    /// <summary>
    /// Starts parsing packages' XML on a worker, so that their later add only builds the package from a finished
    /// tree. The worker only reads the files and builds new trees nothing else sees; an add takes a tree only
    /// when the text it reads itself is the same, and parses as usual otherwise (a worker's failure is left to
    /// that parse to report).
    /// </summary>
    public static void PreparseInBackground(params string[] namesOrPaths)
    {
        foreach (var n in namesOrPaths)
        {
            var path = PathOf(n);
            if (ByName.ContainsKey(path[(path.LastIndexOf('/') + 1)..]) || BuiltinData.Resolve(path) is not { } file) continue;
            Preparsed[path] = Task.Run(() => ReadAndParse(file));
        }
    }

    /// <summary>
    /// The same on the calling (background) thread, for packages the caller named on the main thread as not added
    /// (no package table is read here); their first add takes the tree as above.
    /// </summary>
    public static void PreparseHere(IEnumerable<string> namesOrPaths)
    {
        foreach (var n in namesOrPaths)
        {
            var path = PathOf(n);
            if (BuiltinData.Resolve(path) is { } file && ReadAndParse(file) is { } done) Preparsed.TryAdd(path, Task.FromResult<(string, XElement)?>(done));
        }
    }

    private static (string Text, XElement Root)? ReadAndParse(string file)
    {
        try
        {
            var text = File.ReadAllText(file);
            return (text, SafeXml.ParseElement(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException) { return null; }
    }

    private static XElement? TakePreparsed(string path, string text)
    {
        if (!Preparsed.TryRemove(path, out var task)) return null;
        // a parse still running is waited for: it is well ahead of one started now
        return task.Result is { } done && string.Equals(done.Text, text, StringComparison.Ordinal) ? done.Root : null;
    }

    /// <summary>Adds a package from its XML text (tests and tools).</summary>
    public static UIPackage? AddPackageFromXml(string xmlText, string assetPath = "") => AddPackageFromXml(xmlText, assetPath, null);

    private static UIPackage? AddPackageFromXml(string xmlText, string assetPath, XElement? parsed)
    {
        XElement root;
        try { root = parsed ?? SafeXml.ParseElement(xmlText); }
        catch (System.Xml.XmlException e)
        {
            Log.Error($"@UIPackage bad package {assetPath}: {e.Message}");
            return null;
        }
        var pkg = new UIPackage
        {
            id = XmlUtil.Str(root, "id"),
            name = XmlUtil.Str(root, "name"),
            assetPath = assetPath,
        };
        if (pkg.name.Length == 0) pkg.name = assetPath.Length > 0 ? assetPath[(assetPath.LastIndexOf('/') + 1)..] : pkg.id;
        if (pkg.id.Length == 0)
        {
            Log.Error("@UIPackage package without id " + assetPath);
            return null;
        }
        if (ById.TryGetValue(pkg.id, out var same)) return same;
        foreach (var e in root.Elements())
        {
            var item = pkg.ReadItem(e);
            if (item == null) continue;
            if (pkg._itemsById.ContainsKey(item.id))
            {
                Log.Warning($"@UIPackage {pkg.name}: duplicate item id {item.id}");
                continue;
            }
            pkg._items.Add(item);
            pkg._itemsById[item.id] = item;
            pkg._itemsByName.TryAdd(item.name, item);
        }
        ById[pkg.id] = pkg;
        ByName[pkg.name] = pkg;
        List.Add(pkg);
        return pkg;
    }

    private PackageItem? ReadItem(XElement e)
    {
        var kind = e.Name.LocalName;
        var item = new PackageItem
        {
            owner = this,
            id = XmlUtil.Str(e, "id"),
            name = XmlUtil.Str(e, "name"),
            file = (string?)e.Attribute("file"),
            exported = XmlUtil.Bool(e, "exported", true),
        };
        if (item.id.Length == 0) return null;
        if (item.name.Length == 0) item.name = item.id;
        var size = XmlUtil.Vec2(e, "size") ?? Vector2.Zero;
        item.width = size.X;
        item.height = size.Y;
        switch (kind)
        {
            case "component":
                item.type = PackageItemType.Component;
                item.componentData = e;
                item.objectType = XmlUtil.Str(e, "extension") switch
                {
                    "Button" => ObjectType.Button,
                    "Label" => ObjectType.Label,
                    "ProgressBar" => ObjectType.ProgressBar,
                    "Slider" => ObjectType.Slider,
                    "ScrollBar" => ObjectType.ScrollBar,
                    "ComboBox" => ObjectType.ComboBox,
                    "List" => ObjectType.List,
                    _ => ObjectType.Component,
                };
                return item;
            case "image":
                {
                    item.type = PackageItemType.Image;
                    item.objectType = ObjectType.Image;
                    var asset = new ImageAsset
                    {
                        shape = XmlUtil.Str(e, "shape", "rect"),
                        color = ToolSet.ParseColor((string?)e.Attribute("color"), Color.White),
                        radius = XmlUtil.Float(e, "radius") ?? 0,
                        width = size.X,
                        height = size.Y,
                    };
                    var pts = (string?)e.Attribute("points");
                    if (pts != null)
                    {
                        var f = XmlUtil.Floats(pts);
                        asset.points = new Vector2[f.Length / 2];
                        for (int i = 0; i < asset.points.Length; i++) asset.points[i] = new Vector2(f[i * 2], f[i * 2 + 1]);
                    }
                    if (item.file != null)
                    {
                        asset.texture = NTexture.FromResource(item.file);
                        if (asset.texture != null && size == Vector2.Zero)
                        {
                            item.width = asset.width = asset.texture.width;
                            item.height = asset.height = asset.texture.height;
                        }
                    }
                    item.image = asset;
                    return item;
                }
            case "sound":
                item.type = PackageItemType.Sound;
                return item;
            default:
                item.type = PackageItemType.Misc;
                return item;
        }
    }

    public static UIPackage? GetById(string id) => ById.TryGetValue(id, out var p) ? p : null;
    public static UIPackage? GetByName(string name) => ByName.TryGetValue(name, out var p) ? p : null;
    public static IReadOnlyList<UIPackage> GetPackages() => List;

    /// <summary>Removes a package by id or name; objects already built from it keep working.</summary>
    public static void RemovePackage(string packageIdOrName)
    {
        var pkg = GetById(packageIdOrName) ?? GetByName(packageIdOrName);
        if (pkg == null)
        {
            Log.Warning("@UIPackage unknown package " + packageIdOrName);
            return;
        }
        ById.Remove(pkg.id);
        ByName.Remove(pkg.name);
        List.Remove(pkg);
    }

    public static void RemoveAllPackages()
    {
        Preparsed.Clear();
        ById.Clear();
        ByName.Clear();
        List.Clear();
    }

    public static GObject? CreateObject(string pkgName, string resName)
    {
        var pkg = GetByName(pkgName);
        if (pkg == null)
        {
            Log.Warning($"@UIPackage package {pkgName} is not added (creating {resName})");
            return null;
        }
        return pkg.CreateObject(resName);
    }

    /// <summary>Creates the item as an object of the given class (which must derive from GComponent for components).</summary>
    public static GObject? CreateObject(string pkgName, string resName, Type userClass)
    {
        var pkg = GetByName(pkgName);
        var pi = pkg?.GetItemByName(resName);
        if (pi == null)
        {
            Log.Warning($"@UIPackage no item {pkgName}/{resName}");
            return null;
        }
        return CreateObjectForItem(pi, userClass);
    }

    public static GObject? CreateObjectFromURL(string url)
    {
        var pi = GetItemByURL(url);
        if (pi == null)
        {
            Log.Warning("@UIPackage no item for " + url);
            return null;
        }
        return CreateObjectForItem(pi);
    }

    public static string? GetItemURL(string pkgName, string resName)
    {
        var pi = GetByName(pkgName)?.GetItemByName(resName);
        return pi?.url;
    }

    /// <summary>An item by "ui://" + package id + item id, or "ui://Package/Name".</summary>
    public static PackageItem? GetItemByURL(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.StartsWith("ui://", StringComparison.Ordinal)) return null;
        var rest = url.AsSpan(5);
        int slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            var pkg = GetByName(rest[..slash].ToString());
            return pkg?.GetItemByName(rest[(slash + 1)..].ToString());
        }
        if (rest.Length > 8 && ById.TryGetValue(rest[..8].ToString(), out var p8))
        {
            var it = p8.GetItem(rest[8..].ToString());
            if (it != null) return it;
        }
        foreach (var p in List)
        {
            if (rest.StartsWith(p.id, StringComparison.Ordinal))
            {
                var it = p.GetItem(rest[p.id.Length..].ToString());
                if (it != null) return it;
            }
        }
        return null;
    }

    /// <summary>"ui://Package/Name" to "ui://" + ids; other URLs as they are.</summary>
    public static string? NormalizeURL(string? url)
    {
        if (url == null) return null;
        if (url.StartsWith("ui://", StringComparison.Ordinal) && url.IndexOf('/', 5) > 0) return GetItemByURL(url)?.url;
        return url;
    }

    /// <summary>The translated texts of the packages: &lt;resources&gt;&lt;string name="compId-elemId"&gt;text&lt;/string&gt;...</summary>
    public static void SetStringsSource(XML source) => TranslationHelper.LoadFromXML(source);

    public static void SetStringsSource(string xmlText)
    {
        var x = XML.Parse(xmlText);
        if (x != null) TranslationHelper.LoadFromXML(x);
    }

    public GObject? CreateObject(string resName)
    {
        var pi = GetItemByName(resName);
        if (pi == null)
        {
            Log.Warning($"@UIPackage {name} has no item {resName}");
            return null;
        }
        return CreateObjectForItem(pi);
    }

    public PackageItem? GetItem(string itemId) => _itemsById.TryGetValue(itemId, out var pi) ? pi : null;
    public PackageItem? GetItemByName(string itemName) => _itemsByName.TryGetValue(itemName, out var pi) ? pi : null;
    public IReadOnlyList<PackageItem> GetItems() => _items;

    internal static GObject? CreateObjectForItem(PackageItem pi, Type? userClass = null)
    {
        GObject? g;
        if (userClass != null)
        {
            g = Activator.CreateInstance(userClass) as GObject;
            if (g == null)
            {
                Log.Error("@UIPackage " + userClass.Name + " is not a UI object");
                return null;
            }
        }
        else g = UIObjectFactory.NewObject(pi);
        if (g == null) return null;
        g.packageItem = pi;
        if (pi.type == PackageItemType.Image && g is GImage img)
        {
            img.SetAsset(pi.image);
            img.SetSize(pi.width, pi.height);
            img.name = pi.name;
            return img;
        }
        g.name = pi.name;
        if (g is GComponent gc)
        {
            try { gc.ConstructFromResource(); }
            catch (Exception e)
            {
                Log.Exception(e, "@UIPackage building " + pi.name);
            }
        }
        return g;
    }
}

/// <summary>Maps package item URLs to the classes the toolkit creates for them.</summary>
public static class UIObjectFactory
{
    public delegate GComponent GComponentCreator();

    private static readonly Dictionary<string, Func<GComponent>> Extensions = new();

    /// <summary>Whenever the item of this URL is built (directly or as a child) the creator makes the object.</summary>
    public static void SetPackageItemExtension(string url, Func<GComponent> creator)
    {
        var key = UIPackage.NormalizeURL(url) ?? url;
        Extensions[key] = creator;
    }

    public static void SetPackageItemExtension(string url, Type type)
    {
        if (!typeof(GComponent).IsAssignableFrom(type))
        {
            Log.Error("@UIObjectFactory " + type.Name + " is not a component class");
            return;
        }
        SetPackageItemExtension(url, () => (GComponent)Activator.CreateInstance(type)!);
    }

    public static bool HasExtension(string url) => Extensions.ContainsKey(url);

    public static void Clear() => Extensions.Clear();

    public static GObject? NewObject(PackageItem pi)
    {
        if (pi.type == PackageItemType.Component && Extensions.TryGetValue(pi.url, out var creator))
        {
            try { return creator(); }
            catch (Exception e)
            {
                Log.Exception(e, "@UIObjectFactory " + pi.url);
                return null;
            }
        }
        return NewObject(pi.objectType);
    }

    public static GObject NewObject(ObjectType type) => type switch
    {
        ObjectType.Image => new GImage(),
        ObjectType.Graph => new GGraph(),
        ObjectType.Holder => new GGraph(),
        ObjectType.Text => new GTextField(),
        ObjectType.RichText => new GRichTextField(),
        ObjectType.InputText => new GTextInput(),
        ObjectType.Loader => new GLoader(),
        ObjectType.List => new GList(),
        ObjectType.Group => new GGroup(),
        ObjectType.Button => new GButton(),
        ObjectType.Label => new GLabel(),
        ObjectType.ProgressBar => new GProgressBar(),
        ObjectType.Slider => new GSlider(),
        ObjectType.ScrollBar => new GScrollBar(),
        ObjectType.ComboBox => new GComboBox(),
        _ => new GComponent(),
    };
}

/// <summary>Translated texts of the packages, keyed by component id and element id.</summary>
public static class TranslationHelper
{
    /// <summary>component id → (element id → text).</summary>
    public static readonly Dictionary<string, Dictionary<string, string>> strings = new();

    [ThreadStatic] internal static string? currentComponentId;
    [ThreadStatic] internal static UIPackage? currentPackage;

    /// <summary>Reads &lt;string name="compId-elemId"&gt;; the name splits at its first hyphen. Replaces what was loaded before.</summary>
    public static void LoadFromXML(XML source)
    {
        strings.Clear();
        foreach (var e in source.element.Elements("string"))
        {
            var key = (string?)e.Attribute("name");
            if (key == null) continue;
            int i = key.IndexOf('-');
            if (i <= 0 || i == key.Length - 1) continue;
            var comp = key[..i];
            var elem = key[(i + 1)..];
            if (!strings.TryGetValue(comp, out var d)) strings[comp] = d = new Dictionary<string, string>();
            d[elem] = e.Value;
        }
    }

    public static void Clear() => strings.Clear();

    /// <summary>The translation of an element of the component being built, or the original.</summary>
    internal static string? Translate(string elemId, string? original)
    {
        if (strings.Count == 0 || currentComponentId == null || elemId.Length == 0) return original;
        if (strings.TryGetValue(currentComponentId, out var d) && d.TryGetValue(elemId, out var t)) return t;
        return original;
    }

    public static bool TryGet(string componentId, string elementId, out string text)
    {
        text = "";
        return strings.TryGetValue(componentId, out var d) && d.TryGetValue(elementId, out text!);
    }
}

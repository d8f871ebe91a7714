using System.Reflection;
using System.Text;
using System.Globalization;
using System.Xml.Linq;
using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>
/// Writes the binding classes of a UI package from its XML: one partial class per component marked
/// <c>bind="true"</c>, with its URL, a typed <c>CreateInstance</c>, a field per named controller, child and
/// transition, and <c>OnConstructed</c> for the hand-written part; plus the binder that registers them.
/// The package names the file and namespace (<c>bindings</c>, <c>namespace</c>; see docs/ui-package-format.md).
/// </summary>
public static class BindingWriter
{
    /// <summary>A package's XML, read by name (for components of other packages).</summary>
    public delegate XDocument? PackageSource(string packageName);

    /// <summary>The generated text and where it goes (relative to the repository root), or null when the package is not bound.</summary>
    public sealed record Output(string path, string text);

    private sealed record Bound(XElement element, string className, string ns);

    /// <summary>Where the app's packages live, relative to the repository root.</summary>
    public const string DefaultFolder = "data/UI";

    /// <summary>
    /// The bindings of one package, or null when it is not bound. <paramref name="folder"/> is where its XML lies
    /// (relative to the repository root), named in the written file's header.
    /// </summary>
    public static Output? Write(XDocument package, PackageSource source, string folder = DefaultFolder)
    {
        var root = package.Root ?? throw new InvalidDataException("empty package");
        var path = (string?)root.Attribute("bindings");
        if (path == null) return null;
        string name = Attr(root, "name");
        string id = Attr(root, "id");
        string ns = (string?)root.Attribute("namespace") ?? "Puzzles";
        string binder = (string?)root.Attribute("binder") ?? name + "Binder";
        bool theme = (string?)root.Attribute("theme") == "true";
        var components = root.Elements("component").Where(IsBound).ToList();
        var local = new HashSet<string>(components.Select(ClassName), StringComparer.Ordinal);

        var sb = new StringBuilder();
        sb.Append("// Written by `dotnet run --project tools/Puzzles.Tools -- bindings ");
        if (folder != DefaultFolder) sb.Append("--ui ").Append(folder).Append(' ');
        sb.Append(name).Append("` from ").Append(folder).Append('/').Append(name).Append(".xml: edit the package and run it again, not this file.\n");
        sb.Append("using Puzzles.Toolkit;\n\n");
        sb.Append("namespace ").Append(ns).Append(";\n\n");
        sb.Append("/// <summary>Registers the classes of the package \"").Append(name).Append("\" with the toolkit's factory.</summary>\n");
        sb.Append("public static partial class ").Append(binder).Append('\n').Append("{\n");
        sb.Append("    public const string PACKAGE = \"").Append(name).Append("\";\n");
        sb.Append("    public const string PACKAGE_ID = \"").Append(id).Append("\";\n\n");
        sb.Append("    public static void BindAll()\n    {\n");
        foreach (var c in components)
        {
            var cls = ClassName(c);
            sb.Append("        UIObjectFactory.SetPackageItemExtension(").Append(cls).Append(".URL, static () => new ").Append(cls).Append("());\n");
        }
        sb.Append("    }\n}\n");

        foreach (var c in components)
        {
            var cls = ClassName(c);
            var toolkitBase = ToolkitType((string?)c.Attribute("extension"));
            var baseName = (string?)c.Attribute("base") ?? toolkitBase.Name + (theme && HasThemeBase(toolkitBase) ? "Extend" : "");
            var taken = new HashSet<string>(MemberNames(toolkitBase), StringComparer.Ordinal);
            taken.UnionWith(ExtensionParts((string?)c.Attribute("extension")));
            var members = new List<(string kind, string type, string member, string item)>();
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            var childTypes = new Dictionary<string, string>(StringComparer.Ordinal);
            void Add(string kind, string type, string? item)
            {
                if (item == null || !IsIdentifier(item)) return;
                // A name given again makes name_2, name_3 ...; each is bound to the first of that name, as the toolkit finds it.
                int n = seen[kind + item] = seen.GetValueOrDefault(kind + item) + 1;
                var member = n == 1 ? item : item + "_" + n.ToString(CultureInfo.InvariantCulture);
                if (!taken.Add(member)) return;
                members.Add((kind, type, member, item));
            }
            foreach (var ctrl in c.Elements("controller").Where(Wanted)) Add("controller", "Controller", (string?)ctrl.Attribute("name"));
            foreach (var child in c.Elements().Where(e => ChildKinds.ContainsKey(e.Name.LocalName)))
            {
                var type = ChildType(child, root, ns, local, source);
                if ((string?)child.Attribute("name") is { } n) childTypes.TryAdd(n, type);
                if (Wanted(child)) Add("child", type, (string?)child.Attribute("name"));
            }
            foreach (var t in c.Elements("transition").Where(Wanted)) Add("transition", "Transition", (string?)t.Attribute("name"));
            // <field name="x_2" child="x"/>: one more field bound to a named child.
            foreach (var f in c.Elements("field"))
            {
                var member = Attr(f, "name");
                var item = Attr(f, "child");
                if (!IsIdentifier(member) || !taken.Add(member)) throw new InvalidDataException($"field {member} of {cls} is not a free name");
                members.Add(("child", childTypes.GetValueOrDefault(item, "GObject"), member, item));
            }

            sb.Append('\n');
            sb.Append("public partial class ").Append(cls).Append(" : ").Append(baseName).Append("\n{\n");
            sb.Append("    public const string URL = \"ui://").Append(id).Append(Attr(c, "id")).Append("\";\n");
            if (members.Count > 0) sb.Append('\n');
            foreach (var (_, type, member, _) in members)
                sb.Append("    public ").Append(type).Append(' ').Append(member).Append(" = null!;\n");
            sb.Append("\n    public static ").Append(cls).Append("? CreateInstance() => UIPackage.CreateObject(")
              .Append(binder).Append(".PACKAGE, \"").Append(Attr(c, "name")).Append("\") as ").Append(cls).Append(";\n\n");
            sb.Append("    public override void ConstructFromXML(XML xml)\n    {\n        base.ConstructFromXML(xml);\n");
            foreach (var (kind, type, member, item) in members)
            {
                sb.Append("        ").Append(member).Append(" = ");
                sb.Append(kind switch
                {
                    "controller" => "Bind(GetController(\"" + item + "\"), \"" + item + "\")!;",
                    "transition" => "Bind(GetTransition(\"" + item + "\"), \"" + item + "\")!;",
                    _ => "Bind(GetChild(\"" + item + "\") as " + type + ", \"" + item + "\")!;",
                });
                sb.Append('\n');
            }
            sb.Append("        OnConstructed();\n    }\n\n    partial void OnConstructed();\n}\n");
        }
        return new Output(path, sb.ToString());
    }

    /// <summary>
    /// The bindings of every bound package in <paramref name="uiDir"/>, or only of the package <paramref name="only"/>.
    /// A package outside the app's folder names it in <paramref name="folder"/>; the packages it uses are looked
    /// up in <paramref name="uiDir"/>, then in <paramref name="sharedDir"/> (the app's own, e.g. "Common").
    /// </summary>
    public static IEnumerable<Output> WriteAll(string uiDir, string? only = null, string folder = DefaultFolder, string? sharedDir = null)
    {
        XDocument? Load(string n)
        {
            foreach (var dir in sharedDir == null ? [uiDir] : new[] { uiDir, sharedDir })
            {
                var f = Path.Combine(dir, n + ".xml");
                if (File.Exists(f)) return XDocument.Load(f);
            }
            return null;
        }
        foreach (var file in Directory.GetFiles(uiDir, "*.xml").Order(StringComparer.Ordinal))
        {
            var pkg = Path.GetFileNameWithoutExtension(file);
            if (only != null && !string.Equals(only, pkg, StringComparison.OrdinalIgnoreCase)) continue;
            var output = Write(XDocument.Load(file), Load, folder);
            if (output != null) yield return output;
        }
    }

    // ---- rules ----

    private static readonly Dictionary<string, string> ChildKinds = new(StringComparer.Ordinal)
    {
        ["graph"] = "GGraph",
        ["holder"] = "GGraph",
        ["image"] = "GImage",
        ["text"] = "GTextField",
        ["richtext"] = "GRichTextField",
        ["input"] = "GTextInput",
        ["loader"] = "GLoader",
        ["list"] = "GList",
        ["group"] = "GGroup",
        ["component"] = "GComponent",
    };

    private static bool IsBound(XElement c) => (string?)c.Attribute("bind") == "true" || c.Attribute("class") != null;

    private static bool Wanted(XElement e) => (string?)e.Attribute("bind") != "false";

    private static string ClassName(XElement c) => (string?)c.Attribute("class") ?? "UI" + Attr(c, "name");

    private static string Attr(XElement e, string name) =>
        (string?)e.Attribute(name) ?? throw new InvalidDataException($"<{e.Name.LocalName}> without {name}");

    private static Type ToolkitType(string? extension) => extension switch
    {
        "Button" => typeof(GButton),
        "Label" => typeof(GLabel),
        "ProgressBar" => typeof(GProgressBar),
        "Slider" => typeof(GSlider),
        "ScrollBar" => typeof(GScrollBar),
        "ComboBox" => typeof(GComboBox),
        "List" => typeof(GList),
        _ => typeof(GComponent),
    };

    // The named parts an extension takes for itself (docs/ui-package-format.md, extension settings).
    private static string[] ExtensionParts(string? extension) => extension switch
    {
        "Button" or "Label" => ["title", "icon", "button"],
        "ProgressBar" or "Slider" => ["bar", "bar_v", "title", "grip", "ani"],
        "ScrollBar" => ["bar", "grip", "arrow1", "arrow2"],
        "ComboBox" => ["title", "icon", "button", "list"],
        _ => [],
    };

    // The themed bases of the window framework (GameTheme.cs).
    private static bool HasThemeBase(Type t) => t == typeof(GComponent) || t == typeof(GButton) || t == typeof(GLabel) || t == typeof(GProgressBar);

    private static IEnumerable<string> MemberNames(Type t) =>
        t.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
         .Select(m => m.Name);

    private static bool IsIdentifier(string s) =>
        s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && s.All(ch => char.IsLetterOrDigit(ch) || ch == '_') && !Keywords.Contains(s);

    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const", "continue",
        "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern", "false", "finally",
        "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface", "internal", "is", "lock",
        "long", "namespace", "new", "null", "object", "operator", "out", "override", "params", "private", "protected",
        "public", "readonly", "ref", "return", "sbyte", "sealed", "short", "sizeof", "stackalloc", "static", "string",
        "struct", "switch", "this", "throw", "true", "try", "typeof", "uint", "ulong", "unchecked", "unsafe", "ushort",
        "using", "virtual", "void", "volatile", "while",
    };

    private static string ChildType(XElement child, XElement package, string ns, HashSet<string> local, PackageSource source)
    {
        var kind = child.Name.LocalName;
        if (kind != "component") return ChildKinds[kind];
        var src = (string?)child.Attribute("src");
        if (src == null) return "GObject";
        XElement? pkg = package;
        string item = src;
        if (src.StartsWith("ui://", StringComparison.Ordinal))
        {
            var rest = src[5..];
            int slash = rest.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0)
            {
                pkg = Other(rest[..slash]);
                item = rest[(slash + 1)..];
                var byName = pkg?.Elements("component").FirstOrDefault(e => (string?)e.Attribute("name") == item);
                return byName == null ? "GObject" : TypeOf(byName, pkg!);
            }
            var pid = (string?)package.Attribute("id") ?? "";
            if (!rest.StartsWith(pid, StringComparison.Ordinal)) return "GComponent";
            item = rest[pid.Length..];
        }
        else if ((string?)child.Attribute("pkg") is { } pkgName) pkg = Other(pkgName);
        var target = pkg?.Elements("component").FirstOrDefault(e => (string?)e.Attribute("id") == item)
                     ?? pkg?.Elements("component").FirstOrDefault(e => (string?)e.Attribute("name") == item);
        return target == null ? "GObject" : TypeOf(target, pkg!);

        XElement? Other(string name) => name == (string?)package.Attribute("name") ? package : source(name)?.Root;

        string TypeOf(XElement component, XElement owner)
        {
            if (!IsBound(component) || owner.Attribute("bindings") == null) return ToolkitType((string?)component.Attribute("extension")).Name;
            var cls = ClassName(component);
            var otherNs = (string?)owner.Attribute("namespace") ?? "Puzzles";
            if (otherNs == ns) return cls;
            // An enclosing namespace is in scope unless this package has a class of the same name.
            bool enclosing = ns.StartsWith(otherNs + ".", StringComparison.Ordinal);
            return enclosing && !local.Contains(cls) ? cls : otherNs + "." + cls;
        }
    }
}

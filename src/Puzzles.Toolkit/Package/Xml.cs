/*
 * Reads attribute values and child nodes from parsed XML as typed values. The wrapper class holds
 * one element and passes its number and boolean getters to the static helpers, which work on the
 * bare element and can be called without a wrapper. Numbers are parsed with the invariant culture,
 * so a decimal point reads the same on every machine. Missing or malformed numbers come back as
 * null or a default rather than an exception.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>A package element as handed to ConstructFromXML.</summary>
public sealed class XML
{
    /// <summary>
    /// The node itself, not a copy, so a change made through it shows in every wrapper of the same
    /// node.
    /// </summary>
    public readonly XElement element;

    public XML(XElement element) => this.element = element;

    public string name => element.Name.LocalName;
    public string text => element.Value;

    /// <summary>
    /// Only malformed XML is logged and turned into null; other exceptions reach the caller.
    /// </summary>
    public static XML? Parse(string text)
    {
        try { return new XML(SafeXml.ParseElement(text)); }
        catch (System.Xml.XmlException e)
        {
            Log.Error("@XML " + e.Message);
            return null;
        }
    }

    public bool HasAttribute(string attr) => element.Attribute(attr) != null;
    public string? GetAttribute(string attr) => (string?)element.Attribute(attr);
    public string GetAttribute(string attr, string defValue) => (string?)element.Attribute(attr) ?? defValue;
    /// <summary>
    /// Text that does not parse counts as missing: "1.5" or a number too large for an int gives
    /// defValue.
    /// </summary>
    public int GetAttributeInt(string attr, int defValue = 0) => XmlUtil.Int(element, attr) ?? defValue;
    public float GetAttributeFloat(string attr, float defValue = 0) => XmlUtil.Float(element, attr) ?? defValue;
    public bool GetAttributeBool(string attr, bool defValue = false) => XmlUtil.Bool(element, attr, defValue);
    public Color GetAttributeColor(string attr, Color defValue) => ToolSet.ParseColor(GetAttribute(attr), defValue);

    /// <summary>
    /// Looks at direct children only and takes the first match; each call makes a new wrapper.
    /// </summary>
    public XML? GetNode(string selector)
    {
        var e = element.Element(selector);
        return e == null ? null : new XML(e);
    }

    public IEnumerable<XML> Elements() => element.Elements().Select(e => new XML(e));
    public IEnumerable<XML> Elements(string selector) => element.Elements(selector).Select(e => new XML(e));
}

public static class XmlUtil
{
    public static float? Float(XElement e, XName attr)
    {
        var s = (string?)e.Attribute(attr);
        if (s == null) return null;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
    }

    public static int? Int(XElement e, XName attr)
    {
        var s = (string?)e.Attribute(attr);
        if (s == null) return null;
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;
    }

    /// <summary>
    /// The default covers only a missing attribute. Any other text, including "True" or an empty
    /// value, is false even when def is true.
    /// </summary>
    public static bool Bool(XElement e, XName attr, bool def)
    {
        var s = (string?)e.Attribute(attr);
        if (s == null) return def;
        return s == "true" || s == "1" || s == "yes";
    }

    public static string Str(XElement e, XName attr, string def = "") => (string?)e.Attribute(attr) ?? def;

    public static Vector2? Vec2(XElement e, XName attr)
    {
        var s = (string?)e.Attribute(attr);
        return s == null ? null : ParseVec2(s);
    }

    /// <summary>
    /// "5" gives (5, 5) and "3,4" gives (3, 4). The split is at the first comma, so "1,2,3" leaves
    /// "2,3", which fails to parse and gives null.
    /// </summary>
    public static Vector2? ParseVec2(string s)
    {
        int c = s.IndexOf(',');
        if (c < 0)
        {
            return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var one) ? new Vector2(one, one) : null;
        }
        if (float.TryParse(s.AsSpan(0, c), NumberStyles.Float, CultureInfo.InvariantCulture, out var a) &&
            float.TryParse(s.AsSpan(c + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var b))
            return new Vector2(a, b);
        return null;
    }

    public static float ParseFloat(string s, float def = 0) =>
        float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : def;

    /// <summary>
    /// An unreadable part becomes 0 and keeps its place, so later x,y pairs stay aligned: "1,x,3"
    /// gives 1, 0, 3. Empty parts are dropped.
    /// </summary>
    public static float[] Floats(string s)
    {
        // "x,y x,y" and "x,y,x,y" both read as a flat list.
        var parts = s.Split([',', ' ', '\t', '\n', '\r'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var r = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) r[i] = ParseFloat(parts[i]);
        return r;
    }

    public static T Enum<T>(XElement e, XName attr, T def) where T : struct, System.Enum
    {
        var s = (string?)e.Attribute(attr);
        if (s == null) return def;
        return ParseEnum(s, def);
    }

    /// <summary>
    /// Compares names without case, hyphens or underscores, so "top-left" matches TopLeft or
    /// Top_Left. Numeric text matches no name and gives def.
    /// </summary>
    public static T ParseEnum<T>(string s, T def) where T : struct, System.Enum
    {
        s = s.Replace("-", "").Replace("_", "");
        foreach (var v in System.Enum.GetValues<T>())
            if (string.Equals(v.ToString().Replace("_", ""), s, StringComparison.OrdinalIgnoreCase)) return v;
        return def;
    }
}

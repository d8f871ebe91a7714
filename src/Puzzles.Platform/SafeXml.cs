using System.Xml;
using System.Xml.Linq;

namespace Puzzles.Platform;

/// <summary>
/// The one way data XML is read: no DTDs, no outside resolution, and limits on size and nesting, so a damaged
/// or hostile file is refused at once instead of holding the start (every file we ship nests a few levels).
/// Failures are <see cref="XmlException"/>s, as from any XML parse.
/// </summary>
public static class SafeXml
{
    public const int MaxDepth = 64;
    public const long MaxCharacters = 16L * 1024 * 1024;

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
    };

    /// <summary>Throws when the text is over the size or the nesting limit (one streaming pass, no tree built).</summary>
    public static void CheckLimits(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxCharacters) throw new XmlException($"document of {text.Length} characters is over the limit of {MaxCharacters}");
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        while (reader.Read())
            if (reader.Depth > MaxDepth) throw new XmlException($"elements nest deeper than {MaxDepth}", null, (reader as IXmlLineInfo)?.LineNumber ?? 0, (reader as IXmlLineInfo)?.LinePosition ?? 0);
    }

    public static XElement ParseElement(string text)
    {
        CheckLimits(text);
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        return XElement.Load(reader);
    }

    public static XDocument ParseDocument(string text)
    {
        CheckLimits(text);
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        return XDocument.Load(reader);
    }

    public static XmlDocument ParseXmlDocument(string text)
    {
        CheckLimits(text);
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        doc.Load(reader);
        return doc;
    }
}

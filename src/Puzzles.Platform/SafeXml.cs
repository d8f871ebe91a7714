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

    public static XElement ParseElement(string text) => Load(text, r => XElement.Load(r));

    public static XDocument ParseDocument(string text) => Load(text, r => XDocument.Load(r));

    public static XmlDocument ParseXmlDocument(string text) => Load(text, r =>
    {
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(r);
        return doc;
    });

    private static T Load<T>(string text, Func<XmlReader, T> load)
    {
        CheckLimits(text);
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        try
        {
            return load(reader);
        }
        catch (ArgumentException e)
        {
            // the reader lets some damaged declarations through ("1.0a") that the tree then rejects this way
            throw new XmlException(e.Message, e);
        }
    }
}

/*
 * Feeds hostile or damaged XML to the package loader, the two language file parsers and SafeXml,
 * and expects a refusal from each. The loader answers with null, the parsers with false and an
 * error text, and SafeXml with an XmlException. Nested builds the deep input.
 */
using System.Xml;
using Puzzles.Platform;
using Puzzles.Toolkit;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.BadData;

/// <summary>XML nested far deeper, or far larger, than any file we ship is refused at once.</summary>
[Collection(EngineCopies.Name)]
public sealed class DeepXmlTests : CoreFixture
{
    /// <summary>
    /// Nested(2) gives &lt;a&gt;&lt;a&gt;&lt;/a&gt;&lt;/a&gt;, which is well formed, so only its
    /// depth can be refused.
    /// </summary>
    private static string Nested(int depth) =>
        string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));

    [CopyFact]
    public void Packages_and_language_files_nested_100000_deep_are_refused_quickly()
    {
        var deep = Nested(100_000);
        var clock = ThreadClock.StartNew();
        Assert.Null(UIPackage.AddPackageFromXml("<packageDescription id=\"x\" name=\"Deep\">" + deep + "</packageDescription>", "Deep"));
        Assert.False(LangueTool.TryParseCodeText("<texts>" + deep + "</texts>", out _, out var codeError));
        Assert.False(LangueTool.TryParseUIText("<resources>" + deep + "</resources>", out _, out var uiError));
        Assert.Throws<XmlException>(() => SafeXml.ParseDocument(deep));
        // One time limit covers all four refusals together.
        Assert.True(clock.ElapsedMilliseconds < 3000, clock.ElapsedMilliseconds + " ms");
        Assert.Contains("deeper", codeError);
        Assert.Contains("deeper", uiError);
    }

    [CopyFact]
    public void The_limits_leave_room_for_what_we_ship_and_refuse_past_them()
    {
        SafeXml.CheckLimits(Nested(SafeXml.MaxDepth));
        // Exactly MaxDepth passes and two levels more is refused; the level between is not pinned
        // down.
        Assert.Throws<XmlException>(() => SafeXml.CheckLimits(Nested(SafeXml.MaxDepth + 2)));
        // The text alone fills the limit, so the tags around it push the total over.
        Assert.Throws<XmlException>(() => SafeXml.CheckLimits("<a>" + new string('x', (int)SafeXml.MaxCharacters) + "</a>"));
        Assert.Throws<XmlException>(() => SafeXml.CheckLimits("<!DOCTYPE a [<!ENTITY e \"x\">]><a>&e;</a>"));
    }

    /// <summary>
    /// Each document is sound apart from its declaration, so that alone must cause the refusal,
    /// even for version 1.1.
    /// </summary>
    [CopyTheory]
    [InlineData("<?xml version=\"1.a\"?><texts/>")]
    [InlineData("<?xml version=\"2.0\"?><texts/>")]
    [InlineData("<?xml version=\"1.\"?><texts/>")]
    [InlineData("<?xml version=\"1.0a\"?><texts/>")]
    [InlineData("<?xml version=\"1.1\"?><texts/>")]
    [InlineData("<?xml version=\"1.0.\"?><texts/>")]
    [InlineData("<?xml version=\"1x0\"?><texts/>")]
    public void A_damaged_declaration_is_refused_as_any_bad_XML(string xml)
    {
        Assert.False(LangueTool.TryParseCodeText(xml, out _, out var codeError));
        Assert.False(LangueTool.TryParseUIText(xml, out _, out var uiError));
        Assert.NotEqual("", codeError);
        Assert.NotEqual("", uiError);
        Assert.Throws<XmlException>(() => SafeXml.ParseXmlDocument(xml));
    }
}

/*
 * Gathers a name for each worded element of the game's UI package, then looks for all of them in
 * each language file.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Puzzles.Tests.Games.DuredOvor;

public class DuredOvorPackageTests
{
    [Fact]
    public void Every_word_of_the_package_has_a_translation_in_every_language()
    {
        var dataDir = Path.Combine(AppContext.BaseDirectory, "data");
        var pkg = XDocument.Load(Path.Combine(dataDir, "UI", "DuredOvor.xml")).Root!;
        var names = new List<string>();
        foreach (var c in pkg.Elements("component"))
            foreach (var e in c.Elements())
            {
                var text = e.Name.LocalName is "text" or "richtext" ? (string?)e.Attribute("text") : e.Name.LocalName == "component" ? (string?)e.Attribute("title") : null;
                // A single letter of any script makes a text count: "Level 3" is collected,
                // "12/40" is not. The name joins component id and element id with a hyphen.
                if (text != null && Regex.IsMatch(text, @"\p{L}")) names.Add(c.Attribute("id")!.Value + "-" + e.Attribute("id")!.Value);
            }
        // Without this, an empty list would pass for each file.
        Assert.NotEmpty(names);
        var files = Directory.GetFiles(Path.Combine(dataDir, "Langue"), "*_ui.xml");
        // Adding a language file means raising this count.
        Assert.Equal(20, files.Length);
        foreach (var file in files)
        {
            var have = XDocument.Load(file).Root!.Elements("string").Select(s => (string)s.Attribute("name")!).ToHashSet();
            var lacking = names.Where(n => !have.Contains(n)).ToList();
            Assert.True(lacking.Count == 0, Path.GetFileName(file) + " lacks " + string.Join(", ", lacking));
        }
    }
}

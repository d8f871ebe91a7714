/*
 * Compares the generated binding code in the repository with what BindingWriter produces from the
 * UI packages. The packages are read from data/UI below the repository root, which is found by
 * walking up from the test's output directory. Write takes a package document and the Load
 * function, and returns a path relative to the repository root together with the text. The last
 * test feeds it a small package made up in place and checks the rules for classes and fields one
 * by one.
 */
using System.Xml.Linq;

namespace Puzzles.Tests.Ui;

/// <summary>The committed bindings are what the tools' bindings command writes from data/UI, and what it writes follows the package.</summary>
public class BindingWriterTests
{
    /// <summary>
    /// Climbs from the build output until a directory holds Puzzles.slnx. It throws if none does,
    /// so the tests need to run from inside the repository tree.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Puzzles.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Puzzles.slnx above " + AppContext.BaseDirectory);
    }

    private static string UiDir => Path.Combine(RepoRoot(), "data", "UI");

    /// <summary>
    /// Returns null for a package that has no file. It is also handed to the writer, which uses it
    /// to resolve references into other packages.
    /// </summary>
    private static XDocument? Load(string name)
    {
        var f = Path.Combine(UiDir, name + ".xml");
        return File.Exists(f) ? XDocument.Load(f) : null;
    }

    /// <summary>
    /// A package takes part only if its root element has a bindings attribute. Ordinal sorting
    /// keeps the order of the test cases the same on every machine.
    /// </summary>
    private static List<string> BoundNames() =>
        Directory.GetFiles(UiDir, "*.xml").Order(StringComparer.Ordinal)
            .Where(f => XDocument.Load(f).Root?.Attribute("bindings") != null)
            .Select(f => Path.GetFileNameWithoutExtension(f)).ToList();

    public static TheoryData<string> BoundPackages() => new(BoundNames());

    [Theory]
    [MemberData(nameof(BoundPackages))]
    public void Committed_bindings_are_what_the_package_writes(string package)
    {
        var output = BindingWriter.Write(Load(package)!, Load)!;
        var path = Path.Combine(RepoRoot(), output.path);
        Assert.True(File.Exists(path), $"{output.path} is missing: run `dotnet run --project tools/Puzzles.Tools -- bindings {package}`");
        // The comparison is exact, so a difference in white space or line endings fails as well.
        Assert.True(File.ReadAllText(path) == output.text,
            $"{output.path} differs from data/UI/{package}.xml: run `dotnet run --project tools/Puzzles.Tools -- bindings {package}`");
    }

    /// <summary>
    /// The comparison above covers only packages that carry the bindings attribute, so one that
    /// lost it would drop out unnoticed. This fixed list catches that.
    /// </summary>
    [Fact]
    public void Every_game_package_with_windows_is_bound()
    {
        var bound = BoundNames().ToHashSet();
        foreach (var name in new[] { "Common", "Lobby", "Preload", "Zizidid", "FillOneLine", "OldFillOneLine", "Flow", "Uncross", "Gear", "OneLine", "Shikaku", "Escape" })
            Assert.Contains(name, bound);
    }

    [Fact]
    public void A_package_change_shows_as_a_difference_until_the_bindings_are_written_again()
    {
        var doc = Load("Shikaku")!;
        // The path comes from Write while the document is still unchanged. The edit below is made
        // in memory only, so neither the package nor the committed file is touched.
        var committed = File.ReadAllText(Path.Combine(RepoRoot(), BindingWriter.Write(doc, Load)!.path));
        // Single throws if the frame is missing or appears twice, so renaming it in the package
        // breaks this test.
        var frame = doc.Root!.Elements("component").Single(e => (string?)e.Attribute("name") == "ShikakuGameFrame");
        frame.Add(new XElement("text", new XAttribute("id", "n9"), new XAttribute("name", "txtExtra")));
        var changed = BindingWriter.Write(doc, Load)!.text;
        Assert.NotEqual(committed, changed);
        Assert.Contains("public GTextField txtExtra = null!;", changed);
        Assert.Contains("txtExtra = Bind(GetChild(\"txtExtra\") as GTextField, \"txtExtra\")!;", changed);
    }

    [Fact]
    public void Members_follow_the_package_rules()
    {
        var doc = XDocument.Parse("""
            <package id="tst00001" name="Test" bindings="x/TestBinder.cs" namespace="Puzzles.Games.Test" theme="true">
              <component id="b1" name="Bar" bind="true" size="10,10"/>
              <component id="p1" name="Plain" size="10,10"/>
              <component id="c1" name="Card" bind="true" size="10,10" extension="Button">
                <controller name="button" pages="up,down"/>
                <controller name="ctrlMode" pages="a,b"/>
                <controller name="ctrlSkip" bind="false" pages="a,b"/>
                <graph id="n0" name="bg"/>
                <text id="n1" name="title"/>
                <image id="n2" name="dot"/>
                <image id="n3" name="dot"/>
                <graph id="n4" name="long"/>
                <component id="n5" name="frmBar" src="b1"/>
                <component id="n6" name="frmPlain" src="p1"/>
                <component id="n7" name="comTips" src="ui://Common/AdGameTipsCom"/>
                <field name="dotAgain" child="dot"/>
                <transition name="tIn"/>
              </component>
              <component id="v1" name="Preview" class="UITestPreview" base="UITestPreviewBase" size="10,10"/>
            </package>
            """);
        var text = BindingWriter.Write(doc, Load)!.text;
        Assert.Contains("public partial class UICard : GButtonExtend", text);
        // The address joins the package id and the component id: tst00001 and c1 give tst00001c1.
        Assert.Contains("public const string URL = \"ui://tst00001c1\";", text);
        Assert.Contains("public Controller ctrlMode = null!;", text);
        Assert.DoesNotContain("ctrlSkip", text);
        // The button's own parts and C# keywords are no fields.
        Assert.DoesNotContain("public Controller button", text);
        Assert.DoesNotContain("public GTextField title", text);
        // The spaces around the word limit the search to a field declared with that name; "long"
        // inside another identifier would not count.
        Assert.DoesNotContain(" long ", text);
        Assert.Contains("public GGraph bg = null!;", text);
        // Two children are called dot, so the second field gets the suffix _2, while the lookup
        // still uses the child's own name. The field element below adds one more field, dotAgain,
        // for the same child name.
        Assert.Contains("dot_2 = Bind(GetChild(\"dot\") as GImage, \"dot\")!;", text);
        Assert.Contains("dotAgain = Bind(GetChild(\"dot\") as GImage, \"dot\")!;", text);
        // Bar has bind="true", so its field gets the generated class. Plain does not, so its field
        // is a GComponent and no UIPlain class is written.
        Assert.Contains("public UIBar frmBar = null!;", text);
        Assert.Contains("public GComponent frmPlain = null!;", text);
        Assert.Contains("public Puzzles.Ui.Common.UIAdGameTipsCom comTips = null!;", text);
        Assert.Contains("public Transition tIn = null!;", text);
        // The class and base attributes name the generated class and its parent directly, and
        // Preview is written although it has no bind attribute.
        Assert.Contains("public partial class UITestPreview : UITestPreviewBase", text);
        Assert.DoesNotContain("UIPlain", text);
        Assert.Contains("UIObjectFactory.SetPackageItemExtension(UITestPreview.URL, static () => new UITestPreview());", text);
    }
}

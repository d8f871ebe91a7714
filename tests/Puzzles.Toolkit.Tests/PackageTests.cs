/*
 * Checks how the sample package is loaded, looked up, bound to typed classes and translated.
 * UISampleCard and UIBtnPrimary stand for typed components: once Bind has registered them by URL,
 * creating the card builds both classes and their ConstructFromXML fills the fields from named
 * children. Without that registration the same calls give the toolkit's plain types, which other
 * tests rely on. UiHost clears bindings and strings, so each test that needs them sets them up
 * after making its host.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

// the generated-binding pattern, as the package binders write it
public sealed class UISampleCard : GComponent
{
    /// <summary>
    /// Made of the package id smpl0001 followed by the item id card1; it is the key under which the
    /// class is registered.
    /// </summary>
    public const string URL = "ui://smpl0001card1";
    public Controller? c1;
    public GTextField? txtTitle;
    public GList? lstItems;
    public GProgressBar? pbLoad;
    public UIBtnPrimary? btnSwitch;
    public Transition? tIn;
    public GObject? missing;

    /// <summary>
    /// Needs the class to be registered first; otherwise the package yields a plain GComponent and
    /// the cast throws.
    /// </summary>
    public static UISampleCard CreateInstance() => (UISampleCard)UIPackage.CreateObject("Sample", "Card")!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        c1 = GetController("c1");
        txtTitle = GetChild("txtTitle") as GTextField;
        lstItems = GetChild("lstItems") as GList;
        pbLoad = GetChild("pbLoad") as GProgressBar;
        // Stays null unless UIBtnPrimary is registered too, because the child would then be an
        // ordinary GButton and the cast with as gives null.
        btnSwitch = GetChild("btnSwitch") as UIBtnPrimary;
        tIn = GetTransition("tIn");
        // A name the card does not have, to show that a failed lookup leaves null and does not
        // throw.
        missing = GetChild("noSuchChild");
    }
}

public sealed class UIBtnPrimary : GButton
{
    public const string URL = "ui://smpl0001b1";
    public Controller? button;
    public GGraph? bg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        button = GetController("button");
        bg = GetChild("bg") as GGraph;
    }
}

public class PackageTests
{
    /// <summary>
    /// Registers one class by a creating delegate and the other by its type, so both forms are
    /// exercised. It has to run before the objects are created.
    /// </summary>
    private static void Bind()
    {
        UIObjectFactory.SetPackageItemExtension(UISampleCard.URL, () => new UISampleCard());
        UIObjectFactory.SetPackageItemExtension(UIBtnPrimary.URL, typeof(UIBtnPrimary));
    }

    [Fact]
    public void Package_is_read_with_ids_names_and_urls()
    {
        using var ui = new UiHost();
        Assert.Equal("smpl0001", ui.Sample.id);
        Assert.Same(ui.Sample, UIPackage.GetByName("Sample"));
        Assert.Same(ui.Sample, UIPackage.AddPackage("Sample"));
        Assert.Equal("ui://smpl0001card1", UIPackage.GetItemURL("Sample", "Card"));
        Assert.Equal("Card", UIPackage.GetItemByURL("ui://Sample/Card")!.name);
        Assert.Equal("ui://smpl0001b1", UIPackage.NormalizeURL("ui://Sample/BtnPrimary"));

        // IsType accepts the exact class only, so this also proves that no binding is active here.
        var card = Assert.IsType<GComponent>(UIPackage.CreateObject("Sample", "Card"));
        Assert.Equal(640, card.width);
        Assert.IsType<GList>(card.GetChild("lstItems"));
        Assert.IsType<GButton>(card.GetChild("btnSwitch"));
        Assert.IsType<GProgressBar>(card.GetChild("pbLoad"));
        Assert.Equal(5, card.GetChild("lstItems")!.asList!.numItems);
        Assert.Equal("Next page", card.GetChild("btnSwitch")!.text);
        Assert.IsType<GButton>(UIPackage.CreateObjectFromURL("ui://smpl0001b1"));
    }

    [Fact]
    public void Missing_packages_and_items_log_and_give_null()
    {
        using var ui = new UiHost();
        var warnings = new List<string>();
        // Gathers messages of any level, since the handler ignores it; the checks below look only
        // for the missing name in the text.
        Log.MessageLogged += (l, m, s) => warnings.Add(m);
        Assert.Null(UIPackage.AddPackage("NoSuchPackage"));
        Assert.Null(UIPackage.CreateObject("Sample", "NoSuchItem"));
        Assert.Null(UIPackage.CreateObject("Nope", "Card"));
        Assert.Null(UIPackage.AddPackageFromXml("<package id='x' name=", "broken"));
        Assert.Contains(warnings, w => w.Contains("NoSuchPackage"));
        Assert.Contains(warnings, w => w.Contains("NoSuchItem"));
    }

    [Fact]
    public void A_package_parsed_ahead_on_a_worker_adds_the_same_items()
    {
        using var ui = new UiHost();
        var plain = ui.Sample.GetItems().Select(i => i.url).ToArray();
        // The host has already added the package, so it is removed first; otherwise AddPackage
        // would return the existing one and the background result would not be used. The unknown
        // name beside it must not disturb the load.
        UIPackage.RemovePackage("Sample");
        UIPackage.PreparseInBackground("Sample", "NoSuchPackage");
        var ahead = UIPackage.AddPackage("Sample")!;
        Assert.Equal(plain, ahead.GetItems().Select(i => i.url));
        Assert.Equal(640, UIPackage.CreateObject("Sample", "Card")!.width);
        // an added package is not parsed again
        UIPackage.PreparseInBackground("Sample");
        Assert.Same(ahead, UIPackage.AddPackage("Sample"));
    }

    [Fact]
    public void Removed_packages_can_be_added_again()
    {
        using var ui = new UiHost();
        UIPackage.RemovePackage("Sample");
        Assert.Null(UIPackage.GetByName("Sample"));
        Assert.Null(UIPackage.GetItemByURL("ui://smpl0001card1"));
        // A path with a folder in front finds the package as well as the bare name does.
        Assert.NotNull(UIPackage.AddPackage("UI/Sample"));
        UIPackage.RemoveAllPackages();
        Assert.Empty(UIPackage.GetPackages());
    }

    [Fact]
    public void Factory_binds_top_level_and_nested_components_to_their_classes()
    {
        using var ui = new UiHost();
        Bind();
        var card = UISampleCard.CreateInstance();
        Assert.NotNull(card.c1);
        Assert.NotNull(card.txtTitle);
        Assert.NotNull(card.lstItems);
        Assert.NotNull(card.pbLoad);
        Assert.NotNull(card.tIn);
        Assert.Null(card.missing);
        // the nested button is built with its bound class, and its own fields are bound
        Assert.NotNull(card.btnSwitch);
        Assert.NotNull(card.btnSwitch!.button);
        Assert.NotNull(card.btnSwitch.bg);
        Assert.Equal("Next page", card.btnSwitch.title);
    }

    [Fact]
    public void ConstructFromResource_can_be_extended_after_the_binding()
    {
        using var ui = new UiHost();
        UIObjectFactory.SetPackageItemExtension(UISampleCard.URL, () => new ThemedCard());
        var card = Assert.IsType<ThemedCard>(UIPackage.CreateObject("Sample", "Card"));
        Assert.True(card.boundBeforeExtension);
    }

    private sealed class ThemedCard : GComponent
    {
        private bool _bound;
        public bool boundBeforeExtension;

        /// <summary>
        /// Runs inside base.ConstructFromResource and notes whether the controller can be found at
        /// that point.
        /// </summary>
        public override void ConstructFromXML(XML xml) => _bound = GetController("c1") != null;

        public override void ConstructFromResource()
        {
            base.ConstructFromResource();
            // Copies the flag only after the base call, so it is true just when the binding ran
            // within that call; a later binding would leave it false.
            boundBeforeExtension = _bound;
        }
    }

    [Fact]
    public void Strings_source_translates_by_component_and_element_id()
    {
        using var ui = new UiHost();
        // Keys join the component's item id and the element id, and must be loaded before the
        // objects are created. The card's own entry card1-n7 wins over b1-n1 for its nested
        // button, which reads Suivant, while a button created alone reads D'accord. Text without
        // an entry, such as the hint, stays as it was.
        UIPackage.SetStringsSource("<resources><string name=\"card1-n3\">Carte</string><string name=\"card1-n7\">Suivant</string><string name=\"b1-n1\">D'accord</string></resources>");
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        Assert.Equal("Carte", card.GetChild("txtTitle")!.text);
        Assert.Equal("Suivant", card.GetChild("btnSwitch")!.text);
        Assert.Equal("D'accord", UIPackage.CreateObject("Sample", "BtnPrimary")!.text);
        Assert.Equal("Pick an item", card.GetChild("txtHint")!.text);
    }
}

public class XmlListTests
{
    /// <summary>
    /// The last case mixes doubled spaces, spaces beside commas and spaces at both ends; none of
    /// them may produce an extra or empty entry.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4")]
    [InlineData("1,2 3,4")]
    [InlineData(" 1, 2  3 ,4 ")]
    public void Point_lists_read_with_commas_or_spaces(string text) => Assert.Equal([1f, 2f, 3f, 4f], XmlUtil.Floats(text));
}

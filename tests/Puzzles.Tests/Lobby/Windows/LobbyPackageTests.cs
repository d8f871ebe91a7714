/*
 * Checks that the Lobby package agrees with the code and data that depend on it. Two tests
 * register the windows, load the Common and Lobby packages and build real objects, so they see
 * what the binding classes see at run time. The other two read Lobby.xml as plain XML and compare
 * it with the language files and with the prize tables of the wheels. Mismatches of bindings and
 * translations are gathered in lists, so a failure names them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Puzzles.Platform;
using Puzzles.Tests.Core;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Lobby.Windows;

[Collection(EngineCopies.Name)]
public sealed class LobbyPackageTests : CoreFixture
{
    /// <summary>
    /// Finds the binding classes by their public constant URL. IsLiteral admits constants only,
    /// which GetRawConstantValue needs, and the prefix test drops classes bound to other packages.
    /// </summary>
    private static IEnumerable<Type> BindingTypes() =>
        typeof(LobbyBinder).Assembly.GetTypes().Where(t =>
            t.GetField("URL", BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } f
            && ((string)f.GetRawConstantValue()!).StartsWith("ui://" + LobbyBinder.PACKAGE_ID, StringComparison.Ordinal));

    [CopyFact]
    public void Every_bound_component_is_in_the_package_with_every_child_controller_and_transition_it_binds()
    {
        // Registration comes before any object is created, because the class an object is built as
        // is chosen at creation.
        WinTool.RegisteWindows();
        Assert.NotNull(UIPackage.AddPackage(UITool.UI_DIR + UIPackageName.COMMON));
        Assert.NotNull(UIPackage.AddPackage(UITool.UI_DIR + LobbyBinder.PACKAGE));
        var types = BindingTypes().ToList();
        // Guards the reflection search itself: if it found too few types, the loop would check
        // less and still pass. The number has to change along with the binding classes.
        Assert.Equal(68, types.Count);   // one per row of the binding table
        var missing = new List<string>();
        foreach (var type in types)
        {
            var url = (string)type.GetField("URL")!.GetRawConstantValue()!;
            var obj = UIPackage.CreateObjectFromURL(url);
            // The type must match exactly. A plain component, built because no class was
            // registered for the URL, counts as missing too.
            if (obj == null || obj.GetType() != type)
            {
                missing.Add(type.Name + " (" + url + ")");
                continue;
            }
            // DeclaredOnly leaves out what the base classes declare, so only the fields the
            // binding class adds are checked.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                // Fields of other types hold data that may rightly be null in a fresh object, so
                // they are passed over.
                if (!typeof(GObject).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(Controller) && f.FieldType != typeof(Transition)) continue;
                if (f.GetValue(obj) == null) missing.Add(type.Name + "." + f.Name);
            }
            obj.Dispose();
        }
        Assert.Empty(missing);
    }

    [CopyFact]
    public void The_lobby_frame_builds_its_home_page_and_buttons_as_their_classes()
    {
        WinTool.RegisteWindows();
        UIPackage.AddPackage(UITool.UI_DIR + UIPackageName.COMMON);
        UIPackage.AddPackage(UITool.UI_DIR + LobbyBinder.PACKAGE);
        var frame = UIGameLobbyFrame.CreateInstance();
        Assert.NotNull(frame);
        // IsType accepts the exact class and no subclass or base, so a child built as a generic
        // component fails here.
        Assert.IsType<UIHomePageFrame>(frame.frmHome);
        Assert.IsType<UIBtnSetting>(frame.frmHome.btnSetting);
        Assert.IsType<UIBtnDailyChallenges>(frame.frmHome.btnDailyChallenges);
        Assert.IsType<UICoinCom>(frame.frmHome.comCoin);
        frame.Dispose();
    }

    [CopyFact]
    public void Every_text_of_the_package_has_a_translation_in_every_language()
    {
        var dataDir = Path.Combine(AppContext.BaseDirectory, "data");
        var pkg = XDocument.Load(Path.Combine(dataDir, "UI", "Lobby.xml")).Root!;
        // A translation key is the component id, a hyphen and the element id. Texts that do not
        // begin with a Latin letter, such as "0/100", need no translation, and neither does the
        // title "Puzzles".
        var names = new List<string>();
        foreach (var c in pkg.Elements("component"))
            foreach (var e in c.Elements().Where(e => e.Name.LocalName is "text" or "richtext"))
                if (Regex.IsMatch((string?)e.Attribute("text") ?? "", "^[A-Za-z]") && (string?)e.Attribute("text") != "Puzzles")
                    names.Add(c.Attribute("id")!.Value + "-" + e.Attribute("id")!.Value);
        // Without any names the loop below would pass for every file and prove nothing.
        Assert.NotEmpty(names);
        foreach (var file in Directory.GetFiles(Path.Combine(dataDir, "Langue"), "*_ui.xml"))
        {
            var have = XDocument.Load(file).Root!.Elements("string").Select(s => (string)s.Attribute("name")!).ToHashSet();
            var lacking = names.Where(n => !have.Contains(n)).ToList();
            Assert.True(lacking.Count == 0, Path.GetFileName(file) + " lacks " + string.Join(", ", lacking));
        }
    }

    /// <summary>
    /// The prize table is given by name and looked up in the test, so the theory's data stays plain
    /// strings.
    /// </summary>
    public static TheoryData<string, string, string> Wheels => new()
    {
        { "Roulette2Frame", "Roulette2Items", nameof(RouletteDefine.REWARD_LIST2) },
        { "Roulette3Frame", "Roulette3Items", nameof(RouletteDefine.REWARD_LIST3) },
    };

    /// <summary>
    /// Reads a pair such as "720,1280" as (720, 1280). The invariant culture keeps a decimal point
    /// from being misread on machines that use a comma.
    /// </summary>
    private static (float x, float y) Xy(XElement e, string attr = "xy")
    {
        var p = ((string)e.Attribute(attr)!).Split(',');
        return (float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [CopyTheory]
    [MemberData(nameof(Wheels))]
    public void A_wheel_shows_its_prize_rows_in_order_on_a_round_disc_and_each_stop_brings_its_row_under_the_pointer(string frameName, string itemsName, string table)
    {
        var rows = table == nameof(RouletteDefine.REWARD_LIST2) ? RouletteDefine.REWARD_LIST2 : RouletteDefine.REWARD_LIST3;
        var dataDir = Path.Combine(AppContext.BaseDirectory, "data");
        var pkg = XDocument.Load(Path.Combine(dataDir, "UI", "Lobby.xml")).Root!;
        var frame = pkg.Elements("component").Single(c => (string)c.Attribute("name")! == frameName);
        var items = pkg.Elements("component").Single(c => (string)c.Attribute("name")! == itemsName);
        var size = Xy(items, "size");
        Assert.Equal(size.x, size.y);   // round: a turning oval would wobble
        var disc = frame.Elements("component").Single(c => (string)c.Attribute("name")! == "frmItems");
        var pointer = frame.Elements("graph").Single(c => (string)c.Attribute("name")! == "pointer");
        var (dx, dy) = Xy(disc);
        var (px, _) = Xy(pointer);
        // The pointer's middle must lie over the disc's middle horizontally, compared to one
        // decimal; otherwise a stop computed as straight up would miss the pointer.
        Assert.Equal(dx + size.x / 2, px + Xy(pointer, "size").x / 2, 1);
        float cx = size.x / 2, cy = size.y / 2;
        for (int row = 0; row < rows.Count; row++)
        {
            // Rows count from 0 but captions and transitions from 1, so row 0 pairs with txtItem1
            // and rotate_over1.
            var caption = items.Elements("text").Single(t => (string)t.Attribute("name")! == "txtItem" + (row + 1));
            var expected = rows[row].rewardType == RouletteRewardType.ADD_COIN ? "+" + rows[row].rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Hint";
            Assert.Equal(expected, (string)caption.Attribute("text")!);
            var (ix, iy) = Xy(caption);
            var (iw, ih) = Xy(caption, "size");
            // The caption's centre relative to the disc's centre, the point the disc turns about.
            float ox = ix + iw / 2 - cx, oy = iy + ih / 2 - cy;
            var stop = frame.Elements("transition").Single(t => (string)t.Attribute("name")! == "rotate_over" + (row + 1)).Element("item")!;
            // The transition's end value is in degrees. A caption at offset (100, 0), right of the
            // centre, with an end of 270 has cosine 0 and sine -1, so it lands at (0, -100),
            // straight above.
            double a = double.Parse((string)stop.Attribute("end")!, System.Globalization.CultureInfo.InvariantCulture) * Math.PI / 180;
            // Clockwise on screen (y down): the row's caption ends straight above the centre.
            double x = ox * Math.Cos(a) - oy * Math.Sin(a), y = ox * Math.Sin(a) + oy * Math.Cos(a);
            // Less than one unit of sideways error is allowed for rounding, and a negative y rules
            // out a row that stops exactly opposite the pointer.
            Assert.True(Math.Abs(x) < 1 && y < 0, $"{frameName} row {row} stops at ({x:0.#}, {y:0.#})");
        }
    }
}

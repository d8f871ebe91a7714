/*
 * Opens the common windows one by one and compares the Common UI package with the classes bound to
 * it. The window theory takes an id through open, build and close, and checks the error count
 * before and after closing. The other tests go below the windows: reflection finds the classes
 * whose URL belongs to this package and builds them, and single components are created to check
 * child classes, shared icons and the theme page. CharModel's theme is shared state, which the
 * theme test changes and ends on NORMAL.
 */
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui.Common;

[Collection(EngineCollection.Name)]
public sealed class CommonWindowsTests : CommonFixture
{
    /// <summary>
    /// The array of each row is handed to Open as it stands; an empty one opens the window without
    /// values.
    /// </summary>
    public static TheoryData<WindowId, object[]> Windows => new()
    {
        { WindowId.CONFIRM, new object[] { "Hello[br]world", null! } },
        { WindowId.ASK, new object[] { "Really?" } },
        { WindowId.SIGN_IN, Array.Empty<object>() },
        { WindowId.COIN_MOVE, Array.Empty<object>() },
        { WindowId.SETTING, Array.Empty<object>() },
        { WindowId.LANGUE, Array.Empty<object>() },
        { WindowId.COIN_ACHIEVE, new object[] { 30, ObtainType.NONE } },
        { WindowId.AD_EARN_COIN, Array.Empty<object>() },
        { WindowId.AD_BREAK, new object[] { "scn_insert_game_exit" } },
        { WindowId.USE_TIP_EFFECT, new object[] { (Action)(() => { }) } },
        { WindowId.RATE_US, new object[] { false } },
        { WindowId.CONTACT_US, Array.Empty<object>() },
        { WindowId.FINISH, new object[] { GameName.FLOW, 30, 1L, 1L, 1, 0 } },
        { WindowId.REWARD_FINISH, new object[] { 10 } },
        { WindowId.NO_NETWORK, Array.Empty<object>() },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_common_window_opens_headless_and_builds_its_frame(WindowId id, object[] values)
    {
        WindowManager.Open(id, values);
        Host.Step(2);
        var w = WindowManager.GetWindow(id);
        Assert.True(w != null, LogText());
        Assert.NotNull(w!.contentPane);
        Assert.StartsWith("ui://2n4kzh09", w.contentPane!.resourceURL);
        Assert.Equal(0, ErrorCount);
        Host.Step(10);
        WindowManager.CloseAllWindow();
        Host.Step(2);
        Assert.Equal(0, ErrorCount);
    }

    [Fact]
    public void Every_bound_item_builds_as_its_class_and_themed_ones_carry_three_theme_pages()
    {
        var pkg = UIPackage.GetByName("Common")!;
        int bound = 0;
        // Classes are found by a public URL field of their own, so a newly bound class is covered
        // without a list here, but the expected count below must follow.
        foreach (var type in typeof(CommonBinder).Assembly.GetTypes())
        {
            var url = type.GetField("URL")?.GetValue(null) as string;
            if (url == null || !url.StartsWith("ui://2n4kzh09", StringComparison.Ordinal)) continue;
            bound++;
            // The type must match exactly: a URL that builds a plain component, or a subclass,
            // fails.
            var obj = UIPackage.CreateObjectFromURL(url);
            Assert.True(obj != null && obj.GetType() == type, url + " " + type.Name);
            var theme = ((GComponent)obj!).GetController("ctrlTheme");
            if (theme != null)
            {
                Assert.Equal(3, theme.pageCount);
                Assert.Equal(["NORMAL", "CHRISTMAS", "NIGHT"], Enumerable.Range(0, 3).Select(theme.GetPageName));
            }
            // every field the class binds is there
            foreach (var f in type.GetFields().Where(f => f.DeclaringType == type && !f.IsStatic && !f.IsLiteral && (f.FieldType.IsSubclassOf(typeof(GObject)) || f.FieldType == typeof(Controller) || f.FieldType == typeof(Transition))))
                Assert.True(f.GetValue(obj) != null, type.Name + "." + f.Name);
            obj.Dispose();
        }
        // Without this count the loop would also pass if the URL prefix matched nothing.
        Assert.Equal(73, bound);
        Assert.NotNull(pkg);
        Assert.Equal(0, ErrorCount);
    }

    [Fact]
    public void Bound_children_of_bound_items_are_their_classes_and_repeated_names_share_the_first_child()
    {
        var confirm = UIConfirmWindow.CreateInstance()!;
        Assert.IsType<UIWindowBase>(confirm.frame);
        Assert.IsType<UIBtnCommon>(confirm.btnConfirm);
        var move = UICoinMoveFrame.CreateInstance()!;
        // The numbered fields must hold the very same object as icon1, so references are compared,
        // not content.
        Assert.Same(move.icon1, move.icon1_2);
        Assert.Same(move.icon1, move.icon1_9);
        var rate = UIBtnRateUs.CreateInstance()!;
        Assert.Same(rate.btnAgree, rate.btnAgree_2);
    }

    [Fact]
    public void A_component_built_at_night_shows_the_night_page_and_a_disposed_one_ignores_later_changes()
    {
        // The theme is set before the component exists, which tests the page chosen at creation;
        // the switch to CHRISTMAS then tests the live update.
        CharModel.inst.gameTheme = GameTheme.NIGHT;
        var c = UICoinCom.CreateInstance()!;
        Assert.Equal("NIGHT", c.ctrlTheme.selectedPage);
        CharModel.inst.gameTheme = GameTheme.CHRISTMAS;
        Assert.Equal("CHRISTMAS", c.ctrlTheme.selectedPage);
        c.Dispose();
        // The page is not read again after disposal; an error logged by this change is what would
        // fail the test.
        CharModel.inst.gameTheme = GameTheme.NORMAL;
        Assert.Equal(0, ErrorCount);
    }
}

/*
 * Checks how lists create, recycle, select and lay out their items, and how scroll panes clamp,
 * drag and wheel. VirtualList and Pane build scenes with round sizes, so expected positions follow
 * from simple sums: rows are 96 high with a gap of 16, a pitch of 112, and the pane shows 600
 * units of its content. Tests either set positions directly or send pointer input through the
 * host, then read the result from the list or its scroll pane.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class ListTests
{
    private static GList VirtualList(UiHost ui, int count, List<int>? rendered = null)
    {
        var list = new GList { name = "lst", defaultItem = "ui://smpl0001li1", lineGap = 16 };
        list.SetSize(560, 500);
        list.SetupScroll(ScrollType.Vertical);
        list.itemRenderer = (i, obj) =>
        {
            obj.text = "Item " + i;
            rendered?.Add(i);
        };
        list.SetVirtual();
        ui.Root.AddChild(list);
        list.SetXY(80, 100);
        // The count is set last, when renderer, size and scroll pane are in place, so the first
        // rendering already uses them.
        list.numItems = count;
        return list;
    }

    [Fact]
    public void Virtual_list_creates_only_the_visible_items()
    {
        using var ui = new UiHost();
        var rendered = new List<int>();
        var list = VirtualList(ui, 1000, rendered);
        // 96 high rows with 16 gaps in a 500 high view: five or six rows
        Assert.InRange(list.numChildren, 5, 6);
        Assert.Equal(1000, list.numItems);
        // Content height covers the full list, not just the rows that exist: 96000 + 15984 =
        // 111984.
        Assert.Equal(1000 * 96 + 999 * 16, list.scrollPane!.contentHeight, 1);
        Assert.Equal("Item 0", list.GetChildAt(0)!.text);
        Assert.Equal(0, list.ChildIndexToItemIndex(0));

        rendered.Clear();
        // One row plus its gap is 112, so 56000 places row 500 exactly at the top of the view.
        // Item 3 then has no child showing it, which ItemIndexToChildIndex reports as -1.
        list.scrollPane.posY = 112 * 500;
        Assert.Equal(500, list.ChildIndexToItemIndex(0));
        Assert.Equal(0, list.ItemIndexToChildIndex(500));
        Assert.Equal(-1, list.ItemIndexToChildIndex(3));
        Assert.Equal("Item 500", list.GetChildAt(0)!.text);
        Assert.InRange(list.numChildren, 5, 6);
        Assert.Contains(500, rendered);

        // scrolling one row re-renders only the row that came in
        rendered.Clear();
        list.scrollPane.posY = 112 * 501;
        Assert.Equal(501, list.ChildIndexToItemIndex(0));
        Assert.True(rendered.Count <= 2, "re-rendered " + rendered.Count);
    }

    [Fact]
    public void Virtual_ScrollToView_and_selection_survive_recycling()
    {
        using var ui = new UiHost();
        var list = VirtualList(ui, 200);
        list.ScrollToView(150);
        Assert.True(list.ItemIndexToChildIndex(150) >= 0);
        list.selectedIndex = 150;
        Assert.Equal(150, list.selectedIndex);
        var obj = list.GetChildAt(list.ItemIndexToChildIndex(150))!;
        Assert.True(list.IsChildInView(obj));
        Assert.True(((GButton)obj).selected);
        // Selection belongs to the item index, not to the row object. At the top the list still
        // reports 150, yet no row on show may look selected, even one that displayed item 150
        // before.
        list.scrollPane!.ScrollTop();
        Assert.Equal(150, list.selectedIndex);
        Assert.DoesNotContain(list.GetChildren().OfType<GButton>(), b => b.selected);
        // The last argument asks for the item to be placed first in the view, so it becomes child
        // 0 and must get its selected look back.
        list.ScrollToView(150, false, true);
        Assert.Equal(150, list.ChildIndexToItemIndex(0));
        Assert.True(((GButton)list.GetChildAt(0)!).selected);
        // Three rows need 3 * 96 + 2 * 16 = 320 units, which fits in the 500 high view, so all
        // three exist as children.
        list.numItems = 3;
        Assert.Equal(3, list.numChildren);
    }

    [Fact]
    public void Clicking_an_item_selects_it_and_reports_it()
    {
        using var ui = new UiHost();
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        ui.Root.AddChild(card);
        var list = (GList)card.GetChild("lstItems")!;
        GObject? clicked = null;
        list.onClickItem.Add(ctx => clicked = ctx.data as GObject);
        // A frame passes first so that the items are laid out before their screen positions are
        // used for taps.
        ui.Step();
        ui.Tap(list.GetChildAt(2)!);
        Assert.Same(list.GetChildAt(2), clicked);
        Assert.Equal(2, list.selectedIndex);
        ui.Tap(list.GetChildAt(3)!);
        Assert.Equal(3, list.selectedIndex);
        Assert.Single(list.GetSelection());
        // In this mode a tap adds to the selection. Item 3 is still selected from before, and the
        // result comes in index order, not in click order.
        list.selectionMode = ListSelectionMode.Multiple;
        ui.Tap(list.GetChildAt(1)!);
        Assert.Equal([1, 3], list.GetSelection());
    }

    [Fact]
    public void Num_items_uses_the_pool_and_the_renderer()
    {
        using var ui = new UiHost();
        var list = new GList { defaultItem = "ui://smpl0001li1", layout = ListLayoutType.FlowHorizontal, columnGap = 8, lineGap = 8 };
        list.SetSize(600, 400);
        list.itemRenderer = (i, o) => o.text = i.ToString(CultureInfo.InvariantCulture);
        list.numItems = 6;
        Assert.Equal(6, list.numChildren);
        var first = list.GetChildAt(0)!;
        // Shrinking from 6 to 2 sends 4 rows to the pool; growing to 3 takes one back, leaving 3
        // there.
        list.numItems = 2;
        Assert.Equal(2, list.numChildren);
        Assert.Equal(4, list.itemPool.count);
        list.numItems = 3;
        Assert.Equal(3, list.numChildren);
        Assert.Equal(3, list.itemPool.count);
        // Forces the layout now, without waiting for a frame. The second row then sits at 96 + 8 =
        // 104.
        list.EnsureBoundsCorrect();
        // 560 wide items flow one per line in a 600 wide list
        Assert.Equal(104, list.GetChildAt(1)!.y, 1);
        list.RemoveChildToPool(first);
        Assert.Equal(2, list.numChildren);
    }

    [Fact]
    public void Column_layout_stacks_items_with_the_gap()
    {
        using var ui = new UiHost();
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        var list = (GList)card.GetChild("lstItems")!;
        list.EnsureBoundsCorrect();
        for (int i = 0; i < list.numChildren; i++) Assert.Equal(i * 112, list.GetChildAt(i)!.y, 1);
        // Five rows and four gaps make 480 + 64 = 544, with the last row starting at 448.
        Assert.Equal(5 * 96 + 4 * 16, list.scrollPane!.contentHeight, 1);
        Assert.Equal(0, list.scrollPane.posY);
    }
}

public class ScrollPaneTests
{
    /// <summary>
    /// The scroll range is the content height less the 600 high view: 2000 gives 0 to 1400, and 300
    /// leaves nothing to scroll.
    /// </summary>
    private static GComponent Pane(UiHost ui, float contentHeight)
    {
        var pane = new GComponent { opaque = true };
        pane.SetSize(400, 600);
        pane.SetupScroll(ScrollType.Vertical);
        var g = new GGraph();
        g.DrawRect(400, contentHeight, 0, Color.Clear, Color.White);
        pane.AddChild(g);
        ui.Root.AddChild(pane);
        pane.SetXY(100, 100);
        return pane;
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(300, 300)]
    [InlineData(5000, 1400)]
    public void Positions_are_clamped_to_the_content(float set, float expected)
    {
        using var ui = new UiHost();
        var sp = Pane(ui, 2000).scrollPane!;
        sp.posY = set;
        Assert.Equal(expected, sp.posY, 1);
    }

    [Fact]
    public void Percentages_ScrollToView_and_short_content()
    {
        using var ui = new UiHost();
        var pane = Pane(ui, 2000);
        var sp = pane.scrollPane!;
        int scrolls = 0;
        sp.onScroll.Add(() => scrolls++);
        // Half of the 1400 range is 700.
        sp.SetPercY(0.5f, false);
        Assert.Equal(700, sp.posY, 1);
        Assert.Equal(0.5f, sp.percY, 3);
        Assert.True(scrolls > 0);
        // The pane scrolls only as far as needed: the rectangle ends at 1900, so 1900 - 600 = 1300
        // brings its lower edge to the bottom of the view. The later one lies above the view, so
        // its top edge sets the position, 100.
        sp.ScrollToView(new RectF(0, 1800, 100, 100));
        Assert.Equal(1300, sp.posY, 1);
        Assert.True(sp.isBottomMost || sp.posY < 1400);
        sp.ScrollToView(new RectF(0, 100, 100, 100));
        Assert.Equal(100, sp.posY, 1);

        var shortPane = Pane(ui, 300).scrollPane!;
        shortPane.SetPercY(1, false);
        Assert.Equal(0, shortPane.posY);
    }

    [Fact]
    public void Dragging_scrolls_cancels_clicks_and_bounces_back()
    {
        using var ui = new UiHost();
        var pane = Pane(ui, 2000);
        var sp = pane.scrollPane!;
        int clicks = 0;
        pane.GetChildAt(0)!.onClick.Add(() => clicks++);
        var s = UiHost.Screen(pane);
        float k = GRoot.contentScaleFactor;
        // Moving the pointer up pulls later content into view, so posY grows. Only a lower limit
        // is checked here, and the second that follows lets any leftover motion settle inside the
        // range.
        ui.Host.Drag(s, s - new Vector2(0, 50) * k, s - new Vector2(0, 150) * k, s - new Vector2(0, 250) * k);
        Assert.Equal(0, clicks);
        Assert.True(sp.posY > 100, "pos " + sp.posY);
        ui.Host.StepSeconds(1f);
        Assert.InRange(sp.posY, 0, 1400);

        // pulling past the top overscrolls, then springs back to 0
        sp.posY = 0;
        ui.Host.Drag(s, s + new Vector2(0, 100) * k, s + new Vector2(0, 300) * k);
        ui.Host.StepSeconds(1f);
        Assert.Equal(0, sp.posY, 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps()
    {
        using var ui = new UiHost();
        var pane = Pane(ui, 2000);
        // The pointer has to rest over the pane first, so that the wheel is directed at it.
        ui.Host.PointerMove(UiHost.Screen(pane));
        ui.Step();
        ui.Host.Step();
        var input = typeof(HeadlessHost).GetField("_input", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var snap = (InputSnapshot)input.GetValue(ui.Host)!;
        snap.Wheel = -1;
        // The snapshot is written back because the cast gives a copy when the type is a struct.
        // One notch of -1 scrolls down by two scroll steps.
        input.SetValue(ui.Host, snap);
        ui.Step();
        Assert.Equal(pane.scrollPane!.scrollStep * 2, pane.scrollPane.posY, 1);
    }
}

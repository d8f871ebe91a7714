/*
 * Drives Puzzles.Toolkit widgets through taps, drags and frames and checks the state they reach.
 * Each test opens its own UiHost, builds objects from inline XML, the Sample package or
 * constructors, and puts them on ui.Root when they need a stage. Frames are run by calling Step,
 * and results are read from the objects, from counters hooked to their events or from canvas
 * commands. Object positions are in design units while drags and canvas bounds are in screen
 * pixels, with GRoot.contentScaleFactor between them. Nothing adds the Sample package, so tests
 * using it need the host to have it ready.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class WidgetTests
{
    /// <summary>
    /// The components refer to each other by id: Row holds a Combo through src="cb" and opens "dd",
    /// whose list makes its entries from "di". The tests depend on these sizes and item lists, so a
    /// change here shifts expected numbers further down.
    /// </summary>
    private const string Widgets = """
        <package id="wdgt0001" name="Widgets">
          <component id="cb" name="Combo" size="300,80" extension="ComboBox">
            <controller name="button" pages="up,down,over"/>
            <graph id="n0" name="bg" size="300,80" type="rect" radius="16" fill="#FFFFFF"/>
            <text id="n1" name="title" size="300,80" font="28" valign="middle"/>
            <ComboBox visibleItemCount="3">
              <item title="Easy" value="e"/>
              <item title="Normal" value="n"/>
              <item title="Hard" value="h"/>
            </ComboBox>
          </component>
          <component id="row" name="Row" size="400,80">
            <component id="n1" name="pick" src="cb">
              <ComboBox dropdown="dd" selected="1"><item title="Red" value="r"/><item title="Blue" value="b"/></ComboBox>
            </component>
          </component>
          <component id="dd" name="Drop" size="400,200">
            <list id="n1" name="list" size="400,200" layout="column" defaultItem="di">
              <relation target="" sides="size"/>
            </list>
          </component>
          <component id="di" name="DropItem" size="300,50" extension="Button">
            <text id="n1" name="title" size="300,50" font="24"/>
          </component>
          <component id="sl" name="Slider" size="400,40" extension="Slider">
            <graph id="n0" name="bar" size="400,40" fill="#3E63DD"/>
            <graph id="n1" name="grip" xy="180,0" size="40,40" type="ellipse" fill="#F5A524"/>
            <Slider min="0" max="10" value="0" wholeNumbers="true"/>
          </component>
          <component id="gp" name="Grouped" size="400,400">
            <group id="g1" name="grp"/>
            <graph id="n1" name="a" xy="10,10" size="50,50" group="g1"/>
            <graph id="n2" name="b" xy="100,60" size="50,50" group="g1"/>
            <graph id="n3" name="c" xy="300,300" size="50,50"/>
          </component>
          <component id="mk" name="Masked" size="200,200" mask="n9" reversedMask="true">
            <graph id="n1" name="fill" size="200,200" fill="#30A46C"/>
            <graph id="n9" name="hole" xy="50,50" size="100,100" type="ellipse"/>
          </component>
        </package>
        """;

    /// <summary>
    /// Separates the two ways a selection changes: setting value from code moves the index and
    /// title but raises no onChanged, while a tap on a drop-down entry raises it once.
    /// </summary>
    [Fact]
    public void Combo_box_picks_from_its_dropdown()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml(Widgets, "test");
        var cb = (GComboBox)UIPackage.CreateObject("Widgets", "Combo")!;
        ui.Root.AddChild(cb);
        cb.SetXY(100, 100);
        Assert.Equal(["Easy", "Normal", "Hard"], cb.items);
        Assert.Equal(0, cb.selectedIndex);
        Assert.Equal("Easy", cb.text);
        int changed = 0;
        cb.onChanged.Add(() => changed++);
        // The value is looked up among the item values, so "h" gives index 2 and the title "Hard".
        cb.value = "h";
        Assert.Equal(2, cb.selectedIndex);
        Assert.Equal("Hard", cb.title);
        Assert.Equal(0, changed);

        ui.Tap(cb);
        Assert.True(cb.isDropdownShowing);
        var list = (GList)cb.dropdown.GetChild("list")!;
        Assert.Equal(3, list.numChildren);
        ui.Step();
        // Entry 1 is "Normal" with value "n"; picking it also closes the drop-down.
        ui.Tap(list.GetChildAt(1)!);
        Assert.False(cb.isDropdownShowing);
        Assert.Equal(1, cb.selectedIndex);
        Assert.Equal("n", cb.value);
        Assert.Equal(1, changed);
    }

    /// <summary>
    /// An instance's own ComboBox element overrides the one in its component: Red and Blue replace
    /// the three difficulty items and "dd" becomes the drop-down. What the instance leaves out,
    /// here visibleItemCount, keeps the component's value of 3.
    /// </summary>
    [Fact]
    public void A_combo_instance_gives_its_own_items_and_dropdown()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml(Widgets, "test");
        var row = (GComponent)UIPackage.CreateObject("Widgets", "Row")!;
        ui.Root.AddChild(row);
        var cb = (GComboBox)row.GetChild("pick")!;
        Assert.Equal(["Red", "Blue"], cb.items);
        Assert.Equal(["r", "b"], cb.values);
        Assert.Equal("Blue", cb.text);
        Assert.Equal(3, cb.visibleItemCount);
        // Starts from index 0 so that picking entry 1 is a real change, and does so before the
        // handler is attached so that only the tap is counted.
        cb.selectedIndex = 0;
        int changed = 0;
        cb.onChanged.Add(() => changed++);
        ui.Tap(cb);
        Assert.True(cb.isDropdownShowing);
        Assert.Equal("Drop", cb.dropdown.packageItem?.name);
        var list = (GList)cb.dropdown.GetChild("list")!;
        Assert.Equal(2, list.numChildren);
        // Two entries of 50 units make a list 100 high: fewer than the three allowed to show, and
        // less than the 200 the list is designed with.
        ui.Step();
        // the list, sized with its drop-down, still shows the last entry
        Assert.Equal(100, list.height);
        ui.Step();
        // Drop is designed 400 wide, yet its entries must come out at the width of the combo that
        // opened it.
        Assert.Equal(cb.width, list.GetChildAt(1)!.width);
        ui.Tap(list.GetChildAt(1)!);
        Assert.Equal(("Blue", "b", 1), (cb.text, cb.value, changed));
    }

    /// <summary>
    /// The grip's centre runs along the 400 unit bar. The grip is 40 wide, so its x goes from 0 -
    /// 20 = -20 at value 0 to 400 - 20 = 380 at value 10.
    /// </summary>
    [Fact]
    public void Slider_follows_the_grip_drag()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml(Widgets, "test");
        var sl = (GSlider)UIPackage.CreateObject("Widgets", "Slider")!;
        ui.Root.AddChild(sl);
        sl.SetXY(100, 300);
        var grip = sl.GetChild("grip")!;
        Assert.Equal(-20, grip.x, 1);
        int changed = 0;
        sl.onChanged.Add(() => changed++);
        var s = UiHost.Screen(grip);
        float k = GRoot.contentScaleFactor;
        // Drags in screen pixels, hence the factor k. A travel of 200 units is half the bar, and
        // half of the 0 to 10 range gives value 5.
        ui.Host.Drag(s, s + new Vector2(100, 0) * k, s + new Vector2(200, 0) * k);
        Assert.Equal(5, sl.value);
        Assert.True(changed > 0);
        sl.value = 10;
        Assert.Equal(380, grip.x, 1);
    }

    /// <summary>
    /// A group takes its bounds from its members: a and b span (10,10) to (150,110), so the size is
    /// 140 by 100. Moving the group shifts members by the same offset, and hiding it hides them
    /// through effectiveVisible. Object c names no group and must stay untouched by both.
    /// </summary>
    [Fact]
    public void Groups_move_and_hide_their_members()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml(Widgets, "test");
        var com = (GComponent)UIPackage.CreateObject("Widgets", "Grouped")!;
        var grp = (GGroup)com.GetChild("grp")!;
        // The component is never put on the root and no frame runs, so the bounds are brought up
        // to date by hand before they are read.
        grp.EnsureBoundsCorrect();
        Assert.Equal(new Vector2(10, 10), grp.xy);
        Assert.Equal(new Vector2(140, 100), grp.size);
        // From (10,10) to (20,30) is an offset of (10,20), which takes b from (100,60) to
        // (110,80).
        grp.SetXY(20, 30);
        Assert.Equal(new Vector2(20, 30), com.GetChild("a")!.xy);
        Assert.Equal(new Vector2(110, 80), com.GetChild("b")!.xy);
        Assert.Equal(new Vector2(300, 300), com.GetChild("c")!.xy);
        grp.visible = false;
        Assert.False(com.GetChild("a")!.effectiveVisible);
        Assert.True(com.GetChild("c")!.effectiveVisible);
    }

    /// <summary>
    /// With reversedMask the mask shape cuts a hole instead of keeping its inside. The point
    /// (100,100) is the centre of the ellipse and hits nothing, while (10,10) lies outside it and
    /// still reaches "fill".
    /// </summary>
    [Fact]
    public void Reversed_mask_lets_touches_through_the_hole()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml(Widgets, "test");
        var com = (GComponent)UIPackage.CreateObject("Widgets", "Masked")!;
        ui.Root.AddChild(com);
        Assert.Same(com.GetChild("hole"), com.mask);
        Assert.True(com.reversedMask);
        Assert.Null(com.HitTest(new Vector2(100, 100)));
        Assert.Equal("fill", com.HitTest(new Vector2(10, 10))!.name);
        ui.Step();
    }

    /// <summary>
    /// OnUpdate runs once a frame, and only between being added to the root and being removed: the
    /// count is 0 before, 4 after four frames, and still 4 two frames after removal.
    /// </summary>
    [Fact]
    public void Components_with_on_update_run_every_frame_on_stage()
    {
        using var ui = new UiHost();
        var c = new Ticking();
        ui.Step();
        Assert.Equal(0, c.ticks);
        ui.Root.AddChild(c);
        ui.Step(4);
        Assert.Equal(4, c.ticks);
        c.RemoveFromParent();
        ui.Step(2);
        Assert.Equal(4, c.ticks);
    }

    private sealed class Ticking : GComponent
    {
        public int ticks;
        protected override void OnUpdate() => ticks++;
    }

    /// <summary>
    /// The action comes after the end of the gesture, not during it, and only because the travel
    /// passes actionDistance. The drag covers 100 screen pixels in x, and delta reports that in
    /// design units, so it is divided by the scale factor.
    /// </summary>
    [Fact]
    public void Swipe_reports_travel_and_action()
    {
        using var ui = new UiHost();
        var area = new GComponent { opaque = true };
        area.SetSize(720, 1280);
        ui.Root.AddChild(area);
        var swipe = new SwipeGesture(area) { actionDistance = 30 };
        var seen = new List<string>();
        swipe.onBegin.Add(() => seen.Add("begin"));
        swipe.onEnd.Add(() => seen.Add("end"));
        swipe.onAction.Add(() => seen.Add("action"));
        ui.Host.Drag(new Vector2(100, 100), new Vector2(150, 100), new Vector2(200, 100));
        Assert.Equal(["begin", "end", "action"], seen);
        Assert.Equal(100 / GRoot.contentScaleFactor, swipe.delta.X, 1);
    }

    /// <summary>
    /// OnHide disposes the window while Hide is still at work on it, so the root has to cope with a
    /// window that goes away in the middle of the call. The two frames afterwards would bring up a
    /// leftover reference, which is looked for in the exception count because errors inside a frame
    /// can be logged rather than thrown.
    /// </summary>
    [Fact]
    public void A_window_may_dispose_itself_when_it_leaves_the_root()
    {
        using var ui = new UiHost();
        var w = new DisposingWindow();
        w.Show();
        w.Hide();
        Assert.True(w.isDisposed);
        Assert.Null(ui.Root.GetTopWindow());
        ui.Step(2);
        Assert.Equal(0, Log.ExceptionCount);
    }

    private sealed class DisposingWindow : Window
    {
        protected override void OnInit() => contentPane = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        protected override void OnHide() => Dispose();
    }

    /// <summary>
    /// An alpha of 0 must not cause the holder to be skipped when it carries a native object: two
    /// frames have to give two draws of the hosted object.
    /// </summary>
    [Fact]
    public void Transparent_holders_still_draw_their_hosted_object()
    {
        using var ui = new UiHost();
        ui.Host.SkipUnchanged = false; // counts every frame's drawing, changed or not
        var holder = new GGraph { alpha = 0 };
        holder.SetSize(1, 1);
        int draws = 0;
        holder.SetNativeObject(new GoWrapper(new Counter(() => draws++)));
        ui.Root.AddChild(holder);
        ui.Step(2);
        Assert.Equal(2, draws);
    }

    /// <summary>
    /// Reports real draws only. Canvases that FrameProbe recognises as its own are passed over, or
    /// the count would exceed one a frame.
    /// </summary>
    private sealed class Counter(Action onDraw) : IUIHostedObject
    {
        public void Update(float dt) { }
        public void Draw(Platform.Drawing.ICanvas canvas) { if (!Platform.Drawing.FrameProbe.IsProbe(canvas)) onDraw(); }
    }
}

public class LoaderEventTests
{
    /// <summary>
    /// A loaded component is not an ordinary child of the frame, so this checks that one tap climbs
    /// from the inner graph through the component and the loader to the frame, and that each
    /// handler runs exactly once.
    /// </summary>
    [Fact]
    public void Touches_on_a_loaded_component_bubble_to_the_loaders_parent()
    {
        using var ui = new UiHost();
        var frame = new GComponent { opaque = true };
        frame.SetSize(400, 400);
        frame.SetXY(100, 100);
        var ld = new GLoader();
        ld.SetSize(320, 96);
        ld.SetXY(40, 50);
        ld.url = "ui://smpl0001b1";
        frame.AddChild(ld);
        ui.Root.AddChild(frame);
        int frameClicks = 0, innerClicks = 0;
        frame.onClick.Add(() => frameClicks++);
        ld.component!.onClick.Add(() => innerClicks++);
        var inner = ld.component.GetChild("bg")!;
        // The frame's (100,100) plus the loader's (40,50) gives (140,150), so the loaded content
        // sits at the loader's own origin.
        Assert.Equal(new Vector2(140, 150), inner.LocalToRoot(Vector2.Zero));
        ui.Tap(inner);
        Assert.Equal(1, innerClicks);
        Assert.Equal(1, frameClicks);
    }
}

public class LoaderContentTests
{
    /// <summary>
    /// Cell has two hidden loaders. The "overlay" one changes its url with the page of "look"
    /// (Plain, Plain2, Plain) and its targets have no transitions; the "playing" one points to a
    /// component with an autoPlay transition, which is the case that is not put off.
    /// </summary>
    private const string Package = """
        <package id="ldct0001" name="LoaderContent">
          <component id="pl" name="Plain" size="100,100"><graph id="n0" name="dot" size="100,100" type="rect"/></component>
          <component id="pl2" name="Plain2" size="50,50"><graph id="n0" name="dot" size="50,50" type="rect"/></component>
          <component id="pg" name="Playing" size="100,100">
            <graph id="n0" name="dot" size="100,100" type="rect"/>
            <transition name="pulse" autoPlay="true"><item time="0" target="n0" type="alpha" value="1" tween="0.5" end="0"/></transition>
          </component>
          <component id="ce" name="Cell" size="40,40">
            <controller name="look" pages="0,1,2" selected="0"/>
            <loader id="n0" name="overlay" size="40,40" url="ui://ldct0001pl" fill="scale" visible="false"><gearIcon controller="look" pages="0,1,2" values="ui://ldct0001pl|ui://ldct0001pl2|ui://ldct0001pl"/></loader>
            <loader id="n1" name="playing" size="40,40" url="ui://ldct0001pg" visible="false"/>
          </component>
        </package>
        """;

    [Fact]
    public void A_hidden_loader_builds_its_plain_component_only_when_shown_or_asked_for()
    {
        using var ui = new UiHost();
        Assert.NotNull(UIPackage.AddPackageFromXml(Package));
        int plain = 0, plain2 = 0, playing = 0;
        // Each creator counts one build of its component. They are registered before the first
        // Cell is created, or builds made by that creation would be missed.
        UIObjectFactory.SetPackageItemExtension("ui://ldct0001pl", () => { plain++; return new GComponent(); });
        UIObjectFactory.SetPackageItemExtension("ui://ldct0001pl2", () => { plain2++; return new GComponent(); });
        UIObjectFactory.SetPackageItemExtension("ui://ldct0001pg", () => { playing++; return new GComponent(); });

        var cell = (GComponent)UIPackage.CreateObject("LoaderContent", "Cell")!;
        ui.Root.AddChild(cell);
        var overlay = (GLoader)cell.GetChild("overlay")!;
        // a page change of a hidden loader builds nothing; content with transitions is built at once
        cell.GetController("look")!.selectedIndex = 1;
        Assert.Equal((0, 0, 1), (plain, plain2, playing));

        overlay.visible = true;
        // Only Plain2, the content of the current page, is built. Plain was the loader's url at
        // first but was replaced while hidden, so it never costs a build.
        Assert.Equal((0, 1), (plain, plain2));
        var content = overlay.component!;
        Assert.True(content.onStage);
        // Plain2 is 50 wide and the loader 40, so fill="scale" gives 0.8 and the content fills the
        // whole 40 by 40.
        Assert.Equal(40f / 50, content.scaleX, 3);
        Assert.Equal(new RectF(0, 0, 40, 40), overlay.contentRect);

        // asked for while hidden: built then, once
        var other = (GComponent)UIPackage.CreateObject("LoaderContent", "Cell")!;
        // This Cell is still on page 0, so its overlay stands for Plain. Reading component builds
        // it although the loader is hidden, and later reads return the same object, which leaves
        // the count at 1.
        var hidden = (GLoader)other.GetChild("overlay")!;
        Assert.NotNull(hidden.component);
        Assert.Same(hidden.component, hidden.component);
        Assert.Equal(1, plain);
    }
}

public class FillTests
{
    /// <summary>
    /// The fill method decides the drawing operation: a radial fill gives a sector, a horizontal
    /// one a narrower rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, Platform.Drawing.DrawOp.Sector)]
    [InlineData(FillMethod.Horizontal, Platform.Drawing.DrawOp.Rect)]
    public void Partial_fills_draw_only_their_part(FillMethod method, Platform.Drawing.DrawOp op)
    {
        using var ui = new UiHost();
        var img = new GImage { fillMethod = method, fillAmount = 0.25f, color = Color.FromHex("#3E63DD") };
        img.SetSize(200, 100);
        ui.Root.AddChild(img);
        ui.Step();
        var cmds = ui.Host.Canvas.Commands;
        Assert.Contains(cmds, c => c.Op == op);
        if (method == FillMethod.Horizontal)
        {
            // A quarter of 200 units is 50, scaled to pixels. Single also requires this to be the
            // only rectangle drawn in the frame.
            var r = cmds.Single(c => c.Op == Platform.Drawing.DrawOp.Rect);
            Assert.Equal(50 * GRoot.contentScaleFactor, r.Bounds.Width, 1);
        }
    }
}

public class SlowStepMoveTests
{
    /// <summary>
    /// With showsMovesOnSlowSteps a moving object is redrawn at its new place on slow step frames
    /// and held at its last place on the frame between. Coming back from hidden is the exception,
    /// where the held place would be out of date.
    /// </summary>
    [Fact]
    public void An_object_shown_in_slow_steps_is_drawn_moving_on_every_other_frame_and_where_it_is_once_shown_again()
    {
        using var ui = new UiHost();
        var hand = new GGraph { showsMovesOnSlowSteps = true };
        hand.DrawRect(40, 40, 0, Color.White, Color.White);
        ui.Root.AddChild(hand);
        // where it was drawn last, in the root's units
        float Drawn() => ui.Root.GlobalToLocal(ui.Host.Canvas.Commands.Last(c => c.Op == DrawOp.Rect).Bounds.Position).X;
        ui.Step();

        // a move of 5 units a frame: drawn on every other frame, always where the object was on a slow step frame
        var shown = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            hand.x += 5;
            ui.Step();
            // Rounding removes the small error of going to pixels and back, so the exact
            // comparisons below can hold.
            float at = MathF.Round(Drawn(), 2);
            shown.Add(at);
            Assert.True(at == hand.x || at == hand.x - 5, $"drawn at {at}, the object at {hand.x}");
            if (Clock.IsSlowStepFrame) Assert.Equal(hand.x, at);
        }
        // The positions seen are 5, 15 and so on up to 95. This count also depends on the Step
        // before the loop, which leaves the first move on a slow step frame; starting one frame
        // off would add the position 0 and give eleven.
        Assert.Equal(10, shown.Count);

        // hidden a while and shown again elsewhere: drawn there on its first frame, whatever frame it is
        hand.visible = false;
        ui.Step(2);
        // Makes the last hidden frame a slow step, so that the frame which shows the object again
        // is not one and cannot be right by luck.
        if (!Clock.IsSlowStepFrame) ui.Step();
        hand.visible = true;
        hand.x = 400;
        ui.Step();
        Assert.False(Clock.IsSlowStepFrame);
        Assert.Equal(400, MathF.Round(Drawn(), 2));
    }
}

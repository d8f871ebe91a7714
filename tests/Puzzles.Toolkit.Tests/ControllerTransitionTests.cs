/*
 * Tests the two mechanisms that change a component's look over time or by state: controllers,
 * whose pages drive properties through gears, and transitions, which play timed keyframes. Each
 * test builds its own UiHost, creates objects from the "Sample" package or by hand, and then moves
 * time with Step or StepSeconds before reading properties. The transition tests share the Card
 * helper and its "tIn" transition, so their expected times and end values belong together.
 * Changing that transition in the sample package means changing the numbers in several tests.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class ControllerTests
{
    [Fact]
    public void Pages_switch_gears_of_visibility_and_text()
    {
        using var ui = new UiHost();
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        var c1 = card.GetController("c1")!;
        var list = card.GetChild("lstItems")!;
        var pb = card.GetChild("pbLoad")!;
        var hint = card.GetChild("txtHint")!;
        Assert.Equal(2, c1.pageCount);
        Assert.Equal("list", c1.selectedPage);
        Assert.True(list.effectiveVisible);
        Assert.False(pb.effectiveVisible);

        int changes = 0;
        c1.onChanged.Add(() => changes++);
        c1.selectedPage = "progress";
        Assert.Equal(1, c1.selectedIndex);
        Assert.Equal(0, c1.previousIndex);
        Assert.False(list.effectiveVisible);
        Assert.True(pb.effectiveVisible);
        Assert.Equal("Loading the next level", hint.text);
        Assert.Equal(1, changes);

        // SetSelectedIndex switches the page and its gears without raising onChanged, so the count
        // stays at 1 while the hint text changes.
        c1.SetSelectedIndex(0);
        Assert.Equal(1, changes);
        Assert.Equal("Pick an item", hint.text);

        // an unknown page selects the first; an index out of range changes nothing
        c1.selectedIndex = 1;
        c1.selectedPage = "nope";
        Assert.Equal(0, c1.selectedIndex);
        c1.selectedIndex = 7;
        Assert.Equal(0, c1.selectedIndex);
    }

    [Fact]
    public void Button_pages_follow_the_press_and_the_colour_gear()
    {
        using var ui = new UiHost();
        var btn = (GButton)UIPackage.CreateObject("Sample", "BtnPrimary")!;
        ui.Root.AddChild(btn);
        btn.SetXY(100, 100);
        var ctrl = btn.GetController("button")!;
        var bg = (GGraph)btn.GetChild("bg")!;
        Assert.Equal("up", ctrl.selectedPage);
        // The pointer is moved over the button before it is pressed, and a step follows each input
        // so that the engine handles it before the state is read.
        ui.Host.PointerMove(UiHost.Screen(btn));
        ui.Step();
        ui.Host.PointerDown(UiHost.Screen(btn));
        ui.Step();
        Assert.Equal("down", ctrl.selectedPage);
        Assert.Equal(Color.FromHex("#2F4FB8"), bg.color);
        ui.Host.PointerUp();
        ui.Step();
        // The pointer still rests on the button after the release, so the test rules out "down"
        // without demanding one particular page. The colour has to be the resting one either way.
        Assert.NotEqual("down", ctrl.selectedPage);
        Assert.Equal(Color.FromHex("#3E63DD"), bg.color);
    }

    [Fact]
    public void GearXY_stores_per_page_and_code_moves_update_the_current_page()
    {
        using var ui = new UiHost();
        var com = new GComponent();
        var c = new Controller { name = "c" };
        c.AddPage("a");
        c.AddPage("b");
        com.AddController(c);
        var child = new GGraph();
        com.AddChild(child);
        // The controller is attached before the first move, so (10,10) is stored for page "a". The
        // move made on page "b" stores (50,60) there and leaves the value of "a" alone, which the
        // two switches then confirm.
        child.gearXY.controller = c;
        child.SetXY(10, 10);
        c.selectedIndex = 1;
        child.SetXY(50, 60);
        c.selectedIndex = 0;
        Assert.Equal(new Vector2(10, 10), child.xy);
        c.selectedIndex = 1;
        Assert.Equal(new Vector2(50, 60), child.xy);
    }

    [Fact]
    public void Radio_buttons_follow_a_related_controller()
    {
        using var ui = new UiHost();
        var com = new GComponent();
        var c = new Controller { name = "tab" };
        c.AddPage("one");
        c.AddPage("two");
        com.AddController(c);
        var b1 = (GButton)UIPackage.CreateObject("Sample", "ListItem")!;
        var b2 = (GButton)UIPackage.CreateObject("Sample", "ListItem")!;
        com.AddChild(b1);
        com.AddChild(b2);
        // Moves the second button off the first, which would otherwise share its place and make it
        // unclear which one the tap hits.
        b2.y = 120;
        // The page id is set before the controller, so the button can compare itself with the
        // current page as soon as it is connected; the first one is selected without any tap.
        b1.relatedPageId = c.GetPageId(0);
        b1.relatedController = c;
        b2.relatedPageId = c.GetPageId(1);
        b2.relatedController = c;
        Assert.True(b1.selected);
        ui.Root.AddChild(com);
        ui.Tap(b2);
        Assert.Equal(1, c.selectedIndex);
        Assert.True(b2.selected);
        Assert.False(b1.selected);
    }
}

public class TransitionTests
{
    /// <summary>
    /// Puts a card on the root and returns it with its "tIn" transition, not yet played. That
    /// transition lasts 0.8 s, with the label "pop" at 0.4 s.
    /// </summary>
    private static (GComponent card, Transition t) Card(UiHost ui)
    {
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        ui.Root.AddChild(card);
        return (card, card.GetTransition("tIn")!);
    }

    [Fact]
    public void Plays_keyframes_and_calls_the_completion_once()
    {
        using var ui = new UiHost();
        var (card, t) = Card(ui);
        var title = card.GetChild("txtTitle")!;
        int done = 0;
        t.Play(() => done++);
        Assert.True(t.playing);
        // Play applies the start values at once, before any frame is stepped.
        Assert.Equal(0, title.y, 3);
        Assert.Equal(0, title.alpha, 3);
        ui.Host.StepSeconds(0.2f);
        // The upper bound lies above the final 40, so a value that runs past the end on its way is
        // accepted.
        Assert.InRange(title.y, 1, 60);
        ui.Host.StepSeconds(1f);
        Assert.False(t.playing);
        Assert.Equal(1, done);
        Assert.Equal(40, title.y, 3);
        Assert.Equal(1, title.alpha, 3);
        Assert.Equal(new Vector2(1, 1), card.GetChild("imgCoin")!.scale);
        Assert.Contains(ui.Sounds, s => s.path == "Sound/button_click");
    }

    [Fact]
    public void A_scale_tween_steps_a_pixel_at_a_time_at_the_least_and_ends_where_it_ends()
    {
        using var ui = new UiHost();
        var (card, t) = Card(ui);
        var coin = card.GetChild("imgCoin")!;
        // the pop: 48 units grown by a fifth and back, slowing to its ends (QuadOut)
        float px = GRoot.contentScaleFactor * coin.width * MathF.Max(coin.pivotX, 1 - coin.pivotX);
        t.Play();
        // Brings the play to the "pop" label, where the coin's scale begins to move.
        ui.Host.StepSeconds(0.4f);
        // last is the scale most recently shown and top the largest one seen; frames counts those
        // stepped and changes those on which the scale differed.
        float last = coin.scaleX, top = last;
        int frames = 0, changes = 0;
        for (; frames < 30 && t.playing; frames++)
        {
            ui.Step();
            if (coin.scaleX == last) continue;
            // The two ends, 1 and 1.2, may be reached by less than a pixel, because the tween must
            // land on them exactly.
            bool end = MathF.Abs(coin.scaleX - 1) < 1e-4f || MathF.Abs(coin.scaleX - 1.2f) < 1e-4f;
            // px turns a change of scale into the pixels moved by the edge farthest from the
            // pivot. With a centred pivot and a content scale of 1, a coin 48 wide gives 24, so a
            // step must change the scale by about 0.042. The limit is just under 1 to allow for
            // float error.
            Assert.True(end || MathF.Abs(coin.scaleX - last) * px >= 0.999f, $"a step of {MathF.Abs(coin.scaleX - last) * px:F2} px");
            changes++;
            top = MathF.Max(top, coin.scaleX);
            last = coin.scaleX;
        }
        Assert.False(t.playing);
        Assert.InRange((1.2f - top) * px, 0, 1); // the turn shows within a pixel
        Assert.Equal(new Vector2(1, 1), coin.scale);
        // At least two frames must have left the scale alone; if every frame changed it, the
        // stepping would not be at work.
        Assert.InRange(changes, 2, frames - 2); // the slow frames near the turn and the end were not steps of their own
    }

    /// <summary>
    /// One play shrinks for 0.6 s and grows back for 0.6 s, so 3.6 s holds three plays. Stepping by
    /// whole pixels could skip the exact end values, and this test makes sure they are shown.
    /// </summary>
    [Fact]
    public void A_slow_endless_yoyo_shows_both_of_its_ends_on_every_turn()
    {
        using var ui = new UiHost();
        // a guide hand's press: 100 units shrunk to four fifths and back, slowly enough to step on slow frames
        Assert.NotNull(UIPackage.AddPackageFromXml("""
            <package id="yoyo0001" name="Yoyo">
              <component id="c1" name="Press" size="200,200">
                <graph id="n0" name="hand" xy="50,50" size="100,100" pivot="0.5,0.5" type="rect" fill="#FFFFFF"/>
                <transition name="tPress" autoPlay="true" times="-1"><item time="0" target="n0" type="scale" value="1,1" tween="0.6" end="0.8,0.8" ease="Linear" yoyo="true" repeat="1"/></transition>
              </component>
            </package>
            """));
        var press = (GComponent)UIPackage.CreateObject("Yoyo", "Press")!;
        ui.Root.AddChild(press);
        var hand = press.GetChild("hand")!;
        // Moves off the starting scale of 1, so the first start is not counted as a return to it.
        ui.Host.StepSeconds(0.05f);
        // three plays: three turns at four fifths, and the starts of the next plays at one
        int low = 0, high = 0;
        bool wasLow = false, wasHigh = false;
        for (int i = 0; i < (int)(3.6f / ui.Host.Delta); i++)
        {
            ui.Step();
            bool isLow = MathF.Abs(hand.scaleX - 0.8f) < 1e-4f, isHigh = MathF.Abs(hand.scaleX - 1f) < 1e-4f;
            // Counts arrivals, not frames: a value held over several frames adds one. The end of
            // one play and the start of the next, both at 1, therefore count together.
            if (isLow && !wasLow) low++;
            if (isHigh && !wasHigh) high++;
            wasLow = isLow;
            wasHigh = isHigh;
        }
        Assert.Equal(3, low);
        // The third return to 1 comes at about 3.6 s, close to the end of the watched time, so it
        // may or may not be counted.
        Assert.InRange(high, 2, 3);
    }

    [Fact]
    public void Labels_give_times_hooks_and_values()
    {
        using var ui = new UiHost();
        var (card, t) = Card(ui);
        Assert.Equal(0.4f, t.GetLabelTime("pop"), 3);
        Assert.Equal(0.8f, t.GetLabelTime("end"), 3);
        // An unknown label gives NaN, which equals nothing, itself included, and so has to be
        // tested with IsNaN.
        Assert.True(float.IsNaN(t.GetLabelTime("none")));
        int hooked = 0;
        t.SetHook("pop", () => hooked++);
        // Replaces the start position of the labelled tween before playing; its end value is left
        // as the package has it.
        t.SetValue("start", 300f, 0f);
        t.Play();
        Assert.Equal(300, card.GetChild("txtTitle")!.x, 3);
        ui.Host.StepSeconds(1f);
        Assert.Equal(1, hooked);
        // the tween goes from the new start to its own end
        Assert.Equal(104, card.GetChild("txtTitle")!.x, 3);
    }

    [Fact]
    public void Reverse_ends_at_the_start_and_stop_applies_the_end()
    {
        using var ui = new UiHost();
        var (card, t) = Card(ui);
        var title = card.GetChild("txtTitle")!;
        bool reversed = false;
        t.PlayReverse(() => reversed = true);
        ui.Host.StepSeconds(1f);
        Assert.True(reversed);
        Assert.Equal(0, title.y, 3);
        Assert.Equal(0, title.alpha, 3);

        t.Play();
        // Two frames are far short of 0.8 s, so the final values seen next come from Stop and not
        // from the play running out.
        ui.Step(2);
        t.Stop();
        Assert.False(t.playing);
        Assert.Equal(40, title.y, 3);
        Assert.Equal(1, title.alpha, 3);
    }

    [Fact]
    public void Times_repeat_and_minus_one_loops_until_stopped()
    {
        using var ui = new UiHost();
        var (_, t) = Card(ui);
        int done = 0;
        t.Play(2, 0, () => done++);
        // Two plays of 0.8 s take 1.6 s: at 1.0 s the second is under way, at 1.8 s both are over.
        // The completion runs once for the whole, while the sound is heard once per play.
        ui.Host.StepSeconds(1.0f);
        Assert.True(t.playing);
        ui.Host.StepSeconds(0.8f);
        Assert.False(t.playing);
        Assert.Equal(1, done);
        Assert.Equal(2, ui.Sounds.Count);

        t.Play(-1, 0, () => done++);
        // Long enough for six plays, none of which runs the completion; the count goes from 1 to 2
        // when Stop is called with both arguments true.
        ui.Host.StepSeconds(5f);
        Assert.True(t.playing);
        t.Stop(true, true);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Delay_holds_the_start()
    {
        using var ui = new UiHost();
        var (card, t) = Card(ui);
        // A marker value: an undelayed Play would set alpha to 0 at once. It is still 0.5 after
        // 0.3 s of the 0.5 s delay, and at 0.7 s the play has been running for 0.2 s.
        card.GetChild("txtTitle")!.alpha = 0.5f;
        t.Play(1, 0.5f, null);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(0.5f, card.GetChild("txtTitle")!.alpha, 3);
        ui.Host.StepSeconds(0.4f);
        Assert.NotEqual(0.5f, card.GetChild("txtTitle")!.alpha);
    }
}

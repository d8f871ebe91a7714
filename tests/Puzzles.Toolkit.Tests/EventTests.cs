/*
 * Drives a sample button, plain shapes and popups with simulated pointer input and checks which
 * events arrive, in what order and with what effect. A test opens a UiHost, often builds the scene
 * through Frame, adds handlers that count or log, then taps or drags and compares the log. The
 * host must be made before any object, because its constructor loads the package the button comes
 * from. TouchOnUiTests looks from the scene side instead, with a behaviour that reads the UI hit
 * state during its own update.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class EventTests
{
    /// <summary>
    /// Puts the button inside an opaque frame on the root, so a touch on the button can bubble to
    /// the frame, and a touch the button refuses still has the frame behind it to land on.
    /// </summary>
    private static (GComponent frame, GButton btn) Frame(UiHost ui)
    {
        var frame = new GComponent { name = "frame", opaque = true };
        frame.SetSize(600, 600);
        frame.SetXY(60, 100);
        var btn = (GButton)UIPackage.CreateObject("Sample", "BtnPrimary")!;
        btn.SetXY(100, 200);
        frame.AddChild(btn);
        ui.Root.AddChild(frame);
        return (frame, btn);
    }

    /// <summary>
    /// The release bubbles up to the frame before any click is sent, so a frame handler for touch
    /// end runs ahead of the button's own click handler.
    /// </summary>
    [Fact]
    public void Touch_end_reaches_the_frame_before_the_buttons_click()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        var seen = new List<string>();
        frame.onTouchBegin.Add(() => seen.Add("frame begin"));
        frame.onTouchEnd.Add(() => seen.Add("frame end"));
        btn.onClick.Add(() => seen.Add("button click"));
        frame.onClick.Add(() => seen.Add("frame click"));
        ui.Tap(btn);
        Assert.Equal(["frame begin", "frame end", "button click", "frame click"], seen);
    }

    [Fact]
    public void Stop_propagation_ends_the_bubble()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        int frameClicks = 0;
        frame.onClick.Add(() => frameClicks++);
        // The sender is the object whose listener is running, while the initiator is where the
        // event began, which may be a part inside the button. StopPropagation here keeps the click
        // from reaching the frame, so its counter stays 0.
        btn.onClick.Add(ctx =>
        {
            Assert.Same(btn, ctx.sender);
            Assert.True(btn.IsAncestorOf(ctx.initiator as GObject));
            ctx.StopPropagation();
        });
        ui.Tap(btn);
        Assert.Equal(0, frameClicks);
    }

    [Fact]
    public void Capture_handlers_run_from_the_root_down_first()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        var seen = new List<string>();
        // A capture handler on the parent runs on the way down, before the button's own handler;
        // the plain frame handler runs on the way back up. It is therefore listed first although
        // the frame is the outer object.
        frame.onTouchBegin.AddCapture(_ => seen.Add("frame capture"));
        btn.onTouchBegin.Add(() => seen.Add("button"));
        frame.onTouchBegin.Add(() => seen.Add("frame"));
        ui.Tap(btn);
        Assert.Equal(["frame capture", "button", "frame"], seen);
    }

    [Fact]
    public void Captured_touch_ends_outside_and_moving_away_cancels_the_click()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        var g = new GGraph();
        g.DrawRect(100, 100, 0, Color.Clear, Color.White);
        g.SetXY(400, 1000);
        ui.Root.AddChild(g);
        int moves = 0, ends = 0, clicks = 0;
        // Capturing at the press keeps move and end events coming to g after the pointer has left
        // it. The two waypoints after the start give 2 moves and the release gives 1 end, but no
        // click, as the pointer has moved away.
        g.onTouchBegin.Add(ctx => ctx.CaptureTouch());
        g.onTouchMove.Add(() => moves++);
        g.onTouchEnd.Add(() => ends++);
        g.onClick.Add(() => clicks++);
        var start = UiHost.Screen(g);
        ui.Host.Drag(start, start + new Vector2(0, -100), start + new Vector2(0, -300));
        Assert.Equal(2, moves);
        Assert.Equal(1, ends);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Roll_over_and_out_follow_the_pointer()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        var seen = new List<string>();
        btn.onRollOver.Add(() => seen.Add("over"));
        btn.onRollOut.Add(() => seen.Add("out"));
        ui.Host.PointerMove(UiHost.Screen(btn));
        // A step after each move lets the engine see the pointer at that place; without it the
        // second move would replace the first and no roll over could be noticed.
        ui.Step();
        ui.Host.PointerMove(new Vector2(5, 5));
        ui.Step();
        Assert.Equal(["over", "out"], seen);
    }

    [Fact]
    public void Untouchable_and_invisible_objects_let_touches_through()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        int clicks = 0, frameClicks = 0;
        btn.onClick.Add(() => clicks++);
        frame.onClick.Add(() => frameClicks++);
        // The button is made untouchable, then invisible, then disabled, and the earlier switch is
        // turned back each time so that one cause is tested at a time. The three taps all fall
        // through to the frame, giving 0 button clicks and 3 frame clicks.
        btn.touchable = false;
        ui.Tap(btn);
        btn.touchable = true;
        btn.visible = false;
        ui.Tap(btn);
        btn.visible = true;
        btn.enabled = false;
        ui.Tap(btn);
        Assert.Equal(0, clicks);
        Assert.Equal(3, frameClicks);
        Assert.True(btn.grayed);
    }

    [Fact]
    public void Listener_add_remove_set_clear_and_call()
    {
        using var ui = new UiHost();
        var g = new GGraph();
        var l = new EventListener(g, "onOpened");
        int a = 0, b = 0;
        EventCallback0 ha = () => a++;
        l.Add(ha);
        // Adding the same delegate twice registers it once, so Call(5) raises a by 1 and not by 2,
        // and a single Remove is enough to silence it.
        l.Add(ha);
        l.Add(ctx => b += ctx.data is int i ? i : 0);
        l.Call(5);
        Assert.Equal(1, a);
        Assert.Equal(5, b);
        l.Remove(ha);
        l.Call(1);
        Assert.Equal(1, a);
        // Set drops the listeners already there and leaves just the new one: a goes from 1 to 11,
        // while b stays at the 6 it reached from 5 + 1.
        l.Set(() => a += 10);
        l.Call();
        Assert.Equal(11, a);
        Assert.Equal(6, b);
        l.Clear();
        Assert.True(l.isEmpty);
        // a handler that removes itself during the call does not skip the next one
        var order = new List<int>();
        // The variable is declared before the lambda is assigned so that the handler can refer to
        // itself when it removes itself. The first call logs 1 and 2, the second only 2.
        EventCallback0? self = null;
        self = () => { order.Add(1); l.Remove(self!); };
        l.Add(self);
        l.Add(() => order.Add(2));
        l.Call();
        l.Call();
        Assert.Equal([1, 2, 2], order);
    }

    [Fact]
    public void Draggable_objects_stay_inside_their_bounds()
    {
        using var ui = new UiHost();
        var g = new GGraph();
        g.DrawRect(100, 100, 0, Color.Clear, Color.White);
        g.SetXY(100, 100);
        ui.Root.AddChild(g);
        g.draggable = true;
        g.dragBounds = new RectF(0, 0, 400, 300);
        var seen = new List<string>();
        g.onDragStart.Add(() => seen.Add("start"));
        g.onDragEnd.Add(() => seen.Add("end"));
        var s = UiHost.Screen(g);
        float k = GRoot.contentScaleFactor;
        // Offsets are in UI units and k turns them into screen pixels. The last point lies far
        // beyond the bounds, so the 100 by 100 shape stops where its far edges meet them: x = 400
        // - 100 = 300 and y = 300 - 100 = 200.
        ui.Host.Drag(s, s + new Vector2(50, 0) * k, s + new Vector2(1000, 1000) * k);
        Assert.Equal(["start", "end"], seen);
        Assert.Equal(300, g.x, 1);
        Assert.Equal(200, g.y, 1);
    }

    [Fact]
    public void Popup_closes_on_a_touch_outside()
    {
        using var ui = new UiHost();
        var (frame, btn) = Frame(ui);
        var popup = new GComponent { opaque = true };
        popup.SetSize(200, 200);
        ui.Root.ShowPopup(popup, btn);
        Assert.True(ui.Root.hasAnyPopup);
        // The popup opens with its top at the button's lower edge, measured in root coordinates
        // because the button sits inside the frame and the popup does not.
        Assert.Equal(btn.LocalToRoot(new Vector2(0, btn.height)).Y, popup.y, 1);
        // A touch inside the popup must leave it open; only the later one near the screen corner
        // closes it and takes it off its parent.
        ui.Tap(popup);
        Assert.True(ui.Root.hasAnyPopup);
        ui.Host.Tap(new Vector2(5, 5));
        Assert.False(ui.Root.hasAnyPopup);
        Assert.Null(popup.parent);
    }

    [Fact]
    public void Button_click_plays_the_click_sound_through_the_hook()
    {
        using var ui = new UiHost();
        var (_, btn) = Frame(ui);
        // Must be set after the host is built, since the UiHost constructor resets it to null. The
        // sound ends up in ui.Sounds through the player hook installed there, and after
        // DisableSound the list stays at one entry.
        UIConfig.buttonSound = "Sound/button_click";
        ui.Tap(btn);
        Assert.Equal(("Sound/button_click", 1f), Assert.Single(ui.Sounds));
        ui.Root.DisableSound();
        ui.Tap(btn);
        Assert.Single(ui.Sounds);
    }

    [Fact]
    public void Check_buttons_toggle_unless_change_state_on_click_is_off()
    {
        using var ui = new UiHost();
        var (_, btn) = Frame(ui);
        btn.mode = ButtonMode.Check;
        int changed = 0;
        btn.onChanged.Add(() => changed++);
        ui.Tap(btn);
        Assert.True(btn.selected);
        ui.Tap(btn);
        Assert.False(btn.selected);
        // With this off a tap neither flips the selection nor raises onChanged, so the count stays
        // at the 2 from the earlier taps.
        btn.changeStateOnClick = false;
        ui.Tap(btn);
        Assert.False(btn.selected);
        Assert.Equal(2, changed);
    }
}

/// <summary>Scene code asks at a press whether it fell on the UI: it must be told where the finger is now.</summary>
public class TouchOnUiTests
{
    private sealed class PressProbe : Behaviour
    {
        public readonly List<bool> onUi = [];

        protected override void Update()
        {
            // Reads the hit state in the very frame the press begins, since that is when scene
            // code would ask.
            if (Input.Phase == TouchPhase.Began) onUi.Add(Stage.isTouchOnUI);
        }
    }

    [Fact]
    public void A_press_that_jumps_to_a_new_place_is_judged_where_it_lands()
    {
        using var ui = new UiHost();
        var btn = (GButton)UIPackage.CreateObject("Sample", "BtnPrimary")!;
        btn.SetXY(100, 200);
        ui.Root.AddChild(btn);
        var probe = new GameObject("probe").AddComponent<PressProbe>();
        var onButton = UiHost.Screen(btn);
        var away = new Vector2(400, 800);

        // from the button straight down on empty space, then from there straight down on the button
        ui.Tap(btn);
        // The pointer goes down at each place with no move beforehand. If the answer came from the
        // previous position, these two presses would read true and false instead of false and
        // true.
        foreach (var at in new[] { away, onButton })
        {
            ui.Host.PointerDown(at);
            ui.Step();
            ui.Host.PointerUp();
            ui.Step();
        }
        Assert.Equal([true, false, true], probe.onUi);
    }
}

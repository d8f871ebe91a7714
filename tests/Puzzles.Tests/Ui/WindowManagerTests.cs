/*
 * Pins down the life of a window as WindowManager runs it: opening, showing, hiding, fading out,
 * closing and disposal, and the warnings for requests it refuses. The constructor adds the package
 * and registers the test windows first, so an open here finishes within the call, with no loading
 * to wait for. Results are read from the manager's state queries, from the step list and log of
 * WindowFixture, and from the windows themselves. Later tests cover full-screen occlusion, the
 * back key and the frame's close button.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui;

[Collection(EngineCopies.Name)]
public sealed class WindowManagerTests : WindowFixture
{
    /// <summary>
    /// Runs after the fixture's constructor, which has to have the engine up before a package can
    /// be added.
    /// </summary>
    public WindowManagerTests()
    {
        AddTestPackage();
        RegisterTestWindows();
    }

    [CopyFact]
    public void A_window_runs_its_steps_in_order_and_the_callback_once_between_init_and_shown()
    {
        WindowManager.Open(WindowId.RESERVED_2, () => Steps.Add("callback"), ["a"]);
        // The callback writes into the same list as the window, which is what lets one comparison
        // prove its place between "init" and "shown".
        Assert.Equal(["ctor:a", "init", "callback", "shown"], Steps);
        Assert.True(WindowManager.IsOpened(WindowId.RESERVED_2));
        Assert.False(WindowManager.IsOpening(WindowId.RESERVED_2));
        var win = (RecWindow)WindowManager.GetWindow(WindowId.RESERVED_2)!;
        Assert.Equal("a", win.tag);
        Assert.NotNull(win.contentPane);

        Steps.Clear();
        WindowManager.Close(WindowId.RESERVED_2);
        Assert.Equal(["hide", "dispose"], Steps);
        Assert.False(WindowManager.IsOpened(WindowId.RESERVED_2));
        Assert.False(WindowManager.IsClosing(WindowId.RESERVED_2));
        // Looked up by uuid from the reference kept above, since the id no longer leads to the
        // window once it is closed.
        Assert.Null(WindowManager.GetWindow(win.uuid));
        Assert.True(win.isDisposed);
    }

    [CopyFact]
    public void Unregistered_and_twice_registered_ids_are_refused_with_their_warnings()
    {
        WindowManager.Open(WindowId.GM_CONSOLE);
        Assert.Equal(1, Warnings("@WindowManager unregister GM_CONSOLE"));
        Assert.Equal(0, WindowManager.LiveWindowCount);

        WinTool.Register(WindowId.RESERVED_2, PACKAGE, NoBinder, CreateFrame, _ => new FadeWindow());
        Assert.Equal(1, Warnings("@WindowManager registered RESERVED_2"));
        // The first registration stays in force: the type is still RecWindow, not the FadeWindow
        // offered second.
        Assert.Equal(typeof(RecWindow), WindowManager.GetWindowInfo(WindowId.RESERVED_2)!.windowType);
    }

    [CopyFact]
    public void Opening_a_shown_window_again_is_refused()
    {
        WindowManager.Open(WindowId.RESERVED_2, "a");
        var uuid = WindowManager.GetWindow(WindowId.RESERVED_2)!.uuid;
        WindowManager.Open(WindowId.RESERVED_2, "b");
        Assert.Equal(1, Warnings("@WindowManager window has added into stage RESERVED_2"));
        // The list still holds just the first uuid, so the refused open left no second instance
        // behind.
        Assert.Equal([uuid], WindowManager.GetWindows(WindowId.RESERVED_2));
    }

    /// <summary>
    /// Uses the fading window because its close takes time: it stays in the closing state until the
    /// fade is over, whereas RecWindow is gone when Close returns.
    /// </summary>
    [CopyFact]
    public void A_closing_window_refuses_open_and_close_until_its_fade_ends_then_opens_anew()
    {
        WindowManager.Open(WindowId.RESERVED_7);
        var first = WindowManager.GetWindow(WindowId.RESERVED_7)!;
        WindowManager.Close(WindowId.RESERVED_7);
        Assert.True(WindowManager.IsClosing(WindowId.RESERVED_7));

        WindowManager.Open(WindowId.RESERVED_7);
        // Closed by uuid here, while the close above went by id; the warning names the window id
        // all the same.
        WindowManager.Close(first.uuid);
        Assert.Equal(1, Warnings("@WindowManager can't open closing window RESERVED_7"));
        Assert.Equal(1, Warnings("@WindowManager can't close closing window RESERVED_7"));

        // A tenth of a second past the fade, so its last frame is surely reached.
        Host.StepSeconds(WindowExtend.fadeOutDuration + 0.1f);
        Assert.False(WindowManager.IsClosing(WindowId.RESERVED_7));
        Assert.False(WindowManager.IsOpened(WindowId.RESERVED_7));
        Assert.True(first.isDisposed);

        WindowManager.Open(WindowId.RESERVED_7);
        var second = WindowManager.GetWindow(WindowId.RESERVED_7)!;
        Assert.NotEqual(first.uuid, second.uuid);
        Assert.True(WindowManager.IsOpened(WindowId.RESERVED_7));
    }

    [CopyFact]
    public void An_only_hidden_window_is_shown_again_with_the_new_values_and_the_same_uuid()
    {
        WindowManager.Open(WindowId.RESERVED_2, "a");
        var win = (RecWindow)WindowManager.GetWindow(WindowId.RESERVED_2)!;
        // The second argument asks for hiding without disposal. The window leaves the screen but
        // still counts as opened, which is why the next Open reuses it.
        WindowManager.Close(WindowId.RESERVED_2, true);
        Assert.False(win.isShowing);
        Assert.False(win.isDisposed);
        Assert.True(WindowManager.IsOpened(WindowId.RESERVED_2));

        int callbacks = 0;
        WindowManager.Open(WindowId.RESERVED_2, () => callbacks++, ["b"]);
        Assert.Same(win, WindowManager.GetWindow(WindowId.RESERVED_2));
        Assert.True(win.isShowing);
        // The new values reach the window through ReShow, not the constructor, so the tag stays
        // "a" and "init" is counted once.
        Assert.Equal(["b"], win.reShowValues!);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, Steps.Count(s => s == "init"));
        Assert.False(WindowManager.IsOpening(WindowId.RESERVED_2));
    }

    [CopyFact]
    public void Closing_a_hidden_window_disposes_it_and_clears_its_entries()
    {
        WindowManager.Open(WindowId.RESERVED_2, "a");
        var win = WindowManager.GetWindow(WindowId.RESERVED_2)!;
        WindowManager.Close(WindowId.RESERVED_2, true);
        // A full close has to work on a window that is already off the screen, where no hiding is
        // left to lead on to the disposal.
        WindowManager.Close(WindowId.RESERVED_2);
        Assert.True(win.isDisposed);
        Assert.False(WindowManager.IsOpened(WindowId.RESERVED_2));
        Assert.False(WindowManager.IsClosing(WindowId.RESERVED_2));
        Assert.Equal(0, WindowManager.LiveWindowCount);
    }

    [CopyFact]
    public void Values_that_do_not_fit_the_window_log_an_error_and_change_nothing()
    {
        // The factory casts the first value to string, so 42 throws while the window is being
        // made.
        WindowManager.Open(WindowId.RESERVED_2, 42);
        Assert.Equal(1, Errors("@WindowManager can't create window RESERVED_2"));
        Assert.False(WindowManager.IsOpening(WindowId.RESERVED_2));
        Assert.Equal(0, WindowManager.LiveWindowCount);
        // A failed creation must not leave the id marked as opening, or this valid open would be
        // refused.
        WindowManager.Open(WindowId.RESERVED_2, "ok");
        Assert.True(WindowManager.IsOpened(WindowId.RESERVED_2));
    }

    [CopyFact]
    public void Close_all_leaves_no_list_entry_and_no_live_window()
    {
        WindowManager.Open(WindowId.RESERVED_2, "a");
        WindowManager.Open(WindowId.RESERVED_9);
        WindowManager.Open(WindowId.RESERVED_10);
        Assert.Equal(3, WindowManager.LiveWindowCount);
        Assert.IsType<FullB>(WindowManager.GetWindow(WindowId.RESERVED_10));
        WindowManager.CloseAllWindow();
        foreach (var id in new[] { WindowId.RESERVED_2, WindowId.RESERVED_9, WindowId.RESERVED_10 })
        {
            Assert.False(WindowManager.IsOpened(id));
            Assert.False(WindowManager.IsOpening(id));
            Assert.False(WindowManager.IsClosing(id));
        }
        Assert.Equal(0, WindowManager.LiveWindowCount);
        // Looks at the root itself as well, since the manager's counts could be zero while a
        // window was still on the stage.
        Assert.Empty(GRoot.inst.GetChildren().OfType<Window>());
    }

    [CopyFact]
    public void A_full_screen_window_is_as_wide_as_the_root_and_20_units_shorter()
    {
        WindowManager.Open(WindowId.RESERVED_9);
        var w = WindowManager.GetWindow(WindowId.RESERVED_9)!;
        Assert.Equal(GRoot.inst.width, w.width);
        // The width is the root's in full; the height is less by DEFAULT_HEIGHT.
        Assert.Equal(GRoot.inst.height - OcclusionFullWinExtend.DEFAULT_HEIGHT, w.height);
    }

    /// <summary>
    /// The full-screen windows are stacked A, B, C from the bottom. Notices go out when one closes:
    /// the topmost remaining one gets true and those under it false. The exact lists also show that
    /// opening sent no notice, as the first close finds them empty.
    /// </summary>
    [CopyFact]
    public void Closing_a_full_screen_window_tells_the_one_below_it_is_shown_and_the_rest_they_are_covered()
    {
        WindowManager.Open(WindowId.RESERVED_9);
        WindowManager.Open(WindowId.RESERVED_10);
        WindowManager.Open(WindowId.RESERVED_11);
        WindowManager.Open(WindowId.RESERVED_2, "popup");   // popups take no part
        var a = (FullRec)WindowManager.GetWindow(WindowId.RESERVED_9)!;
        var b = (FullRec)WindowManager.GetWindow(WindowId.RESERVED_10)!;
        var c = (FullRec)WindowManager.GetWindow(WindowId.RESERVED_11)!;

        b.Close();     // not the top one: C stays shown, A covered
        Assert.Equal([true], c.occlusion);
        Assert.Equal([false], a.occlusion);
        // The window being closed is not told anything about itself.
        Assert.Empty(b.occlusion);

        c.Close();     // B is gone, C is closing: A is the visible one now
        // A's list keeps the earlier false, so true is added as C goes; C's own list stays as it
        // was.
        Assert.Equal([false, true], a.occlusion);
        Assert.Equal([true], c.occlusion);
    }

    [CopyFact]
    public void The_back_key_closes_only_the_top_window_that_asks_for_it()
    {
        WindowManager.Open(WindowId.RESERVED_20);
        WindowManager.Open(WindowId.RESERVED_2, "above");
        // The window on top does not ask for the back key, and the key is not passed down to the
        // one below that does.
        Host.Back();
        Assert.True(WindowManager.IsOpened(WindowId.RESERVED_20));

        WindowManager.Close(WindowId.RESERVED_2);
        // With the upper window gone the same key now reaches the EscWindow.
        Host.Back();
        Assert.False(WindowManager.IsOpened(WindowId.RESERVED_20));
    }

    [CopyFact]
    public void The_close_button_of_a_frame_closes_its_window_and_full_screen_frames_drop_the_notch_strip()
    {
        WindowManager.Open(WindowId.RESERVED_9);
        var w = WindowManager.GetWindow(WindowId.RESERVED_9)!;
        // The strip is 60 high in the package XML, so a height of 0 shows that the full-screen
        // window changed it.
        Assert.Equal(0, w.contentPane!.GetChild("imgBangs")!.height);
        // Raises the click event directly, so the test does not depend on where the button lies or
        // on pointer handling.
        w.contentPane.GetChild("btnClose")!.onClick.Call();
        Assert.False(WindowManager.IsOpened(WindowId.RESERVED_9));
    }
}

/*
 * Checks that AppTestHost can tap a named child of a window so that the window's own click handler
 * runs. The test boots to the lobby, registers a small counting window under a reserved id, opens
 * it and taps its close button.
 */
using Puzzles.Platform;
using Puzzles.Tests.Ui;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Startup;

[Collection(EngineCopies.Name)]
public sealed class AppTestHostTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    private sealed class TapWindow : WindowExtend
    {
        public int closeTaps;
        /// <summary>
        /// Counts the tap, then lets the base close the window; without the base call the window
        /// would stay live and the later check would fail.
        /// </summary>
        protected override void OnCloseBtnClick(EventContext context)
        {
            closeTaps++;
            base.OnCloseBtnClick(context);
        }
    }

    [CopyFact]
    public void A_tap_on_a_named_child_reaches_it_through_the_real_pointer_path()
    {
        _app.BootToLobby();
        // The package has to be loaded before the window opens, since the registered factory
        // creates "Frame" from it.
        Assert.NotNull(UIPackage.AddPackageFromXml(WindowFixture.PackageXml, "UI/" + WindowFixture.PACKAGE));
        TapWindow? win = null;
        WinTool.Register(WindowId.RESERVED_23, WindowFixture.PACKAGE, () => { },
            () => UIPackage.CreateObject(WindowFixture.PACKAGE, "Frame") as GComponent, _ => win = new TapWindow());
        WindowManager.Open(WindowId.RESERVED_23);
        Assert.True(_app.IsOpen(WindowId.RESERVED_23));
        Assert.NotNull(_app.FindChild(WindowId.RESERVED_23, "btnClose"));
        // An unknown child name gives false and leaves the window open for the real tap.
        Assert.False(_app.Tap(WindowId.RESERVED_23, "noSuchChild"));

        Assert.True(_app.Tap(WindowId.RESERVED_23, "btnClose"));
        Assert.Equal(1, win!.closeTaps);
        Assert.False(_app.IsLive(WindowId.RESERVED_23));
        Assert.True(_app.IsOpen(WindowId.LOBBY));
    }
}

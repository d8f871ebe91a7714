/*
 * Checks how UITool loads, shares, drops and reports UI packages, together with a few small
 * conversion helpers. Package arrival is put in the test's hands: UseBundlesFor makes UITool ask
 * for the named packages through a callback that merely queues the request, and Deliver later
 * answers it with XML or with null. UseBundlesFor therefore has to run before the load or open
 * under test, and Deliver after it. Window behaviour is read from the logs and steps that
 * WindowFixture records.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Ui;

[Collection(EngineCopies.Name)]
public sealed class UIToolTests : WindowFixture
{
    /// <summary>
    /// Requests UITool has made and not yet had answered, in the order they came; Deliver takes
    /// them out.
    /// </summary>
    private readonly List<(string name, UITool.OnBandleLoaded done)> _pendingBundles = [];

    /// <summary>Packages named here arrive from a "bundle" only when the test hands them over.</summary>
    private void UseBundlesFor(params string[] names) =>
        UITool.Init4ABMode(n => names.Contains(n), (n, done) => _pendingBundles.Add((n, done)));

    /// <summary>
    /// Answers the oldest queued request for the name, with a null bundle when xml is null. A
    /// request must be waiting: otherwise FindIndex gives -1 and the indexer throws.
    /// </summary>
    private void Deliver(string name, string? xml)
    {
        var i = _pendingBundles.FindIndex(p => p.name == name);
        var (n, done) = _pendingBundles[i];
        // Taken out before the callback runs, so a request made from inside it meets a queue
        // without the answered one.
        _pendingBundles.RemoveAt(i);
        done(xml == null ? null : new UIPackageBundle(n, xml), n);
    }

    [CopyFact]
    public void Callers_of_a_package_in_flight_each_run_once_in_call_order()
    {
        UseBundlesFor(PACKAGE);
        var order = new List<string>();
        // Kept in a variable because the first and third calls must pass the same delegate
        // instance; the expected order holds it once, at the place of its first call.
        Action first = () => order.Add("first");
        UITool.LoadUIPackage(PACKAGE, first, true, "");
        UITool.LoadUIPackage(PACKAGE, () => order.Add("second"), true, "");
        UITool.LoadUIPackage(PACKAGE, first, true, "");
        Assert.Empty(order);
        Assert.True(UITool.IsLoading(PACKAGE));

        Deliver(PACKAGE, PackageXml);
        Assert.Equal(["first", "second"], order);
        Assert.True(UITool.IsAdded(PACKAGE));

        // an added package answers before the call returns
        UITool.LoadUIPackage(PACKAGE, () => order.Add("third"), true, "");
        Assert.Equal("third", order[^1]);
    }

    [CopyFact]
    public void A_removed_package_is_added_again_from_the_resources()
    {
        UITool.LoadUIPackage(UIPackageName.PRELOAD, null, true, "");
        Assert.NotNull(UIPackage.GetByName(UIPackageName.PRELOAD));
        UITool.RemoveAllPackage();
        Assert.Null(UIPackage.GetByName(UIPackageName.PRELOAD));
        Assert.False(UITool.IsAdded(UIPackageName.PRELOAD));
        UITool.LoadUIPackage(UIPackageName.PRELOAD, null, true, "");
        Assert.NotNull(UIPackage.GetByName(UIPackageName.PRELOAD));
    }

    [CopyFact]
    public void A_missing_package_is_reported_and_its_window_can_be_asked_for_again()
    {
        RegisterTestWindows("NoSuchPackage");
        WindowManager.Open(WindowId.RESERVED_2, "a");
        Assert.True(Errors("NoSuchPackage") >= 1);
        Assert.False(WindowManager.IsOpening(WindowId.RESERVED_2));
        Assert.Equal(0, WindowManager.LiveWindowCount);

        // Without clearing, the error from the first open would satisfy the last check even if the
        // second open reported nothing.
        Logs.Clear();
        WindowManager.Open(WindowId.RESERVED_2, "b");
        Assert.Equal(0, Warnings("can't open opening window"));
        Assert.True(Errors("NoSuchPackage") >= 1);
    }

    [CopyFact]
    public void A_window_waits_in_opening_while_its_package_arrives_and_gives_up_when_it_never_can()
    {
        UseBundlesFor(PACKAGE);
        RegisterTestWindows();
        WindowManager.Open(WindowId.RESERVED_2, "a");
        Assert.True(WindowManager.IsOpening(WindowId.RESERVED_2));
        WindowManager.Open(WindowId.RESERVED_2, "b");
        WindowManager.Close(WindowId.RESERVED_2);
        Assert.Equal(1, Warnings("@WindowManager can't open opening window RESERVED_2"));
        Assert.Equal(1, Warnings("@WindowManager can't close opening window RESERVED_2"));
        Assert.DoesNotContain("init", Steps);

        Deliver(PACKAGE, null);   // the bundle came back empty
        Assert.True(Errors("@UITool package WinTest could not be loaded") == 1);
        Assert.False(WindowManager.IsOpening(WindowId.RESERVED_2));
        Assert.Equal(0, WindowManager.LiveWindowCount);

        WindowManager.Open(WindowId.RESERVED_2, "c");
        Assert.True(WindowManager.IsOpening(WindowId.RESERVED_2));
        Deliver(PACKAGE, PackageXml);
        Assert.True(WindowManager.IsOpened(WindowId.RESERVED_2));
        // The window object is built before its package arrives, so the failed load gives "ctor:a"
        // then "dispose" with no "init". "hide" is filtered out, which leaves open whether a
        // window that was not shown gets that step.
        Assert.Equal(["ctor:a", "dispose", "ctor:c", "init", "shown"], Steps.Where(s => s != "hide").ToList());
    }

    [CopyFact]
    public void Registration_runs_once()
    {
        WinTool.RegisteWindows();
        Assert.True(WindowManager.IsRegistered(WindowId.PRELOAD));
        // What the first call logs is dropped, so a second pass over the ids would show up as
        // registration warnings.
        Logs.Clear();
        WinTool.RegisteWindows();
        Assert.Empty(Logs);
    }

    [CopyTheory]
    [InlineData("a[br]b", "a<br>b")]
    [InlineData("a[br][/br]b", "a<br>b")]
    public void The_br_tag_becomes_a_line_break(string ubb, string html)
    {
        Assert.Equal(html, new MyUBBParser().Parse(ubb));
    }

    [CopyFact]
    public void Size_in_dp_rounds_and_pixels_in_dp_truncate()
    {
        var dpi = Screen.Dpi;
        Screen.Dpi = 320;
        try
        {
            // At 320 dpi one dp is two pixels: 25 and 9 pixels give 12.5 and 4.5, which round to
            // 13 and 5. Both halves go up, so rounding to even (12 and 4) would fail here. Pix2DP
            // cuts the same 12.5 down to 12.
            Assert.Equal(new System.Numerics.Vector2(13, 5), UnitCvtUtil.Size2DP(new System.Numerics.Vector2(25, 9)));
            Assert.Equal(12, UnitCvtUtil.Pix2DP(25));
        }
        finally { Screen.Dpi = dpi; }
    }
}

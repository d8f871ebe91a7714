/*
 * Walks the demo's own smoke road in a headless host, then checks which package and component
 * names the demo agrees to preview.
 */
using Puzzles.Desktop;
using Puzzles.Platform;

namespace Puzzles.Desktop.Tests;

public class DemoRoadTests
{
    [Fact]
    public void The_demo_road_walks_headless()
    {
        using var host = new HeadlessHost();
        var demo = new DemoBootstrap();
        demo.Start();
        var failures = HeadlessSmoke.Run(host, demo.SmokeRoad());
        Assert.Empty(failures);
        Assert.Equal(1, demo.Taps);
        // Errors that were only logged would not have to show among the failures, so the counters
        // are checked too.
        Assert.Equal(0, Log.ExceptionCount + Log.ErrorCount);
    }

    [Fact]
    public void Preview_knows_only_its_own_component()
    {
        using var host = new HeadlessHost();
        Assert.False(new DemoBootstrap().TryPreview("Lobby", "Home"));
        Assert.True(new DemoBootstrap().TryPreview("Demo", "Page"));
    }
}

using Puzzles.Platform;

namespace Puzzles.Tests.Startup;

public sealed class SmokeRoadTests
{
    [Fact]
    public void TheDesktopSmokeRoadWalksHeadlessWithoutErrors()
    {
        using var app = new AppTestHost();
        var boot = new AppBootstrap();
        boot.Start();
        var failures = HeadlessSmoke.Run(app.Host, boot.SmokeRoad());
        Assert.Empty(failures);
        Assert.Equal(0, app.ErrorCount);
    }
}

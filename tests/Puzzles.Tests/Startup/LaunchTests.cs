using Puzzles.Platform;

namespace Puzzles.Tests.Startup;

public sealed class LaunchTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Boot_reaches_the_lobby()
    {
        _app.BootToLobby();
        Assert.Equal(SceneDef.LOBBY, SceneManager.ActiveScene.Name);
        Assert.Equal(0, _app.ErrorCount);
    }
}

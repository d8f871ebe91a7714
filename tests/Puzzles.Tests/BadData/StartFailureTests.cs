using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Tests.BadData;

/// <summary>A damaged package every screen needs stops the start on a plain screen that quits on any key.</summary>
[Collection(EngineCopies.Name)]
public sealed class StartFailureTests : IDisposable
{
    private readonly DamagedData _data = new();
    private readonly AppTestHost _app = new();
    private static readonly string[] StartPackages = ["Preload", "Common", "Lobby"];

    // packages stay added across runs of the engine: the damaged one is read afresh, and dropped again after
    public StartFailureTests()
    {
        foreach (var p in StartPackages) UIPackage.RemovePackage(p);
    }

    public void Dispose()
    {
        foreach (var p in StartPackages) UIPackage.RemovePackage(p);
        _app.Dispose();
        _data.Dispose();
    }

    [CopyTheory]
    [InlineData("Lobby", "{}")]
    [InlineData("Common", "<packageDescription")]
    [InlineData("Preload", "")]
    [InlineData("Lobby", null)]
    public void A_damaged_start_package_shows_the_plain_screen_and_any_key_quits(string package, string? text)
    {
        var path = $"UI/{package}.xml";
        // null: the package reads, but the home page's frame lost a bound child
        _data.Write(path, text ?? RenameFirstBoundChildOfHome(_data.Read(path)));
        _app.Start();
        Assert.True(_app.StepUntil(() => StartFailure.package != null, 600), _app.LogText());
        Assert.Equal(package, StartFailure.package);
        Assert.Contains(_app.Logs, l => l.level == LogLevel.Error && l.text.Contains("cannot start"));
        _app.Step(5);
        Assert.False(Engine.QuitRequested);
        _app.Host.Render();
        _app.Host.PressKey(Key.Space);
        Assert.True(Engine.QuitRequested);
    }

    private static string RenameFirstBoundChildOfHome(string xml)
    {
        var home = System.Text.RegularExpressions.Regex.Match(xml, "<component id=\"[^\"]+\" name=\"GameLobbyFrame\"[^>]*bind=\"true\"");
        Assert.True(home.Success, "no bound home frame in the lobby package");
        int at = xml.IndexOf(" name=\"", home.Index + home.Length, StringComparison.Ordinal);
        return xml[..(at + 7)] + "gone_" + xml[(at + 7)..];
    }
}

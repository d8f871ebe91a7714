using Puzzles.Toolkit;

namespace Puzzles.Tests.Lobby;

/// <summary>Registers a plain window under every id nothing else registered, so navigation can be observed without real windows.</summary>
internal static class StubWindows
{
    private const string Package = "LobbyStub";

    private const string Xml = """
        <package id="lbst0001" name="LobbyStub">
          <component id="f1" name="Frame" size="720,1280"/>
        </package>
        """;

    private sealed class StubWindow : WindowExtend { }

    public static void RegisterAll()
    {
        if (UIPackage.GetByName(Package) == null) UIPackage.AddPackageFromXml(Xml, "UI/" + Package);
        foreach (var id in Enum.GetValues<WindowId>())
        {
            if (WindowManager.IsRegistered(id)) continue;
            WinTool.Register(id, Package, () => { }, () => UIPackage.CreateObject(Package, "Frame") as GComponent, _ => new StubWindow());
        }
    }
}

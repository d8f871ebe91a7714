namespace Puzzles.Games.Zizidid;

/// <summary>The windows of the package "Zizidid".</summary>
public static class ZizididWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.ZIZIDID_MAIN, UIPackageName.ZIZIDID, ZizididBinder.BindAll, UIZizididWindow.CreateInstance, _ => new ZizididWindow());
}

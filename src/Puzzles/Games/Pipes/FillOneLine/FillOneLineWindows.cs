namespace Puzzles.Games.FillOneLine;

/// <summary>The windows of the package "FillOneLine".</summary>
public static class FillOneLineWindows
{
    public static void Register() =>
        WinTool.Register(WindowId.FILL_ONE_LINE, UIPackageName.FILL_ONE_LINE, FillOneLineBinder.BindAll, UIFillOneLineFrame.CreateInstance, _ => new FillOneLineWindow());
}

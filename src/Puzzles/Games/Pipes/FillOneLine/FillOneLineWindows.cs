/*
 * Tells WinTool how to open the current and the old play window: each id comes with its package
 * name, class binder, frame factory and a function that makes a fresh window.
 */
using Puzzles.Games.FillOneLine.Old;

namespace Puzzles.Games.FillOneLine;

/// <summary>The windows of the packages "FillOneLine" and "OldFillOneLine".</summary>
public static class FillOneLineWindows
{
    public static void Register()
    {
        WinTool.Register(WindowId.FILL_ONE_LINE, UIPackageName.FILL_ONE_LINE, FillOneLineBinder.BindAll, UIFillOneLineFrame.CreateInstance, _ => new FillOneLineWindow());
        WinTool.Register(WindowId.OLD_FILL_ONE_LINE, UIPackageName.OLD_FILL_ONE_LINE, OldFillOneLineBinder.BindAll, UIOldFillOneLineFrame.CreateInstance, _ => new OldFillOneLineWindow());
    }
}

using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>What a developer preview of a play window sets up before it opens the real window on a level.</summary>
public static class WindowPreview
{
    /// <summary>
    /// Fills the viewport with the preview (the window fills it; so does the shot), applies the device's language
    /// as the start would read it (so texts show in its script and direction) and loads the "Common" package.
    /// </summary>
    public static void Prepare(GObject preview)
    {
        GObject top = preview.parent ?? preview;
        top.SetXY(0, 0);
        top.SetSize(GRoot.inst.width, GRoot.inst.height);
        LangueModel.inst.LoadLangueText();
        UIConfig.rightToLeftText = LangueModel.inst.isRTL;
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
    }
}

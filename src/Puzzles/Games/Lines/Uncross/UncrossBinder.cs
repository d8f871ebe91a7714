using Puzzles.Toolkit;

namespace Puzzles.Games.Uncross;

// Bindings of the package "Uncross": one class per component that code touches, fields named after its children.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class UncrossBinder
{
    public const string PACKAGE = UIPackageName.UNCROSS;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIUncrossGameFrame.URL, () => new UIUncrossGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIUncrossBoardFrame.URL, () => new UIUncrossBoardFrame());
        UIObjectFactory.SetPackageItemExtension(UIUncrossPreview.URL, () => new UIUncrossPreview());
    }
}

public sealed class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://uncr0001uba01";
    public GButton btnUndo = null!;
    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(UncrossBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnUndo = (GButton)GetChild("btnUndo")!;
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = (UIAdGameTipsCom)GetChild("comAdTips")!;
    }
}

public sealed class UIUncrossGameFrame : GComponentExtend
{
    public const string URL = "ui://uncr0001ugf01";
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public UIUncrossBoardFrame frmBoard = null!;
    public GTextField txtGuideTip = null!;
    public static UIUncrossGameFrame? CreateInstance() => UIPackage.CreateObject(UncrossBinder.PACKAGE, "UncrossGameFrame") as UIUncrossGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = (UITopAreaFrame)GetChild("frmTop")!;
        frmBottom = (UIBottomAreaFrame)GetChild("frmBottom")!;
        frmBoard = (UIUncrossBoardFrame)GetChild("frmBoard")!;
        txtGuideTip = (GTextField)GetChild("txtGuideTip")!;
    }
}

using Puzzles.Toolkit;

namespace Puzzles.Games.Gear;

// Bindings of the package "Gear": one class per component that code touches, fields named after its children.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class GearBinder
{
    public const string PACKAGE = UIPackageName.GEAR;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIGearGameFrame.URL, () => new UIGearGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIGearPlayFrame.URL, () => new UIGearPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIGearPreview.URL, () => new UIGearPreview());
    }
}

public sealed partial class UIGearPlayFrame : GComponentExtend
{
    public const string URL = "ui://gear0001gpf01";
    public static UIGearPlayFrame? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "GearPlayFrame") as UIGearPlayFrame;
}

public sealed class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://gear0001gba01";
    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = (UIAdGameTipsCom)GetChild("comAdTips")!;
    }
}

public sealed class UIGearGameFrame : GComponentExtend
{
    public const string URL = "ui://gear0001ggf01";
    public GObject imgBg = null!;
    public UIGearPlayFrame frmPlay = null!;
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public static UIGearGameFrame? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "GearGameFrame") as UIGearGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = GetChild("imgBg")!;
        frmPlay = (UIGearPlayFrame)GetChild("frmPlay")!;
        frmTop = (UITopAreaFrame)GetChild("frmTop")!;
        frmBottom = (UIBottomAreaFrame)GetChild("frmBottom")!;
    }
}

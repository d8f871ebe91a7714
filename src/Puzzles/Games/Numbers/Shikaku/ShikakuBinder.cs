using Puzzles.Toolkit;

namespace Puzzles.Games.Shikaku;

// Bindings of the package "Shikaku": one class per component that code touches, fields named after its
// children, controllers and transitions.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class ShikakuBinder
{
    public const string PACKAGE = UIPackageName.SHIKAKU;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIShikakuGameFrame.URL, () => new UIShikakuGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIShikakuGridList.URL, () => new UIShikakuGridList());
        UIObjectFactory.SetPackageItemExtension(UIShikakuPreview.URL, () => new UIShikakuPreview());
    }
}

public sealed class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://shik0001sba01";
    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(ShikakuBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = (UIAdGameTipsCom)GetChild("comAdTips")!;
    }
}

public sealed class UIShikakuGameFrame : GComponentExtend
{
    public const string URL = "ui://shik0001sgf01";
    public GGraph imgBg = null!;
    public GGraph imgPlayBg = null!;
    public UIShikakuGridList lstGrid = null!;
    public GTextField txtTip = null!;
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public Transition tInit = null!;
    public Transition tReset = null!;
    public static UIShikakuGameFrame? CreateInstance() => UIPackage.CreateObject(ShikakuBinder.PACKAGE, "ShikakuGameFrame") as UIShikakuGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GGraph)GetChild("imgBg")!;
        imgPlayBg = (GGraph)GetChild("imgPlayBg")!;
        lstGrid = (UIShikakuGridList)GetChild("lstGrid")!;
        txtTip = (GTextField)GetChild("txtTip")!;
        frmTop = (UITopAreaFrame)GetChild("frmTop")!;
        frmBottom = (UIBottomAreaFrame)GetChild("frmBottom")!;
        tInit = GetTransition("tInit")!;
        tReset = GetTransition("tReset")!;
    }
}

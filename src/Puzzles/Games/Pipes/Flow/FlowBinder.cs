using Puzzles.Toolkit;

namespace Puzzles.Games.Flow;

// Bindings of the package "Flow": one class per component that code touches, fields named after its
// children, controllers and transitions.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class FlowBinder
{
    public const string PACKAGE = UIPackageName.FLOW;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIFlowGridBg1.URL, () => new UIFlowGridBg1());
        UIObjectFactory.SetPackageItemExtension(UIFlowGridBg2.URL, () => new UIFlowGridBg2());
        UIObjectFactory.SetPackageItemExtension(UIFlowLineFrame.URL, () => new UIFlowLineFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowFrame.URL, () => new UIFlowFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowPlayFrame.URL, () => new UIFlowPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowGridFrame.URL, () => new UIFlowGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowPreview.URL, () => new UIFlowPreview());
    }
}

public sealed class UIFlowGridBg1 : GComponentExtend
{
    public const string URL = "ui://flow0001fgb01";
    public Controller ctrlLevelType = null!;
    public static UIFlowGridBg1? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowGridBg1") as UIFlowGridBg1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevelType = GetController("ctrlLevelType")!;
    }
}

public sealed class UIFlowGridBg2 : GComponentExtend
{
    public const string URL = "ui://flow0001fgb02";
    public Controller ctrlLevelType = null!;
    public static UIFlowGridBg2? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowGridBg2") as UIFlowGridBg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevelType = GetController("ctrlLevelType")!;
    }
}

public sealed class UIFlowLineFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fln01";
    public Controller ctrlColor = null!;
    public Controller ctrlLineType = null!;
    public static UIFlowLineFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowLineFrame") as UIFlowLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlColor = GetController("ctrlColor")!;
        ctrlLineType = GetController("ctrlLineType")!;
    }
}

public sealed class UIFlowGridFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fgf01";
    public Controller ctrlLevelType = null!;
    public static UIFlowGridFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowGridFrame") as UIFlowGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevelType = GetController("ctrlLevelType")!;
    }
}

public sealed partial class UIFlowPlayFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fpf01";
    public GLoader imgBg = null!;
    public GComponent frmFinish = null!;
    public Transition tReset = null!;
    public static UIFlowPlayFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowPlayFrame") as UIFlowPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GLoader)GetChild("imgBg")!;
        frmFinish = (GComponent)GetChild("frmFinish")!;
        tReset = GetTransition("tReset")!;
    }
}

public sealed class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fba01";
    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = (UIAdGameTipsCom)GetChild("comAdTips")!;
    }
}

public sealed class UIFlowFrame : GComponentExtend
{
    public const string URL = "ui://flow0001ffr01";
    public UIFlowPlayFrame frmPlay = null!;
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public static UIFlowFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowFrame") as UIFlowFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmPlay = (UIFlowPlayFrame)GetChild("frmPlay")!;
        frmTop = (UITopAreaFrame)GetChild("frmTop")!;
        frmBottom = (UIBottomAreaFrame)GetChild("frmBottom")!;
    }
}

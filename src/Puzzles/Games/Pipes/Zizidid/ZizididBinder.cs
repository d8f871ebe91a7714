using Puzzles.Toolkit;

namespace Puzzles.Games.Zizidid;

// Bindings of the package "Zizidid": one class per component that code touches, with fields named after
// the component's children, controllers and transitions. Behaviour lives in the partial halves beside them.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class ZizididBinder
{
    public const string PACKAGE = UIPackageName.ZIZIDID;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIStartPipe.URL, () => new UIStartPipe());
        UIObjectFactory.SetPackageItemExtension(UITModePipe.URL, () => new UITModePipe());
        UIObjectFactory.SetPackageItemExtension(UIEndPipe.URL, () => new UIEndPipe());
        UIObjectFactory.SetPackageItemExtension(UIStraightPipe.URL, () => new UIStraightPipe());
        UIObjectFactory.SetPackageItemExtension(UIKneedPipe.URL, () => new UIKneedPipe());
        UIObjectFactory.SetPackageItemExtension(UIZizididPlayFrame.URL, () => new UIZizididPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIPipeNode.URL, () => new UIPipeNode());
        UIObjectFactory.SetPackageItemExtension(UIColorTip.URL, () => new UIColorTip());
        UIObjectFactory.SetPackageItemExtension(UIZizididWindow.URL, () => new UIZizididWindow());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
    }
}

/// <summary>Members shared by the five piece views.</summary>
public abstract partial class UIPipeViewBase : GComponentExtend
{
    public Controller ctrlColor = null!;
    public Controller colorDir = null!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlColor = GetController("ctrlColor")!;
        colorDir = GetController("colorDir")!;
    }
}

public sealed partial class UIStartPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001pst01";
    public static UIStartPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "StartPipe") as UIStartPipe;
}

public sealed partial class UITModePipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001ptm01";
    public static UITModePipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "TModePipe") as UITModePipe;
}

public sealed partial class UIEndPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001pen01";
    public static UIEndPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "EndPipe") as UIEndPipe;
}

public sealed partial class UIStraightPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001psg01";
    public static UIStraightPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "StraightPipe") as UIStraightPipe;
}

public sealed partial class UIKneedPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001pkn01";
    public static UIKneedPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "KneedPipe") as UIKneedPipe;
}

public sealed partial class UIPipeNode : GComponentExtend
{
    public const string URL = "ui://zzdd0001pnd01";

    public GGraph bg = null!;

    public static UIPipeNode? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "PipeNode") as UIPipeNode;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GGraph)GetChild("bg")!;
        Constructed();
    }
}

public sealed partial class UIZizididPlayFrame : GComponentExtend
{
    public const string URL = "ui://zzdd0001zpf01";

    public Controller ctrlMapScale = null!;
    public GList lstMap = null!;

    public static UIZizididPlayFrame? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "ZizididPlayFrame") as UIZizididPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlMapScale = GetController("ctrlMapScale")!;
        lstMap = (GList)GetChild("lstMap")!;
    }
}

public sealed partial class UIColorTip : GComponentExtend
{
    public const string URL = "ui://zzdd0001ctp01";

    public Controller ctrlRule = null!;

    public static UIColorTip? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "ColorTip") as UIColorTip;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRule = GetController("ctrlRule")!;
    }
}

public sealed class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://zzdd0001baf01";

    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = (UIAdGameTipsCom)GetChild("comAdTips")!;
    }
}

public sealed class UIZizididWindow : GComponentExtend
{
    public const string URL = "ui://zzdd0001zwn01";

    public UIZizididPlayFrame playFrame = null!;
    public GImage imgFinishEffect1 = null!;
    public GImage imgFinishEffect2 = null!;
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame topAreaFrame = null!;
    public UIBottomAreaFrame bottomAreaFrame = null!;
    public UIColorTip colorTip1 = null!;
    public UIColorTip colorTip2 = null!;
    public UIColorTip colorTip3 = null!;
    public GGroup groupColorTip = null!;
    public Transition liuguang = null!;

    public static UIZizididWindow? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "ZizididWindow") as UIZizididWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        playFrame = (UIZizididPlayFrame)GetChild("playFrame")!;
        imgFinishEffect1 = (GImage)GetChild("imgFinishEffect1")!;
        imgFinishEffect2 = (GImage)GetChild("imgFinishEffect2")!;
        topAreaFrame = (UITopAreaFrame)GetChild("topAreaFrame")!;
        bottomAreaFrame = (UIBottomAreaFrame)GetChild("bottomAreaFrame")!;
        colorTip1 = (UIColorTip)GetChild("colorTip1")!;
        colorTip2 = (UIColorTip)GetChild("colorTip2")!;
        colorTip3 = (UIColorTip)GetChild("colorTip3")!;
        groupColorTip = (GGroup)GetChild("groupColorTip")!;
        liuguang = GetTransition("liuguang")!;
    }
}

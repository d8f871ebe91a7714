// Written by `dotnet run --project tools/Puzzles.Tools -- bindings WeaveLine` from data/UI/WeaveLine.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.WeaveLine;

/// <summary>Registers the classes of the package "WeaveLine" with the toolkit's factory.</summary>
public static partial class WeaveLineBinder
{
    public const string PACKAGE = "WeaveLine";
    public const string PACKAGE_ID = "wvln0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLinePlayFrame.URL, static () => new UIWeaveLinePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGoalFrame.URL, static () => new UIWeaveLineGoalFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGuideMask1.URL, static () => new UIWeaveLineGuideMask1());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGuideMask2.URL, static () => new UIWeaveLineGuideMask2());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGuideFrame.URL, static () => new UIWeaveLineGuideFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineFrame.URL, static () => new UIWeaveLineFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLinePreview.URL, static () => new UIWeaveLinePreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wba01";

    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = (GetChild("btnHome") as GButton)!;
        btnUndo = (GetChild("btnUndo") as GButton)!;
        comPlay = (GetChild("comPlay") as GComponent)!;
        comAdTips = (GetChild("comAdTips") as UIAdGameTipsCom)!;
        btnReset = (GetChild("btnReset") as GButton)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLinePlayFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wpf01";

    public GGraph imgBg = null!;
    public GGraph grpHolder = null!;

    public static UIWeaveLinePlayFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLinePlayFrame") as UIWeaveLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        grpHolder = (GetChild("grpHolder") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGoalFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wgf01";

    public GGraph imgBg = null!;
    public GGraph grpHolder = null!;

    public static UIWeaveLineGoalFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGoalFrame") as UIWeaveLineGoalFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        grpHolder = (GetChild("grpHolder") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGuideMask1 : GComponentExtend
{
    public const string URL = "ui://wvln0001wgm01";

    public Controller ctrlAdjust = null!;
    public GGraph imgMask = null!;

    public static UIWeaveLineGuideMask1? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGuideMask1") as UIWeaveLineGuideMask1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlAdjust = GetController("ctrlAdjust")!;
        imgMask = (GetChild("imgMask") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGuideMask2 : GComponentExtend
{
    public const string URL = "ui://wvln0001wgm02";

    public Controller ctrlGuideStep = null!;
    public GGraph dot0 = null!;
    public GGraph dot1 = null!;
    public GGraph dot2 = null!;
    public GGraph dot3 = null!;
    public GGraph dot4 = null!;
    public GGraph dot5 = null!;
    public GGraph dot6 = null!;
    public GGraph dot7 = null!;

    public static UIWeaveLineGuideMask2? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGuideMask2") as UIWeaveLineGuideMask2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGuideStep = GetController("ctrlGuideStep")!;
        dot0 = (GetChild("dot0") as GGraph)!;
        dot1 = (GetChild("dot1") as GGraph)!;
        dot2 = (GetChild("dot2") as GGraph)!;
        dot3 = (GetChild("dot3") as GGraph)!;
        dot4 = (GetChild("dot4") as GGraph)!;
        dot5 = (GetChild("dot5") as GGraph)!;
        dot6 = (GetChild("dot6") as GGraph)!;
        dot7 = (GetChild("dot7") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGuideFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wgg01";

    public UIWeaveLineGuideMask1 frmMask1 = null!;
    public UIWeaveLineGuideMask2 frmMask2 = null!;
    public GComponent frmMask3 = null!;

    public static UIWeaveLineGuideFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGuideFrame") as UIWeaveLineGuideFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmMask1 = (GetChild("frmMask1") as UIWeaveLineGuideMask1)!;
        frmMask2 = (GetChild("frmMask2") as UIWeaveLineGuideMask2)!;
        frmMask3 = (GetChild("frmMask3") as GComponent)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wlf01";

    public GGraph imgBg = null!;
    public UIWeaveLineGoalFrame frmGoal = null!;
    public UIWeaveLinePlayFrame frmPlay = null!;
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public GComponent frmGuide2 = null!;
    public UIWeaveLineGuideFrame frmGuideMask = null!;
    public Transition tResetGuide = null!;
    public Transition tTipGuide = null!;

    public static UIWeaveLineFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineFrame") as UIWeaveLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        frmGoal = (GetChild("frmGoal") as UIWeaveLineGoalFrame)!;
        frmPlay = (GetChild("frmPlay") as UIWeaveLinePlayFrame)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        frmBottom = (GetChild("frmBottom") as UIBottomAreaFrame)!;
        frmGuide2 = (GetChild("frmGuide2") as GComponent)!;
        frmGuideMask = (GetChild("frmGuideMask") as UIWeaveLineGuideFrame)!;
        tResetGuide = GetTransition("tResetGuide")!;
        tTipGuide = GetTransition("tTipGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLinePreview : GComponentExtend
{
    public const string URL = "ui://wvln0001wpv01";

    public Controller ctrlState = null!;

    public static UIWeaveLinePreview? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "Preview") as UIWeaveLinePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

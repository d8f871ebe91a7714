using Puzzles.Toolkit;

namespace Puzzles.Games.OneLine;

// Bindings of the package "OneLine": one class per component that code touches, fields named after its
// children and transitions.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class OneLineBinder
{
    public const string PACKAGE = UIPackageName.ONE_LINE;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIPlayFrame.URL, () => new UIPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIPlayArea.URL, () => new UIPlayArea());
        UIObjectFactory.SetPackageItemExtension(UIOneLinePreview.URL, () => new UIOneLinePreview());
    }

    /// <summary>The windows of the package.</summary>
    public static void RegisterWindows() =>
        WinTool.Register(WindowId.OL_PLAY, UIPackageName.ONE_LINE, BindAll, UIPlayFrame.CreateInstance,
            a => new PlayWindow(a.Length > 0 && a[0] is int l ? l : (int)GameSltInfo.mode + 1, a.Length > 1 && a[1] is int s ? s : GameSltInfo.num));
}

public sealed class UIPlayFrame : GComponentExtend
{
    public const string URL = "ui://onel0001opf01";
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame frmTop = null!;
    public UIPlayArea frmPlayArea = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public GTextField txtGuideTip = null!;
    public GGraph graphFinishEffectHolder = null!;
    public GComponent frmGuide2 = null!;
    public Transition t0 = null!;
    public Transition tResetGuide = null!;
    public Transition tTipFGuide = null!;
    public static UIPlayFrame? CreateInstance() => UIPackage.CreateObject(OneLineBinder.PACKAGE, "PlayFrame") as UIPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = (UITopAreaFrame)GetChild("frmTop")!;
        frmPlayArea = (UIPlayArea)GetChild("frmPlayArea")!;
        frmBottomArea = (UIBottomAreaFrame)GetChild("frmBottomArea")!;
        txtGuideTip = (GTextField)GetChild("txtGuideTip")!;
        graphFinishEffectHolder = (GGraph)GetChild("graphFinishEffectHolder")!;
        frmGuide2 = (GComponent)GetChild("frmGuide2")!;
        t0 = GetTransition("t0")!;
        tResetGuide = GetTransition("tResetGuide")!;
        tTipFGuide = GetTransition("tTipFGuide")!;
    }
}

public sealed class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://onel0001oba01";
    public GButton btnUndo = null!;
    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;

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

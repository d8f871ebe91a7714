using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

// Bindings of the package "FillOneLine": one class per component, with fields named after its children,
// controllers and transitions. Drawing lives in FillOneLineViews.cs.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class FillOneLineBinder
{
    public const string PACKAGE = UIPackageName.FILL_ONE_LINE;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineStart.URL, () => new UIFillOneLineStart());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineCorner.URL, () => new UIFillOneLineCorner());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineLine.URL, () => new UIFillOneLineLine());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineFrame.URL, () => new UIFillOneLineFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLinePlayFrame.URL, () => new UIFillOneLinePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineShapeShadowGrid.URL, () => new UIFillOneLineShapeShadowGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineGrid.URL, () => new UIFillOneLineGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineBgGrid.URL, () => new UIFillOneLineBgGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineGridHead.URL, () => new UIFillOneLineGridHead());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineShapeOntologyGrid.URL, () => new UIFillOneLineShapeOntologyGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineShapeGrid.URL, () => new UIFillOneLineShapeGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineGuideHand.URL, () => new UIFillOneLineGuideHand());
    }
}

/// <summary>The start, corner and line pieces shown by the body's loader.</summary>
public abstract partial class UIFillOneLinePiece : GComponent
{
    public Controller ctrlSpot = null!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSpot = GetController("ctrlSpot")!;
    }
}

public sealed partial class UIFillOneLineStart : UIFillOneLinePiece
{
    public const string URL = "ui://n2laa0w1an805a";
    public static UIFillOneLineStart? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineStart") as UIFillOneLineStart;
}

public sealed partial class UIFillOneLineCorner : UIFillOneLinePiece
{
    public const string URL = "ui://n2laa0w1an805b";
    public static UIFillOneLineCorner? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineCorner") as UIFillOneLineCorner;
}

public sealed partial class UIFillOneLineLine : UIFillOneLinePiece
{
    public const string URL = "ui://n2laa0w1an805c";
    public static UIFillOneLineLine? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineLine") as UIFillOneLineLine;
}

public sealed class UIFillOneLineFrame : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce3v";

    public UIFillOneLinePlayFrame frmPlay = null!;
    /// <summary>The shared top bar of the "Common" package; absent until that package has it.</summary>
    public GComponent? frmTopArea;
    public UIBottomAreaFrame bottomAreaFrame = null!;

    public static UIFillOneLineFrame? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineFrame") as UIFillOneLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmPlay = (UIFillOneLinePlayFrame)GetChild("frmPlay")!;
        frmTopArea = GetChild("frmTopArea") as GComponent;
        bottomAreaFrame = (UIBottomAreaFrame)GetChild("bottomAreaFrame")!;
    }
}

public sealed class UIBottomAreaFrame : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce3y";

    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package; absent until that package has it.</summary>
    public GComponent? comAdTips;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = GetChild("comAdTips") as GComponent;
    }
}

public sealed class UIFillOneLinePlayFrame : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce40";

    public GList ListGrid = null!;
    public UIFillOneLineGridHead frmHead = null!;
    public GGraph board = null!;
    public GGraph boardShadow = null!;

    public static UIFillOneLinePlayFrame? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLinePlayFrame") as UIFillOneLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ListGrid = (GList)GetChild("ListGrid")!;
        frmHead = (UIFillOneLineGridHead)GetChild("frmHead")!;
        board = (GGraph)GetChild("board")!;
        boardShadow = (GGraph)GetChild("boardShadow")!;
    }
}

public sealed partial class UIFillOneLineShapeShadowGrid : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce47";

    public Controller ctrlShapeType = null!;
    public GObject imgShapeShadow2 = null!;
    public GObject imgShapeShadow3 = null!;
    public GObject imgShapeShadow1 = null!;

    public static UIFillOneLineShapeShadowGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineShapeShadowGrid") as UIFillOneLineShapeShadowGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeType = GetController("ctrlShapeType")!;
        imgShapeShadow2 = GetChild("imgShapeShadow2")!;
        imgShapeShadow3 = GetChild("imgShapeShadow3")!;
        imgShapeShadow1 = GetChild("imgShapeShadow1")!;
    }
}

/// <summary>What the play rules use of a cell, the same in both packages.</summary>
public abstract partial class FillOneLineCell : GComponent
{
    public Transition tFadeIn = null!;
    public Transition chongzhi = null!;
    public Transition zhengdong = null!;

    /// <summary>The background's fillable page (0 blocked, 1 fillable).</summary>
    public abstract Controller CanFill { get; }
    public abstract GComponent Bg { get; }
    /// <summary>The piece: body and shadow.</summary>
    public abstract GComponent ShapeRoot { get; }
    public abstract GComponent Body { get; }
    public abstract GComponent Shadow { get; }
}

public sealed partial class UIFillOneLineGrid : FillOneLineCell
{
    public const string URL = "ui://n2laa0w1o3ce4d";

    public UIFillOneLineBgGrid frmBg = null!;
    public UIFillOneLineShapeGrid frmShape = null!;

    public override Controller CanFill => frmBg.ctrlCanFill;
    public override GComponent Bg => frmBg;
    public override GComponent ShapeRoot => frmShape;
    public override GComponent Body => frmShape.frmOntology;
    public override GComponent Shadow => frmShape.frmShadow;

    public static UIFillOneLineGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineGrid") as UIFillOneLineGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBg = (UIFillOneLineBgGrid)GetChild("frmBg")!;
        frmShape = (UIFillOneLineShapeGrid)GetChild("frmShape")!;
        tFadeIn = GetTransition("tFadeIn")!;
        chongzhi = GetTransition("chongzhi")!;
        zhengdong = GetTransition("zhengdong")!;
    }
}

public sealed class UIFillOneLineBgGrid : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce4e";

    public Controller ctrlCanFill = null!;
    public GLoader imgBg = null!;

    public static UIFillOneLineBgGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineBgGrid") as UIFillOneLineBgGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCanFill = GetController("ctrlCanFill")!;
        imgBg = (GLoader)GetChild("imgBg")!;
    }
}

public sealed class UIFillOneLineGridHead : GComponent
{
    public const string URL = "ui://n2laa0w1qwrc4p";

    public Transition idle = null!;
    public Transition eat_star = null!;
    public Transition eat_idle = null!;
    public Transition eat_over = null!;
    public Transition eat_dan = null!;

    public static UIFillOneLineGridHead? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineGridHead") as UIFillOneLineGridHead;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        idle = GetTransition("idle")!;
        eat_star = GetTransition("eat_star")!;
        eat_idle = GetTransition("eat_idle")!;
        eat_over = GetTransition("eat_over")!;
        eat_dan = GetTransition("eat_dan")!;
    }
}

public sealed class UIFillOneLineShapeOntologyGrid : GComponent
{
    public const string URL = "ui://n2laa0w1sjug4h";

    public Controller ctrlShapeType = null!;
    public GImage imgEffect = null!;
    public GLoader frmShape = null!;

    public static UIFillOneLineShapeOntologyGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineShapeOntologyGrid") as UIFillOneLineShapeOntologyGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeType = GetController("ctrlShapeType")!;
        imgEffect = (GImage)GetChild("imgEffect")!;
        frmShape = (GLoader)GetChild("frmShape")!;
    }
}

public sealed class UIFillOneLineShapeGrid : GComponent
{
    public const string URL = "ui://n2laa0w1sjug4i";

    public UIFillOneLineShapeShadowGrid frmShadow = null!;
    public UIFillOneLineShapeOntologyGrid frmOntology = null!;

    public static UIFillOneLineShapeGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineShapeGrid") as UIFillOneLineShapeGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmShadow = (UIFillOneLineShapeShadowGrid)GetChild("frmShadow")!;
        frmOntology = (UIFillOneLineShapeOntologyGrid)GetChild("frmOntology")!;
    }
}

/// <summary>The guide hand of the package, used while the common package has none.</summary>
public sealed class UIFillOneLineGuideHand : GComponent
{
    public const string URL = "ui://n2laa0w1gdh001";

    public Transition tClick = null!;
    public Transition tClick1 = null!;

    public static UIFillOneLineGuideHand? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "GuideHand") as UIFillOneLineGuideHand;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tClick = GetTransition("tClick")!;
        tClick1 = GetTransition("tClick1")!;
    }
}

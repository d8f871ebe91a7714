using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine.Old;

// Bindings of the package "OldFillOneLine", the older twin of the FillOneLine window.

public static class OldFillOneLineBinder
{
    public const string PACKAGE = UIPackageName.OLD_FILL_ONE_LINE;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineFrame.URL, () => new UIOldFillOneLineFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLinePlayFrame.URL, () => new UIOldFillOneLinePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineShapeShadowGrid.URL, () => new UIOldFillOneLineShapeShadowGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineGrid.URL, () => new UIOldFillOneLineGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineBgGrid.URL, () => new UIOldFillOneLineBgGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineShapeOntologyGrid.URL, () => new UIOldFillOneLineShapeOntologyGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineShapeGrid.URL, () => new UIOldFillOneLineShapeGrid());
    }
}

public sealed class UIOldFillOneLineFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3976";

    public UIOldFillOneLinePlayFrame frmPlay = null!;
    public GComponent? frmTopArea;
    public UIBottomAreaFrame bottomAreaFrame = null!;

    public static UIOldFillOneLineFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineFrame") as UIOldFillOneLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmPlay = (UIOldFillOneLinePlayFrame)GetChild("frmPlay")!;
        frmTopArea = GetChild("frmTopArea") as GComponent;
        bottomAreaFrame = (UIBottomAreaFrame)GetChild("bottomAreaFrame")!;
    }
}

public sealed class UIBottomAreaFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3978";

    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comAdTips;
    public GComponent? comPlay;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comAdTips = GetChild("comAdTips") as GComponent;
        comPlay = GetChild("comPlay") as GComponent;
    }
}

public sealed class UIOldFillOneLinePlayFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3979";

    public GList ListGrid = null!;
    public GGraph board = null!;
    public GGraph boardShadow = null!;

    public static UIOldFillOneLinePlayFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLinePlayFrame") as UIOldFillOneLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ListGrid = (GList)GetChild("ListGrid")!;
        board = (GGraph)GetChild("board")!;
        boardShadow = (GGraph)GetChild("boardShadow")!;
    }
}

/// <summary>Body and shadow share their members: the piece page, the skin page and three shape images.</summary>
public abstract class UIOldFillOneLinePieceBase : GComponent
{
    public Controller ctrlShapeType = null!;
    public Controller ctrlColor = null!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeType = GetController("ctrlShapeType")!;
        ctrlColor = GetController("ctrlColor")!;
    }

    protected abstract bool IsShadow { get; }

    // The pieces are drawn at the current window's 94-unit size and scaled to this cell.
    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var shape = (ShapeType)ctrlShapeType.selectedIndex;
        var color = IsShadow ? FillOneLineArt.Shadow : FillOneLineArt.Palette[ctrlColor.selectedIndex % FillOneLineArt.Palette.Length];
        canvas.PushTransform(Matrix3x2.CreateScale(width / FillOneLineArt.SIZE));
        FillOneLineArt.DrawBody(canvas, shape, color.MulAlpha(alpha));
        if (!IsShadow && shape is ShapeType.START or ShapeType.INIT) FillOneLineArt.DrawStartMark(canvas, color.MulAlpha(alpha));
        canvas.PopTransform();
    }
}

public sealed class UIOldFillOneLineShapeShadowGrid : UIOldFillOneLinePieceBase
{
    public const string URL = "ui://w29ijwmbr397a";

    public GObject imgShapeShadow2 = null!;
    public GObject imgShapeShadow3 = null!;
    public GObject imgShapeShadow1 = null!;

    protected override bool IsShadow => true;

    public static UIOldFillOneLineShapeShadowGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeShadowGrid") as UIOldFillOneLineShapeShadowGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgShapeShadow2 = GetChild("imgShapeShadow2")!;
        imgShapeShadow3 = GetChild("imgShapeShadow3")!;
        imgShapeShadow1 = GetChild("imgShapeShadow1")!;
    }
}

public sealed class UIOldFillOneLineShapeOntologyGrid : UIOldFillOneLinePieceBase
{
    public const string URL = "ui://w29ijwmbr397d";

    public GObject imgShape2 = null!;
    public GObject imgShape3 = null!;
    public GObject imgShape1 = null!;

    protected override bool IsShadow => false;

    public static UIOldFillOneLineShapeOntologyGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeOntologyGrid") as UIOldFillOneLineShapeOntologyGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgShape2 = GetChild("imgShape2")!;
        imgShape3 = GetChild("imgShape3")!;
        imgShape1 = GetChild("imgShape1")!;
    }
}

public sealed class UIOldFillOneLineGrid : FillOneLineCell
{
    public const string URL = "ui://w29ijwmbr397b";

    public UIOldFillOneLineBgGrid frmBg = null!;
    public UIOldFillOneLineShapeGrid frmShape = null!;

    public override Controller CanFill => frmBg.ctrlCanFill;
    public override GComponent Bg => frmBg;
    public override GComponent ShapeRoot => frmShape;
    public override GComponent Body => frmShape.frmOntology;
    public override GComponent Shadow => frmShape.frmShadow;

    public static UIOldFillOneLineGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineGrid") as UIOldFillOneLineGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBg = (UIOldFillOneLineBgGrid)GetChild("frmBg")!;
        frmShape = (UIOldFillOneLineShapeGrid)GetChild("frmShape")!;
        tFadeIn = GetTransition("tFadeIn")!;
        chongzhi = GetTransition("chongzhi")!;
        zhengdong = GetTransition("zhengdong")!;
    }
}

public sealed class UIOldFillOneLineBgGrid : GComponent
{
    public const string URL = "ui://w29ijwmbr397c";

    public Controller ctrlCanFill = null!;
    public GLoader imgBg = null!;

    public static UIOldFillOneLineBgGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineBgGrid") as UIOldFillOneLineBgGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCanFill = GetController("ctrlCanFill")!;
        imgBg = (GLoader)GetChild("imgBg")!;
    }
}

public sealed class UIOldFillOneLineShapeGrid : GComponent
{
    public const string URL = "ui://w29ijwmbr397e";

    public UIOldFillOneLineShapeShadowGrid frmShadow = null!;
    public UIOldFillOneLineShapeOntologyGrid frmOntology = null!;

    public static UIOldFillOneLineShapeGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeGrid") as UIOldFillOneLineShapeGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmShadow = (UIOldFillOneLineShapeShadowGrid)GetChild("frmShadow")!;
        frmOntology = (UIOldFillOneLineShapeOntologyGrid)GetChild("frmOntology")!;
    }
}

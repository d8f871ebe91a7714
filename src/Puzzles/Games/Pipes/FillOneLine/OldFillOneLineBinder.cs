// Written by `dotnet run --project tools/Puzzles.Tools -- bindings OldFillOneLine` from data/UI/OldFillOneLine.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine.Old;

/// <summary>Registers the classes of the package "OldFillOneLine" with the toolkit's factory.</summary>
public static partial class OldFillOneLineBinder
{
    /// <summary>
    /// Passed to UIPackage.CreateObject by each CreateInstance below, so it has to match the name
    /// of the loaded package.
    /// </summary>
    public const string PACKAGE = "OldFillOneLine";
    public const string PACKAGE_ID = "w29ijwmb";

    /// <summary>
    /// Has to run before components of this package are created. Without these entries the factory
    /// would not build the typed classes, and the casts in CreateInstance and ConstructFromXML
    /// would give null.
    /// </summary>
    public static void BindAll()
    {
        // The static lambda captures nothing and builds an object only when the factory calls it,
        // so the order of these registrations does not matter, even for components nested in one
        // another.
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineShapeOntologyGrid.URL, static () => new UIOldFillOneLineShapeOntologyGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineShapeShadowGrid.URL, static () => new UIOldFillOneLineShapeShadowGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineShapeGrid.URL, static () => new UIOldFillOneLineShapeGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineBgGrid.URL, static () => new UIOldFillOneLineBgGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineGrid.URL, static () => new UIOldFillOneLineGrid());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLinePlayFrame.URL, static () => new UIOldFillOneLinePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIOldFillOneLineFrame.URL, static () => new UIOldFillOneLineFrame());
    }
}

public partial class UIOldFillOneLineShapeOntologyGrid : UIOldFillOneLinePieceBase
{
    /// <summary>
    /// Registration goes by this URL while CreateInstance goes by item name, so both must point at
    /// the same package item.
    /// </summary>
    public const string URL = "ui://w29ijwmbr397d";

    /// <summary>
    /// Null until ConstructFromXML fills them. The painting inherited from
    /// UIOldFillOneLinePieceBase reads the two controllers, not these graphs.
    /// </summary>
    public GGraph imgShape1 = null!;
    public GGraph imgShape2 = null!;
    public GGraph imgShape3 = null!;

    /// <summary>
    /// The result is null when the created object is not of this class, so a caller has to test it.
    /// </summary>
    public static UIOldFillOneLineShapeOntologyGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeOntologyGrid") as UIOldFillOneLineShapeOntologyGrid;

    /// <summary>
    /// Works from the base outwards: UIOldFillOneLinePieceBase fetches its two controllers in the
    /// base call, the children are looked up next, and OnConstructed comes last so that it can use
    /// all of these fields.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The `!` only silences the nullable warning. A child of another type leaves the field
        // null and the failure appears at first use, so names and types here must agree with the
        // package.
        imgShape1 = (GetChild("imgShape1") as GGraph)!;
        imgShape2 = (GetChild("imgShape2") as GGraph)!;
        imgShape3 = (GetChild("imgShape3") as GGraph)!;
        OnConstructed();
    }

    /// <summary>
    /// Optional hook for a handwritten part of the class. If no part gives it a body, C# drops the
    /// call as well, so it costs nothing.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIOldFillOneLineShapeShadowGrid : UIOldFillOneLinePieceBase
{
    public const string URL = "ui://w29ijwmbr397a";

    /// <summary>
    /// The child names differ from those of the body piece, so each class does its own lookups
    /// while the controllers are fetched in the common base.
    /// </summary>
    public GGraph imgShapeShadow1 = null!;
    public GGraph imgShapeShadow2 = null!;
    public GGraph imgShapeShadow3 = null!;

    public static UIOldFillOneLineShapeShadowGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeShadowGrid") as UIOldFillOneLineShapeShadowGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgShapeShadow1 = (GetChild("imgShapeShadow1") as GGraph)!;
        imgShapeShadow2 = (GetChild("imgShapeShadow2") as GGraph)!;
        imgShapeShadow3 = (GetChild("imgShapeShadow3") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineShapeGrid : GComponent
{
    public const string URL = "ui://w29ijwmbr397e";

    /// <summary>
    /// SkinCell in the window reaches both pieces through these fields and selects the same shape
    /// and colour pages on each, which keeps the shadow's outline equal to the body's.
    /// </summary>
    public UIOldFillOneLineShapeShadowGrid frmShadow = null!;
    public UIOldFillOneLineShapeOntologyGrid frmOntology = null!;

    public static UIOldFillOneLineShapeGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeGrid") as UIOldFillOneLineShapeGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The cast succeeds because BindAll registered the shadow class for that item; a plain
        // GComponent would give null here.
        frmShadow = (GetChild("frmShadow") as UIOldFillOneLineShapeShadowGrid)!;
        frmOntology = (GetChild("frmOntology") as UIOldFillOneLineShapeOntologyGrid)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineBgGrid : GComponent
{
    public const string URL = "ui://w29ijwmbr397c";

    /// <summary>
    /// UIOldFillOneLineGrid hands this out as its CanFill. It is a page selector and not a child,
    /// hence GetController below instead of GetChild.
    /// </summary>
    public Controller ctrlCanFill = null!;
    public GGraph hole = null!;
    public GGraph shadow = null!;
    public GGraph card = null!;
    public GLoader imgBg = null!;

    public static UIOldFillOneLineBgGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineBgGrid") as UIOldFillOneLineBgGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCanFill = GetController("ctrlCanFill")!;
        hole = (GetChild("hole") as GGraph)!;
        shadow = (GetChild("shadow") as GGraph)!;
        card = (GetChild("card") as GGraph)!;
        imgBg = (GetChild("imgBg") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineGrid : FillOneLineCell
{
    public const string URL = "ui://w29ijwmbr397b";

    public UIOldFillOneLineBgGrid frmBg = null!;
    public UIOldFillOneLineShapeGrid frmShape = null!;

    public static UIOldFillOneLineGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineGrid") as UIOldFillOneLineGrid;

    /// <summary>
    /// The overrides CanFill, Bg, ShapeRoot, Body and Shadow go through the two fields set here, so
    /// neither the base call nor anything earlier can rely on them.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBg = (GetChild("frmBg") as UIOldFillOneLineBgGrid)!;
        frmShape = (GetChild("frmShape") as UIOldFillOneLineShapeGrid)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLinePlayFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3979";

    public GGraph boardShadow = null!;
    public GGraph board = null!;
    /// <summary>
    /// The completion pulse scales this list alone; board and boardShadow are separate children and
    /// keep their size.
    /// </summary>
    public GList ListGrid = null!;

    public static UIOldFillOneLinePlayFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLinePlayFrame") as UIOldFillOneLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        boardShadow = (GetChild("boardShadow") as GGraph)!;
        board = (GetChild("board") as GGraph)!;
        ListGrid = (GetChild("ListGrid") as GList)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3978";

    public GButton btnHome = null!;
    /// <summary>
    /// BindFrame passes on the other three members of this component, but not this one.
    /// </summary>
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = (GetChild("btnHome") as GButton)!;
        comPlay = (GetChild("comPlay") as GComponent)!;
        comAdTips = (GetChild("comAdTips") as UIAdGameTipsCom)!;
        btnReset = (GetChild("btnReset") as GButton)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3976";

    public GGraph bg = null!;
    public UIOldFillOneLinePlayFrame frmPlay = null!;
    public UITopAreaFrame frmTopArea = null!;
    public UIBottomAreaFrame bottomAreaFrame = null!;

    public static UIOldFillOneLineFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineFrame") as UIOldFillOneLineFrame;

    /// <summary>
    /// The nested frames must have filled their own fields by the time the window's BindFrame runs,
    /// since it reads through them, as in frmPlay.ListGrid and bottomAreaFrame.btnReset.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        frmPlay = (GetChild("frmPlay") as UIOldFillOneLinePlayFrame)!;
        frmTopArea = (GetChild("frmTopArea") as UITopAreaFrame)!;
        bottomAreaFrame = (GetChild("bottomAreaFrame") as UIBottomAreaFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

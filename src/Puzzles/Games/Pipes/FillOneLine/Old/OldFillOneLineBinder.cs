// Written by `dotnet run --project tools/Puzzles.Tools -- bindings OldFillOneLine` from data/UI/OldFillOneLine.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine.Old;

/// <summary>Registers the classes of the package "OldFillOneLine" with the toolkit's factory.</summary>
public static partial class OldFillOneLineBinder
{
    /// <summary>
    /// CreateInstance finds items by this name while BindAll registers them by URL, so both have to
    /// match the package.
    /// </summary>
    public const string PACKAGE = "OldFillOneLine";
    public const string PACKAGE_ID = "w29ijwmb";

    /// <summary>
    /// Must run before objects of this package are created: the casts in CreateInstance and in the
    /// bindings of nested components give null for an item that was built as a plain component.
    /// </summary>
    public static void BindAll()
    {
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
    public const string URL = "ui://w29ijwmbr397d";

    /// <summary>
    /// The null! only quiets the compiler: the fields stay null until ConstructFromXML has run, so
    /// a constructor cannot use them.
    /// </summary>
    public GGraph imgShape1 = null!;
    public GGraph imgShape2 = null!;
    public GGraph imgShape3 = null!;

    /// <summary>
    /// The string is the item's name in the package, which is the class name without its UI prefix.
    /// An object of another type comes back as null.
    /// </summary>
    public static UIOldFillOneLineShapeOntologyGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeOntologyGrid") as UIOldFillOneLineShapeOntologyGrid;

    public override void ConstructFromXML(XML xml)
    {
        // The base goes first, so whatever UIOldFillOneLinePieceBase sets up is there before this
        // class binds its fields.
        base.ConstructFromXML(xml);
        // A missing child and a child of another type both turn into null in the cast; Bind
        // receives the name along with the result.
        imgShape1 = Bind(GetChild("imgShape1") as GGraph, "imgShape1")!;
        imgShape2 = Bind(GetChild("imgShape2") as GGraph, "imgShape2")!;
        imgShape3 = Bind(GetChild("imgShape3") as GGraph, "imgShape3")!;
        // Called last, so an implementation finds the fields already assigned.
        OnConstructed();
    }

    /// <summary>
    /// A hook for handwritten code in another part of the class, which survives regeneration;
    /// without a body the call simply vanishes.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIOldFillOneLineShapeShadowGrid : UIOldFillOneLinePieceBase
{
    public const string URL = "ui://w29ijwmbr397a";

    /// <summary>
    /// Three graphs as in UIOldFillOneLineShapeOntologyGrid, but under their own names; the shared
    /// base class lets code handle both kinds of piece alike.
    /// </summary>
    public GGraph imgShapeShadow1 = null!;
    public GGraph imgShapeShadow2 = null!;
    public GGraph imgShapeShadow3 = null!;

    public static UIOldFillOneLineShapeShadowGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeShadowGrid") as UIOldFillOneLineShapeShadowGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgShapeShadow1 = Bind(GetChild("imgShapeShadow1") as GGraph, "imgShapeShadow1")!;
        imgShapeShadow2 = Bind(GetChild("imgShapeShadow2") as GGraph, "imgShapeShadow2")!;
        imgShapeShadow3 = Bind(GetChild("imgShapeShadow3") as GGraph, "imgShapeShadow3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineShapeGrid : GComponent
{
    public const string URL = "ui://w29ijwmbr397e";

    /// <summary>
    /// The two pieces are separate components with three graphs each, reached from a
    /// UIOldFillOneLineGrid as frmShape.frmShadow and frmShape.frmOntology.
    /// </summary>
    public UIOldFillOneLineShapeShadowGrid frmShadow = null!;
    public UIOldFillOneLineShapeOntologyGrid frmOntology = null!;

    public static UIOldFillOneLineShapeGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineShapeGrid") as UIOldFillOneLineShapeGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The cast succeeds when UIOldFillOneLineShapeShadowGrid was registered before this shape
        // was built.
        frmShadow = Bind(GetChild("frmShadow") as UIOldFillOneLineShapeShadowGrid, "frmShadow")!;
        frmOntology = Bind(GetChild("frmOntology") as UIOldFillOneLineShapeOntologyGrid, "frmOntology")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineBgGrid : GComponent
{
    public const string URL = "ui://w29ijwmbr397c";

    public Controller ctrlCanFill = null!;
    public GGraph hole = null!;
    public GGraph shadow = null!;
    public GGraph card = null!;
    /// <summary>
    /// A loader, unlike the three graphs above: it shows the picture its url points to.
    /// </summary>
    public GLoader imgBg = null!;

    public static UIOldFillOneLineBgGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineBgGrid") as UIOldFillOneLineBgGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are kept apart from the children, hence GetController and no cast.
        ctrlCanFill = Bind(GetController("ctrlCanFill"), "ctrlCanFill")!;
        hole = Bind(GetChild("hole") as GGraph, "hole")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        card = Bind(GetChild("card") as GGraph, "card")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineGrid : FillOneLineCell
{
    public const string URL = "ui://w29ijwmbr397b";

    /// <summary>
    /// Deriving from FillOneLineCell lets the window keep this cell in dicColorRender and accept it
    /// as the sender of a press in OnGridTouchBegin.
    /// </summary>
    public UIOldFillOneLineBgGrid frmBg = null!;
    public UIOldFillOneLineShapeGrid frmShape = null!;

    public static UIOldFillOneLineGrid? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineGrid") as UIOldFillOneLineGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBg = Bind(GetChild("frmBg") as UIOldFillOneLineBgGrid, "frmBg")!;
        frmShape = Bind(GetChild("frmShape") as UIOldFillOneLineShapeGrid, "frmShape")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLinePlayFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3979";

    public GGraph boardShadow = null!;
    public GGraph board = null!;
    public GList ListGrid = null!;

    public static UIOldFillOneLinePlayFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLinePlayFrame") as UIOldFillOneLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        boardShadow = Bind(GetChild("boardShadow") as GGraph, "boardShadow")!;
        board = Bind(GetChild("board") as GGraph, "board")!;
        // The lookup goes by the exact child name, and this one starts with a capital, unlike its
        // siblings.
        ListGrid = Bind(GetChild("ListGrid") as GList, "ListGrid")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3978";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// This class belongs to Puzzles.Ui.Common and BindAll above does not register it, so the cast
    /// in ConstructFromXML relies on its registration elsewhere.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// The item is plain BottomAreaFrame, without the OldFillOneLine prefix that the package's
    /// other bound items carry.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOldFillOneLineFrame : GComponent
{
    public const string URL = "ui://w29ijwmbr3976";

    public GGraph bg = null!;
    /// <summary>
    /// The list of cells is reached from the frame as frmPlay.ListGrid.
    /// </summary>
    public UIOldFillOneLinePlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTopArea = null!;
    public UIBottomAreaFrame bottomAreaFrame = null!;

    /// <summary>
    /// FillOneLineWindows passes this to WinTool as the old window's frame factory. Creating this
    /// one item builds the nested frames too, so their classes must be registered by then.
    /// </summary>
    public static UIOldFillOneLineFrame? CreateInstance() => UIPackage.CreateObject(OldFillOneLineBinder.PACKAGE, "OldFillOneLineFrame") as UIOldFillOneLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frmPlay = Bind(GetChild("frmPlay") as UIOldFillOneLinePlayFrame, "frmPlay")!;
        frmTopArea = Bind(GetChild("frmTopArea") as Puzzles.Ui.Common.UITopAreaFrame, "frmTopArea")!;
        bottomAreaFrame = Bind(GetChild("bottomAreaFrame") as UIBottomAreaFrame, "bottomAreaFrame")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

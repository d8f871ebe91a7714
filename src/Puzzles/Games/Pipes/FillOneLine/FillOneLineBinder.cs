// Written by `dotnet run --project tools/Puzzles.Tools -- bindings FillOneLine` from data/UI/FillOneLine.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>Registers the classes of the package "FillOneLine" with the toolkit's factory.</summary>
public static partial class FillOneLineBinder
{
    /// <summary>
    /// The name each CreateInstance below passes to UIPackage.CreateObject, so it has to match the
    /// name the package is loaded under.
    /// </summary>
    public const string PACKAGE = "FillOneLine";
    public const string PACKAGE_ID = "n2laa0w1";

    /// <summary>
    /// Has to run before objects of this package are created. The factory builds the classes below
    /// only for URLs it knows; an object built as some other class fails the "as" casts, which then
    /// give null. The order of the calls does not matter, because nothing is created here.
    /// </summary>
    public static void BindAll()
    {
        // The lambdas are static, so they capture nothing, and each call returns a new object; no
        // component is shared between two uses of an item.
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineStart.URL, static () => new UIFillOneLineStart());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineCorner.URL, static () => new UIFillOneLineCorner());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineLine.URL, static () => new UIFillOneLineLine());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineShapeOntologyGrid.URL, static () => new UIFillOneLineShapeOntologyGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineShapeShadowGrid.URL, static () => new UIFillOneLineShapeShadowGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineShapeGrid.URL, static () => new UIFillOneLineShapeGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineBgGrid.URL, static () => new UIFillOneLineBgGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineGrid.URL, static () => new UIFillOneLineGrid());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineGridHead.URL, static () => new UIFillOneLineGridHead());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineGuideHand.URL, static () => new UIFillOneLineGuideHand());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLinePlayFrame.URL, static () => new UIFillOneLinePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLineFrame.URL, static () => new UIFillOneLineFrame());
    }
}

public partial class UIFillOneLineStart : UIFillOneLinePiece
{
    public const string URL = "ui://n2laa0w1an805a";

    /// <summary>
    /// The cast gives null rather than throwing when the created object is not this class, for
    /// example because BindAll has not run yet, so callers have to handle null.
    /// </summary>
    public static UIFillOneLineStart? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineStart") as UIFillOneLineStart;

    /// <summary>
    /// This class binds no children of its own: the base class does its construction, then the hook
    /// runs.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    /// <summary>
    /// A partial method without a body: when no other part of the class implements it, the compiler
    /// drops the call. Setup written by hand belongs in such a part, since regenerating the
    /// bindings overwrites what is written here.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIFillOneLineCorner : UIFillOneLinePiece
{
    public const string URL = "ui://n2laa0w1an805b";

    /// <summary>
    /// The item name is the class name without its "UI" prefix, and the lookup goes by this string,
    /// not by the URL above.
    /// </summary>
    public static UIFillOneLineCorner? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineCorner") as UIFillOneLineCorner;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineLine : UIFillOneLinePiece
{
    /// <summary>
    /// Start, corner and line all derive from UIFillOneLinePiece, so code can hold any of them by
    /// that type; the item's URL decides which class the factory builds.
    /// </summary>
    public const string URL = "ui://n2laa0w1an805c";

    public static UIFillOneLineLine? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineLine") as UIFillOneLineLine;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineShapeOntologyGrid : GComponent
{
    public const string URL = "ui://n2laa0w1sjug4h";

    /// <summary>
    /// "null!" only quiets the compiler. The fields are null until ConstructFromXML has run, so an
    /// object made with a bare "new" has nothing bound.
    /// </summary>
    public Controller ctrlShapeType = null!;
    public GImage imgEffect = null!;
    public GLoader frmShape = null!;

    public static UIFillOneLineShapeOntologyGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineShapeOntologyGrid") as UIFillOneLineShapeOntologyGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The string is the controller's name in the package and the field repeats it; renaming
        // one side by hand breaks the link at run time, not at compile time.
        ctrlShapeType = Bind(GetController("ctrlShapeType"), "ctrlShapeType")!;
        // "as" turns a child of another type into null, and the "!" checks nothing. If the package
        // changes this image to a graph, Bind receives null along with the name.
        imgEffect = Bind(GetChild("imgEffect") as GImage, "imgEffect")!;
        frmShape = Bind(GetChild("frmShape") as GLoader, "frmShape")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineShapeShadowGrid : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce47";

    /// <summary>
    /// A separate controller from the one of the same name in UIFillOneLineShapeOntologyGrid: each
    /// is looked up on its own component, so body and shadow each have their own to set.
    /// </summary>
    public Controller ctrlShapeType = null!;
    public GGraph imgShapeShadow1 = null!;
    public GGraph imgShapeShadow2 = null!;
    public GGraph imgShapeShadow3 = null!;

    public static UIFillOneLineShapeShadowGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineShapeShadowGrid") as UIFillOneLineShapeShadowGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeType = Bind(GetController("ctrlShapeType"), "ctrlShapeType")!;
        imgShapeShadow1 = Bind(GetChild("imgShapeShadow1") as GGraph, "imgShapeShadow1")!;
        imgShapeShadow2 = Bind(GetChild("imgShapeShadow2") as GGraph, "imgShapeShadow2")!;
        imgShapeShadow3 = Bind(GetChild("imgShapeShadow3") as GGraph, "imgShapeShadow3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineShapeGrid : GComponent
{
    public const string URL = "ui://n2laa0w1sjug4i";

    /// <summary>
    /// A shape is two layers, each its own component: the shadow built from graphs and the body
    /// built from a loader and an image.
    /// </summary>
    public UIFillOneLineShapeShadowGrid frmShadow = null!;
    public UIFillOneLineShapeOntologyGrid frmOntology = null!;

    public static UIFillOneLineShapeGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineShapeGrid") as UIFillOneLineShapeGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // This cast works only if the nested component was itself built as
        // UIFillOneLineShapeShadowGrid, which depends on that class's entry in BindAll. The same
        // holds for the other casts to classes of this package.
        frmShadow = Bind(GetChild("frmShadow") as UIFillOneLineShapeShadowGrid, "frmShadow")!;
        frmOntology = Bind(GetChild("frmOntology") as UIFillOneLineShapeOntologyGrid, "frmOntology")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineBgGrid : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce4e";

    public Controller ctrlCanFill = null!;
    public GGraph hole = null!;
    public GGraph shadow = null!;
    public GGraph card = null!;
    public GLoader imgBg = null!;

    public static UIFillOneLineBgGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineBgGrid") as UIFillOneLineBgGrid;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // GetController already returns a Controller, so no cast is needed; children come back as
        // a general type and are narrowed with "as".
        ctrlCanFill = Bind(GetController("ctrlCanFill"), "ctrlCanFill")!;
        hole = Bind(GetChild("hole") as GGraph, "hole")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        card = Bind(GetChild("card") as GGraph, "card")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineGrid : FillOneLineCell
{
    public const string URL = "ui://n2laa0w1o3ce4d";

    public UIFillOneLineBgGrid frmBg = null!;
    /// <summary>
    /// The name frmShape occurs at two depths: here it is the shape component, while in
    /// UIFillOneLineShapeOntologyGrid it is the GLoader. From a cell, that loader is
    /// frmShape.frmOntology.frmShape.
    /// </summary>
    public UIFillOneLineShapeGrid frmShape = null!;

    public static UIFillOneLineGrid? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineGrid") as UIFillOneLineGrid;

    public override void ConstructFromXML(XML xml)
    {
        // Runs the construction of FillOneLineCell first, so this cell's children are bound only
        // after the base class has finished its own step.
        base.ConstructFromXML(xml);
        frmBg = Bind(GetChild("frmBg") as UIFillOneLineBgGrid, "frmBg")!;
        frmShape = Bind(GetChild("frmShape") as UIFillOneLineShapeGrid, "frmShape")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineGridHead : GComponent
{
    public const string URL = "ui://n2laa0w1qwrc4p";

    public GGraph face = null!;
    public GGraph eyeL = null!;
    public GGraph eyeR = null!;
    public GGraph pupilL = null!;
    public GGraph pupilR = null!;
    public GGraph mouth = null!;
    /// <summary>
    /// The transitions belong to the head component itself, so they are found with GetTransition
    /// and not among its children.
    /// </summary>
    public Transition idle = null!;
    public Transition eat_star = null!;
    public Transition eat_idle = null!;
    public Transition eat_over = null!;
    public Transition eat_dan = null!;

    public static UIFillOneLineGridHead? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineGridHead") as UIFillOneLineGridHead;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        face = Bind(GetChild("face") as GGraph, "face")!;
        eyeL = Bind(GetChild("eyeL") as GGraph, "eyeL")!;
        eyeR = Bind(GetChild("eyeR") as GGraph, "eyeR")!;
        pupilL = Bind(GetChild("pupilL") as GGraph, "pupilL")!;
        pupilR = Bind(GetChild("pupilR") as GGraph, "pupilR")!;
        mouth = Bind(GetChild("mouth") as GGraph, "mouth")!;
        idle = Bind(GetTransition("idle"), "idle")!;
        eat_star = Bind(GetTransition("eat_star"), "eat_star")!;
        eat_idle = Bind(GetTransition("eat_idle"), "eat_idle")!;
        eat_over = Bind(GetTransition("eat_over"), "eat_over")!;
        eat_dan = Bind(GetTransition("eat_dan"), "eat_dan")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineGuideHand : GComponent
{
    public const string URL = "ui://n2laa0w1gdh001";

    public GGraph ring = null!;
    public GGraph finger = null!;
    public Transition tClick = null!;
    public Transition tClick1 = null!;

    /// <summary>
    /// The item is called "GuideHand", without the "FillOneLine" that the class name carries.
    /// Changing the string to match the class would make the lookup miss the item.
    /// </summary>
    public static UIFillOneLineGuideHand? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "GuideHand") as UIFillOneLineGuideHand;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ring = Bind(GetChild("ring") as GGraph, "ring")!;
        finger = Bind(GetChild("finger") as GGraph, "finger")!;
        // tClick and tClick1 are two distinct transitions, each bound by its exact name; playing
        // one does not stand for the other.
        tClick = Bind(GetTransition("tClick"), "tClick")!;
        tClick1 = Bind(GetTransition("tClick1"), "tClick1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLinePlayFrame : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce40";

    public GGraph boardShadow = null!;
    public GGraph board = null!;
    /// <summary>
    /// The capital L follows the child's name in the package, and the lookup string is spelled the
    /// same way.
    /// </summary>
    public GList ListGrid = null!;
    /// <summary>
    /// The head is a direct child of this frame, next to ListGrid and not inside one of its cells,
    /// so it is a single object that does not belong to the list's items.
    /// </summary>
    public UIFillOneLineGridHead frmHead = null!;

    public static UIFillOneLinePlayFrame? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLinePlayFrame") as UIFillOneLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        boardShadow = Bind(GetChild("boardShadow") as GGraph, "boardShadow")!;
        board = Bind(GetChild("board") as GGraph, "board")!;
        ListGrid = Bind(GetChild("ListGrid") as GList, "ListGrid")!;
        frmHead = Bind(GetChild("frmHead") as UIFillOneLineGridHead, "frmHead")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce3y";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// The item name is "BottomAreaFrame", so here too the class name is the item name with "UI" in
    /// front.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        // Cast only to the general GComponent, so any component class passes; code that needs a
        // more specific type has to cast again.
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        // BindAll above does not register this class, which belongs to the common UI namespace.
        // The cast gives a value only if that class was registered elsewhere before this frame was
        // created.
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLineFrame : GComponent
{
    public const string URL = "ui://n2laa0w1o3ce3v";

    public GGraph bg = null!;
    /// <summary>
    /// The way down to the board: frmPlay.ListGrid is the list and frmPlay.frmHead the head, while
    /// the buttons sit under bottomAreaFrame.
    /// </summary>
    public UIFillOneLinePlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTopArea = null!;
    public UIBottomAreaFrame bottomAreaFrame = null!;

    public static UIFillOneLineFrame? CreateInstance() => UIPackage.CreateObject(FillOneLineBinder.PACKAGE, "FillOneLineFrame") as UIFillOneLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frmPlay = Bind(GetChild("frmPlay") as UIFillOneLinePlayFrame, "frmPlay")!;
        frmTopArea = Bind(GetChild("frmTopArea") as Puzzles.Ui.Common.UITopAreaFrame, "frmTopArea")!;
        bottomAreaFrame = Bind(GetChild("bottomAreaFrame") as UIBottomAreaFrame, "bottomAreaFrame")!;
        // The hook comes last so that code in OnConstructed can use the fields assigned above;
        // moved higher, it would meet fields that are still null.
        OnConstructed();
    }

    partial void OnConstructed();
}

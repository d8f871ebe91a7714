// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Block` from data/UI/Block.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>Registers the classes of the package "Block" with the toolkit's factory.</summary>
public static partial class BlockBinder
{
    /// <summary>
    /// CreateInstance finds the package by this name, while BindAll registers by URL, so a renamed
    /// package has to change here even when its ID stays the same.
    /// </summary>
    public const string PACKAGE = "Block";
    public const string PACKAGE_ID = "blck0001";

    /// <summary>
    /// Call this before creating anything from the package. CreateInstance and the typed child
    /// lookups cast with "as", so an object that the factory built as some other class would come
    /// out as null instead of raising a cast error.
    /// </summary>
    public static void BindAll()
    {
        // Pairs an item's URL with a function that makes a new, still unfilled object on each
        // call. The lambdas are static and capture nothing, and each entry has its own URL, so the
        // order of these lines does not matter.
        UIObjectFactory.SetPackageItemExtension(UIBlockMapGridFrame.URL, static () => new UIBlockMapGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockMapGridBgFrame.URL, static () => new UIBlockMapGridBgFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishblock.URL, static () => new UIFinishblock());
        UIObjectFactory.SetPackageItemExtension(UIBlockGridShadowFrame.URL, static () => new UIBlockGridShadowFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockGridShadowsFrame.URL, static () => new UIBlockGridShadowsFrame());
        // The next five classes derive from UIBlockCellFrame. The base itself is not registered
        // here, as it is the concrete cell that has a package item and a URL.
        UIObjectFactory.SetPackageItemExtension(UIBlockRectGridFrame.URL, static () => new UIBlockRectGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockHexesGridFrame.URL, static () => new UIBlockHexesGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockRectObliqueGridFrame.URL, static () => new UIBlockRectObliqueGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockTriangleGridFrame.URL, static () => new UIBlockTriangleGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockTriangleAnGridFrame.URL, static () => new UIBlockTriangleAnGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockShapeFrame.URL, static () => new UIBlockShapeFrame());
        UIObjectFactory.SetPackageItemExtension(UINotPlacedPosFrame.URL, static () => new UINotPlacedPosFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockPlayFrame.URL, static () => new UIBlockPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockFrame.URL, static () => new UIBlockFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockPreview.URL, static () => new UIBlockPreview());
    }
}

public partial class UIBlockMapGridFrame : GComponent
{
    public const string URL = "ui://blck0001bmg01";

    /// <summary>
    /// These fields are null until ConstructFromXML has run; "null!" only quiets the nullable
    /// check. An object made with plain "new" therefore has no usable controllers or graphs yet.
    /// </summary>
    public Controller ctrlGridType = null!;
    public Controller gameType = null!;
    public Controller isRev = null!;
    public GGraph imgMap = null!;
    public GGraph imgMapHex = null!;
    public GGraph imgMapOblique = null!;
    public GGraph imaTriangle = null!;
    public GGraph imaTriangleAt = null!;

    /// <summary>
    /// Looks the item up by package and item name, not by URL. The result is nullable because "as"
    /// gives null when the created object is of another class, so callers have to check it.
    /// </summary>
    public static UIBlockMapGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockMapGridFrame") as UIBlockMapGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base goes first, so that its part of the construction is done before this class
        // looks up its own controllers and children by name.
        base.ConstructFromXML(xml);
        // The name is given twice: once for the lookup and once to Bind, which can then tell which
        // member it was handed even when the lookup result is null.
        ctrlGridType = Bind(GetController("ctrlGridType"), "ctrlGridType")!;
        gameType = Bind(GetController("gameType"), "gameType")!;
        isRev = Bind(GetController("isRev"), "isRev")!;
        // GetChild returns a general type, hence the cast. A child that exists under this name but
        // is not a GGraph reaches Bind as null, just like a child that was not found.
        imgMap = Bind(GetChild("imgMap") as GGraph, "imgMap")!;
        imgMapHex = Bind(GetChild("imgMapHex") as GGraph, "imgMapHex")!;
        imgMapOblique = Bind(GetChild("imgMapOblique") as GGraph, "imgMapOblique")!;
        imaTriangle = Bind(GetChild("imaTriangle") as GGraph, "imaTriangle")!;
        imaTriangleAt = Bind(GetChild("imaTriangleAt") as GGraph, "imaTriangleAt")!;
        // The hook comes after the last lookup, so its body can use all the fields above. Called
        // any earlier, it would meet fields that are still null.
        OnConstructed();
    }

    /// <summary>
    /// Optional hook for hand-written setup. A partial void method needs no body, and without one
    /// the call in ConstructFromXML simply drops out, so a class with nothing to set up can leave
    /// it alone.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBlockMapGridBgFrame : GComponent
{
    public const string URL = "ui://blck0001bmb01";

    public Controller gameType = null!;
    public GGraph imgMapBg = null!;

    public static UIBlockMapGridBgFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockMapGridBgFrame") as UIBlockMapGridBgFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The lookups are independent of each other and go by name, so their order is free; what
        // counts is that they stand between the base call and OnConstructed.
        gameType = Bind(GetController("gameType"), "gameType")!;
        imgMapBg = Bind(GetChild("imgMapBg") as GGraph, "imgMapBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishblock : GComponent
{
    public const string URL = "ui://blck0001bfb01";

    public Controller gameType = null!;
    public GGraph ima = null!;
    /// <summary>
    /// The shape variants here are square, hex, oblique and iso, beside the plain ima.
    /// UIBlockGridShadowFrame has a triangle graph and no square one, so code that picks a graph by
    /// shape cannot use one table for both classes.
    /// </summary>
    public GGraph imaSquare = null!;
    public GGraph imaHex = null!;
    public GGraph imaOblique = null!;
    public GGraph imaIso = null!;
    public Transition eff = null!;

    public static UIFinishblock? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "Finishblock") as UIFinishblock;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = Bind(GetController("gameType"), "gameType")!;
        ima = Bind(GetChild("ima") as GGraph, "ima")!;
        imaSquare = Bind(GetChild("imaSquare") as GGraph, "imaSquare")!;
        imaHex = Bind(GetChild("imaHex") as GGraph, "imaHex")!;
        imaOblique = Bind(GetChild("imaOblique") as GGraph, "imaOblique")!;
        imaIso = Bind(GetChild("imaIso") as GGraph, "imaIso")!;
        // Transitions come from GetTransition and controllers from GetController, both already of
        // the field's type, so no cast is needed. Only children need one.
        eff = Bind(GetTransition("eff"), "eff")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockGridShadowFrame : GComponent
{
    public const string URL = "ui://blck0001bgs01";

    public Controller gameType = null!;
    /// <summary>
    /// Present here but not in UIBlockGridShadowsFrame, although the two classes have the same five
    /// graphs.
    /// </summary>
    public Controller ctrlGridColor = null!;
    public GGraph imgIcon = null!;
    public GGraph imgIconHex = null!;
    public GGraph imgIconOblique = null!;
    public GGraph imgIconTriangle = null!;
    public GGraph imgIconIso = null!;

    public static UIBlockGridShadowFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockGridShadowFrame") as UIBlockGridShadowFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = Bind(GetController("gameType"), "gameType")!;
        ctrlGridColor = Bind(GetController("ctrlGridColor"), "ctrlGridColor")!;
        imgIcon = Bind(GetChild("imgIcon") as GGraph, "imgIcon")!;
        imgIconHex = Bind(GetChild("imgIconHex") as GGraph, "imgIconHex")!;
        imgIconOblique = Bind(GetChild("imgIconOblique") as GGraph, "imgIconOblique")!;
        imgIconTriangle = Bind(GetChild("imgIconTriangle") as GGraph, "imgIconTriangle")!;
        imgIconIso = Bind(GetChild("imgIconIso") as GGraph, "imgIconIso")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockGridShadowsFrame : GComponent
{
    public const string URL = "ui://blck0001bgt01";

    /// <summary>
    /// Apart from GComponent this class shares no type with UIBlockGridShadowFrame, so code that
    /// switches graphs for one cannot take the other without an overload or a common interface.
    /// </summary>
    public Controller gameType = null!;
    public GGraph imgIcon = null!;
    public GGraph imgIconHex = null!;
    public GGraph imgIconOblique = null!;
    public GGraph imgIconTriangle = null!;
    public GGraph imgIconIso = null!;

    /// <summary>
    /// The item name differs by a single "s" from that of UIBlockGridShadowFrame, and the URLs
    /// differ only in bgt01 against bgs01. With the two names mixed up, the factory would build the
    /// other class and the cast here would return null.
    /// </summary>
    public static UIBlockGridShadowsFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockGridShadowsFrame") as UIBlockGridShadowsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = Bind(GetController("gameType"), "gameType")!;
        imgIcon = Bind(GetChild("imgIcon") as GGraph, "imgIcon")!;
        imgIconHex = Bind(GetChild("imgIconHex") as GGraph, "imgIconHex")!;
        imgIconOblique = Bind(GetChild("imgIconOblique") as GGraph, "imgIconOblique")!;
        imgIconTriangle = Bind(GetChild("imgIconTriangle") as GGraph, "imgIconTriangle")!;
        imgIconIso = Bind(GetChild("imgIconIso") as GGraph, "imgIconIso")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockRectGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001brg01";

    /// <summary>
    /// Each of the five cell classes declares and binds its own ctrlGridColor, so a further cell
    /// class has to do both as well.
    /// </summary>
    public Controller ctrlGridColor = null!;
    public GGraph imgIcon = null!;

    public static UIBlockRectGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockRectGridFrame") as UIBlockRectGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base here is UIBlockCellFrame, not GComponent directly, so whatever it sets up for
        // cells in general is done before this class's lookups and its hook.
        base.ConstructFromXML(xml);
        ctrlGridColor = Bind(GetController("ctrlGridColor"), "ctrlGridColor")!;
        imgIcon = Bind(GetChild("imgIcon") as GGraph, "imgIcon")!;
        OnConstructed();
    }

    /// <summary>
    /// The hook is private to its class, not virtual. A body written for one cell class does not
    /// run for the other four, so setup that all cells need belongs in UIBlockCellFrame or has to
    /// be written for each.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBlockHexesGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001bhg01";

    public Controller ctrlGridColor = null!;
    public GGraph n = null!;
    /// <summary>
    /// Hex cells and both triangle cells have this transition, while UIBlockRectGridFrame and
    /// UIBlockRectObliqueGridFrame do not. Code that plays it on a cell must therefore know the
    /// concrete class first.
    /// </summary>
    public Transition JumpAni = null!;

    public static UIBlockHexesGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockHexesGridFrame") as UIBlockHexesGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = Bind(GetController("ctrlGridColor"), "ctrlGridColor")!;
        n = Bind(GetChild("n") as GGraph, "n")!;
        JumpAni = Bind(GetTransition("JumpAni"), "JumpAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockRectObliqueGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001bog01";

    public Controller ctrlGridColor = null!;
    public GGraph imgIcon = null!;

    /// <summary>
    /// The members match those of UIBlockRectGridFrame, but the classes are siblings, so an object
    /// of one never casts to the other; handle both through UIBlockCellFrame.
    /// </summary>
    public static UIBlockRectObliqueGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockRectObliqueGridFrame") as UIBlockRectObliqueGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = Bind(GetController("ctrlGridColor"), "ctrlGridColor")!;
        imgIcon = Bind(GetChild("imgIcon") as GGraph, "imgIcon")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockTriangleGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001btg01";

    public Controller ctrlGridColor = null!;
    /// <summary>
    /// Spelled isRve in both triangle cells but isRev in UIBlockMapGridFrame. Code that sets the
    /// two together has to use each spelling as it stands.
    /// </summary>
    public Controller isRve = null!;
    public GGraph n = null!;
    public GGraph r = null!;
    public Transition JumpAni = null!;

    public static UIBlockTriangleGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockTriangleGridFrame") as UIBlockTriangleGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = Bind(GetController("ctrlGridColor"), "ctrlGridColor")!;
        // The string must equal the controller's name in the package, letter for letter. Changing
        // the spelling only here would make the lookup ask for a name the package does not have.
        isRve = Bind(GetController("isRve"), "isRve")!;
        n = Bind(GetChild("n") as GGraph, "n")!;
        r = Bind(GetChild("r") as GGraph, "r")!;
        JumpAni = Bind(GetTransition("JumpAni"), "JumpAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockTriangleAnGridFrame : UIBlockCellFrame
{
    /// <summary>
    /// UIBlockTriangleGridFrame has the same five fields but its own URL, btg01 against bag01 here.
    /// The URL decides which class the factory builds, so the two are not interchangeable despite
    /// their equal shape.
    /// </summary>
    public const string URL = "ui://blck0001bag01";

    public Controller ctrlGridColor = null!;
    public Controller isRve = null!;
    public GGraph n = null!;
    public GGraph r = null!;
    public Transition JumpAni = null!;

    public static UIBlockTriangleAnGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockTriangleAnGridFrame") as UIBlockTriangleAnGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = Bind(GetController("ctrlGridColor"), "ctrlGridColor")!;
        isRve = Bind(GetController("isRve"), "isRve")!;
        n = Bind(GetChild("n") as GGraph, "n")!;
        r = Bind(GetChild("r") as GGraph, "r")!;
        JumpAni = Bind(GetTransition("JumpAni"), "JumpAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockShapeFrame : GComponent
{
    public const string URL = "ui://blck0001bsf01";

    /// <summary>
    /// The only child with a field. Anything else placed inside the shape has to be reached through
    /// the general GComponent members.
    /// </summary>
    public GGraph imgTouchRange = null!;

    public static UIBlockShapeFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockShapeFrame") as UIBlockShapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgTouchRange = Bind(GetChild("imgTouchRange") as GGraph, "imgTouchRange")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINotPlacedPosFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bnp01";

    /// <summary>
    /// Eighteen position graphs follow, numbered 0 to 17. They are separate fields, not an array,
    /// so code that wants the graph for an index has to build its own list or look the child up by
    /// name.
    /// </summary>
    public Controller ctrlShapeCount = null!;
    public GGraph grapgNotPlacedPos0 = null!;
    public GGraph grapgNotPlacedPos1 = null!;
    public GGraph grapgNotPlacedPos2 = null!;
    public GGraph grapgNotPlacedPos3 = null!;
    public GGraph grapgNotPlacedPos4 = null!;
    public GGraph grapgNotPlacedPos5 = null!;
    public GGraph grapgNotPlacedPos6 = null!;
    public GGraph grapgNotPlacedPos7 = null!;
    public GGraph grapgNotPlacedPos8 = null!;
    public GGraph grapgNotPlacedPos9 = null!;
    public GGraph grapgNotPlacedPos10 = null!;
    public GGraph grapgNotPlacedPos11 = null!;
    public GGraph grapgNotPlacedPos12 = null!;
    public GGraph grapgNotPlacedPos13 = null!;
    public GGraph grapgNotPlacedPos14 = null!;
    public GGraph grapgNotPlacedPos15 = null!;
    public GGraph grapgNotPlacedPos16 = null!;
    public GGraph grapgNotPlacedPos17 = null!;

    public static UINotPlacedPosFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "NotPlacedPosFrame") as UINotPlacedPosFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeCount = Bind(GetController("ctrlShapeCount"), "ctrlShapeCount")!;
        // Field number and name number must agree on each of these lines. All the graphs have the
        // same type, so a swapped pair would still pass the cast and only show up as a wrong
        // position.
        grapgNotPlacedPos0 = Bind(GetChild("grapgNotPlacedPos0") as GGraph, "grapgNotPlacedPos0")!;
        grapgNotPlacedPos1 = Bind(GetChild("grapgNotPlacedPos1") as GGraph, "grapgNotPlacedPos1")!;
        grapgNotPlacedPos2 = Bind(GetChild("grapgNotPlacedPos2") as GGraph, "grapgNotPlacedPos2")!;
        grapgNotPlacedPos3 = Bind(GetChild("grapgNotPlacedPos3") as GGraph, "grapgNotPlacedPos3")!;
        grapgNotPlacedPos4 = Bind(GetChild("grapgNotPlacedPos4") as GGraph, "grapgNotPlacedPos4")!;
        grapgNotPlacedPos5 = Bind(GetChild("grapgNotPlacedPos5") as GGraph, "grapgNotPlacedPos5")!;
        grapgNotPlacedPos6 = Bind(GetChild("grapgNotPlacedPos6") as GGraph, "grapgNotPlacedPos6")!;
        grapgNotPlacedPos7 = Bind(GetChild("grapgNotPlacedPos7") as GGraph, "grapgNotPlacedPos7")!;
        grapgNotPlacedPos8 = Bind(GetChild("grapgNotPlacedPos8") as GGraph, "grapgNotPlacedPos8")!;
        grapgNotPlacedPos9 = Bind(GetChild("grapgNotPlacedPos9") as GGraph, "grapgNotPlacedPos9")!;
        grapgNotPlacedPos10 = Bind(GetChild("grapgNotPlacedPos10") as GGraph, "grapgNotPlacedPos10")!;
        grapgNotPlacedPos11 = Bind(GetChild("grapgNotPlacedPos11") as GGraph, "grapgNotPlacedPos11")!;
        grapgNotPlacedPos12 = Bind(GetChild("grapgNotPlacedPos12") as GGraph, "grapgNotPlacedPos12")!;
        grapgNotPlacedPos13 = Bind(GetChild("grapgNotPlacedPos13") as GGraph, "grapgNotPlacedPos13")!;
        grapgNotPlacedPos14 = Bind(GetChild("grapgNotPlacedPos14") as GGraph, "grapgNotPlacedPos14")!;
        grapgNotPlacedPos15 = Bind(GetChild("grapgNotPlacedPos15") as GGraph, "grapgNotPlacedPos15")!;
        grapgNotPlacedPos16 = Bind(GetChild("grapgNotPlacedPos16") as GGraph, "grapgNotPlacedPos16")!;
        // Number 17 is the last one bound. A nineteenth graph would need its item in the package
        // as well as a field and a lookup here.
        grapgNotPlacedPos17 = Bind(GetChild("grapgNotPlacedPos17") as GGraph, "grapgNotPlacedPos17")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockPlayFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bpf01";

    public GComponent mapBgParent = null!;
    public GGraph gpMapArea = null!;
    public GComponent mapParent = null!;
    /// <summary>
    /// The only child of this frame with a class of its own; the other containers are plain
    /// GComponent, so what is put into them is not typed here.
    /// </summary>
    public UINotPlacedPosFrame frmNotPlacedPos = null!;
    public GComponent frmShapesLayer = null!;
    public GComponent frmFinish = null!;

    public static UIBlockPlayFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockPlayFrame") as UIBlockPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        mapBgParent = Bind(GetChild("mapBgParent") as GComponent, "mapBgParent")!;
        gpMapArea = Bind(GetChild("gpMapArea") as GGraph, "gpMapArea")!;
        mapParent = Bind(GetChild("mapParent") as GComponent, "mapParent")!;
        // This cast succeeds only if the nested item was itself built as UINotPlacedPosFrame,
        // which is why BindAll has to run before the outer frame is created and not just before
        // this one is used.
        frmNotPlacedPos = Bind(GetChild("frmNotPlacedPos") as UINotPlacedPosFrame, "frmNotPlacedPos")!;
        frmShapesLayer = Bind(GetChild("frmShapesLayer") as GComponent, "frmShapesLayer")!;
        frmFinish = Bind(GetChild("frmFinish") as GComponent, "frmFinish")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// This class belongs to Puzzles.Ui.Common and BindAll does not register it, so its own
    /// registration has to be done separately before a UIBottomAreaFrame is created.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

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

public partial class UIBlockFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bfr01";

    public GGraph imgBg = null!;
    /// <summary>
    /// Typed frames nest three deep here: UIBlockFrame holds UIBlockPlayFrame, which holds
    /// UINotPlacedPosFrame. A position graph is thus reached as
    /// frmPlay.frmNotPlacedPos.grapgNotPlacedPos0.
    /// </summary>
    public UIBlockPlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIBlockFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockFrame") as UIBlockFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        frmPlay = Bind(GetChild("frmPlay") as UIBlockPlayFrame, "frmPlay")!;
        // As with comAdTips in UIBottomAreaFrame, the type comes from Puzzles.Ui.Common, so
        // BindAll alone is not enough for this cast to succeed.
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockPreview : GComponentExtend
{
    public const string URL = "ui://blck0001bpv01";

    public Controller ctrlGame = null!;
    public Controller ctrlLevel = null!;
    public Controller ctrlPlaced = null!;

    /// <summary>
    /// The item is called "PreviewBase", while the other classes here are named "UI" plus their
    /// item name. Deriving the item name from the class name would fail for this one.
    /// </summary>
    public static UIBlockPreview? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "PreviewBase") as UIBlockPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // This class binds controllers only, so there are no child casts; a null handed to Bind
        // here can only mean that the controller was not found.
        ctrlGame = Bind(GetController("ctrlGame"), "ctrlGame")!;
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        ctrlPlaced = Bind(GetController("ctrlPlaced"), "ctrlPlaced")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

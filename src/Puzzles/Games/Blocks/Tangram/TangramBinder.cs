// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Tangram` from data/UI/Tangram.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Tangram;

/// <summary>Registers the classes of the package "Tangram" with the toolkit's factory.</summary>
public static partial class TangramBinder
{
    /// <summary>
    /// Handed to UIPackage.CreateObject by every CreateInstance together with a component name, so
    /// it has to equal the name the package is loaded under.
    /// </summary>
    public const string PACKAGE = "Tangram";
    public const string PACKAGE_ID = "tgrm0001";

    /// <summary>
    /// Maps each component URL to the class that wraps it. Run it before creating anything from the
    /// package: the CreateInstance methods and the nested-frame lookups cast with "as", and an
    /// object that was not built as its registered class comes out of that cast as null.
    /// </summary>
    public static void BindAll()
    {
        // The factory is given a delegate, not an instance, so each call yields a new frame; being
        // static, the lambda captures nothing.
        UIObjectFactory.SetPackageItemExtension(UICanPlaceFrame.URL, static () => new UICanPlaceFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramHollowedFrame.URL, static () => new UITangramHollowedFrame());
        UIObjectFactory.SetPackageItemExtension(UINotPlacedPosFrame.URL, static () => new UINotPlacedPosFrame());
        // UITangramShapeFrame also relies on this entry, since it casts its frmEdge child to
        // UITangramShapeEdgeFrame.
        UIObjectFactory.SetPackageItemExtension(UITangramShapeEdgeFrame.URL, static () => new UITangramShapeEdgeFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramShapeFrame.URL, static () => new UITangramShapeFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramShapeShadowFrame.URL, static () => new UITangramShapeShadowFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramFinishFrame.URL, static () => new UITangramFinishFrame());
        // The play frame nests four other classes registered here: UICanPlaceFrame,
        // UINotPlacedPosFrame, UITangramShapeShadowFrame and UITangramFinishFrame. Dropping one of
        // those entries would leave the matching field without its typed object even though this
        // entry is present.
        UIObjectFactory.SetPackageItemExtension(UITangramPlayFrame.URL, static () => new UITangramPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramFrame.URL, static () => new UITangramFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramEditorFrame.URL, static () => new UITangramEditorFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramPreview.URL, static () => new UITangramPreview());
    }
}

public partial class UICanPlaceFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tcp01";

    /// <summary>
    /// The null! initialisers only quiet nullable checks. These fields really are null until
    /// ConstructFromXML has run, so a constructor or field initialiser must not read them.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph imgPlacedBg = null!;
    public GGraph graphMask = null!;

    /// <summary>
    /// Looks the component up by its name in the package, not by URL. The result is null when the
    /// created object is not a UICanPlaceFrame, so callers have to check it.
    /// </summary>
    public static UICanPlaceFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "CanPlaceFrame") as UICanPlaceFrame;

    /// <summary>
    /// Fills the fields by name once the base class has built the component. The base call has to
    /// come first, because the controller and children looked up below are part of what it
    /// constructs.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        // The "as" cast turns a child of another type into null, just like a child that is not
        // there. Bind gets that result along with the name, and the trailing ! only changes what
        // the compiler assumes, not the value.
        imgPlacedBg = Bind(GetChild("imgPlacedBg") as GGraph, "imgPlacedBg")!;
        graphMask = Bind(GetChild("graphMask") as GGraph, "graphMask")!;
        // Called last, so an implementation can use every bound field.
        OnConstructed();
    }

    /// <summary>
    /// Hook for hand-written set-up in another part of the partial class, as UIFoldingBlocksPreview
    /// does for its own package. Where no body is given, the call above simply disappears.
    /// </summary>
    partial void OnConstructed();
}

public partial class UITangramHollowedFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tho01";

    public GGraph imgMask = null!;

    public static UITangramHollowedFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramHollowedFrame") as UITangramHollowedFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The only element bound here; anything else in the component has to be reached through
        // GetChild.
        imgMask = Bind(GetChild("imgMask") as GGraph, "imgMask")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINotPlacedPosFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tnp01";

    /// <summary>
    /// A controller, found with GetController rather than GetChild, so its name is looked up apart
    /// from the graphs' names.
    /// </summary>
    public Controller ctrlShapeCount = null!;
    /// <summary>
    /// Eighteen separate fields, numbered 0 to 17, not an array. Code that wants one by index has
    /// to build its own list or look the child up by name, where index 17 means
    /// "grapgNotPlacedPos17".
    /// </summary>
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

    public static UINotPlacedPosFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "NotPlacedPosFrame") as UINotPlacedPosFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeCount = Bind(GetController("ctrlShapeCount"), "ctrlShapeCount")!;
        // The spelling "grapg" is part of the lookup key. Correcting it in the code alone would
        // make the lookup miss the child, so the name has to change in the package as well.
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
        grapgNotPlacedPos17 = Bind(GetChild("grapgNotPlacedPos17") as GGraph, "grapgNotPlacedPos17")!;
        // By now all eighteen graphs have been looked up, which makes this the earliest point to
        // collect them into a list.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramShapeEdgeFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tse01";

    /// <summary>
    /// UITangramShapeFrame has a ctrlImage too. Each is looked up on its own component, so the two
    /// are separate controllers, and code that switches one must decide whether the other has to
    /// follow.
    /// </summary>
    public Controller ctrlImage = null!;
    public GGraph imgIcon = null!;
    public GGraph graphMask = null!;
    /// <summary>
    /// Transitions belong to the component and are found with GetTransition; they are not children
    /// and GetChild does not serve for them.
    /// </summary>
    public Transition tAmplification = null!;
    public Transition tNarrow = null!;
    public Transition tFlashing = null!;

    public static UITangramShapeEdgeFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramShapeEdgeFrame") as UITangramShapeEdgeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlImage = Bind(GetController("ctrlImage"), "ctrlImage")!;
        imgIcon = Bind(GetChild("imgIcon") as GGraph, "imgIcon")!;
        graphMask = Bind(GetChild("graphMask") as GGraph, "graphMask")!;
        tAmplification = Bind(GetTransition("tAmplification"), "tAmplification")!;
        tNarrow = Bind(GetTransition("tNarrow"), "tNarrow")!;
        tFlashing = Bind(GetTransition("tFlashing"), "tFlashing")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramShapeFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tsh01";

    public Controller ctrlImage = null!;
    public GGraph graphMask = null!;
    public GGraph imgIcon1 = null!;
    public GGraph imgIcon = null!;
    /// <summary>
    /// The nested edge component, with its own ctrlImage, graphMask, imgIcon and three transitions
    /// under the same names as here. Going through frmEdge reaches the edge's copies, while the
    /// plain field names reach this frame's.
    /// </summary>
    public UITangramShapeEdgeFrame frmEdge = null!;
    public Transition tAmplification = null!;
    public Transition tNarrow = null!;
    public Transition tFlashing = null!;

    public static UITangramShapeFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramShapeFrame") as UITangramShapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlImage = Bind(GetController("ctrlImage"), "ctrlImage")!;
        graphMask = Bind(GetChild("graphMask") as GGraph, "graphMask")!;
        imgIcon1 = Bind(GetChild("imgIcon1") as GGraph, "imgIcon1")!;
        imgIcon = Bind(GetChild("imgIcon") as GGraph, "imgIcon")!;
        // Needs the child to have been created as UITangramShapeEdgeFrame, which depends on the
        // registration in BindAll. A plain component in its place would be cast to null.
        frmEdge = Bind(GetChild("frmEdge") as UITangramShapeEdgeFrame, "frmEdge")!;
        tAmplification = Bind(GetTransition("tAmplification"), "tAmplification")!;
        tNarrow = Bind(GetTransition("tNarrow"), "tNarrow")!;
        tFlashing = Bind(GetTransition("tFlashing"), "tFlashing")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramShapeShadowFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tss01";

    /// <summary>
    /// Holds the controller object, not a yes or no value; the state is whichever page it has
    /// selected.
    /// </summary>
    public Controller ctrlCanPlace = null!;
    public GGraph imgShadow = null!;
    public GGraph graphMask = null!;

    public static UITangramShapeShadowFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramShapeShadowFrame") as UITangramShapeShadowFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCanPlace = Bind(GetController("ctrlCanPlace"), "ctrlCanPlace")!;
        imgShadow = Bind(GetChild("imgShadow") as GGraph, "imgShadow")!;
        graphMask = Bind(GetChild("graphMask") as GGraph, "graphMask")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramFinishFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tfe01";

    public GGraph imgLight = null!;
    public GGraph graphMask = null!;
    public Transition tliuguang = null!;

    public static UITangramFinishFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramFinishFrame") as UITangramFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgLight = Bind(GetChild("imgLight") as GGraph, "imgLight")!;
        graphMask = Bind(GetChild("graphMask") as GGraph, "graphMask")!;
        // The transition's name is matched as a string, so it must stay exactly as the package
        // spells it.
        tliuguang = Bind(GetTransition("tliuguang"), "tliuguang")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramPlayFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tpf01";

    /// <summary>
    /// The nested frames are typed classes, so their own bound fields can be used directly, for
    /// example frmCanPlaceBg.ctrlTheme or frmFinish.tliuguang.
    /// </summary>
    public UICanPlaceFrame frmCanPlaceBg = null!;
    public UINotPlacedPosFrame frmNotPlacedPos = null!;
    public UITangramShapeShadowFrame frmShadow = null!;
    /// <summary>
    /// A single graph, unlike the frames around it; it gives no typed access to individual shapes.
    /// </summary>
    public GGraph graphShapes = null!;
    public UITangramFinishFrame frmFinish = null!;
    public Transition tGuide0 = null!;
    public Transition tGuide1 = null!;
    public Transition tGuide2 = null!;
    public Transition tGuide3 = null!;
    public Transition tGuide4 = null!;
    public Transition tGuide5 = null!;
    public Transition tGuide6 = null!;
    public Transition tGuide7 = null!;
    public Transition tGuide8 = null!;
    /// <summary>
    /// The numbering jumps from 8 to 10. There is no tGuide9, so code that builds these names from
    /// a number has to allow for the gap.
    /// </summary>
    public Transition tGuide10 = null!;
    public Transition tComplete = null!;

    public static UITangramPlayFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramPlayFrame") as UITangramPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // This cast and the three other frame casts below succeed only for children built through
        // their registered classes.
        frmCanPlaceBg = Bind(GetChild("frmCanPlaceBg") as UICanPlaceFrame, "frmCanPlaceBg")!;
        frmNotPlacedPos = Bind(GetChild("frmNotPlacedPos") as UINotPlacedPosFrame, "frmNotPlacedPos")!;
        frmShadow = Bind(GetChild("frmShadow") as UITangramShapeShadowFrame, "frmShadow")!;
        graphShapes = Bind(GetChild("graphShapes") as GGraph, "graphShapes")!;
        frmFinish = Bind(GetChild("frmFinish") as UITangramFinishFrame, "frmFinish")!;
        tGuide0 = Bind(GetTransition("tGuide0"), "tGuide0")!;
        tGuide1 = Bind(GetTransition("tGuide1"), "tGuide1")!;
        tGuide2 = Bind(GetTransition("tGuide2"), "tGuide2")!;
        tGuide3 = Bind(GetTransition("tGuide3"), "tGuide3")!;
        tGuide4 = Bind(GetTransition("tGuide4"), "tGuide4")!;
        tGuide5 = Bind(GetTransition("tGuide5"), "tGuide5")!;
        tGuide6 = Bind(GetTransition("tGuide6"), "tGuide6")!;
        tGuide7 = Bind(GetTransition("tGuide7"), "tGuide7")!;
        tGuide8 = Bind(GetTransition("tGuide8"), "tGuide8")!;
        tGuide10 = Bind(GetTransition("tGuide10"), "tGuide10")!;
        tComplete = Bind(GetTransition("tComplete"), "tComplete")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// A class from the common UI namespace. BindAll does not register it, so its own registration
    /// must also have happened before this frame is created, or the cast in ConstructFromXML gives
    /// null.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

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

public partial class UITangramFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tgf01";

    /// <summary>
    /// Despite the frm prefix this is a plain graph, not a nested frame, and it has no bound fields
    /// of its own.
    /// </summary>
    public GGraph frmBg = null!;
    /// <summary>
    /// The way from the whole screen to the board: frmPlay leads to the play frame's fields, such
    /// as frmPlay.frmShadow.ctrlCanPlace.
    /// </summary>
    public UITangramPlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public Transition t0 = null!;

    public static UITangramFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramFrame") as UITangramFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBg = Bind(GetChild("frmBg") as GGraph, "frmBg")!;
        frmPlay = Bind(GetChild("frmPlay") as UITangramPlayFrame, "frmPlay")!;
        // Like comAdTips in UIBottomAreaFrame, this depends on a common UI class that BindAll
        // leaves to others to register.
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        // frmPlay, frmTop and frmBottom are assigned by this point, so an implementation can wire
        // the three areas together here.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramEditorFrame : GComponentExtend
{
    /// <summary>
    /// The component id ends in 02 where the other URLs here end in 01. It has to match the
    /// package, so do not even it out.
    /// </summary>
    public const string URL = "ui://tgrm0001tef02";

    public GGraph imgBg = null!;
    public GTextField txtCurrLevel = null!;
    /// <summary>
    /// Five settings follow the same pattern of label, background and input: lblMode, bgMode and
    /// txtMode, then the same for Level, RowCount, ColCount and ShapeCount. Only the txt member of
    /// each group is a GTextInput.
    /// </summary>
    public GTextField lblMode = null!;
    public GGraph bgMode = null!;
    public GTextInput txtMode = null!;
    public GTextField lblLevel = null!;
    public GGraph bgLevel = null!;
    public GTextInput txtLevel = null!;
    public GTextField lblRowCount = null!;
    public GGraph bgRowCount = null!;
    public GTextInput txtRowCount = null!;
    public GTextField lblColCount = null!;
    public GGraph bgColCount = null!;
    public GTextInput txtColCount = null!;
    public GTextField lblShapeCount = null!;
    public GGraph bgShapeCount = null!;
    public GTextInput txtShapeCount = null!;
    public GButton btnConfirm = null!;
    public GButton btnSaveLevel = null!;
    public GButton btnRandomShape = null!;
    /// <summary>
    /// A GTextField like txtCurrLevel, so the txt prefix alone does not mean that the user can type
    /// into it.
    /// </summary>
    public GTextField txtEditorState = null!;
    /// <summary>
    /// Typed as a bare GComponent here, whereas UITangramFrame.frmPlay is a UITangramPlayFrame. Its
    /// children have to be looked up by name or the object cast first.
    /// </summary>
    public GComponent frmPlay = null!;

    public static UITangramEditorFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramEditorFrame") as UITangramEditorFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        txtCurrLevel = Bind(GetChild("txtCurrLevel") as GTextField, "txtCurrLevel")!;
        lblMode = Bind(GetChild("lblMode") as GTextField, "lblMode")!;
        bgMode = Bind(GetChild("bgMode") as GGraph, "bgMode")!;
        // Cast to GTextInput: if the package held a plain text field under this name, the result
        // would be null rather than a field that cannot be edited.
        txtMode = Bind(GetChild("txtMode") as GTextInput, "txtMode")!;
        lblLevel = Bind(GetChild("lblLevel") as GTextField, "lblLevel")!;
        bgLevel = Bind(GetChild("bgLevel") as GGraph, "bgLevel")!;
        txtLevel = Bind(GetChild("txtLevel") as GTextInput, "txtLevel")!;
        lblRowCount = Bind(GetChild("lblRowCount") as GTextField, "lblRowCount")!;
        bgRowCount = Bind(GetChild("bgRowCount") as GGraph, "bgRowCount")!;
        txtRowCount = Bind(GetChild("txtRowCount") as GTextInput, "txtRowCount")!;
        lblColCount = Bind(GetChild("lblColCount") as GTextField, "lblColCount")!;
        bgColCount = Bind(GetChild("bgColCount") as GGraph, "bgColCount")!;
        txtColCount = Bind(GetChild("txtColCount") as GTextInput, "txtColCount")!;
        lblShapeCount = Bind(GetChild("lblShapeCount") as GTextField, "lblShapeCount")!;
        bgShapeCount = Bind(GetChild("bgShapeCount") as GGraph, "bgShapeCount")!;
        txtShapeCount = Bind(GetChild("txtShapeCount") as GTextInput, "txtShapeCount")!;
        btnConfirm = Bind(GetChild("btnConfirm") as GButton, "btnConfirm")!;
        btnSaveLevel = Bind(GetChild("btnSaveLevel") as GButton, "btnSaveLevel")!;
        btnRandomShape = Bind(GetChild("btnRandomShape") as GButton, "btnRandomShape")!;
        txtEditorState = Bind(GetChild("txtEditorState") as GTextField, "txtEditorState")!;
        frmPlay = Bind(GetChild("frmPlay") as GComponent, "frmPlay")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramPreview : GComponentExtend
{
    public const string URL = "ui://tgrm0001tpv01";

    /// <summary>
    /// All three bound members are controllers, so the preview's choices are read from their
    /// selected pages.
    /// </summary>
    public Controller ctrlGame = null!;
    public Controller ctrlLevel = null!;
    public Controller ctrlPlaced = null!;

    /// <summary>
    /// The component is called "PreviewBase" in the package, unlike the other classes, whose
    /// component name is the class name without "UI". Deriving the name from the class would not
    /// find it.
    /// </summary>
    public static UITangramPreview? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "PreviewBase") as UITangramPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGame = Bind(GetController("ctrlGame"), "ctrlGame")!;
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        ctrlPlaced = Bind(GetController("ctrlPlaced"), "ctrlPlaced")!;
        // The controllers can be read from here on. Work that needs the stage can be put off from
        // this hook with an onAddedToStage handler, as UIFoldingBlocksPreview does.
        OnConstructed();
    }

    partial void OnConstructed();
}

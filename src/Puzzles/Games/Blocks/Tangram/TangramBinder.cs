// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Tangram` from data/UI/Tangram.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Tangram;

/// <summary>Registers the classes of the package "Tangram" with the toolkit's factory.</summary>
public static partial class TangramBinder
{
    public const string PACKAGE = "Tangram";
    public const string PACKAGE_ID = "tgrm0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UICanPlaceFrame.URL, static () => new UICanPlaceFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramHollowedFrame.URL, static () => new UITangramHollowedFrame());
        UIObjectFactory.SetPackageItemExtension(UINotPlacedPosFrame.URL, static () => new UINotPlacedPosFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramShapeEdgeFrame.URL, static () => new UITangramShapeEdgeFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramShapeFrame.URL, static () => new UITangramShapeFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramShapeShadowFrame.URL, static () => new UITangramShapeShadowFrame());
        UIObjectFactory.SetPackageItemExtension(UITangramFinishFrame.URL, static () => new UITangramFinishFrame());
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

    public Controller ctrlTheme = null!;
    public GGraph imgPlacedBg = null!;
    public GGraph graphMask = null!;

    public static UICanPlaceFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "CanPlaceFrame") as UICanPlaceFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgPlacedBg = (GetChild("imgPlacedBg") as GGraph)!;
        graphMask = (GetChild("graphMask") as GGraph)!;
        OnConstructed();
    }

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
        imgMask = (GetChild("imgMask") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINotPlacedPosFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tnp01";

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

    public static UINotPlacedPosFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "NotPlacedPosFrame") as UINotPlacedPosFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeCount = GetController("ctrlShapeCount")!;
        grapgNotPlacedPos0 = (GetChild("grapgNotPlacedPos0") as GGraph)!;
        grapgNotPlacedPos1 = (GetChild("grapgNotPlacedPos1") as GGraph)!;
        grapgNotPlacedPos2 = (GetChild("grapgNotPlacedPos2") as GGraph)!;
        grapgNotPlacedPos3 = (GetChild("grapgNotPlacedPos3") as GGraph)!;
        grapgNotPlacedPos4 = (GetChild("grapgNotPlacedPos4") as GGraph)!;
        grapgNotPlacedPos5 = (GetChild("grapgNotPlacedPos5") as GGraph)!;
        grapgNotPlacedPos6 = (GetChild("grapgNotPlacedPos6") as GGraph)!;
        grapgNotPlacedPos7 = (GetChild("grapgNotPlacedPos7") as GGraph)!;
        grapgNotPlacedPos8 = (GetChild("grapgNotPlacedPos8") as GGraph)!;
        grapgNotPlacedPos9 = (GetChild("grapgNotPlacedPos9") as GGraph)!;
        grapgNotPlacedPos10 = (GetChild("grapgNotPlacedPos10") as GGraph)!;
        grapgNotPlacedPos11 = (GetChild("grapgNotPlacedPos11") as GGraph)!;
        grapgNotPlacedPos12 = (GetChild("grapgNotPlacedPos12") as GGraph)!;
        grapgNotPlacedPos13 = (GetChild("grapgNotPlacedPos13") as GGraph)!;
        grapgNotPlacedPos14 = (GetChild("grapgNotPlacedPos14") as GGraph)!;
        grapgNotPlacedPos15 = (GetChild("grapgNotPlacedPos15") as GGraph)!;
        grapgNotPlacedPos16 = (GetChild("grapgNotPlacedPos16") as GGraph)!;
        grapgNotPlacedPos17 = (GetChild("grapgNotPlacedPos17") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramShapeEdgeFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tse01";

    public Controller ctrlImage = null!;
    public GGraph imgIcon = null!;
    public GGraph graphMask = null!;
    public Transition tAmplification = null!;
    public Transition tNarrow = null!;
    public Transition tFlashing = null!;

    public static UITangramShapeEdgeFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramShapeEdgeFrame") as UITangramShapeEdgeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlImage = GetController("ctrlImage")!;
        imgIcon = (GetChild("imgIcon") as GGraph)!;
        graphMask = (GetChild("graphMask") as GGraph)!;
        tAmplification = GetTransition("tAmplification")!;
        tNarrow = GetTransition("tNarrow")!;
        tFlashing = GetTransition("tFlashing")!;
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
    public UITangramShapeEdgeFrame frmEdge = null!;
    public Transition tAmplification = null!;
    public Transition tNarrow = null!;
    public Transition tFlashing = null!;

    public static UITangramShapeFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramShapeFrame") as UITangramShapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlImage = GetController("ctrlImage")!;
        graphMask = (GetChild("graphMask") as GGraph)!;
        imgIcon1 = (GetChild("imgIcon1") as GGraph)!;
        imgIcon = (GetChild("imgIcon") as GGraph)!;
        frmEdge = (GetChild("frmEdge") as UITangramShapeEdgeFrame)!;
        tAmplification = GetTransition("tAmplification")!;
        tNarrow = GetTransition("tNarrow")!;
        tFlashing = GetTransition("tFlashing")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramShapeShadowFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tss01";

    public Controller ctrlCanPlace = null!;
    public GGraph imgShadow = null!;
    public GGraph graphMask = null!;

    public static UITangramShapeShadowFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramShapeShadowFrame") as UITangramShapeShadowFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCanPlace = GetController("ctrlCanPlace")!;
        imgShadow = (GetChild("imgShadow") as GGraph)!;
        graphMask = (GetChild("graphMask") as GGraph)!;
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
        imgLight = (GetChild("imgLight") as GGraph)!;
        graphMask = (GetChild("graphMask") as GGraph)!;
        tliuguang = GetTransition("tliuguang")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramPlayFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tpf01";

    public UICanPlaceFrame frmCanPlaceBg = null!;
    public UINotPlacedPosFrame frmNotPlacedPos = null!;
    public UITangramShapeShadowFrame frmShadow = null!;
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
    public Transition tGuide10 = null!;
    public Transition tComplete = null!;

    public static UITangramPlayFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramPlayFrame") as UITangramPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmCanPlaceBg = (GetChild("frmCanPlaceBg") as UICanPlaceFrame)!;
        frmNotPlacedPos = (GetChild("frmNotPlacedPos") as UINotPlacedPosFrame)!;
        frmShadow = (GetChild("frmShadow") as UITangramShapeShadowFrame)!;
        graphShapes = (GetChild("graphShapes") as GGraph)!;
        frmFinish = (GetChild("frmFinish") as UITangramFinishFrame)!;
        tGuide0 = GetTransition("tGuide0")!;
        tGuide1 = GetTransition("tGuide1")!;
        tGuide2 = GetTransition("tGuide2")!;
        tGuide3 = GetTransition("tGuide3")!;
        tGuide4 = GetTransition("tGuide4")!;
        tGuide5 = GetTransition("tGuide5")!;
        tGuide6 = GetTransition("tGuide6")!;
        tGuide7 = GetTransition("tGuide7")!;
        tGuide8 = GetTransition("tGuide8")!;
        tGuide10 = GetTransition("tGuide10")!;
        tComplete = GetTransition("tComplete")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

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

public partial class UITangramFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tgf01";

    public GGraph frmBg = null!;
    public UITangramPlayFrame frmPlay = null!;
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public Transition t0 = null!;

    public static UITangramFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramFrame") as UITangramFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBg = (GetChild("frmBg") as GGraph)!;
        frmPlay = (GetChild("frmPlay") as UITangramPlayFrame)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        frmBottom = (GetChild("frmBottom") as UIBottomAreaFrame)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramEditorFrame : GComponentExtend
{
    public const string URL = "ui://tgrm0001tef02";

    public GGraph imgBg = null!;
    public GTextField txtCurrLevel = null!;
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
    public GTextField txtEditorState = null!;
    public GComponent frmPlay = null!;

    public static UITangramEditorFrame? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "TangramEditorFrame") as UITangramEditorFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        txtCurrLevel = (GetChild("txtCurrLevel") as GTextField)!;
        lblMode = (GetChild("lblMode") as GTextField)!;
        bgMode = (GetChild("bgMode") as GGraph)!;
        txtMode = (GetChild("txtMode") as GTextInput)!;
        lblLevel = (GetChild("lblLevel") as GTextField)!;
        bgLevel = (GetChild("bgLevel") as GGraph)!;
        txtLevel = (GetChild("txtLevel") as GTextInput)!;
        lblRowCount = (GetChild("lblRowCount") as GTextField)!;
        bgRowCount = (GetChild("bgRowCount") as GGraph)!;
        txtRowCount = (GetChild("txtRowCount") as GTextInput)!;
        lblColCount = (GetChild("lblColCount") as GTextField)!;
        bgColCount = (GetChild("bgColCount") as GGraph)!;
        txtColCount = (GetChild("txtColCount") as GTextInput)!;
        lblShapeCount = (GetChild("lblShapeCount") as GTextField)!;
        bgShapeCount = (GetChild("bgShapeCount") as GGraph)!;
        txtShapeCount = (GetChild("txtShapeCount") as GTextInput)!;
        btnConfirm = (GetChild("btnConfirm") as GButton)!;
        btnSaveLevel = (GetChild("btnSaveLevel") as GButton)!;
        btnRandomShape = (GetChild("btnRandomShape") as GButton)!;
        txtEditorState = (GetChild("txtEditorState") as GTextField)!;
        frmPlay = (GetChild("frmPlay") as GComponent)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramPreview : GComponentExtend
{
    public const string URL = "ui://tgrm0001tpv01";

    public Controller ctrlGame = null!;
    public Controller ctrlLevel = null!;
    public Controller ctrlPlaced = null!;

    public static UITangramPreview? CreateInstance() => UIPackage.CreateObject(TangramBinder.PACKAGE, "PreviewBase") as UITangramPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGame = GetController("ctrlGame")!;
        ctrlLevel = GetController("ctrlLevel")!;
        ctrlPlaced = GetController("ctrlPlaced")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

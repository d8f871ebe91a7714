// Written by `dotnet run --project tools/Puzzles.Tools -- bindings OneLineCurve` from data/UI/OneLineCurve.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.OneLineCurve;

/// <summary>Registers the classes of the package "OneLineCurve" with the toolkit's factory.</summary>
public static partial class OneLineCurveBinder
{
    /// <summary>
    /// Passed to CreateObject by each CreateInstance below, so it must equal the name of the loaded
    /// package.
    /// </summary>
    public const string PACKAGE = "OneLineCurve";
    public const string PACKAGE_ID = "olcv0001";

    /// <summary>
    /// Has to run before objects of this package are created. Without the registration the toolkit
    /// would not build these classes, and the "as" casts in CreateInstance and ConstructFromXML
    /// would give null.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIOneLineCurveFrame.URL, static () => new UIOneLineCurveFrame());
        UIObjectFactory.SetPackageItemExtension(UIOneLineCurvePreview.URL, static () => new UIOneLineCurvePreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://olcv0001oba01";

    /// <summary>
    /// The fields are null until ConstructFromXML has run, despite their non-nullable types.
    /// </summary>
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Gives null, not an exception, when the created object is of another type.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(OneLineCurveBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base call comes first because it builds the children that GetChild looks up by name.
        base.ConstructFromXML(xml);
        // A missing child or one of another type reaches Bind as null, together with the name that
        // was looked up.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Called last, so a hand-written OnConstructed finds the fields above already assigned.
        OnConstructed();
    }

    /// <summary>
    /// Optional hook: if no other part of the class implements it, the call above compiles to
    /// nothing.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIOneLineCurveFrame : GComponentExtend
{
    public const string URL = "ui://olcv0001ocf01";

    public GGraph imgBg = null!;
    public GGraph grpPlayHolder = null!;
    public GTextField txtGuideTip = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public GComponent frmGuide2 = null!;
    public Transition tResetGuide = null!;
    public Transition tTipGuide = null!;

    public static UIOneLineCurveFrame? CreateInstance() => UIPackage.CreateObject(OneLineCurveBinder.PACKAGE, "OneLineCurveFrame") as UIOneLineCurveFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        grpPlayHolder = Bind(GetChild("grpPlayHolder") as GGraph, "grpPlayHolder")!;
        txtGuideTip = Bind(GetChild("txtGuideTip") as GTextField, "txtGuideTip")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // The nested frame has its own class, so this cast depends on BindAll having registered
        // UIBottomAreaFrame.
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        frmGuide2 = Bind(GetChild("frmGuide2") as GComponent, "frmGuide2")!;
        // Transitions are not children; they have their own lookup, which already returns the
        // right type.
        tResetGuide = Bind(GetTransition("tResetGuide"), "tResetGuide")!;
        tTipGuide = Bind(GetTransition("tTipGuide"), "tTipGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOneLineCurvePreview : GComponentExtend
{
    public const string URL = "ui://olcv0001opv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The package item is called "Preview", unlike the class, so renaming the class does not
    /// affect this string.
    /// </summary>
    public static UIOneLineCurvePreview? CreateInstance() => UIPackage.CreateObject(OneLineCurveBinder.PACKAGE, "Preview") as UIOneLineCurvePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Bound before OnConstructed, so code there can already read the selected page.
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

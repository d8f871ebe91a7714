// Written by `dotnet run --project tools/Puzzles.Tools -- bindings OneLine` from data/UI/OneLine.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.OneLine;

/// <summary>Registers the classes of the package "OneLine" with the toolkit's factory.</summary>
public static partial class OneLineBinder
{
    /// <summary>
    /// CreateInstance passes this name to UIPackage.CreateObject with an item name, so it has to
    /// equal the name of the package in the XML.
    /// </summary>
    public const string PACKAGE = "OneLine";
    public const string PACKAGE_ID = "onel0001";

    /// <summary>
    /// Ties each item URL to a factory that makes a new object per call. It has to run before
    /// objects of the package are built, because the casts in CreateInstance and in UIPlayFrame
    /// expect these classes.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIPlayArea.URL, static () => new UIPlayArea());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIPlayFrame.URL, static () => new UIPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIOneLinePreview.URL, static () => new UIOneLinePreview());
    }
}

public partial class UIPlayArea : GComponentExtend
{
    public const string URL = "ui://onel0001opa01";

    /// <summary>
    /// The cast gives null, not an exception, when the item was built as another class, so callers
    /// must check the result.
    /// </summary>
    public static UIPlayArea? CreateInstance() => UIPackage.CreateObject(OneLineBinder.PACKAGE, "PlayArea") as UIPlayArea;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    /// <summary>
    /// A hook for a hand-written part of the class; where no part implements it, the language drops
    /// the call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://onel0001oba01";

    /// <summary>
    /// The fields are null until ConstructFromXML has run, although their types say otherwise.
    /// </summary>
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(OneLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Looked up by the child's name in the package. A child of another type turns into null in
        // the cast, and Bind receives that null with the name; the closing ! changes nothing at
        // run time.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Comes last so that the hook finds the fields already assigned.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIPlayFrame : GComponentExtend
{
    public const string URL = "ui://onel0001opf01";

    public GGraph bg = null!;
    public UIPlayArea frmPlayArea = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public GTextField txtGuideTip = null!;
    public GGraph graphFinishEffectHolder = null!;
    public GComponent frmGuide2 = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public Transition t0 = null!;
    public Transition tResetGuide = null!;
    public Transition tTipFGuide = null!;

    public static UIPlayFrame? CreateInstance() => UIPackage.CreateObject(OneLineBinder.PACKAGE, "PlayFrame") as UIPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // The cast succeeds only if the nested component was itself built as UIPlayArea, which
        // depends on its URL being registered in BindAll; frmBottomArea depends on
        // UIBottomAreaFrame in the same way.
        frmPlayArea = Bind(GetChild("frmPlayArea") as UIPlayArea, "frmPlayArea")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        txtGuideTip = Bind(GetChild("txtGuideTip") as GTextField, "txtGuideTip")!;
        graphFinishEffectHolder = Bind(GetChild("graphFinishEffectHolder") as GGraph, "graphFinishEffectHolder")!;
        frmGuide2 = Bind(GetChild("frmGuide2") as GComponent, "frmGuide2")!;
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        tResetGuide = Bind(GetTransition("tResetGuide"), "tResetGuide")!;
        tTipFGuide = Bind(GetTransition("tTipFGuide"), "tTipFGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOneLinePreview : GComponentExtend
{
    public const string URL = "ui://onel0001opv01";

    public Controller ctrlGame = null!;
    public Controller ctrlSolved = null!;

    /// <summary>
    /// The item is called "Preview" in the package, unlike the class; creation goes by that name,
    /// registration by URL.
    /// </summary>
    public static UIOneLinePreview? CreateInstance() => UIPackage.CreateObject(OneLineBinder.PACKAGE, "Preview") as UIOneLinePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGame = Bind(GetController("ctrlGame"), "ctrlGame")!;
        ctrlSolved = Bind(GetController("ctrlSolved"), "ctrlSolved")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings DuredOvor` from data/UI/DuredOvor.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.DuredOvor;

/// <summary>Registers the classes of the package "DuredOvor" with the toolkit's factory.</summary>
public static partial class DuredOvorBinder
{
    /// <summary>
    /// CreateInstance in each class below passes this name to UIPackage.CreateObject, so it must
    /// match the name of the loaded package.
    /// </summary>
    public const string PACKAGE = "DuredOvor";
    /// <summary>
    /// Each URL constant below carries this id right after the scheme, and the rest picks the item:
    /// f2rrlxl6 followed by e70r3 is the bottom area.
    /// </summary>
    public const string PACKAGE_ID = "f2rrlxl6";

    /// <summary>
    /// Call this before any component of the package is created. Each entry maps an item URL to a
    /// constructor; an object built without its entry is not of the class declared here, so the as
    /// casts in CreateInstance and in a parent's ConstructFromXML give null.
    /// </summary>
    public static void BindAll()
    {
        // The lambdas are static and capture nothing; each call returns a new component whose
        // fields stay null until ConstructFromXML has run.
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIDuredOvorPlayFrame.URL, static () => new UIDuredOvorPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIDuredOvorEditFrame.URL, static () => new UIDuredOvorEditFrame());
        UIObjectFactory.SetPackageItemExtension(UIDuredOvorPreview.URL, static () => new UIDuredOvorPreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://f2rrlxl6e70r3";

    /// <summary>
    /// The null! initialisers only quiet the compiler: reading these fields in a constructor still
    /// gives null.
    /// </summary>
    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Returns null when the package yields no object or one of another type, so callers have to
    /// check.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    /// <summary>
    /// Finds each child by its name in the package and casts it. A renamed child or a changed type
    /// turns into null, which reaches Bind together with the name; the trailing ! is no runtime
    /// check.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comTips = Bind(GetChild("comTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Stays last, so that an implementation of OnConstructed can use the fields assigned
        // above.
        OnConstructed();
    }

    /// <summary>
    /// The body, if there is one, lives in another part of this class; without one the compiler
    /// drops the call as well.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIDuredOvorPlayFrame : GComponentExtend
{
    public const string URL = "ui://f2rrlxl6lld60";

    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public GButton btnEdit = null!;
    public UIBottomAreaFrame frmBottomArea = null!;

    public static UIDuredOvorPlayFrame? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "DuredOvorPlayFrame") as UIDuredOvorPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        btnEdit = Bind(GetChild("btnEdit") as GButton, "btnEdit")!;
        // This child is a class of this same package, so the cast succeeds only if BindAll
        // registered UIBottomAreaFrame before the play frame was built.
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDuredOvorEditFrame : GComponentExtend
{
    public const string URL = "ui://f2rrlxl6yf1w1";

    public GGraph bg = null!;
    public GGraph card = null!;
    public GTextField txtTitle = null!;
    public GTextField txtX = null!;
    public GTextField txtY = null!;
    public GTextField txtZ = null!;
    public GComponent fieldX = null!;
    public GComponent fieldY = null!;
    public GComponent fieldZ = null!;
    /// <summary>
    /// Despite the lbl prefix these are GTextInput, the type for typed input, whereas the txt
    /// fields are GTextField.
    /// </summary>
    public GTextInput lblXCnt = null!;
    public GTextInput lblYCnt = null!;
    public GTextInput lblZCnt = null!;
    public GTextField txtCount = null!;
    public GComponent fieldN = null!;
    public GTextInput lblTotalCnt = null!;
    public GButton btnEdit = null!;
    public GButton btnClose = null!;

    public static UIDuredOvorEditFrame? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "DuredOvorEditFrame") as UIDuredOvorEditFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        card = Bind(GetChild("card") as GGraph, "card")!;
        txtTitle = Bind(GetChild("txtTitle") as GTextField, "txtTitle")!;
        txtX = Bind(GetChild("txtX") as GTextField, "txtX")!;
        txtY = Bind(GetChild("txtY") as GTextField, "txtY")!;
        txtZ = Bind(GetChild("txtZ") as GTextField, "txtZ")!;
        fieldX = Bind(GetChild("fieldX") as GComponent, "fieldX")!;
        fieldY = Bind(GetChild("fieldY") as GComponent, "fieldY")!;
        fieldZ = Bind(GetChild("fieldZ") as GComponent, "fieldZ")!;
        lblXCnt = Bind(GetChild("lblXCnt") as GTextInput, "lblXCnt")!;
        lblYCnt = Bind(GetChild("lblYCnt") as GTextInput, "lblYCnt")!;
        lblZCnt = Bind(GetChild("lblZCnt") as GTextInput, "lblZCnt")!;
        txtCount = Bind(GetChild("txtCount") as GTextField, "txtCount")!;
        fieldN = Bind(GetChild("fieldN") as GComponent, "fieldN")!;
        lblTotalCnt = Bind(GetChild("lblTotalCnt") as GTextInput, "lblTotalCnt")!;
        // The play frame has a child of the same name, but GetChild searches this component, so
        // the two buttons are separate objects.
        btnEdit = Bind(GetChild("btnEdit") as GButton, "btnEdit")!;
        btnClose = Bind(GetChild("btnClose") as GButton, "btnClose")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDuredOvorPreview : GComponentExtend
{
    public const string URL = "ui://f2rrlxl6dpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The item is called Preview, without the prefix of the class, so this string follows the
    /// package and not the C# name.
    /// </summary>
    public static UIDuredOvorPreview? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "Preview") as UIDuredOvorPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are not children: they come from GetController, already typed, so only the
        // name can fail to match.
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

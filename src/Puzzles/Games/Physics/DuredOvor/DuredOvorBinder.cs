// Written by `dotnet run --project tools/Puzzles.Tools -- bindings DuredOvor` from data/UI/DuredOvor.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.DuredOvor;

/// <summary>Registers the classes of the package "DuredOvor" with the toolkit's factory.</summary>
public static partial class DuredOvorBinder
{
    /// <summary>
    /// Half of the lookup key used by CreateInstance; the other half is the item name written out
    /// in each class.
    /// </summary>
    public const string PACKAGE = "DuredOvor";
    public const string PACKAGE_ID = "f2rrlxl6";

    /// <summary>
    /// Run this before creating any of the package's components, nested ones included: the typed
    /// casts below succeed only on objects made by these creators.
    /// </summary>
    public static void BindAll()
    {
        // The creator is a static lambda, so it captures nothing, and each call returns a new,
        // still unfilled instance; its fields are set later in ConstructFromXML.
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIDuredOvorPlayFrame.URL, static () => new UIDuredOvorPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIDuredOvorEditFrame.URL, static () => new UIDuredOvorEditFrame());
        UIObjectFactory.SetPackageItemExtension(UIDuredOvorPreview.URL, static () => new UIDuredOvorPreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    /// <summary>
    /// The key under which BindAll registers this class. It has to match the item in the package,
    /// or the creator is not used for that item.
    /// </summary>
    public const string URL = "ui://f2rrlxl6e70r3";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// Of a type that is not registered in BindAll above, so the cast that fills it depends on a
    /// registration made elsewhere.
    /// </summary>
    public UIAdGameTipsCom comTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Creates the frame by package and item name, not by URL; null means the result was not a
    /// UIBottomAreaFrame.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        // Has to precede the GetChild calls, which search the children that the base class builds
        // from the XML.
        base.ConstructFromXML(xml);
        btnHome = (GetChild("btnHome") as GButton)!;
        comPlay = (GetChild("comPlay") as GComponent)!;
        comTips = (GetChild("comTips") as UIAdGameTipsCom)!;
        btnReset = (GetChild("btnReset") as GButton)!;
        OnConstructed();
    }

    /// <summary>
    /// Runs once the four fields are assigned, which makes it the place for setup such as click
    /// handlers; without a body it costs nothing.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIDuredOvorPlayFrame : GComponentExtend
{
    public const string URL = "ui://f2rrlxl6lld60";

    public UITopAreaFrame frmTop = null!;
    public GButton btnEdit = null!;
    public UIBottomAreaFrame frmBottomArea = null!;

    public static UIDuredOvorPlayFrame? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "DuredOvorPlayFrame") as UIDuredOvorPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        btnEdit = (GetChild("btnEdit") as GButton)!;
        // Resolves to this namespace's own UIBottomAreaFrame, so the child has to come from this
        // package's item of that class.
        frmBottomArea = (GetChild("frmBottomArea") as UIBottomAreaFrame)!;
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
    /// Despite the lbl prefix these are input fields, whose text can be edited, unlike the txt
    /// fields, which are typed as GTextField.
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
        // The lookups below are independent of one another; only their place between this call and
        // OnConstructed matters.
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        card = (GetChild("card") as GGraph)!;
        txtTitle = (GetChild("txtTitle") as GTextField)!;
        txtX = (GetChild("txtX") as GTextField)!;
        txtY = (GetChild("txtY") as GTextField)!;
        txtZ = (GetChild("txtZ") as GTextField)!;
        fieldX = (GetChild("fieldX") as GComponent)!;
        fieldY = (GetChild("fieldY") as GComponent)!;
        fieldZ = (GetChild("fieldZ") as GComponent)!;
        // A child of that name that is not a text input gives null here, and the "!" hides it from
        // the nullable check without testing anything.
        lblXCnt = (GetChild("lblXCnt") as GTextInput)!;
        lblYCnt = (GetChild("lblYCnt") as GTextInput)!;
        lblZCnt = (GetChild("lblZCnt") as GTextInput)!;
        txtCount = (GetChild("txtCount") as GTextField)!;
        fieldN = (GetChild("fieldN") as GComponent)!;
        lblTotalCnt = (GetChild("lblTotalCnt") as GTextInput)!;
        btnEdit = (GetChild("btnEdit") as GButton)!;
        btnClose = (GetChild("btnClose") as GButton)!;
        OnConstructed();
    }

    /// <summary>
    /// An implementation can read all the inputs and buttons, as the call comes after the last
    /// assignment.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIDuredOvorPreview : GComponentExtend
{
    public const string URL = "ui://f2rrlxl6dpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The item name is "Preview", shorter than the class name, so it cannot be derived by just
    /// dropping the UI prefix.
    /// </summary>
    public static UIDuredOvorPreview? CreateInstance() => UIPackage.CreateObject(DuredOvorBinder.PACKAGE, "Preview") as UIDuredOvorPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are looked up apart from children, so a child with the same name would not
        // be found here.
        ctrlState = GetController("ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

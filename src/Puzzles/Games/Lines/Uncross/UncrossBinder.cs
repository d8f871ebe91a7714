// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Uncross` from data/UI/Uncross.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Uncross;

/// <summary>Registers the classes of the package "Uncross" with the toolkit's factory.</summary>
public static partial class UncrossBinder
{
    public const string PACKAGE = "Uncross";
    public const string PACKAGE_ID = "uncr0001";

    /// <summary>
    /// Must run before a frame of this package is created. The factory builds these classes only
    /// for registered URLs, and both CreateInstance and the nested child lookups cast with "as",
    /// which turns an object of another class into null.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIUncrossBoardFrame.URL, static () => new UIUncrossBoardFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIUncrossGameFrame.URL, static () => new UIUncrossGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIUncrossPreview.URL, static () => new UIUncrossPreview());
    }
}

public partial class UIUncrossBoardFrame : GComponentExtend
{
    public const string URL = "ui://uncr0001ubd01";

    /// <summary>
    /// Returns null, without throwing for the type, when the created object is not of this class.
    /// </summary>
    public static UIUncrossBoardFrame? CreateInstance() => UIPackage.CreateObject(UncrossBinder.PACKAGE, "UncrossBoardFrame") as UIUncrossBoardFrame;

    /// <summary>
    /// The base call comes first, because it builds what the frame consists of, and OnConstructed
    /// comes last, so hand-written code finds the frame ready.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    /// <summary>
    /// Hook for the hand-written part of the class; where no body is given, the compiler drops the
    /// call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://uncr0001uba01";

    /// <summary>
    /// These fields are null until ConstructFromXML has run, despite their non-nullable types, so a
    /// constructor or field initializer must not read them.
    /// </summary>
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(UncrossBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Each child is found by its name in the package and cast to the field's type, so a
        // renamed child or one of another type reaches Bind as null.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        // This class belongs to the common package, so the cast holds only if that class has been
        // registered as well.
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIUncrossGameFrame : GComponentExtend
{
    public const string URL = "ui://uncr0001ugf01";

    public GGraph bg = null!;
    public UIUncrossBoardFrame frmBoard = null!;
    public GTextField txtGuideTip = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIUncrossGameFrame? CreateInstance() => UIPackage.CreateObject(UncrossBinder.PACKAGE, "UncrossGameFrame") as UIUncrossGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // The nested board is cast to a class of this package, which relies on its registration in
        // BindAll.
        frmBoard = Bind(GetChild("frmBoard") as UIUncrossBoardFrame, "frmBoard")!;
        txtGuideTip = Bind(GetChild("txtGuideTip") as GTextField, "txtGuideTip")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIUncrossPreview : GComponentExtend
{
    public const string URL = "ui://uncr0001upv01";

    public Controller ctrlSolved = null!;

    /// <summary>
    /// The package item is called "Preview", without the game's name that the class carries.
    /// </summary>
    public static UIUncrossPreview? CreateInstance() => UIPackage.CreateObject(UncrossBinder.PACKAGE, "Preview") as UIUncrossPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // A controller is not a child, so it is looked up with GetController.
        ctrlSolved = Bind(GetController("ctrlSolved"), "ctrlSolved")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Escape` from data/UI/Escape.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Escape;

/// <summary>Registers the classes of the package "Escape" with the toolkit's factory.</summary>
public static partial class EscapeBinder
{
    public const string PACKAGE = "Escape";
    public const string PACKAGE_ID = "esc0001";

    /// <summary>
    /// Maps each item URL to a creator of its class. Run it before building objects of the package:
    /// the casts in CreateInstance and in UIEscapeFrame's binding give null for an object that is
    /// not of the expected class.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIEscapePlayFrame.URL, static () => new UIEscapePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapeButtons.URL, static () => new UIEscapeButtons());
        UIObjectFactory.SetPackageItemExtension(UIEscapeSolving.URL, static () => new UIEscapeSolving());
        UIObjectFactory.SetPackageItemExtension(UIEscapeFrame.URL, static () => new UIEscapeFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapePreview.URL, static () => new UIEscapePreview());
    }
}

public partial class UIEscapePlayFrame : GComponentExtend
{
    public const string URL = "ui://esc0001epf01";

    /// <summary>
    /// Null until ConstructFromXML has run, whatever the declared type says.
    /// </summary>
    public Transition tReset = null!;

    /// <summary>
    /// Null when the created object is not a UIEscapePlayFrame, so the caller has to check.
    /// </summary>
    public static UIEscapePlayFrame? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapePlayFrame") as UIEscapePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base call goes first, so the lookups below work on a component that is already
        // built.
        base.ConstructFromXML(xml);
        tReset = Bind(GetTransition("tReset"), "tReset")!;
        // Called after the last binding, so a hand-written half of the class can use the bound
        // fields there.
        OnConstructed();
    }

    /// <summary>
    /// With no body in another half of the class, the call above simply drops out.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIEscapeButtons : GComponentExtend
{
    public const string URL = "ui://esc0001ebt01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// BindAll does not register this class, which belongs to another namespace, so its
    /// registration has to be done separately before this component is built.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIEscapeButtons? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeButtons") as UIEscapeButtons;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The cast turns a child of another type into null, so Bind receives null for a wrong type
        // just as for a missing child. The ! only quiets the nullable check and tests nothing.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapeSolving : GComponentExtend
{
    public const string URL = "ui://esc0001esv01";

    public GGraph imgBG = null!;
    public GGraph dot1 = null!;
    public GGraph dot2 = null!;
    public GGraph dot3 = null!;
    public Transition tWait = null!;

    public static UIEscapeSolving? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeSolving") as UIEscapeSolving;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = Bind(GetChild("imgBG") as GGraph, "imgBG")!;
        dot1 = Bind(GetChild("dot1") as GGraph, "dot1")!;
        dot2 = Bind(GetChild("dot2") as GGraph, "dot2")!;
        dot3 = Bind(GetChild("dot3") as GGraph, "dot3")!;
        tWait = Bind(GetTransition("tWait"), "tWait")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapeFrame : GComponentExtend
{
    public const string URL = "ui://esc0001efr01";

    public GGraph imgBG = null!;
    public UIEscapePlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIEscapeButtons frmButtons = null!;
    public UIEscapeSolving frmSolving = null!;
    /// <summary>
    /// Looked up on this component itself, so it is a separate transition from the one of the same
    /// name in frmPlay.
    /// </summary>
    public Transition tReset = null!;

    public static UIEscapeFrame? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeFrame") as UIEscapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = Bind(GetChild("imgBG") as GGraph, "imgBG")!;
        frmPlay = Bind(GetChild("frmPlay") as UIEscapePlayFrame, "frmPlay")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmButtons = Bind(GetChild("frmButtons") as UIEscapeButtons, "frmButtons")!;
        frmSolving = Bind(GetChild("frmSolving") as UIEscapeSolving, "frmSolving")!;
        tReset = Bind(GetTransition("tReset"), "tReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapePreview : GComponentExtend
{
    public const string URL = "ui://esc0001epv01";

    public Controller ctrlLevel = null!;

    /// <summary>
    /// The item's name in the package is plain Preview, without the prefix the class carries, so it
    /// can't be derived from the class name.
    /// </summary>
    public static UIEscapePreview? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "Preview") as UIEscapePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

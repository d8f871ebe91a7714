// Written by `dotnet run --project tools/Puzzles.Tools -- bindings ZudiZive` from data/UI/ZudiZive.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.ZudiZive;

/// <summary>Registers the classes of the package "ZudiZive" with the toolkit's factory.</summary>
public static partial class ZudiZiveBinder
{
    public const string PACKAGE = "ZudiZive";
    public const string PACKAGE_ID = "w67xhvaf";

    /// <summary>
    /// Call this before creating objects from the package: the casts in the CreateInstance methods
    /// and the one for frmBottom succeed only if the factory made these classes.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIZudiZiveGameFrame.URL, static () => new UIZudiZiveGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIZudiZivePreview.URL, static () => new UIZudiZivePreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://w67xhvafjuf5x";

    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// The item is found by package and item name, not by URL; a result of another type becomes
    /// null, so callers must check.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(ZudiZiveBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The cast gives null when the child is absent or of another type, and Bind receives the
        // name along with it. The "!" only quiets the nullable warning and checks nothing.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Runs after the fields are assigned, so a body written for this hook can use them.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZudiZiveGameFrame : GComponentExtend
{
    public const string URL = "ui://w67xhvafjuf5y";

    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public GTextField txtGuideTip = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIZudiZiveGameFrame? CreateInstance() => UIPackage.CreateObject(ZudiZiveBinder.PACKAGE, "ZudiZiveGameFrame") as UIZudiZiveGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        txtGuideTip = Bind(GetChild("txtGuideTip") as GTextField, "txtGuideTip")!;
        // Needs the UIBottomAreaFrame registration from BindAll, because a plain component would
        // fail this cast.
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZudiZivePreview : GComponentExtend
{
    public const string URL = "ui://w67xhvafzpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The item is named plain "Preview", unlike the two frames, whose item names are the class
    /// names without "UI".
    /// </summary>
    public static UIZudiZivePreview? CreateInstance() => UIPackage.CreateObject(ZudiZiveBinder.PACKAGE, "Preview") as UIZudiZivePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are looked up apart from children, and no cast is needed here.
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

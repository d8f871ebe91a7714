// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Shikaku` from data/UI/Shikaku.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Shikaku;

/// <summary>Registers the classes of the package "Shikaku" with the toolkit's factory.</summary>
public static partial class ShikakuBinder
{
    public const string PACKAGE = "Shikaku";
    public const string PACKAGE_ID = "shik0001";

    /// <summary>
    /// Must run before objects of this package are created: the CreateInstance methods cast with
    /// "as", so an object built as a plain component comes back as null.
    /// </summary>
    public static void BindAll()
    {
        // The factory is keyed by the item's URL, so each class below needs its own line here to
        // be built as itself.
        UIObjectFactory.SetPackageItemExtension(UIShikakuGridList.URL, static () => new UIShikakuGridList());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIShikakuGameFrame.URL, static () => new UIShikakuGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIShikakuPreview.URL, static () => new UIShikakuPreview());
    }
}

public partial class UIShikakuGridList : GComponentExtend
{
    /// <summary>
    /// Starts with the package id, shik0001, followed by the item's own id; a change of PACKAGE_ID
    /// has to reach each URL too.
    /// </summary>
    public const string URL = "ui://shik0001sgl01";

    /// <summary>
    /// Looks the item up by package and item name, not by URL.
    /// </summary>
    public static UIShikakuGridList? CreateInstance() => UIPackage.CreateObject(ShikakuBinder.PACKAGE, "ShikakuGridList") as UIShikakuGridList;

    public override void ConstructFromXML(XML xml)
    {
        // The base call comes first, because children, controllers and transitions can only be
        // looked up once it has built them.
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    /// <summary>
    /// A hook for hand-written set-up; as a partial void method it needs no body, and its call then
    /// drops out.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://shik0001sba01";

    /// <summary>
    /// Null until ConstructFromXML has run; "null!" only quiets the null check.
    /// </summary>
    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(ShikakuBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The name must match the child's name in the package. A child of another type turns into
        // null in the cast, before Bind sees it.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Runs last so that the hook can use the fields bound above.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIShikakuGameFrame : GComponentExtend
{
    public const string URL = "ui://shik0001sgf01";

    public GGraph imgBg = null!;
    public GGraph imgPlayBg = null!;
    public UIShikakuGridList lstGrid = null!;
    public GTextField txtTip = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public Transition tInit = null!;
    public Transition tReset = null!;

    public static UIShikakuGameFrame? CreateInstance() => UIPackage.CreateObject(ShikakuBinder.PACKAGE, "ShikakuGameFrame") as UIShikakuGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        imgPlayBg = Bind(GetChild("imgPlayBg") as GGraph, "imgPlayBg")!;
        // Needs UIShikakuGridList to be registered by BindAll, otherwise the cast gives null.
        lstGrid = Bind(GetChild("lstGrid") as UIShikakuGridList, "lstGrid")!;
        txtTip = Bind(GetChild("txtTip") as GTextField, "txtTip")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        // Transitions come from their own lookup and need no cast.
        tInit = Bind(GetTransition("tInit"), "tInit")!;
        tReset = Bind(GetTransition("tReset"), "tReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIShikakuPreview : GComponentExtend
{
    public const string URL = "ui://shik0001spv01";

    public Controller ctrlLevel = null!;
    public Controller ctrlSolved = null!;

    /// <summary>
    /// The item is called PreviewBase in the package, unlike the class.
    /// </summary>
    public static UIShikakuPreview? CreateInstance() => UIPackage.CreateObject(ShikakuBinder.PACKAGE, "PreviewBase") as UIShikakuPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers, too, are found by name through their own lookup.
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        ctrlSolved = Bind(GetController("ctrlSolved"), "ctrlSolved")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

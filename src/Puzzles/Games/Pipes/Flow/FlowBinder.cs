// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Flow` from data/UI/Flow.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Flow;

/// <summary>Registers the classes of the package "Flow" with the toolkit's factory.</summary>
public static partial class FlowBinder
{
    /// <summary>
    /// Selects the package in each CreateInstance below; the item name beside it selects the
    /// component.
    /// </summary>
    public const string PACKAGE = "Flow";
    public const string PACKAGE_ID = "flow0001";

    /// <summary>
    /// Call it before creating anything from the package, nested components included: the typed
    /// casts below depend on the factory building these classes.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIFlowGridBg1.URL, static () => new UIFlowGridBg1());
        UIObjectFactory.SetPackageItemExtension(UIFlowGridBg2.URL, static () => new UIFlowGridBg2());
        UIObjectFactory.SetPackageItemExtension(UIFlowLineFrame.URL, static () => new UIFlowLineFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowGridFrame.URL, static () => new UIFlowGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowPlayFrame.URL, static () => new UIFlowPlayFrame());
        // This is the class in this namespace; the OldFillOneLine package has one of the same name
        // with a different URL, so the two registrations do not collide.
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowFrame.URL, static () => new UIFlowFrame());
        UIObjectFactory.SetPackageItemExtension(UIFlowPreview.URL, static () => new UIFlowPreview());
    }
}

public partial class UIFlowGridBg1 : GComponentExtend
{
    public const string URL = "ui://flow0001fgb01";

    /// <summary>
    /// Unset until ConstructFromXML has run; the `null!` only satisfies the nullable check.
    /// </summary>
    public Controller ctrlLevelType = null!;

    /// <summary>
    /// Gives null if the factory produced some other class for the item.
    /// </summary>
    public static UIFlowGridBg1? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowGridBg1") as UIFlowGridBg1;

    /// <summary>
    /// The base call comes first, then the lookup, then OnConstructed, which may therefore use the
    /// bound field.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Bind is given the name along with the lookup result, so the string appears twice; change
        // both together when the controller is renamed in the package.
        ctrlLevelType = Bind(GetController("ctrlLevelType"), "ctrlLevelType")!;
        OnConstructed();
    }

    /// <summary>
    /// A handwritten part may implement this to finish the set-up. Without a body, C# removes the
    /// method and the call to it.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIFlowGridBg2 : GComponentExtend
{
    public const string URL = "ui://flow0001fgb02";

    public Controller ctrlLevelType = null!;

    public static UIFlowGridBg2? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowGridBg2") as UIFlowGridBg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Same controller name as in UIFlowGridBg1 and UIFlowGridFrame, but each class looks it up
        // on its own instance.
        ctrlLevelType = Bind(GetController("ctrlLevelType"), "ctrlLevelType")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowLineFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fln01";

    /// <summary>
    /// Colour and line type are separate controllers, so either page can change without a page for
    /// every combination of the two.
    /// </summary>
    public Controller ctrlColor = null!;
    public Controller ctrlLineType = null!;

    public static UIFlowLineFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowLineFrame") as UIFlowLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // GetController already returns a Controller, so no cast is needed, unlike the GetChild
        // lookups further down.
        ctrlColor = Bind(GetController("ctrlColor"), "ctrlColor")!;
        ctrlLineType = Bind(GetController("ctrlLineType"), "ctrlLineType")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowGridFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fgf01";

    public Controller ctrlLevelType = null!;

    public static UIFlowGridFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowGridFrame") as UIFlowGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevelType = Bind(GetController("ctrlLevelType"), "ctrlLevelType")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowPlayFrame : GComponentExtend
{
    /// <summary>
    /// Must stay equal to the item's URL in the package, because BindAll registers the class under
    /// it.
    /// </summary>
    public const string URL = "ui://flow0001fpf01";

    public GLoader imgBg = null!;
    public UIFlowGridFrame frmFinish = null!;
    public Transition tReset = null!;

    public static UIFlowPlayFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowPlayFrame") as UIFlowPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        // Needs the UIFlowGridFrame registration: for an object of any other class the `as` yields
        // null, and Bind receives that null with the name.
        frmFinish = Bind(GetChild("frmFinish") as UIFlowGridFrame, "frmFinish")!;
        // Transitions have a lookup of their own, apart from children and controllers, so this
        // name is matched among the component's transitions.
        tReset = Bind(GetTransition("tReset"), "tReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://flow0001fba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// Written with its full namespace because the only using directive here is for
    /// Puzzles.Toolkit.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        // The type after `as` has to follow the field's type, and the quoted name the child's name
        // in the package.
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowFrame : GComponentExtend
{
    public const string URL = "ui://flow0001ffr01";

    public GGraph bg = null!;
    /// <summary>
    /// The play area and the bottom bar are typed by classes of this package, while the top bar's
    /// class comes from Puzzles.Ui.Common and is not registered by BindAll above.
    /// </summary>
    public UIFlowPlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIFlowFrame? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "FlowFrame") as UIFlowFrame;

    public override void ConstructFromXML(XML xml)
    {
        // Has to precede the lookups, which search the children that building the component from
        // its XML puts in place.
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frmPlay = Bind(GetChild("frmPlay") as UIFlowPlayFrame, "frmPlay")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowPreview : GComponentExtend
{
    public const string URL = "ui://flow0001fpv01";

    public Controller ctrlGame = null!;
    public Controller ctrlSolved = null!;

    /// <summary>
    /// The item is called "Preview" in the package, without the "Flow" that the class name carries,
    /// so the name cannot be derived from the class.
    /// </summary>
    public static UIFlowPreview? CreateInstance() => UIPackage.CreateObject(FlowBinder.PACKAGE, "Preview") as UIFlowPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Both controllers are bound before OnConstructed, so a body for it may select pages on
        // either.
        ctrlGame = Bind(GetController("ctrlGame"), "ctrlGame")!;
        ctrlSolved = Bind(GetController("ctrlSolved"), "ctrlSolved")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Zizidid` from data/UI/Zizidid.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Zizidid;

/// <summary>Registers the classes of the package "Zizidid" with the toolkit's factory.</summary>
public static partial class ZizididBinder
{
    /// <summary>
    /// Every CreateInstance passes this to UIPackage.CreateObject along with an item name, so it
    /// has to equal the package's name.
    /// </summary>
    public const string PACKAGE = "Zizidid";
    public const string PACKAGE_ID = "zzdd0001";

    /// <summary>
    /// Ties each item URL to a factory that makes a new object per call; the static lambdas capture
    /// nothing. Call it before creating anything from this package: the CreateInstance methods and
    /// the typed child lookups cast with "as", which gives null when the toolkit has built an
    /// object of another class.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIStartPipe.URL, static () => new UIStartPipe());
        UIObjectFactory.SetPackageItemExtension(UITModePipe.URL, static () => new UITModePipe());
        UIObjectFactory.SetPackageItemExtension(UIEndPipe.URL, static () => new UIEndPipe());
        UIObjectFactory.SetPackageItemExtension(UIStraightPipe.URL, static () => new UIStraightPipe());
        UIObjectFactory.SetPackageItemExtension(UIKneedPipe.URL, static () => new UIKneedPipe());
        UIObjectFactory.SetPackageItemExtension(UIPipeNode.URL, static () => new UIPipeNode());
        // This class, UIColorTip and UIBottomAreaFrame are also children of UIZizididWindow, so
        // their registrations matter even when only the window is created directly.
        UIObjectFactory.SetPackageItemExtension(UIZizididPlayFrame.URL, static () => new UIZizididPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIColorTip.URL, static () => new UIColorTip());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIZizididWindow.URL, static () => new UIZizididWindow());
    }
}

public partial class UIStartPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001pst01";

    /// <summary>
    /// Looks the item up by package and item name, not by URL. The result is null if the created
    /// object is not a UIStartPipe, so callers have to check it.
    /// </summary>
    public static UIStartPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "StartPipe") as UIStartPipe;

    /// <summary>
    /// The piece binds no children of its own; the override exists to run the hook once the base
    /// class has finished its set-up.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    /// <summary>
    /// Hook for hand-written set-up. C# drops the call when this partial method has no body, so a
    /// class that needs no extra set-up can leave it out.
    /// </summary>
    partial void OnConstructed();
}

public partial class UITModePipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001ptm01";

    /// <summary>
    /// The item name here must match the package exactly; it is a separate key from the URL used
    /// for registration, so renaming an item affects this line and not the URL.
    /// </summary>
    public static UITModePipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "TModePipe") as UITModePipe;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEndPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001pen01";

    public static UIEndPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "EndPipe") as UIEndPipe;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStraightPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001psg01";

    public static UIStraightPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "StraightPipe") as UIStraightPipe;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKneedPipe : UIPipeViewBase
{
    public const string URL = "ui://zzdd0001pkn01";

    public static UIKneedPipe? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "KneedPipe") as UIKneedPipe;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIPipeNode : GComponentExtend
{
    public const string URL = "ui://zzdd0001pnd01";

    /// <summary>
    /// Null until ConstructFromXML has run, despite the non-nullable type: "null!" only quiets the
    /// compiler. Constructors and field initialisers must not use it.
    /// </summary>
    public GGraph bg = null!;

    public static UIPipeNode? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "PipeNode") as UIPipeNode;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The "as" cast turns a missing child or one of another type into null, and Bind receives
        // that null together with the child's name. The trailing "!" checks nothing at run time.
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZizididPlayFrame : GComponentExtend
{
    public const string URL = "ui://zzdd0001zpf01";

    public Controller ctrlMapScale = null!;
    public GGraph shadow = null!;
    public GGraph board = null!;
    public GList lstMap = null!;

    public static UIZizididPlayFrame? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "ZizididPlayFrame") as UIZizididPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are looked up by GetController, apart from the children, and need no cast.
        ctrlMapScale = Bind(GetController("ctrlMapScale"), "ctrlMapScale")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        board = Bind(GetChild("board") as GGraph, "board")!;
        lstMap = Bind(GetChild("lstMap") as GList, "lstMap")!;
        // Runs after the four lookups, so the hook can use the controller, both graphs and the
        // list.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIColorTip : GComponentExtend
{
    public const string URL = "ui://zzdd0001ctp01";

    public Controller ctrlRule = null!;
    public GGraph bg = null!;
    public GGraph dot1 = null!;
    public GTextField txtPlus = null!;
    public GGraph dot2 = null!;
    public GTextField txtEq = null!;
    public GGraph dot3 = null!;

    public static UIColorTip? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "ColorTip") as UIColorTip;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Each string must equal the name given in the package; the lookups are independent, so
        // their order does not matter as long as all precede the hook.
        ctrlRule = Bind(GetController("ctrlRule"), "ctrlRule")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        dot1 = Bind(GetChild("dot1") as GGraph, "dot1")!;
        txtPlus = Bind(GetChild("txtPlus") as GTextField, "txtPlus")!;
        dot2 = Bind(GetChild("dot2") as GGraph, "dot2")!;
        txtEq = Bind(GetChild("txtEq") as GTextField, "txtEq")!;
        dot3 = Bind(GetChild("dot3") as GGraph, "dot3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://zzdd0001baf01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        // This type comes from another namespace and BindAll does not register it. The cast
        // succeeds only if the child was created as that class, so its own registration has to be
        // in place before this frame is built.
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZizididWindow : GComponentExtend
{
    public const string URL = "ui://zzdd0001zwn01";

    public GGraph bg = null!;
    public GImage imgFinishEffect1 = null!;
    public GImage imgFinishEffect2 = null!;
    public UIZizididPlayFrame playFrame = null!;
    public GGroup groupColorTip = null!;
    public UIColorTip colorTip1 = null!;
    public UIColorTip colorTip2 = null!;
    public UIColorTip colorTip3 = null!;
    public Puzzles.Ui.Common.UITopAreaFrame topAreaFrame = null!;
    public UIBottomAreaFrame bottomAreaFrame = null!;
    public Transition liuguang = null!;

    public static UIZizididWindow? CreateInstance() => UIPackage.CreateObject(ZizididBinder.PACKAGE, "ZizididWindow") as UIZizididWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        imgFinishEffect1 = Bind(GetChild("imgFinishEffect1") as GImage, "imgFinishEffect1")!;
        imgFinishEffect2 = Bind(GetChild("imgFinishEffect2") as GImage, "imgFinishEffect2")!;
        // Succeeds only when the nested child was itself built as UIZizididPlayFrame, which
        // depends on the registration made in BindAll.
        playFrame = Bind(GetChild("playFrame") as UIZizididPlayFrame, "playFrame")!;
        groupColorTip = Bind(GetChild("groupColorTip") as GGroup, "groupColorTip")!;
        // The three tips share one class and one URL; only the child name tells them apart.
        colorTip1 = Bind(GetChild("colorTip1") as UIColorTip, "colorTip1")!;
        colorTip2 = Bind(GetChild("colorTip2") as UIColorTip, "colorTip2")!;
        colorTip3 = Bind(GetChild("colorTip3") as UIColorTip, "colorTip3")!;
        topAreaFrame = Bind(GetChild("topAreaFrame") as Puzzles.Ui.Common.UITopAreaFrame, "topAreaFrame")!;
        bottomAreaFrame = Bind(GetChild("bottomAreaFrame") as UIBottomAreaFrame, "bottomAreaFrame")!;
        // Transitions have their own lookup, separate from children and controllers.
        liuguang = Bind(GetTransition("liuguang"), "liuguang")!;
        // Kept last so that hand-written set-up finds all eleven fields assigned; a lookup moved
        // below it would still be null inside the hook.
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings BallPush` from data/UI/BallPush.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.BallPush;

/// <summary>Registers the classes of the package "BallPush" with the toolkit's factory.</summary>
public static partial class BallPushBinder
{
    public const string PACKAGE = "BallPush";
    public const string PACKAGE_ID = "k3f63z3l";

    /// <summary>
    /// Must run before a frame of this package is created: CreateInstance casts the built object to
    /// its class, and that cast gives null when the factory was not told to build the class for
    /// that URL.
    /// </summary>
    public static void BindAll()
    {
        // Only a creator function is stored here; no component is built until the factory calls
        // it, so the order of these registrations does not matter.
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIGuide.URL, static () => new UIGuide());
        UIObjectFactory.SetPackageItemExtension(UIBallPushPlayFrame.URL, static () => new UIBallPushPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIFaillFrame.URL, static () => new UIFaillFrame());
        UIObjectFactory.SetPackageItemExtension(UIBallPushPreview.URL, static () => new UIBallPushPreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://k3f63z3lrfaq0";

    /// <summary>
    /// The null! initialisers only quiet the nullable check: the fields stay null until
    /// ConstructFromXML has run.
    /// </summary>
    public Controller state = null!;
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Looks the item up by package and item name, whereas BindAll registers by URL, so both must
    /// point to the same item. The result is null when the object is missing or of another class,
    /// and callers have to check for it.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(BallPushBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base construction runs first, so the lookups below and OnConstructed work on a
        // component it has already handled.
        base.ConstructFromXML(xml);
        state = Bind(GetController("state"), "state")!;
        // A child that is missing or of another type reaches Bind as null, with its name alongside
        // to tell which one it was.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Called last, so an implementation can use all the fields bound above.
        OnConstructed();
    }

    /// <summary>
    /// Hook for a hand-written part of this class; without a body there, the language drops the
    /// call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIGuide : GComponentExtend
{
    public const string URL = "ui://k3f63z3lrfaq2";

    public GGraph ring = null!;
    public GGraph hand = null!;
    public Transition tpoop = null!;

    public static UIGuide? CreateInstance() => UIPackage.CreateObject(BallPushBinder.PACKAGE, "Guide") as UIGuide;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ring = Bind(GetChild("ring") as GGraph, "ring")!;
        hand = Bind(GetChild("hand") as GGraph, "hand")!;
        // The lookup goes by this exact text, so renaming the transition in the package without
        // regenerating leaves nothing to bind.
        tpoop = Bind(GetTransition("tpoop"), "tpoop")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBallPushPlayFrame : GComponentExtend
{
    public const string URL = "ui://k3f63z3lrfaq1";

    public GGraph touchArea = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public UIGuide guide = null!;

    public static UIBallPushPlayFrame? CreateInstance() => UIPackage.CreateObject(BallPushBinder.PACKAGE, "BallPushPlayFrame") as UIBallPushPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        touchArea = Bind(GetChild("touchArea") as GGraph, "touchArea")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // A nested component of this same package: the cast succeeds only if the child was built
        // as UIBottomAreaFrame, which is why BindAll has to register the inner classes as well as
        // the outer frame.
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        guide = Bind(GetChild("guide") as UIGuide, "guide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFaillFrame : GComponentExtend
{
    public const string URL = "ui://k3f63z3lrfaq4";

    public GGraph dim = null!;
    public Puzzles.Ui.Common.UIWindowBase bg = null!;
    public GTextField txtInfo = null!;
    public Puzzles.Ui.Common.UIBtnCommon btnAgain = null!;

    public static UIFaillFrame? CreateInstance() => UIPackage.CreateObject(BallPushBinder.PACKAGE, "FaillFrame") as UIFaillFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        dim = Bind(GetChild("dim") as GGraph, "dim")!;
        // This class comes from the Common package, which BindAll here does not register; the same
        // holds for btnAgain below.
        bg = Bind(GetChild("bg") as Puzzles.Ui.Common.UIWindowBase, "bg")!;
        txtInfo = Bind(GetChild("txtInfo") as GTextField, "txtInfo")!;
        btnAgain = Bind(GetChild("btnAgain") as Puzzles.Ui.Common.UIBtnCommon, "btnAgain")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBallPushPreview : GComponentExtend
{
    public const string URL = "ui://k3f63z3lbpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The package item is called "Preview", without the class's BallPush prefix, so the name
    /// cannot be derived from the class name.
    /// </summary>
    public static UIBallPushPreview? CreateInstance() => UIPackage.CreateObject(BallPushBinder.PACKAGE, "Preview") as UIBallPushPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

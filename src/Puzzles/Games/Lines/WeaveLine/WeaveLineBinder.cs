// Written by `dotnet run --project tools/Puzzles.Tools -- bindings WeaveLine` from data/UI/WeaveLine.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.WeaveLine;

/// <summary>Registers the classes of the package "WeaveLine" with the toolkit's factory.</summary>
public static partial class WeaveLineBinder
{
    public const string PACKAGE = "WeaveLine";
    public const string PACKAGE_ID = "wvln0001";

    /// <summary>
    /// Has to run before a component of the package is created. Until a URL is tied to its class,
    /// the toolkit has no reason to build that class, and the casts in CreateInstance and on nested
    /// frames give null.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLinePlayFrame.URL, static () => new UIWeaveLinePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGoalFrame.URL, static () => new UIWeaveLineGoalFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGuideMask1.URL, static () => new UIWeaveLineGuideMask1());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGuideMask2.URL, static () => new UIWeaveLineGuideMask2());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineGuideFrame.URL, static () => new UIWeaveLineGuideFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineFrame.URL, static () => new UIWeaveLineFrame());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLinePreview.URL, static () => new UIWeaveLinePreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    /// <summary>
    /// Key under which BindAll registers the class; it must match the item's id in the package
    /// data.
    /// </summary>
    public const string URL = "ui://wvln0001wba01";

    /// <summary>
    /// The null! initialisers only quiet the nullable check. The fields are really null until
    /// ConstructFromXML has run, so a constructor or field initialiser must not use them.
    /// </summary>
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// A class of the common package, which BindAll here does not register, so its own registration
    /// must have happened for the cast below to succeed.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Gives null when the created object is not of this class, so callers have to check the
    /// result.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    /// <summary>
    /// Runs when the toolkit builds the component: the base call comes first, then the children are
    /// looked up by name, and OnConstructed comes last so that its code can use the bound fields.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // A missing child and a child of another type both turn into null at the cast. Bind gets
        // the name as well as the result, so the two strings on a line must stay the same.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    /// <summary>
    /// Optional hook for a hand-written part of the class. If no part gives it a body, the compiler
    /// drops the call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIWeaveLinePlayFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wpf01";

    public GGraph imgBg = null!;
    /// <summary>
    /// A GGraph despite its grp prefix, so it cannot be used as a group or given children.
    /// </summary>
    public GGraph grpHolder = null!;

    public static UIWeaveLinePlayFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLinePlayFrame") as UIWeaveLinePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        grpHolder = Bind(GetChild("grpHolder") as GGraph, "grpHolder")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGoalFrame : GComponentExtend
{
    /// <summary>
    /// Has the same child names as the play frame but is a separate package item and class, so
    /// neither can be cast to the other.
    /// </summary>
    public const string URL = "ui://wvln0001wgf01";

    public GGraph imgBg = null!;
    public GGraph grpHolder = null!;

    public static UIWeaveLineGoalFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGoalFrame") as UIWeaveLineGoalFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        grpHolder = Bind(GetChild("grpHolder") as GGraph, "grpHolder")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGuideMask1 : GComponentExtend
{
    public const string URL = "ui://wvln0001wgm01";

    public Controller ctrlAdjust = null!;
    public GGraph imgMask = null!;

    public static UIWeaveLineGuideMask1? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGuideMask1") as UIWeaveLineGuideMask1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are not children of the component, so they are looked up through
        // GetController and need no cast.
        ctrlAdjust = Bind(GetController("ctrlAdjust"), "ctrlAdjust")!;
        imgMask = Bind(GetChild("imgMask") as GGraph, "imgMask")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGuideMask2 : GComponentExtend
{
    public const string URL = "ui://wvln0001wgm02";

    public Controller ctrlGuideStep = null!;
    /// <summary>
    /// The dots are separate fields, not a list, so code that walks them has to name each one, and
    /// another dot needs both a field and a Bind line.
    /// </summary>
    public GGraph dot0 = null!;
    public GGraph dot1 = null!;
    public GGraph dot2 = null!;
    public GGraph dot3 = null!;
    public GGraph dot4 = null!;
    public GGraph dot5 = null!;
    public GGraph dot6 = null!;
    public GGraph dot7 = null!;

    public static UIWeaveLineGuideMask2? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGuideMask2") as UIWeaveLineGuideMask2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGuideStep = Bind(GetController("ctrlGuideStep"), "ctrlGuideStep")!;
        // The digit in each name matches its field, dot0 to dot7; a swapped pair would still
        // compile and bind, but code would address the wrong dot.
        dot0 = Bind(GetChild("dot0") as GGraph, "dot0")!;
        dot1 = Bind(GetChild("dot1") as GGraph, "dot1")!;
        dot2 = Bind(GetChild("dot2") as GGraph, "dot2")!;
        dot3 = Bind(GetChild("dot3") as GGraph, "dot3")!;
        dot4 = Bind(GetChild("dot4") as GGraph, "dot4")!;
        dot5 = Bind(GetChild("dot5") as GGraph, "dot5")!;
        dot6 = Bind(GetChild("dot6") as GGraph, "dot6")!;
        dot7 = Bind(GetChild("dot7") as GGraph, "dot7")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineGuideFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wgg01";

    public UIWeaveLineGuideMask1 frmMask1 = null!;
    public UIWeaveLineGuideMask2 frmMask2 = null!;
    /// <summary>
    /// Typed as plain GComponent, unlike the two masks above, so its inner parts have to be reached
    /// by name through GetChild.
    /// </summary>
    public GComponent frmMask3 = null!;

    public static UIWeaveLineGuideFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineGuideFrame") as UIWeaveLineGuideFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // This cast relies on BindAll having registered the mask's class too, not just that of the
        // enclosing frame.
        frmMask1 = Bind(GetChild("frmMask1") as UIWeaveLineGuideMask1, "frmMask1")!;
        frmMask2 = Bind(GetChild("frmMask2") as UIWeaveLineGuideMask2, "frmMask2")!;
        frmMask3 = Bind(GetChild("frmMask3") as GComponent, "frmMask3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineFrame : GComponentExtend
{
    public const string URL = "ui://wvln0001wlf01";

    public GGraph imgBg = null!;
    public UIWeaveLineGoalFrame frmGoal = null!;
    public UIWeaveLinePlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    /// <summary>
    /// The bottom bar declared in this namespace, not the Uncross class of the same name; the top
    /// bar above comes from the common package.
    /// </summary>
    public UIBottomAreaFrame frmBottom = null!;
    public GComponent frmGuide2 = null!;
    public UIWeaveLineGuideFrame frmGuideMask = null!;
    /// <summary>
    /// Transitions are only fetched here; playing and stopping them is left to the code that uses
    /// the frame.
    /// </summary>
    public Transition tResetGuide = null!;
    public Transition tTipGuide = null!;

    public static UIWeaveLineFrame? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "WeaveLineFrame") as UIWeaveLineFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        frmGoal = Bind(GetChild("frmGoal") as UIWeaveLineGoalFrame, "frmGoal")!;
        frmPlay = Bind(GetChild("frmPlay") as UIWeaveLinePlayFrame, "frmPlay")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        frmGuide2 = Bind(GetChild("frmGuide2") as GComponent, "frmGuide2")!;
        frmGuideMask = Bind(GetChild("frmGuideMask") as UIWeaveLineGuideFrame, "frmGuideMask")!;
        // Looked up by name through GetTransition, since a transition is neither a child nor a
        // controller.
        tResetGuide = Bind(GetTransition("tResetGuide"), "tResetGuide")!;
        tTipGuide = Bind(GetTransition("tTipGuide"), "tTipGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLinePreview : GComponentExtend
{
    public const string URL = "ui://wvln0001wpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The item is named just "Preview", whereas the other classes here use their own name without
    /// the UI prefix.
    /// </summary>
    public static UIWeaveLinePreview? CreateInstance() => UIPackage.CreateObject(WeaveLineBinder.PACKAGE, "Preview") as UIWeaveLinePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        // A body for this hook can already read ctrlState, which is bound on the line above.
        OnConstructed();
    }

    partial void OnConstructed();
}

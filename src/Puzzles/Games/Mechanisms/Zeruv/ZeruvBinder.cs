// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Zeruv` from data/UI/Zeruv.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

/// <summary>Registers the classes of the package "Zeruv" with the toolkit's factory.</summary>
public static partial class ZeruvBinder
{
    /// <summary>
    /// CreateInstance in each class below passes this name to find the package.
    /// </summary>
    public const string PACKAGE = "Zeruv";
    public const string PACKAGE_ID = "zeru0001";

    /// <summary>
    /// Ties each item URL to the class that represents it. It has to run before objects of this
    /// package are created, because the factory only knows these classes from here; an object made
    /// as another type turns into null in the casts below.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIFireIconFrame.URL, static () => new UIFireIconFrame());
        UIObjectFactory.SetPackageItemExtension(UIZeruvFrame.URL, static () => new UIZeruvFrame());
        UIObjectFactory.SetPackageItemExtension(UIZeruvBg.URL, static () => new UIZeruvBg());
        UIObjectFactory.SetPackageItemExtension(UIZeruvPreview.URL, static () => new UIZeruvPreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://zeru0001zba01";

    /// <summary>
    /// The null! initialisers only quiet nullable analysis. The fields hold null until
    /// ConstructFromXML has run, so a constructor cannot use them.
    /// </summary>
    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Returns null when the created object is not a UIBottomAreaFrame, for example because its
    /// class was not registered, so callers have to check.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(ZeruvBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base call comes first because it builds the children that the lookups below search
        // by name.
        base.ConstructFromXML(xml);
        // A child that is missing or of another type becomes null in the cast, and Bind receives
        // that null along with the name. The trailing ! checks nothing at run time.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Called last, so an implementation can rely on the binding of every field having been
        // done.
        OnConstructed();
    }

    /// <summary>
    /// Put custom setup in another part of this class by implementing this method. Without an
    /// implementation, C# drops the call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIFireIconFrame : GComponentExtend
{
    public const string URL = "ui://zeru0001zfi01";

    public Controller ctrlHasFire = null!;
    public Controller ctrlFireColor = null!;
    public GGraph imgBg = null!;
    public GGraph imgFire = null!;
    public GGraph core = null!;

    public static UIFireIconFrame? CreateInstance() => UIPackage.CreateObject(ZeruvBinder.PACKAGE, "FireIconFrame") as UIFireIconFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are looked up by GetController, not among the children, and need no cast.
        ctrlHasFire = Bind(GetController("ctrlHasFire"), "ctrlHasFire")!;
        ctrlFireColor = Bind(GetController("ctrlFireColor"), "ctrlFireColor")!;
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        imgFire = Bind(GetChild("imgFire") as GGraph, "imgFire")!;
        core = Bind(GetChild("core") as GGraph, "core")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZeruvFrame : GComponentExtend
{
    public const string URL = "ui://zeru0001zzf01";

    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public GList lstFire = null!;
    public GRichTextField txtGuideTip = null!;
    public UIBottomAreaFrame frmBottom = null!;
    public GComponent frmGuide2 = null!;
    public Transition tResetGuide = null!;
    public Transition tTipFGuide = null!;

    public static UIZeruvFrame? CreateInstance() => UIPackage.CreateObject(ZeruvBinder.PACKAGE, "ZeruvFrame") as UIZeruvFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        lstFire = Bind(GetChild("lstFire") as GList, "lstFire")!;
        txtGuideTip = Bind(GetChild("txtGuideTip") as GRichTextField, "txtGuideTip")!;
        // The nested frame passes this cast only if the factory made it as a UIBottomAreaFrame,
        // which depends on its registration in BindAll.
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        frmGuide2 = Bind(GetChild("frmGuide2") as GComponent, "frmGuide2")!;
        // Transitions have their own lookup as well; the name must match the one in the package
        // exactly.
        tResetGuide = Bind(GetTransition("tResetGuide"), "tResetGuide")!;
        tTipFGuide = Bind(GetTransition("tTipFGuide"), "tTipFGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZeruvBg : GComponentExtend
{
    public const string URL = "ui://zeru0001zbg01";

    public GComponent imgBg = null!;
    public GGraph imgBg2 = null!;

    public static UIZeruvBg? CreateInstance() => UIPackage.CreateObject(ZeruvBinder.PACKAGE, "ZeruvBg") as UIZeruvBg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Here imgBg is a GComponent, while the field of the same name in UIFireIconFrame is a
        // GGraph; copying the line across would give null.
        imgBg = Bind(GetChild("imgBg") as GComponent, "imgBg")!;
        imgBg2 = Bind(GetChild("imgBg2") as GGraph, "imgBg2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZeruvPreview : GComponentExtend
{
    public const string URL = "ui://zeru0001zpv01";

    public Controller ctrlLevel = null!;

    /// <summary>
    /// The item is called "Preview" in the package, without the "Zeruv" that the class name
    /// carries.
    /// </summary>
    public static UIZeruvPreview? CreateInstance() => UIPackage.CreateObject(ZeruvBinder.PACKAGE, "Preview") as UIZeruvPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

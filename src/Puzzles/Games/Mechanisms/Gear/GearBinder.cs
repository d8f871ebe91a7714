// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Gear` from data/UI/Gear.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Gear;

/// <summary>Registers the classes of the package "Gear" with the toolkit's factory.</summary>
public static partial class GearBinder
{
    public const string PACKAGE = "Gear";
    public const string PACKAGE_ID = "gear0001";

    /// <summary>
    /// Ties each item URL to a factory for its class. It has to run before objects of the package
    /// are created, because the casts in CreateInstance and ConstructFromXML succeed only on
    /// objects built as these classes.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIGearPlayFrame.URL, static () => new UIGearPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIGearGameFrame.URL, static () => new UIGearGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIGearPreview.URL, static () => new UIGearPreview());
    }
}

public partial class UIGearPlayFrame : GComponentExtend
{
    public const string URL = "ui://gear0001gpf01";

    /// <summary>
    /// Gives null, not an exception, when the object created is not a UIGearPlayFrame.
    /// </summary>
    public static UIGearPlayFrame? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "GearPlayFrame") as UIGearPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    /// <summary>
    /// Optional hook for another part of the class; with no body there, the compiler drops the
    /// call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://gear0001gba01";

    /// <summary>
    /// These fields hold null until ConstructFromXML has run, despite their non-nullable types, so
    /// a constructor can't use them.
    /// </summary>
    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // A missing child and one of another type both become null through "as", and Bind receives
        // that null with the name. The trailing "!" only quiets the compiler and checks nothing at
        // run time.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Called last, so the hook can already use the bound fields.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGearGameFrame : GComponentExtend
{
    public const string URL = "ui://gear0001ggf01";

    public GGraph imgBg = null!;
    public UIGearPlayFrame frmPlay = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIGearGameFrame? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "GearGameFrame") as UIGearGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        // Relies on BindAll's registration of UIGearPlayFrame, since the nested frame must already
        // be of that class for the cast to hold.
        frmPlay = Bind(GetChild("frmPlay") as UIGearPlayFrame, "frmPlay")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGearPreview : GComponentExtend
{
    public const string URL = "ui://gear0001gpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The item is named "Preview" in the package, without the "Gear" of the class name.
    /// </summary>
    public static UIGearPreview? CreateInstance() => UIPackage.CreateObject(GearBinder.PACKAGE, "Preview") as UIGearPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are looked up apart from children, and no cast is needed here.
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

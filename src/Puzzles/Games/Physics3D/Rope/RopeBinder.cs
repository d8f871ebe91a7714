// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Rope` from data/UI/Rope.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Rope;

/// <summary>Registers the classes of the package "Rope" with the toolkit's factory.</summary>
public static partial class RopeBinder
{
    public const string PACKAGE = "Rope";
    /// <summary>
    /// Every URL below begins with this id, so they have to change together.
    /// </summary>
    public const string PACKAGE_ID = "m77x6fg3";

    public static void BindAll()
    {
        // Has to run before any CreateInstance: the factory builds a plain component for a URL it
        // does not know, and the cast there would then return null.
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIRopePlayFrame.URL, static () => new UIRopePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIRopePreview.URL, static () => new UIRopePreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://m77x6fg3nt705";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(RopeBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base call creates the children, so the lookups by name must follow it.
        base.ConstructFromXML(xml);
        // The cast gives null when the child is missing or of another type; the exclamation mark
        // only quiets the compiler and checks nothing.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Called last, so an implementation in another part of the class finds the fields already
        // assigned; without one, the compiler drops the call.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRopePlayFrame : GComponentExtend
{
    public const string URL = "ui://m77x6fg3nt706";

    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottomArea = null!;

    public static UIRopePlayFrame? CreateInstance() => UIPackage.CreateObject(RopeBinder.PACKAGE, "RopePlayFrame") as UIRopePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // This cast depends on BindAll having registered UIBottomAreaFrame, since the nested frame
        // is created by the same factory.
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRopePreview : GComponentExtend
{
    public const string URL = "ui://m77x6fg3rpv01";

    public Controller ctrlLevel = null!;

    public static UIRopePreview? CreateInstance() => UIPackage.CreateObject(RopeBinder.PACKAGE, "Preview") as UIRopePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // A controller is not a child, so it is looked up through GetController and needs no cast.
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings --ui samples/Skeleton/data/UI Skeleton` from samples/Skeleton/data/UI/Skeleton.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Samples.Skeleton;

/// <summary>Registers the classes of the package "Skeleton" with the toolkit's factory.</summary>
public static partial class SkeletonBinder
{
    public const string PACKAGE = "Skeleton";
    public const string PACKAGE_ID = "skel0001";

    /// <summary>
    /// SkeletonWindows.Register hands this method to WinTool.Register together with
    /// UISkeletonFrame.CreateInstance. The casts below, such as GetChild("board") as UIBoard, give
    /// null unless the factory built the child as its registered class, so a new class of the
    /// package needs its own line here.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UICell.URL, static () => new UICell());
        UIObjectFactory.SetPackageItemExtension(UIBoard.URL, static () => new UIBoard());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UISkeletonFrame.URL, static () => new UISkeletonFrame());
    }
}

public partial class UICell : GComponent
{
    public const string URL = "ui://skel0001skc01";

    /// <summary>
    /// Null until ConstructFromXML has run, although the type says otherwise.
    /// SkeletonWindow.Refresh sets its selectedIndex to 1 for a lit cell and 0 for a dark one.
    /// </summary>
    public Controller state = null!;
    public GGraph bg = null!;

    /// <summary>
    /// The cast gives null when the created object is of another class; SkeletonWindow.InitGame
    /// then returns false.
    /// </summary>
    public static UICell? CreateInstance() => UIPackage.CreateObject(SkeletonBinder.PACKAGE, "Cell") as UICell;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        state = Bind(GetController("state"), "state")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // Called last, so that an implementation finds the fields set; without one the compiler
        // drops the call.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoard : GComponent
{
    public const string URL = "ui://skel0001skb01";

    public static UIBoard? CreateInstance() => UIPackage.CreateObject(SkeletonBinder.PACKAGE, "Board") as UIBoard;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponent
{
    public const string URL = "ui://skel0001ska01";

    public GButton btnHome = null!;
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(SkeletonBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISkeletonFrame : GComponent
{
    public const string URL = "ui://skel0001skf01";

    public GGraph imgBg = null!;
    public UIBoard board = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UISkeletonFrame? CreateInstance() => UIPackage.CreateObject(SkeletonBinder.PACKAGE, "SkeletonFrame") as UISkeletonFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        // This cast and the next succeed only if BindAll registered both classes before the frame
        // was built.
        board = Bind(GetChild("board") as UIBoard, "board")!;
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

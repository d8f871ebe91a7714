// Written by `dotnet run --project tools/Puzzles.Tools -- bindings FoldingBlocks` from data/UI/FoldingBlocks.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>Registers the classes of the package "FoldingBlocks" with the toolkit's factory.</summary>
public static partial class FoldingBlocksBinder
{
    public const string PACKAGE = "FoldingBlocks";
    public const string PACKAGE_ID = "fold0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIFoldingBlocksGameFrame.URL, static () => new UIFoldingBlocksGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIFoldingBlocksPreview.URL, static () => new UIFoldingBlocksPreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://fold0001fba01";

    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(FoldingBlocksBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = (GetChild("btnHome") as GButton)!;
        btnUndo = (GetChild("btnUndo") as GButton)!;
        comPlay = (GetChild("comPlay") as GComponent)!;
        comAdTips = (GetChild("comAdTips") as UIAdGameTipsCom)!;
        btnReset = (GetChild("btnReset") as GButton)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFoldingBlocksGameFrame : GComponentExtend
{
    public const string URL = "ui://fold0001fgf01";

    public GComponent frmBoard = null!;
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIFoldingBlocksGameFrame? CreateInstance() => UIPackage.CreateObject(FoldingBlocksBinder.PACKAGE, "FoldingBlocksGameFrame") as UIFoldingBlocksGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBoard = (GetChild("frmBoard") as GComponent)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        frmBottom = (GetChild("frmBottom") as UIBottomAreaFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFoldingBlocksPreview : GComponentExtend
{
    public const string URL = "ui://fold0001fpv01";

    public Controller ctrlState = null!;

    public static UIFoldingBlocksPreview? CreateInstance() => UIPackage.CreateObject(FoldingBlocksBinder.PACKAGE, "Preview") as UIFoldingBlocksPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

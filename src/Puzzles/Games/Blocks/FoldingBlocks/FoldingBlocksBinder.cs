// Written by `dotnet run --project tools/Puzzles.Tools -- bindings FoldingBlocks` from data/UI/FoldingBlocks.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.FoldingBlocks;

/// <summary>Registers the classes of the package "FoldingBlocks" with the toolkit's factory.</summary>
public static partial class FoldingBlocksBinder
{
    public const string PACKAGE = "FoldingBlocks";
    public const string PACKAGE_ID = "fold0001";

    /// <summary>
    /// Has to run before objects of these classes are created: the casts in CreateInstance and
    /// ConstructFromXML succeed only if the factory builds the registered class.
    /// </summary>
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
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Gives null, not an exception, when the created object is not a UIBottomAreaFrame.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(FoldingBlocksBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        // The base builds the children first; the lookups by name below depend on them.
        base.ConstructFromXML(xml);
        // The cast gives null for a missing child or one of another type, and Bind gets the name
        // along with the result. The "!" only quiets the nullable warning and checks nothing.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    /// <summary>
    /// Hook for a hand-written part of the class. It runs after the fields are bound, and without a
    /// body the call to it simply drops out.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIFoldingBlocksGameFrame : GComponentExtend
{
    public const string URL = "ui://fold0001fgf01";

    public GComponent frmBoard = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIFoldingBlocksGameFrame? CreateInstance() => UIPackage.CreateObject(FoldingBlocksBinder.PACKAGE, "FoldingBlocksGameFrame") as UIFoldingBlocksGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmBoard = Bind(GetChild("frmBoard") as GComponent, "frmBoard")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // Nested frame: this cast needs UIBottomAreaFrame to be registered as well, not just the
        // game frame.
        frmBottom = Bind(GetChild("frmBottom") as UIBottomAreaFrame, "frmBottom")!;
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
        // A controller, not a child, so it is looked up with GetController.
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Block` from data/UI/Block.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Block;

/// <summary>Registers the classes of the package "Block" with the toolkit's factory.</summary>
public static partial class BlockBinder
{
    public const string PACKAGE = "Block";
    public const string PACKAGE_ID = "blck0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBlockMapGridFrame.URL, static () => new UIBlockMapGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockMapGridBgFrame.URL, static () => new UIBlockMapGridBgFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishblock.URL, static () => new UIFinishblock());
        UIObjectFactory.SetPackageItemExtension(UIBlockGridShadowFrame.URL, static () => new UIBlockGridShadowFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockGridShadowsFrame.URL, static () => new UIBlockGridShadowsFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockRectGridFrame.URL, static () => new UIBlockRectGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockHexesGridFrame.URL, static () => new UIBlockHexesGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockRectObliqueGridFrame.URL, static () => new UIBlockRectObliqueGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockTriangleGridFrame.URL, static () => new UIBlockTriangleGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockTriangleAnGridFrame.URL, static () => new UIBlockTriangleAnGridFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockShapeFrame.URL, static () => new UIBlockShapeFrame());
        UIObjectFactory.SetPackageItemExtension(UINotPlacedPosFrame.URL, static () => new UINotPlacedPosFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockPlayFrame.URL, static () => new UIBlockPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockFrame.URL, static () => new UIBlockFrame());
        UIObjectFactory.SetPackageItemExtension(UIBlockPreview.URL, static () => new UIBlockPreview());
    }
}

public partial class UIBlockMapGridFrame : GComponent
{
    public const string URL = "ui://blck0001bmg01";

    public Controller ctrlGridType = null!;
    public Controller gameType = null!;
    public Controller isRev = null!;
    public GGraph imgMap = null!;
    public GGraph imgMapHex = null!;
    public GGraph imgMapOblique = null!;
    public GGraph imaTriangle = null!;
    public GGraph imaTriangleAt = null!;

    public static UIBlockMapGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockMapGridFrame") as UIBlockMapGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridType = GetController("ctrlGridType")!;
        gameType = GetController("gameType")!;
        isRev = GetController("isRev")!;
        imgMap = (GetChild("imgMap") as GGraph)!;
        imgMapHex = (GetChild("imgMapHex") as GGraph)!;
        imgMapOblique = (GetChild("imgMapOblique") as GGraph)!;
        imaTriangle = (GetChild("imaTriangle") as GGraph)!;
        imaTriangleAt = (GetChild("imaTriangleAt") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockMapGridBgFrame : GComponent
{
    public const string URL = "ui://blck0001bmb01";

    public Controller gameType = null!;
    public GGraph imgMapBg = null!;

    public static UIBlockMapGridBgFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockMapGridBgFrame") as UIBlockMapGridBgFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = GetController("gameType")!;
        imgMapBg = (GetChild("imgMapBg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishblock : GComponent
{
    public const string URL = "ui://blck0001bfb01";

    public Controller gameType = null!;
    public GGraph ima = null!;
    public GGraph imaSquare = null!;
    public GGraph imaHex = null!;
    public GGraph imaOblique = null!;
    public GGraph imaIso = null!;
    public Transition eff = null!;

    public static UIFinishblock? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "Finishblock") as UIFinishblock;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = GetController("gameType")!;
        ima = (GetChild("ima") as GGraph)!;
        imaSquare = (GetChild("imaSquare") as GGraph)!;
        imaHex = (GetChild("imaHex") as GGraph)!;
        imaOblique = (GetChild("imaOblique") as GGraph)!;
        imaIso = (GetChild("imaIso") as GGraph)!;
        eff = GetTransition("eff")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockGridShadowFrame : GComponent
{
    public const string URL = "ui://blck0001bgs01";

    public Controller gameType = null!;
    public Controller ctrlGridColor = null!;
    public GGraph imgIcon = null!;
    public GGraph imgIconHex = null!;
    public GGraph imgIconOblique = null!;
    public GGraph imgIconTriangle = null!;
    public GGraph imgIconIso = null!;

    public static UIBlockGridShadowFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockGridShadowFrame") as UIBlockGridShadowFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = GetController("gameType")!;
        ctrlGridColor = GetController("ctrlGridColor")!;
        imgIcon = (GetChild("imgIcon") as GGraph)!;
        imgIconHex = (GetChild("imgIconHex") as GGraph)!;
        imgIconOblique = (GetChild("imgIconOblique") as GGraph)!;
        imgIconTriangle = (GetChild("imgIconTriangle") as GGraph)!;
        imgIconIso = (GetChild("imgIconIso") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockGridShadowsFrame : GComponent
{
    public const string URL = "ui://blck0001bgt01";

    public Controller gameType = null!;
    public GGraph imgIcon = null!;
    public GGraph imgIconHex = null!;
    public GGraph imgIconOblique = null!;
    public GGraph imgIconTriangle = null!;
    public GGraph imgIconIso = null!;

    public static UIBlockGridShadowsFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockGridShadowsFrame") as UIBlockGridShadowsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameType = GetController("gameType")!;
        imgIcon = (GetChild("imgIcon") as GGraph)!;
        imgIconHex = (GetChild("imgIconHex") as GGraph)!;
        imgIconOblique = (GetChild("imgIconOblique") as GGraph)!;
        imgIconTriangle = (GetChild("imgIconTriangle") as GGraph)!;
        imgIconIso = (GetChild("imgIconIso") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockRectGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001brg01";

    public Controller ctrlGridColor = null!;
    public GGraph imgIcon = null!;

    public static UIBlockRectGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockRectGridFrame") as UIBlockRectGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = GetController("ctrlGridColor")!;
        imgIcon = (GetChild("imgIcon") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockHexesGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001bhg01";

    public Controller ctrlGridColor = null!;
    public GGraph n = null!;
    public Transition JumpAni = null!;

    public static UIBlockHexesGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockHexesGridFrame") as UIBlockHexesGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = GetController("ctrlGridColor")!;
        n = (GetChild("n") as GGraph)!;
        JumpAni = GetTransition("JumpAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockRectObliqueGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001bog01";

    public Controller ctrlGridColor = null!;
    public GGraph imgIcon = null!;

    public static UIBlockRectObliqueGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockRectObliqueGridFrame") as UIBlockRectObliqueGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = GetController("ctrlGridColor")!;
        imgIcon = (GetChild("imgIcon") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockTriangleGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001btg01";

    public Controller ctrlGridColor = null!;
    public Controller isRve = null!;
    public GGraph n = null!;
    public GGraph r = null!;
    public Transition JumpAni = null!;

    public static UIBlockTriangleGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockTriangleGridFrame") as UIBlockTriangleGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = GetController("ctrlGridColor")!;
        isRve = GetController("isRve")!;
        n = (GetChild("n") as GGraph)!;
        r = (GetChild("r") as GGraph)!;
        JumpAni = GetTransition("JumpAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockTriangleAnGridFrame : UIBlockCellFrame
{
    public const string URL = "ui://blck0001bag01";

    public Controller ctrlGridColor = null!;
    public Controller isRve = null!;
    public GGraph n = null!;
    public GGraph r = null!;
    public Transition JumpAni = null!;

    public static UIBlockTriangleAnGridFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockTriangleAnGridFrame") as UIBlockTriangleAnGridFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGridColor = GetController("ctrlGridColor")!;
        isRve = GetController("isRve")!;
        n = (GetChild("n") as GGraph)!;
        r = (GetChild("r") as GGraph)!;
        JumpAni = GetTransition("JumpAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockShapeFrame : GComponent
{
    public const string URL = "ui://blck0001bsf01";

    public GGraph imgTouchRange = null!;

    public static UIBlockShapeFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockShapeFrame") as UIBlockShapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgTouchRange = (GetChild("imgTouchRange") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINotPlacedPosFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bnp01";

    public Controller ctrlShapeCount = null!;
    public GGraph grapgNotPlacedPos0 = null!;
    public GGraph grapgNotPlacedPos1 = null!;
    public GGraph grapgNotPlacedPos2 = null!;
    public GGraph grapgNotPlacedPos3 = null!;
    public GGraph grapgNotPlacedPos4 = null!;
    public GGraph grapgNotPlacedPos5 = null!;
    public GGraph grapgNotPlacedPos6 = null!;
    public GGraph grapgNotPlacedPos7 = null!;
    public GGraph grapgNotPlacedPos8 = null!;
    public GGraph grapgNotPlacedPos9 = null!;
    public GGraph grapgNotPlacedPos10 = null!;
    public GGraph grapgNotPlacedPos11 = null!;
    public GGraph grapgNotPlacedPos12 = null!;
    public GGraph grapgNotPlacedPos13 = null!;
    public GGraph grapgNotPlacedPos14 = null!;
    public GGraph grapgNotPlacedPos15 = null!;
    public GGraph grapgNotPlacedPos16 = null!;
    public GGraph grapgNotPlacedPos17 = null!;

    public static UINotPlacedPosFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "NotPlacedPosFrame") as UINotPlacedPosFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeCount = GetController("ctrlShapeCount")!;
        grapgNotPlacedPos0 = (GetChild("grapgNotPlacedPos0") as GGraph)!;
        grapgNotPlacedPos1 = (GetChild("grapgNotPlacedPos1") as GGraph)!;
        grapgNotPlacedPos2 = (GetChild("grapgNotPlacedPos2") as GGraph)!;
        grapgNotPlacedPos3 = (GetChild("grapgNotPlacedPos3") as GGraph)!;
        grapgNotPlacedPos4 = (GetChild("grapgNotPlacedPos4") as GGraph)!;
        grapgNotPlacedPos5 = (GetChild("grapgNotPlacedPos5") as GGraph)!;
        grapgNotPlacedPos6 = (GetChild("grapgNotPlacedPos6") as GGraph)!;
        grapgNotPlacedPos7 = (GetChild("grapgNotPlacedPos7") as GGraph)!;
        grapgNotPlacedPos8 = (GetChild("grapgNotPlacedPos8") as GGraph)!;
        grapgNotPlacedPos9 = (GetChild("grapgNotPlacedPos9") as GGraph)!;
        grapgNotPlacedPos10 = (GetChild("grapgNotPlacedPos10") as GGraph)!;
        grapgNotPlacedPos11 = (GetChild("grapgNotPlacedPos11") as GGraph)!;
        grapgNotPlacedPos12 = (GetChild("grapgNotPlacedPos12") as GGraph)!;
        grapgNotPlacedPos13 = (GetChild("grapgNotPlacedPos13") as GGraph)!;
        grapgNotPlacedPos14 = (GetChild("grapgNotPlacedPos14") as GGraph)!;
        grapgNotPlacedPos15 = (GetChild("grapgNotPlacedPos15") as GGraph)!;
        grapgNotPlacedPos16 = (GetChild("grapgNotPlacedPos16") as GGraph)!;
        grapgNotPlacedPos17 = (GetChild("grapgNotPlacedPos17") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockPlayFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bpf01";

    public GComponent mapBgParent = null!;
    public GGraph gpMapArea = null!;
    public GComponent mapParent = null!;
    public UINotPlacedPosFrame frmNotPlacedPos = null!;
    public GComponent frmShapesLayer = null!;
    public GComponent frmFinish = null!;

    public static UIBlockPlayFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockPlayFrame") as UIBlockPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        mapBgParent = (GetChild("mapBgParent") as GComponent)!;
        gpMapArea = (GetChild("gpMapArea") as GGraph)!;
        mapParent = (GetChild("mapParent") as GComponent)!;
        frmNotPlacedPos = (GetChild("frmNotPlacedPos") as UINotPlacedPosFrame)!;
        frmShapesLayer = (GetChild("frmShapesLayer") as GComponent)!;
        frmFinish = (GetChild("frmFinish") as GComponent)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = (GetChild("btnHome") as GButton)!;
        comPlay = (GetChild("comPlay") as GComponent)!;
        comAdTips = (GetChild("comAdTips") as UIAdGameTipsCom)!;
        btnReset = (GetChild("btnReset") as GButton)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockFrame : GComponentExtend
{
    public const string URL = "ui://blck0001bfr01";

    public GGraph imgBg = null!;
    public UIBlockPlayFrame frmPlay = null!;
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottom = null!;

    public static UIBlockFrame? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "BlockFrame") as UIBlockFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        frmPlay = (GetChild("frmPlay") as UIBlockPlayFrame)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        frmBottom = (GetChild("frmBottom") as UIBottomAreaFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockPreview : GComponentExtend
{
    public const string URL = "ui://blck0001bpv01";

    public Controller ctrlGame = null!;
    public Controller ctrlLevel = null!;
    public Controller ctrlPlaced = null!;

    public static UIBlockPreview? CreateInstance() => UIPackage.CreateObject(BlockBinder.PACKAGE, "PreviewBase") as UIBlockPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGame = GetController("ctrlGame")!;
        ctrlLevel = GetController("ctrlLevel")!;
        ctrlPlaced = GetController("ctrlPlaced")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

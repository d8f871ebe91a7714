// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Moonie` from data/UI/Moonie.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>Registers the classes of the package "Moonie" with the toolkit's factory.</summary>
public static partial class MoonieBinder
{
    public const string PACKAGE = "Moonie";
    public const string PACKAGE_ID = "moon0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UISkinIcon.URL, static () => new UISkinIcon());
        UIObjectFactory.SetPackageItemExtension(UIMapLattice.URL, static () => new UIMapLattice());
        UIObjectFactory.SetPackageItemExtension(UIimaPlayer.URL, static () => new UIimaPlayer());
        UIObjectFactory.SetPackageItemExtension(UIRewardLattice.URL, static () => new UIRewardLattice());
        UIObjectFactory.SetPackageItemExtension(UIGetRewardAnin.URL, static () => new UIGetRewardAnin());
        UIObjectFactory.SetPackageItemExtension(UIRewardCoinNum.URL, static () => new UIRewardCoinNum());
        UIObjectFactory.SetPackageItemExtension(UIBoxKeyLattice.URL, static () => new UIBoxKeyLattice());
        UIObjectFactory.SetPackageItemExtension(UIKeyCom.URL, static () => new UIKeyCom());
        UIObjectFactory.SetPackageItemExtension(UIKeyChainCom.URL, static () => new UIKeyChainCom());
        UIObjectFactory.SetPackageItemExtension(UIKeyItem.URL, static () => new UIKeyItem());
        UIObjectFactory.SetPackageItemExtension(UIKeyChainCltCom.URL, static () => new UIKeyChainCltCom());
        UIObjectFactory.SetPackageItemExtension(UIBtnTool.URL, static () => new UIBtnTool());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapeSolving.URL, static () => new UIEscapeSolving());
        UIObjectFactory.SetPackageItemExtension(UIPrefabEffectWrappers.URL, static () => new UIPrefabEffectWrappers());
        UIObjectFactory.SetPackageItemExtension(UIDiamondOutEftCom.URL, static () => new UIDiamondOutEftCom());
        UIObjectFactory.SetPackageItemExtension(UICoinMask.URL, static () => new UICoinMask());
        UIObjectFactory.SetPackageItemExtension(UIGuangxiao.URL, static () => new UIGuangxiao());
        UIObjectFactory.SetPackageItemExtension(UIMooniePlayFrame.URL, static () => new UIMooniePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIbtnGetTool.URL, static () => new UIbtnGetTool());
        UIObjectFactory.SetPackageItemExtension(UIToolItem.URL, static () => new UIToolItem());
        UIObjectFactory.SetPackageItemExtension(UIToolsFrame.URL, static () => new UIToolsFrame());
        UIObjectFactory.SetPackageItemExtension(UIAnimal_Icon.URL, static () => new UIAnimal_Icon());
        UIObjectFactory.SetPackageItemExtension(UIGetSkin.URL, static () => new UIGetSkin());
        UIObjectFactory.SetPackageItemExtension(UIBoxRwdDiamondItem.URL, static () => new UIBoxRwdDiamondItem());
        UIObjectFactory.SetPackageItemExtension(UIBoxRwdItem.URL, static () => new UIBoxRwdItem());
        UIObjectFactory.SetPackageItemExtension(UIBoxsRwdTile.URL, static () => new UIBoxsRwdTile());
        UIObjectFactory.SetPackageItemExtension(UIBoxsRwdAd2KeyFrame.URL, static () => new UIBoxsRwdAd2KeyFrame());
        UIObjectFactory.SetPackageItemExtension(UIBoxsRwdFrame.URL, static () => new UIBoxsRwdFrame());
        UIObjectFactory.SetPackageItemExtension(UIMooniePreview.URL, static () => new UIMooniePreview());
    }
}

public partial class UISkinIcon : GComponentExtend
{
    public const string URL = "ui://moon0001si01";

    public Controller toolType = null!;
    public GLoader image = null!;

    public static UISkinIcon? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "SkinIcon") as UISkinIcon;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        toolType = GetController("toolType")!;
        image = (GetChild("image") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMapLattice : GComponentExtend
{
    public const string URL = "ui://moon0001ml01";

    public Controller toolType = null!;
    public GGraph shadow = null!;
    public GGraph image = null!;
    public GLoader lodImage = null!;

    public static UIMapLattice? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "MapLattice") as UIMapLattice;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        toolType = GetController("toolType")!;
        shadow = (GetChild("shadow") as GGraph)!;
        image = (GetChild("image") as GGraph)!;
        lodImage = (GetChild("lodImage") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIimaPlayer : GComponentExtend
{
    public const string URL = "ui://moon0001ip01";

    public Controller imageType = null!;
    public GGraph shdow = null!;
    public GLoader ima = null!;
    public GGroup imas = null!;
    public Transition up = null!;
    public Transition bwlow = null!;
    public Transition left = null!;
    public Transition right = null!;

    public static UIimaPlayer? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "imaPlayer") as UIimaPlayer;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imageType = GetController("imageType")!;
        shdow = (GetChild("shdow") as GGraph)!;
        ima = (GetChild("ima") as GLoader)!;
        imas = (GetChild("imas") as GGroup)!;
        up = GetTransition("up")!;
        bwlow = GetTransition("bwlow")!;
        left = GetTransition("left")!;
        right = GetTransition("right")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardLattice : GComponentExtend
{
    public const string URL = "ui://moon0001rl01";

    public GGraph shadow = null!;
    public GComponent coin = null!;
    public Transition BirthAni = null!;
    public Transition IdleAni = null!;
    public Transition transparent = null!;

    public static UIRewardLattice? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "RewardLattice") as UIRewardLattice;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        shadow = (GetChild("shadow") as GGraph)!;
        coin = (GetChild("coin") as GComponent)!;
        BirthAni = GetTransition("BirthAni")!;
        IdleAni = GetTransition("IdleAni")!;
        transparent = GetTransition("transparent")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGetRewardAnin : GComponentExtend
{
    public const string URL = "ui://moon0001ga01";

    public GGraph ring = null!;
    public Transition PickAni = null!;

    public static UIGetRewardAnin? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "GetRewardAnin") as UIGetRewardAnin;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ring = (GetChild("ring") as GGraph)!;
        PickAni = GetTransition("PickAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardCoinNum : GComponentExtend
{
    public const string URL = "ui://moon0001rc01";

    public Controller state = null!;
    public GGraph bg = null!;
    public GTextField coinNum = null!;

    public static UIRewardCoinNum? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "RewardCoinNum") as UIRewardCoinNum;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        state = GetController("state")!;
        bg = (GetChild("bg") as GGraph)!;
        coinNum = (GetChild("coinNum") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxKeyLattice : GComponentExtend
{
    public const string URL = "ui://moon0001kl01";

    public GComponent key = null!;
    public Transition tIdle = null!;

    public static UIBoxKeyLattice? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxKeyLattice") as UIBoxKeyLattice;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        key = (GetChild("key") as GComponent)!;
        tIdle = GetTransition("tIdle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyCom : GComponentExtend
{
    public const string URL = "ui://moon0001kc01";

    public Controller ctrlState = null!;
    public Controller windowType = null!;
    public GComponent slot = null!;
    public GComponent key = null!;

    public static UIKeyCom? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyCom") as UIKeyCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        windowType = GetController("windowType")!;
        slot = (GetChild("slot") as GComponent)!;
        key = (GetChild("key") as GComponent)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyChainCom : GComponentExtend
{
    public const string URL = "ui://moon0001kc02";

    public Controller windowType = null!;
    public GGraph bg = null!;
    public UIKeyCom comKey1 = null!;
    public UIKeyCom comKey2 = null!;
    public UIKeyCom comKey3 = null!;
    public Transition tlFadeIn = null!;

    public static UIKeyChainCom? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyChainCom") as UIKeyChainCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        windowType = GetController("windowType")!;
        bg = (GetChild("bg") as GGraph)!;
        comKey1 = (GetChild("comKey1") as UIKeyCom)!;
        comKey2 = (GetChild("comKey2") as UIKeyCom)!;
        comKey3 = (GetChild("comKey3") as UIKeyCom)!;
        tlFadeIn = GetTransition("tlFadeIn")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyItem : GComponentExtend
{
    public const string URL = "ui://moon0001ki01";

    public GComponent imgKeyClt = null!;
    public GGraph prefab = null!;

    public static UIKeyItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyItem") as UIKeyItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgKeyClt = (GetChild("imgKeyClt") as GComponent)!;
        prefab = (GetChild("prefab") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyChainCltCom : GComponentExtend
{
    public const string URL = "ui://moon0001kc03";

    public UIKeyChainCom com = null!;
    public GGraph gpPosKey1 = null!;
    public GGraph gpPosKey2 = null!;
    public GGraph gpPosKey3 = null!;
    public UIKeyItem itemNewKey = null!;
    public Transition tlCltKey = null!;

    public static UIKeyChainCltCom? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyChainCltCom") as UIKeyChainCltCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        com = (GetChild("com") as UIKeyChainCom)!;
        gpPosKey1 = (GetChild("gpPosKey1") as GGraph)!;
        gpPosKey2 = (GetChild("gpPosKey2") as GGraph)!;
        gpPosKey3 = (GetChild("gpPosKey3") as GGraph)!;
        itemNewKey = (GetChild("itemNewKey") as UIKeyItem)!;
        tlCltKey = GetTransition("tlCltKey")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnTool : GButtonExtend
{
    public const string URL = "ui://moon0001bt01";

    public Controller btnType = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GLoader look = null!;
    public GGraph priceBg = null!;
    public GTextField price = null!;
    public GGraph hongdian = null!;

    public static UIBtnTool? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BtnTool") as UIBtnTool;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnType = GetController("btnType")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        look = (GetChild("look") as GLoader)!;
        priceBg = (GetChild("priceBg") as GGraph)!;
        price = (GetChild("price") as GTextField)!;
        hongdian = (GetChild("hongdian") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://moon0001ba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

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

public partial class UIEscapeSolving : GComponentExtend
{
    public const string URL = "ui://moon0001es01";

    public GGraph imgBG = null!;
    public GGraph dot1 = null!;
    public GGraph dot2 = null!;
    public GGraph dot3 = null!;
    public Transition tWait = null!;

    public static UIEscapeSolving? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "EscapeSolving") as UIEscapeSolving;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = (GetChild("imgBG") as GGraph)!;
        dot1 = (GetChild("dot1") as GGraph)!;
        dot2 = (GetChild("dot2") as GGraph)!;
        dot3 = (GetChild("dot3") as GGraph)!;
        tWait = GetTransition("tWait")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIPrefabEffectWrappers : GComponentExtend
{
    public const string URL = "ui://moon0001pe01";

    public GGraph gpHolder = null!;

    public static UIPrefabEffectWrappers? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "PrefabEffectWrappers") as UIPrefabEffectWrappers;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gpHolder = (GetChild("gpHolder") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDiamondOutEftCom : GComponentExtend
{
    public const string URL = "ui://moon0001de01";

    public UIPrefabEffectWrappers wrpPfbEft = null!;

    public static UIDiamondOutEftCom? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "DiamondOutEftCom") as UIDiamondOutEftCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        wrpPfbEft = (GetChild("wrpPfbEft") as UIPrefabEffectWrappers)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinMask : GComponentExtend
{
    public const string URL = "ui://moon0001cm01";

    public GGraph glow = null!;
    public Transition t2 = null!;

    public static UICoinMask? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "CoinMask") as UICoinMask;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        glow = (GetChild("glow") as GGraph)!;
        t2 = GetTransition("t2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGuangxiao : GComponentExtend
{
    public const string URL = "ui://moon0001gx01";

    public GGraph glow = null!;
    public Transition t0 = null!;

    public static UIGuangxiao? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "Guangxiao") as UIGuangxiao;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        glow = (GetChild("glow") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMooniePlayFrame : GComponentExtend
{
    public const string URL = "ui://moon0001mp01";

    public GGraph imgBg = null!;
    public GGraph imgBoard = null!;
    public GComponent frmPlayArea = null!;
    public GComponent frmPlayAreaNoMove = null!;
    public GComponent frmFinish = null!;
    public GGraph graphFinishEffectHolder = null!;
    public GComponent frmGuide2 = null!;
    public GTextField txtGuideTip = null!;
    public UITopAreaFrame frmTop = null!;
    public UIKeyChainCltCom keychainCom = null!;
    public UIRewardCoinNum coinNum = null!;
    public UIBtnTool btnTool = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public UIEscapeSolving solving = null!;
    public Transition tStartGame = null!;
    public Transition tTipFGuide = null!;
    public Transition tResetGuide = null!;
    public Transition tReset = null!;

    public static UIMooniePlayFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "MooniePlayFrame") as UIMooniePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        imgBoard = (GetChild("imgBoard") as GGraph)!;
        frmPlayArea = (GetChild("frmPlayArea") as GComponent)!;
        frmPlayAreaNoMove = (GetChild("frmPlayAreaNoMove") as GComponent)!;
        frmFinish = (GetChild("frmFinish") as GComponent)!;
        graphFinishEffectHolder = (GetChild("graphFinishEffectHolder") as GGraph)!;
        frmGuide2 = (GetChild("frmGuide2") as GComponent)!;
        txtGuideTip = (GetChild("txtGuideTip") as GTextField)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        keychainCom = (GetChild("keychainCom") as UIKeyChainCltCom)!;
        coinNum = (GetChild("coinNum") as UIRewardCoinNum)!;
        btnTool = (GetChild("btnTool") as UIBtnTool)!;
        frmBottomArea = (GetChild("frmBottomArea") as UIBottomAreaFrame)!;
        solving = (GetChild("solving") as UIEscapeSolving)!;
        tStartGame = GetTransition("tStartGame")!;
        tTipFGuide = GetTransition("tTipFGuide")!;
        tResetGuide = GetTransition("tResetGuide")!;
        tReset = GetTransition("tReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIbtnGetTool : GButtonExtend
{
    public const string URL = "ui://moon0001gt01";

    public Controller state = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GComponent coin = null!;
    public GTextField titles = null!;
    public GTextField video = null!;

    public static UIbtnGetTool? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "btnGetTool") as UIbtnGetTool;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        state = GetController("state")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        coin = (GetChild("coin") as GComponent)!;
        titles = (GetChild("titles") as GTextField)!;
        video = (GetChild("video") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIToolItem : GButtonExtend
{
    public const string URL = "ui://moon0001ti01";

    public Controller unlockState = null!;
    public Controller toolType = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph frame = null!;
    public GGraph glow = null!;
    public GLoader image = null!;
    public GGraph lockRing = null!;
    public GGraph lockBody = null!;
    public GGraph lockHole = null!;
    public GGraph tick = null!;
    public GGraph tickMark = null!;
    public UIPrefabEffectWrappers prefab = null!;

    public static UIToolItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "ToolItem") as UIToolItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        unlockState = GetController("unlockState")!;
        toolType = GetController("toolType")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        frame = (GetChild("frame") as GGraph)!;
        glow = (GetChild("glow") as GGraph)!;
        image = (GetChild("image") as GLoader)!;
        lockRing = (GetChild("lockRing") as GGraph)!;
        lockBody = (GetChild("lockBody") as GGraph)!;
        lockHole = (GetChild("lockHole") as GGraph)!;
        tick = (GetChild("tick") as GGraph)!;
        tickMark = (GetChild("tickMark") as GGraph)!;
        prefab = (GetChild("prefab") as UIPrefabEffectWrappers)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIToolsFrame : GComponentExtend
{
    public const string URL = "ui://moon0001tf01";

    public Controller pageNum = null!;
    public GGraph bg = null!;
    public GButton btnBack = null!;
    public GTextField title = null!;
    public GGraph stage = null!;
    public GLoader ChoiceImage = null!;
    public GGraph barBg = null!;
    public GImage jindutiao = null!;
    public GTextField txt = null!;
    public GList lst = null!;
    public UIbtnGetTool btnVideo = null!;

    public static UIToolsFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "ToolsFrame") as UIToolsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        pageNum = GetController("pageNum")!;
        bg = (GetChild("bg") as GGraph)!;
        btnBack = (GetChild("btnBack") as GButton)!;
        title = (GetChild("title") as GTextField)!;
        stage = (GetChild("stage") as GGraph)!;
        ChoiceImage = (GetChild("ChoiceImage") as GLoader)!;
        barBg = (GetChild("barBg") as GGraph)!;
        jindutiao = (GetChild("jindutiao") as GImage)!;
        txt = (GetChild("txt") as GTextField)!;
        lst = (GetChild("lst") as GList)!;
        btnVideo = (GetChild("btnVideo") as UIbtnGetTool)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAnimal_Icon : GComponentExtend
{
    public const string URL = "ui://moon0001ai01";

    public UISkinIcon skinIcon = null!;

    public static UIAnimal_Icon? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "Animal_Icon") as UIAnimal_Icon;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        skinIcon = (GetChild("skinIcon") as UISkinIcon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGetSkin : GComponentExtend
{
    public const string URL = "ui://moon0001gs01";

    public GGraph bg = null!;
    public GTextField title = null!;
    public GGraph glow = null!;
    public UIAnimal_Icon anim = null!;
    public GGraph _prefab = null!;
    public GTextField hint = null!;
    public Transition Show = null!;

    public static UIGetSkin? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "GetSkin") as UIGetSkin;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        title = (GetChild("title") as GTextField)!;
        glow = (GetChild("glow") as GGraph)!;
        anim = (GetChild("anim") as UIAnimal_Icon)!;
        _prefab = (GetChild("_prefab") as GGraph)!;
        hint = (GetChild("hint") as GTextField)!;
        Show = GetTransition("Show")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxRwdDiamondItem : GLabelExtend
{
    public const string URL = "ui://moon0001rd01";

    public Controller kind = null!;
    public GComponent coin = null!;
    public UISkinIcon skinIcon = null!;

    public static UIBoxRwdDiamondItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxRwdDiamondItem") as UIBoxRwdDiamondItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        kind = GetController("kind")!;
        coin = (GetChild("coin") as GComponent)!;
        skinIcon = (GetChild("skinIcon") as UISkinIcon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxRwdItem : GComponentExtend
{
    public const string URL = "ui://moon0001bi01";

    public Controller ctrlState = null!;
    public GComponent closed = null!;
    public GComponent open = null!;
    public GGraph gpOutPos = null!;
    public UIBoxRwdDiamondItem lblRwdDiamond = null!;
    public Transition tlBoxFadeIn = null!;
    public Transition tlOpenBox = null!;
    public Transition tlBoxIdle = null!;

    public static UIBoxRwdItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxRwdItem") as UIBoxRwdItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        closed = (GetChild("closed") as GComponent)!;
        open = (GetChild("open") as GComponent)!;
        gpOutPos = (GetChild("gpOutPos") as GGraph)!;
        lblRwdDiamond = (GetChild("lblRwdDiamond") as UIBoxRwdDiamondItem)!;
        tlBoxFadeIn = GetTransition("tlBoxFadeIn")!;
        tlOpenBox = GetTransition("tlOpenBox")!;
        tlBoxIdle = GetTransition("tlBoxIdle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxsRwdTile : GComponentExtend
{
    public const string URL = "ui://moon0001bt02";

    public UIBoxRwdItem slot0 = null!;
    public UIBoxRwdItem slot1 = null!;
    public UIBoxRwdItem slot2 = null!;
    public UIBoxRwdItem slot3 = null!;
    public UIBoxRwdItem slot4 = null!;
    public UIBoxRwdItem slot5 = null!;
    public UIBoxRwdItem slot6 = null!;
    public UIBoxRwdItem slot7 = null!;
    public UIBoxRwdItem slot8 = null!;

    public static UIBoxsRwdTile? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxsRwdTile") as UIBoxsRwdTile;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        slot0 = (GetChild("slot0") as UIBoxRwdItem)!;
        slot1 = (GetChild("slot1") as UIBoxRwdItem)!;
        slot2 = (GetChild("slot2") as UIBoxRwdItem)!;
        slot3 = (GetChild("slot3") as UIBoxRwdItem)!;
        slot4 = (GetChild("slot4") as UIBoxRwdItem)!;
        slot5 = (GetChild("slot5") as UIBoxRwdItem)!;
        slot6 = (GetChild("slot6") as UIBoxRwdItem)!;
        slot7 = (GetChild("slot7") as UIBoxRwdItem)!;
        slot8 = (GetChild("slot8") as UIBoxRwdItem)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxsRwdAd2KeyFrame : GComponentExtend
{
    public const string URL = "ui://moon0001ak01";

    public GGraph bg = null!;
    public GTextField lbl = null!;
    public GButton btnAd2Keys = null!;
    public GButton btnNoThanks = null!;
    public Transition tlFadeIn = null!;
    public Transition tlFadeOut = null!;

    public static UIBoxsRwdAd2KeyFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxsRwdAd2KeyFrame") as UIBoxsRwdAd2KeyFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        lbl = (GetChild("lbl") as GTextField)!;
        btnAd2Keys = (GetChild("btnAd2Keys") as GButton)!;
        btnNoThanks = (GetChild("btnNoThanks") as GButton)!;
        tlFadeIn = GetTransition("tlFadeIn")!;
        tlFadeOut = GetTransition("tlFadeOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxsRwdFrame : GComponentExtend
{
    public const string URL = "ui://moon0001bf01";

    public Controller ctrlState = null!;
    public Controller bestRwd = null!;
    public GGraph bg = null!;
    public GTextField title = null!;
    public GTextField best = null!;
    public GGraph prizeBg = null!;
    public UISkinIcon skinIcon = null!;
    public GComponent prizeCoin = null!;
    public GTextField prizeCoins = null!;
    public UIKeyChainCom comKeyChain = null!;
    public UIBoxsRwdTile comBoxs = null!;
    public GGraph goldPos = null!;
    public UIBoxsRwdAd2KeyFrame frmAd = null!;
    public GButton btnNext = null!;
    public Transition nextIn = null!;
    public Transition nextOut = null!;

    public static UIBoxsRwdFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxsRwdFrame") as UIBoxsRwdFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        bestRwd = GetController("bestRwd")!;
        bg = (GetChild("bg") as GGraph)!;
        title = (GetChild("title") as GTextField)!;
        best = (GetChild("best") as GTextField)!;
        prizeBg = (GetChild("prizeBg") as GGraph)!;
        skinIcon = (GetChild("skinIcon") as UISkinIcon)!;
        prizeCoin = (GetChild("prizeCoin") as GComponent)!;
        prizeCoins = (GetChild("prizeCoins") as GTextField)!;
        comKeyChain = (GetChild("comKeyChain") as UIKeyChainCom)!;
        comBoxs = (GetChild("comBoxs") as UIBoxsRwdTile)!;
        goldPos = (GetChild("goldPos") as GGraph)!;
        frmAd = (GetChild("frmAd") as UIBoxsRwdAd2KeyFrame)!;
        btnNext = (GetChild("btnNext") as GButton)!;
        nextIn = GetTransition("nextIn")!;
        nextOut = GetTransition("nextOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMooniePreview : GComponentExtend
{
    public const string URL = "ui://moon0001pv01";

    public Controller ctrlLevel = null!;
    public Controller ctrlState = null!;

    public static UIMooniePreview? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "PreviewBase") as UIMooniePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevel = GetController("ctrlLevel")!;
        ctrlState = GetController("ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

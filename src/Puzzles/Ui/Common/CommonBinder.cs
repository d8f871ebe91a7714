// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Common` from data/UI/Common.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>Registers the classes of the package "Common" with the toolkit's factory.</summary>
public static partial class CommonBinder
{
    public const string PACKAGE = "Common";
    public const string PACKAGE_ID = "2n4kzh09";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBtnCommon.URL, static () => new UIBtnCommon());
        UIObjectFactory.SetPackageItemExtension(UIBtnClose.URL, static () => new UIBtnClose());
        UIObjectFactory.SetPackageItemExtension(UIBtnBack.URL, static () => new UIBtnBack());
        UIObjectFactory.SetPackageItemExtension(UIWindowBase.URL, static () => new UIWindowBase());
        UIObjectFactory.SetPackageItemExtension(UIFullScreenWindowBase.URL, static () => new UIFullScreenWindowBase());
        UIObjectFactory.SetPackageItemExtension(UICommonBgImg1.URL, static () => new UICommonBgImg1());
        UIObjectFactory.SetPackageItemExtension(UICommonBgImg2.URL, static () => new UICommonBgImg2());
        UIObjectFactory.SetPackageItemExtension(UICommonBgImg3.URL, static () => new UICommonBgImg3());
        UIObjectFactory.SetPackageItemExtension(UICommonTitleBgImg.URL, static () => new UICommonTitleBgImg());
        UIObjectFactory.SetPackageItemExtension(UICommonTitleBgImg2.URL, static () => new UICommonTitleBgImg2());
        UIObjectFactory.SetPackageItemExtension(UICoinIconFrame.URL, static () => new UICoinIconFrame());
        UIObjectFactory.SetPackageItemExtension(UIAddCoinBtn.URL, static () => new UIAddCoinBtn());
        UIObjectFactory.SetPackageItemExtension(UICoinComBgImg1.URL, static () => new UICoinComBgImg1());
        UIObjectFactory.SetPackageItemExtension(UICoinComBgImg2.URL, static () => new UICoinComBgImg2());
        UIObjectFactory.SetPackageItemExtension(UICoinCom.URL, static () => new UICoinCom());
        UIObjectFactory.SetPackageItemExtension(UICoinMoveFrame.URL, static () => new UICoinMoveFrame());
        UIObjectFactory.SetPackageItemExtension(UICoinBackModalBG.URL, static () => new UICoinBackModalBG());
        UIObjectFactory.SetPackageItemExtension(UIRouletteEntranceBtn.URL, static () => new UIRouletteEntranceBtn());
        UIObjectFactory.SetPackageItemExtension(UITopAreaFrame.URL, static () => new UITopAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UICoinAchieveFrame.URL, static () => new UICoinAchieveFrame());
        UIObjectFactory.SetPackageItemExtension(UIAdEarnCoinBtn.URL, static () => new UIAdEarnCoinBtn());
        UIObjectFactory.SetPackageItemExtension(UIAdEarnCoinFrame.URL, static () => new UIAdEarnCoinFrame());
        UIObjectFactory.SetPackageItemExtension(UIConfirmWindow.URL, static () => new UIConfirmWindow());
        UIObjectFactory.SetPackageItemExtension(UIAskWindow.URL, static () => new UIAskWindow());
        UIObjectFactory.SetPackageItemExtension(UIBtnAgree.URL, static () => new UIBtnAgree());
        UIObjectFactory.SetPackageItemExtension(UIBtnDisagree.URL, static () => new UIBtnDisagree());
        UIObjectFactory.SetPackageItemExtension(UIBtnContactUs.URL, static () => new UIBtnContactUs());
        UIObjectFactory.SetPackageItemExtension(UIBtnRateUs.URL, static () => new UIBtnRateUs());
        UIObjectFactory.SetPackageItemExtension(UIBtnSignIn.URL, static () => new UIBtnSignIn());
        UIObjectFactory.SetPackageItemExtension(UIContactUsFrame.URL, static () => new UIContactUsFrame());
        UIObjectFactory.SetPackageItemExtension(UISignInFrame.URL, static () => new UISignInFrame());
        UIObjectFactory.SetPackageItemExtension(UIScoreFrame.URL, static () => new UIScoreFrame());
        UIObjectFactory.SetPackageItemExtension(UIScoreWindow.URL, static () => new UIScoreWindow());
        UIObjectFactory.SetPackageItemExtension(UIRateUsStar.URL, static () => new UIRateUsStar());
        UIObjectFactory.SetPackageItemExtension(UIRateUsFrame.URL, static () => new UIRateUsFrame());
        UIObjectFactory.SetPackageItemExtension(UINoNetworkFrame.URL, static () => new UINoNetworkFrame());
        UIObjectFactory.SetPackageItemExtension(UIAdBreakFrame.URL, static () => new UIAdBreakFrame());
        UIObjectFactory.SetPackageItemExtension(UIFakeBannerBg.URL, static () => new UIFakeBannerBg());
        UIObjectFactory.SetPackageItemExtension(UIFakeBannerFrame.URL, static () => new UIFakeBannerFrame());
        UIObjectFactory.SetPackageItemExtension(UICompleteEffectFrame.URL, static () => new UICompleteEffectFrame());
        UIObjectFactory.SetPackageItemExtension(UIAdGameTipsCom.URL, static () => new UIAdGameTipsCom());
        UIObjectFactory.SetPackageItemExtension(UIAdPlayCom.URL, static () => new UIAdPlayCom());
        UIObjectFactory.SetPackageItemExtension(UIAdaptiveAdFrame.URL, static () => new UIAdaptiveAdFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishBtn2.URL, static () => new UIFinishBtn2());
        UIObjectFactory.SetPackageItemExtension(UIFinishVideoBtn.URL, static () => new UIFinishVideoBtn());
        UIObjectFactory.SetPackageItemExtension(UIFinishRouletteBtn.URL, static () => new UIFinishRouletteBtn());
        UIObjectFactory.SetPackageItemExtension(UIFinishRoulettelight.URL, static () => new UIFinishRoulettelight());
        UIObjectFactory.SetPackageItemExtension(UIFinishRoulettezhuanpan.URL, static () => new UIFinishRoulettezhuanpan());
        UIObjectFactory.SetPackageItemExtension(UIFinishBottomFrame.URL, static () => new UIFinishBottomFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishLevelPgb.URL, static () => new UIFinishLevelPgb());
        UIObjectFactory.SetPackageItemExtension(UIFinishLevelFrame.URL, static () => new UIFinishLevelFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishContentFrame.URL, static () => new UIFinishContentFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishFrame.URL, static () => new UIFinishFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishEffectFrame.URL, static () => new UIFinishEffectFrame());
        UIObjectFactory.SetPackageItemExtension(UIRewardFinishControl.URL, static () => new UIRewardFinishControl());
        UIObjectFactory.SetPackageItemExtension(UIRewardFinishFrame.URL, static () => new UIRewardFinishFrame());
        UIObjectFactory.SetPackageItemExtension(UISoundBar.URL, static () => new UISoundBar());
        UIObjectFactory.SetPackageItemExtension(UIVibrationBar.URL, static () => new UIVibrationBar());
        UIObjectFactory.SetPackageItemExtension(UINotificationBar.URL, static () => new UINotificationBar());
        UIObjectFactory.SetPackageItemExtension(UIRateBar.URL, static () => new UIRateBar());
        UIObjectFactory.SetPackageItemExtension(UIInviteBar.URL, static () => new UIInviteBar());
        UIObjectFactory.SetPackageItemExtension(UILangueBar.URL, static () => new UILangueBar());
        UIObjectFactory.SetPackageItemExtension(UILoginBar.URL, static () => new UILoginBar());
        UIObjectFactory.SetPackageItemExtension(UISettingBtnFrame.URL, static () => new UISettingBtnFrame());
        UIObjectFactory.SetPackageItemExtension(UISettingWindow.URL, static () => new UISettingWindow());
        UIObjectFactory.SetPackageItemExtension(UILangueRender.URL, static () => new UILangueRender());
        UIObjectFactory.SetPackageItemExtension(UILangueWindow.URL, static () => new UILangueWindow());
        UIObjectFactory.SetPackageItemExtension(UICommonGuideFrame.URL, static () => new UICommonGuideFrame());
        UIObjectFactory.SetPackageItemExtension(UICommonGuideSlider.URL, static () => new UICommonGuideSlider());
        UIObjectFactory.SetPackageItemExtension(UINoFillPolygon.URL, static () => new UINoFillPolygon());
        UIObjectFactory.SetPackageItemExtension(UITitlePageBtn.URL, static () => new UITitlePageBtn());
        UIObjectFactory.SetPackageItemExtension(UIUseTipEffectFrame.URL, static () => new UIUseTipEffectFrame());
        UIObjectFactory.SetPackageItemExtension(UIWindowBgEffect.URL, static () => new UIWindowBgEffect());
    }
}

public partial class UIBtnCommon : GButtonExtend
{
    public const string URL = "ui://2n4kzh09wqyr59";

    public Controller ctrlColor = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    public static UIBtnCommon? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnCommon") as UIBtnCommon;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlColor = GetController("ctrlColor")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnClose : GButtonExtend
{
    public const string URL = "ui://2n4kzh09sumn0";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph bar1 = null!;
    public GGraph bar2 = null!;

    public static UIBtnClose? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnClose") as UIBtnClose;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        bar1 = (GetChild("bar1") as GGraph)!;
        bar2 = (GetChild("bar2") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnBack : GButtonExtend
{
    public const string URL = "ui://2n4kzh09m7f31p";

    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph arrow = null!;

    public static UIBtnBack? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnBack") as UIBtnBack;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        arrow = (GetChild("arrow") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWindowBase : GLabelExtend
{
    public const string URL = "ui://2n4kzh09v2q2b6";

    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public UIBtnClose btnClose = null!;

    public static UIWindowBase? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "WindowBase") as UIWindowBase;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        btnClose = (GetChild("btnClose") as UIBtnClose)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFullScreenWindowBase : GLabelExtend
{
    public const string URL = "ui://2n4kzh09rt5lcf";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph imgBangs = null!;
    public GGraph closeShadow = null!;
    public GGraph closeBg = null!;
    public UIBtnClose btnClose = null!;

    public static UIFullScreenWindowBase? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FullScreenWindowBase") as UIFullScreenWindowBase;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        closeShadow = (GetChild("closeShadow") as GGraph)!;
        closeBg = (GetChild("closeBg") as GGraph)!;
        btnClose = (GetChild("btnClose") as UIBtnClose)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonBgImg1 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09kz9cdj";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UICommonBgImg1? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonBgImg1") as UICommonBgImg1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonBgImg2 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09nxovec";

    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;

    public static UICommonBgImg2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonBgImg2") as UICommonBgImg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonBgImg3 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09nxovee";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UICommonBgImg3? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonBgImg3") as UICommonBgImg3;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonTitleBgImg : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i9iqf1";

    public Controller ctrlTheme = null!;
    public GLoader imgBg = null!;
    public GGraph line = null!;

    public static UICommonTitleBgImg? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonTitleBgImg") as UICommonTitleBgImg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg = (GetChild("imgBg") as GLoader)!;
        line = (GetChild("line") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonTitleBgImg2 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09kz9cdm";

    public Controller ctrlTheme = null!;
    public GLoader imgBg = null!;

    public static UICommonTitleBgImg2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonTitleBgImg2") as UICommonTitleBgImg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg = (GetChild("imgBg") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinIconFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09bj64af";

    public Controller ctrlCoinState = null!;
    public Controller ctrlTheme = null!;
    public GLoader imgShadow = null!;
    public GLoader imgIcon = null!;
    public GLoader imgMask = null!;

    public static UICoinIconFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinIconFrame") as UICoinIconFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCoinState = GetController("ctrlCoinState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        imgShadow = (GetChild("imgShadow") as GLoader)!;
        imgIcon = (GetChild("imgIcon") as GLoader)!;
        imgMask = (GetChild("imgMask") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAddCoinBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p8685a";

    public Controller ctrlAdd = null!;
    public Controller ctrlStyle = null!;
    public Controller ctrlTheme = null!;
    public UICoinIconFrame frmCoin = null!;
    public GGraph plus = null!;

    public static UIAddCoinBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AddCoinBtn") as UIAddCoinBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlAdd = GetController("ctrlAdd")!;
        ctrlStyle = GetController("ctrlStyle")!;
        ctrlTheme = GetController("ctrlTheme")!;
        frmCoin = (GetChild("frmCoin") as UICoinIconFrame)!;
        plus = (GetChild("plus") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinComBgImg1 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09ulmde1";

    public Controller ctrlTheme = null!;
    public GLoader imgBg = null!;

    public static UICoinComBgImg1? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinComBgImg1") as UICoinComBgImg1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg = (GetChild("imgBg") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinComBgImg2 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09ulmde0";

    public Controller ctrlTheme = null!;
    public GLoader imgBg = null!;

    public static UICoinComBgImg2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinComBgImg2") as UICoinComBgImg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg = (GetChild("imgBg") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinCom : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dqgr3v";

    public Controller ctrlState = null!;
    public Controller ctrlStyle = null!;
    public Controller ctrlTheme = null!;
    public UICoinComBgImg1 imgBg1 = null!;
    public UICoinComBgImg2 imgBg2 = null!;
    public UIAddCoinBtn btnAddCoin = null!;
    public GTextField lblCoin = null!;
    public GTextField lblCoin2 = null!;

    public static UICoinCom? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinCom") as UICoinCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlStyle = GetController("ctrlStyle")!;
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg1 = (GetChild("imgBg1") as UICoinComBgImg1)!;
        imgBg2 = (GetChild("imgBg2") as UICoinComBgImg2)!;
        btnAddCoin = (GetChild("btnAddCoin") as UIAddCoinBtn)!;
        lblCoin = (GetChild("lblCoin") as GTextField)!;
        lblCoin2 = (GetChild("lblCoin2") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinMoveFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09olx446";

    public UICoinIconFrame icon1 = null!;
    public UICoinIconFrame icon2 = null!;
    public UICoinIconFrame icon3 = null!;
    public Transition coin_anim = null!;
    public Transition coin_anim_2 = null!;
    public UICoinIconFrame icon1_2 = null!;
    public UICoinIconFrame icon1_3 = null!;
    public UICoinIconFrame icon1_4 = null!;
    public UICoinIconFrame icon1_5 = null!;
    public UICoinIconFrame icon1_6 = null!;
    public UICoinIconFrame icon1_7 = null!;
    public UICoinIconFrame icon1_8 = null!;
    public UICoinIconFrame icon1_9 = null!;

    public static UICoinMoveFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinMoveFrame") as UICoinMoveFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        icon1 = (GetChild("icon1") as UICoinIconFrame)!;
        icon2 = (GetChild("icon2") as UICoinIconFrame)!;
        icon3 = (GetChild("icon3") as UICoinIconFrame)!;
        coin_anim = GetTransition("coin_anim")!;
        coin_anim_2 = GetTransition("coin_anim_2")!;
        icon1_2 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_3 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_4 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_5 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_6 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_7 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_8 = (GetChild("icon1") as UICoinIconFrame)!;
        icon1_9 = (GetChild("icon1") as UICoinIconFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinBackModalBG : GComponentExtend
{
    public const string URL = "ui://2n4kzh09x5kz65";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph imgBangs = null!;
    public UICommonTitleBgImg imgTitleBg = null!;
    public UIBtnBack btnBack = null!;
    public GTextField txtTitle = null!;
    public UICoinCom frmCoin = null!;

    public static UICoinBackModalBG? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinBackModalBG") as UICoinBackModalBG;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        imgTitleBg = (GetChild("imgTitleBg") as UICommonTitleBgImg)!;
        btnBack = (GetChild("btnBack") as UIBtnBack)!;
        txtTitle = (GetChild("txtTitle") as GTextField)!;
        frmCoin = (GetChild("frmCoin") as UICoinCom)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteEntranceBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09b8t69o";

    public Controller ctrlTheme = null!;
    public GLoader imgBox = null!;
    public Transition tFadeIn = null!;
    public Transition tFadeOut = null!;
    public Transition tIdle = null!;

    public static UIRouletteEntranceBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RouletteEntranceBtn") as UIRouletteEntranceBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBox = (GetChild("imgBox") as GLoader)!;
        tFadeIn = GetTransition("tFadeIn")!;
        tFadeOut = GetTransition("tFadeOut")!;
        tIdle = GetTransition("tIdle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITopAreaFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh098x0u4o";

    public Controller ctrlShowRoulette = null!;
    public Controller ctrlTheme = null!;
    public GGraph imgBangs = null!;
    public UIBtnBack btnBack = null!;
    public GTextField txtLevel = null!;
    public UIRouletteEntranceBtn btnRoulette = null!;
    public UIBtnCommon btnNextLevel = null!;

    public static UITopAreaFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "TopAreaFrame") as UITopAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowRoulette = GetController("ctrlShowRoulette")!;
        ctrlTheme = GetController("ctrlTheme")!;
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        btnBack = (GetChild("btnBack") as UIBtnBack)!;
        txtLevel = (GetChild("txtLevel") as GTextField)!;
        btnRoulette = (GetChild("btnRoulette") as UIRouletteEntranceBtn)!;
        btnNextLevel = (GetChild("btnNextLevel") as UIBtnCommon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinAchieveFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09a30z6z";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    public GGraph glow = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    public GTextField txtContent = null!;
    public UIBtnCommon btnReceive = null!;

    public static UICoinAchieveFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinAchieveFrame") as UICoinAchieveFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as UIWindowBase)!;
        glow = (GetChild("glow") as GGraph)!;
        coin = (GetChild("coin") as GGraph)!;
        coinInner = (GetChild("coinInner") as GGraph)!;
        txtContent = (GetChild("txtContent") as GTextField)!;
        btnReceive = (GetChild("btnReceive") as UIBtnCommon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdEarnCoinBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09letl96";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    public static UIAdEarnCoinBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdEarnCoinBtn") as UIAdEarnCoinBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdEarnCoinFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09frgr77";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    public GGraph glow = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    public GTextField txtContent = null!;
    public GTextField txtDesc = null!;
    public UIAdEarnCoinBtn btnPlay = null!;

    public static UIAdEarnCoinFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdEarnCoinFrame") as UIAdEarnCoinFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as UIWindowBase)!;
        glow = (GetChild("glow") as GGraph)!;
        coin = (GetChild("coin") as GGraph)!;
        coinInner = (GetChild("coinInner") as GGraph)!;
        txtContent = (GetChild("txtContent") as GTextField)!;
        txtDesc = (GetChild("txtDesc") as GTextField)!;
        btnPlay = (GetChild("btnPlay") as UIAdEarnCoinBtn)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIConfirmWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09p8154l";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    public GRichTextField txtContent = null!;
    public UIBtnCommon btnConfirm = null!;

    public static UIConfirmWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ConfirmWindow") as UIConfirmWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as UIWindowBase)!;
        txtContent = (GetChild("txtContent") as GRichTextField)!;
        btnConfirm = (GetChild("btnConfirm") as UIBtnCommon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAskWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09k7311d";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    public GRichTextField txtContent = null!;
    public UIBtnCommon btnCancel = null!;
    public UIBtnCommon btnConfirm = null!;

    public static UIAskWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AskWindow") as UIAskWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as UIWindowBase)!;
        txtContent = (GetChild("txtContent") as GRichTextField)!;
        btnCancel = (GetChild("btnCancel") as UIBtnCommon)!;
        btnConfirm = (GetChild("btnConfirm") as UIBtnCommon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnAgree : GButtonExtend
{
    public const string URL = "ui://2n4kzh09zha54j";

    public GImage btnAgree = null!;
    public GGraph down = null!;

    public static UIBtnAgree? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnAgree") as UIBtnAgree;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnAgree = (GetChild("btnAgree") as GImage)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDisagree : GButtonExtend
{
    public const string URL = "ui://2n4kzh09zha54k";

    public GImage btnDisagree = null!;
    public GGraph down = null!;

    public static UIBtnDisagree? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnDisagree") as UIBtnDisagree;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnDisagree = (GetChild("btnDisagree") as GImage)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnContactUs : GButtonExtend
{
    public const string URL = "ui://2n4kzh09lgmxb0";

    public Controller ctrlTheme = null!;
    public GImage btnAgree = null!;
    public GImage btnMask = null!;

    public static UIBtnContactUs? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnContactUs") as UIBtnContactUs;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        btnAgree = (GetChild("btnAgree") as GImage)!;
        btnMask = (GetChild("btnMask") as GImage)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnRateUs : GButtonExtend
{
    public const string URL = "ui://2n4kzh09laeuav";

    public Controller ctrlTheme = null!;
    public GImage btnAgree = null!;
    public GImage btnAgree_2 = null!;

    public static UIBtnRateUs? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnRateUs") as UIBtnRateUs;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        btnAgree = (GetChild("btnAgree") as GImage)!;
        btnAgree_2 = (GetChild("btnAgree") as GImage)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnSignIn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09aslj1n";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    public static UIBtnSignIn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnSignIn") as UIBtnSignIn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIContactUsFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09lgmxaz";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    public GTextField txtDesc = null!;
    public UIBtnContactUs btnContactUs = null!;

    public static UIContactUsFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ContactUsFrame") as UIContactUsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as UIWindowBase)!;
        txtDesc = (GetChild("txtDesc") as GTextField)!;
        btnContactUs = (GetChild("btnContactUs") as UIBtnContactUs)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISignInFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09aslj1m";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    public GTextField txtDesc = null!;
    public UIBtnSignIn btnSignInFacebook = null!;
    public UIBtnSignIn btnSignInGoogle = null!;

    public static UISignInFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SignInFrame") as UISignInFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as UIWindowBase)!;
        txtDesc = (GetChild("txtDesc") as GTextField)!;
        btnSignInFacebook = (GetChild("btnSignInFacebook") as UIBtnSignIn)!;
        btnSignInGoogle = (GetChild("btnSignInGoogle") as UIBtnSignIn)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIScoreFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09zha54i";

    public UIWindowBase frame = null!;
    public GTextField txtDesc = null!;
    public UIBtnDisagree btnDisagree = null!;
    public UIBtnAgree btnAgree = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;

    public static UIScoreFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ScoreFrame") as UIScoreFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as UIWindowBase)!;
        txtDesc = (GetChild("txtDesc") as GTextField)!;
        btnDisagree = (GetChild("btnDisagree") as UIBtnDisagree)!;
        btnAgree = (GetChild("btnAgree") as UIBtnAgree)!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIScoreWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09ylvs66";

    public GLoader modalBG = null!;
    public UIScoreFrame scoreFrame = null!;

    public static UIScoreWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ScoreWindow") as UIScoreWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        modalBG = (GetChild("modalBG") as GLoader)!;
        scoreFrame = (GetChild("scoreFrame") as UIScoreFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRateUsStar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09laeuaw";

    public Controller ctrlSelected = null!;
    public Controller ctrlTheme = null!;
    public GImage star = null!;

    public static UIRateUsStar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RateUsStar") as UIRateUsStar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSelected = GetController("ctrlSelected")!;
        ctrlTheme = GetController("ctrlTheme")!;
        star = (GetChild("star") as GImage)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRateUsFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09laeuat";

    public Controller ctrlTheme = null!;
    public GGraph imgBG = null!;
    public GGroup gContainer = null!;
    public GGraph box = null!;
    public UIWindowBase frame = null!;
    public GTextField txtDesc = null!;
    public GList lstStar = null!;
    public UIBtnRateUs btnRate = null!;
    public GImage imgFinger = null!;
    public Transition tFadeIn = null!;
    public Transition tGuide = null!;

    public static UIRateUsFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RateUsFrame") as UIRateUsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBG = (GetChild("imgBG") as GGraph)!;
        gContainer = (GetChild("gContainer") as GGroup)!;
        box = (GetChild("box") as GGraph)!;
        frame = (GetChild("frame") as UIWindowBase)!;
        txtDesc = (GetChild("txtDesc") as GTextField)!;
        lstStar = (GetChild("lstStar") as GList)!;
        btnRate = (GetChild("btnRate") as UIBtnRateUs)!;
        imgFinger = (GetChild("imgFinger") as GImage)!;
        tFadeIn = GetTransition("tFadeIn")!;
        tGuide = GetTransition("tGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINoNetworkFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09cjkugs";

    public GGraph bg = null!;
    public GGraph ring3 = null!;
    public GGraph ring2 = null!;
    public GGraph ring1 = null!;
    public GGraph cross = null!;
    public GTextField txtTitle = null!;
    public GTextField txtDesc = null!;
    public UIBtnCommon btnLink = null!;

    public static UINoNetworkFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "NoNetworkFrame") as UINoNetworkFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        ring3 = (GetChild("ring3") as GGraph)!;
        ring2 = (GetChild("ring2") as GGraph)!;
        ring1 = (GetChild("ring1") as GGraph)!;
        cross = (GetChild("cross") as GGraph)!;
        txtTitle = (GetChild("txtTitle") as GTextField)!;
        txtDesc = (GetChild("txtDesc") as GTextField)!;
        btnLink = (GetChild("btnLink") as UIBtnCommon)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdBreakFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09q6l29g";

    public GGraph bg = null!;
    public GGraph card = null!;
    public GTextField txtTitle = null!;
    public GTextField txtDetail = null!;

    public static UIAdBreakFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdBreakFrame") as UIAdBreakFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        card = (GetChild("card") as GGraph)!;
        txtTitle = (GetChild("txtTitle") as GTextField)!;
        txtDetail = (GetChild("txtDetail") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFakeBannerBg : GComponentExtend
{
    public const string URL = "ui://2n4kzh09htrscw";

    public Controller ctrlTheme = null!;
    public GLoader imgBg = null!;

    public static UIFakeBannerBg? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FakeBannerBg") as UIFakeBannerBg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg = (GetChild("imgBg") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFakeBannerFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09rmpqb2";

    public Controller ctrlTheme = null!;
    public UIFakeBannerBg frmBg = null!;
    public GImage imgIcon = null!;
    public GTextField txtAd = null!;

    public static UIFakeBannerFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FakeBannerFrame") as UIFakeBannerFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frmBg = (GetChild("frmBg") as UIFakeBannerBg)!;
        imgIcon = (GetChild("imgIcon") as GImage)!;
        txtAd = (GetChild("txtAd") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICompleteEffectFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09mzo3gb";

    public Controller ctrlType = null!;
    public GGraph bg = null!;
    public GTextField txt0 = null!;
    public GTextField txt1 = null!;
    public GTextField txt2 = null!;
    public GTextField txt3 = null!;
    public Transition CompleteEffect = null!;

    public static UICompleteEffectFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CompleteEffectFrame") as UICompleteEffectFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = GetController("ctrlType")!;
        bg = (GetChild("bg") as GGraph)!;
        txt0 = (GetChild("txt0") as GTextField)!;
        txt1 = (GetChild("txt1") as GTextField)!;
        txt2 = (GetChild("txt2") as GTextField)!;
        txt3 = (GetChild("txt3") as GTextField)!;
        CompleteEffect = GetTransition("CompleteEffect")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdGameTipsCom : GButtonExtend
{
    public const string URL = "ui://2n4kzh09uag775";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public Controller ctrlIsSkip = null!;
    public GImage mcEffect = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph bulb = null!;
    public GGraph bulbBase = null!;
    public GGraph skip1 = null!;
    public GGraph skip2 = null!;
    public GGraph skipBar = null!;
    public GGraph priceBg = null!;
    public GTextField lblCostCnt = null!;
    public GGraph freeBg = null!;
    public GTextField lblFree1 = null!;
    public GTextField lblFree2 = null!;
    public GGraph down = null!;

    public static UIAdGameTipsCom? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdGameTipsCom") as UIAdGameTipsCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        ctrlIsSkip = GetController("ctrlIsSkip")!;
        mcEffect = (GetChild("mcEffect") as GImage)!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        bulb = (GetChild("bulb") as GGraph)!;
        bulbBase = (GetChild("bulbBase") as GGraph)!;
        skip1 = (GetChild("skip1") as GGraph)!;
        skip2 = (GetChild("skip2") as GGraph)!;
        skipBar = (GetChild("skipBar") as GGraph)!;
        priceBg = (GetChild("priceBg") as GGraph)!;
        lblCostCnt = (GetChild("lblCostCnt") as GTextField)!;
        freeBg = (GetChild("freeBg") as GGraph)!;
        lblFree1 = (GetChild("lblFree1") as GTextField)!;
        lblFree2 = (GetChild("lblFree2") as GTextField)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdPlayCom : GButtonExtend
{
    public const string URL = "ui://2n4kzh097xpv76";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GImage imgBg = null!;
    public GImage imgPlay = null!;
    public GImage imgTip = null!;
    public GImage imgTipMask = null!;
    public GGroup gTimes = null!;
    public GTextField txtCnt = null!;

    public static UIAdPlayCom? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdPlayCom") as UIAdPlayCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        imgBg = (GetChild("imgBg") as GImage)!;
        imgPlay = (GetChild("imgPlay") as GImage)!;
        imgTip = (GetChild("imgTip") as GImage)!;
        imgTipMask = (GetChild("imgTipMask") as GImage)!;
        gTimes = (GetChild("gTimes") as GGroup)!;
        txtCnt = (GetChild("txtCnt") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdaptiveAdFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09oo9z4e";

    public GImage imgNoAdMaskBg = null!;
    public GGraph adCanvs = null!;
    public GImage imgNoAdMask = null!;
    public Transition tShowBg = null!;

    public static UIAdaptiveAdFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdaptiveAdFrame") as UIAdaptiveAdFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgNoAdMaskBg = (GetChild("imgNoAdMaskBg") as GImage)!;
        adCanvs = (GetChild("adCanvs") as GGraph)!;
        imgNoAdMask = (GetChild("imgNoAdMask") as GImage)!;
        tShowBg = GetTransition("tShowBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishBtn2 : GButtonExtend
{
    public const string URL = "ui://2n4kzh09s7xw5o";

    public Controller ctrlFontState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    public static UIFinishBtn2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishBtn2") as UIFinishBtn2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlFontState = GetController("ctrlFontState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishVideoBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09t0js6u";

    public Controller ctrlTheme = null!;
    public Controller rewardType = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph coin = null!;
    public GTextField titles = null!;
    public GTextField txtWatch = null!;

    public static UIFinishVideoBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishVideoBtn") as UIFinishVideoBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        rewardType = GetController("rewardType")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        coin = (GetChild("coin") as GGraph)!;
        titles = (GetChild("titles") as GTextField)!;
        txtWatch = (GetChild("txtWatch") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishRouletteBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09oimqcl";

    public GGraph bg = null!;
    public GGraph down = null!;
    public Transition t0 = null!;

    public static UIFinishRouletteBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishRouletteBtn") as UIFinishRouletteBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishRoulettelight : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i5a4cs";

    public GGraph light = null!;
    public Transition t0 = null!;

    public static UIFinishRoulettelight? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishRoulettelight") as UIFinishRoulettelight;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        light = (GetChild("light") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishRoulettezhuanpan : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i5a4cu";

    public GGraph wheel = null!;
    public GGraph spoke = null!;
    public Transition t0 = null!;

    public static UIFinishRoulettezhuanpan? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishRoulettezhuanpan") as UIFinishRoulettezhuanpan;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        wheel = (GetChild("wheel") as GGraph)!;
        spoke = (GetChild("spoke") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishBottomFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dys71h";

    public Controller ctrlState = null!;
    public UIFinishVideoBtn btnWatchVideo = null!;
    public UIFinishBtn2 btnNextStage = null!;
    public UIFinishRouletteBtn btnRoulette = null!;
    public Transition tFadeIn = null!;

    public static UIFinishBottomFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishBottomFrame") as UIFinishBottomFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        btnWatchVideo = (GetChild("btnWatchVideo") as UIFinishVideoBtn)!;
        btnNextStage = (GetChild("btnNextStage") as UIFinishBtn2)!;
        btnRoulette = (GetChild("btnRoulette") as UIFinishRouletteBtn)!;
        tFadeIn = GetTransition("tFadeIn")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishLevelPgb : GProgressBarExtend
{
    public const string URL = "ui://2n4kzh09p05ibo";

    public Controller ctrlTheme = null!;
    public GGraph bgBar = null!;

    public static UIFinishLevelPgb? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishLevelPgb") as UIFinishLevelPgb;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bgBar = (GetChild("bgBar") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishLevelFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09p05ibn";

    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph lvCircle = null!;
    public GTextField txtLv = null!;
    public GTextField txtLevel = null!;
    public GTextField txtExp = null!;
    public UIFinishLevelPgb pgbLevel = null!;
    public GGraph rule = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    public GTextField txtRewardCoin = null!;
    public UIBtnCommon btnReward = null!;
    public UIBtnCommon btnDoubleReward = null!;
    public Transition tLevelUp = null!;
    public Transition tAddExp = null!;
    public Transition Upgrade_wy1 = null!;
    public Transition Upgrade_wy2 = null!;
    public Transition Upgrade_wy3 = null!;

    public static UIFinishLevelFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishLevelFrame") as UIFinishLevelFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        lvCircle = (GetChild("lvCircle") as GGraph)!;
        txtLv = (GetChild("txtLv") as GTextField)!;
        txtLevel = (GetChild("txtLevel") as GTextField)!;
        txtExp = (GetChild("txtExp") as GTextField)!;
        pgbLevel = (GetChild("pgbLevel") as UIFinishLevelPgb)!;
        rule = (GetChild("rule") as GGraph)!;
        coin = (GetChild("coin") as GGraph)!;
        coinInner = (GetChild("coinInner") as GGraph)!;
        txtRewardCoin = (GetChild("txtRewardCoin") as GTextField)!;
        btnReward = (GetChild("btnReward") as UIBtnCommon)!;
        btnDoubleReward = (GetChild("btnDoubleReward") as UIBtnCommon)!;
        tLevelUp = GetTransition("tLevelUp")!;
        tAddExp = GetTransition("tAddExp")!;
        Upgrade_wy1 = GetTransition("Upgrade_wy1")!;
        Upgrade_wy2 = GetTransition("Upgrade_wy2")!;
        Upgrade_wy3 = GetTransition("Upgrade_wy3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishContentFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dys71g";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph imgBangs = null!;
    public GTextField txtTitle = null!;
    public UIFinishLevelFrame frmLevel = null!;
    public UIAdaptiveAdFrame frmAd = null!;
    public UIFinishBottomFrame frmBottom = null!;
    public GButton btnHome = null!;
    public GButton btnReplay = null!;
    public Transition bottomFade1 = null!;
    public Transition bottomFadeout = null!;

    public static UIFinishContentFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishContentFrame") as UIFinishContentFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        txtTitle = (GetChild("txtTitle") as GTextField)!;
        frmLevel = (GetChild("frmLevel") as UIFinishLevelFrame)!;
        frmAd = (GetChild("frmAd") as UIAdaptiveAdFrame)!;
        frmBottom = (GetChild("frmBottom") as UIFinishBottomFrame)!;
        btnHome = (GetChild("btnHome") as GButton)!;
        btnReplay = (GetChild("btnReplay") as GButton)!;
        bottomFade1 = GetTransition("bottomFade1")!;
        bottomFadeout = GetTransition("bottomFadeout")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09swu013";

    public UIFinishContentFrame frmContent = null!;

    public static UIFinishFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishFrame") as UIFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmContent = (GetChild("frmContent") as UIFinishContentFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishEffectFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09cvvf9y";

    public Controller ctrlMaskType = null!;
    public Controller ctrlEffectImg = null!;
    public GGraph gpMask = null!;
    public GImage imgMask = null!;
    public GLoader finishEffect1 = null!;
    public Transition tliuguang = null!;
    public Transition tliuguang2 = null!;

    public static UIFinishEffectFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishEffectFrame") as UIFinishEffectFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlMaskType = GetController("ctrlMaskType")!;
        ctrlEffectImg = GetController("ctrlEffectImg")!;
        gpMask = (GetChild("gpMask") as GGraph)!;
        imgMask = (GetChild("imgMask") as GImage)!;
        finishEffect1 = (GetChild("finishEffect1") as GLoader)!;
        tliuguang = GetTransition("tliuguang")!;
        tliuguang2 = GetTransition("tliuguang2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardFinishControl : GComponentExtend
{
    public const string URL = "ui://2n4kzh09q264gr";

    public UIWindowBase bg = null!;
    public UICoinCom conincom = null!;
    public GGraph glow = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    public GTextField txtCoinNum = null!;
    public UIFinishBottomFrame frmBtn = null!;

    public static UIRewardFinishControl? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RewardFinishControl") as UIRewardFinishControl;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as UIWindowBase)!;
        conincom = (GetChild("conincom") as UICoinCom)!;
        glow = (GetChild("glow") as GGraph)!;
        coin = (GetChild("coin") as GGraph)!;
        coinInner = (GetChild("coinInner") as GGraph)!;
        txtCoinNum = (GetChild("txtCoinNum") as GTextField)!;
        frmBtn = (GetChild("frmBtn") as UIFinishBottomFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardFinishFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09q264gq";

    public GGraph dim = null!;
    public UIRewardFinishControl control = null!;
    public Transition anim = null!;

    public static UIRewardFinishFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RewardFinishFrame") as UIRewardFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        dim = (GetChild("dim") as GGraph)!;
        control = (GetChild("control") as UIRewardFinishControl)!;
        anim = GetTransition("anim")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISoundBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5m";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph wave1 = null!;
    public GGraph wave2 = null!;
    public GLabel btnSound = null!;
    public GGraph track = null!;
    public GGraph knob = null!;

    public static UISoundBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SoundBar") as UISoundBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        wave1 = (GetChild("wave1") as GGraph)!;
        wave2 = (GetChild("wave2") as GGraph)!;
        btnSound = (GetChild("btnSound") as GLabel)!;
        track = (GetChild("track") as GGraph)!;
        knob = (GetChild("knob") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIVibrationBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09r2czgj";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph tick1 = null!;
    public GGraph tick2 = null!;
    public GLabel btnVibration = null!;
    public GGraph track = null!;
    public GGraph knob = null!;

    public static UIVibrationBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "VibrationBar") as UIVibrationBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        tick1 = (GetChild("tick1") as GGraph)!;
        tick2 = (GetChild("tick2") as GGraph)!;
        btnVibration = (GetChild("btnVibration") as GLabel)!;
        track = (GetChild("track") as GGraph)!;
        knob = (GetChild("knob") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINotificationBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09hfv3b4";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph clapper = null!;
    public GLabel btnNotification = null!;
    public GGraph track = null!;
    public GGraph knob = null!;

    public static UINotificationBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "NotificationBar") as UINotificationBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        clapper = (GetChild("clapper") as GGraph)!;
        btnNotification = (GetChild("btnNotification") as GLabel)!;
        track = (GetChild("track") as GGraph)!;
        knob = (GetChild("knob") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRateBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5p";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GLabel btnRate = null!;
    public GGraph chevron = null!;

    public static UIRateBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RateBar") as UIRateBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        btnRate = (GetChild("btnRate") as GLabel)!;
        chevron = (GetChild("chevron") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIInviteBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5o";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph body = null!;
    public GGraph plusH = null!;
    public GGraph plusV = null!;
    public GLabel btnInvite = null!;
    public GGraph chevron = null!;

    public static UIInviteBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "InviteBar") as UIInviteBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        body = (GetChild("body") as GGraph)!;
        plusH = (GetChild("plusH") as GGraph)!;
        plusV = (GetChild("plusV") as GGraph)!;
        btnInvite = (GetChild("btnInvite") as GLabel)!;
        chevron = (GetChild("chevron") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILangueBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5q";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph inner = null!;
    public GGraph meridian = null!;
    public GGraph equator = null!;
    public GLabel btnLangue = null!;
    public GTextField txtLangue = null!;
    public GGraph chevron = null!;

    public static UILangueBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LangueBar") as UILangueBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        inner = (GetChild("inner") as GGraph)!;
        meridian = (GetChild("meridian") as GGraph)!;
        equator = (GetChild("equator") as GGraph)!;
        btnLangue = (GetChild("btnLangue") as GLabel)!;
        txtLangue = (GetChild("txtLangue") as GTextField)!;
        chevron = (GetChild("chevron") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILoginBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5i";

    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph body = null!;
    public GLabel btnLogin = null!;
    public GLabel btnLogout = null!;
    public GTextField lblUserName = null!;
    public GGraph rewardBg = null!;
    public GTextField txtReward = null!;

    public static UILoginBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LoginBar") as UILoginBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        down = (GetChild("down") as GGraph)!;
        glyph = (GetChild("glyph") as GGraph)!;
        body = (GetChild("body") as GGraph)!;
        btnLogin = (GetChild("btnLogin") as GLabel)!;
        btnLogout = (GetChild("btnLogout") as GLabel)!;
        lblUserName = (GetChild("lblUserName") as GTextField)!;
        rewardBg = (GetChild("rewardBg") as GGraph)!;
        txtReward = (GetChild("txtReward") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISettingBtnFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i9iqew";

    public UISoundBar barSound = null!;
    public UIVibrationBar barVibration = null!;
    public UINotificationBar barNotification = null!;
    public UILangueBar barLangue = null!;
    public UIRateBar barRate = null!;
    public UIInviteBar barInvite = null!;
    public UILoginBar barLogin = null!;
    public GTextField txtUuid = null!;

    public static UISettingBtnFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SettingBtnFrame") as UISettingBtnFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        barSound = (GetChild("barSound") as UISoundBar)!;
        barVibration = (GetChild("barVibration") as UIVibrationBar)!;
        barNotification = (GetChild("barNotification") as UINotificationBar)!;
        barLangue = (GetChild("barLangue") as UILangueBar)!;
        barRate = (GetChild("barRate") as UIRateBar)!;
        barInvite = (GetChild("barInvite") as UIInviteBar)!;
        barLogin = (GetChild("barLogin") as UILoginBar)!;
        txtUuid = (GetChild("txtUuid") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISettingWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09p5ix5d";

    public GGraph imgBangs = null!;
    public UISettingBtnFrame frmBtn = null!;

    public static UISettingWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SettingWindow") as UISettingWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        frmBtn = (GetChild("frmBtn") as UISettingBtnFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILangueRender : GButtonExtend
{
    public const string URL = "ui://2n4kzh09x5kz5s";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph sel = null!;
    public GTextField txtLangue = null!;

    public static UILangueRender? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LangueRender") as UILangueRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        sel = (GetChild("sel") as GGraph)!;
        txtLangue = (GetChild("txtLangue") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILangueWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09x5kz5r";

    public UIWindowBase frame = null!;
    public GList lstLangue = null!;

    public static UILangueWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LangueWindow") as UILangueWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as UIWindowBase)!;
        lstLangue = (GetChild("lstLangue") as GList)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonGuideFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dyz77p";

    public Controller ctrlType = null!;
    public GImage hand1 = null!;
    public GImage hand2 = null!;
    public Transition tClick = null!;
    public Transition tClick1 = null!;
    public Transition fadeIn = null!;
    public Transition fadeOut = null!;

    public static UICommonGuideFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonGuideFrame") as UICommonGuideFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = GetController("ctrlType")!;
        hand1 = (GetChild("hand1") as GImage)!;
        hand2 = (GetChild("hand2") as GImage)!;
        tClick = GetTransition("tClick")!;
        tClick1 = GetTransition("tClick1")!;
        fadeIn = GetTransition("fadeIn")!;
        fadeOut = GetTransition("fadeOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonGuideSlider : GComponentExtend
{
    public const string URL = "ui://2n4kzh09tyeagt";

    public GImage bg = null!;
    public GImage hand = null!;
    public Transition tSlider = null!;

    public static UICommonGuideSlider? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonGuideSlider") as UICommonGuideSlider;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GImage)!;
        hand = (GetChild("hand") as GImage)!;
        tSlider = GetTransition("tSlider")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINoFillPolygon : GComponentExtend
{
    public const string URL = "ui://2n4kzh09s26gcv";

    public GGraph graphPolygon = null!;
    public GGraph graphMask = null!;

    public static UINoFillPolygon? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "NoFillPolygon") as UINoFillPolygon;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        graphPolygon = (GetChild("graphPolygon") as GGraph)!;
        graphMask = (GetChild("graphMask") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITitlePageBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09n6fvf9";

    public Controller ctrlFlip = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GTextField title2 = null!;

    public static UITitlePageBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "TitlePageBtn") as UITitlePageBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlFlip = GetController("ctrlFlip")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        title2 = (GetChild("title2") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIUseTipEffectFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09kndpap";

    public GImage imgTip1 = null!;
    public GImage imgTip = null!;
    public Transition tUseTip = null!;

    public static UIUseTipEffectFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "UseTipEffectFrame") as UIUseTipEffectFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgTip1 = (GetChild("imgTip1") as GImage)!;
        imgTip = (GetChild("imgTip") as GImage)!;
        tUseTip = GetTransition("tUseTip")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWindowBgEffect : GComponentExtend
{
    public const string URL = "ui://2n4kzh09f956g7";

    public GGraph effectHolder = null!;

    public static UIWindowBgEffect? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "WindowBgEffect") as UIWindowBgEffect;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        effectHolder = (GetChild("effectHolder") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

using Puzzles.Toolkit;

namespace Puzzles;

// Bindings of the package "Lobby": one class per component that code touches, registered by its URL.

/// <summary>Registers the lobby's component classes with the toolkit's object factory.</summary>
public static class LobbyBinder
{
    public const string PACKAGE = "Lobby";
    public const string PACKAGE_ID = "rc8aem0j";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBlockAni.URL, () => new UIBlockAni());
        UIObjectFactory.SetPackageItemExtension(UIBtnDailyChallenges.URL, () => new UIBtnDailyChallenges());
        UIObjectFactory.SetPackageItemExtension(UIBtnDailyChallengesRen.URL, () => new UIBtnDailyChallengesRen());
        UIObjectFactory.SetPackageItemExtension(UIBtnDayReward.URL, () => new UIBtnDayReward());
        UIObjectFactory.SetPackageItemExtension(UIBtnDouble.URL, () => new UIBtnDouble());
        UIObjectFactory.SetPackageItemExtension(UIBtnDoubleEffect.URL, () => new UIBtnDoubleEffect());
        UIObjectFactory.SetPackageItemExtension(UIBtnNah.URL, () => new UIBtnNah());
        UIObjectFactory.SetPackageItemExtension(UIBtnOk.URL, () => new UIBtnOk());
        UIObjectFactory.SetPackageItemExtension(UIBtnPlayNextTime.URL, () => new UIBtnPlayNextTime());
        UIObjectFactory.SetPackageItemExtension(UIBtnPlayRightNow.URL, () => new UIBtnPlayRightNow());
        UIObjectFactory.SetPackageItemExtension(UIBtnSetting.URL, () => new UIBtnSetting());
        UIObjectFactory.SetPackageItemExtension(UIBtnStartGame.URL, () => new UIBtnStartGame());
        UIObjectFactory.SetPackageItemExtension(UIContinueGameFrame.URL, () => new UIContinueGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishFrame.URL, () => new UIDailyChallengesFinishFrame());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishLight.URL, () => new UIDailyChallengesFinishLight());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishMask.URL, () => new UIDailyChallengesFinishMask());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishStar.URL, () => new UIDailyChallengesFinishStar());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFrame.URL, () => new UIDailyChallengesFrame());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesNewPlayWindow.URL, () => new UIDailyChallengesNewPlayWindow());
        UIObjectFactory.SetPackageItemExtension(UIEscapeAni.URL, () => new UIEscapeAni());
        UIObjectFactory.SetPackageItemExtension(UIExpBar.URL, () => new UIExpBar());
        UIObjectFactory.SetPackageItemExtension(UIExtendGameActiveFrame.URL, () => new UIExtendGameActiveFrame());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLine.URL, () => new UIFillOneLine());
        UIObjectFactory.SetPackageItemExtension(UIFlowAni.URL, () => new UIFlowAni());
        UIObjectFactory.SetPackageItemExtension(UIFoldingBlocksAni.URL, () => new UIFoldingBlocksAni());
        UIObjectFactory.SetPackageItemExtension(UIGameImg.URL, () => new UIGameImg());
        UIObjectFactory.SetPackageItemExtension(UIGameLobbyFrame.URL, () => new UIGameLobbyFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameModeAllPassBtn.URL, () => new UIGameModeAllPassBtn());
        UIObjectFactory.SetPackageItemExtension(UIGameModeAllPassFrame.URL, () => new UIGameModeAllPassFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameModeFrame.URL, () => new UIGameModeFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameModeRender.URL, () => new UIGameModeRender());
        UIObjectFactory.SetPackageItemExtension(UIGameModeUnlockFrame.URL, () => new UIGameModeUnlockFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameOpenFrame.URL, () => new UIGameOpenFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameRender.URL, () => new UIGameRender());
        UIObjectFactory.SetPackageItemExtension(UIGameStageFrame.URL, () => new UIGameStageFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameUnlockFrame.URL, () => new UIGameUnlockFrame());
        UIObjectFactory.SetPackageItemExtension(UIGearAni.URL, () => new UIGearAni());
        UIObjectFactory.SetPackageItemExtension(UIHomePageFrame.URL, () => new UIHomePageFrame());
        UIObjectFactory.SetPackageItemExtension(UIZeruvAni.URL, () => new UIZeruvAni());
        UIObjectFactory.SetPackageItemExtension(UILevelCom.URL, () => new UILevelCom());
        UIObjectFactory.SetPackageItemExtension(UILobbyTitleCom.URL, () => new UILobbyTitleCom());
        UIObjectFactory.SetPackageItemExtension(UIMoonieAni.URL, () => new UIMoonieAni());
        UIObjectFactory.SetPackageItemExtension(UIOneLineAni.URL, () => new UIOneLineAni());
        UIObjectFactory.SetPackageItemExtension(UIOneLineCurveAni.URL, () => new UIOneLineCurveAni());
        UIObjectFactory.SetPackageItemExtension(UIRoulette2Frame.URL, () => new UIRoulette2Frame());
        UIObjectFactory.SetPackageItemExtension(UIRoulette3Frame.URL, () => new UIRoulette3Frame());
        UIObjectFactory.SetPackageItemExtension(UIRoulette3Item.URL, () => new UIRoulette3Item());
        UIObjectFactory.SetPackageItemExtension(UIRoulette3Items.URL, () => new UIRoulette3Items());
        UIObjectFactory.SetPackageItemExtension(UIRouletteBtn.URL, () => new UIRouletteBtn());
        UIObjectFactory.SetPackageItemExtension(UIRouletteFrame.URL, () => new UIRouletteFrame());
        UIObjectFactory.SetPackageItemExtension(UIRouletteItem.URL, () => new UIRouletteItem());
        UIObjectFactory.SetPackageItemExtension(UIRouletteItems.URL, () => new UIRouletteItems());
        UIObjectFactory.SetPackageItemExtension(UIRouletteRewardBtn.URL, () => new UIRouletteRewardBtn());
        UIObjectFactory.SetPackageItemExtension(UIRouletteRewardFrame.URL, () => new UIRouletteRewardFrame());
        UIObjectFactory.SetPackageItemExtension(UISevenDayReward.URL, () => new UISevenDayReward());
        UIObjectFactory.SetPackageItemExtension(UIShikakuAni.URL, () => new UIShikakuAni());
        UIObjectFactory.SetPackageItemExtension(UIStageListHolder.URL, () => new UIStageListHolder());
        UIObjectFactory.SetPackageItemExtension(UIStageListRender.URL, () => new UIStageListRender());
        UIObjectFactory.SetPackageItemExtension(UIStageRender.URL, () => new UIStageRender());
        UIObjectFactory.SetPackageItemExtension(UITangramAni.URL, () => new UITangramAni());
        UIObjectFactory.SetPackageItemExtension(UITriangleBlock.URL, () => new UITriangleBlock());
        UIObjectFactory.SetPackageItemExtension(UIUnlockBtn.URL, () => new UIUnlockBtn());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineAni.URL, () => new UIWeaveLineAni());
        UIObjectFactory.SetPackageItemExtension(UIda1.URL, () => new UIda1());
        UIObjectFactory.SetPackageItemExtension(UIxiao1.URL, () => new UIxiao1());
        UIObjectFactory.SetPackageItemExtension(UIxiao11.URL, () => new UIxiao11());
        UIObjectFactory.SetPackageItemExtension(UIzhong1.URL, () => new UIzhong1());
    }
}

public class UIBlockAni : GComponent
{
    public const string URL = "ui://rc8aem0jwph5qfky";

    public Transition tGameAni = null!;

    public static UIBlockAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BlockAni") as UIBlockAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIBtnDailyChallenges : GButton
{
    public const string URL = "ui://rc8aem0jl7exqfsj";

    public GImage Progressbar = null!;
    public GTextField textDate = null!;
    public Controller btnState = null!;
    public Controller completeNum = null!;

    public static UIBtnDailyChallenges? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDailyChallenges") as UIBtnDailyChallenges;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        Progressbar = (GetChild("Progressbar") as GImage)!;
        textDate = (GetChild("textDate") as GTextField)!;
        btnState = GetController("btnState")!;
        completeNum = GetController("completeNum")!;
    }
}

public partial class UIBtnDailyChallengesRen : GButton
{
    public const string URL = "ui://rc8aem0jkx1ppqftd";

    public GTextField txtNum = null!;
    public GLoader eff = null!;
    public Controller stateBg = null!;
    public Controller passState = null!;
    public Controller onSelect = null!;
    public Transition passAnim = null!;

    public static UIBtnDailyChallengesRen? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDailyChallengesRen") as UIBtnDailyChallengesRen;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        txtNum = (GetChild("txtNum") as GTextField)!;
        eff = (GetChild("eff") as GLoader)!;
        stateBg = GetController("stateBg")!;
        passState = GetController("passState")!;
        onSelect = GetController("onSelect")!;
        passAnim = GetTransition("passAnim")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public class UIBtnDayReward : GButton
{
    public const string URL = "ui://rc8aem0jqozk4w";

    public GTextField txtDay = null!;
    public GTextField txtRewardNum = null!;
    public Controller rewardState = null!;
    public Controller ctrlTheme = null!;

    public static UIBtnDayReward? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDayReward") as UIBtnDayReward;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        txtDay = (GetChild("txtDay") as GTextField)!;
        txtRewardNum = (GetChild("txtRewardNum") as GTextField)!;
        rewardState = GetController("rewardState")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIBtnDouble : GButton
{
    public const string URL = "ui://rc8aem0jqozk4y";

    public Controller ctrlTheme = null!;
    public Transition liugaung = null!;

    public static UIBtnDouble? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDouble") as UIBtnDouble;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        liugaung = GetTransition("liugaung")!;
    }
}

public class UIBtnDoubleEffect : GButton
{
    public const string URL = "ui://rc8aem0jfq4yqfg9";

    public Transition liugaung = null!;

    public static UIBtnDoubleEffect? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDoubleEffect") as UIBtnDoubleEffect;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        liugaung = GetTransition("liugaung")!;
    }
}

public class UIBtnNah : GButton
{
    public const string URL = "ui://rc8aem0jmomsqfg3";

    public Controller ctrlTheme = null!;

    public static UIBtnNah? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnNah") as UIBtnNah;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIBtnOk : GButton
{
    public const string URL = "ui://rc8aem0jmomsqfg2";

    public Controller ctrlTheme = null!;

    public static UIBtnOk? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnOk") as UIBtnOk;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIBtnPlayNextTime : GButton
{
    public const string URL = "ui://rc8aem0jdn9qqffk";

    public Controller ctrlTheme = null!;

    public static UIBtnPlayNextTime? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnPlayNextTime") as UIBtnPlayNextTime;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIBtnPlayRightNow : GButton
{
    public const string URL = "ui://rc8aem0jdn9qqffi";

    public Controller ctrlTheme = null!;

    public static UIBtnPlayRightNow? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnPlayRightNow") as UIBtnPlayRightNow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIBtnSetting : GButton
{
    public const string URL = "ui://rc8aem0jnzex9d";

    public Controller ctrlSelect = null!;
    public Controller ctrlTheme = null!;

    public static UIBtnSetting? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnSetting") as UIBtnSetting;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSelect = GetController("ctrlSelect")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIBtnStartGame : GButton
{
    public const string URL = "ui://rc8aem0jv5do1";

    public GTextField texts = null!;
    public Controller btnType = null!;
    public Transition BtnIn = null!;
    public Transition BtnOut = null!;

    public static UIBtnStartGame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnStartGame") as UIBtnStartGame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        texts = (GetChild("texts") as GTextField)!;
        btnType = GetController("btnType")!;
        BtnIn = GetTransition("BtnIn")!;
        BtnOut = GetTransition("BtnOut")!;
    }
}

public class UIContinueGameFrame : GComponent
{
    public const string URL = "ui://rc8aem0jmomsqffm";

    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public UIBtnOk btnOK = null!;
    public UIBtnNah btnNah = null!;
    public Controller ctrlTheme = null!;

    public static UIContinueGameFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ContinueGameFrame") as UIContinueGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        btnOK = (GetChild("btnOK") as UIBtnOk)!;
        btnNah = (GetChild("btnNah") as UIBtnNah)!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIDailyChallengesFinishFrame : GComponent
{
    public const string URL = "ui://rc8aem0jh5xhqfsn";

    public UIGameImg gameTypes = null!;
    public UIBtnStartGame btnStartGame = null!;
    public UIBtnStartGame btnAd = null!;
    public UIBtnDailyChallenges info = null!;
    public GTextField textGameName = null!;
    public UIBtnStartGame btnClose = null!;
    public UILobbyTitleCom comTitle = null!;
    public Controller completeNum = null!;
    public Controller frmState = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishFrame") as UIDailyChallengesFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gameTypes = (GetChild("gameTypes") as UIGameImg)!;
        btnStartGame = (GetChild("btnStartGame") as UIBtnStartGame)!;
        btnAd = (GetChild("btnAd") as UIBtnStartGame)!;
        info = (GetChild("info") as UIBtnDailyChallenges)!;
        textGameName = (GetChild("textGameName") as GTextField)!;
        btnClose = (GetChild("btnClose") as UIBtnStartGame)!;
        comTitle = (GetChild("comTitle") as UILobbyTitleCom)!;
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        t0 = GetTransition("t0")!;
    }
}

public class UIDailyChallengesFinishLight : GComponent
{
    public const string URL = "ui://rc8aem0jgripqft1";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishLight? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishLight") as UIDailyChallengesFinishLight;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        t0 = GetTransition("t0")!;
    }
}

public class UIDailyChallengesFinishMask : GComponent
{
    public const string URL = "ui://rc8aem0jgripqft2";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishMask? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishMask") as UIDailyChallengesFinishMask;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        t0 = GetTransition("t0")!;
    }
}

public class UIDailyChallengesFinishStar : GComponent
{
    public const string URL = "ui://rc8aem0jy2tyqft4";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishStar? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishStar") as UIDailyChallengesFinishStar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        t0 = GetTransition("t0")!;
    }
}

public class UIDailyChallengesFrame : GComponent
{
    public const string URL = "ui://rc8aem0jv5do0";

    public UILobbyTitleCom comTitle = null!;
    public UIBtnStartGame btnStartGame = null!;
    public UIBtnDailyChallenges info = null!;
    public GList lstDailyBtn = null!;
    public GTextField textDate = null!;
    public Controller frmState = null!;
    public Controller completeNum = null!;

    public static UIDailyChallengesFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFrame") as UIDailyChallengesFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        comTitle = (GetChild("comTitle") as UILobbyTitleCom)!;
        btnStartGame = (GetChild("btnStartGame") as UIBtnStartGame)!;
        info = (GetChild("info") as UIBtnDailyChallenges)!;
        lstDailyBtn = (GetChild("lstDailyBtn") as GList)!;
        textDate = (GetChild("textDate") as GTextField)!;
        frmState = GetController("frmState")!;
        completeNum = GetController("completeNum")!;
    }
}

public class UIDailyChallengesNewPlayWindow : GComponent
{
    public const string URL = "ui://rc8aem0jk22mqfst";

    public GLabel frame = null!;
    public UIGameImg gameImg = null!;
    public UIBtnOk btnOk = null!;

    public static UIDailyChallengesNewPlayWindow? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesNewPlayWindow") as UIDailyChallengesNewPlayWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        gameImg = (GetChild("gameImg") as UIGameImg)!;
        btnOk = (GetChild("btnOk") as UIBtnOk)!;
    }
}

public class UIEscapeAni : GComponent
{
    public const string URL = "ui://rc8aem0jhukppqfui";

    public Transition tGameAni = null!;

    public static UIEscapeAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "EscapeAni") as UIEscapeAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIExpBar : GProgressBar
{
    public const string URL = "ui://rc8aem0jfg6f4l";

    public Controller ctrlTheme = null!;

    public static UIExpBar? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ExpBar") as UIExpBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIExtendGameActiveFrame : GComponent
{
    public const string URL = "ui://rc8aem0jdn9qqfff";

    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GTextField txtGameName = null!;
    public UIBtnPlayRightNow btnPlayRightNow = null!;
    public UIBtnPlayNextTime btnPlayNextTime = null!;
    public Controller ctrlIsExtend = null!;
    public Controller ctrlTheme = null!;

    public static UIExtendGameActiveFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ExtendGameActiveFrame") as UIExtendGameActiveFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        txtGameName = (GetChild("txtGameName") as GTextField)!;
        btnPlayRightNow = (GetChild("btnPlayRightNow") as UIBtnPlayRightNow)!;
        btnPlayNextTime = (GetChild("btnPlayNextTime") as UIBtnPlayNextTime)!;
        ctrlIsExtend = GetController("ctrlIsExtend")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIFillOneLine : GComponent
{
    public const string URL = "ui://rc8aem0jwph5qflr";

    public Transition tGameAni = null!;

    public static UIFillOneLine? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FillOneLine") as UIFillOneLine;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIFlowAni : GComponent
{
    public const string URL = "ui://rc8aem0jfvyiqfkl";

    public Transition tGameAni = null!;

    public static UIFlowAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FlowAni") as UIFlowAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public partial class UIFoldingBlocksAni : GComponent
{
    public const string URL = "ui://rc8aem0jkoobqfsl";

    public GImage imgAni = null!;

    public static UIFoldingBlocksAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FoldingBlocksAni") as UIFoldingBlocksAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgAni = (GetChild("imgAni") as GImage)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public class UIGameImg : GComponent
{
    public const string URL = "ui://rc8aem0j9jysqfgb";

    public GLoader iconGame = null!;
    public Controller ctrlGame = null!;

    public static UIGameImg? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameImg") as UIGameImg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        iconGame = (GetChild("iconGame") as GLoader)!;
        ctrlGame = GetController("ctrlGame")!;
    }
}

public partial class UIGameLobbyFrame : GComponent
{
    public const string URL = "ui://rc8aem0jv35j5";

    public UIHomePageFrame frmHome = null!;
    public Controller ctrlState = null!;

    public static UIGameLobbyFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameLobbyFrame") as UIGameLobbyFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmHome = (GetChild("frmHome") as UIHomePageFrame)!;
        ctrlState = GetController("ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public class UIGameModeAllPassBtn : GButton
{
    public const string URL = "ui://rc8aem0jcjmwbx";

    public Controller ctrlType = null!;
    public Controller ctrlTheme = null!;

    public static UIGameModeAllPassBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeAllPassBtn") as UIGameModeAllPassBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = GetController("ctrlType")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIGameModeAllPassFrame : GComponent
{
    public const string URL = "ui://rc8aem0jcjmwbr";

    public GLabel frame = null!;
    public UIGameModeAllPassBtn btnNext = null!;
    public Controller ctrlTheme = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;

    public static UIGameModeAllPassFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeAllPassFrame") as UIGameModeAllPassFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        btnNext = (GetChild("btnNext") as UIGameModeAllPassBtn)!;
        ctrlTheme = GetController("ctrlTheme")!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
    }
}

public class UIGameModeFrame : GComponent
{
    public const string URL = "ui://rc8aem0jcjmwba";

    public GList lstGameMode = null!;
    public GButton btnBasic = null!;
    public GButton btnExtend = null!;
    public UILobbyTitleCom frmTitle = null!;
    public Controller ctrlShowExtend = null!;
    public Transition xiahua1 = null!;
    public Transition xiahua2 = null!;

    public static UIGameModeFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeFrame") as UIGameModeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        lstGameMode = (GetChild("lstGameMode") as GList)!;
        btnBasic = (GetChild("btnBasic") as GButton)!;
        btnExtend = (GetChild("btnExtend") as GButton)!;
        frmTitle = (GetChild("frmTitle") as UILobbyTitleCom)!;
        ctrlShowExtend = GetController("ctrlShowExtend")!;
        xiahua1 = GetTransition("xiahua1")!;
        xiahua2 = GetTransition("xiahua2")!;
    }
}

public class UIGameModeRender : GButton
{
    public const string URL = "ui://rc8aem0jcjmwbc";

    public GImage imgBg = null!;
    public GTextField txtMode = null!;
    public GTextField txtProgress = null!;
    public GTextField txtUnlockCoin = null!;
    public GTextField txtProgressDown = null!;
    public GLoader imgMask = null!;
    public Controller ctrlMode = null!;
    public Controller ctrlLockState = null!;
    public Controller ctrlAllPassed = null!;
    public Controller ctrlTheme = null!;
    public Transition jiesuo = null!;
    public Transition xingzhang = null!;
    public Transition jinru = null!;
    public Transition tuichu = null!;

    public static UIGameModeRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeRender") as UIGameModeRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GImage)!;
        txtMode = (GetChild("txtMode") as GTextField)!;
        txtProgress = (GetChild("txtProgress") as GTextField)!;
        txtUnlockCoin = (GetChild("txtUnlockCoin") as GTextField)!;
        txtProgressDown = (GetChild("txtProgressDown") as GTextField)!;
        imgMask = (GetChild("imgMask") as GLoader)!;
        ctrlMode = GetController("ctrlMode")!;
        ctrlLockState = GetController("ctrlLockState")!;
        ctrlAllPassed = GetController("ctrlAllPassed")!;
        ctrlTheme = GetController("ctrlTheme")!;
        jiesuo = GetTransition("jiesuo")!;
        xingzhang = GetTransition("xingzhang")!;
        jinru = GetTransition("jinru")!;
        tuichu = GetTransition("tuichu")!;
    }
}

public class UIGameModeUnlockFrame : GComponent
{
    public const string URL = "ui://rc8aem0jcjmwbs";

    public GLabel frame = null!;
    public UIUnlockBtn btnCoinUnlock = null!;
    public UIUnlockBtn btnFreeUnlock = null!;
    public Controller ctrlFrameState = null!;
    public Controller ctrlTheme = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;

    public static UIGameModeUnlockFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeUnlockFrame") as UIGameModeUnlockFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        btnCoinUnlock = (GetChild("btnCoinUnlock") as UIUnlockBtn)!;
        btnFreeUnlock = (GetChild("btnFreeUnlock") as UIUnlockBtn)!;
        ctrlFrameState = GetController("ctrlFrameState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
    }
}

public class UIGameOpenFrame : GComponent
{
    public const string URL = "ui://rc8aem0jp01jqfh1";

    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GTextField txtGame = null!;
    public UIBtnPlayRightNow btnPlayRightNow = null!;
    public UIBtnPlayNextTime btnPlayNextTime = null!;
    public Controller ctrlTheme = null!;

    public static UIGameOpenFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameOpenFrame") as UIGameOpenFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        txtGame = (GetChild("txtGame") as GTextField)!;
        btnPlayRightNow = (GetChild("btnPlayRightNow") as UIBtnPlayRightNow)!;
        btnPlayNextTime = (GetChild("btnPlayNextTime") as UIBtnPlayNextTime)!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public partial class UIGameRender : GButton
{
    public const string URL = "ui://rc8aem0jv35j1d";

    public GImage imgBg = null!;
    public GLoader frmGameAni = null!;
    public GImage imgLv = null!;
    public GTextField lblPassedLevels = null!;
    public GTextField lblName = null!;
    public GGroup lastPlayLabel = null!;
    public GTextField txtMedal = null!;
    public GImage imgAchieve = null!;
    public GImage imgChristmasHat = null!;
    public GGroup groupHolder = null!;
    public Controller ctrlStatus = null!;
    public Controller ctrlLockState = null!;
    public Controller ctrlTheme = null!;
    public Transition aniIn = null!;
    public Transition aniOut = null!;

    public static UIGameRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameRender") as UIGameRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GImage)!;
        frmGameAni = (GetChild("frmGameAni") as GLoader)!;
        imgLv = (GetChild("imgLv") as GImage)!;
        lblPassedLevels = (GetChild("lblPassedLevels") as GTextField)!;
        lblName = (GetChild("lblName") as GTextField)!;
        lastPlayLabel = (GetChild("lastPlayLabel") as GGroup)!;
        txtMedal = (GetChild("txtMedal") as GTextField)!;
        imgAchieve = (GetChild("imgAchieve") as GImage)!;
        imgChristmasHat = (GetChild("imgChristmasHat") as GImage)!;
        groupHolder = (GetChild("groupHolder") as GGroup)!;
        ctrlStatus = GetController("ctrlStatus")!;
        ctrlLockState = GetController("ctrlLockState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        aniIn = GetTransition("aniIn")!;
        aniOut = GetTransition("aniOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public class UIGameStageFrame : GComponent
{
    public const string URL = "ui://rc8aem0j8bfa2r";

    public UIStageListHolder holderStages = null!;
    public UILobbyTitleCom comTitle = null!;
    public Controller ctrlTheme = null!;

    public static UIGameStageFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameStageFrame") as UIGameStageFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        holderStages = (GetChild("holderStages") as UIStageListHolder)!;
        comTitle = (GetChild("comTitle") as UILobbyTitleCom)!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIGameUnlockFrame : GComponent
{
    public const string URL = "ui://rc8aem0jhrdiqfgu";

    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GTextField txtGameName = null!;
    public GTextField txtUnlockLevel = null!;
    public UIUnlockBtn btnCoinUnlock = null!;
    public UIUnlockBtn btnFreeUnlock = null!;
    public UIUnlockBtn btnTry = null!;
    public Controller ctrlFrameState = null!;
    public Controller ctrlTheme = null!;

    public static UIGameUnlockFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameUnlockFrame") as UIGameUnlockFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        txtGameName = (GetChild("txtGameName") as GTextField)!;
        txtUnlockLevel = (GetChild("txtUnlockLevel") as GTextField)!;
        btnCoinUnlock = (GetChild("btnCoinUnlock") as UIUnlockBtn)!;
        btnFreeUnlock = (GetChild("btnFreeUnlock") as UIUnlockBtn)!;
        btnTry = (GetChild("btnTry") as UIUnlockBtn)!;
        ctrlFrameState = GetController("ctrlFrameState")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIGearAni : GComponent
{
    public const string URL = "ui://rc8aem0jr9ggqfpd";

    public Transition tGameAni = null!;

    public static UIGearAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GearAni") as UIGearAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public partial class UIHomePageFrame : GComponent
{
    public const string URL = "ui://rc8aem0jv35jg";

    public GGraph imgBangs = null!;
    public GList lstGames = null!;
    public GComponent comCoin = null!;
    public UIBtnSetting btnSetting = null!;
    public UIBtnDailyChallenges btnDailyChallenges = null!;
    public GButton btnre = null!;
    public Controller dailyChallengesState = null!;
    public Transition qiqiu_FX = null!;

    public static UIHomePageFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "HomePageFrame") as UIHomePageFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        lstGames = (GetChild("lstGames") as GList)!;
        comCoin = (GetChild("comCoin") as GComponent)!;
        btnSetting = (GetChild("btnSetting") as UIBtnSetting)!;
        btnDailyChallenges = (GetChild("btnDailyChallenges") as UIBtnDailyChallenges)!;
        btnre = (GetChild("btnre") as GButton)!;
        dailyChallengesState = GetController("dailyChallengesState")!;
        qiqiu_FX = GetTransition("qiqiu_FX")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZeruvAni : GComponent
{
    public const string URL = "ui://rc8aem0j8okuqfn3";

    public GGraph holder = null!;

    public static UIZeruvAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ZeruvAni") as UIZeruvAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        holder = (GetChild("holder") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILevelCom : GComponent
{
    public const string URL = "ui://rc8aem0jv35j6";

    public UIExpBar pgExp = null!;
    public GLoader imgLvBg = null!;
    public GTextField lblLv = null!;
    public Controller ctrlTheme = null!;

    public static UILevelCom? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "LevelCom") as UILevelCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        pgExp = (GetChild("pgExp") as UIExpBar)!;
        imgLvBg = (GetChild("imgLvBg") as GLoader)!;
        lblLv = (GetChild("lblLv") as GTextField)!;
        ctrlTheme = GetController("ctrlTheme")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILobbyTitleCom : GComponent
{
    public const string URL = "ui://rc8aem0j8bfa21";

    public GGraph imgBangs = null!;
    public GTextField lblTitle = null!;
    public GButton btnBack = null!;
    public Controller ctrlTheme = null!;

    public static UILobbyTitleCom? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "LobbyTitleCom") as UILobbyTitleCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        lblTitle = (GetChild("lblTitle") as GTextField)!;
        btnBack = (GetChild("btnBack") as GButton)!;
        ctrlTheme = GetController("ctrlTheme")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public class UIMoonieAni : GComponent
{
    public const string URL = "ui://rc8aem0jvo81qfpy";

    public Transition tGameAni = null!;

    public static UIMoonieAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "MoonieAni") as UIMoonieAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIOneLineAni : GComponent
{
    public const string URL = "ui://rc8aem0jjjm1qfis";

    public Transition tGameAni = null!;

    public static UIOneLineAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "OneLineAni") as UIOneLineAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIOneLineCurveAni : GComponent
{
    public const string URL = "ui://rc8aem0jq1p0qfni";

    public Transition tGameAni = null!;

    public static UIOneLineCurveAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "OneLineCurveAni") as UIOneLineCurveAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIRoulette2Frame : GComponent
{
    public const string URL = "ui://rc8aem0jjk5iqfh2";

    public GImage frmItems = null!;
    public UIRouletteBtn btnStartRoulette = null!;
    public GButton btnBack = null!;
    public GButton btnRatio = null!;
    public Controller ctrlRewardRouletteCount = null!;
    public Transition rotate_star = null!;
    public Transition rotate_over1 = null!;
    public Transition rotate_over2 = null!;
    public Transition rotate_over3 = null!;
    public Transition rotate_over4 = null!;
    public Transition rotate_over5 = null!;
    public Transition rotate_over6 = null!;

    public static UIRoulette2Frame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette2Frame") as UIRoulette2Frame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmItems = (GetChild("frmItems") as GImage)!;
        btnStartRoulette = (GetChild("btnStartRoulette") as UIRouletteBtn)!;
        btnBack = (GetChild("btnBack") as GButton)!;
        btnRatio = (GetChild("btnRatio") as GButton)!;
        ctrlRewardRouletteCount = GetController("ctrlRewardRouletteCount")!;
        rotate_star = GetTransition("rotate_star")!;
        rotate_over1 = GetTransition("rotate_over1")!;
        rotate_over2 = GetTransition("rotate_over2")!;
        rotate_over3 = GetTransition("rotate_over3")!;
        rotate_over4 = GetTransition("rotate_over4")!;
        rotate_over5 = GetTransition("rotate_over5")!;
        rotate_over6 = GetTransition("rotate_over6")!;
    }
}

public class UIRoulette3Frame : GComponent
{
    public const string URL = "ui://rc8aem0jrszkqfhb";

    public UIRoulette3Items frmItems = null!;
    public Controller ctrlRewardRouletteCount = null!;
    public Transition rotate_star = null!;
    public Transition rotate_over1 = null!;
    public Transition rotate_over2 = null!;
    public Transition rotate_over3 = null!;
    public Transition rotate_over4 = null!;
    public Transition rotate_over5 = null!;
    public Transition rotate_over6 = null!;

    public static UIRoulette3Frame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette3Frame") as UIRoulette3Frame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmItems = (GetChild("frmItems") as UIRoulette3Items)!;
        ctrlRewardRouletteCount = GetController("ctrlRewardRouletteCount")!;
        rotate_star = GetTransition("rotate_star")!;
        rotate_over1 = GetTransition("rotate_over1")!;
        rotate_over2 = GetTransition("rotate_over2")!;
        rotate_over3 = GetTransition("rotate_over3")!;
        rotate_over4 = GetTransition("rotate_over4")!;
        rotate_over5 = GetTransition("rotate_over5")!;
        rotate_over6 = GetTransition("rotate_over6")!;
    }
}

public class UIRoulette3Item : GComponent
{
    public const string URL = "ui://rc8aem0jrszkqfhc";

    public GTextField txtReward = null!;
    public Controller ctrlRewardType = null!;

    public static UIRoulette3Item? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette3Item") as UIRoulette3Item;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        txtReward = (GetChild("txtReward") as GTextField)!;
        ctrlRewardType = GetController("ctrlRewardType")!;
    }
}

public class UIRoulette3Items : GComponent
{
    public const string URL = "ui://rc8aem0jrszkqfhd";

    public UIRoulette3Item frmItem1 = null!;
    public UIRoulette3Item frmItem2 = null!;
    public UIRoulette3Item frmItem3 = null!;
    public UIRoulette3Item frmItem4 = null!;
    public UIRoulette3Item frmItem5 = null!;
    public UIRoulette3Item frmItem6 = null!;

    public static UIRoulette3Items? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette3Items") as UIRoulette3Items;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmItem1 = (GetChild("frmItem1") as UIRoulette3Item)!;
        frmItem2 = (GetChild("frmItem2") as UIRoulette3Item)!;
        frmItem3 = (GetChild("frmItem3") as UIRoulette3Item)!;
        frmItem4 = (GetChild("frmItem4") as UIRoulette3Item)!;
        frmItem5 = (GetChild("frmItem5") as UIRoulette3Item)!;
        frmItem6 = (GetChild("frmItem6") as UIRoulette3Item)!;
    }
}

public class UIRouletteBtn : GButton
{
    public const string URL = "ui://rc8aem0juky5fej";

    public Controller ctrlShowIcon = null!;

    public static UIRouletteBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteBtn") as UIRouletteBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowIcon = GetController("ctrlShowIcon")!;
    }
}

public class UIRouletteFrame : GComponent
{
    public const string URL = "ui://rc8aem0jh30n9r";

    public GButton btnBack = null!;
    public UIRouletteItems frmItems = null!;
    public UIRouletteBtn btnStartRoulette = null!;
    public Controller ctrlRewardRouletteCount = null!;
    public Transition rotate_star = null!;
    public Transition rotate_over4 = null!;
    public Transition rotate_over3 = null!;
    public Transition rotate_over5 = null!;
    public Transition rotate_over2 = null!;
    public Transition rotate_over6 = null!;
    public Transition rotate_over1 = null!;

    public static UIRouletteFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteFrame") as UIRouletteFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnBack = (GetChild("btnBack") as GButton)!;
        frmItems = (GetChild("frmItems") as UIRouletteItems)!;
        btnStartRoulette = (GetChild("btnStartRoulette") as UIRouletteBtn)!;
        ctrlRewardRouletteCount = GetController("ctrlRewardRouletteCount")!;
        rotate_star = GetTransition("rotate_star")!;
        rotate_over4 = GetTransition("rotate_over4")!;
        rotate_over3 = GetTransition("rotate_over3")!;
        rotate_over5 = GetTransition("rotate_over5")!;
        rotate_over2 = GetTransition("rotate_over2")!;
        rotate_over6 = GetTransition("rotate_over6")!;
        rotate_over1 = GetTransition("rotate_over1")!;
    }
}

public class UIRouletteItem : GComponent
{
    public const string URL = "ui://rc8aem0jh30na6";

    public GTextField txtReward = null!;
    public Controller ctrlRewardType = null!;

    public static UIRouletteItem? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteItem") as UIRouletteItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        txtReward = (GetChild("txtReward") as GTextField)!;
        ctrlRewardType = GetController("ctrlRewardType")!;
    }
}

public class UIRouletteItems : GComponent
{
    public const string URL = "ui://rc8aem0jh30na5";

    public UIRouletteItem frmItem1 = null!;
    public UIRouletteItem frmItem2 = null!;
    public UIRouletteItem frmItem3 = null!;
    public UIRouletteItem frmItem4 = null!;
    public UIRouletteItem frmItem5 = null!;
    public UIRouletteItem frmItem6 = null!;

    public static UIRouletteItems? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteItems") as UIRouletteItems;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmItem1 = (GetChild("frmItem1") as UIRouletteItem)!;
        frmItem2 = (GetChild("frmItem2") as UIRouletteItem)!;
        frmItem3 = (GetChild("frmItem3") as UIRouletteItem)!;
        frmItem4 = (GetChild("frmItem4") as UIRouletteItem)!;
        frmItem5 = (GetChild("frmItem5") as UIRouletteItem)!;
        frmItem6 = (GetChild("frmItem6") as UIRouletteItem)!;
    }
}

public class UIRouletteRewardBtn : GButton
{
    public const string URL = "ui://rc8aem0jid17qffd";

    public Controller ctrlShowIcon = null!;
    public Controller ctrlTheme = null!;

    public static UIRouletteRewardBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteRewardBtn") as UIRouletteRewardBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowIcon = GetController("ctrlShowIcon")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIRouletteRewardFrame : GComponent
{
    public const string URL = "ui://rc8aem0joouzfek";

    public GLabel frame = null!;
    public UIRouletteRewardBtn btnReward = null!;
    public Controller ctrlRewardType = null!;
    public Controller ctrlTheme = null!;

    public static UIRouletteRewardFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteRewardFrame") as UIRouletteRewardFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        btnReward = (GetChild("btnReward") as UIRouletteRewardBtn)!;
        ctrlRewardType = GetController("ctrlRewardType")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UISevenDayReward : GComponent
{
    public const string URL = "ui://rc8aem0jqozk4o";

    public GLabel frame = null!;
    public UIBtnDayReward btnDay1 = null!;
    public UIBtnDayReward btnDay2 = null!;
    public UIBtnDayReward btnDay3 = null!;
    public UIBtnDayReward btnDay4 = null!;
    public UIBtnDayReward btnDay5 = null!;
    public UIBtnDayReward btnDay6 = null!;
    public UIBtnDayReward btnDay7 = null!;
    public GButton btnObtain = null!;
    public UIBtnDouble btnDouble = null!;
    public Controller ctrlTheme = null!;
    public Controller platform = null!;

    public static UISevenDayReward? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "SevenDayReward") as UISevenDayReward;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        btnDay1 = (GetChild("btnDay1") as UIBtnDayReward)!;
        btnDay2 = (GetChild("btnDay2") as UIBtnDayReward)!;
        btnDay3 = (GetChild("btnDay3") as UIBtnDayReward)!;
        btnDay4 = (GetChild("btnDay4") as UIBtnDayReward)!;
        btnDay5 = (GetChild("btnDay5") as UIBtnDayReward)!;
        btnDay6 = (GetChild("btnDay6") as UIBtnDayReward)!;
        btnDay7 = (GetChild("btnDay7") as UIBtnDayReward)!;
        btnObtain = (GetChild("btnObtain") as GButton)!;
        btnDouble = (GetChild("btnDouble") as UIBtnDouble)!;
        ctrlTheme = GetController("ctrlTheme")!;
        platform = GetController("platform")!;
    }
}

public class UIShikakuAni : GComponent
{
    public const string URL = "ui://rc8aem0jd3n7qfq7";

    public Transition tGameAni = null!;

    public static UIShikakuAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ShikakuAni") as UIShikakuAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public partial class UIStageListHolder : GComponent
{
    public const string URL = "ui://rc8aem0jirlq3h";

    public GList lstStage = null!;

    public static UIStageListHolder? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageListHolder") as UIStageListHolder;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        lstStage = (GetChild("lstStage") as GList)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStageListRender : GComponent
{
    public const string URL = "ui://rc8aem0jirlq3f";

    public GList lstStage = null!;
    public GButton btnUnlock = null!;
    public Controller ctrlShowUnlock = null!;

    public static UIStageListRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageListRender") as UIStageListRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        lstStage = (GetChild("lstStage") as GList)!;
        btnUnlock = (GetChild("btnUnlock") as GButton)!;
        ctrlShowUnlock = GetController("ctrlShowUnlock")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStageRender : GButton
{
    public const string URL = "ui://rc8aem0j8bfa2t";

    public GImage imgShadow = null!;
    public GImage imgBg = null!;
    public GTextField lblStage = null!;
    public Controller ctrlState = null!;
    public Controller ctrlColor = null!;
    public Controller ctrlTheme = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;
    public Transition t2 = null!;
    public Transition t3 = null!;

    public static UIStageRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageRender") as UIStageRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgShadow = (GetChild("imgShadow") as GImage)!;
        imgBg = (GetChild("imgBg") as GImage)!;
        lblStage = (GetChild("lblStage") as GTextField)!;
        ctrlState = GetController("ctrlState")!;
        ctrlColor = GetController("ctrlColor")!;
        ctrlTheme = GetController("ctrlTheme")!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
        t2 = GetTransition("t2")!;
        t3 = GetTransition("t3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public class UITangramAni : GComponent
{
    public const string URL = "ui://rc8aem0jfvyiqfkm";

    public Transition tGameAni = null!;

    public static UITangramAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "TangramAni") as UITangramAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UITriangleBlock : GComponent
{
    public const string URL = "ui://rc8aem0jgripqfsv";

    public Transition tGameAni = null!;

    public static UITriangleBlock? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "TriangleBlock") as UITriangleBlock;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIUnlockBtn : GButton
{
    public const string URL = "ui://rc8aem0jcjmwbw";

    public GTextField txtUnlockDesc = null!;
    public GTextField txtCoinCount = null!;
    public Controller ctrlType = null!;
    public Controller ctrlTheme = null!;

    public static UIUnlockBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "UnlockBtn") as UIUnlockBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        txtUnlockDesc = (GetChild("txtUnlockDesc") as GTextField)!;
        txtCoinCount = (GetChild("txtCoinCount") as GTextField)!;
        ctrlType = GetController("ctrlType")!;
        ctrlTheme = GetController("ctrlTheme")!;
    }
}

public class UIWeaveLineAni : GComponent
{
    public const string URL = "ui://rc8aem0jm54yqfnc";

    public GImage xian4_2 = null!;
    public GImage xian4_1 = null!;
    public GImage xian3_2 = null!;
    public GImage xian3_1 = null!;
    public GImage xian2_2 = null!;
    public GImage xian2_1 = null!;
    public GImage xian1_2 = null!;
    public GImage xian1_1 = null!;
    public GImage xian4 = null!;
    public GImage xian3 = null!;
    public GImage xian2 = null!;
    public GImage xian1 = null!;
    public GImage dian4 = null!;
    public GImage dian3 = null!;
    public GImage dian2 = null!;
    public GImage dian1 = null!;
    public Transition tGameAni = null!;

    public static UIWeaveLineAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "WeaveLineAni") as UIWeaveLineAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        xian4_2 = (GetChild("xian4_2") as GImage)!;
        xian4_1 = (GetChild("xian4_1") as GImage)!;
        xian3_2 = (GetChild("xian3_2") as GImage)!;
        xian3_1 = (GetChild("xian3_1") as GImage)!;
        xian2_2 = (GetChild("xian2_2") as GImage)!;
        xian2_1 = (GetChild("xian2_1") as GImage)!;
        xian1_2 = (GetChild("xian1_2") as GImage)!;
        xian1_1 = (GetChild("xian1_1") as GImage)!;
        xian4 = (GetChild("xian4") as GImage)!;
        xian3 = (GetChild("xian3") as GImage)!;
        xian2 = (GetChild("xian2") as GImage)!;
        xian1 = (GetChild("xian1") as GImage)!;
        dian4 = (GetChild("dian4") as GImage)!;
        dian3 = (GetChild("dian3") as GImage)!;
        dian2 = (GetChild("dian2") as GImage)!;
        dian1 = (GetChild("dian1") as GImage)!;
        tGameAni = GetTransition("tGameAni")!;
    }
}

public class UIda1 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsf";

    public Transition t0 = null!;

    public static UIda1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "da1") as UIda1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        t0 = GetTransition("t0")!;
    }
}

public class UIxiao1 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsg";

    public Transition t0 = null!;

    public static UIxiao1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "xiao1") as UIxiao1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        t0 = GetTransition("t0")!;
    }
}

public class UIxiao11 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsi";

    public Transition t0 = null!;

    public static UIxiao11? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "xiao11") as UIxiao11;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        t0 = GetTransition("t0")!;
    }
}

public class UIzhong1 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsh";

    public Transition t0 = null!;

    public static UIzhong1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "zhong1") as UIzhong1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        t0 = GetTransition("t0")!;
    }
}

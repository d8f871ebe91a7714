// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Lobby` from data/UI/Lobby.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>Registers the classes of the package "Lobby" with the toolkit's factory.</summary>
public static partial class LobbyBinder
{
    public const string PACKAGE = "Lobby";
    public const string PACKAGE_ID = "rc8aem0j";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBtnPlayRightNow.URL, static () => new UIBtnPlayRightNow());
        UIObjectFactory.SetPackageItemExtension(UIBtnPlayNextTime.URL, static () => new UIBtnPlayNextTime());
        UIObjectFactory.SetPackageItemExtension(UIBtnOk.URL, static () => new UIBtnOk());
        UIObjectFactory.SetPackageItemExtension(UIBtnNah.URL, static () => new UIBtnNah());
        UIObjectFactory.SetPackageItemExtension(UIGameModeAllPassBtn.URL, static () => new UIGameModeAllPassBtn());
        UIObjectFactory.SetPackageItemExtension(UIOneLineAni.URL, static () => new UIOneLineAni());
        UIObjectFactory.SetPackageItemExtension(UITangramAni.URL, static () => new UITangramAni());
        UIObjectFactory.SetPackageItemExtension(UIFlowAni.URL, static () => new UIFlowAni());
        UIObjectFactory.SetPackageItemExtension(UIBlockAni.URL, static () => new UIBlockAni());
        UIObjectFactory.SetPackageItemExtension(UIFillOneLine.URL, static () => new UIFillOneLine());
        UIObjectFactory.SetPackageItemExtension(UIEscapeAni.URL, static () => new UIEscapeAni());
        UIObjectFactory.SetPackageItemExtension(UIWeaveLineAni.URL, static () => new UIWeaveLineAni());
        UIObjectFactory.SetPackageItemExtension(UIOneLineCurveAni.URL, static () => new UIOneLineCurveAni());
        UIObjectFactory.SetPackageItemExtension(UIZeruvAni.URL, static () => new UIZeruvAni());
        UIObjectFactory.SetPackageItemExtension(UIMoonieAni.URL, static () => new UIMoonieAni());
        UIObjectFactory.SetPackageItemExtension(UIGearAni.URL, static () => new UIGearAni());
        UIObjectFactory.SetPackageItemExtension(UIShikakuAni.URL, static () => new UIShikakuAni());
        UIObjectFactory.SetPackageItemExtension(UIFoldingBlocksAni.URL, static () => new UIFoldingBlocksAni());
        UIObjectFactory.SetPackageItemExtension(UITriangleBlock.URL, static () => new UITriangleBlock());
        UIObjectFactory.SetPackageItemExtension(UIGameImg.URL, static () => new UIGameImg());
        UIObjectFactory.SetPackageItemExtension(UILobbyTitleCom.URL, static () => new UILobbyTitleCom());
        UIObjectFactory.SetPackageItemExtension(UIExpBar.URL, static () => new UIExpBar());
        UIObjectFactory.SetPackageItemExtension(UILevelCom.URL, static () => new UILevelCom());
        UIObjectFactory.SetPackageItemExtension(UIBtnDailyChallenges.URL, static () => new UIBtnDailyChallenges());
        UIObjectFactory.SetPackageItemExtension(UIBtnSetting.URL, static () => new UIBtnSetting());
        UIObjectFactory.SetPackageItemExtension(UIGameRender.URL, static () => new UIGameRender());
        UIObjectFactory.SetPackageItemExtension(UIHomePageFrame.URL, static () => new UIHomePageFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameLobbyFrame.URL, static () => new UIGameLobbyFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameModeRender.URL, static () => new UIGameModeRender());
        UIObjectFactory.SetPackageItemExtension(UIGameModeFrame.URL, static () => new UIGameModeFrame());
        UIObjectFactory.SetPackageItemExtension(UIStageRender.URL, static () => new UIStageRender());
        UIObjectFactory.SetPackageItemExtension(UIStageListRender.URL, static () => new UIStageListRender());
        UIObjectFactory.SetPackageItemExtension(UIStageListHolder.URL, static () => new UIStageListHolder());
        UIObjectFactory.SetPackageItemExtension(UIGameStageFrame.URL, static () => new UIGameStageFrame());
        UIObjectFactory.SetPackageItemExtension(UIUnlockBtn.URL, static () => new UIUnlockBtn());
        UIObjectFactory.SetPackageItemExtension(UIGameUnlockFrame.URL, static () => new UIGameUnlockFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameModeUnlockFrame.URL, static () => new UIGameModeUnlockFrame());
        UIObjectFactory.SetPackageItemExtension(UIExtendGameActiveFrame.URL, static () => new UIExtendGameActiveFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameOpenFrame.URL, static () => new UIGameOpenFrame());
        UIObjectFactory.SetPackageItemExtension(UIContinueGameFrame.URL, static () => new UIContinueGameFrame());
        UIObjectFactory.SetPackageItemExtension(UIGameModeAllPassFrame.URL, static () => new UIGameModeAllPassFrame());
        UIObjectFactory.SetPackageItemExtension(UIBtnStartGame.URL, static () => new UIBtnStartGame());
        UIObjectFactory.SetPackageItemExtension(UIBtnDailyChallengesRen.URL, static () => new UIBtnDailyChallengesRen());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFrame.URL, static () => new UIDailyChallengesFrame());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishFrame.URL, static () => new UIDailyChallengesFinishFrame());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishLight.URL, static () => new UIDailyChallengesFinishLight());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishMask.URL, static () => new UIDailyChallengesFinishMask());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesFinishStar.URL, static () => new UIDailyChallengesFinishStar());
        UIObjectFactory.SetPackageItemExtension(UIDailyChallengesNewPlayWindow.URL, static () => new UIDailyChallengesNewPlayWindow());
        UIObjectFactory.SetPackageItemExtension(UIBtnDayReward.URL, static () => new UIBtnDayReward());
        UIObjectFactory.SetPackageItemExtension(UIBtnDouble.URL, static () => new UIBtnDouble());
        UIObjectFactory.SetPackageItemExtension(UIBtnDoubleEffect.URL, static () => new UIBtnDoubleEffect());
        UIObjectFactory.SetPackageItemExtension(UISevenDayReward.URL, static () => new UISevenDayReward());
        UIObjectFactory.SetPackageItemExtension(UIRouletteItem.URL, static () => new UIRouletteItem());
        UIObjectFactory.SetPackageItemExtension(UIRoulette3Item.URL, static () => new UIRoulette3Item());
        UIObjectFactory.SetPackageItemExtension(UIRouletteItems.URL, static () => new UIRouletteItems());
        UIObjectFactory.SetPackageItemExtension(UIRoulette3Items.URL, static () => new UIRoulette3Items());
        UIObjectFactory.SetPackageItemExtension(UIRoulette2Items.URL, static () => new UIRoulette2Items());
        UIObjectFactory.SetPackageItemExtension(UIRouletteBtn.URL, static () => new UIRouletteBtn());
        UIObjectFactory.SetPackageItemExtension(UIRouletteRewardBtn.URL, static () => new UIRouletteRewardBtn());
        UIObjectFactory.SetPackageItemExtension(UIRouletteFrame.URL, static () => new UIRouletteFrame());
        UIObjectFactory.SetPackageItemExtension(UIRoulette2Frame.URL, static () => new UIRoulette2Frame());
        UIObjectFactory.SetPackageItemExtension(UIRoulette3Frame.URL, static () => new UIRoulette3Frame());
        UIObjectFactory.SetPackageItemExtension(UIRouletteRewardFrame.URL, static () => new UIRouletteRewardFrame());
        UIObjectFactory.SetPackageItemExtension(UIda1.URL, static () => new UIda1());
        UIObjectFactory.SetPackageItemExtension(UIxiao1.URL, static () => new UIxiao1());
        UIObjectFactory.SetPackageItemExtension(UIxiao11.URL, static () => new UIxiao11());
        UIObjectFactory.SetPackageItemExtension(UIzhong1.URL, static () => new UIzhong1());
    }
}

public partial class UIBtnPlayRightNow : GButton
{
    public const string URL = "ui://rc8aem0jdn9qqffi";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIBtnPlayRightNow? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnPlayRightNow") as UIBtnPlayRightNow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnPlayNextTime : GButton
{
    public const string URL = "ui://rc8aem0jdn9qqffk";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIBtnPlayNextTime? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnPlayNextTime") as UIBtnPlayNextTime;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnOk : GButton
{
    public const string URL = "ui://rc8aem0jmomsqfg2";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIBtnOk? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnOk") as UIBtnOk;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnNah : GButton
{
    public const string URL = "ui://rc8aem0jmomsqfg3";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIBtnNah? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnNah") as UIBtnNah;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeAllPassBtn : GButton
{
    public const string URL = "ui://rc8aem0jcjmwbx";

    public Controller ctrlType = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIGameModeAllPassBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeAllPassBtn") as UIGameModeAllPassBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = GetController("ctrlType")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOneLineAni : GComponent
{
    public const string URL = "ui://rc8aem0jjjm1qfis";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph dot = null!;
    public GGraph dot_2 = null!;
    public GGraph dot_3 = null!;
    public Transition tGameAni = null!;

    public static UIOneLineAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "OneLineAni") as UIOneLineAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        m2 = (GetChild("m2") as GGraph)!;
        dot = (GetChild("dot") as GGraph)!;
        dot_2 = (GetChild("dot") as GGraph)!;
        dot_3 = (GetChild("dot") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramAni : GComponent
{
    public const string URL = "ui://rc8aem0jfvyiqfkm";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph m3 = null!;
    public Transition tGameAni = null!;

    public static UITangramAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "TangramAni") as UITangramAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        m2 = (GetChild("m2") as GGraph)!;
        m3 = (GetChild("m3") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowAni : GComponent
{
    public const string URL = "ui://rc8aem0jfvyiqfkl";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph a = null!;
    public GGraph b = null!;
    public GGraph c = null!;
    public Transition tGameAni = null!;

    public static UIFlowAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FlowAni") as UIFlowAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        a = (GetChild("a") as GGraph)!;
        b = (GetChild("b") as GGraph)!;
        c = (GetChild("c") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBlockAni : GComponent
{
    public const string URL = "ui://rc8aem0jwph5qfky";

    public GGraph bg = null!;
    public GGraph b = null!;
    public GGraph b_2 = null!;
    public GGraph b_3 = null!;
    public GGraph b_4 = null!;
    public Transition tGameAni = null!;

    public static UIBlockAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BlockAni") as UIBlockAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        b = (GetChild("b") as GGraph)!;
        b_2 = (GetChild("b") as GGraph)!;
        b_3 = (GetChild("b") as GGraph)!;
        b_4 = (GetChild("b") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFillOneLine : GComponent
{
    public const string URL = "ui://rc8aem0jwph5qflr";

    public GGraph bg = null!;
    public GGraph cell = null!;
    public GGraph cell_2 = null!;
    public GGraph cell_3 = null!;
    public GGraph cell_4 = null!;
    public GGraph cell_5 = null!;
    public GGraph cell_6 = null!;
    public GGraph cell_7 = null!;
    public GGraph cell_8 = null!;
    public GGraph cell_9 = null!;
    public GGraph m9 = null!;
    public Transition tGameAni = null!;

    public static UIFillOneLine? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FillOneLine") as UIFillOneLine;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        cell = (GetChild("cell") as GGraph)!;
        cell_2 = (GetChild("cell") as GGraph)!;
        cell_3 = (GetChild("cell") as GGraph)!;
        cell_4 = (GetChild("cell") as GGraph)!;
        cell_5 = (GetChild("cell") as GGraph)!;
        cell_6 = (GetChild("cell") as GGraph)!;
        cell_7 = (GetChild("cell") as GGraph)!;
        cell_8 = (GetChild("cell") as GGraph)!;
        cell_9 = (GetChild("cell") as GGraph)!;
        m9 = (GetChild("m9") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapeAni : GComponent
{
    public const string URL = "ui://rc8aem0jhukppqfui";

    public GGraph bg = null!;
    public GGraph frame = null!;
    public GGraph tall = null!;
    public GGraph gate = null!;
    public Transition tGameAni = null!;

    public static UIEscapeAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "EscapeAni") as UIEscapeAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        frame = (GetChild("frame") as GGraph)!;
        tall = (GetChild("tall") as GGraph)!;
        gate = (GetChild("gate") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineAni : GComponent
{
    public const string URL = "ui://rc8aem0jm54yqfnc";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph m3 = null!;
    public GGraph m4 = null!;
    public GGraph dot = null!;
    public GGraph dot_2 = null!;
    public GGraph dot_3 = null!;
    public GGraph dot_4 = null!;
    public GImage xian1 = null!;
    public GImage xian1_1 = null!;
    public GImage xian1_2 = null!;
    public GImage dian1 = null!;
    public GImage xian2 = null!;
    public GImage xian2_1 = null!;
    public GImage xian2_2 = null!;
    public GImage dian2 = null!;
    public GImage xian3 = null!;
    public GImage xian3_1 = null!;
    public GImage xian3_2 = null!;
    public GImage dian3 = null!;
    public GImage xian4 = null!;
    public GImage xian4_1 = null!;
    public GImage xian4_2 = null!;
    public GImage dian4 = null!;
    public Transition tGameAni = null!;

    public static UIWeaveLineAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "WeaveLineAni") as UIWeaveLineAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        m2 = (GetChild("m2") as GGraph)!;
        m3 = (GetChild("m3") as GGraph)!;
        m4 = (GetChild("m4") as GGraph)!;
        dot = (GetChild("dot") as GGraph)!;
        dot_2 = (GetChild("dot") as GGraph)!;
        dot_3 = (GetChild("dot") as GGraph)!;
        dot_4 = (GetChild("dot") as GGraph)!;
        xian1 = (GetChild("xian1") as GImage)!;
        xian1_1 = (GetChild("xian1_1") as GImage)!;
        xian1_2 = (GetChild("xian1_2") as GImage)!;
        dian1 = (GetChild("dian1") as GImage)!;
        xian2 = (GetChild("xian2") as GImage)!;
        xian2_1 = (GetChild("xian2_1") as GImage)!;
        xian2_2 = (GetChild("xian2_2") as GImage)!;
        dian2 = (GetChild("dian2") as GImage)!;
        xian3 = (GetChild("xian3") as GImage)!;
        xian3_1 = (GetChild("xian3_1") as GImage)!;
        xian3_2 = (GetChild("xian3_2") as GImage)!;
        dian3 = (GetChild("dian3") as GImage)!;
        xian4 = (GetChild("xian4") as GImage)!;
        xian4_1 = (GetChild("xian4_1") as GImage)!;
        xian4_2 = (GetChild("xian4_2") as GImage)!;
        dian4 = (GetChild("dian4") as GImage)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOneLineCurveAni : GComponent
{
    public const string URL = "ui://rc8aem0jq1p0qfni";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph dot = null!;
    public GGraph dot_2 = null!;
    public GGraph dot_3 = null!;
    public Transition tGameAni = null!;

    public static UIOneLineCurveAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "OneLineCurveAni") as UIOneLineCurveAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        m2 = (GetChild("m2") as GGraph)!;
        dot = (GetChild("dot") as GGraph)!;
        dot_2 = (GetChild("dot") as GGraph)!;
        dot_3 = (GetChild("dot") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZeruvAni : GComponent
{
    public const string URL = "ui://rc8aem0j8okuqfn3";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph bomb = null!;
    public GGraph holder = null!;
    public Transition tGameAni = null!;

    public static UIZeruvAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ZeruvAni") as UIZeruvAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        bomb = (GetChild("bomb") as GGraph)!;
        holder = (GetChild("holder") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMoonieAni : GComponent
{
    public const string URL = "ui://rc8aem0jvo81qfpy";

    public GGraph bg = null!;
    public GGraph path = null!;
    public GGraph path2 = null!;
    public GGraph brush = null!;
    public Transition tGameAni = null!;

    public static UIMoonieAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "MoonieAni") as UIMoonieAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        path = (GetChild("path") as GGraph)!;
        path2 = (GetChild("path2") as GGraph)!;
        brush = (GetChild("brush") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGearAni : GComponent
{
    public const string URL = "ui://rc8aem0jr9ggqfpd";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph hole = null!;
    public Transition tGameAni = null!;

    public static UIGearAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GearAni") as UIGearAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        hole = (GetChild("hole") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIShikakuAni : GComponent
{
    public const string URL = "ui://rc8aem0jd3n7qfq7";

    public GGraph bg = null!;
    public GGraph r1 = null!;
    public GGraph r2 = null!;
    public GGraph r3 = null!;
    public GTextField n = null!;
    public Transition tGameAni = null!;

    public static UIShikakuAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ShikakuAni") as UIShikakuAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        r1 = (GetChild("r1") as GGraph)!;
        r2 = (GetChild("r2") as GGraph)!;
        r3 = (GetChild("r3") as GGraph)!;
        n = (GetChild("n") as GTextField)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFoldingBlocksAni : GComponent
{
    public const string URL = "ui://rc8aem0jkoobqfsl";

    public GGraph bg = null!;
    public GGraph m1 = null!;
    public GImage imgAni = null!;
    public Transition tGameAni = null!;

    public static UIFoldingBlocksAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FoldingBlocksAni") as UIFoldingBlocksAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        imgAni = (GetChild("imgAni") as GImage)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITriangleBlock : GComponent
{
    public const string URL = "ui://rc8aem0jgripqfsv";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public Transition tGameAni = null!;

    public static UITriangleBlock? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "TriangleBlock") as UITriangleBlock;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        m0 = (GetChild("m0") as GGraph)!;
        m1 = (GetChild("m1") as GGraph)!;
        tGameAni = GetTransition("tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameImg : GComponent
{
    public const string URL = "ui://rc8aem0j9jysqfgb";

    public Controller ctrlGame = null!;
    public GLoader iconGame = null!;

    public static UIGameImg? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameImg") as UIGameImg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGame = GetController("ctrlGame")!;
        iconGame = (GetChild("iconGame") as GLoader)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILobbyTitleCom : GComponent
{
    public const string URL = "ui://rc8aem0j8bfa21";

    public Controller ctrlTheme = null!;
    public GGraph imgBangs = null!;
    public GGraph bg = null!;
    public GButton btnBack = null!;
    public GTextField lblTitle = null!;

    public static UILobbyTitleCom? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "LobbyTitleCom") as UILobbyTitleCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        btnBack = (GetChild("btnBack") as GButton)!;
        lblTitle = (GetChild("lblTitle") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIExpBar : GProgressBar
{
    public const string URL = "ui://rc8aem0jfg6f4l";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIExpBar? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ExpBar") as UIExpBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILevelCom : GComponent
{
    public const string URL = "ui://rc8aem0jv35j6";

    public Controller ctrlTheme = null!;
    public GLoader imgLvBg = null!;
    public GTextField lblLv = null!;
    public UIExpBar pgExp = null!;

    public static UILevelCom? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "LevelCom") as UILevelCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        imgLvBg = (GetChild("imgLvBg") as GLoader)!;
        lblLv = (GetChild("lblLv") as GTextField)!;
        pgExp = (GetChild("pgExp") as UIExpBar)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDailyChallenges : GButton
{
    public const string URL = "ui://rc8aem0jl7exqfsj";

    public Controller btnState = null!;
    public Controller completeNum = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph cal = null!;
    public GTextField textDate = null!;
    public GTextField lblDaily = null!;
    public GTextField lblState = null!;
    public GGraph barBg = null!;
    public GImage Progressbar = null!;
    public GGraph go = null!;
    public GTextField lblGo = null!;

    public static UIBtnDailyChallenges? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDailyChallenges") as UIBtnDailyChallenges;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnState = GetController("btnState")!;
        completeNum = GetController("completeNum")!;
        shadow = (GetChild("shadow") as GGraph)!;
        bg = (GetChild("bg") as GGraph)!;
        cal = (GetChild("cal") as GGraph)!;
        textDate = (GetChild("textDate") as GTextField)!;
        lblDaily = (GetChild("lblDaily") as GTextField)!;
        lblState = (GetChild("lblState") as GTextField)!;
        barBg = (GetChild("barBg") as GGraph)!;
        Progressbar = (GetChild("Progressbar") as GImage)!;
        go = (GetChild("go") as GGraph)!;
        lblGo = (GetChild("lblGo") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnSetting : GButton
{
    public const string URL = "ui://rc8aem0jnzex9d";

    public Controller ctrlSelect = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph ring = null!;
    public GGraph hole = null!;

    public static UIBtnSetting? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnSetting") as UIBtnSetting;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSelect = GetController("ctrlSelect")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        ring = (GetChild("ring") as GGraph)!;
        hole = (GetChild("hole") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameRender : GButton
{
    public const string URL = "ui://rc8aem0jv35j1d";

    public Controller ctrlStatus = null!;
    public Controller ctrlLockState = null!;
    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GImage imgBg = null!;
    public GGraph bgRound = null!;
    public GLoader frmGameAni = null!;
    public GTextField lblName = null!;
    public GImage imgLv = null!;
    public GTextField lblPassedLevels = null!;
    public GGraph imgAchieveBg = null!;
    public GImage imgAchieve = null!;
    public GTextField txtMedal = null!;
    public GImage imgChristmasHat = null!;
    public GGraph lastBg = null!;
    public GTextField lblLast = null!;
    public GGroup lastPlayLabel = null!;
    public GGraph lockBg = null!;
    public GGraph lockBody = null!;
    public GGraph lockRing = null!;
    public GGraph tryBg = null!;
    public GTextField lblTry = null!;
    public GGraph soonBg = null!;
    public GTextField lblSoon = null!;
    public GGroup groupHolder = null!;
    public Transition aniIn = null!;
    public Transition aniOut = null!;

    public static UIGameRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameRender") as UIGameRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlStatus = GetController("ctrlStatus")!;
        ctrlLockState = GetController("ctrlLockState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        shadow = (GetChild("shadow") as GGraph)!;
        imgBg = (GetChild("imgBg") as GImage)!;
        bgRound = (GetChild("bgRound") as GGraph)!;
        frmGameAni = (GetChild("frmGameAni") as GLoader)!;
        lblName = (GetChild("lblName") as GTextField)!;
        imgLv = (GetChild("imgLv") as GImage)!;
        lblPassedLevels = (GetChild("lblPassedLevels") as GTextField)!;
        imgAchieveBg = (GetChild("imgAchieveBg") as GGraph)!;
        imgAchieve = (GetChild("imgAchieve") as GImage)!;
        txtMedal = (GetChild("txtMedal") as GTextField)!;
        imgChristmasHat = (GetChild("imgChristmasHat") as GImage)!;
        lastBg = (GetChild("lastBg") as GGraph)!;
        lblLast = (GetChild("lblLast") as GTextField)!;
        lastPlayLabel = (GetChild("lastPlayLabel") as GGroup)!;
        lockBg = (GetChild("lockBg") as GGraph)!;
        lockBody = (GetChild("lockBody") as GGraph)!;
        lockRing = (GetChild("lockRing") as GGraph)!;
        tryBg = (GetChild("tryBg") as GGraph)!;
        lblTry = (GetChild("lblTry") as GTextField)!;
        soonBg = (GetChild("soonBg") as GGraph)!;
        lblSoon = (GetChild("lblSoon") as GTextField)!;
        groupHolder = (GetChild("groupHolder") as GGroup)!;
        aniIn = GetTransition("aniIn")!;
        aniOut = GetTransition("aniOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIHomePageFrame : GComponent
{
    public const string URL = "ui://rc8aem0jv35jg";

    public Controller dailyChallengesState = null!;
    public GGraph bg = null!;
    public GGraph imgBangs = null!;
    public GTextField lblTitle = null!;
    public GComponent comCoin = null!;
    public UIBtnSetting btnSetting = null!;
    public UILevelCom comLevel = null!;
    public UIBtnDailyChallenges btnDailyChallenges = null!;
    public GList lstGames = null!;
    public GButton btnre = null!;
    public Transition qiqiu_FX = null!;

    public static UIHomePageFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "HomePageFrame") as UIHomePageFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        dailyChallengesState = GetController("dailyChallengesState")!;
        bg = (GetChild("bg") as GGraph)!;
        imgBangs = (GetChild("imgBangs") as GGraph)!;
        lblTitle = (GetChild("lblTitle") as GTextField)!;
        comCoin = (GetChild("comCoin") as GComponent)!;
        btnSetting = (GetChild("btnSetting") as UIBtnSetting)!;
        comLevel = (GetChild("comLevel") as UILevelCom)!;
        btnDailyChallenges = (GetChild("btnDailyChallenges") as UIBtnDailyChallenges)!;
        lstGames = (GetChild("lstGames") as GList)!;
        btnre = (GetChild("btnre") as GButton)!;
        qiqiu_FX = GetTransition("qiqiu_FX")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameLobbyFrame : GComponent
{
    public const string URL = "ui://rc8aem0jv35j5";

    public Controller ctrlState = null!;
    public UIHomePageFrame frmHome = null!;

    public static UIGameLobbyFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameLobbyFrame") as UIGameLobbyFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        frmHome = (GetChild("frmHome") as UIHomePageFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeRender : GButton
{
    public const string URL = "ui://rc8aem0jcjmwbc";

    public Controller ctrlMode = null!;
    public Controller ctrlLockState = null!;
    public Controller ctrlAllPassed = null!;
    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GImage imgBg = null!;
    public GGraph bg = null!;
    public GGraph stripe = null!;
    public GTextField txtMode = null!;
    public GProgressBar comPorgress = null!;
    public GTextField txtProgressDown = null!;
    public GTextField txtProgress = null!;
    public GGraph passBadge = null!;
    public GTextField lblPassed = null!;
    public GLoader imgMask = null!;
    public GGraph lockShade = null!;
    public GGraph priceBg = null!;
    public GGraph priceCoin = null!;
    public GTextField txtUnlockCoin = null!;
    public GGraph freeBg = null!;
    public GTextField lblFree = null!;
    public Transition jiesuo = null!;
    public Transition xingzhang = null!;
    public Transition jinru = null!;
    public Transition tuichu = null!;

    public static UIGameModeRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeRender") as UIGameModeRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlMode = GetController("ctrlMode")!;
        ctrlLockState = GetController("ctrlLockState")!;
        ctrlAllPassed = GetController("ctrlAllPassed")!;
        ctrlTheme = GetController("ctrlTheme")!;
        shadow = (GetChild("shadow") as GGraph)!;
        imgBg = (GetChild("imgBg") as GImage)!;
        bg = (GetChild("bg") as GGraph)!;
        stripe = (GetChild("stripe") as GGraph)!;
        txtMode = (GetChild("txtMode") as GTextField)!;
        comPorgress = (GetChild("comPorgress") as GProgressBar)!;
        txtProgressDown = (GetChild("txtProgressDown") as GTextField)!;
        txtProgress = (GetChild("txtProgress") as GTextField)!;
        passBadge = (GetChild("passBadge") as GGraph)!;
        lblPassed = (GetChild("lblPassed") as GTextField)!;
        imgMask = (GetChild("imgMask") as GLoader)!;
        lockShade = (GetChild("lockShade") as GGraph)!;
        priceBg = (GetChild("priceBg") as GGraph)!;
        priceCoin = (GetChild("priceCoin") as GGraph)!;
        txtUnlockCoin = (GetChild("txtUnlockCoin") as GTextField)!;
        freeBg = (GetChild("freeBg") as GGraph)!;
        lblFree = (GetChild("lblFree") as GTextField)!;
        jiesuo = GetTransition("jiesuo")!;
        xingzhang = GetTransition("xingzhang")!;
        jinru = GetTransition("jinru")!;
        tuichu = GetTransition("tuichu")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeFrame : GComponent
{
    public const string URL = "ui://rc8aem0jcjmwba";

    public Controller ctrlShowExtend = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom frmTitle = null!;
    public GButton btnBasic = null!;
    public GButton btnExtend = null!;
    public GList lstGameMode = null!;
    public Transition xiahua1 = null!;
    public Transition xiahua2 = null!;

    public static UIGameModeFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeFrame") as UIGameModeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowExtend = GetController("ctrlShowExtend")!;
        bg = (GetChild("bg") as GGraph)!;
        frmTitle = (GetChild("frmTitle") as UILobbyTitleCom)!;
        btnBasic = (GetChild("btnBasic") as GButton)!;
        btnExtend = (GetChild("btnExtend") as GButton)!;
        lstGameMode = (GetChild("lstGameMode") as GList)!;
        xiahua1 = GetTransition("xiahua1")!;
        xiahua2 = GetTransition("xiahua2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStageRender : GButton
{
    public const string URL = "ui://rc8aem0j8bfa2t";

    public Controller ctrlState = null!;
    public Controller ctrlColor = null!;
    public Controller ctrlTheme = null!;
    public GImage imgShadow = null!;
    public GImage imgBg = null!;
    public GTextField lblStage = null!;
    public GGraph check = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;
    public Transition t2 = null!;
    public Transition t3 = null!;

    public static UIStageRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageRender") as UIStageRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        ctrlColor = GetController("ctrlColor")!;
        ctrlTheme = GetController("ctrlTheme")!;
        imgShadow = (GetChild("imgShadow") as GImage)!;
        imgBg = (GetChild("imgBg") as GImage)!;
        lblStage = (GetChild("lblStage") as GTextField)!;
        check = (GetChild("check") as GGraph)!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
        t2 = GetTransition("t2")!;
        t3 = GetTransition("t3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStageListRender : GComponent
{
    public const string URL = "ui://rc8aem0jirlq3f";

    public Controller ctrlShowUnlock = null!;
    public GList lstStage = null!;
    public GButton btnUnlock = null!;

    public static UIStageListRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageListRender") as UIStageListRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowUnlock = GetController("ctrlShowUnlock")!;
        lstStage = (GetChild("lstStage") as GList)!;
        btnUnlock = (GetChild("btnUnlock") as GButton)!;
        OnConstructed();
    }

    partial void OnConstructed();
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

public partial class UIGameStageFrame : GComponent
{
    public const string URL = "ui://rc8aem0j8bfa2r";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom comTitle = null!;
    public UIStageListHolder holderStages = null!;

    public static UIGameStageFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameStageFrame") as UIGameStageFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        comTitle = (GetChild("comTitle") as UILobbyTitleCom)!;
        holderStages = (GetChild("holderStages") as UIStageListHolder)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIUnlockBtn : GButton
{
    public const string URL = "ui://rc8aem0jcjmwbw";

    public Controller ctrlType = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph shade = null!;
    public GGraph coin = null!;
    public GGraph n2 = null!;
    public GTextField txtCoinCount = null!;
    public GTextField txtUnlockDesc = null!;
    public GTextField lblCoin = null!;
    public GTextField lblVideo = null!;
    public GTextField lblTry = null!;

    public static UIUnlockBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "UnlockBtn") as UIUnlockBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = GetController("ctrlType")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        shade = (GetChild("shade") as GGraph)!;
        coin = (GetChild("coin") as GGraph)!;
        n2 = (GetChild("n2") as GGraph)!;
        txtCoinCount = (GetChild("txtCoinCount") as GTextField)!;
        txtUnlockDesc = (GetChild("txtUnlockDesc") as GTextField)!;
        lblCoin = (GetChild("lblCoin") as GTextField)!;
        lblVideo = (GetChild("lblVideo") as GTextField)!;
        lblTry = (GetChild("lblTry") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameUnlockFrame : GComponent
{
    public const string URL = "ui://rc8aem0jhrdiqfgu";

    public Controller ctrlFrameState = null!;
    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GTextField txtGameName = null!;
    public GTextField txtUnlockLevel = null!;
    public UIUnlockBtn btnCoinUnlock = null!;
    public UIUnlockBtn btnFreeUnlock = null!;
    public UIUnlockBtn btnTry = null!;

    public static UIGameUnlockFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameUnlockFrame") as UIGameUnlockFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlFrameState = GetController("ctrlFrameState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        txtGameName = (GetChild("txtGameName") as GTextField)!;
        txtUnlockLevel = (GetChild("txtUnlockLevel") as GTextField)!;
        btnCoinUnlock = (GetChild("btnCoinUnlock") as UIUnlockBtn)!;
        btnFreeUnlock = (GetChild("btnFreeUnlock") as UIUnlockBtn)!;
        btnTry = (GetChild("btnTry") as UIUnlockBtn)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeUnlockFrame : GComponent
{
    public const string URL = "ui://rc8aem0jcjmwbs";

    public Controller ctrlFrameState = null!;
    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public GTextField lblTitle = null!;
    public GTextField lblDesc = null!;
    public GTextField lblDescBuy = null!;
    public GTextField lblDescOpen = null!;
    public UIUnlockBtn btnCoinUnlock = null!;
    public UIUnlockBtn btnFreeUnlock = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;

    public static UIGameModeUnlockFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeUnlockFrame") as UIGameModeUnlockFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlFrameState = GetController("ctrlFrameState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        lblTitle = (GetChild("lblTitle") as GTextField)!;
        lblDesc = (GetChild("lblDesc") as GTextField)!;
        lblDescBuy = (GetChild("lblDescBuy") as GTextField)!;
        lblDescOpen = (GetChild("lblDescOpen") as GTextField)!;
        btnCoinUnlock = (GetChild("btnCoinUnlock") as UIUnlockBtn)!;
        btnFreeUnlock = (GetChild("btnFreeUnlock") as UIUnlockBtn)!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIExtendGameActiveFrame : GComponent
{
    public const string URL = "ui://rc8aem0jdn9qqfff";

    public Controller ctrlIsExtend = null!;
    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GTextField txtGameName = null!;
    public UIBtnPlayRightNow btnPlayRightNow = null!;
    public UIBtnPlayNextTime btnPlayNextTime = null!;

    public static UIExtendGameActiveFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ExtendGameActiveFrame") as UIExtendGameActiveFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlIsExtend = GetController("ctrlIsExtend")!;
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        txtGameName = (GetChild("txtGameName") as GTextField)!;
        btnPlayRightNow = (GetChild("btnPlayRightNow") as UIBtnPlayRightNow)!;
        btnPlayNextTime = (GetChild("btnPlayNextTime") as UIBtnPlayNextTime)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameOpenFrame : GComponent
{
    public const string URL = "ui://rc8aem0jp01jqfh1";

    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GRichTextField txtGame = null!;
    public UIBtnPlayRightNow btnPlayRightNow = null!;
    public UIBtnPlayNextTime btnPlayNextTime = null!;

    public static UIGameOpenFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameOpenFrame") as UIGameOpenFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        txtGame = (GetChild("txtGame") as GRichTextField)!;
        btnPlayRightNow = (GetChild("btnPlayRightNow") as UIBtnPlayRightNow)!;
        btnPlayNextTime = (GetChild("btnPlayNextTime") as UIBtnPlayNextTime)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIContinueGameFrame : GComponent
{
    public const string URL = "ui://rc8aem0jmomsqffm";

    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    public GTextField lblAsk = null!;
    public UIBtnOk btnOK = null!;
    public UIBtnNah btnNah = null!;

    public static UIContinueGameFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ContinueGameFrame") as UIContinueGameFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        imgGame = (GetChild("imgGame") as UIGameImg)!;
        lblAsk = (GetChild("lblAsk") as GTextField)!;
        btnOK = (GetChild("btnOK") as UIBtnOk)!;
        btnNah = (GetChild("btnNah") as UIBtnNah)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeAllPassFrame : GComponent
{
    public const string URL = "ui://rc8aem0jcjmwbr";

    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public GGraph medal = null!;
    public GGraph medalIn = null!;
    public GTextField lblTitle = null!;
    public GTextField lblDesc = null!;
    public UIGameModeAllPassBtn btnNext = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;

    public static UIGameModeAllPassFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeAllPassFrame") as UIGameModeAllPassFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        medal = (GetChild("medal") as GGraph)!;
        medalIn = (GetChild("medalIn") as GGraph)!;
        lblTitle = (GetChild("lblTitle") as GTextField)!;
        lblDesc = (GetChild("lblDesc") as GTextField)!;
        btnNext = (GetChild("btnNext") as UIGameModeAllPassBtn)!;
        t0 = GetTransition("t0")!;
        t1 = GetTransition("t1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnStartGame : GButton
{
    public const string URL = "ui://rc8aem0jv5do1";

    public Controller btnType = null!;
    public GGraph bg = null!;
    public GTextField texts = null!;
    public GTextField lblAd = null!;
    public GTextField lblClose = null!;
    public Transition BtnIn = null!;
    public Transition BtnOut = null!;

    public static UIBtnStartGame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnStartGame") as UIBtnStartGame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnType = GetController("btnType")!;
        bg = (GetChild("bg") as GGraph)!;
        texts = (GetChild("texts") as GTextField)!;
        lblAd = (GetChild("lblAd") as GTextField)!;
        lblClose = (GetChild("lblClose") as GTextField)!;
        BtnIn = GetTransition("BtnIn")!;
        BtnOut = GetTransition("BtnOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDailyChallengesRen : GButton
{
    public const string URL = "ui://rc8aem0jkx1ppqftd";

    public Controller stateBg = null!;
    public Controller passState = null!;
    public Controller onSelect = null!;
    public GGraph bg = null!;
    public GTextField txtNum = null!;
    public GLoader eff = null!;
    public Transition passAnim = null!;

    public static UIBtnDailyChallengesRen? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDailyChallengesRen") as UIBtnDailyChallengesRen;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        stateBg = GetController("stateBg")!;
        passState = GetController("passState")!;
        onSelect = GetController("onSelect")!;
        bg = (GetChild("bg") as GGraph)!;
        txtNum = (GetChild("txtNum") as GTextField)!;
        eff = (GetChild("eff") as GLoader)!;
        passAnim = GetTransition("passAnim")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFrame : GComponent
{
    public const string URL = "ui://rc8aem0jv5do0";

    public Controller frmState = null!;
    public Controller completeNum = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom comTitle = null!;
    public UIBtnDailyChallenges info = null!;
    public GTextField textDate = null!;
    public GList lstDailyBtn = null!;
    public UIBtnStartGame btnStartGame = null!;

    public static UIDailyChallengesFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFrame") as UIDailyChallengesFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmState = GetController("frmState")!;
        completeNum = GetController("completeNum")!;
        bg = (GetChild("bg") as GGraph)!;
        comTitle = (GetChild("comTitle") as UILobbyTitleCom)!;
        info = (GetChild("info") as UIBtnDailyChallenges)!;
        textDate = (GetChild("textDate") as GTextField)!;
        lstDailyBtn = (GetChild("lstDailyBtn") as GList)!;
        btnStartGame = (GetChild("btnStartGame") as UIBtnStartGame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishFrame : GComponent
{
    public const string URL = "ui://rc8aem0jh5xhqfsn";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom comTitle = null!;
    public UIGameImg gameTypes = null!;
    public GTextField textGameName = null!;
    public UIBtnDailyChallenges info = null!;
    public UIBtnStartGame btnStartGame = null!;
    public UIBtnStartGame btnAd = null!;
    public UIBtnStartGame btnClose = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishFrame") as UIDailyChallengesFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        bg = (GetChild("bg") as GGraph)!;
        comTitle = (GetChild("comTitle") as UILobbyTitleCom)!;
        gameTypes = (GetChild("gameTypes") as UIGameImg)!;
        textGameName = (GetChild("textGameName") as GTextField)!;
        info = (GetChild("info") as UIBtnDailyChallenges)!;
        btnStartGame = (GetChild("btnStartGame") as UIBtnStartGame)!;
        btnAd = (GetChild("btnAd") as UIBtnStartGame)!;
        btnClose = (GetChild("btnClose") as UIBtnStartGame)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishLight : GComponent
{
    public const string URL = "ui://rc8aem0jgripqft1";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph fx = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishLight? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishLight") as UIDailyChallengesFinishLight;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        fx = (GetChild("fx") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishMask : GComponent
{
    public const string URL = "ui://rc8aem0jgripqft2";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph fx = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishMask? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishMask") as UIDailyChallengesFinishMask;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        fx = (GetChild("fx") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishStar : GComponent
{
    public const string URL = "ui://rc8aem0jy2tyqft4";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph fx = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishStar? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishStar") as UIDailyChallengesFinishStar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = GetController("completeNum")!;
        frmState = GetController("frmState")!;
        fx = (GetChild("fx") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesNewPlayWindow : GComponent
{
    public const string URL = "ui://rc8aem0jk22mqfst";

    public GLabel frame = null!;
    public UIGameImg gameImg = null!;
    public GTextField lblNew = null!;
    public UIBtnOk btnOk = null!;

    public static UIDailyChallengesNewPlayWindow? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesNewPlayWindow") as UIDailyChallengesNewPlayWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as GLabel)!;
        gameImg = (GetChild("gameImg") as UIGameImg)!;
        lblNew = (GetChild("lblNew") as GTextField)!;
        btnOk = (GetChild("btnOk") as UIBtnOk)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDayReward : GButton
{
    public const string URL = "ui://rc8aem0jqozk4w";

    public Controller rewardState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GTextField txtDay = null!;
    public GGraph coin = null!;
    public GTextField txtRewardNum = null!;

    public static UIBtnDayReward? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDayReward") as UIBtnDayReward;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        rewardState = GetController("rewardState")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        txtDay = (GetChild("txtDay") as GTextField)!;
        coin = (GetChild("coin") as GGraph)!;
        txtRewardNum = (GetChild("txtRewardNum") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDouble : GButton
{
    public const string URL = "ui://rc8aem0jqozk4y";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public Transition liugaung = null!;

    public static UIBtnDouble? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDouble") as UIBtnDouble;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        liugaung = GetTransition("liugaung")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDoubleEffect : GButton
{
    public const string URL = "ui://rc8aem0jfq4yqfg9";

    public GGraph bg = null!;
    public Transition liugaung = null!;

    public static UIBtnDoubleEffect? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDoubleEffect") as UIBtnDoubleEffect;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        liugaung = GetTransition("liugaung")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISevenDayReward : GComponent
{
    public const string URL = "ui://rc8aem0jqozk4o";

    public Controller ctrlTheme = null!;
    public Controller platform = null!;
    public GLabel frame = null!;
    public GTextField lblTitle = null!;
    public UIBtnDayReward btnDay1 = null!;
    public UIBtnDayReward btnDay2 = null!;
    public UIBtnDayReward btnDay3 = null!;
    public UIBtnDayReward btnDay4 = null!;
    public UIBtnDayReward btnDay5 = null!;
    public UIBtnDayReward btnDay6 = null!;
    public UIBtnDayReward btnDay7 = null!;
    public UIBtnOk btnObtain = null!;
    public UIBtnDouble btnDouble = null!;

    public static UISevenDayReward? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "SevenDayReward") as UISevenDayReward;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = GetController("ctrlTheme")!;
        platform = GetController("platform")!;
        frame = (GetChild("frame") as GLabel)!;
        lblTitle = (GetChild("lblTitle") as GTextField)!;
        btnDay1 = (GetChild("btnDay1") as UIBtnDayReward)!;
        btnDay2 = (GetChild("btnDay2") as UIBtnDayReward)!;
        btnDay3 = (GetChild("btnDay3") as UIBtnDayReward)!;
        btnDay4 = (GetChild("btnDay4") as UIBtnDayReward)!;
        btnDay5 = (GetChild("btnDay5") as UIBtnDayReward)!;
        btnDay6 = (GetChild("btnDay6") as UIBtnDayReward)!;
        btnDay7 = (GetChild("btnDay7") as UIBtnDayReward)!;
        btnObtain = (GetChild("btnObtain") as UIBtnOk)!;
        btnDouble = (GetChild("btnDouble") as UIBtnDouble)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteItem : GComponent
{
    public const string URL = "ui://rc8aem0jh30na6";

    public Controller ctrlRewardType = null!;
    public GGraph bg = null!;
    public GTextField txtReward = null!;

    public static UIRouletteItem? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteItem") as UIRouletteItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRewardType = GetController("ctrlRewardType")!;
        bg = (GetChild("bg") as GGraph)!;
        txtReward = (GetChild("txtReward") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette3Item : GComponent
{
    public const string URL = "ui://rc8aem0jrszkqfhc";

    public Controller ctrlRewardType = null!;
    public GGraph bg = null!;
    public GTextField txtReward = null!;

    public static UIRoulette3Item? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette3Item") as UIRoulette3Item;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRewardType = GetController("ctrlRewardType")!;
        bg = (GetChild("bg") as GGraph)!;
        txtReward = (GetChild("txtReward") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteItems : GComponent
{
    public const string URL = "ui://rc8aem0jh30na5";

    public GGraph disc = null!;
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
        disc = (GetChild("disc") as GGraph)!;
        frmItem1 = (GetChild("frmItem1") as UIRouletteItem)!;
        frmItem2 = (GetChild("frmItem2") as UIRouletteItem)!;
        frmItem3 = (GetChild("frmItem3") as UIRouletteItem)!;
        frmItem4 = (GetChild("frmItem4") as UIRouletteItem)!;
        frmItem5 = (GetChild("frmItem5") as UIRouletteItem)!;
        frmItem6 = (GetChild("frmItem6") as UIRouletteItem)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette3Items : GComponent
{
    public const string URL = "ui://rc8aem0jrszkqfhd";

    public GGraph disc = null!;
    public UIRoulette3Item frmItem1 = null!;
    public GTextField txtItem1 = null!;
    public UIRoulette3Item frmItem2 = null!;
    public GTextField txtItem2 = null!;
    public UIRoulette3Item frmItem3 = null!;
    public GTextField txtItem3 = null!;
    public UIRoulette3Item frmItem4 = null!;
    public GTextField txtItem4 = null!;
    public UIRoulette3Item frmItem5 = null!;
    public GTextField txtItem5 = null!;
    public UIRoulette3Item frmItem6 = null!;
    public GTextField txtItem6 = null!;

    public static UIRoulette3Items? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette3Items") as UIRoulette3Items;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        disc = (GetChild("disc") as GGraph)!;
        frmItem1 = (GetChild("frmItem1") as UIRoulette3Item)!;
        txtItem1 = (GetChild("txtItem1") as GTextField)!;
        frmItem2 = (GetChild("frmItem2") as UIRoulette3Item)!;
        txtItem2 = (GetChild("txtItem2") as GTextField)!;
        frmItem3 = (GetChild("frmItem3") as UIRoulette3Item)!;
        txtItem3 = (GetChild("txtItem3") as GTextField)!;
        frmItem4 = (GetChild("frmItem4") as UIRoulette3Item)!;
        txtItem4 = (GetChild("txtItem4") as GTextField)!;
        frmItem5 = (GetChild("frmItem5") as UIRoulette3Item)!;
        txtItem5 = (GetChild("txtItem5") as GTextField)!;
        frmItem6 = (GetChild("frmItem6") as UIRoulette3Item)!;
        txtItem6 = (GetChild("txtItem6") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette2Items : GComponent
{
    public const string URL = "ui://rc8aem0jjk5iqfh3";

    public GGraph disc = null!;
    public UIRouletteItem frmItem1 = null!;
    public GTextField txtItem1 = null!;
    public UIRouletteItem frmItem2 = null!;
    public GTextField txtItem2 = null!;
    public UIRouletteItem frmItem3 = null!;
    public GTextField txtItem3 = null!;
    public UIRouletteItem frmItem4 = null!;
    public GTextField txtItem4 = null!;
    public UIRouletteItem frmItem5 = null!;
    public GTextField txtItem5 = null!;
    public UIRouletteItem frmItem6 = null!;
    public GTextField txtItem6 = null!;

    public static UIRoulette2Items? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette2Items") as UIRoulette2Items;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        disc = (GetChild("disc") as GGraph)!;
        frmItem1 = (GetChild("frmItem1") as UIRouletteItem)!;
        txtItem1 = (GetChild("txtItem1") as GTextField)!;
        frmItem2 = (GetChild("frmItem2") as UIRouletteItem)!;
        txtItem2 = (GetChild("txtItem2") as GTextField)!;
        frmItem3 = (GetChild("frmItem3") as UIRouletteItem)!;
        txtItem3 = (GetChild("txtItem3") as GTextField)!;
        frmItem4 = (GetChild("frmItem4") as UIRouletteItem)!;
        txtItem4 = (GetChild("txtItem4") as GTextField)!;
        frmItem5 = (GetChild("frmItem5") as UIRouletteItem)!;
        txtItem5 = (GetChild("txtItem5") as GTextField)!;
        frmItem6 = (GetChild("frmItem6") as UIRouletteItem)!;
        txtItem6 = (GetChild("txtItem6") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteBtn : GButton
{
    public const string URL = "ui://rc8aem0juky5fej";

    public Controller ctrlShowIcon = null!;
    public GGraph bg = null!;

    public static UIRouletteBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteBtn") as UIRouletteBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowIcon = GetController("ctrlShowIcon")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteRewardBtn : GButton
{
    public const string URL = "ui://rc8aem0jid17qffd";

    public Controller ctrlShowIcon = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIRouletteRewardBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteRewardBtn") as UIRouletteRewardBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowIcon = GetController("ctrlShowIcon")!;
        ctrlTheme = GetController("ctrlTheme")!;
        bg = (GetChild("bg") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteFrame : GComponent
{
    public const string URL = "ui://rc8aem0jh30n9r";

    public Controller ctrlRewardRouletteCount = null!;
    public GGraph bg = null!;
    public UIRouletteItems frmItems = null!;
    public UIRouletteBtn btnStartRoulette = null!;
    public GButton btnBack = null!;
    public Transition rotate_star = null!;
    public Transition rotate_over1 = null!;
    public Transition rotate_over2 = null!;
    public Transition rotate_over3 = null!;
    public Transition rotate_over4 = null!;
    public Transition rotate_over5 = null!;
    public Transition rotate_over6 = null!;

    public static UIRouletteFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteFrame") as UIRouletteFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRewardRouletteCount = GetController("ctrlRewardRouletteCount")!;
        bg = (GetChild("bg") as GGraph)!;
        frmItems = (GetChild("frmItems") as UIRouletteItems)!;
        btnStartRoulette = (GetChild("btnStartRoulette") as UIRouletteBtn)!;
        btnBack = (GetChild("btnBack") as GButton)!;
        rotate_star = GetTransition("rotate_star")!;
        rotate_over1 = GetTransition("rotate_over1")!;
        rotate_over2 = GetTransition("rotate_over2")!;
        rotate_over3 = GetTransition("rotate_over3")!;
        rotate_over4 = GetTransition("rotate_over4")!;
        rotate_over5 = GetTransition("rotate_over5")!;
        rotate_over6 = GetTransition("rotate_over6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette2Frame : GComponent
{
    public const string URL = "ui://rc8aem0jjk5iqfh2";

    public Controller ctrlRewardRouletteCount = null!;
    public GGraph bg = null!;
    public UIRoulette2Items frmItems = null!;
    public GGraph pointer = null!;
    public UIRouletteBtn btnStartRoulette = null!;
    public GButton btnBack = null!;
    public GButton btnRatio = null!;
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
        ctrlRewardRouletteCount = GetController("ctrlRewardRouletteCount")!;
        bg = (GetChild("bg") as GGraph)!;
        frmItems = (GetChild("frmItems") as UIRoulette2Items)!;
        pointer = (GetChild("pointer") as GGraph)!;
        btnStartRoulette = (GetChild("btnStartRoulette") as UIRouletteBtn)!;
        btnBack = (GetChild("btnBack") as GButton)!;
        btnRatio = (GetChild("btnRatio") as GButton)!;
        rotate_star = GetTransition("rotate_star")!;
        rotate_over1 = GetTransition("rotate_over1")!;
        rotate_over2 = GetTransition("rotate_over2")!;
        rotate_over3 = GetTransition("rotate_over3")!;
        rotate_over4 = GetTransition("rotate_over4")!;
        rotate_over5 = GetTransition("rotate_over5")!;
        rotate_over6 = GetTransition("rotate_over6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette3Frame : GComponent
{
    public const string URL = "ui://rc8aem0jrszkqfhb";

    public Controller ctrlRewardRouletteCount = null!;
    public GGraph bg = null!;
    public UIRoulette3Items frmItems = null!;
    public GGraph pointer = null!;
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
        ctrlRewardRouletteCount = GetController("ctrlRewardRouletteCount")!;
        bg = (GetChild("bg") as GGraph)!;
        frmItems = (GetChild("frmItems") as UIRoulette3Items)!;
        pointer = (GetChild("pointer") as GGraph)!;
        rotate_star = GetTransition("rotate_star")!;
        rotate_over1 = GetTransition("rotate_over1")!;
        rotate_over2 = GetTransition("rotate_over2")!;
        rotate_over3 = GetTransition("rotate_over3")!;
        rotate_over4 = GetTransition("rotate_over4")!;
        rotate_over5 = GetTransition("rotate_over5")!;
        rotate_over6 = GetTransition("rotate_over6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteRewardFrame : GComponent
{
    public const string URL = "ui://rc8aem0joouzfek";

    public Controller ctrlRewardType = null!;
    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public GGraph coin = null!;
    public UIRouletteRewardBtn btnReward = null!;

    public static UIRouletteRewardFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteRewardFrame") as UIRouletteRewardFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRewardType = GetController("ctrlRewardType")!;
        ctrlTheme = GetController("ctrlTheme")!;
        frame = (GetChild("frame") as GLabel)!;
        coin = (GetChild("coin") as GGraph)!;
        btnReward = (GetChild("btnReward") as UIRouletteRewardBtn)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIda1 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsf";

    public GGraph star = null!;
    public Transition t0 = null!;

    public static UIda1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "da1") as UIda1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = (GetChild("star") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIxiao1 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsg";

    public GGraph star = null!;
    public Transition t0 = null!;

    public static UIxiao1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "xiao1") as UIxiao1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = (GetChild("star") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIxiao11 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsi";

    public GGraph star = null!;
    public Transition t0 = null!;

    public static UIxiao11? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "xiao11") as UIxiao11;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = (GetChild("star") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIzhong1 : GComponent
{
    public const string URL = "ui://rc8aem0jq19yqfsh";

    public GGraph star = null!;
    public Transition t0 = null!;

    public static UIzhong1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "zhong1") as UIzhong1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = (GetChild("star") as GGraph)!;
        t0 = GetTransition("t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Lobby` from data/UI/Lobby.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>Registers the classes of the package "Lobby" with the toolkit's factory.</summary>
public static partial class LobbyBinder
{
    /// <summary>
    /// Passed as the first argument by each CreateInstance below, with the item name as the second.
    /// UIPackage.CreateObject finds the item by this pair of names, while the registrations in
    /// BindAll use URLs, so a renamed package breaks CreateInstance but leaves the registrations
    /// matching.
    /// </summary>
    public const string PACKAGE = "Lobby";
    public const string PACKAGE_ID = "rc8aem0j";

    /// <summary>
    /// Has to run before the first object of this package is created, because the factory picks the
    /// class at creation time. Each entry ties one item URL to a lambda that makes the matching
    /// class. The URLs are all different, so the order of the entries has no effect. Nested parts
    /// depend on the entries as well: a parent that casts a child to one of these classes gets null
    /// if the child was made as a plain component.
    /// </summary>
    public static void BindAll()
    {
        // Nothing is built at this point; the lambda is kept and run when the toolkit needs such
        // an object. It returns an instance whose bound fields are still null, and
        // ConstructFromXML fills them afterwards. Marking it static forbids captures, so an entry
        // cannot come to depend on state around the call.
        UIObjectFactory.SetPackageItemExtension(UIBtnPlayRightNow.URL, static () => new UIBtnPlayRightNow());
        UIObjectFactory.SetPackageItemExtension(UIBtnPlayNextTime.URL, static () => new UIBtnPlayNextTime());
        // This one entry feeds three parents: the confirm button of UIContinueGameFrame, the
        // button of UIDailyChallengesNewPlayWindow and btnObtain of UISevenDayReward all cast to
        // UIBtnOk.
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
        // UILobbyTitleCom casts its back button to a class of the Common package, which BindAll
        // does not register. The binding for that class has to be in place too before a title bar
        // is created, or the cast to UIBtnBack gives null.
        UIObjectFactory.SetPackageItemExtension(UILobbyTitleCom.URL, static () => new UILobbyTitleCom());
        UIObjectFactory.SetPackageItemExtension(UIExpBar.URL, static () => new UIExpBar());
        // UILevelCom casts a child to UIExpBar, registered one entry above. Both must be
        // registered before a level component is created, but which of the two is registered first
        // does not matter.
        UIObjectFactory.SetPackageItemExtension(UILevelCom.URL, static () => new UILevelCom());
        UIObjectFactory.SetPackageItemExtension(UIBtnDailyChallenges.URL, static () => new UIBtnDailyChallenges());
        UIObjectFactory.SetPackageItemExtension(UIBtnSetting.URL, static () => new UIBtnSetting());
        UIObjectFactory.SetPackageItemExtension(UIGameRender.URL, static () => new UIGameRender());
        UIObjectFactory.SetPackageItemExtension(UIHomePageFrame.URL, static () => new UIHomePageFrame());
        // Shows how deep the dependence on these entries goes: UIGameLobbyFrame casts a child to
        // UIHomePageFrame, which casts children to UIBtnSetting, UILevelCom and
        // UIBtnDailyChallenges, and UILevelCom in turn casts one to UIExpBar. Creating the lobby
        // frame needs all six entries.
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
        // UIRouletteItem fills the six slots of UIRouletteItems and the six of UIRoulette2Items,
        // while UIRoulette3Items uses the separate UIRoulette3Item. Without this entry twelve slot
        // casts on the first two wheels would give null and the third would be unaffected.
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
        // The class name is the item name with UI put in front and its case kept, so the item
        // "da1" becomes UIda1. The same rule gives the three entries below their lower-case names.
        UIObjectFactory.SetPackageItemExtension(UIda1.URL, static () => new UIda1());
        UIObjectFactory.SetPackageItemExtension(UIxiao1.URL, static () => new UIxiao1());
        UIObjectFactory.SetPackageItemExtension(UIxiao11.URL, static () => new UIxiao11());
        UIObjectFactory.SetPackageItemExtension(UIzhong1.URL, static () => new UIzhong1());
    }
}

public partial class UIBtnPlayRightNow : GButton
{
    /// <summary>
    /// Key under which BindAll registers this class. It has to stay equal to the item's address in
    /// the package: if the two drift apart, the factory no longer connects the item with this
    /// class, and both CreateInstance and the parents' casts end in null.
    /// </summary>
    public const string URL = "ui://rc8aem0jdn9qqffi";

    /// <summary>
    /// Starts as null in spite of its non-nullable type; null! only quiets the compiler. The real
    /// value arrives in ConstructFromXML, so a constructor or field initialiser that reads it would
    /// see null.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    /// <summary>
    /// Goes through the package and not through new, because a bare new would skip ConstructFromXML
    /// and leave the fields null. The as cast gives null when the created object is of another
    /// class, for instance when BindAll has not run, so callers have to check the result.
    /// </summary>
    public static UIBtnPlayRightNow? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnPlayRightNow") as UIBtnPlayRightNow;

    /// <summary>
    /// Entry point called by the toolkit with the item's XML once the object exists. It finds the
    /// named parts, stores them in typed fields and then gives OnConstructed its turn. The
    /// parameter is only handed on to the base class; the lookups go by name.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        // Must stay first: the base class sets up the button from the XML, and the lookups below
        // ask for controllers and children that have to exist by then.
        base.ConstructFromXML(xml);
        // Bind receives the looked-up object together with its name, so the name is at hand there
        // when the lookup yields nothing. The trailing ! tells the compiler to treat the result as
        // non-null and checks nothing at run time.
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        // The as cast turns a child of any other type into null, so Bind gets null for a mistyped
        // child just as for an absent one. Changing "bg" in the package from a graph to an image
        // would trigger this even though the name still matches.
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // Called last so that an implementation can use each bound field. Moved above the
        // assignments, it would find them null.
        OnConstructed();
    }

    /// <summary>
    /// Hook for hand-written set-up such as adding click handlers. Being a partial method without
    /// an access modifier, it is private, returns nothing and needs no body: with none supplied,
    /// the call in ConstructFromXML is simply removed.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBtnPlayNextTime : GButton
{
    /// <summary>
    /// Same fields as UIBtnPlayRightNow but an unrelated type, so a parent's cast to one does not
    /// accept the other. UIExtendGameActiveFrame and UIGameOpenFrame each hold one of both, and
    /// swapping the two items in the package would leave both fields without a button.
    /// </summary>
    public const string URL = "ui://rc8aem0jdn9qqffk";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    /// <summary>
    /// The item name has no UI prefix: UIBtnPlayNextTime asks for "BtnPlayNextTime". This string
    /// and URL name the same item in two ways, by name here and by id there, and have to go on
    /// pointing at the same one.
    /// </summary>
    public static UIBtnPlayNextTime? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnPlayNextTime") as UIBtnPlayNextTime;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    /// <summary>
    /// Set-up placed in an implementation of this hook runs for every instance, whichever of the
    /// two dialogs the button sits in. Behaviour meant for a single dialog belongs in that dialog's
    /// own hook.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBtnOk : GButton
{
    /// <summary>
    /// Shared by three dialogs, where the field is called btnOK, btnOk or btnObtain. A change to
    /// this item's look or set-up shows in UIContinueGameFrame, UIDailyChallengesNewPlayWindow and
    /// UISevenDayReward alike.
    /// </summary>
    public const string URL = "ui://rc8aem0jmomsqfg2";

    /// <summary>
    /// Belongs to this button alone. A dialog that holds the button may have a ctrlTheme of its
    /// own, and that is a separate Controller object; setting one from C# does not set the other
    /// through these fields.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIBtnOk? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnOk") as UIBtnOk;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnNah : GButton
{
    /// <summary>
    /// Counterpart of UIBtnOk, with the same parts but its own item. Here it is a typed child of
    /// UIContinueGameFrame only, so its set-up reaches fewer places than that of UIBtnOk.
    /// </summary>
    public const string URL = "ui://rc8aem0jmomsqfg3";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIBtnNah? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnNah") as UIBtnNah;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeAllPassBtn : GButton
{
    /// <summary>
    /// The item id may differ in length from one class to the next: after rc8aem0j this URL has
    /// cjmwbx, six characters, where UIBtnOk has the eight of momsqfg2. Only the package id in
    /// front has a constant to compare it with.
    /// </summary>
    public const string URL = "ui://rc8aem0jcjmwbx";

    /// <summary>
    /// A second controller beside the theme, which the plain dialog buttons above do not have.
    /// UIGameModeAllPassFrame reaches it as btnNext.ctrlType.
    /// </summary>
    public Controller ctrlType = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIGameModeAllPassBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeAllPassBtn") as UIGameModeAllPassBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = Bind(GetController("ctrlType"), "ctrlType")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOneLineAni : GComponent
{
    /// <summary>
    /// One of a family of components that each bind a transition called tGameAni. Nothing declared
    /// here holds one as a typed child; UIGameRender has a GLoader named frmGameAni in which
    /// content of this kind can be shown.
    /// </summary>
    public const string URL = "ui://rc8aem0jjjm1qfis";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph dot = null!;
    public GGraph dot_2 = null!;
    public GGraph dot_3 = null!;
    /// <summary>
    /// Played from outside, since nothing here starts it. The same field name recurs in the sibling
    /// animations, but each class declares its own and their shared base GComponent does not have
    /// it, so code that treats them alike must look the transition up by name or know each class.
    /// </summary>
    public Transition tGameAni = null!;

    public static UIOneLineAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "OneLineAni") as UIOneLineAni;

    public override void ConstructFromXML(XML xml)
    {
        // Runs before the lookups because it builds the component's children and transitions from
        // the package item; GetChild and GetTransition have nothing to find until it returns.
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        m2 = Bind(GetChild("m2") as GGraph, "m2")!;
        dot = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_2 = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_3 = Bind(GetChild("dot") as GGraph, "dot")!;
        // Transitions come from their own lookup, separate from children and controllers, and need
        // no cast because GetTransition already returns the right type. A name that matches a
        // child but no transition would not be found here.
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITangramAni : GComponent
{
    /// <summary>
    /// Differs by one final character from the URL of UIFlowAni, fvyiqfkm against fvyiqfkl. A
    /// mix-up would compile and show only at run time, when the item would be built as the wrong
    /// class.
    /// </summary>
    public const string URL = "ui://rc8aem0jfvyiqfkm";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph m3 = null!;
    /// <summary>
    /// Bound after the graphs but independent of them: each lookup stands alone, so the order of
    /// the assignments between the base call and OnConstructed can change without effect.
    /// </summary>
    public Transition tGameAni = null!;

    public static UITangramAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "TangramAni") as UITangramAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        m2 = Bind(GetChild("m2") as GGraph, "m2")!;
        m3 = Bind(GetChild("m3") as GGraph, "m3")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFlowAni : GComponent
{
    /// <summary>
    /// See the URL of UITangramAni, which ends in m where this one ends in l. The pair is easy to
    /// confuse when comparing addresses by eye.
    /// </summary>
    public const string URL = "ui://rc8aem0jfvyiqfkl";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph a = null!;
    public GGraph b = null!;
    public GGraph c = null!;
    public Transition tGameAni = null!;

    public static UIFlowAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FlowAni") as UIFlowAni;

    /// <summary>
    /// Graph lookups use the short names given in the package, and those names need to be unique
    /// only within this component. The same names in a sibling animation refer to that sibling's
    /// own children.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        a = Bind(GetChild("a") as GGraph, "a")!;
        b = Bind(GetChild("b") as GGraph, "b")!;
        c = Bind(GetChild("c") as GGraph, "c")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    /// <summary>
    /// Runs after tGameAni is bound, so an implementation can already attach to the transition or
    /// play it from here.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBlockAni : GComponent
{
    /// <summary>
    /// Registered like its siblings although no class here has a field of this type. The entry in
    /// BindAll is what makes the cast in CreateInstance succeed and what gives this class to an
    /// instance created by URL.
    /// </summary>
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
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        b = Bind(GetChild("b") as GGraph, "b")!;
        b_2 = Bind(GetChild("b") as GGraph, "b")!;
        b_3 = Bind(GetChild("b") as GGraph, "b")!;
        b_4 = Bind(GetChild("b") as GGraph, "b")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    /// <summary>
    /// An implementation sees the component complete on its own but not yet placed by its user, so
    /// whatever depends on the parent has to wait until after construction.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIFillOneLine : GComponent
{
    /// <summary>
    /// The item is called "FillOneLine", without the Ani ending of its siblings, yet it carries the
    /// same tGameAni transition and is used the same way. A search for the ending alone would miss
    /// it, as it would miss UITriangleBlock.
    /// </summary>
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
    /// <summary>
    /// lineSide and lineBottom are graphs bound under their own names, so each can be restyled from
    /// code separately. The cast allows graphs only; replacing one with an image in the package
    /// calls for a new field type as well.
    /// </summary>
    public GGraph lineSide = null!;
    public GGraph lineBottom = null!;
    public Transition tGameAni = null!;

    public static UIFillOneLine? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FillOneLine") as UIFillOneLine;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        cell = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_2 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_3 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_4 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_5 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_6 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_7 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_8 = Bind(GetChild("cell") as GGraph, "cell")!;
        cell_9 = Bind(GetChild("cell") as GGraph, "cell")!;
        m9 = Bind(GetChild("m9") as GGraph, "m9")!;
        lineSide = Bind(GetChild("lineSide") as GGraph, "lineSide")!;
        lineBottom = Bind(GetChild("lineBottom") as GGraph, "lineBottom")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    /// <summary>
    /// The hook sees all graphs and the transition in place, whatever their number: the call stands
    /// after the last assignment, and a newly bound part has to be added above it.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIEscapeAni : GComponent
{
    /// <summary>
    /// The item id here has nine characters, hukppqfui, after the eight of the package id. Code
    /// that splits such an address should therefore cut after the package id and not count from the
    /// end.
    /// </summary>
    public const string URL = "ui://rc8aem0jhukppqfui";

    public GGraph bg = null!;
    /// <summary>
    /// A plain graph in this component, whereas the dialog classes further down bind a GLabel under
    /// the same name "frame". The name says nothing about the type; the cast in each class decides.
    /// </summary>
    public GGraph frame = null!;
    public GGraph tall = null!;
    public GGraph gate = null!;
    public Transition tGameAni = null!;

    public static UIEscapeAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "EscapeAni") as UIEscapeAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frame = Bind(GetChild("frame") as GGraph, "frame")!;
        tall = Bind(GetChild("tall") as GGraph, "tall")!;
        gate = Bind(GetChild("gate") as GGraph, "gate")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWeaveLineAni : GComponent
{
    /// <summary>
    /// The largest of the animation components, and the one among them that mixes graphs with
    /// images. Both kinds are bound in the same way and differ only in the type named in the cast.
    /// </summary>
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
    /// <summary>
    /// The suffix belongs to the child's own name: the lookup asks for "xian1_1", so the package
    /// holds a child called exactly that beside "xian1". Renaming either in the package requires
    /// the matching string and field to follow.
    /// </summary>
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
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        m2 = Bind(GetChild("m2") as GGraph, "m2")!;
        m3 = Bind(GetChild("m3") as GGraph, "m3")!;
        m4 = Bind(GetChild("m4") as GGraph, "m4")!;
        dot = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_2 = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_3 = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_4 = Bind(GetChild("dot") as GGraph, "dot")!;
        // From here on the children are images, and the cast has to say GImage. A cast to GGraph
        // would compile just as well but give null at run time, because the two are different
        // kinds of display object.
        xian1 = Bind(GetChild("xian1") as GImage, "xian1")!;
        xian1_1 = Bind(GetChild("xian1_1") as GImage, "xian1_1")!;
        xian1_2 = Bind(GetChild("xian1_2") as GImage, "xian1_2")!;
        dian1 = Bind(GetChild("dian1") as GImage, "dian1")!;
        xian2 = Bind(GetChild("xian2") as GImage, "xian2")!;
        xian2_1 = Bind(GetChild("xian2_1") as GImage, "xian2_1")!;
        xian2_2 = Bind(GetChild("xian2_2") as GImage, "xian2_2")!;
        dian2 = Bind(GetChild("dian2") as GImage, "dian2")!;
        xian3 = Bind(GetChild("xian3") as GImage, "xian3")!;
        xian3_1 = Bind(GetChild("xian3_1") as GImage, "xian3_1")!;
        xian3_2 = Bind(GetChild("xian3_2") as GImage, "xian3_2")!;
        dian3 = Bind(GetChild("dian3") as GImage, "dian3")!;
        xian4 = Bind(GetChild("xian4") as GImage, "xian4")!;
        xian4_1 = Bind(GetChild("xian4_1") as GImage, "xian4_1")!;
        xian4_2 = Bind(GetChild("xian4_2") as GImage, "xian4_2")!;
        dian4 = Bind(GetChild("dian4") as GImage, "dian4")!;
        // The transition holds its own links to the parts it moves, so replacing one of the fields
        // above with another object would not make tGameAni move that object.
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIOneLineCurveAni : GComponent
{
    /// <summary>
    /// Has the same field names and types as UIOneLineAni but no common base beyond GComponent. A
    /// value of one class cannot be stored in a variable of the other, and a change to one item has
    /// no influence on the other.
    /// </summary>
    public const string URL = "ui://rc8aem0jq1p0qfni";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph m2 = null!;
    public GGraph dot = null!;
    public GGraph dot_2 = null!;
    public GGraph dot_3 = null!;
    public Transition tGameAni = null!;

    /// <summary>
    /// Asks for "OneLineCurveAni", of which "OneLineAni" is not a part, so shortening the string
    /// would name a different item. The cast would then fail and the result would be null, not a
    /// UIOneLineAni.
    /// </summary>
    public static UIOneLineCurveAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "OneLineCurveAni") as UIOneLineCurveAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        m2 = Bind(GetChild("m2") as GGraph, "m2")!;
        dot = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_2 = Bind(GetChild("dot") as GGraph, "dot")!;
        dot_3 = Bind(GetChild("dot") as GGraph, "dot")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZeruvAni : GComponent
{
    /// <summary>
    /// The address may hold digits right after the package id, as in 8okuqfn3. It is treated as one
    /// opaque key and compared as a whole, so no part of it should be adjusted by hand.
    /// </summary>
    public const string URL = "ui://rc8aem0j8okuqfn3";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public GGraph bomb = null!;
    /// <summary>
    /// A graph like the others, in spite of a name that suggests a container. Nothing can be added
    /// to it as to a GComponent; it is reachable only for its position, colour and similar display
    /// properties.
    /// </summary>
    public GGraph holder = null!;
    public Transition tGameAni = null!;

    public static UIZeruvAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ZeruvAni") as UIZeruvAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        bomb = Bind(GetChild("bomb") as GGraph, "bomb")!;
        holder = Bind(GetChild("holder") as GGraph, "holder")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMoonieAni : GComponent
{
    /// <summary>
    /// Registered through the URL, created by name through CreateInstance; both routes end in
    /// ConstructFromXML below, so the fields are bound whichever route made the object.
    /// </summary>
    public const string URL = "ui://rc8aem0jvo81qfpy";

    public GGraph bg = null!;
    public GGraph path = null!;
    /// <summary>
    /// Bound under its own name "path2", separate from "path". Both are ordinary graphs that the
    /// transition and code can address one by one.
    /// </summary>
    public GGraph path2 = null!;
    public GGraph brush = null!;
    public Transition tGameAni = null!;

    public static UIMoonieAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "MoonieAni") as UIMoonieAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        path = Bind(GetChild("path") as GGraph, "path")!;
        path2 = Bind(GetChild("path2") as GGraph, "path2")!;
        brush = Bind(GetChild("brush") as GGraph, "brush")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    /// <summary>
    /// Code that hides or recolours path and path2 before the animation is first shown fits here,
    /// since both are bound by this time and no caller has received the object yet.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIGearAni : GComponent
{
    /// <summary>
    /// Smallest set of graphs among the animations apart from none with fewer than three: bg, hole
    /// and one more. The transition is bound as in the rest of the family.
    /// </summary>
    public const string URL = "ui://rc8aem0jr9ggqfpd";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    /// <summary>
    /// UIBtnSetting also has a child named "hole". The lookups do not clash, because GetChild
    /// searches the component it is called on.
    /// </summary>
    public GGraph hole = null!;
    public Transition tGameAni = null!;

    public static UIGearAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GearAni") as UIGearAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        hole = Bind(GetChild("hole") as GGraph, "hole")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIShikakuAni : GComponent
{
    /// <summary>
    /// Among the classes that bind tGameAni this one alone also binds a text field. Code that
    /// styles the whole family as graphs therefore leaves that part out.
    /// </summary>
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
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        r1 = Bind(GetChild("r1") as GGraph, "r1")!;
        r2 = Bind(GetChild("r2") as GGraph, "r2")!;
        r3 = Bind(GetChild("r3") as GGraph, "r3")!;
        // Cast to GTextField and not to GGraph like the four lookups before it. The type has to
        // follow the package: text can be set on a text field, while a graph has none to set.
        n = Bind(GetChild("n") as GTextField, "n")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFoldingBlocksAni : GComponent
{
    /// <summary>
    /// Registered under an id of its own, so other items can be renamed or removed without touching
    /// it. Only the name "FoldingBlocksAni" in CreateInstance and this URL tie the class to the
    /// package.
    /// </summary>
    public const string URL = "ui://rc8aem0jkoobqfsl";

    public GGraph bg = null!;
    public GGraph m1 = null!;
    /// <summary>
    /// A graph in spite of the img prefix, which elsewhere also stands before images and loaders.
    /// Trust the declared type: assigning a picture address, as one can with a GLoader, is not
    /// possible here.
    /// </summary>
    public GGraph imgAni = null!;
    public Transition tGameAni = null!;

    public static UIFoldingBlocksAni? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "FoldingBlocksAni") as UIFoldingBlocksAni;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        imgAni = Bind(GetChild("imgAni") as GGraph, "imgAni")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITriangleBlock : GComponent
{
    /// <summary>
    /// Belongs with the animations although its name lacks their ending, as the tGameAni field
    /// shows.
    /// </summary>
    public const string URL = "ui://rc8aem0jgripqfsv";

    public GGraph bg = null!;
    public GGraph m0 = null!;
    public GGraph m1 = null!;
    public Transition tGameAni = null!;

    public static UITriangleBlock? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "TriangleBlock") as UITriangleBlock;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        m0 = Bind(GetChild("m0") as GGraph, "m0")!;
        m1 = Bind(GetChild("m1") as GGraph, "m1")!;
        tGameAni = Bind(GetTransition("tGameAni"), "tGameAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameImg : GComponent
{
    /// <summary>
    /// Small picture of a game that is reused in six places: UIGameUnlockFrame,
    /// UIExtendGameActiveFrame, UIGameOpenFrame, UIContinueGameFrame, UIDailyChallengesFinishFrame
    /// and UIDailyChallengesNewPlayWindow. The parents call the field imgGame, gameTypes or
    /// gameImg, so search by type to find its uses.
    /// </summary>
    public const string URL = "ui://rc8aem0j9jysqfgb";

    /// <summary>
    /// Each placed picture has its own controller, so two dialogs can show different games at the
    /// same time. A parent sets it through its field, for example imgGame.ctrlGame in
    /// UIGameOpenFrame.
    /// </summary>
    public Controller ctrlGame = null!;
    /// <summary>
    /// A loader shows whatever address it is given, unlike the graphs and images elsewhere whose
    /// content is fixed in the package. It can therefore change at run time without a new child.
    /// </summary>
    public GLoader iconGame = null!;

    public static UIGameImg? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameImg") as UIGameImg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlGame = Bind(GetController("ctrlGame"), "ctrlGame")!;
        iconGame = Bind(GetChild("iconGame") as GLoader, "iconGame")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILobbyTitleCom : GComponent
{
    /// <summary>
    /// Title bar shared by UIGameModeFrame, UIGameStageFrame, UIDailyChallengesFrame and
    /// UIDailyChallengesFinishFrame. Those screens reach its parts through their own field, such as
    /// comTitle.lblTitle or frmTitle.btnBack.
    /// </summary>
    public const string URL = "ui://rc8aem0j8bfa21";

    public Controller ctrlTheme = null!;
    public GGraph imgBangs = null!;
    public GGraph bg = null!;
    /// <summary>
    /// Comes from another package, hence the full namespace in the type. Its class is registered by
    /// that package's binding and not by LobbyBinder.BindAll.
    /// </summary>
    public Puzzles.Ui.Common.UIBtnBack btnBack = null!;
    public GTextField lblTitle = null!;

    public static UILobbyTitleCom? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "LobbyTitleCom") as UILobbyTitleCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // Null results here when the child exists but was created as a plain button, which is what
        // happens if the Common classes were not registered before this title bar was made.
        // Correct names alone are not enough.
        btnBack = Bind(GetChild("btnBack") as Puzzles.Ui.Common.UIBtnBack, "btnBack")!;
        lblTitle = Bind(GetChild("lblTitle") as GTextField, "lblTitle")!;
        OnConstructed();
    }

    /// <summary>
    /// The four screens that show the bar create separate instances, so this hook runs once for
    /// each of them. A back action put here would apply to all four; a screen's own action belongs
    /// on comTitle.btnBack in that screen.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIExpBar : GProgressBar
{
    /// <summary>
    /// Inherits from GProgressBar, so value and maximum come from the base class and only the theme
    /// and the background are added. The base type has to agree with the kind of item in the
    /// package.
    /// </summary>
    public const string URL = "ui://rc8aem0jfg6f4l";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIExpBar? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "ExpBar") as UIExpBar;

    public override void ConstructFromXML(XML xml)
    {
        // Does more than build children in this class: the progress bar base also reads its own
        // settings from the XML. Leaving the call out would break the bar itself as well as the
        // two lookups.
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILevelCom : GComponent
{
    /// <summary>
    /// Middle link of a nested chain: UIHomePageFrame holds it as comLevel, and it holds the
    /// experience bar as pgExp. The bar is reached from the home page as comLevel.pgExp.
    /// </summary>
    public const string URL = "ui://rc8aem0jv35j6";

    public Controller ctrlTheme = null!;
    public GLoader imgLvBg = null!;
    public GTextField lblLv = null!;
    /// <summary>
    /// Typed as the class of this package and not as GProgressBar, which gives access to its
    /// ctrlTheme. The price is that the cast needs UIExpBar to be registered; a plain progress bar
    /// would give null.
    /// </summary>
    public UIExpBar pgExp = null!;

    public static UILevelCom? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "LevelCom") as UILevelCom;

    /// <summary>
    /// Sets up its own parts only. The inner bar binds its fields in its own ConstructFromXML, so
    /// nothing from inside the bar has to be looked up here.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgLvBg = Bind(GetChild("imgLvBg") as GLoader, "imgLvBg")!;
        lblLv = Bind(GetChild("lblLv") as GTextField, "lblLv")!;
        pgExp = Bind(GetChild("pgExp") as UIExpBar, "pgExp")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDailyChallenges : GButton
{
    /// <summary>
    /// Appears on three screens: as btnDailyChallenges in UIHomePageFrame and as info in
    /// UIDailyChallengesFrame and UIDailyChallengesFinishFrame. Each holds its own instance, so a
    /// new date or progress has to be written to each one that is showing.
    /// </summary>
    public const string URL = "ui://rc8aem0jl7exqfsj";

    public Controller btnState = null!;
    /// <summary>
    /// A controller and not a number, despite its name: it selects a page of the component.
    /// UIDailyChallengesFrame and UIDailyChallengesFinishFrame have controllers of the same name,
    /// which are separate objects from this one.
    /// </summary>
    public Controller completeNum = null!;
    public Controller ctrlShowGo = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph cal = null!;
    public GTextField textDate = null!;
    public GTextField lblDaily = null!;
    public GTextField lblState = null!;
    public GGraph barBg = null!;
    /// <summary>
    /// An image and not a GProgressBar, so it has no value or maximum to set. The capital P is part
    /// of the child's name and has to match the lookup string.
    /// </summary>
    public GImage Progressbar = null!;
    public GGraph go = null!;
    public GTextField lblGo = null!;

    public static UIBtnDailyChallenges? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDailyChallenges") as UIBtnDailyChallenges;

    /// <summary>
    /// Binds three controllers and ten children, each by its own name. Controllers and children are
    /// looked up separately, so a controller could share a name with a child without the two being
    /// confused.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnState = Bind(GetController("btnState"), "btnState")!;
        completeNum = Bind(GetController("completeNum"), "completeNum")!;
        ctrlShowGo = Bind(GetController("ctrlShowGo"), "ctrlShowGo")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        cal = Bind(GetChild("cal") as GGraph, "cal")!;
        textDate = Bind(GetChild("textDate") as GTextField, "textDate")!;
        lblDaily = Bind(GetChild("lblDaily") as GTextField, "lblDaily")!;
        lblState = Bind(GetChild("lblState") as GTextField, "lblState")!;
        barBg = Bind(GetChild("barBg") as GGraph, "barBg")!;
        Progressbar = Bind(GetChild("Progressbar") as GImage, "Progressbar")!;
        go = Bind(GetChild("go") as GGraph, "go")!;
        lblGo = Bind(GetChild("lblGo") as GTextField, "lblGo")!;
        OnConstructed();
    }

    /// <summary>
    /// Runs for each of the three placements. Code here cannot assume a certain parent: on two of
    /// them the button serves as an information panel under the field name info.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBtnSetting : GButton
{
    /// <summary>
    /// Used as btnSetting of UIHomePageFrame, whose cast requires this registration.
    /// </summary>
    public const string URL = "ui://rc8aem0jnzex9d";

    /// <summary>
    /// Stands beside ctrlTheme, and the two select independently: a change of page on one leaves
    /// the other as it is, so selection and theme can be combined freely.
    /// </summary>
    public Controller ctrlSelect = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph ring = null!;
    public GGraph hole = null!;

    public static UIBtnSetting? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnSetting") as UIBtnSetting;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSelect = Bind(GetController("ctrlSelect"), "ctrlSelect")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        ring = Bind(GetChild("ring") as GGraph, "ring")!;
        hole = Bind(GetChild("hole") as GGraph, "hole")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameRender : GButton
{
    /// <summary>
    /// Derives from GButton, so it can be clicked and selected as a whole while carrying the many
    /// parts below. No class here holds it as a typed field; instances reach code through
    /// CreateInstance or through a container such as a list.
    /// </summary>
    public const string URL = "ui://rc8aem0jv35j1d";

    public Controller ctrlStatus = null!;
    /// <summary>
    /// Kept apart from ctrlStatus, so lock state and status are two settings. Code that unlocks a
    /// game has to set this one; changing ctrlStatus or hiding the lock graphs singly does not
    /// alter it.
    /// </summary>
    public Controller ctrlLockState = null!;
    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GImage imgBg = null!;
    public GGraph bgRound = null!;
    /// <summary>
    /// A loader rather than a fixed child, so the animation can be exchanged for each game by
    /// giving it another address. Its content is not typed here: to reach tGameAni one has to go
    /// through what the loader currently holds.
    /// </summary>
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
    /// <summary>
    /// A GGroup and not a text, although its name ends in Label. Showing or hiding the group acts
    /// on its members together, while the text itself is in lblLast.
    /// </summary>
    public GGroup lastPlayLabel = null!;
    public GGraph lockBg = null!;
    public GGraph lockBody = null!;
    public GGraph lockRing = null!;
    public GGraph tryBg = null!;
    public GTextField lblTry = null!;
    public GGraph soonBg = null!;
    public GTextField lblSoon = null!;
    /// <summary>
    /// Second group of this component. A group is a layout aid and no container: its members stay
    /// children of UIGameRender, which is why the lookups below find them directly and not through
    /// the group.
    /// </summary>
    public GGroup groupHolder = null!;
    /// <summary>
    /// aniIn and aniOut are two separate transitions. Starting one does not stop the other by
    /// itself, so code that switches quickly between them should stop the running one first.
    /// </summary>
    public Transition aniIn = null!;
    public Transition aniOut = null!;

    public static UIGameRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameRender") as UIGameRender;

    /// <summary>
    /// Longest construction among the list-like buttons, and every name has to match the package
    /// exactly. When adding a part, add the field and its Bind line together: a field without a
    /// lookup keeps its initial null, and the null! hides that from the compiler.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlStatus = Bind(GetController("ctrlStatus"), "ctrlStatus")!;
        ctrlLockState = Bind(GetController("ctrlLockState"), "ctrlLockState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        imgBg = Bind(GetChild("imgBg") as GImage, "imgBg")!;
        bgRound = Bind(GetChild("bgRound") as GGraph, "bgRound")!;
        frmGameAni = Bind(GetChild("frmGameAni") as GLoader, "frmGameAni")!;
        lblName = Bind(GetChild("lblName") as GTextField, "lblName")!;
        imgLv = Bind(GetChild("imgLv") as GImage, "imgLv")!;
        lblPassedLevels = Bind(GetChild("lblPassedLevels") as GTextField, "lblPassedLevels")!;
        imgAchieveBg = Bind(GetChild("imgAchieveBg") as GGraph, "imgAchieveBg")!;
        imgAchieve = Bind(GetChild("imgAchieve") as GImage, "imgAchieve")!;
        txtMedal = Bind(GetChild("txtMedal") as GTextField, "txtMedal")!;
        imgChristmasHat = Bind(GetChild("imgChristmasHat") as GImage, "imgChristmasHat")!;
        lastBg = Bind(GetChild("lastBg") as GGraph, "lastBg")!;
        lblLast = Bind(GetChild("lblLast") as GTextField, "lblLast")!;
        // Groups are found through GetChild like any display object, with the cast to GGroup
        // separating them from components. A cast to GComponent would give null here.
        lastPlayLabel = Bind(GetChild("lastPlayLabel") as GGroup, "lastPlayLabel")!;
        lockBg = Bind(GetChild("lockBg") as GGraph, "lockBg")!;
        lockBody = Bind(GetChild("lockBody") as GGraph, "lockBody")!;
        lockRing = Bind(GetChild("lockRing") as GGraph, "lockRing")!;
        tryBg = Bind(GetChild("tryBg") as GGraph, "tryBg")!;
        lblTry = Bind(GetChild("lblTry") as GTextField, "lblTry")!;
        soonBg = Bind(GetChild("soonBg") as GGraph, "soonBg")!;
        lblSoon = Bind(GetChild("lblSoon") as GTextField, "lblSoon")!;
        groupHolder = Bind(GetChild("groupHolder") as GGroup, "groupHolder")!;
        aniIn = Bind(GetTransition("aniIn"), "aniIn")!;
        aniOut = Bind(GetTransition("aniOut"), "aniOut")!;
        OnConstructed();
    }

    /// <summary>
    /// A reused instance is not constructed again, so this hook suits handlers that are added once.
    /// Data that differs from game to game has to be written each time the item is filled.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIHomePageFrame : GComponent
{
    /// <summary>
    /// Held by UIGameLobbyFrame as frmHome, so its parts are normally reached through that field.
    /// It can also be created on its own with CreateInstance.
    /// </summary>
    public const string URL = "ui://rc8aem0jv35jg";

    public Controller dailyChallengesState = null!;
    public GGraph bg = null!;
    public GGraph imgBangs = null!;
    public GTextField lblTitle = null!;
    /// <summary>
    /// Typed only as GComponent, so the cast accepts any component and does not depend on a
    /// particular class being registered. Members of a more specific class need another cast by the
    /// caller.
    /// </summary>
    public GComponent comCoin = null!;
    public UIBtnSetting btnSetting = null!;
    public UILevelCom comLevel = null!;
    public UIBtnDailyChallenges btnDailyChallenges = null!;
    /// <summary>
    /// The list is bound but stays without item data here; filling it and setting a renderer is
    /// left to the code that uses the frame.
    /// </summary>
    public GList lstGames = null!;
    /// <summary>
    /// Plain GButton, so the cast accepts every button class, including those derived from GButton
    /// in this package. Changing the item behind it does not call for a change here as long as it
    /// stays a button.
    /// </summary>
    public GButton btnre = null!;
    public Transition qiqiu_FX = null!;

    public static UIHomePageFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "HomePageFrame") as UIHomePageFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        dailyChallengesState = Bind(GetController("dailyChallengesState"), "dailyChallengesState")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        lblTitle = Bind(GetChild("lblTitle") as GTextField, "lblTitle")!;
        comCoin = Bind(GetChild("comCoin") as GComponent, "comCoin")!;
        // One of three casts in this method to classes of this package; comLevel and
        // btnDailyChallenges follow the same pattern. All three rely on BindAll having run before
        // the home page was created.
        btnSetting = Bind(GetChild("btnSetting") as UIBtnSetting, "btnSetting")!;
        comLevel = Bind(GetChild("comLevel") as UILevelCom, "comLevel")!;
        btnDailyChallenges = Bind(GetChild("btnDailyChallenges") as UIBtnDailyChallenges, "btnDailyChallenges")!;
        lstGames = Bind(GetChild("lstGames") as GList, "lstGames")!;
        btnre = Bind(GetChild("btnre") as GButton, "btnre")!;
        qiqiu_FX = Bind(GetTransition("qiqiu_FX"), "qiqiu_FX")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameLobbyFrame : GComponent
{
    /// <summary>
    /// Outermost of the nested lobby screens: it has one controller and the home page. Everything
    /// further in is reached step by step, for example frmHome.comLevel.lblLv for the level text.
    /// </summary>
    public const string URL = "ui://rc8aem0jv35j5";

    public Controller ctrlState = null!;
    /// <summary>
    /// Created by the toolkit together with this frame and owned by it. Calling
    /// UIHomePageFrame.CreateInstance would give a second, separate page that is not the one shown
    /// here.
    /// </summary>
    public UIHomePageFrame frmHome = null!;

    public static UIGameLobbyFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameLobbyFrame") as UIGameLobbyFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        // Null if the child is not a UIHomePageFrame, even though the lobby frame itself was
        // created correctly. A correct outer cast says nothing about the inner ones.
        frmHome = Bind(GetChild("frmHome") as UIHomePageFrame, "frmHome")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeRender : GButton
{
    /// <summary>
    /// One selectable entry for a game mode, a GButton like UIGameRender. The parts cover the
    /// locked, priced, free and passed looks, and four controllers decide between pages.
    /// </summary>
    public const string URL = "ui://rc8aem0jcjmwbc";

    public Controller ctrlMode = null!;
    public Controller ctrlLockState = null!;
    /// <summary>
    /// Separate from ctrlLockState, so a mode that has been passed is not described by its lock
    /// state. Refreshing an entry should set both, otherwise a reused entry keeps the page of the
    /// mode it showed before.
    /// </summary>
    public Controller ctrlAllPassed = null!;
    public Controller ctrlTheme = null!;
    public GGraph shadow = null!;
    public GImage imgBg = null!;
    public GGraph bg = null!;
    public GGraph stripe = null!;
    public GTextField txtMode = null!;
    /// <summary>
    /// Typed as the toolkit's GProgressBar and not as UIExpBar, so no class of this package is
    /// needed for the cast. The spelling comPorgress is the child's name in the lookup too;
    /// correcting the field alone is harmless, correcting the string alone breaks the binding.
    /// </summary>
    public GProgressBar comPorgress = null!;
    /// <summary>
    /// One of two progress texts, the other being txtProgress. They are separate children, and
    /// writing one does not update the other.
    /// </summary>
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
    /// <summary>
    /// Four transitions follow, each found by exactly this name. They are independent objects, so
    /// code that waits for one to end has to register on that one.
    /// </summary>
    public Transition jiesuo = null!;
    public Transition xingzhang = null!;
    public Transition jinru = null!;
    public Transition tuichu = null!;

    public static UIGameModeRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeRender") as UIGameModeRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlMode = Bind(GetController("ctrlMode"), "ctrlMode")!;
        ctrlLockState = Bind(GetController("ctrlLockState"), "ctrlLockState")!;
        ctrlAllPassed = Bind(GetController("ctrlAllPassed"), "ctrlAllPassed")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        imgBg = Bind(GetChild("imgBg") as GImage, "imgBg")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        stripe = Bind(GetChild("stripe") as GGraph, "stripe")!;
        txtMode = Bind(GetChild("txtMode") as GTextField, "txtMode")!;
        comPorgress = Bind(GetChild("comPorgress") as GProgressBar, "comPorgress")!;
        txtProgressDown = Bind(GetChild("txtProgressDown") as GTextField, "txtProgressDown")!;
        txtProgress = Bind(GetChild("txtProgress") as GTextField, "txtProgress")!;
        passBadge = Bind(GetChild("passBadge") as GGraph, "passBadge")!;
        lblPassed = Bind(GetChild("lblPassed") as GTextField, "lblPassed")!;
        imgMask = Bind(GetChild("imgMask") as GLoader, "imgMask")!;
        lockShade = Bind(GetChild("lockShade") as GGraph, "lockShade")!;
        priceBg = Bind(GetChild("priceBg") as GGraph, "priceBg")!;
        priceCoin = Bind(GetChild("priceCoin") as GGraph, "priceCoin")!;
        txtUnlockCoin = Bind(GetChild("txtUnlockCoin") as GTextField, "txtUnlockCoin")!;
        freeBg = Bind(GetChild("freeBg") as GGraph, "freeBg")!;
        lblFree = Bind(GetChild("lblFree") as GTextField, "lblFree")!;
        // The name is a lookup key into the package and must not be translated or tidied here
        // alone. The field can be given any name in C#; the string cannot.
        jiesuo = Bind(GetTransition("jiesuo"), "jiesuo")!;
        xingzhang = Bind(GetTransition("xingzhang"), "xingzhang")!;
        jinru = Bind(GetTransition("jinru"), "jinru")!;
        tuichu = Bind(GetTransition("tuichu"), "tuichu")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeFrame : GComponent
{
    /// <summary>
    /// Screen with the shared title bar, two buttons and the list of modes. The title bar is called
    /// frmTitle here, while the stage and daily screens call theirs comTitle, so copied code needs
    /// the other name.
    /// </summary>
    public const string URL = "ui://rc8aem0jcjmwba";

    public Controller ctrlShowExtend = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom frmTitle = null!;
    /// <summary>
    /// btnBasic and btnExtend are plain GButton fields, so they offer no ctrlTheme or other bound
    /// parts. Which of them is chosen can be read from the button itself or from the screen's
    /// state, not from a class of their own.
    /// </summary>
    public GButton btnBasic = null!;
    public GButton btnExtend = null!;
    public GList lstGameMode = null!;
    public Transition xiahua1 = null!;
    public Transition xiahua2 = null!;

    public static UIGameModeFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameModeFrame") as UIGameModeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowExtend = Bind(GetController("ctrlShowExtend"), "ctrlShowExtend")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frmTitle = Bind(GetChild("frmTitle") as UILobbyTitleCom, "frmTitle")!;
        btnBasic = Bind(GetChild("btnBasic") as GButton, "btnBasic")!;
        btnExtend = Bind(GetChild("btnExtend") as GButton, "btnExtend")!;
        lstGameMode = Bind(GetChild("lstGameMode") as GList, "lstGameMode")!;
        // xiahua1 and xiahua2 are bound as two transitions with their own names. The digit is part
        // of the name and not an index, so a loop over them has to build the string or use both
        // fields.
        xiahua1 = Bind(GetTransition("xiahua1"), "xiahua1")!;
        xiahua2 = Bind(GetTransition("xiahua2"), "xiahua2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStageRender : GButton
{
    /// <summary>
    /// Entry for one stage, again a GButton. It has three controllers for state, colour and theme,
    /// which are set separately, so a reused entry needs all three brought up to date.
    /// </summary>
    public const string URL = "ui://rc8aem0j8bfa2t";

    public Controller ctrlState = null!;
    public Controller ctrlColor = null!;
    public Controller ctrlTheme = null!;
    public GImage imgShadow = null!;
    public GImage imgBg = null!;
    public GTextField lblStage = null!;
    /// <summary>
    /// A graph and not a check box: it has no checked state of its own, and showing it is a matter
    /// of visibility or of a controller page.
    /// </summary>
    public GGraph check = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;
    public Transition t2 = null!;
    public Transition t3 = null!;

    public static UIStageRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageRender") as UIStageRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlColor = Bind(GetController("ctrlColor"), "ctrlColor")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgShadow = Bind(GetChild("imgShadow") as GImage, "imgShadow")!;
        imgBg = Bind(GetChild("imgBg") as GImage, "imgBg")!;
        lblStage = Bind(GetChild("lblStage") as GTextField, "lblStage")!;
        check = Bind(GetChild("check") as GGraph, "check")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        t1 = Bind(GetTransition("t1"), "t1")!;
        t2 = Bind(GetTransition("t2"), "t2")!;
        t3 = Bind(GetTransition("t3"), "t3")!;
        OnConstructed();
    }

    /// <summary>
    /// By now the transitions are bound as well, so an implementation can prepare them once for
    /// each entry instead of on each refresh.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIStageListRender : GComponent
{
    /// <summary>
    /// Holds a list of stages and an unlock button that belongs to the list as a whole. Its item id
    /// differs from that of UIStageListHolder only in the last character, f against h.
    /// </summary>
    public const string URL = "ui://rc8aem0jirlq3f";

    /// <summary>
    /// Decides on the page for the unlock button. Setting it is preferable to hiding btnUnlock
    /// directly, since a controller may set the child's properties again when its page changes.
    /// </summary>
    public Controller ctrlShowUnlock = null!;
    public GList lstStage = null!;
    public GButton btnUnlock = null!;

    public static UIStageListRender? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageListRender") as UIStageListRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowUnlock = Bind(GetController("ctrlShowUnlock"), "ctrlShowUnlock")!;
        lstStage = Bind(GetChild("lstStage") as GList, "lstStage")!;
        btnUnlock = Bind(GetChild("btnUnlock") as GButton, "btnUnlock")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIStageListHolder : GComponent
{
    /// <summary>
    /// A wrapper around a single list. The field is called lstStage as in UIStageListRender, but
    /// the two are different lists in different components, so check which class a variable has
    /// before using it.
    /// </summary>
    public const string URL = "ui://rc8aem0jirlq3h";

    public GList lstStage = null!;

    public static UIStageListHolder? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "StageListHolder") as UIStageListHolder;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The sole lookup of this class. If the cast gives null, the wrapper exists but offers
        // nothing, and UIGameStageFrame has no list to fill.
        lstStage = Bind(GetChild("lstStage") as GList, "lstStage")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameStageFrame : GComponent
{
    /// <summary>
    /// The stage list is two steps away from here: holderStages.lstStage. The frame itself binds no
    /// list, only the wrapper and the title bar.
    /// </summary>
    public const string URL = "ui://rc8aem0j8bfa2r";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom comTitle = null!;
    public UIStageListHolder holderStages = null!;

    public static UIGameStageFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameStageFrame") as UIGameStageFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        comTitle = Bind(GetChild("comTitle") as UILobbyTitleCom, "comTitle")!;
        // Needs UIStageListHolder and not UIStageListRender, whose name and contents are similar.
        // The cast does not convert between them and would give null for the wrong one.
        holderStages = Bind(GetChild("holderStages") as UIStageListHolder, "holderStages")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIUnlockBtn : GButton
{
    /// <summary>
    /// One class serves five places: btnCoinUnlock, btnFreeUnlock and btnTry in UIGameUnlockFrame,
    /// and btnCoinUnlock and btnFreeUnlock in UIGameModeUnlockFrame. The instances are told apart
    /// by the field that holds them, not by their type.
    /// </summary>
    public const string URL = "ui://rc8aem0jcjmwbw";

    /// <summary>
    /// With one class used for coin, free and try buttons, this controller is what can set their
    /// looks apart. It belongs to the single button, so each of the placed buttons has its own
    /// page.
    /// </summary>
    public Controller ctrlType = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph shade = null!;
    public GGraph coin = null!;
    public GGraph n2 = null!;
    /// <summary>
    /// Separate from lblCoin, which is another text in the same button. Write an amount to this
    /// field; writing it to the label would replace the caption.
    /// </summary>
    public GTextField txtCoinCount = null!;
    public GTextField txtUnlockDesc = null!;
    public GTextField lblCoin = null!;
    public GTextField lblVideo = null!;
    public GTextField lblTry = null!;

    public static UIUnlockBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "UnlockBtn") as UIUnlockBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = Bind(GetController("ctrlType"), "ctrlType")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        shade = Bind(GetChild("shade") as GGraph, "shade")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        n2 = Bind(GetChild("n2") as GGraph, "n2")!;
        txtCoinCount = Bind(GetChild("txtCoinCount") as GTextField, "txtCoinCount")!;
        txtUnlockDesc = Bind(GetChild("txtUnlockDesc") as GTextField, "txtUnlockDesc")!;
        lblCoin = Bind(GetChild("lblCoin") as GTextField, "lblCoin")!;
        lblVideo = Bind(GetChild("lblVideo") as GTextField, "lblVideo")!;
        lblTry = Bind(GetChild("lblTry") as GTextField, "lblTry")!;
        OnConstructed();
    }

    /// <summary>
    /// Runs for all five placements, before the parent has finished its own binding. What a click
    /// should do depends on the parent, so it is better attached there.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIGameUnlockFrame : GComponent
{
    /// <summary>
    /// Dialog for unlocking a game, with three unlock buttons, while the one for game modes has
    /// two. Shared code for both dialogs cannot count on btnTry.
    /// </summary>
    public const string URL = "ui://rc8aem0jhrdiqfgu";

    public Controller ctrlFrameState = null!;
    public Controller ctrlTheme = null!;
    /// <summary>
    /// The window frame is a GLabel, so its title can be set through the label. Graphs or text
    /// fields under this name, as in UIEscapeAni, would not pass the cast.
    /// </summary>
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
        ctrlFrameState = Bind(GetController("ctrlFrameState"), "ctrlFrameState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        imgGame = Bind(GetChild("imgGame") as UIGameImg, "imgGame")!;
        txtGameName = Bind(GetChild("txtGameName") as GTextField, "txtGameName")!;
        txtUnlockLevel = Bind(GetChild("txtUnlockLevel") as GTextField, "txtUnlockLevel")!;
        // Three lookups cast to the same class, and only the names tell the buttons apart.
        // Swapping two strings would compile and bind without any null, yet attach the handlers to
        // the wrong buttons.
        btnCoinUnlock = Bind(GetChild("btnCoinUnlock") as UIUnlockBtn, "btnCoinUnlock")!;
        btnFreeUnlock = Bind(GetChild("btnFreeUnlock") as UIUnlockBtn, "btnFreeUnlock")!;
        btnTry = Bind(GetChild("btnTry") as UIUnlockBtn, "btnTry")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeUnlockFrame : GComponent
{
    /// <summary>
    /// Has no UIGameImg, unlike UIGameUnlockFrame, and uses several texts instead. The field names
    /// it shares with that dialog do not make the two classes interchangeable.
    /// </summary>
    public const string URL = "ui://rc8aem0jcjmwbs";

    public Controller ctrlFrameState = null!;
    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public GTextField lblTitle = null!;
    public GTextField lblDesc = null!;
    /// <summary>
    /// One of three description texts beside lblDesc and lblDescOpen. All of them exist at the same
    /// time, so a text written to one that the current page does not show stays unseen.
    /// </summary>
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
        ctrlFrameState = Bind(GetController("ctrlFrameState"), "ctrlFrameState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        lblTitle = Bind(GetChild("lblTitle") as GTextField, "lblTitle")!;
        lblDesc = Bind(GetChild("lblDesc") as GTextField, "lblDesc")!;
        lblDescBuy = Bind(GetChild("lblDescBuy") as GTextField, "lblDescBuy")!;
        lblDescOpen = Bind(GetChild("lblDescOpen") as GTextField, "lblDescOpen")!;
        btnCoinUnlock = Bind(GetChild("btnCoinUnlock") as UIUnlockBtn, "btnCoinUnlock")!;
        btnFreeUnlock = Bind(GetChild("btnFreeUnlock") as UIUnlockBtn, "btnFreeUnlock")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        t1 = Bind(GetTransition("t1"), "t1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIExtendGameActiveFrame : GComponent
{
    /// <summary>
    /// Dialog that offers to play now or later. Its fields match those of UIGameOpenFrame except
    /// that it adds ctrlIsExtend and names the game in a plain text field.
    /// </summary>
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
        ctrlIsExtend = Bind(GetController("ctrlIsExtend"), "ctrlIsExtend")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        imgGame = Bind(GetChild("imgGame") as UIGameImg, "imgGame")!;
        txtGameName = Bind(GetChild("txtGameName") as GTextField, "txtGameName")!;
        // This cast and the next name two classes with identical contents. They still have to
        // match their own item, because the check is on the class and not on the fields.
        btnPlayRightNow = Bind(GetChild("btnPlayRightNow") as UIBtnPlayRightNow, "btnPlayRightNow")!;
        btnPlayNextTime = Bind(GetChild("btnPlayNextTime") as UIBtnPlayNextTime, "btnPlayNextTime")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameOpenFrame : GComponent
{
    /// <summary>
    /// Counterpart of UIExtendGameActiveFrame without ctrlIsExtend. Handlers for the two buttons
    /// have to be attached in each dialog, since each holds its own instances.
    /// </summary>
    public const string URL = "ui://rc8aem0jp01jqfh1";

    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    public UIGameImg imgGame = null!;
    /// <summary>
    /// The one rich text field bound in this package, which can show formatted text inside a
    /// sentence. The cast must stay GRichTextField: a plain text field under this name would give
    /// null.
    /// </summary>
    public GRichTextField txtGame = null!;
    public UIBtnPlayRightNow btnPlayRightNow = null!;
    public UIBtnPlayNextTime btnPlayNextTime = null!;

    public static UIGameOpenFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "GameOpenFrame") as UIGameOpenFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        imgGame = Bind(GetChild("imgGame") as UIGameImg, "imgGame")!;
        txtGame = Bind(GetChild("txtGame") as GRichTextField, "txtGame")!;
        btnPlayRightNow = Bind(GetChild("btnPlayRightNow") as UIBtnPlayRightNow, "btnPlayRightNow")!;
        btnPlayNextTime = Bind(GetChild("btnPlayNextTime") as UIBtnPlayNextTime, "btnPlayNextTime")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIContinueGameFrame : GComponent
{
    /// <summary>
    /// Asks a yes-or-no question with UIBtnOk and UIBtnNah. UIBtnOk is shared with other dialogs,
    /// so a handler for continuing belongs on this dialog's btnOK and not in the button class.
    /// </summary>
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
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        imgGame = Bind(GetChild("imgGame") as UIGameImg, "imgGame")!;
        lblAsk = Bind(GetChild("lblAsk") as GTextField, "lblAsk")!;
        // The child is named "btnOK" here but "btnOk" in UIDailyChallengesNewPlayWindow, while the
        // class is UIBtnOk in both. Keep the case of each string as the package has it.
        btnOK = Bind(GetChild("btnOK") as UIBtnOk, "btnOK")!;
        btnNah = Bind(GetChild("btnNah") as UIBtnNah, "btnNah")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGameModeAllPassFrame : GComponent
{
    /// <summary>
    /// Shown with a medal made of two graphs and one button to go on. The button has its own class,
    /// UIGameModeAllPassBtn, which this dialog alone holds.
    /// </summary>
    public const string URL = "ui://rc8aem0jcjmwbr";

    public Controller ctrlTheme = null!;
    public GLabel frame = null!;
    /// <summary>
    /// medal and medalIn are siblings and not nested, since both are fetched from this dialog
    /// directly. Moving one from code does not carry the other along.
    /// </summary>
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
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        medal = Bind(GetChild("medal") as GGraph, "medal")!;
        medalIn = Bind(GetChild("medalIn") as GGraph, "medalIn")!;
        lblTitle = Bind(GetChild("lblTitle") as GTextField, "lblTitle")!;
        lblDesc = Bind(GetChild("lblDesc") as GTextField, "lblDesc")!;
        btnNext = Bind(GetChild("btnNext") as UIGameModeAllPassBtn, "btnNext")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        t1 = Bind(GetTransition("t1"), "t1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnStartGame : GButton
{
    /// <summary>
    /// Used four times: once in UIDailyChallengesFrame and three times in
    /// UIDailyChallengesFinishFrame, there as btnStartGame, btnAd and btnClose. Despite its name it
    /// is therefore not only a start button.
    /// </summary>
    public const string URL = "ui://rc8aem0jv5do1";

    /// <summary>
    /// Selects the look of one instance. On the finish screen three of these buttons stand side by
    /// side, and each needs its own page set through its own field.
    /// </summary>
    public Controller btnType = null!;
    public GGraph bg = null!;
    /// <summary>
    /// A single text field, although the name is a plural. lblAd and lblClose are further texts of
    /// the same button, so a caption has to go to the one that the chosen page shows.
    /// </summary>
    public GTextField texts = null!;
    public GTextField lblAd = null!;
    public GTextField lblClose = null!;
    /// <summary>
    /// The name begins with a capital here and in BtnOut, and the strings in the lookups do the
    /// same. Both are transitions and not buttons.
    /// </summary>
    public Transition BtnIn = null!;
    public Transition BtnOut = null!;

    public static UIBtnStartGame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnStartGame") as UIBtnStartGame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnType = Bind(GetController("btnType"), "btnType")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        texts = Bind(GetChild("texts") as GTextField, "texts")!;
        lblAd = Bind(GetChild("lblAd") as GTextField, "lblAd")!;
        lblClose = Bind(GetChild("lblClose") as GTextField, "lblClose")!;
        BtnIn = Bind(GetTransition("BtnIn"), "BtnIn")!;
        BtnOut = Bind(GetTransition("BtnOut"), "BtnOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDailyChallengesRen : GButton
{
    /// <summary>
    /// Nine characters follow the package id here, kx1ppqftd. The class is a single entry with
    /// state, number and effect; the list lstDailyBtn in UIDailyChallengesFrame is a separate
    /// object and is not bound here.
    /// </summary>
    public const string URL = "ui://rc8aem0jkx1ppqftd";

    public Controller stateBg = null!;
    public Controller passState = null!;
    /// <summary>
    /// A controller, despite a name that reads like an event: nothing can be subscribed to by
    /// adding a handler to the field itself, and its page is what is read or set.
    /// </summary>
    public Controller onSelect = null!;
    public GGraph ring = null!;
    public GGraph bg = null!;
    public GGraph half = null!;
    public GGraph done = null!;
    public GTextField txtNum = null!;
    /// <summary>
    /// Loader, so the effect can be supplied by address when it is needed and taken away by
    /// clearing it. The transition passAnim is separate and has to be started by itself.
    /// </summary>
    public GLoader eff = null!;
    public Transition passAnim = null!;

    public static UIBtnDailyChallengesRen? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDailyChallengesRen") as UIBtnDailyChallengesRen;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        stateBg = Bind(GetController("stateBg"), "stateBg")!;
        passState = Bind(GetController("passState"), "passState")!;
        onSelect = Bind(GetController("onSelect"), "onSelect")!;
        ring = Bind(GetChild("ring") as GGraph, "ring")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        half = Bind(GetChild("half") as GGraph, "half")!;
        done = Bind(GetChild("done") as GGraph, "done")!;
        txtNum = Bind(GetChild("txtNum") as GTextField, "txtNum")!;
        eff = Bind(GetChild("eff") as GLoader, "eff")!;
        passAnim = Bind(GetTransition("passAnim"), "passAnim")!;
        OnConstructed();
    }

    /// <summary>
    /// Suits one-time set-up of an entry. State such as passState or the text in txtNum should be
    /// written at each fill, because construction does not run again for an entry that is reused.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIDailyChallengesFrame : GComponent
{
    /// <summary>
    /// Overview screen of the daily challenges. It combines the shared title bar, the shared
    /// information panel, a list and a start button, three of which are classes of this package
    /// that must be registered.
    /// </summary>
    public const string URL = "ui://rc8aem0jv5do0";

    public Controller frmState = null!;
    /// <summary>
    /// This screen's own controller. The panel info has one of the same name, reached as
    /// info.completeNum, so both may need setting when the number of finished challenges changes.
    /// </summary>
    public Controller completeNum = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom comTitle = null!;
    public UIBtnDailyChallenges info = null!;
    /// <summary>
    /// The screen has a date text of its own, and the panel has another at info.textDate. They are
    /// two objects, and writing one leaves the other unchanged.
    /// </summary>
    public GTextField textDate = null!;
    public GList lstDailyBtn = null!;
    public UIBtnStartGame btnStartGame = null!;

    public static UIDailyChallengesFrame? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFrame") as UIDailyChallengesFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmState = Bind(GetController("frmState"), "frmState")!;
        completeNum = Bind(GetController("completeNum"), "completeNum")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        comTitle = Bind(GetChild("comTitle") as UILobbyTitleCom, "comTitle")!;
        info = Bind(GetChild("info") as UIBtnDailyChallenges, "info")!;
        textDate = Bind(GetChild("textDate") as GTextField, "textDate")!;
        lstDailyBtn = Bind(GetChild("lstDailyBtn") as GList, "lstDailyBtn")!;
        btnStartGame = Bind(GetChild("btnStartGame") as UIBtnStartGame, "btnStartGame")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishFrame : GComponent
{
    /// <summary>
    /// Screen after a daily challenge. It has the same two controller names as
    /// UIDailyChallengesFrame, but swaps the list for a picture of the game and adds two more
    /// buttons.
    /// </summary>
    public const string URL = "ui://rc8aem0jh5xhqfsn";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph bg = null!;
    public UILobbyTitleCom comTitle = null!;
    /// <summary>
    /// One picture, although the name is a plural. It is a UIGameImg, so the game is chosen through
    /// gameTypes.ctrlGame or by the address in gameTypes.iconGame.
    /// </summary>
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
        completeNum = Bind(GetController("completeNum"), "completeNum")!;
        frmState = Bind(GetController("frmState"), "frmState")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        comTitle = Bind(GetChild("comTitle") as UILobbyTitleCom, "comTitle")!;
        gameTypes = Bind(GetChild("gameTypes") as UIGameImg, "gameTypes")!;
        textGameName = Bind(GetChild("textGameName") as GTextField, "textGameName")!;
        info = Bind(GetChild("info") as UIBtnDailyChallenges, "info")!;
        // This lookup and the next two give the same class under three names. The handlers have to
        // be attached by field, since the type does not reveal which button was pressed.
        btnStartGame = Bind(GetChild("btnStartGame") as UIBtnStartGame, "btnStartGame")!;
        btnAd = Bind(GetChild("btnAd") as UIBtnStartGame, "btnAd")!;
        btnClose = Bind(GetChild("btnClose") as UIBtnStartGame, "btnClose")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishLight : GComponent
{
    /// <summary>
    /// First of three components with the same four fields: Light, Mask and Star. They are separate
    /// items, and UIDailyChallengesFinishFrame does not bind them as fields.
    /// </summary>
    public const string URL = "ui://rc8aem0jgripqft1";

    public Controller completeNum = null!;
    /// <summary>
    /// Same name as a controller of UIDailyChallengesFinishFrame but a different object. Changing
    /// the screen's page through its field does not change the one held here.
    /// </summary>
    public Controller frmState = null!;
    public GGraph fx = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishLight? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishLight") as UIDailyChallengesFinishLight;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = Bind(GetController("completeNum"), "completeNum")!;
        frmState = Bind(GetController("frmState"), "frmState")!;
        fx = Bind(GetChild("fx") as GGraph, "fx")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishMask : GComponent
{
    /// <summary>
    /// Id gripqft2, next to gripqft1 of the Light component. Since both classes have the same
    /// fields, a swapped pair of URLs would surface only as a failed cast in CreateInstance.
    /// </summary>
    public const string URL = "ui://rc8aem0jgripqft2";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph fx = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishMask? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishMask") as UIDailyChallengesFinishMask;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = Bind(GetController("completeNum"), "completeNum")!;
        frmState = Bind(GetController("frmState"), "frmState")!;
        fx = Bind(GetChild("fx") as GGraph, "fx")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesFinishStar : GComponent
{
    /// <summary>
    /// Third of the set. Its id shares no beginning with the other two, so relations between
    /// components cannot be read from their addresses.
    /// </summary>
    public const string URL = "ui://rc8aem0jy2tyqft4";

    public Controller completeNum = null!;
    public Controller frmState = null!;
    public GGraph fx = null!;
    public Transition t0 = null!;

    public static UIDailyChallengesFinishStar? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesFinishStar") as UIDailyChallengesFinishStar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        completeNum = Bind(GetController("completeNum"), "completeNum")!;
        frmState = Bind(GetController("frmState"), "frmState")!;
        fx = Bind(GetChild("fx") as GGraph, "fx")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDailyChallengesNewPlayWindow : GComponent
{
    /// <summary>
    /// Dialog without any controller, unlike the other dialogs here that have a ctrlTheme. Code
    /// that goes through the dialogs to set the theme has nothing to set on this one directly; its
    /// btnOk has a ctrlTheme of its own.
    /// </summary>
    public const string URL = "ui://rc8aem0jk22mqfst";

    /// <summary>
    /// Covers for the dimmed area are graphs inside the window itself, so they appear and disappear
    /// together with the dialog.
    /// </summary>
    public GGraph dim = null!;
    public GLabel frame = null!;
    public UIGameImg gameImg = null!;
    public GTextField lblNew = null!;
    public UIBtnOk btnOk = null!;

    public static UIDailyChallengesNewPlayWindow? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "DailyChallengesNewPlayWindow") as UIDailyChallengesNewPlayWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        dim = Bind(GetChild("dim") as GGraph, "dim")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        gameImg = Bind(GetChild("gameImg") as UIGameImg, "gameImg")!;
        lblNew = Bind(GetChild("lblNew") as GTextField, "lblNew")!;
        btnOk = Bind(GetChild("btnOk") as UIBtnOk, "btnOk")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDayReward : GButton
{
    /// <summary>
    /// One day of the reward dialog. UISevenDayReward places seven of them, so set-up in this class
    /// runs seven times for each dialog that is created.
    /// </summary>
    public const string URL = "ui://rc8aem0jqozk4w";

    /// <summary>
    /// Belongs to the single day, so the seven buttons can show different states at once. The
    /// dialog has no controller that stands for all of them.
    /// </summary>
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
        rewardState = Bind(GetController("rewardState"), "rewardState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        txtDay = Bind(GetChild("txtDay") as GTextField, "txtDay")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        txtRewardNum = Bind(GetChild("txtRewardNum") as GTextField, "txtRewardNum")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDouble : GButton
{
    /// <summary>
    /// Typed child btnDouble of UISevenDayReward. UIBtnDoubleEffect has a background and a
    /// transition of the same names but no theme controller, and is not accepted by that cast.
    /// </summary>
    public const string URL = "ui://rc8aem0jqozk4y";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public Transition liugaung = null!;

    public static UIBtnDouble? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDouble") as UIBtnDouble;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // The spelling is the transition's name in the lookup, and UIBtnDoubleEffect uses the same
        // one. Correcting it only on the C# side of the string would leave the transition unfound.
        liugaung = Bind(GetTransition("liugaung"), "liugaung")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDoubleEffect : GButton
{
    /// <summary>
    /// Lacks the ctrlTheme that UIBtnDouble has, so code that sets a theme on both cannot treat
    /// them alike.
    /// </summary>
    public const string URL = "ui://rc8aem0jfq4yqfg9";

    public GGraph bg = null!;
    public Transition liugaung = null!;

    public static UIBtnDoubleEffect? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "BtnDoubleEffect") as UIBtnDoubleEffect;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        liugaung = Bind(GetTransition("liugaung"), "liugaung")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISevenDayReward : GComponent
{
    /// <summary>
    /// Brings together seven UIBtnDayReward, one UIBtnOk and one UIBtnDouble. Creating it needs
    /// those three classes registered besides its own.
    /// </summary>
    public const string URL = "ui://rc8aem0jqozk4o";

    public Controller ctrlTheme = null!;
    public Controller platform = null!;
    public GLabel frame = null!;
    public GTextField lblTitle = null!;
    /// <summary>
    /// Numbered from 1, so day n is btnDay followed by n, and an index counted from 0 has to be
    /// raised by one: index 0 is btnDay1 and index 6 is btnDay7. There is no btnDay0 and no
    /// btnDay8.
    /// </summary>
    public UIBtnDayReward btnDay1 = null!;
    public UIBtnDayReward btnDay2 = null!;
    public UIBtnDayReward btnDay3 = null!;
    public UIBtnDayReward btnDay4 = null!;
    public UIBtnDayReward btnDay5 = null!;
    public UIBtnDayReward btnDay6 = null!;
    public UIBtnDayReward btnDay7 = null!;
    /// <summary>
    /// The class is UIBtnOk although the field is btnObtain. Code that changes the caption should
    /// do so on this instance, as the item is shared with other dialogs.
    /// </summary>
    public UIBtnOk btnObtain = null!;
    public UIBtnDouble btnDouble = null!;

    public static UISevenDayReward? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "SevenDayReward") as UISevenDayReward;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        platform = Bind(GetController("platform"), "platform")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        lblTitle = Bind(GetChild("lblTitle") as GTextField, "lblTitle")!;
        btnDay1 = Bind(GetChild("btnDay1") as UIBtnDayReward, "btnDay1")!;
        btnDay2 = Bind(GetChild("btnDay2") as UIBtnDayReward, "btnDay2")!;
        btnDay3 = Bind(GetChild("btnDay3") as UIBtnDayReward, "btnDay3")!;
        btnDay4 = Bind(GetChild("btnDay4") as UIBtnDayReward, "btnDay4")!;
        btnDay5 = Bind(GetChild("btnDay5") as UIBtnDayReward, "btnDay5")!;
        btnDay6 = Bind(GetChild("btnDay6") as UIBtnDayReward, "btnDay6")!;
        btnDay7 = Bind(GetChild("btnDay7") as UIBtnDayReward, "btnDay7")!;
        btnObtain = Bind(GetChild("btnObtain") as UIBtnOk, "btnObtain")!;
        btnDouble = Bind(GetChild("btnDouble") as UIBtnDouble, "btnDouble")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteItem : GComponent
{
    /// <summary>
    /// One prize slot, used on the first and the second wheel. A change to it shows on both, but
    /// not on the third wheel.
    /// </summary>
    public const string URL = "ui://rc8aem0jh30na6";

    /// <summary>
    /// Selects the kind of reward shown in this slot. UIRouletteRewardFrame has a controller of the
    /// same name, so the winning slot's page has to be carried over by code; the fields are not
    /// linked.
    /// </summary>
    public Controller ctrlRewardType = null!;
    public GGraph bg = null!;
    public GTextField txtReward = null!;

    public static UIRouletteItem? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteItem") as UIRouletteItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRewardType = Bind(GetController("ctrlRewardType"), "ctrlRewardType")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        txtReward = Bind(GetChild("txtReward") as GTextField, "txtReward")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette3Item : GComponent
{
    /// <summary>
    /// Same fields as UIRouletteItem, but a separate item for the third wheel. Neither class can
    /// stand in for the other in a cast.
    /// </summary>
    public const string URL = "ui://rc8aem0jrszkqfhc";

    public Controller ctrlRewardType = null!;
    public GGraph bg = null!;
    public GTextField txtReward = null!;

    public static UIRoulette3Item? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "Roulette3Item") as UIRoulette3Item;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlRewardType = Bind(GetController("ctrlRewardType"), "ctrlRewardType")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        txtReward = Bind(GetChild("txtReward") as GTextField, "txtReward")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteItems : GComponent
{
    /// <summary>
    /// Disc of the first wheel with six slots, numbered from 1. Unlike the other two discs it binds
    /// no separate texts beside the slots; text goes through frmItem1.txtReward and so on.
    /// </summary>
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
        disc = Bind(GetChild("disc") as GGraph, "disc")!;
        frmItem1 = Bind(GetChild("frmItem1") as UIRouletteItem, "frmItem1")!;
        frmItem2 = Bind(GetChild("frmItem2") as UIRouletteItem, "frmItem2")!;
        frmItem3 = Bind(GetChild("frmItem3") as UIRouletteItem, "frmItem3")!;
        frmItem4 = Bind(GetChild("frmItem4") as UIRouletteItem, "frmItem4")!;
        frmItem5 = Bind(GetChild("frmItem5") as UIRouletteItem, "frmItem5")!;
        frmItem6 = Bind(GetChild("frmItem6") as UIRouletteItem, "frmItem6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette3Items : GComponent
{
    /// <summary>
    /// Disc of the third wheel. It has the same layout of fields as UIRoulette2Items, but its slots
    /// are UIRoulette3Item.
    /// </summary>
    public const string URL = "ui://rc8aem0jrszkqfhd";

    public GGraph disc = null!;
    public UIRoulette3Item frmItem1 = null!;
    /// <summary>
    /// Text that lies beside the slot on the disc, not inside it. Slot 1 thus offers two places for
    /// text, txtItem1 here and frmItem1.txtReward within the slot.
    /// </summary>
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
        disc = Bind(GetChild("disc") as GGraph, "disc")!;
        // Slot and text lookups alternate by number from here on. Since all slots have one class
        // and all texts another, a wrong digit would bind without null and put a prize in the
        // wrong place.
        frmItem1 = Bind(GetChild("frmItem1") as UIRoulette3Item, "frmItem1")!;
        txtItem1 = Bind(GetChild("txtItem1") as GTextField, "txtItem1")!;
        frmItem2 = Bind(GetChild("frmItem2") as UIRoulette3Item, "frmItem2")!;
        txtItem2 = Bind(GetChild("txtItem2") as GTextField, "txtItem2")!;
        frmItem3 = Bind(GetChild("frmItem3") as UIRoulette3Item, "frmItem3")!;
        txtItem3 = Bind(GetChild("txtItem3") as GTextField, "txtItem3")!;
        frmItem4 = Bind(GetChild("frmItem4") as UIRoulette3Item, "frmItem4")!;
        txtItem4 = Bind(GetChild("txtItem4") as GTextField, "txtItem4")!;
        frmItem5 = Bind(GetChild("frmItem5") as UIRoulette3Item, "frmItem5")!;
        txtItem5 = Bind(GetChild("txtItem5") as GTextField, "txtItem5")!;
        frmItem6 = Bind(GetChild("frmItem6") as UIRoulette3Item, "frmItem6")!;
        txtItem6 = Bind(GetChild("txtItem6") as GTextField, "txtItem6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette2Items : GComponent
{
    /// <summary>
    /// Disc of the second wheel. It pairs slots with texts like the third one, yet takes its slots
    /// from the first, namely UIRouletteItem.
    /// </summary>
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
        disc = Bind(GetChild("disc") as GGraph, "disc")!;
        frmItem1 = Bind(GetChild("frmItem1") as UIRouletteItem, "frmItem1")!;
        txtItem1 = Bind(GetChild("txtItem1") as GTextField, "txtItem1")!;
        frmItem2 = Bind(GetChild("frmItem2") as UIRouletteItem, "frmItem2")!;
        txtItem2 = Bind(GetChild("txtItem2") as GTextField, "txtItem2")!;
        frmItem3 = Bind(GetChild("frmItem3") as UIRouletteItem, "frmItem3")!;
        txtItem3 = Bind(GetChild("txtItem3") as GTextField, "txtItem3")!;
        frmItem4 = Bind(GetChild("frmItem4") as UIRouletteItem, "frmItem4")!;
        txtItem4 = Bind(GetChild("txtItem4") as GTextField, "txtItem4")!;
        frmItem5 = Bind(GetChild("frmItem5") as UIRouletteItem, "frmItem5")!;
        txtItem5 = Bind(GetChild("txtItem5") as GTextField, "txtItem5")!;
        frmItem6 = Bind(GetChild("frmItem6") as UIRouletteItem, "frmItem6")!;
        txtItem6 = Bind(GetChild("txtItem6") as GTextField, "txtItem6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteBtn : GButton
{
    /// <summary>
    /// Start button of the first two wheels, held as btnStartRoulette. UIRoulette3Frame binds no
    /// button of this class.
    /// </summary>
    public const string URL = "ui://rc8aem0juky5fej";

    public Controller ctrlShowIcon = null!;
    public GGraph bg = null!;

    public static UIRouletteBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteBtn") as UIRouletteBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowIcon = Bind(GetController("ctrlShowIcon"), "ctrlShowIcon")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteRewardBtn : GButton
{
    /// <summary>
    /// Button of the reward dialog. It is like UIRouletteBtn with a ctrlTheme added, but there is
    /// no inheritance between the two.
    /// </summary>
    public const string URL = "ui://rc8aem0jid17qffd";

    public Controller ctrlShowIcon = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;

    public static UIRouletteRewardBtn? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "RouletteRewardBtn") as UIRouletteRewardBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowIcon = Bind(GetController("ctrlShowIcon"), "ctrlShowIcon")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteFrame : GComponent
{
    /// <summary>
    /// Screen of the first wheel: the disc with its slots is frmItems, and the turning is done by
    /// the transitions. A slot's text is reached as frmItems.frmItem1.txtReward.
    /// </summary>
    public const string URL = "ui://rc8aem0jh30n9r";

    public Controller ctrlRewardRouletteCount = null!;
    public GGraph bg = null!;
    public UIRouletteItems frmItems = null!;
    public UIRouletteBtn btnStartRoulette = null!;
    public GButton btnBack = null!;
    public Transition rotate_star = null!;
    /// <summary>
    /// Six such transitions exist, numbered from 1 to 6, as are the slots in UIRouletteItems. To
    /// choose one by a computed number, fetch it by name or collect the fields in an array: a
    /// number from 0 to 5 has to be raised by one first.
    /// </summary>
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
        ctrlRewardRouletteCount = Bind(GetController("ctrlRewardRouletteCount"), "ctrlRewardRouletteCount")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frmItems = Bind(GetChild("frmItems") as UIRouletteItems, "frmItems")!;
        btnStartRoulette = Bind(GetChild("btnStartRoulette") as UIRouletteBtn, "btnStartRoulette")!;
        btnBack = Bind(GetChild("btnBack") as GButton, "btnBack")!;
        rotate_star = Bind(GetTransition("rotate_star"), "rotate_star")!;
        rotate_over1 = Bind(GetTransition("rotate_over1"), "rotate_over1")!;
        rotate_over2 = Bind(GetTransition("rotate_over2"), "rotate_over2")!;
        rotate_over3 = Bind(GetTransition("rotate_over3"), "rotate_over3")!;
        rotate_over4 = Bind(GetTransition("rotate_over4"), "rotate_over4")!;
        rotate_over5 = Bind(GetTransition("rotate_over5"), "rotate_over5")!;
        rotate_over6 = Bind(GetTransition("rotate_over6"), "rotate_over6")!;
        OnConstructed();
    }

    /// <summary>
    /// Runs with all seven transitions bound, which makes it a fitting place to gather the numbered
    /// ones into an array for choosing by index.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIRoulette2Frame : GComponent
{
    /// <summary>
    /// Screen of the second wheel. Compared with the first it adds a pointer and btnRatio, and its
    /// disc is a UIRoulette2Items.
    /// </summary>
    public const string URL = "ui://rc8aem0jjk5iqfh2";

    public Controller ctrlRewardRouletteCount = null!;
    public GGraph bg = null!;
    public UIRoulette2Items frmItems = null!;
    public GGraph pointer = null!;
    public UIRouletteBtn btnStartRoulette = null!;
    public GButton btnBack = null!;
    /// <summary>
    /// Typed as a plain button and present only on this wheel, so code shared by the three screens
    /// cannot rely on it.
    /// </summary>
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
        ctrlRewardRouletteCount = Bind(GetController("ctrlRewardRouletteCount"), "ctrlRewardRouletteCount")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // The disc's class has the digit in the middle, UIRoulette2Items, while the child is
        // called "frmItems" on all three screens. The type in the cast is therefore what ties the
        // screen to the right disc.
        frmItems = Bind(GetChild("frmItems") as UIRoulette2Items, "frmItems")!;
        pointer = Bind(GetChild("pointer") as GGraph, "pointer")!;
        btnStartRoulette = Bind(GetChild("btnStartRoulette") as UIRouletteBtn, "btnStartRoulette")!;
        btnBack = Bind(GetChild("btnBack") as GButton, "btnBack")!;
        btnRatio = Bind(GetChild("btnRatio") as GButton, "btnRatio")!;
        rotate_star = Bind(GetTransition("rotate_star"), "rotate_star")!;
        rotate_over1 = Bind(GetTransition("rotate_over1"), "rotate_over1")!;
        rotate_over2 = Bind(GetTransition("rotate_over2"), "rotate_over2")!;
        rotate_over3 = Bind(GetTransition("rotate_over3"), "rotate_over3")!;
        rotate_over4 = Bind(GetTransition("rotate_over4"), "rotate_over4")!;
        rotate_over5 = Bind(GetTransition("rotate_over5"), "rotate_over5")!;
        rotate_over6 = Bind(GetTransition("rotate_over6"), "rotate_over6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoulette3Frame : GComponent
{
    /// <summary>
    /// Screen of the third wheel. It binds no start or back button, so starting the turn and
    /// leaving the screen have to be triggered from elsewhere.
    /// </summary>
    public const string URL = "ui://rc8aem0jrszkqfhb";

    public Controller ctrlRewardRouletteCount = null!;
    public GGraph bg = null!;
    public UIRoulette3Items frmItems = null!;
    public GGraph pointer = null!;
    /// <summary>
    /// Same seven transition names as on the other two wheels. The three screens share no class
    /// that declares them, so common code has to look them up by name on the component.
    /// </summary>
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
        ctrlRewardRouletteCount = Bind(GetController("ctrlRewardRouletteCount"), "ctrlRewardRouletteCount")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frmItems = Bind(GetChild("frmItems") as UIRoulette3Items, "frmItems")!;
        pointer = Bind(GetChild("pointer") as GGraph, "pointer")!;
        rotate_star = Bind(GetTransition("rotate_star"), "rotate_star")!;
        rotate_over1 = Bind(GetTransition("rotate_over1"), "rotate_over1")!;
        rotate_over2 = Bind(GetTransition("rotate_over2"), "rotate_over2")!;
        rotate_over3 = Bind(GetTransition("rotate_over3"), "rotate_over3")!;
        rotate_over4 = Bind(GetTransition("rotate_over4"), "rotate_over4")!;
        rotate_over5 = Bind(GetTransition("rotate_over5"), "rotate_over5")!;
        rotate_over6 = Bind(GetTransition("rotate_over6"), "rotate_over6")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteRewardFrame : GComponent
{
    /// <summary>
    /// Dialog that shows what was won. It has no link to the wheel screens: the kind of reward has
    /// to be set on it by the code that opens it.
    /// </summary>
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
        ctrlRewardType = Bind(GetController("ctrlRewardType"), "ctrlRewardType")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as GLabel, "frame")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        // Needs UIRouletteRewardBtn; the similar UIRouletteBtn of the wheel screens would give
        // null here.
        btnReward = Bind(GetChild("btnReward") as UIRouletteRewardBtn, "btnReward")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIda1 : GComponent
{
    /// <summary>
    /// First of four components with equal fields, a star graph and a transition. Their ids run
    /// from q19yqfsf to q19yqfsi and differ only in the last character.
    /// </summary>
    public const string URL = "ui://rc8aem0jq19yqfsf";

    public GGraph star = null!;
    public Transition t0 = null!;

    /// <summary>
    /// The lookup uses "da1" in lower case, exactly as the package names the item. The prefix UI
    /// belongs to the class only.
    /// </summary>
    public static UIda1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "da1") as UIda1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = Bind(GetChild("star") as GGraph, "star")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIxiao1 : GComponent
{
    /// <summary>
    /// Id ending in g. The same fields as in UIda1 do not make the classes interchangeable; each
    /// cast accepts its own item only.
    /// </summary>
    public const string URL = "ui://rc8aem0jq19yqfsg";

    public GGraph star = null!;
    public Transition t0 = null!;

    public static UIxiao1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "xiao1") as UIxiao1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = Bind(GetChild("star") as GGraph, "star")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIxiao11 : GComponent
{
    /// <summary>
    /// Id ending in i, not h, although this class is declared directly after UIxiao1; h belongs to
    /// UIzhong1. The order of the classes does not follow the ids.
    /// </summary>
    public const string URL = "ui://rc8aem0jq19yqfsi";

    public GGraph star = null!;
    public Transition t0 = null!;

    /// <summary>
    /// "xiao11" differs from "xiao1" by one repeated digit. Dropping it names an existing item of
    /// another class, and the cast then gives null.
    /// </summary>
    public static UIxiao11? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "xiao11") as UIxiao11;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = Bind(GetChild("star") as GGraph, "star")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIzhong1 : GComponent
{
    /// <summary>
    /// Id ending in h. It is the last class to be registered in BindAll, and the position has no
    /// meaning, because the factory goes by URL.
    /// </summary>
    public const string URL = "ui://rc8aem0jq19yqfsh";

    public GGraph star = null!;
    public Transition t0 = null!;

    public static UIzhong1? CreateInstance() => UIPackage.CreateObject(LobbyBinder.PACKAGE, "zhong1") as UIzhong1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        star = Bind(GetChild("star") as GGraph, "star")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    /// <summary>
    /// As with the three siblings above, star and the transition are bound by the time this runs,
    /// so an implementation can start or prepare the animation here.
    /// </summary>
    partial void OnConstructed();
}

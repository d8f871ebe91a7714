// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Moonie` from data/UI/Moonie.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>Registers the classes of the package "Moonie" with the toolkit's factory.</summary>
public static partial class MoonieBinder
{
    /// <summary>
    /// The CreateInstance methods find items by this package name plus a resource name, while
    /// BindAll registers by URL. Both routes have to lead to the same package item, or
    /// CreateInstance makes an object of another type and its cast gives null.
    /// </summary>
    public const string PACKAGE = "Moonie";
    /// <summary>
    /// The same eight characters open each URL constant below, and the four after them select the
    /// item: moon0001si01 is moon0001 plus si01. The URLs are separate literals, so changing this
    /// constant alone does not move them.
    /// </summary>
    public const string PACKAGE_ID = "moon0001";

    /// <summary>
    /// Has to run before any object of the package is created. An item created without its entry
    /// here is not built as its UI class, so the casts in CreateInstance and in the parents'
    /// ConstructFromXML would give null.
    /// </summary>
    public static void BindAll()
    {
        // The factory keeps the delegate and calls it for each new object. The lambda is static
        // and captures nothing, and it returns a bare instance whose fields are still null;
        // ConstructFromXML fills them afterwards.
        UIObjectFactory.SetPackageItemExtension(UISkinIcon.URL, static () => new UISkinIcon());
        UIObjectFactory.SetPackageItemExtension(UIMapLattice.URL, static () => new UIMapLattice());
        UIObjectFactory.SetPackageItemExtension(UIimaPlayer.URL, static () => new UIimaPlayer());
        UIObjectFactory.SetPackageItemExtension(UIRewardLattice.URL, static () => new UIRewardLattice());
        UIObjectFactory.SetPackageItemExtension(UIGetRewardAnin.URL, static () => new UIGetRewardAnin());
        UIObjectFactory.SetPackageItemExtension(UIRewardCoinNum.URL, static () => new UIRewardCoinNum());
        UIObjectFactory.SetPackageItemExtension(UIBoxKeyLattice.URL, static () => new UIBoxKeyLattice());
        UIObjectFactory.SetPackageItemExtension(UIKeyCom.URL, static () => new UIKeyCom());
        // UIKeyChainCom holds UIKeyCom children, yet the order of these lines does not matter: the
        // delegates run only when an object is built. What counts is that parent and child are
        // both registered by then.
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
        // The one entry whose class name does not follow the resource name: the item is called
        // PreviewBase in the package. The URL carries the link here, so the difference has no
        // effect on registration.
        UIObjectFactory.SetPackageItemExtension(UIMooniePreview.URL, static () => new UIMooniePreview());
    }
}

public partial class UISkinIcon : GComponentExtend
{
    /// <summary>
    /// UIAnimal_Icon, UIBoxRwdDiamondItem and UIBoxsRwdFrame each nest this item and cast the child
    /// to UISkinIcon, so this one registration decides whether the icon fields of all three are
    /// filled.
    /// </summary>
    public const string URL = "ui://moon0001si01";

    /// <summary>
    /// The windows use the skin index as the page index and compare it with pageCount first: with 6
    /// pages, 0 to 5 would be selected and 6 would be passed over. The null! only quiets the
    /// nullable check; the field is null until ConstructFromXML runs.
    /// </summary>
    public Controller toolType = null!;
    public GLoader image = null!;

    /// <summary>
    /// Goes through the package instead of calling new, because only an object built from the
    /// package gets its children and its ConstructFromXML call. The result is null when the created
    /// object is missing or is not a UISkinIcon, so callers have to check it.
    /// </summary>
    public static UISkinIcon? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "SkinIcon") as UISkinIcon;

    /// <summary>
    /// Turns the names in the package into typed fields, once the object's contents can be looked
    /// up. The base runs first, then the lookups, then OnConstructed; the other classes below keep
    /// the same order.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The lookup is by string, so renaming the controller in the package without regenerating
        // breaks the link with no compile error. Bind is given the name as well as the result, and
        // the ! merely drops the nullable warning.
        toolType = Bind(GetController("toolType"), "toolType")!;
        // GetChild returns the general object type, so the cast also tests the kind of element: a
        // child named image that is not a GLoader arrives at Bind as null, just like an absent
        // one.
        image = Bind(GetChild("image") as GLoader, "image")!;
        OnConstructed();
    }

    /// <summary>
    /// Hook for work that needs the bound fields, such as adding listeners or collecting children
    /// in a list. It is called last in ConstructFromXML, so the lookups are done by then. Without a
    /// body the call simply drops out.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIMapLattice : GComponentExtend
{
    public const string URL = "ui://moon0001ml01";

    public Controller toolType = null!;
    public GGraph shadow = null!;
    public GGraph image = null!;
    /// <summary>
    /// A loader, unlike the two graphs above it: a GLoader shows a picture chosen by URL, a GGraph
    /// draws a shape.
    /// </summary>
    public GLoader lodImage = null!;

    public static UIMapLattice? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "MapLattice") as UIMapLattice;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        toolType = Bind(GetController("toolType"), "toolType")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        // A GGraph here, whereas the child of the same name in UISkinIcon is a GLoader. Code moved
        // between the two classes has to allow for that.
        image = Bind(GetChild("image") as GGraph, "image")!;
        lodImage = Bind(GetChild("lodImage") as GLoader, "lodImage")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIimaPlayer : GComponentExtend
{
    /// <summary>
    /// The class name is the prefix UI plus the resource name exactly as spelled, hence the small i
    /// in UIimaPlayer. CreateInstance passes the name without the prefix.
    /// </summary>
    public const string URL = "ui://moon0001ip01";

    public Controller imageType = null!;
    public GGraph shdow = null!;
    public GLoader ima = null!;
    public GGroup imas = null!;
    /// <summary>
    /// The four directions are separate transitions, so starting one does not by itself stop
    /// another that is still playing.
    /// </summary>
    public Transition up = null!;
    public Transition bwlow = null!;
    public Transition left = null!;
    public Transition right = null!;

    public static UIimaPlayer? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "imaPlayer") as UIimaPlayer;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imageType = Bind(GetController("imageType"), "imageType")!;
        // The spelling shdow, like bwlow below, is the lookup key and has to match the package
        // letter for letter. Correcting it on one side only would leave the field without its
        // element.
        shdow = Bind(GetChild("shdow") as GGraph, "shdow")!;
        ima = Bind(GetChild("ima") as GLoader, "ima")!;
        // A group is fetched through GetChild like a visible element, and the cast to GGroup is
        // what tells it apart.
        imas = Bind(GetChild("imas") as GGroup, "imas")!;
        up = Bind(GetTransition("up"), "up")!;
        bwlow = Bind(GetTransition("bwlow"), "bwlow")!;
        left = Bind(GetTransition("left"), "left")!;
        right = Bind(GetTransition("right"), "right")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardLattice : GComponentExtend
{
    public const string URL = "ui://moon0001rl01";

    public GGraph shadow = null!;
    /// <summary>
    /// Bound as a plain GComponent, so nothing inside the coin is typed; code that needs one of its
    /// parts has to look it up by name.
    /// </summary>
    public GComponent coin = null!;
    public Transition BirthAni = null!;
    public Transition IdleAni = null!;
    public Transition transparent = null!;

    public static UIRewardLattice? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "RewardLattice") as UIRewardLattice;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        coin = Bind(GetChild("coin") as GComponent, "coin")!;
        // Transitions have their own lookup, apart from children and controllers. The names here
        // mix capitals and small letters, and the string has to keep the case used in the package.
        BirthAni = Bind(GetTransition("BirthAni"), "BirthAni")!;
        IdleAni = Bind(GetTransition("IdleAni"), "IdleAni")!;
        transparent = Bind(GetTransition("transparent"), "transparent")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIGetRewardAnin : GComponentExtend
{
    public const string URL = "ui://moon0001ga01";

    public GGraph ring = null!;
    public Transition PickAni = null!;

    /// <summary>
    /// The resource name is spelled GetRewardAnin in the package lookup too, so the class and the
    /// item have to be renamed together.
    /// </summary>
    public static UIGetRewardAnin? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "GetRewardAnin") as UIGetRewardAnin;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ring = Bind(GetChild("ring") as GGraph, "ring")!;
        // Being a transition of this component, PickAni is gone once the component is disposed;
        // code that waits for its end should not dispose the owner first.
        PickAni = Bind(GetTransition("PickAni"), "PickAni")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardCoinNum : GComponentExtend
{
    public const string URL = "ui://moon0001rc01";

    /// <summary>
    /// Pages are chosen on this controller through selectedIndex, and the package decides what each
    /// page changes. The background and the number are bound separately, so setting the text does
    /// not touch the page.
    /// </summary>
    public Controller state = null!;
    public GGraph bg = null!;
    public GTextField coinNum = null!;

    public static UIRewardCoinNum? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "RewardCoinNum") as UIRewardCoinNum;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        state = Bind(GetController("state"), "state")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // The field holds the text element, not a number; a count has to be turned into a string
        // before it is shown.
        coinNum = Bind(GetChild("coinNum") as GTextField, "coinNum")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxKeyLattice : GComponentExtend
{
    public const string URL = "ui://moon0001kl01";

    /// <summary>
    /// An untyped component, although other key items of the package have their own classes; the
    /// cast asks for no more than GComponent, so it accepts any component placed here.
    /// </summary>
    public GComponent key = null!;
    public Transition tIdle = null!;

    public static UIBoxKeyLattice? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxKeyLattice") as UIBoxKeyLattice;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        key = Bind(GetChild("key") as GComponent, "key")!;
        tIdle = Bind(GetTransition("tIdle"), "tIdle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyCom : GComponentExtend
{
    public const string URL = "ui://moon0001kc01";

    /// <summary>
    /// Two controllers on one key, each with its own selected page: one can be switched while the
    /// other keeps its page.
    /// </summary>
    public Controller ctrlState = null!;
    public Controller windowType = null!;
    public GComponent slot = null!;
    public GComponent key = null!;

    public static UIKeyCom? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyCom") as UIKeyCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        // UIKeyChainCom has a controller of the same name. This lookup is on the single key, so
        // each of the three keys in a chain binds its own object, distinct from the chain's.
        windowType = Bind(GetController("windowType"), "windowType")!;
        slot = Bind(GetChild("slot") as GComponent, "slot")!;
        key = Bind(GetChild("key") as GComponent, "key")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyChainCom : GComponentExtend
{
    public const string URL = "ui://moon0001kc02";

    public Controller windowType = null!;
    public GGraph bg = null!;
    /// <summary>
    /// The keys are three named fields, not a list, so code that walks them has to name each one.
    /// BoxsRwdWindow.VIDEO_KEYS is also 3; raising the number of keys a video gives does not add a
    /// place to show them.
    /// </summary>
    public UIKeyCom comKey1 = null!;
    public UIKeyCom comKey2 = null!;
    public UIKeyCom comKey3 = null!;
    public Transition tlFadeIn = null!;

    public static UIKeyChainCom? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyChainCom") as UIKeyChainCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        windowType = Bind(GetController("windowType"), "windowType")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // Succeeds only if the child was built as UIKeyCom, which depends on its entry in BindAll.
        // Otherwise the cast is null and a later use such as comKey1.ctrlState fails far from the
        // cause.
        comKey1 = Bind(GetChild("comKey1") as UIKeyCom, "comKey1")!;
        comKey2 = Bind(GetChild("comKey2") as UIKeyCom, "comKey2")!;
        comKey3 = Bind(GetChild("comKey3") as UIKeyCom, "comKey3")!;
        tlFadeIn = Bind(GetTransition("tlFadeIn"), "tlFadeIn")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyItem : GComponentExtend
{
    public const string URL = "ui://moon0001ki01";

    /// <summary>
    /// The cast target is the general component type, so this child needs no registration of its
    /// own, unlike the UIKeyItem that contains it.
    /// </summary>
    public GComponent imgKeyClt = null!;
    public GGraph prefab = null!;

    public static UIKeyItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "KeyItem") as UIKeyItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgKeyClt = Bind(GetChild("imgKeyClt") as GComponent, "imgKeyClt")!;
        prefab = Bind(GetChild("prefab") as GGraph, "prefab")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIKeyChainCltCom : GComponentExtend
{
    public const string URL = "ui://moon0001kc03";

    /// <summary>
    /// Wraps a whole UIKeyChainCom, so a single key is reached in two steps: com.comKey1 and then
    /// its ctrlState or windowType.
    /// </summary>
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
        com = Bind(GetChild("com") as UIKeyChainCom, "com")!;
        gpPosKey1 = Bind(GetChild("gpPosKey1") as GGraph, "gpPosKey1")!;
        gpPosKey2 = Bind(GetChild("gpPosKey2") as GGraph, "gpPosKey2")!;
        gpPosKey3 = Bind(GetChild("gpPosKey3") as GGraph, "gpPosKey3")!;
        // The one UIKeyItem bound in these classes. Like com it depends on BindAll, while the
        // three position graphs use a toolkit type and do not.
        itemNewKey = Bind(GetChild("itemNewKey") as UIKeyItem, "itemNewKey")!;
        tlCltKey = Bind(GetTransition("tlCltKey"), "tlCltKey")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnTool : GButtonExtend
{
    public const string URL = "ui://moon0001bt01";

    /// <summary>
    /// The base is GButtonExtend, so the object can be used wherever a GButton is expected and has
    /// onClick, on top of the children bound here.
    /// </summary>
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
        // Gives the button base its turn before the lookups. Leaving it out would skip the setup
        // that the base classes do in the same method.
        base.ConstructFromXML(xml);
        btnType = Bind(GetController("btnType"), "btnType")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        look = Bind(GetChild("look") as GLoader, "look")!;
        priceBg = Bind(GetChild("priceBg") as GGraph, "priceBg")!;
        // The price text and its background are separate children, so hiding the price by hand
        // means hiding both.
        price = Bind(GetChild("price") as GTextField, "price")!;
        hongdian = Bind(GetChild("hongdian") as GGraph, "hongdian")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://moon0001ba01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// This type belongs to another package and is not registered by BindAll above. Its own
    /// registration has to be done before a UIBottomAreaFrame is built.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        // If the common package's class was not registered, the child exists but is not of this
        // type, and the cast gives null although the name is right.
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapeSolving : GComponentExtend
{
    public const string URL = "ui://moon0001es01";

    public GGraph imgBG = null!;
    /// <summary>
    /// Three single fields numbered from 1, not an array; a dot added in the package gets a field
    /// only when this code is generated again.
    /// </summary>
    public GGraph dot1 = null!;
    public GGraph dot2 = null!;
    public GGraph dot3 = null!;
    public Transition tWait = null!;

    public static UIEscapeSolving? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "EscapeSolving") as UIEscapeSolving;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = Bind(GetChild("imgBG") as GGraph, "imgBG")!;
        dot1 = Bind(GetChild("dot1") as GGraph, "dot1")!;
        dot2 = Bind(GetChild("dot2") as GGraph, "dot2")!;
        dot3 = Bind(GetChild("dot3") as GGraph, "dot3")!;
        // Only fetched here, not started: whoever shows the component has to play tWait and stop
        // it when it is hidden.
        tWait = Bind(GetTransition("tWait"), "tWait")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIPrefabEffectWrappers : GComponentExtend
{
    public const string URL = "ui://moon0001pe01";

    /// <summary>
    /// Shared by UIDiamondOutEftCom and UIToolItem, which reach this graph through their own
    /// wrapper child. A change to its name or kind therefore reaches both.
    /// </summary>
    public GGraph gpHolder = null!;

    public static UIPrefabEffectWrappers? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "PrefabEffectWrappers") as UIPrefabEffectWrappers;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        gpHolder = Bind(GetChild("gpHolder") as GGraph, "gpHolder")!;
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
        // The wrapper is this component's only bound child, so the graph is reached as
        // wrpPfbEft.gpHolder, and a null here cuts off that path.
        wrpPfbEft = Bind(GetChild("wrpPfbEft") as UIPrefabEffectWrappers, "wrpPfbEft")!;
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
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        // The transition is t2 here and t0 in UIGuangxiao, though both classes also bind a graph
        // named glow. The two are easily mixed up, and the wrong name finds no transition.
        t2 = Bind(GetTransition("t2"), "t2")!;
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
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        // The name t0 comes from the package and is the only key to this transition; renaming it
        // there needs a new run of the generator.
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMooniePlayFrame : GComponentExtend
{
    public const string URL = "ui://moon0001mp01";

    public GGraph imgBg = null!;
    public GGraph imgBoard = null!;
    /// <summary>
    /// These play areas are plain components with no class of their own here, so their contents are
    /// not typed, in contrast to the frames and buttons further down.
    /// </summary>
    public GComponent frmPlayArea = null!;
    public GComponent frmPlayAreaNoMove = null!;
    public GComponent frmFinish = null!;
    public GGraph graphFinishEffectHolder = null!;
    public GComponent frmGuide2 = null!;
    public GTextField txtGuideTip = null!;
    /// <summary>
    /// A type of the common package, with the same need as comAdTips in UIBottomAreaFrame: it has
    /// to be registered separately before this frame is created.
    /// </summary>
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    /// <summary>
    /// Three levels lie between the play frame and one key: keychainCom.com.comKey1. Each step is
    /// typed only if its class was registered.
    /// </summary>
    public UIKeyChainCltCom keychainCom = null!;
    public UIRewardCoinNum coinNum = null!;
    public UIBtnTool btnTool = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public UIEscapeSolving solving = null!;
    /// <summary>
    /// The reset has two transitions, tResetGuide and tReset, bound to different names; playing one
    /// does not play the other.
    /// </summary>
    public Transition tStartGame = null!;
    public Transition tTipFGuide = null!;
    public Transition tResetGuide = null!;
    public Transition tReset = null!;

    public static UIMooniePlayFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "MooniePlayFrame") as UIMooniePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        imgBoard = Bind(GetChild("imgBoard") as GGraph, "imgBoard")!;
        frmPlayArea = Bind(GetChild("frmPlayArea") as GComponent, "frmPlayArea")!;
        frmPlayAreaNoMove = Bind(GetChild("frmPlayAreaNoMove") as GComponent, "frmPlayAreaNoMove")!;
        frmFinish = Bind(GetChild("frmFinish") as GComponent, "frmFinish")!;
        graphFinishEffectHolder = Bind(GetChild("graphFinishEffectHolder") as GGraph, "graphFinishEffectHolder")!;
        frmGuide2 = Bind(GetChild("frmGuide2") as GComponent, "frmGuide2")!;
        txtGuideTip = Bind(GetChild("txtGuideTip") as GTextField, "txtGuideTip")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // From here to solving, the casts name classes generated for this package, so the frame
        // relies on five entries of BindAll at once. One missing entry leaves that field null
        // while the others still bind.
        keychainCom = Bind(GetChild("keychainCom") as UIKeyChainCltCom, "keychainCom")!;
        coinNum = Bind(GetChild("coinNum") as UIRewardCoinNum, "coinNum")!;
        btnTool = Bind(GetChild("btnTool") as UIBtnTool, "btnTool")!;
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        solving = Bind(GetChild("solving") as UIEscapeSolving, "solving")!;
        tStartGame = Bind(GetTransition("tStartGame"), "tStartGame")!;
        tTipFGuide = Bind(GetTransition("tTipFGuide"), "tTipFGuide")!;
        tResetGuide = Bind(GetTransition("tResetGuide"), "tResetGuide")!;
        tReset = Bind(GetTransition("tReset"), "tReset")!;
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
    /// <summary>
    /// Spelled titles, unlike the title child of UIToolsFrame and UIGetSkin. It is a field of its
    /// own, so code should set this element and not count on the button's general title reaching
    /// it.
    /// </summary>
    public GTextField titles = null!;
    public GTextField video = null!;

    public static UIbtnGetTool? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "btnGetTool") as UIbtnGetTool;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Same name as the controller in UIRewardCoinNum but a different object with its own
        // pages; an index that suits one says nothing about the other.
        state = Bind(GetController("state"), "state")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        coin = Bind(GetChild("coin") as GComponent, "coin")!;
        titles = Bind(GetChild("titles") as GTextField, "titles")!;
        video = Bind(GetChild("video") as GTextField, "video")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIToolItem : GButtonExtend
{
    public const string URL = "ui://moon0001ti01";

    /// <summary>
    /// Lock state and picture are chosen by two controllers, so a locked item can still have its
    /// toolType page set, and unlocking does not require choosing the page again.
    /// </summary>
    public Controller unlockState = null!;
    public Controller toolType = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph frame = null!;
    public GGraph glow = null!;
    public GLoader image = null!;
    /// <summary>
    /// The lock is made of three graphs and the tick of two. Code that hides either by hand has to
    /// cover all its pieces; switching a controller page leaves that to the package.
    /// </summary>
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
        unlockState = Bind(GetController("unlockState"), "unlockState")!;
        toolType = Bind(GetController("toolType"), "toolType")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        frame = Bind(GetChild("frame") as GGraph, "frame")!;
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        image = Bind(GetChild("image") as GLoader, "image")!;
        lockRing = Bind(GetChild("lockRing") as GGraph, "lockRing")!;
        lockBody = Bind(GetChild("lockBody") as GGraph, "lockBody")!;
        lockHole = Bind(GetChild("lockHole") as GGraph, "lockHole")!;
        tick = Bind(GetChild("tick") as GGraph, "tick")!;
        tickMark = Bind(GetChild("tickMark") as GGraph, "tickMark")!;
        // The wrapper's class has to be registered as well as UIToolItem itself; here the cast
        // depends on the class, while the graphs above depend only on name and kind.
        prefab = Bind(GetChild("prefab") as UIPrefabEffectWrappers, "prefab")!;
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
    /// <summary>
    /// The only GImage among these classes. Replacing it in the package by a loader or a graph
    /// would keep the name but make the cast null.
    /// </summary>
    public GImage jindutiao = null!;
    public GTextField txt = null!;
    /// <summary>
    /// The GList itself is bound, not its items: they come and go with the list's contents, so a
    /// field for one of them could go stale.
    /// </summary>
    public GList lst = null!;
    public UIbtnGetTool btnVideo = null!;

    public static UIToolsFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "ToolsFrame") as UIToolsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        pageNum = Bind(GetController("pageNum"), "pageNum")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        btnBack = Bind(GetChild("btnBack") as GButton, "btnBack")!;
        title = Bind(GetChild("title") as GTextField, "title")!;
        stage = Bind(GetChild("stage") as GGraph, "stage")!;
        ChoiceImage = Bind(GetChild("ChoiceImage") as GLoader, "ChoiceImage")!;
        barBg = Bind(GetChild("barBg") as GGraph, "barBg")!;
        jindutiao = Bind(GetChild("jindutiao") as GImage, "jindutiao")!;
        txt = Bind(GetChild("txt") as GTextField, "txt")!;
        lst = Bind(GetChild("lst") as GList, "lst")!;
        // Cast to the generated button class and not to GButton, which gives access to its state,
        // titles and video fields without further lookups.
        btnVideo = Bind(GetChild("btnVideo") as UIbtnGetTool, "btnVideo")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAnimal_Icon : GComponentExtend
{
    public const string URL = "ui://moon0001ai01";

    /// <summary>
    /// Adds one level around UISkinIcon. GetSkinWindow therefore selects the skin through
    /// anim.skinIcon.toolType, and a null at either step would fail there.
    /// </summary>
    public UISkinIcon skinIcon = null!;

    public static UIAnimal_Icon? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "Animal_Icon") as UIAnimal_Icon;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        skinIcon = Bind(GetChild("skinIcon") as UISkinIcon, "skinIcon")!;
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
    /// <summary>
    /// The skin picture sits inside this child. GetSkinWindow uses it without a null check once the
    /// panel itself is found, so both nested classes have to be registered before the popup opens.
    /// </summary>
    public UIAnimal_Icon anim = null!;
    public GGraph _prefab = null!;
    public GTextField hint = null!;
    /// <summary>
    /// GetSkinWindow plays this on opening but does not wait for it: the popup closes on its own
    /// 3.25 second timer, so a longer transition would be cut off.
    /// </summary>
    public Transition Show = null!;

    public static UIGetSkin? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "GetSkin") as UIGetSkin;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        title = Bind(GetChild("title") as GTextField, "title")!;
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        anim = Bind(GetChild("anim") as UIAnimal_Icon, "anim")!;
        // The leading underscore is part of the child's name in the package, not a mark of a
        // private field; the field is public like the others.
        _prefab = Bind(GetChild("_prefab") as GGraph, "_prefab")!;
        hint = Bind(GetChild("hint") as GTextField, "hint")!;
        Show = Bind(GetTransition("Show"), "Show")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxRwdDiamondItem : GLabelExtend
{
    public const string URL = "ui://moon0001rd01";

    /// <summary>
    /// The base is GLabelExtend, so the object is also a label with a title text. Coin and skin
    /// icon are both bound, whichever page of kind is selected.
    /// </summary>
    public Controller kind = null!;
    public GComponent coin = null!;
    public UISkinIcon skinIcon = null!;

    public static UIBoxRwdDiamondItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxRwdDiamondItem") as UIBoxRwdDiamondItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        kind = Bind(GetController("kind"), "kind")!;
        coin = Bind(GetChild("coin") as GComponent, "coin")!;
        skinIcon = Bind(GetChild("skinIcon") as UISkinIcon, "skinIcon")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxRwdItem : GComponentExtend
{
    public const string URL = "ui://moon0001bi01";

    /// <summary>
    /// Closed and open looks are both bound as components and exist at the same time; opening a box
    /// means changing what is shown, not creating a new child.
    /// </summary>
    public Controller ctrlState = null!;
    public GComponent closed = null!;
    public GComponent open = null!;
    public GGraph gpOutPos = null!;
    public UIBoxRwdDiamondItem lblRwdDiamond = null!;
    public Transition tlBoxFadeIn = null!;
    public Transition tlOpenBox = null!;
    /// <summary>
    /// BoxsRwdWindow starts this on all the boxes together, first after 2 seconds and then again
    /// whenever the first box's transition has stopped. The first box sets the rhythm, so a
    /// different length in one box alone would break the step.
    /// </summary>
    public Transition tlBoxIdle = null!;

    public static UIBoxRwdItem? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxRwdItem") as UIBoxRwdItem;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        closed = Bind(GetChild("closed") as GComponent, "closed")!;
        open = Bind(GetChild("open") as GComponent, "open")!;
        gpOutPos = Bind(GetChild("gpOutPos") as GGraph, "gpOutPos")!;
        lblRwdDiamond = Bind(GetChild("lblRwdDiamond") as UIBoxRwdDiamondItem, "lblRwdDiamond")!;
        tlBoxFadeIn = Bind(GetTransition("tlBoxFadeIn"), "tlBoxFadeIn")!;
        tlOpenBox = Bind(GetTransition("tlOpenBox"), "tlOpenBox")!;
        tlBoxIdle = Bind(GetTransition("tlBoxIdle"), "tlBoxIdle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxsRwdTile : GComponentExtend
{
    public const string URL = "ui://moon0001bt02";

    /// <summary>
    /// Nine slots match BoxsRwdWindow.BOX_COUNT: eight coin amounts plus one prize. The slot number
    /// does not decide the content, since UseKey2OpenBox takes the front of its list; opening slot8
    /// first yields the first content, not the ninth.
    /// </summary>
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
        // The slots count from 0, so the last is slot8. The casts need UIBoxRwdItem to be
        // registered, because the window sets members of that class on each box.
        slot0 = Bind(GetChild("slot0") as UIBoxRwdItem, "slot0")!;
        slot1 = Bind(GetChild("slot1") as UIBoxRwdItem, "slot1")!;
        slot2 = Bind(GetChild("slot2") as UIBoxRwdItem, "slot2")!;
        slot3 = Bind(GetChild("slot3") as UIBoxRwdItem, "slot3")!;
        slot4 = Bind(GetChild("slot4") as UIBoxRwdItem, "slot4")!;
        slot5 = Bind(GetChild("slot5") as UIBoxRwdItem, "slot5")!;
        slot6 = Bind(GetChild("slot6") as UIBoxRwdItem, "slot6")!;
        slot7 = Bind(GetChild("slot7") as UIBoxRwdItem, "slot7")!;
        slot8 = Bind(GetChild("slot8") as UIBoxRwdItem, "slot8")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxsRwdAd2KeyFrame : GComponentExtend
{
    public const string URL = "ui://moon0001ak01";

    public GGraph bg = null!;
    public GTextField lbl = null!;
    /// <summary>
    /// BoxsRwdWindow adds its click handlers to both buttons in InitControl and removes them in
    /// Dispose. Declining also turns off touch on btnNoThanks, so a second tap during the fade does
    /// nothing.
    /// </summary>
    public GButton btnAd2Keys = null!;
    public GButton btnNoThanks = null!;
    public Transition tlFadeIn = null!;
    /// <summary>
    /// The window returns the frame to page 0 only when this has finished, so the offer stays
    /// visible while it fades. A repeating transition would hold back that step.
    /// </summary>
    public Transition tlFadeOut = null!;

    public static UIBoxsRwdAd2KeyFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxsRwdAd2KeyFrame") as UIBoxsRwdAd2KeyFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        lbl = Bind(GetChild("lbl") as GTextField, "lbl")!;
        btnAd2Keys = Bind(GetChild("btnAd2Keys") as GButton, "btnAd2Keys")!;
        btnNoThanks = Bind(GetChild("btnNoThanks") as GButton, "btnNoThanks")!;
        tlFadeIn = Bind(GetTransition("tlFadeIn"), "tlFadeIn")!;
        tlFadeOut = Bind(GetTransition("tlFadeOut"), "tlFadeOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBoxsRwdFrame : GComponentExtend
{
    /// <summary>
    /// BoxsRwdWindow casts its content pane to this class and, when that fails, logs an error and
    /// sets up nothing more. The entry under this URL therefore has to be in place before the
    /// window opens.
    /// </summary>
    public const string URL = "ui://moon0001bf01";

    /// <summary>
    /// Page 0 is the normal state, 1 comes when the keys run out and 2 when the contents do. If the
    /// ninth box takes the last key, both conditions hold; the empty list is tested first, so page
    /// 2 wins and no video is offered.
    /// </summary>
    public Controller ctrlState = null!;
    /// <summary>
    /// Set to page 1 when there is no skin left to win; otherwise the window leaves this page alone
    /// and picks a locked skin for skinIcon.
    /// </summary>
    public Controller bestRwd = null!;
    public GGraph bg = null!;
    public GTextField title = null!;
    public GTextField best = null!;
    public GGraph prizeBg = null!;
    public UISkinIcon skinIcon = null!;
    public GComponent prizeCoin = null!;
    public GTextField prizeCoins = null!;
    public UIKeyChainCom comKeyChain = null!;
    /// <summary>
    /// Scaled to fit between 384 below the top and 230 above the foot. A 740 high board in a 1280
    /// high frame has 666 to fill, so the scale is 0.9, frmAd starts at 384 + 666 + 16 = 1066 and
    /// btnNext at 1090.
    /// </summary>
    public UIBoxsRwdTile comBoxs = null!;
    /// <summary>
    /// Marks where flying coins land. GetCoinPos converts its origin to root coordinates at each
    /// call, so the target follows the marker when the layout changes, and gives zero once the
    /// marker is disposed.
    /// </summary>
    public GGraph goldPos = null!;
    public UIBoxsRwdAd2KeyFrame frmAd = null!;
    /// <summary>
    /// Runs the same handler as btnNoThanks, and that handler turns off touch on both buttons, so
    /// either way out leads to one closing.
    /// </summary>
    public GButton btnNext = null!;
    /// <summary>
    /// Played twice in a full round: when the window opens, and again when the last content is
    /// taken and page 2 appears.
    /// </summary>
    public Transition nextIn = null!;
    /// <summary>
    /// Its completion callback completes the game and then closes the window, so both depend on the
    /// transition reaching its end. An endless loop set in the package would keep the window open.
    /// </summary>
    public Transition nextOut = null!;

    public static UIBoxsRwdFrame? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "BoxsRwdFrame") as UIBoxsRwdFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        bestRwd = Bind(GetController("bestRwd"), "bestRwd")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        title = Bind(GetChild("title") as GTextField, "title")!;
        best = Bind(GetChild("best") as GTextField, "best")!;
        prizeBg = Bind(GetChild("prizeBg") as GGraph, "prizeBg")!;
        skinIcon = Bind(GetChild("skinIcon") as UISkinIcon, "skinIcon")!;
        prizeCoin = Bind(GetChild("prizeCoin") as GComponent, "prizeCoin")!;
        prizeCoins = Bind(GetChild("prizeCoins") as GTextField, "prizeCoins")!;
        comKeyChain = Bind(GetChild("comKeyChain") as UIKeyChainCom, "comKeyChain")!;
        // The typed cast is needed even though the tile is placed like any component: the window
        // scales it and also reads its list of boxes.
        comBoxs = Bind(GetChild("comBoxs") as UIBoxsRwdTile, "comBoxs")!;
        goldPos = Bind(GetChild("goldPos") as GGraph, "goldPos")!;
        frmAd = Bind(GetChild("frmAd") as UIBoxsRwdAd2KeyFrame, "frmAd")!;
        btnNext = Bind(GetChild("btnNext") as GButton, "btnNext")!;
        nextIn = Bind(GetTransition("nextIn"), "nextIn")!;
        nextOut = Bind(GetTransition("nextOut"), "nextOut")!;
        // By now the nested frames, the tile and both transitions are bound, so code in the hook
        // may use any of them.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMooniePreview : GComponentExtend
{
    /// <summary>
    /// Ties this class to the item by id, which still works if the item is renamed in the package;
    /// the name used by CreateInstance would not.
    /// </summary>
    public const string URL = "ui://moon0001pv01";

    /// <summary>
    /// Level and state are independent controllers, so a preview can change its state without
    /// losing the level page. No child is bound here, which leaves the look of each page to the
    /// package.
    /// </summary>
    public Controller ctrlLevel = null!;
    public Controller ctrlState = null!;

    /// <summary>
    /// Asks for PreviewBase, not MooniePreview: the resource name differs from the class name here.
    /// Replacing it by the class name without its prefix, as fits the other classes, would look for
    /// another item.
    /// </summary>
    public static UIMooniePreview? CreateInstance() => UIPackage.CreateObject(MoonieBinder.PACKAGE, "PreviewBase") as UIMooniePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevel = Bind(GetController("ctrlLevel"), "ctrlLevel")!;
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

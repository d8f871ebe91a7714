// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Common` from data/UI/Common.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>Registers the classes of the package "Common" with the toolkit's factory.</summary>
public static partial class CommonBinder
{
    /// <summary>
    /// Each CreateInstance below passes this name to UIPackage.CreateObject together with the
    /// item's name, which is the class name without its UI prefix: UIBtnClose asks for "BtnClose".
    /// The compiler checks neither string, so a package renamed in the data but not here shows up
    /// at run time.
    /// </summary>
    public const string PACKAGE = "Common";
    public const string PACKAGE_ID = "2n4kzh09";

    /// <summary>
    /// Must run before the first object of the package is created. The factory finds the class for
    /// an item by its URL, and an item without an entry becomes a plain toolkit object. The `as`
    /// cast in CreateInstance then gives null, and so does the cast for a nested child, such as
    /// btnClose inside UIWindowBase.
    /// </summary>
    public static void BindAll()
    {
        // Each call pairs a URL with a creator and not with a ready object, so two buttons on one
        // screen are two instances. The creators run when objects are built, so the order of the
        // calls does not matter. `static` makes the compiler reject a lambda that captures
        // anything.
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
        // UICoinCom works fully only together with four other entries: its two backgrounds,
        // UIAddCoinBtn, and the UICoinIconFrame inside that button. If one of them is dropped,
        // UICoinCom is still created, but the matching field gets a null cast.
        UIObjectFactory.SetPackageItemExtension(UICoinCom.URL, static () => new UICoinCom());
        // CoinEffectWindow casts its content pane to this class. Without the entry the cast gives
        // null, and OnInit returns after the coin sound and before coin_anim.Play, so the callback
        // that closes WindowId.COIN_MOVE is never handed over.
        UIObjectFactory.SetPackageItemExtension(UICoinMoveFrame.URL, static () => new UICoinMoveFrame());
        // CoinBackWindow builds this item itself through CreateInstance. Without the entry it gets
        // null and leaves OnInit early, so the window has no title bar, back button or coin
        // counter.
        UIObjectFactory.SetPackageItemExtension(UICoinBackModalBG.URL, static () => new UICoinBackModalBG());
        UIObjectFactory.SetPackageItemExtension(UIRouletteEntranceBtn.URL, static () => new UIRouletteEntranceBtn());
        UIObjectFactory.SetPackageItemExtension(UITopAreaFrame.URL, static () => new UITopAreaFrame());
        // CoinAchieveWindow needs this class to write the amount and to hook the receive button.
        // If its cast gives null, both steps are skipped, while the coins are still granted in the
        // constructor and the back key listener is still added.
        UIObjectFactory.SetPackageItemExtension(UICoinAchieveFrame.URL, static () => new UICoinAchieveFrame());
        UIObjectFactory.SetPackageItemExtension(UIAdEarnCoinBtn.URL, static () => new UIAdEarnCoinBtn());
        // If the cast in AdEarnCoinWindow gives null, the play button has no click handler and the
        // amount is not written, yet the window still opens and reports its analytics event.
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
        // One entry serves two parents: UIFinishContentFrame holds this item as frmBottom and
        // UIRewardFinishControl holds it as frmBtn.
        UIObjectFactory.SetPackageItemExtension(UIFinishBottomFrame.URL, static () => new UIFinishBottomFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishLevelPgb.URL, static () => new UIFinishLevelPgb());
        UIObjectFactory.SetPackageItemExtension(UIFinishLevelFrame.URL, static () => new UIFinishLevelFrame());
        UIObjectFactory.SetPackageItemExtension(UIFinishContentFrame.URL, static () => new UIFinishContentFrame());
        // The finish screen is nested: UIFinishFrame holds UIFinishContentFrame, which holds
        // UIFinishLevelFrame, UIAdaptiveAdFrame and UIFinishBottomFrame, and these hold further
        // generated classes. Each level has its own entry, because registering an outer class does
        // nothing for the classes inside it.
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
        // This frame casts seven children to the seven bar classes registered just above, from
        // UISoundBar to UILoginBar. A bar without an entry gives null in its field here, although
        // the bar itself can still appear on screen as a plain button.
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

    /// <summary>
    /// `null!` only quiets the compiler. After a bare `new UIBtnCommon()` the fields are still
    /// null, and they are filled when ConstructFromXML runs, so get a button from CreateInstance or
    /// from a parent's field instead of calling the constructor.
    /// </summary>
    public Controller ctrlColor = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    /// <summary>
    /// Gives null when CreateObject returns null or an object of another class, which is what
    /// happens if BindAll has not run. Callers have to test the result, as CoinBackWindow.OnInit
    /// does before it uses its background.
    /// </summary>
    public static UIBtnCommon? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnCommon") as UIBtnCommon;

    /// <summary>
    /// Runs while the toolkit builds the object. The base call has to stay first: it sets up the
    /// children and controllers that the lookups below find by name, and before it there would be
    /// nothing to find.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Bind receives the object that was found together with the name that was looked up. The
        // trailing `!` only removes the nullable warning and checks nothing at run time. A
        // controller needs no cast, because GetController already returns the type of the field.
        ctrlColor = Bind(GetController("ctrlColor"), "ctrlColor")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        // GetChild returns a general object, so each child is cast. `as` gives null on a type
        // mismatch instead of throwing, so Bind sees the same null for a missing "bg" as for a
        // "bg" that is no longer a GGraph.
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        // Comes last so that code in OnConstructed can use each field of the class. A lookup
        // placed after this call would still be unset when the hook runs.
        OnConstructed();
    }

    /// <summary>
    /// Optional hook. With no body in any part of the class, the compiler removes the call above.
    /// With a body, it runs at the end of each ConstructFromXML. Hand-written set-up belongs in
    /// such a body, in a separate part of the partial class, because this text is replaced when the
    /// bindings are generated again.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIBtnClose : GButtonExtend
{
    public const string URL = "ui://2n4kzh09sumn0";

    /// <summary>
    /// The button's own controller. UIWindowBase, which holds a UIBtnClose, binds a second
    /// controller with the same name, and no code here links the two, so changing the window's
    /// theme page does not by itself change the one bound here.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph bar1 = null!;
    public GGraph bar2 = null!;

    public static UIBtnClose? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnClose") as UIBtnClose;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // The two bars are bound one by one under their numbered names. The lookups do not depend
        // on each other, so their order in the method could change without effect.
        bar1 = Bind(GetChild("bar1") as GGraph, "bar1")!;
        bar2 = Bind(GetChild("bar2") as GGraph, "bar2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnBack : GButtonExtend
{
    public const string URL = "ui://2n4kzh09m7f31p";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// Shadow, background and arrow are three separate shapes. Recolouring the button from code
    /// means touching each of them, unless it is done by switching ctrlTheme and the package ties
    /// the shapes to its pages.
    /// </summary>
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph arrow = null!;

    /// <summary>
    /// The coin windows do not call this. They reach their back button as
    /// UICoinBackModalBG.btnBack, built along with the title bar. UITopAreaFrame holds another
    /// instance under the same field name.
    /// </summary>
    public static UIBtnBack? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnBack") as UIBtnBack;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        arrow = Bind(GetChild("arrow") as GGraph, "arrow")!;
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
    /// <summary>
    /// Typed with the generated class, so a caller can go on to btnClose.bg or btnClose.ctrlTheme
    /// without a cast. That holds only if UIBtnClose was registered before the window was built.
    /// </summary>
    public UIBtnClose btnClose = null!;

    public static UIWindowBase? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "WindowBase") as UIWindowBase;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        // GetChild looks among the children of this component, so this "bg" is the window's shape.
        // The close button has a "bg" of its own, which is reached through btnClose.
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        btnClose = Bind(GetChild("btnClose") as UIBtnClose, "btnClose")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFullScreenWindowBase : GLabelExtend
{
    public const string URL = "ui://2n4kzh09rt5lcf";

    /// <summary>
    /// UIFullScreenWindowBase shares ctrlTheme, bg and btnClose with UIWindowBase, but neither
    /// class derives from the other. A field typed UIWindowBase cannot hold this one, and helper
    /// code for both has to take the shared parts as arguments.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph imgBangs = null!;
    /// <summary>
    /// closeShadow and closeBg are children of the window base and not parts of btnClose, which has
    /// its own bg and bars. Code that hides or moves btnClose has to think of these two as well,
    /// since nothing in this class ties them to the button.
    /// </summary>
    public GGraph closeShadow = null!;
    public GGraph closeBg = null!;
    public UIBtnClose btnClose = null!;

    public static UIFullScreenWindowBase? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FullScreenWindowBase") as UIFullScreenWindowBase;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        closeShadow = Bind(GetChild("closeShadow") as GGraph, "closeShadow")!;
        closeBg = Bind(GetChild("closeBg") as GGraph, "closeBg")!;
        btnClose = Bind(GetChild("btnClose") as UIBtnClose, "btnClose")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonBgImg1 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09kz9cdj";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// UICommonBgImg1 and UICommonBgImg3 bind the same two fields, but they are different items
    /// with different URLs. An object of one does not pass a cast to the other.
    /// </summary>
    public GGraph bg = null!;

    public static UICommonBgImg1? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonBgImg1") as UICommonBgImg1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonBgImg2 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09nxovec";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// The shadow is what sets this background apart from UICommonBgImg1 and UICommonBgImg3, which
    /// bind no such child. Code that treats the three alike can rely on ctrlTheme and bg only.
    /// </summary>
    public GGraph shadow = null!;
    public GGraph bg = null!;

    public static UICommonBgImg2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonBgImg2") as UICommonBgImg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonBgImg3 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09nxovee";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// The background is a drawn shape here, while the title backgrounds that follow use a GLoader
    /// called imgBg. The two kinds need different calls to change their look.
    /// </summary>
    public GGraph bg = null!;

    public static UICommonBgImg3? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonBgImg3") as UICommonBgImg3;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonTitleBgImg : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i9iqf1";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// A GLoader shows whatever its url points to, so the picture can be exchanged at run time. If
    /// the package item became a fixed image, the cast in ConstructFromXML would give null until
    /// the bindings are generated again.
    /// </summary>
    public GLoader imgBg = null!;
    /// <summary>
    /// UICommonTitleBgImg2 has no such line. UICoinBackModalBG uses this first variant for its
    /// imgTitleBg, so the line can be reached there.
    /// </summary>
    public GGraph line = null!;

    public static UICommonTitleBgImg? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonTitleBgImg") as UICommonTitleBgImg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        line = Bind(GetChild("line") as GGraph, "line")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonTitleBgImg2 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09kz9cdm";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// Same controller and loader names as in UICommonTitleBgImg, but an unrelated class: swapping
    /// one item for the other inside a parent changes the type of the parent's field too, and the
    /// parent must then be generated again.
    /// </summary>
    public GLoader imgBg = null!;

    public static UICommonTitleBgImg2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonTitleBgImg2") as UICommonTitleBgImg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinIconFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09bj64af";

    /// <summary>
    /// Belongs to this one icon. The icons of UICoinMoveFrame and the frmCoin of UIAddCoinBtn are
    /// objects of this same class, so a state set on one of them does not carry over to an icon in
    /// another place, while a change to the package item affects both users.
    /// </summary>
    public Controller ctrlCoinState = null!;
    public Controller ctrlTheme = null!;
    public GLoader imgShadow = null!;
    /// <summary>
    /// The three layers are loaders, and each has its own url. Exchanging the coin picture through
    /// imgIcon leaves imgShadow and imgMask as they are.
    /// </summary>
    public GLoader imgIcon = null!;
    public GLoader imgMask = null!;

    public static UICoinIconFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinIconFrame") as UICoinIconFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlCoinState = Bind(GetController("ctrlCoinState"), "ctrlCoinState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgShadow = Bind(GetChild("imgShadow") as GLoader, "imgShadow")!;
        imgIcon = Bind(GetChild("imgIcon") as GLoader, "imgIcon")!;
        imgMask = Bind(GetChild("imgMask") as GLoader, "imgMask")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAddCoinBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p8685a";

    /// <summary>
    /// Three independent controllers, each with its own current page. Selecting a page on ctrlStyle
    /// does not reset ctrlAdd or ctrlTheme, so a caller that wants a known look sets each one it
    /// cares about.
    /// </summary>
    public Controller ctrlAdd = null!;
    public Controller ctrlStyle = null!;
    public Controller ctrlTheme = null!;
    /// <summary>
    /// A nested generated component: the coin picture inside the button is frmCoin.imgIcon, and the
    /// icon's theme is frmCoin.ctrlTheme, apart from the button's own ctrlTheme.
    /// </summary>
    public UICoinIconFrame frmCoin = null!;
    public GGraph plus = null!;

    public static UIAddCoinBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AddCoinBtn") as UIAddCoinBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlAdd = Bind(GetController("ctrlAdd"), "ctrlAdd")!;
        ctrlStyle = Bind(GetController("ctrlStyle"), "ctrlStyle")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frmCoin = Bind(GetChild("frmCoin") as UICoinIconFrame, "frmCoin")!;
        plus = Bind(GetChild("plus") as GGraph, "plus")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinComBgImg1 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09ulmde1";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// UICoinComBgImg1 and UICoinComBgImg2 bind the same fields. They stay two classes because they
    /// are two package items, and UICoinCom holds one of each.
    /// </summary>
    public GLoader imgBg = null!;

    public static UICoinComBgImg1? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinComBgImg1") as UICoinComBgImg1;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinComBgImg2 : GComponentExtend
{
    public const string URL = "ui://2n4kzh09ulmde0";

    public Controller ctrlTheme = null!;
    public GLoader imgBg = null!;

    /// <summary>
    /// UICoinCom gets its instance as the child imgBg2 and does not call this. A background made
    /// here is a separate object that still has to be added to a parent before it can be seen.
    /// </summary>
    public static UICoinComBgImg2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinComBgImg2") as UICoinComBgImg2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinCom : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dqgr3v";

    /// <summary>
    /// State, style and theme are picked separately. The nested btnAddCoin has a ctrlStyle and a
    /// ctrlTheme of its own, and nothing in this class passes the counter's choice on to it.
    /// </summary>
    public Controller ctrlState = null!;
    public Controller ctrlStyle = null!;
    public Controller ctrlTheme = null!;
    /// <summary>
    /// Both backgrounds exist from the start and stay bound. This class does not choose between
    /// them, so a non-null imgBg1 does not mean that it is the one shown.
    /// </summary>
    public UICoinComBgImg1 imgBg1 = null!;
    public UICoinComBgImg2 imgBg2 = null!;
    public UIAddCoinBtn btnAddCoin = null!;
    /// <summary>
    /// lblCoin and lblCoin2 are separate text objects. A number written to one does not appear in
    /// the other, so code that updates the counter has to know which one is in use or write both.
    /// </summary>
    public GTextField lblCoin = null!;
    public GTextField lblCoin2 = null!;

    /// <summary>
    /// The counter also comes as part of larger items: UICoinBackModalBG holds one as frmCoin and
    /// UIRewardFinishControl holds one as conincom. Those are built with their parents and need no
    /// call to this.
    /// </summary>
    public static UICoinCom? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinCom") as UICoinCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlStyle = Bind(GetController("ctrlStyle"), "ctrlStyle")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg1 = Bind(GetChild("imgBg1") as UICoinComBgImg1, "imgBg1")!;
        imgBg2 = Bind(GetChild("imgBg2") as UICoinComBgImg2, "imgBg2")!;
        btnAddCoin = Bind(GetChild("btnAddCoin") as UIAddCoinBtn, "btnAddCoin")!;
        lblCoin = Bind(GetChild("lblCoin") as GTextField, "lblCoin")!;
        lblCoin2 = Bind(GetChild("lblCoin2") as GTextField, "lblCoin2")!;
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
    /// <summary>
    /// CoinEffectWindow.OnInit plays this transition, and its end callback closes
    /// WindowId.COIN_MOVE. CoinEffectWindow.Dispose stops it with (false, false) before letting go
    /// of the frame. Renaming it in the package therefore affects how the window closes and not
    /// just how the coins look.
    /// </summary>
    public Transition coin_anim = null!;
    /// <summary>
    /// Bound next to coin_anim but started separately: CoinEffectWindow plays coin_anim alone, and
    /// the closing of the window hangs on that one.
    /// </summary>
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
        icon1 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon2 = Bind(GetChild("icon2") as UICoinIconFrame, "icon2")!;
        icon3 = Bind(GetChild("icon3") as UICoinIconFrame, "icon3")!;
        // Transitions live apart from the children and are looked up with GetTransition. Like
        // controllers they need no cast. The name is the package's own, so the C# field and the
        // string have to be changed together, by generating again.
        coin_anim = Bind(GetTransition("coin_anim"), "coin_anim")!;
        coin_anim_2 = Bind(GetTransition("coin_anim_2"), "coin_anim_2")!;
        icon1_2 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_3 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_4 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_5 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_6 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_7 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_8 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        icon1_9 = Bind(GetChild("icon1") as UICoinIconFrame, "icon1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinBackModalBG : GComponentExtend
{
    public const string URL = "ui://2n4kzh09x5kz65";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// CoinBackWindow gives the whole component the size of its parent, or of GRoot when it has
    /// none, and adds a size relation so that it follows later changes. How this shape stretches
    /// inside the component is up to the package.
    /// </summary>
    public GGraph bg = null!;
    /// <summary>
    /// CoinBackWindow.OnInit sets the height: PlatformTool.BANGS_HEIGHT when hasBangs is true,
    /// otherwise 0, which leaves the strip without any height. It is set once per window, so a
    /// later change of hasBangs is not picked up.
    /// </summary>
    public GGraph imgBangs = null!;
    public UICommonTitleBgImg imgTitleBg = null!;
    /// <summary>
    /// CoinBackWindow adds its stored _onBack delegate to this button in OnInit and removes the
    /// same delegate in Dispose. The click goes to the window's OnCloseBtnClick, so a window that
    /// overrides that method also changes what this button does.
    /// </summary>
    public UIBtnBack btnBack = null!;
    /// <summary>
    /// Derived windows reach the title as _modalBG.txtTitle, and outside code as modalBG.txtTitle.
    /// Both can be null: before OnInit, when the background could not be created, and after
    /// Dispose.
    /// </summary>
    public GTextField txtTitle = null!;
    public UICoinCom frmCoin = null!;

    /// <summary>
    /// CoinBackWindow puts the result at child index 0 of its content pane, so it is drawn behind
    /// the window's content. A null result makes OnInit return before sizing, positioning and
    /// hooking up the back button, and Dispose copes with that through `?.`.
    /// </summary>
    public static UICoinBackModalBG? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinBackModalBG") as UICoinBackModalBG;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        imgTitleBg = Bind(GetChild("imgTitleBg") as UICommonTitleBgImg, "imgTitleBg")!;
        btnBack = Bind(GetChild("btnBack") as UIBtnBack, "btnBack")!;
        txtTitle = Bind(GetChild("txtTitle") as GTextField, "txtTitle")!;
        frmCoin = Bind(GetChild("frmCoin") as UICoinCom, "frmCoin")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRouletteEntranceBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09b8t69o";

    public Controller ctrlTheme = null!;
    public GLoader imgBox = null!;
    /// <summary>
    /// This class calls Play on none of its three transitions. Code that starts the fade-out while
    /// tIdle is running should decide what happens to tIdle first, since these are separate objects
    /// that may work on the same children.
    /// </summary>
    public Transition tFadeIn = null!;
    public Transition tFadeOut = null!;
    public Transition tIdle = null!;

    public static UIRouletteEntranceBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RouletteEntranceBtn") as UIRouletteEntranceBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBox = Bind(GetChild("imgBox") as GLoader, "imgBox")!;
        tFadeIn = Bind(GetTransition("tFadeIn"), "tFadeIn")!;
        tFadeOut = Bind(GetTransition("tFadeOut"), "tFadeOut")!;
        tIdle = Bind(GetTransition("tIdle"), "tIdle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITopAreaFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh098x0u4o";

    /// <summary>
    /// A controller of the top bar itself. The roulette button has its own ctrlTheme and
    /// transitions, and nothing here starts them when this controller changes page.
    /// </summary>
    public Controller ctrlShowRoulette = null!;
    public Controller ctrlTheme = null!;
    public GGraph imgBangs = null!;
    public UIBtnBack btnBack = null!;
    public GTextField txtLevel = null!;
    /// <summary>
    /// Typed UIRouletteEntranceBtn, so tFadeIn, tFadeOut and tIdle can be reached through it.
    /// UIFinishBottomFrame also has a btnRoulette, but that one is a UIFinishRouletteBtn with other
    /// fields, so code for one does not fit the other.
    /// </summary>
    public UIRouletteEntranceBtn btnRoulette = null!;
    /// <summary>
    /// An ordinary UIBtnCommon, so its look can be picked through btnNextLevel.ctrlColor and
    /// btnNextLevel.ctrlTheme.
    /// </summary>
    public UIBtnCommon btnNextLevel = null!;

    public static UITopAreaFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "TopAreaFrame") as UITopAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShowRoulette = Bind(GetController("ctrlShowRoulette"), "ctrlShowRoulette")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        btnBack = Bind(GetChild("btnBack") as UIBtnBack, "btnBack")!;
        txtLevel = Bind(GetChild("txtLevel") as GTextField, "txtLevel")!;
        btnRoulette = Bind(GetChild("btnRoulette") as UIRouletteEntranceBtn, "btnRoulette")!;
        btnNextLevel = Bind(GetChild("btnNextLevel") as UIBtnCommon, "btnNextLevel")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICoinAchieveFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09a30z6z";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// The window border is a nested UIWindowBase, so the close button of this dialog is
    /// frame.btnClose. It is a different button from btnReceive, which CoinAchieveWindow hooks up
    /// itself.
    /// </summary>
    public UIWindowBase frame = null!;
    public GGraph glow = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    /// <summary>
    /// CoinAchieveWindow.OnInit writes "+" and the amount here, formatted with the invariant
    /// culture, so 25 gives "+25" whatever the language of the device. It is written once, because
    /// the amount of a window never changes.
    /// </summary>
    public GTextField txtContent = null!;
    /// <summary>
    /// A click leads to CoinAchieveWindow.Receive, which ignores it while the window still waits in
    /// the queue or is already disposed. The coins do not depend on this click, since they are
    /// added in the window's constructor.
    /// </summary>
    public UIBtnCommon btnReceive = null!;

    public static UICoinAchieveFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CoinAchieveFrame") as UICoinAchieveFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        coinInner = Bind(GetChild("coinInner") as GGraph, "coinInner")!;
        txtContent = Bind(GetChild("txtContent") as GTextField, "txtContent")!;
        btnReceive = Bind(GetChild("btnReceive") as UIBtnCommon, "btnReceive")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdEarnCoinBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09letl96";

    /// <summary>
    /// UIAdEarnCoinBtn has bg and down like UIBtnCommon but no ctrlColor, and it is no subclass of
    /// it. A field typed UIBtnCommon therefore cannot take this button.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    public static UIAdEarnCoinBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdEarnCoinBtn") as UIAdEarnCoinBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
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
    /// <summary>
    /// AdEarnCoinWindow writes "+25" here, built from the same _cntAchieve that it later passes to
    /// the reward window, so the promised amount and the granted amount stay equal if that number
    /// changes.
    /// </summary>
    public GTextField txtContent = null!;
    /// <summary>
    /// AdEarnCoinWindow writes txtContent and leaves this text alone, so changing the amount there
    /// does not change any number that might stand in this description.
    /// </summary>
    public GTextField txtDesc = null!;
    /// <summary>
    /// Starts the video. When it ends, the callback opens the reward window only if the reward was
    /// earned, but closes WindowId.AD_EARN_COIN either way. Dispose removes the click handler
    /// through `?.`, so it also works when the frame was never bound.
    /// </summary>
    public UIAdEarnCoinBtn btnPlay = null!;

    public static UIAdEarnCoinFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdEarnCoinFrame") as UIAdEarnCoinFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        coinInner = Bind(GetChild("coinInner") as GGraph, "coinInner")!;
        txtContent = Bind(GetChild("txtContent") as GTextField, "txtContent")!;
        txtDesc = Bind(GetChild("txtDesc") as GTextField, "txtDesc")!;
        btnPlay = Bind(GetChild("btnPlay") as UIAdEarnCoinBtn, "btnPlay")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIConfirmWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09p8154l";

    public Controller ctrlTheme = null!;
    public UIWindowBase frame = null!;
    /// <summary>
    /// A GRichTextField, not the plain GTextField used for most texts here. The cast below asks for
    /// that type, so turning the item into a plain text in the package gives null here until the
    /// bindings are generated again.
    /// </summary>
    public GRichTextField txtContent = null!;
    /// <summary>
    /// The one button bound by this dialog besides the close button of its frame. Code that waits
    /// for an answer has to handle both ways out.
    /// </summary>
    public UIBtnCommon btnConfirm = null!;

    public static UIConfirmWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ConfirmWindow") as UIConfirmWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        txtContent = Bind(GetChild("txtContent") as GRichTextField, "txtContent")!;
        btnConfirm = Bind(GetChild("btnConfirm") as UIBtnCommon, "btnConfirm")!;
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
    /// <summary>
    /// btnCancel and btnConfirm have the same class, so only the child names tell them apart. If
    /// the two names were swapped in the package, this would still compile and bind, and the
    /// answers would be reversed.
    /// </summary>
    public UIBtnCommon btnCancel = null!;
    public UIBtnCommon btnConfirm = null!;

    /// <summary>
    /// UIAskWindow repeats the fields of UIConfirmWindow and adds btnCancel, but it does not derive
    /// from it. A caller cannot use one variable for both kinds of dialog.
    /// </summary>
    public static UIAskWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AskWindow") as UIAskWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        txtContent = Bind(GetChild("txtContent") as GRichTextField, "txtContent")!;
        btnCancel = Bind(GetChild("btnCancel") as UIBtnCommon, "btnCancel")!;
        btnConfirm = Bind(GetChild("btnConfirm") as UIBtnCommon, "btnConfirm")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnAgree : GButtonExtend
{
    public const string URL = "ui://2n4kzh09zha54j";

    /// <summary>
    /// The image inside the button, not a button. UIScoreFrame has a field of the same name that
    /// holds the whole UIBtnAgree, so from there the image is btnAgree.btnAgree, and clicks belong
    /// on the outer one.
    /// </summary>
    public GImage btnAgree = null!;
    public GGraph down = null!;

    public static UIBtnAgree? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnAgree") as UIBtnAgree;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnAgree = Bind(GetChild("btnAgree") as GImage, "btnAgree")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnDisagree : GButtonExtend
{
    public const string URL = "ui://2n4kzh09zha54k";

    /// <summary>
    /// As in UIBtnAgree, the field named like a button is the GImage inside it. Handlers go on the
    /// UIBtnDisagree object itself.
    /// </summary>
    public GImage btnDisagree = null!;
    public GGraph down = null!;

    public static UIBtnDisagree? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnDisagree") as UIBtnDisagree;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnDisagree = Bind(GetChild("btnDisagree") as GImage, "btnDisagree")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnContactUs : GButtonExtend
{
    public const string URL = "ui://2n4kzh09lgmxb0";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// An image that shares its name with the one in UIBtnAgree, without any link between the
    /// classes. The name comes from the package item and has to stay equal to the string used in
    /// the lookup.
    /// </summary>
    public GImage btnAgree = null!;
    public GImage btnMask = null!;

    public static UIBtnContactUs? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnContactUs") as UIBtnContactUs;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        btnAgree = Bind(GetChild("btnAgree") as GImage, "btnAgree")!;
        btnMask = Bind(GetChild("btnMask") as GImage, "btnMask")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBtnRateUs : GButtonExtend
{
    public const string URL = "ui://2n4kzh09laeuav";

    /// <summary>
    /// UIBtnAgree and UIBtnDisagree also draw their face with an image but bind no theme
    /// controller, so code that applies a theme can reach this button and not those two.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GImage btnAgree = null!;
    public GImage btnAgree_2 = null!;

    public static UIBtnRateUs? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnRateUs") as UIBtnRateUs;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        btnAgree = Bind(GetChild("btnAgree") as GImage, "btnAgree")!;
        btnAgree_2 = Bind(GetChild("btnAgree") as GImage, "btnAgree")!;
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

    /// <summary>
    /// UISignInFrame holds two instances of this class, so a change to the item shows on both
    /// sign-in buttons. Anything that differs between them has to be set on each instance.
    /// </summary>
    public static UIBtnSignIn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "BtnSignIn") as UIBtnSignIn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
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
    /// <summary>
    /// The click target of the dialog is this UIBtnContactUs as a whole. Its inner image is called
    /// btnAgree, which is easy to mistake for a button when reading btnContactUs.btnAgree.
    /// </summary>
    public UIBtnContactUs btnContactUs = null!;

    public static UIContactUsFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ContactUsFrame") as UIContactUsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        txtDesc = Bind(GetChild("txtDesc") as GTextField, "txtDesc")!;
        btnContactUs = Bind(GetChild("btnContactUs") as UIBtnContactUs, "btnContactUs")!;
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
    /// <summary>
    /// Both sign-in buttons have the same type and the same fields, so the child name is the one
    /// thing that tells them apart. Each needs its own click handler, and a shared handler has to
    /// check which button sent the event.
    /// </summary>
    public UIBtnSignIn btnSignInFacebook = null!;
    public UIBtnSignIn btnSignInGoogle = null!;

    public static UISignInFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SignInFrame") as UISignInFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        txtDesc = Bind(GetChild("txtDesc") as GTextField, "txtDesc")!;
        btnSignInFacebook = Bind(GetChild("btnSignInFacebook") as UIBtnSignIn, "btnSignInFacebook")!;
        btnSignInGoogle = Bind(GetChild("btnSignInGoogle") as UIBtnSignIn, "btnSignInGoogle")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIScoreFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09zha54i";

    /// <summary>
    /// This frame binds no ctrlTheme, unlike most dialogs here. The nested UIWindowBase does have
    /// one, so the border can still be switched as frame.ctrlTheme.
    /// </summary>
    public UIWindowBase frame = null!;
    public GTextField txtDesc = null!;
    /// <summary>
    /// The two answers are different classes with different images, not one class with two states,
    /// so neither button can be reused in the other's place.
    /// </summary>
    public UIBtnDisagree btnDisagree = null!;
    public UIBtnAgree btnAgree = null!;
    public Transition t0 = null!;
    public Transition t1 = null!;

    public static UIScoreFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ScoreFrame") as UIScoreFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        txtDesc = Bind(GetChild("txtDesc") as GTextField, "txtDesc")!;
        btnDisagree = Bind(GetChild("btnDisagree") as UIBtnDisagree, "btnDisagree")!;
        btnAgree = Bind(GetChild("btnAgree") as UIBtnAgree, "btnAgree")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        t1 = Bind(GetTransition("t1"), "t1")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIScoreWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09ylvs66";

    /// <summary>
    /// Here the background is a plain GLoader beside the dialog. It has nothing in common with
    /// UICoinBackModalBG, the full component that CoinBackWindow keeps in its similarly named
    /// _modalBG.
    /// </summary>
    public GLoader modalBG = null!;
    /// <summary>
    /// The texts and buttons of the score dialog sit one level down: the description is
    /// scoreFrame.txtDesc and the answers are scoreFrame.btnAgree and scoreFrame.btnDisagree. The
    /// cast needs UIScoreFrame to be registered.
    /// </summary>
    public UIScoreFrame scoreFrame = null!;

    public static UIScoreWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "ScoreWindow") as UIScoreWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        modalBG = Bind(GetChild("modalBG") as GLoader, "modalBG")!;
        scoreFrame = Bind(GetChild("scoreFrame") as UIScoreFrame, "scoreFrame")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRateUsStar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09laeuaw";

    /// <summary>
    /// A controller of this item, apart from any selected state kept by the button base class.
    /// Nothing in this class keeps the two in step, so code that lights a star has to set the one
    /// the package draws from.
    /// </summary>
    public Controller ctrlSelected = null!;
    public Controller ctrlTheme = null!;
    public GImage star = null!;

    public static UIRateUsStar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RateUsStar") as UIRateUsStar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSelected = Bind(GetController("ctrlSelected"), "ctrlSelected")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        star = Bind(GetChild("star") as GImage, "star")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRateUsFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09laeuat";

    public Controller ctrlTheme = null!;
    public GGraph imgBG = null!;
    /// <summary>
    /// A GGroup is no container: its members remain direct children of this frame. That is why
    /// children are looked up on the frame itself and not through the group.
    /// </summary>
    public GGroup gContainer = null!;
    public GGraph box = null!;
    /// <summary>
    /// Next to the nested window border this frame has two more shapes of its own, imgBG and box.
    /// They do not belong to the border, so frame.bg is yet another shape.
    /// </summary>
    public UIWindowBase frame = null!;
    public GTextField txtDesc = null!;
    /// <summary>
    /// Only the list is bound, not its items. Code that wants the stars takes them from the list
    /// and casts them itself, and a cast to UIRateUsStar succeeds only if the list creates that
    /// item and BindAll has registered it.
    /// </summary>
    public GList lstStar = null!;
    /// <summary>
    /// A complete button of class UIBtnRateUs. The settings bar UIRateBar also has a btnRate, but
    /// there it is a GLabel, so the two fields cannot share code.
    /// </summary>
    public UIBtnRateUs btnRate = null!;
    public GImage imgFinger = null!;
    /// <summary>
    /// Fade-in and guide are separate transitions, and this class sets no order between them. A
    /// caller that wants one after the other can use a callback at the end of Play, the way
    /// CoinEffectWindow does with coin_anim.
    /// </summary>
    public Transition tFadeIn = null!;
    public Transition tGuide = null!;

    public static UIRateUsFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RateUsFrame") as UIRateUsFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBG = Bind(GetChild("imgBG") as GGraph, "imgBG")!;
        gContainer = Bind(GetChild("gContainer") as GGroup, "gContainer")!;
        box = Bind(GetChild("box") as GGraph, "box")!;
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        txtDesc = Bind(GetChild("txtDesc") as GTextField, "txtDesc")!;
        lstStar = Bind(GetChild("lstStar") as GList, "lstStar")!;
        btnRate = Bind(GetChild("btnRate") as UIBtnRateUs, "btnRate")!;
        imgFinger = Bind(GetChild("imgFinger") as GImage, "imgFinger")!;
        tFadeIn = Bind(GetTransition("tFadeIn"), "tFadeIn")!;
        tGuide = Bind(GetTransition("tGuide"), "tGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINoNetworkFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09cjkugs";

    public GGraph bg = null!;
    /// <summary>
    /// The rings are listed from 3 down to 1, but each is found by its name, so the order of the
    /// fields has no effect on which ring ends up where.
    /// </summary>
    public GGraph ring3 = null!;
    public GGraph ring2 = null!;
    public GGraph ring1 = null!;
    public GGraph cross = null!;
    public GTextField txtTitle = null!;
    public GTextField txtDesc = null!;
    /// <summary>
    /// The one button bound here. The frame has no UIWindowBase and so no close button of that
    /// kind, which means that leaving this screen depends on code outside the class.
    /// </summary>
    public UIBtnCommon btnLink = null!;

    public static UINoNetworkFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "NoNetworkFrame") as UINoNetworkFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        ring3 = Bind(GetChild("ring3") as GGraph, "ring3")!;
        ring2 = Bind(GetChild("ring2") as GGraph, "ring2")!;
        ring1 = Bind(GetChild("ring1") as GGraph, "ring1")!;
        cross = Bind(GetChild("cross") as GGraph, "cross")!;
        txtTitle = Bind(GetChild("txtTitle") as GTextField, "txtTitle")!;
        txtDesc = Bind(GetChild("txtDesc") as GTextField, "txtDesc")!;
        btnLink = Bind(GetChild("btnLink") as UIBtnCommon, "btnLink")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdBreakFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09q6l29g";

    /// <summary>
    /// The frame binds two shapes and two texts, but no button, controller or transition. Whatever
    /// opens it therefore also has to fill it and take it away again.
    /// </summary>
    public GGraph bg = null!;
    public GGraph card = null!;
    public GTextField txtTitle = null!;
    public GTextField txtDetail = null!;

    public static UIAdBreakFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdBreakFrame") as UIAdBreakFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        card = Bind(GetChild("card") as GGraph, "card")!;
        txtTitle = Bind(GetChild("txtTitle") as GTextField, "txtTitle")!;
        txtDetail = Bind(GetChild("txtDetail") as GTextField, "txtDetail")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFakeBannerBg : GComponentExtend
{
    public const string URL = "ui://2n4kzh09htrscw";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// Held by UIFakeBannerFrame as frmBg, so from there the loader is frmBg.imgBg.
    /// </summary>
    public GLoader imgBg = null!;

    public static UIFakeBannerBg? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FakeBannerBg") as UIFakeBannerBg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg = Bind(GetChild("imgBg") as GLoader, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFakeBannerFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09rmpqb2";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// The background is a nested component with its own ctrlTheme. Switching the page on the
    /// banner's controller does not, through any code here, switch the one inside frmBg.
    /// </summary>
    public UIFakeBannerBg frmBg = null!;
    /// <summary>
    /// A GImage, whose picture is fixed by the package. The imgIcon of UICoinIconFrame is a GLoader
    /// and can be given a new url, so the equal names do not mean equal handling.
    /// </summary>
    public GImage imgIcon = null!;
    public GTextField txtAd = null!;

    public static UIFakeBannerFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FakeBannerFrame") as UIFakeBannerFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        frmBg = Bind(GetChild("frmBg") as UIFakeBannerBg, "frmBg")!;
        imgIcon = Bind(GetChild("imgIcon") as GImage, "imgIcon")!;
        txtAd = Bind(GetChild("txtAd") as GTextField, "txtAd")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICompleteEffectFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09mzo3gb";

    public Controller ctrlType = null!;
    public GGraph bg = null!;
    /// <summary>
    /// The four texts are four fields and not an array. Code that wants to loop over them by index
    /// can collect them in OnConstructed, when they are bound.
    /// </summary>
    public GTextField txt0 = null!;
    public GTextField txt1 = null!;
    public GTextField txt2 = null!;
    public GTextField txt3 = null!;
    /// <summary>
    /// The capital C is the package's spelling. The lookup compares strings, so "completeEffect"
    /// would not find the transition.
    /// </summary>
    public Transition CompleteEffect = null!;

    public static UICompleteEffectFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CompleteEffectFrame") as UICompleteEffectFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = Bind(GetController("ctrlType"), "ctrlType")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        txt0 = Bind(GetChild("txt0") as GTextField, "txt0")!;
        txt1 = Bind(GetChild("txt1") as GTextField, "txt1")!;
        txt2 = Bind(GetChild("txt2") as GTextField, "txt2")!;
        txt3 = Bind(GetChild("txt3") as GTextField, "txt3")!;
        CompleteEffect = Bind(GetTransition("CompleteEffect"), "CompleteEffect")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdGameTipsCom : GButtonExtend
{
    public const string URL = "ui://2n4kzh09uag775";

    /// <summary>
    /// State, theme and skip are three separate choices, and the shapes and texts below are bound
    /// beside them. Where the package ties a shape to a controller page, a later page change can
    /// overwrite what code has set on that shape directly.
    /// </summary>
    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public Controller ctrlIsSkip = null!;
    public GImage mcEffect = null!;
    public GGraph shadow = null!;
    public GGraph bg = null!;
    public GGraph bulb = null!;
    public GGraph bulbBase = null!;
    /// <summary>
    /// The two skip shapes and skipBar are separate objects. Code that shows or hides them by hand
    /// has to treat the three together, whereas a page of ctrlIsSkip could do it in one step if the
    /// package ties them to it.
    /// </summary>
    public GGraph skip1 = null!;
    public GGraph skip2 = null!;
    public GGraph skipBar = null!;
    public GGraph priceBg = null!;
    /// <summary>
    /// The text is separate from its background priceBg. Clearing the text does not hide the
    /// background, so an unused price needs both to be dealt with.
    /// </summary>
    public GTextField lblCostCnt = null!;
    public GGraph freeBg = null!;
    /// <summary>
    /// Two text objects again, as with lblCoin and lblCoin2 in UICoinCom: writing to one of them
    /// does not change the other.
    /// </summary>
    public GTextField lblFree1 = null!;
    public GTextField lblFree2 = null!;
    public GGraph down = null!;

    public static UIAdGameTipsCom? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdGameTipsCom") as UIAdGameTipsCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        ctrlIsSkip = Bind(GetController("ctrlIsSkip"), "ctrlIsSkip")!;
        mcEffect = Bind(GetChild("mcEffect") as GImage, "mcEffect")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        bulb = Bind(GetChild("bulb") as GGraph, "bulb")!;
        bulbBase = Bind(GetChild("bulbBase") as GGraph, "bulbBase")!;
        skip1 = Bind(GetChild("skip1") as GGraph, "skip1")!;
        skip2 = Bind(GetChild("skip2") as GGraph, "skip2")!;
        skipBar = Bind(GetChild("skipBar") as GGraph, "skipBar")!;
        priceBg = Bind(GetChild("priceBg") as GGraph, "priceBg")!;
        lblCostCnt = Bind(GetChild("lblCostCnt") as GTextField, "lblCostCnt")!;
        freeBg = Bind(GetChild("freeBg") as GGraph, "freeBg")!;
        lblFree1 = Bind(GetChild("lblFree1") as GTextField, "lblFree1")!;
        lblFree2 = Bind(GetChild("lblFree2") as GTextField, "lblFree2")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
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
    /// <summary>
    /// Setting the group's visibility also hides or shows its members, so a caller need not handle
    /// them one by one. Which children belong to it is set in the package and cannot be seen from
    /// this class.
    /// </summary>
    public GGroup gTimes = null!;
    /// <summary>
    /// The number is a text and holds no count of its own. The caller keeps the count and writes it
    /// here each time it changes.
    /// </summary>
    public GTextField txtCnt = null!;

    public static UIAdPlayCom? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdPlayCom") as UIAdPlayCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        imgBg = Bind(GetChild("imgBg") as GImage, "imgBg")!;
        imgPlay = Bind(GetChild("imgPlay") as GImage, "imgPlay")!;
        imgTip = Bind(GetChild("imgTip") as GImage, "imgTip")!;
        imgTipMask = Bind(GetChild("imgTipMask") as GImage, "imgTipMask")!;
        gTimes = Bind(GetChild("gTimes") as GGroup, "gTimes")!;
        txtCnt = Bind(GetChild("txtCnt") as GTextField, "txtCnt")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIAdaptiveAdFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09oo9z4e";

    public GImage imgNoAdMaskBg = null!;
    /// <summary>
    /// The string in the lookup has to match the package letter by letter, so a rename of this
    /// field starts in the package data and reaches the code when the bindings are generated again.
    /// </summary>
    public GGraph adCanvs = null!;
    public GImage imgNoAdMask = null!;
    /// <summary>
    /// This transition belongs to the nested ad frame. UIFinishContentFrame reaches it as
    /// frmAd.tShowBg, apart from the fade transitions of its own.
    /// </summary>
    public Transition tShowBg = null!;

    public static UIAdaptiveAdFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "AdaptiveAdFrame") as UIAdaptiveAdFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgNoAdMaskBg = Bind(GetChild("imgNoAdMaskBg") as GImage, "imgNoAdMaskBg")!;
        adCanvs = Bind(GetChild("adCanvs") as GGraph, "adCanvs")!;
        imgNoAdMask = Bind(GetChild("imgNoAdMask") as GImage, "imgNoAdMask")!;
        tShowBg = Bind(GetTransition("tShowBg"), "tShowBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishBtn2 : GButtonExtend
{
    public const string URL = "ui://2n4kzh09s7xw5o";

    /// <summary>
    /// A choice for this button that UIBtnCommon does not offer: there the second controller is
    /// ctrlColor. Code that styles both kinds of button can share no more than ctrlTheme, bg and
    /// down.
    /// </summary>
    public Controller ctrlFontState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;

    public static UIFinishBtn2? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishBtn2") as UIFinishBtn2;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlFontState = Bind(GetController("ctrlFontState"), "ctrlFontState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishVideoBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09t0js6u";

    public Controller ctrlTheme = null!;
    /// <summary>
    /// A controller although its name lacks the ctrl prefix, so it is bound with GetController.
    /// Looking it up with GetChild would search the children instead.
    /// </summary>
    public Controller rewardType = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph coin = null!;
    /// <summary>
    /// titles and txtWatch are two texts of the button, each written on its own.
    /// UIFinishBottomFrame exposes them as btnWatchVideo.titles and btnWatchVideo.txtWatch.
    /// </summary>
    public GTextField titles = null!;
    public GTextField txtWatch = null!;

    public static UIFinishVideoBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishVideoBtn") as UIFinishVideoBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        rewardType = Bind(GetController("rewardType"), "rewardType")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        titles = Bind(GetChild("titles") as GTextField, "titles")!;
        txtWatch = Bind(GetChild("txtWatch") as GTextField, "txtWatch")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishRouletteBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09oimqcl";

    /// <summary>
    /// Unlike UIFinishVideoBtn and UIFinishBtn2, the other two buttons in UIFinishBottomFrame, this
    /// one binds no ctrlTheme. Code that themes the bottom bar has to leave it out.
    /// </summary>
    public GGraph bg = null!;
    public GGraph down = null!;
    public Transition t0 = null!;

    public static UIFinishRouletteBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishRouletteBtn") as UIFinishRouletteBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishRoulettelight : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i5a4cs";

    /// <summary>
    /// The lit shape is bound under its package name. The component is a plain GComponentExtend and
    /// not a button, so it brings no button states with it.
    /// </summary>
    public GGraph light = null!;
    public Transition t0 = null!;

    public static UIFinishRoulettelight? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishRoulettelight") as UIFinishRoulettelight;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        light = Bind(GetChild("light") as GGraph, "light")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishRoulettezhuanpan : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i5a4cu";

    /// <summary>
    /// Wheel and spoke are two shapes within one component. Code that turns them by hand has to
    /// turn both, or turn the whole component instead.
    /// </summary>
    public GGraph wheel = null!;
    public GGraph spoke = null!;
    public Transition t0 = null!;

    public static UIFinishRoulettezhuanpan? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishRoulettezhuanpan") as UIFinishRoulettezhuanpan;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        wheel = Bind(GetChild("wheel") as GGraph, "wheel")!;
        spoke = Bind(GetChild("spoke") as GGraph, "spoke")!;
        t0 = Bind(GetTransition("t0"), "t0")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishBottomFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dys71h";

    /// <summary>
    /// The frame has a state controller but no theme controller. A theme is set on the buttons,
    /// through btnWatchVideo.ctrlTheme and btnNextStage.ctrlTheme.
    /// </summary>
    public Controller ctrlState = null!;
    /// <summary>
    /// The three buttons have three different classes, so their handlers and looks are set up one
    /// by one. They are bound whatever page ctrlState is on, so a non-null button is no sign that
    /// the player can see it.
    /// </summary>
    public UIFinishVideoBtn btnWatchVideo = null!;
    public UIFinishBtn2 btnNextStage = null!;
    public UIFinishRouletteBtn btnRoulette = null!;
    public Transition tFadeIn = null!;

    /// <summary>
    /// Two larger items contain this frame, as frmBottom in UIFinishContentFrame and as frmBtn in
    /// UIRewardFinishControl. A change to its children has to suit both screens.
    /// </summary>
    public static UIFinishBottomFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishBottomFrame") as UIFinishBottomFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        btnWatchVideo = Bind(GetChild("btnWatchVideo") as UIFinishVideoBtn, "btnWatchVideo")!;
        btnNextStage = Bind(GetChild("btnNextStage") as UIFinishBtn2, "btnNextStage")!;
        btnRoulette = Bind(GetChild("btnRoulette") as UIFinishRouletteBtn, "btnRoulette")!;
        tFadeIn = Bind(GetTransition("tFadeIn"), "tFadeIn")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishLevelPgb : GProgressBarExtend
{
    public const string URL = "ui://2n4kzh09p05ibo";

    /// <summary>
    /// The progress value and its range are handled by the progress bar base class. This class adds
    /// just the theme controller and the background shape, so filling the bar goes through the
    /// inherited members.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bgBar = null!;

    public static UIFinishLevelPgb? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishLevelPgb") as UIFinishLevelPgb;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bgBar = Bind(GetChild("bgBar") as GGraph, "bgBar")!;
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
    /// <summary>
    /// txtLv and txtLevel are two different texts with similar names. They have the same type, so
    /// the compiler does not notice when one is written in place of the other.
    /// </summary>
    public GTextField txtLv = null!;
    public GTextField txtLevel = null!;
    public GTextField txtExp = null!;
    /// <summary>
    /// The bar and the text txtExp are independent. Setting the bar's value does not change the
    /// text, so both have to be updated when the experience changes.
    /// </summary>
    public UIFinishLevelPgb pgbLevel = null!;
    public GGraph rule = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    public GTextField txtRewardCoin = null!;
    /// <summary>
    /// btnReward and btnDoubleReward are both UIBtnCommon and differ by name alone. A handler
    /// hooked to the wrong one compiles and works, but acts on the wrong choice.
    /// </summary>
    public UIBtnCommon btnReward = null!;
    public UIBtnCommon btnDoubleReward = null!;
    /// <summary>
    /// Five transitions are bound and none is started here. They may move the same children, so a
    /// caller that plays several should chain them through end callbacks and stop what is still
    /// running before the frame is disposed, as CoinEffectWindow does.
    /// </summary>
    public Transition tLevelUp = null!;
    public Transition tAddExp = null!;
    public Transition Upgrade_wy1 = null!;
    public Transition Upgrade_wy2 = null!;
    public Transition Upgrade_wy3 = null!;

    public static UIFinishLevelFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishLevelFrame") as UIFinishLevelFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        lvCircle = Bind(GetChild("lvCircle") as GGraph, "lvCircle")!;
        txtLv = Bind(GetChild("txtLv") as GTextField, "txtLv")!;
        txtLevel = Bind(GetChild("txtLevel") as GTextField, "txtLevel")!;
        txtExp = Bind(GetChild("txtExp") as GTextField, "txtExp")!;
        pgbLevel = Bind(GetChild("pgbLevel") as UIFinishLevelPgb, "pgbLevel")!;
        rule = Bind(GetChild("rule") as GGraph, "rule")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        coinInner = Bind(GetChild("coinInner") as GGraph, "coinInner")!;
        txtRewardCoin = Bind(GetChild("txtRewardCoin") as GTextField, "txtRewardCoin")!;
        btnReward = Bind(GetChild("btnReward") as UIBtnCommon, "btnReward")!;
        btnDoubleReward = Bind(GetChild("btnDoubleReward") as UIBtnCommon, "btnDoubleReward")!;
        tLevelUp = Bind(GetTransition("tLevelUp"), "tLevelUp")!;
        tAddExp = Bind(GetTransition("tAddExp"), "tAddExp")!;
        Upgrade_wy1 = Bind(GetTransition("Upgrade_wy1"), "Upgrade_wy1")!;
        Upgrade_wy2 = Bind(GetTransition("Upgrade_wy2"), "Upgrade_wy2")!;
        Upgrade_wy3 = Bind(GetTransition("Upgrade_wy3"), "Upgrade_wy3")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishContentFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dys71g";

    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    /// <summary>
    /// This class only binds the strip and gives it no height. For UICoinBackModalBG the window
    /// does that from PlatformTool.hasBangs, and the owner of this frame has to handle its own
    /// strip.
    /// </summary>
    public GGraph imgBangs = null!;
    public GTextField txtTitle = null!;
    public UIFinishLevelFrame frmLevel = null!;
    /// <summary>
    /// A nested component with its own transition and masks, so the area for the ad is
    /// frmAd.adCanvs and not a child of this frame.
    /// </summary>
    public UIAdaptiveAdFrame frmAd = null!;
    public UIFinishBottomFrame frmBottom = null!;
    /// <summary>
    /// btnHome and btnReplay are cast to the toolkit's plain GButton, so they need no entry in
    /// BindAll for the cast to succeed. Neither gives access to inner shapes, unlike the generated
    /// button classes.
    /// </summary>
    public GButton btnHome = null!;
    public GButton btnReplay = null!;
    /// <summary>
    /// Both act from the content frame. UIFinishBottomFrame has a separate tFadeIn of its own, so
    /// there are two places where the bottom bar may be animated, and a caller should avoid running
    /// both at once.
    /// </summary>
    public Transition bottomFade1 = null!;
    public Transition bottomFadeout = null!;

    public static UIFinishContentFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishContentFrame") as UIFinishContentFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        txtTitle = Bind(GetChild("txtTitle") as GTextField, "txtTitle")!;
        frmLevel = Bind(GetChild("frmLevel") as UIFinishLevelFrame, "frmLevel")!;
        frmAd = Bind(GetChild("frmAd") as UIAdaptiveAdFrame, "frmAd")!;
        frmBottom = Bind(GetChild("frmBottom") as UIFinishBottomFrame, "frmBottom")!;
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnReplay = Bind(GetChild("btnReplay") as GButton, "btnReplay")!;
        bottomFade1 = Bind(GetTransition("bottomFade1"), "bottomFade1")!;
        bottomFadeout = Bind(GetTransition("bottomFadeout"), "bottomFadeout")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09swu013";

    /// <summary>
    /// The outer frame adds no other field, so everything is reached through this one, for example
    /// frmContent.frmLevel.pgbLevel or frmContent.frmBottom.btnNextStage. If a class on that path
    /// is not registered, the field for it gets a null cast and the path breaks at that point.
    /// </summary>
    public UIFinishContentFrame frmContent = null!;

    public static UIFinishFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishFrame") as UIFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frmContent = Bind(GetChild("frmContent") as UIFinishContentFrame, "frmContent")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIFinishEffectFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09cvvf9y";

    /// <summary>
    /// Mask and effect picture are chosen by two separate controllers, so a caller sets both to get
    /// a defined combination.
    /// </summary>
    public Controller ctrlMaskType = null!;
    public Controller ctrlEffectImg = null!;
    /// <summary>
    /// The two masks have different types: gpMask is a drawn GGraph and imgMask a fixed GImage. The
    /// casts below depend on that, and neither object can stand in for the other.
    /// </summary>
    public GGraph gpMask = null!;
    public GImage imgMask = null!;
    /// <summary>
    /// A loader, so the effect's picture can also be replaced through its url, while ctrlEffectImg
    /// works through the pages set up in the package.
    /// </summary>
    public GLoader finishEffect1 = null!;
    public Transition tliuguang = null!;
    public Transition tliuguang2 = null!;

    public static UIFinishEffectFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "FinishEffectFrame") as UIFinishEffectFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlMaskType = Bind(GetController("ctrlMaskType"), "ctrlMaskType")!;
        ctrlEffectImg = Bind(GetController("ctrlEffectImg"), "ctrlEffectImg")!;
        gpMask = Bind(GetChild("gpMask") as GGraph, "gpMask")!;
        imgMask = Bind(GetChild("imgMask") as GImage, "imgMask")!;
        finishEffect1 = Bind(GetChild("finishEffect1") as GLoader, "finishEffect1")!;
        tliuguang = Bind(GetTransition("tliuguang"), "tliuguang")!;
        tliuguang2 = Bind(GetTransition("tliuguang2"), "tliuguang2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardFinishControl : GComponentExtend
{
    public const string URL = "ui://2n4kzh09q264gr";

    /// <summary>
    /// Here bg is a whole UIWindowBase and not a GGraph as in most classes. The drawn shape is
    /// bg.bg, and the close button is bg.btnClose.
    /// </summary>
    public UIWindowBase bg = null!;
    /// <summary>
    /// The coin counter of this panel, with the same two-text layout as elsewhere: conincom.lblCoin
    /// and conincom.lblCoin2. It is separate from txtCoinNum, so writing the reward there does not
    /// move the counter.
    /// </summary>
    public UICoinCom conincom = null!;
    public GGraph glow = null!;
    public GGraph coin = null!;
    public GGraph coinInner = null!;
    public GTextField txtCoinNum = null!;
    /// <summary>
    /// UISettingWindow also has a field called frmBtn, but that one holds the settings bars. This
    /// one is the bottom bar of the finish screen, with its three buttons.
    /// </summary>
    public UIFinishBottomFrame frmBtn = null!;

    public static UIRewardFinishControl? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RewardFinishControl") as UIRewardFinishControl;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as UIWindowBase, "bg")!;
        conincom = Bind(GetChild("conincom") as UICoinCom, "conincom")!;
        glow = Bind(GetChild("glow") as GGraph, "glow")!;
        coin = Bind(GetChild("coin") as GGraph, "coin")!;
        coinInner = Bind(GetChild("coinInner") as GGraph, "coinInner")!;
        txtCoinNum = Bind(GetChild("txtCoinNum") as GTextField, "txtCoinNum")!;
        frmBtn = Bind(GetChild("frmBtn") as UIFinishBottomFrame, "frmBtn")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRewardFinishFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09q264gq";

    /// <summary>
    /// The dimming shape lies beside control and not inside it, so moving or scaling the panel
    /// leaves it in place unless the package links them.
    /// </summary>
    public GGraph dim = null!;
    public UIRewardFinishControl control = null!;
    /// <summary>
    /// The transition is bound on the outer frame, while texts and buttons sit inside control.
    /// Binding does not start it, so the code that shows the frame has to.
    /// </summary>
    public Transition anim = null!;

    public static UIRewardFinishFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "RewardFinishFrame") as UIRewardFinishFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        dim = Bind(GetChild("dim") as GGraph, "dim")!;
        control = Bind(GetChild("control") as UIRewardFinishControl, "control")!;
        anim = Bind(GetTransition("anim"), "anim")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISoundBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5m";

    /// <summary>
    /// The state page has to be set by the caller. This class neither reads the sound setting nor
    /// stores it, and a click changes nothing in the game until a handler is added.
    /// </summary>
    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    public GGraph wave1 = null!;
    public GGraph wave2 = null!;
    /// <summary>
    /// A GLabel, in spite of its name. The button is the bar itself, since the class derives from
    /// GButtonExtend, so click handlers belong on the bar.
    /// </summary>
    public GLabel btnSound = null!;
    /// <summary>
    /// Track and knob are plain shapes. No code here moves the knob, so its place has to come from
    /// the package's reaction to a controller page or from the caller.
    /// </summary>
    public GGraph track = null!;
    public GGraph knob = null!;

    public static UISoundBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SoundBar") as UISoundBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        wave1 = Bind(GetChild("wave1") as GGraph, "wave1")!;
        wave2 = Bind(GetChild("wave2") as GGraph, "wave2")!;
        btnSound = Bind(GetChild("btnSound") as GLabel, "btnSound")!;
        track = Bind(GetChild("track") as GGraph, "track")!;
        knob = Bind(GetChild("knob") as GGraph, "knob")!;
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
    /// <summary>
    /// The two tick shapes and the label's name are what separate this class from UISoundBar. The
    /// bars have no closer common base than GButtonExtend, so a helper for several switches has to
    /// take the ctrlState of each as an argument.
    /// </summary>
    public GGraph tick1 = null!;
    public GGraph tick2 = null!;
    public GLabel btnVibration = null!;
    public GGraph track = null!;
    public GGraph knob = null!;

    public static UIVibrationBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "VibrationBar") as UIVibrationBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        tick1 = Bind(GetChild("tick1") as GGraph, "tick1")!;
        tick2 = Bind(GetChild("tick2") as GGraph, "tick2")!;
        btnVibration = Bind(GetChild("btnVibration") as GLabel, "btnVibration")!;
        track = Bind(GetChild("track") as GGraph, "track")!;
        knob = Bind(GetChild("knob") as GGraph, "knob")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINotificationBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09hfv3b4";

    /// <summary>
    /// Same role in the class as in the sound and vibration bars: bound, but left untouched.
    /// Showing the real setting when the window opens is the caller's job, since a new object
    /// starts on the package's default page.
    /// </summary>
    public Controller ctrlState = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    /// <summary>
    /// The icon is made of two shapes, glyph and clapper, so recolouring it from code means
    /// changing both.
    /// </summary>
    public GGraph clapper = null!;
    public GLabel btnNotification = null!;
    public GGraph track = null!;
    public GGraph knob = null!;

    public static UINotificationBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "NotificationBar") as UINotificationBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        clapper = Bind(GetChild("clapper") as GGraph, "clapper")!;
        btnNotification = Bind(GetChild("btnNotification") as GLabel, "btnNotification")!;
        track = Bind(GetChild("track") as GGraph, "track")!;
        knob = Bind(GetChild("knob") as GGraph, "knob")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRateBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5p";

    /// <summary>
    /// This bar has a state controller but no track or knob, so its state is not shown by a switch
    /// as in the three bars before it. Its last shape is a chevron instead.
    /// </summary>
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
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        btnRate = Bind(GetChild("btnRate") as GLabel, "btnRate")!;
        chevron = Bind(GetChild("chevron") as GGraph, "chevron")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIInviteBar : GButtonExtend
{
    public const string URL = "ui://2n4kzh09p5ix5o";

    /// <summary>
    /// Invite and language bars bind no ctrlState, unlike the other five bars. Code that walks
    /// through the settings bars must not count on that field.
    /// </summary>
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    public GGraph down = null!;
    public GGraph glyph = null!;
    /// <summary>
    /// The icon consists of four shapes: glyph, body, plusH and plusV. They are bound separately,
    /// so hiding glyph alone leaves the others on screen.
    /// </summary>
    public GGraph body = null!;
    public GGraph plusH = null!;
    public GGraph plusV = null!;
    public GLabel btnInvite = null!;
    public GGraph chevron = null!;

    public static UIInviteBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "InviteBar") as UIInviteBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        body = Bind(GetChild("body") as GGraph, "body")!;
        plusH = Bind(GetChild("plusH") as GGraph, "plusH")!;
        plusV = Bind(GetChild("plusV") as GGraph, "plusV")!;
        btnInvite = Bind(GetChild("btnInvite") as GLabel, "btnInvite")!;
        chevron = Bind(GetChild("chevron") as GGraph, "chevron")!;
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
    /// <summary>
    /// A text of its own beside the label btnLangue, so the caption and the value can be set
    /// without touching each other. UILangueRender has a txtLangue too, but that one belongs to an
    /// entry of the language list.
    /// </summary>
    public GTextField txtLangue = null!;
    public GGraph chevron = null!;

    public static UILangueBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LangueBar") as UILangueBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        inner = Bind(GetChild("inner") as GGraph, "inner")!;
        meridian = Bind(GetChild("meridian") as GGraph, "meridian")!;
        equator = Bind(GetChild("equator") as GGraph, "equator")!;
        btnLangue = Bind(GetChild("btnLangue") as GLabel, "btnLangue")!;
        txtLangue = Bind(GetChild("txtLangue") as GTextField, "txtLangue")!;
        chevron = Bind(GetChild("chevron") as GGraph, "chevron")!;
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
    /// <summary>
    /// Both labels are bound whether or not the player is signed in. This class does not pick one,
    /// so after signing in or out the caller has to update ctrlState or the labels itself.
    /// </summary>
    public GLabel btnLogin = null!;
    public GLabel btnLogout = null!;
    public GTextField lblUserName = null!;
    /// <summary>
    /// The reward background and its text are two objects. When there is no reward to show,
    /// clearing txtReward alone would leave the background behind.
    /// </summary>
    public GGraph rewardBg = null!;
    public GTextField txtReward = null!;

    public static UILoginBar? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LoginBar") as UILoginBar;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        down = Bind(GetChild("down") as GGraph, "down")!;
        glyph = Bind(GetChild("glyph") as GGraph, "glyph")!;
        body = Bind(GetChild("body") as GGraph, "body")!;
        btnLogin = Bind(GetChild("btnLogin") as GLabel, "btnLogin")!;
        btnLogout = Bind(GetChild("btnLogout") as GLabel, "btnLogout")!;
        lblUserName = Bind(GetChild("lblUserName") as GTextField, "lblUserName")!;
        rewardBg = Bind(GetChild("rewardBg") as GGraph, "rewardBg")!;
        txtReward = Bind(GetChild("txtReward") as GTextField, "txtReward")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISettingBtnFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09i9iqew";

    /// <summary>
    /// The seven bars are different classes, so each is hooked up through its own field. Each one
    /// needs its entry in BindAll, since a bar that is not registered fails the cast in
    /// ConstructFromXML.
    /// </summary>
    public UISoundBar barSound = null!;
    public UIVibrationBar barVibration = null!;
    public UINotificationBar barNotification = null!;
    public UILangueBar barLangue = null!;
    public UIRateBar barRate = null!;
    public UIInviteBar barInvite = null!;
    public UILoginBar barLogin = null!;
    /// <summary>
    /// A plain text beside the bars. This class writes nothing into it, so it shows the package's
    /// default until the caller fills it.
    /// </summary>
    public GTextField txtUuid = null!;

    public static UISettingBtnFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SettingBtnFrame") as UISettingBtnFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        barSound = Bind(GetChild("barSound") as UISoundBar, "barSound")!;
        barVibration = Bind(GetChild("barVibration") as UIVibrationBar, "barVibration")!;
        barNotification = Bind(GetChild("barNotification") as UINotificationBar, "barNotification")!;
        barLangue = Bind(GetChild("barLangue") as UILangueBar, "barLangue")!;
        barRate = Bind(GetChild("barRate") as UIRateBar, "barRate")!;
        barInvite = Bind(GetChild("barInvite") as UIInviteBar, "barInvite")!;
        barLogin = Bind(GetChild("barLogin") as UILoginBar, "barLogin")!;
        txtUuid = Bind(GetChild("txtUuid") as GTextField, "txtUuid")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UISettingWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09p5ix5d";

    /// <summary>
    /// The strip belongs to the window and not to the frame of bars, so changing its height moves
    /// the bars only if the package ties the two together.
    /// </summary>
    public GGraph imgBangs = null!;
    /// <summary>
    /// The path to a switch goes through this frame, for example frmBtn.barSound.ctrlState. Neither
    /// this class nor the frame offers a shortcut to the bars.
    /// </summary>
    public UISettingBtnFrame frmBtn = null!;

    public static UISettingWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "SettingWindow") as UISettingWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBangs = Bind(GetChild("imgBangs") as GGraph, "imgBangs")!;
        frmBtn = Bind(GetChild("frmBtn") as UISettingBtnFrame, "frmBtn")!;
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
    /// <summary>
    /// Each list entry has two text objects. A language name written to txtLangue does not appear
    /// in txtLangueOn, so code that fills an entry should consider both, above all since lists may
    /// reuse entries for other rows.
    /// </summary>
    public GTextField txtLangue = null!;
    public GTextField txtLangueOn = null!;

    public static UILangueRender? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LangueRender") as UILangueRender;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        sel = Bind(GetChild("sel") as GGraph, "sel")!;
        txtLangue = Bind(GetChild("txtLangue") as GTextField, "txtLangue")!;
        txtLangueOn = Bind(GetChild("txtLangueOn") as GTextField, "txtLangueOn")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UILangueWindow : GComponentExtend
{
    public const string URL = "ui://2n4kzh09x5kz5r";

    public UIWindowBase frame = null!;
    /// <summary>
    /// The entries are not bound here. Code that fills the list casts each entry itself, and a cast
    /// to UILangueRender works only if the list creates that item after BindAll has run.
    /// </summary>
    public GList lstLangue = null!;

    public static UILangueWindow? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "LangueWindow") as UILangueWindow;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = Bind(GetChild("frame") as UIWindowBase, "frame")!;
        lstLangue = Bind(GetChild("lstLangue") as GList, "lstLangue")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonGuideFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09dyz77p";

    /// <summary>
    /// Picks the look of the guide as a whole. Both hands stay bound on every page, so test the
    /// controller and not the fields to learn which hand is in use.
    /// </summary>
    public Controller ctrlType = null!;
    public GImage hand1 = null!;
    public GImage hand2 = null!;
    /// <summary>
    /// tClick and tClick1 are separate objects. Stopping one does not stop the other, so code that
    /// changes the kind of guide should stop the one it started.
    /// </summary>
    public Transition tClick = null!;
    public Transition tClick1 = null!;
    /// <summary>
    /// The names lack the t prefix of the two click transitions, but they are found the same way
    /// through GetTransition. Starting fadeOut does not remove the frame: that is left to the
    /// caller, for instance in the end callback.
    /// </summary>
    public Transition fadeIn = null!;
    public Transition fadeOut = null!;

    public static UICommonGuideFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonGuideFrame") as UICommonGuideFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlType = Bind(GetController("ctrlType"), "ctrlType")!;
        hand1 = Bind(GetChild("hand1") as GImage, "hand1")!;
        hand2 = Bind(GetChild("hand2") as GImage, "hand2")!;
        tClick = Bind(GetTransition("tClick"), "tClick")!;
        tClick1 = Bind(GetTransition("tClick1"), "tClick1")!;
        fadeIn = Bind(GetTransition("fadeIn"), "fadeIn")!;
        fadeOut = Bind(GetTransition("fadeOut"), "fadeOut")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UICommonGuideSlider : GComponentExtend
{
    public const string URL = "ui://2n4kzh09tyeagt";

    /// <summary>
    /// Both children are GImage, so the background here is a picture from the package and not a
    /// drawn GGraph like the bg of most classes.
    /// </summary>
    public GImage bg = null!;
    public GImage hand = null!;
    public Transition tSlider = null!;

    public static UICommonGuideSlider? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "CommonGuideSlider") as UICommonGuideSlider;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GImage, "bg")!;
        hand = Bind(GetChild("hand") as GImage, "hand")!;
        tSlider = Bind(GetTransition("tSlider"), "tSlider")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UINoFillPolygon : GComponentExtend
{
    public const string URL = "ui://2n4kzh09s26gcv";

    /// <summary>
    /// The class binds the two graphs and draws nothing on them. A caller that changes the outline
    /// has to handle graphPolygon and graphMask separately, since no code here copies a shape from
    /// one to the other.
    /// </summary>
    public GGraph graphPolygon = null!;
    public GGraph graphMask = null!;

    public static UINoFillPolygon? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "NoFillPolygon") as UINoFillPolygon;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        graphPolygon = Bind(GetChild("graphPolygon") as GGraph, "graphPolygon")!;
        graphMask = Bind(GetChild("graphMask") as GGraph, "graphMask")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UITitlePageBtn : GButtonExtend
{
    public const string URL = "ui://2n4kzh09n6fvf9";

    /// <summary>
    /// Flip and theme are separate controllers, so turning the page button round does not disturb
    /// its theme page.
    /// </summary>
    public Controller ctrlFlip = null!;
    public Controller ctrlTheme = null!;
    public GGraph bg = null!;
    /// <summary>
    /// A second text, bound because it has its own name in the package. Text set through the
    /// members of the button base class is not copied here by any code in this class.
    /// </summary>
    public GTextField title2 = null!;

    public static UITitlePageBtn? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "TitlePageBtn") as UITitlePageBtn;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlFlip = Bind(GetController("ctrlFlip"), "ctrlFlip")!;
        ctrlTheme = Bind(GetController("ctrlTheme"), "ctrlTheme")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        title2 = Bind(GetChild("title2") as GTextField, "title2")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIUseTipEffectFrame : GComponentExtend
{
    public const string URL = "ui://2n4kzh09kndpap";

    /// <summary>
    /// imgTip1 is listed before imgTip, but each is found by its full name, so the order has no
    /// meaning. The two names differ by one character and have the same type, so a mix-up would
    /// compile.
    /// </summary>
    public GImage imgTip1 = null!;
    public GImage imgTip = null!;
    /// <summary>
    /// Has to be played by the caller. If the frame should vanish afterwards, the end callback of
    /// Play is the place for it, as with coin_anim in CoinEffectWindow.
    /// </summary>
    public Transition tUseTip = null!;

    public static UIUseTipEffectFrame? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "UseTipEffectFrame") as UIUseTipEffectFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgTip1 = Bind(GetChild("imgTip1") as GImage, "imgTip1")!;
        imgTip = Bind(GetChild("imgTip") as GImage, "imgTip")!;
        tUseTip = Bind(GetTransition("tUseTip"), "tUseTip")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIWindowBgEffect : GComponentExtend
{
    public const string URL = "ui://2n4kzh09f956g7";

    /// <summary>
    /// The class only provides the holder and puts nothing into it. Code that attaches an effect
    /// here also has to take care of removing it when the window goes away.
    /// </summary>
    public GGraph effectHolder = null!;

    public static UIWindowBgEffect? CreateInstance() => UIPackage.CreateObject(CommonBinder.PACKAGE, "WindowBgEffect") as UIWindowBgEffect;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        effectHolder = Bind(GetChild("effectHolder") as GGraph, "effectHolder")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

// Written by `dotnet run --project tools/Puzzles.Tools -- bindings DividavIzad` from data/UI/DividavIzad.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.DividavIzad;

/// <summary>Registers the classes of the package "DividavIzad" with the toolkit's factory.</summary>
public static partial class DividavIzadBinder
{
    /// <summary>
    /// Passed to UIPackage.CreateObject by the CreateInstance methods below; it has to be the
    /// package's name, not its id.
    /// </summary>
    public const string PACKAGE = "DividavIzad";
    public const string PACKAGE_ID = "d898e3pk";

    /// <summary>
    /// Has to run before the package's components are built. The play frame shows why: its
    /// frmBottomArea child passes the cast only if it was created as UIBottomAreaFrame.
    /// </summary>
    public static void BindAll()
    {
        // The URL is the key and the lambda the creator, so an item whose URL is absent from this
        // list does not get its class from here.
        UIObjectFactory.SetPackageItemExtension(UIMapBlock.URL, static () => new UIMapBlock());
        UIObjectFactory.SetPackageItemExtension(UIMapBlockBg.URL, static () => new UIMapBlockBg());
        UIObjectFactory.SetPackageItemExtension(UIBall.URL, static () => new UIBall());
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIDividavIzadPlayFrame.URL, static () => new UIDividavIzadPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIDividavIzadPreview.URL, static () => new UIDividavIzadPreview());
    }
}

public partial class UIMapBlock : GComponentExtend
{
    public const string URL = "ui://d898e3pkp92h4";

    /// <summary>
    /// Assigned in ConstructFromXML and not in a constructor, so an instance made with a bare "new"
    /// still holds null here.
    /// </summary>
    public Controller BlockType = null!;
    public Controller BlockBgType = null!;

    /// <summary>
    /// Gives null instead of an exception when the object created for "MapBlock" has another type,
    /// as it may before BindAll has run.
    /// </summary>
    public static UIMapBlock? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "MapBlock") as UIMapBlock;

    public override void ConstructFromXML(XML xml)
    {
        // Builds the controllers that the next two lines look up; moved below them, it would leave
        // the lookups nothing to find.
        base.ConstructFromXML(xml);
        // The lookup result goes through Bind with the name it was searched by, so Bind is told
        // which member is concerned even when the result is null. The "!" after it only satisfies
        // the non-nullable field.
        BlockType = Bind(GetController("BlockType"), "BlockType")!;
        BlockBgType = Bind(GetController("BlockBgType"), "BlockBgType")!;
        OnConstructed();
    }

    /// <summary>
    /// Without an implementation in another part of the class, the call to this hook disappears;
    /// with one, it runs at the end of each construction.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIMapBlockBg : GComponentExtend
{
    public const string URL = "ui://d898e3pkp92h6";

    public GGraph bg = null!;

    public static UIMapBlockBg? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "MapBlockBg") as UIMapBlockBg;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The cast is made before Bind is called, so a missing child and a child of the wrong type
        // both reach Bind as null and cannot be told apart there.
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBall : GComponentExtend
{
    public const string URL = "ui://d898e3pkp92hn";

    public GGraph shadow = null!;
    public GGraph ima = null!;
    public GGraph shine = null!;

    public static UIBall? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "Ball") as UIBall;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The name appears twice, once for the search and once for Bind; both have to change
        // together when the child is renamed, or Bind is given a name that was not searched for.
        shadow = Bind(GetChild("shadow") as GGraph, "shadow")!;
        ima = Bind(GetChild("ima") as GGraph, "ima")!;
        shine = Bind(GetChild("shine") as GGraph, "shine")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://d898e3pkr121x";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// Written with its full namespace, so it resolves without a using directive and cannot be
    /// confused with a type of the same short name.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        // BindAll above does not cover this class; unless it is registered elsewhere before the
        // frame is built, the cast yields null.
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDividavIzadPlayFrame : GComponentExtend
{
    public const string URL = "ui://d898e3pkp92h1";

    public GGraph imgBg = null!;
    public GGraph imgBoard = null!;
    public GComponent mapMidpoint = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public Transition t0 = null!;
    public Transition tResetGuide = null!;
    public Transition tTipFGuide = null!;

    public static UIDividavIzadPlayFrame? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "DividavIzadPlayFrame") as UIDividavIzadPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GGraph, "imgBg")!;
        imgBoard = Bind(GetChild("imgBoard") as GGraph, "imgBoard")!;
        mapMidpoint = Bind(GetChild("mapMidpoint") as GComponent, "mapMidpoint")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // The short name means the class of this namespace, registered in BindAll, in contrast to
        // frmTop, which comes from the common one.
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        // No cast is needed, as GetTransition already returns the type of the field; here null can
        // only mean that the lookup itself gave nothing.
        t0 = Bind(GetTransition("t0"), "t0")!;
        tResetGuide = Bind(GetTransition("tResetGuide"), "tResetGuide")!;
        tTipFGuide = Bind(GetTransition("tTipFGuide"), "tTipFGuide")!;
        OnConstructed();
    }

    /// <summary>
    /// The children and transitions have been looked up by the time this runs, so an implementation
    /// may use them at once.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIDividavIzadPreview : GComponentExtend
{
    public const string URL = "ui://d898e3pkdpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// Asks for the item "Preview", though the class is UIDividavIzadPreview; the string has to
    /// follow the package, not the class.
    /// </summary>
    public static UIDividavIzadPreview? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "Preview") as UIDividavIzadPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    /// <summary>
    /// Called after ctrlState is set, so an implementation can read the controller or change its
    /// page.
    /// </summary>
    partial void OnConstructed();
}

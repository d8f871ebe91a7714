// Written by `dotnet run --project tools/Puzzles.Tools -- bindings DividavIzad` from data/UI/DividavIzad.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.DividavIzad;

/// <summary>Registers the classes of the package "DividavIzad" with the toolkit's factory.</summary>
public static partial class DividavIzadBinder
{
    /// <summary>
    /// CreateInstance in the classes below passes this name to UIPackage.CreateObject together with
    /// an item name, so it has to stay equal to the name of the package.
    /// </summary>
    public const string PACKAGE = "DividavIzad";
    public const string PACKAGE_ID = "d898e3pk";

    /// <summary>
    /// Ties each item URL to a creator for its class. It has to run before such items are created,
    /// because CreateInstance casts with "as" and gives null for an object that was built as some
    /// other type.
    /// </summary>
    public static void BindAll()
    {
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
    /// Null until ConstructFromXML has run, although the type is non-nullable: the "null!" only
    /// quiets the nullable check.
    /// </summary>
    public Controller BlockType = null!;
    public Controller BlockBgType = null!;

    /// <summary>
    /// Returns null, without throwing, when the created object is not a UIMapBlock, so callers have
    /// to check the result.
    /// </summary>
    public static UIMapBlock? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "MapBlock") as UIMapBlock;

    public override void ConstructFromXML(XML xml)
    {
        // The base call comes first because it builds the component from the XML; the lookups by
        // name below need its controllers in place.
        base.ConstructFromXML(xml);
        BlockType = GetController("BlockType")!;
        BlockBgType = GetController("BlockBgType")!;
        // Called last, so an implementation of the hook can already use both controllers.
        OnConstructed();
    }

    /// <summary>
    /// Optional hook for another part of this class; when no part implements it, the call above is
    /// dropped.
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
        // The cast gives null both for a missing child and for one that is not a GGraph. Nothing
        // is reported here, so the null shows only when bg is first used.
        bg = (GetChild("bg") as GGraph)!;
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
        // Children are found by name and not by position, so reordering them in the package is
        // harmless, while renaming one leaves its field null.
        shadow = (GetChild("shadow") as GGraph)!;
        ima = (GetChild("ima") as GGraph)!;
        shine = (GetChild("shine") as GGraph)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://d898e3pkr121x";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnHome = (GetChild("btnHome") as GButton)!;
        comPlay = (GetChild("comPlay") as GComponent)!;
        // BindAll above does not register UIAdGameTipsCom, so this field is filled only if that
        // class has been registered elsewhere before the frame is built.
        comAdTips = (GetChild("comAdTips") as UIAdGameTipsCom)!;
        btnReset = (GetChild("btnReset") as GButton)!;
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
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottomArea = null!;
    public Transition t0 = null!;
    public Transition tResetGuide = null!;
    public Transition tTipFGuide = null!;

    public static UIDividavIzadPlayFrame? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "DividavIzadPlayFrame") as UIDividavIzadPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = (GetChild("imgBg") as GGraph)!;
        imgBoard = (GetChild("imgBoard") as GGraph)!;
        mapMidpoint = (GetChild("mapMidpoint") as GComponent)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        // The nested frame arrives as UIBottomAreaFrame only because BindAll registers that class
        // too; a plain component would fail the cast and leave null.
        frmBottomArea = (GetChild("frmBottomArea") as UIBottomAreaFrame)!;
        // Transitions have their own lookup, apart from children, and need no cast; a null result
        // would be stored as it is.
        t0 = GetTransition("t0")!;
        tResetGuide = GetTransition("tResetGuide")!;
        tTipFGuide = GetTransition("tTipFGuide")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDividavIzadPreview : GComponentExtend
{
    public const string URL = "ui://d898e3pkdpv01";

    public Controller ctrlState = null!;

    /// <summary>
    /// The item is called plain "Preview" in the package, while the class name carries the package
    /// name as well.
    /// </summary>
    public static UIDividavIzadPreview? CreateInstance() => UIPackage.CreateObject(DividavIzadBinder.PACKAGE, "Preview") as UIDividavIzadPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = GetController("ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

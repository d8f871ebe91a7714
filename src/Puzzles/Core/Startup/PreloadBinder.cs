// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Preload` from data/UI/Preload.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Core.Startup;

/// <summary>Registers the classes of the package "Preload" with the toolkit's factory.</summary>
public static partial class PreloadBinder
{
    /// <summary>
    /// The name that the CreateInstance methods pass to UIPackage.CreateObject; the URLs use the id
    /// below instead.
    /// </summary>
    public const string PACKAGE = "Preload";
    public const string PACKAGE_ID = "y9nx0cw3";

    /// <summary>
    /// Has to run before components of this package are created. Without the registration the
    /// toolkit has no reason to build these classes, and the "as" casts in CreateInstance and in
    /// the child lookups give null.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBannerPlaceHolder.URL, static () => new UIBannerPlaceHolder());
        UIObjectFactory.SetPackageItemExtension(UIFullBannerRootFrame.URL, static () => new UIFullBannerRootFrame());
        UIObjectFactory.SetPackageItemExtension(UIPreloadFrame.URL, static () => new UIPreloadFrame());
        UIObjectFactory.SetPackageItemExtension(UIModalWaitingFrame.URL, static () => new UIModalWaitingFrame());
    }
}

public partial class UIBannerPlaceHolder : GComponent
{
    public const string URL = "ui://y9nx0cw3d30pq";

    /// <summary>
    /// Null until ConstructFromXML has run, in spite of the non-nullable type, so constructors must
    /// not touch the bound fields.
    /// </summary>
    public Controller ctrlState = null!;
    public GGraph bg = null!;

    /// <summary>
    /// Gives null instead of throwing when the created object is of another class.
    /// </summary>
    public static UIBannerPlaceHolder? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "BannerPlaceHolder") as UIBannerPlaceHolder;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        // The child is found by name, and one of another type turns into null through the cast, so
        // a renamed or retyped child reaches Bind as null together with the name it was expected
        // under.
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        // Comes last so that the hook can use the bound fields; here it publishes the holder as
        // inst.
        OnConstructed();
    }

    /// <summary>
    /// A partial method without a body is dropped by the compiler along with its call, so a class
    /// needs to implement it only when it has set-up of its own.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIFullBannerRootFrame : GComponent
{
    public const string URL = "ui://y9nx0cw3d30pr";

    public UIBannerPlaceHolder comBannerHolder = null!;

    public static UIFullBannerRootFrame? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "FullBannerRootFrame") as UIFullBannerRootFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // The nested holder is itself a registered class, so this cast depends on the URL of
        // UIBannerPlaceHolder being bound too.
        comBannerHolder = Bind(GetChild("comBannerHolder") as UIBannerPlaceHolder, "comBannerHolder")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIPreloadFrame : GComponent
{
    public const string URL = "ui://y9nx0cw3nvu60";

    public GLoader imgBG = null!;
    public GGraph card = null!;
    public GGraph dotRed = null!;
    public GGraph dotBlue = null!;
    public GGraph dotGreen = null!;
    public GTextField txtTitle = null!;
    public GTextField txtLoading = null!;

    public static UIPreloadFrame? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "PreloadFrame") as UIPreloadFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = Bind(GetChild("imgBG") as GLoader, "imgBG")!;
        card = Bind(GetChild("card") as GGraph, "card")!;
        dotRed = Bind(GetChild("dotRed") as GGraph, "dotRed")!;
        dotBlue = Bind(GetChild("dotBlue") as GGraph, "dotBlue")!;
        dotGreen = Bind(GetChild("dotGreen") as GGraph, "dotGreen")!;
        txtTitle = Bind(GetChild("txtTitle") as GTextField, "txtTitle")!;
        txtLoading = Bind(GetChild("txtLoading") as GTextField, "txtLoading")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIModalWaitingFrame : GComponent
{
    public const string URL = "ui://y9nx0cw3tq542";

    public GGraph shade = null!;
    public GGraph imgTop = null!;
    public GGraph imgBottom = null!;
    public Transition tShow = null!;

    public static UIModalWaitingFrame? CreateInstance() => UIPackage.CreateObject(PreloadBinder.PACKAGE, "ModalWaitingFrame") as UIModalWaitingFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        shade = Bind(GetChild("shade") as GGraph, "shade")!;
        imgTop = Bind(GetChild("imgTop") as GGraph, "imgTop")!;
        imgBottom = Bind(GetChild("imgBottom") as GGraph, "imgBottom")!;
        // Transitions have their own lookup, separate from children; PlayStartEffect plays this
        // one and closes the wait when it ends.
        tShow = Bind(GetTransition("tShow"), "tShow")!;
        // The hook attaches the stage handlers, and OnAdded sets scaleY on imgTop and imgBottom,
        // so both must be bound by now.
        OnConstructed();
    }

    partial void OnConstructed();
}

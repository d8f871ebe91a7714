// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Escape` from data/UI/Escape.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Escape;

/// <summary>Registers the classes of the package "Escape" with the toolkit's factory.</summary>
public static partial class EscapeBinder
{
    public const string PACKAGE = "Escape";
    public const string PACKAGE_ID = "esc0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIEscapePlayFrame.URL, static () => new UIEscapePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapeButtons.URL, static () => new UIEscapeButtons());
        UIObjectFactory.SetPackageItemExtension(UIEscapeSolving.URL, static () => new UIEscapeSolving());
        UIObjectFactory.SetPackageItemExtension(UIEscapeFrame.URL, static () => new UIEscapeFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapePreview.URL, static () => new UIEscapePreview());
    }
}

public partial class UIEscapePlayFrame : GComponentExtend
{
    public const string URL = "ui://esc0001epf01";

    public Transition tReset = null!;

    public static UIEscapePlayFrame? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapePlayFrame") as UIEscapePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tReset = GetTransition("tReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapeButtons : GComponentExtend
{
    public const string URL = "ui://esc0001ebt01";

    public GButton btnHome = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIEscapeButtons? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeButtons") as UIEscapeButtons;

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
    public const string URL = "ui://esc0001esv01";

    public GGraph imgBG = null!;
    public GGraph dot1 = null!;
    public GGraph dot2 = null!;
    public GGraph dot3 = null!;
    public Transition tWait = null!;

    public static UIEscapeSolving? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeSolving") as UIEscapeSolving;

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

public partial class UIEscapeFrame : GComponentExtend
{
    public const string URL = "ui://esc0001efr01";

    public GGraph imgBG = null!;
    public UIEscapePlayFrame frmPlay = null!;
    public UITopAreaFrame frmTop = null!;
    public UIEscapeButtons frmButtons = null!;
    public UIEscapeSolving frmSolving = null!;
    public Transition tReset = null!;

    public static UIEscapeFrame? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeFrame") as UIEscapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = (GetChild("imgBG") as GGraph)!;
        frmPlay = (GetChild("frmPlay") as UIEscapePlayFrame)!;
        frmTop = (GetChild("frmTop") as UITopAreaFrame)!;
        frmButtons = (GetChild("frmButtons") as UIEscapeButtons)!;
        frmSolving = (GetChild("frmSolving") as UIEscapeSolving)!;
        tReset = GetTransition("tReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEscapePreview : GComponentExtend
{
    public const string URL = "ui://esc0001epv01";

    public Controller ctrlLevel = null!;

    public static UIEscapePreview? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "Preview") as UIEscapePreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlLevel = GetController("ctrlLevel")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

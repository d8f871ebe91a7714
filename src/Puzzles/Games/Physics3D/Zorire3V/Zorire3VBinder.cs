// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Zorire3V` from data/UI/Zorire3V.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Zorire3V;

/// <summary>Registers the classes of the package "Zorire3V" with the toolkit's factory.</summary>
public static partial class Zorire3VBinder
{
    public const string PACKAGE = "Zorire3V";
    public const string PACKAGE_ID = "eckr3qks";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIZorire3VPlayFrame.URL, static () => new UIZorire3VPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIRoolUnitCom.URL, static () => new UIRoolUnitCom());
        UIObjectFactory.SetPackageItemExtension(UIZorire3vPreviewCom.URL, static () => new UIZorire3vPreviewCom());
        UIObjectFactory.SetPackageItemExtension(UIZorire3VPreview.URL, static () => new UIZorire3VPreview());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    public const string URL = "ui://eckr3qksqerg1";

    public Controller state = null!;
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    public UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        state = Bind(GetController("state"), "state")!;
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZorire3VPlayFrame : GComponentExtend
{
    public const string URL = "ui://eckr3qksqerg0";

    public GComponent Curtain = null!;
    public UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottomArea = null!;

    public static UIZorire3VPlayFrame? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "Zorire3VPlayFrame") as UIZorire3VPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        Curtain = Bind(GetChild("Curtain") as GComponent, "Curtain")!;
        frmTop = Bind(GetChild("frmTop") as UITopAreaFrame, "frmTop")!;
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoolUnitCom : GComponentExtend
{
    public const string URL = "ui://eckr3qkscv8b4";

    public GImage imgRoll = null!;

    public static UIRoolUnitCom? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "RoolUnitCom") as UIRoolUnitCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgRoll = Bind(GetChild("imgRoll") as GImage, "imgRoll")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZorire3vPreviewCom : GComponentExtend
{
    public const string URL = "ui://eckr3qkscv8b2";

    public GImage imgBg = null!;

    public static UIZorire3vPreviewCom? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "Zorire3vPreviewCom") as UIZorire3vPreviewCom;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBg = Bind(GetChild("imgBg") as GImage, "imgBg")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIZorire3VPreview : GComponentExtend
{
    public const string URL = "ui://eckr3qksz3v01";

    public Controller ctrlState = null!;

    public static UIZorire3VPreview? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "Preview") as UIZorire3VPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

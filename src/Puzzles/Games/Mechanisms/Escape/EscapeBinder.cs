using Puzzles.Toolkit;

namespace Puzzles.Games.Escape;

// Bindings of the package "Escape": one class per component that code touches, fields named after its
// children, controllers and transitions.

/// <summary>Registers every bound component of the package with the toolkit's object factory.</summary>
public static class EscapeBinder
{
    public const string PACKAGE = UIPackageName.ESCAPE;

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIEscapeFrame.URL, () => new UIEscapeFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapePlayFrame.URL, () => new UIEscapePlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIEscapeButtons.URL, () => new UIEscapeButtons());
        UIObjectFactory.SetPackageItemExtension(UIEscapeSolving.URL, () => new UIEscapeSolving());
        UIObjectFactory.SetPackageItemExtension(UIEscapePreview.URL, () => new UIEscapePreview());
    }
}

public sealed partial class UIEscapePlayFrame : GComponentExtend
{
    public const string URL = "ui://esc0001epf01";
    public Transition tReset = null!;
    public static UIEscapePlayFrame? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapePlayFrame") as UIEscapePlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tReset = GetTransition("tReset")!;
    }
}

public sealed class UIEscapeButtons : GComponentExtend
{
    public const string URL = "ui://esc0001ebt01";
    public GButton btnReset = null!;
    public GButton btnHome = null!;
    public GComponent? comPlay;
    /// <summary>The shared hint button of the "Common" package.</summary>
    public UIAdGameTipsCom comAdTips = null!;
    public static UIEscapeButtons? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeButtons") as UIEscapeButtons;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        btnReset = (GButton)GetChild("btnReset")!;
        btnHome = (GButton)GetChild("btnHome")!;
        comPlay = GetChild("comPlay") as GComponent;
        comAdTips = (UIAdGameTipsCom)GetChild("comAdTips")!;
    }
}

public sealed class UIEscapeSolving : GComponentExtend
{
    public const string URL = "ui://esc0001esv01";
    public GObject imgBG = null!;
    public Transition tWait = null!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = GetChild("imgBG")!;
        tWait = GetTransition("tWait")!;
    }
}

public sealed class UIEscapeFrame : GComponentExtend
{
    public const string URL = "ui://esc0001efr01";
    public GObject imgBG = null!;
    public UIEscapePlayFrame frmPlay = null!;
    /// <summary>The shared top bar of the "Common" package.</summary>
    public UITopAreaFrame frmTop = null!;
    public UIEscapeButtons frmButtons = null!;
    public UIEscapeSolving frmSolving = null!;
    public Transition tReset = null!;
    public static UIEscapeFrame? CreateInstance() => UIPackage.CreateObject(EscapeBinder.PACKAGE, "EscapeFrame") as UIEscapeFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = GetChild("imgBG")!;
        frmPlay = (UIEscapePlayFrame)GetChild("frmPlay")!;
        frmTop = (UITopAreaFrame)GetChild("frmTop")!;
        frmButtons = (UIEscapeButtons)GetChild("frmButtons")!;
        frmSolving = (UIEscapeSolving)GetChild("frmSolving")!;
        tReset = GetTransition("tReset")!;
    }
}

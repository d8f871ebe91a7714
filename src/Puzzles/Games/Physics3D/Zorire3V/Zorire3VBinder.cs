// Written by `dotnet run --project tools/Puzzles.Tools -- bindings Zorire3V` from data/UI/Zorire3V.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Games.Zorire3V;

/// <summary>Registers the classes of the package "Zorire3V" with the toolkit's factory.</summary>
public static partial class Zorire3VBinder
{
    /// <summary>
    /// Each CreateInstance looks its item up by this name plus the item's own name, so it must
    /// match the name of the loaded package exactly.
    /// </summary>
    public const string PACKAGE = "Zorire3V";
    public const string PACKAGE_ID = "eckr3qks";

    /// <summary>
    /// Has to run before any object of this package is created, because the factory picks the class
    /// at creation: an unregistered item is not built as its class here, and the `as` in
    /// CreateInstance or in a parent's lookup then gives null. The order of the lines is free,
    /// since they store a creator under a URL and build nothing yet.
    /// </summary>
    public static void BindAll()
    {
        // The lambda runs once per created item, so instances share no fields; `static` keeps it
        // from capturing anything.
        UIObjectFactory.SetPackageItemExtension(UIBottomAreaFrame.URL, static () => new UIBottomAreaFrame());
        UIObjectFactory.SetPackageItemExtension(UIZorire3VPlayFrame.URL, static () => new UIZorire3VPlayFrame());
        UIObjectFactory.SetPackageItemExtension(UIRoolUnitCom.URL, static () => new UIRoolUnitCom());
        UIObjectFactory.SetPackageItemExtension(UIZorire3vPreviewCom.URL, static () => new UIZorire3vPreviewCom());
        UIObjectFactory.SetPackageItemExtension(UIZorire3VPreview.URL, static () => new UIZorire3VPreview());
        UIObjectFactory.SetPackageItemExtension(UIlistMode_popup.URL, static () => new UIlistMode_popup());
        UIObjectFactory.SetPackageItemExtension(UIDownListColor_popup.URL, static () => new UIDownListColor_popup());
        UIObjectFactory.SetPackageItemExtension(UIInputText.URL, static () => new UIInputText());
        UIObjectFactory.SetPackageItemExtension(UIinfoItem.URL, static () => new UIinfoItem());
        UIObjectFactory.SetPackageItemExtension(UIEditorFrame.URL, static () => new UIEditorFrame());
    }
}

public partial class UIBottomAreaFrame : GComponentExtend
{
    /// <summary>
    /// BindAll registers the class under this URL, while CreateInstance goes by package and item
    /// name. Both must lead to the same item, or the object made is not of this class.
    /// </summary>
    public const string URL = "ui://eckr3qksqerg1";

    /// <summary>
    /// Null until ConstructFromXML has run: `null!` only quiets the nullable check, so a frame made
    /// with plain `new` has none of these fields filled.
    /// </summary>
    public Controller state = null!;
    public GButton btnHome = null!;
    public GButton btnUndo = null!;
    public GComponent comPlay = null!;
    /// <summary>
    /// BindAll does not register this type. Its own registration must also be done before the frame
    /// is built, or the cast in ConstructFromXML gives null.
    /// </summary>
    public Puzzles.Ui.Common.UIAdGameTipsCom comAdTips = null!;
    public GButton btnReset = null!;

    /// <summary>
    /// Null when the created object is not of this class, for instance before BindAll has run, so
    /// callers have to check the result.
    /// </summary>
    public static UIBottomAreaFrame? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "BottomAreaFrame") as UIBottomAreaFrame;

    /// <summary>
    /// Fills the fields by name while the toolkit builds the item. The lookups do not depend on
    /// each other, but each name must equal the one in the package.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        // Controllers are not children: they are looked up by GetController, and no cast is
        // needed.
        state = Bind(GetController("state"), "state")!;
        // `as` gives null both for a missing child and for one of another type. The name is passed
        // again so that Bind knows which element it was handed; the `!` checks nothing at run
        // time, so the field holds just what Bind returns.
        btnHome = Bind(GetChild("btnHome") as GButton, "btnHome")!;
        btnUndo = Bind(GetChild("btnUndo") as GButton, "btnUndo")!;
        comPlay = Bind(GetChild("comPlay") as GComponent, "comPlay")!;
        comAdTips = Bind(GetChild("comAdTips") as Puzzles.Ui.Common.UIAdGameTipsCom, "comAdTips")!;
        btnReset = Bind(GetChild("btnReset") as GButton, "btnReset")!;
        // Kept last so that the hook finds each field already assigned.
        OnConstructed();
    }

    /// <summary>
    /// Without a body in another partial declaration, the call above is simply dropped.
    /// Hand-written set-up belongs in such a body, since generating again overwrites what stands
    /// here.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIZorire3VPlayFrame : GComponentExtend
{
    public const string URL = "ui://eckr3qksqerg0";

    public GComponent Curtain = null!;
    public Puzzles.Ui.Common.UITopAreaFrame frmTop = null!;
    public UIBottomAreaFrame frmBottomArea = null!;

    public static UIZorire3VPlayFrame? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "Zorire3VPlayFrame") as UIZorire3VPlayFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        Curtain = Bind(GetChild("Curtain") as GComponent, "Curtain")!;
        frmTop = Bind(GetChild("frmTop") as Puzzles.Ui.Common.UITopAreaFrame, "frmTop")!;
        // The cast works only because BindAll registers UIBottomAreaFrame as well; creating this
        // frame therefore needs both registrations, not just its own.
        frmBottomArea = Bind(GetChild("frmBottomArea") as UIBottomAreaFrame, "frmBottomArea")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIRoolUnitCom : GComponentExtend
{
    public const string URL = "ui://eckr3qkscv8b4";

    public GImage imgRoll = null!;

    /// <summary>
    /// The spelling RoolUnitCom is the lookup key. Corrected here but not in the package, it would
    /// no longer find the item.
    /// </summary>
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

    /// <summary>
    /// The item name has a small v where the package name has a capital V; the two strings are
    /// separate keys and need not agree.
    /// </summary>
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

    /// <summary>
    /// The item is called just "Preview", without the class's prefix, so the string cannot be
    /// derived from the class name. UIZorire3vPreviewCom is a different item with its own URL.
    /// </summary>
    public static UIZorire3VPreview? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "Preview") as UIZorire3VPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlState = Bind(GetController("ctrlState"), "ctrlState")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIlistMode_popup : GComponentExtend
{
    public const string URL = "ui://eckr3qksi0lyl";

    public GGraph bg = null!;
    public GList list = null!;

    public static UIlistMode_popup? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "listMode_popup") as UIlistMode_popup;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        list = Bind(GetChild("list") as GList, "list")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIDownListColor_popup : GComponentExtend
{
    /// <summary>
    /// Same fields as UIlistMode_popup but a type of its own: the URL decides which of the two the
    /// factory builds, so the constants must not be swapped.
    /// </summary>
    public const string URL = "ui://eckr3qkspd1f18";

    public GGraph bg = null!;
    public GList list = null!;

    public static UIDownListColor_popup? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "DownListColor_popup") as UIDownListColor_popup;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        list = Bind(GetChild("list") as GList, "list")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIInputText : GComponentExtend
{
    public const string URL = "ui://eckr3qksi0lys";

    public Controller c1 = null!;
    public GTextField InputStage = null!;
    public GGraph bg = null!;
    /// <summary>
    /// The cast asks for GTextInput, the editable kind, while InputStage is bound as a plain
    /// GTextField.
    /// </summary>
    public GTextInput InputText = null!;

    public static UIInputText? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "InputText") as UIInputText;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        c1 = Bind(GetController("c1"), "c1")!;
        InputStage = Bind(GetChild("InputStage") as GTextField, "InputStage")!;
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        InputText = Bind(GetChild("InputText") as GTextInput, "InputText")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIinfoItem : GComponentExtend
{
    public const string URL = "ui://eckr3qksorvxx";

    public GTextField Creat = null!;
    public GComboBox dir = null!;
    public GComboBox pos = null!;
    public GComboBox len = null!;
    public GComboBox wid = null!;
    public GComboBox col = null!;
    public GComboBox lay = null!;
    public GButton delate = null!;

    public static UIinfoItem? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "infoItem") as UIinfoItem;

    /// <summary>
    /// The six combo boxes share one type, so a mixed-up name would still pass its cast and put the
    /// wrong box into a field; only the strings keep them apart.
    /// </summary>
    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        Creat = Bind(GetChild("Creat") as GTextField, "Creat")!;
        dir = Bind(GetChild("dir") as GComboBox, "dir")!;
        pos = Bind(GetChild("pos") as GComboBox, "pos")!;
        len = Bind(GetChild("len") as GComboBox, "len")!;
        wid = Bind(GetChild("wid") as GComboBox, "wid")!;
        col = Bind(GetChild("col") as GComboBox, "col")!;
        lay = Bind(GetChild("lay") as GComboBox, "lay")!;
        delate = Bind(GetChild("delate") as GButton, "delate")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIEditorFrame : GComponentExtend
{
    public const string URL = "ui://eckr3qksi0ly6";

    public GImage imgBG = null!;
    public GComboBox creatListMode = null!;
    public GButton btnLastStage = null!;
    public GTextField InputStage = null!;
    /// <summary>
    /// A nested component, not the input itself: the editable text is reached as
    /// InputText.InputText. It also has an InputStage of its own, distinct from the frame's field
    /// of that name.
    /// </summary>
    public UIInputText InputText = null!;
    public GButton btnNextStage = null!;
    public GGroup groupCreat = null!;
    public GTextField txtListHead = null!;
    public GList listInfo = null!;
    public GButton btnAddList = null!;
    public GTextField Creat = null!;
    public GButton btnInput = null!;
    public GButton btnTest = null!;
    public GButton btnReturn = null!;
    public GButton btnSaveLayer = null!;
    public GButton btnRefresh = null!;
    public GTextField txt1 = null!;
    public GTextField txt2 = null!;
    public GGroup groupPreview = null!;
    public UIZorire3vPreviewCom comPreview = null!;
    public GTextField txtSucces = null!;
    public Transition transSucces = null!;

    public static UIEditorFrame? CreateInstance() => UIPackage.CreateObject(Zorire3VBinder.PACKAGE, "EditorFrame") as UIEditorFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        imgBG = Bind(GetChild("imgBG") as GImage, "imgBG")!;
        creatListMode = Bind(GetChild("creatListMode") as GComboBox, "creatListMode")!;
        btnLastStage = Bind(GetChild("btnLastStage") as GButton, "btnLastStage")!;
        InputStage = Bind(GetChild("InputStage") as GTextField, "InputStage")!;
        InputText = Bind(GetChild("InputText") as UIInputText, "InputText")!;
        btnNextStage = Bind(GetChild("btnNextStage") as GButton, "btnNextStage")!;
        // The group is looked up as a child of the frame, just like the controls, which are bound
        // directly and not through it.
        groupCreat = Bind(GetChild("groupCreat") as GGroup, "groupCreat")!;
        txtListHead = Bind(GetChild("txtListHead") as GTextField, "txtListHead")!;
        listInfo = Bind(GetChild("listInfo") as GList, "listInfo")!;
        btnAddList = Bind(GetChild("btnAddList") as GButton, "btnAddList")!;
        Creat = Bind(GetChild("Creat") as GTextField, "Creat")!;
        btnInput = Bind(GetChild("btnInput") as GButton, "btnInput")!;
        btnTest = Bind(GetChild("btnTest") as GButton, "btnTest")!;
        btnReturn = Bind(GetChild("btnReturn") as GButton, "btnReturn")!;
        btnSaveLayer = Bind(GetChild("btnSaveLayer") as GButton, "btnSaveLayer")!;
        btnRefresh = Bind(GetChild("btnRefresh") as GButton, "btnRefresh")!;
        txt1 = Bind(GetChild("txt1") as GTextField, "txt1")!;
        txt2 = Bind(GetChild("txt2") as GTextField, "txt2")!;
        groupPreview = Bind(GetChild("groupPreview") as GGroup, "groupPreview")!;
        // Needs the registration of UIZorire3vPreviewCom; the similarly named UIZorire3VPreview
        // would fail this cast.
        comPreview = Bind(GetChild("comPreview") as UIZorire3vPreviewCom, "comPreview")!;
        txtSucces = Bind(GetChild("txtSucces") as GTextField, "txtSucces")!;
        // Transitions, like controllers, are kept apart from the children and have their own
        // lookup.
        transSucces = Bind(GetTransition("transSucces"), "transSucces")!;
        OnConstructed();
    }

    partial void OnConstructed();
}

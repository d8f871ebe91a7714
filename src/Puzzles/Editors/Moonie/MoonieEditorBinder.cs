// Written by `dotnet run --project tools/Puzzles.Tools -- bindings MoonieEditor` from data/UI/MoonieEditor.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Editors.Moonie;

/// <summary>Registers the classes of the package "MoonieEditor" with the toolkit's factory.</summary>
public static partial class MoonieEditorBinder
{
    /// <summary>
    /// Both the package load and the CreateObject calls use this name.
    /// </summary>
    public const string PACKAGE = "MoonieEditor";
    /// <summary>
    /// The URLs below repeat this id as literal text, so changing it here alone does not change
    /// them.
    /// </summary>
    public const string PACKAGE_ID = "mned0001";

    /// <summary>
    /// Runs before any of these components is created; the casts in the CreateInstance methods rely
    /// on the factory building these classes.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIMapl.URL, static () => new UIMapl());
        UIObjectFactory.SetPackageItemExtension(UIMoonieEditorFrame.URL, static () => new UIMoonieEditorFrame());
        UIObjectFactory.SetPackageItemExtension(UIMoonieEditorPreview.URL, static () => new UIMoonieEditorPreview());
    }
}

public partial class UIMapl : GComponentExtend
{
    /// <summary>
    /// The package id followed by the component's own id: mned0001, then ec01.
    /// </summary>
    public const string URL = "ui://mned0001ec01";

    public GGraph image = null!;

    /// <summary>
    /// Null when the created object is not a UIMapl, as when the class was not bound first.
    /// </summary>
    public static UIMapl? CreateInstance() => UIPackage.CreateObject(MoonieEditorBinder.PACKAGE, "Mapl") as UIMapl;

    public override void ConstructFromXML(XML xml)
    {
        // The base call comes first because GetChild can find only children that already exist.
        base.ConstructFromXML(xml);
        // A missing child or one of another type turns into null at the cast, so Bind also gets
        // the name.
        image = Bind(GetChild("image") as GGraph, "image")!;
        OnConstructed();
    }

    /// <summary>
    /// Without an implementing part the compiler drops the call.
    /// </summary>
    partial void OnConstructed();
}

public partial class UIMoonieEditorFrame : GComponentExtend
{
    public const string URL = "ui://mned0001ef01";

    public GGraph bg = null!;
    public GGraph fieldBg1 = null!;
    public GGraph fieldBg2 = null!;
    public GGraph fieldBg3 = null!;
    public GTextInput Field_X = null!;
    public GTextInput Field_Y = null!;
    public GTextInput LevelName = null!;
    public GButton CreateMapBtn = null!;
    public GButton LoadLevelBtn = null!;
    /// <summary>
    /// A plain graph, not a button, so the view shows its state by colour.
    /// </summary>
    public GGraph SetPlayerBtn = null!;
    public GButton FindPathBtn = null!;
    public GButton SaveLevelBtn = null!;
    /// <summary>
    /// BuildBoard clears this container, fills it with cells and takes the cell size from its width
    /// and height.
    /// </summary>
    public GComponent MapPar = null!;
    public GComponent SetMapBG = null!;
    public GTextField TextLog = null!;

    public static UIMoonieEditorFrame? CreateInstance() => UIPackage.CreateObject(MoonieEditorBinder.PACKAGE, "EditorFrame") as UIMoonieEditorFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = Bind(GetChild("bg") as GGraph, "bg")!;
        fieldBg1 = Bind(GetChild("fieldBg1") as GGraph, "fieldBg1")!;
        fieldBg2 = Bind(GetChild("fieldBg2") as GGraph, "fieldBg2")!;
        fieldBg3 = Bind(GetChild("fieldBg3") as GGraph, "fieldBg3")!;
        Field_X = Bind(GetChild("Field_X") as GTextInput, "Field_X")!;
        Field_Y = Bind(GetChild("Field_Y") as GTextInput, "Field_Y")!;
        LevelName = Bind(GetChild("LevelName") as GTextInput, "LevelName")!;
        CreateMapBtn = Bind(GetChild("CreateMapBtn") as GButton, "CreateMapBtn")!;
        LoadLevelBtn = Bind(GetChild("LoadLevelBtn") as GButton, "LoadLevelBtn")!;
        SetPlayerBtn = Bind(GetChild("SetPlayerBtn") as GGraph, "SetPlayerBtn")!;
        FindPathBtn = Bind(GetChild("FindPathBtn") as GButton, "FindPathBtn")!;
        SaveLevelBtn = Bind(GetChild("SaveLevelBtn") as GButton, "SaveLevelBtn")!;
        MapPar = Bind(GetChild("MapPar") as GComponent, "MapPar")!;
        SetMapBG = Bind(GetChild("SetMapBG") as GComponent, "SetMapBG")!;
        TextLog = Bind(GetChild("TextLog") as GTextField, "TextLog")!;
        // Called last, so an implementing part finds the fields above already assigned.
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMoonieEditorPreview : GComponentExtend
{
    public const string URL = "ui://mned0001ep01";

    /// <summary>
    /// The nested frame; its cast succeeds only if UIMoonieEditorFrame is bound as well, which
    /// BindAll does in the same pass.
    /// </summary>
    public UIMoonieEditorFrame frame = null!;

    public static UIMoonieEditorPreview? CreateInstance() => UIPackage.CreateObject(MoonieEditorBinder.PACKAGE, "EditorPreview") as UIMoonieEditorPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = Bind(GetChild("frame") as UIMoonieEditorFrame, "frame")!;
        // Hooks Open to the stage event; Open later uses the frame assigned just above.
        OnConstructed();
    }

    partial void OnConstructed();
}

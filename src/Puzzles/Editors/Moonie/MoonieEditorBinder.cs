// Written by `dotnet run --project tools/Puzzles.Tools -- bindings MoonieEditor` from data/UI/MoonieEditor.xml: edit the package and run it again, not this file.
using Puzzles.Toolkit;

namespace Puzzles.Editors.Moonie;

/// <summary>Registers the classes of the package "MoonieEditor" with the toolkit's factory.</summary>
public static partial class MoonieEditorBinder
{
    public const string PACKAGE = "MoonieEditor";
    public const string PACKAGE_ID = "mned0001";

    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UIMapl.URL, static () => new UIMapl());
        UIObjectFactory.SetPackageItemExtension(UIMoonieEditorFrame.URL, static () => new UIMoonieEditorFrame());
        UIObjectFactory.SetPackageItemExtension(UIMoonieEditorPreview.URL, static () => new UIMoonieEditorPreview());
    }
}

public partial class UIMapl : GComponentExtend
{
    public const string URL = "ui://mned0001ec01";

    public GGraph image = null!;

    public static UIMapl? CreateInstance() => UIPackage.CreateObject(MoonieEditorBinder.PACKAGE, "Mapl") as UIMapl;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        image = (GetChild("image") as GGraph)!;
        OnConstructed();
    }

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
    public GGraph SetPlayerBtn = null!;
    public GButton FindPathBtn = null!;
    public GButton SaveLevelBtn = null!;
    public GComponent MapPar = null!;
    public GComponent SetMapBG = null!;
    public GTextField TextLog = null!;

    public static UIMoonieEditorFrame? CreateInstance() => UIPackage.CreateObject(MoonieEditorBinder.PACKAGE, "EditorFrame") as UIMoonieEditorFrame;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        bg = (GetChild("bg") as GGraph)!;
        fieldBg1 = (GetChild("fieldBg1") as GGraph)!;
        fieldBg2 = (GetChild("fieldBg2") as GGraph)!;
        fieldBg3 = (GetChild("fieldBg3") as GGraph)!;
        Field_X = (GetChild("Field_X") as GTextInput)!;
        Field_Y = (GetChild("Field_Y") as GTextInput)!;
        LevelName = (GetChild("LevelName") as GTextInput)!;
        CreateMapBtn = (GetChild("CreateMapBtn") as GButton)!;
        LoadLevelBtn = (GetChild("LoadLevelBtn") as GButton)!;
        SetPlayerBtn = (GetChild("SetPlayerBtn") as GGraph)!;
        FindPathBtn = (GetChild("FindPathBtn") as GButton)!;
        SaveLevelBtn = (GetChild("SaveLevelBtn") as GButton)!;
        MapPar = (GetChild("MapPar") as GComponent)!;
        SetMapBG = (GetChild("SetMapBG") as GComponent)!;
        TextLog = (GetChild("TextLog") as GTextField)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

public partial class UIMoonieEditorPreview : GComponentExtend
{
    public const string URL = "ui://mned0001ep01";

    public UIMoonieEditorFrame frame = null!;

    public static UIMoonieEditorPreview? CreateInstance() => UIPackage.CreateObject(MoonieEditorBinder.PACKAGE, "EditorPreview") as UIMoonieEditorPreview;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        frame = (GetChild("frame") as UIMoonieEditorFrame)!;
        OnConstructed();
    }

    partial void OnConstructed();
}

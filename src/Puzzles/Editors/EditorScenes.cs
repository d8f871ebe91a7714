using Puzzles.Editors.Moonie;
using Puzzles.Editors.Tangram;
using Puzzles.Editors.VoveRaro;
using Puzzles.Editors.Zeruv;
using Puzzles.Editors.Zizidid;
using Puzzles.Editors.Zorire3V;
using Puzzles.Platform;

namespace Puzzles.Editors;

/// <summary>
/// The developer editors' own scenes. They open only in a developer run (the desktop's --dev with
/// --editor NAME); no window, button or message of the game leads to them.
/// </summary>
public static class EditorScenes
{
    private static readonly Dictionary<string, (string Scene, Action<Scene> Build)> Editors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Zizidid"] = ("ZizididEditor", BuildZizidid),
        ["VoveRaro"] = ("VoveRaroEditor", BuildVoveRaro),
        ["Zeruv"] = ("ZeruvEditor", BuildZeruv),
        ["Moonie"] = (MoonieEditor.SCENE, BuildMoonie),
        ["Tangram"] = ("TangramEditor", BuildTangram),
        ["Zorire3V"] = ("Zorire3VEditor", BuildZorire3V),
    };

    /// <summary>The editors that can be opened, by name.</summary>
    public static IEnumerable<string> Names => Editors.Keys;

    /// <summary>Loads the named editor's scene; false (logged) outside a developer run or for an unknown name.</summary>
    public static bool Open(string name)
    {
        if (!HostServices.DeveloperMode)
        {
            Log.Error("@EditorScenes the editors open only in a developer run");
            return false;
        }
        if (!Editors.TryGetValue(name, out var editor))
        {
            Log.Error("@EditorScenes no editor '" + name + "'; editors: " + string.Join(", ", Editors.Keys));
            return false;
        }
        SceneManager.Register(editor.Scene, editor.Build);
        SceneManager.LoadScene(editor.Scene);
        return true;
    }

    private static void BuildZizidid(Scene scene)
    {
        AppCore.Install();
        new GameObject("PlmberEidtorInit").AddComponent<PlmberEidtorInit>();
        new GameObject("ZizididEditorFrame").AddComponent<ZizididEditorView>();
    }

    private static void BuildVoveRaro(Scene scene)
    {
        AppCore.Install();
        new GameObject("VoveRaroEditor").AddComponent<VoveRaroEditorManager>();
    }

    /// <summary>A camera whose view holds the editable area (6.4 by 11.36 world units), and the editor.</summary>
    private static void BuildZeruv(Scene scene)
    {
        AppCore.Install();
        var cam = new GameObject("Main Camera").AddComponent<Camera2D>();
        var area = ZeruvEditorBehaviour.GAME_VIEW_RECT;
        // tall enough for its height, and for its width on the narrowest (9:16) window
        cam.OrthographicSize = MathF.Max(area.Height / 2, area.Width / 2 * 16f / 9f);
        cam.BackgroundColor = Color.FromHex("#2A2F3A");
        new GameObject("ZeruvEditor").AddComponent<ZeruvEditorBehaviour>();
    }

    private static void BuildMoonie(Scene scene)
    {
        AppCore.Install();
        new GameObject("CreateMoonieLevel").AddComponent<CreateMoonieLevel>();
    }

    private static void BuildTangram(Scene scene)
    {
        AppCore.Install();
        new GameObject("TangramEditor").AddComponent<TangramEditorManager>();
    }

    private static void BuildZorire3V(Scene scene)
    {
        AppCore.Install();
        new GameObject("Zorire3VEditor").AddComponent<Zorire3VEditor>();
    }
}

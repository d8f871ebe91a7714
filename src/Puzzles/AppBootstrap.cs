using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles;

/// <summary>What the desktop host starts: the scene "Preload", or one UI component alone for a preview.</summary>
public sealed class AppBootstrap
{
    /// <summary>Builds the first scene; the rest of the start follows from its objects.</summary>
    public void Start()
    {
        AppScenes.Register();
        SceneManager.LoadScene(SceneDef.PRELOAD);
    }

    /// <summary>Shows only the named component of a package, centred on the root. False when either is unknown.</summary>
    public bool TryPreview(string package, string component)
    {
        if (package.Contains('/') || package.Contains('\\') || package.Contains("..")) return false;
        WinTool.RegisteWindows();
        if (UIPackage.AddPackage(UITool.UI_DIR + package) == null) return false;
        if (UIPackage.GetByName(package)?.GetItemByName(component) == null) return false;
        var obj = UIPackage.CreateObject(package, component);
        if (obj == null) return false;
        var root = GRoot.inst;
        root.AddChild(obj);
        obj.SetXY(MathF.Round((root.width - obj.width) / 2), MathF.Round((root.height - obj.height) / 2));
        return true;
    }
}

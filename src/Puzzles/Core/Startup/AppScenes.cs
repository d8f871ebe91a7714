using Puzzles.Platform;

namespace Puzzles.Core.Startup;

/// <summary>The scenes of the app: "Preload" with its five start-up objects (the lobby registers its own scene).</summary>
public static class AppScenes
{
    public static void Register()
    {
        SceneManager.Register(SceneDef.PRELOAD, BuildPreload);
    }

    /// <summary>One root object per start-up component, in the order they are made.</summary>
    private static void BuildPreload(Scene scene)
    {
        new GameObject("Core").AddComponent<Core>();
        new GameObject("GameInit").AddComponent<GameInit>();
        new GameObject("FGUIInit").AddComponent<FGUIInit>();
        new GameObject("InitPreload").AddComponent<InitPreload>();
        new GameObject("ThirdInit").AddComponent<ThirdInit>();
    }
}

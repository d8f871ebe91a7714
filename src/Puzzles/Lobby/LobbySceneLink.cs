using Puzzles.Platform;

namespace Puzzles.Lobby;

/// <summary>
/// How the lobby reaches the engine's scenes: the active scene's name and the two ways of loading one. The
/// scene system plugs itself in here; until then the lobby counts as the active scene and loads only log.
/// </summary>
public static class LobbySceneLink
{
    public const string LOBBY = "Lobby";
    public const string PRELOAD = "Preload";

    /// <summary>Name of the active scene.</summary>
    public static Func<string> ActiveSceneName { get; set; } = DefaultActive;

    /// <summary>Loads a scene at once (no wait pane).</summary>
    public static Action<string> LoadSceneNow { get; set; } = DefaultLoad;

    /// <summary>Shows the wait pane and loads a scene in the background, relaying its progress.</summary>
    public static Action<string> LoadSceneWithProgress { get; set; } = DefaultLoad;

    static LobbySceneLink() => Engine.ResetHooks += () =>
    {
        ActiveSceneName = DefaultActive;
        LoadSceneNow = DefaultLoad;
        LoadSceneWithProgress = DefaultLoad;
    };

    private static string DefaultActive() => LOBBY;

    private static void DefaultLoad(string scene) => Log.Warning("@LobbySceneLink no scene system to load " + scene);

    public static bool InLobbyScene => ActiveSceneName() == LOBBY;
}

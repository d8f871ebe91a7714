using Puzzles.Platform;

namespace Puzzles.Games.Moonie;

/// <summary>The object the game's step-by-step routines run on: the app's core object, or a stand-in where the app is not started.</summary>
internal static class RoutineHost
{
    private static Behaviour? _fallback;
    static RoutineHost() => Engine.ResetHooks += () => _fallback = null;

    public static Behaviour Get()
    {
        if (AppCore.inst is { } core) return core;
        if (_fallback == null || _fallback.IsDestroyed)
        {
            var go = new GameObject("MoonieRoutines");
            SceneObject.DontDestroyOnLoad(go);
            _fallback = go.AddComponent<Host>();
        }
        return _fallback;
    }

    public static void Stop(Routine routine) => Get().StopCoroutine(routine);

    private sealed class Host : Behaviour { }
}

namespace Puzzles.Bench;

/// <summary>Where a steady-frame scene may start measuring.</summary>
internal static class BenchBoot
{
    /// <summary>
    /// The lobby open and the preload window gone: its close (and what waits on the end of preloading) is
    /// start-up work of its own, a burst that must not land in a steady frame's figure.
    /// </summary>
    public static bool LobbySettled() => WindowManager.IsOpened(WindowId.LOBBY) && !WindowManager.IsOpened(WindowId.PRELOAD);
}

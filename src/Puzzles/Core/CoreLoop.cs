using Puzzles.Platform;

namespace Puzzles;

/// <summary>
/// Drives the core frame services until the persistent Core object hosts them: the timers with the scaled
/// delta among the behaviours, and the main-thread queue at the end of the frame.
/// </summary>
public static class CoreLoop
{
    private static IDisposable? _timers;

    static CoreLoop() => Engine.ResetHooks += () => _timers = null;

    public static bool Installed => _timers != null;

    /// <summary>Installs the frame services once per engine run; later calls do nothing.</summary>
    public static void Install()
    {
        if (_timers == null)
            _timers = Engine.AddSystem(FrameOrder.Behaviours, "TimeManager", () => TimeManager.Update(Clock.DeltaTime));
        CodePipeline.Init();
    }
}

namespace Puzzles.Platform;

/// <summary>Frame time. The host feeds the unscaled delta; everything else derives from it.</summary>
public static class Clock
{
    /// <summary>A frame never advances more than this, so a stall does not jump the game.</summary>
    public const float MaxDelta = 1f / 3f;

    public static float UnscaledDeltaTime { get; private set; }
    public static float DeltaTime { get; private set; }

    /// <summary>0 freezes scaled time.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start.</summary>
    public static double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>
    /// A frame on which slow motions (under a pixel or two a frame) take their steps: every other frame, the same
    /// for all of them, so two slow motions on one screen have the same frames drawn instead of each its own.
    /// </summary>
    public static bool IsSlowStepFrame => (FrameCount & 1) == 0;

    /// <summary>
    /// The least a slow motion moves before it is shown this frame, in viewport pixels: one on a slow step frame;
    /// two between them, so a motion that has fallen behind by two pixels does not wait for the next.
    /// </summary>
    public static float SlowStepPixels => IsSlowStepFrame ? 1f : 2f;

    /// <summary>Frames per second the desktop host aims at.</summary>
    public static int TargetFrameRate { get; set; } = 45;

    /// <summary>Fixed-step interval for physics behaviours.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Seconds of wall time since the current frame began (for budgets such as the main-thread queue).</summary>
    public static Func<double> FrameElapsed { get; set; } = () => 0;

    internal static void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaxDelta);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        UnscaledDeltaTime = DeltaTime = 0;
        Time = RealtimeSinceStartup = 0;
        FrameCount = 0;
        TimeScale = 1f;
        TargetFrameRate = 45;
    }
}

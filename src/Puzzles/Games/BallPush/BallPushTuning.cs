using Puzzles.Platform;

namespace Puzzles.Games.BallPush;

/// <summary>Rolling speeds and easing rates of one board; the scene takes them from the preference store.</summary>
public sealed record BallPushTuning
{
    public float BallSpeed { get; init; } = 5f;
    public float BallSpeedStop { get; init; } = 0.3f;
    public float BallAcce { get; init; } = 23f;
    public float BallAcceStop { get; init; } = 40f;
    public float BallSpeedCur { get; init; } = 1.02f;
    public float RotateSpeed { get; init; } = 15f;
    public float TailDesTime { get; init; } = 0.3f;

    /// <summary>The defaults; the level proofs and the generator play with these.</summary>
    public static BallPushTuning Default { get; } = new();

    /// <summary>The values stored now, each falling back to its default.</summary>
    public static BallPushTuning FromPrefs() => new()
    {
        BallSpeed = BallPushTuningPrefs.BALL_SPEED,
        BallSpeedStop = BallPushTuningPrefs.BALL_SPEED_STOP,
        BallAcce = BallPushTuningPrefs.BALL_ACCE,
        BallAcceStop = BallPushTuningPrefs.BALL_ACCE_STOP,
        BallSpeedCur = BallPushTuningPrefs.BALL_SPEED_CUR,
        RotateSpeed = BallPushTuningPrefs.ROTATE_SPEED,
        TailDesTime = BallPushTuningPrefs.TAIL_DES_TIME,
    };
}

/// <summary>The tuning values in the preference store: each reads the stored float or its default; no screen offers them.</summary>
public static class BallPushTuningPrefs
{
    private static readonly BallPushTuning D = BallPushTuning.Default;

    public static float BALL_SPEED { get => Prefs.GetFloat("BALL_SPEED", D.BallSpeed); set => Prefs.SetFloat("BALL_SPEED", value); }
    public static float BALL_SPEED_STOP { get => Prefs.GetFloat("BALL_SPEED_STOP", D.BallSpeedStop); set => Prefs.SetFloat("BALL_SPEED_STOP", value); }
    public static float BALL_ACCE { get => Prefs.GetFloat("BALL_ACCE", D.BallAcce); set => Prefs.SetFloat("BALL_ACCE", value); }
    public static float BALL_ACCE_STOP { get => Prefs.GetFloat("BALL_ACCE_STOP", D.BallAcceStop); set => Prefs.SetFloat("BALL_ACCE_STOP", value); }
    public static float BALL_SPEED_CUR { get => Prefs.GetFloat("BALL_SPEED_CUR", D.BallSpeedCur); set => Prefs.SetFloat("BALL_SPEED_CUR", value); }
    public static float ROTATE_SPEED { get => Prefs.GetFloat("ROTATE_SPEED", D.RotateSpeed); set => Prefs.SetFloat("ROTATE_SPEED", value); }

    /// <summary>Stored only; nothing reads it.</summary>
    public static float TAIL_DES_TIME { get => Prefs.GetFloat("TAIL_DES_TIME", D.TailDesTime); set => Prefs.SetFloat("TAIL_DES_TIME", value); }
}

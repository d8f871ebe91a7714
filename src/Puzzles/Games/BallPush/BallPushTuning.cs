namespace Puzzles.Games.BallPush;

/// <summary>Rolling speeds and easing rates; the game reads them from the preference store.</summary>
public sealed record BallPushTuning
{
    public float BallSpeed { get; init; } = 5f;
    public float BallSpeedStop { get; init; } = 0.3f;
    public float BallAcce { get; init; } = 23f;
    public float BallAcceStop { get; init; } = 40f;
    public float BallSpeedCur { get; init; } = 1.02f;
    public float RotateSpeed { get; init; } = 15f;
    public float TailDesTime { get; init; } = 0.3f;

    public static BallPushTuning Default { get; } = new();
}

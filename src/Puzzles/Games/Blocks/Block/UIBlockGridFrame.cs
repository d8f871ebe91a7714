using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>
/// The falling animation of a piece cell: once started, a throw upwards tilted by up to 10 degrees, then gravity.
/// Each piece cell owns one; nothing starts it, so cells keep their place.
/// </summary>
public sealed class UIBlockGridFrame
{
    public const float randomDegree = 0.1745329f;
    public const float randomMinSpeed = -40f;
    public const float randomMaxSpeed = -45f;

    public bool useGravity;
    /// <summary>Velocity in units per frame.</summary>
    public Vector3 speed;
    public float gravity = 110f;

    private static readonly Random Rng = new();

    public void UseGravity()
    {
        useGravity = true;
        float t1 = (float)Rng.NextDouble(), t2 = (float)Rng.NextDouble();
        float angle = -randomDegree + t2 * 2 * randomDegree;
        float v = randomMinSpeed + t1 * (randomMaxSpeed - randomMinSpeed);
        speed = new Vector3(v * MathF.Sin(angle), v * MathF.Cos(angle), 0);
    }

    /// <summary>This frame's displacement: nothing until started, then the speed with gravity added.</summary>
    public Vector3 OnUpdate()
    {
        if (!useGravity) return Vector3.Zero;
        speed.Y += Clock.DeltaTime * gravity;
        return speed;
    }
}

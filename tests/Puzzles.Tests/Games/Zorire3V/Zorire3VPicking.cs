using System.Numerics;
using Puzzles.Games.Zorire3V;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Zorire3V;

/// <summary>Where a player taps a roll: a pixel of the board's window whose ray picks that roll first.</summary>
public static class Zorire3VPicking
{
    /// <summary>A viewport pixel on the roll (its board tiles when unrolled, its coil when rolled up) that picks it.</summary>
    public static Vector2 PixelOf(Zorire3VGameManager game, Zorire3VRoll roll) =>
        TryPixelOf(game, roll) ?? throw new InvalidOperationException($"roll at slot {roll.pos} cannot be picked");

    public static Vector2? TryPixelOf(Zorire3VGameManager game, Zorire3VRoll roll)
    {
        var unit = game.map.units.Single(u => u.roll == roll);
        var cam = game.mainCamera!;
        var (ox, oz) = Zorire3VGeometry.Axes(roll.pos);
        var along = new Vector3(ox.x, 0, ox.z);
        var across = new Vector3(oz.x, 0, oz.z);
        float half = (roll.width - 1) / 2f;
        for (float k = roll.isRoll ? roll.length - 1 : 0.5f; k >= -0.25f; k -= 0.25f)
            for (float w = 0; w <= half + 0.01f; w += 0.5f)
                foreach (float side in w == 0 ? [0f] : new[] { w, -w })
                    for (float y = 0.9f; y >= 0.3f; y -= 0.1f)
                    {
                        var p = unit.Transform.Position + along * k + across * side;
                        var s = cam.WorldToScreenPoint(new Vector3(p.X, y, p.Z));
                        var pixel = new Vector2(s.X, s.Y);
                        if (cam.Raycast(pixel, out var hit) && hit.GameObject == unit.GameObject) return pixel;
                    }
        return null;
    }
}

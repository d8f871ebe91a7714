using Puzzles.Games.Zeruv;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tools;

/// <summary>
/// The levels whose guide lines say what they hold, laid out by hand: the first tap, the nearest shape in reach,
/// where the tap lands, a shape a tap cannot light, and the timing of two taps.
/// </summary>
public static class ZeruvGuideLevels
{
    /// <summary>The hand-made level of a key, or null for a generated one.</summary>
    public static ZeruvLevelData? Make(string key, Random rng) => key switch
    {
        "1_1" => FirstTap(),
        "1_2" => NearestInReach(),
        "1_3" => WhereTheTapLands(),
        "3_1" => CannotBeTapped(),
        "3_3" => TimingOfTwoTaps(),
        _ => null,
    };

    private static ZeruvLevelData Level(int fires, params ZeruvShapeData[] shapes) =>
        new() { numberOfFires = fires, shapes = [.. shapes], hints = [], shapeTransformControllers = [] };

    /// <summary>A triangle: one tap on a side burns it all.</summary>
    private static ZeruvLevelData FirstTap()
    {
        var level = Level(1, ZeruvPieces.Polygon(3, 1.0, Math.PI / 2).ToShape(0, new Vector2d(0, 0.2), 0, 1));
        var lines = ZeruvBuilders.WorldLines(level.shapes![0]);
        var (a, b) = lines[1];
        level.hints!.Add(ZeruvBuilders.Hint(0, (a + b) * 0.5));
        return level;
    }

    /// <summary>
    /// A line whose far end explodes with two shapes in reach: the nearer is lit, and its own explosion then
    /// reaches the other.
    /// </summary>
    private static ZeruvLevelData NearestInReach()
    {
        var fuse = ZeruvPieces.Segment(1.4).ToShape(0, new Vector2d(-1.1, -0.6), 0, 1);
        var near = ZeruvPieces.Path("vee", (-0.5, 0.45), (0, -0.45), (0.5, 0.45)).ToShape(1, new Vector2d(0.55, -0.45), 0, 1);
        var far = ZeruvPieces.Segment(1.2).ToShape(2, new Vector2d(-0.3, 0.35), 0, 1);
        var level = Level(1, fuse, near, far);
        level.hints!.Add(ZeruvBuilders.Hint(0, ZeruvBuilders.Beyond(fuse, 0)));
        return level;
    }

    /// <summary>A square lit once burns out where its two fires meet, across from the tap: only the side away from the line leads on.</summary>
    private static ZeruvLevelData WhereTheTapLands()
    {
        var square = ZeruvPieces.Loop("square", (-0.65, -0.65), (0.65, -0.65), (0.65, 0.65), (-0.65, 0.65)).ToShape(0, new Vector2d(-0.9, 0), 0, 1);
        var bar = ZeruvPieces.Segment(1.4).ToShape(1, new Vector2d(0.65, 0), 90, 1);
        var level = Level(1, square, bar);
        level.hints!.Add(ZeruvBuilders.Hint(0, new Vector2d(-1.55, 0)));
        return level;
    }

    /// <summary>A dotted shape beside a line: the tap goes on the line, its explosion lights the dotted one.</summary>
    private static ZeruvLevelData CannotBeTapped()
    {
        var fuse = ZeruvPieces.Path("bend", (-0.7, 0.5), (-0.7, -0.4), (0.5, -0.4)).ToShape(0, new Vector2d(-0.9, -0.6), 0, 1);
        var dotted = ZeruvPieces.Polygon(4, 0.65, Math.PI / 4).ToShape(1, new Vector2d(0.85, -0.2), 0, 1);
        dotted.nonFlammable = true;
        var tail = ZeruvPieces.Segment(1.2).ToShape(2, new Vector2d(0.85, 1.1), 0, 1);
        tail.nonFlammable = true;
        var level = Level(1, fuse, dotted, tail);
        level.hints!.Add(ZeruvBuilders.Hint(0, ZeruvBuilders.Beyond(fuse, 0)));
        return level;
    }

    /// <summary>A long line lit at both ends: the second tap a moment after the first makes the fires meet beside the dotted stub.</summary>
    private static ZeruvLevelData TimingOfTwoTaps()
    {
        double len = 3.4;
        var line = ZeruvPieces.Segment(len).ToShape(0, new Vector2d(0, -0.4), 0, 1);
        double along = len / 2 + 0.9;
        var stub = ZeruvPieces.Segment(0.8).ToShape(1, new Vector2d(-len / 2 + along, -0.4 + 0.85 + 0.4), 90, 1);
        stub.nonFlammable = true;
        var level = Level(2, line, stub);
        level.hints!.Add(ZeruvBuilders.Hint(0, new Vector2d(-len / 2 - 0.05, -0.4)));
        double wait = Math.Round((2 * along - len) / ZeruvShapeBehaviour.BURN_SPEED, 2);
        level.hints.Add(ZeruvBuilders.Hint(1, new Vector2d(len / 2 + 0.05, -0.4), 0, wait));
        return level;
    }
}

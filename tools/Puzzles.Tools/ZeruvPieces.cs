using Puzzles.Games.Zeruv;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tools;

/// <summary>A wire shape in its own coordinates: nodes, lines between node indices, and the nodes a fire can end at.</summary>
public sealed record ZeruvPiece(string Name, Vector2d[] Nodes, (int a, int b)[] Edges)
{
    /// <summary>Nodes with a single line: where an open shape's fires run out.</summary>
    public int[] Ends => Enumerable.Range(0, Nodes.Length).Where(i => Edges.Count(e => e.a == i || e.b == i) == 1).ToArray();

    public ZeruvShapeData ToShape(int id, Vector2d pos, double rotationDeg, double scale) => new()
    {
        id = id,
        nodesId = Enumerable.Range(1, Nodes.Length).ToList(),
        nodesPosX = Nodes.Select(n => Math.Round(n.X, 4)).ToList(),
        nodesPosY = Nodes.Select(n => Math.Round(n.Y, 4)).ToList(),
        edgesNode1 = Edges.Select(e => e.a + 1).ToList(),
        edgesNode2 = Edges.Select(e => e.b + 1).ToList(),
        localPos = new ZeruvPoint(Math.Round(pos.X, 4), Math.Round(pos.Y, 4)),
        rotation = Math.Round(rotationDeg, 2),
        scale = Math.Round(scale, 3),
        movementData = new ZeruvMovementData(),
    };
}

/// <summary>The shapes levels are built from, drawn at random with sizes of about one to two world units.</summary>
public static class ZeruvPieces
{
    public static ZeruvPiece Segment(double len) => new("segment", [new(-len / 2, 0), new(len / 2, 0)], [(0, 1)]);

    public static ZeruvPiece Path(string name, params (double x, double y)[] pts) =>
        new(name, pts.Select(p => new Vector2d(p.x, p.y)).ToArray(), Enumerable.Range(0, pts.Length - 1).Select(i => (i, i + 1)).ToArray());

    public static ZeruvPiece Loop(string name, params (double x, double y)[] pts) =>
        new(name, pts.Select(p => new Vector2d(p.x, p.y)).ToArray(), Enumerable.Range(0, pts.Length).Select(i => (i, (i + 1) % pts.Length)).ToArray());

    public static ZeruvPiece Polygon(int k, double r, double phase = 0) =>
        Loop(k + "-gon", Enumerable.Range(0, k).Select(i => (r * Math.Cos(phase + i * 2 * Math.PI / k), r * Math.Sin(phase + i * 2 * Math.PI / k))).ToArray());

    public static ZeruvPiece Star(int k, double r, double phase = 0)
    {
        var nodes = new List<Vector2d> { new(0, 0) };
        var edges = new List<(int, int)>();
        for (int i = 0; i < k; i++)
        {
            double a = phase + i * 2 * Math.PI / k;
            nodes.Add(new Vector2d(r * Math.Cos(a), r * Math.Sin(a)));
            edges.Add((0, i + 1));
        }
        return new ZeruvPiece("star", [.. nodes], [.. edges]);
    }

    /// <summary>A loop with one chord or one tail.</summary>
    public static ZeruvPiece Kite(double w, double h) =>
        new("kite", [new(0, h / 2), new(w / 2, 0), new(0, -h / 2), new(-w / 2, 0)], [(0, 1), (1, 2), (2, 3), (3, 0), (0, 2)]);

    public static ZeruvPiece Lollipop(double r, double tail)
    {
        var tri = Polygon(3, r, Math.PI / 2);
        var nodes = tri.Nodes.Append(new Vector2d(0, r + tail)).ToArray();
        return new ZeruvPiece("lollipop", nodes, [.. tri.Edges, (0, 3)]);
    }

    public static ZeruvPiece Tee(double w, double h) =>
        new("tee", [new(-w / 2, 0), new(0, 0), new(w / 2, 0), new(0, -h)], [(0, 1), (1, 2), (1, 3)]);

    /// <summary>A random open shape: a line, a bend, a zigzag, a hook, a cup, a tee or a star.</summary>
    public static ZeruvPiece Open(Random rng)
    {
        double s = 0.7 + rng.NextDouble() * 0.6;
        return rng.Next(7) switch
        {
            0 => Segment(1.1 + rng.NextDouble() * 0.8),
            1 => Path("vee", (-0.55 * s, 0.4 * s), (0, -0.4 * s), (0.55 * s, 0.4 * s)),
            2 => Path("zigzag", (-0.75 * s, 0), (-0.25 * s, 0.35 * s), (0.25 * s, -0.35 * s), (0.75 * s, 0)),
            3 => Path("hook", (-0.5 * s, 0.5 * s), (-0.5 * s, -0.4 * s), (0.5 * s, -0.4 * s), (0.5 * s, 0.05 * s)),
            4 => Path("cup", (-0.5 * s, 0.45 * s), (-0.5 * s, -0.45 * s), (0.5 * s, -0.45 * s), (0.5 * s, 0.45 * s)),
            5 => Tee(1.1 * s, 0.6 * s),
            _ => Star(3 + rng.Next(2), 0.55 * s, rng.NextDouble() * Math.PI),
        };
    }

    /// <summary>A random closed shape: a polygon, a kite with its chord, or a triangle with a tail.</summary>
    public static ZeruvPiece Closed(Random rng)
    {
        double s = 0.8 + rng.NextDouble() * 0.5;
        return rng.Next(5) switch
        {
            0 => Polygon(3, 0.6 * s, Math.PI / 2),
            1 => Polygon(4, 0.6 * s, Math.PI / 4),
            2 => Polygon(5 + rng.Next(2), 0.6 * s, rng.NextDouble()),
            3 => Kite(1.0 * s, 1.3 * s),
            _ => Lollipop(0.5 * s, 0.45 * s),
        };
    }

    public static ZeruvPiece Any(Random rng, double closedShare) => rng.NextDouble() < closedShare ? Closed(rng) : Open(rng);
}

/*
 * Checks how a rope fixed at one end wraps round and comes off circular pegs as its other end is
 * dragged. Tests build a RopeWrap with Rope, move the free end with MoveEnd and then read the
 * contacts, the straight pieces and the lengths. The result depends on the path dragged and not
 * just on the final position, so the order of the moves is part of each case.
 */
using System.Numerics;
using Puzzles.Platform.Geometry;

namespace Puzzles.Platform.Tests;

public class RopeWrapTests
{
    private static readonly Vector2 Start = new(0, -3);

    /// <summary>
    /// Pegs get a radius of 0.5 and an owner name made from their position in the argument list.
    /// </summary>
    private static RopeWrap Rope(Vector2 end, params (float x, float y)[] pegs)
    {
        var rope = new RopeWrap(Start, end, "start", "end");
        rope.SetPegs(pegs.Select((p, i) => new WrapPeg(new Vector2(p.x, p.y), 0.5f, "peg" + i)));
        return rope;
    }

    /// <summary>
    /// Writes the contacts in order from the fixed end, each as peg index and side, so a whole
    /// wrapping state compares as one string.
    /// </summary>
    private static string Contacts(RopeWrap rope) =>
        string.Join(" ", Enumerable.Range(0, rope.ContactCount).Select(i => $"{rope.ContactPeg(i)}{(rope.ContactSide(i) > 0 ? "+" : "-")}"));

    /// <summary>Drags from the first point through the others; pegs are ids by index; contacts "0-" = peg 0, clockwise.</summary>
    public static TheoryData<string, float[], float[], string> Sweeps() => new()
    {
        { "one peg, swept left to right", [0, 0], [-2, 3, 2, 3], "0-" },
        { "one peg, swept right to left", [0, 0], [2, 3, -2, 3], "0+" },
        { "wrapped and swept back off", [0, 0], [-2, 3, 2, 3, -2, 3], "" },
        { "stops short of the peg", [0, 0], [-2, 3, -1.5f, 3], "" },
        { "carried round past a half turn", [0, 0], [-2, 3, 2, 3, 2, -1, 1, -2], "0-" },
        { "two pegs caught in one sweep", [-1, 0, 1, 1.5f], [-4, 3, 3, 3], "0- 1-" },
        { "two pegs, back off both", [-1, 0, 1, 1.5f], [-4, 3, 3, 3, -4, 3], "" },
        { "two pegs, off the last only", [-1, 0, 1, 1.5f], [-4, 3, 3, 3, 1, 4], "0-" },
        { "a peg wrapped on the way round another", [0, 0, 2, -1], [-2, 3, 2, 3, 3.5f, 0, 3.5f, -2], "0- 1-" },
        { "dragged straight through a peg passes one side", [0, 0], [0, -1.5f, 0, 3], "0+" },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Sweeps_wrap_and_unwrap_pegs(string name, float[] pegs, float[] drag, string expected)
    {
        // The flat array holds x and y in turn, so each pair of numbers makes one peg.
        var pegList = Enumerable.Range(0, pegs.Length / 2).Select(i => (pegs[2 * i], pegs[2 * i + 1])).ToArray();
        var rope = Rope(new Vector2(drag[0], drag[1]), pegList);
        // The first pair has already placed the end, so dragging starts at index 2.
        for (int i = 2; i < drag.Length; i += 2) rope.MoveEnd(new Vector2(drag[i], drag[i + 1]));
        Assert.True(expected == Contacts(rope), $"{name}: got '{Contacts(rope)}'");
        // every peg the rope rests on turns it the way its side says
        for (int i = 0; i < rope.ContactCount; i++) Assert.True(rope.ContactTurn(i) * rope.ContactSide(i) > 0, name);
        // Each contact splits the rope once, so n contacts leave n + 1 straight pieces.
        Assert.Equal(rope.ContactCount + 1, rope.Pieces.Count);
    }

    [Fact]
    public void Pieces_run_along_the_tangents_with_their_band_points()
    {
        var rope = Rope(new Vector2(-2, 3), (0, 0));
        // Stopping straight above the peg makes the figure symmetric about y = 0, so both pieces
        // have the same length.
        rope.MoveEnd(new Vector2(0, 3));
        Assert.Equal("0-", Contacts(rope));
        var pieces = rope.Pieces;
        // The tangent, the radius and the line to the peg's centre form a right triangle: √(3² -
        // 0.5²) is about 2.958.
        float tangent = MathF.Sqrt(9 - 0.25f);
        Assert.Equal(2, pieces.Count);
        Assert.Equal(tangent, pieces[0].Length, 3);
        Assert.Equal(tangent, pieces[1].Length, 3);
        Assert.Equal(("start", "peg0"), (pieces[0].Front.Owner, pieces[0].Back.Owner));
        Assert.Equal(("peg0", "end"), (pieces[1].Front.Owner, pieces[1].Back.Owner));
        Assert.Equal(Start, pieces[0].Front.Position);
        Assert.Equal(new Vector2(0, 3), pieces[1].Back.Position);
        // band points on the peg lie on its rim, on the left (the rope goes over it clockwise)
        Assert.Equal(0.5f, pieces[0].Back.Position.Length(), 3);
        Assert.True(pieces[0].Back.Position.X < 0);
        // The two rim points mirror each other across y = 0, so flipping one Y should give the
        // other, within the comparer's tolerance.
        Assert.Equal(pieces[0].Back.Position, pieces[1].Front.Position with { Y = -pieces[1].Front.Position.Y }, new Vec2Comparer());
        // Each half bends by asin(0.5 / 3), about 0.167 radians, so the whole turn is about 0.335.
        // It is negative because the rope goes round clockwise.
        float turn = 2 * MathF.Asin(0.5f / 3);
        Assert.Equal(-turn, rope.ContactTurn(0), 3);
        // The total is both tangents plus the arc on the rim, radius times turn: 5.916 + 0.167 is
        // about 6.083.
        Assert.Equal(2 * tangent + 0.5f * turn, rope.TotalLength, 3);
    }

    [Fact]
    public void The_turn_sign_flipping_unwraps_at_the_straight_line()
    {
        var rope = Rope(new Vector2(-2, 3), (0, 0));
        rope.MoveEnd(new Vector2(0, 3));
        // the rope comes off once the end passes the line through the start tangent to the peg, not before
        float tangentX = 6 * MathF.Tan(MathF.Asin(0.5f / 3)); // x at y = 3 of the tangent line from (0,-3)
        // The tangent line crosses y = 3 at about x = -1.014, so -0.964 must keep the contact and
        // -1.064 must drop it.
        rope.MoveEnd(new Vector2(-tangentX + 0.05f, 3));
        Assert.Equal(1, rope.ContactCount);
        rope.MoveEnd(new Vector2(-tangentX - 0.05f, 3));
        Assert.Equal(0, rope.ContactCount);
    }

    [Fact]
    public void An_end_moved_into_a_peg_is_pushed_to_its_rim()
    {
        var rope = Rope(new Vector2(-2, 0), (0, 0));
        rope.MoveEnd(new Vector2(0.1f, 0));
        // The target is 0.1 from the peg's centre, well inside the radius. The small allowance
        // covers rounding when the end is put on the rim.
        Assert.True(rope.End.Length() >= 0.5f - 1e-4f);
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a constant hash leaves the
        /// decision to Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

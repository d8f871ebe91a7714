/*
 * Builds a board from one level row, taps (-1, 0) to light its single shape, then expects a win
 * and no messages.
 */
using Puzzles.Games.Zeruv;
using static Puzzles.Tests.Games.Zeruv.ZeruvFixture;

namespace Puzzles.Tests.Games.Zeruv;

public class ZeruvScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var b = new ZeruvBoard(Level(1, Segment(0, -1, 0, 1, 0)));
        Assert.Single(b.Shapes);
        b.Tap(-1, 0);
        Assert.True(b.Shapes[0].IsBurning());
        Assert.True(b.StepUntil(() => b.Wins > 0, 200), string.Join("\n", b.Messages));
        Assert.Empty(b.Messages);
    }
}

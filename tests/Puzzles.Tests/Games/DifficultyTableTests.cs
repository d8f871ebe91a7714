/*
 * Checks that the difficulty table accepts levels that get harder and names the quarter or mode
 * that falls back.
 */
using Puzzles.Tools;

namespace Puzzles.Tests.Games;

public class DifficultyTableTests
{
    [Fact]
    public void A_climb_passes_and_a_quarter_or_mode_that_falls_back_is_named()
    {
        double[] easy = [1, 2, 2, 3, 3, 4, 5, 6], hard = [6, 7, 7, 8, 9, 9, 10, 12];
        Assert.Empty(DifficultyTable.Faults([easy, hard]));
        // Level order within a quarter does not matter, only the quarters' means.
        Assert.Empty(DifficultyTable.Faults([[2, 1, 3, 2, 4, 3, 6, 5]]));

        // The quarter means are 1.5, 9, 3 and 10, so the third falls. Swapping the modes below
        // drops the mean from 8.5 to 3.25.
        var fault = Assert.Single(DifficultyTable.Faults([[1, 2, 9, 9, 3, 3, 10, 10]]));
        Assert.Contains("mode 1: quarter 3", fault);
        fault = Assert.Single(DifficultyTable.Faults([hard, easy]));
        Assert.Contains("mode 2: mean", fault);
    }
}

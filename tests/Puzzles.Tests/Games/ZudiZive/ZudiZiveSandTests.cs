using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.ZudiZive;

public class ZudiZiveSandTests
{
    [CopyFact]
    public void BallsRestInTheirPocketsUntilTheDigLetsThemFallIntoTheGoal()
    {
        var sand = new ZudiZiveSand(ZudiZiveFixtures.Straight(), seed: 1, buildMeshes: false);
        sand.RunUntilSettled();
        Assert.False(sand.isWin);
        Assert.False(sand._die);
        Assert.Equal(3, sand.groups[0].children.Count);
        foreach (var b in sand.groups[0].madeBalls) Assert.InRange(b.Position.Y, 9.5f, 11f);

        int won = 0;
        sand.winGame += () => won++;
        sand.DigAlong(sand.GetTip(1)!);
        sand.RunUntilSettled();
        Assert.True(sand.isWin);
        Assert.Equal(1, won);
        Assert.Empty(sand.groups[0].children);
        Assert.Equal(4, sand.groups[1].children.Count);
        Assert.False(sand._circleClipper.enabled);
    }
}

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

    /// <summary>Level records and ball seeds whose hint digs once left balls hanging wedged where the channel leaves the pocket.</summary>
    public static TheoryData<string, string, int> WedgedOnce => new()
    {
        { "two balls of 0.6 side by side across the 1.2 channel", "{\"childCount\":4,\"positions\":[{\"x\":1.94,\"y\":2.45,\"z\":0},{\"x\":2.23,\"y\":9.07,\"z\":0},{\"x\":6.68,\"y\":3.18,\"z\":0},{\"x\":7.25,\"y\":8.66,\"z\":0}],\"ballMaterial\":[\"yellow\",\"yellow\",\"orange\",\"orange\"],\"ballNums\":[1,3,1,3],\"ballRadius\":[0.6,0.6,0.5,0.5],\"diameters\":[0.95,0.87,0.88,0.83],\"isEnds\":[true,false,true,false],\"lstTip\":[{\"arrTipPos\":[{\"x\":2.23,\"y\":8.19,\"z\":0},{\"x\":3.01,\"y\":4.36,\"z\":0},{\"x\":2.15,\"y\":5.63,\"z\":0}],\"nultiple\":9},{\"arrTipPos\":[{\"x\":3.01,\"y\":4.36,\"z\":0},{\"x\":1.94,\"y\":2.05,\"z\":0},{\"x\":3.33,\"y\":3.64,\"z\":0}],\"nultiple\":6},{\"arrTipPos\":[{\"x\":7.25,\"y\":7.81,\"z\":0},{\"x\":6.2,\"y\":5.29,\"z\":0},{\"x\":5.97,\"y\":6.69,\"z\":0}],\"nultiple\":6},{\"arrTipPos\":[{\"x\":6.2,\"y\":5.29,\"z\":0},{\"x\":6.68,\"y\":2.78,\"z\":0},{\"x\":5.88,\"y\":3.86,\"z\":0}],\"nultiple\":6}]}", 106 },
        { "three balls of 0.5 in an arch over the pocket's mouth", "{\"childCount\":4,\"positions\":[{\"x\":2.74,\"y\":3.18,\"z\":0},{\"x\":3.32,\"y\":9.73,\"z\":0},{\"x\":6.2,\"y\":3.01,\"z\":0},{\"x\":6.33,\"y\":10.31,\"z\":0}],\"ballMaterial\":[\"yellow\",\"yellow\",\"blue\",\"blue\"],\"ballNums\":[1,5,1,4],\"ballRadius\":[0.5,0.5,0.6,0.6],\"diameters\":[1.1,0.97,1.08,0.96],\"isEnds\":[true,false,true,false],\"lstTip\":[{\"arrTipPos\":[{\"x\":3.32,\"y\":8.8,\"z\":0},{\"x\":2.74,\"y\":2.78,\"z\":0},{\"x\":3.13,\"y\":6.36,\"z\":0}],\"nultiple\":15},{\"arrTipPos\":[{\"x\":6.33,\"y\":9.38,\"z\":0},{\"x\":6.2,\"y\":2.61,\"z\":0},{\"x\":6.36,\"y\":6.35,\"z\":0}],\"nultiple\":16}]}", 103 },
    };

    [CopyTheory]
    [MemberData(nameof(WedgedOnce))]
    public void HintDigsThatOnceWedgedBallsInTheChannelMouthDeliverThem(string wedge, string json, int seed)
    {
        using var rules = new ZudiZiveRules();
        Assert.True(rules.Load(json, seed, out var reason), reason);
        while (rules.Hint()) { }
        Assert.True(rules.IsWon, $"{wedge}: {(rules.IsFailed ? "failed" : "not won")}");
    }
}

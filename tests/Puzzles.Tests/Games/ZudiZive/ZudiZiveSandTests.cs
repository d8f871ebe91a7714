using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.ZudiZive;

public class ZudiZiveSandTests
{
    [CopyFact]
    public void Balls_rest_in_their_pockets_until_the_dig_lets_them_fall_into_the_goal()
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
    public void Hint_digs_that_once_wedged_balls_in_the_channel_mouth_deliver_them(string wedge, string json, int seed)
    {
        using var rules = new ZudiZiveRules();
        Assert.True(rules.Load(json, seed, out var reason), reason);
        while (rules.Hint()) { }
        Assert.True(rules.IsWon, $"{wedge}: {(rules.IsFailed ? "failed" : "not won")}");
    }

    [CopyFact]
    public void Extra_balls_start_at_their_random_offset_beside_the_group()
    {
        var level = ZudiZiveFixtures.Straight(balls: 8);
        var sand = new ZudiZiveSand(level, seed: 5, buildMeshes: false);
        var group = sand.groups[0];
        var rng = new Random(5);
        Assert.Equal(group.fixedPosition + new Vector2(0, -0.4f), group.madeBalls[0].Position);
        // the same draws as the build: a further ball goes where its draw puts it, even onto another
        foreach (var b in group.madeBalls.Skip(1))
            Assert.Equal(group.fixedPosition + new Vector2((float)rng.NextDouble() - 0.5f, 0), b.Position);
    }

    /// <summary>A slanted level once built in: its balls took 2 to 3.5 s after landing in the goal to count as there.</summary>
    private const string SlantedLevel = "{\"childCount\":2,\"positions\":[{\"x\":4.36,\"y\":2.36,\"z\":0},{\"x\":6.45,\"y\":11.84,\"z\":0}],\"ballMaterial\":[\"red\",\"red\"],\"ballNums\":[1,3],\"ballRadius\":[0.5,0.5],\"diameters\":[0.88,0.83],\"isEnds\":[true,false],\"lstTip\":[{\"arrTipPos\":[{\"x\":6.45,\"y\":10.98,\"z\":0},{\"x\":4.36,\"y\":1.96,\"z\":0},{\"x\":5.73,\"y\":4.73,\"z\":0}],\"nultiple\":23}]}";

    /// <summary>
    /// Balls settling in a pile rock by thousandths of a unit; each such parting used to send a ball home and start
    /// its one-second delay again, so the win came seconds after the balls had landed. Now it follows their landing
    /// by the delay and the little settling left.
    /// </summary>
    [CopyTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_win_follows_the_balls_landing_in_their_goal(int scene)
    {
        var level = LevelScriptObjcet.Parse(SlantedLevel, out var reason);
        Assert.True(level != null, reason);
        // the window's scenes of this level: 1-3, then after resets
        var sand = new ZudiZiveSand(level, ZudiZiveRules.SeedOf(1, 3) + 7919 * scene, buildMeshes: false);
        const float frame = 1f / 60f;
        for (int i = 0; i < 90; i++) sand.Update(frame);
        sand.DigAlong(sand.GetTip(1)!);
        var goal = sand.groups.Single(g => g.isEnd);
        var pocket = goal.fixedPosition - new Vector2(0, 0.4f);
        float t = 0, landed = -1;
        for (; t < 10 && !sand.isWin && !sand._die; t += frame)
        {
            sand.Update(frame);
            bool inGoal = sand.balls.TrueForAll(b => Vector2.Distance(b.Position, pocket) < goal._diameter + 0.3f);
            landed = !inGoal ? -1 : landed < 0 ? t : landed;
        }
        Assert.True(sand.isWin, sand._die ? "failed" : "not won");
        Assert.True(landed >= 0);
        Assert.InRange(t - landed, 0f, Ball.DelayTime + 0.8f);
    }
}

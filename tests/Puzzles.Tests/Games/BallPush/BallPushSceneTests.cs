using Puzzles.Games.BallPush;
using Puzzles.Platform;
using Puzzles.Tests.Core;
using static Puzzles.Games.BallPush.TrackDir;
using static Puzzles.Tests.Games.BallPush.BallPushFixtures;

namespace Puzzles.Tests.Games.BallPush;

/// <summary>The scene over the model: the pieces it builds, taps picked by a ray, and the clips each crossing plays.</summary>
[Collection(EngineCopies.Name)]
public sealed class BallPushSceneTests : CoreFixture
{
    public BallPushSceneTests() : base(1f / 60f) { }

    private static BallPushGameManager Scene()
    {
        BallPushTemplates.Register();
        var root = BallPushTemplates.Make(BallPushTemplates.Scene, null)!;
        return root.GetComponent<BallPushGameManager>()!;
    }

    /// <summary>A shooter firing down into a portal whose partner sends the ball right through a baffle into one of two holes.</summary>
    private static BallPushLevelData PortalAndBaffle()
    {
        var level = Level(4, 3,
            (0, 0, [DOWN, CENTER]), (0, 1, [UP, CENTER]),
            (1, 1, [RIGHT, CENTER]), (2, 1, [LEFT, CENTER, UP, CENTER, DOWN, CENTER]), (2, 0, [DOWN, CENTER]), (2, 2, [UP, CENTER]));
        level.Track(2, 1).hasBaffle = true;
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(0, 0), num = 1 });
        level.portalDatas.Add(new PortalData { portalPos = new GridPos(0, 1), kind = 1 });
        level.portalDatas.Add(new PortalData { portalPos = new GridPos(1, 1), kind = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 0), holeDir = CENTER });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 2), holeDir = CENTER });
        level.solveDatas = [0];
        return level;
    }

    [CopyFact]
    public void A_tap_on_the_shooter_is_picked_by_the_ray_and_each_crossing_plays_its_named_clip()
    {
        var m = Scene();
        var level = PortalAndBaffle();
        Assert.Equal("", level.Validate(BallPushLoadTool.Catalogue));
        m.EnterLevel(level, false);
        Host.StepSeconds(BallPushBoard.EntryAnimTime + 0.1f);
        m.Frame(100, 100);
        var board = m.board!;
        Assert.True(board.isPlaying);

        // a press beside the board picks nothing; on the shooter's drum it fires
        Assert.False(m.Press(new System.Numerics.Vector2(2, 2)));
        var p = m.ToScreen(m.WorldOf(board.PiecePosition(0)!.Value));
        Assert.True(m.Press(new System.Numerics.Vector2(p.X, p.Y)));
        Host.StepSeconds(3f);
        Assert.Equal(1, board.gameHoles!.Count(h => h.hasBall));
        var played = Host.Audio.PlayedEffects;
        Assert.Contains(AudioEffMgr.inst.shoot, played);
        // the portal plays the clip named "baffle", the baffle flip the clip named "portal"
        Assert.Contains("BallPush/Sound/baffle", played);
        Assert.Contains("BallPush/Sound/portal", played);
        Assert.True(played.IndexOf("BallPush/Sound/baffle") < played.IndexOf("BallPush/Sound/portal"));
        Assert.Contains(AudioEffMgr.inst.enterHole, played);
        Assert.Equal(0, ErrorsContaining(""));
    }

    [CopyFact]
    public void A_flipped_baffle_turns_over_to_its_other_state_and_an_undo_turns_it_back()
    {
        var m = Scene();
        m.EnterLevel(PortalAndBaffle(), false);
        Host.StepSeconds(BallPushBoard.EntryAnimTime + 0.1f);
        var board = m.board!;
        var track = board.gameTracks[2, 1];
        var baffle = m.TrackView(track)!.baffle!;
        var pivot = baffle.Transform.GetChild(0);
        // state 0 at the start: the piece stands a quarter turned, its pivot at rest
        Assert.Equal(90f, baffle.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0, baffle.state);
        board.TapCode(0);
        Assert.True(Host.StepUntil(() => track.baffleState == 1, 300));
        Host.Step(2);
        Assert.Equal("Right", baffle.ani!.CurrentState);
        // part-way through the turn, then over
        float mid = pivot.LocalEulerAngles.Z;
        Assert.InRange(((mid % 360) + 360) % 360, 271f, 359f);
        Host.StepSeconds(BallPushTemplates.BaffleTurnTime);
        Assert.Equal(270f, ((pivot.LocalEulerAngles.Z % 360) + 360) % 360, 1);
        Assert.True(Host.StepUntil(() => board.AtRest(), 300));
        Assert.True(board.Undo());
        Host.Step(2);
        Assert.Equal("Left", baffle.ani.CurrentState);
        Host.StepSeconds(BallPushTemplates.BaffleTurnTime);
        Assert.Equal(0f, ((pivot.LocalEulerAngles.Z % 360) + 360) % 360 % 360, 1);
    }
}

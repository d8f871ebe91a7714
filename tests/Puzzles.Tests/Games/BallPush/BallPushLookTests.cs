/*
 * Checks what BallPush shows and sends while a level is played, using small boards from
 * BallPushFixtures and one large built-in level. Enter builds the scene, starts a level and waits
 * until its entry animation is over; a test then taps through the board or presses screen points
 * and steps the host. The board holds the state of play, and the manager gives the view that
 * belongs to each of its pieces. Many checks depend on exact times, so the fixed step of 1/60 s
 * matters.
 */
using System.Numerics;
using Puzzles.Games.BallPush;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Tests.Core;
using static Puzzles.Games.BallPush.TrackDir;
using static Puzzles.Tests.Games.BallPush.BallPushFixtures;

namespace Puzzles.Tests.Games.BallPush;

/// <summary>The look of play: border planes, holed tiles, the roll and the drop, the shooter's animation, baffles, effects and services.</summary>
[Collection(EngineCopies.Name)]
public sealed class BallPushLookTests : CoreFixture
{
    private const float Dt = 1f / 60f;

    public BallPushLookTests() : base(Dt) { }

    /// <summary>
    /// The templates are registered before the scene is made from them. The wait runs just past the
    /// entry animation, and Frame then fits the camera, which later conversions to screen points
    /// use.
    /// </summary>
    private BallPushGameManager Enter(BallPushLevelData level)
    {
        BallPushTemplates.Register();
        var m = BallPushTemplates.Make(BallPushTemplates.Scene, null)!.GetComponent<BallPushGameManager>()!;
        m.EnterLevel(level, false);
        Host.StepSeconds(BallPushBoard.EntryAnimTime + 0.05f);
        m.Frame(100, 100);
        return m;
    }

    /// <summary>
    /// Brings an angle into 0 to 360 so that equal turns compare equal: -90 becomes 270, and 360
    /// becomes 0.
    /// </summary>
    private static float Norm(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [CopyFact]
    public void A_ball_that_flies_off_the_board_goes_behind_a_border_plane()
    {
        // The top row ends without a hole, so the ball runs on past the right edge. The row below
        // holds the hole and keeps the level from being won at once.
        var m = Enter(Row(3, 1, holeAtEnd: false));
        var board = m.board!;
        float grid = board.Geometry.GridWidth;
        // each plane starts at the board's edge
        Assert.True(Objects3D.TryGetBounds(m.coverObj[(int)UP]!, out var upMin, out _));
        Assert.Equal(board.gameTracks[0, 0].position.Y + grid / 2, upMin.Y, 3);
        Assert.True(Objects3D.TryGetBounds(m.coverObj[(int)RIGHT]!, out var min, out var max));
        Assert.Equal(board.gameTracks[2, 1].position.X + grid / 2, min.X, 3);
        board.TapCode(0);
        Host.StepSeconds(3f);
        var ball = board.gameBalls.Single();
        Assert.True(ball.outOfCtrl);
        // After three seconds the ball is still marked as out of control but has come to a stop,
        // so its position can be compared with the plane.
        Assert.Equal(0, ball.outOfCtrlSpeed);
        var p = m.WorldOf(ball.position);
        // The ball's radius is given for a cell of size 1 and must be scaled to this board's grid.
        float r = BallPushTemplates.BallRadius * grid;
        // the stopped ball lies inside the right plane's face and wholly behind its front
        Assert.InRange(p.X, min.X + r, max.X);
        Assert.InRange(p.Y, min.Y, max.Y);
        // Smaller Z is nearer to the camera, so the ball is hidden when even its front, at p.Z -
        // r, lies deeper than the plane's front.
        Assert.True(min.Z < p.Z - r, $"plane front {min.Z}, ball front {p.Z - r}");
    }

    [CopyFact]
    public void A_hole_cell_wears_the_holed_meshes_of_its_model()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        // Child 1 of a tile's view carries the track mesh and child 2 the ground mesh.
        Mesh? MeshOf(int x, int child)
        {
            var t = m.board!.gameTracks[x, 0];
            return m.TrackView(t)!.Transform.GetChild(child).GameObject.GetComponent<MeshFilter>()!.SharedMesh;
        }
        // the hole lies at the centre of the half tile (3, 0)
        Assert.Equal(("1_0_track", "1_0_ground"), (MeshOf(3, 1)!.Name, MeshOf(3, 2)!.Name));
        // The half tile at the start has the same shape but no hole, so it keeps the plain meshes.
        Assert.Equal(("1_1_track", "1_1_ground"), (MeshOf(0, 1)!.Name, MeshOf(0, 2)!.Name));
        Assert.Equal("2_5_track", MeshOf(1, 1)!.Name);
        // a track piece of the two-halves model (2_4) takes the meshes of 2_3
        var piece = m.prefabMgr!.GetTrackInst(BallPushLoadTool.Catalogue!.data[26], false)!;
        var track = piece.Transform.GetChild(1).GameObject.GetComponent<MeshFilter>()!;
        var ground = piece.Transform.GetChild(2).GameObject.GetComponent<MeshFilter>()!;
        Assert.Equal("2_4_track", track.SharedMesh!.Name);
        m.prefabMgr.ChangeMesh2Hole(track, ground);
        Assert.Equal(("2_3_track", "2_3_ground"), (track.SharedMesh!.Name, ground.SharedMesh!.Name));
        // on the largest level every well, turned with its tile, lies under its hole piece, arc midpoints too
        var big = Enter(BallPushBuiltInLevelTests.Load(4)[39]);
        int curves = 0;
        foreach (var hole in big.board!.gameHoles!)
        {
            var t = big.board.gameTracks[hole.cell.x, hole.cell.y];
            var groundObj = big.TrackView(t)!.Transform.GetChild(2);
            var mesh = groundObj.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
            float deepest = mesh.Vertices.Max(v => v.Z);
            // Vertices deeper than the ball's radius but short of the bottom belong to the wall of
            // the well. Their average in X and Y gives its centre before the tile is turned.
            var shaft = mesh.Vertices.Where(v => v.Z > BallPushTemplates.BallRadius + 0.1f && v.Z < deepest - 0.01f).ToArray();
            var centre = new Vector3(shaft.Average(v => v.X), shaft.Average(v => v.Y), 0);
            var turned = Vector3.Transform(centre, groundObj.LocalRotation);
            // The hole piece sits half a cell from the tile's centre in the direction of its slot,
            // so the turned well must end up at the same offset.
            var off = BallPushGlobalData.Dir2Pos(hole.slot) * 0.5f;
            Assert.Equal(off.X, turned.X, 2);
            Assert.Equal(off.Y, turned.Y, 2);
            // Slots above 4 are the arc midpoints. They are counted so that the test fails if this
            // level has none and the case goes unchecked.
            if ((int)hole.slot > 4) curves++;
        }
        Assert.True(curves > 0);
        // a mixed tile has no model: its meshes stay
        var mixed = m.prefabMgr.GetTrackInst(BallPushLoadTool.Catalogue.data[15], false)!;
        var mf = mixed.Transform.GetChild(1).GameObject.GetComponent<MeshFilter>()!;
        // The ground may be null; the track mesh keeps its name, which shows that it was not
        // exchanged.
        m.prefabMgr.ChangeMesh2Hole(mf, null);
        Assert.Equal("track15_track Instance", mf.SharedMesh!.Name);
    }

    [CopyFact]
    public void A_shot_throbs_the_shooter_rolls_its_ball_a_fixed_turn_a_frame_and_drops_it_turned_into_the_hole()
    {
        // A known speed of 10 degrees a frame is set before the scene is built, so that the turn
        // of a single step can be checked below.
        BallPushTuningPrefs.ROTATE_SPEED = 10f;
        var m = Enter(Row(5, 1, holeAtEnd: true));
        var board = m.board!;
        var shooter = m.ShooterView(board.Shooters[0])!;
        var waiting = shooter.ballContain;
        Assert.NotNull(waiting);
        Assert.True(board.TapCode(0));
        // One step after the tap the shooter is not yet animating; the animation is on after 0.16
        // s more.
        Host.Step(1);
        Assert.False(shooter.ani!.GetBool("isShooting"));
        Host.StepSeconds(0.16f);
        Assert.True(shooter.ani.GetBool("isShooting"));
        // the waiting ball stays until 0.1 s after the first shot (0.333 s after the tap)
        Host.StepSeconds(0.2f);
        Assert.False(waiting!.IsDestroyed);
        Assert.NotEmpty(board.gameBalls);
        // About 0.38 s have passed since the tap. Another 0.12 s makes about 0.50 s, which is past
        // the ball's removal at 0.433 s and the end of the animation at 0.483 s.
        Host.StepSeconds(0.12f);
        Assert.True(waiting.IsDestroyed);
        Assert.Null(shooter.ballContain);
        // the shooter's last shot ends its animation 0.15 s later
        Assert.False(shooter.ani.GetBool("isShooting"));

        var ball = m.BallView(board.gameBalls[0])!;
        Assert.True(board.gameBalls[0].isMoving);
        var before = ball._rotateObj!.Rotation;
        Host.Step(1);
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is taken because a quaternion and its negative are the same rotation, and
        // Min keeps rounding from pushing the input above 1, where Acos gives NaN.
        float turned = 2 * MathF.Acos(Math.Min(1, MathF.Abs(Quaternion.Dot(before, ball._rotateObj.Rotation)))) * 180 / MathF.PI;
        Assert.Equal(10f, turned, 2);

        // At 60 steps a second, 300 steps allow the ball five seconds to reach the hole.
        Assert.True(Host.StepUntil(() => board.gameBalls[0].inHole, 300));
        // travelling right: the ball turns by -90 about the depth axis, its skin by +90, and falls into the well
        Assert.Equal(270f, Norm(ball.Transform.LocalEulerAngles.Z), 1);
        Assert.True(ball.shownInHole);
        // The drop must have run its full time before the depth of the inner ball is read.
        Host.StepSeconds(BallPushTemplates.InHoleTime + 0.05f);
        Assert.Equal("InHole", ball._ani!.CurrentState);
        Assert.Equal(BallPushTemplates.InHoleDepth, ball.Transform.Find("Ball")!.LocalPosition.Z, 3);
        Assert.Contains(AudioEffMgr.inst.enterHole, Host.Audio.PlayedEffects);
    }

    [CopyFact]
    public void The_win_burst_stands_at_the_board_centre_and_goes_after_its_show()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        m.board!.TapCode(0);
        Assert.True(Host.StepUntil(() => m.board.end, 300));
        // The burst appears only after a delay from the end of the level, so looking for it at
        // once would find nothing.
        Host.StepSeconds(BallPushBoard.levelEndFxDelay + 0.05f);
        var fx = m.objPar!.GameObject.GetComponentsInChildren<BallPushAutoDes>().Single();
        Assert.Equal(BallPushGlobalData.CENTER_POS, fx.Transform.Position);
        // The burst must remove its own object within 2.4 s; nothing in the test destroys it.
        Host.StepSeconds(2.4f);
        Assert.True(fx.IsDestroyed);
    }

    [CopyFact]
    public void Shooter_and_portal_turn_by_the_last_centre_channel_found()
    {
        // the shooter's tile runs from the centre left and right: it fires left, and its view faces right
        var level = Level(3, 2,
            (0, 0, [RIGHT, CENTER]), (1, 0, [LEFT, CENTER, RIGHT, CENTER]), (2, 0, [LEFT, CENTER]),
            (0, 1, [RIGHT, CENTER]), (1, 1, [LEFT, CENTER, UP, CENTER, DOWN, CENTER]));
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(1, 0), num = 1 });
        level.portalDatas.Add(new PortalData { portalPos = new GridPos(1, 1), kind = 1 });
        level.portalDatas.Add(new PortalData { portalPos = new GridPos(0, 1), kind = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(2, 0), holeDir = CENTER });
        var m = Enter(level);
        var board = m.board!;
        // The left channel stands first in the tile and is the one fired along. The view turns by
        // the last one found, the right channel, which gives 90 degrees.
        Assert.Equal(LEFT, board.Shooters[0].GetShooterDir());
        Assert.Equal(90f, Norm(m.ShooterView(board.Shooters[0])!.view!.LocalEulerAngles.Z), 2);
        // Two portals are on the board, so the one wanted is picked by the tile it is linked to.
        var portal = m.objPar!.GameObject.GetComponentsInChildren<GamePortal>().Single(p => p.model.linkTrack == board.gameTracks[1, 1]);
        // UP, then DOWN, then LEFT: LEFT is found last
        Assert.Equal(270f, Norm(portal.rotObj!.LocalEulerAngles.Z), 2);
    }

    [CopyFact]
    public void A_press_goes_to_the_nearest_collider_only()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        var board = m.board!;
        var at = board.PiecePosition(0)!.Value;
        // a collider between the camera and the shooter takes the press
        var blocker = new GameObject("Blocker");
        // Two units less in Z puts the blocker in front of the shooter on the line of the press.
        blocker.Transform.Position = m.WorldOf(at) - new Vector3(0, 0, 2);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // One step runs after the blocker is added or destroyed, before the next press is made.
        Host.Step(1);
        var p = m.ToScreen(m.WorldOf(at));
        // The press is refused because it meets the blocker first, yet the object touched is still
        // recorded.
        Assert.False(m.Press(new Vector2(p.X, p.Y)));
        Assert.Same(blocker, m.input!.touchObj);
        Assert.False(board.Shooters[0].hasShoot);
        SceneObject.Destroy(blocker);
        Host.Step(1);
        Assert.True(m.Press(new Vector2(p.X, p.Y)));
        Assert.Same(m.ShooterView(board.Shooters[0])!.colli!.GameObject, m.input.touchObj);
    }

    [CopyFact]
    public void A_press_and_release_read_as_a_swipe_from_ninety_pixels()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        var input = m.input!;
        var p = m.ToScreen(m.WorldOf(m.board!.PiecePosition(0)!.Value));
        var press = new Vector2(p.X, p.Y);
        Assert.True(m.Press(press));
        // A release 200 pixels to the right is a swipe to the right, at 90 degrees clockwise from
        // up.
        m.Release(press + new Vector2(200, 0));
        Assert.Equal((RIGHT, 90f), (input.GetTouchDir(), input.GetTouchRot()));
        // the next frame forgets it
        Host.Step(1);
        Assert.Equal((CENTER, -1f), (input.inpDir, input.inpRot));
        m.Press(press);
        // At 89 pixels the move is one short of the limit, so direction and angle stay at CENTER
        // and -1, the values for no swipe.
        m.Release(press + new Vector2(0, -89));
        Assert.Equal((CENTER, -1f), (input.inpDir, input.inpRot));
        m.Press(press);
        // Screen Y grows downwards, so this goes up and left by equal amounts: 360 - 45 = 315
        // degrees.
        m.Release(press + new Vector2(-100, -100));
        // up and left on the screen: the vertical wins the tie, the angle runs clockwise from up
        Assert.Equal(UP, input.inpDir);
        Assert.Equal(315f, input.inpRot, 2);
    }

    [CopyFact]
    public void Play_sends_its_level_undo_and_tip_messages()
    {
        var sent = new List<MsgType>();
        MsgType[] kinds = [MsgType.LEVEL_CHANGED, MsgType.LEVEL_CHANGEOVER, MsgType.UNDO_STATE_CHANGE, MsgType.TIP_STATE_CHANGE];
        // The listeners are added before the level is entered, since entering already sends two of
        // these messages.
        foreach (var k in kinds) Message.AddListener(k, _ => sent.Add(k));
        var m = Enter(Row(4, 1, holeAtEnd: true));
        Assert.Equal([MsgType.LEVEL_CHANGED, MsgType.LEVEL_CHANGEOVER], sent);
        sent.Clear();
        m.board!.TapCode(0);
        Assert.Equal([MsgType.UNDO_STATE_CHANGE], sent);
        sent.Clear();
        // The tip is asked for only once the board is at rest.
        Assert.True(Host.StepUntil(() => m.board.AtRest(), 300));
        Assert.True(m.board.Tip());
        Host.StepSeconds(BallPushBoard.ResetAnimTime + 0.05f);
        // The tip starts the level over, so the level messages come again, with the undo and tip
        // states between them. The list is compared as a whole, so a change in the order of
        // sending fails here.
        Assert.Equal([MsgType.LEVEL_CHANGED, MsgType.UNDO_STATE_CHANGE, MsgType.TIP_STATE_CHANGE, MsgType.LEVEL_CHANGEOVER, MsgType.UNDO_STATE_CHANGE], sent);
    }

    [CopyFact]
    public void On_a_reward_level_each_hole_holds_a_coin_that_the_first_ball_in_collects()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        Assert.False(m.isRewarding);
        Assert.Empty(m.rewardObj);
        // The coins are placed on a level that has already been entered, one for each hole.
        m.SetReward();
        var hole = m.board!.gameHoles!.Single();
        var coin = hole.rwdCoinObj;
        Assert.NotNull(coin);
        Assert.Single(m.rewardObj);
        m.board.TapCode(0);
        Assert.True(Host.StepUntil(() => hole.hasBall, 300));
        // The coin's removal is checked one step after the board reports the ball in the hole.
        Host.Step(1);
        Assert.True(coin!.IsDestroyed);
        Assert.True(hole.hasBallEnter);
        Assert.Contains(AudioEffMgr.inst.coin, Host.Audio.PlayedEffects);
        var fixer = m.GameObject.GetComponentsInChildren<BallPushParticleEndPosFixer>().Single();
        Assert.Equal(BallPushGlobalData.POS_RWD_COIN_AIM, fixer.target);
        // the sparks, born at the ball some eight units from the goal, end their lives close to it
        var ps = fixer.GameObject.GetComponent<ParticleSystem3D>()!;
        // The sparks must start more than 5 units away, or ending close to the goal would prove
        // nothing.
        Assert.True(Vector3.Distance(fixer.Transform.Position, fixer.target) > 5f);
        var buffer = new Particle3D[ps.MaxParticles];
        float nearest = float.MaxValue;
        // The loop follows the sparks for at most 90 steps, or 1.5 s, and stops early when the
        // system does.
        for (int i = 0; i < 90 && ps.IsRunning; i++)
        {
            Host.Step(1);
            // GetParticles fills the buffer from the front and returns how many are alive, so only
            // the first n entries are read.
            int n = ps.GetParticles(buffer);
            for (int k = 0; k < n; k++)
                if (buffer[k].RemainingLifetime < 0.05f) nearest = Math.Min(nearest, Vector3.Distance(buffer[k].Position, fixer.target));
        }
        // Only particles with less than 0.05 s left, about three steps, were measured. If none got
        // that far, nearest is still the largest float and the check fails.
        Assert.True(nearest < 0.6f, $"nearest {nearest}");
        // the win clears the reward
        Assert.True(Host.StepUntil(() => m.board.Won, 300));
        Assert.Empty(m.rewardObj);
    }

    [CopyFact]
    public void Themes_camera_colours_the_skin_preview_and_the_shooter_skins_follow_their_services()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        var root = m.GameObject;
        var theme = root.GetComponentInChildren<ThemeMgr>()!;
        Assert.Equal(2, theme.pureColors.Length);
        Assert.All(theme.pureColors, Assert.NotNull);
        // The normal theme uses the first texture and the reward theme the second, for both the
        // track and the ground.
        Assert.Same(theme.pureColors[0], theme.trackMat!.MainTexture);
        ThemeMgr.RwdTheme();
        Assert.Same(theme.pureColors[1], theme.groundMat!.MainTexture);
        Assert.Same(theme.pureColors[1], theme.trackMat.MainTexture);
        ThemeMgr.NormalTheme();
        Assert.Same(theme.pureColors[0], theme.trackMat.MainTexture);

        var camColor = CameraColorMgr.inst!;
        Message.Send(MsgType.CHANGE_CAMERA_COLOR, 1);
        Assert.Equal(camColor.colors[1], m.Camera!.BackgroundColor);
        // Index 7 leaves the camera with the colour that index 1 gave it.
        Message.Send(MsgType.CHANGE_CAMERA_COLOR, 7);
        Assert.Equal(camColor.colors[1], m.Camera.BackgroundColor);

        // the preview outlives its scene; a second scene's copy removes itself
        var preview = Texture2DMgr.inst!;
        Assert.False(preview.view!.ActiveSelf);
        SceneObject.Destroy(root);
        Host.Step(1);
        Assert.False(preview.IsDestroyed);
        var second = BallPushTemplates.Make(BallPushTemplates.Scene, null)!;
        Host.Step(1);
        Assert.Same(preview, Texture2DMgr.inst);
        // The second copy may be gone from the tree already or still hang there marked as
        // destroyed; both count as removed.
        Assert.True(second.Transform.Find("Texture2DMgr") is null or { GameObject.IsDestroyed: true });
        preview.EnterSkinPage();
        // The preview's view is active only between EnterSkinPage and Exit.
        Assert.True(preview.view.ActiveSelf);
        Assert.NotNull(preview.trackMat!.MainTexture);
        preview.Exit();
        Assert.False(preview.view.ActiveSelf);
        SceneObject.Destroy(second);
        Host.Step(1);

        var m2 = Enter(Row(4, 1, holeAtEnd: true));
        var shooter = m2.ShooterView(m2.board!.Shooters[0])!;
        Assert.Equal(5, shooter.paotais.Length);
        Assert.Equal(5, shooter.yezi.Length);
        Assert.True(shooter.paotais[0].ActiveSelf);
        // Skin index 20 switches on the third entry of both arrays and switches the others off.
        // The new index shows only after UpdateSkin.
        BallPushCharModel.inst.shooterIndex = 20;
        shooter.UpdateSkin();
        Assert.Equal([false, false, true, false, false], shooter.paotais.Select(p => p.ActiveSelf));
        Assert.Equal([false, false, true, false, false], shooter.yezi.Select(p => p.ActiveSelf));
    }

    [CopyFact]
    public void The_level_design_makers_answer_from_the_catalogue()
    {
        var m = Enter(Row(4, 1, holeAtEnd: true));
        var prefabs = m.prefabMgr!;
        var catalogue = prefabs.GetTrackData()!;
        // Index and record convert both ways: record 7 gives index 7, and the piece made from
        // index 7 carries an equal record.
        Assert.Equal(7, prefabs.GetTrackIndex(catalogue.data[7]));
        // Up to left together with down to right matches no record in the catalogue, so the index
        // is -1. The same pair is used at the end to ask for a piece.
        Assert.Equal(-1, prefabs.GetTrackIndex(new TrackData { trackChan = [new TrackChannel(UP, LEFT), new TrackChannel(DOWN, RIGHT)] }));
        var piece = prefabs.GetTrackInst(7)!;
        Assert.True(TrackData.EqualData(catalogue.data[7], piece.GetComponent<GameTrack>()!.model!.data));
        // An index without a record gives null, as does a portal colour index of 4 below.
        Assert.Null(prefabs.GetTrackInst(28));
        Assert.NotNull(prefabs.GetLevelDesTrack());
        Assert.Equal(BallPushTemplates.PortalColors[2], PrefabMgr.GetPortalMaterial(2)!.Color);
        Assert.Null(PrefabMgr.GetPortalMaterial(4));
        Assert.Equal("", PrefabMgr.GetTrackPath(3));
        Assert.Null(PrefabMgr.GetLevelDesignSplitInst());
        // a record that matches no track type gets no piece
        Assert.Null(prefabs.GetTrackInst(new TrackData { trackChan = [new TrackChannel(UP, LEFT), new TrackChannel(DOWN, RIGHT)] }, false));
        // Just one error is logged in the whole test, so the null results above are silent and
        // only the unmatched record reports itself.
        Assert.Equal(1, ErrorsContaining("出大问题！！！"));
    }
}

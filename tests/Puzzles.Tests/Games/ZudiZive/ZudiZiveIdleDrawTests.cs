/*
 * Checks how rarely a board left alone is drawn while its balls rock to rest. The test joins a
 * level, lets the balls drop, then steps frame by frame, comparing each ball's physics position
 * with its drawn view and counting drawn frames. Once the balls sleep, the views must match
 * exactly and drawing must stop.
 */
using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.ZudiZive;

/// <summary>A board left alone: its balls settle in their pockets, drawn only when that shows.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZudiZiveIdleDrawTests : IDisposable
{
    private readonly AppTestHost _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Levels whose balls rock in their pockets for seconds before they sleep.</summary>
    public static TheoryData<GameMode, int> RockingLevels => new()
    {
        { GameMode.EASY, 4 }, { GameMode.EASY, 15 }, { GameMode.NORMAL, 10 }, { GameMode.HARD, 3 },
        { GameMode.ELITE, 1 }, { GameMode.ELITE, 6 }, { GameMode.ELITE, 8 },
    };

    [CopyTheory]
    [MemberData(nameof(RockingLevels))]
    public void Rocking_balls_are_drawn_when_they_move_a_pixel_and_where_they_lie_once_asleep(GameMode mode, int level)
    {
        _app.BootToLobby();
        _app.AnswerConsent();
        LobbyUtils.JoinGame(level, mode, GameName.ZUDIZIVE, true);
        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.SAND_BALL)), _app.LogText());
        var scene = _app.Window<ZudiZiveWindwon>(WindowId.SAND_BALL)!.scene!;
        var sand = scene.sand!;
        // the fall into the pockets
        _app.StepSeconds(2);
        // Without a ball still awake here the loop below would end at once and measure nothing.
        Assert.Contains(sand.balls, b => b._rb.Awake);

        // Both positions go through the scene's own projection, so the gap is in screen pixels,
        // not world units.
        float PixelsOff(Ball ball, Transform view) =>
            Vector2.Distance(scene.ScreenPointOf(ball.Position), scene.ScreenPointOf(new Vector2(view.LocalPosition.X, view.LocalPosition.Y)));
        long before = _app.Host.DrawnFrames;
        int frames = 0;
        float worst = 0;
        // Ends when the last ball sleeps, or after 675 frames if one never does.
        while (sand.balls.Exists(b => b._rb.Awake) && frames < 45 * 15)
        {
            _app.Step();
            frames++;
            // Measured after every step, drawn or not, so a skipped frame that leaves a view too
            // far behind shows up.
            foreach (var (ball, view) in scene.ballViews) worst = MathF.Max(worst, PixelsOff(ball, view));
        }
        long drawn = _app.Host.DrawnFrames - before;
        Assert.True(frames > 45 * 2, $"asleep after {frames} frames");
        Assert.True(worst <= 2f, $"a ball drawn {worst} pixels from where it is");
        // Pulls against the pixel limit above: 200 frames of settling allow at most 50 drawn, yet
        // no ball may lag over two pixels.
        Assert.True(drawn <= frames / 4, $"{drawn} of {frames} frames drawn while the balls settled");

        // The lag allowed while rocking must be gone at rest, so this compares exactly.
        Assert.All(scene.ballViews, bv => Assert.Equal(bv.ball.Position, new Vector2(bv.view.LocalPosition.X, bv.view.LocalPosition.Y)));
        before = _app.Host.DrawnFrames;
        _app.StepSeconds(3);
        Assert.Equal(0, _app.Host.DrawnFrames - before);
        Assert.Equal(0, _app.ErrorCount);
    }
}

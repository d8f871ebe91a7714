/*
 * Plays a Flow level in the running app by dragging the level's stored answers across the board
 * with the host's pointer input. The game and window ids come in through the constructor, so one
 * class serves boards shown in different windows. Each method looks the window up again, so it
 * must already be open.
 */
using System.Numerics;
using Puzzles.Games.Flow;

namespace Puzzles.Tests.Games.Flow;

/// <summary>Drags each colour's answer from dot to dot (square and hexagon boards).</summary>
public sealed class FlowGuardPlayer(GameName game, WindowId window) : GuardPlayer
{
    public override GameName Game => game;
    public override WindowId Window => window;

    private FlowWindow Open(AppTestHost app) => app.Window<FlowWindow>(window)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        for (int c = 0; c < w.board.CellCount; c++)
            if (w.board.DotColor(c) >= 0) yield return ($"dot of colour {w.board.DotColor(c)} in cell {c}", FlowPlayThroughTests.Points(w, [c])[0]);
    }

    public override string BoardState(AppTestHost app) => string.Join("|", Open(app).board.lines.Select(l => string.Join(",", l)));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var answers = w.board.level.lstAnswer;
        for (int k = 0; k < answers.Count; k++)
        {
            app.Host.Drag(FlowPlayThroughTests.Points(w, answers[k].lstGridIndex));
            Assert.True(w.board.IsLinkComplete(k), $"colour {k} not joined");
            // Runs once, after the first path is joined and, on a level with more colours, while
            // the others are still open.
            if (k == 0) moved();
        }
        Assert.True(w.isComplete);
    }
}

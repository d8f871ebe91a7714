/*
 * Supplies Moonie's answers to the members GuardPlayer declares: the window to look at, the
 * objects on its board, a text of the board's state and a way to solve it. Each answer is read
 * from the play window, which must therefore be open, and solving shares the swipe code of
 * MooniePlayThroughTests.
 */
using System.Numerics;
using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>Swipes the level's stored path, one swipe per stop.</summary>
public sealed class MoonieGuardPlayer : GuardPlayer
{
    public override GameName Game => GameName.MOONIE;
    public override WindowId Window => WindowId.MOONIE;

    private static MooniePlayWindow Open(AppTestHost app) => app.Window<MooniePlayWindow>(WindowId.MOONIE)!;

    public override void WaitReady(AppTestHost app) => app.StepSeconds(0.5f);

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app) => [];

    public override IEnumerable<(string what, Puzzles.Toolkit.GObject obj)> Objects(AppTestHost app)
    {
        var w = Open(app);
        yield return ("the piece", w.player!);
        foreach (var c in w.board!.floorCells) yield return ($"floor cell {c.X},{c.Y}", w.Lattice(c.X, c.Y)!);
    }

    /// <summary>
    /// Counts painted cells, start included, so a slide over cells already painted leaves this text
    /// unchanged.
    /// </summary>
    public override string BoardState(AppTestHost app) => Open(app).board!.walkNum.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Solve(AppTestHost app, Action moved) => MooniePlayThroughTests.PlayStoredPath(app, Open(app), moved);
}

using System.Numerics;
using Puzzles.Games.Zizidid;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>Turns the pipes by taps until the water flows from every start to its end.</summary>
public sealed class ZizididGuardPlayer : GuardPlayer
{
    private Dictionary<int, int> _taps = [];

    public override GameName Game => GameName.ZIZIDID;
    public override WindowId Window => WindowId.ZIZIDID_MAIN;

    // the solution is worked out on the shared model, so before the level's window builds its own
    public override void BeforeLevel(AppTestHost app, GameMode mode, int level) => _taps = ZizididSmoke.TapsToSolve(mode, level);

    private static ZizididWindow Open(AppTestHost app) => app.Window<ZizididWindow>(WindowId.ZIZIDID_MAIN)!;

    public override IEnumerable<(string what, Vector2 at)> Marks(AppTestHost app)
    {
        var w = Open(app);
        foreach (var (index, cell) in ZizididModel.inst.pipes)
            yield return ($"{cell[0].pipeType} pipe {index}", AppTestHost.ViewportCenter(w.playFrame!.GetCell(index)!));
    }

    public override string BoardState(AppTestHost app) =>
        string.Join(",", ZizididModel.inst.normalPipe.Select(p => p.rotation));

    public override void Solve(AppTestHost app, Action moved)
    {
        var w = Open(app);
        var (first, count) = _taps.OrderBy(t => t.Key).First();
        app.Tap(AppTestHost.ViewportCenter(w.playFrame!.GetCell(first)!));
        app.StepSeconds(0.4f);
        moved();
        var rest = new Dictionary<int, int>(_taps) { [first] = count - 1 };
        ZizididPlayThroughTests.PlayToTheEnd(app, w, rest);
        Assert.True(w.isGameEnd, "not solved by " + string.Join(",", _taps));
    }
}

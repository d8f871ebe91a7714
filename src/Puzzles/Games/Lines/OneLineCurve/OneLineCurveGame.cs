[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.OneLineCurve.OneLineCurveGame))]

namespace Puzzles.Games.OneLineCurve;

/// <summary>What the app wires for OneLineCurve.</summary>
public sealed class OneLineCurveGame : GameDescriptor
{
    public OneLineCurveGame()
    {
        Id = "OneLineCurve";
        Levels = [new(GameName.ONE_LINE_CURVE, "OneLineCurve", () => GameText.GAME_ONE_LINE_CURVE)];
        Packages = [UIPackageName.ONE_LINE_CURVE];
        Windows = [WindowId.ONE_LINE_CURVE];
        RegisterWindows = OneLineCurveWindows.Register;
        Entry = typeof(OneLineCurveManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(OneLineCurveRules);
        Readers = [LevelReader.Of(GameName.ONE_LINE_CURVE, OneLineCurveLevelData.Parse)];
        Generators = [new("onelinecurve", "OneLineCurveCommand")];
        Benches = [new("lines", "LinesBench", "Print")];
    }
}

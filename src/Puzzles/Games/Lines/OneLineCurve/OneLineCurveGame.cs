/*
 * Describes the OneLineCurve game to the app, which can find the descriptor through this assembly
 * attribute. The properties hand over types, delegates and names, so reading them starts no game.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.OneLineCurve.OneLineCurveGame))]

namespace Puzzles.Games.OneLineCurve;

/// <summary>What the app wires for OneLineCurve.</summary>
public sealed class OneLineCurveGame : GameDescriptor
{
    public override string Id => "OneLineCurve";

    /// <summary>
    /// Built once per descriptor, while the title is a delegate and so is looked up each time it is
    /// asked for.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.ONE_LINE_CURVE, "OneLineCurve", () => GameText.GAME_ONE_LINE_CURVE)];

    public override IReadOnlyList<string> Packages => [UIPackageName.ONE_LINE_CURVE];

    public override IReadOnlyList<WindowId> Windows => [WindowId.ONE_LINE_CURVE];

    public override Action? RegisterWindows => OneLineCurveWindows.Register;

    public override Type? Entry => typeof(OneLineCurveManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(OneLineCurveRules);

    /// <summary>
    /// Parse returns null with a reason for a level that fails validation.
    /// </summary>
    public override IReadOnlyList<LevelReader> Readers => [LevelReader.Of(GameName.ONE_LINE_CURVE, OneLineCurveLevelData.Parse)];

    public override IReadOnlyList<ToolCommand> Generators => [new("onelinecurve", "OneLineCurveCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("lines", "LinesBench", "Print")];
}

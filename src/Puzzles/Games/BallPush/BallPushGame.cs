/*
 * Describes BallPush to the app: the assembly attribute names this descriptor type, and its
 * overrides supply the ids, windows, level readers, manager and rules types and tool commands,
 * with registration steps handed over as method references for the caller to run.
 */
[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.BallPush.BallPushGame))]

namespace Puzzles.Games.BallPush;

/// <summary>What the app wires for BallPush.</summary>
public sealed class BallPushGame : GameDescriptor
{
    public override string Id => "BallPush";

    /// <summary>
    /// Built once per descriptor, unlike the expression-bodied lists, which make a new list on each
    /// read. The title is a lambda, so its text is fetched when asked for.
    /// </summary>
    public override IReadOnlyList<GameLevels> Levels { get; } = [new(GameName.BALL_PUSH, "BallPush", () => GameText.GAME_BALL_PUSH)];

    public override IReadOnlyList<string> Packages => [UIPackageName.BALL_PUSH];

    public override IReadOnlyList<WindowId> Windows => [WindowId.BALL_PUSH, WindowId.BALL_PUSH_FAILL];

    public override Action? RegisterWindows => BallPushWindows.Register;

    public override Type? Entry => typeof(BallPushManager);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(BallPushRules);

    public override IReadOnlyList<LevelReader> Readers => [
        LevelReader.Of(GameName.BALL_PUSH, BallPushLevelData.ReadForWarmUp),
        LevelReader.OfFile(BallPushLoadTool.TrackDatasPath, TrackCatalogue.Parse),
    ];

    public override Action? PreviewTemplates => BallPushTemplates.Register;

    public override IReadOnlyList<ToolCommand> Generators => [new("ballpush", "BallPushCommand")];

    public override IReadOnlyList<ToolCommand> Benches => [new("ballpush", "BallPushBench", "Print")];
}

using Puzzles.Games;

[assembly: Game(typeof(Puzzles.Samples.Skeleton.SkeletonGame))]

namespace Puzzles.Samples.Skeleton;

/// <summary>
/// What the app wires for the sample, and all it needs to be wired: its window is registered with the app's
/// and the level table finds its rules by its folder. A game of the app also names its ids with their level
/// folders (<c>Levels = [new(GameName.X, "Folder")]</c>), which gives it its entry in the lobby and its levels'
/// warm-up, and its generator; the sample has no <see cref="GameName"/> (the ids are the app's fixed list), so
/// it names its rules' folder itself and its test enters it directly.
/// </summary>
public sealed class SkeletonGame : GameDescriptor
{
    public override string Id => "Skeleton";

    public override IReadOnlyList<string> RulesFolders => [SkeletonLevel.FOLDER];

    public override IReadOnlyList<string> Packages => [SkeletonBinder.PACKAGE];

    public override IReadOnlyList<WindowId> Windows => [SkeletonWindows.SAMPLE_WINDOW];

    public override Action? RegisterWindows => SkeletonWindows.Register;

    public override Type? Entry => typeof(SkeletonEntry);

    public override GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    public override Type? Rules => typeof(SkeletonRules);
}

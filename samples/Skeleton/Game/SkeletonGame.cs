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
    public SkeletonGame()
    {
        Id = "Skeleton";
        RulesFolders = [SkeletonLevel.FOLDER];
        Packages = [SkeletonBinder.PACKAGE];
        Windows = [SkeletonWindows.SAMPLE_WINDOW];
        RegisterWindows = SkeletonWindows.Register;
        Entry = typeof(SkeletonEntry);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(SkeletonRules);
    }
}

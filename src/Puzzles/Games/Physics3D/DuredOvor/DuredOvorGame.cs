[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.DuredOvor.DuredOvorGame))]

namespace Puzzles.Games.DuredOvor;

/// <summary>What the app wires for DuredOvor.</summary>
public sealed class DuredOvorGame : GameDescriptor
{
    public DuredOvorGame()
    {
        Id = "DuredOvor";
        Levels = [new(GameName.SWIPE_AWAY, "DuredOvor", () => GameText.GAME_SWIPE_AWAY)];
        Packages = [UIPackageName.SWIPE_AWAY];
        Windows = [WindowId.SWIPE_AWAY, WindowId.SWIPE_AWAY_EDIT];
        RegisterWindows = DuredOvorWindows.Register;
        Entry = typeof(DuredOvorManager);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(DuredOvorRules);
        Readers = [LevelReader.Of(GameName.SWIPE_AWAY, DuredOvorLevelData.Parse)];
        PreviewTemplates = DuredOvorGameAssets.RegisterTemplates;
        Generators = [new("duredovor", "DuredOvorCommand")];
        Benches = [new("duredovor", "PhysicsGamesBench", "PrintDuredOvor")];
    }
}

[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.ZudiZive.ZudiZiveGame))]

namespace Puzzles.Games.ZudiZive;

/// <summary>What the app wires for ZudiZive.</summary>
public sealed class ZudiZiveGame : GameDescriptor
{
    public ZudiZiveGame()
    {
        Id = "ZudiZive";
        Levels = [new(GameName.ZUDIZIVE, "ZudiZive", () => GameText.GAME_SAND_BALL)];
        Packages = [UIPackageName.SAND_BALL];
        Windows = [WindowId.SAND_BALL];
        RegisterWindows = ZudiZiveWindows.Register;
        Entry = typeof(ZudiZiveManger);
        Lifecycle = GameEntryLifecycle.Renewed;
        Rules = typeof(ZudiZiveRules);
        Readers = [LevelReader.Of(GameName.ZUDIZIVE, LevelScriptObjcet.Parse)];
        Generators = [new("zudizive", "ZudiZiveCommand")];
        Benches = [new("zudizive", "ZudiZiveBench", "Print")];
    }
}

[assembly: Puzzles.Games.Game(typeof(Puzzles.Games.Zizidid.ZizididGame))]

namespace Puzzles.Games.Zizidid;

/// <summary>What the app wires for Zizidid.</summary>
public sealed class ZizididGame : GameDescriptor
{
    public ZizididGame()
    {
        Id = "Zizidid";
        Levels = [new(GameName.ZIZIDID, "Zizidid", () => GameText.GAME_ZIZIDID)];
        Packages = [UIPackageName.ZIZIDID];
        Windows = [WindowId.ZIZIDID_MAIN];
        RegisterWindows = ZizididWindows.Register;
        Entry = typeof(ZizididInit);
        Lifecycle = GameEntryLifecycle.Reused;
        Rules = typeof(ZizididRules);
        Readers = [LevelReader.Of<ZizididLevelData>(GameName.ZIZIDID, ZizididLoadTool.ReadForWarmUp)];
        Generators = [new("zizidid", "ZizididCommand")];
    }
}

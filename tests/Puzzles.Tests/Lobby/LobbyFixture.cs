using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Lobby;

/// <summary>One mode of a fixture game: stage count, price and free stages.</summary>
internal readonly record struct FixtureMode(int Stages, int Price = 0, int Free = 0);

/// <summary>One fixture game.</summary>
internal sealed record FixtureGame(GameName Game, FixtureMode[] Modes, int UnlockLevel = 0, int UnlockCoin = 0, GameName Extend = 0, int Exp = 10);

/// <summary>A headless engine with a small game configuration loaded the way the lobby loads it.</summary>
public abstract class LobbyFixture : CoreFixture
{
    internal static readonly FixtureGame Flow = new(GameName.FLOW, [new(30), new(30, 200, 5), new(20, 400, 5)], Extend: GameName.FLOW_EXTEND);
    internal static readonly FixtureGame FlowExtend = new(GameName.FLOW_EXTEND, [new(10), new(10, 300, 3)]);
    internal static readonly FixtureGame Zizidid = new(GameName.ZIZIDID, [new(10), new(10, 100, 3)]);
    internal static readonly FixtureGame Gear = new(GameName.GEAR, [new(8), new(8, 300, 2)], UnlockLevel: 8, UnlockCoin: 500);
    internal static readonly FixtureGame[] DefaultGames = [Zizidid, Flow, FlowExtend, Gear];

    protected LobbyModel Model => LobbyModel.inst;

    /// <summary>A configuration text with placeholders filling every id up to the highest game.</summary>
    internal static string CfgJson(FixtureGame[] games, Dictionary<string, int[]>? orders = null)
    {
        var max = games.Max(g => (int)g.Game);
        var briefs = new List<GameBrief>();
        for (int i = 0; i <= max; i++)
        {
            var fixture = games.FirstOrDefault(g => (int)g.Game == i);
            var name = (GameName)i;
            if (fixture == null)
            {
                briefs.Add(new GameBrief { name = name, extendGame = name, recommendGame = name });
                continue;
            }
            briefs.Add(new GameBrief
            {
                strName = name.ToString(),
                name = name,
                extendGame = fixture.Extend == 0 ? name : fixture.Extend,
                recommendGame = name,
                expPerLevel = fixture.Exp,
                unlockLevel = fixture.UnlockLevel,
                unlockCoin = fixture.UnlockCoin,
                arrInfos = [.. fixture.Modes.Select((m, k) => new LevelInfo
                {
                    mode = (GameMode)k, stageNum = m.Stages, name = "Mode " + k, unlockCoin = m.Price, freeUnlock = m.Free,
                })],
            });
        }
        var cfg = new GameCfg
        {
            arrGameBrief = [.. briefs],
            dicGameOrder = orders ?? new() { [GameCfg.DEFAULT_ORDER] = [(int)GameName.ZIZIDID, (int)GameName.FLOW, (int)GameName.GEAR] },
        };
        return PlayerJson.Write(cfg);
    }

    /// <summary>Loads a configuration and order, then reloads the record tables of the listed games.</summary>
    internal void Load(FixtureGame[]? games = null, Dictionary<string, int[]>? orders = null)
    {
        Assert.True(Model.InitGameCfg(CfgJson(games ?? DefaultGames, orders)));
        Model.UpdateGameShowOrder();
        StageModel.inst.InitRecord();
    }

    protected static void PassStages(GameName game, GameMode mode, int count)
    {
        for (int s = 1; s <= count; s++) StageModel.inst.UpdateRecord(game, (int)mode + 1, s, 0);
        LobbyModel.inst.SavePassStageNum(game, mode, count, true);
    }

    protected static void SetLevel(int level) => CharModel.inst.level = level;
}

internal sealed class FakeGameModel : GameModelBase;

/// <summary>Entry objects that record what the switch asks of them and announce the entry like a game.</summary>
internal abstract class FakeEntryBase : IGameEntry
{
    public static readonly List<string> Calls = [];
    public static readonly FakeGameModel SharedModel = new();

    public GameModelBase Model => SharedModel;

    public void Enter(GameName game)
    {
        Calls.Add(GetType().Name + ".Enter " + game);
        // a game's window, as a real entry opens before it announces itself (a stub where stubs are registered)
        WindowManager.Open(WindowId.FLOW_RECT);
        Message.Send(MsgType.ENTER_GAME, null);
    }

    public void Dispose() => Calls.Add(GetType().Name + ".Dispose");
}

internal sealed class ReusedEntry : FakeEntryBase;
internal sealed class RenewedEntry : FakeEntryBase;

internal static class FakeEntries
{
    /// <summary>Zizidid reused, the Flow group renewed; Gear has no entry.</summary>
    public static void RegisterDefaults()
    {
        FakeEntryBase.Calls.Clear();
        GameEntries.Register<ReusedEntry>(GameEntryLifecycle.Reused, GameName.ZIZIDID);
        GameEntries.Register<RenewedEntry>(GameEntryLifecycle.Renewed, GameName.FLOW, GameName.FLOW_EXTEND, GameName.FLOW_HEXES);
    }
}

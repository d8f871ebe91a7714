/*
 * Tests how BrainModel turns passed stages into values per brain type, and what it derives from
 * them: the total, the chart's upper limit, the top percentage and a simulated ranking. The models
 * are shared instances, so tests call InitBrainValue to recompute from the saved pass counts
 * before adding values of their own. The second class checks that booting the app does this
 * recomputation too.
 */
using Puzzles.Dormant.Brain;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Dormant;

[Collection(EngineCopies.Name)]
public sealed class BrainTests : CoreFixture
{
    private static LobbyModel Lobby()
    {
        var lobby = LobbyModel.inst;
        Assert.True(lobby.Init4Dev());
        return lobby;
    }

    private static void Pass(GameName game, GameMode mode, int stages) => LobbyModel.inst.SavePassStageNum(game, mode, stages, true);

    [CopyFact]
    public void Each_full_ten_stages_of_a_mode_add_two_to_the_games_brain_type()
    {
        var lobby = Lobby();
        var brain = BrainModel.inst;
        // Picked by its brain type, so the test does not depend on one game; games without a brief
        // are passed over.
        var logic = lobby.lstGames.First(g => lobby.GetGameBrief(g)?.brainType == BrainType.LOGIC);
        // 25 stages hold two full tens and give 4; the 9 below give nothing. Modes are not pooled,
        // or 34 stages would give 6.
        Pass(logic, GameMode.EASY, 25);
        Pass(logic, GameMode.NORMAL, 9);
        brain.InitBrainValue(lobby);
        Assert.Equal(4, brain.GetBrainValue(BrainType.LOGIC));
        Assert.Equal(4, brain.totalBrainValue);
        Assert.Equal(5, brain.currBrainValueUpperLimit);
        Assert.All(brain.arrBrainType.Where(t => t != BrainType.LOGIC), t => Assert.Equal(0, brain.GetBrainValue(t)));
    }

    /// <summary>
    /// The steps are inclusive: 5 still fits under 5, while 6 moves on to 10.
    /// </summary>
    [CopyTheory]
    [InlineData(0, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 10)]
    [InlineData(100, 100)]
    [InlineData(101, 120)]
    [InlineData(141, 160)]
    public void The_upper_limit_is_the_first_step_at_or_above_the_largest_value(int value, int limit)
    {
        var brain = BrainModel.inst;
        brain.InitBrainValue(Lobby());
        int events = 0;
        Action<object?> onUpdate = _ => events++;
        // Subscribed after the init, so only the event from AddBrainValue is counted. Adding 0
        // raises it as well.
        brain.AddListener(BrainEvent.BRAIN_VALUE_UPDATE, onUpdate);
        brain.AddBrainValue(BrainType.CREATIVE, value);
        brain.RemoveListener(BrainEvent.BRAIN_VALUE_UPDATE, onUpdate);
        Assert.Equal(limit, brain.currBrainValueUpperLimit);
        Assert.Equal(value, brain.totalBrainValue);
        Assert.Equal(1, events);
    }

    [CopyTheory]
    [InlineData(0, 100)]
    [InlineData(50, 50)]
    [InlineData(75, 38)]
    [InlineData(100, 25)]
    [InlineData(160, 10)]
    [InlineData(200, 6)]
    [InlineData(251, 1)]
    public void Top_percent_falls_with_the_value(int value, int top) => Assert.Equal(top, BrainModel.GetBrainTop(value));

    [CopyTheory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(40, 5)]
    public void The_ranking_never_draws_from_an_empty_range_or_pool(int value, int names)
    {
        var lobby = Lobby();
        var brain = BrainModel.inst;
        brain.InitBrainValue(lobby);
        brain.AddBrainValue(BrainType.LOGIC, value);
        // A fixed seed makes the twenty draws repeatable.
        brain.random = new Random(7);
        var npc = NpcModel.inst;
        npc.arrNpcData = Enumerable.Range(0, names).Select(i => new NpcData { name_t = "n" + i }).ToArray();
        var game = lobby.lstGames.First(g => lobby.GetGameBrief(g)?.brainType == BrainType.LOGIC);
        for (int i = 0; i < 20; i++)
        {
            var rows = brain.SimulateBrainRank(lobby, npc, game, out var rank);
            Assert.InRange(rank, 1, 11);
            // The rows are the rivals plus the player. Ranks end at 11 here, so 14 rivals are
            // expected.
            Assert.Equal(rank <= 14 ? 14 : rank - 1, rows.Count - 1);
            Assert.Equal(value, rows[^1].brain);
            Assert.Equal(GameText.COMMON_21, rows[^1].name);
            // Rival values must be even; the player's own row, the last, is exempt.
            Assert.All(rows, r => Assert.Equal(0, r.brain % 2 == 0 || r == rows[^1] ? 0 : 1));
            // With 5 names, exactly 5 rivals carry one and the rest are named otherwise; with
            // none, no row does.
            Assert.Equal(Math.Min(names, rows.Count - 1), rows.Count(r => r.name.StartsWith('n')));
        }
        Assert.Equal("", BrainModel.GetBrainTypeDesc(BrainType.NONE));
    }
}

[Collection(EngineCopies.Name)]
public sealed class BrainAtLobbyStartTests
{
    [CopyFact]
    public void The_lobby_start_recomputes_the_brain_values_from_the_pass_counts()
    {
        using var app = new AppTestHost();
        // 20 passed stages of the easy Zizidid mode (a LOGIC game) before the app starts.
        Prefs.SetInt(PrefsDef.Format(PrefsDef.PASS, nameof(GameName.ZIZIDID), nameof(GameMode.EASY)), 20);
        Prefs.SetInt(PrefsDef.IS_PASS_STAGE_INIT, 1);
        // A leftover value that the boot must discard, not add to.
        BrainModel.inst.AddBrainValue(BrainType.IMAGINATION, 7);
        app.BootToLobby();
        // 20 stages are two full tens, worth 2 each.
        Assert.Equal(4, BrainModel.inst.GetBrainValue(BrainType.LOGIC));
        Assert.Equal(0, BrainModel.inst.GetBrainValue(BrainType.IMAGINATION));
        Assert.Equal(4, BrainModel.inst.totalBrainValue);
    }
}

/*
 * Pins the rules of two event dispatchers, the static Message and the one each model carries. Both
 * send to the handlers registered when the send began, but Message keeps duplicate registrations,
 * while a model holds a handler once and moves it to the end when it is added again. The handlers
 * note what reaches them, and the tests compare counts and order after each send.
 */
namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class MessageTests : CoreFixture
{
    /// <summary>
    /// Four shares its number with a key of MsgType and one of CharEvent, so a bus that compared
    /// numbers alone would mix them up.
    /// </summary>
    private enum OtherEvent { Four = 4 }

    private sealed class Listener
    {
        public readonly List<object?> Seen = [];
        public void On(object? p) => Seen.Add(p);
    }

    private sealed class TestModel : ModelBase { }

    [CopyFact]
    public void Message_keeps_duplicates_and_removes_one_at_a_time()
    {
        var l = new Listener();
        Message.AddListener(MsgType.GAME_START, l.On);
        Message.AddListener(MsgType.GAME_START, l.On);
        Message.Send(MsgType.GAME_START, 1);
        Assert.Equal(2, l.Seen.Count);
        Message.RemoveListener(MsgType.GAME_START, l.On);   // rebuilt from the same object and method
        Message.Send(MsgType.GAME_START, 2);
        // Two calls from the first send and one from the second, because a removal takes out a
        // single registration: 2 + 1 = 3.
        Assert.Equal(3, l.Seen.Count);
        Message.RemoveListener(MsgType.GAME_START, l.On);
        Assert.False(Message.HasKey(MsgType.GAME_START));
        Message.RemoveListener(MsgType.GAME_START, l.On);   // unknown: silent
    }

    [CopyFact]
    public void Model_bus_holds_a_handler_once_and_moves_it_to_the_end()
    {
        var m = new TestModel();
        var order = new List<string>();
        Action<object?> a = _ => order.Add("a");
        Action<object?> b = _ => order.Add("b");
        m.AddListener(CharEvent.EXP_UPDATE, a);
        m.AddListener(CharEvent.EXP_UPDATE, b);
        // Adding a again moves it behind b and makes no third entry, hence the order b, a.
        m.AddListener(CharEvent.EXP_UPDATE, a);
        m.SendEvent(CharEvent.EXP_UPDATE);
        Assert.Equal(["b", "a"], order);
        m.Dispose();
        m.SendEvent(CharEvent.EXP_UPDATE);
        // Still the two entries from before Dispose, so the later send reached no handler.
        Assert.Equal(2, order.Count);
    }

    [CopyFact]
    public void Dispatch_uses_the_list_as_it_stood_when_it_began()
    {
        var order = new List<string>();
        Action<object?> later = _ => order.Add("later");
        Action<object?> added = _ => order.Add("added");
        Message.AddListener(MsgType.LOBBY_SHOW, _ =>
        {
            order.Add("first");
            // The removed handler still runs in this send, which walks the list as it stood at the
            // start. The removal shows in the next send.
            Message.RemoveListener(MsgType.LOBBY_SHOW, later);
            Message.AddListener(MsgType.LOBBY_SHOW, added);
        });
        Message.AddListener(MsgType.LOBBY_SHOW, later);
        Message.Send(MsgType.LOBBY_SHOW);
        Assert.Equal(["first", "later"], order);
        order.Clear();
        Message.Send(MsgType.LOBBY_SHOW);
        Assert.Equal(["first", "added"], order);   // the handler added by this dispatch waits for the next
    }

    [CopyFact]
    public void Model_dispatch_also_uses_the_snapshot()
    {
        using var m = new TestModel();
        var order = new List<string>();
        Action<object?> later = _ => order.Add("later");
        m.AddListener(CharEvent.LEVEL_UPDATE, _ => { order.Add("first"); m.RemoveListener(CharEvent.LEVEL_UPDATE, later); });
        m.AddListener(CharEvent.LEVEL_UPDATE, later);
        m.SendEvent(CharEvent.LEVEL_UPDATE);
        m.SendEvent(CharEvent.LEVEL_UPDATE);
        // The first send gives "first" and "later" although the removal happens in between; the
        // second gives "first" alone.
        Assert.Equal(["first", "later", "first"], order);
    }

    // A released game model must not keep calling the views of a closed window.
    [CopyTheory]
    [InlineData("Flow")]
    [InlineData("OneLineCurve")]
    [InlineData("WeaveLine")]
    public void A_game_model_drops_its_listeners_when_it_is_disposed(string game)
    {
        GameModelBase model = game switch
        {
            "Flow" => Puzzles.Games.Flow.FlowModel.inst,
            "OneLineCurve" => Puzzles.Games.OneLineCurve.OneLineCurveModel.inst,
            _ => Puzzles.Games.WeaveLine.WeaveLineModel.inst,
        };
        var l = new Listener();
        model.AddListener(OtherEvent.Four, l.On);
        model.Dispose();
        model.SendEvent(OtherEvent.Four, "late");
        Assert.Empty(l.Seen);
        // An empty Seen would not show a handler that is still held but no longer called, so the
        // count is checked too.
        Assert.Equal(0, model.ListenerCount(OtherEvent.Four));
    }

    [CopyFact]
    public void Keys_of_different_enums_with_equal_numbers_are_apart()
    {
        var l = new Listener();
        Message.AddListener(MsgType.BACK_MENU_CLICK, l.On);   // 4
        Message.Send(OtherEvent.Four, "x");
        Message.Send(CharEvent.AD_TO_TIPS_CNT_UPDATE, "y");    // also 4
        Assert.Empty(l.Seen);
        Message.Send(MsgType.BACK_MENU_CLICK, "z");
        Assert.Equal(["z"], l.Seen);
    }

    [CopyFact]
    public void Throwing_handler_ends_dispatch_and_reaches_the_sender()
    {
        bool secondRan = false;
        Message.AddListener(MsgType.ENTER_GAME, _ => throw new InvalidOperationException("boom"));
        Message.AddListener(MsgType.ENTER_GAME, _ => secondRan = true);
        Assert.Throws<InvalidOperationException>(() => Message.Send(MsgType.ENTER_GAME));
        // The exception leaves Send before the second handler's turn, so a handler that throws
        // also silences those registered after it.
        Assert.False(secondRan);
    }
}

/*
 * Checks the message bus: handlers are registered under a text key and run in the order they were
 * added when that key is sent. A test opens its own GameStateScope first, because the bus is a
 * service found through the current scene.
 */
using SushiBelt.Game.Core;

namespace SushiBelt.Tests.Game.Core;

public sealed class MessageBusTests
{
    [Fact]
    public void A_handler_added_twice_runs_twice_and_removing_it_once_leaves_one_call()
    {
        using var game = new GameStateScope();
        MessageListener bus = MessageListener.Instance!;
        var calls = new List<object?>();
        // Held in a variable so that the same delegate can be added twice and then removed.
        Action<object?> h = calls.Add;
        bus.AddListener("M", h);
        bus.AddListener("M", h);
        bus.SendMessage("M", 7);
        Assert.Equal([7, 7], calls);

        bus.RemoveListener("M", h);
        calls.Clear();
        bus.SendMessage("M", 8);
        Assert.Equal([8], calls);
    }

    [Fact]
    public void Removing_the_only_handler_keeps_an_empty_entry_and_later_adds_work()
    {
        using var game = new GameStateScope();
        MessageListener bus = MessageListener.Instance!;
        int calls = 0;
        Action<object?> h = _ => calls++;
        bus.AddListener("M", h);
        bus.RemoveListener("M", h);
        // The key stays with no handlers behind it, so sending to it must cope with an empty
        // entry.
        Assert.True(bus.messageDic.ContainsKey("M"));
        Assert.Equal(0, bus.messageDic["M"].Count);
        bus.SendMessage("M");
        // Removing from, or sending to, a key that was not registered does nothing and does not
        // throw.
        bus.RemoveListener("never", h);
        bus.SendMessage("never");
        Assert.Equal(0, calls);
        bus.AddListener("M", h);
        bus.SendMessage("M");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Changes_during_a_send_count_from_the_next_send_and_nested_sends_run_first()
    {
        using var game = new GameStateScope();
        MessageListener bus = MessageListener.Instance!;
        var order = new List<string>();
        Action<object?> late = _ => order.Add("late");
        bus.AddListener("M", _ =>
        {
            order.Add("first");
            // Joins while "M" is being delivered. The running delivery keeps to the handlers it
            // began with, so "late" is missing from the order below.
            bus.AddListener("M", late);
            // Runs to its end before returning, which puts "nested" ahead of "second".
            bus.SendMessage("N");
        });
        bus.AddListener("N", _ => order.Add("nested"));
        bus.AddListener("M", _ => order.Add("second"));

        bus.SendMessage("M");
        Assert.Equal(["first", "nested", "second"], order);
    }

    [Fact]
    public void A_failing_handler_stops_the_delivery_and_reaches_the_sender()
    {
        using var game = new GameStateScope();
        MessageListener bus = MessageListener.Instance!;
        bool after = false;
        bus.AddListener("M", _ => throw new InvalidOperationException("boom"));
        bus.AddListener("M", _ => after = true);
        // The exception is not caught by the bus: it leaves SendMessage, and the handlers after
        // the failing one are skipped.
        Assert.Throws<InvalidOperationException>(() => bus.SendMessage("M"));
        Assert.False(after);
    }
}

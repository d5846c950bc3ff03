/*
 * Checks DEventDispatcher by registering recording handlers on a single event and comparing the
 * names they leave with an expected sequence. A and B append their letter to calls, so each
 * dispatch reads back as the order in which handlers ran. Warnings are read from the log of the
 * headless game that each test owns beside its dispatcher. xUnit builds a new instance per test,
 * so registrations, calls and log start empty.
 */
using Tundrel.CashOutGame;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Packet;

/// <summary>The packet layer's typed events: registration order and counts, removal, and dispatch while handlers change.</summary>
public sealed class DEventDispatcherTests : IDisposable
{
    private const EventEnum Event = EventEnum.OnClickChangeDia2;

    private readonly HeadlessGame game = new();
    private readonly DEventDispatcher events = new();
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    private void A(object[] objs) => calls.Add("A");

    private void B(object[] objs) => calls.Add("B");

    private List<string> Warnings => game.Log.Lines.Where(l => l.Level == Platform.LogLevel.Warning).Select(l => l.Message).ToList();

    [Fact]
    public void A_handler_registered_twice_runs_twice_and_leaves_the_event_once_each_registration_is_removed()
    {
        // Dispatching with nothing registered must stay silent: the empty log asserted at the end
        // covers this call too.
        events.DispatchEvent(Event, []);
        events.AddEventListener(Event, A);
        events.Regist(Event, B);
        events.AddEventListener(Event, A);
        events.DispatchEvent(Event, []);
        Assert.Equal(["A", "B", "A"], calls);

        calls.Clear();
        // From A, B, A this must leave A, B, so the later registration goes; dropping the first
        // would leave B, A.
        events.RemoveEventListener(Event, A);
        events.DispatchEvent(Event, []);
        Assert.Equal(["A", "B"], calls);

        events.Unregist(Event, A);
        events.RemoveEventListener(Event, B);
        Assert.False(events.HasEvent(Event));
        Assert.Empty(Warnings);
        Assert.Empty(game.Log.Messages);
    }

    [Fact]
    public void Removing_from_an_event_without_handlers_and_null_handlers_are_warned_and_change_nothing()
    {
        events.RemoveEventListener(Event, A);
        events.AddEventListener(Event, null!);
        events.RemoveEventListener(Event, null!);

        Assert.Equal(
        [
            "There is no handler Tundrel.CashOutGame.EventHandler bind with event OnClickChangeDia2",
            "Cannot bind a null handler with message OnClickChangeDia2",
            "Cannot unbind a null handler with event OnClickChangeDia2",
        ], Warnings);
        Assert.False(events.HasEvent(Event));
    }

    [Fact]
    public void A_dispatch_calls_the_handlers_it_began_with_and_a_failing_one_stops_it_and_reaches_the_sender()
    {
        void Leaving(object[] objs)
        {
            calls.Add("leaving");
            // Leaving swaps itself for B while the first dispatch runs, yet that dispatch still
            // reaches A and not B. The second one runs the changed list, A then B.
            events.RemoveEventListener(Event, Leaving);
            events.AddEventListener(Event, B);
        }
        events.AddEventListener(Event, Leaving);
        events.AddEventListener(Event, A);

        events.DispatchEvent(Event, []);
        events.DispatchEvent(Event, []);
        Assert.Equal(["leaving", "A", "A", "B"], calls);

        events.ClearEvent(Event);
        // The throwing handler stands ahead of A, so an empty calls list shows that the dispatch
        // stopped there.
        events.AddEventListener(Event, _ => throw new InvalidOperationException("broken"));
        events.AddEventListener(Event, A);
        calls.Clear();
        Assert.Throws<InvalidOperationException>(() => events.DispatchEvent(Event, []));
        Assert.Empty(calls);
    }
}

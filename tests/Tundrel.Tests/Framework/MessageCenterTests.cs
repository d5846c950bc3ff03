/*
 * Checks MessageCenter, a static registry that calls handlers by the name of a message. Its state
 * outlives a test object, so the constructor and Dispose both clear it and no handler leaks from
 * one test into the next. The handlers First and Second write to one list, from which the tests
 * read who was called and in what order.
 */
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class MessageCenterTests : IDisposable
{
    private readonly List<string> calls = new();

    public MessageCenterTests() => MessageCenter.ClearMsgListener();

    public void Dispose() => MessageCenter.ClearMsgListener();

    private void First(MessageEntity e) => calls.Add("first");
    private void Second(MessageEntity e) => calls.Add("second");

    [Fact]
    public void Duplicate_registrations_are_called_once_each_and_removed_one_at_a_time()
    {
        MessageCenter.AddMsgListener("Refresh", First);
        MessageCenter.AddMsgListener("Refresh", Second);
        MessageCenter.AddMsgListener("Refresh", First);
        MessageCenter.DispatchMessage("Refresh");
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        // Takes away the later of the two registrations. Had the earlier one gone, the order below
        // would be second, first.
        MessageCenter.RemoveMsgListener("Refresh", First);
        MessageCenter.DispatchMessage("Refresh");
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Unheard_empty_and_emptied_names_are_dropped_silently()
    {
        // An empty name is accepted without an exception but is never heard, not even when "" is
        // dispatched.
        MessageCenter.AddMsgListener("", First);
        MessageCenter.AddMsgListener("Gone", First);
        MessageCenter.RemoveMsgListener("Gone", First);
        MessageCenter.RemoveMsgListener("Never", First);

        MessageCenter.DispatchMessage("");
        MessageCenter.DispatchMessage(null!);
        MessageCenter.DispatchMessage("Gone");
        MessageCenter.DispatchMessage("Never");
        Assert.Empty(calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_take_effect_from_the_next_one()
    {
        // Declared before it is assigned, because the handler has to name itself in order to
        // unregister.
        DelMessageDelivery selfRemoving = null!;
        selfRemoving = _ =>
        {
            calls.Add("once");
            MessageCenter.RemoveMsgListener("Tick", selfRemoving);
            MessageCenter.AddMsgListener("Tick", Second);
        };
        MessageCenter.AddMsgListener("Tick", selfRemoving);
        MessageCenter.AddMsgListener("Tick", First);

        // The running dispatch works on the handlers it began with: First is still called after
        // the removal beside it, and Second, added meanwhile, waits.
        MessageCenter.DispatchMessage("Tick");
        Assert.Equal(["once", "first"], calls);
        calls.Clear();
        MessageCenter.DispatchMessage("Tick");
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_sender()
    {
        MessageCenter.AddMsgListener("Boom", _ => throw new InvalidOperationException("handler failed"));
        MessageCenter.AddMsgListener("Boom", First);
        // The exception comes out of DispatchMessage itself, and First, registered behind the
        // failing handler, is not reached.
        Assert.Throws<InvalidOperationException>(() => MessageCenter.DispatchMessage("Boom"));
        Assert.Empty(calls);
    }

    [Fact]
    public void Payload_keeps_its_value_order_and_has_no_array_without_values()
    {
        object[] seen = [];
        MessageCenter.AddMsgListener("OpenRecvieView", e => seen = e.Value);
        // The entity has a null key, so the name given to DispatchMessage decides who hears it.
        MessageCenter.DispatchMessage("OpenRecvieView", new MessageEntity(null!, "Gold", "FlyGD", false));
        Assert.Equal(["Gold", "FlyGD", false], seen);

        // Without values the array is null and not empty, so a handler has to check before it
        // indexes.
        Assert.Null(new MessageEntity("k").Value);
    }
}

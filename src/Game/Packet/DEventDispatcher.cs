using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>What a packet-layer event calls; the values are the sender's (every sender passes none).</summary>
public delegate void EventHandler(object[] objs);

/// <summary>
/// The packet layer's typed events: one process-wide table from event to handlers, called synchronously in the
/// order they were registered. Unlike the message hub, a failing handler's error reaches the sender. Main thread only.
/// </summary>
public class DEventDispatcher
{
    private static DEventDispatcher globalDispatcher;

    private readonly Dictionary<EventEnum, EventHandler> listeners = new();

    public static DEventDispatcher Global => globalDispatcher ??= new DEventDispatcher();

    public void AddEventListener(EventEnum evt, EventHandler handler)
    {
        if (handler == null)
        {
            Engine.Current.Log.Warning($"Cannot bind a null handler with message {evt}");
            return;
        }
        listeners.TryGetValue(evt, out var list);
        listeners[evt] = list + handler;
    }

    /// <summary>Removes the last registration of <paramref name="handler"/>; an event left with none loses its entry.</summary>
    public void RemoveEventListener(EventEnum evt, EventHandler handler)
    {
        if (handler == null)
        {
            Engine.Current.Log.Warning($"Cannot unbind a null handler with event {evt}");
            return;
        }
        if (!listeners.TryGetValue(evt, out var list))
        {
            Engine.Current.Log.Warning($"There is no handler {handler} bind with event {evt}");
            return;
        }
        list -= handler;
        if (list == null) listeners.Remove(evt);
        else listeners[evt] = list;
    }

    public void Regist(EventEnum evt, EventHandler handler) => AddEventListener(evt, handler);

    public void Unregist(EventEnum evt, EventHandler handler) => RemoveEventListener(evt, handler);

    public bool HasEvent(EventEnum evt) => listeners.ContainsKey(evt);

    public void ClearEvent(EventEnum evt) => listeners.Remove(evt);

    /// <summary>
    /// Calls the event's handlers as the list stood when the dispatch began; an event nobody handles is dropped
    /// silently. Nothing is caught: a failing handler stops the dispatch and its error reaches the sender.
    /// </summary>
    public void DispatchEvent(EventEnum evt, object[] objs)
    {
        if (listeners.TryGetValue(evt, out var list)) list(objs);
    }
}

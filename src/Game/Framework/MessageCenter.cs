namespace Tundrel.ToolUtil;

public delegate void DelMessageDelivery(MessageEntity msgEntity);

/// <summary>
/// The process-wide hub: screens and managers exchange named messages without holding references to each other.
/// Handlers run synchronously in registration order; a dispatch calls the list as it stood when it began.
/// </summary>
public static class MessageCenter
{
    private static readonly Dictionary<string, DelMessageDelivery> _dicMessage = new(StringComparer.Ordinal);

    public static void AddMsgListener(string messageType, DelMessageDelivery handler)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        _dicMessage.TryGetValue(messageType, out var list);
        _dicMessage[messageType] = list + handler;
    }

    /// <summary>Removes the last registration of the handler; the name keeps its (possibly empty) entry.</summary>
    public static void RemoveMsgListener(string messageType, DelMessageDelivery handler)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        if (!_dicMessage.TryGetValue(messageType, out var list)) return;
        _dicMessage[messageType] = list - handler;
    }

    public static void ClearMsgListener() => _dicMessage.Clear();

    /// <summary>A failing handler stops the dispatch and its error reaches the sender.</summary>
    public static void DispatchMessage(string messageType, MessageEntity msgEntity = null)
    {
        if (string.IsNullOrEmpty(messageType)) return;
        if (_dicMessage.TryGetValue(messageType, out var list)) list?.Invoke(msgEntity);
    }
}

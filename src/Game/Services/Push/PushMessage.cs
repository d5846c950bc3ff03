namespace Tundrel.Ad;

/// <summary>A push message: who sent it, an optional notification, an optional link and data entries.</summary>
public sealed record PushMessage
{
    /// <summary>The sender id; empty when unknown.</summary>
    public string From { get; init; } = "";

    public PushNotification Notification { get; init; }

    public string Link { get; init; }

    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}

/// <summary>The part of a push message shown to the player.</summary>
public sealed record PushNotification
{
    public string Title { get; init; } = "";

    public string Body { get; init; } = "";

    /// <summary>Android's parameters of the notification, when it has any.</summary>
    public AndroidNotificationParams Android { get; init; }
}

public sealed record AndroidNotificationParams
{
    public string ChannelId { get; init; } = "";
}

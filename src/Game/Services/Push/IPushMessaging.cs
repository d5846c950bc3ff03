namespace Tundrel.Ad;

/// <summary>The push-messaging service. Its events are raised on the main thread.</summary>
public interface IPushMessaging
{
    /// <summary>This install's registration token; asking for it registers the app for messages.</summary>
    Task<string> GetTokenAsync();

    Task RequestPermissionAsync();

    /// <summary>A registration token was issued.</summary>
    event EventHandler<string> TokenReceived;

    /// <summary>A message arrived while the app runs.</summary>
    event EventHandler<PushMessage> MessageReceived;
}

using System.Text.Json;
using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// Push messaging on the desktop. The token is a random id made once and kept in "push_token.txt" in the
/// data folder. Once the app has asked for its token, the service announces the token in the next frame and
/// then looks into the folder "push_inbox" of the data folder every second: each JSON message file there
/// (write it elsewhere and move it in) is moved to "delivered" and delivered once, on the main thread; a file
/// that is no message goes to "rejected". <see cref="Deliver"/> hands over a message directly.
/// </summary>
public sealed class InboxPushMessaging : IPushMessaging
{
    public const string InboxFolder = "push_inbox";
    public const string DeliveredFolder = "delivered";
    public const string RejectedFolder = "rejected";
    public const string TokenFile = "push_token.txt";
    public const float PollSeconds = 1f;

    private static readonly JsonSerializerOptions MessageJson = new(JsonSerializerDefaults.Web);

    private Engine pollingEngine;
    private string token;
    private bool tokenAnnounced;

    public event EventHandler<string> TokenReceived;
    public event EventHandler<PushMessage> MessageReceived;

    public static string InboxPath => Path.Combine(Application.PersistentDataPath, InboxFolder);

    public Task<string> GetTokenAsync()
    {
        try
        {
            token = LoadOrMakeToken();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<string>(new PushMessagingException(PushErrorCode.TokenStorage, "The push token cannot be kept: " + e.Message, e));
        }
        StartPolling();
        return Task.FromResult(token);
    }

    /// <summary>A desktop shows no notifications, so there is nothing to ask.</summary>
    public Task RequestPermissionAsync() => Task.CompletedTask;

    /// <summary>Delivers <paramref name="message"/> now, as if it had just arrived.</summary>
    public void Deliver(PushMessage message) => MessageReceived?.Invoke(this, message);

    /// <summary>Delivers every message file waiting in the inbox, in name order.</summary>
    public void DeliverInbox()
    {
        if (!Directory.Exists(InboxPath)) return;
        foreach (var path in Directory.GetFiles(InboxPath, "*.json").Order(StringComparer.Ordinal))
        {
            var message = TakeMessage(path);
            if (message != null) Deliver(message);
        }
    }

    private void StartPolling()
    {
        var engine = Engine.Current;
        if (ReferenceEquals(engine, pollingEngine)) return;
        pollingEngine = engine;
        tokenAnnounced = false;
        // Made at once so the folder to drop messages in is there to find.
        Directory.CreateDirectory(InboxPath);
        engine.After(0f, () => Poll(engine));
    }

    private void Poll(Engine engine)
    {
        if (!ReferenceEquals(engine, pollingEngine)) return;
        if (!tokenAnnounced)
        {
            tokenAnnounced = true;
            TokenReceived?.Invoke(this, token);
        }
        DeliverInbox();
        engine.After(PollSeconds, () => Poll(engine));
    }

    /// <summary>Reads a message file and moves it aside; null when there is nothing to deliver.</summary>
    private static PushMessage TakeMessage(string path)
    {
        PushMessage message;
        try
        {
            message = JsonSerializer.Deserialize<PushMessage>(File.ReadAllBytes(path), MessageJson)
                      ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            Engine.Current.Log.Warning($"Push inbox: {Path.GetFileName(path)} is no message ({e.Message}); moved to {RejectedFolder}");
            MoveAside(path, RejectedFolder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // still being written or locked: the next look takes it
        }
        // Moved before delivery, so a message is never delivered twice.
        return MoveAside(path, DeliveredFolder) ? message with { Data = message.Data ?? new Dictionary<string, string>() } : null;
    }

    private static bool MoveAside(string path, string folder)
    {
        try
        {
            var aside = Directory.CreateDirectory(Path.Combine(InboxPath, folder)).FullName;
            var target = Path.Combine(aside, Path.GetFileName(path));
            if (File.Exists(target))
                target = Path.Combine(aside, Path.GetFileNameWithoutExtension(path) + "-" + Guid.NewGuid().ToString("N")[..8] + Path.GetExtension(path));
            File.Move(path, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Warning($"Push inbox: {Path.GetFileName(path)} cannot be moved to {folder}: {e.Message}");
            return false;
        }
    }

    /// <summary>Letters, digits and the few signs that tokens are written with, on one line.</summary>
    private static bool IsToken(string text) =>
        text.Length > 0 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or ':' or '.');

    private static string LoadOrMakeToken()
    {
        var path = Engine.Current.DataFolder.FileIn(TokenFile);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (IsToken(stored)) return stored;
            // A file that a power cut left empty or full of zeros, say: a token that is no token reaches no one.
            Engine.Current.Log.Warning($"Push: {TokenFile} holds no token ({stored.Length} characters that are not one); a new token is made");
        }
        var made = Guid.NewGuid().ToString("N");
        // Written beside and moved over, so a run that stops half-way never leaves half a token to read back.
        File.WriteAllText(path + ".tmp", made);
        File.Move(path + ".tmp", path, overwrite: true);
        return made;
    }
}

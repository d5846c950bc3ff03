/*
 * Checks what start-up writes to the log for the way a remote fetch ended, for the way a service
 * call ended, and for push events. Each test builds a ServicesGame, which resets the static
 * services and plugs in scripted ones, and then reads the TundrelSDK lines through SdkLines, which
 * strips the tag. Scripted outcomes are set before StartUp because the fetch happens while its
 * frames run. CallThat turns a word from the test data into a task that has ended, or not ended,
 * in that way.
 */
using Tundrel.Ad;
using Tundrel.Platform;

namespace Tundrel.Tests.Services;

public class StartupLogTests
{
    /// <summary>
    /// Differs from ThrottledUntil so that the expected text shows which of the two times a line
    /// printed: 08:59 belongs to a successful fetch, 10:30 to a throttled one.
    /// </summary>
    private static readonly DateTime FetchTime = new(2026, 1, 5, 8, 59, 0);
    private static readonly DateTime ThrottledUntil = new(2026, 1, 5, 10, 30, 0);

    /// <summary>
    /// How the task ended and what the service reports are varied separately, since each gives its
    /// own line. A completed task with a Failure status logs only the completion line and activates
    /// nothing, so activation needs the Success status as well.
    /// </summary>
    [Theory]
    // how the fetch task ended, the service's status and reason, the lines of the outcome, activations
    [InlineData("completed", RemoteFetchStatus.Success, RemoteFetchFailureReason.Other,
        "Fetch completed successfully!|Remote data loaded and ready (last fetch time 2026-01-05 08:59:00).", 1)]
    [InlineData("faulted", RemoteFetchStatus.Failure, RemoteFetchFailureReason.Throttled,
        "Fetch encountered an error.|Fetch throttled until 2026-01-05 10:30:00", 0)]
    [InlineData("faulted", RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error,
        "Fetch encountered an error.|Fetch failed for unknown reason", 0)]
    [InlineData("completed", RemoteFetchStatus.Failure, RemoteFetchFailureReason.Other, "Fetch completed successfully!", 0)]
    [InlineData("canceled", RemoteFetchStatus.Pending, RemoteFetchFailureReason.Other, "Fetch canceled.|Latest Fetch call still pending.", 0)]
    [InlineData("completed", RemoteFetchStatus.NoFetchYet, RemoteFetchFailureReason.Other, "Fetch completed successfully!", 0)]
    public void A_fetch_outcome_is_logged_and_only_a_successful_one_activates(string ended, RemoteFetchStatus status,
        RemoteFetchFailureReason reason, string lines, int activations)
    {
        using var services = new ServicesGame();
        services.Remote.FetchResult = CallThat(ended);
        // ScriptedRemoteConfig copies this into Info when FetchAsync is called, so it has to be in
        // place before StartUp.
        services.Remote.AfterFetch = new RemoteFetchInfo(status, reason, ThrottledUntil, FetchTime);

        services.StartUp();

        var log = services.SdkLines();
        // "Fetching data..." itself starts with "Fetch", so reading begins one line after it. The
        // prefixes then drop the configuration and push lines that come between the request and
        // its outcome.
        Assert.Equal(lines.Split('|'), log.Skip(log.IndexOf("Fetching data...") + 1).Where(l => l.StartsWith("Fetch") || l.StartsWith("Remote data") || l.StartsWith("Latest")));
        Assert.Equal(activations, services.Remote.Activations);
    }

    /// <summary>A service call that ended as named; "faulted" carries a push error and another error.</summary>
    private static Task CallThat(string how) => how switch
    {
        "completed" => Task.CompletedTask,
        "canceled" => Task.FromCanceled(new CancellationToken(canceled: true)),
        "faulted" => Task.WhenAll(
            Task.FromException(new PushMessagingException(PushErrorCode.TokenStorage, "disk full")),
            Task.FromException(new IOException("socket closed"))),
        _ => new TaskCompletionSource().Task,
    };

    /// <summary>
    /// The faulted case joins two failed tasks, so both errors must appear: the push error with its
    /// code in front, the other by message alone. "running" gives a task that never ends, for which
    /// nothing is logged and the result is false.
    /// </summary>
    [Theory]
    [InlineData("completed", true, " LogTaskCompletion GetTokenAsync completed")]
    [InlineData("canceled", false, " LogTaskCompletion GetTokenAsync canceled.")]
    [InlineData("faulted", false, " LogTaskCompletion GetTokenAsync encounted an error.|Error.TokenStorage: disk full|socket closed")]
    [InlineData("running", false, "")]
    public void A_service_call_outcome_is_logged_with_each_inner_error(string how, bool completed, string lines)
    {
        using var services = new ServicesGame();
        // No frame is run after this, so the log has no " Start" line and can be compared whole.
        var sdk = new GameObject("TundrelSDK").AddComponent<TundrelSDK>();

        Assert.Equal(completed, sdk.LogTaskCompletion(CallThat(how), "GetTokenAsync"));
        // Splitting an empty string gives one empty entry rather than none, so the case without
        // lines is handled apart.
        Assert.Equal(lines == "" ? [] : lines.Split('|'), services.SdkLines());
    }

    [Fact]
    public void A_push_token_and_messages_are_logged_without_the_token()
    {
        using var services = new ServicesGame();
        services.StartUp();
        services.Game.Log.Clear();

        services.Push.RaiseToken("secret-token-123");
        services.Push.RaiseMessage(new PushMessage
        {
            From = "sender-7",
            Notification = new PushNotification { Title = "Daily gift", Body = "Come back", Android = new AndroidNotificationParams { ChannelId = "gifts" } },
            Link = "https://example.org/gift",
            Data = new Dictionary<string, string> { ["level"] = "12", ["kind"] = "gift" },
        });
        // A message with nothing set still logs its two "Received" lines, the sender left blank,
        // and skips the title, body, channel, link and data lines.
        services.Push.RaiseMessage(new PushMessage());

        Assert.Equal(
        [
            " OnTokenReceived Received Registration Token: ",
            " OnMessageReceived Received a new message from: sender-7",
            " OnMessageReceived Received a new message",
            " OnMessageReceived title: Daily gift",
            " OnMessageReceived body: Come back",
            " OnMessageReceived android channel_id: gifts",
            " OnMessageReceived from: sender-7",
            " OnMessageReceived link: https://example.org/gift",
            " OnMessageReceived data:",
            " OnMessageReceived  level: 12",
            " OnMessageReceived  kind: gift",
            " OnMessageReceived Received a new message from: ",
            " OnMessageReceived Received a new message",
        ], services.SdkLines());
        // Searches the complete log, not just the tagged lines, so the token may not turn up under
        // another component's name either.
        Assert.DoesNotContain(services.Game.Log.Messages, m => m.Contains("secret-token-123"));
    }
}

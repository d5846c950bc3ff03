using Tundrel.Ad;

namespace Tundrel.Tests.Services;

/// <summary>A dependency check that answers when the test says so (or at once, when built with an answer).</summary>
internal sealed class ScriptedDependencyCheck : IServiceDependencyCheck
{
    public TaskCompletionSource<ServiceDependencyStatus> Answer { get; } = new();
    public int Checks { get; private set; }

    public ScriptedDependencyCheck(ServiceDependencyStatus? at = null)
    {
        if (at is { } status) Answer.SetResult(status);
    }

    public Task<ServiceDependencyStatus> CheckDependenciesAsync()
    {
        Checks++;
        return Answer.Task;
    }
}

/// <summary>Remote configuration whose fetch ends as the test sets it up; it records defaults and activations.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfig
{
    public List<KeyValuePair<string, object>> Defaults { get; } = [];
    public List<TimeSpan> Fetches { get; } = [];
    public int Activations { get; private set; }

    /// <summary>How the next fetch's task ends; a completed task unless set.</summary>
    public Task FetchResult { get; set; } = Task.CompletedTask;

    /// <summary>What the service reports once a fetch has ended.</summary>
    public RemoteFetchInfo AfterFetch { get; set; } = RemoteFetchInfo.None;

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults)
    {
        Defaults.AddRange(defaults);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches.Add(cacheExpiration);
        Info = AfterFetch;
        return FetchResult;
    }

    public Task<bool> ActivateAsync()
    {
        Activations++;
        return Task.FromResult(true);
    }

    public RemoteValue GetValue(string key) => new(Defaults.Where(d => d.Key == key).Select(d => RemoteValue.TextOf(d.Value)).LastOrDefault());
}

/// <summary>Push messaging whose requests end as the test says and whose events the test raises.</summary>
internal sealed class ScriptedPush : IPushMessaging
{
    public Task<string> TokenResult { get; set; } = Task.FromResult("scripted-token");
    public Task PermissionResult { get; set; } = Task.CompletedTask;

    public event EventHandler<string>? TokenReceived;
    public event EventHandler<PushMessage>? MessageReceived;

    public int Subscribers => (TokenReceived?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);

    public Task<string> GetTokenAsync() => TokenResult;

    public Task RequestPermissionAsync() => PermissionResult;

    public void RaiseToken(string token) => TokenReceived?.Invoke(this, token);

    public void RaiseMessage(PushMessage message) => MessageReceived?.Invoke(this, message);
}

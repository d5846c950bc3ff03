using System.Text.Json;
using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// Remote configuration on the desktop: defaults in memory, and a fetch that reads the optional JSON object
/// "remote_config.json" in the data folder (key to number, flag or text). No file means nothing remote; a file
/// that is not such an object makes the fetch fail.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote_config.json";

    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    private Dictionary<string, string> fetched;

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values) defaults[key] = RemoteValue.TextOf(value);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = Time.Now;
        if (Info.LastFetchStatus == RemoteFetchStatus.Success && now - Info.FetchTime < cacheExpiration)
            return Task.CompletedTask;
        try
        {
            fetched = ReadFile();
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Success, FetchTime = now };
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The service's own answer says only that the fetch failed; the maintainer learns which file and why.
            Engine.Current.Log.Warning($"{FileName} is not usable ({e.Message}); the remote configuration keeps the values it has");
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error };
            return Task.FromException(e);
        }
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched == null) return Task.FromResult(false);
        bool changed = fetched.Count != active.Count || fetched.Any(pair => !active.TryGetValue(pair.Key, out var old) || old != pair.Value);
        active = fetched;
        fetched = null;
        return Task.FromResult(changed);
    }

    public RemoteValue GetValue(string key)
        => new(active.TryGetValue(key, out var value) ? value : defaults.GetValueOrDefault(key, ""));

    private static Dictionary<string, string> ReadFile()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        var values = new Dictionary<string, string>();
        if (!File.Exists(path)) return values;
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"{FileName} holds no JSON object");
        foreach (var member in document.RootElement.EnumerateObject())
        {
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString(),
                JsonValueKind.Number => member.Value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new JsonException($"{FileName}: \"{member.Name}\" is no number, flag or text"),
            };
        }
        return values;
    }
}

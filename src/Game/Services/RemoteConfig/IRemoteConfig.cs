namespace Tundrel.Ad;

/// <summary>
/// The remote-configuration service: defaults registered by the app, values fetched from outside that take
/// effect only when activated, and what it knows of its last fetch.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Registers defaults, in the given order; a value is a number, a flag or a text.</summary>
    Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults);

    /// <summary>Fetches the remote values unless a fetch younger than <paramref name="cacheExpiration"/> succeeded.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteFetchInfo Info { get; }

    /// <summary>Makes the fetched values the ones read; true when that changed what is read.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The activated value of <paramref name="key"/>, else its default.</summary>
    RemoteValue GetValue(string key);
}

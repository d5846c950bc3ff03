/*
 * LocalRemoteConfig swaps in a changed copy after each read of its file, and a success keeps an
 * earlier failure reason.
 */
namespace Tundrel.Ad;

public enum RemoteFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}

public enum RemoteFetchFailureReason
{
    Other,
    Throttled,
    Error,
}

/// <summary>What the remote-configuration service knows of its last fetch.</summary>
public sealed record RemoteFetchInfo(
    RemoteFetchStatus LastFetchStatus,
    RemoteFetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime)
{
    /// <summary>
    /// NoFetchYet makes the first FetchAsync read the file whatever cache expiration is given.
    /// </summary>
    public static readonly RemoteFetchInfo None =
        new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailureReason.Other, DateTime.MinValue, DateTime.MinValue);
}

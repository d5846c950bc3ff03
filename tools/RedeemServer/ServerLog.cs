/*
 * Declares the server's log messages as extension methods on ILogger; the logging source generator
 * writes their bodies at build time from each attribute's level and template. A placeholder is
 * filled from the parameter of the same name, whatever its case, so the two must be renamed
 * together. The class keeps no state. The messages on building the index are sent by
 * ReplaysIndexBuild, where their order tells how far a build got.
 */
using Microsoft.Extensions.Logging;

namespace Tundrel.RedeemServer;

/// <summary>Every line the server logs. Texts from the network come in already made printable by the caller.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Listening on {BaseUrl}, reviews in {Database}")]
    public static partial void Listening(this ILogger log, string baseUrl, string database);

    [LoggerMessage(Level = LogLevel.Information, Message = "Configuration for game {GameId} {AppVersion} on {System}")]
    public static partial void ConfigurationServed(this ILogger log, string gameId, string appVersion, string system);

    [LoggerMessage(Level = LogLevel.Information, Message = "Review refused: {Problem}")]
    public static partial void ReviewIncomplete(this ILogger log, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Review refused for {Currency} item {Item}: {Refusal}")]
    public static partial void ReviewRefused(this ILogger log, string currency, string item, string refusal);

    [LoggerMessage(Level = LogLevel.Information, Message = "Review {ReviewId} accepted: {Currency} item {Item} for {Value}")]
    public static partial void ReviewAccepted(this ILogger log, string reviewId, string currency, string item, double value);

    [LoggerMessage(Level = LogLevel.Information, Message = "Review {ReviewId} was asked for again: answered as the first time, not stored again")]
    public static partial void ReviewRepeated(this ILogger log, string reviewId);

    [LoggerMessage(Level = LogLevel.Error, Message = "Review for {Currency} item {Item} not stored: {Error}")]
    public static partial void ReviewNotStored(this ILogger log, string currency, string item, string error);

    /// <summary>
    /// PruneReplaysAsync gives the rows one DELETE took, at most its limit: with 1200 old records
    /// and a limit of 500 it gives 500, and 700 stay for later calls.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Debug, Message = "Removed {Count} replay records older than the replay window")]
    public static partial void ReplaysPruned(this ILogger log, int count);

    /// <summary>
    /// Records left behind do not block a request: StoreOnce takes over a claim older than the
    /// window as if it were new.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Replay records older than the replay window not removed: {Error}")]
    public static partial void ReplaysNotPruned(this ILogger log, string error);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Rejected a {Path} request ({Status}): {Reason}")]
    public static partial void RequestRejected(this ILogger log, string path, int status, string reason);

    // Debug: a flood must not turn into a flood of log lines.
    [LoggerMessage(Level = LogLevel.Debug, Message = "Too many requests from {Client}: a {Path} request was refused")]
    public static partial void TooManyRequests(this ILogger log, string client, string path);

    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger as the entry's
    /// exception, so a provider can write its stack trace.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Unexpected error {ErrorId} on {Path}")]
    public static partial void UnexpectedError(this ILogger log, string errorId, string path, Exception error);

    /// <summary>
    /// Sent just before the CREATE INDEX; an index that is already valid gives neither this line
    /// nor the next.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Building the index {Index} of the replay records; requests go on being stored meanwhile")]
    public static partial void IndexBuilding(this ILogger log, string index);

    [LoggerMessage(Level = LogLevel.Information, Message = "The index {Index} of the replay records is built")]
    public static partial void IndexBuilt(this ILogger log, string index);

    /// <summary>
    /// TakeTurn sends this once per wait, though it asks for the lock again every 200 ms.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Waiting for another server to build the index {Index} of the replay records")]
    public static partial void IndexBuildWaiting(this ILogger log, string index);

    /// <summary>
    /// Sent before the drop, only when the index exists but is invalid; a missing one goes straight
    /// to building.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The index {Index} of the replay records was left unusable by a build that was stopped; it is dropped and built again")]
    public static partial void IndexLeftInvalid(this ILogger log, string index);
}

using Tundrel.Protocol;

namespace Tundrel.RedeemServer.Storage;

/// <summary>
/// The accepted redeem requests ("reviews") and the record of requests already answered: an SQLite file for one
/// server, or a PostgreSQL database that several servers share. An accepted request is committed once before it is
/// answered; a copy of it within the replay window gets the first one's receipt, whichever server it reaches.
/// </summary>
public interface IReviewStore : IDisposable
{
    /// <summary>Where the reviews are, for the log: the file, or the PostgreSQL server and database (never a password).</summary>
    string Location { get; }

    /// <summary>
    /// Stores <paramref name="review"/> under <paramref name="reviewId"/> (which must be new) unless a request with
    /// the same <paramref name="requestHash"/> was received at or after <paramref name="sinceMs"/>: then nothing is
    /// written and the receipt is that first request's.
    /// </summary>
    /// <exception cref="System.Data.Common.DbException">the database did not take it; nothing is stored</exception>
    Task<ReviewReceipt> StoreOnceAsync(string requestHash, long sinceMs, string reviewId, long receivedMs, SubmissionRequest review);

    /// <summary>
    /// Removes at most <paramref name="limit"/> of the records of requests received before <paramref name="beforeMs"/>,
    /// oldest first, in a short transaction of its own; the reviews stay. Such a record matches no copy within the
    /// replay window any more. Gives how many went.
    /// </summary>
    /// <exception cref="System.Data.Common.DbException">the database did not take it; nothing is removed</exception>
    Task<int> PruneReplaysAsync(long beforeMs, int limit);

    /// <summary>Every stored review with its item, oldest first: for a maintainer (or a test) reading them back.</summary>
    IReadOnlyList<StoredReview> All();

    /// <summary>Whether the database still answers a query, for the health endpoint.</summary>
    Task<bool> AnswersAsync(CancellationToken cancel);
}

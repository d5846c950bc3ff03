using System.Data.Common;
using Microsoft.Extensions.Logging;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.RedeemServer;

/// <summary>
/// Keeps the replay records to about a window's worth of requests: after every <see cref="Every"/> accepted reviews
/// of this server, up to <see cref="Batch"/> records too old to match a copy are removed. That is ten times as many as
/// came in, so even a backlog drains, and one request in <see cref="Every"/> waits for one short delete. Each server
/// of a shared database prunes along with its own requests.
/// </summary>
public sealed class ReplayPruning(IReviewStore reviews, ILogger<ReplayPruning> log)
{
    public const int Every = 100;
    public const int Batch = 10 * Every;

    private int accepted;

    /// <summary>Counts one accepted review; on every <see cref="Every"/>th, prunes the records received before <paramref name="sinceMs"/>.</summary>
    public async Task AcceptedAsync(long sinceMs)
    {
        if (Interlocked.Increment(ref accepted) % Every != 0) return;
        try
        {
            log.ReplaysPruned(await reviews.PruneReplaysAsync(sinceMs, Batch));
        }
        catch (DbException e)
        {
            // The review is stored and answered already; the next round tries again.
            log.ReplaysNotPruned(e.Message);
        }
    }
}

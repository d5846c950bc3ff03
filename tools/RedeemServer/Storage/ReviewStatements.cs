using System.Data.Common;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer.Storage;

/// <summary>
/// The statements both engines run on the tables "reviews" and "replays", in the SQL they share. A request is
/// claimed by its hash in "replays", whose primary key lets one claim stand however many servers race for it; only
/// the claim's winner inserts the review, in the same transaction. Claims older than the replay window match no
/// copy any more and are pruned, the reviews they led to staying.
/// </summary>
internal static class ReviewStatements
{
    // No row comes back while a claim within the window stands; an older claim is taken over.
    private const string Claim = """
        INSERT INTO replays (request_hash, review_id, received_ms) VALUES (@hash, @id, @received)
        ON CONFLICT (request_hash) DO UPDATE SET review_id = excluded.review_id, received_ms = excluded.received_ms
        WHERE replays.received_ms < @since
        RETURNING review_id
        """;

    private const string StandingClaim = "SELECT review_id, received_ms FROM replays WHERE request_hash = @hash";

    private const string Insert = """
        INSERT INTO reviews (review_id, received_ms, game_id, package_name, system, device_id, idfa,
            item_currency, item_name, item_value, balance, email, account, achievement)
        VALUES (@id, @received, @game, @package, @system, @device, @idfa,
            @currency, @name, @value, @balance, @email, @account, @achievement)
        """;

    private const string SelectAll = "SELECT review_id, item_currency, item_name, item_value, account FROM reviews ORDER BY seq";

    /// <summary>The work of <see cref="IReviewStore.StoreOnceAsync"/> within <paramref name="transaction"/>, which the caller commits.</summary>
    public static async Task<ReviewReceipt> StoreOnce(DbTransaction transaction, string requestHash, long sinceMs, string reviewId, long receivedMs, SubmissionRequest review)
    {
        await using (var claim = Command(transaction, Claim, ("@hash", requestHash), ("@id", reviewId), ("@received", receivedMs), ("@since", sinceMs)))
        {
            if (await claim.ExecuteScalarAsync() is null)
            {
                await using var standing = Command(transaction, StandingClaim, ("@hash", requestHash));
                await using var found = await standing.ExecuteReaderAsync();
                if (!await found.ReadAsync()) throw new InvalidOperationException("a claim that stood in the way is gone");
                return new ReviewReceipt(found.GetString(0), found.GetInt64(1), Repeated: true);
            }
        }
        await using var insert = Command(transaction, Insert,
            ("@id", reviewId), ("@received", receivedMs), ("@game", review.GameId), ("@package", review.PackageName),
            ("@system", review.System), ("@device", review.DeviceId), ("@idfa", review.Idfa),
            ("@currency", review.ItemCurrency), ("@name", review.ItemName), ("@value", review.ItemValue),
            ("@balance", review.Balance), ("@email", review.Email), ("@account", review.Account),
            ("@achievement", review.AchievementToJson().ToJsonString(WireJson.Writing)));
        await insert.ExecuteNonQueryAsync();
        return new ReviewReceipt(reviewId, receivedMs, Repeated: false);
    }

    /// <summary>
    /// The work of <see cref="IReviewStore.PruneReplaysAsync"/> within <paramref name="transaction"/>, which the caller
    /// commits; <paramref name="rowLocking"/> is what the engine adds to the choice of rows, if anything.
    /// </summary>
    public static async Task<int> PruneReplays(DbTransaction transaction, long beforeMs, int limit, string rowLocking)
    {
        // The outer condition is asked again of each row as it is deleted, so a claim that a new request took over in
        // the meantime stays.
        string prune = $"""
            DELETE FROM replays WHERE received_ms < @before AND request_hash IN (
                SELECT request_hash FROM replays WHERE received_ms < @before ORDER BY received_ms LIMIT @limit {rowLocking})
            """;
        await using var delete = Command(transaction, prune, ("@before", beforeMs), ("@limit", limit));
        return await delete.ExecuteNonQueryAsync();
    }

    public static IReadOnlyList<StoredReview> All(DbConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = SelectAll;
        using var reader = select.ExecuteReader();
        var rows = new List<StoredReview>();
        while (reader.Read())
            rows.Add(new StoredReview(reader.GetString(0), reader.GetString(1), reader.GetString(2), (float)reader.GetDouble(3), reader.GetString(4)));
        return rows;
    }

    /// <summary>A command of <paramref name="transaction"/>'s connection with its parameters bound by name.</summary>
    public static DbCommand Command(DbTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = transaction.Connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}

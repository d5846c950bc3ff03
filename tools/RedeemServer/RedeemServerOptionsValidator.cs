/*
 * Gathers the problems of one options object into a list, so a single failed start reports them
 * together instead of one per attempt. Validate runs each check independently and leaves the
 * choice of database to DatabaseProblem, which returns its first problem or null. Nothing is
 * opened or contacted here.
 */
using Microsoft.Extensions.Options;
using Npgsql;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>Checks the options when the server starts, so that a bad one stops it with its reason (never the key or a password).</summary>
internal sealed class RedeemServerOptionsValidator : IValidateOptions<RedeemServerOptions>
{
    public ValidateOptionsResult Validate(string? name, RedeemServerOptions options)
    {
        var problems = new List<string>();
        if (BodyCipher.KeyProblem(options.AesKey) is string key) problems.Add(key);
        if (string.IsNullOrWhiteSpace(options.Urls)) problems.Add("there is no address to listen on");
        if (DatabaseProblem(options) is string database) problems.Add(database);
        if (options.MaxBodyBytes < 1) problems.Add("the largest body must be at least 1 byte");
        if (options.MaxRequestsPerMinute < 1) problems.Add("at least 1 request a minute must be allowed");
        if (options.ReplayWindow <= TimeSpan.Zero) problems.Add("the replay window must be longer than 0");
        return problems.Count == 0 ? ValidateOptionsResult.Success : ValidateOptionsResult.Fail(problems);
    }

    private static string? DatabaseProblem(RedeemServerOptions options)
    {
        // A blank path counts as absent, but a connection string counts as given unless it is
        // null, the same test OpenReviews uses to choose PostgreSQL. So " " with no file passes
        // the next two checks and is judged by its Host.
        bool file = !string.IsNullOrWhiteSpace(options.DatabasePath), postgres = options.PostgresConnection is not null;
        if (file && postgres) return "give either a review database file or a PostgreSQL connection, not both";
        if (!postgres) return file ? null : "there is no review database: give a file or a PostgreSQL connection";
        NpgsqlConnectionStringBuilder connection;
        try
        {
            // The constructor only parses the text, so an unreachable server or wrong password
            // passes here and fails when the database is opened.
            connection = new NpgsqlConnectionStringBuilder(options.PostgresConnection);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            // Its message may quote a piece of the password.
            return "the PostgreSQL connection string cannot be read: check its keywords, values and quoting";
        }
        return string.IsNullOrWhiteSpace(connection.Host) ? "the PostgreSQL connection string names no Host" : null;
    }
}

/*
 * Turns the command line into RedeemServerOptions and runs the server until it is cancelled. The
 * options are only declared at first; the last line parses the arguments and invokes the action,
 * which checks key, database choice and proxies before it starts anything. The action returns 2
 * for arguments it rejects, 1 when the economy, the options or the database stop the server, and 0
 * after a cancelled wait.
 */
using System.CommandLine;
using System.Data.Common;
using System.Net;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

// The redeem server on its own:
//   dotnet run --project tools/RedeemServer -- --aes-key KEY [--urls URL] [--config FILE] [--db FILE | --postgres CONNECTION]
//       [--closed] [--requests-per-minute N] [--trusted-proxy ADDRESS ...]
const string KeyVariable = "TUNDREL_REDEEM_KEY";
const string PostgresVariable = "TUNDREL_REDEEM_POSTGRES";
const string DefaultUrls = "http://127.0.0.1:18350";

var urls = new Option<string>("--urls")
{
    HelpName = "URLS",
    Description = "Where to listen, separated by \";\"; port 0 takes a free one",
    DefaultValueFactory = _ => DefaultUrls,
};
var aesKey = new Option<string?>("--aes-key")
{
    HelpName = "KEY",
    Description = $"The 16-character key shared with the game (or set {KeyVariable}, which keeps it out of the process list)",
};
var config = new Option<string?>("--config")
{
    HelpName = "FILE",
    Description = "The economy: currencies, items, conditions and rules [default: the file shipped with the server]",
};
var db = new Option<string>("--db")
{
    HelpName = "FILE",
    Description = "The SQLite file of accepted redeem requests",
    DefaultValueFactory = _ => Path.Combine(DataFolder.DefaultPath(), "RedeemServer", "reviews.sqlite"),
};
var postgres = new Option<string?>("--postgres")
{
    HelpName = "CONNECTION",
    Description = "Keep the requests in PostgreSQL instead, shared by every server given the same database: "
        + $"\"Host=...;Database=...;Username=...\" (or set {PostgresVariable}, which keeps a password out of the process list)",
};
var trustedProxies = new Option<string[]>("--trusted-proxy")
{
    HelpName = "ADDRESS",
    Description = "A balancer in front of the server: the client address in its X-Forwarded-For header counts for the rate limit",
    AllowMultipleArgumentsPerToken = true,
};
var closed = new Option<bool>("--closed") { Description = "Tell every game that the reward layers are closed" };
var perMinute = new Option<int>("--requests-per-minute")
{
    HelpName = "N",
    Description = "Requests one client address may make in a minute of this server before it is answered 429",
    DefaultValueFactory = _ => RedeemServerOptions.DefaultMaxRequestsPerMinute,
};

var command = new RootCommand("The reference redeem server of Tundrel Cubes.") { urls, aesKey, config, db, postgres, closed, perMinute, trustedProxies };
command.SetAction(async (result, cancel) =>
{
    // The command line wins; the variable is read only when the option gives null.
    var key = result.GetValue(aesKey) ?? Environment.GetEnvironmentVariable(KeyVariable);
    if (BodyCipher.KeyProblem(key) is string problem)
    {
        Console.Error.WriteLine($"{problem}: give it with --aes-key or {KeyVariable}");
        return 2;
    }
    var connection = result.GetValue(postgres) ?? Environment.GetEnvironmentVariable(PostgresVariable);
    // The --db option has a default, so its value cannot tell whether it was typed; Implicit can.
    // Thus --postgres alone passes, while a typed --db is refused even if the connection came from
    // the variable.
    if (connection is not null && result.GetResult(db) is { Implicit: false })
    {
        Console.Error.WriteLine("--db and --postgres name two databases: give one");
        return 2;
    }
    var proxies = new List<IPAddress>();
    foreach (var text in result.GetValue(trustedProxies) ?? [])
    {
        // TryParse looks nothing up, so a host name is refused; the first bad entry ends the run.
        if (!IPAddress.TryParse(text, out var address))
        {
            Console.Error.WriteLine($"--trusted-proxy: \"{text}\" is not an IP address");
            return 2;
        }
        proxies.Add(address);
    }
    try
    {
        // The default --db path is present even with PostgreSQL, so DatabasePath is set to null
        // whenever a connection is given. The await using disposes the server on the way out,
        // before a catch below runs.
        await using var server = await RedeemServerHost.StartAsync(new RedeemServerOptions
        {
            Urls = result.GetValue(urls)!,
            AesKey = key!,
            ConfigPath = result.GetValue(config),
            DatabasePath = connection is null ? result.GetValue(db) : null,
            PostgresConnection = connection,
            Open = !result.GetValue(closed),
            MaxRequestsPerMinute = result.GetValue(perMinute),
            TrustedProxies = proxies,
            ConfigureLogging = logging => logging.AddSimpleConsole(console => console.SingleLine = true),
        }, cancel);
        // The delay ends only by cancellation, which would throw if awaited directly. The empty
        // continuation completes normally instead, so return 0 is reached; it must not be given
        // the token, or it would be cancelled too.
        await Task.Delay(Timeout.Infinite, cancel).ContinueWith(_ => { }, TaskScheduler.Default);
        return 0;
    }
    catch (Exception e) when (e is InvalidDataException or OptionsValidationException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    catch (DbException e)
    {
        // DbException is the base class of both the SQLite and the PostgreSQL provider's errors,
        // so one handler serves either store.
        Console.Error.WriteLine($"The review database cannot be used: {e.Message}");
        return 1;
    }
});
return await command.Parse(args).InvokeAsync();

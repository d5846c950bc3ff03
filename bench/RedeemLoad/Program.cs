using System.CommandLine;
using System.Globalization;
using Tundrel.Protocol;
using Tundrel.RedeemLoad;
using Tundrel.RedeemServer;
using Tundrel.RedeemServer.Storage;

// Load check of the redeem server: CLIENTS clients at once send REQUESTS enciphered redeem requests in all (a tenth
// refused, a fifth copies of an earlier one), then every answer and what the database holds are checked.
//   dotnet run -c Release --project bench/RedeemLoad [-- --clients N --requests N]    one server on SQLite, in this process
//   ... -- --target URL (--postgres CONNECTION | --db FILE)                           a running server or balancer
//   ... -- --scale      the deployment sketch: one SQLite server, then nginx and three instances on PostgreSQL, then
//                       the same with one instance killed halfway through
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
const string KeyVariable = "TUNDREL_REDEEM_KEY";
// All clients share one loopback address: this measures the servers, not the per-client limit.
const int Unlimited = int.MaxValue;

var clientCount = new Option<int>("--clients") { Description = "Clients sending at once", DefaultValueFactory = _ => 50 };
var requestCount = new Option<int?>("--requests") { Description = "Redeem requests in all [default: 1000; 10000 with --scale]" };
var target = new Option<Uri?>("--target")
{
    HelpName = "URL",
    Description = $"A running server or balancer to load instead (its key in {KeyVariable}); name its database too",
};
var postgres = new Option<string?>("--postgres") { HelpName = "CONNECTION", Description = "The target's PostgreSQL database, to check what it stored" };
var db = new Option<string?>("--db") { HelpName = "FILE", Description = "The target's SQLite file, to check what it stored" };
var scale = new Option<bool>("--scale") { Description = "Start the deployment sketch and compare it with one server on SQLite, also with an instance killed" };

var command = new RootCommand("Load check of the redeem server.") { clientCount, requestCount, target, postgres, db, scale };
command.SetAction(async result =>
{
    int clients = result.GetValue(clientCount);
    bool scaled = result.GetValue(scale);
    int requests = result.GetValue(requestCount) ?? (scaled ? 10_000 : 1000);
    if (clients < 1 || requests < 1)
    {
        Console.Error.WriteLine("--clients and --requests must be at least 1");
        return 2;
    }
    if (result.GetValue(target) is Uri url)
    {
        var key = Environment.GetEnvironmentVariable(KeyVariable);
        if (BodyCipher.KeyProblem(key) is string problem || (result.GetValue(postgres) is null) == (result.GetValue(db) is null))
        {
            Console.Error.WriteLine($"--target needs its key in {KeyVariable} and its database, with --postgres or --db");
            return 2;
        }
        var check = await Run(url.ToString().TrimEnd('/'), new BodyCipher(key!), clients, requests, () => OpenStore(result.GetValue(postgres), result.GetValue(db)));
        return Report([("target", check, check.Summary("target: "))]);
    }

    var single = await OnOneSqliteServer(clients, requests);
    const string Single = "single instance on SQLite";
    if (!scaled) return Report([(Single, single, single.Summary(Single + ": "))]);
    var sharedKey = BodyCipher.NewKey();
    var cipher = new BodyCipher(sharedKey);
    using var deployment = Deployment.Start(sharedKey, Unlimited);
    IReviewStore Store() => new PostgresReviewStore(deployment.PostgresConnection);
    var whole = await Run(deployment.BalancerUrl, cipher, clients, requests, Store);
    var killed = await Run(deployment.BalancerUrl, cipher, clients, requests, Store, halfway: () => deployment.Kill(2));
    var kill = $"scale, one instance killed: instance 2 of {deployment.Instances} killed (kill -9) halfway through; "
        + $"nginx sent {deployment.MovedRequests()} requests it had taken on to another instance";
    return Report([
        (Single, single, single.Summary(Single + ": ")),
        ("scale", whole, whole.Summary("scale: ", $" through {deployment.Instances} instances")),
        ("scale, one instance killed", killed, killed.Summary("scale, one instance killed: ")),
    ], kill);
});
return await command.Parse(args).InvokeAsync();

static async Task<LoadCheck> OnOneSqliteServer(int clients, int requests)
{
    var folder = Path.Combine(Path.GetTempPath(), "tundrel-redeem-load-" + Guid.NewGuid().ToString("N"));
    try
    {
        var key = BodyCipher.NewKey();
        await using var server = await RedeemServerHost.StartAsync(new RedeemServerOptions
        {
            AesKey = key,
            DatabasePath = Path.Combine(folder, "reviews.sqlite"),
            MaxRequestsPerMinute = Unlimited,
        });
        return await Run(server.BaseUrl, new BodyCipher(key), clients, requests, () => server.Reviews, dispose: false);
    }
    finally
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

// A warm-up first (JIT, connection pools, database pages), so that the figures are of the steady state.
static async Task<LoadCheck> Run(string baseUrl, BodyCipher cipher, int clients, int requests, Func<IReviewStore> store,
    Action? halfway = null, bool dispose = true)
{
    using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
    string run = Guid.NewGuid().ToString("N")[..8];
    await LoadRun.Send(http, cipher, new Workload(cipher, 10 * clients, run + "w"), clients);
    var work = new Workload(cipher, requests, run);
    var (outcomes, elapsed) = await LoadRun.Send(http, cipher, work, clients, halfway);
    var reviews = store();
    try
    {
        return LoadCheck.Of(work, outcomes, elapsed, clients, reviews.All());
    }
    finally
    {
        if (dispose) reviews.Dispose();
    }
}

static IReviewStore OpenStore(string? postgres, string? file) =>
    postgres is not null ? new PostgresReviewStore(postgres) : new SqliteReviewStore(file!);

// The details of every run first, so that the summaries end the output together.
static int Report(IReadOnlyList<(string Name, LoadCheck Check, string Summary)> runs, params string[] notes)
{
    foreach (var (name, check, _) in runs)
        foreach (var line in check.Details(name))
            Console.WriteLine(line);
    foreach (var note in notes) Console.WriteLine(note);
    foreach (var (_, _, summary) in runs) Console.WriteLine(summary);
    return runs.All(r => r.Check.Faults.Count == 0) ? 0 : 1;
}

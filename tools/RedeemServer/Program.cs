using System.CommandLine;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Tundrel.Platform;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

// The redeem server on its own:
//   dotnet run --project tools/RedeemServer -- --aes-key KEY [--urls URL] [--config FILE] [--db FILE] [--closed] [--requests-per-minute N]
const string KeyVariable = "TUNDREL_REDEEM_KEY";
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
var closed = new Option<bool>("--closed") { Description = "Tell every game that the reward layers are closed" };
var perMinute = new Option<int>("--requests-per-minute")
{
    HelpName = "N",
    Description = "Requests one client address may make in a minute before it is answered 429",
    DefaultValueFactory = _ => RedeemServerOptions.DefaultMaxRequestsPerMinute,
};

var command = new RootCommand("The reference redeem server of Tundrel Cubes.") { urls, aesKey, config, db, closed, perMinute };
command.SetAction(async (result, cancel) =>
{
    var key = result.GetValue(aesKey) ?? Environment.GetEnvironmentVariable(KeyVariable);
    if (BodyCipher.KeyProblem(key) is string problem)
    {
        Console.Error.WriteLine($"{problem}: give it with --aes-key or {KeyVariable}");
        return 2;
    }
    try
    {
        await using var server = await RedeemServerHost.StartAsync(new RedeemServerOptions
        {
            Urls = result.GetValue(urls)!,
            AesKey = key!,
            ConfigPath = result.GetValue(config),
            DatabasePath = result.GetValue(db)!,
            Open = !result.GetValue(closed),
            MaxRequestsPerMinute = result.GetValue(perMinute),
            ConfigureLogging = logging => logging.AddSimpleConsole(console => console.SingleLine = true),
        }, cancel);
        await Task.Delay(Timeout.Infinite, cancel).ContinueWith(_ => { }, TaskScheduler.Default);
        return 0;
    }
    catch (Exception e) when (e is InvalidDataException or OptionsValidationException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
});
return await command.Parse(args).InvokeAsync();

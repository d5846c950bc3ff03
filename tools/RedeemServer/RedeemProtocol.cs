using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Tundrel.RedeemServer;

/// <summary>
/// The three requests of the game's redeem client: the configuration and the redeem submission, whose bodies and
/// answers travel enciphered, and the plain time stamp. Input that cannot be read gets an enciphered error
/// answer with a 4xx status; it never reaches the economy or the database.
/// </summary>
public sealed class RedeemProtocol
{
    public const string ConfigurationPath = "/mulitConfigV2_1";
    public const string SubmissionPath = "/submitV2_1";
    public const string TimestampPath = "/timestamp";

    // Answers are not HTML: "<" and ">" in a rule stay as they are.
    private static readonly JsonSerializerOptions Wire = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly BodyCipher cipher;
    private readonly Economy economy;
    private readonly ReviewStore reviews;
    private readonly bool open;
    private readonly TimeProvider clock;
    private readonly ILogger log;

    public RedeemProtocol(BodyCipher cipher, Economy economy, ReviewStore reviews, bool open, TimeProvider clock, ILogger log)
    {
        this.cipher = cipher;
        this.economy = economy;
        this.reviews = reviews;
        this.open = open;
        this.clock = clock;
        this.log = log;
    }

    public async Task Configuration(HttpContext context)
    {
        if (await ReadBody(context, ConfigurationPath) is not JsonObject startUp) return;
        foreach (var (name, value) in startUp)
        {
            if (value is JsonValue text && text.GetValueKind() == JsonValueKind.String) continue;
            await Refuse(context, ConfigurationPath, StatusCodes.Status400BadRequest, $"{name} is not a string");
            return;
        }
        log.LogInformation("Configuration for game {GameId} {AppVersion} on {System}",
            Member(startUp, "gameId"), Member(startUp, "appVersion"), Member(startUp, "system"));
        var answer = open
            ? new JsonObject { ["isSuccess"] = true, ["data"] = economy.Data.DeepClone() }
            : new JsonObject { ["isSuccess"] = false };
        await Answer(context, StatusCodes.Status200OK, answer);
    }

    public async Task Submission(HttpContext context)
    {
        if (await ReadBody(context, SubmissionPath) is not JsonObject body) return;
        if (ReviewRequest.Read(body, out var shapeProblem) is not ReviewRequest request)
        {
            log.LogInformation("Review refused: {Problem}", Printable(shapeProblem!));
            await Answer(context, StatusCodes.Status200OK, Failure("The request is incomplete: " + shapeProblem));
            return;
        }
        if (ReviewRules.Refusal(request, economy) is string refusal)
        {
            log.LogInformation("Review refused for {Currency} item {Item}: {Refusal}", Printable(request.ItemCurrency), Printable(request.ItemName), refusal);
            await Answer(context, StatusCodes.Status200OK, Failure(refusal));
            return;
        }
        var now = clock.GetUtcNow();
        var reviewId = Guid.CreateVersion7(now).ToString("N");
        try
        {
            reviews.Add(reviewId, now.ToUnixTimeMilliseconds(), request);
        }
        catch (SqliteException e)
        {
            log.LogError("Review for {Currency} item {Item} not stored: {Error}", request.ItemCurrency, request.ItemName, e.Message);
            await Answer(context, StatusCodes.Status500InternalServerError, Failure("The request could not be stored; please try again later."));
            return;
        }
        log.LogInformation("Review {ReviewId} accepted: {Currency} item {Item} for {Value}",
            reviewId, request.ItemCurrency, request.ItemName, request.ItemValue);
        await Answer(context, StatusCodes.Status200OK, new JsonObject
        {
            ["isSuccess"] = true,
            ["data"] = new JsonObject { ["reviewId"] = reviewId, ["timestamp"] = (int)now.ToUnixTimeSeconds() },
        });
    }

    public async Task Timestamp(HttpContext context)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(new JsonObject { ["timestamp"] = clock.GetUtcNow().ToUnixTimeMilliseconds() }.ToJsonString(Wire));
    }

    /// <summary>The deciphered JSON object of the request, or null once an error answer has been sent.</summary>
    private async Task<JsonObject?> ReadBody(HttpContext context, string path)
    {
        string text;
        try
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            text = await reader.ReadToEndAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            await Refuse(context, path, e.StatusCode, "the request body could not be read: " + e.Message);
            return null;
        }
        if (cipher.Decrypt(text) is not string json)
        {
            await Refuse(context, path, StatusCodes.Status400BadRequest, "the body does not decipher with the shared key");
            return null;
        }
        try
        {
            if (JsonNode.Parse(json) is JsonObject body) return body;
        }
        catch (JsonException)
        {
        }
        await Refuse(context, path, StatusCodes.Status400BadRequest, "the body is not a JSON object");
        return null;
    }

    private async Task Refuse(HttpContext context, string path, int status, string reason)
    {
        log.LogWarning("Rejected a {Path} request ({Status}): {Reason}", path, status, reason);
        await Answer(context, status, Failure("Bad request: " + reason));
    }

    private static JsonObject Failure(string message) => new() { ["isSuccess"] = false, ["msg"] = message };

    private async Task Answer(HttpContext context, int status, JsonObject answer)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(cipher.Encrypt(answer.ToJsonString(Wire)));
    }

    private static string Member(JsonObject owner, string name) => Printable(owner[name]?.GetValue<string>() ?? "?");

    // Texts from the network reach the log shortened and without line breaks, so they cannot forge log lines.
    private static string Printable(string text) => new(text.Where(c => !char.IsControl(c)).Take(64).ToArray());
}

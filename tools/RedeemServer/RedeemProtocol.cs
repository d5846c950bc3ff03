using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Tundrel.Protocol;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.RedeemServer;

/// <summary>
/// The three requests of the game's redeem client: the configuration and the redeem submission, whose bodies and
/// answers travel enciphered, and the plain time stamp. Input that cannot be read gets an enciphered error
/// answer with a 4xx status; it never reaches the economy or the database. A redeem request repeated within the
/// replay window gets the first one's answer and is stored once; the records of older requests are pruned.
/// </summary>
public sealed class RedeemProtocol
{
    // A reason may quote a member name from the network, within a sentence of its own.
    private const int ReasonLength = 200;

    private readonly BodyCipher cipher;
    private readonly Economy economy;
    private readonly IReviewStore reviews;
    private readonly ReplayPruning pruning;
    private readonly RedeemServerOptions options;
    private readonly string configurationAnswer;
    private readonly ILogger log;

    public RedeemProtocol(BodyCipher cipher, Economy economy, IReviewStore reviews, ReplayPruning pruning,
        IOptions<RedeemServerOptions> options, ILogger<RedeemProtocol> log)
    {
        this.cipher = cipher;
        this.economy = economy;
        this.reviews = reviews;
        this.pruning = pruning;
        this.options = options.Value;
        configurationAnswer = ConfigurationAnswer.Write(this.options.Open ? economy.Data : null);
        this.log = log;
    }

    public async Task Configuration(HttpContext context)
    {
        if (await ReadBody(context, RedeemPaths.Configuration) is not JsonObject body) return;
        ConfigurationRequest startUp;
        try
        {
            startUp = ConfigurationRequest.Read(body);
        }
        catch (FormatException e)
        {
            await Refuse(context, RedeemPaths.Configuration, StatusCodes.Status400BadRequest, e.Message);
            return;
        }
        log.ConfigurationServed(Printable(startUp.GameId), Printable(startUp.AppVersion), Printable(startUp.System));
        await Answer(context, StatusCodes.Status200OK, configurationAnswer);
    }

    public async Task Submission(HttpContext context)
    {
        if (await ReadBody(context, RedeemPaths.Submission) is not JsonObject body) return;
        SubmissionRequest request;
        try
        {
            request = SubmissionRequest.Read(body);
        }
        catch (FormatException e)
        {
            log.ReviewIncomplete(Printable(e.Message, ReasonLength));
            await Answer(context, StatusCodes.Status200OK, SubmissionAnswer.Refused("The request is incomplete: " + e.Message));
            return;
        }
        if (ReviewRules.Refusal(request, economy) is string refusal)
        {
            log.ReviewRefused(Printable(request.ItemCurrency), Printable(request.ItemName), refusal);
            await Answer(context, StatusCodes.Status200OK, SubmissionAnswer.Refused(refusal));
            return;
        }
        var now = options.Clock.GetUtcNow();
        long sinceMs = (now - options.ReplayWindow).ToUnixTimeMilliseconds();
        ReviewReceipt receipt;
        try
        {
            receipt = await reviews.StoreOnceAsync(RequestHash(body), sinceMs, Guid.CreateVersion7(now).ToString("N"), now.ToUnixTimeMilliseconds(), request);
        }
        catch (DbException e)
        {
            log.ReviewNotStored(Printable(request.ItemCurrency), Printable(request.ItemName), e.Message);
            await Answer(context, StatusCodes.Status500InternalServerError, SubmissionAnswer.Refused("The request could not be stored; please try again later."));
            return;
        }
        if (receipt.Repeated) log.ReviewRepeated(receipt.ReviewId);
        else log.ReviewAccepted(receipt.ReviewId, Printable(request.ItemCurrency), Printable(request.ItemName), request.ItemValue);
        await Answer(context, StatusCodes.Status200OK, SubmissionAnswer.Accepted(receipt.ReviewId, (int)(receipt.ReceivedMs / 1000)));
        if (!receipt.Repeated) await pruning.AcceptedAsync(sinceMs);
    }

    public async Task Timestamp(HttpContext context)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(TimestampAnswer.Write(options.Clock.GetUtcNow().ToUnixTimeMilliseconds()));
    }

    /// <summary>The answer of the rate limiter: status 429 is set already.</summary>
    public async ValueTask TooManyRequests(OnRejectedContext rejected, CancellationToken cancel)
    {
        var context = rejected.HttpContext;
        log.TooManyRequests(context.Connection.RemoteIpAddress?.ToString() ?? "?", Printable(context.Request.Path));
        await Answer(context, StatusCodes.Status429TooManyRequests, SubmissionAnswer.Refused("Too many requests; please try again later."));
    }

    /// <summary>The answer of the exception handler: enciphered like every other, with an id that the log line also has.</summary>
    public async Task UnexpectedError(HttpContext context)
    {
        var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        string errorId = context.TraceIdentifier;
        log.UnexpectedError(errorId, Printable(context.Request.Path), error ?? new InvalidOperationException("no exception was recorded"));
        await Answer(context, StatusCodes.Status500InternalServerError,
            SubmissionAnswer.Refused($"An unexpected error occurred (id {errorId}); please try again later."));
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
            return WireJson.ParseObject(json, "the body");
        }
        catch (FormatException e)
        {
            await Refuse(context, path, StatusCodes.Status400BadRequest, e.Message);
            return null;
        }
    }

    private async Task Refuse(HttpContext context, string path, int status, string reason)
    {
        log.RequestRejected(path, status, Printable(reason, ReasonLength));
        await Answer(context, status, SubmissionAnswer.Refused("Bad request: " + reason));
    }

    private Task Answer(HttpContext context, int status, SubmissionAnswer answer) => Answer(context, status, answer.ToJson());

    private async Task Answer(HttpContext context, int status, string answerJson)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(cipher.Encrypt(answerJson));
    }

    // The same content (device, item, balance, counters) is the same request, however it was spaced or escaped.
    private static string RequestHash(JsonObject body) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body.ToJsonString(WireJson.Writing))));

    // Texts from the network reach the log shortened and without line breaks, so they cannot forge log lines.
    private static string Printable(string text, int length = 64) => new(text.Where(c => !char.IsControl(c)).Take(length).ToArray());
}

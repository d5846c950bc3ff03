using Microsoft.Extensions.Options;
using Tundrel.Protocol;

namespace Tundrel.RedeemServer;

/// <summary>Checks the options when the server starts, so that a bad one stops it with its reason (never the key itself).</summary>
internal sealed class RedeemServerOptionsValidator : IValidateOptions<RedeemServerOptions>
{
    public ValidateOptionsResult Validate(string? name, RedeemServerOptions options)
    {
        var problems = new List<string>();
        if (BodyCipher.KeyProblem(options.AesKey) is string key) problems.Add(key);
        if (string.IsNullOrWhiteSpace(options.Urls)) problems.Add("there is no address to listen on");
        if (string.IsNullOrWhiteSpace(options.DatabasePath)) problems.Add("there is no review database file");
        if (options.MaxBodyBytes < 1) problems.Add("the largest body must be at least 1 byte");
        if (options.MaxRequestsPerMinute < 1) problems.Add("at least 1 request a minute must be allowed");
        if (options.ReplayWindow <= TimeSpan.Zero) problems.Add("the replay window must be longer than 0");
        return problems.Count == 0 ? ValidateOptionsResult.Success : ValidateOptionsResult.Fail(problems);
    }
}

using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Tundrel.RedeemServer;

/// <summary>The server is healthy while its review database answers: without it no redeem request can be accepted.</summary>
internal sealed class ReviewStoreHealthCheck(ReviewStore reviews) : IHealthCheck
{
    public Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel = default) =>
        Task.FromResult(reviews.Answers() ? HealthCheckResult.Healthy() : HealthCheckResult.Unhealthy("the review database does not answer"));
}

using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Tundrel.RedeemServer.Storage;

/// <summary>The server is healthy while its review database answers: without it no redeem request can be accepted.</summary>
internal sealed class ReviewStoreHealthCheck(IReviewStore reviews) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel = default) =>
        await reviews.AnswersAsync(cancel) ? HealthCheckResult.Healthy() : HealthCheckResult.Unhealthy("the review database does not answer");
}

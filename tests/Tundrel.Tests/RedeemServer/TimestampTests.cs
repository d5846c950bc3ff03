/*
 * Checks that the time stamp path answers a plain GET, with no cipher either way, with exactly one
 * JSON member: the fixture's Now in Unix milliseconds.
 */
using System.Net;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

public class TimestampTests(RedeemServerFixture server) : IClassFixture<RedeemServerFixture>
{
    [Fact]
    public async Task The_time_stamp_is_a_plain_get_in_milliseconds()
    {
        using var response = await server.Http.GetAsync(server.Server.BaseUrl + RedeemPaths.Timestamp);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal($$"""{"timestamp":{{RedeemServerFixture.Now.ToUnixTimeMilliseconds()}}}""", await response.Content.ReadAsStringAsync());
    }
}

/*
 * Sends the redeem server bodies it cannot use and checks that each is refused with a reason while
 * the server goes on working. The rows cover text that does not decipher, JSON that is broken or
 * of the wrong shape, and JSON whose fault shows only when a member is read. Every test ends by
 * posting a good start-up record to the same server, which the class shares through its fixture.
 */
using System.Net;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

public class MalformedInputTests(RedeemServerFixture server) : IClassFixture<RedeemServerFixture>
{
    /// <summary>
    /// Each row gives the path, the body exactly as sent, and a part of the expected reason. The
    /// foreign key is also 16 characters long, so that row tests a wrong key and not a bad length,
    /// and 15 bytes are one short of an AES block.
    /// </summary>
    public static TheoryData<string, string, string> Bodies => new()
    {
        { RedeemPaths.Submission, "not base64 at all!", "does not decipher" },
        { RedeemPaths.Submission, new BodyCipher("Some-Other-Key16").Encrypt("{}"), "does not decipher" },
        { RedeemPaths.Submission, Convert.ToBase64String(new byte[15]), "does not decipher" },
        { RedeemPaths.Submission, "", "does not decipher" },
        { RedeemPaths.Configuration, new BodyCipher(RedeemServerFixture.Key).Encrypt("{\"gameId\":"), "not well-formed JSON" },
        { RedeemPaths.Configuration, new BodyCipher(RedeemServerFixture.Key).Encrypt("[1,2]"), "not a JSON object" },
        { RedeemPaths.Configuration, new BodyCipher(RedeemServerFixture.Key).Encrypt("{\"gameId\":7}"), "gameId: not a string" },
        // Malformed JSON that System.Text.Json only notices where the member is read.
        { RedeemPaths.Configuration, Enciphered("""{"gameId":"a","gameId":"b"}"""), "not well-formed JSON" },
        { RedeemPaths.Configuration, Enciphered("""{"gameId":"\ud800"}"""), "not well-formed JSON" },
        { RedeemPaths.Configuration, Enciphered("""{"deviceId":"\udc00"}"""), "not well-formed JSON" },
        { RedeemPaths.Submission, Enciphered(Submission().Replace("\"gameId\":\"TundrelCubes\"", "\"gameId\":\"a\",\"gameId\":\"b\"")), "not well-formed JSON" },
        { RedeemPaths.Submission, Enciphered(Submission().Replace("TundrelCubes", "\\ud800")), "not well-formed JSON" },
        { RedeemPaths.Submission, Enciphered(Submission().Replace("dev-1", "\\udc00")), "not well-formed JSON" },
        { RedeemPaths.Submission, Enciphered(Submission().Replace("RDM_show_ad_number", "RDM_\\ud800")), "not well-formed JSON" },
        { RedeemPaths.Submission, Enciphered(Submission().Replace("\"12\"", "\"\\ud800\"")), "not well-formed JSON" },
    };

    private static string Enciphered(string json) => new BodyCipher(RedeemServerFixture.Key).Encrypt(json);

    /// <summary>
    /// The rows above spoil this text with Replace, so they depend on the values that the shared
    /// request carries, such as dev-1 and the count 12.
    /// </summary>
    private static string Submission() => SubmissionTests.Request("Gold", "Cash 5", 5, 20).ToJsonString();

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Unreadable_bodies_get_an_enciphered_error_answer_and_the_server_keeps_serving(string path, string body, string reason)
    {
        using var response = await server.PostRaw(path, body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // Even an error answer has to decipher with the shared key, or the game could not read its
        // reason.
        var answer = await server.Decipher(response);
        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        Assert.Contains(reason, answer["msg"]!.GetValue<string>());
        await AssertStillServes();
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused_without_being_read()
    {
        // 9000 characters in the account alone exceed the fixture's limit of 8192 bytes, and
        // enciphering only lengthens the body.
        var huge = server.Cipher.Encrypt(SubmissionTests.Request("Gold", "Cash 5", 5, 20, account: new string('x', 9000)).ToJsonString());
        // Other tests may use the same server, so the count is compared with its earlier value and
        // not with zero.
        int before = server.Server.Reviews.All().Count;

        using var response = await server.PostRaw(RedeemPaths.Submission, huge);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(before, server.Server.Reviews.All().Count);
        await AssertStillServes();
    }

    /// <summary>
    /// Runs after each refusal, since a body that broke the server's state would only show in the
    /// next request.
    /// </summary>
    private async Task AssertStillServes()
    {
        var (status, answer) = await server.Post(RedeemPaths.Configuration, RedeemServerFixture.StartUpRecord);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
    }
}

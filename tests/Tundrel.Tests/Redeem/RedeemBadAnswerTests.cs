/*
 * Covers start-ups in which the configuration request fails or brings nothing usable, and the form
 * of the request itself. Each test sets up its answer or stored copy, then creates the client,
 * calls Init and steps frames until the layer is open or closed. Only after that does it look at
 * status, callbacks, log and requests. The server gives the same answer on every path, so requests
 * are filtered by RULE_PATH before they are counted.
 */
using RdmNS;
using Tundrel.Platform;

namespace Tundrel.Tests.Redeem;

/// <summary>Configuration answers that cannot be used, from a loopback server that answers one fixed text.</summary>
public class RedeemBadAnswerTests
{
    /// <summary>
    /// One case for each stage of reading: deciphering, JSON, then types. The last two are
    /// enciphered with the real secret so that they get past the first stage; in the third,
    /// currency is a number where text is expected.
    /// </summary>
    public static TheoryData<string, string> BadAnswers => new()
    {
        { "does not decipher", "this is not base64 !" },
        { "is not JSON", RdmBase.AesEncryptorBase64("<html>maintenance</html>", RedeemGame.Secret) },
        { "breaks the types", RdmBase.AesEncryptorBase64("""{"isSuccess":true,"data":{"mulit_currency":[{"currency":5}]}}""", RedeemGame.Secret) },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void An_unusable_answer_without_a_copy_is_asked_three_times_then_the_layer_closes(string why, string answer)
    {
        using var server = new FixedAnswerServer(answer);
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();

        var outcome = redeem.Init();
        redeem.RunUntilStarted();

        // Compared inside Assert.True so that the failure message can name the case.
        Assert.True(RdmStatus.RDM_CLOSE == RdmApi.GetRdmStatus(), why);
        Assert.Equal(["did not pass the rule"], outcome.Failed);
        Assert.Empty(outcome.Opened);
        // Three requests, yet the failure callback above ran once: it reports the end of the
        // start-up, not each attempt.
        Assert.Equal(3, server.Received.Count(r => r.Path == RdmSdk.RULE_PATH));
        // An unusable answer must not be stored, or a later start would find it as its copy.
        Assert.False(File.Exists(redeem.CachePath));
        Assert.Empty(redeem.Events);
    }

    [Fact]
    public void The_request_is_an_enciphered_text_plain_post_of_the_start_up_record()
    {
        using var server = new FixedAnswerServer(RdmBase.AesEncryptorBase64(RedeemAnswers.Standard(), RedeemGame.Secret));
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();

        redeem.Init();
        redeem.RunUntilStarted();

        // Single also proves that a usable first answer is not asked for again.
        var request = server.Received.Single(r => r.Path == RdmSdk.RULE_PATH);
        Assert.Equal(("POST", "text/plain"), (request.Method, request.ContentType));
        var info = RedeemGame.StartupRecord();
        // With $$ only double braces are filled in, so the single ones are literal JSON. The whole
        // text is compared, so member order and spacing count. Device id and version come from the
        // start-up record because they depend on the install.
        Assert.Equal(
            $$"""{"gameId":"Tundrel Cubes","system":"android","packageName":"com.tundrel.cubes","deviceId":"{{info.deviceId}}","idfa":"","channel":"organic","appVersion":"{{info.appVersion}}"}""",
            RdmBase.AesDecryptorBase64(request.Body, RedeemGame.Secret));
        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
    }

    [Fact]
    public void An_http_error_status_counts_as_a_failed_request()
    {
        // The body is a perfectly usable answer, so nothing but the status can make the request
        // fail.
        using var server = new FixedAnswerServer(RdmBase.AesEncryptorBase64(RedeemAnswers.Standard(), RedeemGame.Secret), status: 503);
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        redeem.CreateClient();

        redeem.Init();
        redeem.RunUntilStarted();

        Assert.Equal(RdmStatus.RDM_CLOSE, RdmApi.GetRdmStatus());
        Assert.Equal(3, server.Received.Count(r => r.Path == RdmSdk.RULE_PATH));
        Assert.True(redeem.Game.Log.Contains("rdm:load http config error503 HTTP/1.1 503 Service Unavailable"));
    }

    [Fact]
    public void A_stored_copy_that_does_not_parse_is_passed_over_left_as_it_is_and_warned_about_once()
    {
        // Nothing listens at this address, which leaves the stored copy as the only possible
        // source of a configuration.
        using var redeem = new RedeemGame(baseUrl: FixedAnswerServer.NoServer());
        // WriteAllText does not create folders. The broken copy has to be in place before the
        // client starts.
        Directory.CreateDirectory(RdmBase.persistentDataPath);
        File.WriteAllText(redeem.CachePath, "{\"isSuccess\":tr");
        redeem.CreateClient();

        var outcome = redeem.Init();
        redeem.RunUntilStarted();

        Assert.Equal(["did not pass the rule"], outcome.Failed);
        // The parse error is logged three times, while the warning that names the file appears
        // once.
        Assert.Equal(3, redeem.LogCount("rdm:parse file error"));
        Assert.Single(redeem.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rdm_config.dat does not parse"));
        Assert.Equal("{\"isSuccess\":tr", File.ReadAllText(redeem.CachePath));
    }
}

/*
 * Drives the submission path of a running server over HTTP with enciphered JSON and compares the
 * deciphered answer with the reviews then in the store. It covers accepted requests, repeats
 * inside and after the replay window, requests arriving at once, and refusals. Most tests share
 * the fixture's server and its growing list of reviews, so they look only at what was added since
 * their own start. The replay window test moves the clock, and therefore runs a host and database
 * of its own.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tundrel.Protocol;
using Tundrel.RedeemServer;
using Tundrel.RedeemServer.Storage;

namespace Tundrel.Tests.RedeemServer;

public class SubmissionTests(RedeemServerFixture server) : IClassFixture<RedeemServerFixture>
{
    /// <summary>A request as the game's client builds it, members in its order.</summary>
    public static JsonObject Request(string currency, string item, double value, double balance, string account = "player@example.com") => new()
    {
        ["gameId"] = "TundrelCubes",
        ["packageName"] = "com.tundrel.cubes",
        ["system"] = "android",
        ["deviceId"] = "dev-1",
        ["idfa"] = "ad-1",
        ["cashInfo"] = new JsonObject
        {
            ["amount"] = balance,
            ["paypalAccount"] = account,
            ["email"] = account,
            ["itemName"] = item,
            ["itemValue"] = value,
            ["itemCurrency"] = currency,
        },
        ["achievement"] = new JsonObject { ["RDM_show_ad_number"] = "12", ["RDM_cash_amount_Gold"] = balance.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    };

    [Fact]
    public async Task An_accepted_request_is_stored_once_under_a_new_id_and_answered_with_it()
    {
        // Other tests of the class may have stored reviews already. xUnit runs the tests of one
        // class one after another, so whatever follows this count belongs to this test, provided
        // All() lists the oldest first.
        int before = server.Server.Reviews.All().Count;

        var (status, answer) = await server.Post(RedeemPaths.Submission, Request("Gold", "Cash 5", 5, 5.3).ToJsonString());

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
        var reviewId = answer["data"]!["reviewId"]!.GetValue<string>();
        // The answer carries whole seconds, unlike the time stamp path, which gives milliseconds.
        Assert.Equal(RedeemServerFixture.Now.ToUnixTimeSeconds(), answer["data"]!["timestamp"]!.GetValue<int>());
        var stored = server.Server.Reviews.All().Skip(before).ToList();
        Assert.Equal([new StoredReview(reviewId, "Gold", "Cash 5", 5f, "player@example.com")], stored);
    }

    [Fact]
    public async Task A_repeated_request_is_answered_as_the_first_and_stored_once()
    {
        int before = server.Server.Reviews.All().Count;
        var request = Request("Gold", "Cash 5", 5, 9.5, "replay@example.com");
        var body = server.Cipher.Encrypt(request.ToJsonString());
        // The same members and values with other whitespace, so the text under the cipher differs.
        // It must still count as a repeat, which means recognition can't rest on the exact text
        // sent.
        var respaced = server.Cipher.Encrypt(request.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

        var answers = new List<string>();
        // Three copies in turn show that a finished request is recognised; the five sent together
        // then check that parallel copies get that answer too. All eight must collapse to one
        // distinct text below.
        foreach (var text in new[] { body, body, respaced }) answers.Add(await PostForAnswer(text));
        answers.AddRange(await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => PostForAnswer(body))));
        // Differs from the first request in its account alone, which is enough to make it a new
        // review.
        var other = await PostForAnswer(server.Cipher.Encrypt(Request("Gold", "Cash 5", 5, 9.5, "other@example.com").ToJsonString()));

        var first = Assert.Single(answers.Distinct());
        Assert.Contains("\"isSuccess\":true", first);
        Assert.NotEqual(first, other);
        Assert.Equal(["replay@example.com", "other@example.com"], server.Server.Reviews.All().Skip(before).Select(r => r.Account));
    }

    [Fact]
    public async Task A_request_repeated_after_the_replay_window_is_a_new_one()
    {
        using var folder = new TempFolder();
        var clock = new Tundrel.Tests.Redeem.ReferenceServer.SetClock();
        await using var host = await RedeemServerHost.StartAsync(server.Options with
        {
            Clock = clock,
            ReplayWindow = TimeSpan.FromHours(1),
            DatabasePath = Path.Combine(folder.Path, "window.sqlite"),
        });
        // Enciphered once and sent three times, so nothing but the clock differs between the
        // posts.
        var body = server.Cipher.Encrypt(Request("Gold", "Cash 5", 5, 9.5).ToJsonString());
        async Task<JsonObject> Post()
        {
            using var response = await server.Http.PostAsync(host.BaseUrl + RedeemPaths.Submission, new StringContent(body));
            return (JsonObject)(await server.Decipher(response))["data"]!;
        }

        var first = await Post();
        clock.Now += TimeSpan.FromMinutes(59);
        var within = await Post();
        // Now 61 minutes after the first post but only 2 after the repeat. A new review here shows
        // that the hour runs from the first request and that a repeat does not extend it.
        clock.Now += TimeSpan.FromMinutes(2);
        var after = await Post();

        Assert.Equal(first.ToJsonString(), within.ToJsonString());
        Assert.NotEqual(first["reviewId"]!.GetValue<string>(), after["reviewId"]!.GetValue<string>());
        Assert.Equal(clock.Now.ToUnixTimeSeconds(), after["timestamp"]!.GetValue<int>());
        Assert.Equal(2, host.Reviews.All().Count);
    }

    [Fact]
    public async Task Fifty_requests_at_once_are_all_stored_each_once_with_distinct_ids()
    {
        int before = server.Server.Reviews.All().Count;

        // The account and balance change with k, so no request counts as a repeat of another. The
        // balance starts at exactly the price, 500 for k = 0, and runs up to 549.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(k =>
            server.Post(RedeemPaths.Submission, Request("Diamond", "Packet 1", 500, 500 + k, $"p{k}@example.com").ToJsonString())));

        Assert.All(answers, a => Assert.True(a.Answer["isSuccess"]!.GetValue<bool>()));
        var ids = answers.Select(a => a.Answer["data"]!["reviewId"]!.GetValue<string>()).ToList();
        var stored = server.Server.Reviews.All().Skip(before).ToList();
        // Both sides are sorted because requests sent together may be stored in any order.
        Assert.Equal(ids.Order(), stored.Select(s => s.ReviewId).Order());
        Assert.Equal(50, ids.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 50).Select(k => $"p{k}@example.com").Order(), stored.Select(s => s.Account).Order());
    }

    [Fact]
    public async Task The_whole_balance_of_a_currency_may_be_redeemed()
    {
        // For this item the value is the amount asked for, not a listed price; here 7.25 of 7.25,
        // the upper limit. The Refused rows cover 0 and 8 of 7.25.
        var (_, answer) = await server.Post(RedeemPaths.Submission, Request("Gold", SubmissionRequest.AllAmountItem, 7.25, 7.25).ToJsonString());
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Each row pairs a request with text its refusal must contain. Wrong JSON types are made by
    /// editing the serialized text, since Request's typed parameters can't produce them. Those
    /// edits match the compact form: with a space after the colon, Replace would find nothing and
    /// the row would send a valid request.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { Request("Gold", "Cash 7", 7, 20).ToJsonString(), "Unknown item." },
        { Request("Rubies", "Cash 5", 5, 20).ToJsonString(), "Unknown currency." },
        { Request("Gold", "Cash 5", 1, 20).ToJsonString(), "The item's price has changed." },
        { Request("Gold", "Cash 5", 5, 4.99).ToJsonString(), "The balance does not cover this item." },
        { Request("Gold", SubmissionRequest.AllAmountItem, 0, 0).ToJsonString(), "Nothing to redeem." },
        { Request("Gold", SubmissionRequest.AllAmountItem, 8, 7.25).ToJsonString(), "The balance does not cover this item." },
        { Request("Gold", "Cash 5", 5, 20, account: " ").ToJsonString(), "paypalAccount: empty" },
        { Without(Request("Gold", "Cash 5", 5, 20), "cashInfo"), "cashInfo: not a JSON object" },
        { Request("Gold", "Cash 5", 5, 20).ToJsonString().Replace("\"amount\":20", "\"amount\":\"20\""), "amount: not a number" },
        { Request("Gold", "Cash 5", 5, 20).ToJsonString().Replace("\"idfa\":\"ad-1\"", "\"idfa\":null"), "idfa: not a string" },
        { Request("Gold", "Cash 5", 5, 20).ToJsonString().Replace("\"12\"", "12"), "achievement.RDM_show_ad_number: not a string" },
        { Request("Gold", "Cash 5", 5, 20, account: new string('a', 600)).ToJsonString(), "longer than 512" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_refused_request_is_answered_with_the_reason_and_stores_nothing(string request, string reason)
    {
        int before = server.Server.Reviews.All().Count;

        var (status, answer) = await server.Post(RedeemPaths.Submission, request);

        // A refusal is still HTTP 200; only isSuccess and msg in the enciphered answer tell it
        // from an acceptance.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.False(answer["isSuccess"]!.GetValue<bool>());
        Assert.Contains(reason, answer["msg"]!.GetValue<string>());
        Assert.Equal(before, server.Server.Reviews.All().Count);
    }

    /// <summary>
    /// Together with the refused balance of 4.99 this brackets the tolerance: 0.01 short of 5 is
    /// too little, 0.0000005 short is enough.
    /// </summary>
    [Fact]
    public async Task A_balance_a_float_rounding_short_of_the_price_still_covers_it()
    {
        // The game adds rewards up in single precision: ten times 0.5f plus float noise prints as 4.9999995.
        var (_, answer) = await server.Post(RedeemPaths.Submission, Request("Gold", "Cash 5", 5, 4.9999995).ToJsonString());
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// Takes text that is already enciphered, so a test can send the very same body again. The
    /// answer is returned as JSON text, which lets whole answers be compared as strings.
    /// </summary>
    private async Task<string> PostForAnswer(string enciphered)
    {
        using var response = await server.PostRaw(RedeemPaths.Submission, enciphered);
        return (await server.Decipher(response)).ToJsonString();
    }

    /// <summary>
    /// Changes the object it is given, so pass a freshly built request. A misspelt member removes
    /// nothing and gives back the full request.
    /// </summary>
    private static string Without(JsonObject request, string member)
    {
        request.Remove(member);
        return request.ToJsonString();
    }
}

/*
 * Asks a running redeem server for its configuration and checks that the shipped economy fits what
 * the game expects of it. The tests post the same enciphered start-up record through the shared
 * fixture, which deciphers the answer, and then walk the currencies, their items and their pop
 * rules as JSON. Item positions carry meaning, so order is checked as well as content. The last
 * test starts a second, closed server of its own, and the small helpers at the end read items,
 * condition names and prices.
 */
using System.Net;
using System.Text.Json.Nodes;
using Tundrel.Protocol;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

public class ConfigurationAnswerTests(RedeemServerFixture server) : IClassFixture<RedeemServerFixture>
{
    [Fact]
    public async Task The_answer_deciphers_and_holds_the_items_in_the_order_the_screens_read_them()
    {
        var (status, answer) = await server.Post(RedeemPaths.Configuration, RedeemServerFixture.StartUpRecord);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
        var data = answer["data"]!.AsObject();
        Assert.Equal("pass", data["returnType"]!.GetValue<string>());
        // Keyed by currency name, which also fails the test if a currency appears twice.
        var currencies = data["mulit_currency"]!.AsArray().Select(c => c!.AsObject()).ToDictionary(c => c["currency"]!.GetValue<string>());
        // Compares the names in sequence, so a currency that is added, dropped or moved in the
        // economy fails here.
        Assert.Equal(["Gold", "Diamond", "Amazon", "iPhone12"], currencies.Keys);

        // Diamond items 0-5: the six packet rewards, each unlocked by one ad count.
        var packets = Items(currencies["Diamond"]);
        Assert.Equal(6, packets.Count);
        Assert.All(packets, p => Assert.Equal(["show_ad_number"], Conditions(p)));
        AssertAscending(packets.Select(Value));

        // Gold items 0-3 are the cash-out amounts, 4-9 the six exchange prices.
        var gold = Items(currencies["Gold"]);
        // The total is pinned because the two groups are told apart by position alone. An item
        // inserted among the first four would shift an exchange price into the wrong group.
        Assert.Equal(10, gold.Count);
        AssertAscending(gold.Take(4).Select(Value));
        // Checked apart from the first four, because the prices start again from a lower value at
        // item 4.
        AssertAscending(gold.Skip(4).Select(Value));
        Assert.True(Value(gold[4]) < Value(gold[0]), "an exchange must cost less than the smallest cash-out");

        Assert.Single(Items(currencies["iPhone12"]));
        // The flags follow the currency order asserted above: Gold 1, Diamond 0, Amazon 1 and
        // iPhone12 1. They are strings in the answer, not numbers or booleans.
        Assert.Equal(["1", "0", "1", "1"], currencies.Values.Select(c => c["is_float"]!.GetValue<string>()));
    }

    [Fact]
    public async Task Every_reward_event_of_the_game_has_a_pop_rule_in_its_currency()
    {
        var (_, answer) = await server.Post(RedeemPaths.Configuration, RedeemServerFixture.StartUpRecord);
        // Flattens the rules into pairs of currency and event, because an event only counts under
        // the currency it pays. DoubleGD, for example, is required under both Gold and Diamond.
        var rules = answer["data"]!["mulit_currency"]!.AsArray()
            .SelectMany(c => c!["pop_rules"]!.AsArray().Select(r => (Currency: c["currency"]!.GetValue<string>(), Event: r!["event"]!.GetValue<string>())))
            .ToHashSet();

        string[] gold = ["FreeGD", "MergeGD", "ComboGD", "PassGD", "SignGD", "FlyGD", "OnlineGD", "DoubleGD", "Puzzle1", "Puzzle4", "BoxPP1", "BoxPP2"];
        string[] diamond = ["FreeDA", "MergeDA", "ComboDA", "PassDA", "LevelDA", "SignDA", "FlyDA", "OnlineDA", "DoubleGD",
            "ExDia1", "ExDia2", "ExDia3", "ExDia4", "ExDia5", "ExDia6", "BoxAM1", "BoxAM2"];
        // Matching is case-sensitive, so SignAm with its small m has to be spelled the same way in
        // the economy.
        string[] amazon = ["MergeAM", "FlyAM", "SignAm", "OnlineAM"];
        string[] phone = ["iP1", "iP7", "TaskiP1", "TaskiP5", "PuzzleiP1", "PuzzleiP4", "iPhone12Rv"];
        // Collects the absent pairs instead of stopping at the first, so a failure lists them
        // together.
        var missing = gold.Select(e => ("Gold", e)).Concat(diamond.Select(e => ("Diamond", e)))
            .Concat(amazon.Select(e => ("Amazon", e))).Concat(phone.Select(e => ("iPhone12", e)))
            .Where(pair => !rules.Contains(pair));
        Assert.Empty(missing);
    }

    [Fact]
    public async Task The_exchange_yields_are_fixed_so_the_packet_view_shows_what_the_player_gets()
    {
        var (_, answer) = await server.Post(RedeemPaths.Configuration, RedeemServerFixture.StartUpRecord);
        var diamond = answer["data"]!["mulit_currency"]!.AsArray().Single(c => c!["currency"]!.GetValue<string>() == "Diamond")!;
        // A fixed amount is paid as it stands only under a random-credit cash rule.
        Assert.Equal("rand_cost_total", diamond["cash_rule"]!["name"]!.GetValue<string>());
        // Picks the exchange rules by the prefix of their event name, so another event starting
        // with ExDia would have to meet the same conditions.
        var exchanges = diamond["pop_rules"]!.AsArray().Where(r => r!["event"]!.GetValue<string>().StartsWith("ExDia")).ToList();
        Assert.All(exchanges, r =>
        {
            // The three values are compared as one tuple: an interval rule with interval 0 that
            // pays a fixed coin amount.
            Assert.Equal(("event_with_interval", "0", "fixed_coin"),
                (r!["name"]!.GetValue<string>(), r["param"]!.GetValue<string>(), r["coin_rule_name"]!.GetValue<string>()));
            Assert.True(float.Parse(r["coin_num"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture) > 0);
        });
    }

    [Fact]
    public async Task A_closed_server_answers_isSuccess_false_and_nothing_else()
    {
        using var folder = new TempFolder();
        // Copies the fixture's options, so the key is the same and the fixture's cipher can read
        // the answer, but uses its own database file to stay apart from the shared server. The
        // folder is declared first and is therefore deleted last, after the server has stopped.
        await using var closed = await RedeemServerHost.StartAsync(server.Options with
        {
            Open = false,
            DatabasePath = Path.Combine(folder.Path, "closed.sqlite"),
        });
        using var response = await server.Http.PostAsync(closed.BaseUrl + RedeemPaths.Configuration,
            new StringContent(server.Cipher.Encrypt(RedeemServerFixture.StartUpRecord)));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Compares the whole text, so an extra member such as a message or data would fail. The
        // status is still 200, which leaves isSuccess as the only sign of a closed server.
        Assert.Equal("""{"isSuccess":false}""", (await server.Decipher(response)).ToJsonString());
    }

    private static List<JsonObject> Items(JsonObject currency) => currency["item_configs"]!.AsArray().Select(i => i!.AsObject()).ToList();

    private static List<string> Conditions(JsonObject item) =>
        item["item_conditions"]!.AsArray().Select(c => c!["name"]!.GetValue<string>()).ToList();

    /// <summary>
    /// Prices travel as strings with a decimal point, so they are parsed with the invariant
    /// culture. A machine set to a decimal comma would otherwise misread them.
    /// </summary>
    private static float Value(JsonObject item) =>
        float.Parse(item["value"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Requires strictly rising values in two steps. For 1, 2, 2 the sorted list equals the
    /// original, but 3 values against 2 distinct ones fails the second check.
    /// </summary>
    private static void AssertAscending(IEnumerable<float> values)
    {
        var list = values.ToList();
        Assert.Equal(list.Order(), list);
        Assert.Equal(list.Count, list.Distinct().Count());
    }
}

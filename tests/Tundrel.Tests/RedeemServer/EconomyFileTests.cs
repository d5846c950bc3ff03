/*
 * Checks that faulty input stops the redeem server at start with a message that tells where the
 * fault lies. Economy documents are parsed directly from text built around one valid currency,
 * each broken row spoiling one thing in it. Server options are tested through a real start, with
 * rows derived from one good set. The start tests also check that a refused start leaves no
 * database file behind.
 */
using Microsoft.Extensions.Options;
using Tundrel.RedeemServer;

namespace Tundrel.Tests.RedeemServer;

public class EconomyFileTests
{
    /// <summary>
    /// The broken rows edit this text with Replace, which leaves it unchanged when the searched
    /// part is not found. A change of spelling or spacing here can therefore turn a broken row into
    /// a valid document that no longer throws.
    /// </summary>
    private const string Currency = """
        {"currency":"Gold","is_float":"1",
         "item_configs":[{"item_name":"Cash 5","value":"5","item_conditions":[{"name":"show_ad_number","param":"5","op":">="}]}],
         "pop_rules":[{"name":"event_with_interval","event":"FreeGD","param":"0","pick_condition":"direct","coin_rule_name":"fixed_coin","coin_num":"0.5"}],
         "cash_rule":{"name":"cost_total","params":[{"param":"0,0.2,0.6"}]}}
        """;

    [Fact]
    public void A_well_formed_file_gives_its_item_prices()
    {
        // With two dollar signs only double braces insert a value, so the single braces remain
        // plain JSON.
        var economy = Economy.Parse($$"""{"mulit_currency":[{{Currency}}]}""", "test");
        Assert.Equal(5f, economy.ItemValue("Gold", "Cash 5"));
        // An unknown item and an unknown currency both give null, not an exception or a price of
        // zero.
        Assert.Null(economy.ItemValue("Gold", "Cash 6"));
        Assert.Null(economy.ItemValue("Diamond", "Cash 5"));
    }

    /// <summary>
    /// Each row pairs a document with a part of the expected message, mostly the path to the faulty
    /// member. The item's price is found by searching for the 5 together with the member name after
    /// it, because the condition's param is also 5.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "{", "test: the document is not well-formed JSON" },
        { "[]", "the document is not a JSON object" },
        { """{"mulit_currency":[]}""", "mulit_currency: no currency" },
        { $$"""{"returnType":1,"mulit_currency":[{{Currency}}]}""", "returnType: not a string" },
        { $$"""{"mulit_currency":[{{Currency}},{{Currency}}]}""", "mulit_currency[1].currency: \"Gold\" appears twice" },
        { $$"""{"mulit_currency":[{{Currency.Replace("\"5\",\"item", "\"5,0\",\"item")}}]}""", "mulit_currency[0].item_configs[0].value: not a decimal number" },
        { $$"""{"mulit_currency":[{{Currency.Replace("\"param\":\"5\"", "\"param\":5")}}]}""", "item_configs[0].item_conditions[0].param: not a string" },
        { $$"""{"mulit_currency":[{{Currency.Replace("\"0.5\"", "\"half\"")}}]}""", "pop_rules[0].coin_num: not a decimal number" },
        { $$"""{"mulit_currency":[{{Currency.Replace("0,0.2,0.6", "0,0.2")}}]}""", "cash_rule.params[0].param: not three decimal numbers" },
        { $$"""{"mulit_currency":[{{Currency.Replace("\"is_float\":\"1\"", "\"is_float\":true")}}]}""", "mulit_currency[0].is_float: not a string" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_stops_the_server_with_where_it_breaks(string json, string message)
    {
        // The second argument names the source of the text. The first row expects that name at the
        // front of the reason.
        var error = Assert.Throws<InvalidDataException>(() => Economy.Parse(json, "test"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public async Task A_server_does_not_start_on_a_missing_file_and_makes_no_database()
    {
        using var folder = new TempFolder();
        var options = new RedeemServerOptions { AesKey = "0123456789abcdef", DatabasePath = Path.Combine(folder.Path, "r.sqlite") };

        // ThrowsAsync accepts only this exact exception type, so a plain file-not-found exception
        // would fail the test.
        await Assert.ThrowsAsync<InvalidDataException>(() => RedeemServerHost.StartAsync(options with { ConfigPath = folder.FileAt("none.json") }));
        Assert.False(File.Exists(options.DatabasePath));
    }

    public static TheoryData<RedeemServerOptions, string> BadOptions
    {
        get
        {
            // Every row changes this set by only the settings it is about, so the expected problem
            // can be traced to them.
            var good = new RedeemServerOptions { AesKey = "0123456789abcdef", DatabasePath = Path.Combine(Path.GetTempPath(), "never-made.sqlite") };
            return new()
            {
                { good with { AesKey = "short-key" }, "the AES key must be 16 bytes" },
                { good with { Urls = " " }, "no address to listen on" },
                { good with { MaxBodyBytes = 0 }, "the largest body" },
                { good with { MaxRequestsPerMinute = 0 }, "at least 1 request a minute" },
                { good with { ReplayWindow = TimeSpan.Zero }, "the replay window" },
                { good with { PostgresConnection = "Host=db" }, "a review database file or a PostgreSQL connection, not both" },
                { good with { DatabasePath = null }, "there is no review database" },
                // A password with a ";" in it, unquoted, reads as a keyword of its own: the reason must not quote it.
                { good with { DatabasePath = null, PostgresConnection = "Host=db;Password=x;Secret-Part=1" }, "connection string cannot be read" },
                { good with { DatabasePath = null, PostgresConnection = "Database=reviews" }, "names no Host" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task Options_are_checked_at_start_before_the_database_is_made(RedeemServerOptions options, string problem)
    {
        var error = await Assert.ThrowsAsync<OptionsValidationException>(() => RedeemServerHost.StartAsync(options));

        Assert.Contains(problem, error.Message);
        // The message may end up in a log, so it must describe a bad key without repeating it.
        Assert.DoesNotContain("short-key", error.Message);
        // Ignores case so that the keyword is also caught if it is repeated in lower case.
        Assert.DoesNotContain("secret-part", error.Message, StringComparison.OrdinalIgnoreCase);
        // For rows without a database path this is passed null, for which File.Exists returns
        // false.
        Assert.False(File.Exists(options.DatabasePath));
    }
}

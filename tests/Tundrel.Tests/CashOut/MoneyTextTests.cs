using System.Globalization;
using Tundrel.CashOut;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.CashOut;

/// <summary>Money texts of the wallet front, each checked under the invariant, a German and a Saudi Arabic culture.</summary>
public sealed class MoneyTextTests : IDisposable
{
    private static readonly string[] Cultures = ["", "de-DE", "ar-SA"];

    private readonly HeadlessGame game = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture, uiCulture = CultureInfo.CurrentUICulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
        game.Dispose();
    }

    public static TheoryData<float, int, string> Amounts => new()
    {
        { 0f, 2, "0" },
        { -3f, 2, "0" },
        { 0.5f, 2, "0.50" },
        { 12.5f, 2, "12.50" },
        { 1234.5678f, 0, "1235" },
        { 99999.99f, 2, "99999.99" },
        { 100000f, 2, "100K" },
        { 123456f, 0, "123K" },
        // Digits past the first three are cut, not rounded.
        { 999999.9f, 2, "999K" },
        { 1000000f, 2, "1M" },
        { 1234567f, 2, "1.23M" },
        { 1500000f, 2, "1.5M" },
        { 9999999f, 2, "9.99M" },
        // From 10,000,000 the general text is in exponent form, whose integer part is one digit long.
        { 10000000f, 0, "10000000" },
        { 12345678f, 2, "12345680.00" },
    };

    public static TheoryData<string, int, string> Texts => new()
    {
        { "12.5", 2, "12.50" },
        { "1234567.89", 2, "1.23M" },
        { "12345678", 2, "12.3M" },
        { "123456789", 2, "123M" },
        { "999999999999", 2, "999B" },
        { "1000000000000", 0, "1T" },
        { "1000000000000", 5, "1T" },
        { "1" + new string('0', 35), 2, "100ag" },
        { new string('9', 35), 2, "99.9ag" },
        // Longer than the last suffix reaches: the integer part as it stands.
        { "1" + new string('0', 36) + ".5", 2, "1" + new string('0', 36) },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void An_amount_reads_the_same_under_every_culture(float cash, int decimals, string expected)
    {
        Assert.All(UnderEachCulture(() => CashOutInstance.Instance.ShowCashText(cash, decimals)), text => Assert.Equal(expected, text));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_decimal_text_takes_its_suffix_the_same_under_every_culture(string num, int decimals, string expected)
    {
        Assert.All(UnderEachCulture(() => CashOutInstance.Instance.NumFormat(num, decimals)), text => Assert.Equal(expected, text));
    }

    private static string[] UnderEachCulture(Func<string> format) => Cultures.Select(name =>
    {
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
        return format();
    }).ToArray();
}

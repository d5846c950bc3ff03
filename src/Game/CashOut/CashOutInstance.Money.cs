using System.Globalization;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// Money as every screen of both reward layers shows it. The texts never depend on the machine's culture.
public partial class CashOutInstance
{
    /// <summary>Thousands suffixes: K for an integer part of 4 to 6 digits, M for 7 to 9, and so on.</summary>
    public readonly string[] symbol = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag"];

    /// <summary>Integer parts shorter than this keep their decimals.</summary>
    private const int SuffixDigits = 6;

    // The three leading digits are scaled by single-precision factors, as the amounts themselves are.
    private const float Hundredth = 0.01f, Tenth = 0.1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// An amount as screens show it: "0" for nothing or less, below 100,000 with <paramref name="decimals"/>
    /// places, from there its three leading digits and a suffix (1.23M). Screens add "+" or "$" themselves.
    /// </summary>
    public string ShowCashText(float cash, int decimals)
    {
        if (cash <= 0f) return "0";
        return NumFormat(cash.ToString("G7", Invariant), decimals);
    }

    /// <summary>A balance as screens show it: the localized dollar sign before the amount with two places.</summary>
    public string BalanceText(float cash) => LanguageMgr.Instance.GetValueToKey("$") + ShowCashText(cash, 2);

    /// <summary>
    /// Suffix form of a non-negative decimal text. An integer part of fewer than six digits keeps
    /// <paramref name="decimals"/> places; a longer one keeps its first three digits, cut rather than rounded,
    /// before the suffix of its size. An integer part too long for every suffix is given back whole.
    /// </summary>
    public string NumFormat(string num, int decimals)
    {
        int point = num.IndexOf('.');
        string integer = point < 0 ? num : num[..point];
        int length = integer.Length;
        if (length < SuffixDigits) return float.Parse(num, NumberStyles.Float, Invariant).ToString("F" + decimals, Invariant);

        int rest = length % 3;
        int suffix = length / 3 - (rest == 0 ? 2 : 1);
        if (suffix >= symbol.Length) return integer;
        double lead = Math.Floor(double.Parse(integer, NumberStyles.None, Invariant) / (float)Math.Pow(10, length - 3));
        string leading = rest switch
        {
            0 => lead.ToString(Invariant),
            1 => (lead * Hundredth).ToString("#.##", Invariant),
            _ => (lead * Tenth).ToString("#.#", Invariant),
        };
        return leading + symbol[suffix];
    }
}

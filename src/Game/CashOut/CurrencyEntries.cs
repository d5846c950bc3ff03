using System.Text.RegularExpressions;
using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The payout entries of a currency, an e-mail address and an account, stored under keys that begin with the
/// currency ("GoldCashOutEMail1"); the phone order's pair has no currency in front. They travel to the redeem
/// service with each request, so they are checked before they are kept and are never written to a log.
/// </summary>
public static partial class CurrencyEntries
{
    /// <summary>The longest account the form takes; longer text is a paste gone wrong, not an account.</summary>
    public const int MaxAccountLength = 64;

    /// <summary>The longest address a mail system delivers to.</summary>
    public const int MaxEMailLength = 254;

    public const string BadEMailTip = "Please enter a valid e-mail address.";
    public const string BadAccountTip = "Please enter your account (at most 64 characters).";

    public static string EMailKey(string currency) => currency + "CashOutEMail1";

    public static string AccountKey(string currency) => currency + "CashOutEMail2";

    public static string EMail(string currency) => Prefs.GetString(EMailKey(currency), "");

    public static string Account(string currency) => Prefs.GetString(AccountKey(currency), "");

    /// <summary>Both entries of <paramref name="currency"/> are stored and pass the checks.</summary>
    public static bool Known(string currency)
        => Prefs.HasKey(EMailKey(currency)) && Prefs.HasKey(AccountKey(currency)) && Check(EMail(currency), Account(currency)) == null;

    /// <summary>The tip that explains what is wrong with the entries, or null when both may be sent.</summary>
    public static string Check(string email, string account)
    {
        if (email.Length > MaxEMailLength || !EMailShape().IsMatch(email)) return BadEMailTip;
        if (account.Trim().Length == 0 || account.Length > MaxAccountLength) return BadAccountTip;
        return null;
    }

    public static void Store(string currency, string email, string account)
    {
        Prefs.SetString(EMailKey(currency), email);
        Prefs.SetString(AccountKey(currency), account);
    }

    // One "@" with a name before it and a dotted domain after it, no blanks: what a payout service can mail to.
    [GeneratedRegex(@"^[^@\s]+@[^@\s.]+(\.[^@\s.]+)+$", RegexOptions.CultureInvariant)]
    private static partial Regex EMailShape();
}

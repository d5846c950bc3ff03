using System.Globalization;
using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// The record each redeem amount keeps in the store, under keys that end in its currency and its position in
/// the redeem client's item list ("CashOutGold0"). Its state says how far the amount's request has come; its
/// stage says which task of the request runs. The condition panel moves both; the redeem screens read them.
/// </summary>
public static class CurrencyRecord
{
    /// <summary>States: nothing asked yet; the tasks are complete and the amount is locked; the request is sent.</summary>
    public const int Idle = 0, Locked = 1, Requested = 2;

    /// <summary>Stages (besides a first-task start, a date-time text): complete, and gone from the list for good.</summary>
    public const string Complete = "1", Finished = "2";

    public static string StateKey(string currency, int index) => "CashOut" + Suffix(currency, index);

    public static string StageKey(string currency, int index) => PlayerPrefsKey.CurrencyCountDownTimeleft + Suffix(currency, index);

    /// <summary>The start of the 30-day window of a complete amount.</summary>
    public static string ReviewTimeKey(string currency, int index) => PlayerPrefsKey.SendReviewByItemTime + Suffix(currency, index);

    public static int State(string currency, int index) => Prefs.GetInt(StateKey(currency, index), Idle);

    public static string Stage(string currency, int index) => Prefs.GetString(StageKey(currency, index), "");

    private static string Suffix(string currency, int index) => currency + index.ToString(CultureInfo.InvariantCulture);
}

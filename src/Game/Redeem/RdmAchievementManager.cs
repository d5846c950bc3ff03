/*
 * Keeps the redeem client's balances and counters as entries of RdmStore, with no state of its
 * own. The constructor raises the opening count and asks for the time; the answer arrives later in
 * GetTimeSuccess or GetTimeFail, and until then the active-day count is the earlier one.
 * GetTimeSuccess saves what it changes; after other changes the caller calls Save, as CollectCash
 * does.
 */
using System.Globalization;
using Tundrel.Platform;

namespace RdmNS;

/// <summary>
/// Balances and counters of the redeem store. Its creation counts an app opening and asks the server clock for
/// today's date, which counts the active days.
/// </summary>
public class RdmAchievementManager
{
    public const string ACTIVE_DAY = "active_day";
    public const string LAST_DATE = "last_date";
    public const string CASH_AMOUNT = "cash_amount";
    public const string RAND_CASH_AMOUNT = "rand_cash_amount";
    public const string SHOW_AD_NUMBER = "show_ad_number";
    public const string REVIEW_ID = "review_ids";
    public const string CP_LEVEL = "cp_level";
    public const string CP_TOLLGATE = "cp_tollgate";
    public const string OPEN_TIMES = "open_times";

    /// <summary>
    /// Equals no formatted date, since DateTime years start at 1, so a missing stored date counts
    /// as a different day.
    /// </summary>
    public const string NO_DATE = "0000-00-00";

    public RdmAchievementManager(Behaviour mono)
    {
        IncOpenTimes();
        RdmApi.GetTimestampFromNetwork(mono, GetTimeSuccess, GetTimeFail);
    }

    public static string GetCurrencyKey(string currency) => CASH_AMOUNT + "_" + currency;

    public static string GetRandCurrencyKey(string currency) => RAND_CASH_AMOUNT + "_" + currency;

    public void IncOpenTimes() => RdmStore.AddInt(OPEN_TIMES, 1);

    public int GetOpenTimes() => RdmStore.GetInt(OPEN_TIMES, 0);

    public int GetActiveDay() => RdmStore.GetInt(ACTIVE_DAY, 0);

    public void SetLevel(int level) => RdmStore.SetInt(CP_LEVEL, level);

    public int GetLevel() => RdmStore.GetInt(CP_LEVEL, 0);

    public void SetTollgate(int level) => RdmStore.SetInt(CP_TOLLGATE, level);

    public int GetTollgate() => RdmStore.GetInt(CP_TOLLGATE, 0);

    public void IncShowAdNumber() => RdmStore.AddInt(SHOW_AD_NUMBER, 1);

    public int GetShowAdNumber() => RdmStore.GetInt(SHOW_AD_NUMBER, 0);

    public float GetCash(string currency) => RdmStore.GetFloat(GetCurrencyKey(currency), 0f);

    public float GetRandCash(string currency) => RdmStore.GetFloat(GetRandCurrencyKey(currency), 0f);

    /// <summary>Credits the balance; random amounts are also counted in the random part.</summary>
    public void AddCashWithType(CoinRuleType coinRuleType, string currency, float value)
    {
        RdmStore.AddFloat(GetCurrencyKey(currency), value);
        // The random part lies within the balance: a Rand credit of 5 raises both entries by 5,
        // other types only the balance.
        if (coinRuleType == CoinRuleType.Rand) RdmStore.AddFloat(GetRandCurrencyKey(currency), value);
    }

    public void AddCash(CanShowResult result) => AddCashWithType(result.coinRuleType, result.currency, result.value);

    /// <summary>Spending lowers the random part by the same amount, never below zero.</summary>
    public void SubCash(string currency, float cash)
    {
        RdmStore.SetFloat(GetCurrencyKey(currency), GetCash(currency) - cash);
        // Spending uses up the random part first: with a balance of 10, 4 of it random, spending 6
        // leaves a balance of 4 and max(4 - 6, 0) = 0 random.
        RdmStore.SetFloat(GetRandCurrencyKey(currency), Math.Max(GetRandCash(currency) - cash, 0f));
    }

    /// <summary>
    /// Each id is appended behind a comma, the first one too: 7 and then 8 give ",7,8".
    /// </summary>
    public void SaveReviewID(string reviewID) => RdmStore.SetString(REVIEW_ID, RdmStore.GetString(REVIEW_ID, "") + "," + reviewID);

    public OrderedDictionary<string, string> GetAllAchievement() => RdmStore.GetAll();

    public void Save() => RdmStore.Save();

    /// <summary>A server date other than the stored one (earlier ones too) counts one more active day.</summary>
    public void GetTimeSuccess(int ts)
    {
        // FromTimestamp returns a time without a zone, which ToLocalTime takes as universal. The
        // day therefore changes at the device's midnight: 82800 seconds (23:00) at UTC+2 is
        // already "1970-01-02".
        string date = RdmBase.FromTimestamp(ts).ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        RdmBase.Log("call timestamp succes and get " + date);
        if (GetActiveDay() == 0)
        {
            RdmStore.SetInt(ACTIVE_DAY, 1);
        }
        else
        {
            // The same day ends here with nothing written. Another date adds exactly 1, however
            // many days lie between.
            if (date == RdmStore.GetString(LAST_DATE, NO_DATE)) return;
            RdmBase.Log("date has updated and reset some achieve");
            RdmStore.AddInt(ACTIVE_DAY, 1);
        }
        RdmStore.SetString(LAST_DATE, date);
        Save();
    }

    /// <summary>
    /// Leaves the day count and the stored date as they were.
    /// </summary>
    public void GetTimeFail(long code, string errorMsg) => RdmBase.Log("cal timestamp error " + code + " " + errorMsg);
}

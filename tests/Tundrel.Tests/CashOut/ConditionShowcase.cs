using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

/// <summary>
/// The Amazon redeem screen of the showcase with its condition panel: four Diamond amounts of 5 ads each,
/// all below the sample balance, and the Diamond payout entries stored unless a test says otherwise.
/// </summary>
internal sealed class ConditionShowcase : IDisposable
{
    public const string Diamond = CashOutCurrency.Currency_Amazon;
    public const string EMail = "player@example.com", Account = "player-account-77";

    public ConditionShowcase(bool entries = true, LanguageType language = LanguageType.En)
    {
        Game = new ShowcaseGame(ShowcaseEconomy.Json(), language);
        if (entries) CurrencyEntries.Store(Diamond, EMail, Account);
    }

    public ShowcaseGame Game { get; }

    public CurrencyView Screen => Game.Router._amazonView.GetComponent<CurrencyView>()!;

    public CurrencyConditionView Panel => Screen._currency2;

    public int Requests => Game.Server.Host.Reviews.All().Count();

    public CurrencyView Open()
    {
        ShowcaseGame.Send(CashOutInfo.OpenAmazonView);
        Game.Game.Step();
        return Screen;
    }

    /// <summary>Picks amount <paramref name="index"/> as its button does.</summary>
    public void Pick(int index)
        => MessageCenter.DispatchMessage(CashOutInfo.OnClickCurrencyBtn, new MessageEntity(CashOutInfo.OnClickCurrencyBtn, index.ToString()));

    /// <summary>What the ad adapter does after a rewarded video that paid: the counters move, then the layer hears of it.</summary>
    public void PaidAds(int count)
    {
        for (int n = 0; n < count; n++)
        {
            RdmApi.IncShowAdNumber();
            foreach (var key in Tool.GetStringArray(PlayerPrefsKey.CashShowADKeys))
                if (key.Length > 0) RdmStore.AddInt(key, 1);
            MessageCenter.DispatchMessage(CashOutInfo.IsTimeType);
            CashOutInstance.Instance.CurrencyIsUnlocking();
        }
        Game.Game.Step();
    }

    /// <summary>Moves the network clock on by <paramref name="span"/>.</summary>
    public void Pass(TimeSpan span) => Game.Game.StepBy(span);

    /// <summary>A restart of the program, with the server's clock where the network clock stood.</summary>
    public void Restart()
    {
        Game.Server.Clock.Now = new DateTimeOffset(CashOutManger.getDataTimeNetwork().ToUniversalTime());
        Game.Restart();
    }

    public (int State, string Stage) Record(int index) => (CurrencyRecord.State(Diamond, index), CurrencyRecord.Stage(Diamond, index));

    public void Dispose() => Game.Dispose();
}

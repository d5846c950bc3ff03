using System.Globalization;
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

// The packet games' slots as redeem items, balances, ad targets and redeem submissions.
public partial class DSDKManager
{
    /// <summary>The redeem event name of an exchange is this followed by the exchange number, 1 to 6.</summary>
    public const string ExchangePrefix = "ExDia";

    /// <summary>The account text an exchange submits with.</summary>
    public const string ExchangeAccount = "PacketViewID";

    /// <summary>The redeem item condition that gives a task slot's ad target.</summary>
    public const string AdTargetCondition = "show_ad_number";

    /// <summary>The ad target of a task slot whose redeem item, or its condition, the configuration lacks.</summary>
    public const int UnknownAdTarget = -1;

    /// <summary>Reward slots G0 and G1 of a packet game, as its tasks name them.</summary>
    public const string SlotG0 = "G0", SlotG1 = "G1";

    /// <summary>The tasks of a packet game and the Diamond items they redeem: three games of two slots.</summary>
    public const int TaskSlotCount = 6;

    /// <summary>The redeem event name of the exchange under way.</summary>
    public static string ExchangeEventName = "";

    /// <summary>Entry k is the number of rewarded ads task slot k needs; filled once per process.</summary>
    public static List<int> ADTarget = new();

    /// <summary>Looks item <paramref name="index"/> of the currency up and keeps it (or nothing) as the one to redeem.</summary>
    public RdmItem GetRdmItemByIndex(string CurrencyType, int index)
    {
        rdmItem = RdmSdk.instance == null ? null : RdmApi.GetRdmItemByIndex(CurrencyType, index);
        if (rdmItem == null)
        {
            Engine.Current.Log.Warning(LogTag + "_rdmItem==null");
            Log("CurrencyType:" + CurrencyType + " index:" + index.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        Log("rdmItem:" + rdmItem.name + " value:" + Invariant(rdmItem.value));
        foreach (var condition in rdmItem.conditions)
            Log("==condition==" + condition.name + ":" + condition.value.ToString(CultureInfo.InvariantCulture));
        return rdmItem;
    }

    public float GetRdmItemByIndexValue(string CurrencyType, int index)
    {
        var item = GetRdmItemByIndex(CurrencyType, index);
        return item == null ? 0f : item.value;
    }

    /// <summary>
    /// Whether the balance covers the price of slot <paramref name="index"/> (0 or 1) of the chosen packet game: a
    /// reward's cost in Diamond, an exchange's price in Gold. Another currency or index is never enough.
    /// </summary>
    public bool CheckRdmItemEnough(string Currency, int index)
    {
        if (!GConfig.GDataDic.TryGetValue(PacketView.CurrChoseGame ?? "", out var game))
        {
            Log("CheckRdmItemEnough: no packet game " + PacketView.CurrChoseGame);
            return false;
        }
        float? price = (Currency, index) switch
        {
            (Diamond_Currency, 0) => game.rewardNum1,
            (Diamond_Currency, 1) => game.rewardNum2,
            (Gold_Currency, 0) => game.CoinNum1,
            (Gold_Currency, 1) => game.CoinNum2,
            _ => null,
        };
        return price is float cost && cost <= GetCash(Currency);
    }

    public float GetCash(string Currency) => RdmSdk.instance == null ? 0f : RdmApi.GetCash(Currency);

    /// <summary>The balance as the wallet formats money, with two decimals.</summary>
    public string GetCashText(string Currency) => CashOutInstance.Instance.ShowCashText(GetCash(Currency), 2);

    /// <summary>
    /// Fills <see cref="ADTarget"/> once, one entry per task slot: the first "show_ad_number" condition of Diamond
    /// item k, or <see cref="UnknownAdTarget"/> when the configuration lacks the item or the condition.
    /// </summary>
    public void SetAdTarget()
    {
        if (ADTarget.Count > 0) return;
        for (int slot = 0; slot < TaskSlotCount; slot++)
        {
            var item = GetRdmItemByIndex(Diamond_Currency, slot);
            var targets = item == null ? [] : item.conditions.Where(c => c.name == AdTargetCondition).Select(c => c.value).ToList();
            if (targets.Count != 1)
                Engine.Current.Log.Warning(LogTag + "Diamond item " + slot.ToString(CultureInfo.InvariantCulture) + " has "
                    + targets.Count.ToString(CultureInfo.InvariantCulture) + " " + AdTargetCondition + " conditions");
            ADTarget.Add(targets.Count > 0 ? targets[0] : UnknownAdTarget);
        }
    }

    /// <summary>Whether the redeem configuration gives task slot <paramref name="slot"/> an ad target, so its task may start.</summary>
    public static bool HasAdTarget(int slot) => slot >= 0 && slot < ADTarget.Count && ADTarget[slot] != UnknownAdTarget;

    /// <summary>True, with a log line, while a submission waits for its answer: only one is in flight at a time.</summary>
    public bool IsSubmitting()
    {
        if (SendNeedCall) Log("SendNeedCall=true");
        return SendNeedCall;
    }

    /// <summary>
    /// Submits <see cref="rdmItem"/> with <paramref name="ID"/> as e-mail and account: a Diamond reward with an
    /// account entry of the packet view, which starts the slot's task once accepted, or a Gold-for-Diamond exchange
    /// with <see cref="ExchangeAccount"/>, whose Diamond is credited once accepted. The item, the exchange name, the
    /// packet game and the slot are taken now, so the answer settles this submission whatever changes meanwhile.
    /// Without <paramref name="slot"/> the slot is G0 for the first account entry and G1 otherwise.
    /// </summary>
    public void SendReviewByItem(string ID, string slot = null)
    {
        // An account is the player's own: the log keeps only the exchange's fixed text.
        Log("SendReviewByItem:" + (ID == ExchangeAccount ? ID : "***"));
        if (rdmItem == null)
        {
            Log("rdmItem==null");
            return;
        }
        if (IsSubmitting()) return;
        // A closed service drops a submission without an answer, which would hold the flag for good.
        if (RdmApi.GetRdmStatus() != RdmStatus.RDM_OPEN)
        {
            Log("SendReviewByItem: the redeem service is not open");
            return;
        }
        var item = rdmItem;
        string game = PacketView.CurrChoseGame;
        string taskSlot = slot ?? (ID == PacketView.ID1 ? SlotG0 : SlotG1);
        string exchange = ExchangeEventName;
        SendNeedCall = true;
        RdmApi.SendReviewByItem(ID, ID, item, (result, ts) =>
        {
            // Cleared first, so a failing screen update cannot hold back every later submission.
            SendNeedCall = false;
            if (item.currency != Gold_Currency) RedeemAccepted(game, taskSlot);
            else ExchangeAccepted(exchange);
        }, (code, message) =>
        {
            SendNeedCall = false;
            Log("SendReviewByItem fail code:" + code.ToString(CultureInfo.InvariantCulture) + " msg:" + message);
        });
    }

    private static void RedeemAccepted(string game, string slot)
    {
        Log("ClaimStartTask " + game + slot);
        if (PacketView.instance != null) PacketView.instance.ClaimStartTask(game, slot);
        SendBalanceEvents();
    }

    /// <summary>The Gold has left the balance: the exchange's Diamond is credited and its coins fly to the layer's target.</summary>
    private void ExchangeAccepted(string exchange)
    {
        var result = RdmApi.ShowCollectWithEvent(Diamond_Currency, exchange);
        Log("ExchangeAccepted " + exchange + " currency:" + result.currency + " value:" + Invariant(result.value)
            + " canShow:" + result.canShow + " reason:" + result.reason + " pickCondition:" + result.pickCondition);
        if (result.canShow) RdmApi.CollectCash(result);
        else Engine.Current.Log.Warning(LogTag + "the exchange " + exchange + " pays no Diamond: " + result.reason);
        CoinBurst(Coin, MovePos, SendBalanceEvents);
        MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
    }

    private static void SendBalanceEvents()
    {
        DEventDispatcher.Global.DispatchEvent(EventEnum.UpdateDiamondNum, []);
        DEventDispatcher.Global.DispatchEvent(EventEnum.UpdateGoldNum, []);
    }

    /// <summary>
    /// The wallet's coin burst under the effect manager, flying into <paramref name="target"/>. Without the effect
    /// manager there is nothing to draw it under, and <paramref name="done"/> runs at once.
    /// </summary>
    internal static void CoinBurst(Sprite coin, Transform target, Action done)
    {
        if (EffectMgr.instance == null)
        {
            Log("no effect manager for the coin burst");
            done();
            return;
        }
        CATool.CreatorGoldEffect(EffectMgr.instance.Transform, coin, done, target);
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}

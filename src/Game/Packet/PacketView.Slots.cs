using System.Globalization;
using RdmNS;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

// The reward slots and exchange offers of a page, and the amounts and pictures of the games' records.
public partial class PacketView
{
    /// <summary>The folder of the view's pictures.</summary>
    public const string PicturePrefix = "PacketView/";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Writes each game's reward prices, exchange prices and yields from the redeem service into its record, with
    /// its pictures; a missing item counts 0, which hides its slot or offer. Read once, when the view is made.
    /// </summary>
    public void ResetGConfig()
    {
        var texts = LanguageMgr.Instance;
        for (int a = 1; a <= Games.Length; a++)
        {
            var record = Record("Game" + a);
            if (record == null)
            {
                LogUtility.instance.Log(LogTag + "no record of Game" + a);
                continue;
            }
            int i = 2 * (a - 1);
            record.rewardNum1 = ItemValue(DSDKManager.Diamond_Currency, i);
            record.rewardNum2 = ItemValue(DSDKManager.Diamond_Currency, i + 1);
            record.CoinNum1 = ItemValue(DSDKManager.Gold_Currency, i + 4);
            record.CoinNum2 = ItemValue(DSDKManager.Gold_Currency, i + 5);
            record.DiamondNum1 = RdmApi.ShowCollectWithEvent(DSDKManager.Diamond_Currency, "ExDia" + (i + 1)).value;
            record.DiamondNum2 = RdmApi.ShowCollectWithEvent(DSDKManager.Diamond_Currency, "ExDia" + (i + 2)).value;
            record.rewardIcon1 = record.rewardIcon2 = texts.GetImg(PicturePrefix + "DiaReward" + a);
            record.GameSprite = texts.GetImg(PicturePrefix + "Game" + a);
            record.RectBg = texts.GetImg(PicturePrefix + "RewardBg" + a);
            record.GameBgSprite = texts.GetImg(PicturePrefix + "Gamebg" + a);
            record.BtnSprite = texts.GetImg(PicturePrefix + "BtnSprite" + a);
        }
    }

    /// <summary>
    /// Presents reward slot G0 (<paramref name="index"/> 0) or G1 (1) of <paramref name="name"/>: its card, reward
    /// picture and price, and an empty account field. A slot without a price is hidden. The typed IDs start over.
    /// </summary>
    public void UpdateG0G1(Transform item, string name, int index)
    {
        if (index is not (0 or 1)) return;
        var r = Record(name);
        if (r == null) return;
        int n = index + 1;
        ID1 = ID2 = "";
        item.GameObject.SetActive(RewardNum(r, n) != 0f);
        foreach (var finish in new[] { _contentInfo?.FinishG0, _contentInfo?.FinishG1 })
            if (finish != null && finish.GetComponentInChildren<Text>(includeInactive: true) is Text label) label.Color = r.CountDownTextColor;

        item.GetComponent<Image>().Sprite = r.RectBg;
        var reward = item.GetChild(0);
        var icon = reward.GetComponent<Image>();
        icon.Sprite = n == 1 ? r.rewardIcon1 : r.rewardIcon2;
        icon.SetNativeSize();

        var amount = item.GetChild(1).GetChild(0).GetChild(0).GetComponent<Text>();
        amount.Value = string.Format(Invariant, "{0:N}", RewardNum(r, n));
        amount.Color = r.DiamondTextColor;

        var field = item.GetChild(2).GetComponent<InputField>();
        var placeholder = field.Placeholder;
        placeholder.Value = LanguageMgr.Instance.GetValueToKey(n == 1 ? r.EnterTips1 : r.EnterTips2);
        placeholder.Color = r.PlaceholderColor;
        field.Value = "";
        field.TextComponent.Color = r.InputTextColor;

        var count = reward.Find("num").GetComponent<Text>();
        var rewardCount = n == 1 ? r.rewardCount1 : r.rewardCount2;
        count.Value = string.IsNullOrEmpty(rewardCount) ? ""
            : "+" + string.Format(Invariant, "{0:N0}", float.Parse(rewardCount, NumberStyles.Float, Invariant));
        count.Color = r.SmallCountColor;

        var smallIcon = reward.Find("smallicon").GetComponent<Image>();
        var small = n == 1 ? r.rewardSmallIcon1 : r.rewardSmallIcon2;
        smallIcon.GameObject.SetActive(small != null);
        if (small != null) smallIcon.Sprite = small;
    }

    /// <summary>
    /// Presents the exchange area (<paramref name="index"/> 2): each offer shows the Diamonds it yields and its
    /// price in Gold, and is hidden when either is missing.
    /// </summary>
    public void UpdateG2(Transform item, string name, int index)
    {
        if (index != 2) return;
        var r = Record(name);
        if (r == null) return;
        var coin = LanguageMgr.Instance.GetImg("P2/Coin");
        var diamonds = LanguageMgr.Instance.GetValueToKey("Diamonds");
        for (int o = 0; o < item.ChildCount; o++)
        {
            var offer = item.GetChild(o);
            offer.GetComponent<Image>().Sprite = r.RectBg;
            float d = o switch { 0 => r.DiamondNum1, 1 => r.DiamondNum2, _ => 0f };
            float c = o switch { 0 => r.CoinNum1, 1 => r.CoinNum2, _ => 0f };
            offer.GameObject.SetActive(c != 0f && d != 0f);

            var yield = offer.GetChild(0).GetComponent<Text>();
            yield.Value = d.ToString("G7", Invariant) + " " + diamonds;
            yield.Color = r.DiamondTextColor;
            var price = offer.GetChild(2).GetChild(1).GetComponent<Text>();
            price.Value = string.Format(Invariant, "{0:N}", c);
            price.Color = r.BtnTextColor;
            offer.Find("GetBtn/CoinIcon").GetComponent<Image>().Sprite = coin;
        }
    }

    private static float RewardNum(GData r, int n) => n == 1 ? r.rewardNum1 : r.rewardNum2;

    private static float ItemValue(string currency, int index)
    {
        if (DSDKManager.instance == null) return 0f;
        var item = DSDKManager.instance.GetRdmItemByIndex(currency, index);
        return item == null ? 0f : item.value;
    }
}

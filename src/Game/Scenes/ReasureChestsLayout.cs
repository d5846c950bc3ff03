using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The treasure chest group "ReasureChests" over the dim: both balances at the top (where the coins fly), the
/// title ribbon and the prompt, four chests in two rows (two Gold chests above, two Diamond chests below, each
/// with its amount on its front plate and the closed chest with its "Open" mark over it), the close button,
/// and the point below the screen that the chests fly in from.
/// </summary>
internal static class ReasureChestsLayout
{
    private static readonly Vector2 ChestSize = new(264f, 242f);

    /// <summary>The chests' places, by slot; the shuffle deals these places out again.</summary>
    private static readonly (Vector2 Place, ReasureChest.CurrencyType Type, ReasureChest.CurrencyState State)[] Chests =
    [
        (new Vector2(-165f, 130f), ReasureChest.CurrencyType.USD, ReasureChest.CurrencyState.BoxPP1),
        (new Vector2(165f, 130f), ReasureChest.CurrencyType.USD, ReasureChest.CurrencyState.BoxPP2),
        (new Vector2(-165f, -170f), ReasureChest.CurrencyType.Amazon, ReasureChest.CurrencyState.BoxAM1),
        (new Vector2(165f, -170f), ReasureChest.CurrencyType.Amazon, ReasureChest.CurrencyState.BoxAM2),
    ];

    public static ReasureChestMrg Build(Transform root)
    {
        var form = CashOutParts.Form(root, CashOutLayerTemplate.ReasureChestsName);
        var group = form.AddComponent<ReasureChestMrg>();
        var panel = form.Transform;

        var gold = CashOutParts.TopBalance(panel, CashOutCurrency.Currency_PayPal, -180f);
        var diamond = CashOutParts.TopBalance(panel, CashOutCurrency.Currency_Amazon, 180f);
        group._usdText = gold.Amount;
        group._amazonText = diamond.Amount;

        var ribbon = ScreenParts.Picture(panel, "Ribbon", "Screens/Ribbon", new Vector2(0f, 430f));
        var title = ScreenParts.ShadedCaption(ribbon.Transform, "Title", "Treasure Chest", 46);
        title.ShrinkToFit = true;
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(500f, 96f));
        var prompt = ScreenParts.ShadedCaption(panel, "Prompt", "Pick a chest", 40);
        UiParts.Place(prompt.GameObject, 0.5f, 0.5f, new Vector2(0f, 320f), new Vector2(600f, 60f));

        Transform[] movePos = [gold.Coin, diamond.Coin];
        Sprite[] coins = [Coin(CashOutCurrency.Currency_PayPal), Coin(CashOutCurrency.Currency_Amazon)];
        group._reasureChests = [.. Chests.Select((chest, k) => Chest(panel, k, chest.Place, chest.Type, chest.State, movePos, coins))];

        group._closeBtn = CashOutParts.PictureButton(panel, "CloseButton", "CashOut/BtnGreen", new Vector2(0f, -470f), new Vector2(300f, 100f), "Close");
        PopupKeys.On(form, group._closeBtn);
        var start = UiParts.Create("StartPos", panel);
        UiParts.Place(start, 0.5f, 0.5f, new Vector2(0f, -800f), Vector2.Zero);
        group._startpos = start.Transform;
        return group;
    }

    private static Sprite Coin(string currency) => Resources.Load<Sprite>("Imgs/" + CashOutParts.CoinPicture(currency));

    /// <summary>
    /// One chest: its own picture is the open chest of its currency, with the amount on its plate; the closed
    /// chest covers it once turned. Presses tint the closed chest, and an unpressable chest is not greyed.
    /// </summary>
    private static ReasureChest Chest(Transform panel, int index, Vector2 place, ReasureChest.CurrencyType type, ReasureChest.CurrencyState state,
        Transform[] movePos, Sprite[] coins)
    {
        var go = UiParts.Create("Chest" + index, panel, typeof(Image), typeof(Button));
        UiParts.Picture(go, type == ReasureChest.CurrencyType.Amazon ? "Chest/OpenDiamond" : "Chest/OpenGold");
        UiParts.Place(go, 0.5f, 0.5f, place, ChestSize);

        var money = UiParts.Label(go.Transform, "Money", "", 46, CashOutParts.CardInk);
        UiParts.Place(money.GameObject, 0.5f, 0.5f, new Vector2(0f, -57f), new Vector2(160f, 64f));

        var closed = UiParts.Create("Closed", go.Transform, typeof(Image));
        UiParts.Picture(closed, "Chest/Closed");
        UiParts.Stretch(closed);
        var open = CashOutParts.Picture(closed.Transform, "OpenMark", "CashOut/BtnOrange", new Vector2(0f, -112f), new Vector2(200f, 64f));
        var caption = ScreenParts.ShadedCaption(open.Transform, "Caption", "Open", 32);
        UiParts.Stretch(caption.GameObject);
        caption.RectTransform.OffsetMin = new Vector2(62f, 0f);
        CashOutParts.Picture(open.Transform, "AD", "Skins/AD", new Vector2(-54f, 2f), new Vector2(56f, 34f));
        closed.SetActive(false);

        var button = go.GetComponent<Button>();
        button.TargetGraphic = closed.GetComponent<Image>();
        button.Colors = ColorBlock.Default with { Disabled = Color.White };

        var chest = go.AddComponent<ReasureChest>();
        chest._type = type;
        chest._state = state;
        chest._moneyText = money;
        chest._reasureChestImg = closed;
        chest.MovePos = movePos;
        chest.Coin = coins;
        return chest;
    }
}

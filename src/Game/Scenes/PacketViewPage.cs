using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// One packet game's page: reward slots G0 and G1, then the exchange area G2 with its two offers, in the child
/// order and under the names the packet view looks for. A slot card holds, by position, the reward picture (with
/// "num" and "smallicon"), the price, the account field, the redeem button, the count-down area ("Time", "Text",
/// "BarBg/Bar", "AD") and the finished label; an offer holds the yield, its picture and the "GetBtn" with its
/// "CoinIcon" and price. In a right-to-left language a slot's reward stands at the right and its field, button and
/// order at the left, the bar fills from the right, icons go to the other side of their amounts and the first
/// offer stands at the right.
/// </summary>
internal static class PacketViewPage
{
    private const float SlotWidth = 660f, SlotHeight = 270f, RightColumn = 95f;

    private static readonly Color Field = new(1f, 1f, 1f, 0.92f);
    private static readonly Color PricePill = new(0.16f, 0.2f, 0.42f, 0.12f);
    private static readonly Color BarText = new(0.2f, 0.16f, 0.3f);

    public static GameObject Build(Transform pages, int k, PacketView view, AddBtn buttons)
    {
        string game = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var page = UiParts.Create("Page" + game, pages);
        UiParts.Place(page, 0.5f, 0.5f, new Vector2(375f + 800f * k, 0f), new Vector2(680f, 880f));
        var mirrored = page.AddComponent<RightToLeftMirror>().elements;
        Slot(page.Transform, game, 0, 305f, view.SetID1, buttons.OnClickReedem1, mirrored);
        Slot(page.Transform, game, 1, 20f, view.SetID2, buttons.OnClickReedem2, mirrored);
        var exchange = UiParts.Create("G2", page.Transform);
        UiParts.Place(exchange, 0.5f, 0.5f, new Vector2(0f, -275f), new Vector2(SlotWidth, 290f));
        Offer(exchange.Transform, game, 0, buttons.OnClickChangeDia1, mirrored);
        Offer(exchange.Transform, game, 1, buttons.OnClickChangeDia2, mirrored);
        return page;
    }

    private static void Slot(Transform page, string game, int index, float y, Action<string> setId, Action redeem, List<RectTransform> mirrored)
    {
        var slot = Card(page, "G" + index, game, new Vector2(0f, y), new Vector2(SlotWidth, SlotHeight));

        var reward = UiParts.Create("Reward", slot.Transform, typeof(Image));
        UiParts.Picture(reward, PacketViewTemplate.Pictures + "DiaReward" + game).RaycastTarget = false;
        UiParts.Place(reward, 0.5f, 0.5f, new Vector2(-220f, 30f), reward.RectTransform.SizeDelta);
        var count = UiParts.Label(reward.Transform, "num", "", 26, ScreenParts.Ink);
        UiParts.Place(count.GameObject, 1f, 0f, new Vector2(0f, 0f), new Vector2(120f, 36f));
        var small = UiParts.Create("smallicon", reward.Transform, typeof(Image));
        UiParts.Place(small, 1f, 1f, Vector2.Zero, new Vector2(48f, 48f));
        small.GetComponent<Image>().RaycastTarget = false;
        small.SetActive(false);

        Price(slot.Transform, mirrored);
        AccountField(slot.Transform, setId, mirrored);

        var button = UiParts.Create("RedeemBtn", slot.Transform, typeof(Image), typeof(Button));
        UiParts.Place(button, 0.5f, 0.5f, new Vector2(RightColumn, -58f), new Vector2(280f, 84f));
        PacketViewTemplate.Sliced(button).Sprite = ButtonPicture(game);
        button.GetComponent<Button>().OnClick.AddListener(redeem);
        UiParts.Stretch(ScreenParts.ShadedCaption(button.Transform, "Caption", "Redeem", 36).GameObject);

        CountDownArea(slot.Transform, mirrored);
        Finished(slot.Transform, mirrored);
        mirrored.AddRange([reward.RectTransform, button.RectTransform]);
    }

    /// <summary>The price under the reward picture: the amount, then a Diamond.</summary>
    private static void Price(Transform slot, List<RectTransform> mirrored)
    {
        var price = UiParts.Create("Price", slot);
        UiParts.Place(price, 0.5f, 0.5f, new Vector2(-220f, -92f), new Vector2(190f, 56f));
        var pill = UiParts.Create("Pill", price.Transform, typeof(Image));
        UiParts.Stretch(pill);
        var image = pill.GetComponent<Image>();
        image.Color = PricePill;
        image.CornerRadius = 28f;
        image.RaycastTarget = false;
        var amount = UiParts.Label(pill.Transform, "Amount", "", 30, ScreenParts.Ink);
        UiParts.Place(amount.GameObject, 0.5f, 0.5f, new Vector2(18f, 0f), new Vector2(140f, 50f));
        var gem = ScreenParts.Picture(pill.Transform, "Icon", "En/P1/Coin", new Vector2(-70f, 0f));
        gem.RectTransform.SizeDelta = new Vector2(52f, 52f);
        mirrored.AddRange([price.RectTransform, amount.RectTransform!, gem.RectTransform]);
    }

    /// <summary>The account field: typed text at the caret, a placeholder while it is empty.</summary>
    private static void AccountField(Transform slot, Action<string> setId, List<RectTransform> mirrored)
    {
        var go = UiParts.Create("InputField", slot, typeof(Image), typeof(InputField));
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(RightColumn, 46f), new Vector2(430f, 80f));
        var image = go.GetComponent<Image>();
        image.Color = Field;
        image.CornerRadius = 24f;
        var field = go.GetComponent<InputField>();
        field.CharacterLimit = 100;
        field.Placeholder = FieldText(go.Transform, "Placeholder");
        // A long language's hint draws smaller rather than cut at the field's end.
        field.Placeholder.ShrinkToFit = true;
        field.TextComponent = FieldText(go.Transform, "Text");
        field.OnValueChanged.AddListener(setId);
        mirrored.AddRange([go.RectTransform, field.Placeholder.RectTransform!, field.TextComponent.RectTransform!]);

        static Text FieldText(Transform field, string name)
        {
            var text = UiParts.Label(field, name, "", 28, ScreenParts.Ink);
            text.Alignment = TextAlignment.MiddleLeft;
            UiParts.Stretch(text.GameObject, sides: 22f);
            return text;
        }
    }

    /// <summary>What a running order shows: its time left, what it waits for, and the ads watched on a bar.</summary>
    private static void CountDownArea(Transform slot, List<RectTransform> mirrored)
    {
        var area = UiParts.Create("CountDownArea", slot);
        UiParts.Place(area, 0.5f, 0.5f, new Vector2(RightColumn, 0f), new Vector2(440f, 250f));
        // The second stage's notices run to several lines in the long languages: they draw smaller rather than
        // over each other and the bar.
        var time = UiParts.Label(area.Transform, "Time", "", 22, ScreenParts.Ink);
        time.ShrinkToHeight = true;
        UiParts.Place(time.GameObject, 0.5f, 0.5f, new Vector2(0f, 57f), new Vector2(440f, 126f));
        var text = UiParts.Label(area.Transform, "Text", "", 22, ScreenParts.Ink);
        text.ShrinkToHeight = true;
        UiParts.Place(text.GameObject, 0.5f, 0.5f, new Vector2(0f, -41f), new Vector2(440f, 70f));

        var barBg = UiParts.Create("BarBg", area.Transform, typeof(Image));
        UiParts.Picture(barBg, PacketViewTemplate.Pictures + "BarBg").RaycastTarget = false;
        UiParts.Place(barBg, 0.5f, 0.5f, new Vector2(0f, -95f), barBg.RectTransform.SizeDelta);
        var fill = ScreenParts.LeftFill(barBg.Transform, "Bar", PacketViewTemplate.Pictures + "Bar");
        var ads = UiParts.Label(area.Transform, "AD", "", 22, BarText);
        UiParts.Place(ads.GameObject, 0.5f, 0.5f, new Vector2(0f, -95f), new Vector2(200f, 34f));
        area.SetActive(false);
        mirrored.AddRange([area.RectTransform, fill.RectTransform!]);
    }

    private static void Finished(Transform slot, List<RectTransform> mirrored)
    {
        var finish = UiParts.Create("Finish", slot);
        UiParts.Place(finish, 0.5f, 0.5f, new Vector2(RightColumn, 0f), new Vector2(440f, 250f));
        ScreenParts.Picture(finish.Transform, "Icon", PacketViewTemplate.Pictures + "Done", new Vector2(0f, 44f));
        var label = UiParts.Label(finish.Transform, "Label", "", 30, ScreenParts.Ink);
        UiParts.Place(label.GameObject, 0.5f, 0.5f, new Vector2(0f, -64f), new Vector2(440f, 90f));
        finish.SetActive(false);
        mirrored.Add(finish.RectTransform);
    }

    /// <summary>One exchange offer: the Diamonds it yields, its picture, and the button with its price in Gold.</summary>
    private static void Offer(Transform area, string game, int index, Action exchange, List<RectTransform> mirrored)
    {
        var offer = Card(area, "g" + index, game, new Vector2(index == 0 ? -168f : 168f, 0f), new Vector2(320f, 290f));
        var yield = UiParts.Label(offer.Transform, "Yield", "", 30, ScreenParts.Ink);
        UiParts.Place(yield.GameObject, 0.5f, 0.5f, new Vector2(0f, 102f), new Vector2(290f, 56f));
        ScreenParts.Picture(offer.Transform, "Picture", PacketViewTemplate.Pictures + "Exchange", new Vector2(0f, 18f));

        var button = UiParts.Create("GetBtn", offer.Transform, typeof(Image), typeof(Button));
        UiParts.Place(button, 0.5f, 0.5f, new Vector2(0f, -88f), new Vector2(250f, 84f));
        PacketViewTemplate.Sliced(button).Sprite = ButtonPicture(game);
        button.GetComponent<Button>().OnClick.AddListener(exchange);
        var coin = ScreenParts.Picture(button.Transform, "CoinIcon", "En/P2/Coin", new Vector2(-78f, 2f));
        coin.RectTransform.SizeDelta = new Vector2(56f, 56f);
        var price = ScreenParts.Shaded(UiParts.Label(button.Transform, "Price", "", 32, ScreenParts.Caption));
        UiParts.Place(price.GameObject, 0.5f, 0.5f, new Vector2(24f, 0f), new Vector2(160f, 60f));
        mirrored.AddRange([offer.RectTransform, coin.RectTransform, price.RectTransform!]);
    }

    /// <summary>A card in the game's colours, sliced to any size.</summary>
    private static GameObject Card(Transform parent, string name, string game, Vector2 position, Vector2 size)
    {
        var card = UiParts.Create(name, parent, typeof(Image));
        UiParts.Place(card, 0.5f, 0.5f, position, size);
        PacketViewTemplate.Sliced(card).Sprite = Resources.Load<Sprite>("Imgs/" + PacketViewTemplate.Pictures + "RewardBg" + game);
        return card;
    }

    private static Sprite ButtonPicture(string game) => Resources.Load<Sprite>("Imgs/" + PacketViewTemplate.Pictures + "BtnSprite" + game);
}

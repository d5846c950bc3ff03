using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;

namespace Tundrel.Scenes;

/// <summary>
/// The account entry of a redeem screen, hidden: over a dim, a card (the animated body) with its title, the
/// e-mail field and the account field, each with its caption and placeholder, and the redeem and close buttons.
/// </summary>
internal static class CurrencyCashLayout
{
    public const string Name = "CurrencyCashView";

    public static CurrencyCashView Build(Transform form, bool gold)
    {
        var panel = ScreenParts.DimLayer(form, Name, opacity: 0.5f);
        var view = panel.AddComponent<CurrencyCashView>();
        var card = ScreenParts.Picture(panel.Transform, "Card", "CashOut/WaitCard", Vector2.Zero);
        view._all = card.Transform;
        var t = card.Transform;
        var title = ScreenParts.KeyLabel(t, "Title", gold ? "PayPal Cash" : "Amazon Gift Card", 44, ScreenParts.Ink);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 360f), new Vector2(480f, 64f));
        view._closeBtn = CashOutParts.CloseButton(t, new Vector2(262f, 392f));

        view._accountEMail1 = Field(t, "EMail", "Email", "Please enter your email", 200f, CurrencyEntries.MaxEMailLength);
        view._accountEMail2 = Field(t, "Account", "Account", gold ? "Please enter your PayPal account" : "Please enter your account ID", 0f,
            CurrencyEntries.MaxAccountLength);
        view._redeemBtn = CashOutParts.PictureButton(t, "RedeemButton", "CashOut/BtnGreen", new Vector2(0f, -300f), new Vector2(380f, 116f), "Redeem");
        panel.SetActive(false);
        return view;
    }

    /// <summary>A caption over a one-line field that shows its placeholder while empty.</summary>
    private static InputField Field(Transform card, string name, string captionKey, string placeholderKey, float y, int limit)
    {
        var caption = ScreenParts.KeyLabel(card, name + "Caption", captionKey, 32, ScreenParts.Ink);
        caption.Alignment = TextAlignment.MiddleLeft;
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, new Vector2(0f, y + 80f), new Vector2(520f, 44f));
        var go = UiParts.Create(name, card, typeof(Image), typeof(InputField));
        UiParts.Picture(go, "CashOut/EntryField");
        UiParts.Place(go, 0.5f, 0.5f, new Vector2(0f, y), new Vector2(520f, 84f));
        var field = go.GetComponent<InputField>();
        field.CharacterLimit = limit;
        field.Placeholder = FieldText(go.Transform, "Placeholder-" + placeholderKey, ScreenParts.Ink.WithAlpha(0.45f));
        field.TextComponent = FieldText(go.Transform, "Text", ScreenParts.Ink);
        return field;
    }

    private static Text FieldText(Transform field, string name, Color colour)
    {
        var text = UiParts.Label(field, name, "", 28, colour);
        text.Alignment = TextAlignment.MiddleLeft;
        UiParts.Stretch(text.GameObject, sides: 22f);
        return text;
    }
}

using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The account entry of a redeem screen, hidden: over a dim, a card (the animated body) with its title, the
/// e-mail field and the account field, each with its caption and placeholder, and the redeem and close buttons.
/// In a right-to-left language the captions and the fields' texts stand at the right.
/// </summary>
internal static class CurrencyCashLayout
{
    public const string Name = "CurrencyCashView";

    public static CurrencyCashView Build(Transform form, bool gold)
        => Build(form, gold ? "PayPal Cash" : "Amazon Gift Card", gold ? "Please enter your PayPal account" : "Please enter your account ID");

    /// <summary>The form with the title of <paramref name="titleKey"/> and the account field's placeholder of <paramref name="accountKey"/>.</summary>
    public static CurrencyCashView Build(Transform form, string titleKey, string accountKey)
    {
        var panel = ScreenParts.DimLayer(form, Name, opacity: 0.5f);
        var view = panel.AddComponent<CurrencyCashView>();
        var card = ScreenParts.Picture(panel.Transform, "Card", "CashOut/WaitCard", Vector2.Zero);
        view._all = card.Transform;
        var t = card.Transform;
        var mirrored = card.AddComponent<RightToLeftMirror>().elements;
        var title = CashOutParts.BandTitle(t, titleKey);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 360f), new Vector2(CashOutParts.TitleWidth(262f), 64f));
        view._closeBtn = CashOutParts.CloseButton(t, new Vector2(262f, 392f));
        PopupKeys.On(panel, view._closeBtn);

        view._accountEMail1 = Field(t, "EMail", "Email", "Please enter your email", 200f, CurrencyEntries.MaxEMailLength, mirrored);
        view._accountEMail2 = Field(t, "Account", "Account", accountKey, 0f,
            CurrencyEntries.MaxAccountLength, mirrored);
        view._redeemBtn = CashOutParts.PictureButton(t, "RedeemButton", "CashOut/BtnGreen", new Vector2(0f, -300f), new Vector2(380f, 116f), "Redeem");
        panel.SetActive(false);
        return view;
    }

    /// <summary>A caption over a one-line field that shows its placeholder while empty.</summary>
    private static InputField Field(Transform card, string name, string captionKey, string placeholderKey, float y, int limit,
        List<RectTransform> mirrored)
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
        // A long language's hint draws smaller rather than cut at the field's end.
        field.Placeholder.ShrinkToFit = true;
        field.TextComponent = FieldText(go.Transform, "Text", ScreenParts.Ink);
        mirrored.AddRange([caption.RectTransform!, field.Placeholder.RectTransform!, field.TextComponent.RectTransform!]);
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

using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The settings panel "Setting": over its own backdrop, a card with the language list and the music, sound-effect and vibration
/// switches. Each switch is an on and an off picture in one place; pressing the one shown flips it.
/// </summary>
internal static class SettingPanel
{
    public const string Name = "Setting";
    public const string LanguageListName = "LanguageList";

    private const float LabelLeft = -180f;

    public static GameObject Build(Transform canvas, UIManager screens)
    {
        var panel = ScreenParts.BackdropPanel(canvas, Name);
        var card = ScreenParts.TitledCard(panel.Transform, "Panel/PanelBg", "Settings", screens.Setting_Close);

        var settings = panel.AddComponent<SettingManager>();
        LanguageRow(card.Transform, 180f);
        (settings.bgm_on, settings.bgm_off) = SwitchRow(card.Transform, "Music", "bgm", "Screens/IconMusic", 40f, settings.BgMusic_Close, settings.BgMusic_On);
        (settings.efm_on, settings.efm_off) = SwitchRow(card.Transform, "Sound", "efm", "Screens/IconSound", -100f, settings.Effectmusic_close, settings.Effectmusic_On);
        (settings.shk_on, settings.shk_off) = SwitchRow(card.Transform, "Vibration", "shk", "Screens/IconVibration", -240f, settings.Shake_close, settings.Shake_On);
        return panel;
    }

    /// <summary>
    /// One row: icon, caption and the switch, whose pictures are named after the settings fields ("bgm_on",
    /// "bgm_off"...); returns the on and the off picture.
    /// </summary>
    private static (GameObject On, GameObject Off) SwitchRow(Transform card, string key, string field, string icon, float y, Action turnOff, Action turnOn)
    {
        ScreenParts.Picture(card, key + "Icon", icon, new Vector2(-232f, y));
        RowCaption(card, key, y);
        var on = ScreenParts.RoundButton(card, field + "_on", "Screens/SwitchOn", new Vector2(200f, y), 132f, turnOff).GameObject;
        var off = ScreenParts.RoundButton(card, field + "_off", "Screens/SwitchOff", new Vector2(200f, y), 132f, turnOn).GameObject;
        return (on, off);
    }

    private static void LanguageRow(Transform card, float y)
    {
        var caption = RowCaption(card, "Language", y);
        caption.RectTransform.SizeDelta = new Vector2(200f, 80f);
        caption.RectTransform.AnchoredPosition = new Vector2(-270f, y);

        var list = UiParts.Create(LanguageListName, card, typeof(Image), typeof(Dropdown));
        UiParts.Place(list, 0.5f, 0.5f, new Vector2(115f, y), new Vector2(310f, 76f));
        var image = list.GetComponent<Image>();
        image.Color = new Color(0.93f, 0.95f, 1f);
        image.CornerRadius = 24f;
        var label = UiParts.Label(list.Transform, "Caption", "", 30, ScreenParts.Ink);
        UiParts.Stretch(label.GameObject, sides: 40f);
        var arrow = ScreenParts.Picture(list.Transform, "Arrow", "Screens/DropArrow", Vector2.Zero);
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(-28f, 0f);
        var dropdown = list.GetComponent<Dropdown>();
        dropdown.CaptionText = label;
        // Short rows, so the list of every language fits below the row on the smallest screen.
        dropdown.ItemHeight = 42f;
        dropdown.ItemColor = new Color(0.97f, 0.98f, 1f);
        list.AddComponent<LanguageDropdown>();
    }

    private static GameObject RowCaption(Transform card, string key, float y)
    {
        var caption = ScreenParts.KeyLabel(card, "Row", key, 36, ScreenParts.Ink);
        caption.Alignment = TextAlignment.MiddleLeft;
        var go = caption.GameObject;
        go.RectTransform.AnchorMin = go.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        go.RectTransform.Pivot = new Vector2(0f, 0.5f);
        go.RectTransform.AnchoredPosition = new Vector2(LabelLeft, y);
        go.RectTransform.SizeDelta = new Vector2(290f, 80f);
        return go;
    }
}

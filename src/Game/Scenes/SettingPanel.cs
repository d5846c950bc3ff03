using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The settings panel "Setting": over its own backdrop, a card with the language list and the music, sound-effect
/// and vibration switches. Each switch is an on and an off picture in one place, with a knob that slides between
/// its ends; pressing the picture shown flips it. In a right-to-left language the rows are mirrored.
/// </summary>
internal static class SettingPanel
{
    public const string Name = "Setting";
    public const string LanguageListName = "LanguageList";

    private const float LabelLeft = -180f;
    private const float SwitchX = 200f;

    public static GameObject Build(Transform canvas, UIManager screens)
    {
        var panel = ScreenParts.BackdropPanel(canvas, Name);
        var card = ScreenParts.TitledCard(panel.Transform, "Panel/PanelBg", "Settings", screens.Setting_Close);
        var rows = card.AddComponent<RightToLeftMirror>().elements;

        var settings = panel.AddComponent<SettingManager>();
        LanguageRow(card.Transform, 180f, rows);
        (settings.bgm_on, settings.bgm_off) = SwitchRow(card.Transform, rows, "Music", "bgm", "Screens/IconMusic", 40f, settings.BgMusic_Close, settings.BgMusic_On);
        (settings.efm_on, settings.efm_off) = SwitchRow(card.Transform, rows, "Sound", "efm", "Screens/IconSound", -100f, settings.Effectmusic_close, settings.Effectmusic_On);
        (settings.shk_on, settings.shk_off) = SwitchRow(card.Transform, rows, "Vibration", "shk", "Screens/IconVibration", -240f, settings.Shake_close, settings.Shake_On);
        return panel;
    }

    /// <summary>
    /// One row: icon, caption and the switch, whose pictures are named after the settings fields ("bgm_on",
    /// "bgm_off"...) and whose knob ("bgm_knob") places itself; returns the on and the off picture.
    /// </summary>
    private static (GameObject On, GameObject Off) SwitchRow(Transform card, List<RectTransform> rows, string key, string field, string icon,
        float y, Action turnOff, Action turnOn)
    {
        var picture = ScreenParts.Picture(card, key + "Icon", icon, new Vector2(-232f, y));
        var caption = RowCaption(card, key, y);
        var on = ScreenParts.RoundButton(card, field + "_on", "Screens/SwitchOn", new Vector2(SwitchX, y), 132f, turnOff).GameObject;
        var off = ScreenParts.RoundButton(card, field + "_off", "Screens/SwitchOff", new Vector2(SwitchX, y), 132f, turnOn).GameObject;
        ScreenParts.Picture(card, field + "_knob", "Screens/SwitchKnob", new Vector2(SwitchX, y)).AddComponent<SwitchKnob>().on = on;
        rows.AddRange([picture.RectTransform, caption.RectTransform, on.RectTransform, off.RectTransform]);
        return (on, off);
    }

    private static void LanguageRow(Transform card, float y, List<RectTransform> rows)
    {
        var caption = RowCaption(card, "Language", y);
        caption.RectTransform.SizeDelta = new Vector2(180f, 80f);
        caption.RectTransform.AnchoredPosition = new Vector2(-270f, y);

        // Wide enough for the longest language name ("Bahasa Indonesia") beside its mark.
        var list = UiParts.Create(LanguageListName, card, typeof(Image), typeof(Dropdown));
        UiParts.Place(list, 0.5f, 0.5f, new Vector2(110f, y), new Vector2(360f, 76f));
        var image = list.GetComponent<Image>();
        image.Color = new Color(0.93f, 0.95f, 1f);
        image.CornerRadius = 24f;
        var label = UiParts.Label(list.Transform, "Caption", "", 30, ScreenParts.Ink);
        label.ShrinkToFit = true;
        UiParts.Stretch(label.GameObject, sides: 40f);
        var arrow = ScreenParts.Picture(list.Transform, "Arrow", "Screens/DropArrow", Vector2.Zero);
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(-28f, 0f);
        rows.AddRange([caption.RectTransform, list.RectTransform, arrow.RectTransform]);

        var dropdown = list.GetComponent<Dropdown>();
        dropdown.CaptionText = label;
        // Rows a finger can hit, padded, the current one tinted and ticked; the list scrolls inside the card.
        dropdown.ItemHeight = 56f;
        dropdown.ItemPadding = 18f;
        dropdown.ItemCornerRadius = 14f;
        dropdown.ItemColor = Color.White;
        dropdown.HoverItemColor = new Color(0.9f, 0.94f, 1f);
        dropdown.SelectedItemColor = new Color(0.85f, 0.95f, 0.9f);
        dropdown.CheckMark = Resources.Load<Sprite>("Imgs/Screens/CheckMark");
        dropdown.ListColor = Color.White;
        dropdown.ListCornerRadius = 22f;
        dropdown.ListEdge = new Color(0.55f, 0.62f, 0.8f, 0.45f);
        dropdown.ListPadding = 8f;
        dropdown.ListGap = 6f;
        // The card as it shows: the list ends above the card's edge, not down on its shadow.
        dropdown.ListArea = ScreenParts.CardBody(card);
        list.AddComponent<LanguageDropdown>();
    }

    private static GameObject RowCaption(Transform card, string key, float y)
    {
        var caption = ScreenParts.KeyLabel(card, "Row", key, 36, ScreenParts.Ink);
        caption.Alignment = TextAlignment.MiddleLeft;
        // One line beside its icon: a long caption draws smaller rather than wrapping into the rows above and below.
        caption.ShrinkToFit = true;
        var go = caption.GameObject;
        go.RectTransform.AnchorMin = go.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        go.RectTransform.Pivot = new Vector2(0f, 0.5f);
        go.RectTransform.AnchoredPosition = new Vector2(LabelLeft, y);
        go.RectTransform.SizeDelta = new Vector2(290f, 80f);
        return go;
    }
}

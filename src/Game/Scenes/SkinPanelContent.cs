using System.Globalization;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The skin panel's buttons: one per skin in rows of three filling a given content rectangle, each named by its
/// skin index, with a preview picture and an "AD" badge that shows while the skin is locked, and the confetti that
/// bursts over a skin when it is unlocked. The panel around it (sliding in and out) belongs to the screen manager.
/// </summary>
public static class SkinPanelContent
{
    public const int Columns = 3;
    public const string PreviewName = "Preview";
    public const string UnlockBurstName = "UnlockBurst";

    /// <summary>Picture of skin n: "Skins/Skin" + n below Imgs/; the ad badge is "Skins/AD".</summary>
    public const string PicturePrefix = "Skins/Skin", BadgePicture = "Skins/AD";

    private const float Gap = 12f, Inset = 14f, Corner = 28f;

    /// <summary>Fills <paramref name="content"/> with the buttons of <paramref name="manager"/>'s skins and registers them with it.</summary>
    public static void Build(Transform content, SkinManager manager)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(manager);
        manager.skin_Btns.Clear();
        int count = manager.Load_Skins().Length;
        int rows = (count + Columns - 1) / Columns;
        for (int n = 0; n < count; n++) manager.skin_Btns.Add(SkinButton(content, n, n % Columns, n / Columns, rows));
        // Last, so its pieces fly over every button.
        manager.unlock_burst = ScreenParts.Confetti(content, UnlockBurstName, new Vector2(0.5f, 0.5f), 0f, 180f, 70, 1300f);
        manager.Set_Lock_UI();
    }

    private static Skin_btn SkinButton(Transform content, int skin, int column, int row, int rows)
    {
        var go = UiParts.Create(skin.ToString(CultureInfo.InvariantCulture), content, typeof(Image), typeof(Button));
        var rect = go.RectTransform;
        rect.AnchorMin = new Vector2((float)column / Columns, 1f - (float)(row + 1) / rows);
        rect.AnchorMax = new Vector2((float)(column + 1) / Columns, 1f - (float)row / rows);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(Gap, Gap);
        rect.OffsetMax = new Vector2(-Gap, -Gap);
        go.GetComponent<Image>().CornerRadius = Corner;

        var preview = UiParts.Create(PreviewName, go.Transform, typeof(Image));
        UiParts.Stretch(preview, Inset, Inset);
        var picture = preview.GetComponent<Image>();
        picture.Sprite = Resources.Load<Sprite>("Imgs/" + PicturePrefix + skin.ToString(CultureInfo.InvariantCulture));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var badge = UiParts.Create(SkinManager.BadgeName, go.Transform, typeof(Image));
        var badgePicture = UiParts.Picture(badge, BadgePicture);
        badgePicture.RaycastTarget = false;
        var badgeRect = badge.RectTransform;
        badgeRect.AnchorMin = badgeRect.AnchorMax = badgeRect.Pivot = new Vector2(1f, 1f);
        badgeRect.AnchoredPosition = new Vector2(-6f, -6f);
        badge.SetActive(false);

        return go.AddComponent<Skin_btn>();
    }
}

/*
 * Assembles the reward popup in code and hands its parts to the panel through the panel's own
 * fields, so the panel must exist before Build runs. The dim layer is the root, with the rays and
 * the card as its children; everything else hangs from the card and is placed relative to it.
 * Build passes no click handlers and leaves the amount and balance texts empty.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The phone prize panel's reward popup, hidden, over the panel: the turning rays, a card with the pieces on
/// offer (their doubling badge beside them) and the balance, the plain and the ad claim buttons below it, and
/// the round close button the panel holds back for its first seconds.
/// </summary>
internal static class Iphone12PopupLayout
{
    private static readonly Vector2 CardCentre = new(0f, 60f);

    public static void Build(Transform panelForm, Iphone12Panel panel)
    {
        var popup = ScreenParts.DimLayer(panelForm, "Iphone12Ad", opacity: 0.6f);
        panel.iphone12AdObj = popup;
        // Centred 60 units above the card's centre, at (0, 120) in the popup.
        panel.flashLight = CashOutParts.Picture(popup.Transform, "Light", "CashOut/Rays", CardCentre + new Vector2(0f, 60f), new Vector2(680f, 680f));
        panel.flashLight.AddComponent<CashOutRibbon>();

        var card = ScreenParts.Picture(popup.Transform, "Card", "CashOut/RewardCard", CardCentre);
        // Moving or scaling this transform carries the texts, badge and buttons along, but not the
        // dim or the rays.
        panel.iphone12Trans = card.Transform;
        var t = card.Transform;
        var title = CashOutParts.BandTitle(t, "Puzzle pieces");
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 200f), new Vector2(440f, 64f));
        CashOutParts.Picture(t, "Piece", "CashOut/Piece", new Vector2(0f, 90f), new Vector2(130f, 130f));

        panel.increaseText = UiParts.Label(t, "Amount", "", 80, CashOutParts.CardInk);
        UiParts.Place(panel.increaseText.GameObject, 0.5f, 0.5f, new Vector2(0f, -40f), new Vector2(360f, 110f));
        var badge = ScreenParts.Picture(t, "Multiplier", "CashOut/Multiplier", new Vector2(180f, 10f));
        var times = UiParts.Label(badge.Transform, "Times", "x2", 34, ScreenParts.Caption);
        times.GameObject.AddComponent<Outline>().Color = ScreenParts.CaptionShade;
        UiParts.Stretch(times.GameObject);
        // Hiding the badge hides its "x2" label too, since the label is its child.
        badge.SetActive(false);
        panel.multipleObj = badge;

        var balance = UiParts.Create("Balance", t);
        UiParts.Place(balance, 0.5f, 0.5f, new Vector2(0f, -150f), new Vector2(300f, 56f));
        CashOutParts.Picture(balance.Transform, "Piece", "CashOut/Piece", new Vector2(-110f, 0f), new Vector2(52f, 52f));
        panel.puzzleCountText = UiParts.Label(balance.Transform, "Count", "", 34, ScreenParts.Ink.WithAlpha(0.75f));
        panel.puzzleCountText.Alignment = TextAlignment.MiddleLeft;
        // The label spans x from -60 to 140 and the icon ends at -84, so left-aligned digits start
        // beside the icon whatever their count.
        UiParts.Place(panel.puzzleCountText.GameObject, 0.5f, 0.5f, new Vector2(40f, 0f), new Vector2(200f, 56f));

        // Both claim buttons take this one spot and would overlap if shown together.
        var claim = new Vector2(0f, -340f);
        panel.noADBtn = CashOutParts.PictureButton(t, "ClaimButton", "CashOut/BtnGreen", claim, new Vector2(380f, 116f), "Claim");
        panel.watchAdBtn = CashOutParts.AdButton(t, "AdClaimButton", claim, "Claim");
        panel.closeBtn = CashOutParts.CloseButton(t, new Vector2(230f, 250f));
        // Needs the close button, so it comes after that is made.
        PopupKeys.On(popup, panel.closeBtn);
        popup.SetActive(false);
    }
}

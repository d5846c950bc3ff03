using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>
/// Lays out the gift and sign-in buttons and their captions in the band under the game's bar, by the room the
/// screen gives. A wide screen's canvas is scaled to the screen's height, which leaves the portrait band's
/// captions tiny and cramped: there the captions stand as large on the screen as a portrait window as wide as this
/// one is high shows them, each on one line in a box wide enough for the long languages (shrunk only if a caption
/// is longer still), and the buttons grow a little. A resized window switches between the two.
/// </summary>
public class EntryBandLayout : Behaviour
{
    /// <summary>
    /// One arrangement, in canvas units: the gift button's centre from the screen's top right corner, the size of
    /// both buttons and of the attention marks on their top right corners, how far right of the gift button the
    /// sign-in button stands, and the captions' boxes and font.
    /// </summary>
    public readonly record struct Band(Vector2 Entry, float Button, float Mark, float SignShift, float GiftCaption, float SignCaption,
        float CaptionHeight, int Font, bool OneLine);

    /// <summary>Between a caption's box and its button.</summary>
    public const float CaptionGap = 4f;

    /// <summary>
    /// Captions beside their buttons, two lines at most, so the band stays as low as the balance pills; each box
    /// takes the room between its button and what stands left of it, so the long languages' single words draw as
    /// little smaller as they can: the gift caption's reaches to a hair short of the gold pill, the sign-in
    /// caption's stops short of the mark that stands out of the gift button's corner. The marks are smaller than
    /// the wide band's, so that one leaves the caption room and the sign-in button's stays on the screen.
    /// </summary>
    public static readonly Band Narrow = new(new Vector2(-200f, -165f), 56f, 32f, 156f, 98f, 80f, 60f, 18, false);

    /// <summary>
    /// The sign-in button stands left of the bar's replay button (its badge clear of it), the gift button 28 units
    /// left of the sign-in caption. The font is the portrait one times 1280 / 720, the two canvases' scales apart.
    /// </summary>
    public static readonly Band Wide = new(new Vector2(-542f, -172f), 60f, 44f, 352f, 320f, 260f, 44f, 32, true);

    /// <summary>
    /// Canvas width from which the wide arrangement applies (a 5:4 screen and wider): there its gift caption stays
    /// clear of the balance pills and its gift button's marker of the bar's level pill.
    /// </summary>
    public const float WideFrom = 1600f;

    public RectTransform entry, sign;

    /// <summary>The attention marks on the gift and the sign-in button.</summary>
    public RectTransform entryMark, signMark;

    public Text entryCaption, signCaption;

    private Band? applied;

    protected override void LateUpdate()
    {
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null) return;
        var band = canvas.Size.X >= WideFrom ? Wide : Narrow;
        if (applied != band) Apply(band);
    }

    public void Apply(Band band)
    {
        applied = band;
        entry.AnchoredPosition = band.Entry;
        entry.SizeDelta = sign.SizeDelta = new Vector2(band.Button, band.Button);
        sign.AnchoredPosition = new Vector2(band.SignShift, 0f);
        entryMark.SizeDelta = signMark.SizeDelta = new Vector2(band.Mark, band.Mark);
        Caption(entryCaption, band.GiftCaption, band);
        Caption(signCaption, band.SignCaption, band);
    }

    private static void Caption(Text caption, float width, Band band)
    {
        caption.RectTransform.SizeDelta = new Vector2(width, band.CaptionHeight);
        caption.FontSize = band.Font;
        caption.ShrinkToFit = band.OneLine;
        // Two lines of a taller script (Arabic) would stand out of the band's box.
        caption.ShrinkToHeight = !band.OneLine;
    }
}

/*
 * Assembles the desktop ad simulator's screen in code. Build makes two root canvases, puts the
 * AdSimulatorView on the upper one and hands it to a builder per ad, which composes shared helpers
 * for pills, tiles, labels and buttons. The view must exist before those builders run, because
 * they bind buttons to its methods and fill its label, button and image fields. Each ad is left
 * inactive, and the view later switches it on and off. Nothing is cached here: a second Build
 * makes a second pair of canvases, so AdSimulator keeps the view it got.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

/// <summary>
/// Builds the ad simulator's screen, kept across scene loads: a canvas above every other one (the tips overlay
/// included) with the hidden rewarded video and interstitial, and a canvas below the game's own with the hidden
/// banner, which so lies over the board but never over a button or panel of the game. The ads are plainly fake:
/// bold colours, a poster of tiles and the title "Sample ad".
/// </summary>
public static class AdSimulatorTemplate
{
    public const string Name = "AdSimulator";
    /// <summary>
    /// TestAdViewTemplate puts its own canvas at this same order, so a change here moves that
    /// screen too.
    /// </summary>
    public const int SortingOrder = 200;

    /// <summary>The banner's own canvas, drawn before the game's canvases (sorting order 0).</summary>
    public const string BannerName = "AdBanner";
    public const int BannerSortingOrder = -10;
    public const string Title = "Sample ad";
    /// <summary>
    /// Height in the canvas's reference units, not screen pixels; the view's BottomBannerHeight
    /// measures the pixels from the strip's rectangle on screen.
    /// </summary>
    public const float BannerHeight = 100f;

    /// <summary>The close buttons of the video and the interstitial.</summary>
    public const string CloseButtonName = "AdCloseButton";

    private static readonly Color Ink = new(0.1f, 0.1f, 0.16f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Yellow = new(1f, 0.78f, 0.2f);
    /// <summary>
    /// Poster and Banner index this modulo its length, so colours can be added or removed without
    /// touching them, as long as one is left.
    /// </summary>
    private static readonly Color[] Tiles =
    [
        new(0.96f, 0.38f, 0.36f), new(1f, 0.78f, 0.2f), new(0.2f, 0.75f, 0.65f),
        new(0.3f, 0.55f, 0.98f), new(0.75f, 0.45f, 0.95f), new(0.98f, 0.55f, 0.25f),
    ];

    public static AdSimulatorView Build()
    {
        var root = LastingCanvas(Name, SortingOrder);
        var view = root.AddComponent<AdSimulatorView>();
        // The banner sits under a different root from the view, so the view reaches it only
        // through this field, not through its own children.
        view.banner = Banner(LastingCanvas(BannerName, BannerSortingOrder).Transform, view);
        view.interstitial = Interstitial(root.Transform, view);
        view.video = Video(root.Transform, view);
        return view;
    }

    /// <summary>
    /// Makes a parentless canvas that outlives scene loads. Scaling against the game's reference
    /// resolution is what lets the builders give positions and sizes as fixed numbers.
    /// </summary>
    private static GameObject LastingCanvas(string name, int sortingOrder)
    {
        var root = UiParts.Create(name, null, typeof(Canvas));
        var canvas = root.GetComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    private static GameObject Video(Transform canvas, AdSimulatorView view)
    {
        var ad = FullScreen(canvas, "RewardedAd", new Color(0.17f, 0.11f, 0.36f), 0,
            "Stack them, tap them, clear them.\nA made-up video from the ad simulator.", "Play now", view.ClickVideo);
        // The pill hangs from the middle of the top edge, 70 units down, which leaves the right
        // corner to the close button.
        view.videoCountDown = CountDown(ad.Transform, 0.5f, new Vector2(0f, -70f), new Vector2(330f, 68f), 32);
        view.videoClose = CloseButton(ad.Transform, view.CloseVideo);
        // Needs the finished close button, since that is the button the ad's keys press.
        PopupKeys.On(ad, view.videoClose);

        // Track and bar get the same rectangle. Only the bar goes to the view, so the pale track
        // keeps its full width while the yellow fill grows along it.
        var track = UiParts.Create("ProgressTrack", ad.Transform, typeof(Image));
        BottomBar(track, new Color(1f, 1f, 1f, 0.2f));
        var bar = UiParts.Create("Progress", ad.Transform, typeof(Image));
        BottomBar(bar, Yellow);
        view.videoProgress = bar.GetComponent<Image>();
        // The view drives this image by FillAmount alone, so it has to be a fill that starts at
        // the left. With 6 s left of a 15 s video the view sets 1 - 6/15 = 0.6, and the bar covers
        // 60% of the width.
        view.videoProgress.Type = ImageType.Filled;
        view.videoProgress.FillMethod = FillMethod.Horizontal;
        view.videoProgress.FillOrigin = FillOrigin.Left;
        // The view's IsShowingAd reads the active flag, so an ad left active here would count as
        // on show and HasRewardedAd would answer false.
        ad.SetActive(false);
        return ad;
    }

    private static GameObject Interstitial(Transform canvas, AdSimulatorView view)
    {
        var ad = FullScreen(canvas, "InterstitialAd", new Color(0.05f, 0.3f, 0.36f), 3,
            "Six colours, one board, no limits.\nA made-up ad from the ad simulator.", "Learn more", view.ClickInterstitial);
        // Anchored to the same corner with the same offset as the close button. The two share the
        // place because the view shows the pill while the delay runs and the button afterwards.
        view.interstitialCountDown = CountDown(ad.Transform, 1f, new Vector2(-30f, -30f), new Vector2(240f, 68f), 30);
        view.interstitialClose = CloseButton(ad.Transform, view.CloseInterstitial);
        PopupKeys.On(ad, view.interstitialClose);
        ad.SetActive(false);
        return ad;
    }

    private static GameObject Banner(Transform canvas, AdSimulatorView view)
    {
        // The strip is itself the button, so a tap anywhere on its image reports a banner click.
        var strip = UiParts.Create("BannerAd", canvas, typeof(Image), typeof(Button));
        strip.GetComponent<Image>().Color = Yellow;
        strip.GetComponent<Button>().OnClick.AddListener(view.ClickBanner);
        var rect = strip.RectTransform;
        // Bottom edge at full width: a zero width delta adds nothing to the anchored span.
        // ShowBanner later rewrites anchors and pivot for top or bottom but leaves the size, so
        // the height set here holds in both places.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, BannerHeight);

        // Steps of 30 under tiles of 40 make them overlap by 10, falling from left to right. The
        // doubled index picks colours 0, 2 and 4, so neighbours differ clearly.
        for (int i = 0; i < 3; i++)
            Tile(strip.Transform, "Tile" + i, Tiles[i * 2 % Tiles.Length], 0f, 0.5f, new Vector2(24f + i * 30f, 12f - i * 12f), 40f);
        var title = UiParts.Label(strip.Transform, "Title", Title, 34, Ink);
        UiParts.Place(title.GameObject, 0f, 0.5f, new Vector2(150f, 14f), new Vector2(420f, 44f));
        title.Alignment = TextAlignment.MiddleLeft;
        var line = UiParts.Label(strip.Transform, "Line", "Tap, slide, clear: a made-up banner", 24, Ink);
        UiParts.Place(line.GameObject, 0f, 0.5f, new Vector2(150f, -22f), new Vector2(440f, 34f));
        line.Alignment = TextAlignment.MiddleLeft;
        Badge(strip.Transform, 1f, new Vector2(-20f, 0f), 0.5f);
        strip.SetActive(false);
        return strip;
    }

    /// <summary>
    /// A full-screen ad that keeps every tap off the game below it: its badge, the poster (colours turned by
    /// <paramref name="posterShift"/>), the title, its words and a call-to-action button, which counts as a click.
    /// </summary>
    private static GameObject FullScreen(Transform canvas, string name, Color background, int posterShift, string words,
        string action, Action onClick)
    {
        var ad = UiParts.Create(name, canvas, typeof(Image));
        UiParts.Stretch(ad);
        ad.GetComponent<Image>().Color = background;
        Badge(ad.Transform, 0f, new Vector2(30f, -30f), 1f);
        Poster(ad.Transform, posterShift);
        var title = UiParts.Label(ad.Transform, "Title", Title, 84, Color.White);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, -110f), new Vector2(640f, 110f));
        Words(ad.Transform, words);
        CallToAction(ad.Transform, action, onClick);
        return ad;
    }

    /// <summary>The count-down's label, in a pill at the top of the ad.</summary>
    private static Text CountDown(Transform ad, float anchorX, Vector2 position, Vector2 size, int fontSize)
    {
        var pill = Pill(ad, "CountDown", anchorX, position, size);
        var label = UiParts.Label(pill.Transform, "Text", "", fontSize, Color.White);
        UiParts.Stretch(label.GameObject);
        return label;
    }

    /// <summary>Rows of bold tiles, like a board seen from the front; <paramref name="shift"/> turns the colours.</summary>
    private static void Poster(Transform ad, int shift)
    {
        // Neighbouring tiles are 130 + 18 = 148 apart, with the middle one at (0, 180). Row 0,
        // column 0 therefore lands at (-148, 328), and the bottom row at height 32.
        const float size = 130f, gap = 18f;
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            // Each row starts two colours further on: with shift 0 the rows take 0 1 2, 2 3 4 and
            // 4 5 0. The interstitial's shift of 3 makes its top row 3 4 5, so the two posters
            // look different.
            var colour = Tiles[(row * 2 + column + shift) % Tiles.Length];
            var position = new Vector2((column - 1) * (size + gap), 180f + (1 - row) * (size + gap));
            Tile(ad, $"Tile{row}{column}", colour, 0.5f, 0.5f, position, size);
        }
    }

    private static void Tile(Transform parent, string name, Color colour, float anchorX, float anchorY, Vector2 position, float size)
    {
        var tile = UiParts.Create(name, parent, typeof(Image));
        UiParts.Place(tile, anchorX, anchorY, position, new Vector2(size, size));
        var image = tile.GetComponent<Image>();
        image.Color = colour;
        image.CornerRadius = size * 0.2f;
        // Decoration must not catch taps: on the banner, a tap on a tile has to reach the strip's
        // button beneath.
        image.RaycastTarget = false;
    }

    private static void Words(Transform ad, string text)
    {
        var words = UiParts.Label(ad, "Words", text, 30, new Color(1f, 1f, 1f, 0.85f));
        UiParts.Place(words.GameObject, 0.5f, 0.5f, new Vector2(0f, -240f), new Vector2(660f, 100f));
    }

    private static void CallToAction(Transform ad, string caption, Action onClick)
    {
        // The click handlers passed in only report the click; the ad stays up until its close
        // button is used.
        var button = UiParts.PillButton(ad, "CallToAction", 0.5f, 0.5f, new Vector2(0f, -380f), new Vector2(360f, 96f), Yellow, onClick);
        UiParts.Stretch(UiParts.Label(button.Transform, "Caption", caption, 38, Ink).GameObject);
    }

    /// <summary>The small "Ad" mark every ad carries, at a corner or edge of <paramref name="parent"/>.</summary>
    private static void Badge(Transform parent, float anchorX, Vector2 position, float anchorY)
    {
        var badge = Pill(parent, "Badge", anchorX, position, new Vector2(64f, 40f), anchorY);
        // Replaces the shade Pill has just set, so it must come after that call.
        badge.GetComponent<Image>().Color = Ink.WithAlpha(0.75f);
        UiParts.Stretch(UiParts.Label(badge.Transform, "Text", "Ad", 24, Color.White).GameObject);
    }

    private static GameObject Pill(Transform parent, string name, float anchorX, Vector2 position, Vector2 size, float anchorY = 1f)
    {
        var pill = UiParts.Create(name, parent, typeof(Image));
        UiParts.Place(pill, anchorX, anchorY, position, size);
        var image = pill.GetComponent<Image>();
        image.Color = Shade;
        // Half the height gives fully round ends, for example 34 for a count-down 68 high.
        image.CornerRadius = size.Y / 2f;
        image.RaycastTarget = false;
        return pill;
    }

    private static Button CloseButton(Transform ad, Action onClick)
    {
        var go = UiParts.Create(CloseButtonName, ad, typeof(Image), typeof(Button));
        UiParts.Picture(go, "Panel/CloseBtn").PreserveAspect = true;
        UiParts.Place(go, 1f, 1f, new Vector2(-30f, -30f), new Vector2(76f, 76f));
        var button = go.GetComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Pins a 14-unit strip to the ad's bottom edge at full width; with the pivot at the bottom, a
    /// larger height would grow upwards.
    /// </summary>
    private static void BottomBar(GameObject bar, Color colour)
    {
        var rect = bar.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 14f);
        var image = bar.GetComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
    }
}

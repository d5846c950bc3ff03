using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Scenes;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer's gift and sign-in buttons, captions included, stay in the band under the game's bar that the
/// board's framing keeps clear, beside the balance pills and below the bar's buttons with their corner marks, on
/// portrait, wide and nearly square windows; on a wide one their captions are as large on the screen as a portrait
/// window as wide as that one is high draws them.
/// </summary>
public sealed class PacketButtonPlaceTests
{
    /// <summary>Width, height, and whether the captions must reach the portrait size (the near-square one has no room).</summary>
    public static TheoryData<int, int, bool> Screens => new()
    {
        { 720, 1280, true }, { 1080, 1920, true }, { 1600, 900, true }, { 1280, 720, true }, { 1920, 1080, true },
        { 1280, 1024, true }, { 1000, 900, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_buttons_keep_to_the_band_the_board_leaves_clear(int width, int height, bool portraitSize)
    {
        using var flow = new FlowGame(screenWidth: width, screenHeight: height);
        flow.Start();
        var layer = EngineObject.Instantiate(Resources.Load<GameObject>(PacketLayerTemplates.CommonCanvas)!);
        var entry = layer.Transform.Find(CommonCanvasTemplate.EntryButtonName)!;
        entry.GameObject.SetActive(true);
        flow.Game.Step();

        float scale = layer.GetComponent<Canvas>()!.ScaleFactor;
        var pills = new[] { "DiamondBalance", "GoldBalance" }.Select(n => Canvas.ScreenRectOf(layer.Transform.Find(n)!.RectTransform!)).ToList();
        var sign = entry.Find(CommonCanvasTemplate.SignButtonName)!;
        var captions = new[] { entry.Find("Caption-" + CommonCanvasTemplate.EntryCaptionKey)!, sign.Find("Caption-" + CommonCanvasTemplate.SignCaptionKey)! };
        var parts = new[] { entry, captions[0], sign, captions[1] }.Select(t => Canvas.ScreenRectOf(t.RectTransform!)).ToList();
        foreach (var part in parts)
        {
            Assert.True(part.XMin >= 0f && part.XMax <= width, $"{part} leaves the screen");
            // Screen pixels run up from the bottom: the band is the top BoardTop canvas units.
            Assert.True(part.YMax <= height + 0.5f && part.YMin >= height - GameScreen.BoardTop * scale - 0.5f,
                $"{part} reaches below the band of {GameScreen.BoardTop * scale:0} pixels");
            Assert.All(pills, pill => Assert.False(Overlap(pill, part), $"{part} covers the pill {pill}"));
        }
        // The game's bar over the buttons. Pictures that meet edge to edge (within a pixel and a half, inside their
        // soft margins) do not cover each other; the captions' boxes are taller than their lines and are left out.
        // On a wide screen the attention marks on the buttons' corners keep clear too; the portrait band lets the
        // gift's mark reach up beside the level pill's rounded end.
        var bar = GameObject.Find("Canvas/Bar")!.Transform;
        var barParts = new[] { "HomeButton", "PreviousButton", "LevelPill", "RestartButton" }.Select(n => Canvas.ScreenRectOf(bar.Find(n)!.RectTransform!)).ToList();
        var marks = new[] { entry.Find("Marker")!, sign.Find(CashOutLayerTemplate.OnlineOftenName + "/SignTips")! }.Select(t => Canvas.ScreenRectOf(t.RectTransform!)).ToList();
        foreach (var part in new[] { parts[0], parts[2] }.Concat(width > height && portraitSize ? marks : []))
            Assert.All(barParts, piece => Assert.False(Overlap(piece, part, 1.5f), $"{part} covers the bar's {piece}"));
        Assert.False(Overlap(parts[0], parts[2]));
        Assert.False(Overlap(parts[1], parts[3]));
        // Each caption's box keeps clear of both buttons and of the marks on their corners, which stay on the screen.
        foreach (var caption in new[] { parts[1], parts[3] })
            Assert.All(new[] { parts[0], parts[2] }.Concat(marks), piece => Assert.False(Overlap(piece, caption), $"the caption {caption} covers {piece}"));
        Assert.All(marks, mark => Assert.True(mark.XMin >= 0f && mark.XMax <= width && mark.YMax <= height, $"{mark} leaves the screen"));

        if (!portraitSize) return;
        float portraitPixels = 18f * Math.Min(width, height) / GameScreen.ReferenceResolution.X;
        foreach (var caption in captions.Select(t => t.GetComponent<Text>()!))
            Assert.True(caption.FontSize * scale >= portraitPixels - 0.5f, $"{caption.GameObject.Name} at {caption.FontSize * scale:0.0} pixels");
    }

    private static bool Overlap(Rect a, Rect b, float within = 0f)
        => a.XMin + within < b.XMax && b.XMin + within < a.XMax && a.YMin + within < b.YMax && b.YMin + within < a.YMax;
}

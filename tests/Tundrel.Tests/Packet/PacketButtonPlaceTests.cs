using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Scenes;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer's gift and sign-in buttons, captions included, stay in the band under the game's bar that the
/// board's framing keeps clear, beside the balance pills, on a portrait and a landscape window.
/// </summary>
public sealed class PacketButtonPlaceTests
{
    [Theory]
    [MemberData(nameof(BoardFramingTests.Screens), MemberType = typeof(BoardFramingTests))]
    public void The_buttons_keep_to_the_band_the_board_leaves_clear(int width, int height)
    {
        using var game = new HeadlessGame(resourceRoot: Path.Combine(AppContext.BaseDirectory, "resources"), screenWidth: width, screenHeight: height);
        TundrelScenes.Register(game.Scenes);
        var layer = EngineObject.Instantiate(Resources.Load<GameObject>(PacketLayerTemplates.CommonCanvas)!);
        var entry = layer.Transform.Find(CommonCanvasTemplate.EntryButtonName)!;
        entry.GameObject.SetActive(true);
        game.Step();

        float scale = layer.GetComponent<Canvas>()!.ScaleFactor;
        var pills = new[] { "DiamondBalance", "GoldBalance" }.Select(n => Canvas.ScreenRectOf(layer.Transform.Find(n)!.RectTransform!)).ToList();
        var sign = entry.Find(CommonCanvasTemplate.SignButtonName)!;
        var parts = new[] { entry, entry.Find("Caption-" + CommonCanvasTemplate.EntryCaptionKey)!, sign, sign.Find("Caption-" + CommonCanvasTemplate.SignCaptionKey)! }.Select(t => Canvas.ScreenRectOf(t.RectTransform!)).ToList();
        foreach (var part in parts)
        {
            Assert.True(part.XMin >= 0f && part.XMax <= width, $"{part} leaves the screen");
            // Screen pixels run up from the bottom: the band is the top BoardTop canvas units.
            Assert.True(part.YMax <= height + 0.5f && part.YMin >= height - GameScreen.BoardTop * scale - 0.5f,
                $"{part} reaches below the band of {GameScreen.BoardTop * scale:0} pixels");
            Assert.All(pills, pill => Assert.False(Overlap(pill, part), $"{part} covers the pill {pill}"));
        }
        Assert.False(Overlap(parts[0], parts[2]));
        Assert.False(Overlap(parts[1], parts[3]));
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}

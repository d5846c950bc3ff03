using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The skin panel "Skin": a tall card with its title, a close button and the empty area "Content" (path
/// Skin/Card/Content below the canvas) that holds the skin buttons.
/// </summary>
internal static class SkinPanel
{
    public const string Name = "Skin";
    public const string ContentName = "Content";

    public static GameObject Build(Transform canvas, UIManager screens)
    {
        // Its own dim hides the home panel behind it and keeps the home buttons from taking taps.
        var panel = ScreenParts.DimLayer(canvas, Name);
        var card = ScreenParts.Picture(panel.Transform, "Card", "Screens/SkinCard", Vector2.Zero);
        var title = ScreenParts.KeyLabel(card.Transform, "Title", "Skins", 46, ScreenParts.Ink);
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -52f), new Vector2(440f, 64f));
        ScreenParts.RoundButton(card.Transform, "CloseButton", "Panel/CloseBtn", new Vector2(260f, 418f), 80f, screens.Skin_close);

        var content = UiParts.Create(ContentName, card.Transform);
        UiParts.Place(content, 0.5f, 0.5f, new Vector2(0f, -50f), new Vector2(580f, 820f));
        return panel;
    }
}

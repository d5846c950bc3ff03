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
        var card = ScreenParts.TitledCard(panel.Transform, "Screens/SkinCard", "Skins", screens.Skin_close, ScreenParts.ClearMiddleDrop);

        var content = UiParts.Create(ContentName, card.Transform);
        UiParts.Place(content, 0.5f, 0.5f, new Vector2(0f, -50f), new Vector2(580f, 760f));
        return panel;
    }
}

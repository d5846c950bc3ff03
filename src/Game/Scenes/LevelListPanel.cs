using System.Globalization;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The level-list panel "Levels": a tall card with its title and close button over its own dim, and a scrolling
/// grid (wheel or drag) of level tiles, which the panel's <see cref="LevelList"/> lays out when it opens.
/// </summary>
internal static class LevelListPanel
{
    public const string Name = "Levels";
    public const string TitleKey = "Levels";
    public const string GridName = "Grid";

    /// <summary>Pictures of a star earned and a star not (yet) earned, below Imgs/.</summary>
    public const string StarOn = "Screens/StarOn", StarOff = "Screens/StarOff";

    private const float TileSize = 124f, TileStar = 34f;

    public static GameObject Build(Transform canvas, UIManager screens)
    {
        // Its own dim hides the home panel behind it and keeps the home buttons from taking taps.
        var panel = ScreenParts.DimLayer(canvas, Name);
        var card = ScreenParts.TitledCard(panel.Transform, "Screens/SkinCard", TitleKey, screens.Levels_Close, ScreenParts.ClearMiddleDrop);

        var scroll = UiParts.VerticalScroll(card.Transform, GridName, new Vector2(0f, -50f), new Vector2(600f, 760f), 0f);
        // About half a row per wheel step.
        scroll.ScrollSensitivity = LevelList.Step / 2f;

        var list = panel.AddComponent<LevelList>();
        list.scroll = scroll;
        list.tile = Tile(scroll.Content);
        list.star_on = Resources.Load<Sprite>("Imgs/" + StarOn);
        list.star_off = Resources.Load<Sprite>("Imgs/" + StarOff);
        list.tile_colour = new Color(0.85f, 0.91f, 1f);
        list.number_colour = ScreenParts.Ink;
        list.current_colour = new Color(0.42f, 0.8f, 0.62f);
        list.current_number_colour = ScreenParts.Caption;
        return panel;
    }

    /// <summary>The hidden tile the list copies: a rounded square with the level number over a row of three stars.</summary>
    private static GameObject Tile(Transform content)
    {
        var tile = UiParts.Create("Tile", content, typeof(Image), typeof(Button));
        UiParts.Place(tile, 0.5f, 1f, Vector2.Zero, new Vector2(TileSize, TileSize));
        tile.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        tile.GetComponent<Image>().CornerRadius = 26f;
        var number = UiParts.Label(tile.Transform, LevelList.NumberName, "", 46, ScreenParts.Ink);
        UiParts.Place(number.GameObject, 0.5f, 0.5f, new Vector2(0f, 16f), new Vector2(TileSize, 60f));
        for (int s = 0; s < LevelStars.Most; s++)
            ScreenParts.StarSlot(tile.Transform, LevelList.StarPrefix + s.ToString(CultureInfo.InvariantCulture), new Vector2((s - 1) * (TileStar + 2f), -32f), TileStar);
        tile.SetActive(false);
        return tile;
    }
}

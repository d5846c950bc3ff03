using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The home panel "Index" over its own backdrop: the logo with the game's title, the start button, and the
/// buttons that bring in the settings, level-list and skin panels, all in the group "Menu". "Logo" (with a first hint for new players) shows on a run's first start,
/// "LogoImg" on later visits; the screen manager picks one.
/// </summary>
internal static class HomePanel
{
    public const string Name = "Index";
    public const string TitleKey = "Tundrel Cubes";

    /// <summary>The group of everything on the panel, which the banner keeps in its place.</summary>
    public const string MenuName = "Menu";

    /// <summary>
    /// About the panel's middle, so what it holds stands where it would on the panel; tall enough for the logo at its
    /// top and the small buttons' captions, which end above the banner's strip, at its bottom.
    /// </summary>
    private static readonly Vector2 MenuSize = new(720f, 1044f);

    private static readonly Vector2 LogoPosition = new(0f, 240f);

    /// <summary>From one small button's centre to the next.</summary>
    private const float ColumnSpacing = 228f;

    /// <summary>The row of small buttons, high enough that their captions end above the banner's strip.</summary>
    private const float SmallRowY = -390f, SmallSize = 120f;

    /// <summary>Between the captions of neighbouring small buttons.</summary>
    private const float CaptionGap = 12f;

    public static GameObject Build(Transform canvas, UIManager screens)
    {
        var panel = ScreenParts.BackdropPanel(canvas, Name);
        var menu = UiParts.Create(MenuName, panel.Transform);
        UiParts.Place(menu, 0.5f, 0.5f, Vector2.Zero, MenuSize);
        screens.Logo = LogoBlock(menu.Transform, "Logo", withHint: true);
        screens.LogoImg = LogoBlock(menu.Transform, "LogoImg", withHint: false);

        ScreenParts.RoundButton(menu.Transform, "PlayButton", "Screens/BtnPlay", new Vector2(0f, -144f), 200f, screens.GameStart, "Play", 48);
        SmallButton(menu.Transform, "SettingsButton", "Screens/BtnSettings", -1, screens.Setting_Show, "Settings");
        SmallButton(menu.Transform, "LevelsButton", "Screens/BtnLevels", 0, screens.Levels_Show, LevelListPanel.TitleKey);
        SmallButton(menu.Transform, "SkinsButton", "Screens/BtnSkins", 1, screens.Skin_Show, "Skins");
        return panel;
    }

    /// <summary>
    /// One of the row of small buttons under the start button, in <paramref name="column"/> (-1 left, 0 middle,
    /// 1 right); its caption keeps within the column, so long captions of neighbours never run into each other.
    /// </summary>
    private static void SmallButton(Transform menu, string name, string path, int column, Action onClick, string captionKey) =>
        ScreenParts.RoundButton(menu, name, path, new Vector2(column * ColumnSpacing, SmallRowY), SmallSize, onClick, captionKey,
            captionWidth: ColumnSpacing - CaptionGap);

    /// <summary>The cube stack with the title below it, hidden until the screen manager shows it.</summary>
    private static GameObject LogoBlock(Transform menu, string name, bool withHint)
    {
        var block = UiParts.Create(name, menu);
        UiParts.Place(block, 0.5f, 0.5f, LogoPosition, new Vector2(680f, 560f));
        ScreenParts.Picture(block.Transform, "Cubes", "Screens/Logo", new Vector2(0f, 60f));
        var title = ScreenParts.ShadedCaption(block.Transform, "Title", TitleKey, 80);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, -150f), new Vector2(680f, 110f));
        if (withHint)
        {
            // Room for two lines: the longer languages wrap, into two lines of about the same length.
            var hint = ScreenParts.ShadedCaption(block.Transform, "Hint", "Tap a cube to slide it out", 32);
            hint.BalanceLines = true;
            UiParts.Place(hint.GameObject, 0.5f, 0.5f, new Vector2(0f, -252f), new Vector2(620f, 96f));
        }
        block.SetActive(false);
        return block;
    }
}

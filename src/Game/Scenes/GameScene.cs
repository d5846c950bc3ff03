using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The game scene: the cash-out layer's root (kept from the first load on), camera, board root, the managers (woken
/// in the order the flow needs) and the screens: drag area and top bar, hints, success screen, level-failed screen, deadlock notice,
/// dimming mask, home, settings, skin and level-list panels, and the hidden ad test panel, drawn in that order. All but the bar
/// keep out of the banner's strip.
/// </summary>
public static class GameScene
{
    public const string BoardName = "Board";
    public const string MaskName = "Mask";

    private static readonly Color Background = new(0.93f, 0.95f, 0.98f);

    /// <summary>Where the camera waits until the camera manager frames the first board.</summary>
    private static readonly Vector3 CameraPosition = new(0f, 5.9f, -18.1f);

    public static void Build(Scene scene)
    {
        FrameworkTemplates.CreateTundrelTool();
        CashOutLayerTemplate.Create();
        var camera = BuildCamera();

        var managers = new GameObject("Managers");
        var loading = managers.AddComponent<LevelLoading>();
        var board = new GameObject(BoardName);
        board.AddComponent<MapManager>();
        managers.AddComponent<DataManager>();
        managers.AddComponent<ADManager>();
        var skins = managers.AddComponent<SkinManager>();
        var framing = managers.AddComponent<CameraManager>();
        framing.camera = camera;
        framing.board = board.Transform;
        var flow = managers.AddComponent<GameManager>();

        var canvas = GameScreen.Build(board.Transform);
        framing.canvas = canvas.GetComponent<Canvas>();
        framing.topInset = GameScreen.BoardTop;
        var screens = canvas.GameObject.AddComponent<UIManager>();
        canvas.GameObject.AddComponent<Tundrel.Ad.BannerView>();
        loading.Level_txt = GameScreen.Bar(canvas, screens);
        screens.Fingers = GameHints.Build(canvas);
        screens.Success = SuccessScreen.Build(canvas, screens, flow);
        screens.Level_failed = LevelFailedScreen.Build(canvas, flow);
        var deadlock = DeadlockScreen.Build(canvas, screens);
        screens.Mask = ScreenParts.DimLayer(canvas, MaskName);
        // Shown by the screen manager on a run's first start; every later load goes straight to the board.
        screens.Mask.SetActive(false);
        screens.Index = HomePanel.Build(canvas, screens);
        screens.Setting = SettingPanel.Build(canvas, screens);
        screens.Skin = SkinPanel.Build(canvas, screens);
        screens.Levels = LevelListPanel.Build(canvas, screens);
        SkinPanelContent.Build(screens.Skin.Transform.Find("Card/" + SkinPanel.ContentName), skins);
        var demo = DemoPanel.Build(canvas);
        LayOutOffScreen(screens, canvas.GetComponent<Canvas>().Size.X);
        var inset = KeepOutOfTheBanner(canvas, canvas.Find(GameScreen.DragAreaName).GameObject, screens.Fingers, screens.Success, screens.Level_failed, screens.Mask,
            screens.Index, screens.Setting, screens.Skin, screens.Levels, demo.GameObject, deadlock);
        foreach (var (panel, group) in new[]
                 {
                     (screens.Index, HomePanel.MenuName), (screens.Setting, "Card"), (screens.Skin, "Card"), (screens.Levels, "Card"),
                     (screens.Success, SuccessScreen.ResultName), (screens.Level_failed, ScreenParts.NoticeName), (deadlock, ScreenParts.NoticeName),
                 })
            inset.steady.Add((RectTransform)panel.Transform.Find(group));
        // The hints' hands follow the board, which the banner lifts; their captions low on the screen stay.
        inset.steady.AddRange(screens.Fingers.GetComponentsInChildren<Text>(includeInactive: true).Select(caption => caption.RectTransform));
    }

    /// <summary>
    /// Everything over the board but its bar stops at the banner, so no caption or button lies under it; the groups the
    /// caller adds (the home menu, cards, success result, notices and hint captions) stay where they stand without one.
    /// </summary>
    private static Tundrel.Ad.BannerInset KeepOutOfTheBanner(Transform canvas, params GameObject[] areas)
    {
        var inset = canvas.GameObject.AddComponent<Tundrel.Ad.BannerInset>();
        foreach (var area in areas) inset.areas.Add(area.RectTransform);
        return inset;
    }

    /// <summary>
    /// The panels' places in the scene, one screen width away: home, skins and levels off to the right, settings off to
    /// the left. The first start of a run brings the home panel in.
    /// </summary>
    private static void LayOutOffScreen(UIManager screens, float width)
    {
        screens.Index.RectTransform.AnchoredPosition = new Vector2(width, 0f);
        screens.Skin.RectTransform.AnchoredPosition = new Vector2(width, 0f);
        screens.Levels.RectTransform.AnchoredPosition = new Vector2(width, 0f);
        screens.Setting.RectTransform.AnchoredPosition = new Vector2(-width, 0f);
    }

    internal static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = Background;
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(Vector3.Zero);
        return camera;
    }
}

using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The game scene: camera, board root, the managers (woken in the order the flow needs), the confetti and the
/// screen with the drag area, level label, hints, start panel and success panel.
/// </summary>
public static class GameScene
{
    public const string BoardName = "Board";
    public const string StartPanelName = "StartPanel";
    public const string SuccessPanelName = "SuccessPanel";

    private static readonly Color Background = new(0.93f, 0.95f, 0.98f);

    /// <summary>
    /// Far enough that a 6 x 6 x 6 board (the largest the pack holds), turned about its vertical axis, fits across
    /// a 720 x 1280 screen at the widest view the camera manager picks (50 degrees): its 8.5-unit diagonal needs
    /// about 18 units; a little above the board so its top layer shows.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0f, 5.9f, -18.1f);

    public static void Build(Scene scene)
    {
        FrameworkTemplates.CreateTundrelTool();
        var camera = BuildCamera();

        var managers = new GameObject("Managers");
        var loading = managers.AddComponent<LevelLoading>();
        var board = new GameObject(BoardName);
        board.AddComponent<MapManager>();
        managers.AddComponent<DataManager>();
        managers.AddComponent<ADManager>();
        managers.AddComponent<SkinManager>();
        managers.AddComponent<CameraManager>().camera = camera;
        var flow = managers.AddComponent<GameManager>();
        flow.success01 = Confetti("Confetti Left", new Vector3(-4f, -7f, 0f), -20f);
        flow.success02 = Confetti("Confetti Right", new Vector3(4f, -7f, 0f), 20f);

        var canvas = GameScreen.Build(board.Transform);
        loading.Level_txt = GameScreen.LevelLabel(canvas);
        GameHints.Build(canvas);
        GameScreen.StartPanel(canvas, flow);
        flow.success_panel = GameScreen.SuccessPanel(canvas, flow);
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

    /// <summary>A burst below the board, leaning inward by <paramref name="lean"/> degrees.</summary>
    private static ParticleEmitter Confetti(string name, Vector3 position, float lean)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Colors =
        [
            new Color(0.95f, 0.3f, 0.35f), new Color(0.2f, 0.6f, 0.95f), new Color(1f, 0.8f, 0.2f),
            new Color(0.3f, 0.8f, 0.45f), new Color(0.7f, 0.4f, 0.9f),
        ];
        return emitter;
    }
}

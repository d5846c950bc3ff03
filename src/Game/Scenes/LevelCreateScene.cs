using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The level-generator scene: a freshly generated grid shown as a playable board that can be turned and
/// cleared, the number of the next file to save, a button that saves the grid and one that loads the scene again
/// for a new grid.
/// </summary>
public static class LevelCreateScene
{
    public const string Name = "LevelCreate";

    private static readonly Color Ink = new(0.15f, 0.18f, 0.28f);
    private static readonly Color Save = new(0.2f, 0.62f, 0.42f);
    private static readonly Color Again = new(0.2f, 0.55f, 0.95f);

    public static void Build(Scene scene)
    {
        FrameworkTemplates.CreateTundrelTool();
        var camera = GameScene.BuildCamera();

        var managers = new GameObject("Managers");
        var board = new GameObject(GameScene.BoardName);
        board.AddComponent<MapManager>().is_game = false;
        managers.AddComponent<DataManager>();
        var framing = managers.AddComponent<CameraManager>();
        framing.camera = camera;
        framing.board = board.Transform;
        var generator = managers.AddComponent<MapCreate>();
        managers.AddComponent<GameManager>();

        var canvas = GameScreen.Build(board.Transform);
        var title = UiParts.Label(canvas, "Title", "Level generator", 44, Ink);
        UiParts.Place(title.GameObject, 0.5f, 1f, new Vector2(0f, -50f), new Vector2(660f, 70f));
        generator.level_txt = UiParts.Label(canvas, "LevelText", "", 56, Ink);
        UiParts.Place(generator.level_txt.GameObject, 0.5f, 1f, new Vector2(0f, -120f), new Vector2(600f, 80f));

        Button(canvas, "SaveButton", "Save", new Vector2(-170f, 110f), Save, generator.SavaToJson);
        Button(canvas, "NewButton", "New grid", new Vector2(170f, 110f), Again, () => SceneManager.LoadScene(Name));
    }

    private static void Button(Transform canvas, string name, string text, Vector2 position, Color colour, Action onClick)
    {
        var button = UiParts.PillButton(canvas, name, 0.5f, 0f, position, new Vector2(300f, 110f), colour, onClick);
        UiParts.Stretch(UiParts.Label(button.Transform, "Text", text, 48, Color.White).GameObject);
    }
}

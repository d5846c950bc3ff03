using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.Desktop.Demo;

using Text = Tundrel.Platform.Text;

/// <summary>
/// A stack of arrow cubes under a turning camera view, with a panel of text in several scripts over it: what
/// the window shows until the game's own scenes exist, and a quick check that 3D, UI and fonts all draw.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    private const int Side = 5;
    private const float CameraPitch = 25f;

    /// <summary>How far below the middle of the view the stack sits, as a fraction of the view height: clear of the panel.</summary>
    private const float StackBelowMiddle = 0.11f;

    /// <summary>Room around the stack's bounding sphere, so its silhouette keeps clear of the panel and the button.</summary>
    private const float Margin = 1.08f;

    private static readonly Color Low = new(0.16f, 0.55f, 0.95f);
    private static readonly Color High = new(1f, 0.45f, 0.35f);
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.16f, 0.82f);
    private static readonly Color Accent = new(1f, 0.72f, 0.2f);

    /// <summary>The six ways a cube's arrow can point.</summary>
    private static readonly Vector3[] Directions =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static readonly string[] Greetings =
    [
        "Tiếng Việt: Chơi ngay",
        "Русский: Играть",
        "ไทย: เล่นเลย",
        "日本語: 遊ぶ",
        "한국어: 플레이",
        "繁體中文: 開始遊戲",
        "العربية: العب الآن",
    ];

    public static void Build(Scene scene)
    {
        var stack = BuildStack();
        BuildCamera(stack.Position);
        BuildUi(stack);
    }

    private static Transform BuildStack()
    {
        var stack = new GameObject("Stack").Transform;
        // Cubes of one height share a material, so the gradient runs up the stack.
        var materials = new Material[Side];
        for (int y = 0; y < Side; y++)
            materials[y] = new Material { Color = Color.Lerp(Low, High, y / (Side - 1f)), Marks = CubeMarks.Arrows, Name = $"Layer {y}" };

        float middle = (Side - 1) / 2f;
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                for (int z = 0; z < Side; z++)
                {
                    var cube = new GameObject($"Cube {x},{y},{z}");
                    cube.Transform.SetParent(stack, false);
                    cube.Transform.LocalPosition = new Vector3(x - middle, y - middle, z - middle);
                    cube.Transform.LocalRotation = PointingUpAlong(Directions[GameRandom.Range(0, Directions.Length)]);
                    cube.Transform.LocalScale = new Vector3(0.94f);
                    cube.AddComponent<MeshRenderer>().Material = materials[y];
                }
        return stack;
    }

    /// <summary>The rotation that turns a cube's up axis (where its arrow points) onto <paramref name="direction"/>.</summary>
    internal static Quaternion PointingUpAlong(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.999f) return Quaternion.Identity;
        if (dot < -0.999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(dot));
    }

    /// <summary>Looks down at the stack from far enough that its bounding sphere fits across the screen and up it.</summary>
    private static void BuildCamera(Vector3 stackCentre)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = new Color(0.1f, 0.13f, 0.22f);

        float radius = Side / 2f * MathF.Sqrt(3f);
        float tanHalf = MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f);
        float halfAngle = MathF.Atan(tanHalf * MathF.Min(1f, camera.Aspect));
        float distance = Margin * radius / MathF.Sin(halfAngle);

        float pitch = CameraPitch * Mathf.Deg2Rad;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var target = stackCentre + up * (2f * distance * tanHalf * StackBelowMiddle);
        go.Transform.Position = target - forward * distance;
        go.Transform.LookAt(target);
    }

    private static void BuildUi(Transform stack)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        // The whole reference layout stays visible whatever the window's shape.
        canvas.GetComponent<Canvas>()!.ScaleMode = CanvasScaleMode.Expand;

        // Bottom-most, so the panel and the button above it keep their own taps.
        var dragArea = UiParts.Create("Drag Area", canvas.Transform);
        dragArea.RectTransform!.Stretch();
        dragArea.AddComponent<Image>().Color = Color.Clear;
        var turner = dragArea.AddComponent<StackTurner>();
        turner.Stack = stack;

        var panel = UiParts.Create("Panel", canvas.Transform);
        UiParts.Place(panel, 0.5f, 1f, new Vector2(0f, -30f), new Vector2(660f, 470f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = PanelColor;
        panelImage.CornerRadius = 28f;

        var title = UiParts.Label(panel.Transform, "Title", "Tundrel Cubes", 56, Color.White).GameObject;
        UiParts.Place(title, 0.5f, 1f, new Vector2(0f, -24f), new Vector2(620f, 72f));

        var bar = UiParts.Create("Bar", panel.Transform);
        UiParts.Place(bar, 0.5f, 1f, new Vector2(0f, -112f), new Vector2(560f, 26f));
        var track = bar.AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.15f);
        track.CornerRadius = 13f;
        var fill = UiParts.Create("Fill", bar.Transform);
        fill.RectTransform!.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.FillAmount = 0.6f;
        fillImage.CornerRadius = 13f;

        for (int i = 0; i < Greetings.Length; i++)
        {
            var line = UiParts.Label(panel.Transform, $"Greeting {i}", Greetings[i], 30, new Color(0.9f, 0.93f, 1f)).GameObject;
            UiParts.Place(line, 0.5f, 1f, new Vector2(0f, -160f - 42f * i), new Vector2(620f, 42f));
        }

        var button = UiParts.Create("Reverse Button", canvas.Transform);
        UiParts.Place(button, 0.5f, 0f, new Vector2(0f, 40f), new Vector2(320f, 96f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Color = Accent;
        buttonImage.CornerRadius = 48f;
        button.AddComponent<Button>().OnClick.AddListener(turner.Reverse);
        var caption = UiParts.Label(button.Transform, "Caption", "Reverse", 40, new Color(0.12f, 0.1f, 0.08f)).GameObject;
        caption.RectTransform!.Stretch();
    }
}

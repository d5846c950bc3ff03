/*
 * Builds the arrow-cube stack, its camera and a flat display as separate pieces, so a caller can
 * combine them as it needs. BuildStack loops over the indices from 0 to CubeCount - 1 and derives
 * place, colour and turn from the index alone, with no random numbers, so the same index gives the
 * same cube on each run. Turntable takes its default speed from TurnSpeed, and Showcase borrows
 * Background. The object names matter too, since Showcase finds a cube by its path.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.FrameTime;

/// <summary>The measured scene: a 6 × 6 × 6 stack of arrow cubes turning slowly under a camera that frames it.</summary>
internal static class StackScene
{
    public const int Side = 6;
    public const int CubeCount = Side * Side * Side;
    /// <summary>
    /// Cube centres are 1 apart, so 0.94 leaves a gap of 0.06 between unit-sized neighbours.
    /// </summary>
    public const float CubeSize = 0.94f;
    /// <summary>
    /// Degrees per second, as Turntable reads it: a full turn takes 30 seconds.
    /// </summary>
    public const float TurnSpeed = 12f;
    /// <summary>
    /// 17 units from the origin, the point BuildCamera looks at and the stack is centred on.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 8f, -15f);
    public static readonly Color Background = new(0.16f, 0.2f, 0.3f);

    private static readonly Color[] Palette =
    [
        new(0.95f, 0.42f, 0.38f), new(0.98f, 0.75f, 0.3f), new(0.36f, 0.8f, 0.6f),
        new(0.35f, 0.62f, 0.95f), new(0.62f, 0.48f, 0.9f), new(0.95f, 0.55f, 0.75f),
    ];

    // Turns that point local up along each of the six axes.
    private static readonly Quaternion[] ArrowTurns =
    [
        Quaternion.Identity,
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2),
    ];

    /// <summary>
    /// Reads the index as three base-6 digits, x fastest, then shifts by 2.5 so the stack turns
    /// about its own middle. Index 0 gives (-2.5, -2.5, -2.5); index 44 has digits 2, 1, 1 and
    /// gives (-0.5, -1.5, -1.5).
    /// </summary>
    public static Vector3 CubePosition(int index)
    {
        int x = index % Side, y = index / Side % Side, z = index / (Side * Side);
        return new Vector3(x, y, z) - new Vector3((Side - 1) * 0.5f);
    }

    /// <summary>
    /// The index / 5 term shifts the cycle so that rows do not simply repeat: index 4 gives 28 % 6
    /// = 4, index 5 gives 36 % 6 = 0. A negative index could yield a negative remainder and fail
    /// the lookup.
    /// </summary>
    public static Color CubeColor(int index) => Palette[(index * 7 + index / 5) % Palette.Length];

    /// <summary>
    /// Index 7 gives (35 + 2) % 6 = 1, the half turn that points the arrow down.
    /// </summary>
    public static Quaternion CubeTurn(int index) => ArrowTurns[(index * 5 + index / 3) % ArrowTurns.Length];

    public static Camera BuildCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Showcase's close-up reaches this camera through Camera.Main.
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(Vector3.Zero);
        camera.ClearColor = Background;
        return camera;
    }

    /// <summary>The stack under a turning pivot; every cube is a direct child of the pivot.</summary>
    public static Transform BuildStack(PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var pivot = new GameObject("Stack").AddComponent<Turntable>().Transform;
        for (int i = 0; i < CubeCount; i++)
        {
            var cube = new GameObject($"Cube {i}");
            cube.Transform.SetParent(pivot, false);
            cube.Transform.LocalPosition = CubePosition(i);
            cube.Transform.LocalRotation = CubeTurn(i);
            cube.Transform.LocalScale = new Vector3(CubeSize);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Shape = shape;
            // Setting NODECAL to any text, even 0, replaces the arrows with the default marks; the
            // cubes keep their turns.
            renderer.Material = new Material { Color = CubeColor(i), Marks = Environment.GetEnvironmentVariable("NODECAL") is null ? CubeMarks.Arrows : default, MarkColor = new Color(0.98f, 0.97f, 0.94f) };
        }
        return pivot;
    }

    /// <summary>A heads-up display: two panels and a line of text.</summary>
    public static void BuildHud()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        Panel(canvas, "Top Bar", new Vector2(0f, 590f), new Vector2(680f, 110f), new Color(0.1f, 0.12f, 0.2f, 0.85f));
        Panel(canvas, "Bottom Bar", new Vector2(0f, -600f), new Vector2(560f, 90f), new Color(0.98f, 0.75f, 0.3f));
        var title = new GameObject("Title", typeof(RectTransform), typeof(Text));
        title.Transform.SetParent(canvas.Transform, false);
        // Same centre as the top bar, and smaller than it by 40 by 30, so the text box stays
        // inside.
        title.RectTransform!.AnchoredPosition = new Vector2(0f, 590f);
        title.RectTransform.SizeDelta = new Vector2(640f, 80f);
        var text = title.GetComponent<Text>()!;
        // The number is typed in and does not follow CubeCount.
        text.Value = "Level 12  ·  216 cubes";
        text.FontSize = 44;
        text.Alignment = TextAlignment.MiddleCenter;
    }

    private static void Panel(GameObject canvas, string name, Vector2 position, Vector2 size, Color color)
    {
        var panel = new GameObject(name, typeof(RectTransform), typeof(Image));
        panel.Transform.SetParent(canvas.Transform, false);
        panel.RectTransform!.AnchoredPosition = position;
        panel.RectTransform.SizeDelta = size;
        panel.GetComponent<Image>()!.Color = color;
    }
}

/*
 * Renders small scenes on a hand-driven clock and saves the last frame of each as a PNG. Run opens
 * one bench window, calls Stack and Finishes with different arguments, then hands over to
 * ScreenTour. Both helpers build an engine, advance the ManualClock by a sixtieth of a second per
 * pass, draw through BenchWindow.Frame, and name a file only on the last pass. Stack gets its
 * scene from EngineStack, while Finishes registers BuildFinishes as a scene. Each engine lives for
 * one picture; the window outlasts them.
 */
using System.Numerics;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.FrameTime;

/// <summary>
/// Writes pictures of the things worth looking at: turned stacks, every finish, badges, confetti, a cube in flight,
/// and the game's screens.
/// </summary>
internal static class Showcase
{
    public static void Run(RenderSettings settings, string folder)
    {
        Directory.CreateDirectory(folder);
        // Held until Run ends: the variable itself is not read, but the helpers draw through the
        // static BenchWindow.Frame, and their engines are disposed before it.
        using var window = new BenchWindow(settings);
        Stack(settings, folder, PrimitiveShape.Cube, "stack.png");
        Stack(settings, folder, PrimitiveShape.RoundedCube, "stack-rounded.png");
        Stack(settings, folder, PrimitiveShape.Cube, "stack-closeup.png", closeUp: true);
        Finishes(settings, folder, confetti: false, "finishes.png");
        Finishes(settings, folder, confetti: true, "confetti.png");
        ScreenTour.Run(settings, folder);
        Console.WriteLine($"pictures written to {folder}");
    }

    private static void Stack(RenderSettings settings, string folder, PrimitiveShape shape, string name, bool closeUp = false)
    {
        var clock = new ManualClock();
        using var ours = EngineStack.Stack(settings, clock, shape);
        if (closeUp)
        {
            // The camera is fetched after the scene is built. It aims at the place CubePosition
            // gives cube 31 (x 1, y 5, z 0), from 3 units above and 4 in front, so 5 away.
            var camera = Camera.Main!.Transform;
            camera.Position = new Vector3(-1.5f, 5.5f, -6.5f);
            camera.LookAt(new Vector3(-1.5f, 2.5f, -2.5f));
        }
        // 215 is the last index of the 216 cubes, the corner at (2.5, 2.5, 2.5), so this path
        // depends on StackScene.Side. CubeTurn(215) is (1075 + 71) % 6 = 0, the identity, so the
        // cube leaves straight upwards.
        var flyer = GameObject.Find("Stack/Cube 215")!.Transform;
        // Passes 120 to 149 move the flyer 30 × 0.05 = 1.5 units; its local rotation gives a
        // direction in the pivot's space, as LocalPosition needs.
        for (int i = 0; i < 150; i++)
        {
            // The divisor is a double because 1 / 60 in integers is 0. The 150 steps make 2.5
            // seconds at any machine speed.
            clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            // One cube slides out along its arrow, so it is drawn on its own while the rest stay merged.
            if (i >= 120) flyer.LocalPosition += Vector3.Transform(Vector3.UnitY, flyer.LocalRotation) * 0.05f;
            BenchWindow.Frame(ours.Draw, i == 149 ? Path.Combine(folder, name) : null);
        }
    }

    private static void Finishes(RenderSettings settings, string folder, bool confetti, string name)
    {
        var clock = new ManualClock();
        using var engine = new Engine(new EngineOptions
        {
            Clock = clock, ScreenWidth = BenchWindow.Width, ScreenHeight = BenchWindow.Height, RandomSeed = 3,
            LogSink = new ConsoleLogSink(LogLevel.Warning),
        });
        engine.SceneManager.Register("Finishes", _ => BuildFinishes(confetti));
        engine.SceneManager.LoadSceneNow("Finishes");
        // Declared after the engine, so it is disposed first.
        using var world = new WorldRenderer(engine.Log, settings);
        for (int i = 0; i < 40; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            engine.Frame();
            BenchWindow.Frame(() => world.Draw(engine), i == 39 ? Path.Combine(folder, name) : null);
        }
    }

    private static void BuildFinishes(bool withConfetti)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3.2f, -5f);
        camera.Transform.LookAt(new Vector3(0f, 0.2f, 0.4f));
        camera.ClearColor = StackScene.Background;

        (string Name, Shading Shading)[] finishes =
        [
            ("Matte", SkinFinishes.Matte), ("Glossy", SkinFinishes.Glossy), ("Wood", SkinFinishes.Wood),
            ("Glass", SkinFinishes.Glass), ("Neon", SkinFinishes.Neon), ("Metal", SkinFinishes.Metal),
        ];
        // Paired with finishes by index, so both lists must keep the same order and length.
        var colors = new[] { new Color(0.95f, 0.42f, 0.38f), new Color(0.35f, 0.62f, 0.95f), new Color(0.7f, 0.48f, 0.28f),
                             new Color(0.6f, 0.9f, 1f, 0.45f), new Color(0.08f, 0.1f, 0.12f), new Color(0.8f, 0.8f, 0.85f) };
        for (int i = 0; i < finishes.Length; i++)
        {
            var cube = new GameObject(finishes[i].Name);
            // Three columns, two rows: index 5 gives x = (2 - 1) * 1.45 and z = 1 * 1.8.
            cube.Transform.Position = new Vector3((i % 3 - 1) * 1.45f, 0f, (i / 3) * 1.8f);
            cube.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.55f, 0f, 0.12f * (i - 2));
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Shape = i % 2 == 0 ? PrimitiveShape.RoundedCube : PrimitiveShape.Cube;
            renderer.Material = new Material
            {
                Color = colors[i], Shading = finishes[i].Shading, Marks = CubeMarks.Arrows, MarkColor = Color.White,
                EmissionColor = finishes[i].Shading == SkinFinishes.Neon ? new Color(0.1f, 0.8f, 0.9f) : Color.Black,
            };
            // A small badge on the face towards the camera, as a child with its own material.
            var badge = new GameObject("Badge");
            badge.Transform.SetParent(cube.Transform, false);
            // The camera is on the negative z side; -0.51 rather than -0.5 keeps the quad off the
            // plane of the cube's face.
            badge.Transform.LocalPosition = new Vector3(0.3f, 0.3f, -0.51f);
            badge.Transform.LocalScale = new Vector3(0.25f);
            var badgeRenderer = badge.AddComponent<MeshRenderer>();
            badgeRenderer.Shape = PrimitiveShape.Quad;
            badgeRenderer.Material = new Material { Color = new Color(1f, 0.85f, 0.2f), EmissionColor = new Color(0.3f, 0.25f, 0f) };
        }

        var ball = new GameObject("Ball").AddComponent<MeshRenderer>();
        ball.Shape = PrimitiveShape.Sphere;
        ball.Transform.Position = new Vector3(0f, 1.5f, 3.2f);
        ball.Material = new Material { Color = new Color(0.36f, 0.8f, 0.6f), Shading = SkinFinishes.Glossy };

        // Everything above is common to both pictures, so they differ only by the emitter.
        if (!withConfetti) return;
        var confetti = new GameObject("Confetti").AddComponent<ParticleEmitter>();
        confetti.Transform.Position = new Vector3(0f, -1f, -1f);
        confetti.Colors = [new Color(1f, 0.3f, 0.3f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.8f, 1f), new Color(0.6f, 1f, 0.4f)];
        confetti.PlayOnEnable = true;
    }
}

using System.Diagnostics;
using Tundrel.Desktop.Host;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;

namespace Tundrel.FrameTime;

/// <summary>
/// Our side of the comparison: the engine running a scene with cubes under a turning pivot, drawn by the world
/// and UI renderers — either the stack scene or the real game scene.
/// </summary>
internal sealed class EngineStack : IDisposable
{
    private readonly Engine engine;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly FontCache fonts;
    private readonly long[] spent = new long[3];
    private readonly FreedMemory freed = new();

    private EngineStack(RenderSettings settings, IClock clock, string? resourceRoot)
    {
        engine = new Engine(new EngineOptions
        {
            Clock = clock,
            LogSink = new ConsoleLogSink(LogLevel.Warning),
            ScreenWidth = BenchWindow.Width,
            ScreenHeight = BenchWindow.Height,
            RandomSeed = 7,
            ResourceRoot = resourceRoot,
            DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "tundrel-frametime-data")),
        });
        world = new WorldRenderer(engine.Log, settings);
        fonts = new FontCache(engine.Log);
        var catalog = new FontCatalog(Path.Combine(Path.GetTempPath(), "tundrel-frametime-fonts"), engine.Log);
        ui = new UiRenderer(engine.Log, new TextLayouter(catalog), fonts);
    }

    /// <summary>The stack scene: a 6 × 6 × 6 stack of arrow cubes turning under a heads-up display.</summary>
    public static EngineStack Stack(RenderSettings settings, IClock clock, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var stack = new EngineStack(settings, clock, resourceRoot: null);
        stack.engine.SceneManager.Register("Stack", _ =>
        {
            StackScene.BuildCamera();
            stack.Pivot = StackScene.BuildStack(shape);
            StackScene.BuildHud();
        });
        stack.engine.SceneManager.LoadSceneNow("Stack");
        return stack;
    }

    /// <summary>
    /// The real game with its shipped resources, its start-up scene loaded as on the first start of a run (the
    /// home panel comes first); nothing is drawn yet.
    /// </summary>
    public static EngineStack Game(RenderSettings settings, IClock clock)
    {
        var game = new EngineStack(settings, clock, Path.Combine(AppContext.BaseDirectory, "resources"));
        TundrelScenes.Register(game.engine.SceneManager);
        GameManager.is_first = true;
        game.engine.SceneManager.LoadSceneNow(StartScene.Name);
        return game;
    }

    public Engine Engine => engine;

    /// <summary>The object whose cubes are measured; it turns about up.</summary>
    public Transform Pivot { get; set; } = null!;

    /// <summary>How far the pivot has turned about up, in degrees.</summary>
    public float TurnDegrees
    {
        get
        {
            var turn = Pivot.Rotation;
            return 2f * MathF.Atan2(turn.Y, turn.W) * Mathf.Rad2Deg;
        }
    }

    /// <summary>CPU milliseconds per frame spent so far in the engine update, the 3D pass and the UI pass.</summary>
    public (double Update, double World, double Ui) Spent(int frames)
        => (Ms(spent[0]) / frames, Ms(spent[1]) / frames, Ms(spent[2]) / frames);

    public void ResetSpent() => Array.Clear(spent);

    /// <summary>Nudges one cube, so the next frame takes it out of the merged mesh and rebuilds that.</summary>
    public void NudgeCube()
    {
        var cube = Pivot.GetComponentsInChildren<MeshRenderer>()[0].Transform;
        cube.LocalPosition += new System.Numerics.Vector3(0f, 0.01f, 0f);
    }

    public void Draw()
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame();
        long t1 = Stopwatch.GetTimestamp();
        world.Draw(engine);
        long t2 = Stopwatch.GetTimestamp();
        ui.Draw(engine);
        long t3 = Stopwatch.GetTimestamp();
        // As the program does after a scene change (outside the measured passes).
        freed.AfterFrame(engine);
        spent[0] += t1 - t0;
        spent[1] += t2 - t1;
        spent[2] += t3 - t2;
    }

    /// <summary>Draws frames of a 60th of a second each, moving <paramref name="clock"/> on, for <paramref name="seconds"/> of game time.</summary>
    public void Play(ManualClock clock, float seconds)
    {
        for (float t = 0; t < seconds; t += 1 / 60f)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            BenchWindow.Frame(Draw);
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        ui.Dispose();
        fonts.Dispose();
        world.Dispose();
        engine.Dispose();
    }
}

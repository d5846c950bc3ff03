namespace Tundrel.Platform.Testing;

/// <summary>
/// A whole engine driven by a manual clock, with no window: tests register scenes, load one, step frames,
/// move time, and read back what a player would see.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    /// <summary>The fixed step of <see cref="Step"/>: one frame at 60 frames per second.</summary>
    public static readonly TimeSpan FrameStep = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    public HeadlessGame(IKeyValueStore? store = null, string? resourceRoot = null, int seed = 1234,
        int screenWidth = 720, int screenHeight = 1280, DateTime? now = null, string? dataPath = null, IAudioDevice? audio = null,
        ITextCaretMeasure? caretMeasure = null)
    {
        Clock = new ManualClock(now);
        Log = new MemoryLogSink();
        Input = new ScriptedInput();
        ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("tundrel-headless-").FullName;
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            LogSink = Log,
            Store = store,
            ResourceRoot = resourceRoot,
            DataFolder = new DataFolder(DataPath),
            Input = Input,
            Clipboard = Clipboard,
            CaretMeasure = caretMeasure,
            Audio = audio,
            RandomSeed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            RethrowHookExceptions = true,
        });
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public MemoryLogSink Log { get; }
    public ScriptedInput Input { get; }

    /// <summary>The engine's clipboard, which copies and pastes go through.</summary>
    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>
    /// The data folder: the one given, or a fresh one per game (deleted with it), so nothing a test writes
    /// reaches the player's own folder.
    /// </summary>
    public string DataPath { get; }

    private readonly bool ownsDataPath;

    public SceneManagerView Scenes => Engine.SceneManager;

    /// <summary>Builds a scene at once (awake and enable run now; start runs in the next frame).</summary>
    public void LoadScene(string name) => Engine.SceneManager.LoadSceneNow(name);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameStep"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepBy(FrameStep);
    }

    /// <summary>Runs one frame after <paramref name="delta"/> of clock time.</summary>
    public void StepBy(TimeSpan delta)
    {
        Clock.Advance(delta);
        Engine.Frame();
    }

    /// <summary>Runs frames of <see cref="FrameStep"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds)
    {
        long target = Clock.Elapsed.Ticks + FrameTime.ToTicks(seconds);
        while (Clock.Elapsed.Ticks < target)
            StepBy(TimeSpan.FromTicks(Math.Min(FrameStep.Ticks, target - Clock.Elapsed.Ticks)));
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it still fails after <paramref name="timeoutSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        long limit = Clock.Elapsed.Ticks + FrameTime.ToTicks(timeoutSeconds);
        while (!condition())
        {
            if (Clock.Elapsed.Ticks >= limit) return false;
            Step();
        }
        return true;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (ownsDataPath) Directory.Delete(DataPath, recursive: true);
    }
}

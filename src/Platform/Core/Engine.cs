namespace Tundrel.Platform;

/// <summary>
/// One running game: its objects, scenes, clock, timed steps, tweens, input, storage, resources and audio.
/// Game code reaches the running engine through <see cref="Current"/> and the static shortcuts built on it.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private static Engine? current;

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running");
    public static bool IsRunning => current is not null;

    public FrameTime Time { get; }
    public Logger Log { get; }
    public RandomSource Random { get; }
    public MainThreadQueue MainThread { get; } = new();
    public Screen Screen { get; }
    public IKeyValueStore Store { get; }
    public ResourceStore Resources { get; }
    public DataFolder DataFolder { get; }
    public IAudioDevice Audio { get; }
    public IInputSource InputSource { get; }
    public SimulatedPointer SimulatedPointer { get; } = new();

    internal ObjectRegistry Objects { get; }
    internal SceneRegistry Scenes { get; }
    internal DestructionQueue Destruction { get; }
    internal StepRunner Steps { get; }
    internal Scheduler Calls { get; }
    internal TweenManager Tweens { get; }
    internal EventSystem Events { get; }
    internal PhysicsWorld Physics { get; }
    internal UiState Ui { get; } = new();
    internal List<Camera> Cameras { get; } = new();
    internal bool RethrowHookExceptions { get; }

    public SceneManagerView SceneManager { get; }

    /// <summary>
    /// Language tag of the texts on screen ("en", "ja", "zh-Hant", …); the renderer draws Han characters in the
    /// regional forms of this language.
    /// </summary>
    public string TextLanguage { get; set; } = "en";

    public Engine(EngineOptions options)
    {
        if (current is not null) throw new InvalidOperationException("Another engine is already running; dispose it first");
        current = this;
        Time = new FrameTime(options.Clock);
        Log = new Logger(options.LogSink);
        Random = new RandomSource(options.RandomSeed);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Store = options.Store ?? new MemoryKeyValueStore();
        Audio = options.Audio ?? new SilentAudioDevice(Time);
        Resources = new ResourceStore(options.ResourceRoot, Log, Audio);
        DataFolder = options.DataFolder ?? new DataFolder();
        InputSource = options.Input ?? new ScriptedInput();
        RethrowHookExceptions = options.RethrowHookExceptions;
        Objects = new ObjectRegistry();
        Scenes = new SceneRegistry(this);
        Destruction = new DestructionQueue(this);
        Steps = new StepRunner(this);
        Calls = new Scheduler(this);
        Tweens = new TweenManager(this);
        Events = new EventSystem(this);
        Physics = new PhysicsWorld(this);
        SceneManager = new SceneManagerView(Scenes);
    }

    /// <summary>Schedules a call after <paramref name="seconds"/> of game time, owned by no component.</summary>
    public ScheduledCall After(float seconds, Action action) => Calls.Add(null, action, seconds, 0f, realtime: false);

    /// <summary>Ends the run: every object's destroy hook runs and the store is flushed.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(current, this)) return;
        try
        {
            Scenes.UnloadAll();
            Store.Save();
            Audio.Dispose();
        }
        finally
        {
            current = null;
        }
    }

    /// <summary>Runs a lifecycle hook: an exception is logged (and rethrown under tests), never left to break the frame.</summary>
    internal void RunHook(Behaviour behaviour, Action<Behaviour> hook, string hookName)
    {
        try { hook(behaviour); }
        catch (Exception e)
        {
            Log.Error($"{behaviour.GetType().Name}.{hookName} on '{behaviour.gameObject.Name}' failed: {e}");
            if (RethrowHookExceptions) throw;
        }
    }

    internal void RunCallback(Action action, string what)
    {
        try { action(); }
        catch (Exception e)
        {
            ReportFailure(what, e);
            if (RethrowHookExceptions) throw;
        }
    }

    /// <summary>
    /// Runs a call whose description for the log is made only if it fails, so a call that succeeds allocates
    /// nothing (static lambdas and a value-type state keep it so).
    /// </summary>
    internal void RunCallback<T>(T state, Action<T> call, Func<T, string> describe)
    {
        try { call(state); }
        catch (Exception e)
        {
            ReportFailure(describe(state), e);
            if (RethrowHookExceptions) throw;
        }
    }

    private void ReportFailure(string what, Exception e) => Log.Error($"{what} failed: {e}");
}

using RdmNS;
using Tundrel.Ad;
using Tundrel.Desktop.Audio;
using Tundrel.Desktop.Input;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Everything the game needs besides the window, made on a pool thread while the main thread opens the window
/// (a few hundred milliseconds in the GL driver): the settings file and the redeem server's address beside the
/// store and the sound card, the engine with its first scene built and its first frames run, and the renderers with the
/// last frame's texts laid out and pictures decoding. Nothing here touches the window: those frames read no input,
/// as there is no window to read yet, and the renderers make their GPU resources when they first draw.
/// </summary>
internal sealed class GameStartUp : IDisposable
{
    private readonly List<IDisposable> owned;

    private GameStartUp(RedeemConnection redeem, RaylibAudioDevice? audio, RaylibInput input, Engine engine,
        WorldRenderer world, UiRenderer ui, List<IDisposable> owned)
    {
        (Redeem, Audio, Input, Engine, World, Ui, this.owned) = (redeem, audio, input, engine, world, ui, owned);
    }

    public RedeemConnection Redeem { get; }

    /// <summary>The sound card's device, or null when the game runs silent; the engine owns it.</summary>
    public RaylibAudioDevice? Audio { get; }
    public RaylibInput Input { get; }
    public Engine Engine { get; }
    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }

    public static Task<GameStartUp> Begin(HostOptions options, DataFolder folder, IClock clock, LevelLogSink sink, Logger log) =>
        Task.Run(() => Make(options, folder, clock, sink, log));

    private static GameStartUp Make(HostOptions options, DataFolder folder, IClock clock, LevelLogSink sink, Logger log)
    {
        var sound = Task.Run(() => RaylibAudio.Open(log));
        var opening = Task.Run(() => SqliteKeyValueStore.InFolder(folder, log, clock));
        // Made in this order, freed in the opposite one if the start-up fails or when the game ends.
        var owned = new List<IDisposable>();
        RedeemConnection? redeem = null;
        try
        {
            var settings = HostSettings.Load(folder, log);
            sink.Minimum = options.LogLevel ?? settings.LogLevel;
            // The redeem client writes its own lines only with the ad network's debug switch on.
            RdmBase.SdkDebug = sink.Minimum == LogLevel.Debug;
            redeem = RedeemConnection.Open(options.RedeemServer ?? settings.RedeemServer, options.RedeemKey ?? settings.RedeemKey, folder, log);
            // The game's redeem client talks to this run's server from its first scene on; the embedded server
            // itself starts after the first frame, and a request that comes sooner waits for it.
            RdmSdk.Configure(redeem.Endpoint.BaseUrl, redeem.Endpoint.AesKey);
            ServicePlatform.AdNetwork = new AdSimulator(options.AdsOver(settings.Ads));
            CAd.TundrelPluginClass = new TundrelPlugin(options.PluginOver(settings.Plugin));

            var store = Own(owned, opening.GetAwaiter().GetResult());
            var catalog = new FontCatalog(Path.Combine(folder.Path, GameHost.FontCacheFolder), log);
            // Asks fontconfig (a child process) meanwhile; the catalog is not touched elsewhere until this is done.
            var latin = Task.Run(() => catalog.Latin);
            var layouter = new TextLayouter(catalog);
            var input = Own(owned, new RaylibInput(log));
            var audio = sound.GetAwaiter().GetResult();
            var engine = Own(owned, new Engine(new EngineOptions
            {
                Clock = clock,
                LogSink = sink,
                Store = store,
                ResourceRoot = Path.Combine(AppContext.BaseDirectory, ResourceStore.FolderName),
                DataFolder = folder,
                Audio = audio,
                Input = input,
                Clipboard = new RaylibClipboard(),
                // Measures only when a field is clicked, long after the font catalog has settled.
                CaretMeasure = new FieldCaretMeasure(layouter),
                // The window's size as asked; the host follows the real one from the next frame on.
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
            }));
            GameScenes.Register(engine.SceneManager);
            options.Launch.Apply();
            engine.SceneManager.LoadSceneNow(options.Scene);
            // The start scene hands over to the game in its first frame, which is not to be shown.
            var hold = new SceneChangeHold();
            while (!hold.RunFrame(engine)) { }

            var fonts = Own(owned, new FontCache(log));
            var world = Own(owned, new WorldRenderer(log, new RenderSettings(options.Antialiasing)));
            latin.GetAwaiter().GetResult();
            var ui = Own(owned, new UiRenderer(log, layouter, fonts));
            ui.Prepare(engine);
            return new GameStartUp(redeem, audio, input, engine, world, ui, owned);
        }
        catch
        {
            // What the side tasks made is freed too; the engine owns the sound card once it exists.
            if (!owned.OfType<Engine>().Any()) Discard(sound);
            if (!owned.OfType<SqliteKeyValueStore>().Any()) Discard(opening);
            Free(owned);
            redeem?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
    }

    private static T Own<T>(List<IDisposable> owned, T item) where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    private static void Discard<T>(Task<T> made) where T : IDisposable?
    {
        try
        {
            made.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception)
        {
            // The start-up has failed already; that first failure is the one reported.
        }
    }

    private static void Free(List<IDisposable> owned)
    {
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
        owned.Clear();
    }

    /// <summary>Frees the renderers' GPU resources (the window must still be open), then the engine, input and store, then stops the redeem server.</summary>
    public void Dispose()
    {
        Free(owned);
        Redeem.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

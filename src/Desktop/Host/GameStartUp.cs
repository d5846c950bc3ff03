using Tundrel.Desktop.Audio;
using Tundrel.Desktop.Input;
using Tundrel.Desktop.Text;
using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// What the game needs besides the window, made on a pool thread while the window opens (which keeps the main
/// thread a few hundred milliseconds in the GL driver): the sound card and the store side by side, the engine with
/// the first scene built and its first frame run, and the system font for Latin text. Nothing here touches the
/// window: the first frame reads no input, as there is no window to read yet.
/// </summary>
internal sealed class GameStartUp : IDisposable
{
    private GameStartUp(RaylibAudioDevice? audio, SqliteKeyValueStore store, RaylibInput input, Engine engine, FontCatalog catalog)
    {
        (Audio, Store, Input, Engine, Catalog) = (audio, store, input, engine, catalog);
    }

    /// <summary>The sound card's device, or null when the game runs silent; the engine owns it.</summary>
    public RaylibAudioDevice? Audio { get; }
    public SqliteKeyValueStore Store { get; }
    public RaylibInput Input { get; }
    public Engine Engine { get; }
    public FontCatalog Catalog { get; }

    public static Task<GameStartUp> Begin(HostOptions options, DataFolder folder, IClock clock, ILogSink sink, Logger log) =>
        Task.Run(() => Make(options, folder, clock, sink, log));

    private static GameStartUp Make(HostOptions options, DataFolder folder, IClock clock, ILogSink sink, Logger log)
    {
        var sound = Task.Run(() => RaylibAudio.Open(log));
        SqliteKeyValueStore? store = null;
        RaylibInput? input = null;
        Engine? engine = null;
        try
        {
            store = SqliteKeyValueStore.InFolder(folder, log, clock);
            var catalog = new FontCatalog(Path.Combine(folder.Path, GameHost.FontCacheFolder), log);
            // Asks fontconfig (a child process) meanwhile; the catalog is not touched elsewhere until this is done.
            var latin = Task.Run(() => catalog.Latin);
            input = new RaylibInput(log);
            engine = new Engine(new EngineOptions
            {
                Clock = clock,
                LogSink = sink,
                Store = store,
                ResourceRoot = Path.Combine(AppContext.BaseDirectory, ResourceStore.FolderName),
                DataFolder = folder,
                Audio = sound.GetAwaiter().GetResult(),
                Input = input,
                // The window's size as asked; the host follows the real one from the next frame on.
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
            });
            GameScenes.Register(engine.SceneManager);
            options.Launch.Apply();
            engine.SceneManager.LoadSceneNow(options.Scene);
            engine.Frame();
            latin.GetAwaiter().GetResult();
            return new GameStartUp(sound.Result, store, input, engine, catalog);
        }
        catch
        {
            if (engine is null && sound.IsCompletedSuccessfully) sound.Result?.Dispose();
            engine?.Dispose();
            input?.Dispose();
            store?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Input.Dispose();
        Store.Dispose();
    }
}

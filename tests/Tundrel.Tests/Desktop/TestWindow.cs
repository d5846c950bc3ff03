using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// One hidden raylib window for the whole test run, owned by one thread. Opening and closing windows again and
/// again crashes Mesa now and then, and every GL call must come from the thread that made the window, so window
/// tests hand their drawing to this thread and wait for it.
/// </summary>
internal static class TestWindow
{
    private static readonly BlockingCollection<Action> work = new();
    private static readonly object gate = new();
    private static Thread? owner;
    private static (int Width, int Height) size;

    /// <summary>Runs <paramref name="body"/> on the window's thread with the window at the given size.</summary>
    public static void Run(int width, int height, Action body)
    {
        EnsureThread();
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                Fit(width, height);
                body();
            }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    private static void EnsureThread()
    {
        lock (gate)
        {
            if (owner is not null) return;
            owner = new Thread(() =>
            {
                foreach (var item in work.GetConsumingEnumerable()) item();
            }) { IsBackground = true, Name = "raylib test window" };
            owner.Start();
        }
    }

    private static void Fit(int width, int height)
    {
        if (!Raylib.IsWindowReady())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, "tests");
            size = (width, height);
            return;
        }
        if (size == (width, height)) return;
        Raylib.SetWindowSize(width, height);
        // raylib takes the new size at once, but the viewport follows only when the window's resize event
        // arrives, which is read at the end of a frame: draw a few empty ones.
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        size = (width, height);
    }
}

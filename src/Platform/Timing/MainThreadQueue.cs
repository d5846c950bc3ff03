using System.Collections.Concurrent;

namespace Tundrel.Platform;

/// <summary>Work finished on other threads is posted here and runs on the main thread, once per frame, before updates.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Drain(Logger log)
    {
        // Only what was queued before this frame began runs now; later posts wait a frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Error($"Main-thread callback failed: {e}"); }
        }
    }
}

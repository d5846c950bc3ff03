namespace Tundrel.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame in the fixed order: input events → main-thread queue → trigger contacts → start →
    /// update → timed steps → delayed calls → tweens → late update → deferred destruction → scene change.
    /// Drawing is the backend's, after this returns.
    /// </summary>
    public void Frame()
    {
        Time.BeginFrame();
        Objects.MergePending();

        Events.ProcessFrame();
        MainThread.Drain(Log);
        Physics.DetectContacts();

        RunStartPass();
        RunPass(HookMask.Update, static b => b.Update(), "Update");
        Steps.ResumeDue();
        Calls.FireDue();
        Tweens.Advance();
        RunPass(HookMask.LateUpdate, static b => b.LateUpdate(), "LateUpdate");

        Destruction.ProcessPending();
        Objects.CompactDestroyed();
        Scenes.ApplyPendingLoad();
    }

    private void RunStartPass()
    {
        var list = Objects.Unstarted;
        bool anyStarted = false;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.started || !b.awoken || !b.IsActiveAndEnabled) continue;
            b.started = true;
            anyStarted = true;
            if ((b.hooks & HookMask.Start) != 0) RunHook(b, static x => x.Start(), "Start");
        }
        if (anyStarted) Objects.DropStarted();
    }

    private void RunPass(HookMask mask, Action<Behaviour> hook, string name)
    {
        var list = Objects.Updating;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.hooks & mask) == 0 || !b.started || !b.IsActiveAndEnabled) continue;
            RunHook(b, hook, name);
        }
    }
}

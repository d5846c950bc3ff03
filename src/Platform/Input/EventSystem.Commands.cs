namespace Tundrel.Platform;

internal sealed partial class EventSystem
{
    private readonly List<Canvas> commandCanvases = new();

    /// <summary>Escape and Enter, unless a field has the keyboard (it takes them itself).</summary>
    private void RouteCommandKeys(IInputSource source)
    {
        if (source.IsKeyPressed(Key.Escape)) SendCommand<ICancelHandler>(static h => h.OnCancel(), "OnCancel");
        if (source.IsKeyPressed(Key.Enter)) SendCommand<ISubmitHandler>(static h => h.OnSubmit(), "OnSubmit");
    }

    /// <summary>Asks the UI objects from the top of the draw order down until a handler takes the key.</summary>
    private void SendCommand<T>(Func<T, bool> call, string eventName) where T : class
    {
        engine.Ui.CollectRootCanvases(commandCanvases);
        for (int i = commandCanvases.Count - 1; i >= 0; i--)
            if (Ask(commandCanvases[i].gameObject, call, eventName)) break;
        commandCanvases.Clear();
    }

    // Drawn last is on top: the last child's subtree first, the object itself after all its children.
    private bool Ask<T>(GameObject go, Func<T, bool> call, string eventName) where T : class
    {
        if (go.destroyed || !go.activeInHierarchy) return false;
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Ask(children[i].gameObject, call, eventName)) return true;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !PointerTargets.Receives(components[i])) continue;
            bool taken = false;
            engine.RunCallback(() => taken = call(handler), $"{handler.GetType().Name}.{eventName} on '{go.Name}'");
            if (taken) return true;
        }
        return false;
    }
}

namespace Tundrel.Platform;

/// <summary>
/// The listener list behind a UI event. A copy made by instantiate gets its own list; a listener that is a
/// method of an object inside the copied tree is re-bound to that object's copy, so a copied button calls
/// its own panel. Lambdas are kept as they are.
/// </summary>
public abstract class UiEventBase<TAction> : ICopyAware where TAction : Delegate
{
    private List<TAction> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(TAction listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(TAction listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls each listener of the moment; a failing one is logged and the rest still run.</summary>
    protected void InvokeEach(Action<TAction> call)
    {
        var engine = Engine.Current;
        foreach (var listener in listeners.ToArray())
            engine.RunCallback(() => call(listener), $"UI event listener {listener.Method.Name}");
    }

    object ICopyAware.CopyFor(Func<object?, object?> remap)
    {
        var copy = (UiEventBase<TAction>)MemberwiseClone();
        copy.listeners = listeners.Select(l => Rebind(l, remap)).ToList();
        return copy;
    }

    private static TAction Rebind(TAction listener, Func<object?, object?> remap)
    {
        if (listener.Target is not EngineObject target || listener.GetInvocationList().Length > 1 ||
            remap(target) is not EngineObject mapped || ReferenceEquals(mapped, target))
            return listener;
        return (TAction)Delegate.CreateDelegate(typeof(TAction), mapped, listener.Method);
    }
}

/// <summary>A UI event without arguments (a click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => InvokeEach(static l => l());
}

/// <summary>A UI event that carries a value (the new text, the chosen index).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(l => l(value));
}

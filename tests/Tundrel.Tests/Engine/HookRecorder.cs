/*
 * Hands a journal to a new component through two thread-static slots, since a constructor argument
 * can't pass through AddComponent. AddTo fills the slots, the field initialisers read them while
 * the component is built, and each hook then appends one line in the order the engine calls it.
 */
using Tundrel.Platform;

namespace Tundrel.Tests.Engine;

/// <summary>Writes every lifecycle hook into a shared journal as "name.Hook".</summary>
public class HookRecorder : Behaviour
{
    public static HookRecorder AddTo(GameObject go, List<string> journal, string label = "")
    {
        (NextJournal, NextLabel) = (journal, label);
        // The finally clears the slots even when an Awake callback throws, so a recorder made
        // later by other means starts with its own empty list.
        try { return go.AddComponent<HookRecorder>(); }
        finally { (NextJournal, NextLabel) = (null, null); }
    }

    // Read by the field initialisers, so hooks that run inside AddComponent already write to the right journal.
    [ThreadStatic] public static List<string>? NextJournal;
    [ThreadStatic] public static string? NextLabel;

    public List<string> Journal = NextJournal ?? new();
    public string Label = NextLabel ?? "";
    public Action<HookRecorder>? OnAwake;
    public Action<HookRecorder>? OnStart;
    public Action<HookRecorder>? OnUpdate;

    /// <summary>
    /// An empty label falls back to the object's name at the time of the hook, so a renamed object
    /// logs its new name.
    /// </summary>
    private void Note(string hook) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}.{hook}");

    /// <summary>
    /// The note is written before the callback runs, so entries caused by the callback come after
    /// "Awake".
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// Turns raw input into pointer events on UI elements and colliders, typing into the focused field, and Escape
/// and Enter into commands for the topmost UI object that takes them. Runs first in each frame. The hits under a
/// point are the UI elements (topmost first), then the colliders on the main camera's ray (nearest first).
/// </summary>
internal sealed partial class EventSystem
{
    private readonly Engine engine;
    private readonly List<Graphic> uiHits = new();
    private readonly List<RaycastHit> worldHits = new();
    private readonly List<GameObject> hits = new();

    // While this frame's pointer changes are handled, the hits are kept for another ask at the same point until a
    // handler runs: a tap's press and release fall on one point, and the release need not look again.
    private Vector2 hitsPoint;
    private bool hitsFresh, handlingPointer;

    public EventSystem(Engine engine) => this.engine = engine;

    /// <summary>Where the UI hits come from; tests put their own hits here.</summary>
    internal Action<Vector2, List<Graphic>> UiRaycast { get; set; } = UIRaycast.Raycast;

    public bool ButtonHeld { get; private set; }
    public bool ButtonWentDown { get; private set; }
    public bool ButtonWentUp { get; private set; }

    /// <summary>Where the pointer is this frame: the device's, unless a simulated gesture holds it.</summary>
    public Vector2 PointerPosition { get; private set; }

    public void ProcessFrame()
    {
        var source = engine.InputSource;
        var simulated = engine.SimulatedPointer;
        source.Poll();
        simulated.Poll();
        ButtonWentDown = ButtonWentUp = false;

        hitsFresh = false;
        handlingPointer = true;
        bool? editing = null;
        try
        {
            // Each change is handled where it happened, so a press and release inside one frame still click; typing
            // and clicks are handled in their order, so each keystroke goes to the field that had the keyboard then.
            // Once a handler has asked for another scene, the rest of the frame's input was aimed at a screen that is
            // leaving: a second click of one frame on Next would otherwise move on twice.
            var events = source.Events;
            for (int i = 0; i < events.Count && !engine.Scenes.LoadPending; i++)
            {
                var e = events[i];
                if (e.Pointer is PointerTransition change) HandleTransition(change);
                else
                {
                    editing ??= FocusedField() is not null;
                    HandleKeyboard(e);
                }
            }
            var transitions = simulated.Transitions;
            for (int i = 0; i < transitions.Count && !engine.Scenes.LoadPending; i++) HandleTransition(transitions[i]);
            PointerPosition = simulated.InControl ? simulated.Position : source.PointerPosition;
            MovePointer(PointerPosition);

            if (source.ScrollDelta != Vector2.Zero && !engine.Scenes.LoadPending) Scroll(source.PointerPosition, source.ScrollDelta);
        }
        finally
        {
            handlingPointer = hitsFresh = false;
        }
        // Escape and Enter are commands unless a field had the keyboard when the frame's keys came.
        if (!engine.Scenes.LoadPending && !(editing ?? FocusedField() is not null)) RouteCommandKeys(source);
    }

    private void HandleTransition(PointerTransition change)
    {
        MovePointer(change.Position);
        if (change.Down) Press(change.Position);
        else Release(change.Position);
    }

    private void Scroll(Vector2 point, Vector2 delta)
    {
        CollectHits(point);
        var target = PointerTargets.FindUp(PointerTargets.ChooseHit(hits, PointerHandlerKind.Scroll), PointerHandlerKind.Scroll);
        var data = new PointerEventData { Position = point, PressPosition = point, ScrollDelta = delta };
        Send<IScrollHandler>(target, data, static (h, e) => h.OnScroll(e), "OnScroll");
    }

    /// <summary>Text or an editing key for the field that has the keyboard now (a key such as Enter may have ended the edit).</summary>
    private void HandleKeyboard(InputEvent e)
    {
        if (FocusedField() is not InputField field) return;
        if (e.Text is { Length: > 0 } text) Type(field, text);
        else if (e.Edit is EditKeyPress key) PressEditKey(field, key);
        else return;
        hitsFresh = false;
    }

    // The callbacks capture their arguments; kept in their own methods so a frame without typing allocates nothing.
    private void Type(InputField field, string text)
        => engine.RunCallback(() => field.HandleTyped(text), $"Typing into '{field.gameObject.Name}'");

    private void PressEditKey(InputField field, EditKeyPress key)
        => engine.RunCallback(() => field.HandleEditKey(key), $"{key.Key} in '{field.gameObject.Name}'");

    private InputField? FocusedField()
    {
        var field = engine.Ui.FocusedField;
        return field is not null && field.IsActiveAndEnabled ? field : null;
    }

    /// <summary>A press anywhere but on the focused field (or inside it) takes the keyboard away from it.</summary>
    private void ReleaseFocusUnlessPressed()
    {
        var field = engine.Ui.FocusedField;
        if (field is null) return;
        if (hits.Count > 0 && field.IsActiveAndEnabled && hits[0].Transform.IsChildOf(field.Transform)) return;
        if (field.IsActiveAndEnabled)
        {
            engine.RunCallback(field.EndEdit, $"Ending the edit of '{field.gameObject.Name}'");
            hitsFresh = false;
        }
        else engine.Ui.FocusedField = null;
    }

    private void CollectHits(Vector2 point)
    {
        if (handlingPointer && hitsFresh && hitsPoint == point) return;
        hitsPoint = point;
        hitsFresh = true;
        hits.Clear();
        UiRaycast(point, uiHits);
        foreach (var graphic in uiHits)
            if (graphic.IsActiveAndEnabled) hits.Add(graphic.gameObject);

        var camera = Camera.Main;
        if (camera is null) return;
        engine.Physics.RaycastAll(camera.ScreenPointToRay(point), camera.FarClipPlane, worldHits);
        foreach (var hit in worldHits) hits.Add(hit.Collider.gameObject);
    }

    /// <summary>
    /// Calls every live, enabled component of <paramref name="target"/> that takes the event, with no closure and
    /// with the description for the log made only if a handler fails, so a drag frame or a tap allocates nothing
    /// for its events.
    /// </summary>
    private void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string eventName) where T : class
    {
        if (target is null || target.destroyed || !target.activeInHierarchy) return;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !PointerTargets.Receives(components[i])) continue;
            engine.RunCallback((handler, data, call, eventName, target),
                static s => s.call(s.handler, s.data),
                static s => $"{s.handler.GetType().Name}.{s.eventName} on '{s.target.Name}'");
            hitsFresh = false;
        }
    }
}

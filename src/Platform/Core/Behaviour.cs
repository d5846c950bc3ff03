namespace Tundrel.Platform;

/// <summary>
/// A component with the lifecycle hooks: awake, enable, start, update, late update, disable, destroy.
/// Override only the hooks you need; the engine skips types that do not override a per-frame hook.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;
    internal bool started;
    internal long order;
    internal HookMask hooks;

    /// <summary>Turning a component off calls its disable hook and stops its update; its timed steps go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider began to overlap a trigger collider of this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(BoxCollider other) { }
    protected internal virtual void OnTriggerStay(BoxCollider other) { }
    protected internal virtual void OnTriggerExit(BoxCollider other) { }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        started = false;
        order = 0;
    }
}

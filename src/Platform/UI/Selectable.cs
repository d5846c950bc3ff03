namespace Tundrel.Platform;

public enum SelectionTransition { None, ColorTint }

/// <summary>The tints of a control's target graphic by state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(0.784f, 0.784f, 0.784f), new Color(0.784f, 0.784f, 0.784f, 0.502f));
}

/// <summary>
/// Base of the controls: whether it reacts to the pointer, and how its target graphic shows the state
/// (normal, pressed between press and release, disabled while not interactable).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool pressed;
    private SelectionTransition transition = SelectionTransition.ColorTint;
    private ColorBlock colors = ColorBlock.Default;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) pressed = false;
            ApplyTint();
        }
    }

    public SelectionTransition Transition
    {
        get => transition;
        set
        {
            transition = value;
            ApplyTint();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic the transition tints; a graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is null ? GetComponent<Graphic>() : targetGraphic;
        set
        {
            if (TargetGraphic is Graphic previous) previous.Tint = Color.White;
            targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable, enabled and on an active object: only then does it react.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    public bool IsPressed => pressed;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not Graphic target || target.destroyed) return;
        target.Tint = transition == SelectionTransition.None ? Color.White
            : !interactable ? colors.Disabled
            : pressed ? colors.Pressed
            : colors.Normal;
    }
}

namespace Tundrel.Platform;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while active and interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks it without the pointer (a key, a bot): as a click would, only while it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}

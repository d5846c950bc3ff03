namespace Tundrel.Platform;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while active and interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}

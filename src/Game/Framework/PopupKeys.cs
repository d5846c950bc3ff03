using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// Makes the keys over a full-screen popup its own, so that none reaches the screen beneath it: Escape presses
/// the popup's way out as a click would, but only while a click could reach that button (a popup that holds its
/// close button back, or offers none, keeps Escape and does nothing), and Enter is kept and does nothing.
/// While any such popup shows, the board's keys rest too (<see cref="AnyShown"/>).
/// </summary>
public class PopupKeys : Behaviour, ICancelHandler, ISubmitHandler
{
    private static readonly List<PopupKeys> shown = new();

    /// <summary>The popup's ways out (its close or back buttons); Escape presses the first one that can be pressed.</summary>
    public Button[] closeButtons = [];

    /// <summary>True while a popup with its keys to itself shows.</summary>
    public static bool AnyShown => shown.Count > 0;

    /// <summary>Gives <paramref name="popup"/> its keys, with <paramref name="closeButtons"/> as its ways out.</summary>
    public static void On(GameObject popup, params Button[] closeButtons) => popup.AddComponent<PopupKeys>().closeButtons = closeButtons;

    public bool OnCancel()
    {
        var way = Array.Find(closeButtons, Clickable);
        if (way != null) way.Press();
        return true;
    }

    public bool OnSubmit() => true;

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    // As a click would find it: shown, pressable, and not under something that takes the click (the loading overlay).
    private static bool Clickable(Button button)
        => button != null && button.IsInteractable && ScreenPoint.Of(button.GameObject) is Vector2 point
           && Input.ClickTargetAt(point) == button.GameObject;
}

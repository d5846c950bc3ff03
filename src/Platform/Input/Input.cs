using System.Numerics;

namespace Tundrel.Platform;

/// <summary>What game code polls: the pointer, its primary button, the wheel and the keyboard, for this frame.</summary>
public static class Input
{
    private static EventSystem Events => Engine.Current.Events;
    private static IInputSource Source => Engine.Current.InputSource;

    /// <summary>Screen pixels, origin at the bottom left, y up; a simulated gesture moves it while it holds the pointer.</summary>
    public static Vector2 PointerPosition => Events.PointerPosition;
    public static Vector2 MousePosition => PointerPosition;

    /// <summary>Held now, or pressed at some moment of this frame (so a click inside one frame still reads as pressed).</summary>
    public static bool GetPointerButton() => Events.ButtonHeld || Events.ButtonWentDown;
    public static bool GetPointerButtonDown() => Events.ButtonWentDown;
    public static bool GetPointerButtonUp() => Events.ButtonWentUp;

    /// <summary>1 while the pointer is pressed, else 0.</summary>
    public static int TouchCount => GetPointerButton() ? 1 : 0;

    public static Vector2 ScrollDelta => Source.ScrollDelta;

    /// <summary>Text typed this frame.</summary>
    public static string TypedText => Source.TypedText;

    /// <summary>True while the key is held.</summary>
    public static bool KeyDown(Key key) => Source.IsKeyHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool KeyPressed(Key key) => Source.IsKeyPressed(key);

    /// <summary>Whether a text field has the keyboard: the keys then type into it and are no game controls.</summary>
    public static bool TextFieldFocused => Engine.Current.Ui.FocusedField is InputField focused && focused.IsActiveAndEnabled;

    /// <summary>Pointer gestures made by code, delivered like the device's.</summary>
    public static SimulatedPointer Simulated => Engine.Current.SimulatedPointer;

    /// <summary>The object a tap at <paramref name="screenPoint"/> would click now, or null.</summary>
    public static GameObject? ClickTargetAt(Vector2 screenPoint) => Events.ClickTargetAt(screenPoint);
}

using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>
/// Turns what the window reports about the primary button at each poll into down and up transitions. The
/// held state is compared with our own record of it, so every change is seen exactly once, however the
/// window's own pressed and released flags behave. When the window saw both edges between two polls, the held
/// state is back where it was; the two flags then still give the quick click (or quick re-press).
/// </summary>
internal sealed class PointerButtonTracker
{
    public bool IsDown { get; private set; }

    /// <param name="down">Whether the button is held now.</param>
    /// <param name="pressed">Whether the window saw it go down since the last poll.</param>
    /// <param name="released">Whether the window saw it come up since the last poll.</param>
    public void Update(bool down, bool pressed, bool released, Vector2 position, List<PointerTransition> into)
    {
        if (down != IsDown)
        {
            into.Add(new PointerTransition(down, position));
            IsDown = down;
        }
        else if (pressed && released)
        {
            into.Add(new PointerTransition(!down, position));
            into.Add(new PointerTransition(down, position));
        }
    }
}

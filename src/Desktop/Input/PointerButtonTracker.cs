using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Input;

/// <summary>
/// Turns what is known about the primary button at each poll into down and up transitions, each change seen
/// exactly once. The window reports only whether the button is held after its poll, so a press and release
/// between two polls are lost there; the X server's raw edges keep them. With raw edges, they are followed: a
/// press counts while the pointer is in the window, a release when it ends a press that counted. Raw edges may
/// run up to one poll ahead of the window's state; the same disagreement at two polls in a row means the raw
/// stream missed a change (pointer emulation of a touch screen, for one), and the window's state wins.
/// </summary>
internal sealed class PointerButtonTracker
{
    /// <summary>The window's state if it disagreed with ours at the last poll.</summary>
    private bool? disagreement;

    public bool IsDown { get; private set; }

    /// <param name="down">Whether the window says the button is held now.</param>
    /// <param name="rawEdges">The raw edges since the last poll (true: press), oldest first; null when there is no raw source.</param>
    /// <param name="pointerInWindow">Whether the pointer is over the window now.</param>
    public void Update(bool down, IReadOnlyList<bool>? rawEdges, bool pointerInWindow, Vector2 position, List<PointerTransition> into)
    {
        if (rawEdges is not null)
        {
            foreach (var press in rawEdges)
                if (press ? !IsDown && pointerInWindow : IsDown) Change(press, position, into);
            bool? now = down != IsDown ? down : null;
            if (now is null || now != disagreement)
            {
                disagreement = now;
                return;
            }
        }
        disagreement = null;
        if (down != IsDown) Change(down, position, into);
    }

    private void Change(bool down, Vector2 position, List<PointerTransition> into)
    {
        into.Add(new PointerTransition(down, position));
        IsDown = down;
    }
}

using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The tutorial hints under "Fingers", all hidden until the flow shows them: 0 taps the board of level 1, 1 and 2
/// tap the cubes of level 2, 3 drags across the board of level 3. Each has a pointing hand and a caption.
/// </summary>
internal static class GameHints
{
    private const string TapKey = "Tap a cube to slide it out";
    private const string DragKey = "Drag to rotate the cubes";

    /// <summary>Where the fingertip lies in the hand picture, as a pivot (from the bottom left).</summary>
    private static readonly Vector2 Fingertip = new(40f / 112f, 1f - 10f / 140f);

    /// <summary>Low under the board, its box (two lines tall) standing just above the banner's strip, so a banner coming up leaves it there.</summary>
    private static readonly Vector2 CaptionPosition = new(0f, -485f);

    /// <summary>Builds the hints and returns their holder "Fingers".</summary>
    public static GameObject Build(Transform canvas)
    {
        var fingers = UiParts.Create("Fingers", canvas);
        UiParts.Stretch(fingers);
        // The tutorial boards are small and framed at the centre: level 1's cube sits there, level 2's two side by side.
        Hint(fingers.Transform, "Finger0", TapKey, new Vector2(0f, -80f), new Vector2(0f, -5f));
        Hint(fingers.Transform, "Finger1", TapKey, new Vector2(-40f, -80f), new Vector2(-40f, -5f));
        Hint(fingers.Transform, "Finger2", TapKey, new Vector2(40f, -80f), new Vector2(40f, -5f));
        Hint(fingers.Transform, "Finger3", DragKey, new Vector2(-220f, -300f), new Vector2(220f, -300f));
        return fingers;
    }

    /// <summary>A hand whose fingertip travels between screen points given from the screen centre, over a caption.</summary>
    private static void Hint(Transform fingers, string name, string captionKey, params Vector2[] points)
    {
        var hint = UiParts.Create(name, fingers);
        UiParts.Stretch(hint);
        var finger = hint.AddComponent<Finger>();
        finger.pos = points.Select((point, index) => Waypoint(hint.Transform, index, point)).ToArray();

        // As wide as the screen allows, so a wide window does not wrap the longer languages.
        var caption = ScreenParts.KeyLabel(hint.Transform, "Caption", captionKey, 38, ScreenParts.Ink);
        UiParts.Place(caption.GameObject, 0.5f, 0.5f, CaptionPosition, new Vector2(-60f, 110f));
        caption.RectTransform.AnchorMin = caption.RectTransform.AnchorMin with { X = 0f };
        caption.RectTransform.AnchorMax = caption.RectTransform.AnchorMax with { X = 1f };

        var hand = UiParts.Create("Hand", hint.Transform, typeof(Image));
        UiParts.Picture(hand, "Screens/Hand").RaycastTarget = false;
        hand.RectTransform.Pivot = Fingertip;
        hand.RectTransform.AnchoredPosition = points[0];
        finger.target = hand;
        hint.SetActive(false);
    }

    private static GameObject Waypoint(Transform hint, int index, Vector2 point)
    {
        var waypoint = UiParts.Create("Point" + index, hint);
        waypoint.RectTransform.SizeDelta = Vector2.Zero;
        waypoint.RectTransform.AnchoredPosition = point;
        return waypoint;
    }
}

using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The tutorial hints under "Fingers", all hidden until the flow shows them: 0 taps the board of level 1, 1 and 2
/// tap the cubes of level 2, 3 drags across the board of level 3.
/// </summary>
internal static class GameHints
{
    private static readonly Color Hand = new(1f, 0.85f, 0.7f, 0.9f);

    public static void Build(Transform canvas)
    {
        var fingers = UiParts.Create("Fingers", canvas);
        UiParts.Stretch(fingers);
        Hint(fingers.Transform, "Finger0", new Vector2(0f, -40f), new Vector2(0f, -90f));
        Hint(fingers.Transform, "Finger1", new Vector2(-60f, -40f), new Vector2(-60f, -90f));
        Hint(fingers.Transform, "Finger2", new Vector2(60f, -40f), new Vector2(60f, -90f));
        Hint(fingers.Transform, "Finger3", new Vector2(-220f, -320f), new Vector2(220f, -320f));
    }

    /// <summary>A round hand marker that travels between screen points given from the screen centre.</summary>
    private static void Hint(Transform fingers, string name, params Vector2[] points)
    {
        var hint = UiParts.Create(name, fingers);
        UiParts.Stretch(hint);
        var finger = hint.AddComponent<Finger>();
        finger.pos = points.Select((point, index) => Waypoint(hint.Transform, index, point)).ToArray();

        var hand = UiParts.Create("Hand", hint.Transform, typeof(Image));
        hand.RectTransform.SizeDelta = new Vector2(70f, 70f);
        hand.RectTransform.AnchoredPosition = points[0];
        var image = hand.GetComponent<Image>();
        image.Color = Hand;
        image.CornerRadius = 35f;
        image.RaycastTarget = false;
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

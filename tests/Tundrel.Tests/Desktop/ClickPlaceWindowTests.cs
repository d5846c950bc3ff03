using System.Numerics;
using Tundrel.Desktop.Input;
using Tundrel.Platform;
using Tundrel.Tests.Engine;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// Where and when the window's input source puts a click: the pointer moved and clicked after the window's own
/// event poll at the end of a frame, but before the engine's next frame reads its input, is a click at the new
/// place in that next frame, though the window's state still shows the old place then.
/// </summary>
public class ClickPlaceWindowTests
{
    private const int Width = 600, Height = 500;

    [WindowFact]
    public void A_click_made_between_the_windows_poll_and_the_engines_frame_lands_where_it_was_made()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new WindowInputEngine(Width, Height);
            var canvas = UiTestKit.NewCanvas();
            var clicks = new List<string>();
            var left = Target(canvas, "Left", 50, clicks);
            var right = Target(canvas, "Right", 350, clicks);
            window.Show();
            using var pointer = XTestPointer.Open();
            // What the player does after the window's poll at the end of one frame, before the engine reads the next.
            void AfterPoll(Action act)
            {
                act();
                window.Frame();
            }
            void Frames(int count) { for (int i = 0; i < count; i++) window.Frame(); }

            Frames(10);
            pointer.MoveTo(window.OnScreen(pointer, left.GameObject));
            Frames(5);
            AfterPoll(() =>
            {
                pointer.MoveTo(window.OnScreen(pointer, right.GameObject));
                pointer.QuickClick();
            });
            Assert.Equal(["Right"], clicks);
            // The frame's pointer is there too, not back at the window's old place (whole pixels on the server).
            Assert.InRange(Vector2.Distance(ScreenPoint.Of(right.GameObject)!.Value, Input.PointerPosition), 0f, 1f);
            Frames(5);

            // A press after the poll with its release in the next frame: one click, on the button pressed, and the
            // pointer's place catching up between the two frames is no drag.
            AfterPoll(() =>
            {
                pointer.MoveTo(window.OnScreen(pointer, left.GameObject));
                pointer.Press();
            });
            AfterPoll(pointer.Release);
            Frames(3);
            Assert.Equal(["Right", "Left"], clicks);
        });
    }

    [WindowFact]
    public void Asking_about_a_window_that_is_gone_fails_without_ending_the_process()
    {
        using var pointer = XTestPointer.Open();
        // No client has made a window with this id: the server answers with an error, as for one just closed.
        Assert.Equal(0, XWindows.TopLevelOf(pointer.Display, 0x7ffffff));
        Assert.Equal(0, XWindows.FindByProcess(pointer.Display, int.MaxValue, 1, 1));
    }

    private static Button Target(Canvas canvas, string name, float left, List<string> clicks)
    {
        var button = UiTestKit.Place<Button>(name, canvas, new Vector2(left, 150), new Vector2(200, 200));
        button.GameObject.AddComponent<Tundrel.Platform.Image>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}

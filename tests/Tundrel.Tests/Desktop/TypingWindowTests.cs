using System.Diagnostics;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Tests.Engine;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// Typing into fields in the test window, shown for the test, with keys and clicks sent through the X server
/// as devices send them (xdotool for the keys), read by the window's own input source.
/// </summary>
public class TypingWindowTests
{
    private const int Width = 600, Height = 500;

    [WindowFact]
    public void Keys_characters_and_a_click_read_in_one_poll_reach_the_field_focused_when_each_was_typed_in_order()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var window = new WindowInputEngine(Width, Height);
            var canvas = UiTestKit.NewCanvas();
            var first = Field(canvas, "First", 320);
            var second = Field(canvas, "Second", 120);
            window.Show();
            using var pointer = XTestPointer.Open();
            // As in the game: the engine's frame reads its input right after the window's poll at the end of the
            // last frame, and what the player does comes in while the window waits for the next.
            void Frames(int count, Action? meanwhile = null)
            {
                for (int i = 0; i < count; i++) window.Frame(i == 0 ? meanwhile : null);
            }
            Frames(10);
            Vector2 OnScreen(InputField field) => window.OnScreen(pointer, field.GameObject);

            pointer.MoveTo(OnScreen(first));
            Frames(5);
            Frames(5, pointer.QuickClick);
            Assert.True(first.IsFocused, "the first field did not take the click");

            // Typed and clicked between two of the window's polls, so one poll reads the keys and the click.
            Frames(5, () =>
            {
                pointer.MoveTo(OnScreen(second));
                XdoTool("type", "--delay", "20", "abc");
                pointer.QuickClick();
                Thread.Sleep(300);
            });
            Assert.Equal(("abc", ""), (first.Value, second.Value));
            Assert.True(second.IsFocused, "the second field did not take the click");

            // The characters of one poll go back between its editing keys.
            Frames(5, () =>
            {
                XdoTool("type", "--delay", "20", "dx");
                XdoTool("key", "BackSpace");
                XdoTool("type", "g");
                XdoTool("key", "Left");
                XdoTool("type", "e");
                Thread.Sleep(300);
            });
            Assert.Equal(("abc", "deg"), (first.Value, second.Value));
        });
    }

    private static InputField Field(Canvas canvas, string name, float bottom)
    {
        var field = UiTestKit.Place<InputField>(name, canvas, new Vector2(100, bottom), new Vector2(400, 80));
        field.GameObject.AddComponent<Tundrel.Platform.Image>();
        return field;
    }

    private static void XdoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
    }
}

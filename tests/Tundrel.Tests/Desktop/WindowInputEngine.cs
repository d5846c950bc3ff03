using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Input;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// An engine on a manual clock reading the test window's own input source, with the window shown until disposed.
/// Made and used on the window's thread (inside <see cref="TestWindow.Run"/>).
/// </summary>
internal sealed class WindowInputEngine : IDisposable
{
    private readonly TempFolder data = new();
    private readonly RaylibInput input = new(new Logger(new MemoryLogSink()));
    private readonly ManualClock clock = new();
    private readonly int width, height;
    private Vector2? corner;

    public WindowInputEngine(int width, int height)
    {
        (this.width, this.height) = (width, height);
        Engine = new Tundrel.Platform.Engine(new EngineOptions
        {
            Clock = clock,
            LogSink = new MemoryLogSink(),
            DataFolder = new DataFolder(data.Path),
            Input = input,
            ScreenWidth = width,
            ScreenHeight = height,
            RethrowHookExceptions = true,
        });
    }

    public Tundrel.Platform.Engine Engine { get; }

    /// <summary>Shows the window and starts reading it; scene objects may be made before.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        input.AttachWindow();
    }

    /// <summary>
    /// One frame as the game runs it: the engine's step reads its input, then the drawing ends with the window's event
    /// poll. <paramref name="meanwhile"/> runs while the frame is drawn, before that poll.
    /// </summary>
    public void Frame(Action? meanwhile = null)
    {
        clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        Engine.Frame();
        Raylib.BeginDrawing();
        if (meanwhile is not null) meanwhile();
        else Thread.Sleep(15);
        Raylib.EndDrawing();
    }

    /// <summary>Where the object is seen on the X screen, for the pointer to go to; asked once the window has shown.</summary>
    public Vector2 OnScreen(XTestPointer pointer, GameObject target)
    {
        // The window is placed on the screen only after it first shows.
        corner ??= pointer.FindWindow(Environment.ProcessId, width, height)
            ?? throw new Xunit.Sdk.XunitException("the test window is not on the screen");
        var point = ScreenPoint.Of(target)!.Value;
        return corner.Value + new Vector2(point.X, height - point.Y);
    }

    public void Dispose()
    {
        Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        Engine.Dispose();
        input.Dispose();
        data.Dispose();
    }
}

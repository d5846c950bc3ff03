using System.Numerics;
using System.Runtime.InteropServices;
using Tundrel.Desktop.Input;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The X server's pointer, driven the way input devices drive it (the XTEST extension): finds a program's window
/// and clicks in it. A click sends press and release in one request, so both reach the window within one frame,
/// as a touchpad's tap does.
/// </summary>
internal sealed unsafe partial class XTestPointer : IDisposable
{
    private const int PrimaryButton = 1;

    private readonly nint display;

    private XTestPointer(nint display) => this.display = display;

    /// <summary>The connection, for asking the X server about windows.</summary>
    public nint Display => display;

    public static XTestPointer Open()
    {
        var display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("cannot open the X display");
        return new XTestPointer(display);
    }

    /// <summary>The top-left corner, on the screen, of the window of process <paramref name="pid"/> with the given size.</summary>
    public Vector2? FindWindow(int pid, int width, int height)
    {
        var window = XWindows.FindByProcess(display, pid, width, height);
        if (window == 0) return null;
        XGetGeometry(display, window, out _, out _, out _, out var w, out var h, out _, out _);
        if (w != width || h != height) return null;
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), 0, 0, out var x, out var y, out _);
        XRaiseWindow(display, window);
        XSync(display, 0);
        return new Vector2(x, y);
    }

    public void MoveTo(Vector2 screenPoint)
    {
        XTestFakeMotionEvent(display, -1, (int)screenPoint.X, (int)screenPoint.Y, 0);
        XSync(display, 0);
    }

    /// <summary>Presses and releases the primary button in one go.</summary>
    public void QuickClick()
    {
        XTestFakeButtonEvent(display, PrimaryButton, 1, 0);
        XTestFakeButtonEvent(display, PrimaryButton, 0, 0);
        XSync(display, 0);
    }

    public void Press() => Button(isPress: 1);

    public void Release() => Button(isPress: 0);

    private void Button(int isPress)
    {
        XTestFakeButtonEvent(display, PrimaryButton, isPress, 0);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);

    [LibraryImport("libX11.so.6")]
    private static partial int XRaiseWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}

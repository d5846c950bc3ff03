using System.Numerics;
using System.Runtime.InteropServices;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The X server's pointer, driven the way input devices drive it (the XTEST extension): finds a program's window
/// and clicks in it. A click sends press and release in one request, so both reach the window within one frame,
/// as a touchpad's tap does.
/// </summary>
internal sealed unsafe partial class XTestPointer : IDisposable
{
    private const int PrimaryButton = 1;
    private const nint Cardinal = 6;

    private readonly nint display;

    private XTestPointer(nint display) => this.display = display;

    public static XTestPointer Open()
    {
        var display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("cannot open the X display");
        return new XTestPointer(display);
    }

    /// <summary>The top-left corner, on the screen, of the window of process <paramref name="pid"/> with the given size.</summary>
    public Vector2? FindWindow(int pid, int width, int height)
    {
        var root = XDefaultRootWindow(display);
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 0);
        XQueryTree(display, root, out _, out _, out var children, out var count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = children[i];
                if (PidOf(window, pidAtom) != pid) continue;
                XGetGeometry(display, window, out _, out _, out _, out var w, out var h, out _, out _);
                if (w != width || h != height) continue;
                XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _);
                XRaiseWindow(display, window);
                XSync(display, 0);
                return new Vector2(x, y);
            }
            return null;
        }
        finally
        {
            if (children != null) XFree((void*)children);
        }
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

    public void Dispose() => XCloseDisplay(display);

    private long PidOf(nint window, nint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var value) != 0)
            return -1;
        try
        {
            // Format 32 properties come back as one C long per item.
            return format == 32 && items == 1 ? *(long*)value : -1;
        }
        finally
        {
            if (value != 0) XFree((void*)value);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint value);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);

    [LibraryImport("libX11.so.6")]
    private static partial int XRaiseWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tundrel.Desktop.Input;

/// <summary>
/// Finding windows among an X server's windows, on a display connection the caller owns. Other programs' windows may
/// go away at any moment, and a request about a window that is gone would end the process in the X library's default
/// error handler, so these requests fail quietly instead.
/// </summary>
internal static unsafe partial class XWindows
{
    private const nint Cardinal = 6;

    /// <summary>
    /// The window of process <paramref name="pid"/> with the given size, else any window of it, else 0 (the window
    /// library marks its windows with the process id). A window manager's frames are looked through.
    /// </summary>
    public static nint FindByProcess(nint display, int pid, int width, int height)
        => Quietly(display, (pid, width, height), static (d, s) => Search(d, s.pid, s.width, s.height));

    /// <summary>The window's ancestor that is a child of the root window (the window itself when nothing frames it); 0 if it is gone.</summary>
    public static nint TopLevelOf(nint display, nint window) => Quietly(display, window, static (d, w) => Climb(d, w));

    /// <summary>Runs the requests with an error handler that lets a failed request fail, and puts the last handler back.</summary>
    private static nint Quietly<TState>(nint display, TState state, Func<nint, TState, nint> requests)
    {
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            return requests(display, state);
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static nint Search(nint display, int pid, int width, int height)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 0);
        var pending = new Queue<nint>();
        pending.Enqueue(XDefaultRootWindow(display));
        nint sameProcess = 0;
        while (pending.TryDequeue(out var window))
        {
            if (PidOf(display, window, pidAtom) == pid)
            {
                if (XGetGeometry(display, window, out _, out _, out _, out var w, out var h, out _, out _) != 0 && w == width && h == height)
                    return window;
                if (sameProcess == 0) sameProcess = window;
            }
            if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) continue;
            for (int i = 0; i < count; i++) pending.Enqueue(children[i]);
            if (children != null) XFree(children);
        }
        return sameProcess;
    }

    private static nint Climb(nint display, nint window)
    {
        var root = XDefaultRootWindow(display);
        while (true)
        {
            if (XQueryTree(display, window, out _, out var parent, out var children, out _) == 0) return 0;
            if (children != null) XFree(children);
            if (parent == root || parent == 0) return window;
            window = parent;
        }
    }

    private static long PidOf(nint display, nint window, nint pidAtom)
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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint value);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}

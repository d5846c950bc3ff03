using System.Numerics;
using System.Runtime.InteropServices;

namespace Tundrel.Desktop.Input;

/// <summary>
/// The primary button's presses and releases and the pointer's place, straight from the X server through a display
/// connection of our own. The window library keeps only the button's state after each poll, so a press and release
/// between two polls (a touchpad's tap, a quick click) leave no trace there; the raw button events of the master
/// pointers, selected on the root window, keep both edges in order. They come for clicks anywhere on the screen, and
/// without a place, so each read also asks the server where the pointer is over the game's window: the edges it
/// hands over are exactly those that came before that answer, and the rest wait for the next read. The window's own
/// pointer place is that of its poll at the end of the last frame, which a click made since would be put at.
/// </summary>
internal sealed unsafe partial class XServerPointer : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private readonly nint display;
    private readonly nint root;
    private readonly nint window;
    private readonly int opcode;
    private readonly List<bool> later = new();
    private nint topLevel;
    private Vector2 lastPoint;
    private bool disposed;

    private XServerPointer(nint display, nint window, int opcode)
    {
        this.display = display;
        root = XDefaultRootWindow(display);
        this.window = window;
        this.opcode = opcode;
    }

    /// <summary>
    /// The pointer of the display in DISPLAY over this process's window of the given size, or null with the reason
    /// when there is none to have.
    /// </summary>
    public static XServerPointer? Open(int width, int height, out string? problem)
    {
        // The event layouts below are those of 64-bit Linux and BSD.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || nint.Size != 8)
        {
            problem = "not an X11 system";
            return null;
        }
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            problem = "libX11 is not installed";
            return null;
        }
        if (display == 0)
        {
            problem = "no X display to connect to";
            return null;
        }
        var source = Select(display, width, height, out problem);
        if (source is null) XCloseDisplay(display);
        return source;
    }

    private static XServerPointer? Select(nint display, int width, int height, out string? problem)
    {
        // Asked in this order because a request the server does not know would end the process in the X error handler.
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
        {
            problem = "the X server has no XInput extension";
            return null;
        }
        var window = XWindows.FindByProcess(display, Environment.ProcessId, width, height);
        if (window == 0)
        {
            problem = "the game's window is not among the X server's windows";
            return null;
        }
        int major = 2, minor = 2;
        try
        {
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                problem = $"the X server's XInput is {major}.{minor}, not 2";
                return null;
            }
            byte* bits = stackalloc byte[3];
            new Span<byte>(bits, 3).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        }
        catch (DllNotFoundException)
        {
            problem = "libXi is not installed";
            return null;
        }
        XFlush(display);
        problem = null;
        return new XServerPointer(display, window, opcode);
    }

    /// <summary>
    /// Adds the primary button's edges since the last read, oldest first (true for a press), and says where the
    /// pointer is at the moment they end: its point in the window (origin top left, y down), and whether a press there
    /// reaches the window (inside it, and no other window over it).
    /// </summary>
    public (Vector2 WindowPoint, bool InWindow) Read(List<bool> edges, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        edges.AddRange(later);
        later.Clear();
        // Every event carries the number of the last request of ours the server had handled when it sent the event,
        // so the events before the place asked for are those numbered below the request that asks.
        nuint asked = XNextRequest(display);
        bool sameScreen = XQueryPointer(display, window, out _, out _, out int rootX, out int rootY, out int x, out int y, out _) != 0;
        bool anyPress = false;
        XEvent e;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            if (e.Type != GenericEvent || e.Extension != opcode || XGetEventData(display, &e) == 0) continue;
            if (e.EvType is RawButtonPress or RawButtonRelease && ((RawEvent*)e.Data)->Detail == PrimaryButton)
            {
                bool press = e.EvType == RawButtonPress;
                if (e.Serial < asked) edges.Add(press);
                else later.Add(press);
            }
            XFreeEventData(display, &e);
        }
        foreach (var edge in edges) anyPress |= edge;
        // On another screen of the display the pointer has no place over the window: it stays where it was last seen.
        if (sameScreen) lastPoint = new Vector2(x, y);
        bool inside = sameScreen && x >= 0 && y >= 0 && x < width && y < height;
        // Which window is on top there matters only to a press, so it is asked only then.
        return (lastPoint, inside && (!anyPress || OnTopAt(rootX, rootY)));
    }

    /// <summary>Whether the game's window is the one shown at the point of the screen.</summary>
    private bool OnTopAt(int rootX, int rootY)
    {
        XTranslateCoordinates(display, root, root, rootX, rootY, out _, out _, out var shown);
        if (shown == 0) return false;
        // A window manager may frame the window after it opened, so its top-level window is looked up again on a miss.
        if (shown != topLevel) topLevel = XWindows.TopLevelOf(display, window);
        return shown == topLevel;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        XCloseDisplay(display);
    }

    /// <summary>An event as Xlib hands it over, read as a generic event cookie.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public nuint Serial;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public nint Data;
    }

    /// <summary>The start of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)] public int Detail;
    }

    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, XEvent* e);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, XEvent* e);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XNextRequest(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}

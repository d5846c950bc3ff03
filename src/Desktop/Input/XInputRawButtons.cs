using System.Runtime.InteropServices;

namespace Tundrel.Desktop.Input;

/// <summary>
/// Every press and release of the primary button, straight from the X server: raw button events of the master
/// pointers, selected on the root window through a display connection of our own. The window library keeps only
/// the button's state after each poll, so a press and release between two polls (a touchpad's tap, a quick
/// click) leave no trace there; the raw events keep both edges, in order. They come for clicks anywhere on the
/// screen, so the caller decides which ones were in the window.
/// </summary>
internal sealed unsafe partial class XInputRawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private readonly nint display;
    private readonly int opcode;
    private bool disposed;

    private XInputRawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The raw button events of the display in DISPLAY, or null with the reason when there are none to have.</summary>
    public static XInputRawButtons? Open(out string? problem)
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
        var source = Select(display, out problem);
        if (source is null) XCloseDisplay(display);
        return source;
    }

    private static XInputRawButtons? Select(nint display, out string? problem)
    {
        // Asked in this order because a request the server does not know would end the process in the X error handler.
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
        {
            problem = "the X server has no XInput extension";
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
        return new XInputRawButtons(display, opcode);
    }

    /// <summary>Adds the primary button's edges since the last read, oldest first: true for a press.</summary>
    public void Read(List<bool> edges)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        XEvent e;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            if (e.Type != GenericEvent || e.Extension != opcode || XGetEventData(display, &e) == 0) continue;
            if (e.EvType is RawButtonPress or RawButtonRelease && ((RawEvent*)e.Data)->Detail == PrimaryButton)
                edges.Add(e.EvType == RawButtonPress);
            XFreeEventData(display, &e);
        }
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

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}

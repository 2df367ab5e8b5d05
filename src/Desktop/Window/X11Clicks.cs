using System.Runtime.InteropServices;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The left button's presses and releases as the X server sees them, read from its raw input events
/// on a connection of our own. The window library only knows the button's level once a frame, so a
/// click quicker than a frame, or made during a long frame, never reaches it; the events here
/// are queued by the server until read, so none is lost. Null where there is no X server.
/// </summary>
internal sealed unsafe partial class X11Clicks : IDisposable
{
    private const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr display;
    private readonly int xiOpcode;

    private X11Clicks(IntPtr display, int xiOpcode)
    {
        this.display = display;
        this.xiOpcode = xiOpcode;
    }

    /// <summary>The button's level after the last event read.</summary>
    public bool Down { get; private set; }

    public static X11Clicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // 2.1 or later: raw events arrive even while the button holds its implicit grab.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            // Raw button events of the master pointer, whichever window they go to.
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (XI_RawButtonPress - 8);
            bits[2] = 1 << (XI_RawButtonRelease - 16);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            _ = XFlush(display);
            return new X11Clicks(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads every event waiting and answers the left button's presses and releases among them.</summary>
    public (int presses, int releases) Drain()
    {
        int presses = 0, releases = 0;
        if (display == IntPtr.Zero) return (0, 0);
        XEvent ev;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->type != GenericEvent || cookie->extension != xiOpcode) continue;
            if (!XGetEventData(display, cookie)) continue;
            var raw = (XIRawEvent*)cookie->data;
            if (raw->detail == LeftButton)
            {
                if (cookie->evtype == XI_RawButtonPress) { presses++; Down = true; }
                else if (cookie->evtype == XI_RawButtonRelease) { releases++; Down = false; }
            }
            XFreeEventData(display, cookie);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int type;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, XEvent* ev);
    [LibraryImport("libX11.so.6")] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}

using System.Runtime.InteropServices;

namespace Sniper.Desktop.Input;

/// <summary>
/// Sees every mouse button press on an X11 desktop, however short. The window library keeps only each
/// button's state at the end of its event poll, so a click whose press and release arrive between two
/// frames (a touchpad tap, a quick click at a low frame rate) would be lost; this reads the X server's
/// raw button events on a connection of its own and remembers a press until the next poll. On other
/// systems, or without the XInput 2 extension, it sees nothing and the window's own state stands.
/// </summary>
internal sealed unsafe class X11ButtonLatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer;
    private readonly bool[] pressed = new bool[3];

    private X11ButtonLatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>A latch on the desktop's X server, or null when there is none to listen to.</summary>
    public static X11ButtonLatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            // Raw presses (event 15, bit 7 of the second mask byte) of every master pointer, on the root window.
            var bits = stackalloc byte[4];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 0;
            bits[3] = 0;
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonLatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the events that arrived since the last call and answers, for the left (0), right (1) and
    /// middle (2) buttons, whether one was pressed meanwhile.
    /// </summary>
    public IReadOnlyList<bool> PressedSinceLastPoll()
    {
        Array.Clear(pressed);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (Cookie*)eventBuffer;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || cookie->EvType != RawButtonPress) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            var detail = ((RawEvent*)cookie->Data)->Detail;
            XFreeEventData(display, eventBuffer);
            // X numbers the buttons left 1, middle 2, right 3.
            if (detail == 1) pressed[0] = true;
            else if (detail == 3) pressed[1] = true;
            else if (detail == 2) pressed[2] = true;
        }
        return pressed;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct Cookie
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public IntPtr Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)] public int Detail;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, IntPtr eventReturn);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}

/*
 * Listens for left clicks on a separate X connection and replays them into the pointer queue.
 * TryOpen connects, checks for XInput2 and selects raw presses and releases; from then on the
 * server's events wait on the connection until Drain empties it. A held flag kept between drains
 * pairs each release with a press that was accepted. Dispose closes the connection, after which
 * Drain does nothing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Hosting;

namespace Platform.Desktop.Input;

/// <summary>
/// The left button's presses and releases read from the X server on a connection of our own (XInput2 raw button
/// events on the root window, which any number of clients may listen to), so each one counts even when a press
/// and its release come between two frames. Null from <see cref="TryOpen"/> where there is no X11 or no XInput2.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IButtonEvents
{
    private const int GenericEvent = 35;
    private const int XiAllMasterDevices = 1;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int LeftButton = 1;

    /// <summary>
    /// Zero once disposed; Drain and Dispose both test it first.
    /// </summary>
    private IntPtr _display;
    /// <summary>
    /// The server assigns extension opcodes at run time, so this is the value it reported, used to
    /// recognise XInput2 events.
    /// </summary>
    private readonly int _opcode;
    /// <summary>
    /// True from an accepted press to its release, even across several drains.
    /// </summary>
    private bool _held;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        try
        {
            IntPtr d;
            fixed (byte* display = Window.CString.Utf8(name)) d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return null;
            // The version this client announces, which XInput2 expects before its other requests;
            // the call overwrites both with the server's answer. From 2.1 on, raw events arrive
            // even while another client has grabbed the pointer.
            int major = 2, minor = 2;
            int opcode, firstEvent, firstError;
            int found;
            fixed (byte* extension = "XInputExtension\0"u8) found = XQueryExtension(d, extension, &opcode, &firstEvent, &firstError);
            // Without the extension the version is not asked; a nonzero result from the query is a
            // refusal.
            if (found == 0 || XIQueryVersion(d, &major, &minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            // One bit per event type: 15 is bit 7 of byte 1, and 16 is bit 0 of byte 2.
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            // Sends the selection now; left in Xlib's buffer until the first drain, it would miss
            // the clicks before that.
            XFlush(d);
            return new X11ButtonEvents(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Raw events are queued at the position given here, so a press and release drained together
    /// share one place, and overWindow judges each press in the batch.
    /// </summary>
    public void Drain(PointerQueue queue, Vector2 at, bool overWindow)
    {
        if (_display == IntPtr.Zero) return;
        // An XEvent is a union of 24 longs; a generic event's cookie has the extension at 32, the event type at 36
        // and the data at 48; a raw event has the button (detail) at 56.
        byte* ev = stackalloc byte[192];
        // XNextEvent blocks on an empty queue, so it runs only while something is pending.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
            // Zero means no data was handed over, so there is nothing to free.
            if (XGetEventData(_display, ev) == 0) continue;
            int type = *(int*)(ev + 36);
            byte* data = *(byte**)(ev + 48);
            // Must be read before the data is freed on the next line.
            int button = data != null ? *(int*)(data + 56) : 0;
            XFreeEventData(_display, ev);
            if (button != LeftButton) continue;
            // A press off the window leaves the flag unset, so its release is dropped too; a press
            // over the window followed by a release elsewhere queues both.
            if (type == XiRawButtonPress && !_held && overWindow)
            {
                _held = true;
                queue.Press(at);
            }
            else if (type == XiRawButtonRelease && _held)
            {
                _held = false;
                queue.Release(at);
            }
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    /// <summary>
    /// Read by libXi through a pointer, so field order and types must match the C struct: two ints,
    /// then the mask's address.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, byte* ev);

    /// <summary>
    /// The cookie is a member of the XEvent union, so the event buffer itself is passed.
    /// </summary>
    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);

    /// <summary>
    /// Returns zero on success; count is the number of mask structs, not the mask's length in
    /// bytes.
    /// </summary>
    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}

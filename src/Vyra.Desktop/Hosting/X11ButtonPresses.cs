using System.Diagnostics;
using System.Runtime.InteropServices;
using Vyra.Engine.Core;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// Counts left-button presses as the X server reports them, on a connection of its own (XInput2 raw events of the
/// root window, which any client may listen to). Raylib sees only the button's state after each poll, so a press
/// and release delivered together (a scripted click, some touchpad taps) leave no trace in it; comparing the two
/// counts tells the input sampler which presses it missed. Without X11 or XInput2 it stays silent and counts nothing.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public nint Data;
    }

    // XIRawEvent: type, serial, send_event, display, extension, evtype, time, deviceid, sourceid, detail ...
    const int RawEventDetailOffset = 56;

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, byte* eventReturn);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    nint _display;
    readonly int _opcode;
    readonly Queue<long> _presses = new();
    readonly byte[] _event = new byte[192];   // the size of an XEvent

    X11ButtonPresses(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the display the window is on; null where there is no X11 display or no XInput2.</summary>
    public static X11ButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"input: no XInput2 ({e.Message}); presses are read from the window's state only");
            return null;
        }
    }

    /// <summary>Takes the left-button presses the server reported since the last call, with when they were read.</summary>
    public void Read()
    {
        if (_display == 0) return;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
                if (cookie->EvType == XIRawButtonPress && *(int*)((byte*)cookie->Data + RawEventDetailOffset) == LeftButton)
                    _presses.Enqueue(Stopwatch.GetTimestamp());
                XFreeEventData(_display, cookie);
            }
        }
    }

    /// <summary>The oldest press not yet matched, if it was read before <paramref name="timestamp"/>.</summary>
    public bool TakePressReadBefore(long timestamp)
    {
        if (_presses.Count == 0 || _presses.Peek() > timestamp) return false;
        _presses.Dequeue();
        return true;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }
}

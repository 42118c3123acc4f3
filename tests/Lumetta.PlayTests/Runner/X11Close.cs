using System.Runtime.InteropServices;

namespace Lumetta.PlayTests;

/// <summary>Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW message.
/// (xdotool of this vintage can only destroy a window or kill its client, which skips the game's own closing.)</summary>
static class X11Close
{
    const string Lib = "libX11.so.6";
    const int ClientMessage = 33;

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint window;
        public nuint message_type;
        public int format;
        public nint l0, l1, l2, l3, l4;
    }

    // XEvent is a union of 24 longs
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    struct XEvent
    {
        [FieldOffset(0)] public XClientMessageEvent client;
    }

    [DllImport(Lib)] static extern nint XOpenDisplay(string? name);
    [DllImport(Lib)] static extern int XCloseDisplay(nint display);
    [DllImport(Lib)] static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XSendEvent(nint display, nuint window, bool propagate, nint mask, ref XEvent e);
    [DllImport(Lib)] static extern int XFlush(nint display);

    public static void Send(long window)
    {
        var display = XOpenDisplay(PlayDisplay.Name);
        if (display == 0) throw new InvalidOperationException($"cannot open display {PlayDisplay.Name}");
        try
        {
            var e = new XEvent
            {
                client = new XClientMessageEvent
                {
                    type = ClientMessage,
                    window = (nuint)window,
                    message_type = XInternAtom(display, "WM_PROTOCOLS", false),
                    format = 32,
                    l0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", false),
                    l1 = 0, // CurrentTime
                },
            };
            XSendEvent(display, (nuint)window, false, 0, ref e);
            XFlush(display);
        }
        finally { XCloseDisplay(display); }
    }
}

/*
 * Plays the part of a window manager for windows on a display that has none. Each public method
 * passes a request to one shared helper, which opens a connection for that call alone, runs the
 * request, flushes it and closes the connection. Closing sends an event to the window's program,
 * taking focus changes the server's input focus, and minimising rewrites a property on the window.
 */
using System.Runtime.InteropServices;

namespace Tamsel.Testing;

/// <summary>
/// Does to a window what a window manager would, through the X library, since the virtual display has none: sends it
/// the close button's request, takes its focus away, and marks it minimised.
/// </summary>
internal static partial class StandInWindowManager
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    /// <summary>
    /// Items are 32 bits wide on the wire, but Xlib takes them from the caller as C longs, hence
    /// the ulong fields and arrays here.
    /// </summary>
    private const int LongFormat = 32;
    private const ulong AtomType = 4;
    private const int ReplaceProperty = 0;
    /// <summary>
    /// With the focus on no window, the server discards key presses until a focus is set again.
    /// </summary>
    private const ulong NoWindow = 0;
    private const int RevertToNone = 0;

    public static void Close(string displayName, ulong window) => With(displayName, display =>
    {
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: false),
            Format = LongFormat,
            Protocol = XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: false),
        };
        if (XSendEvent(display, window, propagate: false, eventMask: 0, ref message) == 0)
            throw new InvalidOperationException("The close request could not be sent.");
    });

    /// <summary>Leaves no window with the keyboard, as when the player turns to another program.</summary>
    public static void TakeFocus(string displayName) =>
        With(displayName, display => XSetInputFocus(display, NoWindow, RevertToNone, time: 0));

    /// <summary>
    /// Only the state property changes: the window stays mapped and keeps its size, and a program
    /// learns of it by watching its properties.
    /// </summary>
    public static void SetMinimised(string displayName, ulong window, bool isMinimised) => With(displayName, display =>
    {
        // Minimised gives a list of one atom, otherwise an empty one. As the list replaces the
        // property's whole value, any other state held there is dropped too.
        ulong[] states = isMinimised ? [XInternAtom(display, "_NET_WM_STATE_HIDDEN", onlyIfExists: false)] : [];
        var property = XInternAtom(display, "_NET_WM_STATE", onlyIfExists: false);
        XChangeProperty(display, window, property, AtomType, LongFormat, ReplaceProperty, states, states.Length);
    });

    /// <summary>
    /// A failed open throws before the try, so only a connection that exists is closed; a request
    /// that throws still has its connection closed.
    /// </summary>
    private static void With(string displayName, Action<nint> request)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
            throw new InvalidOperationException($"The display {displayName} can't be opened.");

        try
        {
            request(display);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    /// <summary>
    /// Xlib's Bool is a 4-byte int. Passing false creates a missing atom, so the name needn't be
    /// known to the server yet.
    /// </summary>
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(
        nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask,
        ref ClientMessageEvent message);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(
        nint display, ulong window, ulong property, ulong type, int format, int mode, ulong[] data, int count);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>The client-message member of the library's event union, which is 24 longs in all.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24 * sizeof(long))]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// Holds the atom that tells the program which protocol is meant; the longs after it stay
        /// 0.
        /// </summary>
        [FieldOffset(56)]
        public ulong Protocol;
    }
}

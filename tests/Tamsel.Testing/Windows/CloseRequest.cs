/*
 * Asks a window to close by talking to the X server directly through libX11. One call opens its
 * own connection, fills in a client-message event that names the delete-window protocol, sends and
 * flushes it, then closes the connection even if sending failed. The event struct mirrors the
 * native layout on 64-bit Linux, so its offsets must match the C library's.
 */
using System.Runtime.InteropServices;

namespace Tamsel.Testing;

/// <summary>Sends a window what its close button sends: a request to close, which the program may answer as it likes.</summary>
internal static partial class CloseRequest
{
    private const int ClientMessage = 33;
    private const int LongFormat = 32;

    public static void Send(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
            throw new InvalidOperationException($"The display {displayName} can't be opened.");

        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: false),
                Format = LongFormat,
                Protocol = XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: false),
            };
            // An event mask of 0 delivers the event to the client that created the window. A
            // result of 0 means that the event couldn't be put in wire form, not that the program
            // refused to close.
            if (XSendEvent(display, window, propagate: false, eventMask: 0, ref message) == 0)
                throw new InvalidOperationException("The close request could not be sent.");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(
        nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask,
        ref ClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>The client-message member of the library's event union, which is 24 longs in all.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24 * sizeof(long))]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        /// <summary>
        /// After the type come the serial, the sent flag and the display pointer, each filling 8
        /// bytes with padding: 4 * 8 = 32.
        /// </summary>
        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// First of the message's five data longs; the second, a timestamp, stays 0, which X reads
        /// as the current time.
        /// </summary>
        [FieldOffset(56)]
        public ulong Protocol;
    }
}

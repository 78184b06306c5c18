/*
 * Closes a window by asking, not by killing its process: Close polls xdotool until the process
 * shows a visible window with the wanted title, then opens its own Xlib connection and posts the
 * close message to that window's id. The connection lives for one call and is released even when
 * sending fails. Close returns once the message is sent, so a caller that needs the process gone
 * must wait for it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Moongrid.Desktop.Tests;

/// <summary>
/// Presses a window's close button the way a window manager does: a WM_DELETE_WINDOW message to the
/// window of a process (found with xdotool), sent through Xlib.
/// </summary>
public static class WindowCloser
{
    private const int ClientMessage = 33;

    /// <summary>Whether xdotool, which finds the window, is on the PATH.</summary>
    public static bool Available => DesktopProcess.OnPath("xdotool");

    /// <summary>Waits for the process's window titled <paramref name="title"/> and asks it to close.</summary>
    public static void Close(Process process, string display, string title, TimeSpan timeout)
    {
        // Searching comes first, so a timeout throws before there is a connection to release.
        ulong window = FindWindow(process.Id, display, title, timeout);
        IntPtr x = XOpenDisplay(display);
        if (x == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            var message = new XClientMessageEvent
            {
                type = ClientMessage,
                window = window,
                message_type = XInternAtom(x, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = (long)XInternAtom(x, "WM_DELETE_WINDOW", 0),
            };
            // With no propagation and an empty event mask, X delivers the event to the client that
            // created the window. A zero result means failure.
            if (XSendEvent(x, window, 0, 0, ref message) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(x);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    private static ulong FindWindow(int pid, string display, string title, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        // The limit is checked only between searches: a zero timeout throws without searching, and
        // a slow search can overrun it.
        while (waited.Elapsed < timeout)
        {
            // The name is a pattern, anchored at both ends so that "Moon" does not match
            // "Moonlight".
            var start = new ProcessStartInfo("xdotool", ["search", "--onlyvisible", "--pid", pid.ToString(), "--name", $"^{title}$"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Set for the child alone, so xdotool searches the display that Close connects to.
            start.Environment["DISPLAY"] = display;
            using var search = Process.Start(start)!;
            string found = search.StandardOutput.ReadToEnd();
            search.WaitForExit();
            // Ids come one per line and the first wins; empty output fails to parse and leads to
            // another try.
            if (ulong.TryParse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), out ulong id)) return id;
            Thread.Sleep(200);
        }
        throw new TimeoutException($"no window \"{title}\" of process {pid} within {timeout.TotalSeconds} s");
    }

    // XClientMessageEvent inside the 192 bytes of an XEvent, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public ulong serial;
        [FieldOffset(16)] public int send_event;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public ulong window;
        [FieldOffset(40)] public ulong message_type;
        [FieldOffset(48)] public int format;
        /// <summary>
        /// First long of the message data; the rest stays zero.
        /// </summary>
        [FieldOffset(56)] public long data0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, ref XClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}

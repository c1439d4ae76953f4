using System.Runtime.InteropServices;
using Corvane.Engine;

namespace Corvane.Desktop;

/// <summary>
/// The left mouse button's presses and releases in the order the X server saw them, read from a
/// connection of our own. raylib samples the button once a frame, so a click whose press and release
/// both arrive between two frames (a touchpad tap, a remote desktop) never shows there; the server's
/// raw button events keep every one. Linux with X11 or XWayland only: elsewhere, or when the X input
/// extension is missing, <see cref="TryOpen"/> answers null and raylib's own sampling is used.
/// </summary>
public sealed class X11RawButtons : IDisposable
{
    private const string X11Library = X11Display.Library;
    private const string XiLibrary = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // XEvent is a union of 24 longs; the cookie and raw event offsets are those of the 64-bit layout.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(EventSize);

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            return null;
        }
        try
        {
            var display = X11Display.Open(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                X11Display.Close(display);
                return null;
            }
            var mask = new byte[3];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
                XFlush(display);
            }
            finally
            {
                handle.Free();
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"{nameof(X11RawButtons)} - TryOpen(): the X input extension is not at hand ({e.Message}); clicks shorter than a frame may be missed");
            return null;
        }
    }

    /// <summary>Appends the left button's changes since the last call, oldest first: true for a press, false for a release.</summary>
    public void Drain(List<bool> changes)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != opcode
                || XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }
            int type = Marshal.ReadInt32(eventBuffer, CookieEventType);
            var data = Marshal.ReadIntPtr(eventBuffer, CookieData);
            if ((type == RawButtonPress || type == RawButtonRelease) && data != IntPtr.Zero
                && Marshal.ReadInt32(data, RawEventDetail) == LeftButton)
            {
                changes.Add(type == RawButtonPress);
            }
            XFreeEventData(display, eventBuffer);
        }
    }

    public void Dispose()
    {
        X11Display.Close(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(X11Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XNextEvent(IntPtr display, IntPtr xEvent);

    [DllImport(X11Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11Library)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XFlush(IntPtr display);

    [DllImport(XiLibrary)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XiLibrary)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}

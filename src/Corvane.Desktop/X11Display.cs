using System.Runtime.InteropServices;

namespace Corvane.Desktop;

/// <summary>Opening and closing a connection to the X server, for the start-up check and the raw button reader.</summary>
internal static class X11Display
{
    public const string Library = "libX11.so.6";

    [DllImport(Library, EntryPoint = "XOpenDisplay", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern IntPtr Open(string? name);

    [DllImport(Library, EntryPoint = "XCloseDisplay")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int Close(IntPtr display);
}

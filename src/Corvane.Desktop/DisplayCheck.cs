using System.Runtime.InteropServices;

namespace Corvane.Desktop;

/// <summary>
/// Looks for a usable display before the window opens: on Linux raylib crashes inside its own start-up
/// when there is no X display or no OpenGL, instead of reporting it.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY is not set. Run Corvane in a desktop session, or headless under xvfb-run."
                : "Corvane needs an X display, and this Wayland session has none (DISPLAY is not set). Enable XWayland, or run under xvfb-run.";
        }
        if (!NativeLibrary.TryLoad(X11Display.Library, out var x11))
        {
            return $"The X11 client library {X11Display.Library} is missing (Debian package libx11-6).";
        }
        NativeLibrary.Free(x11);
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "The OpenGL library libGL.so.1 is missing (Debian packages libgl1, libglx-mesa0 and libgl1-mesa-dri).";
        }
        NativeLibrary.Free(gl);
        var connection = X11Display.Open(null);
        if (connection == IntPtr.Zero)
        {
            return $"Cannot connect to the X display \"{display}\".";
        }
        X11Display.Close(connection);
        return null;
    }
}

using System.Runtime.InteropServices;

namespace Lumeth.Desktop;

/// <summary>
/// Tells whether a window can be opened. Raylib's window set-up kills the process when there is
/// no display, so the program asks first and explains instead.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display: run it under xvfb-run, e.g. `xvfb-run -a dotnet run --project src/Desktop`";

    /// <summary>Null when a display can be had, else why not.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? "DISPLAY and WAYLAND_DISPLAY are not set" : null;
        }

        try
        {
            IntPtr handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"cannot open the X display '{display}'";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed (the window needs it)";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11 lacks XOpenDisplay";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

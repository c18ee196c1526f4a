using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumeth.Desktop;

/// <summary>
/// Opens the display before the native window set-up does. That set-up goes on after it failed to
/// connect and calls OpenGL functions it never loaded, which kills the process; so the program
/// connects first, retrying a moment when the server refuses, and keeps that connection open
/// until the window exists: an X server resets when its last client leaves, and a connection
/// made during the reset is refused. It also makes an OpenGL 3.3 context of its own to learn the
/// renderer, so a software renderer is known before the window's multisampling is chosen.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display: run it under xvfb-run, e.g. `xvfb-run -a dotnet run --project src/Desktop`";

    public const int Tries = 5;
    public static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// Connects to the display. Null with <paramref name="problem"/> saying why when no window can
    /// be had; otherwise the open connection, to be disposed once the window is made.
    /// </summary>
    public static DisplayConnection? Open(Func<string, string?> env, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayConnection(IntPtr.Zero, null);

        // The native library speaks X11 only; a Wayland desktop runs X programs through XWayland, which sets DISPLAY.
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "DISPLAY and WAYLAND_DISPLAY are not set"
                : "DISPLAY is not set: the window needs X11 (XWayland under Wayland)";
            return null;
        }

        IntPtr handle;
        try
        {
            handle = Connect(() => XOpenDisplay(display), Thread.Sleep);
        }
        catch (DllNotFoundException)
        {
            problem = "libX11 is not installed (the window needs it)";
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            problem = "libX11 lacks XOpenDisplay";
            return null;
        }
        if (handle == IntPtr.Zero)
        {
            problem = $"cannot open the X display '{display}' (tried {Tries} times)";
            return null;
        }

        string? glProblem = GlProbe.Run(handle, out string? renderer);
        if (glProblem != null)
        {
            XCloseDisplay(handle);
            problem = $"the X display '{display}' {glProblem}";
            return null;
        }
        return new DisplayConnection(handle, renderer);
    }

    /// <summary>Tries <see cref="Tries"/> times, <see cref="RetryWait"/> apart; the handle, or zero.</summary>
    public static IntPtr Connect(Func<IntPtr> open, Action<TimeSpan> sleep)
    {
        for (int attempt = 1; ; attempt++)
        {
            IntPtr handle = open();
            if (handle != IntPtr.Zero || attempt == Tries) return handle;
            sleep(RetryWait);
        }
    }

    /// <summary>True for the renderers that draw on the processor (Mesa's llvmpipe, softpipe and swrast).</summary>
    public static bool IsSoftware(string? renderer)
        => renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Makes an OpenGL 3.3 core context as the window will (through GLX), reads the renderer's
    /// name and frees it all again. X errors are caught for the time of the probe: the library's
    /// own handler would end the process.
    /// </summary>
    private static unsafe partial class GlProbe
    {
        private const string Gl = "libGL.so.1";
        private const string X11 = "libX11.so.6";

        private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxPbufferBit = 0x4;
        private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxXRenderable = 0x8012;
        private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
        private const int GlxPbufferHeight = 0x8040, GlxPbufferWidth = 0x8041;
        private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
        private const uint GlRenderer = 0x1F01;

        [ThreadStatic] private static int xErrors;

        public static string? Run(IntPtr display, out string? renderer)
        {
            renderer = null;
            try
            {
                return Probe(display, out renderer);
            }
            catch (DllNotFoundException)
            {
                return "cannot be drawn on: libGL is not installed (apt-get install libgl1 libglx-mesa0)";
            }
            catch (EntryPointNotFoundException e)
            {
                return "cannot be drawn on: libGL lacks " + e.Message;
            }
        }

        private static string? Probe(IntPtr display, out string? renderer)
        {
            renderer = null;
            int errorBase, eventBase;
            if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "has no OpenGL (its GLX extension is missing)";

            int screen = XDefaultScreen(display);
            int* wanted = stackalloc int[]
            {
                GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
            };
            int count;
            IntPtr* configs = glXChooseFBConfig(display, screen, wanted, &count);
            if (configs == null || count == 0) return "has no OpenGL frame buffer with 8-bit colour and a depth buffer";
            IntPtr config = configs[0];
            XFree(configs);

            IntPtr create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = glXGetProcAddressARB(name);
            if (create == IntPtr.Zero) return "cannot make an OpenGL 3.3 context (GLX_ARB_create_context is missing)";

            var previous = XSetErrorHandler(&OnXError);
            IntPtr context = IntPtr.Zero, pbuffer = IntPtr.Zero;
            try
            {
                xErrors = 0;
                int* attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
                context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, config, IntPtr.Zero, 1, attributes);
                XSync(display, 0);
                if (context == IntPtr.Zero || xErrors > 0) return "cannot make an OpenGL 3.3 context (the window needs OpenGL 3.3)";

                // A 3.3 context may be made current without a drawable; where not, on a 1x1 off-screen buffer.
                bool current = glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, context) != 0;
                XSync(display, 0);
                if (!current || xErrors > 0)
                {
                    xErrors = 0;
                    pbuffer = OffScreen(display, screen);
                    current = pbuffer != IntPtr.Zero && glXMakeContextCurrent(display, pbuffer, pbuffer, context) != 0;
                    XSync(display, 0);
                }
                if (current && xErrors == 0)
                {
                    byte* text = glGetString(GlRenderer);
                    if (text != null) renderer = Marshal.PtrToStringUTF8((IntPtr)text);
                }
                // Not current means the renderer stays unknown; the context was made, so the window can be.
                return null;
            }
            finally
            {
                glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
                if (pbuffer != IntPtr.Zero) glXDestroyPbuffer(display, pbuffer);
                if (context != IntPtr.Zero) glXDestroyContext(display, context);
                XSync(display, 0);
                XSetErrorHandler(previous);
            }
        }

        private static IntPtr OffScreen(IntPtr display, int screen)
        {
            int* wanted = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0 };
            int count;
            IntPtr* configs = glXChooseFBConfig(display, screen, wanted, &count);
            if (configs == null || count == 0) return IntPtr.Zero;
            IntPtr config = configs[0];
            XFree(configs);
            int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
            return glXCreatePbuffer(display, config, size);
        }

        [UnmanagedCallersOnly]
        private static int OnXError(IntPtr display, IntPtr error)
        {
            xErrors++;
            return 0;
        }

        [LibraryImport(Gl)]
        private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

        [LibraryImport(Gl)]
        private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

        [LibraryImport(Gl)]
        private static partial IntPtr glXGetProcAddressARB(byte* name);

        [LibraryImport(Gl)]
        private static partial int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);

        [LibraryImport(Gl)]
        private static partial void glXDestroyContext(IntPtr display, IntPtr context);

        [LibraryImport(Gl)]
        private static partial IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int* attributes);

        [LibraryImport(Gl)]
        private static partial void glXDestroyPbuffer(IntPtr display, IntPtr pbuffer);

        [LibraryImport(Gl)]
        private static partial byte* glGetString(uint name);

        [LibraryImport(X11)]
        private static partial int XDefaultScreen(IntPtr display);

        [LibraryImport(X11)]
        private static partial int XFree(void* data);

        [LibraryImport(X11)]
        private static partial int XSync(IntPtr display, int discard);

        [LibraryImport(X11)]
        private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    }
}

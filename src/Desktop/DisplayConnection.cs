namespace Lumeth.Desktop;

/// <summary>
/// The program's own connection to the display, held until the window has its own (so a virtual
/// server does not reset in between), and what it learnt of the OpenGL renderer.
/// </summary>
internal sealed class DisplayConnection : IDisposable
{
    private IntPtr handle;

    public DisplayConnection(IntPtr handle, string? renderer)
    {
        this.handle = handle;
        Renderer = renderer;
    }

    /// <summary>The OpenGL renderer's name, or null where it was not asked (not X11) or not told.</summary>
    public string? Renderer { get; }

    /// <summary>The renderer draws on the processor, where multisampling costs more than it is worth.</summary>
    public bool Software => DisplayCheck.IsSoftware(Renderer);

    public void Dispose()
    {
        if (handle == IntPtr.Zero) return;
        DisplayCheck.XCloseDisplay(handle);
        handle = IntPtr.Zero;
    }
}

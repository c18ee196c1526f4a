using System.Diagnostics;
using System.Reflection;
using Lumeth.Engine.Services;
using Raylib_cs;

namespace Lumeth.Desktop;

/// <summary>
/// What the desktop gives the game's services: the system browser, quality levels as frame caps
/// and anti-aliasing, and the program's version.
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    private bool windowOpen;

    public DesktopPlatform(bool msaa)
    {
        Msaa = msaa;
        Version = ReadVersion();
    }

    /// <summary>Where warnings go (the world's log once it exists).</summary>
    public Action<string> Warn { get; set; } = line => Console.Error.WriteLine("warning: " + line);

    /// <summary>Multisampling is chosen when the window is made; it cannot change afterwards.</summary>
    public bool Msaa { get; }

    public int QualityLevel { get; private set; } = 2;

    public bool InternetReachable => true;

    public string Version { get; }

    /// <summary>Frames per second the level aims at (0 = as many as vertical sync allows).</summary>
    public static int FrameCap(int level) => level switch
    {
        <= 0 => 30,
        1 => 60,
        _ => 0,
    };

    public void OpenBrowser(Uri address)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            psi.FileName = address.AbsoluteUri;
            psi.UseShellExecute = true;
        }
        else
        {
            psi.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            // One argument, never a shell line: the address cannot smuggle in a command.
            psi.ArgumentList.Add(address.AbsoluteUri);
        }
        try
        {
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Warn($"could not open {address.AbsoluteUri} in the browser: {e.Message}");
        }
    }

    public void ApplyQuality(int level, bool applyExpensiveChanges)
    {
        QualityLevel = Math.Clamp(level, 0, 2);
        if (windowOpen) ApplyToWindow();
    }

    /// <summary>The window flags to make the window with.</summary>
    public ConfigFlags WindowFlags => ConfigFlags.ResizableWindow | (Msaa ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Called once the window exists; from then on quality changes apply at once.</summary>
    public void WindowOpened()
    {
        windowOpen = true;
        ApplyToWindow();
    }

    private void ApplyToWindow()
    {
        int cap = FrameCap(QualityLevel);
        if (cap == 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            // Vertical sync is not honoured everywhere (virtual displays): cap at the monitor's rate too.
            int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(Math.Max(rate, 60));
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(cap);
        }
    }

    private static string ReadVersion()
    {
        var asm = typeof(DesktopPlatform).Assembly;
        string? v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) v = asm.GetName().Version?.ToString(3) ?? "0.0.0";
        // The build appends "+<commit>"; players see the version alone.
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }
}

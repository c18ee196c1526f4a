using System.Diagnostics;

namespace Lumeth.Desktop.Tests;

/// <summary>
/// A virtual X server of the test's own. The server picks a free display number itself and writes
/// it once it takes connections (-displayfd), so test runs side by side on one machine each get a
/// display of their own: no guessed number that another run may take at the same moment.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process server;
    private readonly Task<string> errors;

    private XvfbServer(Process server, string display, Task<string> errors)
    {
        this.server = server;
        Display = display;
        this.errors = errors;
    }

    /// <summary>The DISPLAY value of this server, such as ":3".</summary>
    public string Display { get; }

    public static string? Program() => DesktopProcess.OnPath("Xvfb");

    /// <summary>Starts a server with one screen of <paramref name="screen"/> (WxHxDEPTH); waits until it takes connections.</summary>
    public static XvfbServer Start(string screen = "1280x720x24", int timeoutSeconds = 60)
    {
        var psi = new ProcessStartInfo(Program() ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        p.StandardInput.Close();
        var errors = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(timeoutSeconds)) || !int.TryParse(line.Result, out int number))
        {
            Stop(p);
            string why = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "";
            throw new InvalidOperationException($"Xvfb did not report a display within {timeoutSeconds} s: {why}");
        }
        return new XvfbServer(p, ":" + number, errors);
    }

    /// <summary>What the server wrote to its error stream (after it stopped).</summary>
    public string Errors => errors.IsCompleted ? errors.Result : "";

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
    }
}

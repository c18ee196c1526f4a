namespace Lumeth.Desktop.Tests;

public sealed class DesktopPlatformTests
{
    [SkippableFact]
    public void A_web_address_goes_to_the_browser_opener_as_one_argument_never_through_a_shell()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the opener is xdg-open on Linux");
        if (!OperatingSystem.IsLinux()) return;
        string dir = DesktopProcess.TempFolder("lumeth-open");
        string log = Path.Combine(dir, "args.txt");
        string opener = Path.Combine(dir, "xdg-open");
        // A stand-in opener that writes each argument it gets on a line of its own.
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{log}.tmp'\nmv '{log}.tmp' '{log}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string? path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // Only prepends: the other tests find their tools as before.
            Environment.SetEnvironmentVariable("PATH", dir + Path.PathSeparator + path);
            // Through a shell line, '&' and ';' would cut the address short and run the rest.
            var uri = new Uri("https://example.org/a page?q=1&x=$(id);echo");

            new DesktopPlatform(msaa: false).OpenBrowser(uri);

            for (int i = 0; i < 200 && !File.Exists(log); i++) Thread.Sleep(50);
            Assert.Equal(new[] { uri.AbsoluteUri }, File.ReadAllLines(log));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_version_is_the_program_version_without_build_metadata()
    {
        string v = new DesktopPlatform(msaa: false).Version;
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", v);
    }
}

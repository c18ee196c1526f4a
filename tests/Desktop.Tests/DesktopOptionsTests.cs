/*
 * Checks DesktopOptions.Parse without starting the program: arguments go in as an array and the
 * environment as a lookup function, so each test picks the variables' values itself. A good
 * command line gives an options object and an empty error, a mistake gives null and a message. The
 * later tests settle which source decides the data folder.
 */
namespace Lumeth.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Answers null for whatever name is asked, as if no variable were set, so the arguments alone
    /// decide the result.
    /// </summary>
    private static string? NoEnv(string name) => null;

    [Fact]
    public void Options_are_read_in_both_spellings()
    {
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/x", "--scene=Dev_Sandbox", "--frames", "5", "--screenshot=/tmp/s.png", "--size", "800x600", "--mute", "--fixed-step", "--overlay", "--no-msaa", "--verbose" }, NoEnv, out string error);

        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(("/tmp/x", "Dev_Sandbox", 5, "/tmp/s.png", 800, 600), (o!.DataDir, o.Scene, o.Frames, o.Screenshot, o.Width, o.Height));
        Assert.True(o.Mute && o.FixedStep && o.Overlay && !o.Msaa && o.Verbose);
    }

    [Theory]
    [InlineData("unknown option '--nope'", "--nope")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "100000x720")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--scene needs a scene name", "--scene=")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--msaa and --no-msaa exclude each other", "--msaa", "--no-msaa")]
    [InlineData("unknown option 'scene'", "scene")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        // The expected text need only be part of the message. Note "100000x720": it has the right
        // shape and is still refused, so the size has an upper limit as well as a format.
        Assert.Null(DesktopOptions.Parse(args, NoEnv, out string error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The rows go down the order of precedence. LUMETH_DATA_DIR is taken as given, while "lumeth"
    /// is appended to XDG_DATA_HOME. A relative XDG_DATA_HOME counts as unset, so the third row
    /// ends under HOME just like the fourth.
    /// </summary>
    [SkippableTheory]
    [InlineData("/data/explicit", "/xdg", "/home/u", "/data/explicit")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/lumeth")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/lumeth")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/lumeth")]
    public void The_data_folder_defaults_to_the_environment_then_the_user_data_folder(string? lumeth, string? xdg, string home, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG rules are Linux's");
        var env = new Dictionary<string, string?> { ["LUMETH_DATA_DIR"] = lumeth, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var o = DesktopOptions.Parse(Array.Empty<string>(), k => env.GetValueOrDefault(k), out _);

        Assert.Equal(expected, o!.DataDir);
    }

    [Fact]
    public void The_option_beats_the_environment()
    {
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/opt/saves" }, k => k == "LUMETH_DATA_DIR" ? "/env/saves" : null, out _);
        // The expected path goes through GetFullPath because a rooted path without a drive gains
        // one on Windows.
        Assert.Equal(Path.GetFullPath("/opt/saves"), o!.DataDir);
    }
}

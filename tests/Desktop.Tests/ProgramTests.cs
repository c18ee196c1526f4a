/*
 * Runs the desktop program through DesktopProcess.Run with chosen arguments and environment, then
 * checks its exit code and a piece of its output. The expected codes are 0 for help, 1 for a
 * default font that is missing or unreadable, 2 for bad options or an unknown scene, and 3 when no
 * X display can be used. Most cases run without a display, so a code other than 3 also shows that
 * the check under test comes before the window.
 */
namespace Lumeth.Desktop.Tests;

/// <summary>The program's answers that need no window: no display, bad options, unknown scenes.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// A null value stands for a variable that is not set. The tests share this dictionary, so one
    /// that needs more variables copies it first.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Without_a_display_it_exits_3_and_says_to_use_xvfb_run()
    {
        var r = DesktopProcess.Run(new[] { "--frames", "1" }, NoDisplay);

        Assert.True(r.ExitCode == 3, r.ToString());
        Assert.Contains("no display: run it under xvfb-run, e.g. `xvfb-run -a dotnet run --project src/Desktop`", r.Stderr);
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_no_display_either()
    {
        var r = DesktopProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = ":7391", ["WAYLAND_DISPLAY"] = null });

        Assert.True(r.ExitCode == 3, r.ToString());
        Assert.Contains("cannot open the X display ':7391'", r.Stderr);
    }

    [Fact]
    public void Wayland_without_an_X_display_is_no_display_for_the_X11_window()
    {
        var r = DesktopProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" });

        Assert.True(r.ExitCode == 3, r.ToString());
        Assert.Contains("DISPLAY is not set: the window needs X11", r.Stderr);
    }

    /// <summary>
    /// With no display set, exit code 2 instead of 3 shows that options are checked before a
    /// display is looked for.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--size", "12x12")]
    [InlineData("--bogus")]
    public void Bad_options_print_the_usage_and_exit_2(params string[] args)
    {
        var r = DesktopProcess.Run(args, NoDisplay);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Usage: Lumeth", r.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var r = DesktopProcess.Run(new[] { "--help" }, NoDisplay);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("--data-dir DIR", r.Stdout);
    }

    /// <summary>
    /// The name is one letter short of Dev_Sandbox, close enough for the program to suggest the
    /// real scene.
    /// </summary>
    [Fact]
    public void An_unknown_scene_is_named_and_exits_2()
    {
        var r = DesktopProcess.Run(new[] { "--scene", "Dev_Sandbo" }, NoDisplay);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("there is no scene 'Dev_Sandbo'; did you mean: Dev_Sandbox", r.Stderr);
    }

    /// <summary>
    /// Null writes no font file at all; the other case writes a file with the right name but plain
    /// text inside.
    /// </summary>
    [Theory]
    [InlineData(null, "the default font is missing")]
    [InlineData("not a font at all, just text", "not a TrueType font")]
    public void A_missing_or_broken_default_font_is_reported_before_any_window(string? fontFile, string expected)
    {
        string root = DesktopProcess.TempFolder("lumeth-fonts");
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            Directory.CreateDirectory(Path.Combine(root, "fonts"));
            // The smallest assets folder the test needs: an empty first scene, so that the font is
            // the only thing wrong.
            File.WriteAllText(Path.Combine(root, "game.yaml"), "firstScene: Empty\nwakeOrder: []\n");
            File.WriteAllText(Path.Combine(root, "scenes", "Empty.yaml"), "kind: fixture\nobjects: []\n");
            if (fontFile != null) File.WriteAllText(Path.Combine(root, "fonts", "DejaVuSans.ttf"), fontFile);

            var r = DesktopProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?>(NoDisplay) { ["LUMETH_ASSETS"] = root });

            Assert.True(r.ExitCode == 1, r.ToString());
            Assert.Contains(expected, r.Stderr);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

namespace Lumeth.Desktop.Tests;

/// <summary>
/// The panels as a player opens them in the real window: a story screen, a click on the menu bar's
/// pause button, then on the pause panel's progress or settings button. Each run's last frame is
/// the panel it reached.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class PanelSmokeTests : IDisposable
{
    // The panels' card colour (at 92 % over the darkened screen) and the window's picture of 1280×720.
    private const int Card = 0x1B1B1E;

    private readonly string temp = DesktopProcess.TempFolder("lumeth-panels");

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void RequireTools()
    {
        foreach (var (tool, package) in new[] { ("Xvfb", "xvfb"), ("xdotool", "xdotool") })
        {
            if (DesktopProcess.OnPath(tool) != null) continue;
            if (DesktopProcess.DisplayRequired) Assert.Fail($"LUMETH_REQUIRE_DISPLAY=1 but {tool} is not installed");
            Skip.If(true, $"{tool} is not installed: the window tests need it (apt-get install {package})");
        }
    }

    // Window positions (1280×720) of the buttons: the menu bar's pause button, and the pause card's.
    private const string Pause = "1229 53", Progress = "640 365", Settings = "640 445";

    private PngImage Open(string name, params string[] clicks)
    {
        string shot = Path.Combine(temp, name + ".png");
        // A step is a click at "x y", or a key given as "key NAME", held a moment as a finger holds
        // it (a press and release within one frame would go unseen).
        var steps = string.Join("\n", clicks.Select(at => at.StartsWith("key ", StringComparison.Ordinal)
            ? $"sleep 2; xdotool search --name '^Lumeth$' windowfocus --sync keydown {at[4..]} sleep 0.3 keyup {at[4..]}"
            : $"sleep 2; xdotool mousemove {at} mousedown 1 sleep 0.05 mouseup 1"));
        string script = $"""
            "$@" & pid=$!
            xdotool search --sync --name '^Lumeth$' >/dev/null
            sleep 2
            {steps}
            wait $pid
            """;
        var r = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(temp, name), "--scene", "Dev_FlowA", "--frames", "600", "--mute", "--screenshot", shot },
            underXvfb: true, script: script);
        Assert.True(r.ExitCode == 0, r.ToString());
        return PngImage.Read(shot);
    }

    [SkippableFact]
    public void The_pause_progress_and_settings_panels_open_from_the_menu_bar()
    {
        RequireTools();
        var pause = Open("pause", Pause);
        var progress = Open("progress", Pause, Progress);
        var settings = Open("settings", Pause, Settings);
        foreach (var (name, png) in new[] { ("pause", pause), ("progress", progress), ("settings", settings) })
        {
            double card = png.ShareNear(Card, 12);
            Assert.True(card > 0.15, $"{name}: the panel's card covers {card:P1} of the picture");
        }
        // Three different panels, not one picture three times.
        Assert.True(Differs(pause, progress) && Differs(pause, settings) && Differs(progress, settings), "two of the panels look the same");
    }

    private static bool Differs(PngImage a, PngImage b)
    {
        int different = 0;
        for (int y = 0; y < a.Height; y += 8)
        {
            for (int x = 0; x < a.Width; x += 8)
            {
                if (!PngImage.Near(a.Rgb(x, y), b.Rgb(x, y), 8)) different++;
            }
        }
        return different > 200;
    }

    [SkippableFact]
    public void The_escape_key_opens_the_pause_panel_as_the_pause_button_does()
    {
        RequireTools();
        var png = Open("escape", "key Escape");
        double card = png.ShareNear(Card, 12);
        Assert.True(card > 0.15, $"the panel's card covers {card:P1} of the picture");
    }
}

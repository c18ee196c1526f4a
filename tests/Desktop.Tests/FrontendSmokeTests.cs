namespace Lumeth.Desktop.Tests;

/// <summary>
/// The game as a player first starts it: a fresh storage folder, the first scene of the game, the
/// real window under a virtual X server. The preload screen and then the title screen are drawn.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class FrontendSmokeTests : IDisposable
{
    private const int Backdrop = 0x101418, Amber = 0xFCA311, TitleSky = 0x14213D;

    private readonly string temp = DesktopProcess.TempFolder("lumeth-frontend");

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

    private static void RequireXvfb()
    {
        if (DesktopProcess.OnPath("Xvfb") != null) return;
        if (DesktopProcess.DisplayRequired) Assert.Fail("LUMETH_REQUIRE_DISPLAY=1 but Xvfb is not installed");
        Skip.If(true, "Xvfb is not installed: the window tests need it (apt-get install xvfb)");
    }

    private DesktopProcess.Result Run(string data, int frames, string shot)
        => DesktopProcess.Run(new[] { "--data-dir", data, "--frames", frames.ToString(), "--fixed-step", "--mute", "--screenshot", shot }, underXvfb: true);

    [SkippableFact]
    public void A_first_start_draws_the_preload_screen_and_untouched_moves_on_to_the_title_screen()
    {
        RequireXvfb();
        string data = Path.Combine(temp, "fresh");
        string preload = Path.Combine(temp, "preload.png"), title = Path.Combine(temp, "title.png");

        // 100 frames: the disclaimer has faded in over the dark backdrop, its amber mark in the card.
        var a = Run(data, 100, preload);
        Assert.True(a.ExitCode == 0, a.ToString());
        Assert.DoesNotContain(a.Stderr.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        // The first start wrote the save file into the fresh folder.
        Assert.True(File.Exists(Path.Combine(data, "Zorv04Lumeth_GameInfo.dat")), "no save file in the storage folder");
        var p = PngImage.Read(preload);
        Assert.True(p.ShareNear(Backdrop) > 0.3, $"the backdrop covers {p.ShareNear(Backdrop):P1}");
        Assert.True(p.ShareNear(Amber, 12) > 0.0004, $"no amber mark ({p.ShareNear(Amber, 12):P2})");
        Assert.True(p.DistinctColours().Count > 8, "the preload screen is (nearly) one flat colour");

        // Without a tap the notices end by themselves and the title follows about 20.5 s in.
        string data2 = Path.Combine(temp, "fresh2");
        var b = Run(data2, 1440, title);
        Assert.True(b.ExitCode == 0, b.ToString());
        var t = PngImage.Read(title);
        Assert.True(t.ShareNear(TitleSky) > 0.2, $"the night sky covers {t.ShareNear(TitleSky):P1}");
        Assert.True(t.ShareNear(Amber, 6) > 0.02, $"the play button covers {t.ShareNear(Amber, 6):P2}");
        Assert.True(PngImage.Near(t.Rgb(640, 20), TitleSky, 4), $"top centre is #{t.Rgb(640, 20):X6}");
    }
}

/*
 * Starts the desktop program once per listed scene under a virtual X server and judges it from
 * outside, by exit code, stderr and the screenshot it leaves. xUnit builds a new instance for each
 * row, so each scene works in a temp folder of its own, which Dispose removes afterwards.
 */
namespace Lumeth.Desktop.Tests;

/// <summary>
/// The real window draws the story: a busy screen of each chapter, started with a fresh storage
/// folder (so the screen's own chapter), runs without an error and shows its picture.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class ChapterScreenSmokeTests : IDisposable
{
    private readonly string temp = DesktopProcess.TempFolder("lumeth-chapters");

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

    [SkippableTheory]
    [InlineData("03-1_MAL_Quarantine2(R)")]
    [InlineData("13-1_OFF_SaveVerar1(R)")]
    [InlineData("22-2_FST_FindDystopiaShoot(R)")]
    [InlineData("34-2_CDR_HealZara3(R)")]
    [InlineData("42-2_FGT_OnTower")]
    [InlineData("52-1_MAL_Ending3")]
    public void A_screen_of_each_chapter_draws_in_the_window_without_an_error(string scene)
    {
        if (DesktopProcess.OnPath("Xvfb") == null)
        {
            if (DesktopProcess.DisplayRequired) Assert.Fail("LUMETH_REQUIRE_DISPLAY=1 but Xvfb is not installed");
            Skip.If(true, "Xvfb is not installed: the window tests need it (apt-get install xvfb)");
        }
        // Parentheses become underscores in the folder name: "42-2_FGT_OnTower" stays as it is,
        // "52-1_MAL_Ending3(R)" would end in "_R_". The scene argument keeps its real spelling.
        string data = Path.Combine(temp, scene.Replace('(', '_').Replace(')', '_'));
        string shot = Path.Combine(temp, "shot.png");
        var r = DesktopProcess.Run(new[] { "--data-dir", data, "--scene", scene, "--frames", "150", "--fixed-step", "--mute", "--screenshot", shot }, underXvfb: true);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain(r.Stderr.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        // A clean exit does not prove that anything was drawn, as an empty window also gives a
        // valid picture, so more than 12 different colours are asked for.
        Assert.True(PngImage.Read(shot).DistinctColours().Count > 12, $"{scene} is (nearly) one flat colour");
    }
}

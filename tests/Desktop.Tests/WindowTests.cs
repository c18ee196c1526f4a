namespace Lumeth.Desktop.Tests;

/// <summary>
/// The real window under a virtual X server: frames run, the picture is drawn and written. The
/// tests of this class run one after another, so only one virtual server starts at a time.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class WindowTests : IDisposable
{
    // The sandbox scene: sky (the camera's background), far, middle and floor bands, and the figure's body.
    private const int Sky = 0x2B2D42, Far = 0x4A4E69, Middle = 0x9A8C98, Floor = 0xC9ADA7, Body = 0xE76F51;

    private readonly string temp = DesktopProcess.TempFolder("lumeth-window");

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

    private static void RequireXvfb(string tool = "Xvfb", string package = "xvfb")
    {
        if (DesktopProcess.OnPath(tool) != null) return;
        if (DesktopProcess.DisplayRequired) Assert.Fail($"LUMETH_REQUIRE_DISPLAY=1 but {tool} is not installed");
        Skip.If(true, $"{tool} is not installed: the window tests need it (apt-get install {package})");
    }

    private DesktopProcess.Result RunWindow(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? script = null, string screen = "1280x720x24")
        => DesktopProcess.Run(new[] { "--data-dir", Path.Combine(temp, "data") }.Concat(args), env, underXvfb: true, screen: screen, script: script);

    [SkippableFact]
    public void The_first_scene_runs_for_120_frames_and_the_screenshot_shows_a_picture()
    {
        RequireXvfb();
        string shot = Path.Combine(temp, "shots", "nested", "out.png");

        var r = RunWindow(new[] { "--frames", "120", "--screenshot", shot });

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(shot), "no screenshot\n" + r);
        Assert.Equal(new[] { shot }, Directory.GetFiles(Path.GetDirectoryName(shot)!));
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours().Count > 4, "the screenshot is (nearly) one flat colour");
        // The world's log lines start with their level; none may be an error.
        Assert.DoesNotContain(r.Stderr.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        // Without a sound card the game says so once and runs silent.
        Assert.True(CountOf(r.Stderr, "running silent") <= 1, r.Stderr);
    }

    [SkippableFact]
    public void The_sandbox_shows_its_bands_and_figure_and_the_data_folder_is_used()
    {
        RequireXvfb();
        string shot = Path.Combine(temp, "sandbox.png");

        var r = RunWindow(new[] { "--scene", "Dev_Sandbox", "--frames", "30", "--fixed-step", "--screenshot", shot });

        Assert.True(r.ExitCode == 0, r.ToString());
        var png = PngImage.Read(shot);
        // Each band covers a good part of the picture; the figure a small one. A wrong triangle
        // winding (culled) or a wrong camera leaves only the background.
        foreach (var (name, colour, least) in new[] { ("sky", Sky, 0.05), ("far", Far, 0.05), ("middle", Middle, 0.05), ("floor", Floor, 0.05), ("body", Body, 0.002) })
        {
            double share = png.ShareNear(colour);
            Assert.True(share >= least, $"{name} #{colour:X6} covers {share:P2} of the picture, expected at least {least:P1}");
        }
        // The sky is above the floor, as in the scene.
        Assert.True(PngImage.Near(png.Rgb(640, 20), Sky, 3), $"top centre is #{png.Rgb(640, 20):X6}");
        Assert.True(PngImage.Near(png.Rgb(100, 700), Floor, 3), $"bottom left is #{png.Rgb(100, 700):X6}");
    }

    [SkippableFact]
    public void A_window_resized_to_another_shape_letterboxes_the_picture()
    {
        RequireXvfb();
        RequireXvfb("xdotool", "xdotool");
        string shot = Path.Combine(temp, "letterbox.png");
        // Made at 1280x720, then resized by hand to 1000x720: a 1000x562 picture, bars of 78 rows above and below.
        const string resize = """
            "$@" & pid=$!
            win=$(xdotool search --sync --name '^Lumeth$' | head -n 1)
            xdotool windowsize "$win" 1000 720
            wait $pid
            """;

        var r = RunWindow(new[] { "--scene", "Dev_Sandbox", "--frames", "180", "--screenshot", shot }, script: resize);

        Assert.True(r.ExitCode == 0, r.ToString());
        var png = PngImage.Read(shot);
        Assert.Equal((1000, 720), (png.Width, png.Height));
        foreach (int y in new[] { 0, 40, 76, 643, 719 })
        {
            foreach (int x in new[] { 0, 500, 999 }) Assert.True(png.Rgb(x, y) == 0, $"({x},{y}) is #{png.Rgb(x, y):X6}, not a black bar");
        }
        Assert.True(PngImage.Near(png.Rgb(500, 82), Sky, 3), $"just below the top bar is #{png.Rgb(500, 82):X6}, not the sky");
        Assert.True(PngImage.Near(png.Rgb(20, 636), Floor, 3), $"just above the bottom bar is #{png.Rgb(20, 636):X6}, not the floor");
    }

    [SkippableFact]
    public void With_a_sound_device_the_audio_model_is_played()
    {
        RequireXvfb();
        string assets = SoundAssets();
        // ALSA's null device takes the sound and plays it nowhere: a sound device on any machine.
        string alsa = Path.Combine(temp, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        var r = RunWindow(new[] { "--frames", "90", "--verbose" }, new Dictionary<string, string?>
        {
            ["LUMETH_ASSETS"] = assets,
            ["ALSA_CONFIG_PATH"] = alsa,
            ["PULSE_SERVER"] = "unix:/nonexistent", // keep a running sound server out of it
        });

        Assert.True(r.ExitCode == 0, r.ToString());
        if (r.Stderr.Contains("running silent"))
        {
            if (DesktopProcess.DisplayRequired) Assert.Fail("the null sound device could not be opened (is libasound2 installed?)\n" + r);
            Skip.If(true, "the null sound device could not be opened (libasound2 missing?)");
        }
        Assert.Contains("sound: start 'interface click' on Beeper", r.Stderr);
        Assert.Contains("sound: start 'inventory add' on Once", r.Stderr);
        // The 30 ms click loops many times in 1.5 s; both sources share nothing, so two sounds are freed at the end.
        Assert.True(CountOf(r.Stderr, "sound: loop 'interface click' on Beeper") >= 5, r.Stderr);
        Assert.Equal(0, CountOf(r.Stderr, "sound: loop 'inventory add'"));
        Assert.Contains("sound: free 'interface click'", r.Stderr);
        Assert.Contains("sound: free 'inventory add'", r.Stderr);
    }

    [SkippableFact]
    public void Mouse_presses_reach_the_game_in_its_own_pixels_through_the_letterbox()
    {
        RequireXvfb();
        RequireXvfb("xdotool", "xdotool");
        // The window is 1000x720, so the picture is 1000x562 from row 78 down. A press must last
        // beyond a frame to be seen, hence down, a pause, up.
        const string clicks = """
            "$@" & pid=$!
            win=$(xdotool search --sync --name '^Lumeth$' | head -n 1)
            sleep 0.5
            xdotool mousemove --window "$win" 500 360 mousedown 1 sleep 0.15 mouseup 1
            sleep 0.3
            xdotool mousemove --window "$win" 10 10 mousedown 1 sleep 0.15 mouseup 1
            wait $pid
            """;

        var r = RunWindow(new[] { "--scene", "Dev_Sandbox", "--size", "1000x720", "--frames", "300", "--verbose" }, script: clicks);

        Assert.True(r.ExitCode == 0, r.ToString());
        // A virtual X server draws with Mesa's software renderer: the game says once that it draws without multisampling.
        Assert.Equal(1, CountOf(r.Stderr, "drawing without multisampling"));
        var presses = r.Stderr.Split('\n').Where(l => l.Contains("pointer: ")).Select(l => l[(l.IndexOf("pointer: ", StringComparison.Ordinal) + 9)..].Trim()).ToArray();
        // The centre of the window is the centre of the picture; a press in the top bar still
        // passes its position, above the picture.
        Assert.Equal(new[] { "down at 960,541", "up at 960,541", "down at 19,-131", "up at 19,-131" }, presses);
    }

    [SkippableFact]
    public void F3_shows_the_overlay_of_colliders_widgets_and_animator_states_over_interface_text()
    {
        RequireXvfb();
        RequireXvfb("xdotool", "xdotool");
        string assets = TestAssets("Test_Overlay", OverlayScene);
        File.WriteAllText(Path.Combine(assets, "fonts", "Broken.ttf"), "a damaged font file");
        string plain = Path.Combine(temp, "plain.png"), overlay = Path.Combine(temp, "overlay.png");

        // At 1920x1080 a game pixel is a window pixel, so outline colours come out exactly.
        var env = new Dictionary<string, string?> { ["LUMETH_ASSETS"] = assets };
        var a = RunWindow(new[] { "--size", "1920x1080", "--frames", "20", "--screenshot", plain, "--mute" }, env, screen: "1920x1080x24");
        const string pressF3 = """
            "$@" & pid=$!
            win=$(xdotool search --sync --name '^Lumeth$' | head -n 1)
            sleep 0.3
            xdotool windowfocus --sync "$win" keydown F3 sleep 0.1 keyup F3
            wait $pid
            """;
        var b = RunWindow(new[] { "--size", "1920x1080", "--frames", "150", "--screenshot", overlay, "--mute" }, env, pressF3, screen: "1920x1080x24");
        // On a busy machine the key can reach the window before it takes input: one more try.
        if (b.ExitCode == 0 && PngImage.Read(overlay).ShareNear(0x00E6FF, 6) == 0)
            b = RunWindow(new[] { "--size", "1920x1080", "--frames", "150", "--screenshot", overlay, "--mute" }, env, pressF3, screen: "1920x1080x24");

        Assert.True(a.ExitCode == 0, a.ToString());
        Assert.True(b.ExitCode == 0, b.ToString());
        // A text in a font that cannot be loaded is drawn in the default font, with one warning.
        Assert.Equal(1, CountOf(a.Stderr, "warning: font 'Broken'"));
        Assert.Contains("drawing its texts with DejaVuSans", a.Stderr);
        var without = PngImage.Read(plain);
        var with = PngImage.Read(overlay);
        // The caption's text is drawn (light on the dark panel) with or without the overlay.
        Assert.True(without.ShareNear(0xF8F9FA, 8) > 0.002, "no caption text");
        foreach (var (what, colour) in new[] { ("trigger outline", 0x00E6FF), ("solid collider outline", 0xFF9600), ("button outline", 0x78FF78), ("animator state", 0xFFE65A) })
        {
            Assert.True(without.ShareNear(colour, 6) == 0, $"{what} shows without the overlay");
            Assert.True(with.ShareNear(colour, 6) > 0, $"no {what} in the overlay");
        }
    }

    private const string OverlayScene = """
        kind: fixture
        objects:
          - name: Cam
            at: [0, 0, -10]
            components:
              Camera: { orthographicSize: 5, backgroundColor: "#1F2A3A" }
          - name: Walker
            at: [-3, -2]
            components:
              Animator: { controller: figure, defaultState: Generic_Walk }
              BoxCollider2D: { size: [1, 2], offset: [0, 1], isTrigger: true }
            children:
              - { name: Body, at: [0, 0.8], sprite: { shape: RoundRect, size: [0.9, 1.2], color: "#2A9D8F", sortingLayerName: Characters } }
              - { name: Head, at: [0, 1.6], sprite: { shape: Ellipse, size: [0.6, 0.6], color: "#F4D6C6", sortingLayerName: Characters } }
              - { name: Eye, at: [0.1, 1.6] }
              - { name: ArmL, at: [-0.2, 1.1] }
              - { name: ArmR, at: [0.2, 1.1] }
              - { name: LegL, at: [-0.2, 0.3] }
              - { name: LegR, at: [0.2, 0.3] }
          - name: Ball
            at: [3, 0]
            sprite: { shape: Ellipse, size: [1.5, 1.5], color: "#4E8A4E" }
            components:
              CircleCollider2D: { radius: 0.75 }
          - name: UI
            components:
              Canvas: { sortingOrder: 10 }
            children:
              - name: PauseButton
                rect: { anchor: top-right, position: [-40, 40], size: [120, 120] }
                components:
                  Image: { shape: Ellipse, color: "#FFFFFF" }
                  Button: {}
              - name: Caption
                rect: { anchor: bottom, position: [0, -40], size: [1400, 200] }
                components:
                  Image: { shape: RoundRect, cornerRadius: 20, color: "#000000" }
              - name: CaptionText
                rect: { anchor: bottom, position: [0, -40], size: [1360, 180] }
                components:
                  UIText: { text: "Съешь же ещё этих мягких французских булок, and a long English line that wraps.", fontSize: 44, color: "#F8F9FA", alignment: MiddleLeft, wrap: true }
              - name: BrokenFontText
                rect: { anchor: top-left, position: [40, 40], size: [600, 80] }
                components:
                  UIText: { text: "In a broken font", font: Broken, fontSize: 40, color: "#F8F9FA" }
        """;

    private string SoundAssets() => TestAssets("Test_Sound", """
            kind: fixture
            objects:
              - name: Cam
                at: [0, 0, -10]
                components:
                  Camera: { orthographicSize: 5, backgroundColor: "#1B1B1E" }
              - name: Beeper
                components:
                  AudioSource: { clip: interface click, loop: true, playOnAwake: true, volume: 0.3 }
              - name: Once
                components:
                  AudioSource: { clip: inventory add, playOnAwake: true, volume: 0.3 }
            """);

    /// <summary>A small assets folder: the shipped fonts, clips and animation controllers, and one scene, the first.</summary>
    private string TestAssets(string scene, string yaml)
    {
        string real = Lumeth.Engine.Hosting.AssetPaths.FindRoot();
        string root = Path.Combine(temp, "assets-" + scene);
        foreach (var folder in new[] { "fonts", "audio", "animation" }) CopyFolder(Path.Combine(real, folder), Path.Combine(root, folder));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "game.yaml"), $"firstScene: {scene}\nwakeOrder: []\n");
        File.WriteAllText(Path.Combine(root, "scenes", scene + ".yaml"), yaml);
        return root;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}

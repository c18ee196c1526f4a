/*
 * Each test prepares one obstacle in its own temp folder, runs the program as a separate process
 * and reads the outcome from exit code, stderr and the files left behind. Exit code 0 means the
 * game went on with a warning, 1 that the fault ended it. Sh does the mounting that .NET has no
 * call for, and CountOf and HasTrace check that a fault takes one line and no stack trace.
 */
using System.Diagnostics;

namespace Lumeth.Desktop.Tests;

/// <summary>
/// The real program when the machine or the data gets in the way: a data folder that cannot be
/// written, a screenshot that cannot be, a broken scene file. Each says so in one line and leaves
/// no half-written file; only a data folder fault lets the game go on.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class FaultReportTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, since xUnit creates an instance per case; that is why the
    /// tests can reuse fixed names such as "data" and "assets" inside it.
    /// </summary>
    private readonly string temp = DesktopProcess.TempFolder("lumeth-faults");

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

    /// <summary>
    /// Returns only if the tool is found. The check for a required display comes before the skip,
    /// because a skipped test would let a CI run pass without having tested the window.
    /// </summary>
    private static void RequireXvfb()
    {
        if (DesktopProcess.OnPath("xvfb-run") != null) return;
        if (DesktopProcess.DisplayRequired) Assert.Fail("LUMETH_REQUIRE_DISPLAY=1 but xvfb-run is not installed");
        Skip.If(true, "xvfb-run is not installed: the window tests need it (apt-get install xvfb)");
    }

    /// <summary>
    /// Counts lines, not occurrences: a line that holds the text twice still counts once.
    /// </summary>
    private static int CountOf(string text, string part) => text.Split('\n').Count(l => l.Contains(part));

    // A stack trace's frames start with "   at ".
    private static bool HasTrace(string text) => text.Split('\n').Any(l => l.StartsWith("   at ", StringComparison.Ordinal));

    /// <summary>
    /// Runs a shell command and returns null on success, otherwise its trimmed error text. That
    /// text may be empty when the command printed nothing, so callers must test for null, not for
    /// an empty string.
    /// </summary>
    private static string? Sh(string command)
    {
        var psi = new ProcessStartInfo("sh") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(command);
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a child that fills the error pipe would block, and
        // WaitForExit would then never return.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : err.Trim();
    }

    [SkippableTheory]
    [InlineData("a file in its place")]
    [InlineData("a read-only disk")]
    [InlineData("a full disk")]
    public void A_development_start_over_a_data_folder_that_cannot_be_written_warns_once_and_plays_on(string how)
    {
        RequireXvfb();
        string data = Path.Combine(temp, "data");
        bool mounted = false;
        if (how == "a file in its place")
        {
            File.WriteAllText(data, "not a folder");
        }
        else
        {
            // Mounting needs root, so the two disk cases skip for an ordinary user, while the case
            // with a file in place of the folder runs anyway.
            Skip.IfNot(OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess, "mounting a small memory disk takes root on Linux");
            Directory.CreateDirectory(data);
            string options = how == "a read-only disk" ? "size=64k,ro" : "size=16k";
            string? failed = Sh($"mount -t tmpfs -o {options} tmpfs '{data}'");
            // A failed mount skips the test before the flag is set and before the try block, so
            // nothing is left to unmount.
            Skip.If(failed != null, "cannot mount a small memory disk here: " + failed);
            mounted = true;
            // Writes zeros until the disk has no room left. Running out of space is the aim here,
            // so cat's complaint is dropped and "true" makes the command succeed.
            if (how == "a full disk") Sh($"cat /dev/zero > '{data}/filler' 2>/dev/null; true");
        }
        try
        {
            string shot = Path.Combine(temp, "shot.png");
            var r = DesktopProcess.Run(new[] { "--data-dir", data, "--scene", "03-1_MAL_Quarantine1(R)", "--frames", "30", "--fixed-step", "--mute", "--screenshot", shot }, underXvfb: true);

            Assert.True(r.ExitCode == 0, r.ToString());
            // Exactly one line, so a program that repeats the warning at each failed save fails
            // here too.
            Assert.True(CountOf(r.Stderr, "could not be saved") == 1, r.ToString());
            Assert.False(HasTrace(r.Stderr), r.ToString());
            Assert.True(File.Exists(shot), r.ToString());
            // The obstacle must survive untouched: the blocking file keeps its text, and on the
            // mounted disks no ".writing" file may remain.
            if (how == "a file in its place") Assert.Equal("not a folder", File.ReadAllText(data));
            else Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".writing", StringComparison.Ordinal));
        }
        finally
        {
            // Must happen before Dispose deletes the temp folder, as a mount point cannot be
            // removed while mounted. The -l option detaches it even if something still has it
            // open.
            if (mounted) Sh($"umount -l '{data}'");
        }
    }

    [SkippableTheory]
    [InlineData("a file where its folder should be")]
    [InlineData("a folder of that name")]
    public void A_screenshot_that_cannot_be_written_is_one_line_and_leaves_no_temporary_file(string how)
    {
        RequireXvfb();
        string shot;
        if (how == "a file where its folder should be")
        {
            // "blocker" is a plain file, so the path "blocker/out.png" has no folder to be written
            // in and none can be created there.
            File.WriteAllText(Path.Combine(temp, "blocker"), "x");
            shot = Path.Combine(temp, "blocker", "out.png");
        }
        else
        {
            shot = Path.Combine(temp, "out.png");
            Directory.CreateDirectory(shot);
            // The file inside shows later that the program did not clear away the folder to make
            // room for its picture.
            File.WriteAllText(Path.Combine(shot, "keep.txt"), "mine");
        }

        var r = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(temp, "data"), "--scene", "Dev_Sandbox", "--frames", "5", "--mute", "--screenshot", shot }, underXvfb: true);

        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.True(CountOf(r.Stderr, "could not write the screenshot") == 1, r.ToString());
        Assert.False(HasTrace(r.Stderr), r.ToString());
        // Searches all of the temp folder, since the temporary picture could have been left beside
        // the target or elsewhere below it.
        Assert.Empty(Directory.GetFiles(temp, "*.writing.png", SearchOption.AllDirectories));
        if (how == "a folder of that name") Assert.Equal("mine", File.ReadAllText(Path.Combine(shot, "keep.txt")));
    }

    [SkippableFact]
    public void A_fault_in_the_scene_data_is_one_line_naming_the_file_and_the_key_and_the_trace_comes_only_with_verbose()
    {
        RequireXvfb();
        string root = Path.Combine(temp, "assets");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        // LUMETH_ASSETS points the program at this small folder instead of the real assets, so the
        // font is copied in from there and the run can get as far as the broken scene.
        File.Copy(Path.Combine(Lumeth.Engine.Hosting.AssetPaths.FindRoot(), "fonts", "DejaVuSans.ttf"), Path.Combine(root, "fonts", "DejaVuSans.ttf"));
        File.WriteAllText(Path.Combine(root, "game.yaml"), "firstScene: Broken\nwakeOrder: []\n");
        File.WriteAllText(Path.Combine(root, "scenes", "Broken.yaml"), "kind: fixture\nobjects:\n  - name: X\n    colour: red\n");
        var env = new Dictionary<string, string?> { ["LUMETH_ASSETS"] = root };
        string[] args = { "--data-dir", Path.Combine(temp, "data"), "--frames", "3", "--mute" };

        var r = DesktopProcess.Run(args, env, underXvfb: true);
        Assert.True(r.ExitCode == 1, r.ToString());
        // Fails unless exactly one line names the file, and returns that line, so the position and
        // the key must stand in the same message.
        var line = Assert.Single(r.Stderr.Split('\n'), l => l.Contains("Broken.yaml"));
        Assert.Contains("line 4", line);
        Assert.Contains("'colour'", line);
        Assert.False(HasTrace(r.Stderr), r.ToString());

        // The same run with only --verbose added: the exit code stays 1 and the trace now appears.
        var verbose = DesktopProcess.Run(args.Append("--verbose"), env, underXvfb: true);
        Assert.True(verbose.ExitCode == 1, verbose.ToString());
        Assert.True(HasTrace(verbose.Stderr), verbose.ToString());
    }
    /// <summary>
    /// Needs no virtual display and so never skips. The two files lie in different folders, which
    /// shows that scenes are told apart by file name alone.
    /// </summary>
    [Fact]
    public void Two_scene_files_of_one_name_are_one_line_before_any_window()
    {
        string root = Path.Combine(temp, "assets");
        Directory.CreateDirectory(Path.Combine(root, "scenes", "a"));
        Directory.CreateDirectory(Path.Combine(root, "scenes", "b"));
        File.WriteAllText(Path.Combine(root, "game.yaml"), "firstScene: Twice\nwakeOrder: []\n");
        File.WriteAllText(Path.Combine(root, "scenes", "a", "Twice.yaml"), "kind: fixture\nobjects: []\n");
        File.WriteAllText(Path.Combine(root, "scenes", "b", "Twice.yaml"), "kind: fixture\nobjects: []\n");

        // A null value makes Run remove the variable from the child's environment. With no display
        // to connect to, the message can only appear if the names are checked before a window is
        // opened.
        var r = DesktopProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["LUMETH_ASSETS"] = root, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("two scene files are named \"Twice\"", r.Stderr);
        Assert.False(HasTrace(r.Stderr), r.ToString());
    }
}

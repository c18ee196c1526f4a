using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumeth.Game.Tests.Support;

/// <summary>
/// Ways to make the storage folder fail as a player's machine can: a file another program holds,
/// a file or folder the game may not use, a full or read-only disk.
/// <para>
/// Root passes every permission check, and the tests may well run as root. Then the game's part of
/// a test runs with this thread's file-system identity switched to another user (Linux keeps that
/// identity per thread, so the other tests are not touched); the assets must be readable by that
/// user, or the test is skipped with the reason.
/// </para>
/// </summary>
public static class FileFaults
{
    private const int Nobody = 65534;

    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    /// <summary>Why this machine cannot take away the game's permissions, or null when it can.</summary>
    public static string? CannotDenyAccess()
    {
        if (OperatingSystem.IsWindows()) return "file modes are a Unix thing";
        if (!IsRoot) return null;
        using (AsAnotherUser())
        {
            try
            {
                File.ReadAllBytes(Path.Combine(GameHost.AssetsRoot, "game.yaml"));
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return $"running as root, and another user cannot read the assets under {GameHost.AssetsRoot}, so the game cannot be run as one";
            }
        }
    }

    /// <summary>
    /// Runs the game's side of a test as a user without the tester's rights: as another user when
    /// the tester is root, else as the tester, whose modes the test has already changed.
    /// </summary>
    public static IDisposable AsAnotherUser()
    {
        if (!IsRoot) return new Scope(null);
        int before = setfsuid(Nobody);
        if (setfsuid(-1) != Nobody) throw new InvalidOperationException("could not change the thread's file-system user");
        return new Scope(() => setfsuid(before));
    }

    /// <summary>The file can no longer be opened by the game.</summary>
    public static void MakeUnreadable(string file)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.None);
    }

    /// <summary>Nothing can be made, renamed or removed in the folder by the game.</summary>
    public static void MakeUnwritable(string folder)
    {
        // Root owns the folder; the other user never had the right to write there.
        if (!IsRoot && !OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>The game may make, rename and remove files in the folder, whoever it runs as.</summary>
    public static void MakeWritableByAll(string folder)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
    }

    /// <summary>Gives the folder its modes back, so it can be cleaned up.</summary>
    public static void Restore(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if (Directory.Exists(path)) File.SetUnixFileMode(path, (UnixFileMode)0b111_101_101);
        foreach (var f in Directory.Exists(path) ? Directory.GetFiles(path) : Array.Empty<string>())
            File.SetUnixFileMode(f, (UnixFileMode)0b110_100_100);
    }

    /// <summary>Another program holding the file open with no sharing (as long as the result lives).</summary>
    public static FileStream Hold(string file) => new(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    /// <summary>
    /// A tiny memory disk at a new folder (unmounted when disposed), or null with the reason when
    /// this machine cannot mount one (it takes root on Linux).
    /// </summary>
    public static SmallDisk? MountSmallDisk(int kilobytes, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "a memory disk is mounted the Linux way";
            return null;
        }
        if (!IsRoot)
        {
            why = "mounting a small memory disk takes root";
            return null;
        }
        string folder = GameHost.NewStorage();
        var r = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", folder);
        if (r != null)
        {
            Directory.Delete(folder);
            why = "cannot mount a small memory disk here: " + r;
            return null;
        }
        return new SmallDisk(folder);
    }

    public sealed class SmallDisk : IDisposable
    {
        internal SmallDisk(string folder) => Folder = folder;

        public string Folder { get; }

        /// <summary>Takes every free block, so the next write finds the disk full.</summary>
        public void Fill()
        {
            // Unbuffered, so a refused write leaves nothing pending for the close.
            using var fs = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[1024];
            try
            {
                while (true) fs.Write(block);
            }
            catch (IOException)
            {
            }
            // What is left is less than a block: fill it a byte at a time.
            try
            {
                while (true) fs.WriteByte(0);
            }
            catch (IOException)
            {
            }
        }

        public void MakeReadOnly()
        {
            if (Run("mount", "-o", "remount,ro", Folder) is { } r) throw new InvalidOperationException("could not make the memory disk read-only: " + r);
        }

        public void Dispose()
        {
            Run("umount", "-l", Folder);
            try
            {
                Directory.Delete(Folder);
            }
            catch (IOException)
            {
            }
        }
    }

    // Null when the command succeeded, else what it said.
    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"{tool} exited {p.ExitCode}: {err.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{tool}: {e.Message}";
        }
    }

    private sealed class Scope : IDisposable
    {
        private Action? undo;

        public Scope(Action? undo) => this.undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }

    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc")]
    private static extern int setfsuid(int fsuid);
}

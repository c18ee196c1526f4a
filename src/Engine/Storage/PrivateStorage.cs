using System.Runtime.InteropServices;
using Lumeth.Engine.Core;

namespace Lumeth.Engine.Storage;

/// <summary>
/// The game's private storage folder. Writes go to a temporary file in the same folder, which is
/// flushed to disk and then renamed over the old file, and the folder is flushed after the rename,
/// so neither a crash nor a power cut leaves a half-written file or loses a finished one.
/// <para>
/// A file whose write failed keeps its latest bytes here, in memory: reads of it return those
/// until a write reaches the disk, so the game plays on from where it is rather than from what the
/// disk last held. A held file is never written or moved for the rest of the run (the game could
/// not read it and must not lose it); its writes stay in memory the same way.
/// </para>
/// </summary>
public sealed class PrivateStorage
{
    public const string TempSuffix = ".writing";

    private readonly Log log;
    private readonly Dictionary<string, byte[]> unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StorageFailure> held = new(StringComparer.Ordinal);

    public PrivateStorage(string path, Log log)
    {
        persistentDataPath = Path.GetFullPath(path);
        this.log = log;
    }

    /// <summary>The folder path, without a trailing separator.</summary>
    public string persistentDataPath { get; }

    /// <summary>The failure the player has been told of: the game says once a run that it cannot save.</summary>
    public StorageFailure? Told { get; set; }

    /// <summary>Whether the player was also told that the file was left as it was.</summary>
    public bool ToldKept { get; set; }

    public bool Exists(string path) => unsaved.ContainsKey(Path.GetFullPath(path)) || File.Exists(path);

    /// <summary>
    /// The file's latest bytes: those of a write that did not reach the disk if there is one, else
    /// the file's. True with null bytes when there is no such file; false when it could not be read.
    /// </summary>
    public bool TryRead(string path, out byte[]? bytes, out StorageFailure? failure)
    {
        failure = null;
        if (unsaved.TryGetValue(Path.GetFullPath(path), out var latest))
        {
            bytes = latest;
            return true;
        }
        bytes = null;
        try
        {
            if (!File.Exists(path)) return true;
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (StorageFailure.IsStorageException(e))
        {
            failure = StorageFailure.From(e);
            // Whatever could not be read counts as unreadable unless the system says more.
            if (failure.Kind is StorageFailureKind.Other or StorageFailureKind.Blocked) failure = failure with { Kind = StorageFailureKind.Unreadable };
            return false;
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> atomically. When that fails (or the file is
    /// held) the bytes are kept for later reads and the failure is given; true when they reached the disk.
    /// </summary>
    public bool TryWrite(string path, ReadOnlySpan<byte> bytes, out StorageFailure? failure)
    {
        string key = Path.GetFullPath(path);
        if (held.TryGetValue(key, out var why))
        {
            unsaved[key] = bytes.ToArray();
            failure = why;
            return false;
        }
        try
        {
            WriteAtomic(path, bytes);
            unsaved.Remove(key);
            failure = null;
            return true;
        }
        catch (Exception e) when (StorageFailure.IsStorageException(e))
        {
            unsaved[key] = bytes.ToArray();
            failure = StorageFailure.From(e);
            return false;
        }
    }

    /// <summary>Whether the file's latest bytes are only in memory (its last write failed, or it is held).</summary>
    public bool IsUnsaved(string path) => unsaved.ContainsKey(Path.GetFullPath(path));

    /// <summary>Leaves the file alone for the rest of the run: writes to it stay in memory.</summary>
    public void Hold(string path, StorageFailure why) => held[Path.GetFullPath(path)] = why;

    public bool IsHeld(string path) => held.ContainsKey(Path.GetFullPath(path));

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> atomically; throws what the file system
    /// throws. A failed write leaves no temporary file behind.
    /// </summary>
    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder)) FlushFolder(folder);
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (StorageFailure.IsStorageException(e))
        {
            // It was never renamed, so the real file is untouched; a stale one is replaced by the next save.
        }
    }

    /// <summary>Moves a file aside under a name that keeps it (never deletes); returns the new path.</summary>
    public string MoveAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string target = $"{path}.{reason}-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.{reason}-{stamp}-{i}";
        File.Move(path, target);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) FlushFolder(folder);
        log.Warn($"moved {Path.GetFileName(path)} aside as {Path.GetFileName(target)}");
        return target;
    }

    // A rename lives in the folder's own entry list: until that is on disk, a power cut can bring
    // the old file back. Linux lets a folder be opened and flushed; elsewhere this is left to the
    // system. Best effort: the file itself is already on disk, and some file systems refuse it.
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = open(folder, ORdOnly | OCloExec);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    private const int ORdOnly = 0;
    private const int OCloExec = 0x80000;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}

using Lumeth.Engine.Core;

namespace Lumeth.Engine.Storage;

/// <summary>
/// The game's private storage folder. Writes go to a temporary file in the same folder, which is
/// flushed to disk and then renamed over the old file, so a crash never leaves a half-written file.
/// </summary>
public sealed class PrivateStorage
{
    public const string TempSuffix = ".writing";

    private readonly Log log;

    public PrivateStorage(string path, Log log)
    {
        persistentDataPath = Path.GetFullPath(path);
        this.log = log;
    }

    /// <summary>The folder path, without a trailing separator.</summary>
    public string persistentDataPath { get; }

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically.</summary>
    public void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a file aside under a name that keeps it (never deletes); returns the new path.</summary>
    public string MoveAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string target = $"{path}.{reason}-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.{reason}-{stamp}-{i}";
        File.Move(path, target);
        log.Warn($"moved {Path.GetFileName(path)} aside as {Path.GetFileName(target)}");
        return target;
    }
}

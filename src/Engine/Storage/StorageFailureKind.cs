namespace Lumeth.Engine.Storage;

/// <summary>Why the storage folder failed, as far as the player can act on it.</summary>
public enum StorageFailureKind
{
    /// <summary>Another program holds the file.</summary>
    FileInUse,

    /// <summary>The file cannot be read (a read error, or not a save at all).</summary>
    Unreadable,

    /// <summary>The system does not let the game read or write there.</summary>
    NoPermission,

    /// <summary>The folder is on a read-only file system.</summary>
    ReadOnly,

    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>Something else stands where the file or its folder should be (a folder, a file).</summary>
    Blocked,

    /// <summary>Any other failure of the file system.</summary>
    Other,
}

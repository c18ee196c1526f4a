using System.Security;

namespace Lumeth.Engine.Storage;

/// <summary>A failed read or write in the storage folder: what kind of failure, and the system's own words.</summary>
public sealed record StorageFailure(StorageFailureKind Kind, string Message)
{
    /// <summary>Whether an exception is one of the ways a file operation fails (rather than a fault of the code).</summary>
    public static bool IsStorageException(Exception e)
        => e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    /// <summary>Sorts a storage exception by what the player can do about it.</summary>
    public static StorageFailure From(Exception e)
    {
        var kind = e switch
        {
            UnauthorizedAccessException or SecurityException => StorageFailureKind.NoPermission,
            DirectoryNotFoundException => StorageFailureKind.Blocked,
            IOException io => ByCode(io.HResult),
            _ => StorageFailureKind.Other,
        };
        return new StorageFailure(kind, e.Message);
    }

    // On Unix the code is the system's error number; on Windows a Win32 error folded into an HRESULT.
    private static StorageFailureKind ByCode(int code)
    {
        if (OperatingSystem.IsWindows())
        {
            return (code & 0xFFFF) switch
            {
                32 or 33 => StorageFailureKind.FileInUse,       // sharing or lock violation
                19 => StorageFailureKind.ReadOnly,              // write-protected
                39 or 112 => StorageFailureKind.DiskFull,       // handle disk full, disk full
                80 or 183 or 267 => StorageFailureKind.Blocked, // file exists, already exists, not a folder
                23 or 1117 => StorageFailureKind.Unreadable,    // data error, device error
                _ => StorageFailureKind.Other,
            };
        }
        bool mac = OperatingSystem.IsMacOS();
        return code switch
        {
            11 when !mac => StorageFailureKind.FileInUse,       // EWOULDBLOCK: a lock is held
            35 when mac => StorageFailureKind.FileInUse,
            30 => StorageFailureKind.ReadOnly,                  // EROFS
            28 => StorageFailureKind.DiskFull,                  // ENOSPC
            122 when !mac => StorageFailureKind.DiskFull,       // EDQUOT
            69 when mac => StorageFailureKind.DiskFull,
            17 or 20 or 21 or 39 => StorageFailureKind.Blocked, // EEXIST, ENOTDIR, EISDIR, ENOTEMPTY
            66 when mac => StorageFailureKind.Blocked,
            5 => StorageFailureKind.Unreadable,                 // EIO
            _ => StorageFailureKind.Other,
        };
    }
}

using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using PartyDeck.Engine;

namespace PartyDeck.Storage;

/// <summary>
/// One game per data folder: an exclusive flock on "partydeck.lock" in the folder, taken without waiting
/// by a window or headless run before it reads anything there and held until the run ends; the operating
/// system drops it when the process dies, so a crash leaves no stale lock. A timer's --deliver-due run does
/// not take it. The lock file is made private, opened without following a link and never written. On
/// Windows the lock is the file itself, opened for this run alone (no sharing), which the system likewise
/// gives up when the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "partydeck.lock";

    private readonly SafeFileHandle? _handle;

    private DataFolderLock(SafeFileHandle? handle, bool inUse, string? problem)
    {
        _handle = handle;
        InUse = inUse;
        Problem = problem;
    }

    /// <summary>Whether this run holds the lock.</summary>
    public bool Held => _handle is not null;

    /// <summary>Whether another run holds it: this one must leave the folder alone.</summary>
    public bool InUse { get; }

    /// <summary>
    /// Why the lock could not be taken, as the one line to give; null when it was taken, is in use, or the
    /// folder cannot be written at all (then nothing is saved, which the stores report themselves).
    /// </summary>
    public string? Problem { get; }

    /// <summary>The line a second run on the folder gives before it exits.</summary>
    public static string InUseLine(string dataDir) => $"PartyDeck is already running with {Printable.Escape(dataDir)}";

    /// <summary>Makes the data folder if it is missing (private to the owner) and tries the lock once. Called by GameApp at start.</summary>
    public static DataFolderLock Take(string dataDir, IFileSystem? fs = null)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            (fs ?? RealFileSystem.Instance).CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, null);
        }
        return OperatingSystem.IsWindows() ? TakeOnWindows(dataDir, path) : TakeWithFlock(dataDir, path);
    }

    [UnsupportedOSPlatform("windows")]
    private static DataFolderLock TakeWithFlock(string dataDir, string path)
    {
        SafeFileHandle handle;
        try
        {
            handle = LockFile.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, CannotWrite(e) ? null : Line(dataDir, e.Message));
        }

        int error = LibC.TryLockExclusive(handle);
        if (error == 0) return new DataFolderLock(handle, false, null);
        handle.Dispose();
        if (error == LibC.EWOULDBLOCK) return new DataFolderLock(null, true, null);
        return new DataFolderLock(null, false, Line(dataDir, LibC.Failure(error, path).Message));
    }

    [SupportedOSPlatform("windows")]
    private static DataFolderLock TakeOnWindows(string dataDir, string path)
    {
        try
        {
            return LockFile.TryOpenAlone(path) is { } handle ? new DataFolderLock(handle, false, null) : new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, e is UnauthorizedAccessException ? null : Line(dataDir, e.Message));
        }
    }

    /// <summary>Errors that mean the folder takes no new files: the stores will meet and report the same when they write.</summary>
    [UnsupportedOSPlatform("windows")]
    private static bool CannotWrite(Exception e) =>
        e is UnauthorizedAccessException || e.HResult is LibC.ENOENT or LibC.ENOTDIR or LibC.EROFS or LibC.ENOSPC or LibC.EDQUOT;

    private static string Line(string dataDir, string reason) =>
        Printable.Escape($"cannot lock {dataDir} ({reason.TrimEnd('.')}); another PartyDeck started on this folder could overwrite this one's changes");

    public void Dispose()
    {
        if (_handle is null) return;
        if (!OperatingSystem.IsWindows()) LibC.Unlock(_handle);
        _handle.Dispose();
    }
}

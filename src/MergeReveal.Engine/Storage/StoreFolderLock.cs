namespace MergeReveal.Engine;

/// <summary>
/// An exclusive lock on the data folder, held for the store's lifetime: a lock file opened
/// with no sharing, which .NET backs with flock on Unix and a share mode on Windows. The
/// system releases it when the process ends, however it ends.
/// </summary>
internal sealed class StoreFolderLock : IDisposable
{
    private readonly FileStream lockFile;

    private StoreFolderLock(FileStream lockFile) => this.lockFile = lockFile;

    public static StoreFolderLock Acquire(PreferenceStoreFiles files, string application)
    {
        try
        {
            return new StoreFolderLock(new FileStream(files.Lock, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new PreferenceStoreLockedException(files.Folder, application, e);
        }
    }

    public void Dispose() => lockFile.Dispose();

    // Unix reports the errno of the refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs);
    // Windows reports a sharing or lock violation (Win32 errors 32 and 33).
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) is 32 or 33
            : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}

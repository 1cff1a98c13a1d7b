namespace Celik.Engine;

/// <summary>
/// The data folder's lock, held for as long as the app runs, so that two copies never write over each other's
/// progress. It is a lock on an open file (flock on Linux and macOS, a sharing mode on Windows), so the system
/// releases it when the process ends in any way, a kill included.
/// </summary>
public sealed class DataLock : IDisposable
{
    public const string FileName = "progress.lock";

    private FileStream? _file;

    private DataLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>: false only when another process holds it. A folder where no lock
    /// file can be made or opened gives a lock that holds nothing: such a folder cannot take the progress either.
    /// </summary>
    public static bool TryTake(string folder, out DataLock? taken)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            UserDataFolder.Create(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            taken = new DataLock(null);
            return true;
        }
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                // FileShare.None is an exclusive lock that is released when the file is closed or the process dies.
                taken = new DataLock(new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None));
                return true;
            }
            catch (IOException e) when (IsHeldByAnother(e))
            {
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not ours to write (another owner, a read-only disk): try to lock it for reading.
            }
        }
        taken = new DataLock(null);
        return true;
    }

    /// <summary>The lock is held elsewhere: EWOULDBLOCK from flock (Linux, macOS) or a sharing violation (Windows).</summary>
    private static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

namespace Nox.Platform.Storage;

/// <summary>
/// One running game per data folder: a second copy would write over the first one's saves. The lock is a file
/// held open without sharing; the system lets it go when the process ends, however it ends, so a crash leaves
/// no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "nox.lock";

    readonly FileStream? _file;

    DataFolderLock(FileStream? file, string? why)
    {
        _file = file;
        NotHeldReason = why;
    }

    /// <summary>Why the folder is not locked though no other copy holds it (a folder that cannot be written); null when locked.</summary>
    public string? NotHeldReason { get; }

    /// <summary>
    /// Takes the folder; null when another running copy holds it (<paramref name="error"/> says so). A folder
    /// that cannot be written is not locked: nothing can be saved there, so a second copy overwrites nothing.
    /// </summary>
    public static DataFolderLock? TryTake(string directory, out string error)
    {
        error = "";
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            try
            {
                fs.SetLength(0);
                fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                fs.Flush();
            }
            catch (IOException) { } // the lock is what matters, not the note inside it
            return new DataFolderLock(fs, null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            error = $"NOX is already running with the data directory {directory}; close it first, or give this one another folder with --data-dir";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, ex.Message);
        }
    }

    // A sharing or lock violation on Windows; on Unix .NET's lock is flock, which answers EWOULDBLOCK.
    static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is 32 or 33 : ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (IOException) { } // the note inside could not be written (a full disk); the lock is let go all the same
    }
}

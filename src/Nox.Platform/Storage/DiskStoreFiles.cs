/*
 * Passes the store's file operations to System.IO, whose exceptions reach the caller. It holds no
 * state, so one shared Instance is enough.
 */
namespace Nox.Platform.Storage;

/// <summary>The real file system.</summary>
public sealed class DiskStoreFiles : IStoreFiles
{
    public static readonly DiskStoreFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);
    public long Length(string path) => new FileInfo(path).Length;
    public byte[] ReadAll(string path) => File.ReadAllBytes(path);
    public void CreateDirectory(string directory) => Directory.CreateDirectory(directory);
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void FlushToDisk(Stream stream)
    {
        // A plain Flush may leave data in the system's cache; this overload also asks for it to be
        // written to the disk.
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);
    /// <summary>
    /// Throws if the target exists, so nothing already set aside is overwritten.
    /// </summary>
    public void MoveAside(string from, string to) => File.Move(from, to, overwrite: false);
    public void Delete(string path) => File.Delete(path);
}

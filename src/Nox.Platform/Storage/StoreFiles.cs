namespace Nox.Platform.Storage;

/// <summary>The file operations the store needs; tests inject faults (an unreadable file, a full disk, a read-only folder).</summary>
public interface IStoreFiles
{
    bool Exists(string path);
    long Length(string path);
    byte[] ReadAll(string path);
    void CreateDirectory(string directory);

    /// <summary>Opens a new file for writing, replacing one left there.</summary>
    Stream Create(string path);

    /// <summary>Pushes what was written through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> (the commit of a save).</summary>
    void Replace(string from, string to);

    /// <summary>Renames <paramref name="from"/> to a name that must not exist yet.</summary>
    void MoveAside(string from, string to);

    void Delete(string path);
}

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
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);
    public void MoveAside(string from, string to) => File.Move(from, to, overwrite: false);
    public void Delete(string path) => File.Delete(path);
}

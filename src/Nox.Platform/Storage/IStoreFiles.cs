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

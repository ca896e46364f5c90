using Nox.Platform.Storage;

namespace Nox.Platform.Tests.Storage;

/// <summary>The real disk with faults switched on by a test: an unreadable file, a read-only folder, a full disk.</summary>
public sealed class FaultyFiles : IStoreFiles
{
    /// <summary>Reading the store throws, as for a file of mode 000 read by a plain user.</summary>
    public bool Unreadable;
    /// <summary>No file can be created, as in a read-only folder.</summary>
    public bool ReadOnly;
    /// <summary>A write fails once this many bytes are on the disk (null: a disk with room).</summary>
    public long? DiskRoom;
    /// <summary>Renames that committed a save.</summary>
    public int Commits;

    public bool Exists(string path) => File.Exists(path);
    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAll(string path) =>
        Unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path);

    public void CreateDirectory(string directory)
    {
        if (ReadOnly && !Directory.Exists(directory)) throw new UnauthorizedAccessException("Read-only file system");
        Directory.CreateDirectory(directory);
    }

    public Stream Create(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        return DiskRoom is long room ? new FullDiskStream(fs, room) : fs;
    }

    public void FlushToDisk(Stream stream) => stream.Flush();

    public void Replace(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        Commits++;
    }

    public void MoveAside(string from, string to)
    {
        if (ReadOnly) throw new UnauthorizedAccessException("Read-only file system");
        File.Move(from, to, overwrite: false);
    }

    public void Delete(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException("Read-only file system");
        File.Delete(path);
    }

    /// <summary>Takes bytes until the room runs out, then fails as a full disk does.</summary>
    public sealed class FullDiskStream : Stream
    {
        readonly Stream _inner;
        long _room;

        public FullDiskStream(Stream inner, long room) { _inner = inner; _room = room; }

        /// <summary>Room made on the disk.</summary>
        public void Free(long bytes) => _room += bytes;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int fits = (int)Math.Min(buffer.Length, _room);
            _inner.Write(buffer[..fits]);
            _room -= fits;
            if (fits < buffer.Length) throw new IOException("No space left on device");
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _inner.Length;
        public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => _inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) _inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

namespace Nox.Desktop;

/// <summary>Another running copy of the game holds the data directory.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string message) : base(message) { }
}

namespace Nox.Platform.Storage;

/// <summary>What went wrong with the store this run; the player is told of each (see <see cref="KeyValueStore.Notice"/>).</summary>
[Flags]
public enum StoreProblems
{
    None = 0,
    /// <summary>The file, or some of its entries, did not read: it was kept aside and the entries that read were kept.</summary>
    SetAside = 1,
    /// <summary>The file exists but could not be read: it is left as it is and nothing is saved over it.</summary>
    Unreadable = 2,
    /// <summary>A save failed (a full disk, a read-only folder): the values live only in memory until one succeeds.</summary>
    CannotSave = 4,
}

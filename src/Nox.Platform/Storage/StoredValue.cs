/*
 * Pairs a value with its kind; the factories leave the unused fields at fixed defaults, so record
 * equality compares kind and value, which KeyValueStore.Set uses to ignore writes that change
 * nothing.
 */
using System.Globalization;

namespace Nox.Platform.Storage;

/// <summary>One stored value and its type.</summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? String)
{
    public static StoredValue OfInt(int v) => new(StoredKind.Int, v, 0f, null);
    public static StoredValue OfFloat(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue OfString(string v) => new(StoredKind.String, 0, 0f, v);

    public override string ToString() => Kind switch
    {
        StoredKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => '"' + String + '"',
    };
}

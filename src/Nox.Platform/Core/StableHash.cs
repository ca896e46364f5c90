namespace Nox.Platform.Core;

/// <summary>
/// A hash of a text that is the same in every run and on every machine (32-bit FNV-1a over UTF-16 code units),
/// for seeds drawn from names. <c>string.GetHashCode</c> changes with every process.
/// </summary>
public static class StableHash
{
    public static int Of(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return unchecked((int)h);
    }
}

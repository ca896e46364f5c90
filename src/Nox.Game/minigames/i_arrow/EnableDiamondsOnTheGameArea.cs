using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Lights three of a new segment's diamonds at random; the first entry is never chosen.</summary>
public sealed class EnableDiamondsOnTheGameArea : Component
{
    public const int DiamondsPerSegment = 3;

    public SceneObject?[] diamonds = Array.Empty<SceneObject?>();

    public override void Start()
    {
        // A list too short to offer three lights all it can, instead of drawing forever.
        int free = 0;
        for (int i = 1; i < diamonds.Length; i++)
            if (diamonds[i] is { activeSelf: false }) free++;
        int wanted = Math.Min(DiamondsPerSegment, free);
        int lit = 0;
        while (lit < wanted)
        {
            var d = diamonds[Random.IntInclusive(1, diamonds.Length - 1)];
            if (d == null || d.activeSelf) continue;
            d.SetActive(true);
            lit++;
        }
    }
}

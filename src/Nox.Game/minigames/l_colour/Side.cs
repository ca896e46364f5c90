using Nox.Platform.Core;

namespace NOXLTrucco;

/// <summary>Marks a wall; its index is set by the scene.</summary>
public sealed class Side : Component
{
    public int sideIndex;
}

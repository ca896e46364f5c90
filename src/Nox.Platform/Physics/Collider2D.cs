using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>A collision shape on an object.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}

using System.Numerics;
using Nox.Platform.Core;

namespace NOXCRossetto;

/// <summary>Keeps the camera a little ahead of the runner, at its own height.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? square;

    public override void Update()
    {
        if (square == null || square.IsDestroyed) return;
        transform.position = new Vector3(square.transform.position.X + 3f, transform.position.Y, -10f);
    }
}

using System.Numerics;
using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Keeps the camera on the arrow's height, centred on the track.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? arrow;

    // After the arrow has moved this frame, so the view never lags a frame behind.
    public override void LateUpdate()
    {
        if (arrow == null || arrow.IsDestroyed) return;
        transform.position = new Vector3(0f, arrow.transform.position.Y, -10f);
    }
}

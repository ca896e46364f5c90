using Nox.Platform.Device;

namespace NOXACalcio;

/// <summary>Frames the field: the camera half-height that fits the screen's shape.</summary>
public sealed class CameraSize : Component
{
    public static float HalfHeight(float width, float height) => MathF.Max(4f, 6f - 11f * (width / height - 0.485f));

    public override void Start()
    {
        Screen.orientation = ScreenOrientation.Landscape;
        if (GetComponent<Camera>() is { } cam) cam.orthographicSize = HalfHeight(Screen.width, Screen.height);
    }
}

using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>A background layer that follows the camera at a fraction of its motion and repeats without end.</summary>
public sealed class Background : Component
{
    public float startPosition, backgroundLength;
    public SceneObject? cam;
    public float parallaxEffect;

    public override void Start()
    {
        startPosition = transform.position.X;
        var sr = GetComponent<SpriteRenderer>();
        backgroundLength = sr?.sprite?.Size.X * MathF.Abs(transform.lossyScale.X) ?? 0f;
        cam ??= MainCamera?.gameObject;
    }

    // After the player has moved the camera this frame, so the layers never lag a frame behind.
    public override void LateUpdate()
    {
        if (cam == null) return;
        float camX = cam.transform.position.X;
        var p = transform.position;
        transform.position = p with { X = camX * parallaxEffect + startPosition };
        float t = camX * (1f - parallaxEffect);
        if (t > startPosition + backgroundLength) startPosition += backgroundLength;
        else if (t < startPosition - backgroundLength) startPosition -= backgroundLength;
    }
}

using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Rendering;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units. Screen
/// points are virtual-screen pixels from the bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.08f, 0.08f, 0.14f);
    public bool orthographic = true;

    float _shakeLeft;
    float _shakeStrength;
    Vector2 _shakeOffset;

    public float aspect => Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;
    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    Vector2 ViewCenter => new Vector2(transform.position.X, transform.position.Y) + _shakeOffset;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = ViewCenter;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + Screen.width * 0.5f, (world.Y - c.Y) * ppu + Screen.height * 0.5f, world.Z - transform.position.Z);
    }

    /// <summary>The world point under a screen point; z is the camera's z plus the given depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = ViewCenter;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - Screen.width * 0.5f) / ppu + c.X, (screen.Y - Screen.height * 0.5f) / ppu + c.Y, transform.position.Z + screen.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.width, screen.Y / Screen.height, screen.Z);
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    /// <summary>A short shake of the view (the desktop stand-in for a phone's vibration).</summary>
    public void Shake(float seconds = 0.25f, float strength = 0.12f)
    {
        _shakeLeft = seconds;
        _shakeStrength = strength;
    }

    public override void LateUpdate()
    {
        if (_shakeLeft <= 0f) { _shakeOffset = Vector2.Zero; return; }
        _shakeLeft -= Time.unscaledDeltaTime;
        float k = _shakeStrength * orthographicSize / 5f;
        var fx = Game.EffectsRandom;
        _shakeOffset = new Vector2(fx.Range(-k, k), fx.Range(-k, k));
    }

    internal ViewTransform View => new(ViewCenter, PixelsPerUnit, Screen.width, Screen.height);
}

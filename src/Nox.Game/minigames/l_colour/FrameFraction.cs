namespace NOXLTrucco;

/// <summary>
/// The walls and the piece size move a fixed fraction of the remaining way per frame, a fraction chosen for
/// 60 frames a second. This turns it into the fraction for a frame of any length, so a second of play moves
/// them as far at 30, 60 or 144 frames a second.
/// </summary>
public static class FrameFraction
{
    public const float ReferenceFps = 60f;

    /// <summary>The fraction for a frame of <paramref name="deltaTime"/> seconds; the per-frame value is held to 0..1.</summary>
    public static float For(float perFrameAt60, float deltaTime)
    {
        float f = Math.Clamp(perFrameAt60, 0f, 1f);
        if (f >= 1f) return 1f;
        if (deltaTime <= 0f) return 0f;
        return 1f - MathF.Pow(1f - f, deltaTime * ReferenceFps);
    }
}

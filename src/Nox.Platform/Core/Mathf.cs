/*
 * Stateless float arithmetic for clamping, blending, wrapping, angles and damped motion. The
 * wrapping helpers build on one another: PingPong and DeltaAngle reduce their input with Repeat,
 * and LerpAngle blends along DeltaAngle. SmoothDamp alone carries something from step to step, a
 * velocity the caller must hand back each time.
 */
namespace Nox.Platform.Core;

/// <summary>Small float helpers with the usual game-engine meanings.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 rather than a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so repeated calls do not overshoot
    /// and swing around it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>
    /// Floor, unlike a remainder, wraps negatives upward: Repeat(-30, 360) is -30 + 360 = 330. The
    /// clamp holds rounding errors inside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        // One cycle is up and back, hence twice the length: with length 3, t = 4 gives 3 - |4 - 3|
        // = 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/> in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        // The wrapped difference is in 0 to 360, so more than half a turn is shorter the other
        // way: from 10 to 350 gives 340, then -20.
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);
    /// <summary>
    /// The tolerance grows with the larger magnitude; the Epsilon term keeps it above zero when
    /// both values are 0.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² - 2t³ is flat at both ends: 0.25 becomes 0.15625, while 0.5 stays 0.5.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }
    /// <summary>
    /// One critically damped step from <paramref name="current"/> toward <paramref name="target"/>, the velocity
    /// kept by the caller between steps; the distance is held to <paramref name="maxSpeed"/> × smooth time and the
    /// result never passes the target.
    /// </summary>
    public static System.Numerics.Vector3 SmoothDamp(System.Numerics.Vector3 current, System.Numerics.Vector3 target,
        ref System.Numerics.Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        float t = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * deltaTime;
        // A polynomial approximation of exp(-x), the decay over this step.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var delta = current - target;
        float maxLength = maxSpeed * t;
        float length = delta.Length();
        // Shortening a long offset moves the goal nearer than the real target, which limits the
        // speed.
        if (length > maxLength && length > 0f) delta *= maxLength / length;
        var goal = current - delta;
        var step = (velocity + omega * delta) * deltaTime;
        velocity = (velocity - omega * step) * e;
        var result = goal + (delta + step) * e;
        // A positive dot product means the result lies beyond the target as seen from the start,
        // so it snaps there and stops.
        if (System.Numerics.Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = System.Numerics.Vector3.Zero;
        }
        return result;
    }

    /// <summary>The two-component form of <see cref="SmoothDamp(System.Numerics.Vector3, System.Numerics.Vector3, ref System.Numerics.Vector3, float, float, float)"/>.</summary>
    public static System.Numerics.Vector2 SmoothDamp(System.Numerics.Vector2 current, System.Numerics.Vector2 target,
        ref System.Numerics.Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v = new System.Numerics.Vector3(velocity, 0f);
        var r = SmoothDamp(new System.Numerics.Vector3(current, 0f), new System.Numerics.Vector3(target, 0f), ref v, smoothTime, maxSpeed, deltaTime);
        velocity = new System.Numerics.Vector2(v.X, v.Y);
        return new System.Numerics.Vector2(r.X, r.Y);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
}

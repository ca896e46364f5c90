/*
 * Moves a point smoothly toward a target in one time step, updating the caller's velocity, which
 * must be passed back unchanged on the next call.
 */
using System.Numerics;

namespace NOXBDeserto;

/// <summary>A critically damped step toward a target, with the velocity kept by the caller between calls.</summary>
public static class SmoothDamp
{
    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float dt)
    {
        float t = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * dt;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector2 delta = current - target;
        float maxLength = maxSpeed * t;
        float length = delta.Length();
        // An infinite maxSpeed leaves the distance uncut.
        if (length > maxLength && length > 0f) delta *= maxLength / length;
        Vector2 shortened = current - delta;
        Vector2 temp = (velocity + omega * delta) * dt;
        velocity = (velocity - omega * temp) * e;
        Vector2 result = shortened + (delta + temp) * e;
        // A positive product means the step passed the target, so it stops there.
        if (Vector2.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector2.Zero;
        }
        return result;
    }
}

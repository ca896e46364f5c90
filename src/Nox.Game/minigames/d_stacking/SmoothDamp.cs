using System.Numerics;

namespace NOXDBorsetta;

/// <summary>A critically damped approach to a target, stable at any frame time.</summary>
public static class SmoothDamp
{
    /// <summary>
    /// One step from <paramref name="current"/> toward <paramref name="target"/>; <paramref name="velocity"/> is kept
    /// by the caller between steps. Never passes the target.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        float T = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / T;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var delta = current - target;
        float maxLength = maxSpeed * T;
        float length = delta.Length();
        if (length > maxLength && length > 0f) delta *= maxLength / length;
        var goal = current - delta;
        var t = (velocity + omega * delta) * deltaTime;
        velocity = (velocity - omega * t) * e;
        var result = goal + (delta + t) * e;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}

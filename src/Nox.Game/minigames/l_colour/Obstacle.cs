/*
 * Drops a piece at a steady speed while a cosine swings it around a fixed centre column.
 * Initialise it only after placing it, because the centre is read from its position at that
 * moment. Touching a trigger tagged "Bottom" destroys it.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace NOXLTrucco;

/// <summary>A falling piece that sways from side to side.</summary>
public sealed class Obstacle : Component
{
    public float obstacleSpeed;
    public float amplitude;
    public float cosSpeed;
    public float angle;
    public float startX;

    public void InitOBstacle(float speed, float amplitudeValue, float swayRate)
    {
        obstacleSpeed = speed;
        amplitude = amplitudeValue;
        cosSpeed = swayRate;
        startX = transform.position.X;
    }

    public override void Update()
    {
        var p = transform.position;
        // Uses the angle before it advances, so an angle of 0 starts the piece at startX +
        // amplitude, not at startX.
        transform.position = new Vector3(startX + MathF.Cos(angle) * amplitude, p.Y - obstacleSpeed * Time.deltaTime, 0f);
        angle += Time.deltaTime * cosSpeed;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag("Bottom")) Destroy(gameObject);
    }
}

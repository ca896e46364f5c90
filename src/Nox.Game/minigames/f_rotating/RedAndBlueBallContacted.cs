/*
 * Ends a level when its object collides with "BlueBall": one handler latches the meeting, takes
 * both bodies out of the physics, wakes the hearts, switches off the level's rotation and reports
 * completion to the menus.
 */
using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>On the girl: touching the coin stops both where they are, lets the hearts fly and completes the level.</summary>
public sealed class RedAndBlueBallContacted : Component
{
    bool _met;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var coin = collision.gameObject;
        // The latch makes repeated contacts harmless: LevelComplete is requested once per
        // component.
        if (_met || coin.name != "BlueBall" || coin.IsDestroyed || gameObject.IsDestroyed) return;
        _met = true;
        Stop(GetComponent<Rigidbody2D>());
        Stop(coin.GetComponent<Rigidbody2D>());
        foreach (var ball in new[] { gameObject, coin })
        {
            var love = ball.Find("LoveParticle");
            if (love == null) continue;
            love.SetActive(true);
            // Set as absolute angles, so the hearts don't inherit the ball's roll.
            love.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        }
        var rotate = Find("Level")?.GetComponent<LevelRotate>();
        if (rotate != null) rotate.enabled = false;
        Find("GameManager")?.GetComponent<Menus>()?.LevelComplete();
    }

    void Stop(Rigidbody2D? body)
    {
        if (body == null) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        body.simulated = false;
        Destroy(body);
    }
}

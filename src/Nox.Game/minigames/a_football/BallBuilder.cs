/*
 * Assembles the ball and the wall flash on an empty object handed in by the template system. Build
 * wires the arrow and body straight into the shooting and braking components, so those need not
 * look them up.
 */
using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>The ball template: body, collider, aiming arrow and its contact components; and the contact flash.</summary>
public static class BallBuilder
{

    static readonly PhysicsMaterial2D BallMaterial = new("A/ball", friction: 0.1f, bounciness: 0.6f);

    public static void Build(SceneObject o)
    {
        o.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Ball(); sr.sortingOrder = 5; });
        var rb = o.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.mass = 0.4f;
        rb.drag = 0.6f;
        rb.angularDrag = 2f;
        // The aim is the object's own rotation, which the shot reads back, so contacts must not
        // turn the body.
        rb.freezeRotation = true;
        rb.continuousCollision = true;
        o.AddComponent<CircleCollider2D>().Let(c => { c.radius = CalcioArt.BallRadius; c.sharedMaterial = BallMaterial; });
        var arrow = o.CreateChild("Arrow");
        arrow.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Arrow(); sr.sortingOrder = 6; });
        arrow.SetActive(false);
        o.AddComponent<BallRotationAndShooting>().Let(a => { a.arrow = arrow; a.rb = rb; });
        o.AddComponent<BallCollision>();
        // Starts disabled; BallCollision enables it on a goal, and until then the ball keeps its
        // speed apart from drag.
        o.AddComponent<SlowDownTheBall>().Let(s => { s.rb = rb; s.enabled = false; });
    }

    public static void BuildHitParticle(SceneObject o)
    {
        o.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Spark(); sr.sortingOrder = 7; });
        o.AddComponent<DestroyHitParticle>();
    }
}

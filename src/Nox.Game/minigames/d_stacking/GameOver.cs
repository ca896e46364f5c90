using Nox.Platform.Physics;

namespace NOXDBorsetta;

/// <summary>On the platform: a handbag other than the first touching it, or anything falling past it, ends the game.</summary>
public sealed class GameOver : Component
{
    public const string FirstSquare = "Square1";

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.name != FirstSquare) End();
    }

    public override void OnTriggerEnter2D(Collider2D other) => End();

    void End() => Find("GameManager")?.GetComponent<UserInterface>()?.GameOver();
}

/*
 * Reacts when the living player enters the flag's trigger, and lets the object's tag, set by
 * LevelBuilder, decide the outcome. A checkpoint moves the spawn position and changes its picture;
 * a finish stops the player and hands over to GameManager.LevelEnd.
 */
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>A checkpoint ("Save Point") or the end of the level ("Finish Point").</summary>
public sealed class Flag : Component
{
    /// <summary>The picture shown once the checkpoint has been reached.</summary>
    public Sprite? reachedSprite;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        var player = Player.instance;
        if (player == null || !player.isAlive) return;
        Sounds.instance?.flag?.Play();
        GetComponentInChildren<ParticleBurst>()?.Play();
        if (gameObject.CompareTag("Save Point"))
        {
            Sounds.instance?.flag?.Play();
            player.SetSpawnPosition(transform.position);
            if (reachedSprite != null && GetComponent<SpriteRenderer>() is { } sr) sr.sprite = reachedSprite;
        }
        else if (gameObject.CompareTag("Finish Point"))
        {
            Sounds.instance?.flag?.Play();
            // Cleared before LevelEnd so that a second touch returns at the check above and the
            // level number rises only once; Pausa's running condition turns false with it.
            player.isAlive = false;
            player.StopAllAnimations();
            GameManager.instance?.LevelEnd();
        }
    }
}

using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace NOXIMoto;

/// <summary>Touching a wall destroys the arrow and ends the run.</summary>
public sealed class ArrowExplosion : Component
{
    /// <summary>The explosion effect, a child of the arrow, off until the crash.</summary>
    public SceneObject? explosionParticle;
    bool _crashed;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        // Several walls may be touched in one step; the run ends once.
        if (_crashed) return;
        _crashed = true;
        if (explosionParticle != null && !explosionParticle.IsDestroyed)
        {
            explosionParticle.transform.SetParent(null, true);
            explosionParticle.SetActive(true);
            Destroy(explosionParticle, 3f);
        }
        Find("GameManager")?.GetComponent<Menus>()?.GameOver();
        Find("ExplosionSound")?.GetComponent<AudioSource>()?.Play();
        Destroy(gameObject);
    }
}

using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace NOXIMoto;

/// <summary>A diamond on the track: touching it adds one to the player's diamonds.</summary>
public sealed class CollectTheDiamond : Component
{
    /// <summary>The pickup effect, a child of the diamond, off until the pickup.</summary>
    public SceneObject? explosionParticle;
    bool _taken;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // A second contact in the same step must not count the diamond twice.
        if (_taken) return;
        _taken = true;
        if (PlayerPrefs.GetInt("Vibration") == 1) Device.Vibrate();
        Find("DiamondCollectSound")?.GetComponent<AudioSource>()?.Play();
        PlayerPrefs.SetInt("TotalNumberOfDiamonds", PlayerPrefs.GetInt("TotalNumberOfDiamonds") + 1);
        PlayerPrefs.SetInt("NumberOfDiamonds", PlayerPrefs.GetInt("NumberOfDiamonds") + 1);
        if (explosionParticle != null && !explosionParticle.IsDestroyed)
        {
            explosionParticle.SetActive(true);
            explosionParticle.transform.SetParent(null, true);
            Destroy(explosionParticle, 2f);
        }
        Destroy(gameObject);
    }
}

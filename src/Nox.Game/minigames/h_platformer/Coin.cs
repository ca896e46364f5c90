using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace NOXHPlatform;

/// <summary>A coin bobbing in place; the player takes it by touching it.</summary>
public sealed class Coin : Component
{
    public int value = 1;
    public Template? effect;
    bool _taken;

    public override void Update()
    {
        if (Time.timeScale <= 0f) return;
        var p = transform.position;
        // The bob of a 60 fps frame, scaled to this frame's length so it is the same at every frame rate.
        transform.position = p + new Vector3(0f, MathF.Sin(Time.time * 5f) / 25f * Time.deltaTime * 60f, 0f);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // The player's body and its feet both touch: one coin is taken once.
        if (_taken || !other.gameObject.CompareTag("Player")) return;
        _taken = true;
        Player.instance?.UpdateCoins(value);
        if (effect != null) Instantiate(effect, transform.position);
        Destroy(gameObject);
    }
}

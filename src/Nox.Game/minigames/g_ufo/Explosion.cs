using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXGMongolfiera;

/// <summary>The crash's blast: one frame of the animation per rendered frame, then gone.</summary>
public sealed class Explosion : Component
{
    public SpriteRenderer? sr;
    public float timer;
    public Sprite[] exp = Array.Empty<Sprite>();
    public int counter;

    public override void Update()
    {
        timer += Time.deltaTime;
        if (timer < 0.01f) return;
        timer = 0f;
        if (sr != null && counter < exp.Length) sr.sprite = exp[counter];
        counter++;
        if (counter >= 37) Destroy(gameObject);
    }
}

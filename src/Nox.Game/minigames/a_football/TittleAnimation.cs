/*
 * Swings the scale between 1 and 1.05 at a twentieth per second, about one second each way, with
 * up flipping at both ends.
 */
namespace NOXACalcio;

/// <summary>The title's slow pulse.</summary>
public sealed class TittleAnimation : Component
{
    public float scale = 1f;
    public bool up = true;

    public override void Update()
    {
        float step = Time.deltaTime / 20f;
        if (up) { scale += step; if (scale >= 1.05f) up = false; }
        else { scale -= step; if (scale <= 1f) up = true; }
        transform.localScale = new Vector3(scale, scale, 0f);
    }
}

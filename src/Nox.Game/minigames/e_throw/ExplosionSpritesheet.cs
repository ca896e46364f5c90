/*
 * Steps the sprite through images by elapsed time and destroys its own object when the counter
 * reaches 14, at least 0.42 seconds after playback starts.
 */
namespace NOXEPanni;

/// <summary>Plays the explosion's frames, one every 0.03 seconds, and removes the explosion after the last.</summary>
public sealed class ExplosionSpritesheet : Component
{
    public const float FrameTime = 0.03f;
    public const int LastFrame = 14;

    public SpriteRenderer? sr;
    public Sprite[] images = Array.Empty<Sprite>();
    public int counter;
    public float timer;

    public override void OnEnable()
    {
        sr ??= GetComponent<SpriteRenderer>();
        if (sr != null && images.Length > 0) sr.sprite = images[0];
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        if (timer < FrameTime) return;
        counter += 1;
        // The remainder is dropped, so one Update advances at most one frame and long frames
        // stretch the explosion.
        timer = 0f;
        if (sr != null && counter < images.Length) sr.sprite = images[counter];
        if (counter >= LastFrame) Destroy(gameObject);
    }
}

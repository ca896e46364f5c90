namespace NOXFSoldi;

/// <summary>The title breathes: down to 95 % and back in a second each way.</summary>
public sealed class TittleAnimation : Component
{
    public float scale = 1f;
    public bool up;

    public override void Update()
    {
        float step = Time.deltaTime / 20f;
        if (up)
        {
            scale += step;
            if (scale >= 1f) up = false;
        }
        else
        {
            scale -= step;
            if (scale <= 0.95f) up = true;
        }
        transform.localScale = new Vector3(scale, scale, 0f);
    }
}

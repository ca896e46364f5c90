namespace NOXDBorsetta;

/// <summary>Pulses the menu title: it swells to 1.05 and shrinks back to 1, one second each way.</summary>
public sealed class TittleAnimation : Component
{
    public float scale = 1f;
    public float speed = 20f;
    public bool up = true;

    public override void Update()
    {
        float step = Time.deltaTime / speed;
        if (up)
        {
            scale += step;
            if (scale >= 1.05f) up = false;
        }
        else
        {
            scale -= step;
            if (scale <= 1f) up = true;
        }
        transform.localScale = new Vector3(scale, scale, transform.localScale.Z);
    }
}

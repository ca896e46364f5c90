using System.Numerics;
using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>The chosen shop entry pulses between its size and a tenth more, half a second each way.</summary>
public sealed class SelectedItemAnimation : Component
{
    public float scale = 1f;
    public bool up = true;

    public override void Update()
    {
        float step = Time.deltaTime / 5f;
        if (up)
        {
            scale += step;
            if (scale >= 1.1f) up = false;
        }
        else
        {
            scale -= step;
            if (scale <= 1f) up = true;
        }
        transform.localScale = new Vector3(scale, scale, 0f);
    }

    public override void OnDisable()
    {
        scale = 1f;
        transform.localScale = new Vector3(1f, 1f, 0f);
    }
}

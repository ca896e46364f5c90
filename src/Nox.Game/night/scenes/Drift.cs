using Nox.Platform.Core;

namespace Nox.Game.Night.Scenes;

/// <summary>Clouds drift to the right and come back from the left.</summary>
public sealed class Drift : Component
{
    public float speed = 0.2f;
    public float wrap = 11f;

    public override void Update()
    {
        var p = transform.localPosition;
        p.X += speed * Time.unscaledDeltaTime;
        if (p.X > wrap) p.X = -wrap;
        transform.localPosition = p;
    }
}

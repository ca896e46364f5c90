/*
 * Stacks one background on top of the other each time the arrow climbs past a picture's position,
 * so two pictures cover an endless climb. LateUpdate reads the arrow's height after the Update
 * calls have moved it, and does nothing once the arrow is destroyed. Start records the initial
 * positions, which ResetBackgrounPosition needs to put both pictures back.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>Leapfrogs two stacked background pictures upward as the arrow climbs.</summary>
public sealed class BackgroundRepeat : Component
{
    public SceneObject? background1;
    public SceneObject? background2;
    public SceneObject? arrow;
    public Vector2 background1DefaultPosition;
    public Vector2 background2DefaultPosition;

    public override void Start()
    {
        if (background1 != null) background1DefaultPosition = Flat(background1.transform.position);
        if (background2 != null) background2DefaultPosition = Flat(background2.transform.position);
    }

    public override void LateUpdate()
    {
        if (arrow == null || arrow.IsDestroyed || background1 == null || background2 == null) return;
        float y = arrow.transform.position.Y;
        var p1 = background1.transform.position;
        // With a height of 20 and pictures at 0 and 20, an arrow at 21 leaves background2 at 20
        // and lifts background1 to 40.
        if (y > p1.Y) background2.transform.position = new Vector3(p1.X, p1.Y + PictureHeight(background2), 0f);
        var p2 = background2.transform.position;
        if (y > p2.Y) background1.transform.position = new Vector3(p2.X, p2.Y + PictureHeight(background1), 0f);
    }

    public void ResetBackgrounPosition()
    {
        if (background1 != null) background1.transform.position = new Vector3(background1DefaultPosition, 0f);
        if (background2 != null) background2.transform.position = new Vector3(background2DefaultPosition, 0f);
    }

    /// <summary>
    /// Gives 0 without a renderer or sprite, which would put both pictures at the same height.
    /// </summary>
    static float PictureHeight(SceneObject o) => o.GetComponent<SpriteRenderer>()?.sprite?.Size.Y ?? 0f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

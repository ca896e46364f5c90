/*
 * Builds the pictures of the handbag game as lists of shapes, and holds the measurements that the
 * scene reuses for its colliders. Each drawing method fills a fresh list from back to front, since
 * later shapes cover earlier ones, and wraps it in a named sprite. A handbag's picture and its
 * collision outline both come from the same Design record, so a changed width moves both. The
 * platform, floor, town and ruler are placed from PlatformTop and FloorTop in world coordinates,
 * so their objects are expected to stand at the origin.
 */
using System.Globalization;

namespace NOXDBorsetta;

/// <summary>Pictures of the handbag stack, drawn from shapes. World units: one handbag is one unit tall.</summary>
public static class BorsettaArt
{
    /// <summary>Bottom and top of every handbag's outline; a stack rises by this much per handbag.</summary>
    public const float Bottom = -0.49f, Top = 0.49f;

    /// <summary>The height of the platform's top surface, where the first handbag lands.</summary>
    public const float PlatformTop = -1.5f;
    /// <summary>
    /// The scene's platform collider uses this same half-width, so the drawn cap and the surface
    /// that holds handbags end together at x = ±2.2.
    /// </summary>
    public const float PlatformHalfWidth = 2.2f;
    /// <summary>
    /// Top of both the floor picture and the floor collider. With PlatformTop at -1.5 it makes the
    /// plinth 4 units tall.
    /// </summary>
    public const float FloorTop = -5.5f;

    /// <summary>
    /// One handbag design: the body is a trapezoid from <see cref="Bottom"/> to <c>BodyTop</c> (half-widths
    /// <c>BottomHalf</c> and <c>TopHalf</c>); the handle is a flat bar of half-width <c>HandleHalf</c> at the top.
    /// </summary>
    public sealed record Design(string Name, float BottomHalf, float TopHalf, float BodyTop, float HandleHalf,
        Color Main, Color Dark, Color Accent, Decor Decor);

    /// <summary>
    /// Selects the details that Handbag draws over the plain body; it has no effect on the
    /// collision outline.
    /// </summary>
    public enum Decor { Tote, Bucket, Doctor, Kelly, Shoulder, Box, Hobo }

    /// <summary>
    /// Order matters: the scene numbers its handbag templates by position, starting at 1, and the
    /// menu's pile picks entries by index. A new entry gets a template by itself, while reordering
    /// changes which bags the menu shows. Each BodyTop must stay below the handle bar near 0.45, or
    /// the body would cover the bar.
    /// </summary>
    public static readonly Design[] Designs =
    {
        new("tote", 0.72f, 0.72f, 0.22f, 0.5f, Color.Hex("#e63946"), Color.Hex("#6d1a22"), Color.Hex("#ffd166"), Decor.Tote),
        new("bucket", 0.5f, 0.72f, 0.24f, 0.5f, Color.Hex("#2a9d8f"), Color.Hex("#164f48"), Color.Hex("#e9c46a"), Decor.Bucket),
        new("doctor", 0.85f, 0.76f, 0.2f, 0.42f, Color.Hex("#c0712b"), Color.Hex("#5e3410"), Color.Hex("#e6e6e6"), Decor.Doctor),
        new("kelly", 0.7f, 0.56f, 0.22f, 0.38f, Color.Hex("#ff6fa5"), Color.Hex("#8f2f5a"), Color.Hex("#ffe66d"), Decor.Kelly),
        new("shoulder", 0.8f, 0.8f, 0.18f, 0.68f, Color.Hex("#9b7bf2"), Color.Hex("#3f2b86"), Color.Hex("#f1faee"), Decor.Shoulder),
        new("box", 0.62f, 0.62f, 0.26f, 0.42f, Color.Hex("#f4a261"), Color.Hex("#8a4b1f"), Color.Hex("#264653"), Decor.Box),
        new("hobo", 0.6f, 0.88f, 0.2f, 0.56f, Color.Hex("#4ea8de"), Color.Hex("#1f5a85"), Color.Hex("#ffb4a2"), Decor.Hobo),
    };

    /// <summary>
    /// The collision outline: the body with a flat top at the height of the handle, as wide as the body's widest
    /// part. The next handbag rests on all of that width, not on the narrow handle bar alone, so a drop a little
    /// off centre still stands.
    /// </summary>
    public static Vector2[] Outline(Design d)
    {
        // The wider half-width wins, so the top is never narrower than the base. The kelly (0.7
        // below, 0.56 above) becomes a plain rectangle 1.4 wide, while the bucket (0.5 below, 0.72
        // above) keeps its slanted sides.
        float top = MathF.Max(d.TopHalf, d.BottomHalf);
        // The corners run anticlockwise from the lower left and form a convex shape; swapping two
        // of them would make the outline cross itself.
        return new[]
        {
            new Vector2(-d.BottomHalf, Bottom), new Vector2(d.BottomHalf, Bottom),
            new Vector2(top, Top), new Vector2(-top, Top),
        };
    }

    /// <summary>
    /// Draws one design in layers: handle, dark rim, main body, shine, then the details chosen by
    /// its Decor. Positions derive from the design's own widths and heights, so most details follow
    /// when those numbers change.
    /// </summary>
    public static Sprite Handbag(Design d)
    {
        // Short names for the design's numbers: b and t are the half-widths at the bottom and top
        // of the body, y0 and y1 its lower and upper edges, and h the handle's half-width.
        var s = new List<Shape>();
        float b = d.BottomHalf, t = d.TopHalf, y0 = Bottom, y1 = d.BodyTop, h = d.HandleHalf;
        const float line = 0.075f;
        // Half a line width below Top, so the upper edge of the bar lands exactly on it: 0.49 -
        // 0.0375 = 0.4525. The next bag rests at Top, so a higher bar would be drawn into that
        // bag.
        float bar = Top - line / 2f;

        // Handle first, so the body covers its feet.
        s.Add(Shape.Line(new Vector2(-h, y1 - 0.05f), new Vector2(-h, bar), line, d.Dark));
        s.Add(Shape.Line(new Vector2(h, y1 - 0.05f), new Vector2(h, bar), line, d.Dark));
        s.Add(Shape.Line(new Vector2(-h, bar), new Vector2(h, bar), line, d.Dark));
        // Discs as wide as the line round off the two corners where the posts meet the bar.
        s.Add(Shape.Circle(new Vector2(-h, bar), line / 2f, d.Dark, 8));
        s.Add(Shape.Circle(new Vector2(h, bar), line / 2f, d.Dark, 8));

        // Body with a dark rim.
        const float rim = 0.035f;
        // The rim widens the body by 0.035 at the sides and top but not below y0, so the picture
        // doesn't sink into whatever the bag stands on. The main colour starts 0.035 higher
        // instead, which leaves a dark strip along the bottom.
        s.Add(Shape.Polygon(d.Dark, new(-b - rim, y0), new(b + rim, y0), new(t + rim, y1 + rim), new(-t - rim, y1 + rim)));
        s.Add(Shape.Polygon(d.Main, new(-b, y0 + rim), new(b, y0 + rim), new(t, y1), new(-t, y1)));
        // Soft shine on the upper left.
        s.Add(Shape.Ellipse(new Vector2(-0.45f * t, y1 - 0.14f), 0.22f * t + 0.05f, 0.06f, Color.white.WithAlpha(0.28f), -8f, 14));

        // Mid-height of the body without the handle; for the tote it is (-0.49 + 0.22) / 2 =
        // -0.135.
        float mid = (y0 + y1) / 2f;
        // There is no default case, so a Decor value without a branch here leaves the bag with
        // just its body, rim and shine.
        switch (d.Decor)
        {
            case Decor.Tote:
                s.Add(Shape.Rect(new Vector2(0, mid - 0.04f), new Vector2(0.7f, 0.34f), d.Dark.WithAlpha(0.35f), 0.05f));
                // Lies on the pocket's upper edge: the pocket is centred at mid - 0.04 and is 0.34
                // tall, so its top is at mid + 0.13.
                s.Add(Shape.Line(new Vector2(-0.35f, mid + 0.13f), new Vector2(0.35f, mid + 0.13f), 0.03f, d.Accent));
                s.Add(Shape.Circle(new Vector2(0, mid + 0.02f), 0.06f, d.Accent, 12));
                break;
            case Decor.Bucket:
                // The cord stops 0.05 short of each side at the top, and the band near the base is
                // likewise measured from the narrower bottom width, so both stay inside the
                // slanted body.
                s.Add(Shape.Line(new Vector2(-t + 0.05f, y1 - 0.09f), new Vector2(t - 0.05f, y1 - 0.09f), 0.035f, d.Accent));
                s.Add(Shape.Line(new Vector2(0.1f, y1 - 0.09f), new Vector2(0.16f, mid - 0.05f), 0.03f, d.Accent));
                s.Add(Shape.Circle(new Vector2(0.16f, mid - 0.08f), 0.06f, d.Accent, 10));
                s.Add(Shape.Rect(new Vector2(0, y0 + 0.1f), new Vector2(2 * b - 0.1f, 0.06f), d.Dark.WithAlpha(0.5f)));
                break;
            case Decor.Doctor:
                // The frame is sized from the top half-width, and the clasp hangs from it on the
                // centre line; the seam lower down is measured from the bottom half-width instead.
                s.Add(Shape.Rect(new Vector2(0, y1 - 0.03f), new Vector2(2 * t - 0.04f, 0.07f), d.Accent, 0.03f));
                s.Add(Shape.Rect(new Vector2(0, y1 - 0.1f), new Vector2(0.2f, 0.14f), d.Accent, 0.03f));
                s.Add(Shape.Circle(new Vector2(0, y1 - 0.1f), 0.035f, d.Dark, 8));
                s.Add(Shape.Line(new Vector2(-b + 0.1f, y0 + 0.12f), new Vector2(b - 0.1f, y0 + 0.12f), 0.025f, d.Dark.WithAlpha(0.6f)));
                break;
            case Decor.Kelly:
                // A dark triangle under a slightly smaller one in the main colour leaves a dark V
                // as the edge of the flap. The two tips are 0.06 apart, and the clasp drawn last
                // sits over them.
                s.Add(Shape.Polygon(d.Dark.WithAlpha(0.45f), new(-t, y1), new(t, y1), new(0, mid - 0.02f)));
                s.Add(Shape.Polygon(d.Main, new(-t + 0.06f, y1 - 0.01f), new(t - 0.06f, y1 - 0.01f), new(0, mid + 0.04f)));
                s.Add(Shape.Rect(new Vector2(0, mid), new Vector2(0.14f, 0.12f), d.Accent, 0.03f));
                break;
            case Decor.Shoulder:
                // The same trick as a curve: the second ellipse is 0.05 smaller in both sizes and
                // 0.01 higher, so a dark edge shows around it, thickest below.
                s.Add(Shape.Ellipse(new Vector2(0, y1), t - 0.02f, 0.3f, d.Dark.WithAlpha(0.4f), 0, 24));
                s.Add(Shape.Ellipse(new Vector2(0, y1 + 0.01f), t - 0.07f, 0.25f, d.Main, 0, 24));
                s.Add(Shape.Rect(new Vector2(0, y1 + 0.005f), new Vector2(2 * t - 0.02f, 0.03f), d.Dark.WithAlpha(0.5f)));
                s.Add(Shape.Circle(new Vector2(0, y1 - 0.24f), 0.05f, d.Accent, 12));
                break;
            case Decor.Box:
                // Both ribbons span the full bottom width, which fits because this design's top
                // and bottom are equally wide (0.62). With slanted sides they would stick out or
                // fall short.
                s.Add(Shape.Rect(new Vector2(0, mid + 0.1f), new Vector2(2 * b, 0.08f), d.Accent));
                s.Add(Shape.Rect(new Vector2(0, mid - 0.16f), new Vector2(2 * b, 0.05f), d.Accent.WithAlpha(0.7f)));
                s.Add(Shape.Rect(new Vector2(0, mid + 0.1f), new Vector2(0.16f, 0.16f), d.Accent, 0.04f));
                s.Add(Shape.Circle(new Vector2(0, mid + 0.1f), 0.04f, d.Main, 8));
                break;
            case Decor.Hobo:
                // The zip is measured from the top half-width, and its pull hangs at the right
                // end, 0.18 in from the corner.
                s.Add(Shape.Line(new Vector2(-t + 0.12f, y1 - 0.07f), new Vector2(t - 0.12f, y1 - 0.07f), 0.03f, d.Dark));
                s.Add(Shape.Circle(new Vector2(t - 0.18f, y1 - 0.07f), 0.04f, d.Accent, 10));
                s.Add(Shape.Line(new Vector2(t - 0.18f, y1 - 0.07f), new Vector2(t - 0.2f, y1 - 0.2f), 0.025f, d.Accent));
                s.Add(Shape.Ellipse(new Vector2(-0.2f, mid - 0.08f), 0.14f, 0.1f, d.Accent.WithAlpha(0.55f), 0, 14));
                s.Add(Shape.Ellipse(new Vector2(0.22f, mid - 0.12f), 0.1f, 0.07f, d.Accent.WithAlpha(0.45f), 0, 12));
                break;
        }
        return new Sprite("borsetta-" + d.Name, s.ToArray());
    }

    /// <summary>The display plinth the stack stands on: a marble cap and column down to the floor.</summary>
    public static Sprite Platform()
    {
        // Everything is measured from PlatformTop, FloorTop and PlatformHalfWidth, so the picture
        // follows the collider that the scene builds from the same constants. The column comes
        // first and the cap and base mouldings cover its ends.
        var cap = Color.Hex("#efe9f7");
        var stone = Color.Hex("#c9bfdc");
        var shade = Color.Hex("#9d90b8");
        float hw = PlatformHalfWidth;
        float height = PlatformTop - FloorTop;
        var s = new List<Shape>
        {
            Shape.Rect(new Vector2(0, (PlatformTop + FloorTop) / 2f), new Vector2(2 * hw - 0.3f, height), stone),
            Shape.Rect(new Vector2(0, FloorTop + 0.18f), new Vector2(2 * hw + 0.1f, 0.36f), cap, 0.04f),
            Shape.Rect(new Vector2(0, FloorTop + 0.42f), new Vector2(2 * hw - 0.1f, 0.14f), shade, 0.03f),
            Shape.Rect(new Vector2(0, PlatformTop - 0.42f), new Vector2(2 * hw - 0.1f, 0.14f), shade, 0.03f),
            Shape.Rect(new Vector2(0, PlatformTop - 0.17f), new Vector2(2 * hw, 0.34f), cap, 0.04f),
            Shape.Rect(new Vector2(0, PlatformTop - 0.03f), new Vector2(2 * hw, 0.06f), Color.white.WithAlpha(0.7f), 0.03f),
        };
        // Seven flutes, 0.52 apart. The outermost reach 1.56 + 0.08 = 1.64, inside the column's
        // half-width of 2.05. Their height of 4 - 1.1 = 2.9 keeps them between the upper and lower
        // mouldings.
        for (int i = -3; i <= 3; i++)
        {
            float x = i * 0.52f;
            s.Add(Shape.Rect(new Vector2(x, (PlatformTop + FloorTop) / 2f), new Vector2(0.16f, height - 1.1f), shade.WithAlpha(0.55f), 0.08f));
        }
        return new Sprite("piattaforma", s.ToArray());
    }

    /// <summary>The floor of the dream boutique, wide enough for handbags that fall off.</summary>
    public static Sprite Floor()
    {
        // The slab is 14 wide and 4 tall with its upper edge at FloorTop, the same box as the
        // floor's collider, so fallen bags lie on the drawn surface.
        var s = new List<Shape>
        {
            Shape.Rect(new Vector2(0, FloorTop - 2f), new Vector2(14f, 4f), Color.Hex("#2b1d4a")),
            Shape.Rect(new Vector2(0, FloorTop - 0.05f), new Vector2(14f, 0.1f), Color.Hex("#5a4390")),
        };
        // Board lines start 0.9 apart at the back and end 1.6 apart at the front, which gives the
        // floor its perspective.
        for (int i = -7; i <= 7; i++)
            s.Add(Shape.Line(new Vector2(i * 0.9f, FloorTop - 0.1f), new Vector2(i * 1.6f, FloorTop - 4f), 0.03f, Color.Hex("#3a2a60")));
        return new Sprite("pavimento", s.ToArray());
    }

    /// <summary>A sleeping town under the stack, left behind as the camera climbs.</summary>
    public static Sprite Skyline()
    {
        var s = new List<Shape>();
        // The fixed seed draws the same town each time. All the choices below share this one
        // sequence, so adding or removing a NextDouble call changes everything drawn after it.
        var rng = new Random(41);
        var building = Color.Hex("#22173f");
        var window = Color.Hex("#ffd98a");
        float x = -4.2f;
        // Buildings stand side by side until x passes 4.2, so the last one may reach beyond it.
        // Widths run from 0.5 to 1.1, and roofs from 1.2 to 4.4 above the floor.
        while (x < 4.2f)
        {
            float w = 0.5f + (float)rng.NextDouble() * 0.6f;
            float top = FloorTop + 1.2f + (float)rng.NextDouble() * 3.2f;
            s.Add(Shape.Rect(new Vector2(x + w / 2f, (top + FloorTop) / 2f), new Vector2(w - 0.04f, top - FloorTop), building));
            // Walks a grid of window places from the roof down, keeping clear of the walls and the
            // ground. About 22 in 100 places are lit, each with its own brightness; the rest add
            // no shape. A building 0.5 wide has room for two columns, at 0.14 and 0.36.
            for (float wy = top - 0.3f; wy > FloorTop + 0.3f; wy -= 0.34f)
                for (float wx = x + 0.14f; wx < x + w - 0.12f; wx += 0.22f)
                    if (rng.NextDouble() < 0.22) s.Add(Shape.Rect(new Vector2(wx + 0.04f, wy), new Vector2(0.09f, 0.12f), window.WithAlpha(0.5f + (float)rng.NextDouble() * 0.4f)));
            x += w;
        }
        return new Sprite("citta", s.ToArray());
    }

    /// <summary>The night sky that stays behind the camera: 7.4 × 13 units.</summary>
    public static Sprite Sky()
    {
        // Centred on zero because the scene hangs it on the camera. The 13 units of height cover
        // the 12.8 that the camera shows at its size of 6.4.
        var s = new List<Shape>();
        NightSky.Gradient(s, Vector2.Zero, new Vector2(7.6f, 13f), Color.Hex("#3d2166"), Color.Hex("#0d0a24"), bands: 16);
        NightSky.Stars(s, 7, 70, Vector2.Zero, new Vector2(7.4f, 13f), new StarLook(0.015f, 0.055f, Color.white, 0.25f, 0.85f));
        NightSky.Crescent(s, new Vector2(-2.6f, 2.4f), 0.6f, Color.Hex("#f7f1c8"), Color.Hex("#141035"), new Vector2(0.24f, 0.16f), 0.53f / 0.6f);
        return new Sprite("cielo", s.ToArray());
    }

    /// <summary>Height marks beside the stack: one tick per handbag (30 cm), a figure every five.</summary>
    public static Sprite Ruler(int levels = 100)
    {
        var s = new List<Shape>();
        var ink = Color.Hex("#c9b8ff").WithAlpha(0.45f);
        const float x = 3.45f;
        s.Add(Shape.Line(new Vector2(x, PlatformTop), new Vector2(x, PlatformTop + levels), 0.03f, ink));
        for (int k = 0; k <= levels; k++)
        {
            // Ticks step by the bag outline's height of 0.98, not by a whole unit, so they match a
            // real stack. For k = 10 the tick is at -1.5 + 9.8 = 8.3 and reads 300.
            float y = PlatformTop + k * (Top - Bottom);
            bool major = k % 5 == 0;
            s.Add(Shape.Line(new Vector2(x - (major ? 0.28f : 0.14f), y), new Vector2(x, y), major ? 0.035f : 0.025f, ink));
            // The zero mark at the platform's top gets a long tick but no figure.
            if (major && k > 0) s.Add(Shape.Label((k * 30).ToString(CultureInfo.InvariantCulture), new Vector2(x - 0.55f, y), 0.2f, ink));
        }
        return new Sprite("righello", s.ToArray());
    }
}

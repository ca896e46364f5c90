namespace Nox.Game.Screens;

/// <summary>The speaker drawn on a sound button: two waves when the sound is on, struck through when off.</summary>
public static class SpeakerIcon
{
    /// <summary>
    /// The speaker in white; <paramref name="button"/> is the colour of the button under it (it hollows the waves into
    /// a ring), <paramref name="strike"/> the line across it when off.
    /// </summary>
    public static Sprite Draw(string name, bool on, Color button, Color strike, float waveAlpha = 1f)
    {
        var c = Color.white;
        var shapes = new List<Shape>
        {
            Shape.Rect(new Vector2(-0.3f, 0), new Vector2(0.2f, 0.3f), c),
            Shape.Polygon(c, new Vector2(-0.2f, -0.15f), new Vector2(0.05f, -0.38f), new Vector2(0.05f, 0.38f), new Vector2(-0.2f, 0.15f)),
        };
        if (on)
        {
            shapes.Add(Shape.Arc(new Vector2(0.05f, 0), 0.32f, -45, 45, c.WithAlpha(waveAlpha), 8));
            shapes.Add(Shape.Arc(new Vector2(0.05f, 0), 0.24f, -45, 45, button, 8));
        }
        else shapes.Add(Shape.Line(new Vector2(-0.45f, -0.45f), new Vector2(0.5f, 0.5f), 0.09f, strike));
        return new Sprite(name, shapes.ToArray());
    }
}

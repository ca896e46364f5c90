using System.Globalization;

namespace NOXEPanni;

/// <summary>
/// The line on the field where the minimum distance lies, with its reading: during a throw the player sees how far
/// the bomb must fly and whether it is beyond. Shown while the field is.
/// </summary>
public sealed class MinimumMark : Component
{
    /// <summary>The field's first ground piece: the mark is shown only while it is.</summary>
    public SceneObject? field;
    public SceneObject? picture;
    /// <summary>The pennant and the reading: kept in the lower part of the view however high the camera goes.</summary>
    public SceneObject? reading;
    public TextMesh? label;
    decimal _shown = -1m;

    /// <summary>Height of the reading over the ground while the ground is in view.</summary>
    public const float ReadingAbove = 1.2f;

    /// <summary>World x of the minimum distance: a bomb must explode beyond it.</summary>
    public static float WorldX(decimal minimum, decimal metresPerUnit) =>
        metresPerUnit > 0m ? (float)(minimum / metresPerUnit) : 0f;

    public override void LateUpdate()
    {
        bool show = field is { activeSelf: true };
        if (picture != null && picture.activeSelf != show) picture.SetActive(show);
        if (!show) return;
        transform.position = new Vector3(WorldX(Vars.E_minDist_player, Vars.E_moltiplicatore), transform.position.Y, 0f);
        if (reading != null && MainCamera is { } cam)
        {
            float bottom = cam.transform.position.Y - cam.orthographicSize;
            float y = MathF.Max(transform.position.Y + ReadingAbove, bottom + 1.2f);
            reading.transform.position = new Vector3(transform.position.X, y, 0f);
        }
        if (_shown == Vars.E_minDist_player || label == null) return;
        _shown = Vars.E_minDist_player;
        label.text = "Minimo " + Math.Round(_shown, 2).ToString("0.00", CultureInfo.InvariantCulture) + " m";
    }
}

namespace NOXACalcio;

/// <summary>A short banner over the pitch after a goal or a lost ball: it flashes in and fades out by itself.</summary>
public sealed class ShotCue : Component
{
    public const float Seconds = 1.1f;
    public static readonly Color GoalColor = Color.Hex("#06d6a0"), MissColor = Color.Hex("#ef476f");

    public Image? band;
    public Text? text, detail;
    float _left;
    Color _colour;

    public void Goal(string detailText) => Show("GOL!", detailText, GoalColor);

    public void Miss(int points) => Show("Palla persa", "-" + points + " punti", MissColor);

    void Show(string caption, string sub, Color colour)
    {
        if (text != null) text.text = caption;
        if (detail != null) detail.text = sub;
        _colour = colour;
        _left = Seconds;
        gameObject.SetActive(true);
        Apply(1f);
    }

    /// <summary>Opacity of the cue with <paramref name="left"/> of its seconds to go: full, then fading over the last half.</summary>
    public static float Opacity(float left) => Math.Clamp(left / (Seconds / 2f), 0f, 1f);

    public override void Update()
    {
        // Real time: the cue also clears while the game is paused.
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) { gameObject.SetActive(false); return; }
        Apply(Opacity(_left));
    }

    void Apply(float a)
    {
        // A deep band of the cue's colour with white writing reads on the grass and on the walls alike.
        if (band != null) band.color = new Color(_colour.r * 0.55f, _colour.g * 0.55f, _colour.b * 0.55f, 0.85f * a);
        if (text != null) text.color = new Color(1f, 1f, 1f, a);
        if (detail != null) detail.color = new Color(1f, 0.85f, 0.45f, a);
    }
}

namespace NOXFSoldi;

/// <summary>The hint at the start of a level: it fades away in a third of a second from the first touch.</summary>
public sealed class Tutorial : Component
{
    public TextMesh? tutorialText;
    public float tutorialAlpha = 1f;
    public bool fading;
    SpriteRenderer[] _pictures = Array.Empty<SpriteRenderer>();

    public override void Start() => _pictures = GetComponentsInChildren<SpriteRenderer>();

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0)) fading = true;
        if (!fading) return;
        tutorialAlpha -= 3f * Time.deltaTime;
        if (tutorialText != null) tutorialText.color = Color.white.WithAlpha(tutorialAlpha);
        foreach (var p in _pictures) p.color = p.color.WithAlpha(Math.Max(0f, tutorialAlpha));
        if (tutorialAlpha <= 0f) Destroy(gameObject);
    }
}

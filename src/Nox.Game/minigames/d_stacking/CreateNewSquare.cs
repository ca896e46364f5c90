namespace NOXDBorsetta;

/// <summary>Brings the handbags one at a time; enabling it starts a new game's count with a first handbag.</summary>
public sealed class CreateNewSquare : Component
{
    public const string TemplatePrefix = "Borsetta0";
    public const int TemplateCount = 7;

    /// <summary>The three tints a handbag may get: white, mid grey and cream.</summary>
    public static readonly Color[] Tints =
    {
        new(1f, 1f, 1f, 1f),
        new(0.4980392f, 0.4980392f, 0.4980392f, 1f),
        new(0.9882353f, 0.9490196f, 0.6784314f, 1f),
    };

    public int numberOfSquares;

    /// <summary>The handbag brought last.</summary>
    public SceneObject? current;

    public override void OnEnable()
    {
        numberOfSquares = 0;
        NewSquare();
    }

    public void NewSquare()
    {
        numberOfSquares += 1;
        var template = Resources.LoadTemplate(TemplatePrefix + Random.IntInclusive(1, TemplateCount));
        if (template == null)
        {
            Debug.LogWarning("handbag templates are not registered");
            return;
        }
        var tint = Tints[Random.IntExclusive(0, Tints.Length)];
        float x = Random.IntExclusive(0, 2) == 0 ? 2f : -2f;
        var square = Instantiate(template, new Vector3(x, Vars.stackHeight, 0f));
        square.name = "Square" + numberOfSquares;
        var sr = square.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            sr.color = tint;
            // The newest handbag is drawn over the stack it lands on.
            sr.sortingOrder = numberOfSquares;
        }
        current = square;
    }
}

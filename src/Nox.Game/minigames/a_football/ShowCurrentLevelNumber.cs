/*
 * Runs on two flags, up and then down. While both are false the scale holds at 1, until the
 * delayed HideLevelNumber call sets down and the object shrinks and destroys itself.
 */
namespace NOXACalcio;

/// <summary>"Livello k/n" growing in, standing for two seconds, then shrinking away.</summary>
public sealed class ShowCurrentLevelNumber : Component
{
    public TextMesh? levelNumber;
    public bool up = true, down;
    public float scale;

    /// <summary>
    /// A_endLevel is exclusive: start 11, end 17 and level 13 give "Livello 3/6".
    /// </summary>
    public static string Caption => "Livello " + (Vars.CurrentLevelNumber - Vars.A_startLevel + 1) + "/" + (Vars.A_endLevel - Vars.A_startLevel);

    public override void Start()
    {
        levelNumber ??= GetComponent<TextMesh>();
        if (levelNumber != null) levelNumber.text = Caption;
    }

    public override void Update()
    {
        if (up)
        {
            scale += Time.deltaTime * 3f;
            if (scale >= 1f) { up = false; scale = 1f; Invoke(nameof(HideLevelNumber), 2f); }
        }
        else if (down)
        {
            scale -= Time.deltaTime * 3f;
            if (scale <= 0f) { down = false; scale = 0f; Destroy(gameObject); }
        }
        transform.localScale = new Vector3(scale, scale, 0f);
    }

    public void HideLevelNumber() => down = true;
}

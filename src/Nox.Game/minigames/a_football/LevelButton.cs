namespace NOXACalcio;

/// <summary>A level button: plays the level it is named after.</summary>
public sealed class LevelButton : Component
{
    public void Press() => Find("GameManager")?.GetComponent<Menus>()?.LevelLoadAnimation(gameObject.name);
}

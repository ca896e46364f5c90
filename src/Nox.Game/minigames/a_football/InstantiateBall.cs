/*
 * While enabled, this component polls for a press each frame and replaces the current ball with
 * one at ballPosition. Menus sets that position from the loaded level and switches the component
 * off outside play.
 */
namespace NOXACalcio;

/// <summary>Touches below the top bar put a fresh ball on the level's start point.</summary>
public sealed class InstantiateBall : Component
{
    public Vector2 ballPosition;
    public float topMenu;
    public Template? ballTemplate;

    public override void Start() => topMenu = TopMenu(Screen.height);

    /// <summary>
    /// The division is on whole numbers: a height of 1080 gives 1080 - 154 = 926.
    /// </summary>
    public static float TopMenu(int screenHeight) => screenHeight - screenHeight / 7;

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Input.mousePosition.Y <= topMenu && !EventSystem.IsPointerOverGameObject())
            InstantiateNewBall();
    }

    public void InstantiateNewBall()
    {
        if (Find("Ball") is { } old) { old.name = "Ball(old)"; Destroy(old); }
        ballTemplate ??= Game.Resources.LoadTemplate(CalcioScene.BallTemplate);
        if (ballTemplate == null) return;
        Instantiate(ballTemplate, new Vector3(ballPosition, 0f), 0f).name = "Ball";
    }
}

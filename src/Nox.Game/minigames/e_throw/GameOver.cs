/*
 * Waits for timer to pass Delay, then shows the panel and grows it by 0.05 a fixed step, about 20
 * steps in all.
 */
namespace NOXEPanni;

/// <summary>Pops the result panel up a second after the explosion.</summary>
public sealed class GameOver : Component
{
    public const float Delay = 1f;

    public SceneObject? gameOverGUI;
    public float timer;
    public float scale;

    public override void FixedUpdate()
    {
        timer += Time.fixedDeltaTime;
        if (timer <= Delay || gameOverGUI == null) return;
        gameOverGUI.SetActive(true);
        if (scale < 1f)
        {
            scale = MathF.Min(1f, scale + 0.05f);
            gameOverGUI.transform.localScale = new Vector3(scale, scale, 1f);
        }
    }

    public override void OnDisable()
    {
        // MenuSelect.restart() disables the component between throws; this reset makes the next
        // wait and growth start from zero.
        timer = 0f;
        scale = 0f;
        if (gameOverGUI != null && !gameOverGUI.IsDestroyed) gameOverGUI.transform.localScale = new Vector3(0f, 0f, 1f);
    }
}

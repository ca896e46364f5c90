/*
 * Drives the offset from a third of a screen below its place up to 0, then enables the text
 * through UserInterface and disables itself; enabling it again restarts the slide.
 */
namespace NOXDBorsetta;

/// <summary>Slides the stack-height panel up into place in one second, then shows its text.</summary>
public sealed class StackMeasurementAnimation : Component
{
    public float t;
    public float rectTransformStartPosY;

    RectTransform Panel => GetComponent<RectTransform>()!;

    public override void OnEnable() => t = 0f;

    public override void Start()
    {
        rectTransformStartPosY = Screen.height / -3;
        Panel.SetVertical(rectTransformStartPosY);
    }

    public override void Update()
    {
        t += Time.deltaTime;
        float c = Mathf.Clamp01(t);
        var panel = Panel;
        panel.SetVertical(rectTransformStartPosY * (1f - c));
        // Exact equality holds because Clamp01 returns exactly 1 and SetVertical leaves sizeDelta
        // zero.
        if (panel.OffsetMin().Y == 0f)
        {
            Find("GameManager")?.GetComponent<UserInterface>()?.EnableStackMeasurementText();
            enabled = false;
        }
    }
}

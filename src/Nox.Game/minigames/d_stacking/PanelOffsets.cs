namespace NOXDBorsetta;

/// <summary>
/// The offsets of an element's corners from its anchors: bottom-left (min) and top-right (max). With anchors
/// spread over a strip, setting both vertical offsets to the same value slides the strip up or down whole.
/// </summary>
public static class PanelOffsets
{
    public static Vector2 OffsetMin(this RectTransform rt) => rt.anchoredPosition - rt.sizeDelta * rt.pivot;

    public static Vector2 OffsetMax(this RectTransform rt) => rt.anchoredPosition + rt.sizeDelta * (Vector2.One - rt.pivot);

    public static void SetOffsets(this RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.sizeDelta = max - min;
        rt.anchoredPosition = min + rt.sizeDelta * rt.pivot;
    }

    /// <summary>Bottom and top offsets both <paramref name="y"/>, left and right 0.</summary>
    public static void SetVertical(this RectTransform rt, float y) => rt.SetOffsets(new Vector2(0f, y), new Vector2(0f, y));

    /// <summary>Below the screen, whatever its size.</summary>
    public const float OutOfSight = -1000f;
}

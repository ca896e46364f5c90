using System.Globalization;

namespace NOXACalcio;

/// <summary>The level select's buttons show the nightmare's levels, numbered from its first.</summary>
public sealed class LevelSelectPage : Component
{
    public List<UnlockLevel> slots = new();

    public override void OnEnable()
    {
        int count = Vars.A_endLevel - Vars.A_startLevel;
        // The grid is as wide as the nightmare's levels, so a short row stays centred.
        if (slots.Count > 0 && slots[0].transform.parent?.gameObject.GetComponent<RectTransform>() is { } grid)
            grid.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(Math.Clamp(count, 1, 8) * 130, 2 * 130));
        for (int i = 0; i < slots.Count; i++)
        {
            var o = slots[i].gameObject;
            int n = Vars.A_startLevel + i;
            o.name = n.ToString(CultureInfo.InvariantCulture);
            if (o.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } t) t.text = o.name;
            o.SetActive(i < count);
            slots[i].Refresh();
        }
    }
}

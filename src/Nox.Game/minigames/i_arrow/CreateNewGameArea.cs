/*
 * Picks one of three templates at random, places it above the given height and hangs it under
 * GameArenaObjects when that exists. Old segments are found again by name, built from the running
 * count in Vars, so counting and naming must stay in step.
 */
using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;

namespace NOXIMoto;

/// <summary>Builds the next track segment 16 units above a given height and drops the one two below.</summary>
public sealed class CreateNewGameArea : Component
{
    public const float SegmentSpacing = 16f;
    public const int Templates = 3;

    public void NewGameArea(float y)
    {
        Vars.gameAreaObjectsCount += 1;
        int n = Vars.gameAreaObjectsCount;
        int k = Random.IntInclusive(1, Templates);
        var template = Resources.LoadTemplate("AreaMoto" + k.ToString(CultureInfo.InvariantCulture));
        if (template == null)
        {
            Debug.LogWarning($"track segment template AreaMoto{k} is missing");
            return;
        }
        var segment = Instantiate(template, new Vector3(0f, y + SegmentSpacing, 0f));
        var arena = Find("GameArenaObjects");
        if (arena != null) segment.transform.SetParent(arena.transform, true);
        segment.name = "AreaMoto" + n.ToString(CultureInfo.InvariantCulture);
        // Segment 3 removes AreaMoto1, segment 4 removes AreaMoto2. At 2 the name would be
        // AreaMoto0, so nothing is dropped.
        if (n != 2)
        {
            Destroy(Find("AreaMoto" + (n - 2).ToString(CultureInfo.InvariantCulture)));
            Debug.Log("gameAreOBJ:" + n.ToString(CultureInfo.InvariantCulture));
        }
    }
}

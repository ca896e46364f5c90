using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;

namespace orchestrator;

/// <summary>The nightmare counter, "Incubo" over n/N, filled when the scene starts.</summary>
public sealed class SetInfoBar : Component
{
    public Text? TestoLivelli;

    /// <summary>Kept for the scene's wiring; the counter reads through "GlobalVariables".</summary>
    public Flowchart? flowchart;

    public override void Start()
    {
        var globals = Flowchart.Find(World, "GlobalVariables");
        if (globals == null || TestoLivelli == null) return;
        int playing = globals.GetIntegerVariable(NightState.NightmarePosition);
        int total = globals.GetIntegerVariable(NightState.TotalNightmares);
        TestoLivelli.text = Text(playing, total);
    }

    /// <summary>"Incubo\n3/5" for the third nightmare of five.</summary>
    public static string Text(int nightmarePlaying, int totalNightmare) =>
        "Incubo\n" + SceneVariant.Number(nightmarePlaying + 1) + "/" + SceneVariant.Number(totalNightmare + 1);
}

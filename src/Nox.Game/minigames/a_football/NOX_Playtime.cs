using Nox.Platform.Core;
using NOX;

namespace NOXACalcio;

/// <summary>Counts the nightmare's time through the in-game info bar and hands back when the night runs out.</summary>
public sealed class NOX_Playtime : Component
{
    NightmaresRoutinesNOMono? _routines;

    public override void Update()
    {
        _routines ??= new NightmaresRoutinesNOMono(this);
        Vars.NOX_localTime = _routines.NOXUpdateGamePlayInfoBar(Vars.NOX_globalTime, Vars.NOX_localTime, Vars.tempoRimanente,
            Vars.NOX_maxTime, Vars.NOX_localScore, Vars.flowchartName, Vars.IsPlaying);
        Vars.tempoRimanente = NightBridge.Remaining(Vars.NOX_maxTime, Vars.NOX_localTime, Vars.NOX_globalTime);
        if (Vars.debug == 1) Debug.Log($"calcio: tempo rimanente {Vars.tempoRimanente}, scala {Time.timeScale}");
    }
}

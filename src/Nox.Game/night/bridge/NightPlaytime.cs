using Nox.Platform.Core;

namespace NOX;

/// <summary>
/// The nightmare clock a mini-game's <c>NOX_Playtime</c> runs each frame on its own <c>Vars</c>: the nightmare's
/// time counted against the night in the profile's tick form, the last-seconds speed-up and the hand-back when
/// the night's time is up. A mini-game only names its <c>Vars</c> and its profile, and may add a debug line.
/// </summary>
public abstract class NightPlaytime<TVars>(BridgeProfile profile) : Component where TVars : NightVars<TVars>
{
    NightmaresRoutinesNOMono? _routines;

    public override void Update()
    {
        if (profile.Tick == TickForm.SharedInfoBar)
        {
            _routines ??= new NightmaresRoutinesNOMono(this);
            NightVars<TVars>.NOX_localTime = _routines.NOXUpdateGamePlayInfoBar(NightVars<TVars>.NOX_globalTime, NightVars<TVars>.NOX_localTime,
                NightVars<TVars>.tempoRimanente, NightVars<TVars>.NOX_maxTime, NightVars<TVars>.NOX_localScore, NightVars<TVars>.flowchartName,
                NightVars<TVars>.IsPlaying);
            NightVars<TVars>.tempoRimanente = NightBridge.Remaining(NightVars<TVars>.NOX_maxTime, NightVars<TVars>.NOX_localTime, NightVars<TVars>.NOX_globalTime);
        }
        else
        {
            NightVars<TVars>.NOX_localTime = NightBridge.Tick(this, profile, NightVars<TVars>.NOX_localTime, NightVars<TVars>.NOX_globalTime,
                NightVars<TVars>.NOX_maxTime, NightVars<TVars>.IsPlaying, NightVars<TVars>.NOX_localScore, NightVars<TVars>.flowchartName,
                NightVars<TVars>.debug, out NightVars<TVars>.tempoRimanente);
        }
        if (NightVars<TVars>.debug == 1) LogFrame();
    }

    /// <summary>The mini-game's own debug line, written each frame while the night's debug is on.</summary>
    protected virtual void LogFrame() { }
}

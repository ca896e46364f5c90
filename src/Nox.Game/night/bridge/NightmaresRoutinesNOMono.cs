using Nox.Platform.Core;

namespace NOX;

/// <summary>The shared info-bar routine of the mini-games that tick through it.</summary>
public sealed class NightmaresRoutinesNOMono
{
    readonly Component _context;

    public NightmaresRoutinesNOMono(Component context) => _context = context;

    /// <summary>
    /// One frame of the nightmare clock with the in-game info bar ("GamePlayInfoBar/Canvas/Tempo"): doubles the
    /// speed in the last seconds, counts the frame while time is left, and hands back at zero or below.
    /// Returns the new local time.
    /// </summary>
    public float NOXUpdateGamePlayInfoBar(int NOX_globalTime, float NOX_localTime, float tempoRimanente, int NOX_maxTime,
        int NOX_localScore, string flowchartName, bool IsPlaying)
    {
        NightBridge.SpeedUpLastSeconds(_context, tempoRimanente);
        float local = NOX_localTime;
        float t;
        if (tempoRimanente > 0f)
        {
            if (IsPlaying) local += _context.Time.deltaTime;
            t = NOX_maxTime - (local + NOX_globalTime);
            var tempo = _context.World.Find("GamePlayInfoBar")?.transform.Find("Canvas/Tempo")?.gameObject;
            NightBridge.SetText(tempo, CountdownFormat.InfoBar(t));
        }
        else t = tempoRimanente;
        if (t <= 0f) NightBridge.HandBack(_context.World, flowchartName, NOX_localScore, local);
        return local;
    }
}

namespace NOXACalcio;

/// <summary>Counts the nightmare's time through the in-game info bar and hands back when the night runs out.</summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.A)
{
    protected override void LogFrame() => Debug.Log($"calcio: tempo rimanente {Vars.tempoRimanente}, scala {Time.timeScale}");
}

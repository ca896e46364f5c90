namespace NOX;

/// <summary>The wake-up countdown on a mini-game's menu page ("Tempo", and "Punti" where its profile shows the score), read from its <c>Vars</c>.</summary>
public abstract class NightCountdown<TVars>(BridgeProfile profile) : Component where TVars : NightVars<TVars>
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, profile, NightVars<TVars>.tempoRimanente, NightVars<TVars>.NOX_localScore, NightVars<TVars>.debug);
}

namespace NOXIMoto;

/// <summary>Shows the wake-up countdown on "Tempo".</summary>
public sealed class MainMenuUpdate() : NightCountdown<Vars>(BridgeProfiles.I);

namespace NOXACalcio;

/// <summary>The wake-up countdown and the points on the menu page's "Tempo" and "Punti".</summary>
public sealed class MainMenuUpdate() : NightCountdown<Vars>(BridgeProfiles.A);

namespace NOXBDeserto;

/// <summary>Shows the wake-up countdown on the menu page's "Tempo" (it lives on that page, so it runs only there).</summary>
public sealed class MainMenuUpdate() : NightCountdown<Vars>(BridgeProfiles.B);

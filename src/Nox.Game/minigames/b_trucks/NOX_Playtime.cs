namespace NOXBDeserto;

/// <summary>Counts the nightmare's time through the in-game info bar and hands back when the night runs out.</summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.B);

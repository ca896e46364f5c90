namespace NOXEPanni;

/// <summary>Counts the nightmare's time against the night and hands back when it runs out.</summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.E);

namespace NOXFSoldi;

/// <summary>Counts the nightmare's time while a level is played and hands back to "F-level_TimeOUT" when the night is over.</summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.F);

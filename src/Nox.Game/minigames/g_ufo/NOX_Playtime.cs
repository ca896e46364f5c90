using NOX;

namespace NOXGMongolfiera;

/// <summary>Counts the nightmare's time against the night and hands back to "G-level_Flowchart" when it runs out.</summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.G);

namespace NOXFSoldi;

/// <summary>The mini-game's sounds: one object for every scene, kept across scene loads.</summary>
public sealed class Sound : Component
{
    public static Sound? Instance;

    public static void ResetStatics() => Instance = null;

    public override void Awake() => SingleInstance.Claim(this, ref Instance);

    public override void OnDestroy() => SingleInstance.Release(this, ref Instance);
}
